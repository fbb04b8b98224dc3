using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The built-in clips, synthesised when the scene is built so that nothing recorded ships with the
/// program: the sampler's one-bar drum loop at 120 beats per minute and plucked note, and the
/// groove's three drum banks (low, middle and high channel).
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
            if (step % 4 == 0) Add(data, at, Kick(rate, 0.3f, 0.6f, 50, 100, 9));
            if (step % 8 == 4) Add(data, at, Snare(rate, 0.2f, 0.35f, 18, 0.3f, 190, 25, ref noise));
            if (step % 2 == 0 || step % 4 == 3) Add(data, at, Hat(rate, 0.04f, step % 4 == 2 ? 0.22f : 0.12f, 90, ref noise));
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

    /// <summary>
    /// The groove's drum banks, one per channel: low bodies and a tom for the low channel, snares and a
    /// rim for the middle one, hats for the high one. Every clip is two-channel; the noise differs
    /// between the sides. The groove plays them slower than recorded at its default sample pitch,
    /// so they are tuned a little high, and several times louder than stored (the sample level
    /// carries the groove's volume twice), so they are stored quiet. The high channel's steps play at a
    /// tenth of their velocity, so its hats are stored louder.
    /// </summary>
    public static AudioClip[][] GrooveBanks(int rate)
    {
        uint noise = 0x2545F491;
        AudioClip Tone(string name, float[] mono) => Stereo(name, mono, mono, rate);
        AudioClip Noisy(string name, Func<float[]> side) => Stereo(name, side(), side(), rate);
        return new[]
        {
            new[]
            {
                Tone("Low body", Kick(rate, 0.6f, 0.08f, 60, 180, 6, 0.05f)),
                Tone("Low body short", Kick(rate, 0.35f, 0.08f, 75, 220, 12, 0.03f)),
                Tone("Tom", Kick(rate, 0.5f, 0.08f, 130, 60, 7, 0.05f)),
            },
            new[]
            {
                Noisy("Snare", () => Snare(rate, 0.3f, 0.03f, 14, 0.025f, 260, 22, ref noise)),
                Noisy("Snare tight", () => Snare(rate, 0.18f, 0.03f, 24, 0.02f, 330, 30, ref noise)),
                Noisy("Rim", () => Snare(rate, 0.08f, 0.012f, 60, 0.035f, 1100, 45, ref noise)),
            },
            new[]
            {
                Noisy("Hat closed", () => Hat(rate, 0.09f, 0.1f, 55, ref noise)),
                Noisy("Hat open", () => Hat(rate, 0.45f, 0.08f, 8, ref noise)),
                Noisy("Tick", () => Hat(rate, 0.04f, 0.1f, 120, ref noise)),
            },
        };
    }

    /// <summary>
    /// A sine whose pitch falls from low + sweep to low Hz; the fast fall gives the hit its knock.
    /// A swell (seconds) lets it rise slowly instead: the groove's low voice already strikes at
    /// the step, and a sample peaking with it would push a full set over full scale.
    /// </summary>
    private static float[] Kick(int rate, float seconds, float level, float low, float sweep, float decay, float swell = 0)
    {
        var d = new float[(int)(rate * seconds)];
        double phase = 0;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)rate;
            phase += 2 * Math.PI * (low + sweep * MathF.Exp(-t * 30)) / rate;
            d[i] = level * (float)Math.Sin(phase) * MathF.Exp(-t * decay);
        }
        int rise = Math.Min(d.Length, (int)(swell * rate));
        for (int i = 0; i < rise; i++) d[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / rise);
        return Shaped(d, rate);
    }

    private static float[] Snare(int rate, float seconds, float noiseLevel, float noiseDecay, float toneLevel, float hz, float toneDecay, ref uint noise)
    {
        var d = new float[(int)(rate * seconds)];
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)rate;
            d[i] = noiseLevel * Noise(ref noise) * MathF.Exp(-t * noiseDecay)
                + toneLevel * MathF.Sin(2 * MathF.PI * hz * t) * MathF.Exp(-t * toneDecay);
        }
        return Shaped(d, rate);
    }

    private static float[] Hat(int rate, float seconds, float level, float decay, ref uint noise)
    {
        var d = new float[(int)(rate * seconds)];
        float last = 0;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)rate;
            float w = Noise(ref noise);
            // A first difference keeps the noise high.
            d[i] = level * (w - last) * MathF.Exp(-t * decay);
            last = w;
        }
        return Shaped(d, rate);
    }

    /// <summary>
    /// Half a millisecond of rise and up to five of fall: a hit cut at either end steps in one
    /// frame, and that step is heard as a click over whatever else plays.
    /// </summary>
    private static float[] Shaped(float[] d, int rate)
    {
        int rise = Math.Min(d.Length / 4, Math.Max(1, rate / 2000));
        int fall = Math.Min(d.Length / 4, Math.Max(1, rate / 200));
        for (int i = 0; i < rise; i++) d[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / rise);
        for (int i = 0; i < fall; i++) d[d.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fall);
        return d;
    }

    private static void Add(float[] into, int at, float[] hit)
    {
        int n = Math.Min(hit.Length, into.Length - at);
        for (int i = 0; i < n; i++) into[at + i] += hit[i];
    }

    private static AudioClip Stereo(string name, float[] left, float[] right, int rate)
    {
        var data = new float[2 * left.Length];
        for (int i = 0; i < left.Length; i++)
        {
            data[2 * i] = left[i];
            data[2 * i + 1] = right[i];
        }
        return AudioClip.Create(name, data, 2, rate);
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
