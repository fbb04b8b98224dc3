using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

/// <summary>
/// The central controller wired into a test world. Each step creates its objects at once, so a
/// fixture's calls keep the order its objects were made in.
/// </summary>
public sealed class ControllerRig
{
    private ControllerRig(World world, gridscript grid)
    {
        World = world;
        Grid = grid;
    }

    public World World { get; }
    public gridscript Grid { get; }
    public beatmachine? Clock { get; private set; }
    public fader? Tempo { get; private set; }

    /// <summary>A controller of type T on a new object.</summary>
    public static ControllerRig Create<T>(World world, string name = "grid") where T : gridscript, new()
    {
        var grid = world.CreateObject(name).AddComponent<T>();
        NoDefaultTool(grid);
        return new ControllerRig(world, grid);
    }

    public static ControllerRig Create(World world, string name = "grid") => Create<gridscript>(world, name);

    /// <summary>The tests place their own tools: no default tool in the first frame.</summary>
    public static void NoDefaultTool(gridscript g) => g.startup_frames = float.MinValue;

    /// <summary>A tempo fader (40-240) standing at bpm, made before the controller when a test needs that order.</summary>
    public static fader TempoFader(World world, float bpm)
    {
        var f = world.CreateObject("fader_bpm").AddComponent<fader>();
        f.min_v = 40;
        f.max_v = 240;
        f.out_v = bpm;
        return f;
    }

    /// <summary>The clock on "beat", wired both ways; with a tempo fader when bpm is given or one is passed.</summary>
    public ControllerRig WithClock(float? bpm = null, bool audioSource = false, fader? tempo = null)
    {
        var beat = World.CreateObject("beat");
        if (audioSource) beat.AddComponent<AudioSource>();
        Clock = beat.AddComponent<beatmachine>();
        Tempo = tempo ?? (bpm is float b ? TempoFader(World, b) : null);
        if (Tempo != null) Clock.fader_bpm = Tempo.Owner;
        Clock.gridscript_obj = Grid;
        Grid.beatmachinescript = Clock;
        return this;
    }

    /// <summary>n menus on one "menus" object.</summary>
    public ControllerRig WithMenus(int n)
    {
        var holder = World.CreateObject("menus");
        for (int i = 0; i < n; i++) Grid.menuscripts.Add(holder.AddComponent<menuscript>());
        return this;
    }

    /// <summary>The editors the tool life cycle talks to and the mouse.</summary>
    public ControllerRig WithEditors()
    {
        Grid.sequencerscript_obj = World.CreateObject("sequencer").AddComponent<sequencerscript>();
        Grid.layerscript_obj = World.CreateObject("layer").AddComponent<layerscript>();
        Grid.visualcontrollerscript = World.CreateObject("visuals").AddComponent<visualcontroller>();
        Grid.mousescript_obj = World.CreateObject("mouse").AddComponent<mousescript>();
        return this;
    }

    /// <summary>A w x h grid with its templates and modulator; the cells come with setgrid.</summary>
    public ControllerRig WithGrid(int width, int height)
    {
        Grid.gridsize = new Vector3(width, height, 0);
        GridScene.Build(Grid);
        Grid.modulatorscript!.init();
        return this;
    }

    /// <summary>A tool of the kind placed at once by a tap.</summary>
    public ControllerRig WithTool(int kind)
    {
        PlaceTool(Grid, kind);
        return this;
    }

    /// <summary>Places a tool of the kind by a tap, like the new blank tool, and returns it.</summary>
    public static touchscript PlaceTool(gridscript g, int kind = 99)
    {
        g.setcreationfields(kind, 0, 1, 0);
        Assert.True(g.createtool(-1));
        return g.toolscripts[^1];
    }
}
