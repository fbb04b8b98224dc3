namespace Vorlux;

// Placeholders until ties and groups are built: the tie state a loaded set restores.
public partial class touchscript
{
    /// <summary>1 while the tool takes part in a tie or group.</summary>
    public float tyeing_v;
    /// <summary>The tool's switch in the sibling edition.</summary>
    public float active_switch;
}
