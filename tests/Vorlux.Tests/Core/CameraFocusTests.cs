/*
 * Checks how gridscript places the camera, the open editor page and the layer column for a given
 * tool, screen shape and zoom. A test sets up a SceneWorld, adds a tool with Select or opens a
 * page with OpenEditor where it needs them, then calls camerafocus, placeeditors or
 * placelayerscroll directly. focus_v and focus_layeroffset_v are targets; focus and
 * focus_layeroffset ease towards them over repeated calls. A screen of 1280 by 800 counts as
 * landscape and 800 by 1200 as portrait, where the camera is also clamped to the grid.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Core;

public class CameraFocusTests
{
    private const float Frame = 1f / 60;

    /// <summary>A selected tool standing at pos; the world is not stepped, so only the camera step sees it.</summary>
    private static touchscript Select(gridscript gs, Vector3 pos, bool onGrid = true)
    {
        var obj = gs.World.CreateObject("tool");
        obj.Transform.Position = pos;
        var t = obj.AddComponent<touchscript>();
        // A zoom tie distance of 2 makes the camera look at the tool itself.
        t.main_values[Rows.Tie, 0] = 2;
        t.active_ongrid = onGrid ? 1 : 0;
        // active_id indexes tools and toolscripts alike, so the new tool goes into both lists
        // before the last index is selected.
        gs.tools.Add(obj);
        gs.toolscripts.Add(t);
        gs.active_id = gs.tools.Count - 1;
        return t;
    }

    /// <summary>An editor page is open beside the selected tool and the view moves aside for it.</summary>
    private static void OpenEditor(gridscript gs)
    {
        // Tab 0 is an open page; the tests use -1 for no open page.
        gs.tabview_v = 0;
        // An open page brings the pages' column back from its parking height.
        gs.vertlayerpos_v = 0;
        gs.layeroffsetting_v = true;
    }

    /// <summary>
    /// The cases fit (1.8 - zoom) / 2, held between 0 and 1, plus 0.001: zoom 0.8 gives 1 / 2 +
    /// 0.001 = 0.501. Zooms beyond 1.8 or -0.2 stay at the ends.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 0.001f)]
    [InlineData(3f, 0.001f)]
    [InlineData(-0.2f, 1.001f)]
    [InlineData(-5f, 1.001f)]
    [InlineData(0.8f, 0.501f)]
    public void Zoom_distance_follows_the_tools_zoom_value(float zoom, float distance)
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        var t = Select(gs, new Vector3(2, 2, 0));
        t.main_values[Rows.Distance, 0] = zoom;
        t.main_values[Rows.Tie, 0] = 0.5f;

        gs.camerafocus(Frame);

        Assert.Equal(distance, gs.zoom_distance, 5);
        Assert.Equal(0.6f, gs.zoom_chosen);
        Assert.Equal(1.5f, gs.zoom_tyedist);
    }

    [Theory]
    // A tie distance below 2 looks at the tie point, 2 or more at the tool itself.
    [InlineData(1.9f, true)]
    [InlineData(2f, false)]
    [InlineData(2.5f, false)]
    public void The_camera_looks_at_the_tie_point_while_the_tie_distance_is_below_two(float tie, bool atTiePoint)
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        var t = Select(gs, new Vector3(2, 2, 0));
        // The tie point is put well away from the tool, so the two possible answers cannot be
        // confused.
        t.tye_pos_alone = new Vector3(7, 1, 0);
        t.main_values[Rows.Tie, 0] = tie;

        gs.camerafocus(Frame);

        Assert.Equal(atTiePoint ? t.tye_pos_alone : new Vector3(2, 2, 0), gs.focus_pos);
    }

    [Theory]
    // horzlayerpos 0 counts as the right side: the sign is +1.
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(-2.5f, -1f)]
    public void In_landscape_an_open_editor_moves_the_view_so_the_tool_stands_clear_of_it(float horz, float sign)
    {
        using var scene = new SceneWorld(1280, 800);
        var gs = scene.Grid;
        Assert.True(gs.landscape_v);
        Select(gs, new Vector3(3, 2, 0));
        OpenEditor(gs);
        gs.horzlayerpos_v = horz;
        gs.focus_v = 4.5f;

        gs.camerafocus(Frame);

        // The full shift towards the page's side, less the distance the tool already stands left
        // of the view's middle: 4.5 - 3 = 1.5.
        float F = sign * gs.screen_ratio * 1.6f * gs.zoomfactor_v - (4.5f - 3);
        Assert.Equal(F, gs.focus_layeroffset_v, 5);
        // Starting from 0, the eased offset covers a sixteenth of the way in one frame.
        Assert.Equal(F / 16, gs.focus_layeroffset, 5);
        Assert.Equal(0, gs.vertlayeroffset_v);
        Assert.Equal(0, gs.focus_vertlayeroffset_v);
    }

    [Theory]
    // Whatever the tool's row, the page keeps its place and the view shows the tool below the window's middle.
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(5f)]
    public void In_portrait_an_open_editor_keeps_its_place_and_the_view_shows_the_tool_below_it(float y)
    {
        using var scene = new SceneWorld(800, 1200);
        var gs = scene.Grid;
        Assert.False(gs.landscape_v);
        Select(gs, new Vector3(4, y, 0));
        OpenEditor(gs);

        gs.camerafocus(Frame);

        Assert.Equal(0, gs.vertlayeroffset_v);
        // y less half the grid's height centres the view on the tool, for example 1 - 3 = -2 on a
        // grid 6 high. The added part raises the view, so the tool appears below its middle.
        Assert.Equal(y - gs.gridsize.Y * 0.5f + gs.zoomfactor * gridscript.UprightToolBelowMiddle, gs.focus_vertlayeroffset_v, 5);
        Assert.Equal(0, gs.focus_layeroffset_v);
        // The page itself is moved by this separate call; camerafocus has only set the offsets.
        gs.placeeditors();
        Assert.Equal(gridscript.UprightPagesLift, gs.editors1!.Transform.LocalPosition.Y, 5);
    }

    /// <summary>
    /// The first case moves the view. The others break one condition each: no open page, a tool off
    /// the grid, offsetting switched off, and a page still sliding.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true, 0f, true)]
    [InlineData(-1f, true, true, 0f, false)]
    [InlineData(0f, false, true, 0f, false)]
    [InlineData(0f, true, false, 0f, false)]
    [InlineData(0f, true, true, 1f, false)]
    public void The_view_moves_aside_only_for_a_tool_on_the_grid_with_a_resting_open_page(
        float tab, bool onGrid, bool offsetting, float sliding, bool moves)
    {
        using var scene = new SceneWorld(1280, 800);
        var gs = scene.Grid;
        Select(gs, new Vector3(3, 2, 0), onGrid);
        gs.tabview_v = tab;
        gs.layeroffsetting_v = offsetting;
        gs.movingtouch_layer = sliding;
        // Stale offsets of 5 show that a view which does not move aside has its target set back to
        // 0 and not just left alone.
        gs.focus_layeroffset_v = 5;
        gs.vertlayeroffset_v = 5;

        gs.camerafocus(Frame);

        Assert.Equal(moves, gs.focus_layeroffset_v != 0);
        Assert.Equal(moves, gs.focus_layeroffset != 0);
        Assert.Equal(0, gs.vertlayeroffset_v);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 10)]
    public void The_offsets_ease_by_fixed_fractions_per_frame_whatever_the_frame_rate(float dt)
    {
        using var scene = new SceneWorld(1280, 800);
        var gs = scene.Grid;
        Select(gs, new Vector3(3, 2, 0));
        OpenEditor(gs);
        gs.horzlayerpos_v = 1;

        for (int i = 0; i < 36; i++)
        {
            // Hold the target still so the jump stays one jump.
            gs.focus_v = 4.5f;
            gs.camerafocus(dt);
        }

        float jump = gs.focus_layeroffset_v;
        // After 36 frames (15/16)^36, about 0.098, of the way is left, so about 0.902 is covered.
        // Getting the same figure for both dt values shows that elapsed time plays no part.
        Assert.Equal(1 - MathF.Pow(15f / 16, 36), gs.focus_layeroffset / jump, 4);
        Assert.InRange(gs.focus_layeroffset / jump, 0.89f, 0.91f);
    }

    [Theory]
    // Visible half-width on a 4:3 portrait-zoomed screen: hw = 6 × 0.5 × r × Z.
    [InlineData(-3f)]
    [InlineData(4.5f)]
    [InlineData(12f)]
    public void A_clamped_camera_keeps_the_visible_width_inside_the_grid(float x)
    {
        using var scene = new SceneWorld(800, 1200);
        var gs = scene.Grid;
        Assert.True(gs.screen_clamp);
        Select(gs, new Vector3(x, 2, 0));

        gs.camerafocus(Frame);

        // Half the visible height times the screen ratio gives half the visible width.
        float hw = gs.gridsize.Y * 0.5f * gs.screen_ratio * gs.zoomfactor_v;
        // The director's side margins narrow the range: the right one is negative and widens it.
        Assert.Equal(Math.Clamp(x, hw - gs.horizontal_left_offset, gs.gridsize.X - hw - gs.horizontal_right_offset), gs.focus_v, 5);
        // Touch sizes follow the zoom and the editor scale as well as the screen's own ratio.
        Assert.Equal(gs.guisize_ratio * gs.zoomfactor * gs.editorscale_v, gs.touchsize_ratio, 5);
    }

    /// <summary>
    /// The lower bound is tested first: x below 4 gives 4, even 2, which lies between the two
    /// bounds. From 4 on, x is above the upper bound and gives 1. Math.Clamp would throw here,
    /// because its minimum would exceed its maximum.
    /// </summary>
    [Theory]
    // The margins leave a range narrower than nothing: lower bound 4, upper bound 1.
    [InlineData(0f, 4f)]
    [InlineData(3.99f, 4f)]
    [InlineData(4f, 1f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 1f)]
    public void A_grid_narrower_than_the_view_gives_the_lower_bound_left_of_it_and_the_upper_bound_otherwise(float x, float expected)
    {
        using var scene = new SceneWorld(800, 1200);
        var gs = scene.Grid;
        Select(gs, new Vector3(x, 2, 0));
        float hw = gs.gridsize.Y * 0.5f * gs.screen_ratio * gs.zoomfactor_v;
        // The margins are chosen so that hw cancels out: hw - (hw - 4) = 4 below, and width - hw -
        // (width - hw - 1) = 1 above.
        gs.horizontal_left_offset = hw - 4;
        gs.horizontal_right_offset = gs.gridsize.X - hw - 1;

        gs.camerafocus(Frame);

        Assert.Equal(expected, gs.focus_v, 4);
    }

    [Fact]
    public void The_clamped_camera_glides_to_its_target_without_overshooting()
    {
        using var scene = new SceneWorld(800, 1200);
        var gs = scene.Grid;
        Select(gs, new Vector3(2, 2, 0));
        // The glide starts to the right of its target, so focus may only fall from here.
        gs.focus = 4.5f;
        gs.camerafocus(Frame);
        float target = gs.focus_v;
        Assert.True(target < 4.5f);

        float last = gs.focus;
        // The first frame must move by at least 0.0001 and must not pass the target.
        Assert.InRange(last, target, 4.5f - 1e-4f);
        for (int i = 0; i < 600; i++)
        {
            gs.camerafocus(Frame);
            // The upper end is the focus of the frame before, so moving back fails as well as
            // overshooting. The 600 frames make ten seconds at this frame time, enough to settle
            // to three decimals.
            Assert.InRange(gs.focus, target, last);
            last = gs.focus;
        }
        Assert.Equal(target, gs.focus, 3);
        Assert.Equal(new Vector3(gs.focus + gs.focus_layeroffset, 3, -10), gs.cam_obj!.Transform.Position);
        // The pointer's rig follows the target, not the glide.
        Assert.Equal(new Vector3(gs.focus_v + gs.focus_layeroffset - 4.5f, 0, 0), gs.mousescript_obj!.editorshift_v);
    }

    [Fact]
    public void With_no_tools_the_camera_sits_at_the_grid_centre_and_touch_sizes_are_plain()
    {
        using var scene = new SceneWorld(800, 1200);
        var gs = scene.Grid;
        // Both start values have a purpose: touchsize_ratio must be reset from 3 to 1, while focus
        // must stay at 1 although the camera itself goes to the grid's centre.
        gs.touchsize_ratio = 3;
        gs.focus = 1;

        gs.camerafocus(Frame);

        Assert.Equal(new Vector3(gs.gridsize.X * 0.5f, gs.gridsize.Y * 0.5f, -10), gs.cam_obj!.Transform.Position);
        Assert.Equal(1, gs.touchsize_ratio);
        Assert.Equal(1, gs.focus);
        // The orthographic size is half the visible height, here half of a grid 6 high times the
        // zoom.
        Assert.Equal(3 * gs.zoomfactor, gs.cam_cam!.OrthographicSize, 5);
    }

    [Fact]
    public void The_full_screen_camera_takes_the_zoom_while_full_screen_is_on()
    {
        using var scene = new SceneWorld(1280, 800);
        var gs = scene.Grid;
        gs.zoomfactor = 1.5f;
        gs.fullscreen_v = true;
        // A size that the zoom of 1.5 would not give, to show that the ordinary camera is left
        // alone while 3 * 1.5 = 4.5 goes to the full-screen one.
        gs.cam_cam!.OrthographicSize = 2;

        gs.camerafocus(Frame);

        Assert.Equal(4.5f, gs.cam_fullscreen!.OrthographicSize, 5);
        Assert.Equal(2, gs.cam_cam.OrthographicSize);
        Assert.Equal(4.5f, gs.camfield_v, 5);
    }

    [Fact]
    public void A_page_that_comes_to_rest_after_a_slide_chooses_its_side_again()
    {
        using var scene = new SceneWorld(1280, 800);
        var gs = scene.Grid;
        // A tool right of the centre opens its page on the left.
        Select(gs, new Vector3(7, 2, 0));
        // The side is chosen when sliding changes to resting, so one frame has to run with the
        // slide on before it is switched off.
        gs.movingtouch_layer = 1;
        gs.camerafocus(Frame);
        // A position no layout here would give, so keeping it would show at once.
        gs.horzlayerpos_v = 99;

        gs.movingtouch_layer = 0;
        gs.camerafocus(Frame);

        float E = gs.editorscale_v, r = gs.screen_ratio;
        // The view's left edge lies 3r left of its middle; 3E and the left margin bring the page
        // in from there.
        Assert.Equal(gs.horizontal_left_offset + 3 * E - 3 * r, gs.horzlayerpos_v, 5);
        Assert.Equal(0, gs.movingtouch_layer_check);
    }

    /// <summary>
    /// With no page open, or in full screen, the menu stands in the middle. Otherwise it takes the
    /// page's x with the sign turned, so 2 becomes -2.
    /// </summary>
    [Theory]
    [InlineData(-1f, false, 0f)]
    [InlineData(2f, true, 0f)]
    [InlineData(2f, false, -2f)]
    public void The_pattern_menu_stands_opposite_an_open_page_in_landscape(float tab, bool fullscreen, float x)
    {
        using var scene = new SceneWorld(1280, 800);
        var gs = scene.Grid;
        gs.patternswitchmenu = gs.World.CreateObject("patternswitchmenu").Transform;
        gs.tabview_v = tab;
        gs.fullscreen_v = fullscreen;
        gs.horzlayerpos_v = 2;
        gs.vertlayerpos_v = 999;
        // The page counts as sliding in these three cases, which puts it 20 above vertlayerpos_v,
        // at 1019.
        gs.movingtouch_layer = 1;

        gs.placeeditors();

        Assert.Equal(new Vector3(x, gs.menuring_width, 0), gs.patternswitchmenu.LocalPosition);
        // A page that is hidden or sliding stands far away.
        Assert.Equal(new Vector3(2, 999 + 20, 0), gs.editors1!.Transform.LocalPosition);
    }

    // The help box's room stays when the box hides: the view keeps the tool just below the pages.
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(2)]
    public void In_portrait_the_pages_keep_the_help_lines_room_whatever_the_help_mode(int help)
    {
        using var scene = new SceneWorld(800, 1200);
        var gs = scene.Grid;
        var pattern = gs.World.CreateObject("patternswitchmenu").Transform;
        // A position that must survive the call: in portrait placeeditors leaves the pattern menu
        // where it is.
        pattern.LocalPosition = new Vector3(7, 7, 7);
        gs.patternswitchmenu = pattern;
        gs.help_v = help;
        gs.horzlayerpos_v = 0.5f;
        // As with a page open: closed pages park the column at 999.
        gs.vertlayerpos_v = 0;

        gs.placeeditors();

        // x comes from horzlayerpos_v and y is the fixed lift; the help mode changes neither.
        Assert.Equal(new Vector3(0.5f, gridscript.UprightPagesLift, 0), gs.editors1!.Transform.LocalPosition);
        Assert.Equal(new Vector3(7, 7, 7), pattern.LocalPosition);
    }

    [Fact]
    public void The_layer_column_scrolls_with_its_slider()
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        gs.layers = gs.World.CreateObject("layers");
        gs.layers_pos = new Vector3(1, 2, 3);
        gs.layer_scroll_max = 4;
        gs.fader_layerscrollscript = gs.World.CreateObject("fader_layerscroll").AddComponent<fader>();
        gs.fader_layerscrollscript.out_v = 0.5f;

        gs.placelayerscroll();

        // Only y moves: 2 + 0.5 * 4 = 4. x and z keep the values from layers_pos.
        Assert.Equal(new Vector3(1, 4, 3), gs.layers.Transform.LocalPosition);
    }
}
