/*
 * Checks the grid's libraries of sequences, colours, grooves and rain: saving, deleting, turning
 * pages, and their .tulm files in the session folder. Tests press buttons through touchdown: 20
 * and 21 save and delete a sequence, 22 and 23 turn its pages, and 18, 24 and 28 save a colour, a
 * groove and a rain entry. A save needs an active tool, so ActiveTool comes first. Saving and
 * deleting rewrite the library's whole file, except after a load that was refused or with the test
 * flag set. The page numbers rest on the four chips per page of LibraryScene.
 */
using System.Text;
using Vorlux.Engine;

namespace Vorlux.Tests.Storage.Libraries;

public class PresetLibraryTests
{
    private static List<float> L(params float[] v) => v.ToList();

    /// <summary>Saves n sequences with the values 0, 1, 2, ...</summary>
    private static void SaveSequences(gridscript gs, int n)
    {
        // Without an active tool the presses save nothing. Counting starts at 0 in each call, so
        // entries from two calls can have equal values.
        for (int i = 0; i < n; i++)
        {
            gs.sequencerscript_obj!.values = L(i);
            gs.touchdown(20);
        }
    }

    [Fact]
    public void A_save_without_an_active_tool_changes_nothing()
    {
        using var s = new LibraryScene();
        s.Grid.sequencerscript_obj!.values = L(1, 2);
        s.Grid.touchdown(20);
        s.Grid.touchdown(18);
        s.Grid.touchdown(24);
        s.Grid.touchdown(28);
        Assert.Empty(s.Grid.sequences);
        Assert.Empty(s.Grid.skalen);
        Assert.Empty(s.Grid.grooves);
        Assert.Empty(s.Grid.rain);
        // A save that is turned down does not create the file either.
        Assert.False(s.Session.Has("sequences.tulm"));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_library_with_one_page_and_no_chip_shown()
    {
        using var s = new LibraryScene();
        Assert.Empty(s.Grid.rain);
        Assert.Equal(0, s.Grid.rainview_v);
        Assert.All(s.Grid.raindrops, c => Assert.False(c.Owner.ActiveSelf));
        // Loading only reads; the file first appears with a save.
        Assert.False(s.Session.Has("rain.tulm"));
    }

    [Fact]
    public void Saving_selects_the_entry_shows_its_page_and_writes_the_whole_file()
    {
        using var s = new LibraryScene();
        s.ActiveTool();
        var gs = s.Grid;
        gs.sequencerscript_obj!.values = L(0.5f, 1);
        gs.touchdown(20);
        gs.sequencerscript_obj!.values = L(0.25f);
        gs.touchdown(20);
        Assert.Equal("0.5~1!0.25", s.Session.Text("sequences.tulm"));
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, s.Session.Bytes("sequences.tulm")[..3]);
        Assert.Equal(1, gs.sequence_active);

        // The entry is a copy: later edits of the editor leave it alone.
        gs.sequencerscript_obj.values[0] = 9;
        Assert.Equal(L(0.25f), gs.sequences[1]);

        // With the two entries from above this makes four, which just fill page 0. The fifth,
        // saved below, is the first on page 1, and the view follows it.
        SaveSequences(gs, 2);
        Assert.Equal(0, gs.sequencesview_v);
        Assert.Equal(new[] { true, true, true, true }, gs.sequencesdrops.Select(c => c.Owner.ActiveSelf));
        SaveSequences(gs, 1);
        Assert.Equal(1, gs.sequencesview_v);
    }

    [Fact]
    public void Pages_wrap_with_an_extra_empty_page_when_the_last_one_is_full()
    {
        using var s = new LibraryScene();
        s.ActiveTool();
        var gs = s.Grid;
        // Four entries fill page 0, so an empty page 1 follows it. With these two pages, 22 steps
        // 0, 1, 0 and 23 goes from 0 back to 1.
        SaveSequences(gs, 4);
        Assert.Equal(0, gs.sequencesview_v);
        gs.touchdown(22);
        Assert.Equal(1, gs.sequencesview_v);
        Assert.All(gs.sequencesdrops, c => Assert.False(c.Owner.ActiveSelf));
        gs.touchdown(22);
        Assert.Equal(0, gs.sequencesview_v);
        gs.touchdown(23);
        Assert.Equal(1, gs.sequencesview_v);

        SaveSequences(gs, 2);
        // The page is set directly here, so the chips have to be refilled by hand. Six entries
        // leave numbers 4 and 5 for page 1, and the other two chips are hidden.
        gs.sequencesview_v = 1;
        gs.refreshsequences();
        var chips = gs.sequencesdrops;
        Assert.Equal(new[] { true, true, false, false }, chips.Select(c => c.Owner.ActiveSelf));
        Assert.Equal(new[] { 4, 5 }, chips.Take(2).Select(c => c.sequences_id));
        // Chips hold the library's own lists.
        Assert.Same(gs.sequences[5], chips[1].values);
    }

    [Fact]
    public void Deleting_removes_the_selected_entry_then_the_one_after_it_then_nothing()
    {
        using var s = new LibraryScene();
        s.ActiveTool();
        var gs = s.Grid;
        SaveSequences(gs, 4);
        // The selection stays at 2 throughout. The first delete takes value 2 and value 3 moves up
        // into its place; the second takes that one; after it only places 0 and 1 exist, so the
        // third finds nothing.
        gs.sequence_active = 2;
        gs.touchdown(21);
        Assert.Equal(new[] { 0f, 1, 3 }, gs.sequences.Select(e => e[0]));
        gs.touchdown(21);
        Assert.Equal(new[] { 0f, 1 }, gs.sequences.Select(e => e[0]));
        gs.touchdown(21);
        Assert.Equal(new[] { 0f, 1 }, gs.sequences.Select(e => e[0]));
        Assert.Equal("0!1", s.Session.Text("sequences.tulm"));
    }

    [Fact]
    public void Entries_come_back_in_a_new_run_on_the_same_folder()
    {
        // Belongs to the test and not to a scene, so the files outlive the first run. It is
        // disposed after the second scene, since using declarations end in reverse order.
        using var data = new TempFolder();
        List<List<List<List<float>>>> rain, grooves;
        List<List<List<float>>> colours;
        // The first scene is disposed before the second starts, so entries can reach the second
        // only through the files.
        using (var first = new LibraryScene(data.Path))
        {
            var gs = first.Grid;
            var tool = first.ActiveTool();
            // The rain sections get values away from their usual fill, so a section that is not
            // stored would show in the comparison.
            gs.raineditorscript!.sequencermatrix[2][3] = 0;
            gs.raineditorscript.sequencervalues[6][21] = 0.125f;
            tool.rainsequencerscript!.peakcontrol[0][0] = 1;
            gs.touchdown(28);
            var groove = gs.groove_editor_script!;
            groove.active_v = 1; groove.volume_v = 0.8f; groove.speed_v = 2; groove.step_count = 16; groove.oktav_v = -1;
            groove.channelsettings = new List<List<float>> { L(1, 2, 3), L(4) };
            gs.touchdown(24);
            tool.harmony = L(0, 4, 7);
            tool.givecolour(new Color(1, 0.5f, 0, 1));
            gs.touchdown(18);
            // These are plain lists and stay usable after their scene is gone.
            rain = gs.rain; grooves = gs.grooves; colours = gs.skalen;
        }
        using var again = new LibraryScene(data.Path);
        var saved = again.Grid.rain[0];
        Assert.Equal(new[] { 8, 7, 3 }, saved.Select(sec => sec.Count));
        Assert.All(saved[0], r => Assert.Equal(10, r.Count));
        Assert.All(saved[1], r => Assert.Equal(22, r.Count));
        Assert.All(saved[2], r => Assert.Equal(7, r.Count));
        Assert.Equal(rain, again.Grid.rain);
        Assert.Equal(grooves, again.Grid.grooves);
        // The groove's last section is empty, so the text ends with the separator in front of it.
        Assert.EndsWith("~", again.Session.Text("grooves.tulm"));
        Assert.Equal(colours, again.Grid.skalen);
        Assert.Equal("0#4#7~1#0.5#0", again.Session.Text("colors.tulm"));
        // The chips show the first page after the load.
        Assert.True(again.Grid.raindrops[0].Owner.ActiveSelf);
        Assert.Same(again.Grid.rain[0][1], again.Grid.raindrops[0].values[1]);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_refused_and_kept_as_it_is()
    {
        // Only the second entry is spoiled, by the x, but the first is not loaded either.
        const string damaged = "0.5~1!0.2x5";
        using var s = new LibraryScene(before: s => s.Write("sequences.tulm", damaged));
        var gs = s.Grid;
        Assert.Empty(gs.sequences);
        Assert.Contains("sequences.tulm", gs.message_text);
        var before = s.Session.Bytes("sequences.tulm");

        s.ActiveTool();
        // A save and a delete would each rewrite the file, and what is in memory lacks the entries
        // that could not be read. Writing it would destroy them.
        SaveSequences(gs, 1);
        gs.touchdown(21);
        // The library works in memory, but the user's file is not replaced.
        Assert.Equal(before, s.Session.Bytes("sequences.tulm"));
        Assert.Contains("not overwritten", gs.message_text);
    }

    [Fact]
    public void A_new_session_folder_gets_its_own_libraries()
    {
        using var s = new LibraryScene(before: s => s.Write("colors.tulm", "0~1#1#1"));
        var gs = s.Grid;
        Assert.Single(gs.skalen);
        var other = Path.Combine(s.Session.Folder, "other");
        Directory.CreateDirectory(other);
        File.WriteAllText(Path.Combine(other, "colors.tulm"), "1~0#0#0!2~0#0#1", new UTF8Encoding(true));
        // File names are appended to this folder text, so it uses forward slashes and ends with
        // one.
        gs.loaded_session_folder = other.Replace('\\', '/') + "/";
        gs.loadsession();
        // Loading a session replaces the entries of the folder before it, whereas the library's
        // own load method only appends.
        Assert.Equal(new[] { 1f, 2 }, gs.skalen.Select(e => e[0][0]));
        // -1 means that nothing is selected; a number kept from the old folder could point at an
        // unrelated entry.
        Assert.Equal(-1, gs.skale_active);
    }

    [Fact]
    public void With_the_test_flag_saves_work_in_memory_and_touch_no_file()
    {
        using var s = new LibraryScene(before: s => s.Write("rain.tulm", "1~2~3"));
        var gs = s.Grid;
        // The scene has already read the file by now, so the list is emptied and loaded again to
        // show that the flag also stops reading.
        gs.btest = true;
        gs.rain.Clear();
        gs.loadrain();
        Assert.Empty(gs.rain);
        s.ActiveTool();
        gs.touchdown(28);
        Assert.Single(gs.rain);
        Assert.True(gs.raindrops[0].Owner.ActiveSelf);
        Assert.Equal("1~2~3", s.Session.Text("rain.tulm"));
    }

    [Fact]
    public void Loading_appends_behind_the_entries_already_held()
    {
        using var s = new LibraryScene(before: s => s.Write("sequences.tulm", "1!2"));
        // Loading the session has already read 1 and 2, so this second load adds them again. Code
        // that reloads a library has to clear it first.
        s.Grid.loadsequences();
        Assert.Equal(new[] { 1f, 2, 1, 2 }, s.Grid.sequences.Select(e => e[0]));
    }

    [Fact]
    public void A_library_without_chips_still_pages_and_saves()
    {
        using var s = new LibraryScene();
        var gs = s.Grid;
        // With no chips the length of a page is 0, so the page count cannot come from a plain
        // division by it. The view stays on page 0.
        gs.sequencesviewlength = 0;
        s.ActiveTool();
        SaveSequences(gs, 3);
        gs.touchdown(22);
        Assert.Equal(0, gs.sequencesview_v);
        Assert.Equal(3, gs.sequences.Count);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_shown_and_the_entry_stays_in_memory()
    {
        // A folder that bears the file's name makes the write fail.
        using var s = new LibraryScene(before: s => Directory.CreateDirectory(s.PathOf("sequences.tulm")));
        s.ActiveTool();
        SaveSequences(s.Grid, 1);
        // The failed write does not take the new entry back; only the message tells the user.
        Assert.Single(s.Grid.sequences);
        Assert.Equal("\"sequences.tulm\" could not be written.", s.Grid.message_text);
    }
}
