/*
 * Guards the chorus filter's output against changes in how its sweep is computed. One test
 * compares a render with a stored reference within a small RMS error; the other renders the same
 * settings with FrameByFrame on and off and demands identical samples. Both also require an
 * audible signal, since two silent renders would agree.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vorlux.Engine;

namespace Vorlux.Tests.Audio;

public class ChorusRenderTests
{
    /// <summary>
    /// Half a second at 48000 Hz, in which the 330 Hz tone completes 165 whole periods and so loops
    /// without a jump.
    /// </summary>
    private const int Frames = 24000;

    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    // A strongly swept chorus over a tone, as rendered when the sweep moved every frame.
    private static float[] Render()
    {
        using var w = new AudioWorld();
        var s = w.Source("tone", Signals.Sine(330f, Frames, 0.5f, channels: 2), loop: true);
        var ch = s.Owner.AddComponent<AudioChorusFilter>();
        (ch.DryMix, ch.WetMix1, ch.WetMix2, ch.WetMix3) = (0.6f, 0.5f, 0.4f, 0.3f);
        (ch.Delay, ch.Rate, ch.Depth) = (20f, 3f, 0.5f);
        return w.Render(Frames);
    }

    [Fact]
    public void The_swept_chorus_sounds_as_it_did_with_a_per_frame_sweep()
    {
        // The fixture is bare 32-bit floats without a header, reinterpreted in the machine's own
        // byte order.
        var expected = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(Fixture("chorus-swept.f32"))).ToArray();
        var actual = Render();
        // Lengths are compared first because the loop below indexes both arrays by the render's
        // length.
        Assert.Equal(expected.Length, actual.Length);
        double sum = 0;
        for (int i = 0; i < actual.Length; i++) sum += (actual[i] - expected[i]) * (double)(actual[i] - expected[i]);
        double rms = Math.Sqrt(sum / actual.Length);
        Assert.True(rms <= 1e-3, $"RMS difference {rms:E2}");
        Assert.True(Signals.Rms(actual, 0, actual.Length / 2) > 0.1, "the render is silent");
    }

    [Theory]
    [InlineData(20f, 3f, 0.5f)]
    [InlineData(100f, 20f, 1f)]
    [InlineData(0.1f, 0.2f, 0.05f)]
    public void Four_frames_at_a_time_are_exactly_the_frames_one_by_one(float delay, float rate, float depth)
    {
        // Past the line's end (16384 frames) and back, with taps that step a frame or more between frames.
        var outputs = new List<float[]>();
        // Each pass gets a fresh world, so no delay line or playback position carries over between
        // the two modes.
        foreach (bool frameByFrame in new[] { true, false })
        {
            using var w = new AudioWorld();
            var s = w.Source("tone", Signals.Sine(330f, Frames, 0.5f, channels: 2), loop: true);
            var ch = s.Owner.AddComponent<AudioChorusFilter>();
            (ch.DryMix, ch.WetMix1, ch.WetMix2, ch.WetMix3) = (0.6f, 0.5f, 0.4f, 0.3f);
            (ch.Delay, ch.Rate, ch.Depth, ch.FrameByFrame) = (delay, rate, depth, frameByFrame);
            // 40000 frames exceed twice the line's 16384, so the write position wraps two times.
            outputs.Add(w.Render(40000));
        }
        Assert.True(Signals.Rms(outputs[0], 0, 40000) > 0.1, "the render is silent");
        // Compared without tolerance: the two modes must agree to the last bit, and the first
        // differing sample is named.
        for (int i = 0; i < outputs[0].Length; i++)
            Assert.True(outputs[0][i] == outputs[1][i], $"sample {i}: {outputs[1][i]} for {outputs[0][i]}");
    }

}
