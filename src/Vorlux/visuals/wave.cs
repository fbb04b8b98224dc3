/*
 * Draws two kinds of waveform through line renderers. wave computes its whole trace once at Start:
 * getshape turns a list of durations into lobes of alternating sign, appends their samples to
 * waveshape, then copies these to both lines. waveicon fills fixed lookup tables in Start, and
 * each Update calls frame, which advances an offset into the sine table and rewrites the visible
 * points. Those tables and the line's point count must exist before frame runs.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A waveform prototype built once: a chain of signed lobes whose lengths come from durations
/// played forwards then backwards, each lobe's shape morphing from a soft sine lobe through a
/// ramp and a soft square to a flat square. Drawn twice, the second copy a quarter further on.
/// </summary>
public class wave : Component
{
    public List<float> five = new();
    public List<float> char_amp = new();
    public int sampleRate;
    public List<double> waveshape = new();
    public LineRenderer? wavevisual_left, wavevisual_right;

    protected override void Start() => getshape();

    /// <summary>length - |x mod 2 length - length|: 0 up to length and back down.</summary>
    public static float PingPong(float x, float length)
    {
        // Guards the division by 2 * length below. The floor also folds a negative x into the
        // first period.
        if (length <= 0) return 0;
        float r = x - MathF.Floor(x / (2 * length)) * 2 * length;
        return length - MathF.Abs(r - length);
    }

    public void getshape()
    {
        // The durations and shapes are reset here on each call, so values put into the two lists
        // beforehand are discarded.
        five.Clear();
        five.AddRange(new[] { 1f, 2, 1, 8, 1, 3 });
        char_amp.Clear();
        for (int i = 0; i < 6; i++) char_amp.Add(0);
        int a = five.Count;
        float sum = 0;
        foreach (var d in five) sum += d;
        sampleRate = 200;
        // Samples per duration unit: 6 / 16 * 200 = 75, so the lobes last 75, 150, 75, 600, 75 and
        // 225 samples. The lower clamp keeps a zero sum from dividing by zero.
        float unit = MathF.Round(a / Math.Clamp(sum, 0.01f, 99) * 200);
        waveshape = new List<double>();
        float h = sampleRate * 0.2f;
        int q = 0;
        for (int d = 0; d < 2 * a; d++)
        {
            // The half step makes the turn repeat the last entry: with a = 6, d = 5 and d = 6 both
            // give 5, and d = 11 gives 0 again. The index runs 0 to 5, then 5 to 0.
            int e = (int)PingPong(d, a - 0.5f);
            int length = (int)MathF.Round(five[e] * unit);
            if (length <= 0) continue;
            // Even q gives g = 1 and u = 0, a lobe above the axis; odd q gives g = -1 and u = -1,
            // which also shifts the ramp from 0..1 to -1..0.
            float r = (q + 1) % 2;
            float g = 2 * r - 1, u = r - 1;
            float s = char_amp[e];
            float third = 1f / 3;
            // Splits s into cross-fade weights that add up to 1: W peaks at s = 0, V at 1/3, Z at
            // 2/3 and the size of A at 1. At s = 0.5, V and Z are 0.5 each. With char_amp all 0,
            // only W, the soft sine, sounds in the sum.
            float c1 = Math.Clamp(s, 0, third);
            float p2 = PingPong(Math.Clamp(s, 0, 2 * third), third);
            float p3 = PingPong(Math.Clamp(s - third, 0, 2 * third), third);
            float c3 = Math.Clamp(s - 2 * third, 0, third);
            double A = g * c3 * 3, V = p2 * 3, W = (third - c1) * 3, Z = p3 * 3;
            for (int i = 0; i < length; i++)
            {
                // Edge window over h = 40 samples. The tiny exponent makes it almost rectangular:
                // 0 at i = 0, but already about 0.96 at i = 1, so each lobe starts from the axis.
                double m = Math.Pow(Math.Clamp(i / h, 0, 1) * Math.Clamp((length - i - h) / h + 1, 0, 1), 0.01);
                double o = i / (double)length;
                // o stays in 0..1, so the sine is not negative and the fractional powers below are
                // defined. The smaller exponent flattens the lobe: a sine of 0.5 becomes 0.57 with
                // 0.8 and 0.87 with 0.2.
                double sin = Math.Sin(Math.PI * o);
                waveshape.Add((A + (o + u) * V + Math.Pow(sin, 0.800000011920929) * g * W + Math.Pow(sin, 0.20000000298023224) * g * Z) * m);
            }
            // Counts only lobes that produced samples, so a skipped duration does not break the
            // alternation of signs.
            q++;
        }
        int n = waveshape.Count;
        if (wavevisual_left != null) wavevisual_left.PositionCount = n;
        if (wavevisual_right != null) wavevisual_right.PositionCount = n;
        for (int i = 0; i < n; i++)
        {
            float x = 3f * i / n;
            wavevisual_left?.SetPosition(i, new Vector3(x, (float)waveshape[i], 0));
            // Wraps round the end: with n = 2400 the shift is 600, so i = 1800 reads sample 0.
            int k = (int)(n * 0.25f + i) % n;
            wavevisual_right?.SetPosition(i, new Vector3(x, (float)waveshape[k], 0));
        }
    }
}

/// <summary>A tiny sound-shape icon: three quarters of a sine, windowed, scrolling inside a circle.</summary>
public class waveicon : Component
{
    public float stepcount, smallcount, rendercount;
    public float scale_v;
    public LineRenderer? soundshape_small, soundshape_small_2, circleline_small;
    public int soundshape_small_circlecount;
    public float[] soundshape_small_wave = Array.Empty<float>();
    public float[] soundshape_small_line = Array.Empty<float>();
    public float[] soundshape_small_mult = Array.Empty<float>();
    public Vector3[] soundshape_small_values = Array.Empty<Vector3>();
    public Vector3[] soundshape_small_values_ani = Array.Empty<Vector3>();
    public Vector3[] soundshape_small_2_values_ani = Array.Empty<Vector3>();
    public float small_ani_increment;

    protected override void Start()
    {
        small_ani_increment = 0;
        scale_v = 0.0618f;
        stepcount = smallcount = 128;
        rendercount = 512;
        if (soundshape_small != null)
        {
            soundshape_small.PositionCount = 128;
            (soundshape_small.Material ??= new Material()).Color = new Color(1, 1, 1, 1);
        }
        if (soundshape_small_2 != null) soundshape_small_2.PositionCount = 128;
        soundshape_small_wave = new float[512];
        soundshape_small_line = new float[128];
        soundshape_small_mult = new float[128];
        soundshape_small_values = new Vector3[128];
        soundshape_small_values_ani = new Vector3[128];
        soundshape_small_2_values_ani = new Vector3[128];
        soundshape_small_circlecount = 128;
        if (circleline_small != null)
        {
            circleline_small.PositionCount = 128;
            for (int i = 0; i < 128; i++)
            {
                // Dividing by 127 puts the last of the 128 points on the first, which closes the
                // circle.
                float t = 2 * MathF.PI * i / 127;
                circleline_small.SetPosition(i, new Vector3(MathF.Sin(t), MathF.Cos(t), 0) * scale_v * 0.5f);
            }
        }
        // Tapers the trace: 0 at the first point, 1 at point 64 and about 0.02 at the last.
        for (int i = 0; i < 128; i++) soundshape_small_mult[i] = MathF.Cos((i / 128f - 0.5f) * MathF.PI);
        for (int i = 0; i < 512; i++) soundshape_small_wave[i] = scale_v * MathF.Sin(2 * MathF.PI * i / 512) * 0.1618f;
        for (int i = 0; i < 128; i++)
        {
            soundshape_small_line[i] = (0.5f - i / 128f) * scale_v;
            soundshape_small_values[i] = new Vector3(soundshape_small_line[i], soundshape_small_wave[i], 0);
        }
    }

    protected override void Update() => frame(Time.DeltaTime);

    public void frame(float dt)
    {
        // The offset advances in whole table samples: a frame of 1/60 s gives 2.7, rounded to 3.
        small_ani_increment += MathF.Round(dt * 162);
        for (int a = 0; a < 128; a++)
        {
            // A step of 3 over 128 points covers 382 of the 512 samples, about three quarters of
            // the sine; the modulo lets the window run across the table's end.
            int k = (int)(a * 3 + small_ani_increment) % 512;
            // The stored line runs from positive to negative, so negating it draws left to right.
            // The taper belongs to the point, not the sample, and so stays put while the wave
            // scrolls.
            soundshape_small_values_ani[a] = new Vector3(-soundshape_small_line[a], soundshape_small_wave[k] * soundshape_small_mult[a], 0);
        }
        soundshape_small?.SetPositions(soundshape_small_values_ani);
    }
}
