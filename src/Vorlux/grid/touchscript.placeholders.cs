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

    /// <summary>
    /// Stores where the tool stands (kind 0) or its orbit centre (kind 1) as its place in its
    /// current pattern, which is what saving a set keeps of it.
    /// </summary>
    public void givepattern(int kind)
    {
        if (kind is not (0 or 1) || pattern_v < 0) return;
        while (patterns.Count <= pattern_v) patterns.Add(System.Numerics.Vector3.Zero);
        patterns[pattern_v] = kind == 0 ? touchpos : tye_pos_alone;
        gridscript_obj?.visualcontrollerscript?.getpatterntouch(id, pattern_v);
        gridscript_obj?.sendParameter(0, id, pattern_v, 0, 0);
    }
}
