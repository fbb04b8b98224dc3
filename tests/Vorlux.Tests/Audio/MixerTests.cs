using Vorlux.Engine;

namespace Vorlux.Tests.Audio;

public class MixerTests
{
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
        Assert.False(w.Audio.SetFloat("master", float.NaN));
    }

    [Fact]
    public void A_value_refused_every_frame_is_logged_once_until_a_number_comes_again()
    {
        using var w = new AudioWorld();
        int Lines() => w.World.Log.Entries.Count(e => e.Text.Contains("\"delay_level\" refused"));
        for (int frame = 0; frame < 10; frame++) w.Audio.SetFloat("delay_level", float.NaN);
        Assert.Equal(1, Lines());
        w.Audio.SetFloat("delay_level", 0.5f);
        w.Audio.SetFloat("delay_level", float.PositiveInfinity);
        Assert.Equal(2, Lines());
    }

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
        if (expected == 0) Assert.All(outp, v => Assert.Equal(0f, v));
    }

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
        Assert.True(early > 1e-4, $"tail level {early}");
        // 0.8 s apart at 60 dB per second: about 48 dB.
        Assert.InRange(Signals.Db(early / late), 40.0, 58.0);
    }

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
        Assert.Equal(0.5f, left[4800], 3);
        Assert.Equal(0.5f * MixerDelay.Feedback, left[9600], 3);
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
        Assert.Equal(0.25f, w.Render(1024)[2000], 4);
    }
}
