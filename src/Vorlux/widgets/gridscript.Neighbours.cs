using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Fields and operations of the central controller that the pointer input, the controllers and
// the edit page use and that their owners have not built yet. Each goes when its owner's
// version arrives.
public partial class gridscript
{
    public float touch_mult = 1;
    public float touch_offset;

    /// <summary>Placeholder: the end of every press, with 1 when it hit a button.</summary>
    public void hideclick(int clicked, Vector3 position) { }

    /// <summary>Placeholder: a tap on the tool palette.</summary>
    public void dropadd(int kind, int tool) { }
}

public partial class gridscript
{
    public Renderer? render_zoom;
    public Transform? cam_zoom_trans;
}
