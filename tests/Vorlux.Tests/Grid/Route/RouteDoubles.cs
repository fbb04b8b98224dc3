/*
 * Holds test doubles for three receivers of the grid's calls: the OSC mirror, a tool's recorder
 * and its rain sequencer. Their overrides only add the arguments to a list, in call order, and
 * don't call the base, so the real work is left out. The RouteDoubles methods create a double and
 * put it in the grid's or tool's field, so they must run before the call under test.
 */
namespace Vorlux.Tests.Grid.Route;

/// <summary>An OSC mirror that keeps what it was asked to send.</summary>
public sealed class RecordingNetworkface : networkface
{
    public readonly List<(int kind, int tool, int sub, int further, int detail, int target)> Parameters = new();
    public readonly List<(int kind, int index, int target)> Patterns = new();

    public override void sendParameter(int kind, int tool, int sub, int further, int detail, int target) =>
        Parameters.Add((kind, tool, sub, further, detail, target));

    public override void synchPatternValues(int kind, int index, int target) => Patterns.Add((kind, index, target));
}

/// <summary>A tool recorder that keeps the reports handed to it.</summary>
public sealed class RecordingRecorder : recorderscript
{
    public readonly List<(int kind, int sub, int further, int detail, float time)> Reports = new();

    /// <summary>
    /// No tool number arrives here; the tool is known only by whose recorder was called.
    /// </summary>
    public override void giveAutomation(int type, int subindex, int furtherindex, int fourthindex, float time) =>
        Reports.Add((type, subindex, furtherindex, fourthindex, time));
}

/// <summary>A rain sequencer that keeps the drops asked of it.</summary>
public sealed class RecordingRain : rainsequencer
{
    public readonly List<(int row, int cell)> Drops = new();

    /// <summary>
    /// The first part of the entry, named row, holds the mode argument.
    /// </summary>
    public override void simpledrop(int mode, int cell) => Drops.Add((mode, cell));
}

public static class RouteDoubles
{
    public static RecordingNetworkface Mirror(GridFixture f)
    {
        var n = f.World.CreateObject("osc").AddComponent<RecordingNetworkface>();
        f.G.networkfacescript = n;
        return n;
    }

    /// <summary>
    /// The tool must already have its recorder object, as the double is added to it.
    /// </summary>
    public static RecordingRecorder Recorder(touchscript t)
    {
        var r = t.recorder!.AddComponent<RecordingRecorder>();
        t.recorderscript_obj = r;
        return r;
    }

    public static RecordingRain Rain(touchscript t)
    {
        var r = t.rain_sequencer!.AddComponent<RecordingRain>();
        t.rainsequencerscript = r;
        return r;
    }
}
