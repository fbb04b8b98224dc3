namespace Vorlux;

// The one route of every parameter change of a tool. The owner of the value applies the change
// and reports it here; the route mirrors it to the peers and, while automation recording is on,
// hands it to the tool's recorder. A report carries no value: receivers read it from the tool.
public partial class gridscript
{
    /// <summary>Hears every report of the route, in order (the pages' tests listen here).</summary>
    public Action<int, int, int, int, int>? parametersent;

    /// <summary>
    /// Reports that a value of tool changed. kind: 0 position, 1 a row of the main values,
    /// 2 automation sequences, 3 sound shape, 4 colour sequencer and harmony, 5 groove, 6 rain,
    /// 7 sampler, 8 all pattern positions; sub, further and detail say which value.
    /// </summary>
    public void sendParameter(int kind, int tool, int sub, int further, int detail)
    {
        parametersent?.Invoke(kind, tool, sub, further, detail);
        if (osc_active_v && !hyperface_v) networkfacescript?.sendParameter(kind, tool, sub, further, detail, -1);

        if (!valueRecording_v) return;
        // A report about a tool that is already gone (or not yet made) records nothing, but a
        // change the user is making still keeps the recording alive.
        if (tool >= 0 && tool < toolscripts.Count)
            toolscripts[tool]?.recorderscript_obj?.giveAutomation(kind, sub, further, detail, beatmachinescript?.cycle_pos ?? 0);
        automation_countdown = automation_holdtime;
    }

    /// <summary>Mirrors a change of the pattern and tulm structure to the peers; never recorded.</summary>
    public void syncPatternValues(int kind, int index)
    {
        if (osc_active_v && !hyperface_v) networkfacescript?.synchPatternValues(kind, index, -1);
    }

    /// <summary>
    /// A tool the user made on this copy (dropped, tapped, from a preset or the menu) reaches the
    /// peers as an added tool followed by all its values and its place, so both copies keep the
    /// same tools under the same indexes. Nothing is sent when no tool was made.
    /// </summary>
    public void mirrornewtool(int countbefore)
    {
        if (!osc_active_v || hyperface_v || networkfacescript is not { } net) return;
        if (toolscripts.Count != countbefore + 1) return;
        net.synchPatternValues(4, pattern_v, -1);
        mirrortool(toolscripts.Count - 1);
    }

    /// <summary>All values of tool t to the peers, for a change that rewrote the whole tool (a preset).</summary>
    public void mirrortool(int t)
    {
        if (!osc_active_v || hyperface_v || networkfacescript is not { } net) return;
        if (t < 0 || t >= toolscripts.Count) return;
        net.pushTulmValues(t, -1);
        // The push gives pattern 0's slot, and a tool just made has not stored its place yet:
        // where it stands now, in the current pattern.
        net.sendPlace(t, pattern_v, toolscripts[t].Transform.LocalPosition, -1);
    }
}
