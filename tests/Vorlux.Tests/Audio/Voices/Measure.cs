namespace Vorlux.Tests.Audio.Voices;

/// <summary>Measurements on rendered sound.</summary>
public static class Measure
{
    /// <summary>Frequency of the left channel from its rising zero crossings, interpolated between samples.</summary>
    public static double Frequency(float[] data, int channels, int rate)
    {
        var crossings = new List<double>();
        for (int f = 1; f < data.Length / channels; f++)
        {
            float a = data[(f - 1) * channels], b = data[f * channels];
            if (a < 0 && b >= 0) crossings.Add(f - 1 + a / (a - b));
        }
        if (crossings.Count < 3) return 0;
        // Skip the first crossing: the filters settle.
        int first = 1, last = crossings.Count - 1;
        return (last - first) * rate / (crossings[last] - crossings[first]);
    }

    /// <summary>RMS of the left and right channels over windows of the given frames, one value per hop.</summary>
    public static double[] Envelope(float[] data, int channels, int window, int hop)
    {
        int frames = data.Length / channels;
        int n = Math.Max(0, (frames - window) / hop + 1);
        var env = new double[n];
        for (int k = 0; k < n; k++)
        {
            double sum = 0;
            for (int f = k * hop; f < k * hop + window; f++)
                for (int c = 0; c < Math.Min(2, channels); c++)
                {
                    double x = data[f * channels + c];
                    sum += x * x;
                }
            env[k] = Math.Sqrt(sum / (window * Math.Min(2, channels)));
        }
        return env;
    }
}
