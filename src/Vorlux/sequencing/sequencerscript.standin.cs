namespace Vorlux;

// The sequence editor's open slot, which the sequence library and the edit page read and give.
public partial class sequencerscript
{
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
