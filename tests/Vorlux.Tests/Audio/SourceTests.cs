/*
 * Pins down how a single AudioSource plays: position, pitch, looping, transport calls, levels,
 * panning and copying. The tests build an AudioWorld, add a source with a synthetic clip whose
 * samples are known by formula, render a number of frames and compare the interleaved stereo
 * output with that formula. Position and playing state move with the frames rendered, so each
 * Render call is also a step in time. Changes to a sounding source are smoothed by short fades or
 * by a glide over one block, and several checks skip or measure exactly that stretch.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Audio;

public class SourceTests
{
    /// <summary>
    /// Gives the index of the last frame with a non-zero left sample, plus one, so zeros inside the
    /// sound do not end it early; an entirely silent buffer gives 0.
    /// </summary>
    private static int SoundingFrames(float[] stereo)
    {
        int last = -1;
        for (int f = 0; f < stereo.Length / 2; f++) if (stereo[f * 2] != 0f) last = f;
        return last + 1;
    }

    [Theory]
    [InlineData(1f, 4800)]
    [InlineData(2f, 2400)]
    [InlineData(0.5f, 9600)]
    public void PitchScalesThePlayingTime(float pitch, int expectedFrames)
    {
        using var w = new AudioWorld();
        var s = w.Source("dc", Signals.Constant(0.5f, 4800), play: false);
        s.Pitch = pitch;
        s.Play();
        var outp = w.Render(12000);
        // 4800 frames at pitch 2 last 4800 / 2 = 2400 frames; one frame either way is left for
        // rounding at the end of the clip.
        Assert.InRange(SoundingFrames(outp), expectedFrames - 1, expectedFrames + 1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void NegativePitchPlaysBackwards()
    {
        using var w = new AudioWorld();
        var s = w.Source("ramp", Signals.Ramp(1000), play: false);
        s.Pitch = -1f;
        // Backward playback has to begin at the last frame: from 999 the ramp reads 0.999, 0.998
        // and so on, reaching 0 at output frame 999.
        s.TimeSamples = 999;
        s.Play();
        var left = Signals.Channel(w.Render(2048), 0);
        for (int k = 0; k < 1000; k++) Assert.Equal((999 - k) / 1000f, left[k], 5);
        Assert.All(left[1001..], v => Assert.Equal(0f, v));
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData(0.73f)]
    [InlineData(1f)]
    [InlineData(-1.41f)]
    public void LoopWrapsWithoutAClick(float pitch)
    {
        using var w = new AudioWorld();
        // Ten whole cycles in 480 frames: the clip loops seamlessly by itself.
        var s = w.Source("tone", Signals.Sine(1000f, 480, amplitude: 0.9f), loop: true, play: false);
        s.Pitch = pitch;
        s.Play();
        var left = Signals.Channel(w.Render(480 * 12), 0);
        // The steepest step a sine makes by itself is 2 pi * frequency / rate * amplitude, about
        // 0.118 per frame at pitch 1. A bad wrap would exceed it; the 2 percent on top allows for
        // rounding.
        double ownStep = 2 * Math.PI * 1000 * Math.Abs(pitch) / Signals.Rate * 0.9;
        for (int i = 1; i < left.Length; i++)
            Assert.True(Math.Abs(left[i] - left[i - 1]) <= ownStep * 1.02, $"jump of {left[i] - left[i - 1]} at {i}");
        Assert.True(s.IsPlaying);
    }

    [Theory]
    [InlineData("seek")]
    [InlineData("restart")]
    [InlineData("stop")]
    [InlineData("pause")]
    public void A_jump_or_stop_of_a_sounding_tone_has_no_click(string what)
    {
        using var w = new AudioWorld();
        var s = w.Source("tone", Signals.Sine(1000f, 480, amplitude: 0.9f), loop: true, play: false);
        s.Play();
        // Frame 1024 stands at 0.78 of the tone's swing; a cut there, or a jump to its trough, steps far.
        var before = Signals.Channel(w.Render(1024), 0);
        switch (what)
        {
            // The tone has 48 frames to a cycle, so frame 36 is its trough at -0.9. Without a fade
            // the seek would step from 0.78 by almost 1.7, far above the allowed 0.15 or so.
            case "seek": s.TimeSamples = 36; break;
            case "restart": s.Play(); break;
            case "stop": s.Stop(); break;
            case "pause": s.Pause(); break;
        }
        var after = Signals.Channel(w.Render(2048), 0);
        var left = before.Concat(after).ToArray();
        double ownStep = 2 * Math.PI * 1000 / Signals.Rate * 0.9;
        for (int i = 1; i < left.Length; i++)
            Assert.True(Math.Abs(left[i] - left[i - 1]) <= ownStep * 1.25, $"jump of {left[i] - left[i - 1]} at {i}");
        // A stop or pause has to be wholly silent 512 frames later. A seek or restart has to sound
        // on at full level: a sine of amplitude 0.9 has an RMS of about 0.64.
        if (what is "stop" or "pause") Assert.All(after[512..], v => Assert.Equal(0f, v));
        else Assert.True(Signals.Rms(w.Render(480), 0, 480) > 0.5);
    }

    [Theory]
    [InlineData(1, 0.73f)]
    [InlineData(2, 0.73f)]
    [InlineData(2, 5.5f)]
    [InlineData(1, 37.25f)]
    [InlineData(2, 64f)]
    public void ShortLoopAtAHighPitchReadsTheClipInTurn(int channels, float pitch)
    {
        // 24 frames of distinct values per channel: a wrong wrap or neighbour shows at once.
        const int n = 24;
        // 7 and 24 share no factor, so f * 7 % 24 takes each value from 0 to 23 once. The 0.01 per
        // channel tells left from right.
        var d = new float[n * channels];
        for (int f = 0; f < n; f++)
            for (int c = 0; c < channels; c++) d[f * channels + c] = (f * 7 % n) / (float)n - 0.5f + 0.01f * c;
        using var w = new AudioWorld();
        var s = w.Source("loop", AudioClip.Create("loop", d, channels, Signals.Rate), loop: true, play: false);
        s.Pitch = pitch;
        s.Play();
        var outp = w.Render(3000);
        for (int k = 0; k < 3000; k++)
        {
            // The expected value is worked out afresh from k, so no error adds up. At pitch 37.25,
            // frame 1 stands at 37.25 % 24 = 13.25: a quarter of the way from clip frame 13 to 14.
            // Clip frame 23 blends into frame 0, and a step longer than the loop wraps round it
            // more than once.
            double pos = k * (double)pitch % n;
            int i = (int)pos, j = (i + 1) % n;
            double fr = pos - i;
            for (int ch = 0; ch < 2; ch++)
            {
                // A mono clip feeds both output channels from its only channel.
                int c = Math.Min(ch, channels - 1);
                double want = d[i * channels + c] + (d[j * channels + c] - d[i * channels + c]) * fr;
                Assert.True(Math.Abs(outp[2 * k + ch] - want) < 1e-4, $"frame {k} channel {ch}: {outp[2 * k + ch]} for {want}");
            }
        }
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndStopRewinds()
    {
        using var w = new AudioWorld();
        var s = w.Source("tone", Signals.Sine(440f, Signals.Rate), loop: true);
        w.Render(AudioSystem.BlockFrames * 4);
        s.Pause();
        float held = s.Time;
        Assert.Equal(AudioSystem.BlockFrames * 4 / (float)Signals.Rate, held, 4);
        // Silent after its fade-out.
        Assert.All(w.Render(AudioSystem.BlockFrames * 2)[(SourceVoice.FadeFrames * 2)..], v => Assert.Equal(0f, v));
        // The frames rendered for the fade-out do not move the position, so one block after
        // UnPause the time stands at five blocks and not at seven.
        Assert.Equal(held, s.Time);
        s.UnPause();
        w.Render(AudioSystem.BlockFrames);
        Assert.Equal(AudioSystem.BlockFrames * 5 / (float)Signals.Rate, s.Time, 4);
        s.Stop();
        Assert.Equal(0f, s.Time);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void TimeSetBeforeAndAfterPlayIsWherePlaybackRuns()
    {
        using var w = new AudioWorld();
        var s = w.Source("ramp", Signals.Ramp(48000), play: false);
        // One second of ramp holds its own time in seconds as sample value, so the output shows
        // directly where playback stands.
        s.Time = 0.5f;
        Assert.Equal(0.5f, s.Time);
        s.Play();
        Assert.Equal(0.5f, Signals.Channel(w.Render(AudioSystem.BlockFrames), 0)[0], 4);
        // Playing again restarts from the start, then the position set after it wins.
        s.Play();
        s.Time = 0.25f;
        // The jump fades across from where it played.
        const int fade = SourceVoice.FadeFrames;
        // The first frames still mix in the old position, so the check reads the first frame after
        // the fade, by which time playback has moved on by that many frames.
        Assert.Equal(0.25f + fade / (float)Signals.Rate, Signals.Channel(w.Render(AudioSystem.BlockFrames), 0)[fade], 3);
    }

    [Fact]
    public void DisabledOrInactiveSourcesDoNotPlay()
    {
        using var w = new AudioWorld();
        var s = w.Source("tone", Signals.Sine(440f, Signals.Rate), loop: true);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        // Play on a disabled source is ignored and is not remembered for later. Nothing was
        // rendered before either check for silence, so there is no fade-out to skip and the whole
        // buffer has to be zero.
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.All(w.Render(2048), v => Assert.Equal(0f, v));
        s.Enabled = true;
        s.Play();
        s.Owner.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.All(w.Render(2048), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void ANewClipStopsTheSource()
    {
        using var w = new AudioWorld();
        var s = w.Source("tone", Signals.Sine(440f, Signals.Rate), loop: true);
        w.Render(1024);
        // Assigning another clip both stops the source and rewinds it; the new clip sounds only
        // after another Play.
        s.Clip = Signals.Constant(0.3f, 1000);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, s.TimeSamples);
    }

    [Fact]
    public void DestroyedSourceFallsSilent()
    {
        using var w = new AudioWorld();
        var s = w.Source("tone", Signals.Sine(440f, Signals.Rate), loop: true);
        Assert.NotEqual(0.0, Signals.Rms(w.Render(1024), 0, 1024));
        w.World.Destroy(s.Owner);
        w.World.Step(0.016f);
        // This block takes up the tail of the removed voice and is not checked; silence is
        // required after it.
        w.Render(AudioSystem.BlockFrames);
        Assert.All(w.Render(2048), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void VolumeAndPanSetTheChannelLevels()
    {
        using var w = new AudioWorld();
        var s = w.Source("dc", Signals.Constant(0.8f, Signals.Rate), loop: true, play: false);
        s.Volume = 0.5f;
        s.PanStereo = 0.5f;
        s.Play();
        var outp = w.Render(1024);
        // Volume gives 0.8 * 0.5 = 0.4. A pan of 0.5 to the right halves the left to 0.2 and
        // leaves the right at 0.4, so panning only lowers the far side.
        Assert.Equal(0.2f, outp[1000 * 2], 4);
        Assert.Equal(0.4f, outp[1000 * 2 + 1], 4);
    }

    [Theory]
    [InlineData(1f, 0f, 0.5f, 0f)]
    [InlineData(0.2f, -0.5f, 1f, 0.75f)]
    [InlineData(0.8f, 1f, 0f, -1f)]
    public void A_new_volume_and_pan_glide_in_a_straight_line_over_the_next_block(float volume0, float pan0, float volume1, float pan1)
    {
        using var w = new AudioWorld();
        var s = w.Source("dc", Signals.Constant(0.8f, Signals.Rate), loop: true, play: false);
        (s.Volume, s.PanStereo) = (volume0, pan0);
        s.Play();
        // One block at the first levels lets them settle, so the glide measured next starts from a
        // known point.
        w.Render(AudioSystem.BlockFrames);
        (s.Volume, s.PanStereo) = (volume1, pan1);
        var outp = w.Render(AudioSystem.BlockFrames);
        static float Left(float v, float p) => 0.8f * v * Math.Min(1f, 1f - p);
        static float Right(float v, float p) => 0.8f * v * Math.Min(1f, 1f + p);
        for (int f = 0; f < AudioSystem.BlockFrames; f++)
        {
            // The glide counts from f + 1, so the last frame of the block stands exactly on the
            // new level and the first has already left the old one. In the second row the left
            // goes from 0.8 * 0.2 = 0.16 to 0.8 * 0.25 = 0.2.
            float t = (f + 1) / (float)AudioSystem.BlockFrames;
            Assert.Equal(Left(volume0, pan0) + (Left(volume1, pan1) - Left(volume0, pan0)) * t, outp[2 * f], 1e-5);
            Assert.Equal(Right(volume0, pan0) + (Right(volume1, pan1) - Right(volume0, pan0)) * t, outp[2 * f + 1], 1e-5);
        }
    }

    [Fact]
    public void SpatialSourcesFollowTheListener()
    {
        using var w = new AudioWorld();
        var listener = w.World.CreateObject("listener").AddComponent<AudioListener>();
        var s = w.Source("dc", Signals.Constant(1f, Signals.Rate), loop: true, play: false);
        // With a full spatial blend the position sets the channel levels, and a constant clip of 1
        // makes each output sample equal to its gain.
        s.SpatialBlend = 1f;
        s.Owner.Transform.Position = new Vector3(4, 0, 0);
        s.Play();
        w.World.Step(0.016f);
        // Gains glide over one block; the end of the second block shows the settled levels.
        int last = (2 * AudioSystem.BlockFrames - 1) * 2;
        var outp = w.Render(2 * AudioSystem.BlockFrames);
        // To the right at four times the full-level distance: left silent, right a quarter.
        Assert.Equal(0f, outp[last], 4);
        Assert.Equal(0.25f, outp[last + 1], 4);

        // The listener turned round: the sides swap.
        listener.Transform.LocalEulerAngles = new Vector3(90, -180, 0);
        w.World.Step(0.016f);
        outp = w.Render(2 * AudioSystem.BlockFrames);
        Assert.Equal(0.25f, outp[last], 4);
        Assert.Equal(0f, outp[last + 1], 4);
    }

    [Fact]
    public void CopiedSourcePlaysOnItsOwn()
    {
        using var w = new AudioWorld();
        var s = w.Source("dc", Signals.Constant(0.5f, Signals.Rate), loop: true, play: false);
        s.Volume = 0.5f;
        var lp = s.Owner.AddComponent<AudioLowPassFilter>();
        lp.CutoffFrequency = 2000f;
        var copy = w.World.Copy(s.Owner).GetComponent<AudioSource>()!;
        Assert.Equal(0.5f, copy.Volume);
        Assert.Equal(2000f, copy.Owner.GetComponent<AudioLowPassFilter>()!.CutoffFrequency);
        copy.Play();
        Assert.False(s.IsPlaying);
        var outp = w.Render(8192);
        // The low-pass lets a constant through once it has settled, hence the late frame. One
        // source gives 0.5 * 0.5 = 0.25; were the first one playing too, the sum would be 0.5.
        Assert.Equal(0.25f, outp[8000 * 2], 3);
    }
}
