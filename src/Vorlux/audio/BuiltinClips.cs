using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The sampler's built-in clips, synthesised when the scene is built so that nothing recorded
/// ships with the program: a one-bar drum loop at 120 beats per minute and a plucked note.
/// </summary>
public static class BuiltinClips
{
    public const string DrumLoopName = "Drum loop 120";
    public const string PluckName = "Pluck A3";
    public const float LoopBpm = 120;

    public static List<AudioClip?> Make(int sampleRate) => new() { DrumLoop(sampleRate), Pluck(sampleRate) };

    /// <summary>Two seconds, sixteen sixteenths: kick on the beats, snare on two and four, closed hats between.</summary>
    public static AudioClip DrumLoop(int rate)
    {
        int frames = (int)(rate * 60 / LoopBpm * 4);
        var data = new float[frames];
        int sixteenth = frames / 16;
        uint noise = 0x9E3779B9;
        for (int step = 0; step < 16; step++)
        {
            int at = step * sixteenth;
            if (step % 4 == 0) Kick(data, at, rate);
            if (step % 8 == 4) Snare(data, at, rate, ref noise);
            if (step % 2 == 0 || step % 4 == 3) Hat(data, at, rate, ref noise, step % 4 == 2 ? 0.22f : 0.12f);
        }
        return AudioClip.Create(DrumLoopName, data, 1, rate);
    }

    /// <summary>A plucked string at 220 Hz (the sum of a few decaying partials), 1.5 seconds.</summary>
    public static AudioClip Pluck(int rate)
    {
        int frames = rate * 3 / 2;
        var data = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            float v = 0;
            for (int k = 1; k <= 6; k++)
                v += MathF.Sin(2 * MathF.PI * 220 * k * t) * MathF.Exp(-t * (2.5f + k * 1.5f)) / k;
            data[i] = 0.5f * v * MathF.Min(1, t * 400);
        }
        return AudioClip.Create(PluckName, data, 1, rate);
    }

    private static void Kick(float[] d, int at, int rate)
    {
        int n = Math.Min(d.Length - at, rate * 3 / 10);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // The pitch falls from 150 Hz to 50 Hz; the click at the start carries it on small speakers.
            phase += 2 * Math.PI * (50 + 100 * MathF.Exp(-t * 30)) / rate;
            d[at + i] += 0.6f * (float)Math.Sin(phase) * MathF.Exp(-t * 9);
        }
    }

    private static void Snare(float[] d, int at, int rate, ref uint noise)
    {
        int n = Math.Min(d.Length - at, rate / 5);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float tone = MathF.Sin(2 * MathF.PI * 190 * t) * MathF.Exp(-t * 25);
            d[at + i] += (0.35f * Noise(ref noise) * MathF.Exp(-t * 18) + 0.3f * tone);
        }
    }

    private static void Hat(float[] d, int at, int rate, ref uint noise, float level)
    {
        int n = Math.Min(d.Length - at, rate / 25);
        float last = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float w = Noise(ref noise);
            // A first difference keeps the noise high.
            d[at + i] += level * (w - last) * MathF.Exp(-t * 90);
            last = w;
        }
    }

    /// <summary>A fixed-seed generator, so the clips are the same on every start.</summary>
    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }
}
