/*
 * Drives the built scene through scripted clicks and touches and judges the result by the scene's
 * state, its log and the sound it renders. Run holds one world and moves input, scene and audio
 * forward together, one frame at a time. Choose makes a start screen choice and returns the
 * running scene, while PlayFirstExample replays a script file and returns the recorded sound.
 * Frame numbers are absolute within a Run, so a later script must use frames that have not yet
 * passed. Each Run owns a temporary world and must be disposed.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Vorlux.Desktop;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>
/// A newcomer's first minute, played on the whole scene with no window: the start screen's
/// choices clicked and touched where they are drawn, an example set loaded and listened to.
/// </summary>
public class FirstContactTests
{
    private const int Width = 1280, Height = 800, Rate = 48000;
    private const float Dt = 1f / 60;

    internal sealed class Run : IDisposable
    {
        private readonly TempWorld _temp = new();
        private readonly List<float> _sound = new();
        /// <summary>
        /// Holds one frame of stereo sound: 48000 / 60 = 800 samples for each of 2 channels, 1600
        /// floats. A different Dt would need another size, or sound and scene would drift apart.
        /// </summary>
        private readonly float[] _frame = new float[2 * Rate / 60];
        public gridscript G = null!;
        public int FramesDone;

        /// <summary>
        /// Step and window size are set before the scene is built. The size must stay equal to
        /// Width and Height, since Pixel and Apply convert positions with the same Height.
        /// </summary>
        public Run()
        {
            W.Time.FixedStep = Dt;
            W.Screen.SetSizeNow(Width, Height);
            W.LoadScene(x => G = VorluxScene.Build(x));
        }

        public World W => _temp.World;

        /// <summary>Runs up to frame n of the script, recording the sound of every frame once record is set.</summary>
        public void To(int n, InputScript? script = null, bool record = false)
        {
            // The target is a frame number, not a count: To(300) after To(60) runs 240 frames, and
            // a target already reached runs none. A quit request ends the loop early and leaves
            // FramesDone below n.
            while (FramesDone < n && !W.QuitRequested)
            {
                FramesDone++;
                // Input goes in before the step, so the scene meets an event in the very frame the
                // script names.
                script?.Apply(FramesDone, W.Input, Height);
                W.Step(Dt);
                // Sound is rendered even when it is not kept, so the audio moves on with the scene
                // and a later recording starts at the right moment.
                W.Audio.Render(_frame);
                if (record) _sound.AddRange(_frame);
            }
        }

        public float[] Sound => _sound.ToArray();

        /// <summary>Where an object stands on the window, in pixels from the top left.</summary>
        public Vector2 Pixel(SceneObject o)
        {
            var p = G.cam_cam!.WorldToScreenPoint(o.Transform.Position);
            // Screen points count y from the bottom, scripts from the top, hence the flip.
            return new Vector2(p.X, Height - p.Y);
        }

        /// <summary>An input script of this folder, loaded or failing the test with its error.</summary>
        public static InputScript Script(string name)
        {
            string path = Path.Combine(AppContext.BaseDirectory, "EndToEnd", name);
            return InputScript.Load(path, out var error) ?? throw new InvalidOperationException(error);
        }

        /// <summary>
        /// Searches the log of the whole run, so a match tells that something happened, not when.
        /// </summary>
        public bool Logged(string text) => W.Log.Entries.Any(e => e.Text.Contains(text, StringComparison.Ordinal));

        public void Dispose() => _temp.Dispose();
    }

    /// <summary>
    /// Whole pixels in the invariant culture, so that a machine's number format cannot alter the
    /// script text.
    /// </summary>
    private static string Num(float v) => v.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>A press and release at p: the mouse, or finger 3 of a touch screen.</summary>
    private static string Tap(int frame, Vector2 p, bool touch) => touch
        ? $"{frame} touch 3 {Num(p.X)} {Num(p.Y)} down\n{frame + 3} touch 3 {Num(p.X)} {Num(p.Y)} up\n"
        : $"{frame} mouse {Num(p.X)} {Num(p.Y)} move\n{frame + 1} mouse {Num(p.X)} {Num(p.Y)} down\n{frame + 4} mouse {Num(p.X)} {Num(p.Y)} up\n";

    /// <summary>
    /// Turns a parse error into an exception carrying its text, so a bad script fails the test at
    /// once.
    /// </summary>
    private static InputScript Script(string text) => InputScript.Parse(text, out var error) ?? throw new InvalidOperationException(error);

    /// <summary>Clicks start choice k at frame 30 and plays on to frame n (the start screen alone would time out at about frame 200).</summary>
    private static Run Choose(int k, bool touch, int n)
    {
        var run = new Run();
        run.To(2);
        var script = Script(Tap(30, run.Pixel(run.G.startmenubuttons[k]), touch));
        run.To(n, script);
        return run;
    }

    /// <summary>
    /// The cases run the same choice by mouse (false) and by touch (true). The tap ends by frame 34
    /// and the fade takes about 60 frames, so frame 150 leaves room to spare.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_opens_the_editor_screen_after_its_one_second_fade(bool touch)
    {
        using var run = Choose(0, touch, 150);
        Assert.True(run.G.startup_menu_done);
        Assert.True(run.Logged("start-up finished: editor screen"));
        Assert.True(run.G.editors1!.ActiveSelf);
        Assert.False(run.G.autospeak_v);
        Assert.Equal(0, run.G.startmenu_fade_type);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_with_the_tour_opens_the_editor_and_starts_the_spoken_tour(bool touch)
    {
        using var run = Choose(1, touch, 150);
        Assert.True(run.Logged("start-up finished: editor screen"));
        Assert.True(run.G.autospeak_v);
        // The fade type carries the index of the start choice: 1 here, 0 for the plain start, 2
        // for the examples and 3 for the sets.
        Assert.Equal(1, run.G.startmenu_fade_type);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_with_the_sets_opens_the_editor_on_the_set_library(bool touch)
    {
        using var run = Choose(3, touch, 150);
        Assert.True(run.Logged("start-up finished: editor screen"));
        Assert.Equal(2, run.G.menuview_v);
        Assert.Equal(3, run.G.startmenu_fade_type);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_ends_the_program_with_code_0_without_loading_the_session(bool touch)
    {
        using var run = Choose(4, touch, 400);
        Assert.True(run.W.QuitRequested);
        Assert.Equal(0, run.W.QuitCode);
        Assert.False(run.Logged("start-up finished"));
        // To stops at the quit request, so a count below 400 shows that the program ended by
        // itself and did not just run out of frames.
        Assert.True(run.FramesDone < 400);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Examples_shows_the_chooser_and_its_first_entry_loads_the_first_example_set(bool touch)
    {
        // Stops at frame 60, while the chooser is open, because the place of its first entry is
        // read from the live scene before it can be tapped.
        using var run = Choose(2, touch, 60);
        var chooser = run.G.menuscripts[40];
        Assert.True(chooser.Owner.ActiveInHierarchy);
        Assert.False(run.G.startup_menu_done);
        Assert.False(run.G.menuscripts[18].Owner.ActiveInHierarchy);

        var entry = run.Pixel(chooser.menubuttonscripts[0].Owner);
        // The tap starts at frame 61, the first one this second script gets to see.
        run.To(300, Script(Tap(61, entry, touch)));
        Assert.Equal(2, run.G.startmenu_fade_type);
        Assert.Equal(0, run.G.demo_choose_v);
        Assert.True(run.Logged("set loaded with 3 tools"));
    }

    private static string ExampleScriptPath => Path.Combine(AppContext.BaseDirectory, "EndToEnd", "example-set.txt");

    /// <summary>The script CI replays: Examples, then Example 1, then 8 seconds of listening from frame 300.</summary>
    private static float[] PlayFirstExample(out Run run)
    {
        run = new Run();
        var script = InputScript.Load(ExampleScriptPath, out var error) ?? throw new InvalidOperationException(error);
        run.To(300, script);
        Assert.True(run.Logged("set loaded with 3 tools"));
        // Recording begins only once the set is loaded: 8 * 60 = 480 frames, up to frame 780. The
        // caller receives the run as well and has to dispose it.
        run.To(300 + 8 * 60, script, record: true);
        return run.Sound;
    }

    [Fact]
    public void The_first_example_set_plays_a_beat_and_pitched_sound_at_once()
    {
        var sound = PlayFirstExample(out var run);
        using (run)
        {
            double level = SoundCheck.RmsDb(sound), band = SoundCheck.BandDb(sound, Rate, 100, 2000);
            Assert.True(level > -30, $"{level:F1} dBFS");
            // The band limit asks for energy where notes lie, which a loud bass drum alone need
            // not give.
            Assert.True(band > -35, $"{band:F1} dBFS between 100 Hz and 2 kHz");
            // 120 beats a minute, a step every eighth note: onsets fall on a 0.25 s grid.
            var onsets = SoundCheck.Onsets(sound, Rate);
            // Each onset is measured from the first and compared with the nearest multiple of 0.25
            // s. One at 1.26 s is 0.01 off 1.25 and counts; one at 1.20 s is 0.05 off and does
            // not. With no onsets the list is empty and the count check fails.
            var onGrid = onsets.Where(t => Math.Abs(t - onsets[0] - Math.Round((t - onsets[0]) / 0.25) * 0.25) < 0.03).ToList();
            Assert.True(onGrid.Count >= 8, $"{onGrid.Count} onsets on the beat grid of {onsets.Count}");
        }
    }

    [Fact]
    public void The_digit_keys_play_the_drum_pads_of_the_placed_tools()
    {
        // Plays the same start twice, with and without key presses, so the silent run proves that
        // the sound comes from the keys.
        double Level(bool keys)
        {
            using var run = new Run();
            var text = new StringBuilder(Tap(30, run.Pixel(run.G.startmenubuttons[0]), false));
            // Gives 15 presses from frame 300 to 580, each held for 4 frames.
            if (keys)
                for (int f = 300; f < 600; f += 20) text.Append($"{f} key 2 down\n{f + 4} key 2 up\n");
            var script = Script(text.ToString());
            run.To(300, script);
            Assert.Single(run.G.toolscripts);
            run.To(600, script, record: true);
            return SoundCheck.RmsDb(run.Sound);
        }
        double quiet = Level(false), played = Level(true);
        Assert.True(quiet < -90, $"{quiet:F1} dB without the keys");
        Assert.True(played > -50, $"{played:F1} dB with them");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_drum_pad_with_its_oscillator_silent_still_plays_the_channels_built_in_sample(int channel)
    {
        using var run = new Run();
        run.To(2);
        var script = Script(Tap(30, run.Pixel(run.G.startmenubuttons[0]), false));
        run.To(300, script);
        Assert.All(run.G.groovesamples, bank => Assert.NotEmpty(bank));
        var groove = Assert.Single(run.G.toolscripts).groovescript_obj!;
        // The setting is changed and refreshed before the pad is struck, so that the hit is played
        // with the oscillator already silent and the sample has to carry the sound.
        groove.channelsettings[channel][1] = 0;
        groove.refreshchannelsettings();
        groove.groovesequencerscript!.drumpad(channel, 0);
        run.To(330, script, record: true);
        double level = SoundCheck.RmsDb(run.Sound);
        Assert.True(level > -60, $"{level:F1} dBFS");
    }

    /// <summary>
    /// Makes one case per example text in the four folders, so a set added to one of them is tested
    /// without a change here. The index is the text's place in its folder's list.
    /// </summary>
    public static TheoryData<string, int> ExampleSets()
    {
        var sets = new TheoryData<string, int>();
        foreach (var folder in new[] { "CoolStuff/sets/", "LoopGranulizerDemos/", "LeapMotionDemos/", "KinectDemos/" })
            for (int k = 0; k < Vorlux.Storage.ExampleContent.Texts(folder).Count; k++) sets.Add(folder, k);
        return sets;
    }

    [Theory]
    [MemberData(nameof(ExampleSets))]
    public void Every_example_set_plays_pitched_sound_as_soon_as_it_has_loaded(string folder, int index)
    {
        using var run = Choose(0, false, 250);
        // Loads the set without the menus: its text is put in place first, then startprogress
        // starts the load. Frame 400 is the limit for the load, and the next 240 frames, 4
        // seconds, are measured.
        run.G.abilities_str = Vorlux.Storage.ExampleContent.Texts(folder)[index];
        run.G.startprogress(2);
        run.To(400);
        Assert.True(run.Logged("set loaded with"));
        run.To(640, record: true);
        double level = SoundCheck.RmsDb(run.Sound), band = SoundCheck.BandDb(run.Sound, Rate, 100, 2000);
        Assert.True(level > -30, $"{level:F1} dBFS");
        Assert.True(band > -35, $"{band:F1} dBFS between 100 Hz and 2 kHz");
    }

    // The drop zone's modules on a new tool: those that sound on their own, and those that only shape other tools.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void A_module_dropped_on_a_cell_sounds_unless_it_only_shapes_other_tools(int module, bool sounds)
    {
        using var run = Choose(0, false, 200);
        // The default tool is silent; the module's tool stands alone on the grid.
        run.G.deletetulm(0);
        // Ten frames pass between the deletion and the drop, so the new tool is added to a grid
        // that has already run without the old one.
        run.To(210);
        run.G.setActive(-1);
        run.G.dropadd(module, -1);
        // The tool runs for 90 frames unrecorded, then 2 seconds are measured, which keeps the
        // moment of the drop itself out of the level.
        run.To(300);
        run.To(420, record: true);
        double db = SoundCheck.RmsDb(run.Sound);
        // The limits lie far apart on purpose: a level between -90 and -40 dB fails for both kinds
        // of module.
        if (sounds) Assert.True(db > -40, $"{db:F1} dB");
        else Assert.True(db < -90, $"{db:F1} dB");
    }

    [Fact]
    public void Two_runs_of_one_script_record_the_same_sound()
    {
        static byte[] Record()
        {
            var sound = PlayFirstExample(out var run);
            run.Dispose();
            return WavFile.Encode(sound, 2, Rate, WavSampleFormat.Float32);
        }
        // Compares the encoded floats byte by byte, so the smallest difference fails. Anything in
        // the scene or audio that depends on real time or an unseeded random number would break
        // this.
        Assert.Equal(Record(), Record());
    }
}
