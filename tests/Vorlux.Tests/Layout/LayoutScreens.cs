using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>The running instrument at one window size, for a screen to be set up in.</summary>
public sealed class ScreenRig : IDisposable
{
    private readonly TempWorld _temp;

    /// <param name="dataFolder">Fills the data folder before the instrument starts and scans it.</param>
    /// <param name="configure">Sets the instrument's build flags before its scene starts.</param>
    public ScreenRig(int width, int height, Action<string>? dataFolder = null, Action<gridscript>? configure = null)
    {
        Width = width;
        Height = height;
        _temp = new TempWorld();
        dataFolder?.Invoke(_temp.Folder);
        World.Time.FixedStep = 1f / 60;
        World.Time.RealClock = () => World.Time.TimeSinceStart;
        World.Screen.SetSizeNow(width, height);
        // A virtual display starts with its pointer in the middle.
        World.Input.SetMousePosition(new System.Numerics.Vector2(width / 2f, height / 2f));
        gridscript gs = null!;
        World.LoadScene(x => gs = VorluxScene.Build(x, configure));
        Grid = gs;
    }

    public int Width { get; }
    public int Height { get; }
    public World World => _temp.World;
    public string Folder => _temp.Folder;
    public gridscript Grid { get; private set; }

    /// <summary>Starts the instrument again in a build that configure chooses, as a program option would.</summary>
    public void Restart(Action<gridscript> configure)
    {
        World.LoadScene(x => Grid = VorluxScene.Build(x, configure));
        Frames(1);
    }

    private float[]? _frameSound;
    private List<float>? _sound;

    /// <summary>
    /// From now on every frame also renders its sound and keeps it, as the program does with a
    /// fixed step; the master clock only moves while sound is rendered.
    /// </summary>
    public void Listen()
    {
        _frameSound ??= new float[World.Audio.Channels * World.Audio.SampleRate / 60];
        _sound ??= new List<float>();
    }

    /// <summary>
    /// From now on every frame renders its sound without keeping it, so the master clock and
    /// everything that follows the beat move as in the program.
    /// </summary>
    public void RunClock() => _frameSound ??= new float[World.Audio.Channels * World.Audio.SampleRate / 60];

    /// <summary>The stereo sound kept since <see cref="Listen"/>.</summary>
    public float[] Sound => _sound?.ToArray() ?? Array.Empty<float>();

    private void Step()
    {
        World.Step(1f / 60);
        if (_frameSound == null) return;
        World.Audio.Render(_frameSound);
        _sound?.AddRange(_frameSound);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Runs until the start screen has given way to the editor screen.</summary>
    public void ToEditor()
    {
        for (int i = 0; i < 600 && !Grid.startup_menu_done; i++) Step();
        // The intro fades the editor screen in.
        Frames(150);
    }

    /// <summary>A press and release of the left button at a window pixel (origin top left).</summary>
    public void Click(float x, float y, int holdFrames = 2)
    {
        World.Input.SetMousePosition(new System.Numerics.Vector2(x, Height - y));
        Frames(1);
        World.Input.SetMouseButton(0, true);
        Frames(holdFrames);
        World.Input.SetMouseButton(0, false);
        Frames(2);
    }

    /// <summary>Clicks where a shown part is drawn.</summary>
    public void Click(SceneObject part, string what)
    {
        Assert.True(part.ActiveInHierarchy, $"{what} is shown");
        var at = Grid.cam_cam!.WorldToScreenPoint(part.Transform.Position);
        Click(at.X, Height - at.Y);
    }

    public LayoutReport Check() => LayoutCheck.Run(World);

    /// <summary>Starts one of the stand-alone scenes in place of the instrument.</summary>
    public void Load(Action<World> scene, int frames = 30)
    {
        World.LoadScene(scene);
        Frames(frames);
    }

    /// <summary>Replays an input script of the end-to-end tests up to a frame, as the program would.</summary>
    public void Play(string script, int untilFrame, int from = 1)
    {
        var path = System.IO.Path.Combine(AppContext.BaseDirectory, "EndToEnd", script);
        var events = Vorlux.Desktop.InputScript.Load(path, out var error) ?? throw new InvalidOperationException(error);
        for (int frame = from; frame <= untilFrame; frame++)
        {
            events.Apply(frame, World.Input, Height);
            Step();
        }
    }

    public void Dispose() => _temp.Dispose();
}

/// <summary>
/// The screens the layout check runs over. A page joins by adding one entry: a name and the
/// steps that bring the running instrument to it from a fresh start.
/// </summary>
public static class LayoutScreens
{
    public static readonly (int Width, int Height)[] Sizes = { (1280, 800), (720, 1280), (1920, 1080) };

    /// <summary>Other windows musicians use, each checked on the main screens only.</summary>
    public static readonly (int Width, int Height)[] OtherSizes = { (1366, 768), (1080, 1920) };
    public static readonly string[] MainScreens = { "start screen", "editor", "edit page", "sets" };

    public static readonly IReadOnlyList<(string Name, Action<ScreenRig> SetUp)> All = new (string, Action<ScreenRig>)[]
    {
        ("start screen", r => r.Frames(90)),
        ("example chooser", r => { r.Frames(90); r.Grid.touchdown(10043); r.Frames(1); r.Grid.touchup(10043); r.Frames(50); }),
        // Each example set started from the chooser, once it has loaded and its tools faded in.
        ("example set 1", r => ExampleSet(r, 0)),
        ("example set 2", r => ExampleSet(r, 1)),
        ("example set 3", r => ExampleSet(r, 2)),
        ("example set 4", r => ExampleSet(r, 3)),
        ("example set 5", r => ExampleSet(r, 4)),
        ("grid style chooser", r => { r.Frames(90); r.Grid.touchdown(10041); r.Frames(1); r.Grid.touchup(10041); r.Frames(50); }),
        ("editor", r => r.ToEditor()),
        // A deep blue tool selected: the menus take its colour, the darkest an accent gets.
        ("editor in blue", r => { r.ToEditor(); r.Grid.activecolour = new Color(0, 0, 1, 1); r.Grid.refreshcolour(); r.Frames(5); }),
        ("edit page", r => r.Play(EditScript(r), 420)),
        // Help pressed on the edit page: the help box hides and the page stands where it stood.
        ("edit page, help box hidden", r => { r.Play(EditScript(r), 420); Command(r, 10007, toEditor: false); }),
        // A tool just dropped from the drop zone and faded in (the clock runs only with the sound), before any tap opens it.
        ("dropped tool", r => { r.Listen(); r.Play(EditScript(r), 380); r.Frames(60); }),
        ("harmony page", r => { r.ToEditor(); r.Grid.addcolour(new Color(0.2f, 0.6f, 1, 1), new List<float> { 0, 4, 7 }); r.Frames(120); }),
        // The page opens on the side away from the selected tool.
        ("harmony page, tool at the right", r => { HarmonyPage(r); ToolAt(r, 0.65f); }),
        ("harmony page, tool at the left", r => { HarmonyPage(r); ToolAt(r, 0.2f); }),
        ("harmony page with help, tool at the right", r => WithHelp(r, g => { HarmonyPage(g); ToolAt(g, 0.65f); }, 5, 0, 5)),
        ("harmony page colour chips", r =>
        {
            r.ToEditor();
            r.Grid.addcolour(new Color(0.2f, 0.6f, 1, 1), new List<float> { 0, 4, 7 });
            r.Frames(30);
            // Opened from the grid, not for another page's element: the chips show.
            r.Grid.menu_v = 0;
            r.Grid.refreshtabs();
            r.Grid.savecolor();
            r.Grid.savecolor();
            r.Frames(60);
        }),
        ("harmony steps", r => { r.ToEditor(); r.Grid.addcolour(new Color(0.2f, 0.6f, 1, 1), new List<float> { 0, 4, 7 }); r.Frames(60); r.Grid.colourmenu_obj!.touchdown(8); r.Grid.colourmenu_obj.touchdown(1001); r.Frames(60); }),
        ("left side menu", r => { r.ToEditor(); r.Grid.menuscripts[22].menuclick(); r.Frames(60); }),
        ("right side menu", r => { r.ToEditor(); r.Grid.menuscripts[25].menuclick(); r.Frames(60); }),
        ("grid styles", r => Command(r, 10001)),
        // A style chosen there moves the grid's middle, and the selected tool with it.
        ("grid styles after a choice", r => { Command(r, 10001); Command(r, 20005, toEditor: false); }),
        ("tool presets", r => Command(r, 10005)),
        ("sets", r => Command(r, 10)),
        // The menu beside a selected set or preset lies over the grid's cells, the tool menu
        // and the library's own menu, by the button's place in the column.
        ("sets, the second selected", r => SelectedSet(r, 1)),
        ("sets, the fourth selected", r => SelectedSet(r, 3)),
        ("tool presets, the second selected", r => SelectedPreset(r, 1)),
        ("tool presets, the last selected", r => SelectedPreset(r, 4)),
        // A page as long as the library's page: the column keeps its usual height.
        ("tool presets, a full page", r => FullLibraryPage(r, r.Grid.pretool, () => r.Grid.pretoolviewlength, r.Grid.refreshpretool, 10005)),
        ("sets, a full page", r => FullLibraryPage(r, r.Grid.scene, () => r.Grid.sceneviewlength, r.Grid.refreshscene, 10)),
        ("sessions", r => Command(r, 10035)),
        ("sessions, a full page", FullSessionPage),
        ("new session", r => { Command(r, 10035); r.Grid.touchdown(10036); r.Frames(1); r.Grid.touchup(10036); r.Frames(30); }),
        ("setup", r => Command(r, 48)),
        // A first press on Quit only turns it red.
        ("quit asked", r => Command(r, 10008)),
        ("osc page", r => Command(r, 10066)),
        // The side menu's mappings open over the tool the editor starts with.
        ("midi mapping", r => Command(r, 10064)),
        ("hand mapping", r => Command(r, 10060)),
        ("sequence editor", SequenceEditor),
        ("sound-shape page", SoundShape),
        ("sequence editor, tool at the right", r => { SequenceEditor(r); ToolAt(r, 0.65f); }),
        ("sequence mapping", r => { SequenceEditor(r); r.Grid.sequencerscript_obj!.touchdown(13); r.Frames(30); }),
        ("sequence hand panel", r => { SequenceEditor(r); r.Grid.sequencerscript_obj!.touchdown(SequencerParts.SelectHand); r.Frames(30); }),
        ("sequence midi mapped", r => { SequenceEditor(r); r.Grid.sequencerscript_obj!.touchdown(13); r.Grid.sequencerscript_obj.touchdown(15); r.Grid.receivemidiknob(2, 7, 0.5f); r.Frames(30); }),
        ("sequence body panel", r => { SequenceEditor(r); r.Grid.sequencerscript_obj!.touchdown(SequencerParts.SelectBody); r.Frames(30); }),
        ("wizard page", WizardPage),
        ("rain page", r => { r.Play(EditScript(r), 400); r.Grid.touchdown(9); r.Frames(1); r.Grid.touchup(9); r.Frames(60); }),
        ("rain page, tool at the right", r => { r.Play(EditScript(r), 400); r.Grid.touchdown(9); r.Frames(1); r.Grid.touchup(9); r.Frames(60); ToolAt(r, 0.65f); }),
        ("rain page channels", r =>
        {
            r.Play(EditScript(r), 400);
            r.Grid.touchdown(9);
            r.Frames(1);
            r.Grid.touchup(9);
            // One channel rains four rings far: the ring grows with it.
            r.Grid.raineditorscript!.receivetulm(new System.Numerics.Vector3(0, 0.5f, 0.5f));
            r.Grid.raineditorscript.touchdown(10);
            r.Frames(60);
        }),
        // Saved patterns show as chips beside the view buttons; many fill the page and page on.
        ("rain page, two patterns saved", r => RainPatterns(r, 2, view: 10)),
        ("rain page, many patterns saved", r => RainPatterns(r, 9, view: 10)),
        ("rain page channel view, many patterns saved", r => RainPatterns(r, 9, view: 11)),
        ("rain page steps view, many patterns saved", r => RainPatterns(r, 9, view: 13)),
        ("rain page channel view", r => RainChannelView(r, raining: false)),
        ("rain page channel raining", r => RainChannelView(r, raining: true)),
        ("groove page", r => r.Play(GrooveScript(r), 330)),
        ("groove page, tool at the right", r => { r.Play(GrooveScript(r), 330); ToolAt(r, 0.65f); }),
        ("groove page channel view", r => { r.Play(GrooveScript(r), 330); r.Grid.groove_editor_script!.touchdown(2); r.Frames(30); }),
        ("groove page pads", r => { r.Play(GrooveScript(r), 330); r.Grid.groove_editor_script!.touchdown(14); r.Frames(30); }),
        ("sampler page", r => { r.Play(EditScript(r), 400); r.Grid.tabview_v = 24; r.Grid.refreshtabs(); r.Frames(60); }),
        ("sampler page steps", r => SamplerView(r, 2)),
        ("sampler page effects", r => SamplerView(r, 3)),
        ("sampler page library", r => SamplerView(r, 1)),
        ("sampler page grains", r => SamplerView(r, 5)),
        ("hypercube", r => r.Load(w => HypercubeScene.Build(w))),
        ("4D cube", r => r.Load(w => CubeScene.Build(w))),
        ("lines", r => r.Load(LinesScene.Build)),
        ("recording", r => { r.ToEditor(); r.Grid.touchdown(10050); r.Frames(30); }),
        ("recordable parameters page", RecordablePage),
        ("magnifier under a held knob", HeldKnob),
        ("hyper full screen", r => { r.Restart(gs => gs.hyperface_v = true); r.ToEditor(); }),
        // Navi of the corner menu: the overview with its ring of neighbouring patterns.
        ("hyper overview", r => { r.Restart(gs => gs.hyperface_v = true); r.ToEditor(); r.Grid.visualcontrollerscript!.touchdown(101002); r.Frames(120); }),
        ("Grelvin full screen", r => { r.Restart(gs => { gs.hyperface_v = true; gs.grelvins_v = true; }); r.ToEditor(); }),
        ("visuals page", VisualsPage),
        ("visuals page, visuals off", r => { r.ToEditor(); r.Grid.visualcontrollerscript!.touchdown(visualcontroller.VisualsPageCode); r.Frames(1); r.Grid.visualcontrollerscript.touchup(visualcontroller.VisualsPageCode); r.Frames(30); }),
        ("visuals page, tool at the right", r => { VisualsPage(r); if (r.Grid.active_id < 0) r.Grid.setActive(0); r.Frames(10); ToolAt(r, 0.65f); }),
        // The longest help text of each page with a label column beside the help box.
        ("visuals page with help", r => WithHelp(r, VisualsPage, 13, 0, 20)),
        ("groove page with help", r => WithHelp(r, g => g.Play(GrooveScript(g), 330), 2, 0, 0)),
        ("harmony page with help", r => WithHelp(r, g => { g.ToEditor(); g.Grid.addcolour(new Color(0.2f, 0.6f, 1, 1), new List<float> { 0, 4, 7 }); g.Frames(120); }, 5, 0, 5)),
        ("sequence mapping with help", r => WithHelp(r, g => { SequenceEditor(g); g.Grid.sequencerscript_obj!.touchdown(13); g.Frames(30); }, 1, 4, 0)),
        ("puppet panel", r => { VisualsPage(r); r.Grid.visualcontrollerscript!.touchdown(1050); r.Frames(30); }),
        ("puppet joints", r =>
        {
            VisualsPage(r);
            r.Grid.visualcontrollerscript!.touchdown(1050);
            r.Frames(5);
            r.Grid.char_editors!.GetComponentInChildren<charactereditor>()!.touchdown(charactereditor.Joints);
            r.Frames(30);
        }),
        ("show mode", r => { r.Restart(gs => gs.showmode_v = true); r.ToEditor(); }),
        // Started with the tour where speech is at hand: its own Back, Next and End show.
        ("help tour", r => Tour(r)),
        // Each later stop, reached straight from the first: a step opens the stop's own screen.
        ("help tour, full screen", r => TourStop(r, 1)),
        ("help tour, tool editor", r => TourStop(r, 2)),
        ("help tour, wave sector", r => TourStop(r, 3)),
        ("help tour, colour sector", r => TourStop(r, 4)),
        ("help tour, sequencer", r => TourStop(r, 5)),
        ("help tour, groove editor", r => TourStop(r, 6)),
        ("help tour, sound shape", r => TourStop(r, 7)),
        ("help tour, tool editor part two", r => TourStop(r, 8)),
        ("help tour, harmony", r => TourStop(r, 9)),
        ("help tour, rain editor", r => TourStop(r, 10)),
        ("help tour, sampler", r => TourStop(r, 11)),
        ("help tour, grid styles", r => TourStop(r, 12)),
        ("help tour, tool presets", r => TourStop(r, 13)),
        ("help tour, sets", r => TourStop(r, 14)),
        ("help tour, sessions", r => TourStop(r, 15)),
        ("help tour, setup", r => TourStop(r, 16)),
        ("help tour, visuals", r => TourStop(r, 17)),
        ("help tour, wizard", r => TourStop(r, 18)),
        ("help tour, record menu", r => TourStop(r, 19)),
        ("help tour, library menu", r => TourStop(r, 20)),
        ("help tour, tool menu", r => TourStop(r, 21)),
        // Opened only by a help entry: its entries have no names to show.
        ("folders page", r => { r.ToEditor(); r.Grid.tabview_v = 26; r.Grid.refreshtabs(); r.Frames(60); }),
        ("two patterns", r => { r.ToEditor(); r.Grid.visualcontrollerscript!.touchdown(1001); r.Frames(1); r.Grid.visualcontrollerscript.touchup(1001); r.Frames(60); }),
        // Their buttons take two rows, and the help box is the longer welcome.
        ("twelve patterns", r => { r.ToEditor(); for (int i = 0; i < 11; i++) { r.Grid.visualcontrollerscript!.touchdown(1001); r.Frames(1); r.Grid.visualcontrollerscript.touchup(1001); r.Frames(30); } r.Frames(30); }),
    };

    /// <summary>
    /// Screens and sizes whose faults are known and still being mended; the check lists their
    /// faults without failing. An entry leaves this list as soon as its screen passes.
    /// </summary>
    public static readonly HashSet<string> KnownFaulty = new()
    {
    };

    /// <summary>Says nothing: stands in for a speech engine, so that the instrument offers the spoken tour.</summary>
    public sealed class SilentSpeech : ISpeechEngine
    {
        public readonly List<string> Spoken = new();
        public void Speak(string text) => Spoken.Add(text);
        public void Stop() { }
    }

    /// <summary>The instrument started with "Start with the tour" where speech is at hand, at its first stop.</summary>
    public static SilentSpeech Tour(ScreenRig r)
    {
        var speech = new SilentSpeech();
        r.Restart(gs =>
        {
            var speaker = gs.World.CreateObject("speaker", gs.Owner).AddComponent<speechoutput>();
            speaker.gridscript_obj = gs;
            speaker.engine = speech;
            gs.speaker_obj = speaker.Owner;
        });
        r.Frames(30);
        r.Grid.touchdown(10042);
        r.Frames(1);
        r.Grid.touchup(10042);
        r.ToEditor();
        r.Frames(60);
        Assert.True(r.Grid.tour_v, "the tour runs");
        return speech;
    }

    /// <summary>The tour moved from its first stop to another, as Next pressed that many times does.</summary>
    public static void TourStop(ScreenRig r, int stop)
    {
        Tour(r);
        r.Grid.switchhelptexts(stop);
        r.Frames(60);
        Assert.Equal(r.Grid.helpbox_tour_ids[stop], r.Grid.help_id);
    }

    /// <summary>The instrument started with an example set from the start screen's chooser, the set loaded.</summary>
    public static void ExampleSet(ScreenRig r, int index)
    {
        r.Frames(90);
        foreach (int id in new[] { 10043, 30000 + index })
        {
            r.Grid.touchdown(id);
            r.Frames(1);
            r.Grid.touchup(id);
            r.Frames(50);
        }
        r.ToEditor();
        for (int i = 0; i < 600 && r.Grid.progress_v; i++) r.Frames(1);
        Assert.False(r.Grid.progress_v, "the example set has loaded");
        Assert.NotEmpty(r.Grid.toolscripts);
        r.Frames(120);
    }

    /// <summary>From the editor screen, a new colour tool in the middle of the grid with its harmony page open.</summary>
    public static void HarmonyPage(ScreenRig r)
    {
        r.ToEditor();
        r.Grid.addcolour(new Color(0.2f, 0.6f, 1, 1), new List<float> { 0, 4, 7 });
        r.Frames(120);
    }

    /// <summary>
    /// The selected tool carried to the cell at a fraction of the grid's width, in its row, as a
    /// drag carries it: the open page takes the side away from it.
    /// </summary>
    public static void ToolAt(ScreenRig r, float fraction)
    {
        var g = r.Grid;
        var t = g.toolscripts[g.active_id];
        var root = t.touchsphere ?? t.Owner;
        float cell = g.gridsize.X / g.xcount;
        var at = new System.Numerics.Vector3((MathF.Floor(fraction * g.xcount) + 0.5f) * cell, root.Transform.Position.Y, 0);
        root.Transform.Position = at;
        t.curPosition = at;
        g.givehorzpos(at.X > g.gridsize.X * 0.5f ? 1 : 0);
        r.Frames(90);
    }

    /// <summary>
    /// The rain page in the view a view button opens, with a number of patterns saved from its
    /// tool: the last page of chips shows beside the library column.
    /// </summary>
    private static void RainPatterns(ScreenRig r, int count, int view)
    {
        r.Play(EditScript(r), 400);
        r.Grid.touchdown(9);
        r.Frames(1);
        r.Grid.touchup(9);
        r.Grid.raineditorscript!.touchdown(view);
        for (int i = 0; i < count; i++) r.Grid.saverain();
        r.Frames(60);
    }

    /// <summary>The rain page's first channel shown, when raining dragged three rings out as a user does before looking at it.</summary>
    private static void RainChannelView(ScreenRig r, bool raining)
    {
        r.Play(EditScript(r), 400);
        r.Grid.touchdown(9);
        r.Frames(1);
        r.Grid.touchup(9);
        var page = r.Grid.raineditorscript!;
        page.touchdown(10);
        if (raining) page.receivetulm(new System.Numerics.Vector3(0, 3 / 8f, 0.5f));
        page.getEnvelope(1);
        page.touchdown(11);
        r.Frames(60);
    }

    private static void SamplerView(ScreenRig r, int button)
    {
        r.Play(EditScript(r), 400);
        r.Grid.tabview_v = 24;
        r.Grid.refreshtabs();
        r.Frames(30);
        r.Grid.samplerfacescript!.touchdown(button);
        r.Frames(30);
    }

    /// <summary>The script that drops a groove tool and opens its page, for the window's orientation.</summary>
    public static string GrooveScript(ScreenRig r) => r.Height >= r.Width ? "groove-portrait.txt" : "groove-page.txt";

    /// <summary>The script that drops a tool and opens its edit page, for the window's orientation.</summary>
    public static string EditScript(ScreenRig r) => (r.Width, r.Height) switch
    {
        (1366, 768) => "edit-1366x768.txt",
        (1080, 1920) => "edit-1080x1920.txt",
        _ => r.Height >= r.Width ? "edit-portrait.txt" : r.Width >= 1920 ? "edit-wide.txt" : "drop-and-ring.txt",
    };

    /// <summary>From the editor screen, the visuals switched on and their page opened, as the visuals column does.</summary>
    public static void VisualsPage(ScreenRig r)
    {
        r.ToEditor();
        var vc = r.Grid.visualcontrollerscript!;
        foreach (int code in new[] { 1053, visualcontroller.VisualsPageCode })
        {
            vc.touchdown(code);
            r.Frames(1);
            vc.touchup(code);
            r.Frames(30);
        }
        r.Frames(30);
    }

    /// <summary>A page, then one of its help texts shown in the help box, as a touch on its element shows it.</summary>
    public static void WithHelp(ScreenRig r, Action<ScreenRig> page, int p, int s, int i)
    {
        page(r);
        Assert.Equal(1, r.Grid.help_v);
        r.Grid.gethelptextindex(1, p, s, i);
        r.Frames(10);
        Assert.True(r.Grid.helpbox!.ActiveInHierarchy, "the help box shows");
    }

    /// <summary>The set library with the set in a slot selected, as a tap on its preview selects it.</summary>
    public static void SelectedSet(ScreenRig r, int slot)
    {
        Command(r, 10);
        r.Grid.scenedropscripts[slot].stopdragging();
        r.Frames(60);
    }

    /// <summary>The tool-preset library with the preset in a slot selected, as a tap on it selects it.</summary>
    public static void SelectedPreset(ScreenRig r, int slot)
    {
        Command(r, 10005);
        var b = r.Grid.pretooldropscripts[slot];
        r.Grid.selectpretool(b.id, b.contentstring, b.pretool_id);
        r.Frames(60);
    }

    /// <summary>A library filled with copies of its entries up to a full page, then opened.</summary>
    public static void FullLibraryPage(ScreenRig r, List<string> entries, Func<int> page, Action refresh, int command)
    {
        r.ToEditor();
        var stored = entries.ToList();
        Assert.NotEmpty(stored);
        while (entries.Count < page()) entries.Add(stored[entries.Count % stored.Count]);
        Command(r, command, toEditor: false);
        refresh();
        r.Frames(30);
    }

    /// <summary>The session list with seven sessions, a full page: its rows reach the grid's next rows of cells.</summary>
    public static void FullSessionPage(ScreenRig r)
    {
        foreach (var name in new[] { "Fifth", "Sixth", "Seventh" })
            System.IO.File.WriteAllText(System.IO.Path.Combine(r.Folder, name + ".sets"), "");
        r.ToEditor();
        r.Grid.getsessionlist();
        Command(r, 10035);
    }

    /// <summary>From the editor screen, the command a menu button sends, then time for its page to settle.</summary>
    public static void Command(ScreenRig r, int id, bool toEditor = true)
    {
        if (toEditor) r.ToEditor();
        r.Grid.touchdown(id);
        r.Frames(1);
        r.Grid.touchup(id);
        r.Frames(60);
    }

    /// <summary>From the editor screen, a tool's wave slot open on the sequence editor, as a tap on its knob opens it.</summary>
    public static void SequenceEditor(ScreenRig r)
    {
        ToolSelected(r);
        var g = r.Grid;
        g.tabview_v = 2;
        g.refreshtabs();
        g.sequencerscript_obj!.getsequence(0, 1);
        r.Frames(60);
    }

    /// <summary>The wizard page with the wave slot's X axis learnt from a MIDI controller and its Y axis on a hand value.</summary>
    public static void WizardPage(ScreenRig r)
    {
        SequenceEditor(r);
        var ed = r.Grid.sequencerscript_obj!;
        ed.touchdown(13);
        ed.touchdown(15);
        r.Grid.receivemidiknob(2, 7, 0.5f);
        ed.touchdown(11);
        ed.touchdown(SequencerParts.SelectHand);
        ed.touchdown(1000);
        r.Frames(5);
        Command(r, SequencerParts.WizardCommand, toEditor: false);
    }

    /// <summary>From the editor screen, the selected tool's sound shape open on its page.</summary>
    public static void SoundShape(ScreenRig r)
    {
        ToolSelected(r);
        r.Grid.tabview_v = 9;
        r.Grid.refreshtabs();
        r.Frames(60);
    }

    private static void ToolSelected(ScreenRig r)
    {
        r.ToEditor();
        var g = r.Grid;
        if (g.toolscripts.Count == 0)
        {
            g.setcreationfields(1, 0, 1, 0);
            g.createtool(-1);
            r.Frames(30);
        }
        g.setActive(0);
        r.Frames(10);
    }

    /// <summary>The edit page of a new tool that has four automation connections, one of them unnamed.</summary>
    /// <summary>The edit page with the wave knob of the tool's ring pressed and carried a little: the magnifier shows.</summary>
    public static void HeldKnob(ScreenRig r)
    {
        r.Play(EditScript(r), 420);
        var knob = r.Grid.layerscript_obj!.tulmcontrollerscript!.controllerscripts.First(c => c.textfield?.Text == "Wave").drag_trans!;
        var at = r.Grid.cam_cam!.WorldToScreenPoint(knob.Position);
        var input = r.World.Input;
        input.SetMousePosition(new System.Numerics.Vector2(at.X, at.Y));
        r.Frames(1);
        input.SetMouseButton(0, true);
        r.Frames(40);
        input.SetMousePosition(new System.Numerics.Vector2(at.X + 10, at.Y - 10));
        r.Frames(20);
        Assert.True(r.Grid.render_zoom!.Owner.ActiveInHierarchy, "the magnifier shows");
    }

    public static void RecordablePage(ScreenRig r)
    {
        var g = r.Grid;
        if (r.Height > r.Width)
        {
            r.Play("drop-portrait.txt", 400);
            g.tabview_v = 0;
            g.refreshtabs();
        }
        else r.Play(EditScript(r), 420);
        var rec = g.toolscripts[g.active_id].recorderscript_obj!;
        foreach (var key in new[] { (1, 1, 0, 0), (1, 2, 0, 0), (1, 3, 0, 0), (0, 2, 0, 0) })
            rec.recordedvalues[key] = new List<List<float>> { new() { 0, 0.5f, 0.5f, 0.5f, 0.5f }, new() { 0.3f, 0.6f, 0.5f, 0.5f, 0.5f } };
        rec.refreshrecordedactives();
        r.Frames(30);
    }

    public static string Key(string name, int width, int height) => $"{name} {width}x{height}";

    public static ScreenRig Open(string name, int width, int height)
    {
        var setUp = All.First(s => s.Name == name).SetUp;
        var rig = new ScreenRig(width, height);
        try
        {
            // The program renders sound every frame; without it the beat stands still and
            // the names and parts that fade in with it never show.
            rig.RunClock();
            setUp(rig);
            return rig;
        }
        catch
        {
            rig.Dispose();
            throw;
        }
    }
}
