/*
 * Renders short signals through the audio filters and checks levels and timing against values
 * worked out by hand. Tones measure gain, a single impulse exposes delays and repeats, and a
 * constant shows plain scaling. Further tests cover a filter's state across a stop and restart,
 * and filters that arrive by copying an object from an inactive template. Signals run at 48000 Hz,
 * so 250 ms is 12000 frames.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Audio;

public class FilterTests
{
    /// <summary>
    /// Tones a decade above and below the cutoff must pass within 1 dB or lose at least 20 dB. The
    /// floor of -200 dB also rejects a silent render, whose level would be negative infinity.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, -1.0, 1.0)]
    [InlineData(false, 10000f, -200.0, -20.0)]
    [InlineData(true, 10000f, -1.0, 1.0)]
    [InlineData(true, 100f, -200.0, -20.0)]
    public void TwoPoleFiltersAt1kHzPassAndCut(bool highPass, float toneHz, double minDb, double maxDb)
    {
        using var w = new AudioWorld();
        var s = w.Source("tone", Signals.Sine(toneHz, Signals.Rate), loop: true);
        AudioTwoPoleFilter filter = highPass ? s.Owner.AddComponent<AudioHighPassFilter>() : s.Owner.AddComponent<AudioLowPassFilter>();
        filter.CutoffFrequency = 1000f;
        var outp = w.Render(Signals.Rate);
        // Skip the first quarter second: the filter settles there.
        double db = Signals.Db(Signals.Rms(outp, Signals.Rate / 4, Signals.Rate) / (0.5 / Math.Sqrt(2)));
        Assert.InRange(db, minDb, maxDb);
    }

    [Fact]
    public void EchoRepeatsAfterTheDelayWithTheDecayRatio()
    {
        using var w = new AudioWorld();
        var s = w.Source("click", Signals.Impulse(Signals.Rate));
        var echo = s.Owner.AddComponent<AudioEchoFilter>();
        echo.Delay = 250f;
        echo.DecayRatio = 0.5f;
        echo.WetMix = 0.8f;
        echo.DryMix = 1f;
        var left = Signals.Channel(w.Render(Signals.Rate), 0);

        // The dry click comes through at full level, then repeat n has the level 0.8 * 0.5^(n - 1)
        // at frame 12000 * n: 0.8, 0.4, 0.2.
        Assert.Equal(1f, left[0], 4);
        Assert.Equal(0.8f, left[12000], 4);
        Assert.Equal(0.4f, left[24000], 4);
        Assert.Equal(0.2f, left[36000], 4);
        // Nothing in between the repeats.
        for (int i = 1; i < 36000; i++)
            if (i % 12000 != 0) Assert.True(MathF.Abs(left[i]) < 1e-6f, $"sample {i} is {left[i]}");
    }

    [Fact]
    public void ChorusTapSitsAtTheDelay()
    {
        using var w = new AudioWorld();
        var s = w.Source("click", Signals.Impulse(Signals.Rate));
        var ch = s.Owner.AddComponent<AudioChorusFilter>();
        (ch.DryMix, ch.WetMix1, ch.WetMix2, ch.WetMix3, ch.Depth, ch.Delay) = (0f, 1f, 0f, 0f, 0f, 10f);
        var left = Signals.Channel(w.Render(4096), 0);
        int peak = Array.IndexOf(left, left.Max());
        Assert.Equal(480, peak);
        Assert.Equal(1f, left[480], 3);
    }

    /// <summary>
    /// Runs at the highest level used here, where an offset or a zero divided by zero in the
    /// shaping would show up as a non-zero or NaN sample.
    /// </summary>
    [Fact]
    public void DistortionLeavesSilenceSilent()
    {
        using var w = new AudioWorld();
        var s = w.Source("quiet", AudioClip.Create("zeros", Signals.Rate, 1, Signals.Rate), loop: true);
        s.Owner.AddComponent<AudioDistortionFilter>().DistortionLevel = 1f;
        Assert.All(w.Render(8192), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void DisabledFilterPassesTheSoundOn()
    {
        using var w = new AudioWorld();
        // A 10 kHz tone would be cut heavily by the 1 kHz low-pass, so an unchanged level proves
        // that the disabled filter is bypassed.
        var s = w.Source("tone", Signals.Sine(10000f, Signals.Rate), loop: true);
        var lp = s.Owner.AddComponent<AudioLowPassFilter>();
        lp.CutoffFrequency = 1000f;
        lp.Enabled = false;
        var outp = w.Render(Signals.Rate / 2);
        Assert.InRange(Signals.Db(Signals.Rms(outp, 0, Signals.Rate / 2) / (0.5 / Math.Sqrt(2))), -0.1, 0.1);
    }
}

public class FilterRestartTests
{
    [Fact]
    public void RestartedSourceDoesNotReplayAnOldEcho()
    {
        using var w = new AudioWorld();
        var s = w.Source("click", Signals.Impulse(Signals.Rate));
        var echo = s.Owner.AddComponent<AudioEchoFilter>();
        (echo.Delay, echo.WetMix, echo.DecayRatio) = (250f, 0.8f, 0.5f);
        // Stops short of the first repeat, leaving the click waiting in the echo's line when the
        // source restarts.
        w.Render(AudioSystem.BlockFrames * 12);
        s.Stop();
        s.Play();
        var left = Signals.Channel(w.Render(Signals.Rate / 2), 0);
        Assert.Equal(1f, left[0], 4);
        // Here the old click's repeat would fall, 12000 frames after the first start less those
        // already rendered. It must be silent, while the new click repeats 12000 frames after the
        // restart.
        Assert.Equal(0f, left[12000 - AudioSystem.BlockFrames * 12], 6);
        Assert.Equal(0.8f, left[12000], 4);
    }
}

public class ChorusLevelTests
{
    [Fact]
    public void ChorusDryMixCarriesALevelAboveOne()
    {
        using var w = new AudioWorld();
        var s = w.Source("dc", Signals.Constant(0.25f, Signals.Rate), loop: true);
        var chorus = s.Owner.AddComponent<AudioChorusFilter>();
        (chorus.WetMix1, chorus.WetMix2, chorus.WetMix3, chorus.DryMix) = (0f, 0f, 0f, 1.618f);
        // 0.25 * 1.618 is 0.4045, whereas a mix clamped to 1 would give 0.25. The index picks the
        // left sample of frame 2000.
        Assert.Equal(0.4045f, w.Render(2048)[2000 * 2], 4);
    }
}

public class CopiedFilterTests
{
    /// <summary>
    /// The ways a copied voice begins to sound: played right after the copy, played after one world
    /// step, or without a clip of its own and fed by another source.
    /// </summary>
    public enum Start { PlayAtOnce, PlayAfterAFrame, FedAtOnce }

    // A tool's template: a source with an echo, kept under a hidden parent as the grid keeps its own.
    private static SceneObject EchoTemplate(AudioWorld w, float delayMs)
    {
        // The inactive parent keeps the template itself from running; a copy becomes active by
        // being placed under the stage.
        var shelf = w.World.CreateObject("shelf");
        shelf.SetActive(false);
        var t = w.World.CreateObject("voice", shelf);
        var s = t.AddComponent<AudioSource>();
        s.Clip = Signals.Impulse(Signals.Rate);
        var echo = t.AddComponent<AudioEchoFilter>();
        (echo.Delay, echo.WetMix, echo.DecayRatio, echo.DryMix) = (delayMs, 0.8f, 0.5f, 1f);
        return t;
    }

    [Theory]
    [InlineData(Start.PlayAtOnce)]
    [InlineData(Start.PlayAfterAFrame)]
    [InlineData(Start.FedAtOnce)]
    public void ACopiedEchoRepeatsHoweverSoonItsVoiceSounds(Start start)
    {
        using var w = new AudioWorld();
        var stage = w.World.CreateObject("stage");
        var copy = w.World.Copy(EchoTemplate(w, 250f), stage);
        var source = copy.GetComponent<AudioSource>()!;
        if (start == Start.PlayAfterAFrame) w.World.Step(1f / 60);
        // The copy plays with no clip, and the click reaches its echo through the other source's
        // OutputSource. The expected repeats are the same in each case.
        if (start == Start.FedAtOnce)
        {
            source.Clip = null;
            source.Loop = true;
            source.Play();
            w.Source("click", Signals.Impulse(Signals.Rate)).OutputSource = source;
        }
        else source.Play();
        var left = Signals.Channel(w.Render(Signals.Rate), 0);
        Assert.Equal(1f, left[0], 4);
        Assert.Equal(0.8f, left[12000], 4);
        Assert.Equal(0.4f, left[24000], 4);
    }

    [Fact]
    public void AnEchoItsCopySwitchesOffAtOnceTakesNoLineUntilSwitchedOn()
    {
        using var w = new AudioWorld();
        var template = EchoTemplate(w, 5000f);
        var stage = w.World.CreateObject("stage");
        // Lets the template and stage settle first, so that the measurement covers only the copy
        // and its first step.
        w.World.Step(1f / 60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var copy = w.World.Copy(template, stage);
        var echo = copy.GetComponent<AudioEchoFilter>()!;
        // Must come before the next step and the render: the test expects a copy disabled this
        // early not to have allocated its delay line.
        echo.Enabled = false;
        w.World.Step(1f / 60);
        // Five seconds of stereo line would be two megabytes.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 256 * 1024);

        // The delay is shortened while the echo is still off, so the line is made for 250 ms and
        // the repeat lands at frame 12000.
        echo.Delay = 250f;
        echo.Enabled = true;
        copy.GetComponent<AudioSource>()!.Play();
        var left = Signals.Channel(w.Render(Signals.Rate / 2), 0);
        Assert.Equal(0.8f, left[12000], 4);
    }
}
