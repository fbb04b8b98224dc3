/*
 * Checks the fade-out that GrooveFade puts on the end of a clip, and that scene start stores the
 * clips of a bank with that fade applied. Gain states the expected curve separately from the code
 * under test. Ones supplies constant input, so an output sample is the gain itself and can be
 * compared directly.
 */
using Vorlux.Engine;
namespace Vorlux.Tests.Core;

public class GrooveFadeTests
{
    /// <summary>
    /// A squared raised cosine: frame 0 gives 1, the middle gives 0.25, and the last frame, fade -
    /// 1, stays just above 0. With a fade of one frame only g = 0 occurs, so that clip is
    /// unchanged.
    /// </summary>
    private static double Gain(int g, int fade)
    {
        double h = 0.5 + 0.5 * Math.Cos(g * Math.PI / fade);
        return h * h;
    }

    private static float[] Ones(int frames, int channels) => Enumerable.Repeat(1f, frames * channels).ToArray();

    [Fact]
    public void A_2048_frame_stereo_clip_fades_over_its_whole_length()
    {
        var source = Ones(2048, 2);
        var faded = GrooveFade.FadedCopy(source, 2, 2048);

        Assert.Equal(source.Length, faded.Length);
        Assert.Equal(1.0, faded[0]);
        Assert.Equal(1.0, faded[1]);
        double last = Gain(2047, 2048);
        Assert.Equal(last, faded[^2], 12);
        Assert.Equal(last, faded[^1], 12);
        // The fade must go into a copy, as the caller's data has to stay at full level.
        Assert.All(source, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void A_long_clip_keeps_everything_before_the_last_2048_frames()
    {
        var faded = GrooveFade.FadedCopy(Ones(5000, 2), 2, 5000);
        // An index into interleaved samples: 2952 untouched frames * 2 channels = 5904. The fade's
        // own first frame still has gain 1, so the drop first shows one frame later, at first + 2.
        int first = (5000 - 2048) * 2;
        for (int i = 0; i < first; i++) Assert.Equal(1.0, faded[i]);
        Assert.Equal(1.0, faded[first]);
        Assert.True(faded[first + 2] < 1.0);
    }

    [Theory]
    [InlineData(1, 2048)]
    [InlineData(1, 500)]
    [InlineData(2, 500)]
    [InlineData(2, 1)]
    [InlineData(6, 300)]
    public void Shorter_and_mono_clips_fade_every_channel_alike_over_their_length(int channels, int frames)
    {
        var faded = GrooveFade.FadedCopy(Ones(frames, channels), channels, frames);
        int fade = Math.Min(2048, frames);
        for (int f = 0; f < frames; f++)
        {
            double expected = f < frames - fade ? 1.0 : Gain(f - (frames - fade), fade);
            for (int c = 0; c < channels; c++) Assert.Equal(expected, faded[f * channels + c], 12);
        }
        Assert.Equal(1.0, faded[0]);
    }

    [Theory]
    [InlineData(2, 100, 40)]   // claims more frames than the data holds
    [InlineData(0, 10, 10)]    // no channels
    [InlineData(2, -5, 10)]
    public void Inconsistent_clip_sizes_never_read_outside_the_data(int channels, int frames, int samples)
    {
        var faded = GrooveFade.FadedCopy(Enumerable.Repeat(1f, samples).ToArray(), channels, frames);
        // A read past the data would throw, so getting here is part of the check. The result takes
        // its length from the data, not from channels * frames.
        Assert.Equal(samples, faded.Length);
    }

    [Fact]
    public void Scene_start_decodes_each_bank_in_clip_order()
    {
        var shortMono = FloatClip.Make("short", 1, Enumerable.Repeat(0.5f, 100).ToArray());
        // 4096 values in two channels are 2048 frames, while the mono clip has 100, so the two
        // fade over different lengths.
        var full = FloatClip.Make("full", 2, Enumerable.Repeat(1f, 4096).ToArray());
        using var scene = new SceneWorld(configure: g => (g.groovesounds_0, g.groovesounds_1) = (Array.Empty<AudioClip>(), new AudioClip[] { full, shortMono }));
        var gs = scene.Grid;

        Assert.Equal(3, gs.groovesamples.Count);
        Assert.Empty(gs.groovesamples[0]);
        Assert.Equal(2, gs.groovesamples[1].Count);
        Assert.Equal(4096, gs.groovesamples[1][0].Length);
        Assert.Equal(100, gs.groovesamples[1][1].Length);
        Assert.Equal(0.5, gs.groovesamples[1][1][0]);
        Assert.Equal(0.5 * Gain(99, 100), gs.groovesamples[1][1][99], 12);
        Assert.Same(gs.groovesounds_1, gs.groovesounds[1]);
    }
}
