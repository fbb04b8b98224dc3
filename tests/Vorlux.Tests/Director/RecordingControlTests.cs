/*
 * Drives the recordings through the director's button codes and switchrec, and checks that the
 * flags, the corner text, the lit buttons and the written files agree. Starting a kind shows the
 * corner and starts a timer with that kind's limit; a second press, a stop code or the passed
 * limit ends it. The grid holds the output flag, so its own menu and the director act on one
 * recording. A recorder double stands in for the audio device, and files are checked a few frames
 * after the stop.
 */
using Vorlux.Engine;
using Vorlux.Tests.Core;

namespace Vorlux.Tests.Director;

/// <summary>The director's recordings: the record corner, the lit buttons, the limits and the stops.</summary>
public class RecordingControlTests
{
    /// <summary>
    /// Notes each call in order and switches micrec_v at once, so the director finds the take
    /// running right after it has started one.
    /// </summary>
    private sealed class MicrophoneDouble : IMicrophoneTake
    {
        public bool micrec_v { get; set; }
        public readonly List<string> Calls = new();
        public void fast_mic_rec(int kind)
        {
            Calls.Add("start " + kind);
            micrec_v = true;
        }
        public void stoprecordmicrophone()
        {
            Calls.Add("stop");
            micrec_v = false;
        }
    }

    private static SceneWorld Scene(FakeRecorder recorder) =>
        SceneSteps.Waiting(gs =>
        {
            gs.recorder = recorder;
            // The real clock is tied to the scene's own time, so a limit of 60 seconds passes by
            // stepping frames and does not depend on the speed of the machine.
            gs.World.Time.RealClock = () => gs.World.Time.TimeSinceStart;
        });

    private static visualcontroller Director(SceneWorld scene) => scene.Grid.visualcontrollerscript!;
    /// <summary>
    /// Entries 1 to 4 of this list are the four record buttons.
    /// </summary>
    private static List<bool> Lit(SceneWorld scene) => scene.Grid.menuscripts[25].actives;

    /// <summary>
    /// The button numbers do not follow the kinds: kind 4 lights button 2, and kind 2, marked -1,
    /// lights none of the four.
    /// </summary>
    [Theory]
    [InlineData(1, "Recording sound...", 1, 360f)]
    [InlineData(2, "Recording microphone...", -1, 180f)]
    [InlineData(3, "Recording mic isolated...", 3, 180f)]
    [InlineData(4, "Recording mic synchronized...", 2, 60f)]
    [InlineData(5, "Recording video...", 4, 60f)]
    public void Each_kind_names_itself_in_the_corner_lights_its_button_and_sets_its_limit(int mode, string text, int button, float limit)
    {
        using var scene = Scene(new FakeRecorder());
        var d = Director(scene);
        // Only the display and the timer are switched here; no recorder is started, which keeps
        // the five kinds comparable.
        d.switchrec(mode);
        Assert.True(scene.Grid.record_corner!.ActiveSelf);
        Assert.Equal(text, scene.Grid.record_corner_text!.Text);
        Assert.Equal(limit, d.rec_timer_max);
        Assert.True(d.rec_timer_v);
        for (int b = 1; b <= 4; b++) Assert.Equal(b == button, Lit(scene)[b]);

        d.switchrec(0);
        Assert.False(scene.Grid.record_corner.ActiveSelf);
        Assert.False(d.rec_timer_v);
        for (int b = 1; b <= 4; b++) Assert.False(Lit(scene)[b]);
    }

    [Fact]
    public void The_output_recording_runs_on_at_its_limit_and_stops_saving_in_the_first_frame_past_it()
    {
        var recorder = new FakeRecorder();
        using var scene = Scene(recorder);
        var d = Director(scene);
        var mic = new MicrophoneDouble();
        d.samplerface_obj = mic;

        d.touchdown(1012);
        Assert.True(scene.Grid.wavrec_v);
        // The director records the output at 0.95, while the same recording started from menu 13
        // uses 0.1.
        Assert.Equal(0.95f, recorder.Volume);
        Assert.True(Lit(scene)[1]);
        d.touchdown(1016);
        Assert.True(mic.micrec_v);
        // The microphone restarted the limit at 60 seconds: run to exactly it.
        d.rec_timer_start = scene.World.Time.RealTime;
        while (scene.World.Time.RealTime - d.rec_timer_start < 60) scene.Frames(1);
        Assert.Equal(60, scene.World.Time.RealTime - d.rec_timer_start, 3);
        Assert.True(scene.Grid.wavrec_v);

        scene.Frames(1);
        // The limit is passed only when the elapsed time is greater than it: at 60 the recording
        // still runs, and one frame later both the output and the microphone are stopped.
        Assert.False(scene.Grid.wavrec_v);
        Assert.False(mic.micrec_v);
        Assert.Equal(["start 2", "stop"], mic.Calls);
        Assert.False(Lit(scene)[1]);
        Assert.False(scene.Grid.record_corner!.ActiveSelf);
        // A few frames more are run before looking for the file, of which there must be exactly
        // one.
        scene.Frames(4);
        Assert.Single(recorder.Written);
        Assert.StartsWith("Vorlux-", Path.GetFileName(recorder.Written[0]));
    }

    [Fact]
    public void A_recorder_that_cannot_start_leaves_the_flag_corner_and_button_off()
    {
        using var scene = Scene(new FakeRecorder { OutputStarts = false });
        var d = Director(scene);
        d.touchdown(1012);
        // The display follows the recorder's answer and not the button press, so a refused start
        // leaves no sign of a recording.
        Assert.False(scene.Grid.wavrec_v);
        Assert.False(scene.Grid.record_corner!.ActiveSelf);
        Assert.False(Lit(scene)[1]);
    }

    [Theory]
    [InlineData(1016, 2)]
    [InlineData(1017, 3)]
    public void A_microphone_take_that_cannot_start_shows_no_corner_and_lights_nothing(int code, int button)
    {
        using var scene = Scene(new FakeRecorder { MicrophoneStarts = false });
        var d = Director(scene);
        d.touchdown(code);
        // No double is set here: the scene's own sampler page tries the take and fails, and the
        // director must notice that its flag stayed down.
        Assert.False(scene.Grid.samplerfacescript!.micrec_v);
        Assert.False(scene.Grid.record_corner!.ActiveSelf);
        Assert.False(Lit(scene)[button]);
        Assert.Equal(10, scene.Grid.progress_type);
    }

    [Fact]
    public void Video_writes_two_log_lines_and_no_file()
    {
        var recorder = new FakeRecorder();
        using var scene = Scene(recorder);
        var d = Director(scene);
        d.touchdown(1018);
        Assert.Equal("Recording video...", scene.Grid.record_corner_text!.Text);
        // The same code starts and stops the video, so the second press ends it. Only the two log
        // lines remain as a trace.
        d.touchdown(1018);
        var lines = scene.World.Log.Entries.Select(e => e.Text).Where(t => t.Contains("VID REC")).ToList();
        Assert.Equal(["START VID REC", "STOP VID REC"], lines);
        Assert.Empty(recorder.Written);
        Assert.False(d.vidrec_v);
    }

    [Fact]
    public void A_microphone_button_while_the_page_records_stops_that_take()
    {
        using var scene = Scene(new FakeRecorder());
        var d = Director(scene);
        // The take is already running before the director's button is pressed, as if the page had
        // started it. The press must then only stop it, with no new start in the calls.
        var mic = new MicrophoneDouble { micrec_v = true };
        d.samplerface_obj = mic;
        d.touchdown(1016);
        Assert.Equal(["stop"], mic.Calls);
        Assert.False(scene.Grid.record_corner!.ActiveSelf);
    }

    [Fact]
    public void Menu_13s_record_and_the_directors_stop_drive_one_recording()
    {
        var recorder = new FakeRecorder();
        using var scene = Scene(recorder);
        scene.Grid.touchdown(10050);
        Assert.True(scene.Grid.wavrec_v);
        Assert.Equal(0.1f, recorder.Volume);
        Assert.Equal("Recording sound...", scene.Grid.record_corner_text!.Text);
        // The stop code works on a recording that the director did not start, because both sides
        // go by the grid's wavrec_v. The result is a single file.
        Director(scene).touchdown(1020);
        Assert.False(scene.Grid.wavrec_v);
        scene.Frames(4);
        Assert.Single(recorder.Written);
    }
}
