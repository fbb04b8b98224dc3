/*
 * Tests a controller whose knob is moved by touch, from finger position through values to the
 * knob's place on screen. Knob builds the controller at Centre and Drag presses, waits and moves;
 * the controller turns the finger's position into values and places the knob from them. Angle,
 * Quantise and Central.Span01 are static calculations tested alone. Further tests cover taps, the
 * magnifier and the lines drawn for arcs, sectors and steps. Values run from 0 to 1 for the polar
 * types, but hold plain coordinates for type 0.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class FieldControlTests
{
    private static readonly Vector2 Centre = new(5, 5);

    /// <summary>
    /// Settings are applied after the defaults and before the first frame, so a test can override
    /// ranges and type before the controller first runs. The default ranges are a radius of 0.5 to
    /// 2.5 and a full turn of angle.
    /// </summary>
    private static fieldcontrolscript Knob(WidgetScene s, Action<fieldcontrolscript>? settings = null)
    {
        var c = ControllerParts.Build(s.World, "controller", null);
        c.Transform.Position = new Vector3(Centre, 0);
        c.text_v = false;
        c.type_v = 1;
        c.x_min = 0.5f;
        c.x_max = 2.5f;
        c.y_min = -90;
        c.y_max = 270;
        settings?.Invoke(c);
        s.Frames(1);
        return c;
    }

    /// <summary>Presses the knob where it stands, holds past the drag delay, then moves the finger.</summary>
    private static void Drag(WidgetScene s, fieldcontrolscript c, params Vector2[] offsets)
    {
        var k = c.bt_1!.Transform.Position;
        s.Touch(1, k.X, k.Y);
        // The wait has to outlast the drag delay, or the press would still count as a tap and the
        // moves would change nothing. The finger is left down at the end.
        s.Seconds(0.4f);
        foreach (var o in offsets)
        {
            s.Touch(1, Centre.X + o.X, Centre.Y + o.Y);
            s.Frames(2);
        }
    }

    /// <summary>
    /// Sine gives x and cosine gives y, so 0 degrees points up and angles grow clockwise: At(90, 2)
    /// is (2, 0).
    /// </summary>
    private static Vector2 At(float deg, float r) => new(MathF.Sin(deg * MathF.PI / 180) * r, MathF.Cos(deg * MathF.PI / 180) * r);

    /// <summary>
    /// The radius value is (r - 0.5) / 2 and the angle value (deg + 90) / 360. At 45 degrees and r
    /// = 4 that is 1.75, cut to 1, and 135 / 360 = 0.375.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 0.5f, 0.25f)]
    [InlineData(90f, 2.5f, 1f, 0.5f)]
    [InlineData(180f, 0.5f, 0f, 0.75f)]
    [InlineData(45f, 4f, 1f, 0.375f)]
    public void A_polar_drag_gives_the_radius_and_the_angle_value(float deg, float r, float radius, float angle)
    {
        using var s = new WidgetScene();
        var c = Knob(s);
        Drag(s, c, At(deg, r));
        Assert.Equal(1, c.edit_v);
        Assert.Equal(radius, c.values[0], 3);
        Assert.Equal(angle, c.values[1], 3);
        // The knob follows: radius x_min + value * width, at the finger's angle.
        var k = c.bt_1!.Transform.LocalPosition;
        var expect = At(deg, radius == 0 ? 0 : 0.5f + radius * 2);
        Assert.Equal(expect.X, k.X, 3);
        Assert.Equal(expect.Y, k.Y, 3);
    }

    /// <summary>
    /// The value is the share of the way from y_min to y_max even when y_max is smaller: 170 gives
    /// (170 - 200) / (160 - 200) = 0.75. Angles past an end take that end's value, so 230 gives 0
    /// and 100 gives 1.
    /// </summary>
    [Theory]
    // A speed arc running from 200 down to 160 degrees.
    [InlineData(180f, 0.5f)]
    [InlineData(170f, 0.75f)]
    [InlineData(200f, 0f)]
    [InlineData(230f, 0f)]
    [InlineData(160f, 1f)]
    [InlineData(100f, 1f)]
    public void A_reversed_angle_range_grows_counter_clockwise(float deg, float angle)
    {
        using var s = new WidgetScene();
        var c = Knob(s, k => { k.y_min = 200; k.y_max = 160; });
        Drag(s, c, At(deg, 1.5f));
        Assert.Equal(angle, c.values[1], 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(-1f, 1f, -45f)]
    public void The_finger_angle_runs_clockwise_from_twelve_within_minus_90_to_270(float x, float y, float deg)
    {
        Assert.Equal(deg, fieldcontrolscript.Angle(x, y), 3);
    }

    [Fact]
    public void Exactly_left_of_the_centre_is_minus_90_whatever_the_sign_of_zero()
    {
        // Atan2 returns opposite half turns for 0 and -0, so the sign of a zero could throw the
        // result from one end of the range to the other.
        Assert.Equal(-90f, fieldcontrolscript.Angle(-1, -0f));
    }

    [Fact]
    public void Just_below_the_left_horizontal_the_angle_is_close_to_270()
    {
        // The seam lies on the left horizontal: a step of 0.0001 below it gives about 269.994, so
        // 270 itself is not reached.
        float a = fieldcontrolscript.Angle(-1, -1e-4f);
        Assert.InRange(a, 269.9f, 270f);
        Assert.True(a < 270);
    }

    /// <summary>
    /// A tie goes to the even step: 2.5 sixteenths become 2 and 3.5 become 4. A q of 0 leaves the
    /// value as it is. With q 4 and align 1 the result moves up one step, so 0.5 becomes 0.75 and 1
    /// stays at 1 instead of 1.25.
    /// </summary>
    [Theory]
    [InlineData(2.5f / 16, 16f, 0f, 2f / 16)]
    [InlineData(3.5f / 16, 16f, 0f, 4f / 16)]
    [InlineData(0.3f, 0f, 0f, 0.3f)]
    [InlineData(1f, 4f, 0f, 1f)]
    [InlineData(0f, 4f, 0f, 0f)]
    // A positive align is kept within 0..1.
    [InlineData(1f, 4f, 1f, 1f)]
    [InlineData(0.5f, 4f, 1f, 0.75f)]
    public void Quantisation_rounds_to_steps_with_ties_to_even(float v, float q, float align, float expected)
    {
        Assert.Equal(expected, fieldcontrolscript.Quantise(v, q, align), 5);
    }

    [Fact]
    public void A_quantised_drag_takes_only_whole_steps()
    {
        using var s = new WidgetScene();
        var c = Knob(s, k => k.quantify_y = 16);
        // The last angle, 251, is 341 / 360 * 16 = 15.16 steps and should settle on 15.
        Drag(s, c, At(100, 1.5f), At(37, 1.5f), At(251, 1.5f));
        float steps = c.values[1] * 16;
        Assert.Equal(MathF.Round(steps), steps, 4);
    }

    [Fact]
    public void A_press_shorter_than_the_drag_delay_is_a_tap_that_changes_nothing()
    {
        using var s = new WidgetScene();
        var r = s.Receiver();
        var c = Knob(s, k =>
        {
            k.faderclick_v = true;
            k.faderclick_receiver = null;
            k.faderclick_id = 12;
        });
        c.faderclick_receiver = r.Owner;
        c.values[1] = 0.4f;
        s.Touch(1, 5, 5);
        s.Frames(3);
        // The finger moves while still inside the delay, which shows that movement alone does not
        // start a drag.
        s.Touch(1, 6, 6);
        s.Seconds(0.2f);
        s.Touch(1, 6, 6, down: false);
        s.Frames(2);
        Assert.Equal(new[] { "receivefaderclick:12" }, r.Log);
        Assert.Equal(0.4f, c.values[1]);
        Assert.Equal(0, c.edit_v);
    }

    [Fact]
    public void A_press_held_past_the_drag_delay_drags_and_its_release_sends_nothing()
    {
        using var s = new WidgetScene();
        var r = s.Receiver();
        var c = Knob(s, k => { k.faderclick_v = true; k.faderclick_id = 12; });
        c.faderclick_receiver = r.Owner;
        s.Touch(1, 5, 5);
        // The delay ends between about 0.26 and 0.36 seconds; the two checks of edit_v bracket it.
        s.Seconds(0.26f);
        Assert.Equal(0, c.edit_v);
        s.Seconds(0.1f);
        Assert.Equal(1, c.edit_v);
        s.Touch(1, 5, 5, down: false);
        s.Frames(2);
        Assert.Equal(0, c.edit_v);
        Assert.Empty(r.Log);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.7f, false)]
    public void Two_presses_inside_the_double_tap_window_reset_the_radius(float gap, bool reset)
    {
        using var s = new WidgetScene();
        var c = Knob(s);
        c.values[0] = 0.7f;
        s.SendTouch(c, "touchdown", 1);
        s.SendTouch(c, "touchup", 1);
        // The window ends between the two gaps, 0.5 and 0.7 seconds. The reset happens at the
        // second press, without waiting for a frame or a release.
        s.Seconds(gap);
        s.SendTouch(c, "touchdown", 2);
        Assert.Equal(reset, c.doubleclicked_v);
        Assert.Equal(reset ? 0f : 0.7f, c.values[0]);
    }

    /// <summary>
    /// With min equal to max the result is a threshold: 0 up to and including the limit, 1 above
    /// it. Otherwise it is the clamped share, as in (1.5 - 1) / (3 - 1) = 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(0.5f, 1f, 1f, 0f)]
    [InlineData(1.5f, 1f, 1f, 1f)]
    [InlineData(1.5f, 1f, 3f, 0.25f)]
    [InlineData(5f, 1f, 3f, 1f)]
    public void A_range_of_zero_width_has_no_inside(float v, float min, float max, float expected)
    {
        Assert.Equal(expected, Central.Span01(v, min, max));
    }

    [Theory]
    // Inside the fixed radius and beyond it.
    [InlineData(0.6f, 0f)]
    [InlineData(1.4f, 1f)]
    public void A_zero_width_radius_range_gives_0_or_1_and_never_NaN(float r, float expected)
    {
        using var s = new WidgetScene();
        // Both ranges have zero width and the finger sits at 30 degrees, so a plain division would
        // come to 0 / 0 for the angle.
        var c = Knob(s, k => { k.x_min = 1; k.x_max = 1; k.y_min = 30; k.y_max = 30; k.type_v = 2; });
        Drag(s, c, At(30, r), At(30, r));
        Assert.Equal(expected, c.values[0]);
        Assert.False(float.IsNaN(c.values[1]));
        Assert.False(float.IsNaN(c.pos_values[0]) || float.IsNaN(c.pos_values[1]));
    }

    [Fact]
    public void A_fader_line_fixes_the_radius_and_builds_its_arc_once()
    {
        using var s = new WidgetScene();
        var c = ControllerParts.Build(s.World, "arc", null);
        c.faderline = s.World.CreateObject("faderline", c.Owner).AddComponent<LineRenderer>();
        c.faderline_v = true;
        c.faderline_radius = 3;
        c.faderline_width = 0.2f;
        c.y_min = 45;
        c.y_max = 85;
        s.Frames(1);
        // Half the line's width is taken off its radius, 3 - 0.2 / 2 = 2.9, and equal limits leave
        // the knob no radial travel.
        Assert.Equal(2.9f, c.x_min, 4);
        Assert.Equal(2.9f, c.x_max, 4);
        Assert.Equal(128, c.faderline.PositionCount);
        // A 3 degree margin at each end: the arc runs from 48 to 82 degrees.
        var first = c.faderline.GetPosition(0);
        Assert.Equal(82f, fieldcontrolscript.Angle(c.faderline.GetPosition(127).X, c.faderline.GetPosition(127).Y), 2);
        Assert.Equal(48f, fieldcontrolscript.Angle(first.X, first.Y), 2);
        Assert.Equal(2.9f, first.Length(), 3);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0.5f)]
    public void A_radius_value_of_0_puts_a_type_1_knob_at_the_centre_and_a_type_2_knob_at_x_min(int type, float radius)
    {
        using var s = new WidgetScene();
        var c = Knob(s, k => k.type_v = type);
        c.values[0] = 0;
        c.values[1] = 0.25f;
        s.Frames(1);
        Assert.Equal(radius, c.bt_1!.Transform.LocalPosition.Length(), 4);
    }

    [Fact]
    public void A_linear_drag_keeps_the_knob_inside_its_rectangle()
    {
        using var s = new WidgetScene();
        var c = Knob(s, k => { k.type_v = 0; k.x_min = -1; k.x_max = 1; k.y_min = -0.5f; k.y_max = 2; });
        Drag(s, c, new Vector2(0.4f, 1.5f), new Vector2(3, -3));
        // The second move asks for (3, -3), which is clamped on each axis separately to (1, -0.5).
        Assert.Equal(new[] { 1f, -0.5f }, c.values);
        Assert.Equal(new Vector3(1, -0.5f, 0), c.bt_1!.Transform.LocalPosition);
    }

    [Fact]
    public void The_magnifier_follows_a_dragged_knob_and_hides_when_the_drag_ends()
    {
        using var s = new WidgetScene();
        Magnifier.Build(s.Grid);
        s.Grid.zoom_v = true;
        var c = Knob(s);
        var cam = s.Grid.cam_zoom_trans!;
        var quad = s.Grid.render_zoom_trans!;
        Assert.False(cam.Owner.ActiveSelf);
        Drag(s, c, At(90, 1.5f));
        // The magnifier follows the knob where the last frame put it.
        s.Frames(1);
        Assert.True(cam.Owner.ActiveSelf);
        Assert.True(s.Grid.render_zoom!.Owner.ActiveSelf);
        var k = c.bt_1!.Transform.Position;
        Assert.Equal(k.X, cam.Position.X, 3);
        Assert.Equal(-5f, cam.Position.Z, 3);
        Assert.Equal(k.Y + 1.6f, quad.Position.Y, 3);
        Assert.NotNull(cam.Owner.GetComponent<Camera>()!.TargetTexture);
        // The camera renders into a texture and the quad shows that same texture, so both must
        // refer to one object for the picture to appear.
        Assert.Same(cam.Owner.GetComponent<Camera>()!.TargetTexture, s.Grid.render_zoom.Material!.MainTexture);
        s.Touch(1, 0, 0, down: false);
        s.Frames(2);
        Assert.False(cam.Owner.ActiveSelf);
        Assert.False(s.Grid.render_zoom.Owner.ActiveSelf);
    }

    [Fact]
    public void No_magnifier_when_it_is_switched_off_or_the_controller_refuses_it()
    {
        using var s = new WidgetScene();
        Magnifier.Build(s.Grid);
        s.Grid.zoom_v = true;
        // The grid has the magnifier switched on here, so the single controller's refusal must win
        // over it.
        var c = Knob(s, k => k.nozoom_v = true);
        Drag(s, c, At(90, 1.5f));
        Assert.False(s.Grid.cam_zoom_trans!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_sector_line_is_redrawn_only_when_its_inputs_change()
    {
        using var s = new WidgetScene();
        var c = Knob(s, k => k.tulm_v = true);
        c.buildtulm();
        c.values[0] = 0.5f;
        c.values[1] = 0.3f;
        s.Frames(1);
        Assert.True(c.changed_v);
        s.Frames(1);
        Assert.False(c.changed_v);
        // The values are the same as in the frame before, so this flag alone has to force the
        // redraw; the frame then clears it, making it good for one redraw.
        c.tulmchanged_v = true;
        s.Frames(1);
        Assert.True(c.changed_v);
        Assert.False(c.tulmchanged_v);
    }

    [Fact]
    public void A_step_line_to_an_earlier_step_wraps_once_round_the_ring()
    {
        using var s = new WidgetScene();
        var earlier = Knob(s, k => k.stepeditor_v = true);
        var c = Knob(s, k => { k.stepeditor_v = true; k.tulm_v = true; });
        c.buildtulm();
        c.tulm_obj = earlier;
        c.tulm_connect_id = 0;
        // With the range starting at -90, 0.25 stands for 0 degrees, so the steps are at 50 and
        // 100. Going on from 100 to 50 takes 50 - 100 + 360 = 310 degrees.
        earlier.values[1] = 50f / 360 + 0.25f;
        c.values[1] = 100f / 360 + 0.25f;
        s.Frames(2);
        Assert.Equal(310f, c.tulm_width, 2);
    }

    [Fact]
    public void A_step_line_with_no_floor_width_drops_at_once_without_NaN()
    {
        using var s = new WidgetScene();
        var earlier = Knob(s, k => k.stepeditor_v = true);
        // A floor_width of 0 leaves no stretch to spread the drop over, so dividing by it would
        // put NaN into the points.
        var c = Knob(s, k => { k.stepeditor_v = true; k.tulm_v = true; k.floor_width = 0; k.floor_length = 10; k.steprange_floor = 0.7f; });
        c.buildtulm();
        c.activated_v = true;
        c.tulm_obj = earlier;
        c.tulm_connect_id = 0;
        earlier.values[1] = 0.9f;
        c.values[0] = 0.5f;
        c.values[1] = 0.2f;
        s.Frames(2);
        var pts = c.tulm!.Positions;
        Assert.All(pts, p => Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y)));
        // Beyond the kept length the line lies on the floor radius.
        Assert.Equal(0.7f, new Vector2(pts[^2].X, pts[^2].Y).Length(), 3);
    }
}
