/*
 * Compares a rendered three-layer voice with a stored recording, so that a change to the synthesis
 * or mixing that alters the sound is noticed. Render() sets up a VoiceRig with fixed parameters
 * and a computed waveform and returns the output, which the test holds against the raw samples in
 * the fixture. The two belong together: changing a parameter, the waveform or a frame count in the
 * setup calls for a matching recording.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vorlux.Engine;

namespace Vorlux.Tests.Audio.Voices;

public class CellRenderTests
{
    private const int Frames = 24000;

    /// <summary>
    /// The compiler fills in the path of this source file when the second argument is left out, so
    /// the fixture is found relative to the source tree, which has to be there when the tests run.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "Fixtures", name);

    /// <summary>
    /// A cell with all three layers sounding at their own pitch and loudness, through a resonant
    /// low-pass, a high-pass, a swept chorus and a pan; the layers' waves differ so a layer mixed
    /// at the wrong level or pitch shows.
    /// </summary>
    private static float[] Render()
    {
        using var rig = new VoiceRig();
        var tool = rig.AddTool();
        tool.soundclip_0 = Harmonics(512, 3);
        rig.Voice.soundclip_type = 0;
        rig.Voice.SetHarmony(0, new List<float> { 0, 4, 7 });
        rig.Voice.givebasschar(0, false);
        rig.Voice.givecharacter(0, false);
        rig.Voice.givegrowchar(0, false);
        rig.Voice.bass_v = 1;
        rig.Voice.waveamp = 0.6f;
        rig.Voice.growing_v = 8;
        rig.Voice.five_v = 0.5f;
        rig.Voice.five_res = 2.5f;
        rig.Voice.hicut_x = 0.25f;
        rig.Voice.hicut_y = 1.5f;
        rig.Voice.v_amp = 0.4f;
        rig.Voice.v_freq = 0.1f;
        rig.Voice.panning_v = 0.35f;
        rig.Frames(40);
        // Checked before the recording starts: a layer that did not begin would otherwise show up
        // only as an unexplained difference.
        Assert.Equal(new[] { 1f, 1f, 1f }, new[] { rig.Voice.playing_1, rig.Voice.playing_2, rig.Voice.playing_3 });
        return rig.Output.Render(Frames);
    }

    /// <summary>
    /// Harmonic h makes h whole cycles in the clip, so it loops without a seam. The right sample
    /// collects the sum and the left one copies it.
    /// </summary>
    private static AudioClip Harmonics(int frames, int count)
    {
        var d = new float[frames * 2];
        for (int f = 0; f < frames; f++)
            for (int h = 1; h <= count; h++)
                d[2 * f] = d[2 * f + 1] += 0.4f * MathF.Sin(2 * MathF.PI * h * f / frames) / h;
        return AudioClip.Create("harmonics", d, 2, 48000);
    }

    [Fact]
    public void A_cell_with_three_sounding_layers_sounds_as_it_did_with_a_chain_per_layer()
    {
        var actual = Render();
        var expected = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(Fixture("cell-three-layers.f32"))).ToArray();
        Assert.Equal(expected.Length, actual.Length);
        double sum = 0;
        // The squares are summed as doubles over both channels, so tens of thousands of tiny terms
        // are not lost to rounding.
        for (int i = 0; i < actual.Length; i++) sum += (actual[i] - expected[i]) * (double)(actual[i] - expected[i]);
        double rms = Math.Sqrt(sum / actual.Length);
        Assert.True(rms <= 1e-4, $"RMS difference {rms:E2}");
        Assert.True(Signals.Rms(actual, 0, Frames) > 0.02, "the render is silent");
        Assert.True(Signals.Rms(actual, 0, Frames, 1) > Signals.Rms(actual, 0, Frames, 0), "the pan to the right is lost");
    }
}
