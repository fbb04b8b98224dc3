/*
 * Feeds touches, mouse clicks and one key into a WidgetScene and checks which drag slot each
 * pointer gets, what the buttons report and how the grid reacts. A touch or click claims a slot,
 * the slot's dragpos follows the pointer, and a button under it logs touchdown and touchup in the
 * Recorder. Each test builds its own scene, sets input first and then runs frames or seconds,
 * because nothing reacts before a frame. Slots are identified by position through SlotOf, so
 * fingers that are compared need distinct places.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class PointerInputTests
{
    /// <summary>
    /// Returns the lowest active slot whose dragpos lies within 0.001 of the point, ignoring Z, or
    /// -1 when there is none. An inactive slot does not count even if its old position matches.
    /// </summary>
    private static int SlotOf(WidgetScene s, Vector2 at)
    {
        for (int i = 0; i < mousescript.SlotCount; i++)
        {
            var d = s.Slot(i);
            if (d.Owner.ActiveSelf && Vector2.Distance(new Vector2(d.dragpos.X, d.dragpos.Y), at) < 1e-3f) return i;
        }
        return -1;
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 })]
    [InlineData(new[] { 3, 2, 1 })]
    [InlineData(new[] { 2, 1, 3 })]
    [InlineData(new[] { 2, 3, 1 })]
    public void Each_finger_keeps_its_drag_object_whatever_order_the_fingers_lift(int[] liftOrder)
    {
        using var s = new WidgetScene();
        var at = new Dictionary<int, Vector2> { [1] = new(1, 1), [2] = new(2, 2), [3] = new(3, 3) };
        foreach (var (id, p) in at) s.Touch(id, p.X, p.Y);
        s.Frames(1);
        var slot = at.ToDictionary(kv => kv.Key, kv => SlotOf(s, kv.Value));
        // The slots are sorted because only their being 0, 1 and 2 matters here, not which finger
        // got which.
        Assert.Equal(new[] { 0, 1, 2 }, slot.Values.OrderBy(v => v));

        var left = new List<int>(at.Keys);
        foreach (var lift in liftOrder)
        {
            s.Touch(lift, at[lift].X, at[lift].Y, down: false);
            s.Frames(2);
            left.Remove(lift);
            Assert.False(s.Slot(slot[lift]).Owner.ActiveSelf);
            // The others still drive their own drag objects.
            foreach (var id in left)
            {
                // Moving the remaining fingers makes the next match prove that the slot is still
                // driven; a slot left behind at its old position would not be found.
                at[id] += new Vector2(0.5f, 0);
                s.Touch(id, at[id].X, at[id].Y);
            }
            s.Frames(1);
            foreach (var id in left) Assert.Equal(slot[id], SlotOf(s, at[id]));
        }
        Assert.All(Enumerable.Range(0, mousescript.SlotCount), i => Assert.False(s.Slot(i).Owner.ActiveSelf));
        Assert.All(s.Mouse.draggertouchIds, v => Assert.Equal(-1, v));
    }

    [Fact]
    public void A_finger_that_lands_as_another_lifts_takes_a_free_slot_and_the_others_keep_theirs()
    {
        using var s = new WidgetScene();
        s.Touch(5, 1, 1);
        s.Touch(7, 2, 2);
        s.Frames(1);
        int b = SlotOf(s, new Vector2(2, 2));
        // The lift of finger 5 and the landing of finger 1 reach the same frame, which is the case
        // under test: the newcomer must not push finger 7 out of slot b.
        s.Touch(5, 1, 1, down: false);
        s.Touch(1, 4, 4);
        s.Frames(1);
        s.Touch(7, 2.5f, 2);
        s.Frames(1);
        Assert.Equal(b, SlotOf(s, new Vector2(2.5f, 2)));
        Assert.NotEqual(-1, SlotOf(s, new Vector2(4, 4)));
        Assert.NotEqual(b, SlotOf(s, new Vector2(4, 4)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_three_screen_mode_a_pointer_lands_at_a_third_of_its_horizontal_place(bool mouse)
    {
        using var s = new WidgetScene();
        s.Grid.touchdown(57);
        Assert.Equal(1, s.Grid.triplehead_v);
        // Only X is divided: 6 / 3 = 2, while Y stays 2, so both kinds of pointer have to appear
        // at (2, 2).
        if (mouse) s.MouseDown(6, 2);
        else s.Touch(1, 6, 2);
        s.Frames(1);
        Assert.Equal(0, SlotOf(s, new Vector2(2, 2)));
    }

    [Fact]
    public void An_eleventh_touch_gets_no_drag_object_until_it_lands_again_after_a_lift()
    {
        using var s = new WidgetScene();
        // The touches stand at x = 0, 0.5, 1 and so on; the eleventh, with id 10, is at x = 5,
        // which is where SlotOf looks for it below.
        for (int i = 0; i < 11; i++) s.Touch(i, 0.5f * i, 1);
        s.Frames(1);
        Assert.All(Enumerable.Range(0, 10), i => Assert.True(s.Slot(i).Owner.ActiveSelf));
        Assert.Equal(-1, SlotOf(s, new Vector2(5, 1)));

        s.Touch(0, 0, 1, down: false);
        s.Frames(2);
        // The eleventh is still down but it never began on a free slot.
        Assert.Equal(-1, SlotOf(s, new Vector2(5, 1)));
        // A new touch can use the slot that finger 0 gave up, so it lands in slot 0 although
        // finger 10 has been waiting longer.
        s.Touch(20, 6, 6);
        s.Frames(1);
        Assert.Equal(0, SlotOf(s, new Vector2(6, 6)));
    }

    [Fact]
    public void A_mouse_click_presses_and_releases_the_lowest_free_drag_object_like_a_touch()
    {
        using var s = new WidgetScene();
        var r = s.Receiver();
        s.Button(3, 3, r, 7);
        s.MouseDown(3, 3);
        s.Frames(1);
        Assert.True(s.Slot(0).Owner.ActiveSelf);
        s.Frames(1);
        s.MouseUp();
        s.Frames(2);
        Assert.Equal(new[] { "touchdown:7", "touchup:7" }, r.Log);
        Assert.False(s.Slot(0).Owner.ActiveSelf);
    }

    [Fact]
    public void Lifting_the_last_finger_releases_every_held_button_once()
    {
        using var s = new WidgetScene();
        var r = s.Receiver();
        s.Button(1, 1, r, 1);
        s.Button(3, 1, r, 2);
        s.Touch(1, 1, 1);
        s.Touch(2, 3, 1);
        s.Frames(2);
        World_releaseall(s);
        s.Frames(3);
        Assert.Equal(2, r.Log.Count(l => l.StartsWith("touchdown", StringComparison.Ordinal)));
        Assert.Equal(new[] { "touchup:1", "touchup:2" }, r.Log.Where(l => l.StartsWith("touchup", StringComparison.Ordinal)).OrderBy(l => l));
    }

    /// <summary>
    /// Sets both lifts before any frame runs, so the two fingers leave together.
    /// </summary>
    private static void World_releaseall(WidgetScene s)
    {
        s.Touch(1, 1, 1, down: false);
        s.Touch(2, 3, 1, down: false);
    }

    /// <summary>A finger held for the given time at (x, y) on a grid of unit cells; the cell its release names, -5 for none.</summary>
    private static int TapCell(float x, float y, int xcount, int ycount, float hold)
    {
        using var s = new WidgetScene();
        s.Grid.gridsize = new Vector3(xcount, ycount, 0);
        s.Grid.xcount = xcount;
        s.Grid.ycount = ycount;
        // No cell has the number -5, so finding it afterwards means that the release named no
        // cell.
        s.Slot(0).sphere_id = -5;
        s.Touch(1, x, y);
        s.Seconds(hold);
        s.Touch(1, x, y, down: false);
        s.Frames(2);
        return s.Slot(0).sphere_id;
    }

    /// <summary>
    /// The expected cell is column * 6 + row, with each coordinate less 0.5, rounded and then
    /// limited to the grid. For (2.0, 1.0) that is 1.5 to column 2 and 0.5 to row 0, so 12; for
    /// (3.0, 1.0) 2.5 also goes to column 2. At x = 9.8 the 9.3 rounds to 9 and is held at column
    /// 8.
    /// </summary>
    [Theory]
    // x, y, expected cell; a 9 x 6 grid of unit cells. Halves go to the even neighbour.
    [InlineData(3.5f, 2.5f, 3 * 6 + 2)]
    [InlineData(2.0f, 1.0f, 2 * 6 + 0)]
    [InlineData(3.0f, 1.0f, 2 * 6 + 0)]
    [InlineData(8.9f, 5.9f, 8 * 6 + 5)]
    // Beyond the grid the column and the row stop at their last cell, not one past it.
    [InlineData(9.8f, 2.5f, 8 * 6 + 2)]
    [InlineData(4.5f, 7.0f, 4 * 6 + 5)]
    [InlineData(-3f, -3f, 0)]
    public void A_quick_tap_names_the_cell_under_the_finger(float x, float y, int cell)
    {
        Assert.Equal(cell, TapCell(x, y, 9, 6, 0.5f));
    }

    [Theory]
    [InlineData(0, 6, 0.5f)]
    [InlineData(9, 0, 0.5f)]
    // A release after the allow window is no tap.
    [InlineData(9, 6, 1.2f)]
    public void No_tap_on_a_grid_without_cells_or_after_the_first_second(int xcount, int ycount, float hold)
    {
        // The mark set by TapCell must survive, so the release has not written to sphere_id at
        // all.
        Assert.Equal(-5, TapCell(3, 3, xcount, ycount, hold));
    }

    /// <summary>
    /// Registers a tool and makes it the active one. The lists tools and toolscripts are filled in
    /// step and active_id is set to index 0, so this works only for the first tool added to the
    /// grid.
    /// </summary>
    private static touchscript ActiveTool(WidgetScene s, Vector3 at)
    {
        var o = s.World.CreateObject("tool");
        o.Transform.Position = at;
        var t = o.AddComponent<touchscript>();
        t.active_ongrid = 1;
        s.Grid.tools.Add(o);
        s.Grid.toolscripts.Add(t);
        s.Grid.active_id = 0;
        s.Grid.layerhide_v = 1;
        return t;
    }

    [Fact]
    public void A_long_press_takes_the_active_tool_and_moves_it_after_one_and_a_half_seconds()
    {
        using var s = new WidgetScene();
        var tool = ActiveTool(s, new Vector3(1, 1, 0));
        s.Touch(1, 5, 4);
        // After 1.1 seconds the slot is already triggered, but the tool has not moved yet.
        s.Seconds(1.1f);
        Assert.True(s.Slot(0).trigger);
        Assert.Equal(new Vector3(1, 1, 0), tool.Owner.Transform.Position);
        // This makes 1.4 seconds in all, just short of the limit; the next 0.2 take it to 1.6,
        // past it.
        s.Seconds(0.3f);
        Assert.Equal(new Vector3(1, 1, 0), tool.Owner.Transform.Position);
        s.Seconds(0.2f);
        s.Touch(1, 6, 4);
        s.Frames(2);
        var p = tool.Owner.Transform.Position;
        Assert.Equal(6, p.X, 3);
        Assert.Equal(4, p.Y, 3);
        // The lift comes at another place, (7, 3), and the tool must stay at the last held
        // position, (6, 4).
        s.Touch(1, 7, 3, down: false);
        s.Frames(2);
        Assert.Equal(new Vector3(6, 4, 0), tool.Owner.Transform.Position);
    }

    [Fact]
    public void A_press_that_hits_a_button_in_its_first_second_never_takes_the_tool()
    {
        using var s = new WidgetScene();
        var tool = ActiveTool(s, new Vector3(1, 1, 0));
        var r = s.Receiver();
        s.Button(5, 4, r, 3);
        s.Touch(1, 5, 4);
        // This is well past the 1.5 seconds at which a free press takes the tool, so only the
        // button hit can have prevented it.
        s.Seconds(2.5f);
        Assert.False(s.Slot(0).trigger);
        Assert.Equal(new Vector3(1, 1, 0), tool.Owner.Transform.Position);
        Assert.Equal(new[] { "touchdown:3" }, r.Log);
    }

    [Fact]
    public void A_still_finger_is_released_after_four_seconds_and_its_later_lift_does_nothing()
    {
        using var s = new WidgetScene();
        var r = s.Receiver();
        s.Button(2, 2, r, 4);
        s.Touch(1, 2, 2);
        // The two waits straddle the limit: 3.9 seconds is still held, 4.1 is released. Take
        // empties the log, so each assertion sees only the events since the previous one.
        s.Seconds(3.9f);
        Assert.Equal(new[] { "touchdown:4" }, r.Take());
        s.Seconds(0.2f);
        Assert.Equal(new[] { "touchup:4" }, r.Take());
        Assert.False(s.Slot(0).Owner.ActiveSelf);
        // The real lift comes after the forced release, and it must neither log a second touchup
        // nor leave the finger's id in the slot.
        s.Touch(1, 2, 2, down: false);
        s.Frames(3);
        Assert.Empty(r.Log);
        Assert.Equal(-1, s.Mouse.draggertouchIds[0]);
    }

    [Fact]
    public void A_second_press_on_the_same_spot_long_after_the_first_still_presses()
    {
        using var s = new WidgetScene();
        var r = s.Receiver();
        s.Button(2, 2, r, 4);
        for (int i = 0; i < 2; i++)
        {
            s.MouseDown(2, 2);
            s.Frames(3);
            s.MouseUp();
            s.Frames(2);
            // Idles for longer than the four second limit, so that the second round starts from an
            // old press on the same spot.
            s.Seconds(5);
        }
        Assert.Equal(new[] { "touchdown:4", "touchup:4", "touchdown:4", "touchup:4" }, r.Log);
    }

    [Fact]
    public void Two_fingers_on_one_button_give_one_press_and_the_later_finger_leads_until_it_lifts()
    {
        using var s = new WidgetScene();
        var r = s.Receiver();
        // With size 2 around (2, 2) the button reaches from x = 1 to 3, so fingers at 1.5 and 2.5
        // both hit it.
        var b = s.Button(2, 2, r, 5, size: 2);
        s.Touch(1, 1.5f, 2);
        s.Frames(2);
        s.Touch(2, 2.5f, 2);
        s.Frames(2);
        Assert.Equal(2.5f, b.dragpos.X, 3);
        s.Touch(2, 2.5f, 2, down: false);
        s.Frames(2);
        Assert.Equal(1.5f, b.dragpos.X, 3);
        // One finger still holds the button, so it stays dragged, and the touchup is logged only
        // after the last lift.
        Assert.Equal(1f, b.dragging_v);
        s.Touch(1, 1.5f, 2, down: false);
        s.Frames(2);
        Assert.Equal(new[] { "touchdown:5", "touchup:5" }, r.Log);
        Assert.Equal(0f, b.dragging_v);
    }

    [Fact]
    public void Calibration_maps_the_two_marked_touches_onto_the_marks()
    {
        using var s = new WidgetScene();
        // The marks are (0, 0) and (10, 6). The values 0, 0, 1, 1 leave a touch where it is, as
        // the test with two equal touches shows.
        s.Mouse.touchtracker_pos = new[] { 0f, 0f, 10f, 6f };
        s.Mouse.touchtracking_values = new[] { 0f, 0f, 1f, 1f };
        var r = s.Receiver();
        s.Button(1, 1, r, 1);
        s.World.Input.SetKey("f12", true);
        s.Frames(1);
        s.World.Input.SetKey("f12", false);
        Assert.Equal(1, s.Mouse.touchtracking_v);

        foreach (var (x, y) in new[] { (1f, 1f), (6f, 4f) })
        {
            s.Touch(1, x, y);
            s.Frames(2);
            s.Touch(1, x, y, down: false);
            s.Frames(2);
        }
        Assert.Equal(0, s.Mouse.touchtracking_v);
        // Calibration touches press nothing.
        Assert.Empty(r.Log);

        // The touches (1, 1) and (6, 4) now stand for (0, 0) and (10, 6), a scale of 10 / 5 = 2
        // across and 6 / 3 = 2 up. So (3.5, 2.5) becomes (2.5 * 2, 1.5 * 2) = (5, 3).
        s.Touch(1, 3.5f, 2.5f);
        s.Frames(1);
        var p = s.Slot(0).dragpos;
        Assert.Equal(5, p.X, 3);
        Assert.Equal(3, p.Y, 3);
    }

    [Fact]
    public void Calibration_with_two_equal_touches_keeps_the_previous_mapping()
    {
        using var s = new WidgetScene();
        s.Mouse.touchtracker_pos = new[] { 0f, 0f, 10f, 6f };
        s.Mouse.touchtracking_values = new[] { 0f, 0f, 1f, 1f };
        s.Mouse.starttouchtracking();
        // Both touches fall on (2, 2), so their distance is zero and no scale can be worked out
        // from it; the old mapping has to remain.
        for (int k = 0; k < 2; k++)
        {
            s.Touch(1, 2, 2);
            s.Frames(2);
            s.Touch(1, 2, 2, down: false);
            s.Frames(2);
        }
        Assert.Equal(new[] { 0f, 0f, 1f, 1f }, s.Mouse.touchtracking_values);
        s.Touch(1, 3, 4);
        s.Frames(1);
        Assert.Equal(new Vector3(3, 4, 0), s.Slot(0).dragpos);
    }
}
