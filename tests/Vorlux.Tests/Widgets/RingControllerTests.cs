/*
 * Builds a ring of sectors in a WidgetScene and checks how it turns values and touches into
 * messages, line order, radii, angles and colours. Ring sets up the scene and calls init, Set
 * writes a sector's two values, and Press or raw touches act as fingers, whose effects the
 * Recorder logs. The ring works out its layout while frames run, so a test changes values, runs
 * frames and only then reads the sectors or finds a knob with KnobOf. In a standard ring the last
 * sector is the exit sector, and another with a first value of 0 is parked on the inner circle. A
 * step ring has neither role: its steps form a closed loop and a step at 0 is off.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class RingControllerTests
{
    /// <summary>
    /// The count and the settings have to be in place before init, which builds the sectors from
    /// them. Two frames then let the ring lay itself out. The grid's scale values are set to 1 so
    /// that the sizes can be compared with plain numbers. The caller takes over the scene and
    /// disposes it.
    /// </summary>
    private static (WidgetScene s, tulmcontroller ring, Recorder r) Ring(int count, Action<tulmcontroller>? settings = null)
    {
        var s = new WidgetScene();
        s.Grid.guisize_ratio = 1;
        s.Grid.guisize_v = 1;
        s.Grid.editorscale_zoom = 1;
        var r = s.Receiver();
        var ring = RingParts.Build(s.World, "ring controller", null, r.Owner);
        ring.Transform.Position = new Vector3(5, 5, 0);
        ring.controllercount = count;
        settings?.Invoke(ring);
        ring.init();
        s.Frames(2);
        return (s, ring, r);
    }

    /// <summary>
    /// Gives the position at the moment of the call, so frames must have run since the last change
    /// of values or a finger aimed at it will miss.
    /// </summary>
    private static Vector3 KnobOf(tulmcontroller ring, int i) => ring.controllerscripts[i].bt_1!.Transform.Position;

    /// <summary>A finger on knob k for hold seconds, moved by dx at the end, then lifted.</summary>
    private static void Press(WidgetScene s, Vector3 k, float hold, float dx = 0)
    {
        // The finger rests for the whole hold and moves only at the end. It lifts where it moved
        // to, so the lift itself adds no further movement.
        s.Touch(1, k.X, k.Y);
        s.Seconds(hold);
        s.Touch(1, k.X + dx, k.Y);
        s.Frames(3);
        s.Touch(1, k.X + dx, k.Y, down: false);
        s.Frames(3);
    }

    /// <summary>
    /// Writes the values directly, as no finger would, so no message is logged. In a standard ring
    /// the first orders the chain and places the knob between centre and rim, with 0 parking the
    /// sector; in a step ring it picks the ring and the second is the time.
    /// </summary>
    private static void Set(tulmcontroller ring, int i, float first, float second)
    {
        ring.controllerscripts[i].values[0] = first;
        ring.controllerscripts[i].values[1] = second;
    }

    [Fact]
    public void One_drag_sends_start_after_its_first_report_then_reports_every_frame_then_one_stop()
    {
        var (s, ring, r) = Ring(4);
        using var _ = s;
        Set(ring, 1, 0.5f, 0.25f);
        s.Frames(3);
        Press(s, KnobOf(ring, 1), 0.4f, 0.3f);

        var log = r.Log;
        int start = log.IndexOf("startedittulm:1");
        // The start must not be the first entry, since the line before it is read next and has to
        // be a report of the same sector.
        Assert.True(start > 0);
        Assert.Equal("receivetulm:1", log[start - 1]);
        Assert.Single(log, l => l.StartsWith("startedittulm", StringComparison.Ordinal));
        Assert.Single(log, l => l.StartsWith("stopedittulm", StringComparison.Ordinal));
        Assert.Equal("stopedittulm:1", log[^1]);
        Assert.True(log.Count(l => l == "receivetulm:1") >= 4);
        Assert.DoesNotContain(log, l => l.StartsWith("receivetulmclick", StringComparison.Ordinal));
        Assert.Equal(1, ring.active_id);
        Assert.Equal(-1, ring.edit_id);
    }

    [Fact]
    public void A_tap_on_a_sector_reports_a_click_and_selects_it()
    {
        var (s, ring, r) = Ring(4);
        using var _ = s;
        Set(ring, 2, 0.5f, 0.6f);
        s.Frames(3);
        // A hold of 0.1 seconds without movement counts as a tap, whereas the 0.4 seconds with
        // movement in the drag test starts an edit.
        Press(s, KnobOf(ring, 2), 0.1f);
        Assert.Equal(new[] { "receivetulmclick:2" }, r.Log);
        Assert.Equal(2, ring.active_id);
    }

    [Fact]
    public void Two_knobs_dragged_at_once_each_start_once_and_stop_once()
    {
        var (s, ring, r) = Ring(4);
        using var _ = s;
        Set(ring, 0, 0.3f, 0.1f);
        Set(ring, 1, 0.7f, 0.6f);
        s.Frames(3);
        var a = KnobOf(ring, 0);
        var b = KnobOf(ring, 1);
        s.Touch(1, a.X, a.Y);
        s.Touch(2, b.X, b.Y);
        s.Seconds(1f);
        s.Touch(1, a.X, a.Y, down: false);
        s.Frames(3);
        s.Touch(2, b.X, b.Y, down: false);
        s.Frames(3);
        // The starts are sorted because the order in which the two fingers begin is not part of
        // the rule.
        Assert.Equal(new[] { "startedittulm:0", "startedittulm:1" }, r.Log.Where(l => l.StartsWith("start", StringComparison.Ordinal)).OrderBy(l => l));
        // One stop per drag, each naming the active sector: the one whose drag started last.
        Assert.Equal(new[] { "stopedittulm:" + ring.active_id, "stopedittulm:" + ring.active_id }, r.Log.Where(l => l.StartsWith("stop", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tap_during_a_drag_selects_the_tapped_sector_and_the_drag_ends_naming_it()
    {
        var (s, ring, r) = Ring(4);
        using var _ = s;
        Set(ring, 1, 0.5f, 0.25f);
        Set(ring, 2, 0.7f, 0.6f);
        s.Frames(3);
        var a = KnobOf(ring, 1);
        var b = KnobOf(ring, 2);
        s.Touch(1, a.X, a.Y);
        s.Seconds(0.4f);
        s.Touch(1, a.X + 0.2f, a.Y);
        s.Frames(2);
        Assert.Equal(1, ring.active_id);
        // The second finger taps while the first is still down. It changes active_id but starts no
        // edit, and so the stop of the first drag names sector 2 instead of 1.
        s.Touch(2, b.X, b.Y);
        s.Frames(3);
        s.Touch(2, b.X, b.Y, down: false);
        s.Frames(3);
        Assert.Equal(2, ring.active_id);
        s.Touch(1, a.X + 0.2f, a.Y, down: false);
        s.Frames(3);

        Assert.Contains("receivetulmclick:2", r.Log);
        Assert.Equal(new[] { "startedittulm:1" }, r.Log.Where(l => l.StartsWith("start", StringComparison.Ordinal)));
        Assert.Equal(new[] { "stopedittulm:2" }, r.Log.Where(l => l.StartsWith("stop", StringComparison.Ordinal)));
        Assert.Equal(2, ring.active_id);
        Assert.Equal(-1, ring.edit_id);
    }

    [Fact]
    public void The_chain_runs_in_descending_first_value_with_ties_in_index_order()
    {
        var (s, ring, _) = Ring(6);
        using var _s = s;
        Set(ring, 0, 0.5f, 0.1f);
        Set(ring, 1, 0.8f, 0.2f);
        Set(ring, 2, 0.5f, 0.3f);
        Set(ring, 4, 0.5f, 0.4f);
        s.Frames(2);
        // Element 2 of each entry is the sector's index. The exit sector 5 leads, then comes 0.8
        // of sector 1, then the three at 0.5 in index order 0, 2, 4. Sector 3 was never set, so
        // its 0 parks it.
        Assert.Equal(new[] { 5, 1, 0, 2, 4 }, ring.sortactives.Select(v => (int)v[2]));
        Assert.Equal(new[] { 3 }, ring.inactives);
        // Each knob's line starts at the next smaller one; the smallest starts on the inner circle.
        var sc = ring.controllerscripts;
        Assert.Equal(1, sc[5].tulm_connect_id);
        Assert.Equal(0, sc[1].tulm_connect_id);
        Assert.Equal(2, sc[0].tulm_connect_id);
        Assert.Equal(4, sc[2].tulm_connect_id);
        Assert.Equal(-1, sc[4].tulm_connect_id);
        Assert.Equal(0, sc[4].tulm_type);

        // The order holds while nothing changes, and follows a change at once.
        Set(ring, 4, 0.9f, 0.4f);
        // Sector 4 moves from the end of the ties to just behind the exit sector, because 0.9 is
        // above the 0.8 of sector 1.
        s.Frames(2);
        Assert.Equal(new[] { 5, 4, 1, 0, 2 }, ring.sortactives.Select(v => (int)v[2]));
    }

    [Fact]
    public void Parked_sectors_sit_evenly_on_the_inner_circle()
    {
        var (s, ring, _) = Ring(5);
        using var _s = s;
        Set(ring, 1, 0.5f, 0.2f);
        s.Frames(2);
        // Sector 1 has a value and sector 4 is the exit, which leaves three parked ones. They
        // stand 360 / 3 = 120 degrees apart, counted downwards from 0.
        Assert.Equal(new[] { 0, 2, 3 }, ring.inactives);
        var sc = ring.controllerscripts;
        Assert.Equal(new[] { 0f, -120f, -240f }, new[] { sc[0].y_min, sc[2].y_min, sc[3].y_min });
        Assert.All(new[] { 0, 2, 3 }, i => Assert.Equal(ring.center_width, sc[i].x_min));
        Assert.Equal(0.65f * 0.74f, ring.center_width, 4);
        // The knobs themselves stand on that circle, not in the centre.
        s.Frames(1);
        Assert.All(new[] { 0, 2, 3 }, i => Assert.Equal(ring.center_width, sc[i].bt_1!.Transform.LocalPosition.Length(), 3));
    }

    [Fact]
    public void A_double_tap_parks_a_parameter_and_the_inner_circle_shrinks_once_none_is_parked()
    {
        var (s, ring, _) = Ring(3);
        using var _s = s;
        Set(ring, 0, 0.5f, 0.2f);
        Set(ring, 1, 0.5f, 0.7f);
        s.Frames(3);
        Assert.Empty(ring.inactives);
        // With no sector parked the inner circle uses the factor 0.4, giving 0.26; with at least
        // one it uses 0.74, giving 0.481.
        Assert.Equal(0.65f * 0.4f, ring.center_width, 4);

        var c = ring.controllerscripts[0];
        // The two press and release pairs are sent with no frame between them, so no time passes
        // and they count as a double tap.
        c.Owner.SendMessage("touchdown", 1f);
        c.Owner.SendMessage("touchup", 1f);
        c.Owner.SendMessage("touchdown", 1f);
        c.Owner.SendMessage("touchup", 1f);
        s.Frames(1);
        Assert.Equal(0f, c.values[0]);
        Assert.Equal(new[] { 0 }, ring.inactives);
        // The parking shows after one frame, but the width of the inner circle needs a second one
        // to follow.
        s.Frames(1);
        Assert.Equal(0.65f * 0.74f, ring.center_width, 4);

        // The double tap is spent: the parameter can be made active again.
        c.values[0] = 0.4f;
        s.Frames(3);
        Assert.Equal(0.4f, c.values[0]);
        Assert.Empty(ring.inactives);
    }

    [Fact]
    public void A_double_tap_on_a_step_reports_a_click_once_and_switches_the_step_off()
    {
        var (s, ring, r) = Ring(3, x => { x.stepeditor_v = true; x.steprange_count = 4; });
        using var _s = s;
        Set(ring, 0, 0.6f, 0.2f);
        Set(ring, 1, 0.3f, 0.5f);
        s.Frames(3);
        // Empties the log, so that what is compared below comes from the double tap alone.
        r.Take();
        var c = ring.controllerscripts[0];
        c.Owner.SendMessage("touchdown", 1f);
        c.Owner.SendMessage("touchup", 1f);
        c.Owner.SendMessage("touchdown", 1f);
        c.Owner.SendMessage("touchup", 1f);
        s.Frames(3);
        Assert.Equal(new[] { "receivetulmclick:0" }, r.Log);
        // Sector 2 was never set, so its first value is 0 and it is off as well; being last gives
        // it no place in a step ring.
        Assert.Equal(new[] { 1 }, ring.actives);
        Assert.Equal(-1, c.tulm_type);
    }

    [Fact]
    public void Steps_are_chained_by_descending_time_not_by_their_ring()
    {
        var (s, ring, _) = Ring(4, x => { x.stepeditor_v = true; x.steprange_count = 4; });
        using var _s = s;
        // (ring value, time): by time 2, 1, 0; by ring value it would be 1, 2, 0.
        Set(ring, 0, 0.2f, 0.1f);
        Set(ring, 1, 0.9f, 0.5f);
        Set(ring, 2, 0.5f, 0.8f);
        s.Frames(2);
        // Step 3 keeps a first value of 0 and therefore does not appear in the chain.
        Assert.Equal(new[] { 2, 1, 0 }, ring.sortactives.Select(v => (int)v[2]));
        // A closed loop: each step's line comes from the one before it, the first from the last.
        var sc = ring.controllerscripts;
        Assert.Equal(new[] { 0, 2, 1 }, new[] { sc[2].tulm_connect_id, sc[1].tulm_connect_id, sc[0].tulm_connect_id });
    }

    [Fact]
    public void With_ringhide_the_circle_line_shows_only_while_no_sector_is_parked()
    {
        var (s, ring, _) = Ring(3, r => r.ringhide_v = true);
        using var _s = s;
        Set(ring, 0, 0.5f, 0.2f);
        Set(ring, 1, 0.5f, 0.7f);
        s.Frames(2);
        Assert.True(ring.ring!.Owner.ActiveSelf);
        // A first value of 0 parks sector 1, and one parked sector is enough to hide the circle
        // line.
        Set(ring, 1, 0, 0.7f);
        s.Frames(2);
        Assert.False(ring.ring.Owner.ActiveSelf);
        Set(ring, 1, 0.2f, 0.7f);
        s.Frames(2);
        Assert.True(ring.ring.Owner.ActiveSelf);
    }

    [Fact]
    public void Only_the_exit_sector_active_draws_one_line_out_past_the_rim()
    {
        var (s, ring, _) = Ring(3);
        using var _s = s;
        var exit = ring.controllerscripts[2];
        Assert.True(exit.lastone_v);
        Assert.False(exit.bt_1!.ActiveSelf);
        // Sectors 0 and 1 were never set and are parked, so the exit sector is alone and has no
        // other knob to connect to.
        Assert.Equal(new[] { 2 }, ring.actives);
        Assert.Equal(-1, exit.tulm_connect_id);
        var last = exit.tulm!.GetPosition(exit.tulm.PositionCount - 1);
        // Z is dropped to measure the length in the ring's plane. The length is compared with
        // x_max directly, so the points count from the ring's centre and not from the world's
        // origin.
        Assert.Equal(exit.x_max + 0.38f, new Vector2(last.X, last.Y).Length(), 3);
    }

    [Theory]
    // Ring t below, at and above the enlarged ring a = 2, with c = 1, s = 0.2, C = 2.2 and R = 5.
    [InlineData(1f, 1f, 2f, 1.2f)]
    [InlineData(2f, 0.6f, 2.6f, 1.4f)]
    [InlineData(3f, 1.2f, 2.2f, 1.8f)]
    [InlineData(4f, 1.2f, 2.2f, 2.0f)]
    public void Step_ring_radii(float t, float min, float max, float floor)
    {
        // The expected values fit these rules: a lower ring spans c to C - s, a higher one c + s
        // to C, and the enlarged one c - 2s to C + 2s. Up to the enlarged ring the floor is c + s
        // * t, so t = 1 gives 1.2; above it the floor is C - s * (R - t), so t = 3 gives 2.2 - 0.4
        // = 1.8.
        var (a, b, f) = tulmcontroller.StepRadii(t, 2, 1, 0.2f, 2.2f, 5);
        Assert.Equal(min, a, 4);
        Assert.Equal(max, b, 4);
        Assert.Equal(floor, f, 4);
    }

    [Fact]
    public void A_step_ring_gives_each_step_the_radii_of_its_ring_and_closes_the_steps_into_a_loop()
    {
        var (s, ring, _) = Ring(3, r => { r.stepeditor_v = true; r.steprange_count = 4; });
        using var _s = s;
        Set(ring, 0, 0.6f, 0.2f);
        s.Frames(3);
        float c = ring.range_center_width, sub = ring.range_sub_width;
        var step = ring.controllerscripts[0];
        // A first value of 0.6 of four rings lies in ring 2, above the enlarged ring 0.
        Assert.Equal(2f, ring.steprange_ids[0]);
        Assert.Equal(c + sub, step.x_min, 4);
        Assert.Equal(ring.range_circle_width, step.x_max, 4);
        // The factor 2 is the number of rings less the step's own ring, 4 - 2.
        Assert.Equal(ring.range_circle_width - sub * 2, step.steprange_floor, 4);
        // A single step is connected to itself.
        Assert.Equal(0, step.tulm_connect_id);
        Assert.Equal(4, ring.steprings.Count);
    }

    [Fact]
    public void Visualised_bands_are_as_wide_as_their_weights_and_turn_faster_further_out()
    {
        var (s, ring, _) = Ring(4, r => r.visualise_v = true);
        using var _s = s;
        // Weights 0.25, parked, 0.75 and the exit sector's 1: a range of 2 over a width of 0.6.
        Set(ring, 0, 0.25f, 0);
        Set(ring, 2, 0.75f, 0);
        s.Frames(1);
        var sc = ring.controllerscripts;
        Assert.Equal(new[] { 0, 2, 3 }, ring.actives);
        Assert.Equal(0.6f, ring.circlewidth, 5);
        // A width of 0.6 over a range of 2 gives 0.3 per unit of weight. Sector 0 gets 0.25 * 0.3
        // = 0.075, so 0.6 to 0.675, and sector 2 gets 0.225 and ends at 0.9. The exit sector's 0.3
        // also ends there, starting again from 0.6.
        Assert.Equal((0.6f, 0.675f), (sc[0].x_min, sc[0].x_max));
        Assert.Equal(0.675f, sc[2].x_min, 5);
        Assert.Equal(0.9f, sc[2].x_max, 5);
        // The last band starts at the outer width.
        Assert.Equal(0.6f, sc[3].x_min, 5);
        Assert.Equal(0.9f, sc[3].x_max, 5);
        Assert.Equal((0f, 0f), (sc[1].x_min, sc[1].x_max));

        // Band p turns at 300 p degrees per unit of the ring's clock.
        float t0 = ring.time_v;
        var before = new[] { sc[0].y_min, sc[2].y_min, sc[3].y_min };
        s.Frames(5);
        // Dividing by the ring's own clock and not by seconds keeps the expected speeds free of
        // the rate at which that clock runs.
        float dt = ring.time_v - t0;
        var speeds = new[] { sc[0].y_min, sc[2].y_min, sc[3].y_min }.Select((y, k) => (y - before[k]) / dt).ToArray();
        Assert.Equal(0f, speeds[0], 1);
        Assert.Equal(300f, speeds[1], 1);
        Assert.Equal(600f, speeds[2], 1);
        Assert.Equal(sc[2].y_min + 360, sc[2].y_max, 3);

        // At a speed of -1 the bands stand still.
        ring.ani_speed_v = -1;
        var still = sc[3].y_min;
        s.Frames(5);
        Assert.Equal(still, sc[3].y_min);
    }

    [Fact]
    public void A_single_visualised_band_dragged_to_zero_weight_takes_the_whole_width()
    {
        var (s, ring, _) = Ring(3, r => r.visualise_v = true);
        using var _s = s;
        Set(ring, 0, 0, 0.2f);
        // With a weight of 0 the sector would be parked, but being edited keeps it among the
        // actives. The exit sector is set to 0 too and drops out, so the sum of the weights is 0
        // and cannot be divided by. The band then takes the full 0.6, from 0.6 to 1.2.
        ring.controllerscripts[0].edit_v = 1;
        Set(ring, 2, 0, 0);
        s.Frames(2);
        var band = ring.controllerscripts[0];
        Assert.Equal(new[] { 0 }, ring.actives);
        Assert.Equal(ring.circlewidth, band.x_min, 5);
        Assert.Equal(2 * ring.circlewidth, band.x_max, 5);
    }

    [Fact]
    public void A_ring_of_the_scenes_own_sectors_keeps_and_wires_them()
    {
        using var s = new WidgetScene();
        s.Grid.guisize_ratio = 1;
        var r = s.Receiver();
        var ring = RingParts.Build(s.World, "ring controller", null, r.Owner);
        // The flag and the list must be filled before init, which then adopts these sectors
        // instead of making its own. The count is left unset here, and init takes it from the
        // list.
        ring.nongenerative_v = true;
        for (int i = 0; i < 3; i++)
        {
            var c = ControllerParts.Build(s.World, "own " + i, ring.Owner);
            ring.controllers.Add(c.Owner);
        }
        var own = ring.controllers.ToList();
        ring.init();
        s.Frames(2);
        Assert.Equal(3, ring.controllercount);
        Assert.Equal(own, ring.controllers);
        Assert.All(own, o => Assert.True(o.Alive()));
        Assert.Same(ring, ring.controllerscripts[1].tulmcontrollerscript);
        Assert.True(ring.controllerscripts[2].lastone_v);
    }

    /// <summary>
    /// The complement is one minus each channel, divided by its length. For (1, 0.5, 0.5) that is
    /// (0, 0.5, 0.5) with length 0.70711, so the two channels become 0.70711; black gives 1 / √3 =
    /// 0.57735 in each.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f, 0f, 0.70711f, 0.70711f)]
    [InlineData(0f, 0f, 0f, 0.57735f, 0.57735f, 0.57735f)]
    // The complement of white has no direction: the knob shows black.
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f)]
    public void In_the_automating_display_the_selected_knob_shows_the_unit_complement_of_the_colour(
        float r, float g, float b, float er, float eg, float eb)
    {
        var (s, ring, _) = Ring(3);
        using var _s = s;
        // The display is switched on first, then the colour is set, and selecting the sector comes
        // last, so the knob read below has been through all three.
        ring.automating(true);
        ring.colorize(new Color(r, g, b, 1));
        ring.activation(0);
        AssertColour(new Color(er, eg, eb, 1), ring.controllerscripts[0].drag_renderer!.Material!.Color);
    }

    [Fact]
    public void The_automating_display_sets_the_active_knobs_evenly_on_one_circle_and_hides_the_rest()
    {
        var (s, ring, _) = Ring(4);
        using var _s = s;
        Set(ring, 0, 0.3f, 0.1f);
        Set(ring, 1, 0.6f, 0.2f);
        s.Frames(2);
        var sc = ring.controllerscripts;
        ring.automating(true);
        s.Frames(2);
        Assert.False(sc[2].bt_1!.ActiveSelf);
        Assert.False(ring.ring!.Owner.ActiveSelf);
        // The exit sector is switched off; the chain 1, 0 sits at 0 and 180 degrees.
        Assert.Equal(-1, sc[3].tulm_type);
        Assert.Equal(new[] { 1, 0 }, ring.sortactives.Select(v => (int)v[2]));
        // Two active knobs share the circle at 360 / 2 = 180 degrees. The lower and upper limits
        // are equal in angle and in radius, so each sector shrinks to a single point.
        Assert.Equal((0f, 0f), (sc[1].y_min, sc[1].y_max));
        Assert.Equal((180f, 180f), (sc[0].y_min, sc[0].y_max));
        Assert.All(new[] { 0, 1 }, i => Assert.Equal((ring.automating_centerwidth, ring.automating_centerwidth), (sc[i].x_min, sc[i].x_max)));
        Assert.Equal(0.4f, ring.automating_centerwidth, 5);

        var colour = new Color(0.2f, 0.4f, 0.6f, 1);
        // Leaving the display paints the circle line with activecolor, so it is set to a colour
        // that can be recognised.
        ring.activecolor = colour;
        ring.automating(false);
        Assert.True(sc[2].bt_1!.ActiveSelf);
        Assert.True(ring.ring.Owner.ActiveSelf);
        AssertColour(colour, ring.ring.Material!.Color);
        s.Frames(2);
        // The exit sector returns to the head of the chain, and the limits open up again to a full
        // turn.
        Assert.Equal(new[] { 3, 1, 0 }, ring.sortactives.Select(v => (int)v[2]));
        Assert.Equal((-90f, 270f), (sc[0].y_min, sc[0].y_max));
    }

    [Fact]
    public void Colorize_colours_the_sectors_the_circle_line_the_extension_and_the_range_line()
    {
        var (s, ring, _) = Ring(3);
        using var _s = s;
        ring.extendring_v = true;
        ring.extendring_line = s.World.CreateObject("extension", ring.Owner).AddComponent<LineRenderer>();
        var c = new Color(0.2f, 0.4f, 0.6f, 1);
        ring.colorize(c);
        AssertColour(c, ring.ring!.Material!.Color);
        Assert.All(ring.controllerscripts, x => AssertColour(c, x.dragcolor));
        // The extension has all four channels scaled by 0.62, so 0.2 becomes 0.124. The range line
        // keeps its colour and only its alpha drops to 0.12.
        AssertColour(new Color(0.124f, 0.248f, 0.372f, 0.62f), ring.extendring_line.Material!.Color);
        AssertColour(new Color(0.2f, 0.4f, 0.6f, 0.12f), ring.rangeline!.Material!.Color);
        AssertColour(c, ring.active_color);
    }

    [Fact]
    public void Colorize_on_a_step_ring_tints_the_enlarged_ring_stronger_than_the_others()
    {
        var (s, ring, _) = Ring(3, x => { x.stepeditor_v = true; x.steprange_count = 3; });
        using var _s = s;
        var before = ring.ring!.Material!.Color;
        ring.colorize(new Color(0.2f, 0.4f, 0.6f, 1));
        s.Frames(1);
        // Ring 0 is the enlarged one as long as no other is chosen, so it gets an alpha of 0.24
        // and the others 0.08.
        AssertColour(new Color(0.2f, 0.4f, 0.6f, 0.24f), ring.steprings[0].Material!.Color);
        AssertColour(new Color(0.2f, 0.4f, 0.6f, 0.08f), ring.steprings[1].Material!.Color);
        AssertColour(new Color(0.2f, 0.4f, 0.6f, 0.08f), ring.steprings[2].Material!.Color);
        // The template circle of a step ring is not drawn and keeps its colour.
        AssertColour(before, ring.ring.Material.Color);
    }

    [Fact]
    public void Mode_colours_tint_the_step_rings_and_ring_twelve_is_dark()
    {
        var (s, ring, _) = Ring(2, x => { x.stepeditor_v = true; x.steprange_count = 13; x.coloured_v = true; });
        using var _s = s;
        // Mode 1 has three different channels so that a mix-up would show: 0.5 gives 0.4, 1 gives
        // 0.7, and 0.25^1.5 = 0.125 gives 0.175. The count of 13 makes sure that index 12, which
        // ignores its mode colour, exists.
        s.Grid.mode_colors = Enumerable.Range(0, 13).Select(k => k == 1 ? new Vector3(0.5f, 1, 0.25f) : new Vector3(1, 1, 1)).ToList();
        ring.colour_colorize();
        s.Frames(1);
        // 0.6 x + 0.1, 0.6 y + 0.1, 0.6 w^1.5 + 0.1 at half alpha.
        AssertColour(new Color(0.4f, 0.7f, 0.175f, 0.5f), ring.steprings[1].Material!.Color);
        AssertColour(new Color(0.7f, 0.7f, 0.7f, 0.5f), ring.steprings[0].Material!.Color);
        AssertColour(new Color(0, 0, 0, 0.4f), ring.steprings[12].Material!.Color);
    }

    [Fact]
    public void The_enlarged_step_ring_changes_at_most_once_every_three_tenths_of_a_second()
    {
        var (s, ring, _) = Ring(2, x => { x.stepeditor_v = true; x.steprange_count = 4; });
        using var _s = s;
        // Lets the waiting time run out, so that the first change below is taken up in a single
        // frame.
        s.Seconds(0.5f);
        ring.active_steprange_v = 2;
        s.Frames(1);
        Assert.Equal(2f, ring.active_steprange);
        ring.active_steprange_v = 1;
        // Only 0.2 seconds have passed since the last change, so the request for ring 1 has to
        // wait. It is not lost: after 0.4 seconds it is carried out without being asked for again.
        s.Seconds(0.2f);
        Assert.Equal(2f, ring.active_steprange);
        s.Seconds(0.2f);
        Assert.Equal(1f, ring.active_steprange);
        // The enlarged ring is drawn twice as wide and moves out by half a sub-width.
        s.Frames(40);
        float w = ring.range_ring_width, d = ring.range_ring_distance, c = ring.range_center_width, sub = ring.range_sub_width;
        // Ring k normally lies at c + (k + 0.5) * sub. For the enlarged ring 1 that is 1.5 sub
        // plus the extra half, so 2 sub, while ring 0 stays at 0.5 sub.
        Assert.Equal(2 * w - d, ring.stepring_values[1].X, 3);
        Assert.Equal(c + 2 * sub, ring.stepring_values[1].Y, 3);
        Assert.Equal(w - d, ring.stepring_values[0].X, 3);
        Assert.Equal(c + 0.5f * sub, ring.stepring_values[0].Y, 3);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(false, true, 100f)]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 100f)]
    public void Switched_off_sectors_are_lifted_out_of_sight_only_with_hideinactive(bool stepeditor, bool hide, float lift)
    {
        // The 5 for parked sectors differs from the lift of 100, so the two heights cannot be
        // mistaken for each other.
        var (s, ring, _) = Ring(3, x => { x.stepeditor_v = stepeditor; x.steprange_count = 4; x.hideinactive = hide; x.inactives_z_add = 5; });
        using var _s = s;
        // A standard ring switches a sector off with its off switch, a step ring any step at 0.
        Set(ring, 0, stepeditor ? 0 : 0.5f, 0.2f);
        ring.controllerscripts[0].off_v = !stepeditor;
        Set(ring, 1, 0, 0.4f);
        s.Frames(2);
        Assert.Equal(-1, ring.controllerscripts[0].tulm_type);
        Assert.Equal(lift, ring.controllerscripts[0].drag_z_add);
        // In a standard ring sector 1 is merely parked, so it takes inactives_z_add whether or not
        // hideinactive is set.
        if (!stepeditor) Assert.Equal(5f, ring.controllerscripts[1].drag_z_add);
    }

    [Theory]
    [InlineData(2, 90f)]
    [InlineData(1, -90f)]
    public void The_range_line_runs_from_its_start_angle_round_to_the_selected_knob(int type, float start)
    {
        var (s, ring, _) = Ring(3);
        using var _s = s;
        Set(ring, 0, 0.5f, 0.3f);
        // Type 2 starts the line at 90 degrees and type 1 at -90, while type 0, given to sector 1,
        // means no line at all.
        ring.controllerscripts[0].rangeline_type = type;
        ring.controllerscripts[1].rangeline_type = 0;
        s.Frames(2);
        ring.activation(0);
        s.Frames(2);
        var line = ring.rangeline!;
        Assert.True(line.Owner.ActiveSelf);
        var knob = ring.controllerscripts[0].pos_values;
        // The first entry of pos_values is the knob's radius and the second its angle. The line
        // runs halfway between the inner edge and the knob, and as wide as that distance, it fills
        // the band between them.
        float radius = (knob[0] + ring.range_center_width) / 2;
        AssertNear(Central.Polar(radius, start, 0.1f), line.GetPosition(0));
        AssertNear(Central.Polar(radius, knob[1], 0.1f), line.GetPosition(63));
        // There are 64 points, so the middle falls between 31 and 32. The mean of two points on an
        // arc lies slightly inside it, hence the wider tolerance.
        AssertNear(Central.Polar(radius, (start + knob[1]) / 2, 0.1f), (line.GetPosition(31) + line.GetPosition(32)) / 2, 0.05f);
        // Its width grows with the knob's distance from the range's inner edge.
        Assert.Equal(knob[0] - ring.range_center_width, ring.rangeline_width, 4);

        // A sector without a range line hides it, and so does selecting none.
        ring.activation(1);
        Assert.False(line.Owner.ActiveSelf);
        ring.activation(0);
        Assert.True(line.Owner.ActiveSelf);
        ring.activation(-1);
        Assert.False(line.Owner.ActiveSelf);
    }

    [Fact]
    public void Unfocused_sectors_stand_still_until_focused_again()
    {
        var (s, ring, _) = Ring(3);
        using var _s = s;
        Set(ring, 0, 0.5f, 0.25f);
        s.Frames(3);
        var at = KnobOf(ring, 0);
        ring.unfocus(true);
        // Both values change while the ring is unfocused, so a knob that still followed them would
        // clearly move.
        Set(ring, 0, 0.9f, 0.75f);
        s.Frames(3);
        AssertNear(at, KnobOf(ring, 0));
        ring.unfocus(false);
        s.Frames(3);
        // The values set during the pause take effect now, without being written again.
        Assert.True(Vector3.Distance(at, KnobOf(ring, 0)) > 0.5f);
    }

    [Fact]
    public void The_help_switch_shows_and_hides_every_sectors_caption()
    {
        var (s, ring, _) = Ring(3);
        using var _s = s;
        ring.helpswitch(1);
        Assert.All(ring.controllerscripts, c => Assert.True(c.texttrans!.Owner.ActiveSelf));
        ring.helpswitch(0);
        Assert.All(ring.controllerscripts, c => Assert.False(c.texttrans!.Owner.ActiveSelf));
    }

    /// <summary>
    /// Compares channel by channel to four decimals, since the colours come from float products
    /// such as 0.2 * 0.62 that need not match exactly.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    /// <summary>
    /// Allows for a distance instead of equal components, and names both points when it fails,
    /// which Assert.True alone would not.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float within = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"expected {expected}, got {actual}");
}
