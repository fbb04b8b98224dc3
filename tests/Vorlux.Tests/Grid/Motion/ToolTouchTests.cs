/*
 * Plays touches on tools in a built grid and checks where the tool ends up and which state the
 * touch leaves behind. A test makes tools through the fixture, presses a numbered part with Down,
 * moves the finger by writing dragpos on the touch trigger, lets frames pass and releases with Up.
 * Frames matter because a body press turns into a drag after a delay, so the frame counts decide
 * between tap and drag. The later tests release tie, group and menu tools, whose drop changes the
 * grid's tool list or hands the tool to a finger.
 */
using System.Numerics;
using static Vorlux.Tests.Grid.Motion.ToolMoves;
using Vorlux.Engine;

namespace Vorlux.Tests.Grid.Motion;

public class ToolTouchTests
{
    // Presses the body, waits out the press delay and puts the finger at p.
    private static void Drag(GridFixture f, touchscript t, Vector3 p)
    {
        // Twenty frames are enough to turn the press into a drag, as the first test shows; the two
        // after them let the tool arrive at p. The finger stays down, so the caller ends the drag
        // with Up.
        Down(t, 0);
        t.drag_touch_trigger!.dragpos = p;
        f.Frames(20);
        f.Frames(2);
    }

    [Fact]
    public void A_held_body_follows_the_finger_after_the_press_delay_and_is_stored_at_release()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        Down(t, 0);
        t.drag_touch_trigger!.dragpos = new Vector3(2, 1, 0);
        // Twelve frames are still inside the press delay: the finger is already at (2, 1) but the
        // tool has not left its place.
        f.Frames(12);
        Assert.Equal(0, t.movingtouch_v);
        GridFixture.Near(Centre, t.Transform.Position);

        // Twenty frames in all start the drag, which also marks the grid's layer as moving. The
        // position is checked one frame later, once the tool has followed.
        f.Frames(8);
        Assert.Equal(1, t.movingtouch_v);
        Assert.Equal(1, f.G.movingtouch_layer);
        f.Frames();
        GridFixture.Near(new Vector3(2, 1, 0), t.Transform.Position);

        // The finger's depth of 0.4 must not carry over: the tool follows in x and y and stays at
        // z 0.
        t.drag_touch_trigger.dragpos = new Vector3(3, 2, 0.4f);
        f.Frames(2);
        GridFixture.Near(new Vector3(3, 2, 0), t.Transform.Position);

        // Release ends the drag, clears the dragging finger and stores the last place both in
        // pattern 0 and as safe_pos.
        Up(t, 0);
        Assert.Equal(0, t.movingtouch_v);
        Assert.Equal(0, f.G.movingtouch_layer);
        Assert.Equal(-1, t.dragging_id);
        GridFixture.Near(new Vector3(3, 2, 0), t.patterns[0]);
        GridFixture.Near(new Vector3(3, 2, 0), t.safe_pos);
    }

    [Fact]
    public void A_short_tap_opens_the_last_tab_and_never_moves_the_tool()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.G.tabview_last = 7;
        // Both flags start at 1 so that the zeros checked at the end prove the tap cleared them.
        t.loaded_v = 1;
        f.G.loading_v = 1;
        Down(t, 0);
        t.drag_touch_trigger!.dragpos = new Vector3(1, 1, 0);
        f.Frames(5);
        Up(t, 0);
        // The finger is gone after 5 frames; 30 more run past the press delay, so a drag that was
        // still pending would show here.
        f.Frames(30);
        Assert.Equal(7, f.G.tabview_v);
        Assert.Equal(0, t.movingtouch_v);
        GridFixture.Near(Centre, t.Transform.Position);
        Assert.Equal(0, t.loaded_v);
        Assert.Equal(0, f.G.loading_v);
    }

    [Fact]
    public void With_tools_locked_a_body_press_only_selects()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        var other = f.Tap();
        // The newest tool holds the selection, so the press on t has a selection to change.
        Assert.Equal(other.id, f.G.active_id);
        f.G.fix_v = true;
        Down(t, 0);
        t.drag_touch_trigger!.dragpos = new Vector3(1, 1, 0);
        f.Frames(30);
        Assert.Equal(t.id, f.G.active_id);
        Assert.Equal(0, t.movingtouch_v);
        GridFixture.Near(Centre, t.Transform.Position);
    }

    [Fact]
    public void A_cube_press_selects_the_tool_and_on_the_selected_tool_reopens_its_last_tab()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.Tap();
        // Two different tab numbers tell the cases apart: the first press selects t and leaves tab
        // 1 open, the second finds t already selected and opens tab 5.
        f.G.tabview_last = 5;
        f.G.tabview_v = 1;
        Down(t, 1);
        Assert.Equal(t.id, f.G.active_id);
        Assert.Equal(1, f.G.tabview_v);
        Down(t, 1);
        Assert.Equal(5, f.G.tabview_v);
    }

    /// <summary>
    /// Released after 6 frames the press counts as a click and activation drops to 0; after 24
    /// frames it is a hold and activation stays 1. The rain sequencer must carry the same value as
    /// the tool.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(24, 1)]
    public void The_activation_button_mutes_on_a_click_and_not_on_a_hold(int frames, float after)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        t.givecolour(new Color(1, 0, 0, 1));
        Down(t, 5);
        f.Frames(frames);
        Up(t, 5);
        Assert.False(t.hold_v);
        Assert.Equal(after, t.activation_v);
        Assert.Equal(after, t.rainsequencerscript!.activation_v);
        var grey = new Color(0.4f, 0.4f, 0.4f, 0.4f);
        GridFixture.Near(after == 1 ? t.quadcolour : grey, t.activationbutton_renderer!.Material!.Color);
    }

    /// <summary>
    /// The right edge is x = 9 and the left is 0. Let go at 9.7 or -0.7 the tool is removed, while
    /// at 9.5 it is still close enough to stay where it was dropped.
    /// </summary>
    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.5f, false)]
    [InlineData(-0.7f, true)]
    public void Letting_go_past_the_side_edge_takes_the_tool_out_of_the_pattern(float past, bool removed)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        float x = past > 0 ? 9 + past : past;
        var p = new Vector3(x, 3, 0);
        Drag(f, t, p);
        Up(t, 0);
        // A removed tool is parked at hide_position, and that place is also what pattern 0 stores.
        var expected = removed ? t.hide_position : p;
        GridFixture.Near(expected, t.Transform.Position);
        GridFixture.Near(expected, t.patterns[0]);
    }

    [Fact]
    public void A_tie_dropped_on_a_tool_sets_the_active_tool_orbiting_it_through_its_place()
    {
        using var f = GridFixture.Built();
        var a = f.Tap();
        var b = f.Tap();
        b.Transform.Position = new Vector3(6.5f, 3, 0);
        f.G.setActive(a.id);
        f.G.setcreationfields(8, 0, 1, 0);
        Assert.True(f.G.createtool(-1));
        var tie = f.G.toolscripts[^1];
        Assert.Equal(a.id, f.G.active_id);
        // No frames run while the tie is dragged, so the state of hovering over b is written by
        // hand before the release.
        tie.curPosition = tie.Transform.Position;
        tie.droptye_v = 1;
        tie.droptye_id = b.id;
        Up(tie, 0);

        // The tie itself leaves the grid, so a and b remain. What it leaves behind is the reach in
        // a's tie row, here 2.5 - 1.633 = 0.867.
        Assert.Equal(2, f.G.toolscripts.Count);
        Assert.Equal(-1, f.G.dropid);
        Assert.Equal(0, f.G.movingtouch_layer);
        // Two units apart at a tool scale of 0.5.
        Assert.Equal(2.5f - MathF.Sqrt(8f / 3), a.main_values[Rows.Tie, 0], 4);

        // Tied as the controller ties it, standing still, the tool keeps its place on the orbit.
        a.tye_v = 1;
        a.tye_id = b.id;
        a.circle_v = 1;
        a.main_values[Rows.Tie, 1] = 0;
        f.Frames(3);
        GridFixture.Near(Centre, a.Transform.Position, 1e-3f);
        GridFixture.Near(b.Transform.Position, a.tyelayer!.Transform.Position);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(9, false)]
    public void A_tie_or_group_tool_goes_once_dropped_on_another_tool(int kind, bool ontool)
    {
        using var f = GridFixture.Built();
        var a = f.Tap();
        f.G.setcreationfields(kind, 0, 1, 0);
        Assert.True(f.G.createtool(-1));
        var tool = f.G.toolscripts[^1];
        tool.curPosition = tool.Transform.Position;
        // droptye_v decides the outcome: at 1 the dropped tool is used up and a alone remains, at
        // 0 both stay. The drop ids return to -1 in either case.
        tool.droptye_v = ontool ? 1 : 0;
        tool.droptye_id = a.id;
        Up(tool, 0);
        Assert.Equal(ontool ? 1 : 2, f.G.toolscripts.Count);
        Assert.Equal(-1, f.G.dropid);
        Assert.Equal(-1, tool.dropid);
    }

    [Fact]
    public void A_tool_dragged_out_of_the_menu_stays_under_that_finger()
    {
        using var f = GridFixture.Built();
        var go = f.World.CreateObject("go");
        var finger = go.AddComponent<draggerscript>();
        finger.dragpos = new Vector3(2, 2, 0);
        f.G.dropobject = go;
        f.G.dropit(1);
        var t = f.G.toolscripts[^1];
        // One frame completes the hand-over: dropping_v falls back to 0 and the finger is entered
        // among the trigger's pressers as finger 0, as if it had pressed the body.
        f.Frames();
        Assert.Equal(0, t.dropping_v);
        Assert.Contains(finger, t.drag_touch_trigger!.pressers);
        Assert.Equal(0, t.dragging_id);

        finger.dragpos = new Vector3(3, 1, 0);
        f.Frames(25);
        GridFixture.Near(new Vector3(3, 1, 0), t.Transform.Position);

        // Here the finger's own mouseup ends the drag, and it must store the place just as a
        // release through Up does.
        finger.pressed_v = true;
        finger.mouseup(false);
        Assert.Equal(0, t.movingtouch_v);
        GridFixture.Near(new Vector3(3, 1, 0), t.patterns[0]);
    }
}
