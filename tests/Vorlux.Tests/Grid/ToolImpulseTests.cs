/*
 * Each test taps a tool onto a GridFixture grid, plants known values in its state, makes one call
 * on it and reads back what changed. The first sends impulse types through getimpuls and watches
 * the pad sequencer and the sampler's player, while the second calls checkforwaveamp and compares
 * the fader rows and the messages caught by the route mirror.
 */
using Vorlux.Tests.Grid.Route;

namespace Vorlux.Tests.Grid;

public class ToolImpulseTests
{
    // With pad quantise on, a struck pad waits for the next step: the waiting channel shows which
    // pad the impulse struck. A one-shot sampler stops looping when its one-shot runs.
    [Theory]
    [InlineData(0, -1, true)]
    [InlineData(1, 0, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(4, -1, false)]
    [InlineData(-1, -1, false)]
    public void An_impulse_type_plays_the_one_shot_or_one_drum_pad(int type, int pad, bool oneshot)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        var synth = t.groovesequencerscript!;
        synth.padquantify_v = 1;
        synth.quant_v = 1;
        // Starting at -1 keeps "no pad struck" apart from pad 0: type 1 must turn it into 0, while
        // types 0, 4 and -1 must leave it alone.
        synth.padquantify_wait_id = -1;
        var sampler = t.samplerscript_obj!;
        sampler.main_sampler_values[2] = 1;
        sampler.audioplayer!.Loop = true;

        t.getimpuls(7, type);

        Assert.Equal(pad, synth.padquantify_wait_id);
        Assert.Equal(!oneshot, sampler.audioplayer.Loop);
    }

    [Theory]
    [InlineData(0, 0, 0.6f, true)]
    [InlineData(-0.5f, -1, 0.6f, true)]
    [InlineData(0.2f, 0, 0.2f, false)]
    [InlineData(0, 0.3f, 0, false)]
    public void A_silent_tool_gets_a_wave_level_and_says_so(float wave, float sampler, float waveAfter, bool sent)
    {
        using var f = GridFixture.Built();
        var mirror = RouteDoubles.Mirror(f);
        f.G.osc_active_v = true;
        f.Tap();
        // Two taps give the tool under test id 1, so the id expected in the message is not simply
        // the zero of a first tool.
        var t = f.Tap();
        t.main_values[Rows.Wave, 0] = wave;
        t.main_values[Rows.Sampler, 0] = sampler;
        // Cleared after the setup so that only what checkforwaveamp sends is compared.
        mirror.Parameters.Clear();

        t.checkforwaveamp();

        // The wave is raised to 0.6 only when neither source sounds: -0.5 with sampler -1 becomes
        // 0.6, but 0 with sampler 0.3 stays 0.
        Assert.Equal(waveAfter, t.main_values[Rows.Wave, 0]);
        Assert.Equal(sampler, t.main_values[Rows.Sampler, 0]);
        Assert.Equal(sent ? new[] { (1, t.id, 1, 0, 0, -1) } : Array.Empty<(int, int, int, int, int, int)>(), mirror.Parameters);
    }
}
