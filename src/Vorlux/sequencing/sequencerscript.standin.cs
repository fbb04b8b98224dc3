using Vorlux.Engine;

namespace Vorlux;

// The geometry of the sequence view that its step markers copy; the sequence editor fills it.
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
}
