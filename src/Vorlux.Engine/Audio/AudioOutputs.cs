using System.Diagnostics;

namespace Vorlux.Engine;

/// <summary>Something that pulls the mixer's blocks: the sound device, a real-time pacer, or an offline render.</summary>
public interface IAudioOutput : IDisposable
{
    string Name { get; }
    bool IsRunning { get; }
}

/// <summary>
/// No device: renders on a thread of its own at the real-time pace and discards the sound, so the
/// beat clock, the voices and any output copy keep running.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly AudioSystem _audio;
    private readonly Thread _thread;
    private volatile bool _stop;

    private NullAudioOutput(AudioSystem audio)
    {
        _audio = audio;
        _thread = new Thread(Run) { IsBackground = true, Name = "audio (no device)", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>Starts pacing; null when another output already drives this audio system.</summary>
    public static NullAudioOutput? Start(AudioSystem audio) => audio.AttachOutput() ? new NullAudioOutput(audio) : null;

    public string Name => "no device";
    public bool IsRunning => !_stop;

    private void Run()
    {
        var buffer = new float[AudioSystem.BlockFrames * _audio.Channels];
        int rate = _audio.SampleRate;
        var clock = Stopwatch.StartNew();
        long rendered = 0;
        while (!_stop)
        {
            long due = (long)(clock.Elapsed.TotalSeconds * rate);
            // After a long stall, catch up with at most a quarter second instead of racing.
            if (due - rendered > rate / 4) rendered = due - rate / 4;
            while (rendered + AudioSystem.BlockFrames <= due && !_stop)
            {
                _audio.Render(buffer);
                rendered += AudioSystem.BlockFrames;
            }
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        if (_stop) return;
        _stop = true;
        _thread.Join();
        _audio.DetachOutput();
    }
}

/// <summary>Renders on the caller's thread, as fast as it goes: for tests, checks and files.</summary>
public sealed class OfflineAudioOutput : IAudioOutput
{
    private readonly AudioSystem _audio;

    public OfflineAudioOutput(AudioSystem audio) => _audio = audio;

    public string Name => "offline";
    public bool IsRunning => true;

    /// <summary>The next frames of the mix, interleaved.</summary>
    public float[] Render(int frames)
    {
        var data = new float[frames * _audio.Channels];
        _audio.Render(data);
        return data;
    }

    public void Render(Span<float> interleaved) => _audio.Render(interleaved);

    /// <summary>Renders frames into a WAV file, written whole.</summary>
    public void RenderToWav(string path, int frames, WavSampleFormat format = WavSampleFormat.Float32)
        => WavFile.Write(path, Render(frames), _audio.Channels, _audio.SampleRate, format);

    public void Dispose() { }
}
