using Vorlux.Engine;

namespace Vorlux;

// Controller members that motion recording, the zoom view and the puppets will own.
public partial class gridscript
{
    /// <summary>Motion recording mode: 0 once, 1 loop in whole cycles, 2 loop of the exact length.</summary>
    [StandIn("motion recording: its loop mode")]
    public float looping_v;

    [StandIn("the zoom view: its renderer")]
    public Renderer? render_zoom;
    [StandIn("the zoom view: its camera")]
    public Transform? cam_zoom_trans;

    [StandIn("the central controller's character-select flags")]
    public bool charselect_1, charselect_2, charselect_3;
}
