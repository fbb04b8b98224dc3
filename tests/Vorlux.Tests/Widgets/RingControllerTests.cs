using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class RingControllerTests
{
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

    private static Vector3 KnobOf(tulmcontroller ring, int i) => ring.controllerscripts[i].bt_1!.Transform.Position;

    /// <summary>A finger on knob k for hold seconds, moved by dx at the end, then lifted.</summary>
    private static void Press(WidgetScene s, Vector3 k, float hold, float dx = 0)
    {
        s.Touch(1, k.X, k.Y);
        s.Seconds(hold);
        s.Touch(1, k.X + dx, k.Y);
        s.Frames(3);
        s.Touch(1, k.X + dx, k.Y, down: false);
        s.Frames(3);
    }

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
        Assert.Equal(new[] { "startedittulm:0", "startedittulm:1" }, r.Log.Where(l => l.StartsWith("start", StringComparison.Ordinal)).OrderBy(l => l));
        Assert.Equal(new[] { "stopedittulm:0", "stopedittulm:1" }, r.Log.Where(l => l.StartsWith("stop", StringComparison.Ordinal)));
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
        Assert.Equal(0.65f * 0.4f, ring.center_width, 4);

        var c = ring.controllerscripts[0];
        c.Owner.SendMessage("touchdown", 1f);
        c.Owner.SendMessage("touchup", 1f);
        c.Owner.SendMessage("touchdown", 1f);
        c.Owner.SendMessage("touchup", 1f);
        s.Frames(1);
        Assert.Equal(0f, c.values[0]);
        Assert.Equal(new[] { 0 }, ring.inactives);
        s.Frames(1);
        Assert.Equal(0.65f * 0.74f, ring.center_width, 4);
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
        Assert.Equal(new[] { 2 }, ring.actives);
        Assert.Equal(-1, exit.tulm_connect_id);
        var last = exit.tulm!.GetPosition(exit.tulm.PositionCount - 1);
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
        Assert.Equal(ring.range_circle_width - sub * 2, step.steprange_floor, 4);
        // A single step is connected to itself.
        Assert.Equal(0, step.tulm_connect_id);
        Assert.Equal(4, ring.steprings.Count);
    }

    [Fact]
    public void Visualised_bands_dragged_to_zero_weight_give_no_NaN()
    {
        var (s, ring, _) = Ring(3, r => r.visualise_v = true);
        using var _s = s;
        Set(ring, 0, 0, 0.2f);
        ring.controllerscripts[0].edit_v = 1;
        Set(ring, 2, 0, 0);
        s.Frames(2);
        Assert.All(ring.controllerscripts, c => Assert.False(float.IsNaN(c.x_min) || float.IsNaN(c.x_max)));
    }

    [Fact]
    public void A_ring_of_the_scenes_own_sectors_keeps_and_wires_them()
    {
        using var s = new WidgetScene();
        s.Grid.guisize_ratio = 1;
        var r = s.Receiver();
        var ring = RingParts.Build(s.World, "ring controller", null, r.Owner);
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

    [Fact]
    public void Activation_in_the_automating_display_with_a_white_colour_gives_no_NaN()
    {
        var (s, ring, _) = Ring(3);
        using var _s = s;
        ring.automating(true);
        ring.colorize(Color.White);
        ring.activation(0);
        var c = ring.controllerscripts[0].drag_renderer!.Material!.Color;
        Assert.False(float.IsNaN(c.R) || float.IsNaN(c.G) || float.IsNaN(c.B));
    }
}
