/*
 * Checks recording of the mix and of a microphone, and the outputs that pull sound from the mixer.
 * A recording grows in a ".part" file in the world's folder, and stopping it with a path turns it
 * into the finished WAV. Capture threads, the file writer and real-time outputs run beside the
 * test, so the tests poll with a time limit instead of expecting a result at once. FakeMicrophone
 * stands in for a device and feeds the handler from its own thread.
 */
using Vorlux.Engine;
using Vorlux.Desktop.Audio;

namespace Vorlux.Tests.Audio;

/// <summary>A capture device that delivers a steady value from a thread, as a microphone does.</summary>
internal sealed class FakeMicrophone : IMicrophone
{
    private Thread? _thread;
    /// <summary>
    /// Volatile because the test's thread sets it while the capture thread polls it in its loop.
    /// </summary>
    private volatile bool _stop;
    public float Value = 0.5f;
    public int FramesPerCall = 480;
    public bool Works = true;
    /// <summary>
    /// Frames the handler has finished with, as it is raised only after the handler returns. Both
    /// threads touch it, hence Interlocked here and Volatile.Read in the test.
    /// </summary>
    public int Delivered;

    public bool IsCapturing => _thread != null;

    public bool Start(int sampleRate, int channels, CaptureHandler handler)
    {
        // Leaves before a thread exists, so IsCapturing stays false after a failed start.
        if (!Works) return false;
        // The block is filled once, so Value has to be set before Start; later changes are not
        // heard.
        var chunk = Enumerable.Repeat(Value, FramesPerCall * channels).ToArray();
        // Cleared on each start, or a device that was stopped before would end its new loop at
        // once.
        _stop = false;
        _thread = new Thread(() =>
        {
            while (!_stop)
            {
                handler(chunk, channels);
                Interlocked.Add(ref Delivered, FramesPerCall);
                Thread.Sleep(1);
            }
        });
        _thread.Start();
        return true;
    }

    public void Stop()
    {
        _stop = true;
        // Waits for the loop to end, so the handler is not called after Stop returns. Calling Stop
        // from inside the handler would make the thread wait for itself.
        _thread?.Join();
        _thread = null;
    }

    public void Dispose() => Stop();
}

public class RecorderTests
{
    [Fact]
    public void OutputRecordingHoldsTheMixAtItsVolume()
    {
        using var w = new AudioWorld();
        w.Source("dc", Signals.Constant(0.8f, Signals.Rate), loop: true);
        var rec = w.Audio.Recorder;
        rec.OutputVolume = 0.5f;
        Assert.True(rec.StartOutput());
        // A second start is refused and must leave the running recording alone.
        Assert.False(rec.StartOutput());
        Assert.True(rec.IsRecordingOutput);
        // Whole blocks: the recorder takes the mix block by block.
        w.Render(AudioSystem.BlockFrames * 90);
        var path = Path.Combine(w.Folder, "rec", "Vorlux-test.wav");
        Assert.True(rec.StopOutput(path));
        Assert.False(rec.IsRecordingOutput);

        var back = WavFile.Read(path);
        // All 90 blocks must be in the file: stopping may not lose blocks still waiting to be
        // written.
        Assert.Equal((2, Signals.Rate, AudioSystem.BlockFrames * 90), (back.Channels, back.SampleRate, back.Frames));
        // 0.8 at a volume of 0.5 gives 0.4.
        Assert.All(back.Data, v => Assert.Equal(0.4f, v, 3));
        Assert.Empty(Directory.GetFiles(w.Folder, "*.part"));
    }

    [Fact]
    public void StoppingWithoutARecordingOrOntoAnExistingFileIsRefused()
    {
        using var w = new AudioWorld();
        var rec = w.Audio.Recorder;
        Assert.False(rec.StopOutput(Path.Combine(w.Folder, "none.wav")));
        var taken = Path.Combine(w.Folder, "taken.wav");
        File.WriteAllText(taken, "keep me");
        rec.StartOutput();
        w.Render(4096);
        // The target exists, so the stop is refused. The text file must stay untouched and the
        // sound must survive in the part file.
        Assert.False(rec.StopOutput(taken));
        Assert.Equal("keep me", File.ReadAllText(taken));
        // The recording is kept, and still readable.
        var kept = Assert.Single(Directory.GetFiles(w.Folder, "*.part"));
        Assert.Equal(4096, WavFile.Read(kept).Frames);
        Assert.True(w.World.Log.Contains("exists already"));
    }

    [Fact]
    public void RecordingFileIsReadableWhileItRuns()
    {
        using var w = new AudioWorld();
        w.Source("dc", Signals.Constant(0.25f, Signals.Rate), loop: true);
        w.Audio.Recorder.StartOutput();
        var part = Directory.GetFiles(w.Folder, "*.part").Single();
        // The header is valid from the start: a recording with no sound yet decodes as 0 frames
        // instead of failing.
        Assert.Equal(0, WavFile.Decode(ReadShared(part)).Frames);
        w.Render(AudioSystem.BlockFrames * 40);
        // The writer keeps the header current: a crash now would leave this much.
        Assert.True(SpinWait.SpinUntil(() => WavFile.Decode(ReadShared(part)).Frames == AudioSystem.BlockFrames * 40, 20000));
        w.Audio.Recorder.StopOutput(Path.Combine(w.Folder, "done.wav"));
    }

    private static byte[] ReadShared(string path)
    {
        // The recorder still has the file open for writing. Sharing has to allow that;
        // File.ReadAllBytes, which shares for reading only, can be refused.
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var ms = new MemoryStream();
        f.CopyTo(ms);
        return ms.ToArray();
    }

    [Fact]
    public void MicrophoneRecordingStopsAtItsLimit()
    {
        using var w = new AudioWorld();
        var mic = new FakeMicrophone { Value = 0.5f };
        w.Audio.Microphone = mic;
        w.Audio.Recorder.OutputVolume = 1f;
        Assert.True(w.Audio.Recorder.StartMicrophone(maxSeconds: 1));
        // Waits until more than 72000 frames have been handed over, well past the limit of one
        // second or 48000 frames, so the limit has to have cut the recording. At 480 frames a call
        // that takes 151 calls.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref mic.Delivered) > Signals.Rate * 3 / 2, 30000));
        var path = Path.Combine(w.Folder, "MicRec-test.wav");
        Assert.True(w.Audio.Recorder.StopMicrophone(path));
        // Stopping the recording also stops the device.
        Assert.False(mic.IsCapturing);
        var back = WavFile.Read(path);
        Assert.Equal((1, Signals.Rate), (back.Channels, back.Frames));
        Assert.All(back.Data, v => Assert.Equal(0.5f, v, 3));
    }

    [Fact]
    public void NoCaptureDeviceReportsFailure()
    {
        using var w = new AudioWorld();
        // No microphone has been set yet; the next case has one whose Start answers false. Both
        // must fail without leaving a part file.
        Assert.False(w.Audio.Recorder.StartMicrophone(300));
        w.Audio.Microphone = new FakeMicrophone { Works = false };
        Assert.False(w.Audio.Recorder.StartMicrophone(300));
        Assert.False(w.Audio.Recorder.IsRecordingMicrophone);
        Assert.Empty(Directory.GetFiles(w.Folder, "*.part"));
    }

    [Fact]
    public void AlsaWithoutSuchADeviceReportsFailure()
    {
        using var mic = new AlsaMicrophone("vorlux_no_such_capture_device");
        // A device that cannot be opened has to be reported as false, not as an exception.
        Assert.False(mic.Start(48000, 1, (_, _) => { }));
        Assert.False(mic.IsCapturing);
    }
}

public class OutputTests
{
    [Fact]
    public void NullOutputKeepsTheRealTimePace()
    {
        using var w = new AudioWorld();
        // Started before the output, this clock is never behind the output's own.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        using (var output = NullAudioOutput.Start(w.Audio))
        {
            Assert.NotNull(output);
            Assert.Null(NullAudioOutput.Start(w.Audio));
            // It keeps going (a loaded machine may take its time)...
            while (w.Audio.DspTime < 0.5 && wall.Elapsed.TotalSeconds < 20) Thread.Sleep(10);
            // ...but never renders ahead of real time.
            double rendered = w.Audio.DspTime, elapsed = wall.Elapsed.TotalSeconds;
            Assert.True(rendered >= 0.5, $"{rendered} s rendered in {elapsed} s");
            // The rendered time is read before the wall clock. Sound rendered between the two
            // reads cannot make the output look too fast, because only the elapsed time gains.
            Assert.True(rendered <= elapsed, $"{rendered} s rendered in {elapsed} s");
        }
        Assert.False(w.Audio.HasOutput);
    }

    [Fact]
    public void ConfigurationIsRefusedWhileAnOutputRuns()
    {
        using var w = new AudioWorld();
        using (NullAudioOutput.Start(w.Audio))
        {
            // The change is dropped without an exception while an output runs, and the same
            // assignment works once the output is disposed.
            w.Audio.SampleRate = 44100;
            Assert.Equal(48000, w.Audio.SampleRate);
        }
        w.Audio.SampleRate = 44100;
        Assert.Equal(44100, w.Audio.SampleRate);
    }

    [Fact]
    public void DesktopFallsBackToTheNullOutputWithOneLineAndCopiesTheOutput()
    {
        using var w = new AudioWorld();
        w.Source("dc", Signals.Constant(0.5f, Signals.Rate), loop: true);
        var log = new Logger();
        var copy = Path.Combine(w.Folder, "out", "mix.wav");
        // Stands for a machine without a sound card: null means no output, and the reason must
        // turn up in the warning.
        DeviceStarter noDevice = (AudioSystem _, out string reason) => { reason = "no card"; return null; };
        using (DesktopAudio.Start(w.World, copy, log, noDevice))
        {
            var line = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("no card", line.Text);
            Assert.True(SpinWait.SpinUntil(() => w.Audio.DspTime > 0.2, 20000));
        }
        Assert.False(w.Audio.HasOutput);
        // Read only after the using block, when the output has ended and the copy is finished.
        var back = WavFile.Read(copy);
        Assert.True(back.Frames > 0.2 * Signals.Rate);
        // A sample from the middle stays clear of the start and end of the file.
        Assert.Equal(0.5f, back.Data[back.Data.Length / 2]);
    }
}
