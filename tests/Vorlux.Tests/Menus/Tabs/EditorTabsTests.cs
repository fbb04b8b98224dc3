/*
 * Checks what changes on the editor screen when s.Open brings up a page, and what is put back when
 * page -1 closes it. Each test builds its own EditorScreen, reaches the editor's state through
 * s.G, and reads page numbers, menu visibility, lit entries and positions after the calls. The
 * order of those calls often matters, because the result can depend on the page that was open
 * before. A second, small class follows the sequencer from its place to the parking position and
 * back.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Menus.Tabs;

public class EditorTabsTests
{
    [Fact]
    public void After_start_up_no_page_is_on_screen()
    {
        using var s = new EditorScreen();
        var g = s.G;

        Assert.Equal(-1, g.tabview_v);
        Assert.Equal(1, g.layerhide_v);
        Assert.Equal(999, g.vertlayerpos_v);
        // A closed page is not always deactivated: the tool ring goes inactive, while the
        // sequencer is parked far below the view at Y -10000.
        Assert.False(g.tulmcontroller_obj!.ActiveSelf);
        Assert.Equal(-10000, g.sequencer!.Transform.LocalPosition.Y);
        foreach (int k in new[] { 1, 2, 3, 4, 5, 7, 14, 15, 24, 31, 40, 43, 68, 78, 87, 88, 92, 104, 110, 114 })
            Assert.False(s.Shown(k), "menu " + k);
        // The library panels are closed too, and their menus with them.
        Assert.False(g.pretools!.ActiveInHierarchy);
        // ActiveInHierarchy also counts the parents, so a menu inside a closed panel reads false
        // even if its own flag is still on.
        Assert.False(s.Menu(26).Owner.ActiveInHierarchy);
        Assert.False(s.Menu(67).Owner.ActiveInHierarchy);
        Assert.False(s.Menu(9).Owner.ActiveInHierarchy);
        Assert.True(s.Shown(13));
        Assert.True(s.Shown(22));
        Assert.True(s.Shown(66));
    }

    [Fact]
    public void With_no_tools_a_tool_page_gives_the_empty_placeholder()
    {
        using var s = new EditorScreen();
        // Starting from 1 makes the later check for 0 meaningful: the switch to the placeholder
        // has to reset menu_v itself.
        s.G.menu_v = 1;
        s.Open(4);

        // Page 4 was asked for, but without a tool both the current and the last page become 100,
        // the placeholder.
        Assert.Equal(100, s.G.tabview_v);
        Assert.Equal(100, s.G.tabview_last);
        Assert.Equal(0, s.G.menu_v);
        Assert.False(s.Shown(14));
        Assert.True(s.G.backgroundcolor_trackbutton == null || s.G.backgroundcolor_trackbutton.ActiveSelf);
        Assert.False(s.G.menubutton!.ActiveSelf);
    }

    /// <summary>
    /// Opening page 0 moves the ring to the origin, gives its controllers focus and hides the
    /// tool's own element. Closing undoes the ring's part and parks it at (-100, 0, 5).
    /// </summary>
    [Fact]
    public void The_tool_edit_page_opens_for_the_tool_and_closes_again()
    {
        using var s = new EditorScreen(tools: 1);
        var g = s.G;
        var ring = g.layerscript_obj!.tulmcontrollerscript!;

        s.Open(0);
        Assert.True(g.tulmcontroller_obj!.ActiveSelf);
        Assert.Equal(Vector3.Zero, g.tulmcontroller_obj.Transform.LocalPosition);
        Assert.Equal(0, g.layerhide_v);
        Assert.Equal(0, g.tabview_last);
        Assert.Equal(0, s.Menu(0).active_v);
        Assert.True(s.Shown(87) && s.Shown(92));
        Assert.All(ring.controllerscripts, c => Assert.False(c.unfocused_v));
        Assert.True(g.toolscripts[0].element_hide);

        s.Open(-1);
        Assert.False(g.tulmcontroller_obj.ActiveSelf);
        Assert.Equal(new Vector3(-100, 0, 5), g.tulmcontroller_obj.Transform.LocalPosition);
        Assert.All(ring.controllerscripts, c => Assert.True(c.unfocused_v));
        // tabview_last keeps 0 after closing, unlike tabview_v, so it still tells which page was
        // open last.
        Assert.Equal(0, g.tabview_last);
        Assert.Equal(1, g.layerhide_v);
    }

    /// <summary>
    /// Page 0 hides the element in both rows. Closing clears element_hide only when
    /// hidetulmspermanently is false, which is why the flag is set between the two calls.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Closing_the_pages_shows_the_tools_elements_unless_they_stay_hidden(bool permanently, bool hidden)
    {
        using var s = new EditorScreen(tools: 1);
        var t = s.G.toolscripts[0];
        t.active_ongrid = 1;
        s.Open(0);
        Assert.True(t.element_hide);

        s.G.hidetulmspermanently = permanently;
        s.Open(-1);
        Assert.Equal(hidden, t.element_hide);
    }

    [Fact]
    public void Opening_a_page_closes_the_library_panel()
    {
        using var s = new EditorScreen(tools: 1);
        // The panel is opened first so that page 3 has something to close: menuview_v must fall
        // back to 0 and entry 1 of menu 22 must go dark.
        s.Panel(1);
        Assert.True(s.G.pretools!.ActiveSelf);

        s.Open(3);
        Assert.Equal(0, s.G.menuview_v);
        Assert.False(s.G.pretools.ActiveSelf);
        Assert.False(s.Highlighted(22, 1));
    }

    /// <summary>
    /// The page opens in both rows and lights entry 3 of menu 0. Only menu_v decides about the
    /// droppers: 0 shows them, 1 keeps them hidden, and closing the page hides them again.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_harmony_page_shows_its_droppers_only_when_not_editing_an_element(float menu, bool droppers)
    {
        using var s = new EditorScreen(tools: 1, configure: g => g.dropperslayer1 = g.World.CreateObject("droppers"));
        s.G.menu_v = menu;
        s.Open(3);
        Assert.Equal(droppers, s.G.dropperslayer1!.ActiveSelf);
        Assert.Equal(3, s.Menu(0).active_v);
        s.Open(-1);
        Assert.False(s.G.dropperslayer1.ActiveSelf);
    }

    /// <summary>
    /// Entry numbers in menu 0 are not page numbers: page 5 lights entry 4 and page 4 lights entry
    /// 5. Page 24 has no entry there, so nothing is lit and active_v is -1.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]
    [InlineData(4, 5)]
    [InlineData(1, 2)]
    [InlineData(24, -1)]
    public void The_sequencer_highlights_the_page_it_returns_to(float from, int item)
    {
        using var s = new EditorScreen(tools: 1);
        s.Open(from);
        s.Open(2);
        // Opening page 2 stores the page it came from, and the highlight is taken from that stored
        // page instead of from page 2.
        Assert.Equal(from, s.G.tabview_seqback);
        Assert.Equal(item, s.Menu(0).active_v);
        Assert.True(s.Shown(1) && s.Shown(2) && s.Shown(90));
    }

    /// <summary>
    /// The entry lit in menu 69 is the page number minus 30, so page 32 gives 2. Of the three
    /// pages, only 30 shows the leap object and only 32 the page button.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(31, false)]
    [InlineData(32, true)]
    public void Mapping_faces_show_menu_2_without_the_sequencers_drawing(float tab, bool pageButton)
    {
        // The callback supplies the line and the leap object, which the assertions below
        // dereference.
        using var s = new EditorScreen(tools: 1, configure: g =>
        {
            g.sequencer!.GetComponent<sequencerscript>()!.drawline = g.World.CreateObject("drawline", g.sequencer).AddComponent<LineRenderer>();
            g.leapmappingface_obj = g.World.CreateObject("leap");
        });
        s.Open(tab);
        Assert.True(s.Shown(2));
        Assert.True(s.Shown(69));
        Assert.False(s.Shown(1));
        Assert.False(s.G.sequencerscript_obj!.drawline!.Owner.ActiveSelf);
        Assert.Equal(tab == 30, s.G.leapmappingface_obj!.ActiveSelf);
        Assert.Equal(pageButton, s.G.menubutton!.ActiveSelf);
        Assert.Equal((int)tab - 30, s.Menu(69).active_v);

        // Going on to the sequencer page must bring its line back and remove the leap object, or
        // the mapping page would leave its traces there.
        s.Open(2);
        Assert.True(s.G.sequencerscript_obj.drawline.Owner.ActiveSelf);
        Assert.False(s.G.leapmappingface_obj.ActiveSelf);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(25, true)]
    [InlineData(26, true)]
    [InlineData(27, true)]
    [InlineData(0, false)]
    [InlineData(28, false)]
    [InlineData(-1, false)]
    public void The_library_menus_setup_entry_is_lit_exactly_on_the_setup_pages(float tab, bool lit)
    {
        using var s = new EditorScreen(tools: 1, configure: g => g.midiselector = g.World.CreateObject("midiselector"));
        // Page 8 lights the entry first, so the false rows prove that leaving the setup pages
        // turns it off. The row with 8 opens the same page twice and must keep it lit.
        s.Open(8);
        s.Open(tab);
        Assert.Equal(lit, s.Highlighted(22, 4));
    }

    /// <summary>
    /// The two marks on menu 76 exclude each other while page 8 is open: android turns on the
    /// replacement button, any other platform lights entry 0. Closing the page clears both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_setup_page_lights_menu_76_by_platform(bool android)
    {
        using var s = new EditorScreen(tools: 1);
        s.G.android_v = android;
        var m76 = s.Menu(76);
        s.Open(8);
        Assert.Equal(android, m76.replaceButtonActive_v);
        Assert.Equal(!android, s.Highlighted(76, 0));
        Assert.True(s.Shown(68) && s.Shown(104));

        s.Open(-1);
        Assert.False(m76.replaceButtonActive_v);
        Assert.False(s.Highlighted(76, 0));
        Assert.False(s.Shown(68));
    }

    [Fact]
    public void The_example_presets_grow_their_menu_in_and_park_it_when_closed()
    {
        using var s = new EditorScreen(tools: 1);
        var m40 = s.Menu(40);
        s.Open(27);
        Assert.True(s.Shown(40));
        // Menu 18 is expected to have the same 0.86 and 1 when the grid style panel opens. Closing
        // here must bring the width back to 0 as well as hide the menu.
        Assert.Equal(0.86f, m40.mainscale_ani_v);
        Assert.Equal(1, m40.width_ani_v);
        Assert.Equal(2, s.Menu(12).active_v);

        s.Open(-1);
        Assert.False(s.Shown(40));
        Assert.Equal(0, m40.width_ani_v);
    }

    [Fact]
    public void Each_page_asks_for_its_help_entry()
    {
        using var s = new EditorScreen(tools: 1);
        var g = s.G;
        s.Open(9);
        // The expected id is looked up by key, so the test holds when entries move in the help
        // text. The key does not repeat the page number: page 9 uses 1, 3, 0, 0.
        Assert.Equal(g.helpentries.Find(1, 3, 0, 0), g.help_id);
        // With the visuals' columns hidden the page says how to show them instead.
        g.visualcontrollerscript!.switchvisuals(true);
        s.Open(28);
        Assert.Equal(g.helpentries.Find(1, 13, 0, 0), g.help_id);
        // Page 21 ends with an empty header, so text from the page before must not stay in the
        // box.
        s.Open(21);
        Assert.Equal("", g.helpbox_text_objs[0].Text);
    }
}

/// <summary>
/// Covers the sequencer's position over several page changes, where a return to the wrong place
/// would only show on the second opening.
/// </summary>
public class SequencerReturnTests
{
    [Fact]
    public void The_sequencer_comes_back_from_its_parking_place_when_it_opens_again()
    {
        using var s = new EditorScreen(tools: 1);
        // The home position comes from sequencerpos, not from the transform, because at this point
        // the sequencer is still parked out of view.
        var home = s.G.sequencerpos;
        s.Open(2);
        s.Open(0);
        Assert.Equal(s.G.menu_hidepos, s.G.sequencer!.Transform.LocalPosition);
        s.Open(2);
        Assert.Equal(home, s.G.sequencer.Transform.LocalPosition);
    }
}
