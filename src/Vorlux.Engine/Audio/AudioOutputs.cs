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

/// <summary>
/// Sound paced by the frame loop instead of a device: each frame renders exactly the frames its
/// time step covers (the running total is rounded, so no fraction is lost) and writes them to a
/// WAV file. A scripted run with a fixed step then records the same file every time, in step
/// with its pictures.
/// </summary>
public sealed class FrameClockAudioOutput : IAudioOutput
{
    private readonly AudioSystem _audio;
    private readonly WavStreamWriter? _writer;
    private readonly Logger _log;
    private float[] _buffer = Array.Empty<float>();
    private double _seconds;
    private long _rendered;
    private bool _attached;
    private bool _failed;

    private FrameClockAudioOutput(AudioSystem audio, WavStreamWriter? writer, Logger log)
    {
        _audio = audio;
        _writer = writer;
        _log = log;
        _attached = true;
    }

    /// <summary>
    /// Takes over the mixer; the WAV file at path (null: render and discard). Null when another
    /// output already drives the mixer; throws IOException when the file cannot be made.
    /// </summary>
    public static FrameClockAudioOutput? Start(AudioSystem audio, string? path, Logger log)
    {
        WavStreamWriter? writer = null;
        if (path != null)
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            writer = new WavStreamWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read), audio.Channels, audio.SampleRate, WavSampleFormat.Float32);
        }
        if (!audio.AttachOutput())
        {
            writer?.Dispose();
            return null;
        }
        return new FrameClockAudioOutput(audio, writer, log);
    }

    public string Name => "frame clock";
    public bool IsRunning => _attached;
    /// <summary>Sample frames rendered so far.</summary>
    public long FramesRendered => _rendered;

    /// <summary>Renders the sound of the next dt seconds (main thread, once per frame).</summary>
    public void Advance(double dt)
    {
        if (!_attached || dt <= 0) return;
        _seconds += dt;
        long due = (long)Math.Round(_seconds * _audio.SampleRate);
        int frames = (int)Math.Min(due - _rendered, int.MaxValue / AudioSystem.MaxChannels);
        if (frames <= 0) return;
        int samples = frames * _audio.Channels;
        if (_buffer.Length < samples) _buffer = new float[samples];
        var span = _buffer.AsSpan(0, samples);
        _audio.Render(span);
        _rendered += frames;
        if (_writer == null || _failed) return;
        try { _writer.Write(span); }
        catch (IOException e)
        {
            _failed = true;
            _log.Error($"audio out: writing stopped: {e.Message}");
        }
    }

    /// <summary>Completes the file and hands the mixer back; later frames render nothing.</summary>
    public void Dispose()
    {
        if (!_attached) return;
        _attached = false;
        try { _writer?.Dispose(); }
        catch (IOException e) { _log.Error($"audio out: the file could not be completed: {e.Message}"); }
        _audio.DetachOutput();
    }
}
