/*
 * Covers savescene, which encodes the grid, appends the string to the session's list in scene and
 * writes that list to the session's .sets file. Grid prepares a session named "mine" that already
 * holds one set, so a successful save lands at index 1. Further tests cover the cases where no
 * file results, and the last two check what the encoded string keeps and what loadreport counts
 * after it is loaded.
 */
using Vorlux.Storage;

namespace Vorlux.Tests.Storage.SetLoading;

public class SetSavingTests
{
    private static SetGrid Grid(int tools = 2)
    {
        var grid = new SetGrid();
        for (int i = 0; i < tools; i++) grid.Tool(i);
        grid.G.current_session_name = "mine";
        grid.G.scene.Add("first*");
        return grid;
    }

    private static string SetsFile(SetGrid grid) => Path.Combine(grid.World.DataFolder, "mine.sets");

    [Fact]
    public void Saving_appends_the_grid_as_a_set_selects_it_and_writes_the_sessions_file()
    {
        using var grid = Grid();
        // With a view one entry long, the new set at index 1 is only in view once sceneview_v has
        // moved to 1.
        grid.G.sceneviewlength = 1;
        grid.Running(0);

        grid.G.savescene();

        var g = grid.G;
        Assert.False(g.progress_v);
        Assert.Equal(2, g.scene.Count);
        Assert.Equal(g.abilities_str, g.scene[1]);
        Assert.Equal(1, g.scene_active);
        Assert.Equal(1, g.sceneview_v);
        var bytes = File.ReadAllBytes(SetsFile(grid));
        // These three bytes are the UTF-8 byte order mark. The decoded text below starts directly
        // with the first set, so Decode must strip the mark; a question mark joins the sets.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        Assert.Equal("first*?" + g.abilities_str, FileStore.Decode(bytes));
        Assert.True(g.readset(g.scene[1]).Ok);
    }

    [Fact]
    public void In_the_test_build_the_set_is_kept_in_the_list_but_no_file_is_written()
    {
        using var grid = Grid();
        grid.G.btest = true;

        grid.G.savescene();

        Assert.Equal(2, grid.G.scene.Count);
        Assert.False(File.Exists(SetsFile(grid)));
    }

    [Fact]
    public void A_save_whose_tools_are_gone_when_it_runs_saves_nothing_and_ends_the_display()
    {
        // Without tools nothing is appended, so the list keeps just the "first*" entry from Grid.
        using var grid = Grid(tools: 0);
        grid.Running(0);

        grid.G.savescene();

        Assert.False(grid.G.progress_v);
        Assert.Single(grid.G.scene);
        Assert.False(File.Exists(SetsFile(grid)));
    }

    [Fact]
    public void A_sessions_file_that_cannot_be_written_is_reported_and_the_set_stays_in_the_list()
    {
        using var grid = Grid();
        // The test never creates this folder, so the write fails after the set has joined the
        // list.
        grid.G.loaded_session_folder = "gone/";

        grid.G.savescene();

        Assert.Equal(2, grid.G.scene.Count);
        Assert.Equal(gridscript.setlistfailedmessage, grid.G.message_text);
    }

    [Fact]
    public void A_sample_whose_name_a_set_cannot_hold_is_left_out_and_the_set_still_reads()
    {
        using var grid = Grid(tools: 1);
        grid.G.toolscripts[0].samplerscript_obj!.clip_name = "beat*1.wav";

        var saved = grid.Encode();

        var read = grid.G.readset(saved);
        Assert.True(read.Ok, read.Error);
        Assert.Single(read.Set!.Tools);
        Assert.Equal("", read.Set.Tools[0].Sampler.ClipName);
    }

    [Fact]
    public void The_load_report_counts_tools_controllers_impulses_and_each_sample_once()
    {
        using var grid = Grid(tools: 3);
        var t = grid.G.toolscripts;
        t[0].main_values[12, 0] = 0.5f;
        t[1].main_values[12, 0] = 0.5f;
        t[1].samplerscript_obj!.clip_name = t[0].samplerscript_obj!.clip_name;
        t[2].main_values[12, 0] = 0;
        t[2].main_values[12, 1] = 0.5f;
        grid.G.dropscene(grid.Encode());

        // Three elements, not six, because dropscene replaces the tools instead of adding to them.
        // Tools 0 and 1 share a clip, which counts once.
        Assert.Equal(" Elements: 3\n Sound Controllers: 128\n Impuls Controller: 6\n Samples: 1\nmy!clip_a.wav\n", grid.G.loadreport());
    }
}
