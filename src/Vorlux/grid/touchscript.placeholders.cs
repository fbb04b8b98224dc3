namespace Vorlux;

// Placeholders until the touch handling is built: the tie and pattern state it keeps.
public partial class touchscript
{
    /// <summary>1 while the tool takes part in a tie or group.</summary>
    public float tyeing_v;
    /// <summary>The tool's switch in the sibling edition.</summary>
    public float active_switch;

    /// <summary>Moves the tool to its place in its current pattern.</summary>
    public void switchpattern() => switchpattern_step();
}
