/*
 * Checks the two-press confirmation that guards destructive commands, driven mostly through
 * touchdown on a scene with a loaded session. The first press stores a code in deleteprotect_v and
 * turns a button red. A second press while that code is pending carries the command out, and if
 * enough frames pass instead, the button gets its colour back and the code returns to 0. Time
 * moves only through Frames, so the frame counts mark the two edges of the window.
 */
using Vorlux.Engine;
using Vorlux.Storage;
using Vorlux.Tests.Sessions;

namespace Vorlux.Tests.Menus.Dispatcher;

public class DeleteProtectionTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    private static Color Disc(gridscript gs, int menu, int item) => gs.menudisc(menu, item)!.Material!.Color;

    /// <summary>A started session "Song" with three sets, the second selected.</summary>
    private static SessionScene Session()
    {
        var s = new SessionScene();
        // Both files must exist before getsessionlist and loadsession read them. The question mark
        // separates sets and each set keeps its asterisk, so this text loads as three entries, and
        // scene_active = 1 makes "b*" the one a delete removes.
        s.Write("Song.sets", "a*?b*?c*");
        s.Write("currentsession.ini", "Song*" + s.FolderText);
        s.Grid.getsessionlist();
        s.Grid.loadsession();
        s.Grid.scene_active = 1;
        return s;
    }

    [Fact]
    public void The_first_press_turns_the_button_red_and_it_returns_after_the_window()
    {
        using var s = Session();
        var gs = s.Grid;
        // An arbitrary colour shows that the button's previous colour is remembered, not replaced
        // by a constant.
        var before = new Color(0.2f, 0.4f, 0.6f, 1);
        gs.menudisc(19, 2)!.Material!.Color = before;

        gs.touchdown(37);

        Assert.Equal(Red, Disc(gs, 19, 2));
        Assert.Equal(3, gs.deleteprotect_v);
        // After six frames the code is still pending; the seventh ends the window without touching
        // the sets.
        s.Frames(6);
        Assert.Equal(Red, Disc(gs, 19, 2));
        s.Frames(1);
        Assert.Equal(before, Disc(gs, 19, 2));
        Assert.Equal(0, gs.deleteprotect_v);
        Assert.Equal(3, gs.scene.Count);
    }

    [Fact]
    public void The_waiting_button_label_turns_red_where_the_menu_hides_its_disc()
    {
        using var s = Session();
        var gs = s.Grid;
        var label = gs.menuscripts[19].menubuttonscripts[2].text_obj!;
        var before = label.Color;

        gs.touchdown(37);

        Assert.True(label.Color.R > 0.9f && label.Color.G < 0.5f, label.Color.ToString());
        s.Frames(7);
        Assert.Equal(before, label.Color);
    }

    [Fact]
    public void A_second_press_within_the_window_deletes_the_set_and_rewrites_the_file()
    {
        using var s = Session();
        var gs = s.Grid;
        var before = Disc(gs, 19, 2);

        gs.touchdown(37);
        // Six frames is the last moment at which code 3 is still pending, so the next press
        // confirms.
        s.Frames(6);
        gs.touchdown(37);

        Assert.Equal(new[] { "a*", "c*" }, gs.scene);
        Assert.Equal("a*?c*", s.Text("Song.sets"));
        Assert.Equal(before, Disc(gs, 19, 2));
        Assert.Equal(0, gs.deleteprotect_v);
    }

    [Fact]
    public void A_press_after_the_window_only_arms_it_again()
    {
        using var s = Session();
        var gs = s.Grid;
        gs.touchdown(37);
        s.Frames(7);

        gs.touchdown(37);

        Assert.Equal(3, gs.scene.Count);
        Assert.Equal(3, gs.deleteprotect_v);
        Assert.Equal(Red, Disc(gs, 19, 2));
    }

    [Fact]
    public void Another_confirmed_command_waits_while_one_is_pending()
    {
        using var s = Session();
        var gs = s.Grid;
        var loadButton = Disc(gs, 19, 0);

        gs.touchdown(37);
        // Code 3 is pending, so these two presses neither arm nor confirm 10033, although in an
        // idle scene they would schedule its operation.
        gs.touchdown(10033);
        gs.touchdown(10033);

        Assert.Equal(3, gs.deleteprotect_v);
        Assert.False(gs.progress_v);
        Assert.Equal(loadButton, Disc(gs, 19, 0));
    }

    [Theory]
    [InlineData(1, 66, 5)]
    [InlineData(2, 6, 2)]
    [InlineData(4, 22, 7)]
    [InlineData(5, 66, 4)]
    [InlineData(6, 27, 1)]
    [InlineData(7, 6, 0)]
    [InlineData(8, 19, 0)]
    [InlineData(9, 19, 1)]
    [InlineData(10, 26, 1)]
    public void Each_code_marks_its_own_button(int code, int menu, int item)
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        // A menu the scene lacks is built with just enough buttons, for example six to reach item
        // 5.
        if (gs.menudisc(menu, item) == null) s.MenuWithButtons(menu, item + 1);

        gs.deleteprotect(code);

        Assert.Same(gs.menudisc(menu, item), gs.deleteprotect_button);
        Assert.Equal(Red, Disc(gs, menu, item));
    }

    [Fact]
    public void Ending_without_a_pending_code_leaves_the_last_button_alone()
    {
        using var s = Session();
        var gs = s.Grid;
        gs.touchdown(37);
        gs.touchdown(37);
        // The second press has already ended the protection, so ending it again must not write the
        // remembered colour over this newer one.
        var now = new Color(0.1f, 0.9f, 0.1f, 1);
        gs.menudisc(19, 2)!.Material!.Color = now;

        // The tool deletion ends the protection whether or not it was armed.
        gs.stopdeleteprotect();

        Assert.Equal(now, Disc(gs, 19, 2));
    }
}
