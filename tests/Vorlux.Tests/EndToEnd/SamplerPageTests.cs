/*
 * Drives the sampler page with scripted input and then with clicks of its own, checking the
 * sampler's values, the lit menu entries, the messages and the rendered sound. Each test makes a
 * Run, which puts one file in a fresh folder, builds the scene and plays to a chosen frame. A
 * click is itself a few played frames, so it moves the same frame counter on and renders sound
 * too. Views have to be opened with Press before Entry can reach their menus.
 */
using Vorlux.Desktop;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

public class SamplerPageTests
{
    private const int Width = 1280, Height = 800, Rate = 48000;

    /// <summary>The instrument with one file in its data folder, played through sampler-page.txt with its sound rendered.</summary>
    private sealed class Run : IDisposable
    {
        private readonly TempWorld _temp = new();
        private readonly InputScript _script;
        private readonly OfflineAudioOutput _output;
        /// <summary>
        /// The next frame to play, not the last one played.
        /// </summary>
        private int _frame = 1;

        public Run(Action<string> file)
        {
            // The file is put in place before the scene is built, so it is already there whenever
            // the scene first looks in the folder.
            file(_temp.Folder);
            var w = World;
            w.Audio.SampleRate = Rate;
            w.Time.FixedStep = 1f / 60;
            w.Screen.SetSizeNow(Width, Height);
            w.LoadScene(x => Grid = VorluxScene.Build(x));
            _script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "EndToEnd", "sampler-page.txt"), out var error) ?? throw new InvalidOperationException(error);
            _output = new OfflineAudioOutput(w.Audio);
        }

        public World World => _temp.World;
        public string Folder => _temp.Folder;
        public gridscript Grid { get; private set; } = null!;
        public samplerface Page => Grid.samplerfacescript!;

        /// <summary>Plays on to a frame; the sound of the frames from `from` on is returned.</summary>
        public float[] To(int last, int from = int.MaxValue)
        {
            // Only frames not yet played are run, so a last that is behind the counter returns an
            // empty array, and from can't reach back to sound already rendered.
            var sound = new List<float>();
            for (; _frame <= last; _frame++)
            {
                _script.Apply(_frame, World.Input, Height);
                World.Step(1f / 60);
                // One step of 1/60 s at 48000 samples a second is 800 sample frames, which keeps
                // sound and scene together.
                var block = _output.Render(800);
                if (_frame >= from) sound.AddRange(block);
            }
            return sound.ToArray();
        }

        /// <summary>
        /// Takes pixels counted from the top of the window and flips y for the input, which counts
        /// from the bottom. As the counter names the next frame, To(_frame + 1) plays two frames:
        /// the pointer rests for two, the button is down for four and up for three. Script events
        /// that fall in these nine frames are applied as well.
        /// </summary>
        public void Click(float x, float y)
        {
            World.Input.SetMousePosition(new System.Numerics.Vector2(x, Height - y));
            To(_frame + 1);
            World.Input.SetMouseButton(0, true);
            To(_frame + 3);
            World.Input.SetMouseButton(0, false);
            To(_frame + 2);
        }

        /// <summary>Clicks where a shown part is drawn.</summary>
        public void Click(SceneObject b, string what)
        {
            // A hidden part still has a position, and a click there would land on whatever is
            // shown in its place.
            Assert.True(b.ActiveInHierarchy, $"{what} is shown");
            var at = Grid.cam_cam!.WorldToScreenPoint(b.Transform.Position);
            Click(at.X, Height - at.Y);
        }

        public void Press(int id) => Click(Page.buttons[id], $"button {id}");

        /// <summary>Entry e of one of the controller's menus that stand on the page.</summary>
        public void Entry(int menu, int e) => Click(Grid.menuscripts[menu].menubuttons[e], $"menu {menu} entry {e}");

        public void Dispose() => _temp.Dispose();
    }

    /// <summary>
    /// Writes one second of a 440 Hz mono sine at half of full scale, which falls inside the 380 to
    /// 500 Hz band measured later.
    /// </summary>
    private static void Tone(string folder)
    {
        var tone = new float[Rate];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / Rate);
        WavFile.Write(Path.Combine(folder, "tone.wav"), tone, 1, Rate);
    }

    [Fact]
    public void A_file_picked_from_the_library_sounds_and_the_record_button_says_there_is_no_microphone()
    {
        using var run = new Run(Tone);
        // The two stretches lie on either side of the script's pick: 61 frames before it and 101
        // after it.
        var before = run.To(500, from: 440);
        var after = run.To(700, from: 600);
        var s = run.Page.activesampler_obj!;
        Assert.Equal(24, run.Grid.tabview_v);
        Assert.Equal(("tone.wav", 1, 0), (s.clip_name, s.clip_type, s.clip_id));
        Assert.Equal("tone.wav", run.Page.cliptext);
        Assert.Equal(0, run.Page.view_v);
        Assert.True(run.Page.waveformrenderer!.Owner.ActiveInHierarchy);
        Assert.True(SoundCheck.BandDb(before, Rate, 380, 500) < -80, "the tool is silent before the pick");
        Assert.True(SoundCheck.BandDb(after, Rate, 380, 500) > -40, $"the tone is heard: {SoundCheck.BandDb(after, Rate, 380, 500):0.0} dB");

        // No capture device here: the press says so, keeps nothing and leaves the level as it was.
        run.World.Audio.GetFloat("master", out float level);
        var record = run.Page.buttons[9];
        var at = run.Grid.cam_cam!.WorldToScreenPoint(record.Transform.Position);
        run.Click(at.X, Height - at.Y);
        Assert.Equal(10, run.Grid.progress_type);
        Assert.Equal("Microphone is not working.", run.Grid.progresstext!.Text);
        Assert.False(run.Page.micrec_v);
        // Plays on for about a second and a half after the click, so a recording file written late
        // would also be found.
        run.To(800);
        Assert.Empty(Directory.GetFiles(run.Folder, "MicRec-*"));
        run.World.Audio.GetFloat("master", out float later);
        Assert.Equal(level, later);
    }

    [Fact]
    public void A_damaged_file_picked_from_the_library_shows_a_message_and_the_tool_keeps_its_clip()
    {
        // The damaged file takes the name tone.wav, so the same script picks it. The path climbs
        // three folders from the test's output folder to reach the fixture.
        using var run = new Run(folder => File.Copy(
            Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "Audio", "Fixtures", "Damaged", "broken.wav"), Path.Combine(folder, "tone.wav")));
        run.To(500);
        var s = run.Page.activesampler_obj!;
        // Kept from before the pick; the later check compares the object itself, so a reloaded
        // clip with equal contents would fail.
        var clip = s.audioclip;
        run.To(640);
        Assert.Equal("The sample tone.wav could not be read.", run.Grid.message_text);
        Assert.True(run.Grid.messagetext!.Owner.ActiveInHierarchy);
        Assert.Same(clip, s.audioclip);
        Assert.True(File.Exists(Path.Combine(run.Folder, "tone.wav")));
    }

    [Fact]
    public void The_effect_views_impulse_menus_and_the_step_views_slot_buttons_answer_clicks()
    {
        using var run = new Run(Tone);
        run.To(700);
        var page = run.Page;
        var tool = page.activetouchscript_obj!;
        void Press(int id) => run.Press(id);
        void Entry(int menu, int e) => run.Entry(menu, e);

        Press(3);
        Assert.Equal(3, page.view_v);
        // The two body menus share one stored value: entry 4 of the first stores 4, while entry 2
        // of the second stores 8, six above its own index. Choosing in one therefore unlights the
        // other, and choosing the lit entry again stores -1.
        Entry(PageMenus.BodyFirst, 4);
        Assert.Equal(4, tool.kinectimpulses[0]);
        Assert.True(run.Grid.menuscripts[PageMenus.BodyFirst].actives[4]);
        Entry(PageMenus.BodySecond, 2);
        Assert.Equal(8, tool.kinectimpulses[0]);
        Assert.False(run.Grid.menuscripts[PageMenus.BodyFirst].actives[4]);
        Entry(PageMenus.BodySecond, 2);
        Assert.Equal(-1, tool.kinectimpulses[0]);
        Entry(PageMenus.NumberKeys, 3);
        Assert.Equal(3, tool.numkeyimpulses[0]);
        Assert.True(run.Grid.menuscripts[PageMenus.NumberKeys].actives[3]);

        Press(2);
        // The number key menu belongs to the view just left, so its entries must be hidden now.
        Assert.False(run.Grid.menuscripts[PageMenus.NumberKeys].menubuttons[3].ActiveInHierarchy);
        Press(1002);
        Assert.Equal(20, page.groovestepeditorscript!.quantify);
    }

    [Fact]
    public void The_switch_menus_beside_the_ring_switch_the_sampler_and_show_it()
    {
        using var run = new Run(Tone);
        run.To(700);
        var page = run.Page;
        // Fetched once and read after each click, so the checks rely on the sampler changing these
        // values in place.
        var m = page.activesampler_obj!.main_sampler_values;
        bool Lit(int menu, int e) => run.Grid.menuscripts[menu].actives[e];
        void Entry(int menu, int e) => run.Entry(menu, e);

        run.Press(0);
        Entry(PageMenus.SamplerReverse, 0);
        Assert.Equal(1, m[4]);
        Assert.True(Lit(PageMenus.SamplerReverse, 0));
        // This entry flips its switch, so the starting state is read first and the check expects
        // the opposite, whichever it was.
        bool threeD = m[3] == 1;
        Entry(PageMenus.SamplerSpace, 0);
        Assert.Equal(!threeD, m[3] == 1);
        Assert.Equal(!threeD, Lit(PageMenus.SamplerSpace, 0));
        // The play entries exclude one another: lighting entry 2 must leave entry 1 dark.
        Entry(PageMenus.SamplerPlay, 2);
        Assert.Equal(1, m[16]);
        Assert.True(Lit(PageMenus.SamplerPlay, 2));
        Assert.False(Lit(PageMenus.SamplerPlay, 1));
        Entry(PageMenus.SamplerGrid, 0);
        Assert.Equal(1, m[19]);
        Assert.True(Lit(PageMenus.SamplerGrid, 0));

        run.Press(2);
        bool playing = m[1] == 1;
        Entry(PageMenus.SamplerSteps, 0);
        Assert.Equal(!playing, m[1] == 1);
        Assert.Equal(!playing, Lit(PageMenus.SamplerSteps, 0));

        // Here the entry's index is itself the stored value, and the four lights must show that
        // one entry alone.
        run.Press(5);
        Entry(PageMenus.SamplerHarmony, 3);
        Assert.Equal(3, m[30]);
        Assert.Equal(new[] { false, false, false, true }, run.Grid.menuscripts[PageMenus.SamplerHarmony].actives.Take(4));
    }
}
