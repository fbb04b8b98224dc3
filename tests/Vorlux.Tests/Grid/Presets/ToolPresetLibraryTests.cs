/*
 * Exercises the preset library: the list of preset strings, its paged column of buttons and the
 * session's file, where presets are joined by '*'. A test fills the list directly or writes the
 * file and calls loadpretool, then pages, selects, saves or deletes. Saving and deleting change
 * the list and rewrite the file, and the tests check that the two stay in step. Other cases cover
 * files that are missing, unreadable or belong to another session, where stored presets must not
 * be lost.
 */
using System.Numerics;

namespace Vorlux.Tests.Grid.Presets;

public class ToolPresetLibraryTests
{
    /// <summary>
    /// Writes behind the grid's back: the list does not change until loadpretool is called.
    /// </summary>
    private static void Store(PresetGrid grid, string text) => File.WriteAllText(grid.LibraryPath, text);

    /// <summary>
    /// Drops a leading byte order mark, so that the comparison is about the presets and not the
    /// encoding.
    /// </summary>
    private static string Stored(PresetGrid grid) => File.ReadAllText(grid.LibraryPath).TrimStart('\uFEFF');

    private static int Shown(PresetGrid grid) => grid.G.pretooldrops.Count(d => d.ActiveSelf);

    // Button b of a shown column, the first on top, 0.45 apart; a column of more than six keeps
    // six buttons' height in landscape, its buttons closer, so that its menu stays in the window.
    private static float ColumnY(int b, int shown) =>
        shown > 6 ? 0.45f * 3.5f - b * 0.45f * 5 / (shown - 1) : 0.45f * (shown / 2f + 0.5f - b);

    /// <summary>
    /// Eight buttons to a page make 17 presets three pages of 8, 8 and 1. Page 3 therefore wraps to
    /// 0 and page -1 to 2, and an empty library stays on page 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(8, 0, 0, 8)]
    [InlineData(17, 2, 2, 1)]
    [InlineData(17, 3, 0, 8)]
    [InlineData(17, -1, 2, 1)] // paging back from the first page shows the last
    public void The_view_shows_the_page_of_presets_wrapped_over_the_pages(int n, int page, int shownPage, int shown)
    {
        using var grid = new PresetGrid();
        grid.G.pretool.AddRange(PresetGrid.Presets(n));
        grid.G.pretoolview_v = page;
        grid.G.refreshpretool();

        Assert.Equal(shownPage, grid.G.pretoolview_v);
        Assert.Equal(shown, Shown(grid));
        for (int b = 0; b < shown; b++)
        {
            var button = grid.G.pretooldropscripts[b];
            // Buttons are reused for all pages, so the id must count from the start of the
            // library: the first button on page 2 shows preset 16.
            Assert.Equal(b + 8 * shownPage, button.pretool_id);
            Assert.Equal(grid.G.pretool[button.pretool_id], button.contentstring);
            // Eight buttons run from 1.575 down to -0.675, the same span as six at full spacing; a
            // single button sits at 0.45.
            Assert.Equal(ColumnY(b, shown), grid.G.pretooldrops[b].Transform.LocalPosition.Y, 5);
        }
        // Exactly eight presets fit one page, so the paging buttons appear from nine on.
        Assert.Equal(n > 8, grid.G.pretoolskip1!.ActiveSelf);
        Assert.Equal(n > 8, grid.G.pretoolskip2!.ActiveSelf);
        // Both branches put the menu one and a half spacings under the last button: -0.675 - 0.675
        // = -1.35 for eight, and -0.225 for one.
        Assert.Equal(shown > 6 ? ColumnY(shown - 1, shown) - 1.5f * 0.45f : -0.5f * shown * 0.45f, grid.G.Menu(26)!.Transform.LocalPosition.Y, 5);
        Assert.Equal(0.45f * (shown + 2.7f) * 0.5f, grid.G.pretoolskip2.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void Loading_skips_empty_pieces_and_writing_gives_none_back()
    {
        using var grid = new PresetGrid();
        var p = PresetGrid.Presets(3);
        // The leading, doubled and trailing '*' each produce an empty piece when the text is
        // split.
        Store(grid, "*" + p[0] + "*" + p[1] + "**" + p[2] + "*");

        grid.G.loadpretool();
        Assert.Equal(p, grid.G.pretool);

        grid.G.writepretool();
        Assert.Equal(string.Join('*', p), Stored(grid));
    }

    [Fact]
    public void A_missing_library_file_gives_an_empty_library()
    {
        using var grid = new PresetGrid();
        // The list is filled first, so an empty result shows that loading replaces the old list. A
        // missing file is a normal state and gives no message.
        grid.G.pretool.AddRange(PresetGrid.Presets(2));
        grid.G.loadpretool();
        Assert.Empty(grid.G.pretool);
        Assert.Equal("", grid.G.message_text);
    }

    [Fact]
    public void Saving_appends_the_active_tool_selects_it_and_turns_to_its_page()
    {
        using var grid = new PresetGrid();
        // Sixteen presets fill pages 0 and 1, so the saved one gets index 16 and stands alone on
        // page 2.
        Store(grid, string.Join('*', PresetGrid.Presets(16)));
        grid.G.loadpretool();
        var t = grid.Tool(3);
        grid.G.active_id = 0;

        // The library's save button starts the long operation; the frame loop then runs it.
        grid.G.touchdown(32);
        Assert.Equal(13, grid.G.progress_type);
        grid.G.runprogress();

        Assert.Equal(17, grid.G.pretool.Count);
        Assert.Equal(16, grid.G.pretool_active);
        Assert.Equal(2, grid.G.pretoolview_v);
        Assert.Equal(grid.PresetOf(t), grid.G.pretool[16]);
        Assert.Equal(string.Join('*', grid.G.pretool), Stored(grid));
        Assert.Equal(1, Shown(grid));
    }

    [Fact]
    public void Saving_without_an_active_tool_changes_nothing()
    {
        using var grid = new PresetGrid();
        // Loading does not check that a piece is a readable preset, so plain text serves here.
        Store(grid, "kept-preset-text");
        grid.G.loadpretool();
        grid.Tool(0);
        // A tool exists but is not selected, so the save operation runs with nothing to store.
        grid.G.active_id = -1;

        grid.G.startprogress(13);
        grid.G.runprogress();

        Assert.Equal(["kept-preset-text"], grid.G.pretool);
        Assert.Equal("kept-preset-text", Stored(grid));
    }

    [Fact]
    public void A_preset_that_cannot_be_stored_does_not_join_the_library()
    {
        using var grid = new PresetGrid();
        grid.Tool(0);
        grid.G.active_id = 0;
        // The folder does not exist, so the write fails. The new preset must then be left out of
        // the list too, or the list would show something the file does not hold.
        grid.G.loaded_session_folder = "missing/";

        grid.G.savepretool();

        Assert.Empty(grid.G.pretool);
        Assert.Equal("The tulms could not be stored.", grid.G.message_text);
    }

    [Fact]
    public void A_library_file_that_cannot_be_read_is_not_overwritten()
    {
        // Unix file modes are not supported on Windows, and the test needs one to make the file
        // unreadable.
        if (OperatingSystem.IsWindows()) return;
        using var grid = new PresetGrid();
        Store(grid, "first-preset*second-preset");
        File.SetUnixFileMode(grid.LibraryPath, UnixFileMode.None);
        try
        {
            // Tries the read first: a user such as root can read the file in spite of its mode,
            // and the test would then prove nothing.
            try
            {
                File.ReadAllBytes(grid.LibraryPath);
                return; // running with rights that ignore the mode
            }
            catch (UnauthorizedAccessException) { }
            // The failed load leaves the list empty. A save that went ahead would replace both
            // stored presets with the one new one.
            grid.G.loadpretool();
            grid.Tool(0);
            grid.G.active_id = 0;
            grid.G.savepretool();
        }
        finally
        {
            // Runs on the early return as well, and gives back the rights that the check below
            // needs to read the file.
            File.SetUnixFileMode(grid.LibraryPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Empty(grid.G.pretool);
        Assert.Equal("first-preset*second-preset", Stored(grid));
    }

    [Fact]
    public void Deleting_removes_the_selected_preset_from_the_list_and_the_file()
    {
        using var grid = new PresetGrid();
        var p = PresetGrid.Presets(3);
        Store(grid, string.Join('*', p));
        grid.G.loadpretool();
        grid.G.pretool_active = 1;

        grid.G.deletepretool();
        Assert.Equal(new[] { p[0], p[2] }, grid.G.pretool);
        Assert.Equal(p[0] + "*" + p[2], Stored(grid));
        // The selection index stays at 1, which now means the preset that moved up.
        Assert.Equal(1, grid.G.pretool_active);

        // Index 2 lies past the end of the two presets left, so deleting does nothing.
        grid.G.pretool_active = 2;
        grid.G.deletepretool();
        Assert.Equal(2, grid.G.pretool.Count);
    }

    [Fact]
    public void A_session_chosen_but_not_yet_loaded_does_not_get_the_presets_of_the_last()
    {
        using var grid = new PresetGrid();
        var p = PresetGrid.Presets(2);
        Store(grid, string.Join('*', p));
        grid.G.loadpretool();
        // Choosing a session while a long operation runs names it current before it is loaded.
        grid.G.current_session_name = "Other";
        grid.G.pretool_active = 0;

        grid.G.deletepretool();

        // The deletion goes to the file the list was loaded from, and no file is made under the
        // newly chosen name.
        Assert.Equal(p[1], Stored(grid));
        Assert.False(File.Exists(Path.Combine(grid.World.DataFolder, "Other.tulms")));
    }

    [Fact]
    public void Demo_content_is_read_in_place_of_the_session_file_and_a_save_writes_the_session_file()
    {
        using var grid = new PresetGrid();
        Store(grid, "own-session-preset");
        var demo = PresetGrid.Presets(2);
        // Demo presets come from this string in the same '*' form as a file, and the flag makes
        // loadpretool prefer it to the session file.
        grid.G.pretooldemocontent_string = string.Join('*', demo);
        grid.G.democontent_v = true;
        grid.G.loadpretool();
        Assert.Equal(demo, grid.G.pretool);

        grid.Tool(0);
        grid.G.active_id = 0;
        grid.G.savepretool();
        // The session file now holds the two demo presets and the saved one; its earlier content
        // is replaced.
        Assert.Equal(string.Join('*', grid.G.pretool), Stored(grid));
        Assert.Equal(3, grid.G.pretool.Count);
    }

    [Fact]
    public void Selecting_a_preset_marks_its_button_and_opens_the_command_menu_beside_it()
    {
        using var grid = new PresetGrid();
        grid.G.pretool.AddRange(PresetGrid.Presets(3));
        grid.G.refreshpretool();

        // The menu keeps its own depth (this grid's menus share one object, which the library's column also placed).
        float depth = grid.G.Menu(6)!.Transform.LocalPosition.Z;
        grid.G.selectpretool(1, grid.G.pretool[1], 1);

        Assert.Equal(grid.G.pretool[1], grid.G.selectedpretool);
        Assert.Equal(1, grid.G.pretool_active);
        var rings = grid.G.pretooldropscripts.Select(b => b.tulmvisual!.tulmcontrollerscript!).ToList();
        // The chosen button's ring is switched on and runs at 0.5, while the others are off and
        // run at -0.9.
        Assert.Equal((1f, 0.5f), (rings[1].visual_selected_v, rings[1].ani_speed_v));
        Assert.All(rings.Where((_, i) => i != 1), r => Assert.Equal((0f, -0.9f), (r.visual_selected_v, r.ani_speed_v)));
        var at = grid.G.pretooldrops[1].Transform.LocalPosition;
        // The menu opens 0.9 to the right of the button at the same height.
        Assert.Equal(new Vector3(at.X + 0.9f, at.Y, depth), grid.G.Menu(6)!.Transform.LocalPosition);
        Assert.Equal(1f, grid.G.Menu(6)!.width_ani_v);
    }

    [Fact]
    public void The_apply_command_applies_the_selected_preset_to_the_active_tool()
    {
        using var grid = new PresetGrid();
        var source = grid.Tool(6);
        string preset = grid.PresetOf(source);
        var target = grid.Tool(0);
        // The library list is empty here: the command works from the selected text, not from a
        // list entry.
        grid.G.selectpretool(0, preset, 0);
        grid.G.active_id = 1;

        grid.G.addpretool(grid.G.selectedpretool);

        // Tool 1 is active, so the preset goes onto it and no third tool appears.
        Assert.Equal(2, grid.G.tools.Count);
        // Everything but the recorded motion, which the preset's recordings join.
        static string Body(string s) => s[..s.LastIndexOf('!')];
        Assert.Equal(Body(preset), Body(grid.PresetOf(target)));
        Assert.Contains((7, 31, 0, 6), target.recorderscript_obj!.recordedvalues.Keys);
    }
}
