/*
 * Checks the two ways of rearranging the whole editor: switchfullscreen, which trades the menus
 * for a second camera, and the library panels, chosen by number through s.Panel. Most tests enter
 * a state, read which objects are active, then leave it and check what returns. Flags such as
 * kiosk_v and hyperface_v are set before the switch because they change what is shown or restored.
 * One test starts the whole program with a ScreenRig instead, to cover the order of calls during
 * start up.
 */
using Vorlux.Engine;
using System.Numerics;

namespace Vorlux.Tests.Menus.Tabs;

public class FullScreenAndPanelTests
{
    [Fact]
    public void Full_screen_closes_the_page_swaps_the_camera_and_hides_the_main_menus()
    {
        using var s = new EditorScreen(tools: 1);
        var g = s.G;
        // At start up tabview_v is already -1, so a page has to be open for the check below to
        // show that full screen closes it.
        s.Open(4);

        g.switchfullscreen(true);
        Assert.True(g.fullscreen_v);
        Assert.Equal(-1, g.tabview_v);
        Assert.False(g.cam_cam!.Enabled);
        Assert.True(g.cam_fullscreen!.Enabled);
        // The mouse script holds its own camera reference, which must change together with the
        // enabled camera, in both directions.
        Assert.Same(g.cam_fullscreen, g.mousescript_obj!.cam_obj_cam);
        foreach (int k in new[] { 13, 22, 66, 25 }) Assert.False(s.Shown(k));
        // The replacement object is separate from the menu's owner, so hiding the menu alone does
        // not cover it.
        Assert.False(s.Menu(22).replace_trans!.Owner.ActiveSelf);
        Assert.False(g.visualcontrollerscript!.patterntrans!.Owner.ActiveSelf);
        Assert.True(g.fullscreen_buttons[0].ActiveSelf);
        Assert.False(g.fullscreen_buttons[1].ActiveSelf);

        g.switchfullscreen(false);
        Assert.True(g.cam_cam.Enabled);
        Assert.False(g.cam_fullscreen.Enabled);
        Assert.Same(g.cam_cam, g.mousescript_obj.cam_obj_cam);
        foreach (int k in new[] { 13, 22, 66, 25 }) Assert.True(s.Shown(k));
        Assert.True(s.Menu(66).replace_trans!.Owner.ActiveSelf);
        Assert.True(g.visualcontrollerscript.tulmstrans!.Owner.ActiveSelf);
        Assert.All(g.fullscreen_buttons, b => Assert.False(b.ActiveSelf));
    }

    /// <summary>
    /// In the ordinary build menu 22 returns along with 66. With kiosk_v set, leaving full screen
    /// restores 66 but must skip 22.
    /// </summary>
    [Fact]
    public void Leaving_full_screen_in_the_kiosk_build_keeps_the_library_menu_hidden()
    {
        using var s = new EditorScreen();
        s.G.kiosk_v = true;
        s.G.switchfullscreen(true);
        s.G.switchfullscreen(false);
        Assert.False(s.Shown(22));
        Assert.True(s.Shown(66));
    }

    /// <summary>
    /// Only the navigation button depends on hyperStartedUp_v. The left menu, menu 114 and
    /// hypercontrol_v come on in both rows, and the ordinary full screen buttons stay off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_hyper_face_mode_the_navigation_button_waits_for_the_hyper_face(bool started)
    {
        using var s = new EditorScreen();
        var g = s.G;
        g.hyperface_v = true;
        g.HyperfaceNaviButton = g.World.CreateObject("navi");
        g.HyperMenu_Left = g.World.CreateObject("left");
        g.visualcontrollerscript!.hyperStartedUp_v = started;

        g.switchfullscreen(true);
        Assert.Equal(started, g.HyperfaceNaviButton.ActiveSelf);
        Assert.True(g.HyperMenu_Left.ActiveSelf);
        Assert.True(s.Shown(114));
        Assert.All(g.fullscreen_buttons, b => Assert.False(b.ActiveSelf));
        Assert.True(g.hypercontrol_v);

        g.switchfullscreen(false);
        Assert.False(g.HyperfaceNaviButton.ActiveSelf);
        Assert.False(s.Shown(114));
        Assert.False(g.hypercontrol_v);
    }

    [Fact]
    public void The_hyper_build_starts_full_screen_with_the_main_menus_and_tool_names_hidden_until_it_ends()
    {
        using var rig = new Vorlux.Tests.Layout.ScreenRig(1280, 800);
        // The flag has to be set during the restart, so that it already holds when the editor
        // starts and enters full screen by itself.
        rig.Restart(gs => gs.hyperface_v = true);
        rig.ToEditor();
        var g = rig.Grid;
        bool Shown(int k) => g.menuscripts[k].Owner.ActiveSelf;
        // A tool counts as named if either label is visible, so a false result needs both hidden,
        // be it by themselves or through a parent.
        bool Named(touchscript t) => t.text_obj!.Owner.ActiveInHierarchy || t.name_text_obj!.Owner.ActiveInHierarchy;
        var tool = g.toolscripts[0];

        // The session loads at once, so the start choice's pattern-menu call comes after full screen.
        Assert.True(g.fullscreen_v);
        foreach (int k in new[] { 13, 17, 22, 66, 25 }) Assert.False(Shown(k), "menu " + k);
        Assert.False(Named(tool));

        g.switchfullscreen(false);
        rig.Frames(2);
        foreach (int k in new[] { 13, 17, 66, 25 }) Assert.True(Shown(k), "menu " + k);
        Assert.True(Named(tool));
    }

    /// <summary>
    /// Panel numbers and entries of menu 22 run in different orders. View 3 shows the third panel,
    /// gridpresetlayer, but lights entry 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(4, 3)]
    public void Each_panel_shows_alone_and_lights_its_library_entry(int view, int item)
    {
        using var s = new EditorScreen();
        var g = s.G;
        s.Panel(view);
        // The array follows the panel numbers, so view v sits at index v - 1. A panel added in
        // another place would break the comparison below.
        SceneObject?[] panels = { g.pretools, g.scenebrowser, g.gridpresetlayer, g.sessions_trans!.Owner };
        for (int p = 0; p < panels.Length; p++) Assert.Equal(p == view - 1, panels[p]!.ActiveSelf);
        for (int i = 0; i < 4; i++) Assert.Equal(i == item, s.Highlighted(22, i));
    }

    /// <summary>
    /// Panel 2 is opened first, so each row has to close something. Zero, a negative number and one
    /// past the known views all count as no panel.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(9)]
    public void Other_values_hide_every_panel(int view)
    {
        using var s = new EditorScreen();
        var g = s.G;
        s.Panel(2);
        s.Panel(view);
        Assert.False(g.pretools!.ActiveSelf);
        Assert.False(g.scenebrowser!.ActiveSelf);
        Assert.False(g.gridpresetlayer!.ActiveSelf);
        Assert.False(g.sessions_trans!.Owner.ActiveSelf);
        Assert.Equal(new Vector3(-1000, 0, 0), g.char_editors!.Transform.LocalPosition);
    }

    /// <summary>
    /// A page and a panel do not stay open together: panel 2 sets the page to -1. It also hides the
    /// labels of menu 22, and panel 0 must give them back.
    /// </summary>
    [Fact]
    public void The_set_panel_closes_the_harmony_page_and_hides_the_library_labels()
    {
        using var s = new EditorScreen(tools: 1);
        var g = s.G;
        s.Open(3);
        s.Panel(2);
        Assert.Equal(-1, g.tabview_v);
        Assert.Equal(2, g.menuview_v);
        Assert.False(s.Menu(22).menubuttonscripts[0].text_obj!.Owner.ActiveSelf);
        Assert.Equal(g.helpentries.Find(1, 10, 0, 0), g.help_id);

        s.Panel(0);
        Assert.True(s.Menu(22).menubuttonscripts[0].text_obj!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_character_editors_come_into_view_without_any_other_panel()
    {
        using var s = new EditorScreen();
        var g = s.G;
        s.Panel(5);
        // The editors are moved rather than activated: view 5 brings them to the origin, and other
        // views park them at X -1000.
        Assert.Equal(Vector3.Zero, g.char_editors!.Transform.LocalPosition);
        Assert.False(g.pretools!.ActiveSelf);
        Assert.False(g.scenebrowser!.ActiveSelf);
    }

    [Fact]
    public void The_grid_style_panel_grows_its_ring_in()
    {
        using var s = new EditorScreen();
        s.Panel(3);
        Assert.Equal(0.86f, s.Menu(18).mainscale_ani_v);
        Assert.Equal(1, s.Menu(18).width_ani_v);
        Assert.Equal(0, s.Menu(12).active_v);
        // Menu 9 lies inside a closed panel at start up, so being active in the hierarchy shows
        // that its parents were opened too.
        Assert.True(s.Menu(9).Owner.ActiveInHierarchy);
    }
}
