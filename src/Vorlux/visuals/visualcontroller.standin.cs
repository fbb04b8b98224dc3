namespace Vorlux;

// Director operations that belong to later parts of the director: the OSC push, recording,
// puppets, tool solo and hyper mode.
public partial class visualcontroller
{
    [StandIn("hyper pattern labels: relabels the hyper navigation ring for pattern p")]
    private void refreshhyperlabels(int p) { }

    [StandIn("visual switches: shows puppet k and hides the others")]
    public void switchcharacter(int k) { }

    [StandIn("hyper-mode and pointer-plane commands")]
    private void hypercommand(int code) { }

    /// <summary>Applies hyperZoom_v to the hyper-face controllers and menus 113 and 114.</summary>
    [StandIn("the hyper-cube face: its zoom")]
    public virtual void refreshHyperZoom() { }

    [StandIn("visual switches: remembers output switch i's source in the pattern row")]
    public void getrenderswitch(int i, int v) { }
}
