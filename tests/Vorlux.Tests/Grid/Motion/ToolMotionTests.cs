/*
 * Checks how a placed tool moves: by its scale and width handles, by an orbit tied to the clock,
 * and by a controller value. Tests build a grid, tap a tool onto its centre and run a frame, then
 * press parts with Down and Up from ToolMoves or write the Tie and Distance rows directly. Handle
 * changes show after the next frame, while an orbit advances only when Beat also moves the clock.
 * A Tie value below 2.5 means an orbit, smaller values a wider one, and the tool's tye_v and
 * circle_v report whether it runs.
 */
using System.Numerics;
using static Vorlux.Tests.Grid.Motion.ToolMoves;

namespace Vorlux.Tests.Grid.Motion;

public class ToolMotionTests
{
    /// <summary>
    /// Returns the point at distance d from c, counter-clockwise from the x axis; 57.29578 converts
    /// degrees to radians.
    /// </summary>
    private static Vector3 Around(Vector3 c, float d, float degrees)
    {
        float a = degrees / 57.29578f;
        return c + new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, 0);
    }

    [Fact]
    public void A_new_tool_stays_where_it_was_placed()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.Frames(3);
        GridFixture.Near(Centre, t.Transform.Position);
        Assert.Equal(0, t.tye_v);
        Assert.False(t.circle!.ActiveSelf);
        GridFixture.Near(Centre, t.tyelayer!.Transform.Position);
    }

    /// <summary>
    /// The scale is four times the finger's distance, capped at 9, and the tie is 2.5 - sqrt(scale
    /// / 3). Distance 0.5 gives scale 2 and tie 1.6835; distance 3 would give 12 and is cut to 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2.5f)]
    [InlineData(0.5f, 30, 2, 1.6835034f)]
    [InlineData(2, -120, 8, 0.8670068f)]
    [InlineData(3, 90, 9, 0.7679492f)]
    public void The_scale_handle_sets_orbit_size_and_speed_and_sits_under_the_finger(float d, float degrees, float scale, float tie)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.Frames();
        Down(t, 3);
        var finger = Around(Centre, d, degrees);
        t.drag_x_trigger!.dragpos = finger;
        f.Frames();
        Assert.Equal(scale, t.scale_v, 4);
        Assert.Equal(tie, t.main_values[Rows.Tie, 0], 4);
        // At distance 0 there is no direction to read a speed from. Elsewhere the speed is the
        // negated angle over 12, so 30 degrees gives -2.5.
        if (d > 0) Assert.Equal(-degrees / 12, t.main_values[Rows.Tie, 1], 3);
        // At the cap the handle stops short of the finger, so the position is compared only below
        // it.
        if (scale < 9) GridFixture.Near(finger, t.drag_x!.Transform.Position, 1e-3f);
        Assert.Equal(scale, t.circle!.Transform.LocalScale.X, 4);
        // Held, the handle starts no orbit and moves nothing.
        Assert.Equal(0, t.tye_v);
        GridFixture.Near(Centre, t.Transform.Position);
    }

    [Fact]
    public void Releasing_the_scale_handle_short_of_an_orbit_leaves_the_tool_in_place()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.Frames();
        Down(t, 3);
        // Distance 0.1 gives scale 0.4, too small for an orbit to begin on release.
        t.drag_x_trigger!.dragpos = Centre + new Vector3(0.1f, 0, 0);
        f.Frames();
        Up(t, 3);
        f.Frames(2);
        Assert.Equal(0, t.scaling_v);
        GridFixture.Near(Centre, t.Transform.Position);
        Assert.False(t.circle!.ActiveSelf);
    }

    [Fact]
    public void Ending_an_orbit_with_the_scale_handle_leaves_the_tool_where_the_orbit_left_it()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.Frames();
        t.main_values[Rows.Tie, 0] = 1.5f;
        t.main_values[Rows.Tie, 1] = 1;
        f.Frames();
        Beat(f, 0.3f, 2);
        var left = t.Transform.Position;
        // Makes sure the orbit has really carried the tool away; otherwise staying put and jumping
        // back to the centre would look the same.
        Assert.True(Vector3.Distance(Centre, left) > 0.5f);

        Down(t, 3);
        // Dragging the handle onto the centre brings the scale to 0, which ends the orbit. The
        // tool stays where it is, unlike when the Tie value itself is raised to 3, which sends it
        // back.
        t.drag_x_trigger!.dragpos = Centre;
        f.Frames();
        Up(t, 3);
        f.Frames(3);
        Assert.Equal(0, t.tye_v);
        Assert.Equal(0, t.circle_v);
        GridFixture.Near(left, t.Transform.Position);
    }

    /// <summary>
    /// The phase moves by half the clock step times the squared speed, keeping the speed's sign.
    /// With step 0.2, speed 2 gives 0.5 * 0.2 * 4 = 0.4 and speed -1 gives -0.1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(-1, -0.1f)]
    [InlineData(0, 0)]
    [InlineData(2, 0.4f)]
    public void The_orbit_phase_follows_the_clock_with_the_square_of_the_speed(float speed, float change)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        t.main_values[Rows.Tie, 1] = speed;
        t.main_values[Rows.Tie, 0] = 1.5f;
        // The orbit has to be running before the phase is noted, so that only the one beat is
        // measured.
        f.Frames(2);
        float before = t.tyme_pre;
        Beat(f, 0.2f, 1);
        Assert.Equal(change, t.tyme_pre - before, 5);
    }

    [Fact]
    public void An_orbit_starts_around_the_tools_place_and_ends_back_there()
    {
        using var f = GridFixture.Built();
        // The circle and the centre button are shown only while layerhide_v is 1.
        f.G.layerhide_v = 1;
        var t = f.Tap();
        f.Frames();
        t.main_values[Rows.Tie, 0] = 1.5f;
        t.main_values[Rows.Tie, 1] = 1;
        f.Frames();
        Assert.Equal(1, t.tye_v);
        Assert.Equal(1, t.circle_v);
        Assert.True(t.tye_alone_v);
        GridFixture.Near(Centre, t.tye_pos_alone);
        Assert.True(t.circle!.ActiveSelf);
        Assert.True(t.tye_alone_bt!.ActiveSelf);

        // Diameter 3 x (2.5 - 1.5)^2 = 3 at the tool's scale 0.5: the tool runs 0.75 from the centre.
        for (int i = 0; i < 5; i++)
        {
            Beat(f, 0.3f, 1);
            Assert.Equal(0.75f, Vector3.Distance(Centre, t.Transform.Position), 3);
        }
        GridFixture.Near(t.tye_pos, t.Transform.Position);

        // A tie of 3 is past the 2.5 limit, so the orbit ends and the tool returns to the place it
        // started from.
        t.main_values[Rows.Tie, 0] = 3;
        f.Frames();
        Assert.Equal(0, t.tye_v);
        Assert.Equal(0, t.circle_v);
        Assert.False(t.circle.ActiveSelf);
        GridFixture.Near(Centre, t.Transform.Position);
    }

    [Fact]
    public void A_tie_to_a_tool_that_is_gone_falls_back_to_the_own_centre_and_then_to_free()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.Frames();
        t.tye_v = 1;
        t.circle_v = 1;
        // Only one tool exists, so index 5 points at nothing and the stored own centre has to take
        // over.
        t.tye_id = 5;
        t.tye_pos_alone = new Vector3(2, 2, 0);
        t.main_values[Rows.Tie, 0] = 1.5f;
        f.Frames();
        Assert.True(t.tye_alone_v);
        GridFixture.Near(new Vector3(2, 2, 0), t.tyelayer!.Transform.Position);

        t.main_values[Rows.Tie, 0] = 3;
        t.tyedist_check = 3;
        f.Frames();
        Assert.Equal(-1, t.tye_id);
        Assert.Equal(0, t.tye_v);
        Assert.False(t.tye_alone_v);
    }

    /// <summary>
    /// The width is four times the finger's distance and the reach value is 2.2 - sqrt(width / 3).
    /// Distance 0.3 gives width 1.2 and value 1.5675; distance 0 gives 2.2.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 0.3f)]
    public void The_width_handle_sets_the_reach_of_the_active_tool(bool active, float d)
    {
        using var f = GridFixture.Built();
        var other = f.Tap();
        var t = f.Tap();
        f.Frames();
        // The tool tapped last is the active one, so the other must be selected for the handle to
        // be ignored.
        if (!active) f.G.setActive(other.id);
        t.main_values[Rows.Distance, 0] = 1;
        Down(t, 2);
        t.drag_y_trigger!.dragpos = Centre + new Vector3(0, d, 0);
        f.Frames();
        if (active)
        {
            float k = 4 * d;
            Assert.Equal(2.2f - MathF.Sqrt(k / 3), t.main_values[Rows.Distance, 0], 4);
            Assert.Equal(k, t.wide_finger, 4);
            Assert.Equal(k, t.drag_y!.Transform.LocalScale.X, 4);
            Assert.Equal(k, t.triggerball!.Transform.LocalScale.X, 4);
        }
        else
        {
            Assert.Equal(1, t.main_values[Rows.Distance, 0]);
            // Unheld, the handle shows the reach: (2.2 - 1)^2 x 3.
            Assert.Equal(4.32f, t.wide_finger, 4);
        }
    }

    /// <summary>
    /// The value from 0 to 1 spans the grid along the axis: 0.5 of width 9 is x 4.5, and 0.25 of
    /// height 6 is y 1.5. The other coordinate keeps its old value.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 0, 0, 4.5f, 3)]
    [InlineData(1, 0.25f, 0, 0, 1, 1.5f)]
    [InlineData(0, 1, 1, 0, 9, 2)]
    [InlineData(0, 0.5f, 0, 1, 4.5f, 3)]
    public void A_controller_places_the_tool_or_its_orbit_centre_along_one_axis(int axis, float v, float tye, int moving, float x, float y)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.Frames();
        t.Transform.Position = new Vector3(1, 3, 0);
        t.tye_pos_alone = new Vector3(1, 2, 0);
        t.tye_v = tye;
        t.movingtouch_v = moving;
        // While the tool is being moved by touch the controller value is ignored, so x stays at
        // the 1 set above.
        if (moving == 1) x = 1;
        t.givemidiposition(axis, v);
        // An orbiting tool has its centre moved instead, and the tool's own position must not
        // change in the call.
        var moved = tye == 0 ? t.Transform.Position : t.tye_pos_alone;
        GridFixture.Near(new Vector3(x, y, 0), moved);
        if (tye != 0)
        {
            GridFixture.Near(new Vector3(1, 3, 0), t.Transform.Position);
            GridFixture.Near(moved, t.tyelayer!.Transform.Position);
        }
    }
}
