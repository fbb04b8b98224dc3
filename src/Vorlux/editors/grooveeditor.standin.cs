namespace Vorlux;

// The groove editor page's values that the groove library saves from it, and its reset.
public partial class grooveeditor
{
    [StandIn("the groove editor page: its switch")]
    public float active_v;
    [StandIn("the groove editor page: its volume")]
    public float volume_v;
    [StandIn("the groove editor page: its speed")]
    public float speed_v;
    [StandIn("the groove editor page: its step count")]
    public float step_count;
    [StandIn("the groove editor page: its octave")]
    public float oktav_v;
    /// <summary>One row of settings per groove channel.</summary>
    [StandIn("the groove editor page: its channels' settings")]
    public List<List<float>> channelsettings = new();

    [StandIn("the groove editor page: puts it back to its blank state")]
    public void resetall() { }
}
