/*
 * Checks how the help box picks an entry, when it ignores a request, how the tour walks through
 * its stops, and where the box is placed. Requests come in by a key of four numbers, by a menu
 * number or by an entry's index, and the result is read from help_id and the box's texts. Tests
 * that expect fixed ids load a small help text of their own through Screen, while others use the
 * text the screen starts with. The help_v setting decides whether the box, the menu labels or
 * neither are shown.
 */
using System.Numerics;
using Vorlux.Tests.Core;

namespace Vorlux.Tests.Menus.Tabs;

public class HelpBoxTests
{
    /// <summary>
    /// One entry per line, with fields parted by $: three texts, the four numbers of the key, then
    /// an optional tour mark. The id is the line's position from 0, so "Grid styles" with key 1, 8,
    /// 0, 0 is entry 10. Adding or moving a line shifts the ids expected below.
    /// </summary>
    private const string Asset =
        "Welcome$Hi$ $0$0$0$0$tour\n" +
        "Background$b$ $0$0$0$1\n" +
        "Editor$b$d$1$0$0$0$tour\n" +
        "Page 1$b$ $1$1$0$0\n" +
        "Page 2$b$ $1$2$0$0\n" +
        "Page 3$b$ $1$3$0$0\n" +
        "Page 4$b$ $1$4$0$0\n" +
        "Page 5$b$ $1$5$0$0\n" +
        "Page 6$b$ $1$6$0$0\n" +
        "Page 7$b$ $1$7$0$0\n" +
        "Grid styles$b$ $1$8$0$0$tour\n";

    private static EditorScreen Screen(int tools = 0)
    {
        var s = new EditorScreen(tools);
        s.G.helptextfile = Asset;
        // Replacing the text is not enough: the entries and tour stops are only rebuilt by this
        // call.
        s.G.sethelptexts();
        return s;
    }

    [Fact]
    public void Start_up_shows_the_welcome_entry_in_the_box()
    {
        using var s = new EditorScreen();
        var g = s.G;
        Assert.Equal(1, g.help_v);
        Assert.True(g.helpbox!.ActiveSelf);
        Assert.Equal(0, g.help_id);
        Assert.StartsWith("<size=90>Welcome ", g.helpbox_text_objs[0].Text);
        // The spoken text is kept apart from the box's text and carries no size tag.
        Assert.StartsWith("Welcome to \nVorlux . ", g.speechtext);
    }

    [Fact]
    public void Page_help_of_a_hidden_page_is_ignored_but_panels_are_not()
    {
        using var s = Screen();
        var g = s.G;
        // This key belongs to entry 5, but no page is open, so the id stays 0. The key with 8
        // belongs to a panel and is accepted in the same state.
        g.gethelptextindex(1, 3, 0, 0);
        Assert.Equal(0, g.help_id);
        g.gethelptextindex(1, 8, 0, 0);
        Assert.Equal(10, g.help_id);
    }

    /// <summary>
    /// Each row breaks one condition: help_v is not 1, the tour is running, or the session is
    /// starting up. The key asked for is that of entry 1, so an id of 0 means the request was
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(1, true, false)]
    [InlineData(1, false, true)]
    public void Contextual_help_needs_help_on_without_tour_or_start_up(int help, bool tour, bool startup)
    {
        using var s = Screen();
        var g = s.G;
        g.help_v = help;
        g.tour_v = tour;
        g.startup_session = startup;
        g.gethelptextindex(0, 0, 0, 1);
        Assert.Equal(0, g.help_id);
    }

    [Fact]
    public void An_entry_out_of_range_clears_the_box_and_an_unknown_key_keeps_it()
    {
        using var s = Screen();
        var g = s.G;
        g.gethelptextindex(0, 0, 0, 7);
        Assert.NotEqual("", g.helpbox_text_objs[0].Text);
        // This call takes an index, not a key. An index outside the list empties the texts but
        // leaves help_id as it was.
        g.gethelptexts(-1);
        Assert.All(g.helpbox_text_objs, t => Assert.Equal("", t.Text));
        Assert.Equal(0, g.help_id);
    }

    [Fact]
    public void Ring_menus_ask_for_their_own_entries()
    {
        using var s = new EditorScreen();
        var g = s.G;
        g.gethelpformenu(22);
        Assert.Equal(g.helpentries.Find(2, 0, 0, 7), g.help_id);
        // Menu 81 asks twice; the second key wins.
        g.tabview_v = 4;
        g.gethelpformenu(81);
        Assert.Equal(g.helpentries.Find(1, 2, 4, 4), g.help_id);
        int before = g.help_id;
        // Menu 50 has no help of its own, so the entry chosen for menu 81 must survive.
        g.gethelpformenu(50);
        Assert.Equal(before, g.help_id);
    }

    /// <summary>
    /// help_tour_id counts stops, help_id counts entries. From stop 0 a step of -1 wraps to stop 2,
    /// which is entry 10 and opens panel 3. A step of 1 wraps back to stop 0, and the next reaches
    /// stop 1, entry 2, on page 0 with the panel closed.
    /// </summary>
    [Fact]
    public void The_tour_steps_back_from_the_first_stop_to_the_last_and_opens_its_screen()
    {
        using var s = Screen(tools: 1);
        var g = s.G;
        Assert.Equal(new List<int> { 0, 2, 10 }, g.helpbox_tour_ids);

        g.switchhelptexts(-1);
        Assert.Equal(2, g.help_tour_id);
        Assert.Equal(10, g.help_id);
        Assert.Equal(3, g.menuview_v);

        g.switchhelptexts(1);
        Assert.Equal(0, g.help_tour_id);
        Assert.Equal(-1, g.tabview_v);

        g.switchhelptexts(1);
        Assert.Equal(2, g.help_id);
        Assert.Equal(0, g.tabview_v);
        Assert.Equal(0, g.menuview_v);
    }

    /// <summary>
    /// The step from stop 0 leads to entry 2, whose screen is page 0. Full screen keeps pages
    /// closed, so it has to end first.
    /// </summary>
    [Fact]
    public void The_tour_leaves_full_screen_mode_before_it_opens_a_screen()
    {
        using var s = Screen(tools: 1);
        s.G.switchfullscreen(true);
        s.G.switchhelptexts(1);
        Assert.False(s.G.fullscreen_v);
        Assert.Equal(0, s.G.tabview_v);
    }

    [Fact]
    public void During_the_tour_touches_do_not_change_the_box()
    {
        using var s = Screen(tools: 1);
        var g = s.G;
        g.tour_v = true;
        g.switchhelptexts(1);
        g.gethelptextindex(1, 0, 0, 0);
        // The key belongs to entry 1, so an id still at 2 shows that the request had no effect.
        g.gethelptextindex(0, 0, 0, 1);
        Assert.Equal(2, g.help_id);
    }

    /// <summary>
    /// Mode 2 shows labels without the box, 0 hides the labels, and 1 shows the box. Each change of
    /// help_v is applied by helpswitch, which also sets the entry lit in menu 11.
    /// </summary>
    [Fact]
    public void Labels_only_mode_hides_the_box_but_keeps_the_menu_labels()
    {
        using var s = new EditorScreen();
        var g = s.G;
        g.help_v = 2;
        g.helpswitch();
        Assert.False(g.helpbox!.ActiveSelf);
        Assert.True(Label(s.Menu(66)));
        Assert.Equal(-1, s.Menu(11).active_v);

        g.help_v = 0;
        g.helpswitch();
        Assert.False(Label(s.Menu(66)));

        g.help_v = 1;
        g.helpswitch();
        Assert.True(g.helpbox.ActiveSelf);
        Assert.Equal(0, s.Menu(11).active_v);
        Assert.True(s.Highlighted(66, 1));
    }

    /// <summary>
    /// The label of the first button stands for those of the whole menu.
    /// </summary>
    private static bool Label(menuscript m) => m.menubuttonscripts[0].text_obj!.Owner.ActiveSelf;

    [Fact]
    public void Entry_0_stays_while_any_other_entry_hides_eight_seconds_after_the_box_was_laid_out()
    {
        using var s = new EditorScreen();
        var g = s.G;
        s.Scene.Frames(40);
        Assert.True(g.helpbox!.ActiveSelf);

        g.gethelptexts(3);
        // Laying out the box starts the time limit for entry 3. It is still up after 32 frames and
        // gone after one more, so the test is exact to a single frame.
        g.refreshhelpbox();
        s.Scene.Frames(32);
        Assert.True(g.helpbox.ActiveSelf);
        s.Scene.Frames(1);
        Assert.False(g.helpbox.ActiveSelf);
    }

    [Fact]
    public void Without_a_page_the_box_sits_by_the_left_menus()
    {
        using var s = new EditorScreen();
        var g = s.G;
        g.refreshhelpbox();
        // The box starts from the left edge and moves in by the menus' width. With a ratio of 1.6
        // and menu size and zoom of 1, x is -4.8 + 2.7 = -2.1.
        float x = -3 * g.screen_ratio + 2.7f * g.menusize_v / g.zoomfactor;
        Assert.Equal(new Vector3(x, 0, -6), g.helpbox!.Transform.LocalPosition);
        float k = g.guisize_ratio * g.menusize_v * g.editorscale_v * g.help_scale_v * 0.95f;
        Assert.Equal(new Vector3(k), g.helpbox_header_trans!.LocalScale);
    }

    [Fact]
    public void With_a_page_near_the_middle_the_box_moves_beside_it()
    {
        using var s = new EditorScreen(tools: 1);
        var g = s.G;
        s.Open(0);
        // The page's position is set after opening, so that opening cannot overwrite it, and
        // before the refresh that reads it.
        g.horzlayerpos_v = -1;
        g.refreshhelpbox();
        float sr = g.screen_ratio, es = g.editorscale_v, ms = g.menusize_v, hs = g.help_scale_v, zf = g.zoomfactor;
        // The outer minus mirrors the place to the other side. With a ratio of 1.6, the sizes and
        // zoom at 1 and no offset, x is -(-4.8 + 1.6) = 3.2. Four decimals are compared, which
        // leaves room for rounding.
        float x = -(-3 * sr + ms * (1.6f * es / hs) / zf + es * -g.horizontal_right_offset);
        Assert.Equal(x, g.helpbox!.Transform.LocalPosition.X, 4);
    }
}
