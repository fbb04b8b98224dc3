using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Director;

/// <summary>
/// A built grid with the master sliders and controllers, a clock that no sound card drives and
/// a started visual director. The tests move the clock by hand, in beat cycles.
/// </summary>
public sealed class DirectorRig : IDisposable
{
    private readonly GridFixture _grid = GridFixture.Built();

    public DirectorRig(bool hyperface = false, bool hidevisuals = false, float tempo = 120, float pitch = 1, float volume = 0.8f,
        Action<DirectorRig>? beforeStart = null)
    {
        G.hyperface_v = hyperface;
        G.grelvin_hidevisuals = hidevisuals;
        G.tones = BuiltinTables.Tones();
        G.face_id = BuiltinTables.BlankFace();
        G.menuring_radius = 2.85f;
        G.menuring_width = 0.28f;
        G.fader_bpmscript = Slider("bpm", 40, 240, tempo);
        G.fader_masterpitchscript = Slider("pitch", 0, 2, pitch);
        G.fader_mastervolscript = Slider("volume", 0, 1, volume);
        for (int k = 0; k < 4; k++)
        {
            var c = World.CreateObject("mastercontroller " + k).AddComponent<fieldcontrolscript>();
            c.values = new List<float> { 0, 0 };
            G.mastercontroller.Add(c);
        }
        Director.gridscript_obj = G;
        beforeStart?.Invoke(this);
        Director.init();
    }

    public World World => _grid.World;
    public gridscript G => _grid.G;
    public visualcontroller Director => G.visualcontrollerscript!;
    public beatmachine Clock => G.beatmachinescript!;

    private fader Slider(string name, float min, float max, float value)
    {
        var f = World.CreateObject(name).AddComponent<fader>();
        f.min_v = min;
        f.max_v = max;
        f.out_v = value;
        return f;
    }

    /// <summary>One frame in which the clock has moved on by cycles.</summary>
    public void Step(float cycles = 0, float dt = 1f / 60)
    {
        Clock.beat_cycle_full += cycles;
        World.Step(dt);
    }

    /// <summary>Adds patterns until there are n, each a copy of the standard row with its own face.</summary>
    public void Patterns(int n)
    {
        while (Director.patternvalues.Count < n)
        {
            Director.patternvalues.Add(new List<float>(Director.standartvalues));
            Director.faces.Add(new List<Vector2>(Director.standartface));
        }
        Director.patterncount = n;
    }

    /// <summary>A tool standing at the given place in each pattern ((0, 0, 0): not in that pattern).</summary>
    public touchscript Tool(params Vector3[] places)
    {
        var t = _grid.Tap();
        t.patterns.Clear();
        t.patterns.AddRange(places);
        return t;
    }

    /// <summary>Selects pattern p on both sides, as a switch does, and applies it.</summary>
    public void Apply(int p, int from = 0)
    {
        Director.pattern_before = from;
        Director.pattern_v = G.pattern_v = p;
        Director.getvalues(p);
    }

    public void Dispose() => _grid.Dispose();
}
