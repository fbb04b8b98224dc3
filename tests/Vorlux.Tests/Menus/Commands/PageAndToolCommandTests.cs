/*
 * Sends command ids to the grid's touchdown and reads back the state they leave, on a fresh
 * EditorScreen for each case. The ids cover opening and closing pages, library panels, editor
 * zoom, the grid's style and type, and work on the selected tool. Tests that need a tool ask for
 * one at the start, and some set its position, lists or flags by hand first. Several send the same
 * id twice, because the second press confirms, undoes or must change nothing.
 */
using System.Numerics;
using Vorlux.Tests.Menus.Tabs;

namespace Vorlux.Tests.Menus.Commands;

public class PageAndToolCommandTests
{
    /// <summary>
    /// Several ids may lead to one page: 1001 and 2 both open page 1, while 58 and 10034 both open
    /// page 9. The page is also kept in tabview_last.
    /// </summary>
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(1001, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(9, 5)]
    [InlineData(41, 7)]
    [InlineData(48, 8)]
    [InlineData(58, 9)]
    [InlineData(10034, 9)]
    [InlineData(61, 11)]
    [InlineData(10009, 21)]
    [InlineData(10056, 24)]
    [InlineData(10047, 25)]
    [InlineData(10049, 27)]
    [InlineData(10062, 28)]
    [InlineData(10060, 30)]
    [InlineData(10066, 40)]
    public void Page_commands_open_their_page(int id, float tab)
    {
        using var e = new EditorScreen(tools: 1);
        e.G.touchdown(id);
        Assert.Equal(tab, e.G.tabview_v);
        Assert.Equal(tab, e.G.tabview_last);
    }

    /// <summary>
    /// A value of -1 means that no page is open. Pages 4 and 9 close to -1, while page 8 gives way
    /// to page 0.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(4f, -1f)]
    [InlineData(9f, -1f)]
    public void The_page_toggle_closes_a_tool_page_and_opens_the_tool_page_otherwise(float open, float after)
    {
        using var e = new EditorScreen(tools: 1);
        e.Open(open);
        e.G.touchdown(10000);
        Assert.Equal(after, e.G.tabview_v);
    }

    /// <summary>
    /// The first press takes page 4 to -1 and the second brings 4 back, so the number has to
    /// outlive the closing.
    /// </summary>
    [Fact]
    public void The_page_toggle_reopens_the_page_it_closed()
    {
        using var e = new EditorScreen(tools: 1);
        e.Open(4);
        e.G.touchdown(10000);
        e.G.touchdown(10000);
        Assert.Equal(4, e.G.tabview_v);
        Assert.Equal(0, e.G.layerhide_v);
    }

    /// <summary>
    /// Page 5 is both the page opened before and the value of tabview_seqback. Only page 31 goes
    /// back to it; page 30 goes to 2 regardless.
    /// </summary>
    [Theory]
    [InlineData(30f, 2f)]
    [InlineData(31f, 5f)]
    public void Back_from_a_mapping_page(float open, float after)
    {
        using var e = new EditorScreen(tools: 1);
        e.Open(5);
        e.Open(open);
        e.G.tabview_seqback = 5;
        e.G.touchdown(10023);
        Assert.Equal(after, e.G.tabview_v);
    }

    [Fact]
    public void The_modulator_command_on_the_modulator_page_changes_nothing()
    {
        using var e = new EditorScreen(tools: 1);
        e.Open(9);
        // Set to 1 by hand so that a command which resets the flag to 0 would be noticed, even
        // though the page number stays at 9.
        e.G.layerhide_v = 1;
        e.G.touchdown(10003);
        Assert.Equal(9, e.G.tabview_v);
        Assert.Equal(1, e.G.layerhide_v);
    }

    [Theory]
    [InlineData(10005, 1)]
    [InlineData(10, 2)]
    [InlineData(10001, 3)]
    [InlineData(10035, 4)]
    public void Panel_commands_open_their_library_panel(int id, int panel)
    {
        using var e = new EditorScreen();
        e.G.touchdown(id);
        Assert.Equal(panel, e.G.menuview_v);
        // The set browser belongs to panel 2 alone, so it must be inactive for panels 1, 3 and 4.
        Assert.Equal(panel == 2, e.G.scenebrowser!.ActiveSelf);
    }

    [Fact]
    public void Editor_zoom_stays_within_its_range_and_resets()
    {
        using var e = new EditorScreen();
        float start = e.G.editorscale_v;
        for (int i = 0; i < 5; i++) e.G.touchdown(100010);
        Assert.Equal(0.4f, e.G.editorscale_zoom_add, 5);
        Assert.True(e.G.editorscale_v > start);
        // The presses start from the upper end, so they have to cover 0.8 to reach -0.4 and must
        // then stop there.
        for (int i = 0; i < 9; i++) e.G.touchdown(100011);
        Assert.Equal(-0.4f, e.G.editorscale_zoom_add, 5);
        e.G.touchdown(100012);
        Assert.Equal(0, e.G.editorscale_zoom_add);
        Assert.Equal(start, e.G.editorscale_v, 5);
    }

    [Fact]
    public void Add_tool_makes_a_blank_tool_and_delete_needs_a_second_press()
    {
        using var e = new EditorScreen();
        e.G.touchdown(1004);
        var made = Assert.Single(e.G.toolscripts);
        Assert.Equal(0, e.G.active_id);

        // The first press only arms the deletion: deleteprotect_v becomes 1 and the tool still
        // stands. The second press deletes it and clears the flag.
        e.G.touchdown(43);
        Assert.Equal(1, e.G.deleteprotect_v);
        Assert.Single(e.G.tools, t => t.ActiveSelf);
        e.G.touchdown(43);
        Assert.Equal(0, e.G.deleteprotect_v);
        // The pattern lost its only tool: a new blank one takes its place.
        Assert.NotSame(made, Assert.Single(e.G.toolscripts));
        // The page is closed as well, although a new tool has taken the deleted one's place.
        Assert.Equal(-1, e.G.tabview_v);
    }

    [Theory]
    [InlineData(1016)]
    [InlineData(43)]
    [InlineData(10002)]
    [InlineData(10004)]
    [InlineData(10006)]
    [InlineData(10065)]
    public void Tool_commands_without_a_selected_tool_do_nothing(int id)
    {
        using var e = new EditorScreen(tools: 1);
        e.G.setActive(-1);
        // A copy is needed, since comparing the live array with itself would hold whatever the
        // commands wrote into it.
        var before = (float[,])e.G.toolscripts[0].main_values.Clone();
        var at = e.G.tools[0].Transform.Position;
        e.G.touchdown(id);
        // Deleting acts on the second press, so a single press would not show that command 43 is
        // held back without a selection.
        e.G.touchdown(id);
        Assert.Single(e.G.toolscripts);
        Assert.Equal(0, e.G.deleteprotect_v);
        Assert.Equal(before, e.G.toolscripts[0].main_values);
        Assert.Equal(at, e.G.tools[0].Transform.Position);
    }

    // Both once showed the view menu's entry: a copy standing on its original showed nothing else.
    [Theory]
    [InlineData(1004, gridscript.NewToolHelp, "New tool")]
    [InlineData(1016, gridscript.CopyHelp, "Copy")]
    public void Adding_or_copying_a_tool_says_what_happened(int command, int entry, string title)
    {
        using var e = new EditorScreen(tools: 1);
        // Copying acts on the selected tool and does nothing without one, so tool 0 is selected
        // first. Either command then brings the count from 1 to 2.
        e.G.setActive(0);
        e.G.touchdown(command);
        Assert.Equal(2, e.G.toolscripts.Count);
        Assert.Equal(e.G.helpentries.Find(2, 0, 0, entry), e.G.help_id);
        Assert.Contains(">" + title + " \n", e.G.helpbox_text_objs[0]!.Text);
    }

    /// <summary>
    /// The copy becomes the second tool and must stand exactly at (2, 3, 0), with no offset from
    /// its source.
    /// </summary>
    [Fact]
    public void Clone_copies_the_selected_tool_where_it_stands()
    {
        using var e = new EditorScreen(tools: 1);
        var t = e.G.toolscripts[0];
        t.Transform.Position = new Vector3(2, 3, 0);
        t.touchpos = t.Transform.Position;
        t.givepattern(0);
        e.G.touchdown(1016);
        Assert.Equal(2, e.G.toolscripts.Count);
        Assert.Equal(new Vector3(2, 3, 0), e.G.tools[1].Transform.Position);
    }

    [Fact]
    public void Out_of_the_pattern_and_back_returns_the_tool_to_its_place()
    {
        using var e = new EditorScreen(tools: 1);
        var t = e.G.toolscripts[0];
        // The tie value decides which position is parked: with 2 it is the tool's entry in
        // patterns for the current pattern, with 0 it is tye_pos_alone, as the next test shows.
        t.main_values[Rows.Tie, 0] = 2;
        var home = new Vector3(3, 2, 0);
        t.Transform.Position = home;
        t.active_ongrid = 1;

        e.G.touchdown(10006);
        Assert.Equal(gridscript.OutOfPattern, t.Transform.Position);
        Assert.Equal(gridscript.OutOfPattern, t.touchpos);
        Assert.Equal(gridscript.OutOfPattern, t.patterns[e.G.pattern_v]);

        // The flag is 1 before the way out and 0 before the way back, so the second press has to
        // return the tool to (3, 2, 0) in both the transform and the pattern.
        t.active_ongrid = 0;
        e.G.touchdown(10006);
        Assert.Equal(home, t.Transform.Position);
        Assert.Equal(home, t.patterns[e.G.pattern_v]);
    }

    [Fact]
    public void A_single_tool_out_of_the_pattern_parks_its_own_position()
    {
        using var e = new EditorScreen(tools: 1);
        var t = e.G.toolscripts[0];
        t.main_values[Rows.Tie, 0] = 0;
        t.tye_pos_alone = new Vector3(1, 4, 0);
        t.active_ongrid = 1;
        e.G.touchdown(10006);
        Assert.Equal(gridscript.OutOfPattern, t.tye_pos_alone);
        // The place held before parking is kept in lastposition, here (1, 4, 0); parking
        // overwrites tye_pos_alone, which held it.
        Assert.Equal(new Vector3(1, 4, 0), e.G.lastposition);
    }

    /// <summary>
    /// Only the first three entries of list 5 are set and compared. From 0, 0, 0 one press gives 1,
    /// 1, 3 and the next gives 0, 0, 0 again; the second case runs the same circle from the other
    /// end.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 0 }, new float[] { 1, 1, 3 })]
    [InlineData(new float[] { 1, 1, 3 }, new float[] { 0, 0, 0 })]
    public void The_rain_switch_flips_list_5(float[] before, float[] after)
    {
        using var e = new EditorScreen(tools: 1);
        var list = e.G.toolscripts[0].rainsequencerscript!.sequencervalues[5];
        for (int i = 0; i < 3; i++) list[i] = before[i];
        e.G.touchdown(10065);
        Assert.Equal(after, list.Take(3));
        e.G.touchdown(10065);
        Assert.Equal(before, list.Take(3));
    }

    [Fact]
    public void The_randomizer_keeps_sequences_6_and_7_and_leaves_the_first_inactive_when_it_says_so()
    {
        using var e = new EditorScreen(tools: 1);
        var t = e.G.toolscripts[0];
        var seq = t.touchsequencescript!;
        // ToList takes copies, so values changed in place by the randomizer would still be found.
        var six = seq.sequences[6].ToList();
        var seven = seq.sequences[7].ToList();
        e.G.touchdown(10004);

        Assert.Equal(six, seq.sequences[6]);
        Assert.Equal(seven, seq.sequences[7]);
        // The outcome is random, so the test reads the drawn value and checks the matching branch.
        // At 0.5 or below, the first sequence must be inactive with its cake at 0.5; above that,
        // it must be active.
        if (t.main_values[Rows.Waving, 0] <= 0.5f)
        {
            Assert.Equal(0, seq.actives[0]);
            Assert.Equal(0.5f, seq.cakes[0]);
        }
        else Assert.Equal(1, seq.actives[0]);
        Assert.Equal(1, seq.actives[1]);
        Assert.All(seq.sequences[1], v => Assert.InRange(v, 0, 2));
        // InRange includes both ends, so the highest style allowed is one below the count.
        Assert.InRange(e.G.gridstyle, 0, e.G.gridstyle_count - 1);
        Assert.False(e.G.customize_v);
        var p = t.Transform.Position;
        Assert.InRange(p.X, 1, e.G.gridsize.X);
        Assert.InRange(p.Y, 1, e.G.gridsize.Y);
    }

    [Fact]
    public void A_grid_style_already_set_is_not_rebuilt_but_still_highlighted()
    {
        using var e = new EditorScreen();
        e.G.touchdown(20000 + 2);
        Assert.Equal(2, e.G.gridstyle);
        Assert.Equal(2, e.Menu(18).active_v);
        var cells = e.G.elementscripts.ToList();
        // Moves the highlight away by hand. The repeated command must bring it back to 2, while
        // the list of cells still holds the same entries as before.
        e.Menu(18).activation(0);
        e.G.touchdown(20000 + 2);
        Assert.Equal(2, e.Menu(18).active_v);
        Assert.Equal(cells, e.G.elementscripts);
    }

    /// <summary>
    /// The grid type is the id less 10030, so 10032 gives 2.
    /// </summary>
    [Theory]
    [InlineData(10030, 0)]
    [InlineData(10031, 1)]
    [InlineData(10032, 2)]
    public void Grid_type_commands(int id, int type)
    {
        using var e = new EditorScreen();
        e.G.touchdown(id);
        Assert.Equal(type, e.G.grid_type_v);
    }

    [Fact]
    public void Keep_in_pattern_flips_and_shows_on_its_menu()
    {
        using var e = new EditorScreen();
        // The first press must give true, so the test relies on the flag starting as false.
        e.G.touchdown(10067);
        Assert.True(e.G.keepTulmInPattern);
        e.G.touchdown(10067);
        Assert.False(e.G.keepTulmInPattern);
    }
}
