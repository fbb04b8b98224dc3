/*
 * Checks how gridscript arranges the menus, anchors and panels of a started scene for wide and for
 * upright windows. StartedScene builds the scene at a given size, and its configure callback can
 * add optional objects to the grid before the start. Relayout then changes the size of the running
 * scene, so tests can compare both orientations and the way back. Most expected numbers come from
 * the ratio r = width / height: 1.6 for 1280 × 800 and 0.625 for 800 × 1280.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Menus;

public class MenuLayoutTests
{
    /// <summary>
    /// The new size is followed by a frame, and the checks expect the layout to have caught up
    /// within that one step.
    /// </summary>
    private static void Relayout(StartedScene s, int w, int h)
    {
        s.World.Screen.SetSize(w, h);
        s.World.Step(1f / 60);
    }

    /// <summary>
    /// 800 × 800 is the boundary: landscape needs a width greater than the height, so a square
    /// counts as portrait.
    /// </summary>
    [Theory]
    [InlineData(800, 800)]
    [InlineData(600, 1000)]
    public void Square_and_upright_screens_take_the_portrait_menu_layout(int w, int h)
    {
        using var s = new StartedScene(width: w, height: h);
        var gs = s.Grid;
        float W = gs.menuring_width;

        Assert.False(gs.landscape_v);
        Assert.True(gs.portrait_v);
        var m22 = s.Menu(22);
        Assert.Same(gs.menu_portrait_top, m22.Owner.Parent);
        MenuAssert.Near(new Vector3(gridscript.UprightTopRowShift, -W, 0), m22.Transform.LocalPosition);
        Assert.Equal(90, m22.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(3, m22.direction_v);
        // The menus of the right edge turn down to the bottom edge and still open into the window.
        foreach (int k in new[] { 13, 17, 66 })
        {
            var m = s.Menu(k);
            Assert.Same(gs.menu_portrait_bottom, m.Owner.Parent);
            float bottom = gs.menu_portrait_bottom!.Transform.Position.Y;
            // Compared in world space, because the menus are turned and scaled under their anchor
            // and a local y would not tell which side of the edge a button is on.
            Assert.All(m.menubuttons, b => Assert.True(b.Transform.Position.Y > bottom, $"menu {k} opens below the window"));
        }
        Assert.Equal(new Vector3(1, 1, 1), s.Menu(13).Transform.LocalScale);
        Assert.Same(gs.menu_portrait_top, m22.replace_trans!.Owner.Parent);
        // The pattern object hangs below the replace transform, so it moves to the top anchor
        // along with it.
        Assert.Same(m22.replace_trans.Owner, gs.visualcontrollerscript!.patterntrans!.Owner.Parent);
    }

    [Fact]
    public void Menu_22_swaps_its_anchor_between_orientations_and_comes_back_to_the_same_place()
    {
        using var s = new StartedScene();
        var gs = s.Grid;
        var m22 = s.Menu(22);
        Assert.True(gs.landscape_v);
        Assert.Same(gs.menu_landscape_left, m22.Owner.Parent);
        // Taken in landscape before any change of size, so the return trip is measured against the
        // real starting place and drift would show.
        var home = m22.Transform.LocalPosition;
        MenuAssert.Near(new Vector3(gs.menuring_width, 0, 0), home);
        Assert.Equal(1, m22.direction_v);

        Relayout(s, 800, 1280);
        Assert.Same(gs.menu_portrait_top, m22.Owner.Parent);
        Assert.Equal(90, m22.Transform.LocalEulerAngles.Z, 3);

        Relayout(s, 1280, 800);
        Assert.Same(gs.menu_landscape_left, m22.Owner.Parent);
        MenuAssert.Near(home, m22.Transform.LocalPosition);
        // A change of parent alone would leave the quarter turn from portrait in place, so
        // rotation and scale have to be restored as well as position.
        Assert.Equal(0, m22.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(Vector3.One, m22.Transform.LocalScale);
    }

    [Fact]
    public void Portrait_turns_the_labels_of_the_side_menus_and_landscape_turns_them_back()
    {
        using var s = new StartedScene();
        var m25 = s.Menu(25);

        Relayout(s, 800, 1280);
        // 270 is a quarter turn backwards, −90 degrees.
        Assert.All(m25.menubuttons, b => Assert.Equal(270, b.Transform.LocalEulerAngles.Z, 3));
        // Menu 22 faces 3 in portrait: its labels go below the buttons.
        var label = s.Menu(22).menubuttonscripts[0].text_obj!;
        Assert.Equal(TextAnchor.UpperCenter, label.Anchor);

        Relayout(s, 1280, 800);
        Assert.All(m25.menubuttons, b => Assert.Equal(0, b.Transform.LocalEulerAngles.Z, 3));
        Assert.Equal(TextAnchor.MiddleLeft, label.Anchor);
    }

    [Fact]
    public void Portrait_shrinks_the_common_menus_by_the_ratio_and_leaves_the_own_scale_menus()
    {
        using var s = new StartedScene(width: 600, height: 1000);
        // 600 / 1000, the ratio that scales the common menus.
        float r = 0.6f;

        MenuAssert.Near(Vector3.One * r, s.Menu(40).Transform.LocalScale);
        // The visuals column keeps the side menu's size.
        MenuAssert.Near(Vector3.One, s.Menu(79).Transform.LocalScale);
        MenuAssert.Near(Vector3.One, s.Menu(42).Transform.LocalScale);
        // Menu 60 has a scale of its own, 1.25, which the ratio does not touch; multiplied by it,
        // the scale would be 0.75.
        MenuAssert.Near(Vector3.One * 1.25f, s.Menu(60).Transform.LocalScale);
        // The session list stays a column of names reading from one edge, as in landscape.
        MenuAssert.Near(Vector3.Zero, s.Menu(60).Transform.LocalEulerAngles);
        Assert.Equal(TextAnchor.MiddleLeft, s.Menu(60).menubuttonscripts[0].text_obj!.Anchor);
    }

    [Fact]
    public void Landscape_puts_the_session_list_labels_on_one_side_at_the_end()
    {
        using var s = new StartedScene();

        var label = s.Menu(60).menubuttonscripts[0].text_obj!;
        Assert.Equal(TextAnchor.MiddleLeft, label.Anchor);
        Assert.Equal(new Vector3(-0.93f, 0, 0), label.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(600, 1000)]
    public void Anchors_and_record_corners_follow_the_screen(int w, int h)
    {
        using var s = new StartedScene(width: w, height: h);
        var gs = s.Grid;
        float r = (float)w / h;
        // Landscape leaves the size unscaled, and portrait multiplies it by the ratio, 0.6 for 600
        // × 1000. The side anchors use the ratio in both cases: ±4.8 at 1.6 and ±1.8 at 0.6.
        float size = (w > h ? 1 : r) * gs.menusize_v * gs.editorscale_v;

        MenuAssert.Near(new Vector3(-3 * r, 0, 0), gs.menu_landscape_left!.Transform.LocalPosition);
        MenuAssert.Near(new Vector3(3 * r, 0, 0), gs.menu_landscape_right!.Transform.LocalPosition);
        MenuAssert.Near(Vector3.One * size, gs.menu_portrait_top!.Transform.LocalScale);
        // The anchors ride on the camera's zoom layer; the pointer gets their place in the world.
        Assert.Equal(gs.menu_landscape_left.Transform.Position.X, gs.mousescript_obj!.menupos_left, 4);
    }

    [Fact]
    public void The_automation_corner_joins_the_record_corner_in_portrait()
    {
        using var s = new StartedScene(configure: g =>
        {
            g.record_corner = g.World.CreateObject("record_corner");
            g.record_corner_automation = g.World.CreateObject("record_corner_automation");
        });
        var gs = s.Grid;
        float r = 1.6f;
        // In landscape the automation corner stands at the upper right, x = 3 · 1.6 = 4.8.
        MenuAssert.Near(new Vector3(3 * r, 3, 0), gs.record_corner_automation!.Transform.LocalPosition);

        Relayout(s, 800, 1280);
        MenuAssert.Near(gs.record_corner!.Transform.LocalPosition, gs.record_corner_automation.Transform.LocalPosition);
        // In portrait both corners share the upper left, x = −3 · 0.625 = −1.875.
        MenuAssert.Near(new Vector3(-3 * 0.625f, 3, 0), gs.record_corner.Transform.LocalPosition);
    }

    [Fact]
    public void Panels_shrink_with_the_ratio_in_portrait_and_the_session_menu_keeps_its_landscape_size()
    {
        using var s = new StartedScene(configure: g =>
        {
            g.sessionmenu = g.World.CreateObject("sessionmenu");
            g.modulator_obj = g.World.CreateObject("modulator");
            var groove = g.World.CreateObject("grooveeditor").AddComponent<grooveeditor>();
            groove.groovechannelcontroller = g.World.CreateObject("channel").AddComponent<fieldcontrolscript>();
            g.groove_editor_script = groove;
        });
        var gs = s.Grid;
        Assert.Equal(1, gs.guisize_ratio);
        Assert.Equal(0.4f, gs.pushsize_v);
        Assert.Equal(1, gs.mousescript_obj!.touch_strength);
        MenuAssert.Near(Vector3.One * 0.7f, gs.groove_editor_script!.groovechannelcontroller!.Transform.LocalScale);
        // An unusual scale set by hand shows who writes it: portrait must leave the 3 alone, and
        // the return to landscape must set it back to 1.
        gs.sessionmenu!.Transform.LocalScale = Vector3.One * 3;

        Relayout(s, 800, 1280);

        float r = 0.625f;
        Assert.Equal(r, gs.guisize_ratio, 5);
        Assert.Equal(-0.25f, gs.pushsize_v);
        Assert.Equal(1.382f, gs.mousescript_obj.touch_strength);
        // screen_res keeps the long side first, so it reads 1280 × 800 although the window is now
        // 800 × 1280.
        Assert.Equal(new Vector2(1280, 800), gs.screen_res);
        MenuAssert.Near(Vector3.One * r, gs.modulator_obj!.Transform.LocalScale);
        // The channel controller has a base scale of 0.7 that the ratio multiplies: 0.7 · 0.625 =
        // 0.4375.
        MenuAssert.Near(Vector3.One * 0.7f * r, gs.groove_editor_script.groovechannelcontroller.Transform.LocalScale);
        MenuAssert.Near(Vector3.One * 3, gs.sessionmenu.Transform.LocalScale);
        Assert.All(new[] { 18, 40, 30 }, k => Assert.Equal(0.68f, s.Menu(k).widthscale_mult));
        Assert.Equal(gs.gridsize.X * 0.5f, gs.focus);

        Relayout(s, 1280, 800);
        Assert.All(new[] { 18, 40, 30 }, k => Assert.Equal(1, s.Menu(k).widthscale_mult));
        MenuAssert.Near(Vector3.One, gs.sessionmenu.Transform.LocalScale);
    }

    [Fact]
    public void Menu_buttons_send_their_ids_to_the_dispatcher_which_reports_an_id_without_action_once()
    {
        using var s = new StartedScene();
        var button = s.Menu(66).menubuttonscripts[0];
        // The buttons send to the grid's own object, so a press reaches the command dispatcher
        // there.
        Assert.Same(s.Grid.Owner, button.parentobj);
        // 59 is an id of no command.
        button.dragid = 59;

        // Pressed twice on purpose: the note for an id without action must appear in the log
        // exactly once, so a second press adds nothing.
        MenuAssert.Press(button);
        MenuAssert.Press(button);

        string note = "Menu command " + Num.Text((int)button.dragid) + " has no action yet.";
        Assert.Single(s.World.Log.Entries, e => e.Text == note);
    }
}
