/*
 * Supplies the audio tests with a disposable world, test signals, measurements and filter
 * callbacks. A test creates an AudioWorld, adds sources playing clips from Signals, and calls
 * Render, which yields interleaved stereo from the world's audio system through an offline output.
 * Rms, Db and Channel then turn that buffer into numbers to assert on. The two components at the
 * end stand in for user callbacks, one that adds sound and one that fails.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Audio;

/// <summary>A world with its own data folder in the temp directory, removed afterwards.</summary>
internal sealed class AudioWorld : IDisposable
{
    public AudioWorld()
    {
        // A random suffix gives each world its own folder, so tests running in parallel do not
        // meet in one.
        Folder = Path.Combine(Path.GetTempPath(), "vorlux-audio-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Folder);
        World = new World(Folder, new Logger());
        Output = new OfflineAudioOutput(World.Audio);
    }

    public string Folder { get; }
    public World World { get; }
    public AudioSystem Audio => World.Audio;
    public OfflineAudioOutput Output { get; }

    public AudioSource Source(string name, AudioClip? clip, bool loop = false, bool play = true)
    {
        var o = World.CreateObject(name);
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        // Playing starts last, once the clip and loop flag are set; filters a test adds to the
        // owner afterwards are in place before its first Render.
        if (play) s.Play();
        return s;
    }

    public float[] Render(int frames) => Output.Render(frames);

    public void Dispose()
    {
        // A file still held open leaves the folder behind rather than failing a test that has
        // otherwise passed.
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}

internal static class Signals
{
    public const int Rate = 48000;

    /// <summary>
    /// Starts at phase zero. It loops without a jump only when hz * frames / Rate is whole, as with
    /// 330 Hz over 24000 frames, which is 165 periods.
    /// </summary>
    public static AudioClip Sine(float hz, int frames, float amplitude = 0.5f, int channels = 1)
    {
        var d = new float[frames * channels];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
                d[f * channels + c] = amplitude * MathF.Sin(2 * MathF.PI * hz * f / Rate);
        return AudioClip.Create("sine", d, channels, Rate);
    }

    public static AudioClip Constant(float value, int frames) =>
        AudioClip.Create("dc", Enumerable.Repeat(value, frames).ToArray(), 1, Rate);

    /// <summary>Frame i holds i / frames: the value tells where playback is.</summary>
    public static AudioClip Ramp(int frames) =>
        AudioClip.Create("ramp", Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray(), 1, Rate);

    /// <summary>
    /// One full-scale sample followed by silence, so a render shows a filter's delays and gains
    /// directly. It needs at least one frame.
    /// </summary>
    public static AudioClip Impulse(int frames)
    {
        var d = new float[frames];
        d[0] = 1f;
        return AudioClip.Create("impulse", d, 1, Rate);
    }

    /// <summary>RMS of one channel of interleaved stereo over [from, to) frames.</summary>
    public static double Rms(float[] stereo, int from, int to, int channel = 0)
    {
        // Summed in double to keep precision over long renders; an empty range gives 0 instead of
        // a division by zero.
        double sum = 0;
        for (int f = from; f < to; f++) sum += stereo[f * 2 + channel] * (double)stereo[f * 2 + channel];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>
    /// Takes a ratio of amplitudes, not powers: 0.5 gives about -6 dB, and 0 gives negative
    /// infinity.
    /// </summary>
    public static double Db(double ratio) => 20 * Math.Log10(ratio);

    public static float[] Channel(float[] stereo, int channel)
    {
        var o = new float[stereo.Length / 2];
        for (int i = 0; i < o.Length; i++) o[i] = stereo[i * 2 + channel];
        return o;
    }
}

/// <summary>A filter callback that writes a constant into every sample, as a generator does.</summary>
public sealed class ConstantGenerator : Component
{
    public float Value = 0.25f;
    public override bool HasAudioFilter => true;
    public override void OnAudioFilterRead(float[] data, int channels)
    {
        // Adds to the buffer, so sound already in it is kept.
        for (int i = 0; i < data.Length; i++) data[i] += Value;
    }
}

public sealed class ThrowingCallback : Component
{
    public int Calls;
    public override bool HasAudioFilter => true;
    public override void OnAudioFilterRead(float[] data, int channels)
    {
        // Counted before the throw, so a test can see how often the callback was entered even
        // though no call completes.
        Calls++;
        throw new InvalidOperationException("callback broke");
    }
}
