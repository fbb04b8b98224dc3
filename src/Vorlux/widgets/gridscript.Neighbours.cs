using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Fields and operations of the central controller that the pointer input, the controllers and
// the edit page use and that their owners have not built yet. Each goes when its owner's
// version arrives.
public partial class gridscript
{
    /// <summary>
    /// Stand-in for a tap on the tool palette. Only the road of the first-frame default tools is
    /// built: module 99 with no tool selected makes a new tool in the middle of the grid.
    /// </summary>
    public void dropadd(int kind, int tool)
    {
        if (kind != 99 || (tool != -1 && tools.Count > 0)) return;
        dropclick_v = 1;
        dropping_v = 1;
        dropid = kind;
        createtool(-1);
        refreshtabs();
    }
}

public partial class gridscript
{
    public Renderer? render_zoom;
    public Transform? cam_zoom_trans;
}
