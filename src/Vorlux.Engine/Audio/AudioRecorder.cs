using System.Globalization;

namespace Vorlux.Engine;

/// <summary>Receives captured samples on the capture thread: interleaved floats, channels per frame.</summary>
public delegate void CaptureHandler(ReadOnlySpan<float> interleaved, int channels);

/// <summary>A sound input device.</summary>
public interface IMicrophone : IDisposable
{
    /// <summary>
    /// Opens the device and starts delivering samples to the handler on a capture thread.
    /// False (never an exception) when there is no device or it cannot be opened.
    /// </summary>
    bool Start(int sampleRate, int channels, CaptureHandler handler);
    void Stop();
    bool IsCapturing { get; }
}

/// <summary>
/// Records the mixed output and the microphone into WAV files (16-bit). A recording goes to a
/// temporary file in the data folder while it runs, with its header kept current, so a crash
/// leaves a readable file; stopping moves it to the path the caller chooses.
/// </summary>
public sealed class AudioRecorder
{
    private readonly AudioSystem _audio;
    private readonly Logger _log;
    private WavTap? _output, _mic;
    private float _volume = 1f;

    internal AudioRecorder(AudioSystem audio, Logger log)
    {
        _audio = audio;
        _log = log;
    }

    /// <summary>Gain applied to what is recorded, from now on (both recordings).</summary>
    public float OutputVolume
    {
        get => _volume;
        set
        {
            if (!float.IsFinite(value)) return;
            _volume = Math.Max(0f, value);
            if (_output != null) _output.Gain = _volume;
            if (_mic != null) _mic.Gain = _volume;
        }
    }

    public bool IsRecordingOutput => _output != null;
    public bool IsRecordingMicrophone => _mic != null;

    /// <summary>Frames the running microphone take holds so far, else those of the last take stopped.</summary>
    public long MicrophoneFrames => _mic?.AcceptedFrames ?? _lastMicFrames;

    /// <summary>The running microphone take reached its length limit and takes no more samples.</summary>
    public bool MicrophoneFull => _mic?.Full ?? false;

    private long _lastMicFrames;

    /// <summary>Starts recording the mixed output; false (with a log line) when it cannot.</summary>
    public bool StartOutput()
    {
        if (_output != null) return false;
        var tap = WavTap.Open(TempPath("output"), _audio.Channels, _audio.SampleRate, WavSampleFormat.Pcm16, long.MaxValue, _log, "output recording");
        if (tap == null) return false;
        tap.Gain = _volume;
        _output = tap;
        _audio.AddTap(tap);
        return true;
    }

    /// <summary>Stops the output recording and puts the file at the path; false when nothing was recorded there.</summary>
    public bool StopOutput(string path)
    {
        var tap = _output;
        if (tap == null) return false;
        _output = null;
        _audio.RemoveTap(tap);
        return Finish(tap, path);
    }

    /// <summary>
    /// Starts recording the microphone for at most maxSeconds; false when no capture device
    /// works (the caller says "Microphone is not working.").
    /// </summary>
    public bool StartMicrophone(int maxSeconds)
    {
        if (_mic != null) return false;
        var device = _audio.Microphone;
        if (device == null) return false;
        int rate = _audio.SampleRate;
        long maxFrames = (long)Math.Max(0, maxSeconds) * rate;
        var tap = WavTap.Open(TempPath("microphone"), 1, rate, WavSampleFormat.Pcm16, maxFrames, _log, "microphone recording");
        if (tap == null) return false;
        tap.Gain = _volume;
        bool started;
        try { started = device.Start(rate, 1, (data, _) => tap.Push(data)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or InvalidOperationException)
        {
            started = false;
        }
        if (!started)
        {
            tap.Finish();
            tap.DeleteFile();
            return false;
        }
        _mic = tap;
        _lastMicFrames = 0;
        return true;
    }

    public bool StopMicrophone(string path)
    {
        var tap = _mic;
        if (tap == null) return false;
        _mic = null;
        _lastMicFrames = tap.AcceptedFrames;
        try { _audio.Microphone?.Stop(); }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException) { }
        return Finish(tap, path);
    }

    private string TempPath(string kind) =>
        Path.Combine(_audio.DataFolder, "." + kind + "-" + Guid.NewGuid().ToString("N")[..8] + ".wav.part");

    private bool Finish(WavTap tap, string path)
    {
        if (!tap.Finish()) return false;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full))
            {
                _log.Warn($"recorder: \"{full}\" exists already; the recording stays in \"{tap.Path}\"");
                return false;
            }
            File.Move(tap.Path, full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"recorder: could not save \"{path}\": {e.Message}; the recording stays in \"{tap.Path}\"");
            return false;
        }
    }
}

/// <summary>Single-producer, single-consumer ring of floats; the producer never waits and drops what does not fit.</summary>
internal sealed class FloatRing
{
    private readonly float[] _buf;
    private readonly int _mask;
    private long _write, _read;

    public FloatRing(int capacityPow2)
    {
        _buf = new float[capacityPow2];
        _mask = capacityPow2 - 1;
    }

    public int Count => (int)(Volatile.Read(ref _write) - Volatile.Read(ref _read));

    /// <summary>Producer: copies what fits, times gain; returns the number written.</summary>
    public int Write(ReadOnlySpan<float> data, float gain)
    {
        long w = _write, r = Volatile.Read(ref _read);
        int n = (int)Math.Min(data.Length, _buf.Length - (w - r));
        for (int i = 0; i < n; i++) _buf[(int)((w + i) & _mask)] = data[i] * gain;
        Volatile.Write(ref _write, w + n);
        return n;
    }

    /// <summary>Consumer: takes up to into.Length samples.</summary>
    public int Read(Span<float> into)
    {
        long r = _read, w = Volatile.Read(ref _write);
        int n = (int)Math.Min(into.Length, w - r);
        for (int i = 0; i < n; i++) into[i] = _buf[(int)((r + i) & _mask)];
        Volatile.Write(ref _read, r + n);
        return n;
    }
}

/// <summary>
/// A WAV file fed from a real-time thread: samples go into a ring without waiting, and a writer
/// thread of its own moves them to the file every 20 ms, keeping the header current.
/// </summary>
internal sealed class WavTap : IDisposable
{
    private readonly FloatRing _ring;
    private readonly WavStreamWriter _writer;
    private readonly Thread _thread;
    private readonly Logger _log;
    private readonly string _what;
    private readonly int _channels;
    private readonly long _maxSamples;
    private long _accepted;
    private volatile bool _full;
    private long _dropped;
    private long _reportedDropped;
    private volatile bool _stopping;
    private volatile string? _error;
    private bool _errorReported;
    private volatile float _gain = 1f;
    private bool _finished;

    private WavTap(string path, FileStream file, int channels, int rate, WavSampleFormat format, long maxFrames, Logger log, string what)
    {
        Path = path;
        _log = log;
        _what = what;
        _channels = channels;
        _maxSamples = maxFrames == long.MaxValue ? long.MaxValue : maxFrames * channels;
        // Eight seconds of slack for a writer held up by the disk.
        int cap = 1;
        while (cap < rate * channels * 8) cap <<= 1;
        _ring = new FloatRing(cap);
        _writer = new WavStreamWriter(file, channels, rate, format);
        // The header reaches the disk at once: even an empty recording is a valid file.
        _writer.Flush();
        _thread = new Thread(Run) { IsBackground = true, Name = "wav " + what };
        _thread.Start();
    }

    public string Path { get; }
    public float Gain { get => _gain; set => _gain = value; }

    /// <summary>Whole frames taken so far (read on another thread: a torn read is never more than one push off).</summary>
    public long AcceptedFrames => Interlocked.Read(ref _accepted) / _channels;

    /// <summary>The length limit was reached.</summary>
    public bool Full => _full;

    public static WavTap? Open(string path, int channels, int rate, WavSampleFormat format, long maxFrames, Logger log, string what)
    {
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            var file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new WavTap(full, file, channels, rate, format, maxFrames, log, what);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"{what}: cannot write \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>Real-time thread: hands samples over; never waits, never allocates.</summary>
    public void Push(ReadOnlySpan<float> samples)
    {
        if (_stopping) return;
        long room = _maxSamples - _accepted;
        if (room <= 0)
        {
            _full = true;
            return;
        }
        if (samples.Length >= room)
        {
            samples = samples[..(int)(room - room % _channels)];
            _full = true;
        }
        int n = _ring.Write(samples, _gain);
        Interlocked.Add(ref _accepted, n);
        if (n < samples.Length) Interlocked.Add(ref _dropped, samples.Length - n);
    }

    private void Run()
    {
        var chunk = new float[16384];
        while (true)
        {
            bool last = _stopping;
            try
            {
                int got;
                bool any = false;
                while ((got = _ring.Read(chunk)) > 0)
                {
                    if (_error == null) _writer.Write(chunk.AsSpan(0, got));
                    any = true;
                }
                if (any && _error == null) _writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _error ??= e.Message;
            }
            if (last) break;
            Thread.Sleep(20);
        }
    }

    /// <summary>Main thread: stops the writer after the last samples; false when the file is bad.</summary>
    public bool Finish()
    {
        if (_finished) return _error == null;
        _finished = true;
        _stopping = true;
        _thread.Join();
        try { _writer.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _error ??= e.Message; }
        ReportProblems();
        return _error == null;
    }

    /// <summary>Finishes the file if nobody did: the writer thread and the file are never left open.</summary>
    public void Dispose() => Finish();

    public void DeleteFile()
    {
        try { File.Delete(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Main thread: logs write errors and lost samples once they are known.</summary>
    public void ReportProblems()
    {
        var err = _error;
        if (err != null && !_errorReported)
        {
            _errorReported = true;
            _log.Error($"{_what}: writing \"{Path}\" failed: {err}");
        }
        long dropped = Interlocked.Read(ref _dropped);
        if (dropped > _reportedDropped)
        {
            _log.Warn($"{_what}: {((dropped - _reportedDropped) / _channels).ToString(CultureInfo.InvariantCulture)} frames were lost while the file writer fell behind");
            _reportedDropped = dropped;
        }
    }
}
