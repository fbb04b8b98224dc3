/*
 * Checks what a source without a clip does when other sources name it as their OutputSource: their
 * signals, already levelled and panned, are summed and run through the filter on its owner.
 * World() builds that chain around an echo with no dry part and no feedback, so its output is the
 * summed input 2400 frames late. The tests then attach sources, render interleaved stereo and read
 * single samples or an RMS. A render goes on from where the one before it ended, so the order and
 * length of the renders matter.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Audio;

/// <summary>Sources that share one filter chain: the chain runs over the sum of its inputs.</summary>
public class SharedChainTests
{
    private const int Delay = 2400; // 50 ms

    private static (AudioWorld w, AudioSource chain, AudioEchoFilter echo) World()
    {
        var w = new AudioWorld();
        var chain = w.Source("chain", null, play: false);
        var echo = chain.Owner.AddComponent<AudioEchoFilter>();
        (echo.Delay, echo.DryMix, echo.WetMix, echo.DecayRatio) = (50f, 0f, 1f, 0f);
        return (w, chain, echo);
    }

    [Fact]
    public void The_inputs_are_summed_each_at_its_own_level_and_pan_before_the_chain()
    {
        var (w, chain, _) = World();
        using var _w = w;
        var a = w.Source("a", Signals.Constant(0.5f, 512), loop: true);
        var b = w.Source("b", Signals.Constant(0.25f, 512), loop: true);
        (a.Volume, b.Volume, b.PanStereo) = (0.5f, 1f, 1f);
        a.OutputSource = b.OutputSource = chain;
        var o = w.Render(2 * Delay);
        // Before the echo's delay the chain's memory is empty; after it, the delayed sum.
        Assert.Equal(0f, o[2 * 100]);
        // Frame 3000 returns the input of frame 600: a gives 0.5 * 0.5 = 0.25 on both sides, and
        // b, panned fully right, adds its 0.25 to the right only.
        Assert.Equal(0.25f, o[2 * (Delay + 600)], 5);
        Assert.Equal(0.25f + 0.25f, o[2 * (Delay + 600) + 1], 5);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_chain_starts_clean_only_when_all_its_inputs_start_again_after_silence(bool otherKeepsSounding, bool oldSoundHeard)
    {
        var (w, chain, _) = World();
        using var _w = w;
        var tone = w.Source("tone", Signals.Sine(440f, 4800), loop: true);
        var quiet = w.Source("quiet", Signals.Constant(0f, 512), loop: true, play: otherKeepsSounding);
        tone.OutputSource = quiet.OutputSource = chain;
        w.Render(4096);
        tone.Stop();
        w.Render(1024);
        tone.Play();
        // The first 1024 frames after the restart read the line 50 ms back: the tone of before.
        var after = w.Render(1024);
        // The restart stands at frame 5120, so the echo reads frames 2720 to 3743, inside the
        // first 4096 of the tone. The new tone needs 2400 frames to come through, so a clean chain
        // gives exactly zero here.
        double rms = Signals.Rms(after, 0, 1024);
        if (oldSoundHeard) Assert.True(rms > 0.2, $"rms {rms}");
        else Assert.Equal(0, rms);
    }

    [Fact]
    public void A_chain_switched_off_is_silent_and_a_removed_one_gives_its_inputs_back_to_their_group()
    {
        var (w, chain, echo) = World();
        using var _w = w;
        // With the dry part on, the chain is heard from its first frame and not only after the
        // delay.
        echo.DryMix = 1f;
        var a = w.Source("a", Signals.Constant(0.5f, 512), loop: true);
        a.OutputSource = chain;
        Assert.Equal(0.5f, w.Render(512)[0], 5);

        chain.Enabled = false;
        Assert.Equal(0f, w.Render(512)[0]);
        chain.Enabled = true;

        w.World.Destroy(chain);
        w.World.Step(1f / 60);
        Assert.Null(a.OutputSource);
        var o = w.Render(Delay + 512);
        // Frame 2401 lies past the delay: an echo still in the path would add its wet copy and
        // give 1.
        Assert.Equal(0.5f, o[2 * Delay + 2], 5);
    }

    [Fact]
    public void A_source_feeds_no_chain_that_feeds_another_nor_itself()
    {
        var (w, chain, _) = World();
        using var _w = w;
        var a = w.Source("a", Signals.Constant(0.5f, 512), loop: true);
        var other = w.Source("other", null, play: false);
        a.OutputSource = a;
        Assert.Null(a.OutputSource);
        a.OutputSource = chain;
        // The chain has an input already, so it may feed nothing; other may not feed a, because a
        // has an output. A refused link reads null.
        chain.OutputSource = other;
        Assert.Null(chain.OutputSource);
        other.OutputSource = a;
        Assert.Null(other.OutputSource);
        Assert.Same(chain, a.OutputSource);
    }
}
