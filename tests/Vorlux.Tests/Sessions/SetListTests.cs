/*
 * Follows the set list of a session through loading, saving, deleting, paging and example sets,
 * and compares the list in memory with the set file. Most tests start from the helper, which
 * writes a session "Song" and loads it. Some touches only schedule work, shown by progress_v, and
 * need frames to finish; others act within the call and are checked straight away. In the file,
 * sets are joined by "?" and each set ends with a star.
 */
using Vorlux.Storage;

namespace Vorlux.Tests.Sessions;

public class SetListTests
{
    /// <summary>A started session "Song" with the given sets in its file and four set buttons per page.</summary>
    private static SessionScene Session(params string[] sets)
    {
        var s = new SessionScene();
        // An empty argument leaves an empty part between two question marks, and no arguments at
        // all give an empty file.
        s.Write("Song.sets", string.Join("?", sets));
        s.Write("currentsession.ini", "Song*" + s.FolderText);
        // The scene listed its sessions in the constructor, before these files existed, so it has
        // to list again to take up "Song". The page length is set before the load because the load
        // chooses the page shown.
        s.Grid.getsessionlist();
        s.Grid.sceneviewlength = 4;
        s.Grid.loadsession();
        s.Settle();
        return s;
    }

    [Fact]
    public void The_list_is_read_without_empty_parts()
    {
        using var s = Session("a*", "", "b*", "c*", "");
        Assert.Equal(new[] { "a*", "b*", "c*" }, s.Grid.scene);
        // The last page is shown after a load.
        Assert.Equal(0, s.Grid.sceneview_v);
    }

    [Fact]
    public void Saving_from_the_menu_runs_on_a_later_frame_appends_selects_and_writes_the_file()
    {
        // Four sets fill the first page exactly, so the saved fifth gets index 4 and opens page 1.
        using var s = Session("a*", "b*", "c*", "d*");
        var gs = s.Grid;
        s.PlaceTool();

        gs.touchdown(36);
        Assert.True(gs.progress_v);
        Assert.Equal("is saving set, please wait.", gs.progresstext!.Text);
        Assert.Equal(4, gs.scene.Count);

        s.Settle();
        Assert.Equal(5, gs.scene.Count);
        Assert.EndsWith("*", gs.scene[4]);
        Assert.True(SetStringReader.Read(gs.scene[4]).Ok);
        Assert.Equal(4, gs.scene_active);
        Assert.Equal(1, gs.sceneview_v);
        Assert.Equal(gs.scene, SetList.Split(s.Text("Song.sets")));
        // The question mark stands only between sets: five sets, four marks, none at the end.
        Assert.Equal(4, s.Text("Song.sets").Count(c => c == '?'));
    }

    [Fact]
    public void A_second_press_of_save_before_the_save_runs_schedules_nothing()
    {
        using var s = Session();
        var gs = s.Grid;
        s.PlaceTool();

        gs.touchdown(36);
        gs.touchdown(36);

        // The second press is dropped, not queued; otherwise the same grid would be saved twice.
        Assert.Equal(0, gs.progress_queued);
        s.Settle();
        Assert.Single(gs.scene);
    }

    [Fact]
    public void A_direct_save_while_a_switch_is_pending_stays_in_the_loaded_session()
    {
        using var s = Session();
        var gs = s.Grid;
        s.PlaceTool();
        gs.touchdown(gridscript.SessionIdBase + gs.sessionbuttonnames.IndexOf("CoolStuff"));
        Assert.True(gs.progress_v);

        // The touched session button has already changed the current name, although "Song" is
        // still loaded. A save that went by the current name would put this set into the wrong
        // session's file.
        gs.touchdown(46);

        Assert.Single(gs.scene);
        Assert.Equal(gs.scene, SetList.Split(s.Text("Song.sets")));
        Assert.True(gs.progress_v);
        Assert.Equal(5, gs.progress_type);
        // Four frames of a quarter second are enough for the pending switch, which the save must
        // have left in place.
        s.Frames(4);
        Assert.Equal("CoolStuff", gs.current_session_name);
        Assert.Equal(gs.scenedemocontent_split, gs.scene);
    }

    [Fact]
    public void A_save_whose_file_cannot_be_written_does_not_join_the_library()
    {
        using var s = Session("a*");
        var gs = s.Grid;
        s.PlaceTool();
        // A folder where the file should be: the write fails.
        File.Delete(s.PathOf("Song.sets"));
        Directory.CreateDirectory(s.PathOf("Song.sets"));

        gs.touchdown(47);

        // The list follows the file: a set that did not reach the disk is not kept in memory
        // either.
        Assert.Equal(new[] { "a*" }, gs.scene);
        Assert.Equal("The set could not be saved.", gs.message_text);
    }

    [Fact]
    public void A_session_whose_set_file_cannot_be_read_is_not_overwritten()
    {
        if (OperatingSystem.IsWindows()) return; // file modes are Unix's
        using var s = new SessionScene();
        s.Write("Song.sets", "a*?b*");
        s.Write("currentsession.ini", "Song*" + s.FolderText);
        s.Grid.getsessionlist();
        var path = s.PathOf("Song.sets");
        File.SetUnixFileMode(path, UnixFileMode.None);
        // The finally block also runs on the early return. It gives the rights back before the
        // file is read below.
        try
        {
            if (IsReadable(path)) return; // running with rights that ignore the mode
            s.Grid.loadsession();
            s.PlaceTool();
            s.Grid.touchdown(47);
        }
        finally
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        // The failed read leaves an empty list in memory. Saving from that list would replace both
        // stored sets with one, so the save must leave the file alone.
        Assert.Equal("a*?b*", s.Text("Song.sets"));
        Assert.Empty(s.Grid.scene);
    }

    /// <summary>
    /// Only a refusal of access counts as unreadable; other errors go through and fail the test.
    /// </summary>
    private static bool IsReadable(string path)
    {
        try
        {
            File.ReadAllBytes(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    [Fact]
    public void Deleting_removes_the_selected_set_and_a_new_session_load_clears_the_selection()
    {
        using var s = Session("s0*", "s1*", "s2*", "s3*", "s4*", "s5*");
        var gs = s.Grid;
        gs.scene_active = 4;

        gs.deletescene();

        Assert.Equal(new[] { "s0*", "s1*", "s2*", "s3*", "s5*" }, gs.scene);
        // Deleting index 4 moves "s5*" into its place, so the unchanged index now selects the next
        // set.
        Assert.Equal(4, gs.scene_active);
        Assert.Equal("s0*?s1*?s2*?s3*?s5*", s.Text("Song.sets"));

        gs.loadsession();
        Assert.Equal(-1, gs.scene_active);
        // With the selection at -1 there is nothing to delete, and the list keeps its five sets.
        gs.deletescene();
        Assert.Equal(5, gs.scene.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_kiosk_build_plays_the_last_set_of_a_session_and_an_empty_one_plays_nothing(bool empty)
    {
        using var s = new SessionScene(configure: gs => gs.kiosk_v = true);
        var gs = s.Grid;
        var examples = ExampleContent.Texts("CoolStuff/sets/");
        string last = examples[1];
        s.Write("Song.sets", empty ? "" : examples[0] + "?" + last);
        s.Write("currentsession.ini", "Song*" + s.FolderText);
        gs.getsessionlist();
        // The tool is placed before the load to tell the cases apart: an empty session leaves this
        // one tool, while a set replaces it with its own tools.
        s.PlaceTool();

        gs.loadsession();

        Assert.Equal(empty ? "" : last, gs.abilities_str);
        Assert.Equal(empty ? 1 : SetStringReader.Read(last).Set!.Tools.Count, gs.tools.Count);
    }

    [Fact]
    public void Deleting_the_only_set_leaves_an_empty_file()
    {
        using var s = Session("only*");
        s.Grid.scene_active = 0;
        s.Grid.deletescene();
        // An empty list is written as the UTF-8 mark alone. The bytes are compared because Text
        // strips the mark.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, s.Bytes("Song.sets"));
    }

    [Fact]
    public void Loading_a_set_replaces_every_tool_and_ends_the_display()
    {
        var set = ExampleContent.Texts("CoolStuff/sets/")[0];
        using var s = Session(set);
        var gs = s.Grid;
        var before = new[] { s.PlaceTool(), s.PlaceTool() };
        gs.abilities_str = set;

        gs.touchdown(10033);
        gs.touchdown(10033);
        Assert.True(gs.progress_v);
        s.Settle();

        Assert.Equal(SetStringReader.Read(set).Set!.Tools.Count, gs.tools.Count);
        // The old tools are looked for by instance, since a matching count alone would not prove
        // they were replaced.
        Assert.DoesNotContain(before[0], gs.toolscripts);
        Assert.DoesNotContain(before[1], gs.toolscripts);
        Assert.Equal(set, gs.abilities_str);
        Assert.Equal(-1, gs.tabview_v);
        Assert.False(gs.clearing_v);
    }

    [Fact]
    public void Clearing_the_grid_leaves_one_blank_tool_and_the_list_as_it_was()
    {
        using var s = Session("a*", "b*");
        var gs = s.Grid;
        s.PlaceTool();
        s.PlaceTool();
        s.PlaceTool();

        gs.touchdown(1005);
        gs.touchdown(1005);

        // No frames are run here: the clear finishes within the second touch.
        Assert.Single(gs.tools);
        Assert.Equal(new[] { "a*", "b*" }, gs.scene);
        Assert.Equal("a*?b*", s.Text("Song.sets"));
    }

    [Fact]
    public void Pages_wrap_and_the_page_buttons_show_only_past_one_page()
    {
        using var s = Session("a*", "b*", "c*", "d*");
        var gs = s.Grid;
        gs.sceneskip1 = s.World.CreateObject("skip1");
        gs.sceneskip2 = s.World.CreateObject("skip2");
        gs.refreshscene();
        // Four sets at four a page fit on one page, so the page buttons are hidden.
        Assert.False(gs.sceneskip1.ActiveSelf);

        gs.scene.Add("e*");
        // Page -1 wraps to the last page. Five sets make pages 0 and 1, so it becomes 1, and a
        // further step from there ends at 0.
        gs.sceneview_v = -1;
        gs.refreshscene();
        Assert.Equal(1, gs.sceneview_v);
        Assert.True(gs.sceneskip1.ActiveSelf);

        gs.touchdown(38);
        Assert.Equal(0, gs.sceneview_v);
    }

    [Fact]
    public void An_example_set_after_the_start_loads_and_one_past_the_examples_does_nothing()
    {
        using var s = Session("a*");
        var gs = s.Grid;
        // With this flag set, the touch schedules a load; on the start screen the same kind of
        // touch starts the app instead and leaves nothing pending.
        gs.started_v = true;
        int n = gs.scenedemocontent_split.Count;

        // Valid offsets run from 0 to n - 1, so n is the first one past the examples.
        gs.touchdown(gridscript.ExampleSetBase + n);
        Assert.False(gs.progress_v);

        gs.touchdown(gridscript.ExampleSetBase + 1);
        Assert.True(gs.progress_v);
        Assert.Equal(gs.scenedemocontent_split[1], gs.abilities_str);
        Assert.Equal(1, gs.demo_choose_v);
    }

    [Fact]
    public void An_example_set_on_the_start_screen_starts_the_app_with_it()
    {
        using var s = new SessionScene();
        var gs = s.Grid;

        gs.touchdown(gridscript.ExampleSetBase + 2);

        Assert.False(gs.progress_v);
        Assert.True(gs.startup_menu_done);
        Assert.Equal(2, gs.startmenu_fade_type);
        Assert.Equal(2, gs.demo_choose_v);
    }
}
