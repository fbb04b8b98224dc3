using Vorlux.Engine;

namespace Vorlux;

// Controller members that the zoom view and the puppets will own.
public partial class gridscript
{
    [StandIn("the zoom view: its renderer")]
    public Renderer? render_zoom;
    [StandIn("the zoom view: its camera")]
    public Transform? cam_zoom_trans;

    [StandIn("the central controller's character-select flags")]
    public bool charselect_1, charselect_2, charselect_3;
}
