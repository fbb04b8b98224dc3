namespace Vorlux.Engine;

public enum AudioClipLoadState { Unloaded, Loading, Loaded, Failed }

/// <summary>
/// Sample data: interleaved floats, a channel count and a sample rate. The audio thread reads the
/// data array it finds at the start of a block; writers never change an array in place but swap
/// in a complete new one, so a block never sees half an edit.
/// </summary>
public sealed class AudioClip
{
    private float[] _data;
    private volatile int _state;
    private volatile string? _error;
    private int _channels;
    private int _frequency;

    private AudioClip(string name, float[] data, int channels, int frequency, AudioClipLoadState state)
    {
        Name = name;
        _data = data;
        _channels = channels;
        _frequency = frequency;
        _state = (int)state;
    }

    public string Name { get; set; }
    public int Channels => Volatile.Read(ref _channels);
    /// <summary>Sample rate in Hz.</summary>
    public int Frequency => Volatile.Read(ref _frequency);
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get { var d = Data; int c = Channels; return c > 0 ? d.Length / c : 0; } }
    /// <summary>Length in seconds.</summary>
    public float Length { get { int f = Frequency; return f > 0 ? Frames / (float)f : 0f; } }
    public AudioClipLoadState LoadState => (AudioClipLoadState)_state;
    /// <summary>Why the load failed; null otherwise.</summary>
    public string? LoadError => _error;
    public bool IsDestroyed { get; private set; }
    /// <summary>The source file's path for loaded clips; null for clips made from data.</summary>
    public string? SourcePath { get; private set; }

    internal float[] Data => Volatile.Read(ref _data);

    /// <summary>A silent clip of the given size.</summary>
    public static AudioClip Create(string name, int frames, int channels, int frequency)
    {
        CheckLayout(frames, channels, frequency);
        return new AudioClip(name, new float[(long)frames * channels], channels, frequency, AudioClipLoadState.Loaded);
    }

    /// <summary>A clip holding a copy of the interleaved data (whole frames only).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        CheckLayout(interleaved.Length / Math.Max(channels, 1), channels, frequency);
        var copy = interleaved[..(interleaved.Length - interleaved.Length % channels)].ToArray();
        return new AudioClip(name, copy, channels, frequency, AudioClipLoadState.Loaded);
    }

    private static void CheckLayout(int frames, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 32);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
    }

    /// <summary>
    /// Starts reading a user file in the background; the clip reports Loading until it is done.
    /// The path may carry a "file://" prefix. The format comes from the last four characters of
    /// the name (see AudioDecoder.FormatFromName); other names are detected from the content.
    /// </summary>
    public static AudioClip Load(string pathOrUrl)
    {
        var clip = Pending(pathOrUrl);
        // A thread of its own: a long decode must not wait behind (or hold up) the shared pool.
        Task.Factory.StartNew(() => clip.LoadNow(clip.SourcePath!, AudioDecoder.FormatFromName(clip.SourcePath!)),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return clip;
    }

    /// <summary>Reads and decodes on the calling thread; the clip is Loaded or Failed afterwards.</summary>
    public static AudioClip LoadNow(string pathOrUrl)
    {
        var clip = Pending(pathOrUrl);
        clip.LoadNow(clip.SourcePath!, AudioDecoder.FormatFromName(clip.SourcePath!));
        return clip;
    }

    private static AudioClip Pending(string pathOrUrl)
    {
        string path = pathOrUrl.StartsWith("file://", StringComparison.Ordinal) ? pathOrUrl["file://".Length..] : pathOrUrl;
        return new AudioClip(Path.GetFileNameWithoutExtension(path), Array.Empty<float>(), 0, 0, AudioClipLoadState.Loading) { SourcePath = path };
    }

    private void LoadNow(string path, AudioFileFormat format)
    {
        try
        {
            var decoded = AudioDecoder.Decode(RegularFile.ReadAllBytes(path), format);
            // Layout first, then the data, then the state: a reader that sees the data sees its layout.
            Volatile.Write(ref _channels, decoded.Channels);
            Volatile.Write(ref _frequency, decoded.SampleRate);
            Volatile.Write(ref _data, decoded.Data);
            _state = (int)AudioClipLoadState.Loaded;
        }
        catch (Exception e)
        {
            // Whatever stops a decode is the clip's failure: a clip left loading waits forever.
            _error = e switch
            {
                FileNotFoundException or DirectoryNotFoundException => "file not found",
                OutOfMemoryException => "the file needs more memory than there is",
                _ => e.Message,
            };
            _state = (int)AudioClipLoadState.Failed;
        }
    }

    /// <summary>True once the data is in memory (clips keep their data loaded; there is no streaming).</summary>
    public bool LoadAudioData() => LoadState == AudioClipLoadState.Loaded;

    /// <summary>A routine step that waits while the clip is loading.</summary>
    public IEnumerator<object?> WaitUntilLoaded()
    {
        while (LoadState == AudioClipLoadState.Loading) yield return null;
    }

    /// <summary>
    /// Copies interleaved samples starting at a frame into the array, wrapping around the end of
    /// the clip when the array is longer than the rest. False when the clip has no data.
    /// </summary>
    public bool GetData(float[] into, int offsetFrames)
    {
        var d = Data;
        int c = Channels;
        if (d.Length == 0 || c == 0) return false;
        int total = d.Length;
        int start = (int)((long)Math.Max(offsetFrames, 0) * c % total);
        int pos = 0;
        while (pos < into.Length)
        {
            int n = Math.Min(into.Length - pos, total - start);
            Array.Copy(d, start, into, pos, n);
            pos += n;
            start = 0;
        }
        return true;
    }

    /// <summary>Writes interleaved samples from a frame on, wrapping around the end of the clip.</summary>
    public bool SetData(ReadOnlySpan<float> from, int offsetFrames)
    {
        var d = Data;
        int c = Channels;
        if (IsDestroyed || d.Length == 0 || c == 0) return false;
        var copy = (float[])d.Clone();
        int total = copy.Length;
        int start = (int)((long)Math.Max(offsetFrames, 0) * c % total);
        int pos = 0;
        int count = Math.Min(from.Length, total);
        while (pos < count)
        {
            int n = Math.Min(count - pos, total - start);
            from.Slice(pos, n).CopyTo(copy.AsSpan(start, n));
            pos += n;
            start = 0;
        }
        Volatile.Write(ref _data, copy);
        return true;
    }

    /// <summary>Releases the data; sources still holding the clip fall silent.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        Volatile.Write(ref _data, Array.Empty<float>());
    }

    public override string ToString() => Name;
}
