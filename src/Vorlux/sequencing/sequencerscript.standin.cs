using Vorlux.Engine;

namespace Vorlux;

// The geometry of the sequence view that its step markers copy, the open slot that the sequence
// library and the edit page read and give, and the mapping panel's parts.
public partial class sequencerscript
{
    [StandIn("the sequence view's circle radius")]
    public float steprad;
    [StandIn("the sequence view's turn")]
    public float rotation_v;
    [StandIn("the linear sequence view's width")]
    public float linewidth;
    [StandIn("the linear sequence view's height")]
    public float lineheight;
    [StandIn("the sequence view's highlight colour")]
    public Color activecolour = Color.White;

    /// <summary>The step values of the open slot.</summary>
    public List<float> values = new();
    /// <summary>1 when the open slot is switched on.</summary>
    public float seq_active_v;

    [StandIn("the controller mapping panel: the slot's colour")]
    public void refreshcolor(float r, float g, float b, float a) { }
}
