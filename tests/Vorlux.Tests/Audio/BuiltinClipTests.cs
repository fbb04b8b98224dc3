/*
 * Looks for audible clicks in the built-in drum clips. Clips lists a name and channel for each
 * case, Named builds the clip again from that name, and Clicks compares each sample step with its
 * surroundings. A case passes when no step stands out.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Audio;

public class BuiltinClipTests
{
    /// <summary>
    /// Frames whose step is far above the steps around them (5 ms either way): a cut or a jump
    /// from silence. The steps inside a noise hit stay with their neighbours.
    /// </summary>
    private static List<int> Clicks(float[] x, int channels, int channel)
    {
        int n = x.Length / channels;
        var step = new double[n];
        for (int i = 1; i < n; i++) step[i] = Math.Abs(x[i * channels + channel] - x[(i - 1) * channels + channel]);
        var found = new List<int>();
        // At 48000 Hz, 240 frames are the 5 ms on either side.
        const int half = 240;
        for (int i = 1; i < n; i++)
        {
            // Steps below 0.005 are too small to count, even next to complete silence.
            if (step[i] < 0.005) continue;
            double sum = 0;
            int count = 0;
            for (int j = Math.Max(1, i - half); j < Math.Min(n, i + half); j++)
                if (j != i) { sum += step[j] * step[j]; count++; }
            // The step itself is left out of the mean, so it cannot hide itself. With neighbours
            // at an RMS of 0.002 the limit is 0.012: a step of 0.02 is reported, one of 0.01 is
            // not.
            if (step[i] > 6 * Math.Sqrt(sum / count)) found.Add(i);
        }
        return found;
    }

    private static float[] Data(AudioClip clip)
    {
        var d = new float[clip.Frames * clip.Channels];
        Assert.True(clip.GetData(d, 0));
        return d;
    }

    public static TheoryData<string, int> Clips()
    {
        var all = new TheoryData<string, int>();
        all.Add(BuiltinClips.DrumLoopName, 0);
        foreach (var bank in BuiltinClips.GrooveBanks(48000))
            foreach (var clip in bank)
                for (int c = 0; c < clip.Channels; c++) all.Add(clip.Name, c);
        return all;
    }

    /// <summary>
    /// Single throws if two clips share a name, so names must stay unique across the banks.
    /// </summary>
    private static AudioClip Named(string name) =>
        name == BuiltinClips.DrumLoopName
            ? BuiltinClips.DrumLoop(48000)
            : BuiltinClips.GrooveBanks(48000).SelectMany(b => b).Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void No_hit_of_a_built_in_drum_clip_starts_or_stops_with_a_step(string name, int channel)
    {
        var clip = Named(name);
        var clicks = Clicks(Data(clip), clip.Channels, channel);
        Assert.True(clicks.Count == 0, $"{clicks.Count} steps, the first at {string.Join(", ", clicks.Take(4).Select(i => (i / 48000.0).ToString("F4")))} s");
    }
}
