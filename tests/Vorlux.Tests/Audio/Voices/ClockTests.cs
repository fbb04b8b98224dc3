/*
 * Exercises the clock that turns rendered sample frames into a position in cycles and keeps the
 * grooves, a linked tempo session, autoplay and a cube in step with it. One cycle is 16 beats, and
 * groove_out advances by 4 per cycle. Tests move the clock through rig.Frames, by setbeattime with
 * a position in cycles, or by pushlinkbeat, whose jump stays pending until ApplyPosted. Per-frame
 * work such as following the session and autoplay happens in Update, so a test has to call it
 * after the change it wants seen. Grooves due for a resync wait in resync_queue and are served one
 * at a time.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Audio.Voices;

public class ClockTests
{
    /// <summary>
    /// The sample counts are 16 beats of rate * 60 / bpm: at 140 and 44100 a beat is 18900 samples,
    /// and a cycle 302400.
    /// </summary>
    [Theory]
    [InlineData(120f, 48000, 384000)]
    [InlineData(140f, 44100, 302400)]
    [InlineData(60f, 48000, 768000)]
    [InlineData(90f, 22050, 235200)]
    public void The_cycle_changes_in_one_sample_frame_after_a_cycle_of_samples(float bpm, int rate, long samplesPerCycle)
    {
        using var rig = new ClockRig(bpm, rate);
        rig.Start();
        var c = rig.Clock;

        // One frame short of the cycle the phase is just under 1 and nothing has been counted; the
        // single frame after it has to flip every value together.
        rig.Frames(samplesPerCycle - 1);
        Assert.Equal(0f, c.cycle_num);
        Assert.Equal(0f, c.cycle_full);
        Assert.True(c.out_v > 0.9999f && c.out_v < 1f);
        Assert.True(c.out_v_cycle < 1f);

        rig.Frames(1);
        Assert.Equal(1f, c.cycle_num);
        Assert.Equal(0f, c.out_v, 5);
        Assert.Equal(1f, c.out_v_cycle, 5);
        Assert.Equal(1f, c.cycle_full);
        Assert.Equal(4.0, c.groove_out, 4);
    }

    [Theory]
    [InlineData(120f, 0)]
    [InlineData(0f, 48000)]
    public void A_rate_or_tempo_of_zero_stands_the_clock_still(float bpm, int rate)
    {
        using var rig = new ClockRig(bpm, 48000);
        rig.Start();
        // Set after Start, so a clock that is already set up has to cope with the zero: its step
        // becomes 0 and no division by it may leave NaN in the position.
        rig.Clock.sample_rate = rate;
        rig.Frames(1000);
        Assert.Equal(0.0, rig.Clock.clock_pos);
        Assert.Equal(0.0, rig.Clock.pos_step);
        Assert.False(float.IsNaN(rig.Clock.cycle_pos));
    }

    [Fact]
    public void Active_tools_are_queued_on_the_second_and_fourth_cycle_change()
    {
        using var rig = new ClockRig();
        rig.AddGroove();
        rig.AddGroove();
        rig.AddGroove();
        rig.Clock.active_char_ids = new List<int> { 0, 2 };
        rig.Start();
        var c = rig.Clock;

        var queued = new List<int>();
        // Position 1.0 is the first cycle change and queues nothing; 2.0 is the second and queues
        // tools 0 and 2 but not the inactive tool 1.
        foreach (var p in new[] { 0.5, 1.0, 1.5, 2.0 })
        {
            c.setbeattime(p);
            queued.Add(c.resync_queue.Count);
        }
        Assert.Equal(new[] { 0, 0, 0, 2 }, queued);

        // Each of these two calls takes one groove off the queue, so it is empty before the third
        // change, which adds none.
        c.setbeattime(2.1);
        c.setbeattime(2.2);
        Assert.Equal(0, c.resync_queue.Count);
        c.setbeattime(3.0);
        Assert.Equal(0, c.resync_queue.Count);
        c.setbeattime(4.0);
        Assert.Equal(2, c.resync_queue.Count);
    }

    [Fact]
    public void Queued_grooves_resync_one_per_frame_oldest_first_with_the_position_of_their_frame()
    {
        using var rig = new ClockRig();
        var grooves = Enumerable.Range(0, 5).Select(_ => rig.AddGroove()).ToList();
        foreach (var g in grooves) g.step_list = new[] { new double[] { 1, 0, 0 }, new double[] { 1, 0.5, 1 } };
        rig.Start();
        // The jump puts the clock off zero, with groove_out at 0.3 * 4 = 1.2, so a resync to the
        // true position differs from one to 0. It also queues the five grooves, and the ten frames
        // after it empty the queue again.
        rig.Clock.pushlinkbeat(0.3f);
        rig.ApplyPosted();
        rig.Frames(10);
        // -1 marks a groove as untouched; a resync writes a position of 0 or more.
        foreach (var g in grooves) g.beat_time = -1;

        foreach (var id in new[] { 3, 1, 4, 0, 2 }) rig.Clock.syncsinglesequencer(id);
        var order = new List<int>();
        for (int frame = 0; frame < 5; frame++)
        {
            rig.Frames(1);
            var synced = grooves.Where(g => g.beat_time >= 0 && !order.Contains(grooves.IndexOf(g))).ToList();
            Assert.Single(synced);
            order.Add(grooves.IndexOf(synced[0]));
            float go = (float)rig.Clock.groove_out;
            // A groove takes the fraction of groove_out, reckoned in single precision here, in the
            // frame it is served and not in the frame it was queued.
            Assert.Equal(go - MathF.Floor(go), synced[0].beat_time, 6);
        }
        Assert.Equal(new[] { 3, 1, 4, 0, 2 }, order);
    }

    [Fact]
    public void A_stale_id_is_ignored_and_a_queued_groove_survives_renumbering()
    {
        using var rig = new ClockRig();
        var a = rig.AddGroove();
        var b = rig.AddGroove();
        var d = rig.AddGroove();
        rig.Start();
        a.beat_time = b.beat_time = d.beat_time = -1;

        // The ids run from 0 to 2, so 7, 3 (one past the end) and -1 name no groove and must add
        // nothing to the queue.
        rig.Clock.syncsinglesequencer(7);
        rig.Clock.syncsinglesequencer(3);
        rig.Clock.syncsinglesequencer(-1);
        Assert.Equal(0, rig.Clock.resync_queue.Count);

        // Tool 2 queued, then tool 0 deleted: the queued resync still reaches the same groove.
        rig.Clock.syncsinglesequencer(2);
        rig.Clock.grooves.RemoveAt(0);
        rig.Frames(4);
        Assert.True(d.beat_time >= 0);
        // After the removal b has number 0 and d number 1. The queue holds on to the groove
        // itself, so d is served although its old number now names nothing.
        Assert.Equal(-1, b.beat_time);
    }

    [Fact]
    public void A_jump_counts_no_cycle_and_queues_every_groove()
    {
        using var rig = new ClockRig();
        rig.AddGroove();
        rig.AddGroove();
        rig.Start();
        var c = rig.Clock;
        c.autoplay_v = true;

        c.pushlinkbeat(3.25f);
        Assert.True(c.JumpPending);
        rig.ApplyPosted();

        Assert.False(c.JumpPending);
        // 3.25 cycles split into cycle 3 and phase 0.25, and groove_out is 3.25 * 4 = 13. The
        // counters stay at 0 because passed-over cycles are not counted, while both grooves are
        // queued although no active list was set.
        Assert.Equal(3f, c.cycle_num);
        Assert.Equal(0.25f, c.out_v);
        Assert.Equal(13.0, c.groove_out);
        Assert.Equal(3.25f, c.beat_cycle_full);
        Assert.Equal(0f, c.cycle_full);
        Assert.Equal(0, c.autoplay_counter);
        Assert.Equal(0, c.resync_count);
        Assert.Equal(2, c.resync_queue.Count);
    }

    [Fact]
    public void Reset_resyncs_the_active_tools_with_position_zero_in_the_next_buffer()
    {
        using var rig = new ClockRig();
        var grooves = Enumerable.Range(0, 6).Select(_ => rig.AddGroove()).ToList();
        foreach (var g in grooves) g.step_list = new[] { new double[] { 1, 0.25, 0 } };
        // 6 is one past the last groove, 9 far past it: neither names a groove.
        rig.Clock.active_char_ids = new List<int> { 0, 1, 2, 3, 4, 6, 9 };
        rig.Start();
        // 50000 frames are about 0.13 of a cycle, so the reset has a position to clear.
        rig.Frames(50000);
        foreach (var g in grooves) g.beat_time = -1;

        rig.Clock.resettime();
        rig.ApplyPosted();

        Assert.Equal(0f, rig.Clock.beat_cycle_full);
        Assert.Equal(0.0, rig.Clock.groove_out);
        // Unlike queued grooves, the five active ones are all served at once when the reset is
        // applied, and the queue is left empty. Groove 5 is not active and keeps its mark.
        Assert.All(grooves.Take(5), g => Assert.Equal(0.0, g.beat_time));
        Assert.Equal(-1, grooves[5].beat_time);
        Assert.Equal(0, rig.Clock.resync_queue.Count);
    }

    /// <summary>
    /// Beat 32 is 32 / 16 = 2 cycles. A clock at 2.005 is 0.005 away and stays; at 2.02 or 1.98 it
    /// is 0.02 away and jumps.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.005f, false, 2f)]
    [InlineData(0f, 2.02f, true, 2f)]
    [InlineData(0f, 1.98f, true, 2f)]
    // A compensation of 96 at 120 beats per minute is 12 beats ahead: (32 + 12) / 16 cycles.
    [InlineData(96f, 2.745f, false, 2.75f)]
    [InlineData(96f, 2.005f, true, 2.75f)]
    public void Tempo_sync_jumps_only_beyond_a_hundredth_of_a_cycle(float latency, float clockAt, bool jumps, float target)
    {
        using var rig = new ClockRig();
        rig.AddGroove();
        rig.Start();
        rig.Clock.abletonlink_latencycomp = latency;
        rig.Session.ForceBeat(32);
        rig.Clock.pushlinkbeat(clockAt);
        rig.ApplyPosted();
        // Placing the clock queued the groove too. Clearing that leaves the later count to show
        // only the jump made by the sync.
        rig.Clock.resync_queue.Clear();
        rig.Clock.activateAbletonLink();

        rig.Clock.Update();
        Assert.Equal(target, rig.Clock.link_target);
        Assert.Equal(jumps, rig.Clock.JumpPending);
        rig.ApplyPosted();
        Assert.Equal(jumps ? target : clockAt, rig.Clock.beat_cycle_full);
        Assert.Equal(jumps ? 1 : 0, rig.Clock.resync_queue.Count);
    }

    [Fact]
    public void A_session_tempo_a_float_cannot_hold_is_adopted_once_with_one_push_to_the_target()
    {
        using var rig = new ClockRig();
        rig.AddGroove();
        rig.Start();
        rig.Session.setTempo(123.456789012345);
        rig.Session.ForceBeat(32);
        // Within a hundredth of the target: only the tempo adoption pushes the beat.
        rig.Clock.pushlinkbeat(2.005f);
        rig.ApplyPosted();
        rig.Clock.resync_queue.Clear();
        rig.Clock.activateAbletonLink();

        var pushes = new List<int>();
        for (int frame = 0; frame < 20; frame++)
        {
            rig.Clock.Update();
            // Read between Update and ApplyPosted, since applying the jump clears the flag.
            if (rig.Clock.JumpPending) pushes.Add(frame);
            rig.ApplyPosted();
            if (frame == 0)
            {
                Assert.Equal(2f, rig.Clock.beat_cycle_full);
                Assert.Equal(1, rig.Clock.resync_queue.Count);
                rig.Clock.resync_queue.Clear();
            }
        }
        // Only frame 0 may push. The session's double never equals the float kept in the fader, so
        // comparing the two unrounded would adopt the tempo, and jump, in every frame.
        Assert.Equal(new[] { 0 }, pushes);
        Assert.Equal(0, rig.Clock.resync_queue.Count);
        Assert.Equal((float)123.456789012345, rig.Fader.out_v);
        // The controller holds the tempo as a share of the range 40 to 240: about 123.457 gives
        // 0.417.
        Assert.Equal((rig.Fader.out_v - 40f) / 200f, rig.Grid.mastercontroller[1].values[1]);
    }

    [Fact]
    public void A_tempo_being_dragged_is_not_taken_from_the_session()
    {
        using var rig = new ClockRig(100);
        rig.Start();
        // The edit mark on the tempo control stands for a drag in progress; while it is set,
        // Update must leave the fader at 100.
        rig.Grid.mastercontroller[1].edit_v = 1;
        rig.Clock.activateAbletonLink();
        rig.Clock.Update();
        Assert.Equal(100f, rig.Fader.out_v);
    }

    [Theory]
    // At 5.5 cycles the clock is at beat 88; a compensation of 96 at 120 bpm takes 12 beats off.
    [InlineData(0f, 88.0)]
    [InlineData(96f, 76.0)]
    public void Set_link_tempo_sets_the_session_tempo_and_hands_over_the_matching_beat(float latency, double beat)
    {
        using var rig = new ClockRig();
        rig.Start();
        // A recognisable value: the beat is handed over through the quantum, so 3 still standing
        // shows that setlinktempo did nothing while the link was off.
        rig.Session.setQuantum(3);
        rig.Clock.abletonlink_latencycomp = latency;
        rig.Clock.setlinktempo(97);
        Assert.Equal(120, rig.Session.Tempo);
        Assert.Equal(3, rig.Session.Quantum);

        // The session agrees with the clock, so following it makes no jump.
        rig.Session.ForceBeat(beat);
        rig.Clock.pushlinkbeat(5.5f);
        rig.ApplyPosted();
        rig.Clock.activateAbletonLink();
        rig.Clock.Update();
        Assert.False(rig.Clock.JumpPending);
        rig.Clock.setlinktempo(97);
        Assert.Equal(97, rig.Session.Tempo);
        // 5.5 * 16 = 88 beats, less 12 for the compensation of 96. The 12 belongs to the clock's
        // tempo of 120, not to the 97 being sent.
        Assert.Equal(beat, rig.Session.Quantum, 3);
    }

    [Fact]
    public void The_frame_step_starts_a_stopped_clock_source_again()
    {
        using var rig = new ClockRig();
        rig.Start();
        var source = rig.Clock.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        rig.Clock.Update();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_frame_step_takes_the_tools_on_in_the_pattern_now()
    {
        using var rig = new ClockRig();
        var grooves = Enumerable.Range(0, 3).Select(_ => rig.AddGroove()).ToList();
        rig.Clock.active_char_ids = new List<int> { 0 };
        rig.Start();
        // The director switches patterns: from now on tools 1 and 2 are on.
        rig.Clock.active_char_ids = new List<int> { 2, 1 };
        // The clock takes over the changed list here; the marks are set after it so that only the
        // cycle changes below can write to the grooves.
        rig.Clock.Update();
        foreach (var g in grooves) g.beat_time = -1;

        rig.Clock.setbeattime(1.0);
        rig.Clock.setbeattime(2.0);
        Assert.Equal(2, rig.Clock.resync_queue.Count);
        // Two frames serve the two queued grooves and the third is to spare, so groove 0 had its
        // chance to be touched and was not.
        rig.Frames(3);
        Assert.Equal(-1, grooves[0].beat_time);
        Assert.True(grooves[1].beat_time >= 0 && grooves[2].beat_time >= 0);
    }

    [Fact]
    public void Autoplay_asks_for_no_switch_while_a_cross_fade_runs()
    {
        using var rig = new ClockRig();
        var director = rig.World.CreateObject("director").AddComponent<visualcontroller>();
        rig.Clock.visualcontrollerscript = director;
        rig.Start();
        rig.Clock.autoplay_v = true;
        // A running fade holds back the switch but not the counting, so six cycle changes leave
        // the counter at 6 and the director unasked.
        rig.Clock.switching_v = true;
        for (int k = 1; k <= 6; k++)
        {
            rig.Clock.setbeattime(k);
            rig.Clock.Update();
        }
        Assert.False(director.pendingpattern_v);
        Assert.Equal(6, rig.Clock.autoplay_counter);

        // The fade ends: the cycles counted meanwhile bring the switch on the next frame.
        rig.Clock.switching_v = false;
        rig.Clock.Update();
        Assert.True(director.pendingpattern_v);
        Assert.Equal(rig.Clock.autofadelength, director.pattern_fade_time);
        // The switch uses up the count, so the next one needs a full run of cycles again.
        Assert.Equal(0, rig.Clock.autoplay_counter);
    }

    [Theory]
    [InlineData(0f, 3)]
    [InlineData(0.5f, 5)]
    public void Autoplay_switches_after_the_counted_cycles(float length, int switchAt)
    {
        using var rig = new ClockRig();
        var director = rig.World.CreateObject("director").AddComponent<visualcontroller>();
        rig.Clock.visualcontrollerscript = director;
        rig.Start();
        rig.Clock.autoplay_v = true;
        rig.Clock.autoswitchlength = length;

        for (int k = 1; k <= switchAt + 1; k++)
        {
            rig.Clock.setbeattime(k);
            rig.Clock.Update();
            // setbeattime counts the cycle and Update acts on it, so the switch shows in the same
            // round: at the third change for length 0 and the fifth for 0.5. One round more shows
            // that switching_v stays set.
            Assert.Equal(k >= switchAt, rig.Clock.switching_v);
        }
        Assert.True(director.pendingpattern_v);
        Assert.Equal(rig.Clock.autofadelength, director.pattern_fade_time);
    }

    [Fact]
    public void Autoplay_at_full_length_never_switches()
    {
        using var rig = new ClockRig();
        rig.Start();
        rig.Clock.autoplay_v = true;
        // 1 is the top of the length setting and turns switching off instead of giving a long
        // wait; 40 cycles are far beyond the 5 needed at 0.5.
        rig.Clock.autoswitchlength = 1;
        for (int k = 1; k <= 40; k++)
        {
            rig.Clock.setbeattime(k);
            rig.Clock.Update();
        }
        Assert.False(rig.Clock.switching_v);
    }

    [Fact]
    public void A_quarter_cycle_gives_the_cube_one_impulse()
    {
        using var rig = new ClockRig();
        var cube = rig.World.CreateObject("cube").AddComponent<Tesseract>();
        rig.Clock.tesseractObj = cube;
        rig.Start();
        rig.Clock.Update();
        int impulses = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            // Cleared before each step, so an impulse given again in a later frame would be
            // counted again. The quarter cycle falls at 96000 samples, after 20 of the 30 steps of
            // 4800.
            cube.impulse = 0;
            rig.Frames(48000 / 10);
            rig.Clock.Update();
            if (cube.impulse == 1) impulses++;
        }
        // 3 s at 120 bpm: 6 beats, one and a half quarter cycles.
        Assert.Equal(1, impulses);
    }
}
