/*
 * Tests the groove synthesizer and the module that feeds it, from decoding stored steps to
 * rendered sound. Most tests build a GrooveRig, give steps to the module or arrays straight to the
 * synthesizer, and call its audio callback, often one frame at a time so that an event can be tied
 * to an exact frame. Step times are fractions of a loop, and at 120 bpm and 48000 Hz a loop is
 * 96000 frames, the figure behind most frame counts here. The later classes check rendered audio
 * for clicks, onset times and the error made by working out envelopes at control rate.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Audio.Voices;

public class GrooveTests
{
    /// <summary>
    /// The cases fit this rule: clamp the value to 0..1, multiply by 3, take the whole part as
    /// channel and the rest as velocity, scaled by 1, 0.8 or 0.1 for channels 0, 1 and 2. So 0.5
    /// gives 1.5, channel 1 and 0.5 x 0.8 = 0.4; 1.5 clamps to the top of channel 2, giving 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 0.4f)]
    [InlineData(0.9f, 2, 0.07f)]
    [InlineData(0.2f, 0, 0.6f)]
    [InlineData(1.5f, 2, 0.1f)]
    [InlineData(0f, 0, 0f)]
    [InlineData(-3f, 0, 0f)]
    public void Stored_step_values_decode_to_channel_and_velocity(float value, int channel, float velocity)
    {
        groovescript.DecodeStep(value, out int c, out float v);
        Assert.Equal(channel, c);
        Assert.Equal(velocity, v, 4);
    }

    [Fact]
    public void The_synthesizer_holds_exactly_the_stored_steps_after_each_edit()
    {
        using var rig = new GrooveRig();
        rig.Steps((0.2f, 0f), (0.5f, 0.25f), (0.9f, 0.5f), (0.2f, 0.75f));
        Assert.Equal(4, rig.Synth.step_list.Length);

        // A new list replaces the old one as a whole, so a shorter list must leave none of the
        // four earlier steps behind.
        rig.Steps((0.5f, 0.1f), (0.2f, 0.6f));
        var steps = rig.Synth.step_list;
        Assert.Equal(2, steps.Length);
        // A synthesizer step is velocity, time, channel. The stored 0.5 decodes to velocity 0.4 on
        // channel 1.
        Assert.Equal(new[] { 0.4, 0.1, 1.0 }, steps[0].Select(x => Math.Round(x, 5)));
        Assert.Equal(new[] { 0.6, 0.6, 0.0 }, steps[1].Select(x => Math.Round(x, 5)));
        // Counts per channel: one step on channel 0, one on channel 1, none on channel 2.
        Assert.Equal(new[] { 1, 1, 0 }, rig.Module.stepListCounts);
        Assert.Equal(2, rig.Synth.step_count);

        rig.Steps();
        Assert.Empty(rig.Synth.step_list);
    }

    [Fact]
    public void Malformed_steps_never_reach_the_callback()
    {
        using var rig = new GrooveRig();
        // In turn: an entry with no channel, a channel beyond the three there are, a velocity that
        // is not a number, and an entry with a surplus value.
        rig.Synth.step_list = new[]
        {
            new double[] { 1, 0.5 },
            new double[] { 1, 0.2, 7 },
            new double[] { double.NaN, 0.3, 0 },
            new double[] { 1, 0.4, 2, 99 },
        };
        // Assignment itself filters the list. One entry survives with exactly three numbers, so
        // the surplus 99 cannot remain.
        Assert.Single(rig.Synth.step_list);
        Assert.Equal(3, rig.Synth.step_list[0].Length);
        rig.Synth.StartRunning();
        rig.Synth.active_ongrid = 1;
        // Passes if a second of audio runs through the callback without an exception.
        rig.Direct(48000);
    }

    /// <summary>
    /// Four beats at 120 bpm last 2 s, or 96000 frames; speed 4 cuts that to 24000 and speed 0.25
    /// stretches it to 384000.
    /// </summary>
    [Theory]
    [InlineData(1.0, 96000)]
    [InlineData(4.0, 24000)]
    [InlineData(0.25, 384000)]
    public void A_loop_lasts_four_beats_divided_by_the_speed(double speed, int frames)
    {
        using var rig = new GrooveRig();
        rig.Synth.StartRunning();
        rig.Synth.bpm = 120;
        rig.Synth.active_ongrid = 1;
        rig.Synth.speed_v = speed;
        rig.Synth.step_list = new[] { new double[] { 1, 0.5, 0 } };
        // Called once the step list is in place, since it picks the next step from that list.
        rig.Synth.jumptobeat(0);

        var triggers = new List<int>();
        var data = new float[2];
        int lastId = rig.Synth.step_id;
        // The only step lies at half a loop, so it falls at about 0.5 and 1.5 loops; two loops and
        // a few frames catch exactly two triggers.
        for (int f = 0; f < frames * 2 + 10; f++)
        {
            rig.Synth.OnAudioFilterRead(data, 2);
            // With a single step, step_id moves from 0 to 1 when that step plays, so this change
            // marks the trigger. Buffers of one frame make f its exact position.
            if (rig.Synth.step_id != lastId && rig.Synth.step_id == 1) triggers.Add(f);
            lastId = rig.Synth.step_id;
        }
        // The loop length in samples stays that of the tempo; speed does not alter it.
        Assert.Equal(96000.0, rig.Synth.loop_samples, 6);
        Assert.Equal(2, triggers.Count);
        Assert.InRange(triggers[1] - triggers[0], frames - 1, frames + 1);
    }

    [Fact]
    public void Jump_to_beat_takes_the_loop_phase_and_targets_the_next_step()
    {
        using var rig = new GrooveRig();
        rig.Synth.step_list = new[] { new double[] { 1, 0, 0 }, new double[] { 1, 0.5, 1 } };
        rig.Clock.groove_out = 2.3;
        // -1 takes the position from the clock: groove_out 2.3 is 0.3 into the third loop. The
        // step at 0.5 is next, and the one after it is step 0 of the following loop, hence a
        // target of 1.0.
        rig.Synth.jumptobeat(-1);
        Assert.Equal(0.3, rig.Synth.beat_time, 5);
        Assert.Equal(1, rig.Synth.step_id);
        Assert.Equal(0.5, rig.Synth.step_target);
        Assert.Equal(1.0, rig.Synth.step_target_next);
        Assert.Equal(0.04, rig.Synth.damp_fade_duration, 9);
    }

    [Fact]
    public void Envelope_stages_run_in_order_then_release_and_stop()
    {
        using var rig = new GrooveRig();
        var s = rig.Synth;
        s.StartRunning();
        s.bpm = 120;
        s.active_ongrid = 1;
        // Indexed by channel, then amplitude or pitch, then stage; amps below has the same layout
        // and holds the level each stage ends on.
        s.envs = new[]
        {
            new[] { new double[] { 0.1, 0.1, 0.1, 0.1 }, new double[] { 0.1, 0.1, 0.1, 0.1 } },
            new[] { new double[4], new double[4] }, new[] { new double[4], new double[4] },
        };
        s.amps = new[]
        {
            new[] { new double[] { 1, 0.4, 0.1, 0 }, new double[] { 0.2, 0.5, 0.3, 0.7 } },
            new[] { new double[4], new double[4] }, new[] { new double[4], new double[4] },
        };
        var cs = s.channelsettings;
        cs[0][1] = 1;
        cs[0][19] = 2.5; // length 2.5 x 0.1 x 4 = 1: stage durations stay as given, in loops
        s.channelsettings = cs;
        s.step_list = new[] { new double[] { 1, 0.001, 0 } };

        var stages = new List<(int stage, double value, int frame)>();
        var data = new float[2];
        int last = -1;
        // The step starts at 0.001, four stages of 0.1 end at 0.401 and the release ends near
        // 0.451, so 0.62 of a loop covers the whole course.
        for (int f = 0; f < 96000 * 0.62; f++)
        {
            s.OnAudioFilterRead(data, 2);
            // The value is recorded on entering a stage, so it is the level at which the previous
            // stage ended.
            if (s.voices[0].amp_env.stage != last)
            {
                last = s.voices[0].amp_env.stage;
                stages.Add((last, s.voices[0].amp_env.value, f));
            }
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, stages.Select(x => x.stage));
        // Each stage ends at its level; the release takes 0.05 loop (4800 frames) down to 0.
        Assert.Equal(new[] { 1, 0.4, 0.1, 0 }, stages.Skip(1).Take(4).Select(x => Math.Round(x.value, 3)));
        Assert.InRange(stages[5].frame - stages[4].frame, 4790, 4810);
        Assert.False(s.voices[0].osc_on);
        // The pitch envelope stays on its last level, 0.7, after the amplitude has been released.
        Assert.Equal(0.7, s.voices[0].pitch_env.value, 6);
    }

    [Fact]
    public void A_pitch_envelope_that_is_not_a_number_plays_at_zero_and_is_logged_once()
    {
        using var rig = new GrooveRig();
        var s = rig.Synth;
        rig.Steps((0.2f, 0.01f), (0.2f, 0.5f));
        var amps = s.amps;
        amps[0][1] = new[] { double.NaN, double.NaN, double.NaN, double.NaN };
        s.amps = amps;
        rig.Frame();
        // Twenty blocks of 4800 frames make one full loop, so both steps meet the bad envelope,
        // yet the message may appear only once.
        for (int k = 0; k < 20; k++)
        {
            rig.Render(4800);
            rig.Frame();
        }
        Assert.Equal(0, s.voices[0].pitch_env.value);
        // The envelope contributes zero, so the phase increment is what the base pitch and the
        // channel's own pitch give by themselves.
        double expected = s.base_pitch * s.voices[0].osc_pitch * 0.0125;
        Assert.Equal(expected, s.voices[0].phase_inc, 12);
        Assert.Equal(1, rig.World.Log.Entries.Count(e => e.Text == groovesequencer.NanMessage));
    }

    /// <summary>
    /// The same press of 0.4 gives a different level on each channel, and that level is multiplied
    /// by the channel's oscillator level in setting 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.8)]
    [InlineData(1, 0.6)]
    [InlineData(2, 0.2)]
    public void A_pad_plays_its_channel_at_the_pad_level(int channel, double level)
    {
        using var rig = new GrooveRig();
        rig.Frame();
        rig.Synth.drumpad(channel, 0.4f);
        rig.Render(512);
        double oscLevel = rig.Module.channelsettings[channel][1];
        Assert.Equal(level * oscLevel, rig.Synth.voices[channel].osc_volume, 5);
        Assert.True(rig.Synth.drumpad_v);
        Assert.Equal(channel, rig.Synth.mono_channel);
    }

    [Fact]
    public void Pad_meters_fall_to_zero_four_seconds_after_the_last_pad()
    {
        using var rig = new GrooveRig();
        rig.Frame();
        rig.Synth.drumpad(1, 0.4f);
        rig.Render(4800);
        rig.Frame();
        Assert.True(rig.Synth.amp_volume[1] > 0);
        // Four seconds are 240 frames; ten more take the test safely past the limit. Nothing is
        // rendered meanwhile, so the fall depends on world steps alone.
        for (int k = 0; k < 250; k++) rig.Frame();
        Assert.False(rig.Synth.drumpad_v);
        Assert.Equal(0, rig.Synth.amp_volume[1]);
    }

    /// <summary>
    /// A pressed pad waits for the grid whether or not the sequence has steps to play.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quantised_pad_plays_on_the_next_sixteenth_and_is_never_lost(bool sequenceRunning)
    {
        using var rig = new GrooveRig();
        // This step decodes to channel 2, so voice 0 can only be started by the pad.
        if (sequenceRunning) rig.Steps((0.9f, 0.9f));
        // Value 20 switches pad quantising on and value 19 picks the grid, where 0 means
        // sixteenths of a loop, 1 / 16 = 0.0625. refreshpadquantify hands both to the synthesizer.
        rig.Module.main_groove_values[20] = 1;
        rig.Module.main_groove_values[19] = 0;
        rig.Module.refreshpadquantify();
        rig.Frame();
        var s = rig.Synth;
        Assert.Equal(1, s.padquantify_v);
        Assert.Equal(0.0625, s.quant_v);

        // Into the loop past 0.1, then press: the pad waits for 0.125.
        if (sequenceRunning)
        {
            s.jumptobeat(0.1);
            rig.Render(512);
        }
        double start = s.beat_time;
        s.drumpad(0, 0.4f);
        // The pressed pad is held as a waiting channel number; -1 means none is waiting.
        Assert.Equal(0, s.padquantify_wait_id);
        Assert.False(s.voices[0].osc_on);

        int frames = 0;
        var data = new float[2];
        // A sixteenth is 6000 frames, so 20000 is ample and keeps a lost pad from hanging the
        // test.
        while (!s.voices[0].osc_on && frames < 20000)
        {
            s.OnAudioFilterRead(data, 2);
            frames++;
        }
        Assert.True(s.voices[0].osc_on);
        // The small addition moves a start that is exactly on a boundary to the next one: from 0
        // the pad is due at 0.0625, and from about 0.105 at 0.125.
        double boundary = Math.Ceiling(start / 0.0625 + 1e-9) * 0.0625;
        Assert.InRange(s.beat_time, boundary - 1e-9, boundary + s.loop_step * 1.5);
        Assert.Equal(-1, s.padquantify_wait_id);
    }

    [Fact]
    public void Without_a_pad_grid_a_quantised_pad_plays_at_once()
    {
        using var rig = new GrooveRig();
        rig.Module.main_groove_values[20] = 1;
        // Choice 2 sets the grid to 0, so there is no boundary to wait for and a single frame must
        // start the voice.
        rig.Module.main_groove_values[19] = 2;
        rig.Module.refreshpadquantify();
        Assert.Equal(0, rig.Synth.quant_v);
        rig.Frame();
        rig.Synth.drumpad(2, 0.4f);
        rig.Direct(1);
        Assert.True(rig.Synth.voices[2].osc_on);
    }

    [Fact]
    public void Deleted_steps_stop_playing()
    {
        using var rig = new GrooveRig();
        // The first list uses channels 0, 1 and 2, the second only channel 0, so a leftover step
        // would show up as another channel.
        rig.Steps((0.2f, 0.1f), (0.5f, 0.3f), (0.9f, 0.6f));
        rig.Steps((0.2f, 0.1f));
        rig.Frame();
        var channels = new HashSet<int>();
        var data = new float[2 * 512];
        // 400 blocks of 512 are 204800 frames, a little over two loops, so the times of the
        // deleted steps are passed twice.
        for (int k = 0; k < 400; k++)
        {
            Array.Clear(data);
            rig.Synth.OnAudioFilterRead(data, 2);
            channels.Add(rig.Synth.mono_channel);
        }
        Assert.Equal(new[] { 0 }, channels);
    }

    [Fact]
    public void Only_the_first_twelve_output_channels_are_written()
    {
        using var rig = new GrooveRig();
        // Value 22 set to 1 makes the groove polyphonic once refreshpolyphone has passed it on.
        rig.Module.main_groove_values[22] = 1;
        rig.Module.refreshpolyphone();
        rig.Frame();
        rig.Synth.drumpad(0, 0.4f);
        var data = rig.Direct(2000, 16);
        double early = 0, late = 0;
        for (int f = 0; f < 2000; f++)
        {
            for (int j = 0; j < 12; j++) early += Math.Abs(data[f * 16 + j]);
            for (int j = 12; j < 16; j++) late += Math.Abs(data[f * 16 + j]);
        }
        Assert.True(early > 0);
        // Exactly zero, since Direct hands over a zeroed buffer and the callback must leave
        // channels 12 to 15 untouched.
        Assert.Equal(0, late);
    }

    /// <summary>A tone of hz as channel c's sample (a second long, from zero), at the default sample level and pitch, its oscillator silent.</summary>
    private static void ToneSample(GrooveRig rig, int c, double hz)
    {
        rig.Frame();
        var cs = rig.Module.channelsettings[c];
        (cs[1], cs[26], cs[27], cs[29]) = (0, 0.5f, 0.5f, 0);
        rig.Module.refreshchannelsettings();
        Array.Fill(rig.Synth.automations, 1f);
        var tone = new double[2 * 48000];
        for (int i = 0; i < 48000; i++) tone[2 * i] = tone[2 * i + 1] = 0.5 * Math.Sin(2 * Math.PI * hz * i / 48000);
        rig.Synth.samples[c] = tone;
        // The count is in values, not frames: a stereo second is 96000.
        rig.Synth.samplecounts[c] = tone.Length;
    }

    [Fact]
    public void A_sample_played_slower_than_recorded_comes_out_smooth_not_in_steps()
    {
        using var rig = new GrooveRig();
        ToneSample(rig, 1, 500);
        rig.Synth.drumpad(1, 0);

        var data = rig.Direct(4800);
        double rate = 2 * rig.Synth.voices[1].sample_speed;
        // The test says something only if the sample really plays slower than recorded, so the
        // rate is checked first.
        Assert.InRange(rate, 0.3, 0.9);
        double peak = 0, largest = 0;
        // The first 100 frames are left out, so the start of the sound does not count.
        for (int i = 100; i < 4800; i++)
        {
            peak = Math.Max(peak, Math.Abs(data[2 * i]));
            largest = Math.Max(largest, Math.Abs(data[2 * i] - data[2 * i - 2]));
        }
        // A tone at rate times its pitch never steps by more than its slope allows; a sample read
        // at whole frames holds some frames and makes up for it with steps a whole frame wide.
        double slope = peak * 2 * Math.PI * 500 * rate / 48000;
        Assert.True(peak > 0.01, $"peak {peak}");
        Assert.True(largest < 1.05 * slope, $"largest step {largest:F5}, the tone's slope {slope:F5}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_that_restarts_a_sounding_sample_does_not_click(bool polyphonic)
    {
        using var rig = new GrooveRig();
        rig.Synth.polyphone_v = polyphonic;
        // A tone that starts at zero: restarted in one frame it jumps from wherever it is.
        ToneSample(rig, 0, 80);

        rig.Synth.drumpad(0, 0);
        var first = rig.Direct(1100);
        rig.Synth.drumpad(0, 0);
        var second = rig.Direct(1000);
        // Joins the left channel of both blocks, so the step from the last frame before the
        // restart to the first one after it is measured too, at index 1100.
        var left = first.Where((_, k) => k % 2 == 0).Concat(second.Where((_, k) => k % 2 == 0)).ToArray();
        double steady = 0, restart = 0;
        for (int i = 1; i < left.Length; i++)
        {
            double d = Math.Abs(left[i] - left[i - 1]);
            if (i < 1100) steady = Math.Max(steady, d);
            else restart = Math.Max(restart, d);
        }
        Assert.True(steady > 0, "the sample sounds");
        // The tone's own largest step sets the scale, so the limit holds at any level.
        Assert.True(restart < 1.5 * steady, $"a step of {restart:F4} at the restart, {steady:F4} before it");
    }

    [Fact]
    public void An_unknown_sample_id_falls_back_to_sample_zero_or_silence()
    {
        using var rig = new GrooveRig();
        // No bank is loaded yet, so the channel ends with no sample and a count of zero.
        rig.Synth.getsample(1, 5);
        Assert.Null(rig.Synth.samples[1]);
        Assert.Equal(0, rig.Synth.samplecounts[1]);

        var first = new double[] { 0.1, 0.1, 0.2, 0.2 };
        rig.Grid.groovesamples = new List<List<double[]>> { new(), new() { first, new double[8] }, new() };
        rig.Synth.getsample(1, 5);
        Assert.Same(first, rig.Synth.samples[1]);
        // Once the channel has samples, ids past the end and negative ones both give sample 0.
        rig.Synth.getsample(1, -7);
        Assert.Same(first, rig.Synth.samples[1]);
        // There is no channel 9; the call must simply return without an exception.
        rig.Synth.getsample(9, 0);
    }

    /// <summary>
    /// The cases fit 20 + 21080 x (1 - amount x automation)^2: for 0.5 that is 20 + 5270 = 5290 Hz.
    /// Amount or automation at zero leaves the filter fully open.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 5290f)]
    [InlineData(0f, 1f, 21100f)]
    [InlineData(1f, 1f, 20f)]
    [InlineData(0.5f, 0f, 21100f)]
    public void Low_pass_cutoff_law(float amount, float automation, float hz) =>
        Assert.Equal(hz, groovescript.LowPassCutoff(amount, automation), 2);

    /// <summary>
    /// The cases fit 10 + 4990 x (1 - time)^2 ms, so a higher value means a shorter delay: 0.5
    /// gives 10 + 1247.5 = 1257.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 5000f)]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 1257.5f)]
    public void Echo_delay_law(float time, float ms) => Assert.Equal(ms, groovescript.EchoDelay(time, 1), 2);

    /// <summary>
    /// The cases fit 20 + 21080 x amount^16, which stays near 20 Hz for most of the range: 0.5 adds
    /// only 21080 / 65536 = 0.32 Hz.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 20f)]
    [InlineData(1f, 1f, 21100f)]
    [InlineData(0.5f, 1f, 20.3216f)]
    public void High_pass_cutoff_law(float amount, float automation, float hz) =>
        Assert.Equal(hz, groovescript.HighPassCutoff(amount, automation), 3);

    /// <summary>
    /// Distortion is on only in the cases where both values are above zero. The level factor fits 1
    /// - 0.8 x distortion, and it applies even when the effect is off, as the first case shows.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, false, 0.6f)]
    [InlineData(0.5f, 0.3f, true, 0.6f)]
    [InlineData(0f, 0.3f, false, 1f)]
    [InlineData(1f, 1f, true, 0.2f)]
    public void Distortion_switch_and_level_law(float distortion, float feedback, bool on, float levelFactor)
    {
        using var rig = new GrooveRig();
        rig.Steps((0.2f, 0.5f));
        rig.Module.main_groove_values[17] = distortion;
        rig.Module.main_groove_values[16] = feedback;
        rig.Frame();
        Assert.Equal(on, rig.Module.distortion_obj!.Enabled);
        Assert.Equal(rig.Module.volume_fin * levelFactor, rig.Module.volume_level_fin, 5);
    }

    [Fact]
    public void Effects_follow_the_groove_values_and_go_off_with_the_tool()
    {
        using var rig = new GrooveRig();
        rig.Steps((0.2f, 0.5f));
        var v = rig.Module.main_groove_values;
        // Values 8 and 9 drive the low-pass cutoff and resonance, 14 switches the echo on, 15 sets
        // its delay and 16 its decay. The high-pass values are left alone, so hicut_obj must stay
        // off.
        v[8] = 0.5f;
        v[9] = 1;
        v[14] = 0.3f;
        v[15] = 1;
        v[16] = 0.4f;
        rig.Frame();
        var m = rig.Module;
        Assert.True(m.lowcut_obj!.Enabled);
        Assert.Equal(5290f, m.lowcut_obj.CutoffFrequency, 1);
        Assert.Equal(10f, m.lowcut_obj.LowpassResonanceQ);
        Assert.False(m.hicut_obj!.Enabled);
        Assert.True(m.echo_obj!.Enabled);
        Assert.Equal(10f, m.echo_obj.Delay);
        Assert.Equal(0.4f, m.echo_obj.DecayRatio);

        // Off the grid the effects go off although their groove values still stand.
        rig.Tool.active_ongrid = 0;
        rig.Frame();
        Assert.False(m.lowcut_obj.Enabled);
        Assert.False(m.echo_obj.Enabled);
        Assert.Equal(new float[3], m.groove_amp);
    }

    [Fact]
    public void The_type_text_names_the_channels_that_have_steps()
    {
        using var rig = new GrooveRig();
        var cs = rig.Module.channelsettings;
        // Settings 16 and 17 are the second and third pitch levels. Channel 0's lie far apart and
        // channel 1's are equal, which leads to different names once refreshenvelopes has run.
        cs[0][16] = 0.1f;
        cs[0][17] = 0.9f;
        cs[1][16] = 0.3f;
        cs[1][17] = 0.3f;
        rig.Module.refreshenvelopes();
        rig.Steps((0.2f, 0.1f), (0.5f, 0.5f));
        Assert.Equal("BD Synth ", rig.Module.typeText);
        // With steps on the third channel as well, one word replaces the separate names.
        rig.Steps((0.2f, 0.1f), (0.5f, 0.5f), (0.9f, 0.7f));
        Assert.Equal("Drumloop ", rig.Module.typeText);
    }

    [Fact]
    public void A_clone_copies_steps_and_settings_but_starts_with_step_count_zero()
    {
        using var rig = new GrooveRig();
        rig.Steps((0.2f, 0.1f), (0.5f, 0.5f));
        rig.Module.main_groove_values[4] = 3;
        rig.Module.main_groove_values[12] = 0.7f;
        rig.Module.channelsettings[2][21] = 0.99f;
        // Clones from tool id 0, the rig's first tool.
        var copy = rig.AddTool(0).groovescript_obj!;

        Assert.Equal(2, copy.step_list.Count);
        // The inner lists must be new objects, or an edit to one groove would change the other.
        Assert.NotSame(rig.Module.step_list[0], copy.step_list[0]);
        Assert.Equal(0, copy.main_groove_values[3]);
        // The source has 3 here, yet the copy starts at 0, while values such as 12 are carried
        // over.
        Assert.Equal(0, copy.main_groove_values[4]);
        Assert.Equal(0.7f, copy.main_groove_values[12]);
        Assert.Equal(0.99f, copy.channelsettings[2][21]);
        Assert.Equal(2, copy.groovesequencerscript!.step_list.Length);
    }

    [Fact]
    public void A_groove_without_its_effect_chain_is_refused_with_a_log_line()
    {
        using var rig = new GrooveRig();
        var obj = rig.World.CreateObject("bare");
        // The component is added by itself rather than through groovescript.Attach, so the object
        // has no effects for init to find.
        var module = obj.AddComponent<groovescript>();
        module.init(5, -1);
        Assert.False(module.initialized_v);
        Assert.Contains(rig.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("tool 5"));
        // The refused module stays in the world, so a frame must pass over it without an
        // exception.
        rig.Frame();
    }
}

public class GrooveRenderTests
{
    [Fact]
    public void A_monophonic_step_fades_out_the_channel_it_cuts_and_the_cut_channel_starts_again_from_silence()
    {
        using var rig = new GrooveRig();
        var s = rig.Synth;
        s.StartRunning();
        s.bpm = 120;
        s.active_ongrid = 1;
        s.polyphone_v = false;
        // Channels 0 and 1 hold a full level for long after their attack: each is still loud when the other cuts it.
        var hold = new[] { new double[] { 0.01, 0.5, 0.5, 0.5 }, new double[4] };
        // As fractions of a loop, channel 0's attack of 0.01 is 960 frames and each later stage of
        // 0.5 is 48000, so it is still at full level when cut.
        s.envs = new[] { hold, hold, new[] { new double[4], new double[4] } };
        var full = new[] { new double[] { 1, 1, 1, 0 }, new double[4] };
        s.amps = new[] { full, full, new[] { new double[4], new double[4] } };
        var cs = s.channelsettings;
        (cs[0][1], cs[0][2], cs[0][19]) = (0.5, 1.5, 2.5);
        (cs[1][1], cs[1][2], cs[1][19], cs[1][21]) = (0.5, 0.38, 10, 0.05);
        s.channelsettings = cs;
        // A loop is 96000 frames: channel 0 at 1920, channel 1 cuts it at 24000, channel 0 cuts back at 48000.
        s.step_list = new[] { new double[] { 1, 0.02, 0 }, new double[] { 1, 0.25, 1 }, new double[] { 1, 0.5, 0 } };

        var left = new float[64000];
        // 64000 is a whole multiple of 512, so the last block ends exactly at the end of the
        // array.
        for (int at = 0; at < left.Length; at += 512)
        {
            var block = rig.Direct(512);
            for (int k = 0; k < 512; k++) left[at + k] = block[2 * k];
        }
        // The largest jump between neighbouring samples, which is how a click shows. from must be
        // at least 1.
        float Largest(int from, int to)
        {
            float m = 0;
            for (int i = from; i < to; i++) m = Math.Max(m, Math.Abs(left[i] - left[i - 1]));
            return m;
        }
        // Measured where one channel sounds steadily, away from starts and cuts, to give each
        // tone's ordinary largest step.
        float usual = Math.Max(Largest(6000, 23000), Largest(30000, 47000));
        Assert.True(usual > 0.001, $"the channels are nearly silent ({usual})");
        // The two windows span the cuts at 24000 and 48000; a channel stopped or restarted at full
        // level would far exceed the limit.
        Assert.InRange(Largest(23500, 25000), 0, 1.5 * usual);
        Assert.InRange(Largest(47500, 64000), 0, 1.5 * usual);
    }

    [Fact]
    public void A_groove_at_120_bpm_renders_a_two_second_loop_with_onsets_on_its_step_times()
    {
        using var rig = new GrooveRig();
        // A short, percussive bass drum: a fast attack, then down to silence well before the next step.
        var cs = rig.Module.channelsettings[0];
        cs[19] = 0.1f;
        float[] amp = { 0, 0.02f, 0.05f, 0.05f, 1, 0.2f, 0.02f, 0 };
        // Settings 3 to 6 take the four stage lengths and 7 to 10 the four levels. The attack has
        // length 0, so the peak falls right at the onset.
        for (int k = 0; k < 8; k++) cs[3 + k] = amp[k];
        rig.Module.refreshchannelsettings();
        float[] times = { 0.1f, 0.35f, 0.6f, 0.85f };
        rig.Steps(times.Select(t => (0.3f, t)).ToArray());
        rig.Frame();

        var path = Path.Combine(rig.Folder, "groove.wav");
        // Two loops of 2 s and a further 50 ms.
        rig.Output.RenderToWav(path, 48000 * 4 + 2400);
        var wav = WavFile.Read(path);
        Assert.Equal(48000, wav.SampleRate);

        // RMS over 0.5 ms windows every 0.125 ms; each hit's peak is its onset.
        const int hop = 6;
        var env = Measure.Envelope(wav.Data, wav.Channels, 24, hop);
        var expected = new List<double>();
        // Times turn into seconds by the loop length of 2 s: 0.35 falls at 0.7 s in the first loop
        // and 2.7 s in the second.
        for (int loop = 0; loop < 2; loop++)
            foreach (var t in times) expected.Add((loop + t) * 2.0);
        foreach (var at in expected)
        {
            // Hits are 0.5 s apart, so a search of 0.1 s to either side cannot find a neighbour.
            int from = (int)((at - 0.1) * 48000 / hop), to = (int)((at + 0.1) * 48000 / hop);
            int peak = from;
            for (int k = from; k < to; k++) if (env[k] > env[peak]) peak = k;
            // Adding 12 frames moves from the start of the 24-frame window to its middle.
            double peakTime = (peak * hop + 12) / 48000.0;
            Assert.True(env[peak] > 0.01, $"no hit near {at} s");
            Assert.InRange(peakTime, at, at + 0.001);
        }
    }
}

public class GrooveControlRateTests
{
    /// <summary>
    /// Per channel: amplitude stage lengths and levels, pitch stage lengths and levels, length,
    /// FM depth, shaping, noise, sample level (the bank's sample 0, following the envelope).
    /// </summary>
    private static readonly float[][][] Kits =
    {
        // A kick's pitch drop, a snare with noise, a short high tick.
        new[]
        {
            new[] { 0.01f, 0.05f, 0.1f, 0.2f, 1, 0.6f, 0.3f, 0, 0.02f, 0.05f, 0.1f, 0.1f, 1, 0.5f, 0.2f, 0, 1f, 0.3f, 0.2f, 0.1f, 0 },
            new[] { 0.002f, 0.03f, 0.05f, 0.1f, 1, 0.4f, 0.2f, 0, 0.01f, 0.02f, 0.05f, 0.1f, 0.8f, 0.3f, 0.1f, 0, 0.6f, 0.5f, 0.4f, 0.6f, 0.5f },
            new[] { 0, 0.01f, 0.02f, 0.03f, 1, 0.5f, 0.1f, 0, 0, 0.005f, 0.01f, 0.02f, 0.2f, 1f, 0.5f, 0.3f, 0.3f, 0.9f, 0.7f, 0.2f, 0 },
        },
        // Long swells whose pitch keeps moving, with a deep FM and the sample on every channel.
        new[]
        {
            new[] { 0.2f, 0.3f, 0.3f, 0.5f, 0.8f, 1, 0.5f, 0, 0.4f, 0.2f, 0.3f, 0.4f, -0.5f, 1, -0.2f, 0.6f, 2f, 1f, 0.6f, 0.3f, 0.4f },
            new[] { 0.1f, 0.1f, 0.2f, 0.2f, 1, 0.7f, 0.9f, 0, 0.1f, 0.3f, 0.1f, 0.2f, 0, 0.9f, 0.1f, 0.4f, 1.5f, 0.7f, 0.2f, 0, 0.6f },
            new[] { 0.05f, 0.05f, 0.1f, 0.3f, 1, 0.2f, 0.6f, 0, 0.05f, 0.1f, 0.2f, 0.3f, 0.3f, -0.4f, 0.7f, 0, 1.2f, 0.4f, 0.9f, 0.5f, 0.3f },
        },
    };

    /// <summary>Four seconds of a kit's groove; every frame worked out, or at the synthesizer's own control rate.</summary>
    private static float[] Render(int kit, bool everyFrame)
    {
        using var rig = new GrooveRig();
        // Polyphonic, so the three channels overlap and each envelope runs its course.
        rig.Module.main_groove_values[22] = 1;
        rig.Module.refreshpolyphone();
        for (int c = 0; c < 3; c++)
        {
            var k = Kits[kit][c];
            var cs = rig.Module.channelsettings[c];
            // The first 16 numbers of a row go to settings 3 to 18 in order; the other five are
            // placed by the two assignments below.
            for (int s = 0; s < 16; s++) cs[3 + s] = k[s];
            (cs[1], cs[19], cs[21], cs[22], cs[23]) = (1, k[16], k[17], k[18], k[19]);
            (cs[26], cs[27], cs[28], cs[29]) = (k[20], 1, 0, 1);
        }
        rig.Module.refreshchannelsettings();
        rig.Steps((0.2f, 0.05f), (0.5f, 0.2f), (0.9f, 0.3f), (0.2f, 0.45f), (0.9f, 0.55f), (0.5f, 0.7f), (0.9f, 0.8f), (0.2f, 0.9f));
        rig.Frame();
        // 1 works the envelopes out for each frame, which makes this render the reference.
        if (everyFrame) rig.Synth.ControlFrames = 1;
        var all = new float[2 * 48000 * 4];
        for (int at = 0; at < all.Length; at += 1024)
            rig.Direct(512).CopyTo(all, at);
        return all;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Envelopes_at_control_rate_sound_as_worked_out_every_frame(int kit)
    {
        // Each render builds its own rig, so both start from the same state; with noise in the
        // kits, the two can agree this closely only if the noise repeats as well.
        var exact = Render(kit, everyFrame: true);
        var control = Render(kit, everyFrame: false);
        double signal = 0, error = 0;
        for (int i = 0; i < exact.Length; i++)
        {
            signal += (double)exact[i] * exact[i];
            error += (double)(control[i] - exact[i]) * (control[i] - exact[i]);
        }
        // Also guards the division below against a silent reference.
        Assert.True(signal > 1, $"the groove is nearly silent ({signal})");
        double db = 10 * Math.Log10(error / signal);
        // -60 dB means the error holds less than a millionth of the signal's energy.
        Assert.True(db < -60, $"the difference is {db:0.0} dB");
    }
}
