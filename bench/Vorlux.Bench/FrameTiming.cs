using System.Diagnostics;

namespace Vorlux.Bench;

/// <summary>
/// Median milliseconds of one frame over windows of a fixed length: the median keeps other
/// programs' bursts on a shared machine out of the figure.
/// </summary>
public static class FrameTiming
{
    /// <summary><paramref name="frames"/> runs <paramref name="batch"/> frames at a time.</summary>
    public static double MedianMs(Action frames, TimeSpan duration, int windowMs, int batch = 1)
    {
        var perFrame = new List<double>();
        var total = Stopwatch.StartNew();
        while (total.Elapsed < duration || perFrame.Count < 3)
        {
            var window = Stopwatch.StartNew();
            long count = 0;
            while (window.ElapsedMilliseconds < windowMs)
            {
                frames();
                count += batch;
            }
            perFrame.Add(window.Elapsed.TotalMilliseconds / count);
        }
        perFrame.Sort();
        return perFrame[perFrame.Count / 2];
    }
}
