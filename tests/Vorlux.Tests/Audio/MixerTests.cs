/*
 * Checks the mixer from the outside: values are set by name, a known signal is played through an
 * AudioWorld, and the rendered interleaved stereo samples are compared with numbers worked out by
 * hand. Clicks serve for time (delays, reflections, decay) and constants for level. ReverbTail and
 * RoomOfClick share one pattern: the source is created stopped, routed to the Cells group, set up,
 * and only then played, so the click meets the finished settings.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// Yields one argument array per name, as MemberData needs: 5 plain names plus 3 prefixes times
    /// 5 names, 20 cases in all.
    /// </summary>
    public static IEnumerable<object[]> ExposedNames()
    {
        foreach (var n in new[] { "master", "delay_level", "delay_time", "reverb_level", "reverb_time" }) yield return new object[] { n };
        foreach (var p in new[] { "tulm_", "groove_", "sampler_" })
            foreach (var n in new[] { "reverb_level", "reverb_time", "reverb_reflections", "reverb_reflectionsdelay", "reverb_diffusion" })
                yield return new object[] { p + n };
    }

    [Theory]
    [MemberData(nameof(ExposedNames))]
    public void EveryNamedValueIsSetAndReadByName(string name)
    {
        using var w = new AudioWorld();
        // 0.125 is exact in binary, so the value read back can be compared without a tolerance.
        Assert.True(w.Audio.SetFloat(name, 0.125f));
        Assert.True(w.Audio.GetFloat(name, out var v));
        Assert.Equal(0.125f, v);
    }

    [Fact]
    public void UnknownNameIsRefusedWithALogLine()
    {
        using var w = new AudioWorld();
        Assert.False(w.Audio.SetFloat("tulm_reverb_colour", 1f));
        Assert.False(w.Audio.GetFloat("tulm_reverb_colour", out _));
        Assert.True(w.World.Log.Contains("tulm_reverb_colour"));
        // A known name is refused as well when the value is not a number.
        Assert.False(w.Audio.SetFloat("master", float.NaN));
    }

    [Fact]
    public void A_value_refused_every_frame_is_logged_once_until_a_number_comes_again()
    {
        using var w = new AudioWorld();
        // Counts anew at each call, so the same function serves before and after the second
        // refusal.
        int Lines() => w.World.Log.Entries.Count(e => e.Text.Contains("\"delay_level\" refused"));
        for (int frame = 0; frame < 10; frame++) w.Audio.SetFloat("delay_level", float.NaN);
        Assert.Equal(1, Lines());
        // An accepted number ends the run of refusals, so the infinity that follows is logged as a
        // second line.
        w.Audio.SetFloat("delay_level", 0.5f);
        w.Audio.SetFloat("delay_level", float.PositiveInfinity);
        Assert.Equal(2, Lines());
    }

    /// <summary>
    /// The gain is 10^(dB/20) on a constant of 0.5: 0 dB leaves 0.5, -6.0206 dB halves it to 0.25,
    /// and -10000 dB is too small for a float and gives 0.
    /// </summary>
    [Theory]
    [InlineData(-10000f, 0.0)]
    [InlineData(0f, 0.5)]
    [InlineData(-6.0206f, 0.25)]
    public void MasterVolumeInDecibels(float db, double expected)
    {
        using var w = new AudioWorld();
        w.Audio.SetFloat("master", db);
        w.Source("dc", Signals.Constant(0.5f, Signals.Rate), loop: true);
        var outp = w.Render(4096);
        Assert.Equal(expected, outp[4000 * 2], 3);
        // The check above looks at one sample to three decimals; silence has to be exactly 0 in
        // every sample.
        if (expected == 0) Assert.All(outp, v => Assert.Equal(0f, v));
    }

    /// <summary>
    /// Returns the level of a click's tail in three windows: 0.3 to 0.4 s, 1.1 to 1.2 s, and
    /// everything from frame 100 on. The last one leaves out the dry click but catches any reverb
    /// at all.
    /// </summary>
    private static (double Early, double Late, double After) ReverbTail(Action<AudioWorld, AudioSource> setup)
    {
        using var w = new AudioWorld();
        var s = w.Source("click", Signals.Impulse(Signals.Rate), play: false);
        s.OutputAudioMixerGroup = w.Audio.Mixer.Cells;
        setup(w, s);
        s.Play();
        var outp = w.Render(2 * Signals.Rate);
        // The dry click is at frame 0; what follows is the room. The windows lie past the build-up.
        return (Signals.Rms(outp, 14400, 19200), Signals.Rms(outp, 52800, 57600), Signals.Rms(outp, 100, 2 * Signals.Rate));
    }

    [Fact]
    public void GroupReverbDecaysOverItsDecayTime()
    {
        var (early, late, _) = ReverbTail((w, _) =>
        {
            w.Audio.SetFloat("tulm_reverb_level", 0f);
            w.Audio.SetFloat("tulm_reverb_time", 1f);
        });
        // Without a real tail the ratio below would compare two near-zero levels and mean nothing.
        Assert.True(early > 1e-4, $"tail level {early}");
        // 0.8 s apart at 60 dB per second: about 48 dB.
        Assert.InRange(Signals.Db(early / late), 40.0, 58.0);
    }

    /// <summary>
    /// Either switch alone must silence the room: the group's level at -10000 dB with the source
    /// fully sent, or the level at 0 dB with nothing sent.
    /// </summary>
    [Theory]
    [InlineData(-10000f, 1f)]
    [InlineData(0f, 0f)]
    public void NoReverbWhenSilentOrNotSent(float level, float zoneMix)
    {
        var (_, _, after) = ReverbTail((w, s) =>
        {
            w.Audio.SetFloat("tulm_reverb_level", level);
            s.ReverbZoneMix = zoneMix;
        });
        Assert.True(after < 1e-12, $"tail {after}");
    }

    [Fact]
    public void MasterDelayRepeatsTheMix()
    {
        using var w = new AudioWorld();
        w.Audio.SetFloat("delay_level", 0.5f);
        w.Audio.SetFloat("delay_time", 100f);
        w.Source("click", Signals.Impulse(Signals.Rate));
        var left = Signals.Channel(w.Render(Signals.Rate / 2), 0);
        // 100 ms is 4800 frames at 48 kHz. The first repeat has the delay level itself, 0.5, which
        // is a plain factor and not decibels; the second, 4800 frames later, is scaled once more
        // by the feedback.
        Assert.Equal(0.5f, left[4800], 3);
        Assert.Equal(0.5f * MixerDelay.Feedback, left[9600], 3);
    }

    /// <summary>A click into the cells' group with only its room on; the rendered stereo mix.</summary>
    private static float[] RoomOfClick(AudioClip click, Action<AudioWorld> setup, int frames)
    {
        using var w = new AudioWorld();
        var s = w.Source("click", click, play: false);
        s.OutputAudioMixerGroup = w.Audio.Mixer.Cells;
        setup(w);
        s.Play();
        return w.Render(frames);
    }

    private static AudioClip StereoClick(int channel)
    {
        var d = new float[2 * Signals.Rate];
        // Samples are interleaved, so index 0 is the left and index 1 the right sample of the
        // first frame.
        d[channel] = 1f;
        return AudioClip.Create("click " + channel, d, 2, Signals.Rate);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void EarlyReflectionsComeAfterTheirDelayAlternatingSides(float delay)
    {
        var outp = RoomOfClick(Signals.Impulse(Signals.Rate), w =>
        {
            // The late reverb is turned off so that only the reflections follow the click.
            w.Audio.SetFloat("tulm_reverb_level", -10000f);
            w.Audio.SetFloat("tulm_reverb_reflections", 0f);
            w.Audio.SetFloat("tulm_reverb_reflectionsdelay", delay);
        }, Signals.Rate / 4);
        var left = Signals.Channel(outp, 0);
        var right = Signals.Channel(outp, 1);
        // For a delay of 0.02 s d is 960, so the first left tap is due at 960 + 206 = 1166 and the
        // first right tap at 960 + 580 = 1540.
        int d = (int)(delay * Signals.Rate);
        // The first tap (4.3 ms) is on the left, the second (12.1 ms) on the right.
        int firstLeft = d + (int)(0.0043f * Signals.Rate), firstRight = d + (int)(0.0121f * Signals.Rate);
        // The range starts at 1 because frame 0 holds the dry click.
        Assert.All(left[1..firstLeft], v => Assert.Equal(0f, v));
        Assert.All(right[1..firstRight], v => Assert.Equal(0f, v));
        Assert.True(left[firstLeft] > 0.05f, $"first reflection {left[firstLeft]}");
        Assert.True(right[firstRight] > 0.05f, $"second reflection {right[firstRight]}");
        Assert.True(left[firstLeft] > right[firstRight]);
    }

    [Fact]
    public void TheRoomHearsBothSidesOfItsSend()
    {
        (double Left, double Right) Tail(int channel)
        {
            var outp = RoomOfClick(StereoClick(channel), w =>
            {
                w.Audio.SetFloat("tulm_reverb_level", 0f);
                w.Audio.SetFloat("tulm_reverb_reflections", 0f);
            }, Signals.Rate);
            return (Signals.Rms(outp, 100, Signals.Rate, 0), Signals.Rms(outp, 100, Signals.Rate, 1));
        }
        var fromLeft = Tail(0);
        var fromRight = Tail(1);
        // A click on the right only has to ring on both sides; a room fed from the left channel
        // alone would stay silent here.
        Assert.True(fromRight.Left > 1e-4 && fromRight.Right > 1e-4, $"tail of a right-only click {fromRight}");
        // Levels are compared in decibels to one decimal, since the two tails need not match
        // sample for sample.
        Assert.Equal(Signals.Db(fromLeft.Left), Signals.Db(fromRight.Left), 1);
        Assert.Equal(Signals.Db(fromLeft.Right), Signals.Db(fromRight.Right), 1);
    }

    [Fact]
    public void ADelayTimeChangedWhilePlayingGlidesToTheNewTime()
    {
        using var w = new AudioWorld();
        w.Audio.SetFloat("delay_level", 0.5f);
        w.Audio.SetFloat("delay_time", 100f);
        // A silent source keeps the line running.
        w.Source("silence", Signals.Constant(0f, Signals.Rate), loop: true);
        // Runs the delay at 100 ms for a quarter of a second first, so that the change below meets
        // a line already in use.
        w.Render(Signals.Rate / 4);
        w.Audio.SetFloat("delay_time", 200f);
        w.Source("click", Signals.Impulse(Signals.Rate));
        var left = Signals.Channel(w.Render(Signals.Rate / 2), 0);
        // The click starts with the mixer's next block.
        int k = Array.FindIndex(left, v => v > 0.9f);
        Assert.InRange(k, 0, 2048);
        // The delay moves from 100 ms towards 200 ms: the echo comes just before 200 ms, never earlier.
        int echo = Array.FindIndex(left, k + 1, v => Math.Abs(v) > 0.01f);
        // 200 ms is 9600 frames. An echo near 4800 would mean the old time was still in force; up
        // to 300 frames early is allowed for the rest of the glide.
        Assert.InRange(echo - k, 9300, 9600);
        // Still gliding, the read point slides between samples and spreads the repeat over two.
        Assert.InRange(left[echo..(echo + 3)].Sum(), 0.45f, 0.55f);
    }

    [Fact]
    public void SourcesReachTheirGroupAndItsVolume()
    {
        using var w = new AudioWorld();
        w.Audio.Mixer.GrooveFlat.VolumeDb = -10000f;
        var a = w.Source("a", Signals.Constant(0.25f, Signals.Rate), loop: true, play: false);
        var b = w.Source("b", Signals.Constant(0.5f, Signals.Rate), loop: true, play: false);
        a.OutputAudioMixerGroup = w.Audio.Mixer.SamplerFlat;
        b.OutputAudioMixerGroup = w.Audio.Mixer.GrooveFlat;
        a.Play();
        b.Play();
        // Index 2000 is the left sample of frame 1000. With b's group muted only a's 0.25 is left;
        // if the volume were not applied to b, the sum would be 0.75.
        Assert.Equal(0.25f, w.Render(1024)[2000], 4);
    }
}
