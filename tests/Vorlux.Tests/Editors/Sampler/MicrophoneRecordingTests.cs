/*
 * Checks microphone takes started and stopped from the sampler page: muting, failure without a
 * device, empty and full takes, beat sync, and loading the result into a tool. The same button
 * starts a take and, pressed again, ends it; 9, 10 and 12 select the kind, and 10 is the one that
 * mutes the master level. Most tests use the rig's recorder double and set its outcome before the
 * press or the frame that reads it. The last test swaps in the engine's recorder, fed by a
 * WAV-backed microphone on its own thread. Finished takes are listed in sample category 3.
 */
using Vorlux.Engine;
using Vorlux.Tests.Audio.Sampler;
using Vorlux.Tests.Core;

namespace Vorlux.Tests.Editors.Sampler;

/// <summary>A capture device that plays a WAV file once, in device-sized chunks, then stays silent.</summary>
internal sealed class WavMicrophone : IMicrophone
{
    private readonly float[] _data;
    private Thread? _thread;
    /// <summary>
    /// Written by the thread that stops the capture and read by the capture thread, so it must be
    /// volatile for the loop to notice it.
    /// </summary>
    private volatile bool _stop;
    /// <summary>
    /// Set once the last chunk has been handed over, or after an early stop. A test polls it from
    /// another thread before ending the take.
    /// </summary>
    public volatile bool Done;

    public WavMicrophone(float[] data) => _data = data;

    /// <summary>
    /// Stays true after the data has run out, until Stop clears the thread, like a device that is
    /// open but silent.
    /// </summary>
    public bool IsCapturing => _thread != null;

    public bool Start(int sampleRate, int channels, CaptureHandler handler)
    {
        // Cleared before the thread starts; otherwise a start after a stop would deliver nothing.
        // The requested rate and channel count are ignored, so the data must already match them.
        _stop = false;
        _thread = new Thread(() =>
        {
            // The last chunk is cut to what remains: 1000 samples arrive as 480, 480 and 40. There
            // is no pacing, so a take finishes as fast as the handler accepts it.
            for (int at = 0; at < _data.Length && !_stop; at += 480)
                handler(_data.AsSpan(at, Math.Min(480, _data.Length - at)), 1);
            Done = true;
        });
        _thread.Start();
        return true;
    }

    public void Stop()
    {
        // The flag goes first so that the loop ends early, then the join makes sure that no
        // handler call is still running when Stop returns. Without a thread it does nothing, so
        // Stop followed by Dispose is fine.
        _stop = true;
        _thread?.Join();
        _thread = null;
    }

    public void Dispose() => Stop();
}

public class MicrophoneRecordingTests
{
    /// <summary>
    /// A missing parameter becomes NaN, which equals none of the levels expected here, so it can't
    /// pass as a match.
    /// </summary>
    private static float Master(SamplerPageRig r) => r.World.Audio.GetFloat("master", out float v) ? v : float.NaN;

    [Fact]
    public void A_muted_take_gives_back_the_level_it_found()
    {
        using var r = new SamplerPageRig();
        r.World.Audio.SetFloat("master", -6);
        r.Page.touchdown(10);
        Assert.True(r.Page.micrec_v);
        Assert.Equal(samplerface.Silence, Master(r));
        r.Page.touchdown(10);
        Assert.False(r.Page.micrec_v);
        Assert.Equal(-6, Master(r));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(12)]
    public void The_other_modes_never_touch_the_level(int button)
    {
        using var r = new SamplerPageRig();
        r.World.Audio.SetFloat("master", -6);
        r.Page.touchdown(button);
        r.Page.touchdown(button);
        Assert.Equal(-6, Master(r));
    }

    /// <summary>
    /// A start that fails must leave the page out of recording and list nothing, while message 10
    /// is shown through the progress display.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void Without_a_device_the_message_shows_and_nothing_is_kept(int button)
    {
        using var r = new SamplerPageRig();
        r.Recorder.MicrophoneStarts = false;
        r.World.Audio.SetFloat("master", -6);
        r.Page.touchdown(button);
        Assert.False(r.Page.micrec_v);
        Assert.Equal(10, r.Grid.progress_type);
        Assert.Empty(r.Grid.sample_names[3]);
        // The long operation's own silence ends with the level the instrument keeps.
        Assert.True(r.Grid.progress_v);
    }

    [Fact]
    public void An_empty_take_is_neither_listed_nor_loaded()
    {
        using var r = new SamplerPageRig();
        r.Recorder.MicrophoneFrames = 0;
        var s = r.Tool.samplerscript_obj!;
        // The clip is noted before the take, because stopping normally loads the new one into the
        // tool.
        var clip = (s.clip_type, s.clip_id);
        r.Page.touchdown(9);
        r.Page.touchdown(9);
        Assert.Empty(r.Grid.sample_names[3]);
        Assert.Equal(clip, (s.clip_type, s.clip_id));
        Assert.Equal(10, r.Grid.progress_type);
        Assert.Empty(Directory.GetFiles(r.Samplers.Folder, "MicRec-*"));
    }

    /// <summary>
    /// There is no second press: the per-frame refresh sees that the recorder is full and runs the
    /// same stop, including the return to -3.
    /// </summary>
    [Fact]
    public void A_take_at_its_limit_runs_the_stop_and_unmutes()
    {
        using var r = new SamplerPageRig();
        r.World.Audio.SetFloat("master", -3);
        r.Page.touchdown(10);
        r.Recorder.MicrophoneFull = true;
        r.Page.refreshframe();
        Assert.False(r.Page.micrec_v);
        Assert.Equal(-3, Master(r));
        Assert.Single(r.Grid.sample_names[3]);
    }

    [Fact]
    public void The_record_corner_records_into_a_new_tool_shown_on_the_page_and_a_second_press_stops()
    {
        using var rig = new Vorlux.Tests.Layout.ScreenRig(1280, 800);
        rig.ToEditor();
        var gs = rig.Grid;
        gs.recorder = new FakeRecorder();
        while (gs.toolscripts.Count < 5)
        {
            gs.setcreationfields(1, 0, 1, 0);
            gs.createtool(-1);
        }
        rig.Frames(5);
        var page = gs.samplerfacescript!;
        page.fast_mic_rec(1);
        Assert.True(page.micrec_v);
        // The first press only records. The new tool appears when the take ends, as the sixth tool
        // at index 5, and the page moves to it with its clip from category 3.
        Assert.Equal(5, gs.toolscripts.Count);
        page.fast_mic_rec(1);
        Assert.False(page.micrec_v);
        Assert.Equal(6, gs.toolscripts.Count);
        Assert.Equal(5, page.activetouch_id);
        Assert.Equal(5, page.active_id);
        Assert.Same(gs.toolscripts[5].samplerscript_obj, page.activesampler_obj);
        Assert.Equal(3, page.activesampler_obj!.clip_type);
    }

    /// <summary>
    /// The loop speed is 1 / k. For a length of 1.2, k is 4 and the speed 0.25, so the single step
    /// lies at 0.21 * 0.25 = 0.0525 with a second value of 0.3 * 2 * 0.25 = 0.15, wrapped into
    /// 0..1.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 4f)]
    [InlineData(9f, 16f)]
    [InlineData(0f, 1f)]
    public void A_beat_synced_take_loops_in_whole_half_cycles(float halfCycles, float k)
    {
        using var r = new SamplerPageRig();
        r.Page.micrec_time_start = 0.3f;
        r.Page.micrec_time_end = 0.3f + halfCycles;
        r.Page.micrec_create_sequencer();
        float speed = 1 / k;
        Assert.Equal(speed, r.Page.stepspeed);
        Assert.Equal(speed, r.M[0]);
        var steps = r.Tool.samplerscript_obj!.step_list;
        Assert.Single(steps);
        Assert.Equal(0.21f * speed, steps[0][0], 6);
        Assert.Equal(0.3f * 2 * speed % 1, steps[0][1], 5);
        Assert.Equal((1f, 1f), (r.M[2], r.M[1]));
        // Comparing the whole list fixes both the number and the order of reports: the step list
        // first, then sampler values 0, 1 and 2.
        Assert.Equal(new[] { (7, 0, 1, 0, 0), (7, 0, 2, 0, 0), (7, 0, 2, 1, 0), (7, 0, 2, 2, 0) }, r.Routes.Sent);
    }

    [Fact]
    public void A_take_from_the_device_holds_its_samples_is_listed_once_and_loaded()
    {
        using var r = new SamplerPageRig();
        // A quarter second of a 330 Hz tone, written and read back as the device would deliver it.
        string fixture = Path.Combine(r.Samplers.Folder, "voice.fixture");
        var tone = new float[SamplerRig.Rate / 4];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.4f * MathF.Sin(2 * MathF.PI * 330 * i / SamplerRig.Rate);
        WavFile.Write(fixture, tone, 1, SamplerRig.Rate);
        // The tone is read back from the file, so the expected samples have already been through
        // the file's number format once.
        var mic = new WavMicrophone(WavFile.Read(fixture).Data);
        r.World.Audio.Microphone = mic;
        r.Grid.recorder = new EngineRecorder(r.World.Audio.Recorder, r.World.Log);
        r.Page.touchdown(9);
        Assert.True(r.Page.micrec_v);
        // Waits up to about 2.5 seconds for the thread to hand over all the samples; ending the
        // take sooner would cut it short.
        for (int i = 0; i < 500 && !mic.Done; i++) Thread.Sleep(5);
        r.Page.touchdown(9);

        var name = Assert.Single(r.Grid.sample_names[3]);
        Assert.Single(r.Page.usersample_names[3], name);
        Assert.Equal(1, r.Page.presetnavigators[3].current_count);
        var take = WavFile.Read(Path.Combine(r.Samplers.Folder, name)).Data;
        var source = WavFile.Read(fixture).Data;
        Assert.Equal(source.Length, take.Length);
        for (int i = 0; i < source.Length; i += 97) Assert.Equal(source[i], take[i], 3);
        var s = r.Tool.samplerscript_obj!;
        Assert.Equal((3, 0), (s.clip_type, s.clip_id));
        // The clip ids are set by the stop itself, but the sample count is read after the rig has
        // settled.
        r.Samplers.Settle();
        Assert.Equal(source.Length, s.samples_count);
    }
}
