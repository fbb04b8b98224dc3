using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Core.Keyboard;

/// <summary>A visual director that keeps the button codes pressed and released on it.</summary>
public sealed class RecordingDirector : visualcontroller
{
    public readonly List<string> Log = new();

    public override void touchdown(int code) => Log.Add("down " + code);
    public override void touchup(int code) => Log.Add("up " + code);
    public override void refreshHyperZoom() => Log.Add("zoom " + hyperZoom_v);
}

/// <summary>A harmony editor that keeps the notes and statuses it received.</summary>
public sealed class RecordingHarmony : colourmenuscript
{
    public readonly List<string> Log = new();

    public override void receivemidistatus(int status) => Log.Add("status " + status);
    public override void receivemidinote(int note) => Log.Add("note " + note);
}

/// <summary>A tool that keeps the impulses fired on it, in one log shared by all tools.</summary>
public sealed class RecordingTool : touchscript
{
    public List<string> Log = new();
    public string Label = "";

    public override void getimpuls(int source, int type) => Log.Add(Label + " " + source + " " + type);
}

/// <summary>A controller mapping or sequence page that keeps the controller changes it received.</summary>
public sealed class RecordingMapping : midijack
{
    public List<string> Log = new();
    public string Label = "";

    public override void receivemidiknob(int channel, int controller, float value) => Log.Add($"{Label} {channel} {controller} {value}");
}

public sealed class RecordingSequencer : sequencerscript
{
    public List<string> Log = new();

    public override void receivemidiknob(int channel, int controller, float value) => Log.Add($"sequencer {channel} {controller} {value}");
}

/// <summary>A bare controller with recording neighbours; nothing runs unless a test calls it.</summary>
public sealed class KeyboardFixture : IDisposable
{
    private readonly TempWorld _temp = new();
    public readonly List<string> Log = new();

    public KeyboardFixture()
    {
        G = ControllerRig.Create(World, "Vorlux").Grid;
        Director = World.CreateObject("visualcontroller").AddComponent<RecordingDirector>();
        Harmony = World.CreateObject("colourmenu").AddComponent<RecordingHarmony>();
        G.visualcontrollerscript = Director;
        G.colourmenu_obj = Harmony;
    }

    public World World => _temp.World;
    public gridscript G { get; }
    public RecordingDirector Director { get; }
    public RecordingHarmony Harmony { get; }

    /// <summary>Adds a tool that logs its impulses into the fixture's log; bindings by impulse type.</summary>
    public RecordingTool Tool(params int[] bindings)
    {
        var o = World.CreateObject("tool " + G.toolscripts.Count);
        var t = o.AddComponent<RecordingTool>();
        t.Log = Log;
        t.Label = "tool" + G.toolscripts.Count;
        t.numkeyimpulses = bindings.Length == 0 ? new List<int> { -1, -1, -1, -1 } : new List<int>(bindings);
        G.tools.Add(o);
        G.toolscripts.Add(t);
        return t;
    }

    /// <summary>Holds (true) or lets go of keys, then runs one frame.</summary>
    public void Keys(bool down, params string[] names)
    {
        foreach (var n in names) World.Input.SetKey(n, down);
        Frame();
    }

    public void Frame() => World.Step(1f / 60);

    public void Dispose() => _temp.Dispose();
}
