/*
 * Checks a hyperface from its input to the sounds it drives. Fingers, the depth camera, pointers
 * or a recorded loop fill the pads of eight sets, getfromcontroller and applyValues turn a set's
 * pads into points and lines, and ApplyToCube carries them to the tool's groove or rain sequencer.
 * FaceRig supplies the controller, mouse, clock, network and tools around one face. Some tests run
 * the whole chain with framestep, others call its stages themselves, in that order. The last
 * classes feed it from pointer planes and peer messages.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Effects;

/// <summary>A face on a bare controller: one tool with a groove, a rain sequencer and a mapping table.</summary>
internal sealed class FaceRig : IDisposable
{
    public readonly TempWorld T = new();
    public readonly gridscript G;
    public readonly mousescript Mouse;
    public readonly beatmachine Clock;
    public readonly hyperface Face;
    public readonly CountingNet Net;
    public readonly CountingRain Rain;
    public readonly groovescript Groove;
    public readonly groovesequencer Seq;

    /// <summary>
    /// Builds everything the face refers to before calling init, so hyperId and the references are
    /// in place when the face sets itself up. Tests of face two ask for 12 tools because the sets
    /// they play act on tools 10 and 11.
    /// </summary>
    public FaceRig(int hyperId = 0, int tools = 1)
    {
        var w = T.World;
        G = ControllerRig.Create(w).Grid;
        G.tabview_v = -1;
        G.hypercontrol_v = true;
        // Two hundred tones make 199 the highest index, which the pitch test relies on.
        for (int i = 0; i < 200; i++) G.tones.Add(1.1f * i);
        Mouse = w.CreateObject("mouse").AddComponent<mousescript>();
        Mouse.touchpositions.AddRange(new Vector3[4]);
        G.mousescript_obj = Mouse;
        Clock = w.CreateObject("beat").AddComponent<beatmachine>();
        Net = w.CreateObject("net").AddComponent<CountingNet>();
        // These get a value up front because the compiler cannot see that the loop assigns them.
        Rain = null!;
        Groove = null!;
        Seq = null!;
        for (int k = 0; k < tools; k++)
        {
            var o = w.CreateObject("tool " + k);
            var tool = o.AddComponent<touchscript>();
            var rain = o.AddComponent<CountingRain>();
            for (int r = 0; r < 6; r++) rain.sequencervalues.Add(Enumerable.Repeat(0.5f, 22).ToList());
            var groove = o.AddComponent<groovescript>();
            var seq = o.AddComponent<groovesequencer>();
            groove.groovesequencerscript = seq;
            for (int c = 0; c < 3; c++) groove.channelsettings.Add(groovescript.NewChannel(c));
            groove.refreshchannelsettings();
            tool.groovescript_obj = groove;
            tool.groovesequencerscript = seq;
            tool.rainsequencerscript = rain;
            G.toolscripts.Add(tool);
            // The last assignment wins, so with several tools Rain, Groove and Seq belong to the
            // last one; with one tool they belong to that one.
            if (k == 0 || k == tools - 1)
            {
                Rain = rain;
                Groove = groove;
                Seq = seq;
            }
        }
        Face = w.CreateObject("face").AddComponent<hyperface>();
        Face.hyperId = hyperId;
        Face.activeHyperId = hyperId;
        Face.gridscript_obj = G;
        Face.beatmachine_obj = Clock;
        Face.networkface_obj = Net;
        Face.ControllerTrans = w.CreateObject("centre").Transform;
        Face.drumStepTrigger = w.CreateObject("drums").AddComponent<ParticleEmitter>();
        Face.rainStepTrigger = w.CreateObject("rain").AddComponent<ParticleEmitter>();
        Face.init();
    }

    public List<float> Pad(int set, int pad) => Face.hyperController[set][pad].values;

    /// <summary>
    /// Writes all four pads: those not given become (0, 0), which the face treats as inactive.
    /// SetPads(set) with no pads therefore clears the set.
    /// </summary>
    public void SetPads(int set, params (float X, float Y)[] pads)
    {
        for (int p = 0; p < 4; p++)
        {
            var v = Pad(set, p);
            v[0] = p < pads.Length ? pads[p].X : 0;
            v[1] = p < pads.Length ? pads[p].Y : 0;
        }
    }

    /// <summary>
    /// Takes at most the four positions the mouse has. Positions beyond the given count keep their
    /// old values; only touching_v tells that those fingers are gone.
    /// </summary>
    public void Fingers(params (float X, float Y)[] at)
    {
        Mouse.touching_v = at.Length;
        for (int i = 0; i < at.Length; i++) Mouse.touchpositions[i] = new Vector3(at[i].X, at[i].Y, 0);
    }

    /// <summary>
    /// Runs one framestep at a chosen place in the cycle, where 0 to 1 spans the 512 steps of a
    /// loop: 0.5 is step 256. The clock stays where it is put until the next call.
    /// </summary>
    public void Step(float cycle)
    {
        Clock.cycle_pos = cycle;
        Face.framestep();
    }

    public void Dispose() => T.Dispose();
}

/// <summary>
/// Records the calls in place of the base method's work, so tests can count and compare them. The
/// target is dropped, as no test looks at it.
/// </summary>
internal sealed class CountingNet : networkface
{
    public readonly List<(int Type, int Face, int Index, int Sub, int Further)> Sent = new();

    public override void synchHyperface(int type, int face, int index, int subindex, int furtherindex, int target) =>
        Sent.Add((type, face, index, subindex, furtherindex));
}

/// <summary>
/// Notes each drop in place of the base method's work, so a test can tell one drop from two.
/// </summary>
internal sealed class CountingRain : rainsequencer
{
    public readonly List<(int Row, int Cell)> Drops = new();

    public override void simpledrop(int mode, int cell) => Drops.Add((mode, cell));
}

public class HyperfaceGeometryTests
{
    /// <summary>
    /// Each row holds a set, four pads and four expected points as flat x, y pairs. Sets 2 and 6
    /// make the same rectangle from the pad (1, 0.5), with corners at ±1 and ±0.5, but set 2 goes
    /// row by row and set 6 column by column. With two pads the quad is made of both pads and their
    /// mirrors through the centre. With pads at x = -2, -1.5 and 1 the gaps are 0.5 and 2.5, so the
    /// extra point lies at -0.25.
    /// </summary>
    public static TheoryData<int, float[], float[]> Figures => new()
    {
        // Set 1 bends from the pad's height towards its mirror; set 5 swings from the top edge.
        { 1, new[] { 0.5f, 1f, 0, 0, 0, 0, 0, 0 }, new[] { -2f, -1, -0.6667f, 0.6030f, 0.6667f, 0.9988f, 2, 0.1562f } },
        { 5, new[] { 0.5f, 1f, 0, 0, 0, 0, 0, 0 }, new[] { -2f, -2, -0.6667f, 0.6772f, 0.6667f, 1.9994f, 2, -1.6148f } },
        // Two pads: left one first whatever the pad order.
        { 1, new[] { 1f, 0.5f, -1, -0.5f, 0, 0, 0, 0 }, new[] { -1f, -0.5f, -0.32f, 0, 0.32f, 0.25f, 1, 0.5f } },
        // Three pads: the extra point goes into the longer (right) gap.
        { 5, new[] { -2f, 0, -1.5f, 0, 1, 0, 0, 0 }, new[] { -2f, 0, -1.5f, 0, -0.25f, 0, 1, 0 } },
        // Quads from one, two and three pads.
        { 2, new[] { 1f, 0.5f, 0, 0, 0, 0, 0, 0 }, new[] { -1f, -0.5f, 1, -0.5f, -1, 0.5f, 1, 0.5f } },
        { 6, new[] { 1f, 0.5f, 0, 0, 0, 0, 0, 0 }, new[] { -1f, -0.5f, -1, 0.5f, 1, -0.5f, 1, 0.5f } },
        { 2, new[] { 1f, 1, -0.5f, 0.5f, 0, 0, 0, 0 }, new[] { -1f, -1, 0.5f, -0.5f, -0.5f, 0.5f, 1, 1 } },
        { 3, new[] { 0f, 0, 1, 1, -1, -1, 0.5f, 2 }, new[] { -1f, -1, 1, 1, 0.5f, 2, 1, 1 } },
        // Raw sets keep inactive pads as zeros.
        { 0, new[] { 1f, 1, 0, 0.7f, -1, 0.5f, 0, 0 }, new[] { 1f, 1, 0, 0.7f, -1, 0.5f, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void A_set_turns_its_pads_into_its_figure(int set, float[] pads, float[] expected)
    {
        var input = new Vector2[4];
        for (int i = 0; i < 4; i++) input[i] = new Vector2(pads[2 * i], pads[2 * i + 1]);
        var points = new Vector3[4];
        hyperface.Figure(set, input, 2, points);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[2 * i], points[i].X, 3);
            Assert.Equal(expected[2 * i + 1], points[i].Y, 3);
        }
    }

    /// <summary>
    /// The pad at (0, 0.8) is active but has x = 0, so mirroring it gives no width. Figure writes
    /// into the caller's array, and the eight different coordinates in it stand for the last figure
    /// and must survive.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void A_set_whose_pads_sit_on_the_centre_line_keeps_its_last_figure(int set)
    {
        var points = new[] { new Vector3(1, 2, 0), new Vector3(3, 4, 0), new Vector3(5, 6, 0), new Vector3(7, 8, 0) };
        var before = points.ToArray();
        hyperface.Figure(set, new[] { new Vector2(0, 0.8f), default, default, default }, 2, points);
        Assert.Equal(before, points);
    }

    /// <summary>
    /// 8 and -1 lie just outside the sets 0 to 7. Both calls must return without throwing and leave
    /// the points of all eight sets alone.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void A_set_the_face_does_not_have_changes_nothing(int set)
    {
        using var rig = new FaceRig();
        for (int s = 0; s < 8; s++) rig.SetPads(s, (1, 1), (-1, 0.5f));
        // The points are copied, because comparing the live arrays with themselves would pass
        // whatever happened.
        var before = Enumerable.Range(0, 8).Select(s => rig.Face.setpoints(s)!.ToArray()).ToList();
        rig.Face.getfromcontroller(set);
        rig.Face.applyValues(set);
        for (int s = 0; s < 8; s++) Assert.Equal(before[s], rig.Face.setpoints(s));
    }
}

public class HyperfaceLineTests
{
    [Fact]
    public void Set_zero_without_active_pads_collapses_its_step_lines_to_the_top_centre()
    {
        using var rig = new FaceRig();
        rig.SetPads(0);
        rig.Face.getfromcontroller(0);
        rig.Face.applyValues(0);
        Assert.Empty(rig.Face.activepads_0);
        foreach (var line in rig.Face.lineRnds![0]!.Take(4))
            Assert.All(line.Positions, p => Assert.Equal(new Vector3(0, 2, 0), p));
    }

    [Fact]
    public void Set_zero_steps_rise_at_the_previous_pad_and_run_to_its_own()
    {
        using var rig = new FaceRig();
        rig.SetPads(0, (-1, 0.5f), (0, 0), (1, -1));
        rig.Face.getfromcontroller(0);
        rig.Face.applyValues(0);
        Assert.Equal(new[] { new Vector2(-1, 0.5f), new Vector2(1, -1) }, rig.Face.activepads_0);
        var lines = rig.Face.lineRnds![0]!;
        Assert.Equal(new[] { new Vector3(0, -2, 0), new Vector3(0, 0.5f, 0), new Vector3(-1, 0.5f, 0), new Vector3(-1, -1, 0) }, lines[0].Positions);
        Assert.Equal(new[] { new Vector3(-1, 0.5f, 0), new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 2, 0) }, lines[1].Positions);
        Assert.All(lines[2].Positions, p => Assert.Equal(new Vector3(0, 2, 0), p));
    }

    /// <summary>
    /// Three pads keep their playing order 1, -0.5, 0.2; the fourth at 1.5 turns the order into
    /// -0.5, 0.2, 1, 1.5. Code that reads activepads_4 cannot count on sorted x values below four
    /// pads.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1f, -0.5f, 0.2f })]
    [InlineData(4, new[] { -0.5f, 0.2f, 1f, 1.5f })]
    public void Set_four_sorts_its_pads_by_x_only_when_all_four_play(int count, float[] expectedX)
    {
        using var rig = new FaceRig();
        var pads = new[] { (1f, 1f), (-0.5f, 0.5f), (0.2f, -1f), (1.5f, 0f) }.Take(count).ToArray();
        rig.SetPads(4, pads);
        rig.Face.getfromcontroller(4);
        rig.Face.applyValues(4);
        Assert.Equal(expectedX, rig.Face.activepads_4.Select(p => p.X));
    }

    [Fact]
    public void The_active_set_moves_the_shift_position_by_its_pads()
    {
        using var rig = new FaceRig();
        rig.SetPads(0, (2, 2), (2, 2), (2, 2), (2, 2));
        // Starting from zero makes the expected numbers the shift of a single pass.
        rig.Face.shiftPosition = Vector3.Zero;
        rig.Face.getfromcontroller(0);
        rig.Face.applyValues(0);
        Assert.Equal(0.016667f, rig.Face.shiftPosition.X, 5);
        Assert.Equal(0.008333f, rig.Face.shiftPosition.Y, 5);
        Assert.Equal(-0.106667f, rig.Face.shiftPosition.Z, 5);
    }
}

public class HyperfaceFrameTests
{
    /// <summary>
    /// Three frames share one latch. A first finger at 3.2 is refused and leaves touchLatched
    /// false. One at (1, 0.5) is accepted, and the second finger at (2.9, -2.9) is clamped to (2,
    /// -2). Once latched, even (5, 5) still plays, clamped to (2, 2), and the pad of the lifted
    /// second finger goes back to zero.
    /// </summary>
    [Fact]
    public void The_first_finger_must_start_inside_the_square_then_keeps_control_outside_it()
    {
        using var rig = new FaceRig();
        rig.Fingers((3.2f, 0));
        rig.Step(0.1f);
        Assert.Equal(new[] { 0f, 0 }, rig.Pad(0, 0));
        Assert.False(rig.Face.touchLatched);

        rig.Fingers((1, 0.5f), (2.9f, -2.9f));
        rig.Step(0.1f);
        Assert.Equal(new[] { 1f, 0.5f }, rig.Pad(0, 0));
        Assert.Equal(new[] { 2f, -2f }, rig.Pad(0, 1));
        Assert.Equal(new[] { 0f, 0 }, rig.Pad(0, 2));

        rig.Fingers((5, 5));
        rig.Step(0.1f);
        Assert.Equal(new[] { 2f, 2 }, rig.Pad(0, 0));
        Assert.Equal(new[] { 0f, 0 }, rig.Pad(0, 1));
    }

    [Fact]
    public void Lifting_the_fingers_zeroes_the_pads_and_records_sixteen_zero_steps()
    {
        using var rig = new FaceRig();
        rig.Face.switchController(5);
        rig.Fingers((1, 1));
        rig.Step(0.5f);
        var loop = rig.Face.recorded[5][0];
        // One frame at step 256 writes 16 steps ahead, 256 to 271, so the last of them already
        // holds the finger.
        Assert.Equal(new Vector2(1, 1), loop[256 + 15]);
        rig.Fingers();
        rig.Step(0.5f);
        Assert.Equal(new[] { 0f, 0 }, rig.Pad(5, 0));
        // Lifting writes over the same 16 steps. Without these zeros the loop would go on
        // replaying the finger at steps it had filled in advance.
        Assert.All(Enumerable.Range(256, 16), i => Assert.Equal(Vector2.Zero, loop[i]));
        Assert.False(rig.Face.touchLatched);
    }

    [Fact]
    public void Playing_near_the_loop_end_wraps_the_written_steps_to_its_start()
    {
        using var rig = new FaceRig();
        rig.Face.switchController(5);
        rig.Fingers((-1, 1.5f));
        // The small addition keeps rounding from dropping the position to step 499. From step 500,
        // 16 steps fill 500 to 511 and then 0 to 3.
        rig.Step(500f / 512 + 0.0001f);
        var loop = rig.Face.recorded[5][0];
        var written = Enumerable.Range(0, 512).Where(i => loop[i] != Vector2.Zero).ToArray();
        Assert.Equal(Enumerable.Range(500, 12).Concat(Enumerable.Range(0, 4)).OrderBy(i => i), written);
    }

    /// <summary>
    /// touching_v claims four fingers while only two positions exist, so the frame has to stop at
    /// the shorter of the two rather than read past the list.
    /// </summary>
    [Fact]
    public void More_fingers_than_positions_drive_only_the_pads_that_have_one()
    {
        using var rig = new FaceRig();
        rig.Mouse.touchpositions.RemoveRange(2, 2);
        rig.Mouse.touchpositions[0] = new Vector3(0.5f, 0.5f, 0);
        rig.Mouse.touchpositions[1] = new Vector3(-0.5f, 0.5f, 0);
        rig.Mouse.touching_v = 4;
        rig.Step(0.2f);
        Assert.Equal(new[] { -0.5f, 0.5f }, rig.Pad(0, 1));
        Assert.Equal(new[] { 0f, 0 }, rig.Pad(0, 2));
    }

    /// <summary>
    /// Set 2 is selected, so sets 0 and 3 play back. The loop of set 0 is empty at step 100 and
    /// still zeroes its pads. In set 3 pad 1 is the first with a recorded value, so pad 0 keeps its
    /// (1, 1), while pads 2 and 3 after it follow their zeros.
    /// </summary>
    [Fact]
    public void Set_zero_follows_its_loop_even_at_zeros_another_set_from_its_first_recorded_pad()
    {
        using var rig = new FaceRig();
        rig.Face.switchController(2);
        rig.SetPads(0, (1, 1), (1, 1), (1, 1), (1, 1));
        rig.SetPads(3, (1, 1), (1, 1), (1, 1), (1, 1));
        int t = 100;
        rig.Face.recorded[3][1][t] = new Vector2(0.5f, -0.5f);
        rig.Step(t / 512f + 0.0001f);
        Assert.All(Enumerable.Range(0, 4), p => Assert.Equal(new[] { 0f, 0 }, rig.Pad(0, p)));
        Assert.Equal(new[] { 1f, 1 }, rig.Pad(3, 0));
        Assert.Equal(new[] { 0.5f, -0.5f }, rig.Pad(3, 1));
        Assert.Equal(new[] { 0f, 0 }, rig.Pad(3, 2));
        Assert.Equal(new[] { 0f, 0 }, rig.Pad(3, 3));
    }

    /// <summary>
    /// Sets 4 to 7 form section 1, so switching that off must silence set 6 although its loop holds
    /// (1, 1) at the very step being played.
    /// </summary>
    [Fact]
    public void A_section_switched_off_does_not_play_back()
    {
        using var rig = new FaceRig();
        rig.Face.switchController(0);
        rig.Face.hyperactives[1] = false;
        rig.Face.recorded[6][0][10] = new Vector2(1, 1);
        rig.Step(10 / 512f + 0.0001f);
        Assert.Equal(new[] { 0f, 0 }, rig.Pad(6, 0));
    }

    /// <summary>
    /// Loops are indexed by set, pad and step. One step is filled in all of them, and pad 2 is read
    /// back as a sample for each set.
    /// </summary>
    [Fact]
    public void Resetting_section_one_clears_sets_four_to_seven_only()
    {
        using var rig = new FaceRig();
        foreach (var pads in rig.Face.recorded)
            foreach (var steps in pads) steps[7] = new Vector2(1, 1);
        rig.Face.resetAllController(1);
        for (int s = 0; s < 8; s++) Assert.Equal(s < 4 ? new Vector2(1, 1) : Vector2.Zero, rig.Face.recorded[s][2][7]);
    }

    [Fact]
    public void A_finger_played_set_going_idle_sends_its_loop_once_after_the_depth_camera_twice()
    {
        using var rig = new FaceRig();
        rig.Face.switchController(1);
        rig.Fingers((1, 1));
        rig.Step(0.3f);
        rig.Fingers();
        rig.Step(0.3f);
        // Messages sent while the fingers played and lifted are dropped, so only what the idle
        // frames send is counted.
        rig.Net.Sent.Clear();
        rig.Step(0.31f);
        rig.Step(0.32f);
        var loops = rig.Net.Sent.Where(m => m.Type == 1).ToList();
        // Four pads with two axes each make 8 messages for one sending of the set. The second idle
        // frame must add nothing.
        Assert.Equal(8, loops.Count);
        Assert.Equal(Enumerable.Range(0, 4).SelectMany(p => new[] { (1, 0, 1, p, 0), (1, 0, 1, p, 1) }), loops);

        rig.Net.Sent.Clear();
        rig.Face.pushKinectValues(new[] { new Vector3(0.1f, 0.1f, 0.5f), new Vector3(-0.1f, 0, 0.5f) });
        rig.Step(0.4f);
        rig.Face.pushKinectValues(new[] { Vector3.Zero, Vector3.Zero });
        rig.Step(0.41f);
        rig.Step(0.42f);
        // Twice 8: after the depth camera the loop goes out on both idle frames.
        Assert.Equal(16, rig.Net.Sent.Count(m => m.Type == 1));
    }

    /// <summary>
    /// The first entry has depth 0.1 and is ignored. The second has depth 0.5 and drives pad 0, not
    /// the pad of its own index, with (0.25, -0.2) arriving as (1, -1.2).
    /// </summary>
    [Fact]
    public void Only_the_right_hand_forward_drives_pad_zero()
    {
        using var rig = new FaceRig();
        rig.Face.pushKinectValues(new[] { new Vector3(0.1f, 0.1f, 0.1f), new Vector3(0.25f, -0.2f, 0.5f) });
        Assert.Equal(new[] { 1f, -1.2f }, rig.Pad(0, 0), new ToleranceComparer(1e-5f));
        Assert.Equal(new[] { 0f, 0 }, rig.Pad(0, 1));
        Assert.True(rig.Face.kinectActive);
    }

    /// <summary>
    /// With hyperId 3 init gives up early: no pads are built and no loop slot on the grid is
    /// filled. The calls after it must return quietly, since the lists they would use are empty.
    /// </summary>
    [Fact]
    public void A_face_numbered_beyond_the_loop_slots_stays_inert()
    {
        using var t = new TempWorld();
        var g = ControllerRig.Create(t.World).Grid;
        var face = t.World.CreateObject("face").AddComponent<hyperface>();
        face.hyperId = 3;
        face.gridscript_obj = g;
        face.init();
        face.framestep();
        face.switchController(2);
        Assert.False(face.initialized_v);
        Assert.True(face.inert);
        Assert.Empty(face.hyperController);
        Assert.All(g.hyperfaceRecorded, Assert.Null);
    }

    [Fact]
    public void A_loop_saved_in_a_set_and_loaded_again_replays_the_same_pads()
    {
        using var grid = new Storage.SetLoading.SetGrid(hyper: true);
        grid.Tool(0);
        var face = grid.World.CreateObject("played face").AddComponent<hyperface>();
        face.gridscript_obj = grid.G;
        face.init();
        grid.Director.hyperfaces[0] = face;
        var loop = face.recorded[2];
        // The face and the grid share one loop array. Loading therefore has to fill that array
        // rather than replace it, or the face would go on playing the old one.
        Assert.Same(loop, grid.G.hyperfaceRecorded[0]![2]);
        loop[1][0] = new Vector2(0.75f, -1.25f);
        loop[2][0] = new Vector2(-0.5f, 1);
        var saved = grid.Encode();
        face.resetAllController(0);
        Assert.Equal(Vector2.Zero, loop[1][0]);

        grid.Running(1);
        grid.Add(saved);
        Assert.Same(loop, face.recorded[2]);
        // Another set is selected so that set 2 plays from its loop. Its pad 0 is empty, which
        // makes pad 1 the first to be set.
        face.switchController(5);
        face.framestep();
        Assert.Equal(new[] { 0.75f, -1.25f }, face.hyperController[2][1].values);
        Assert.Equal(new[] { -0.5f, 1f }, face.hyperController[2][2].values);
    }
}

/// <summary>
/// Equality within a tolerance does not carry over from one pair to the next, and the hash is the
/// same for all values so that it cannot contradict Equals. That suits comparing two sequences item
/// by item, not grouping or sets.
/// </summary>
internal sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
    public int GetHashCode(float v) => 0;
}

public class HyperfaceSoundTests
{
    /// <summary>Marks every channel's sound length, so the struck channel shows by its new length.</summary>
    private static void Mark(groovesequencer seq)
    {
        // The rows are cloned and handed over as a new table, so a reference to channelsettings
        // taken before Mark is stale afterwards.
        var s = seq.channelsettings.Select(r => (double[])r.Clone()).ToArray();
        foreach (var row in s) row[19] = -7;
        seq.channelsettings = s;
    }

    /// <summary>
    /// Plays one pad through all stages and returns the lowest channel whose slot 19 no longer
    /// holds the mark, or -1 when nothing was struck. Marking again on each call is what shows a
    /// held pad as no new strike.
    /// </summary>
    private static int Struck(FaceRig rig, (float X, float Y) pad)
    {
        Mark(rig.Seq);
        rig.SetPads(0, pad);
        rig.Face.getfromcontroller(0);
        rig.Face.applyValues(0);
        rig.Face.ApplyToCube(0);
        var s = rig.Seq.channelsettings;
        for (int c = 0; c < 3; c++)
            if (s[c][19] != -7) return c;
        return -1;
    }

    [Fact]
    public void A_pad_drawn_across_set_zero_strikes_channels_zero_two_and_one_and_the_gaps_nothing()
    {
        using var rig = new FaceRig();
        rig.Face.autoquantify_v = 0;
        rig.Face.padretrigger = true;
        // The width from -2 to 2 falls into fifths of 0.8. -1.8, 0.1 and 1.8 lie in the first,
        // third and fifth and strike channels 0, 2 and 1; -0.8 and 1.0 lie in the gaps between.
        var struck = new[] { -1.8f, -0.8f, 0.1f, 1.0f, 1.8f }.Select(x => Struck(rig, (x, 0.5f))).ToArray();
        Assert.Equal(new[] { 0, -1, 2, -1, 1 }, struck);
        // One particle for each of the three strikes; the gaps emit none.
        Assert.Equal(3, rig.Face.drumStepTrigger!.ParticleCount);
        // The middle fifth's channel rings four times as long.
        Struck(rig, (-1.8f, 0.5f));
        Assert.Equal(1.25, rig.Seq.channelsettings[0][19], 5);
        Struck(rig, (0.1f, 0.5f));
        Assert.Equal(1.25 * 4, rig.Seq.channelsettings[2][19], 5);
    }

    [Fact]
    public void Holding_a_pad_still_strikes_once_and_a_call_without_pads_re_arms_it()
    {
        using var rig = new FaceRig();
        rig.Face.autoquantify_v = 0;
        rig.Face.padretrigger = true;
        // The groove gets steps of its own and passes them to the sequencer, so that there is
        // something to clear in both when the face takes over.
        rig.Groove.step_list = new List<List<float>> { new() { 0.5f, 0 }, new() { 0.1f, 0.5f } };
        rig.Groove.refreshsequencervalues();
        double level = rig.Seq.channelsettings[0][1];
        Assert.Equal(0, Struck(rig, (-2, -2)));
        // A pad at the bottom, y = -2, gives length 0. That still counts as a strike, because the
        // mark of -7 is gone.
        Assert.Equal(0, rig.Seq.channelsettings[0][19]);
        // The strike is heard: the channel keeps its level.
        Assert.Equal(level, rig.Seq.channelsettings[0][1]);
        Assert.NotEqual(0, level);
        // The face takes the groove over: its own steps are gone, in both copies.
        Assert.Empty(rig.Groove.step_list);
        Assert.Empty(rig.Seq.step_list);
        Assert.Equal(-1, Struck(rig, (-2, -2)));
        // An empty pass marks the release. Without it the same pad would again count as held and
        // return -1.
        rig.SetPads(0);
        rig.Face.getfromcontroller(0);
        rig.Face.applyValues(0);
        rig.Face.ApplyToCube(0);
        Assert.Equal(0, Struck(rig, (-2, -2)));
    }

    /// <summary>
    /// The results fit 12 * (octave + note / n) + 11 + harmony[note % n] with whole division and n
    /// harmony tones. For 0, 4, 7, note 4 and octave 2 that is 12 * 3 + 11 + 4 = 51. An empty
    /// harmony adds 0 and gives 23, and results are held between 0 and 199. NaN is left out before
    /// counting: had it kept its place as a 0, note 4 would give 47.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 4, 7 }, 4, 2, 51)]
    [InlineData(new[] { 0f, 4, 7 }, 2, 2, 42)]
    [InlineData(new float[0], 0, 1, 23)]
    [InlineData(new[] { 500f }, 0, 1, 199)]
    [InlineData(new[] { -900f }, 0, 1, 0)]
    [InlineData(new[] { float.NaN, 0, 4, 7 }, 4, 2, 51)]
    public void Face_two_reads_its_pitch_through_the_harmony_inside_the_table(float[] harmony, int note, int octave, int index)
    {
        using var rig = new FaceRig(hyperId: 2, tools: 12);
        rig.Face.harmony = harmony.ToList();
        Assert.Equal(index, rig.Face.pitch(note, octave), 3);
    }

    [Fact]
    public void Face_two_tunes_channel_zero_to_the_note_under_the_pads_and_one_pad_has_no_spread()
    {
        using var rig = new FaceRig(hyperId: 2, tools: 12);
        rig.Face.harmony = new List<float>();
        // The last note and row start at 0: a first press there would not count as a change.
        rig.Face.lastpad[0] = rig.Face.lastnote_4 = -1;
        var seq = rig.G.toolscripts[10].groovescript_obj!.groovesequencerscript!;
        rig.SetPads(0, (-2, -2));
        rig.Face.getfromcontroller(0);
        rig.Face.applyValues(0);
        rig.Face.ApplyToCube(0);
        // Pads in the lowest corner give note 0 in octave 1, index 23 as in the pitch test.
        // Channel 0 of tool 10 gets 23 * 0.125 = 2.875; set 4 below tunes channel 1 of tool 11 to
        // 23 * 0.25 = 5.75.
        Assert.Equal(23 * 0.125, seq.channelsettings[0][2], 3);
        Assert.Equal(0.04f, seq.channelsettings[0][21]);
        Assert.Equal(0, seq.channelsettings[0][24]);

        var seq4 = rig.G.toolscripts[11].groovescript_obj!.groovesequencerscript!;
        rig.SetPads(4, (-2, -2));
        rig.Face.getfromcontroller(4);
        rig.Face.applyValues(4);
        rig.Face.ApplyToCube(4);
        Assert.Equal(23 * 0.25, seq4.channelsettings[1][2], 3);
    }

    /// <summary>
    /// Four columns by three rows make cells 0 to 11. The pad sits exactly on the edge, where plain
    /// scaling would give column 4 and row 3, so the position has to be held inside the grid. The
    /// second ApplyToCube finds the pad still held and must not drop again.
    /// </summary>
    [Fact]
    public void A_rain_pad_in_the_far_corner_drops_on_the_last_cell()
    {
        using var rig = new FaceRig();
        rig.G.xcount = 4;
        rig.G.ycount = 3;
        rig.SetPads(4, (2, 2));
        rig.Face.getfromcontroller(4);
        rig.Face.applyValues(4);
        rig.Face.ApplyToCube(4);
        rig.Face.ApplyToCube(4);
        Assert.Equal(new[] { (5, 11) }, rig.Rain.Drops);
        Assert.Equal(1, rig.Face.rainStepTrigger!.ParticleCount);
    }

    /// <summary>
    /// The four pads need not form a proper quad, and a shape that crosses itself could give a bad
    /// area or angle. The checks demand a bounded value in slots 9, 11 and 17, and no NaN or
    /// infinity anywhere in the main values.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(-2f, 0.5f)]
    public void Face_two_set_six_sends_the_distortion_a_number_even_for_a_crossed_quad(float x0, float y0)
    {
        using var rig = new FaceRig(hyperId: 2, tools: 12);
        var M = rig.G.toolscripts[11].groovescript_obj!.main_groove_values;
        rig.SetPads(6, (x0, y0), (-1.8f, 1), (-1.5f, 1), (1, -1));
        rig.Face.getfromcontroller(6);
        rig.Face.ApplyToCube(6);
        Assert.InRange(M[17], 0, 0.96f);
        foreach (int k in new[] { 9, 11 }) Assert.InRange(M[k], 0, 1);
        Assert.All(M, v => Assert.True(float.IsFinite(v)));
    }

    /// <summary>
    /// Both pads have x = 1, so they span no width. Slot 19, the length, must stop at 0.05.
    /// </summary>
    [Fact]
    public void Face_two_set_one_never_gives_channel_zero_a_length_of_nothing()
    {
        using var rig = new FaceRig(hyperId: 2, tools: 12);
        rig.SetPads(1, (1, 1), (1, -1));
        rig.Face.getfromcontroller(1);
        rig.Face.ApplyToCube(1);
        Assert.Equal(0.05f, rig.G.toolscripts[10].groovescript_obj!.channelsettings[0][19]);
    }

    /// <summary>
    /// Pairs of face and set. The last pair, face 0 with set 4, reaches the default branch, where
    /// the reset must change nothing.
    /// </summary>
    public static TheoryData<int, int> Resets => new() { { 0, 1 }, { 0, 2 }, { 0, 3 }, { 0, 5 }, { 2, 1 }, { 2, 2 }, { 2, 3 }, { 2, 5 }, { 2, 6 }, { 2, 7 }, { 0, 4 } };

    [Theory]
    [MemberData(nameof(Resets))]
    public void A_set_s_reset_puts_the_sounds_it_drives_back_to_rest(int face, int set)
    {
        using var rig = new FaceRig(hyperId: face, tools: 12);
        var tool = rig.G.toolscripts[rig.Face.drivenTool(set)];
        var groove = tool.groovescript_obj!;
        var M = groove.main_groove_values;
        var G = groove.channelsettings;
        var R = tool.rainsequencerscript!.sequencervalues;
        // All tables start at 0.7, which is none of the rest values expected below. A slot that
        // was reset shows by its new value, and one that was left alone by keeping 0.7.
        Array.Fill(M, 0.7f);
        foreach (var row in G) for (int i = 0; i < row.Count; i++) row[i] = 0.7f;
        foreach (var row in R) for (int i = 0; i < row.Count; i++) row[i] = 0.7f;
        var before = (M.ToArray(), G.Select(r => r.ToArray()).ToArray(), R.Select(r => r.ToArray()).ToArray());

        rig.Face.resetControllerSound(set);

        // Read after the reset, since the sequencer's table can be replaced as a whole and an
        // earlier reference might be stale.
        var S = groove.groovesequencerscript!.channelsettings;
        // The branches with _ hold for both faces; sets 1 and 5 rest differently on each face and
        // have a branch of their own.
        switch ((face, set))
        {
            case (0, 1):
                // Skip(11).Take(8) covers slots 11 to 18: four at 1, then four at 0. Slot 3 is not
                // part of this reset on face 0, though it is on face 2.
                Assert.All(G, c => Assert.Equal(new[] { 1f, 1, 1, 1, 0, 0, 0, 0 }, c.Skip(11).Take(8)));
                Assert.Equal(0.7f, G[0][3]);
                break;
            case (2, 1):
                Assert.Equal(1, G[0][19]);
                Assert.Equal(1, S[0][19]);
                Assert.Equal(new[] { 1f, 1, 1, 1, 0.5f, 0.5f, 0.5f, 0.5f, 1, 1, 1, 1, 0, 0, 0, 0 }, G[0].Skip(3).Take(16));
                break;
            case (_, 2):
                Assert.All(new[] { 8, 9, 10, 11, 16, 17 }, k => Assert.Equal(0, M[k]));
                break;
            case (_, 3):
                Assert.All(new[] { 14, 15, 16 }, k => Assert.Equal(0, M[k]));
                // Slot 17 must survive here, while on face two the reset of set 6 clears 17 and
                // spares 16. The sets share one table, so a reset must keep to its own slots.
                Assert.Equal(0.7f, M[17]);
                break;
            case (0, 5):
                // Slots 6 to 13 in each of the six rows: four equal values of 0.25, then an even
                // fall from 1 to 0 in thirds.
                Assert.All(R.Take(6), r => Assert.Equal(new[] { 0.25f, 0.25f, 0.25f, 0.25f, 1, 2 / 3f, 1 / 3f, 0 }, r.Skip(6).Take(8)));
                break;
            case (2, 5):
                Assert.Equal(1, G[1][19]);
                Assert.Equal(new[] { 1, 2 / 3f, 1 / 3f, 0 }, G[1].Skip(7).Take(4));
                break;
            case (2, 6):
                Assert.All(new[] { 8, 9, 10, 11, 17 }, k => Assert.Equal(0, M[k]));
                Assert.Equal(0.7f, M[16]);
                break;
            case (2, 7):
                Assert.All(new[] { 14, 15, 16 }, k => Assert.Equal(0, M[k]));
                break;
            default:
                Assert.Equal(before.Item1, M);
                Assert.Equal(before.Item2, G.Select(r => r.ToArray()).ToArray());
                Assert.Equal(before.Item3, R.Select(r => r.ToArray()).ToArray());
                break;
        }
    }
}

public class PointerPlaneTests
{
    /// <summary>
    /// The plane lies at (1, 2, 3), off the origin, so a hit that ignored its position would give a
    /// wrong value. The caller has to dispose the returned rig.
    /// </summary>
    private static (FaceRig, PointerPlane) Plane(int planeId, Vector3 scale, int sub = 0)
    {
        var rig = new FaceRig();
        var manager = rig.T.World.CreateObject("pointers").AddComponent<PointerManager>();
        manager.hyperfaces.Add(rig.Face);
        var plane = rig.T.World.CreateObject("plane").AddComponent<PointerPlane>();
        plane.Transform.LocalPosition = new Vector3(1, 2, 3);
        plane.Transform.LocalScale = scale;
        plane.planeId = planeId;
        plane.subId = sub;
        plane.pointerManager = manager;
        return (rig, plane);
    }

    /// <summary>
    /// A hit holds x, y, z, the pointer and the set. The offset from the plane's centre is divided
    /// by its scale and by 2.4: 4.8 / 2 / 2.4 = 1. Plane 0 turns x round, plane 2 takes y, and
    /// plane 6 gives zero. The face then receives the value times 2.4, with x negated.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, 0f, 0f)]
    [InlineData(1, 4.8f, 0f, 1f, 0f)]
    [InlineData(0, 4.8f, 0f, -1f, 0f)]
    [InlineData(2, 0f, 4.8f, 0f, 1f)]
    [InlineData(6, 4.8f, 4.8f, 0f, 0f)]
    public void A_hit_becomes_a_value_in_the_plane_s_own_orientation(int planeId, float dx, float dy, float x, float y)
    {
        var (rig, plane) = Plane(planeId, new Vector3(2, 2, 2));
        using var _ = rig;
        plane.hitFromPointer(new[] { 1 + dx, 2 + dy, 3f, 0, 1 });
        Assert.Equal(x, plane.planeValue.X, 5);
        Assert.Equal(y, plane.planeValue.Y, 5);
        Assert.Equal(new Vector3(-2.4f * x, 2.4f * y, 0), rig.Face.pointerValues[0]);
    }

    /// <summary>
    /// The set number loses its fraction, so 2.7 becomes 2, and section 1 adds 4: set 6. The hit
    /// only stores the value; the following framestep writes it to the pads. The layers must keep
    /// their parents even though switch_v changes.
    /// </summary>
    [Fact]
    public void A_pointer_on_section_one_set_two_point_seven_plays_set_six_without_reseating_the_layers()
    {
        var (rig, plane) = Plane(1, Vector3.One, sub: 1);
        using var _ = rig;
        var parents = rig.Face.controllerLayers.Select(l => l.Parent).ToList();
        plane.hitFromPointer(new[] { 1.5f, 2.5f, 3, 1, 2.7f });
        rig.Step(0.2f);
        Assert.Equal(6, rig.Face.switch_v);
        Assert.Equal(parents, rig.Face.controllerLayers.Select(l => l.Parent));
        Assert.NotEqual(new[] { 0f, 0 }, rig.Pad(6, 0));
    }

    /// <summary>
    /// Pointers 2 and -1 and set 4 lie outside two pointers and four sets per section, and a scale
    /// of 0 would divide by zero. The second hit has only three numbers, so reading its pointer or
    /// set would run past the array.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(0f, 4f, 1f)]
    [InlineData(0f, 1f, 0f)]
    public void Hits_from_an_unknown_pointer_or_set_or_on_a_flat_plane_are_ignored(float pointer, float set, float scale)
    {
        var (rig, plane) = Plane(1, new Vector3(scale, 1, 1));
        using var _ = rig;
        plane.hitFromPointer(new[] { 3f, 2, 3, pointer, set });
        plane.hitFromPointer(new[] { 3f, 2, 3 });
        Assert.Equal(new Vector3[2], rig.Face.pointerValues);
    }

    [Fact]
    public void A_face_refuses_a_section_or_set_it_does_not_have()
    {
        using var rig = new FaceRig();
        // Each call has one argument out of range, and the last names pointer 2 where
        // pointerValues has two slots. The calls must neither throw nor store anything.
        rig.Face.pushVrValues(0, 5, 0, new Vector2(1, 1));
        rig.Face.pushVrValues(1, 0, -1, new Vector2(1, 1));
        rig.Face.pushVrValues(2, 0, 0, new Vector2(1, 1));
        Assert.Equal(new Vector3[2], rig.Face.pointerValues);
    }
}

/// <summary>What a peer's face messages do to this copy's face.</summary>
public class HyperfaceMirroringTests
{
    /// <summary>
    /// Packs the numbers into one blob argument, header first, as receiveOscMessage expects them
    /// from a peer.
    /// </summary>
    private static OscMessage PeerMessage(params float[] f) => new(networkface.Address, OscArg.Bytes(OscCodec.FloatBlob(f)));

    [Theory]
    [InlineData(true, 512, true)]
    [InlineData(false, 512, false)]
    [InlineData(true, 100, false)]
    public void A_peer_loop_axis_lands_in_the_face_loop_only_in_the_face_build_and_whole(bool faceBuild, int count, bool lands)
    {
        using var rig = new FaceRig();
        var n = rig.Net;
        n.senderId = 7;
        n.hyperface_v = faceBuild;
        // The last three numbers name set 1, pad 2 and axis 1, which is y. The values after the
        // header are i / 1000, so step 300 must read 0.3. A message with 100 values in place of
        // 512 is dropped whole rather than written in part.
        var header = new float[] { 42, -1, networkface.Face, 0, 1, 1, 2, 1 };
        var values = Enumerable.Range(0, count).Select(i => i / 1000f);
        n.receiveOscMessage(PeerMessage(header.Concat(values).ToArray()));

        var steps = rig.Face.recorded[1][2];
        Assert.Equal(lands ? 0.3f : 0, steps[300].Y, 5);
        // Only y was sent, so x must stay 0 at all steps whether or not the message lands.
        Assert.All(steps, v => Assert.Equal(0, v.X));
    }

    [Fact]
    public void A_peer_current_pads_show_as_markers_on_the_named_set()
    {
        using var rig = new FaceRig();
        var n = rig.Net;
        n.senderId = 7;
        n.hyperface_v = true;
        n.visualcontrollerscript = rig.T.World.CreateObject("director").AddComponent<visualcontroller>();
        n.visualcontrollerscript.hyperfaces[0] = rig.Face;
        float[] pads = { 0.1f, 0.2f, -0.3f, 0.4f, 0.5f, -0.6f, 0.7f, 0.8f };
        // The 3 in the header names the set, and the last eight numbers are x and y for four pads.
        // The markers move to those places on set 3 only through the face registered with the
        // visualcontroller above.
        n.receiveOscMessage(PeerMessage(new float[] { 42, -1, networkface.Face, 0, 0, 3, -1, -1, 1, 0, 0, 0, 1, 0 }.Concat(pads).ToArray()));

        for (int p = 0; p < 4; p++)
            Assert.Equal(new Vector3(pads[2 * p], pads[2 * p + 1], 0), rig.Face.externalTriggers[3][p].Transform.LocalPosition);
        Assert.Equal(1, n.appliedcount);
    }
}
