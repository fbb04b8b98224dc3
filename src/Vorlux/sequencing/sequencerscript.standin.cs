using Vorlux.Engine;

namespace Vorlux;

// The geometry of the sequence view that its step markers copy, and the open slot that the
// sequence library and the edit page read and give; the sequence editor fills them.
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
    [StandIn("the sequence editor: the open slot's steps")]
    public List<float> values = new();
    /// <summary>1 when the open slot is switched on.</summary>
    [StandIn("the sequence editor: the open slot's switch")]
    public float seq_active_v;

    [StandIn("the sequence editor: writes the page's steps into the open slot of its tool")]
    public void refreshsteps() { }

    [StandIn("the sequence editor: loads automation sequence slot of tool")]
    public void getsequence(int tool, int slot) { }

    [StandIn("the sequence editor: applies its on/off switch to its slot")]
    public void activation() { }
}
