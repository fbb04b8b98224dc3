using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Fields and operations of the central controller that the pointer input, the controllers and
// the edit page use and that their owners have not built yet. Each goes when its owner's
// version arrives.
public partial class gridscript
{
    public Renderer? render_zoom;
    public Transform? cam_zoom_trans;

    [StandIn("the central controller's character-select flags")]
    public bool charselect_1, charselect_2, charselect_3;
}
