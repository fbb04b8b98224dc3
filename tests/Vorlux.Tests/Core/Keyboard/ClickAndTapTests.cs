/*
 * Covers tap tempo, clicks on the background, the side on which the editors open, and the
 * forwarding of button releases and controller changes. The tests set fields on the grid, call its
 * handler directly and read the fields back. Tests that need elapsed time or a real layout run a
 * scene, while the others use KeyboardFixture, whose doubles write to logs that show the order of
 * calls. In the click tests the editors are moved to a fixed point, so the click positions have
 * known distances from them.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Core.Keyboard;

public class TapTempoTests
{
    [Fact]
    public void Taps_half_a_second_apart_set_120_and_light_the_indicator_while_measuring()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.tapspeed_view = scene.World.CreateObject("tapspeed");
        var lamp = gs.tapspeed_view.AddComponent<MeshRenderer>();
        lamp.Material = new Material(Color.Black);

        gs.tapspeed();
        Assert.Equal(Color.White, lamp.Material.Color);
        // Two quarter-second frames put 0.5 seconds between the taps, and 60 / 0.5 = 120.
        scene.Frames(2);
        gs.tapspeed();

        Assert.Equal(120, gs.fader_bpmscript!.out_v);
        Assert.Equal(0, gs.tapspeed_v);
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1), lamp.Material.Color);
    }

    [Fact]
    public void The_second_tap_restarts_the_beat()
    {
        using var f = new KeyboardFixture();
        var clock = f.World.CreateObject("beat").AddComponent<beatmachine>();
        f.G.beatmachinescript = clock;
        f.G.fader_bpmscript = f.World.CreateObject("bpm").AddComponent<fader>();
        clock.clock_pos = 5;
        clock.cycle_pos = 5;

        f.G.tapspeed();
        // Sets the measured time by hand, as no frame runs here: 60 / 0.25 = 240. The clock still
        // stands at 5 after the first tap, so only the tap that completes a measurement restarts
        // the beat.
        f.G.tapspeed_time = 0.25f;
        Assert.Equal(5, clock.clock_pos);
        f.G.tapspeed();

        Assert.Equal(240, f.G.fader_bpmscript.out_v);
        Assert.Equal(0, clock.clock_pos);
        Assert.Equal(0, clock.cycle_pos);
    }

    [Fact]
    public void A_second_tap_in_the_frame_of_the_first_is_ignored_and_the_measurement_goes_on()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        float before = gs.fader_bpmscript!.out_v;

        gs.tapspeed();
        // No time has passed since the first tap, so there is no interval to make a tempo from.
        // The measurement stays open, and the tap four frames later gives 60 / 1 = 60.
        gs.tapspeed();
        Assert.Equal(1, gs.tapspeed_v);
        Assert.Equal(before, gs.fader_bpmscript.out_v);

        scene.Frames(4);
        gs.tapspeed();
        Assert.Equal(60, gs.fader_bpmscript.out_v);
    }
}

public class BackgroundClickTests
{
    /// <summary>
    /// The frame has to come before the move, because the first frame lays out the screen and the
    /// editors must stand at (4, 3) when the click is tested.
    /// </summary>
    private static SceneWorld Scene(int w = 1280, int h = 800)
    {
        var scene = new SceneWorld(w, h, configure: gs => gs.startuplogo_ani = 1);
        scene.Frames(1);
        scene.Grid.editors1!.Transform.Position = new Vector3(4, 3, 0);
        return scene;
    }

    [Fact]
    public void A_press_on_a_button_changes_nothing_even_far_from_the_editors()
    {
        using var scene = Scene();
        var gs = scene.Grid;
        gs.tabview_v = 2;
        gs.recording_v = 1;
        gs.leap_v = 1;
        foreach (int k in new[] { 22, 66, 25 }) gs.menuscripts[k].width_ani_v = 1;

        // The first argument is 1 for a press that hit a button and 0 for one on the background.
        // The point is far outside the editors, so only that argument can keep things open.
        gs.hideclick(1, new Vector3(20, 20, 0));

        Assert.Equal(2, gs.tabview_v);
        Assert.Equal(1, gs.recording_v);
        Assert.Equal(1, gs.leap_v);
        Assert.All(new[] { 22, 66, 25 }, k => Assert.Equal(1, gs.menuscripts[k].width_ani_v));
    }

    [Fact]
    public void The_first_click_closes_the_open_editor_and_the_second_ends_recording_and_marks_the_place()
    {
        using var scene = Scene();
        var gs = scene.Grid;
        gs.tabview_v = 2;
        gs.tabview_sequence = 3;
        gs.menu_v = 1;
        gs.recording_v = 1;
        gs.leap_v = 2;
        gs.layerscript_obj!.inactiveview_v = 1;
        // Four units to the right of the editors at (4, 3), which is far enough to close them.
        var p = new Vector3(8, 3, 0);

        gs.hideclick(0, p);
        Assert.Equal(-1, gs.tabview_v);
        Assert.Equal(0, gs.tabview_sequence);
        Assert.Equal(0, gs.menu_v);
        Assert.Equal(0, gs.leap_v);
        Assert.Equal(1, gs.recording_v);
        Assert.Equal(Vector3.Zero, gs.grouping_drag_pos);
        Assert.Equal(1, gs.layerscript_obj.inactiveview_v);

        // With tabview_v at -1 there is no editor left to close, so the same click now gets
        // through to recording, the drag position and the inactive view. One click never does
        // both.
        gs.hideclick(0, p);
        Assert.Equal(0, gs.recording_v);
        Assert.Equal(p, gs.grouping_drag_pos);
        Assert.Equal(0, gs.layerscript_obj.inactiveview_v);
    }

    /// <summary>
    /// Offsets from the editors at (4, 3) are (5, 0), (3.2, -2.2) and (-3.2, 3.2). The first lies
    /// outside and is held back by the two fingers alone. The last is about 4.5 away, farther than
    /// the 4 that closes an editor in the test above, so the limit applies to each axis and not to
    /// the straight distance.
    /// </summary>
    [Theory]
    [InlineData(2f, 9f, 3f)]
    [InlineData(0f, 7.2f, 0.8f)]
    [InlineData(0f, 0.8f, 6.2f)]
    public void A_click_within_the_editors_square_or_with_two_fingers_closes_no_editor(float fingers, float x, float y)
    {
        using var scene = Scene();
        var gs = scene.Grid;
        gs.tabview_v = 2;
        gs.mousescript_obj!.touching_v = fingers;

        gs.hideclick(0, new Vector3(x, y, 0));

        Assert.Equal(2, gs.tabview_v);
    }

    /// <summary>
    /// The points are world positions, not offsets from the editors. In landscape at y 0.5, going
    /// from x 3 to x 9 adds menu 66 to the closed ones. In portrait at x 7, y -1 closes 22 and 66
    /// but y 6 closes none, so the rule depends on the screen's shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 3f, 0.5f, "22")]
    [InlineData(1280, 800, 9f, 0.5f, "22 66")]
    [InlineData(1280, 800, 1f, 2f, "25")]
    [InlineData(1280, 800, 1f, 0f, "")]
    [InlineData(800, 1280, 7f, -1f, "22 66")]
    [InlineData(800, 1280, 7f, 6f, "")]
    [InlineData(800, 1280, 2f, 6f, "25")]
    public void Menus_close_by_where_the_click_lies_from_the_anchors_also_with_two_fingers(int w, int h, float x, float y, string closed)
    {
        using var scene = Scene(w, h);
        var gs = scene.Grid;
        gs.mousescript_obj!.touching_v = 2;
        var menus = new[] { 22, 66, 25 };
        foreach (int k in menus) gs.menuscripts[k].width_ani_v = 1;

        gs.hideclick(0, new Vector3(x, y, 0));

        // Keeps the order of the menus array, so the expected text must list 22, 66 and 25 in that
        // order.
        var shut = menus.Where(k => gs.menuscripts[k].width_ani_v == 0).Select(k => k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(closed, string.Join(" ", shut));
    }

    // A press on an open page's ground, away from its controls, leaves the page and the menus
    // open; outside the page it closes both as before.
    [Theory]
    [InlineData(1280, 800, 2.5f, 0.5f, "")]
    [InlineData(1280, 800, 9f, 0.5f, "22 66 25")]
    [InlineData(800, 1280, 0.5f, -2.5f, "")]
    public void A_press_on_an_open_pages_ground_closes_no_menu(int w, int h, float x, float y, string closed)
    {
        using var scene = Scene(w, h);
        var gs = scene.Grid;
        gs.tabview_v = 5;
        var menus = new[] { 22, 66, 25 };
        foreach (int k in menus) gs.menuscripts[k].width_ani_v = 1;
        var e = gs.editors1!.Transform.Position;

        // Here x and y are offsets from wherever the editors stand: 2.5 to the right is still on
        // the page, 9 is outside it.
        gs.hideclick(0, e + new Vector3(x, y, 0));

        var shut = menus.Where(k => gs.menuscripts[k].width_ani_v == 0).Select(k => k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(closed, string.Join(" ", shut));
        // An empty list also stands for a click on the page, so the page must stay at 5; otherwise
        // it must have closed to -1.
        Assert.Equal(closed == "" ? 5 : -1, gs.tabview_v);
    }

    /// <summary>
    /// Each row sets one of the two conditions alone, so either must be enough to block the click.
    /// </summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 1010f)]
    public void During_the_tour_or_on_its_tab_a_click_does_nothing(bool tour, float tab)
    {
        using var scene = Scene();
        var gs = scene.Grid;
        gs.tour_v = tour;
        gs.tabview_v = tab;
        gs.leap_v = 1;
        gs.menuscripts[22].width_ani_v = 1;

        gs.hideclick(0, new Vector3(20, 0.5f, 0));

        Assert.Equal(tab, gs.tabview_v);
        Assert.Equal(1, gs.leap_v);
        Assert.Equal(1, gs.menuscripts[22].width_ani_v);
    }

    [Fact]
    public void A_background_click_zooms_the_hyper_view_back_out()
    {
        using var f = new KeyboardFixture();
        f.Director.hyperZoom_v = 1;

        f.G.hideclick(0, Vector3.Zero);
        // The second click finds the zoom already at 0 and must not ask again, which is why the
        // log holds a single entry.
        f.G.hideclick(0, Vector3.Zero);

        Assert.Equal(0, f.Director.hyperZoom_v);
        Assert.Equal(new[] { "zoom 0" }, f.Director.Log);
    }
}

public class EditorSideTests
{
    // Tools placed with none selected have no side to keep clear of.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_selected_tool_the_editors_open_on_side_0_and_come_down_unless_hidden(bool placed)
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        scene.Frames(1);
        gs.givehorzpos(0);
        // Takes the expected position from the grid itself, so the test does not depend on the
        // layout's numbers. The 99 below is a marker that doubleclick has to overwrite.
        float side0 = gs.horzlayerpos_v;
        if (placed) gs.PlaceTool();
        // Set after the placing, so that no tool counts as selected in either case.
        gs.active_id = -1;
        gs.horzlayerpos_v = 99;
        gs.layerhide_v = 0;
        gs.vertlayerpos_v = 2;

        gs.doubleclick();
        Assert.Equal(side0, gs.horzlayerpos_v);
        Assert.Equal(0, gs.vertlayerpos_v);

        gs.layerhide_v = 1;
        gs.vertlayerpos_v = 2;
        gs.doubleclick();
        Assert.Equal(2, gs.vertlayerpos_v);
    }
}

public class ButtonReleaseAndControllerTests
{
    [Theory]
    [InlineData(1011, false)]
    [InlineData(1010, true)]
    public void A_released_button_ends_the_drag_wait_and_1011_ends_colour_tracking(int id, bool tracking)
    {
        using var f = new KeyboardFixture();
        f.G.dragwait_v = 1;
        f.G.tabview_v = 4;
        f.G.backgroundcolor_tracking_v = true;

        // The message finds its handler by name. Both ids end the drag wait and copy the open tab,
        // 4, into tabview_check; only 1011 also stops the colour tracking.
        f.G.Owner.SendMessage("touchup", id);

        Assert.Equal(0, f.G.dragwait_v);
        Assert.Equal(4, f.G.tabview_check);
        Assert.Equal(tracking, f.G.backgroundcolor_tracking_v);
    }

    [Fact]
    public void A_controller_change_reaches_the_sounding_tools_in_clock_order_then_the_sequence_page()
    {
        using var f = new KeyboardFixture();
        var clock = f.World.CreateObject("beat").AddComponent<beatmachine>();
        f.G.beatmachinescript = clock;
        var sequencer = f.World.CreateObject("sequencer").AddComponent<RecordingSequencer>();
        sequencer.Log = f.Log;
        f.G.sequencerscript_obj = sequencer;
        for (int i = 0; i < 3; i++)
        {
            var t = f.Tool();
            var m = f.World.CreateObject("midijack " + i).AddComponent<RecordingMapping>();
            m.Log = f.Log;
            m.Label = "tool" + i;
            t.midijackscript = m;
        }
        // Tool 2 comes first because the list says so, not by index. Tool 1 is not listed and
        // hears nothing, and 7 has no tool behind it and must be skipped without an error. All
        // doubles write to one log, which shows that the sequencer comes last.
        clock.active_char_ids = new List<int> { 2, 0, 7 };

        f.G.receivemidiknob(1, 74, 0.5f);

        Assert.Equal(new[] { "tool2 1 74 0.5", "tool0 1 74 0.5", "sequencer 1 74 0.5" }, f.Log);
    }
}
