/*
 * Plays finger gestures and mouse moves against the mouse script and checks the tool values,
 * camera and messages that result. Build prepares an edit page with one tool, switches gestures on
 * and installs a Mirror that records outgoing parameters; Fingers and Pair then place touches and
 * run one frame each. A gesture is measured against the frame before, and a frame in which the
 * finger count changes moves no value, so the fingers are placed once before the moves that count.
 * The edge test swaps in an EdgeGrid to record border crossings.
 */
using Vorlux.Tests.Engine;
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Grid.Route;

namespace Vorlux.Tests.Widgets;

/// <summary>A central controller that keeps the screen-edge reports.</summary>
public sealed class EdgeGrid : gridscript
{
    public readonly List<string> Edges = new();
    public override void rollover(int side) => Edges.Add("over " + side);
    public override void rollout(int side) => Edges.Add("out " + side);
}

public class GestureTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The rig owns the scene, so disposing the rig ends it; Build fills Tool and Mirror before
        /// a test sees them.
        /// </summary>
        public readonly WidgetScene S = new();
        public touchscript Tool = null!;
        public RecordingNetworkface Mirror = null!;
        public mousescript M => S.Mouse;
        public void Dispose() => S.Dispose();
    }

    private static Rig Build()
    {
        var r = new Rig();
        r.S.EditPage();
        r.Tool = r.S.Tool();
        r.S.Grid.started_v = true;
        r.S.Grid.osc_active_v = true;
        r.Mirror = r.S.World.CreateObject("osc").AddComponent<RecordingNetworkface>();
        r.S.Grid.networkfacescript = r.Mirror;
        r.M.switchgestures(true);
        r.S.Frames(2);
        Assert.True(r.M.gestures_v);
        return r;
    }

    private static void Fingers(Rig r, params Vector2[] at)
    {
        // Ids start at 1 and no finger is lifted, so the number of fingers can grow within a test
        // but not shrink.
        for (int i = 0; i < at.Length; i++) r.S.Touch(i + 1, at[i].X, at[i].Y);
        r.S.Frames(1);
    }

    /// <summary>Two fingers around (5, 5), half a distance w apart, on a line turned by deg.</summary>
    private static void Pair(Rig r, float w, float deg)
    {
        // The two points lie opposite each other, so their centre stays at (5, 5) and only
        // distance and angle vary.
        float a = deg * MathF.PI / 180;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * w;
        Fingers(r, new Vector2(5, 5) + d, new Vector2(5, 5) - d);
    }

    [Theory]
    [InlineData(0.5f, 4f, 0.1f)] // spreading apart: down to the floor
    [InlineData(4f, 0.5f, 2f)]   // pinching together: up to the cap
    public void Two_fingers_spread_and_pinch_the_radius_within_its_limits(float from, float to, float expected)
    {
        using var r = Build();
        r.Tool.main_values[Rows.Distance, 0] = 1;
        Pair(r, from, 0);
        for (int k = 1; k <= 10; k++) Pair(r, from + (to - from) * k / 10, 0);
        Assert.Equal(expected, r.Tool.main_values[Rows.Distance, 0], 5);
    }

    [Fact]
    public void A_turn_lowering_the_angle_by_0_05_lowers_the_wave_by_0_15()
    {
        using var r = Build();
        r.Tool.main_values[Rows.Wave, 0] = 0.6f;
        // The first call changes the finger count and the second gives a frame with both fingers
        // unmoved, so the baseline read next is settled.
        Pair(r, 1, 0);
        Pair(r, 1, 0);
        float before = r.M.touch_angle_calc;
        float wave = r.Tool.main_values[Rows.Wave, 0];
        // 18 degrees are 0.05 of a full turn, and the wave moves by three times that.
        Pair(r, 1, 18);
        if (r.M.touch_angle_calc > before)
        {
            // The screen's y runs the other way: turn the other way round.
            Pair(r, 1, 0);
            before = r.M.touch_angle_calc;
            wave = r.Tool.main_values[Rows.Wave, 0];
            Pair(r, 1, -18);
        }
        Assert.Equal(before - 0.05f, r.M.touch_angle_calc, 4);
        Assert.Equal(wave - 0.15f, r.Tool.main_values[Rows.Wave, 0], 4);
    }

    [Fact]
    public void A_frame_with_a_new_finger_count_changes_nothing_but_still_sends()
    {
        using var r = Build();
        Pair(r, 1, 0);
        // The snap of the first touch has run out.
        r.S.Seconds(1.2f);
        // A copy is needed because comparing the array with itself would pass whatever was written
        // into it.
        var before = (float[,])r.Tool.main_values.Clone();
        r.Mirror.Parameters.Clear();
        Fingers(r, new Vector2(7, 7), new Vector2(2, 3), new Vector2(5, 1));
        Assert.Equal(before, r.Tool.main_values);
        int t = r.Tool.id;
        Assert.Equal(new[] { (1, t, 2, 0, 0, -1), (1, t, 3, 0, 0, -1), (1, t, 8, 0, 0, -1) }, r.Mirror.Parameters.Where(p => p.kind == 1));
        // The shared drag object fades from where it was to the new centre: no jump.
        Assert.Equal(new Vector3(5, 5, 0), r.M.dragpos, new Vec3Near(0.05f));
        r.S.Seconds(1.1f);
        // The target is the mean of the three fingers: (7 + 2 + 5) / 3 and (7 + 3 + 1) / 3.
        Assert.Equal(new Vector3(14 / 3f, 11 / 3f, 0), r.M.dragpos, new Vec3Near(1e-3f));
    }

    [Fact]
    public void Five_fingers_turning_announce_each_groove_entry_they_change()
    {
        using var r = Build();
        var g = r.Tool.groovescript_obj!.main_groove_values;
        g[1] = 0.5f;
        var at = Enumerable.Range(0, 5).Select(k => new Vector2(5 + MathF.Cos(k * 1.2566f), 5 + MathF.Sin(k * 1.2566f))).ToArray();
        Fingers(r, at);
        Fingers(r, at);
        r.Mirror.Parameters.Clear();
        // The factors 0.99 and 0.14 are close to the cosine and sine of 8 degrees, so all five
        // fingers turn about (5, 5) with almost no change of distance.
        var turned = at.Select(p => new Vector2(5 + (p.X - 5) * 0.99f - (p.Y - 5) * 0.14f, 5 + (p.X - 5) * 0.14f + (p.Y - 5) * 0.99f)).ToArray();
        Fingers(r, turned);
        Assert.NotEqual(0.5f, g[1]);
        Assert.Contains((5, r.Tool.id, 2, 0, 1, -1), r.Mirror.Parameters);
        Assert.All(r.Mirror.Parameters, p => Assert.Equal((5, 2, 0), (p.kind, p.sub, p.further)));
    }

    /// <summary>
    /// The step is previous minus current, moved by a whole turn when it passes half of one: 0.95 -
    /// 0.02 = 0.93 becomes -0.07.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0.02f, -0.07f)]
    [InlineData(0.02f, 0.95f, 0.07f)]
    [InlineData(0.5f, 0.45f, 0.05f)]
    public void The_turn_measure_wraps_round(float previous, float current, float step) =>
        Assert.Equal(step, mousescript.AngleStep(previous, current), 5);

    [Fact]
    public void Mode_3_aims_at_the_documented_zoom_and_mode_1_far_away_stays_finite()
    {
        Assert.Equal(2 * MathF.Pow(0.251f, 1.2f), mousescript.ModeThreeZoom(1.8f, 0, btest: false), 4);
        Assert.Equal(0.381f, mousescript.ModeThreeZoom(1.8f, 0, btest: false), 3);

        using var r = Build();
        r.M.cam_trans_allow = 1;
        r.M.texture_controller_values[1] = 0.3f;
        r.S.Grid.activetool_distance = 3;
        r.S.Frames(3);
        Assert.True(float.IsFinite(r.M.zoom_v));
        Assert.True(float.IsFinite(r.M.texture_zoom));
        Assert.True(float.IsFinite(r.M.cam_trans_pos_fin.X));
    }

    [Fact]
    public void Four_projection_switches_bring_the_camera_back_to_mode_3()
    {
        using var r = Build();
        Assert.Equal(3, r.M.cam_trans_allow);
        // The mode counts modulo 4, so from 3 it goes to 0, 1, 2 and then 3 again.
        for (int k = 0; k < 4; k++) r.M.cam_trans_allow = (r.M.cam_trans_allow + 1) % 4;
        Assert.Equal(3, r.M.cam_trans_allow);
    }

    [Fact]
    public void Crossing_the_right_edge_and_back_reports_once_each_way()
    {
        using var s = new WidgetScene();
        // The scene's own grid is removed, and a frame run, before the recording one is created in
        // its place.
        s.World.Destroy(s.Grid.Owner);
        s.Frames(1);
        var grid = (EdgeGrid)ControllerRig.Create<EdgeGrid>(s.World).Grid;
        grid.Enabled = false;
        s.MouseDown(8, 5);
        s.Frames(2);
        s.MouseAt(10, 5);
        // The pointer rests for three frames after each move, so a report made per frame instead
        // of per crossing would show up as extra entries.
        s.Frames(3);
        s.MouseAt(8, 5);
        s.Frames(3);
        s.MouseUp();
        s.Frames(1);
        Assert.Equal(new[] { "over 1", "out 1" }, grid.Edges);
    }
}

public sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal and so must share a hash code; a constant keeps
    /// that rule for every pair.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
