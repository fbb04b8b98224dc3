/*
 * Checks how a sampler voice sounds and behaves: pitch, level, loops, one-shots, steps, effects,
 * cut segments and copied settings. A typical test sets fields on the samplerscript, runs Settle
 * so the clip arrives, then renders with Play and measures the sound, or steps frames and reads
 * the state. Field changes mostly take effect when a frame runs, while calls such as
 * refreshsamplesegment act at once. Ramp clips turn level into position, so a rendered value tells
 * which part of the clip is playing.
 */
using Vorlux.Engine;
using Vorlux.Tests.Audio.Voices;

namespace Vorlux.Tests.Audio.Sampler;

public class SamplerVoiceTests
{
    /// <summary>
    /// The amplitude of 0.5 is part of the expected RMS in the level test.
    /// </summary>
    private static AudioClip Sine(float hz, float seconds = 2) => Signals.Sine(hz, (int)(SamplerRig.Rate * seconds), 0.5f);

    /// <summary>
    /// Frame i holds i / frames, so frame 250 of 1000 reads 0.25 and the level gives the position
    /// as a fraction of the clip.
    /// </summary>
    private static AudioClip Ramp(int frames)
    {
        var c = Signals.Ramp(frames);
        c.Name = "ramp";
        return c;
    }

    [Theory]
    [InlineData(0.5f, 440)]
    [InlineData(0.70710678f, 880)]
    [InlineData(0.35355339f, 220)]
    public void A_looping_sine_sounds_at_the_rate_of_the_pitch_output(float pitch, double hz)
    {
        using var rig = new SamplerRig(Sine(440));
        var tool = rig.AddTool(pitch: pitch);
        rig.Settle();
        var s = tool.samplerscript_obj!;
        Assert.True(s.playing_v);
        Assert.True(s.audioplayer!.Loop);

        var sound = rig.Play(24000);
        Assert.Equal(hz, Measure.Frequency(sound, 2, SamplerRig.Rate), 0);
        Assert.True(sound.All(float.IsFinite));
    }

    [Fact]
    public void The_output_level_is_the_volume_output_times_the_master_volume()
    {
        using var rig = new SamplerRig(Sine(440));
        var tool = rig.AddTool(volume: 0.5f);
        // The master volume as read out of its fader each frame.
        rig.Grid.mastervol = 0.5f;
        rig.Settle();
        var sound = rig.Play(9600);

        Assert.Equal(0.25f, tool.samplerscript_obj!.chorus_obj!.DryMix, 5);
        // A sine of amplitude 0.5 at a quarter: RMS 0.125 / sqrt 2.
        Assert.Equal(0.125 / Math.Sqrt(2), Signals.Rms(sound, 2400, 9600), 2);
    }

    [Fact]
    public void A_sampler_pitch_output_of_0_holds_the_source()
    {
        using var rig = new SamplerRig(Sine(440));
        var tool = rig.AddTool(pitch: 0);
        rig.Settle();
        // A rate of 0 keeps the source at its position instead of stopping it.
        Assert.Equal(0f, tool.samplerscript_obj!.values[1]);
        Assert.Equal(0f, tool.samplerscript_obj.audioplayer!.Pitch);
    }

    [Fact]
    public void Reverse_plays_the_clip_backwards()
    {
        // Over four seconds, one second is a quarter of the ramp, so a start one second before the
        // end reads about 0.75.
        using var rig = new SamplerRig(Ramp(SamplerRig.Rate * 4));
        var tool = rig.AddTool();
        var s = tool.samplerscript_obj!;
        // Set before Settle, so the voice is already reversed when it first starts.
        s.main_sampler_values[4] = 1;
        rig.Settle();
        Assert.True(s.values[1] < 0);

        var sound = Signals.Channel(rig.Play(4800), 0);
        // Started a second before the end, moving towards the start.
        Assert.InRange(sound[100], 0.7f, 0.76f);
        Assert.True(sound[4000] < sound[100]);
    }

    [Theory]
    [InlineData(0.2f, 0.8f)]
    [InlineData(0.8f, 0.2f)]
    public void A_loop_stays_inside_its_segment_whichever_point_is_larger(float a, float b)
    {
        // The clip lasts one second, so fractions, seconds and ramp levels share the same numbers.
        using var rig = new SamplerRig(Ramp(SamplerRig.Rate));
        var tool = rig.AddTool();
        var s = tool.samplerscript_obj!;
        s.timepoints = new[] { a, b };
        rig.Settle();
        Assert.Equal(0.2f, s.timepoints_smp[0], 4);
        Assert.Equal(0.8f, s.timepoints_smp[1], 4);

        // Two seconds cover a segment of 0.6 seconds more than three times, so several wraps are
        // heard.
        var sound = Signals.Channel(rig.Play(SamplerRig.Rate * 2), 0);
        // One main-thread frame (800 sample frames) and one mixer block may run past the end before it is wrapped.
        float frame = (800f + AudioSystem.BlockFrames) / SamplerRig.Rate;
        // The first main-thread frame is left out of the minimum. The maximum covers the whole
        // sound, with room for the late wrap.
        Assert.InRange(sound.Skip(800).Min(), 0.2f - 0.001f, 0.21f);
        Assert.InRange(sound.Max(), 0.79f, 0.8f + frame + 0.001f);
    }

    [Fact]
    public void A_loop_over_the_whole_clip_is_left_to_the_source()
    {
        using var rig = new SamplerRig(Ramp(SamplerRig.Rate / 2));
        var tool = rig.AddTool();
        rig.Settle();
        // One second of sound covers the half-second clip twice, so the wrap lies inside it.
        var sound = Signals.Channel(rig.Play(SamplerRig.Rate), 0);
        // It wraps by itself, at the end of the clip and not earlier.
        Assert.True(sound.Max() > 0.99f);
        Assert.Contains(sound, x => x < 0.01f);
    }

    [Fact]
    public void A_one_shot_plays_the_segment_once_and_pauses_at_its_end()
    {
        using var rig = new SamplerRig(Ramp(SamplerRig.Rate));
        var tool = rig.AddTool();
        var s = tool.samplerscript_obj!;
        // Value 2 set to 1 turns the loop into a one-shot, so settling loads the clip but starts
        // nothing until runoneshot.
        s.main_sampler_values[2] = 1;
        s.timepoints = new[] { 0f, 0.25f };
        rig.Settle();
        Assert.False(s.playing_v);

        s.runoneshot();
        Assert.Equal(1, s.oneshot_counter);
        var sound = Signals.Channel(rig.Play(SamplerRig.Rate / 2), 0);
        Assert.False(s.playing_v);
        Assert.True(s.audioplayer!.IsPaused);
        // The end of the segment is noticed on a main-thread frame, so the sound may pass 0.25 by
        // one such frame and one mixer block.
        Assert.InRange(sound.Max(), 0.25f, 0.25f + (800f + AudioSystem.BlockFrames) / SamplerRig.Rate + 0.001f);
        // A paused voice gives either silence or an unchanging value; a ramp still moving would
        // differ between the last two samples.
        Assert.True(sound[^1] == 0 || sound[^1] == sound[^2]);
    }

    [Fact]
    public void A_one_shot_delay_of_half_waits_one_clock_cycle()
    {
        using var rig = new SamplerRig(Ramp(SamplerRig.Rate));
        var tool = rig.AddTool();
        var s = tool.samplerscript_obj!;
        s.main_sampler_values[2] = 1;
        s.main_sampler_values[18] = 0.5f;
        rig.Settle();

        s.runoneshot();
        // The stored 0.5 becomes a delay of 1 clock cycle, and the counter waits until the shot
        // really starts.
        Assert.Equal(1f, s.oneshot_delay);
        Assert.Equal(0, s.oneshot_counter);
        // Two steps of 0.3 reach 0.6 of a cycle, short of the delay. The three steps after them
        // bring the total to 1.5 and pass it.
        for (int k = 0; k < 2; k++)
        {
            rig.Clock.beat_cycle_full += 0.3f;
            rig.Frames();
        }
        Assert.Equal(0, s.oneshot_counter);
        for (int k = 0; k < 3; k++)
        {
            rig.Clock.beat_cycle_full += 0.3f;
            rig.Frames();
        }
        Assert.Equal(1, s.oneshot_counter);
        Assert.True(s.playing_v);
    }

    [Fact]
    public void Steps_play_in_list_order_and_a_passed_window_blocks_the_rest_of_the_bar()
    {
        using var rig = new SamplerRig(Ramp(SamplerRig.Rate));
        var tool = rig.AddTool();
        var s = tool.samplerscript_obj!;
        s.main_sampler_values[0] = 1;
        s.main_sampler_values[1] = 1;
        // The step listed second is smaller in both numbers, so it would come first if steps were
        // sorted. It has to wait for the first one, and by then its place in this bar has gone.
        s.step_list = new List<List<float>> { new() { 0.5f, 0.5f }, new() { 0.25f, 0.2f } };
        s.step_count = 2;
        rig.Settle();
        int before = s.oneshot_counter;

        // Phase = frac(4 x clock position): through the bar in steps of 0.02.
        void PhaseTo(float phase)
        {
            // Dividing by 4 undoes the factor: phase 0.9 is clock 0.225 and phase 0.01 is clock
            // 0.0025. A new bar is therefore reached by setting the clock back, which the sampler
            // sees as a wrap.
            rig.Clock.beat_cycle_full = phase / 4;
            rig.Frames();
        }
        // The first bar counts from its start: wrap once.
        PhaseTo(0.9f);
        PhaseTo(0.01f);
        PhaseTo(0.21f);
        Assert.Equal(before, s.oneshot_counter);
        PhaseTo(0.51f);
        Assert.Equal(before + 1, s.oneshot_counter);
        Assert.Equal(0.5f, s.oneshotlasttime, 4);
        Assert.Equal(0.5f, s.audioplayer!.Time, 2);
        PhaseTo(0.9f);
        // The second step's window went by before its turn came, so the rest of the bar stays
        // without a shot.
        Assert.Equal(before + 1, s.oneshot_counter);
        // The next bar starts over with the first step.
        PhaseTo(0.02f);
        PhaseTo(0.52f);
        Assert.Equal(before + 2, s.oneshot_counter);
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0.5f, 0.5f, true)]
    public void The_distortion_needs_echo_feedback_as_well(float distortion, float feedback, bool on)
    {
        using var rig = new SamplerRig(Sine(440));
        var tool = rig.AddTool();
        var s = tool.samplerscript_obj!;
        // The same in all cases, so only the distortion and feedback amounts decide the result.
        s.distortion_automation = 1;
        s.main_sampler_values[14] = distortion;
        s.main_sampler_values[13] = feedback;
        rig.Frames(2);
        Assert.Equal(on, s.distortion_obj!.Enabled);
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 0f, false)]
    public void Only_off_the_grid_with_no_volume_switches_the_effects_and_the_source_off(float ongrid, float volume, bool on)
    {
        using var rig = new SamplerRig(Sine(440));
        var tool = rig.AddTool();
        // The tool first settles on the grid at full volume, so the last case shows a running
        // voice being switched off.
        rig.Settle();
        tool.active_ongrid = ongrid;
        tool.main_values[Rows.Sampler, 0] = volume;
        rig.Frames(2);
        var s = tool.samplerscript_obj!;
        Assert.Equal(on, s.chorus_obj!.Enabled);
        Assert.Equal(on, s.audioplayer!.Enabled);
    }

    [Fact]
    public void Leaving_the_grid_stops_the_loop_and_coming_back_starts_it()
    {
        using var rig = new SamplerRig(Sine(440));
        var tool = rig.AddTool();
        rig.Settle();
        var s = tool.samplerscript_obj!;
        tool.active_ongrid = 0;
        rig.Frames();
        Assert.False(s.playing_v);
        // The first 800 frames are left out, and after them the output has to be exactly zero.
        Assert.Equal(0, Signals.Rms(rig.Play(1600), 800, 1600));

        tool.active_ongrid = 1;
        rig.Frames();
        Assert.True(s.playing_v);
        Assert.True(Signals.Rms(rig.Play(4800), 2400, 4800) > 0.1);
    }

    [Fact]
    public void Grid_sound_silences_the_voice_and_cuts_the_segment_for_the_grid_and_the_groove()
    {
        var clip = Ramp(1000);
        using var rig = new SamplerRig(clip);
        var tool = rig.AddTool();
        var s = tool.samplerscript_obj!;
        // Given larger point first, so the cut also has to put them in order.
        s.timepoints = new[] { 0.5f, 0.25f };
        rig.Settle();

        // Set after Settle, so a voice that is already playing has to be silenced.
        s.main_sampler_values[19] = 1;
        s.refreshgridsound();
        rig.Frames(2);

        Assert.Equal(-1f, tool.shape_grid);
        Assert.Equal(0f, s.smp_vol);
        Assert.False(s.playing_v);
        var chopped = tool.gridsample!;
        Assert.Equal("chopped", chopped.Name);
        // Points 0.25 and 0.5 of 1000 frames cut frames 250 to 499, with the end point left out:
        // 250 frames, the first reading 0.25 and the last 0.499.
        Assert.Equal(250, chopped.Frames);
        var data = new float[250];
        chopped.GetData(data, 0);
        Assert.Equal(0.25f, data[0], 5);
        Assert.Equal(0.499f, data[^1], 5);
        Assert.Equal(250, tool.groovesequencerscript!.samplersamplesegmentlength);
        Assert.Equal(0.25, tool.groovesequencerscript.samplersamplesegment![0], 5);

        // A new cut replaces the old clip.
        s.timepoints = new[] { 0f, 0.1f };
        // Called directly, so the cut happens without a frame. The replaced clip is destroyed, so
        // a reference kept from before the call is no longer usable.
        s.refreshsamplesegment();
        Assert.True(chopped.IsDestroyed);
        Assert.Equal(100, tool.gridsample!.Frames);
    }

    [Fact]
    public void A_segment_shorter_than_one_sample_leaves_the_groove_segment_as_it_was()
    {
        using var rig = new SamplerRig(Ramp(1000));
        var tool = rig.AddTool();
        var s = tool.samplerscript_obj!;
        rig.Settle();
        s.main_sampler_values[19] = 1;
        // The first cut takes the whole clip of 1000 frames and gives the later, empty cut
        // something to leave alone.
        s.refreshsamplesegment();
        var before = tool.gridsample;
        s.timepoints = new[] { 0.3f, 0.3f };
        s.refreshsamplesegment();
        Assert.Same(before, tool.gridsample);
        Assert.Equal(1000, tool.groovesequencerscript!.samplersamplesegmentlength);
    }

    [Theory]
    [InlineData(0.1f, 1e30f, 900)]
    [InlineData(-1e30f, 0.5f, 500)]
    [InlineData(float.NaN, float.PositiveInfinity, 1000)]
    public void Stored_time_points_past_the_clip_cut_a_segment_within_it(float a, float b, int frames)
    {
        using var rig = new SamplerRig(Ramp(1000));
        var tool = rig.AddTool();
        var s = tool.samplerscript_obj!;
        rig.Settle();
        s.main_sampler_values[19] = 1;
        s.timepoints = new[] { a, b };
        s.refreshsamplesegment();
        Assert.Equal(frames, tool.gridsample!.Frames);
    }

    [Fact]
    public void Without_a_clip_the_previous_clip_stays_on_the_source()
    {
        var clip = Sine(440);
        using var rig = new SamplerRig(clip);
        var tool = rig.AddTool();
        rig.Settle();
        var s = tool.samplerscript_obj!;
        s.givewave(null, true, true);
        // The sampler's own clip is cleared while the source keeps the old one, so the two fields
        // can differ.
        Assert.Null(s.audioclip);
        Assert.Same(clip, s.audioplayer!.Clip);
    }

    [Fact]
    public void A_tiny_clip_is_not_analysed_and_the_label_is_cut_to_ten_characters()
    {
        // 64 frames are fewer than the 128 bins of the waveform.
        var tiny = AudioClip.Create("averyverylongname", new float[64], 1, SamplerRig.Rate);
        using var rig = new SamplerRig(tiny);
        var tool = rig.AddTool();
        rig.Settle();
        var s = tool.samplerscript_obj!;
        Assert.Null(s.samples);
        Assert.Equal(0f, s.peak_v);
        // Ten characters are kept and three dots added; the object's name keeps the full clip
        // name.
        Assert.Equal("averyveryl...", s.typeText);
        Assert.Equal("sampler averyverylongname", s.Owner.Name);
    }

    [Fact]
    public void The_waveform_has_128_bins_of_the_mean_level_to_the_fourth()
    {
        var d = new float[128 * 4];
        // 512 frames over 128 bins make 4 frames per bin, so the first 64 bins hold 0.5 and the
        // rest -1. To the fourth power these give 0.0625 and 1, and the peak of 1 comes from the
        // size of the negative samples.
        for (int i = 0; i < d.Length; i++) d[i] = i < 256 ? 0.5f : -1f;
        using var rig = new SamplerRig(AudioClip.Create("steps", d, 1, SamplerRig.Rate));
        var tool = rig.AddTool();
        rig.Settle();
        var s = tool.samplerscript_obj!;
        Assert.Equal(4, s.waveform_tesselation);
        Assert.Equal(0.0625f, s.waveform[0], 6);
        Assert.Equal(1f, s.waveform[127], 6);
        Assert.Equal(1f, s.peak_v);
    }

    [Fact]
    public void A_copied_tool_takes_the_settings_steps_and_clip_of_its_source()
    {
        var a = Sine(440);
        var b = Sine(220);
        b.Name = "low";
        using var rig = new SamplerRig(a, b);
        var first = rig.AddTool();
        var s = first.samplerscript_obj!;
        rig.Page.getclip(0, "low", 0, false, false);
        s.main_sampler_values[5] = 0.3f;
        s.timepoints = new[] { 0.7f, 0.1f };
        s.step_list = new List<List<float>> { new() { 0.5f, 0.25f, 9 } };
        s.step_count = 1;

        // AddTool writes values 3 and 17 itself after init, so for those two the equality below
        // says nothing about copying.
        var copy = rig.AddTool(cloneFrom: 0).samplerscript_obj!;
        Assert.Equal(s.main_sampler_values, copy.main_sampler_values);
        Assert.Equal(new[] { 0.7f, 0.1f }, copy.timepoints);
        // The copy needs its own array, or moving a point on one tool would move it on the other.
        Assert.NotSame(s.timepoints, copy.timepoints);
        // The copy keeps the first two numbers of a step and drops the third.
        Assert.Equal(new List<float> { 0.5f, 0.25f }, copy.step_list[0]);
        Assert.Equal("low", copy.clip_name);
        Assert.Same(b, copy.audioclip);
    }

    [Fact]
    public void A_new_tool_takes_the_first_built_in_clip_with_steps_on()
    {
        using var rig = new SamplerRig(Sine(440), Sine(220));
        var s = rig.AddTool().samplerscript_obj!;
        Assert.Equal("sine", s.clip_name);
        // Both clips are named "sine": the lookup by name takes the last of them.
        Assert.Equal((0, 1), (s.clip_type, s.clip_id));
        // The first three values come from the sampler's own set-up; AddTool sets the fourth to 0
        // afterwards.
        Assert.Equal(new[] { 0.5f, 1, 0, 0 }, s.main_sampler_values[..4]);
        Assert.NotNull(s.audioclip);
        Assert.Equal(0f, s.echo_automation);
        Assert.Equal(1f, s.lowcut_automation);
    }
}
