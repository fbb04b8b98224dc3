/*
 * Builds the world that the groove tests run in: a grid, a running clock with its tempo fader, and
 * one tool with a groove module and its synthesizer. Tests feed steps through Steps, advance game
 * time with Frame, and get sound either from Render, which goes through the whole output, or from
 * Direct, which calls the synthesizer alone. Disposing the rig disposes its temporary world.
 */
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Audio.Voices;

/// <summary>
/// The clock and one tool's groove in a private world, rendered through the engine's offline
/// output. The tool stands on the grid.
/// </summary>
public sealed class GrooveRig : IDisposable
{
    private readonly TempWorld _temp = new();

    public GrooveRig(float bpm = 120, int catV = 0)
    {
        World.Log.MinLevel = LogLevel.Debug;
        World.Audio.SampleRate = 48000;
        Output = new OfflineAudioOutput(World.Audio);

        var rig = ControllerRig.Create(World);
        Grid = rig.Grid;
        Grid.cat_v = catV;
        Grid.globalSampleRate = 48000;
        rig.WithClock(bpm, audioSource: true);
        Clock = rig.Clock!;
        Fader = rig.Tempo!;

        // Comes after the grid and clock are set, because AddTool registers the tool with both.
        Tool = AddTool();
        Module = Tool.groovescript_obj!;
        Synth = Module.groovesequencerscript!;
    }

    public string Folder => _temp.Folder;
    public World World => _temp.World;
    public OfflineAudioOutput Output { get; }
    public gridscript Grid { get; }
    public beatmachine Clock { get; }
    public fader Fader { get; }
    public touchscript Tool { get; }
    public groovescript Module { get; }
    public groovesequencer Synth { get; }

    public touchscript AddTool(int cloneFrom = -1)
    {
        var obj = World.CreateObject("tool");
        var tool = obj.AddComponent<touchscript>();
        tool.active_ongrid = 1;
        // Read before the tool is added to the list, so the id equals its index there; cloneFrom
        // refers to such an id, and -1 means no clone.
        tool.id = Grid.toolscripts.Count;
        var module = groovescript.Attach(obj);
        module.beat = Clock.Owner;
        tool.groovescript_obj = module;
        tool.groovesequencerscript = module.groovesequencerscript;
        Grid.tools.Add(obj);
        Grid.toolscripts.Add(tool);
        Clock.grooves.Add(module.groovesequencerscript);
        // Runs last, when the tool is already in the grid's lists and the clock's.
        module.init(tool.id, cloneFrom);
        return tool;
    }

    /// <summary>Stored steps (value, time) handed over as the editor does.</summary>
    public void Steps(params (float value, float time)[] steps) =>
        Module.givelist(steps.Select(s => new List<float> { s.value, s.time }).ToList());

    public void Frame() => World.Step(1f / 60);

    public float[] Render(int frames) => Output.Render(frames);

    /// <summary>The synthesizer's callback alone over a stereo buffer of n frames.</summary>
    public float[] Direct(int frames, int channels = 2)
    {
        // The buffer starts at zero and is interleaved, so frame f of channel j is at f * channels
        // + j.
        var data = new float[frames * channels];
        Synth.OnAudioFilterRead(data, channels);
        return data;
    }

    public void Dispose() => _temp.Dispose();
}
