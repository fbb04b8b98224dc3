namespace Vorlux.Tests.EndToEnd;

/// <summary>What a listener would check in a recording: loudness, pitched energy and a beat.</summary>
public static class SoundCheck
{
    /// <summary>RMS of the mono mix in dBFS (−inf for silence).</summary>
    public static double RmsDb(float[] stereo) => Db(Rms(Mono(stereo)));

    /// <summary>RMS in dBFS of the mono mix after a band-pass from low to high Hz (two second-order sections each way).</summary>
    public static double BandDb(float[] stereo, int rate, double low, double high)
    {
        var x = Mono(stereo);
        for (int k = 0; k < 2; k++)
        {
            Biquad(x, rate, low, highPass: true);
            Biquad(x, rate, high, highPass: false);
        }
        return Db(Rms(x));
    }

    /// <summary>
    /// Onsets: 10 ms windows of the high-passed mix (above 1 kHz, where drum hits stand out of
    /// a held tone); a window counts when its level jumps by half again over the quietest of
    /// the previous 60 ms and stands above −50 dBFS; onsets are at least 80 ms apart.
    /// </summary>
    public static List<double> Onsets(float[] stereo, int rate)
    {
        var x = Mono(stereo);
        for (int k = 0; k < 2; k++) Biquad(x, rate, 1000, highPass: true);
        int win = rate / 100;
        int n = x.Length / win;
        var env = new double[n];
        for (int w = 0; w < n; w++)
        {
            double s = 0;
            for (int i = w * win; i < (w + 1) * win; i++) s += x[i] * x[i];
            env[w] = Math.Sqrt(s / win);
        }
        var onsets = new List<double>();
        double floor = Math.Pow(10, -50 / 20.0);
        int last = -1000;
        for (int w = 6; w < n; w++)
        {
            double before = double.MaxValue;
            for (int j = w - 6; j < w; j++) before = Math.Min(before, env[j]);
            if (env[w] > floor && env[w] > before * 1.5 + 1e-6 && w - last >= 8)
            {
                onsets.Add(w * 0.01);
                last = w;
            }
        }
        return onsets;
    }

    private static float[] Mono(float[] stereo)
    {
        var m = new float[stereo.Length / 2];
        for (int i = 0; i < m.Length; i++) m[i] = 0.5f * (stereo[2 * i] + stereo[2 * i + 1]);
        return m;
    }

    private static double Rms(float[] x)
    {
        double s = 0;
        foreach (var v in x) s += (double)v * v;
        return x.Length == 0 ? 0 : Math.Sqrt(s / x.Length);
    }

    private static double Db(double r) => r > 0 ? 20 * Math.Log10(r) : double.NegativeInfinity;

    // A Butterworth section (Q = 0.7071), in place.
    private static void Biquad(float[] x, int rate, double f, bool highPass)
    {
        double w = 2 * Math.PI * f / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * 0.70710678);
        double a0 = 1 + alpha;
        double b0 = (highPass ? (1 + cos) / 2 : (1 - cos) / 2) / a0;
        double b1 = (highPass ? -(1 + cos) : 1 - cos) / a0;
        double b2 = b0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = y;
            x[i] = (float)y;
        }
    }
}
