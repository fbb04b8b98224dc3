using Vorlux.Engine;

namespace Vorlux;

// What the tool lacks until ties and groups, its colour flag and the finger layer are built.
public partial class touchscript
{
    /// <summary>0 while the tool has no colour of its own.</summary>
    [StandIn("the tool's colour flag")]
    public int colour_v;

    /// <summary>1 while the tool takes part in a tie or group.</summary>
    [StandIn("ties and groups: the tie state a loaded set restores")]
    public float tyeing_v;
    /// <summary>The tool's switch in the sibling edition.</summary>
    [StandIn("ties and groups: the tool's switch")]
    public float active_switch;

    [StandIn("the finger layer of the pointer input")]
    public SceneObject? fingerlayer;
}
