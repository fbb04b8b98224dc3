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
}
