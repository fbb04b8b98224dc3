/*
 * Exercises the three corners the director computes for the kaleidoscope and the fold that maps
 * any point into their triangle. The director tests set the state by hand, call triangleanimation
 * once per imagined frame, then read resulttriangle, the effect's corners and the Fold on its
 * material. Corners come from a regular polygon in kind 1 and from the pattern rows or the dragged
 * handles in kind 2. The last tests need no director: they fold points through a fixed triangle,
 * or hand three corners straight to the effect.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Director;

/// <summary>The kaleidoscope triangle's corners and the fold that mirrors the view into it.</summary>
public class KaleidoscopeTests
{
    [Theory]
    [InlineData(0f, 120f)]
    [InlineData(2f, 45f)]
    [InlineData(3f, 120f)]
    [InlineData(4f, 90f)]
    [InlineData(5f, 72f)]
    [InlineData(6f, 60f)]
    [InlineData(7f, 51.428571f)]
    [InlineData(8f, 45f)]
    [InlineData(9f, 120f)]
    public void The_corner_angle_follows_the_tools_harmony(float harmony, float degrees)
    {
        // From 3 to 8 the angle is 360 / harmony, so 7 gives 51.428571. A harmony of 2 gives 45
        // and not 180, and 0 and 9, which lie outside the range, fall back to 120.
        Assert.Equal(degrees, visualcontroller.winkelpart(harmony), 3);
    }

    /// <summary>A started director with the kaleidoscope effect on a quad, the centre and distance fixed.</summary>
    private static (DirectorRig Rig, Kaleidoscope Effect) Rig(int type)
    {
        var rig = new DirectorRig();
        var d = rig.Director;
        var quad = rig.World.CreateObject("kaleidoscope");
        quad.AddComponent<MeshRenderer>().Material = new Material();
        var effect = quad.AddComponent<Kaleidoscope>();
        d.kaleidoscopescript = effect;
        d.kaleidoscope_type = type;
        d.kaleidoscope_cam_controller = new Vector3(0.5f, 0.5f, 0.5f);
        d.tri_distance = 0.25f;
        // Panning and vibrato are zeroed so that the automatic corners depend on the centre, the
        // distance and the harmony alone.
        d.panning = d.vibrato = Vector2.Zero;
        return (rig, effect);
    }

    [Fact]
    public void Automatic_corners_glide_a_quarter_of_the_way_to_the_polygon_and_reach_the_effect()
    {
        var (rig, effect) = Rig(1);
        using var _ = rig;
        var d = rig.Director;
        d.harmony = 4;
        d.triangleanimation();
        // The corners start at zero, so one call covers a quarter of the way to the first target:
        // 0.25 * (0.5, 0.75) = (0.125, 0.1875).
        Assert.Equal(new Vector2(0.125f, 0.1875f), d.resulttriangle[0]);
        // Each call leaves three quarters of the gap. After 81 calls 0.75^81, about 1e-10,
        // remains, far below the tolerance of 1e-4.
        for (int k = 0; k < 80; k++) d.triangleanimation();

        // Harmony 4 gives steps of 90 degrees at distance 0.25 around (0.5, 0.5), starting at the
        // top: (0.5, 0.75), then (0.75, 0.5), then (0.5, 0.25).
        Vector2[] targets = { new(0.5f, 0.75f), new(0.75f, 0.5f), new(0.5f, 0.25f) };
        for (int i = 0; i < 3; i++) Assert.True(Vector2.Distance(targets[i], d.resulttriangle[i]) < 1e-4f, $"corner {i}: {d.resulttriangle[i]}");
        Assert.Equal(d.resulttriangle[2], effect.p2);
        Assert.NotNull(effect.Owner.GetComponent<MeshRenderer>()!.Material!.Fold);
    }

    [Fact]
    public void Corners_summing_to_zero_leave_the_effect_alone()
    {
        var (rig, effect) = Rig(2);
        using var _ = rig;
        var d = rig.Director;
        d.kaleidoscope_cam_controller = Vector3.Zero;
        // Slots 0 to 5 hold the corners as x, y pairs. With no handles and all six slots at zero
        // there is no triangle to show, so the effect must keep its zero corners and get no fold.
        d.trianglecontroller.Clear();
        for (int i = 0; i < 6; i++) d.currentvalues[i] = 0;
        d.triangleanimation();
        Assert.Equal(Vector2.Zero, effect.p0);
        Assert.Null(effect.Owner.GetComponent<MeshRenderer>()!.Material!.Fold);
    }

    [Fact]
    public void Dragging_a_corner_during_a_fade_stores_only_the_corners()
    {
        var (rig, _) = Rig(2);
        using var __ = rig;
        var d = rig.Director;
        rig.Patterns(2);
        d.patternvalues[1][6] = 200;
        rig.Apply(1);
        rig.Step();
        rig.Step(0.3f);
        // The shown tempo is still between the start value of 120 and the target of 200, so a drag
        // that saved the whole shown row would be caught below.
        Assert.InRange(d.currentvalues[6], 121, 199);
        // The kind is set again after the pattern change, so that the drag runs with hand-placed
        // corners.
        d.kaleidoscope_type = 2;

        var handle = d.trianglecontroller.Count > 0 ? d.trianglecontroller[0] : rig.World.CreateObject("h").AddComponent<fieldcontrolscript>();
        if (d.trianglecontroller.Count == 0) d.trianglecontroller.Add(handle);
        handle.values = new List<float> { 0.4f, -0.6f };
        handle.edit_v = 1;
        d.triangleanimation();

        Assert.Equal((0.4f, -0.6f), (d.patternvalues[1][0], d.patternvalues[1][1]));
        Assert.Equal((0.4f, -0.6f), (d.currentvalues_v[0], d.currentvalues_v[1]));
        // Still the stored 200 and not the half-faded tempo: the drag wrote the corner slots and
        // left the rest of the pattern's row alone.
        Assert.Equal(200, d.patternvalues[1][6]);
    }

    [Fact]
    public void A_screen_ratio_of_zero_keeps_the_last_hand_placed_target()
    {
        var (rig, _) = Rig(2);
        using var __ = rig;
        var d = rig.Director;
        d.screen_ratio = 1;
        // The corner is settled first, so that any later movement can only come from a changed
        // target.
        for (int k = 0; k < 80; k++) d.triangleanimation();
        var settled = d.resulttriangle[1];
        d.screen_ratio = 0;
        d.triangleanimation();
        // A division by the ratio of zero would make the corner infinite or NaN, and a gliding
        // value never recovers from that.
        Assert.True(float.IsFinite(d.resulttriangle[1].X));
        Assert.True(Vector2.Distance(settled, d.resulttriangle[1]) < 1e-5f);
    }

    [Fact]
    public void Switching_the_kind_with_no_pattern_selected_changes_only_the_shown_row()
    {
        using var rig = new DirectorRig();
        var d = rig.Director;
        // An index of -1 means no pattern is selected. The kind, slot 10, then goes to the shown
        // row while pattern 0 keeps its standard value.
        d.pattern_v = -1;
        d.switchkaleidoscope(2);
        Assert.Equal(2, d.currentvalues[10]);
        Assert.Equal(d.standartvalues[10], d.patternvalues[0][10]);
        Assert.Equal(2, d.kaleidoscope_type);
    }

    /// <summary>
    /// The bottom edge lies at y = 0.2 from x = 0.2 to 0.8, with the top corner at (0.5, 0.8).
    /// </summary>
    private static readonly TriangleFold Fold = new(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.2f), new Vector2(0.5f, 0.8f), 1);

    [Fact]
    public void The_fold_keeps_inside_points_and_mirrors_a_point_beyond_an_edge()
    {
        var inside = new Vector2(0.5f, 0.4f);
        Assert.Equal(inside, Fold.Fold(inside));
        // Beyond the bottom edge (y = 0.2) by 0.1: mirrored to 0.1 above it.
        var back = Fold.Fold(new Vector2(0.5f, 0.1f));
        Assert.True(Vector2.Distance(new Vector2(0.5f, 0.3f), back) < 1e-5f, back.ToString());
    }

    [Fact]
    public void A_far_point_folds_into_the_triangle()
    {
        // One mirroring is not enough here: over the right edge the point lands near (0.076,
        // 0.518), left of the triangle, and over the left edge near (0.529, 0.292), inside. The
        // ranges below check the triangle's bounding box only.
        var p = Fold.Fold(new Vector2(0.98f, 0.97f));
        Assert.InRange(p.Y, 0.2f - 1e-4f, 0.8f + 1e-4f);
        Assert.InRange(p.X, 0.2f - 1e-4f, 0.8f + 1e-4f);
    }

    [Fact]
    public void Corners_on_one_line_are_refused_with_a_log_line()
    {
        var world = new World();
        var quad = world.CreateObject("k");
        var material = new Material();
        quad.AddComponent<MeshRenderer>().Material = material;
        var effect = quad.AddComponent<Kaleidoscope>();
        // All three corners lie on y = x, so the triangle has no area and no inside to fold into.
        // ApplyTriangle must return false and leave the material without a fold.
        effect.p0 = new Vector2(0, 0);
        effect.p1 = new Vector2(0.5f, 0.5f);
        effect.p2 = new Vector2(1, 1);
        Assert.False(effect.ApplyTriangle());
        Assert.Null(material.Fold);
        Assert.True(world.Log.Contains("one line"));
    }
}
