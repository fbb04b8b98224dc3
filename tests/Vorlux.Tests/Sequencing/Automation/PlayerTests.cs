/*
 * Pins the arithmetic of the automation player, touchsequence.play, one frame at a time on an
 * AutomationRig. The first tests fix what each output is with its slot off and on; the next ones
 * cover clamping, the step chosen from clock and speed, and the sweep of slot 6, which
 * interpolates between steps. The rest cover when the player runs at all, the rain switches it
 * sets only on a change, and its freedom from allocations. Expected numbers follow from the rig's
 * value table, its fade of 0.5 and the slot's step and depth.
 */
using Vorlux.Tests.Engine;
using System.Numerics;

namespace Vorlux.Tests.Sequencing.Automation;

public class PlayerTests
{
    private const float F = AutomationRig.Fade;

    private static void Near(float expected, float actual, float eps = 1e-5f) =>
        Assert.True(MathF.Abs(expected - actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The depth still scales many outputs while their slots are off, hence the second run at 0.8.
    /// Colour, cut count and reverb amount do not follow it.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    public void With_every_slot_off_the_tool_plays_its_own_settings_and_every_factor_is_neutral(float p)
    {
        using var r = new AutomationRig();
        for (int k = 0; k < touchsequence.sequencescount; k++) r.Seq.peaks[k] = p;
        // The voices' own start values, which the player must replace.
        r.Sampler.echo_automation = 0;
        r.Sampler.distortion_automation = 0;
        Array.Fill(r.Grains.automations, 0);
        // Any start value other than 1 will do; it proves that the player writes the neutral
        // factor rather than leaving it.
        Array.Fill(r.Synth.automations, 0.3f);
        r.Groove.pitch_automation = 0.3f;

        r.Play();

        var t = r.T;
        Near(0.1f, t.color_dir_out);
        Near(0.6f * p * F, t.waveamp_out);
        Near(0.45f * p * F, t.bass_v_out);
        Near(0.35f * p * F, t.growing_v_out);
        Near(0.6f * p * F, t.v_amp_out);
        Near(F * -0.4f * p, t.fivepower_out);
        Near(0.3f * p * F, t.magnet_v_out);
        Near(0.9f * p, t.cutspeed_out);
        Near(0.8f * F, t.cutcount_out);
        Assert.Equal(0, t.pan_automation_v);
        Assert.Equal(1, t.pan_automation_value);
        // The fade moves the distance towards 2 instead of 0: with depth 1 it is 2 - (2 - 1.2) x
        // 0.5 = 1.6.
        Near(2 - (2 - 1.2f * p) * F, t.distance_out);
        Near(0.25f, t.distance_rad_out);
        Near(0.65f * p, t.reverb_dir_out);
        Near(0.55f * F, t.reverb_out);
        Near(0.8f * p, t.sampler_pitch_out);
        // The fade enters twice here: 0.7 x 1 x 0.5 x 0.5 = 0.175 at full depth.
        Near(0.7f * p * F * F, t.sampler_volume_out);
        Assert.Equal(1, t.echo_automation);
        Assert.Equal(1, t.hicut_automation);
        Near(1.25f * p, t.tyme_v);

        Assert.All(r.Synth.automations, a => Assert.Equal(1, a));
        Assert.All(r.Grains.automations, a => Assert.Equal(1, a));
        foreach (var name in new[] { "groove pitch", "groove volume", "groove lowcut", "groove hicut", "groove chorus",
                     "groove echo", "groove distortion", "sampler lowcut", "sampler hicut", "sampler chorus",
                     "sampler echo", "sampler distortion" })
            Assert.Equal(1, r.Read(name));
    }

    // Every step 0.5, depth 0.8; the value table is the rig's.
    [Theory]
    [InlineData(0, "color_dir_out", 0.94f)]
    [InlineData(1, "waveamp_out", 0.12f)]
    [InlineData(1, "bass_v_out", 0.09f)]
    [InlineData(1, "growing_v_out", 0.07f)]
    [InlineData(2, "v_amp_out", 0.12f)]
    [InlineData(3, "fivepower_out", 0.08f)]
    [InlineData(4, "magnet_v_out", -0.7f)]
    [InlineData(5, "cutspeed_out", 0.18f)]
    [InlineData(5, "cutcount_out", 0.4f)]
    [InlineData(7, "waving_seq", 0.5f)]
    [InlineData(8, "pan_automation_v", 1f)]
    [InlineData(8, "pan_automation_value", 0.5f)]
    [InlineData(9, "distance_out", 1.72f)]
    [InlineData(9, "distance_rad_out", 0.25f)]
    [InlineData(10, "reverb_dir_out", 0.26f)]
    [InlineData(10, "reverb_out", 0.275f)]
    [InlineData(27, "sampler_pitch_out", 0.5059644f)]
    [InlineData(28, "sampler_volume_out", 0.07f)]
    [InlineData(29, "groove pitch", 0.4f)]
    [InlineData(30, "groove volume", 0.4f)]
    [InlineData(31, "groove lowcut", 0.4f)]
    [InlineData(32, "groove hicut", 0.4f)]
    [InlineData(33, "groove chorus", 0.4f)]
    [InlineData(34, "sampler lowcut", 0.4f)]
    [InlineData(35, "sampler hicut", 0.4f)]
    [InlineData(36, "sampler chorus", 0.4f)]
    [InlineData(37, "echo_automation", 0.4f)]
    [InlineData(38, "groove echo", 0.4f)]
    [InlineData(39, "sampler echo", 0.4f)]
    [InlineData(40, "hicut_automation", 0.4f)]
    [InlineData(44, "groove distortion", 0.4f)]
    [InlineData(45, "sampler distortion", 0.4f)]
    public void A_slot_that_is_on_writes_its_step_into_its_target(int slot, string target, float expected)
    {
        using var r = new AutomationRig();
        r.On(slot, 0.5f, peak: 0.8f);
        r.Play();
        Near(expected, r.Read(target));
    }

    /// <summary>
    /// The depth of 0.8 must not show: the entry reads 0.5, not 0.4. Synthesizer entries count from
    /// slot 15 and granular ones from slot 46, and each other entry must stay at 1, which catches a
    /// slot writing to its neighbour.
    /// </summary>
    [Theory]
    [InlineData(15, false, 0)]
    [InlineData(26, false, 11)]
    [InlineData(41, false, 12)]
    [InlineData(43, false, 14)]
    [InlineData(46, true, 0)]
    [InlineData(50, true, 4)]
    public void The_synthesizer_and_granular_factors_take_the_plain_step_of_their_slot(int slot, bool grains, int entry)
    {
        using var r = new AutomationRig();
        r.On(slot, 0.5f, peak: 0.8f);
        r.Play();
        // The granular factors are converted to float so that both lists can be compared by one
        // loop.
        var values = grains ? r.Grains.automations.Select(a => (float)a).ToArray() : r.Synth.automations;
        for (int k = 0; k < values.Length; k++) Assert.Equal(k == entry ? 0.5f : 1f, values[k]);
    }

    /// <summary>
    /// These read seq_out, the value before the pattern fade is applied to the tool. Distance at
    /// step 2 would be (2 - 2) x 1.2 x 0.8 = 0 and is held at 0.1. Reverb at step 4 would be 0.65 x
    /// 4 x 0.8 = 2.08 and is held at 1. For the pitch, step x depth has a floor of 0.001 under the
    /// root.
    /// </summary>
    [Theory]
    [InlineData(9, 2f, 0.1f)]     // the lower clamp
    [InlineData(9, 0f, 1.92f)]    // 2 x 1.2 x 0.8
    [InlineData(10, 4f, 1f)]
    [InlineData(27, 0f, 0.0252982f)] // 0.8 x sqrt(0.001)
    [InlineData(28, 4f, 1f)]
    public void The_clamped_slots_stay_in_their_range(int slot, float step, float expected)
    {
        using var r = new AutomationRig();
        r.On(slot, step, peak: 0.8f);
        r.Play();
        Near(expected, r.Seq.seq_out[slot]);
    }

    /// <summary>
    /// Only the slot's own output is kept; the tool's magnet goes back to its setting, 0.3 x fade,
    /// as soon as the slot is off.
    /// </summary>
    [Fact]
    public void The_magnet_keeps_its_last_output_while_off()
    {
        using var r = new AutomationRig();
        r.On(4, 0.5f);
        r.Play();
        r.Seq.actives[4] = 0;
        r.Play();
        Assert.Equal(0.5f, r.Seq.seq_out[4]);
        Near(0.3f * F, r.T.magnet_v_out);
    }

    // Steps hold their own index, so the factor shows the step that played.
    [Theory]
    [InlineData(0.25, 1f, 0)]      // x = 128 wraps to step 0
    [InlineData(0.125, 1f, 64)]
    [InlineData(3.375, 1f, 64)]
    [InlineData(0.1, 2f, 102)]
    [InlineData(0.25, 0f, 8)]      // speeds below the floor play at 0.0625
    [InlineData(0.25, 0.03f, 8)]
    [InlineData(0.25, -1f, 8)]
    public void A_slot_plays_the_step_the_clock_and_its_speed_point_at(double cycles, float speed, int step)
    {
        using var r = new AutomationRig();
        r.On(15, 0, speed: speed);
        var row = r.Seq.sequences[15];
        // Overwrites the zeros from On, so that the synthesizer factor reads back the number of
        // the step.
        for (int j = 0; j < row.Count; j++) row[j] = j;
        r.Clock(cycles);
        r.Play();
        Assert.Equal(step, r.Synth.automations[0]);
    }

    [Fact]
    public void A_loop_of_the_controllers_step_count_wraps_at_that_count()
    {
        using var r = new AutomationRig(stepcount: 16);
        r.On(15, 0);
        var row = r.Seq.sequences[15];
        Assert.Equal(16, row.Count);
        for (int j = 0; j < row.Count; j++) row[j] = j;
        // x = 0.75 x 16 x 8 = 96 + 4 steps.
        r.Clock(1.5 + 4.0 / 64);
        r.Play();
        // 100 steps wrapped at 16 leave 4; a wrap at 128 would leave 100.
        Assert.Equal(4, r.Synth.automations[0]);
    }

    /// <summary>
    /// A quarter of the way from step 127 (0.2) to step 0 (1) is 0.2 + 0.25 x 0.8 = 0.4, and the
    /// depth of 0.5 halves it in tyme_v. Mode 1 turns the value into an angle by 2 pi and leaves
    /// the handle alone. Mode 2 keeps the plain value and moves the handle along x only.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_sweep_interpolates_from_the_last_step_towards_the_first(float mode)
    {
        using var r = new AutomationRig();
        r.On(6, 0, peak: 0.5f);
        r.Seq.sequences[6][127] = 0.2f;
        r.Seq.sequences[6][0] = 1;
        r.T.main_values[Rows.Tie, 0] = mode;
        var handle = r.T.touchtrans!;
        handle.LocalPosition = new Vector3(3, 0.25f, -1);
        // x = 127.25 steps.
        r.Clock(127.25 / 512);
        r.Play();
        Assert.Equal(0.25f, r.Seq.beat_float_v);
        if (mode >= 2)
        {
            Near(0.4f, r.Seq.tye_seq);
            Near(0.2f, r.T.tyme_v);
            GridFixtureNear(new Vector3(9 * -0.1f, 0.25f, -1), handle.LocalPosition);
        }
        else
        {
            Near(0.4f * 2 * MathF.PI, r.Seq.tye_seq);
            Near(0.4f * MathF.PI, r.T.tyme_v);
            Assert.Equal(new Vector3(3, 0.25f, -1), handle.LocalPosition);
        }
    }

    /// <summary>
    /// Unlike the other slots, the sweep has no lowest speed: at 0 it stays on step 0 whatever the
    /// clock says.
    /// </summary>
    [Fact]
    public void A_sweep_of_speed_0_stands_on_its_first_step()
    {
        using var r = new AutomationRig();
        r.On(6, 0.5f, speed: 0);
        r.Seq.sequences[6][0] = 0.75f;
        r.Clock(0.3);
        r.Play();
        Assert.Equal(0, r.Seq.beat_float_v);
        Near(0.75f * 2 * MathF.PI, r.T.tyme_v);
    }

    /// <summary>
    /// The player writes the switch only in the frame where the slot's state changes. The test
    /// flips the flag by hand after each change to tell a fresh write from a value that was left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void Switching_a_rain_slot_sets_the_rain_sequencers_switch_once(int slot)
    {
        using var r = new AutomationRig();
        var rain = r.Rain;
        // A ref local, so the assignments below write the sequencer's own field and the asserts
        // read it back.
        ref bool flag = ref Flag(rain, slot);
        r.Seq.actives[slot] = 1;
        r.Play();
        Assert.True(flag);
        // While the slot stays on, the rain sequencer's own setting is left alone.
        flag = false;
        r.Play();
        Assert.False(flag);
        r.Seq.actives[slot] = 0;
        flag = true;
        r.Play();
        Assert.False(flag);
        flag = true;
        r.Play();
        Assert.True(flag);
    }

    /// <summary>
    /// Returns the field itself, not a copy. The default branch stands for slot 14, so pass only
    /// the five slots of the test above.
    /// </summary>
    private static ref bool Flag(rainsequencer rain, int slot)
    {
        switch (slot)
        {
            case 7: return ref rain.waving_automation_v;
            case 11: return ref rain.rain_automation_1;
            case 12: return ref rain.rain_automation_2;
            case 13: return ref rain.rain_automation_3;
            default: return ref rain.rain_automation_4;
        }
    }

    [Fact]
    public void A_tool_off_the_grid_and_not_selected_keeps_its_sweep_and_freezes_the_rest()
    {
        using var r = new AutomationRig();
        r.Play();
        float vamp = r.T.v_amp_out;
        // Both conditions are needed: a tool that is on the grid or selected is played in full.
        r.G.active_id = -1;
        r.T.active_ongrid = 0;
        r.T.main_values[Rows.Vibrato, 0] = 0.1f;
        r.T.tyme_pre = 2;
        r.Play();
        Assert.Equal(vamp, r.T.v_amp_out);
        Assert.Equal(2, r.T.tyme_v);

        // A sweep that is on follows the clock there too.
        var row = r.Seq.sequences[6];
        for (int j = 0; j < row.Count; j++) row[j] = j / 128f;
        r.Seq.actives[6] = 1;
        r.Clock(0.125);
        r.Play();
        // 0.125 cycles are 64 steps, and step 64 holds 64 / 128 = 0.5 of a turn.
        Near(0.5f * 2 * MathF.PI, r.T.tyme_v);
        Assert.Equal(vamp, r.T.v_amp_out);
    }

    [Fact]
    public void A_selected_tool_off_the_grid_is_still_played()
    {
        using var r = new AutomationRig();
        r.T.active_ongrid = 0;
        Assert.Equal(r.T.id, r.G.active_id);
        r.On(2, 0.5f);
        r.Play();
        Near(0.6f * 0.5f * F, r.T.v_amp_out);
    }

    [Fact]
    public void In_customize_mode_the_player_writes_nothing()
    {
        using var r = new AutomationRig();
        r.On(15, 0.25f);
        r.G.customize_v = true;
        // A value the player would not produce here, so it shows whether anything was written.
        r.T.tyme_v = -5;
        // Runs whole frames instead of Play, because the test is about the running scene skipping
        // the player in this mode.
        r.F.Frames(2);
        Assert.Equal(-5, r.T.tyme_v);
        Assert.Equal(1, r.Synth.automations[0]);

        r.G.customize_v = false;
        r.F.Frames(1);
        Assert.Equal(0.25f, r.Synth.automations[0]);
        Assert.NotEqual(-5, r.T.tyme_v);
    }

    [Fact]
    public void A_frame_of_the_player_allocates_nothing()
    {
        using var r = new AutomationRig();
        // The slots cover the different kinds of work: colour, magnet, sweep, rain switch, clamped
        // distance, pitch root and factors of three voices.
        foreach (int slot in new[] { 0, 4, 6, 7, 9, 15, 27, 33, 46 }) r.On(slot, 0.5f);
        // One run before measuring keeps first-call costs and the one-time switch changes out of
        // the count.
        r.Play();
        Assert.Equal(0, Allocation.Least(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                r.Clock(i * 0.01);
                r.Play();
            }
        }));
    }

    private static void GridFixtureNear(Vector3 expected, Vector3 actual) => Vorlux.Tests.Grid.GridFixture.Near(expected, actual);
}
