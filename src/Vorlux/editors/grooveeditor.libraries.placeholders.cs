namespace Vorlux;

// Placeholder until the groove editor page is built: the values the groove library saves from it.
public partial class grooveeditor
{
    public float active_v;
    public float volume_v;
    public float speed_v;
    public float step_count;
    public float oktav_v;
    /// <summary>One row of settings per groove channel.</summary>
    public List<List<float>> channelsettings = new();
}
