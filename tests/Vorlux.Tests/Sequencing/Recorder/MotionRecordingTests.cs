/*
 * Checks how recorderscript records a tool's position against the clock, sets the length of the
 * loop and plays it back. A test places the clock with At or AtStep and then runs a frame, since
 * the recorder does its work in frames; Drag runs one itself. Recording tests call Arm before
 * startrec and read the result from the lane, while some playback tests fill the lane directly.
 * List 0 of the lane is a header with start step and cycle in entries 1 and 3, end step and cycle
 * in 2 and 4, and the mode in 5. Lists 1 to 3 hold the coordinates and list 4 marks the written
 * steps.
 */
using System.Numerics;

namespace Vorlux.Tests.Sequencing.Recorder;

public class MotionRecordingTests
{
    /// <summary>
    /// Mode 0 records once, 1 loops over whole cycles and 2 loops over the exact length. The switch
    /// has to be on before startrec.
    /// </summary>
    private static void Arm(RecorderRig r, int mode)
    {
        r.G.recording_v = 1;
        r.G.looping_v = mode;
    }

    /// <summary>
    /// The elapsed steps are rounded up to whole cycles of 48. The start is step 2 * 48 + 3 = 99,
    /// so the stops come 2, 47 and 50 steps later and give one, one and two cycles. Entering cycle
    /// 3 is not enough for a second cycle.
    /// </summary>
    [Theory]
    // start at step 3 of cycle 2; stop at (cycle, step) -> loop length in steps
    [InlineData(2, 5, 48)]
    [InlineData(3, 2, 48)]
    [InlineData(3, 5, 96)]
    public void A_whole_cycle_loop_spans_the_cycles_the_recording_touched(int stopCycle, int stopStep, int steps)
    {
        using var r = new RecorderRig();
        Arm(r, 1);
        r.AtStep(2, 3);
        r.Rec.startrec();
        r.AtStep(stopCycle, stopStep);
        r.F.Frames(1);
        r.Rec.stoprec();

        var h = r.Header;
        Assert.Equal(steps, (h[4] - h[3]) * 48);
        Assert.Equal(0, r.G.recording_v);
        Assert.Equal(1, h[0]);
    }

    [Fact]
    public void The_sample_written_at_the_start_step_plays_at_step_zero_of_every_loop()
    {
        using var r = new RecorderRig();
        Arm(r, 1);
        r.AtStep(2, 3);
        r.Rec.startrec();
        r.Drag(new Vector3(1.5f, 2.5f, 0));
        r.AtStep(2, 4);
        r.Drag(new Vector3(3, 1, 0));
        r.AtStep(2, 5);
        r.Drag(new Vector3(3.5f, 1, 0));
        r.Rec.stoprec();
        // Playback leaves a held point alone, so the touch is released first. Five frames also
        // outlast the four-frame hold that follows a stop in this mode.
        r.Tool.movingtouch_v = 0;
        r.F.Frames(5);

        foreach (int cycle in new[] { 7, 12 })
        {
            // A whole number of cycles is step 0, although the sample was taken at step 3: the
            // start of the recording becomes the start of the loop.
            r.At(cycle);
            r.F.Frames(1);
            GridFixtureNear(new Vector3(1.5f, 2.5f, 0), r.Place);
        }
    }

    [Fact]
    public void An_exact_loop_is_as_long_as_the_recording()
    {
        using var r = new RecorderRig();
        Arm(r, 2);
        r.AtStep(1, 10);
        r.Rec.startrec();
        r.AtStep(1, 30);
        r.F.Frames(1);
        r.Rec.stoprec();
        var h = r.Header;
        Assert.Equal(20, h[2] + h[4] * 48 - (h[1] + h[3] * 48));
        // The clock stands at 2015, which leaves 15 when divided by the length 20; 15 steps after
        // the start step 10 is 25.
        Assert.Equal(25f, recorderscript.PlayPosition(h, 100 * 20 + 15, 48));
    }

    [Fact]
    public void Once_mode_joins_two_drags_into_one_recording_until_the_switch_is_turned_off()
    {
        using var r = new RecorderRig();
        Arm(r, 0);
        r.AtStep(0, 3);
        r.Rec.startrec();
        r.Drag(new Vector3(2, 2, 0));
        r.Tool.movingtouch_v = 0;
        r.AtStep(0, 10);
        r.F.Frames(1);
        // No stoprec came after the first drag, so this second start must continue the open
        // recording and keep its start at step 3.
        r.Rec.startrec();
        r.Drag(new Vector3(3, 2, 0));
        Assert.Equal(1, r.Rec.recording_v);

        r.AtStep(0, 20);
        r.F.Frames(1);
        r.AtStep(0, 21);
        // The switch goes off before the frame at step 21 runs, so the end stays at 20, the last
        // step that had a frame with it on.
        r.G.recording_v = 0;
        r.F.Frames(1);

        var h = r.Header;
        Assert.Equal(0, r.Rec.recording_v);
        Assert.Equal(3, h[1] + h[3] * 48);
        Assert.Equal(20, h[2] + h[4] * 48);
        var flags = r.Rec.recordedstuff[recorderscript.Lane][4];
        Assert.Equal(1, flags[3]);
        Assert.Equal(1, flags[10]);
    }

    /// <summary>A lane in exact-loop mode from step 0 to 10, written where the positions are given.</summary>
    private static void Lane(RecorderRig r, params (int Step, Vector3 P)[] written)
    {
        // Clearing first keeps samples of an earlier call in the same test from mixing with the
        // new ones.
        r.Rec.clearrec();
        var lane = r.Rec.recordedstuff[recorderscript.Lane];
        lane[0][0] = 1;
        lane[0][2] = 10;
        lane[0][5] = 2;
        // The loop below writes by index, so the lists must already reach the highest step given.
        r.Rec.refillrec(recorderscript.Lane, 10);
        foreach (var (s, p) in written)
        {
            lane[1][s] = p.X;
            lane[2][s] = p.Y;
            lane[3][s] = p.Z;
            lane[4][s] = 1;
        }
    }

    [Fact]
    public void Playback_bridges_one_unwritten_step_and_holds_over_a_longer_gap()
    {
        using var r = new RecorderRig();
        var a = new Vector3(1, 1, 0);
        var b = new Vector3(5, 3, 0);
        Lane(r, (4, a), (6, b));
        // Position 4.5 is a quarter of the way from step 4 to step 6, hence 0.75a + 0.25b = (2,
        // 1.5, 0).
        r.At(4.5f / 48);
        r.F.Frames(1);
        GridFixtureNear(0.75f * a + 0.25f * b, r.Place);

        // During the unwritten step the point stays where it was put.
        r.At(5.5f / 48);
        r.F.Frames(1);
        GridFixtureNear(0.75f * a + 0.25f * b, r.Place);

        // Four steps, 5 to 8, are now unwritten, so no blend is made and the point stays at a.
        Lane(r, (4, a), (9, b));
        r.At(4.5f / 48);
        r.F.Frames(1);
        GridFixtureNear(a, r.Place);
    }

    [Fact]
    public void Nothing_plays_while_the_user_moves_the_point_or_the_tool_is_off_the_grid()
    {
        using var r = new RecorderRig();
        Lane(r, (4, new Vector3(1, 1, 0)), (5, new Vector3(2, 1, 0)));
        r.At(4.5f / 48);
        r.Drag(new Vector3(3, 3, 0));
        GridFixtureNear(new Vector3(3, 3, 0), r.Place);

        r.Tool.movingtouch_v = 0;
        var far = new Vector3(-50, -50, 0);
        r.Tool.Transform.Position = far;
        r.F.Frames(2);
        Assert.Equal(0, r.Tool.active_ongrid);
        GridFixtureNear(far, r.Place);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void After_a_stop_the_point_is_held_at_its_release_place_for_four_frames_in_modes_0_and_1(int mode, bool held)
    {
        using var r = new RecorderRig();
        Arm(r, mode);
        r.AtStep(0, 2);
        r.Rec.startrec();
        r.Drag(new Vector3(1, 1, 0));
        r.AtStep(0, 3);
        r.Drag(new Vector3(1, 1, 0));
        // The release place differs from the recorded (1, 1, 0), so a held point can be told from
        // a played one.
        r.Tool.safe_pos = new Vector3(4, 4, 0);
        r.Tool.movingtouch_v = 0;
        r.Rec.stoprec();
        for (int k = 0; k < 4; k++)
        {
            r.F.Frames(1);
            if (held) GridFixtureNear(r.Tool.safe_pos, r.Place);
            else Assert.NotEqual(r.Tool.safe_pos, r.Place);
        }
        Assert.Equal(0, r.Rec.safe_me);
    }

    /// <summary>
    /// Mode 1 counts whole cycles and mode 2 exact steps, and both come to zero in the first two
    /// rows. In the others the recording runs from 2 * 48 + 3 = 99 to 3 * 48 + 5 = 149, and the
    /// clock is clamped to that range.
    /// </summary>
    [Theory]
    // header h0..h5, clock step -> play position (null: nothing plays)
    [InlineData(1, 3, 5, 0, 0, 1, 100, null)]
    [InlineData(1, 3, 3, 0, 0, 2, 100, null)]
    [InlineData(1, 3, 5, 2, 3, 0, 100, 100f)]
    [InlineData(1, 3, 5, 2, 3, 0, 10, 99f)]
    [InlineData(1, 3, 5, 2, 3, 0, 500, 149f)]
    public void A_loop_of_no_length_plays_nothing_and_once_mode_holds_the_ends(float h0, float h1, float h2, float h3, float h4, float h5, float v, float? p)
    {
        Assert.Equal(p, recorderscript.PlayPosition(new[] { h0, h1, h2, h3, h4, h5 }, v, 48));
    }

    [Fact]
    public void A_clock_that_jumps_back_during_a_loop_recording_writes_nothing_below_step_zero()
    {
        using var r = new RecorderRig();
        Arm(r, 1);
        r.AtStep(5, 3);
        r.Rec.startrec();
        // The clock falls from step 243 to 99, which is 144 steps before the start. Such an offset
        // would be a negative list index, so the drag must write nothing.
        r.AtStep(2, 3);
        r.Drag(new Vector3(2, 2, 0));
        Assert.Empty(r.Rec.recordedstuff[recorderscript.Lane][4]);
    }

    private static void GridFixtureNear(Vector3 expected, Vector3 actual) => Vorlux.Tests.Grid.GridFixture.Near(expected, actual);
}
