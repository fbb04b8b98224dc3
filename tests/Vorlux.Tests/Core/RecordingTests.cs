/*
 * Follows recordings of the output and of the microphone from start to saved file and sample list.
 * The Scene helper puts a fake recorder and a fixed clock into a waiting scene, so names are
 * predictable and the tests can read which paths were written. Output is switched on and off by
 * one method and written some frames after the stop, while a microphone recording is written by
 * the stop itself. Other tests cover folder choice, name clashes and recorders that do not start;
 * the last two use the scene's own recorder.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Core;

public class RecordingTests
{
    /// <summary>
    /// The text that the fixed clock's time becomes in a file name. It must change together with
    /// the FixedClock arguments in this class.
    /// </summary>
    private const string Stamp = "2024-03-05_14-07-09";

    /// <summary>A waiting scene with a sampler page; in full-path mode with a sessions folder of its own.</summary>
    private static SceneWorld Scene(FakeRecorder recorder, bool sessionFolder = false) =>
        SceneSteps.Waiting(gs =>
        {
            gs.recorder = recorder;
            gs.clock = new FixedClock(2024, 3, 5, 14, 7, 9);
            var page = gs.World.CreateObject("samplerface").AddComponent<samplerface>();
            // List indexes go up to 3, so there are four navigators: 2 is for output recordings
            // and 3 for microphone recordings.
            for (int k = 0; k < 4; k++) page.presetnavigators.Add(gs.World.CreateObject("navigator").AddComponent<presetnavigator>());
            gs.samplerfacescript = page;
            if (sessionFolder)
            {
                gs.fullpath_v = true;
                // The trailing slash matters: the tests build their expected paths by plain
                // concatenation of folder and file name.
                gs.loaded_session_folder = Path.Combine(gs.World.DataFolder, "sessions") + "/";
                Directory.CreateDirectory(gs.loaded_session_folder);
            }
        });

    [Fact]
    public void Stopping_the_output_recording_saves_it_named_after_the_local_time()
    {
        var recorder = new FakeRecorder();
        using var scene = Scene(recorder, sessionFolder: true);
        var gs = scene.Grid;
        string folder = gs.loaded_session_folder;

        gs.switchoutputrecording();
        Assert.True(gs.wavrec_v);
        Assert.Equal(0.1f, recorder.Volume);

        // The same method stops a running recording. The stop fixes the name and shows the
        // progress text, but the file is written only in the frames that follow.
        gs.switchoutputrecording();
        Assert.False(gs.wavrec_v);
        Assert.Equal("Vorlux-" + Stamp, gs.wavename);
        Assert.Equal("is saving Vorlux-" + Stamp + ".wav", gs.progresstext!.Text);
        Assert.Empty(recorder.Written);

        scene.Frames(4);
        Assert.Equal(new[] { folder + "Vorlux-" + Stamp + ".wav" }, recorder.Written);
        Assert.Equal(new List<string> { "Vorlux-" + Stamp + ".wav" }, gs.sample_names[2]);
        Assert.Equal(new List<int> { 0 }, gs.sample_uses[2]);
        Assert.Equal(1, gs.samplerfacescript!.presetnavigators[2].current_count);
        // The sampler page opens on the output recordings; with no tool on the grid it gives way to the empty page.
        Assert.Equal(100, gs.tabview_v);
        Assert.Equal(2, gs.samplerfacescript.lib_view_v);
        Assert.False(gs.progress_v);
    }

    /// <summary>
    /// Full-path mode uses the session folder, Android the bare name, and with neither the data
    /// folder is put in front. The DATA/ mark is replaced inside the test, as attribute arguments
    /// must be constants and the folder is known only at run time.
    /// </summary>
    [Theory]
    [InlineData(true, false, "S/")]
    [InlineData(false, false, "DATA/")]
    [InlineData(false, true, "")]
    public void The_recording_folder_follows_the_addressing_mode(bool fullPath, bool android, string expectedFolder)
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.fullpath_v = fullPath;
        gs.android_v = android;
        gs.loaded_session_folder = "S/";

        string expected = expectedFolder.Replace("DATA/", scene.World.DataFolder + "/") + "MicRec-x";
        Assert.Equal(expected, gs.recordingpath("MicRec-x"));
    }

    [Fact]
    public void Recordings_of_one_second_get_a_suffix_instead_of_overwriting()
    {
        var recorder = new FakeRecorder();
        using var scene = Scene(recorder, sessionFolder: true);
        var gs = scene.Grid;
        string folder = gs.loaded_session_folder;
        // This file takes the plain microphone name, so the first free one is _2. No Vorlux file
        // exists, so that prefix starts without a suffix.
        File.WriteAllBytes(folder + "MicRec-" + Stamp + ".wav", new byte[] { 9 });

        Assert.Equal("Vorlux-" + Stamp, gs.newrecordingname("Vorlux-"));
        // Named but not yet written: the next one of the same second must still differ.
        Assert.Equal("Vorlux-" + Stamp + "_2", gs.newrecordingname("Vorlux-"));
        Assert.Equal("MicRec-" + Stamp + "_2", gs.newrecordingname("MicRec-"));
        Assert.Equal("MicRec-" + Stamp + "_3", gs.newrecordingname("MicRec-"));
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(folder + "MicRec-" + Stamp + ".wav"));
    }

    [Fact]
    public void The_grelvin_variant_names_its_output_recordings_after_itself()
    {
        using var scene = Scene(new FakeRecorder());
        // recordingprefix is read after the flag is set and so yields the Grelvin prefix.
        scene.Grid.grelvins_v = true;
        Assert.Equal("Grelvin-" + Stamp, scene.Grid.newrecordingname(scene.Grid.recordingprefix));
    }

    [Fact]
    public void A_microphone_recording_is_written_once_by_its_stop_and_listed_at_once()
    {
        var recorder = new FakeRecorder();
        using var scene = Scene(recorder, sessionFolder: true);
        var gs = scene.Grid;
        string folder = gs.loaded_session_folder;

        Assert.True(gs.startmicrec());
        Assert.Equal(1, recorder.Volume);
        Assert.True(gs.stopmicrec());

        string file = "MicRec-" + Stamp + ".wav";
        Assert.Equal(new[] { folder + file }, recorder.Written);
        Assert.Equal(new List<string> { file }, gs.sample_names[3]);

        // The progress step after the stop only reports the file: four frames later there is still
        // one write and one list entry.
        gs.startprogress(9);
        Assert.Equal("is saving " + file, gs.progresstext!.Text);
        scene.Frames(4);
        Assert.Single(recorder.Written);
        Assert.Single(gs.sample_names[3]);
        Assert.True(gs.destroy_mic_clip_v);
        Assert.Equal(4, gs.destroy_mic_time);
    }

    [Fact]
    public void A_microphone_that_does_not_start_is_reported_and_not_recording()
    {
        var recorder = new FakeRecorder { MicrophoneStarts = false };
        using var scene = Scene(recorder);
        var gs = scene.Grid;

        Assert.False(gs.startmicrec());
        Assert.False(gs.micrecording_v);
        Assert.Equal("Microphone is not working.", gs.progresstext!.Text);
        // With nothing recording, the stop returns false and writes no file.
        Assert.False(gs.stopmicrec());
        Assert.Empty(recorder.Written);
    }

    [Fact]
    public void An_output_recording_that_does_not_start_is_not_shown_as_recording()
    {
        using var scene = Scene(new FakeRecorder { OutputStarts = false });
        var gs = scene.Grid;

        gs.switchoutputrecording();

        Assert.False(gs.wavrec_v);
        Assert.False(gs.progress_v);
        Assert.Equal("The recording could not start.", gs.message_text);
    }

    [Fact]
    public void With_the_engine_recorder_the_output_recording_becomes_a_wav_file()
    {
        using var scene = SceneSteps.Waiting(gs => gs.clock = new FixedClock(2024, 3, 5, 14, 7, 9));
        var gs = scene.Grid;
        gs.fullpath_v = false;

        // Recording is started directly, so the switch below finds it running and acts as the
        // stop.
        Assert.True(gs.startoutputrecording(0.1f));
        gs.switchoutputrecording();
        scene.Frames(4);

        string file = Path.Combine(scene.World.DataFolder, "Vorlux-" + Stamp + ".wav");
        Assert.True(File.Exists(file));
        // A WAV file opens with the four ASCII bytes RIFF, so this shows that a header was written
        // and not just an empty file.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(file), 0, 4));
    }

    [Fact]
    public void With_no_capture_device_the_microphone_is_reported_as_not_working()
    {
        // No fake is set here, so the result rests on the test world having no capture device.
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        Assert.False(gs.startmicrec());
        Assert.False(gs.micrecording_v);
        Assert.Equal("Microphone is not working.", gs.progresstext!.Text);
    }
}
