/*
 * Proves that a set which cannot be loaded leaves the grid as it was, and that a good one replaces
 * it. The refusal tests record the grid, start an operation of type 1 (add) or 2 (replace), hand
 * over a bad set, and compare the grid with the record. Bad sets come from Damaged by name or are
 * built in the test, and one test makes a good set fail through loadfault. Two tests go through
 * startprogress and the frame loop; the others call the loader directly after Running.
 */
using static Vorlux.Tests.Storage.SetFixtures;

namespace Vorlux.Tests.Storage.SetLoading;

public class SetRefusalTests
{
    private static string ValidSet()
    {
        using var grid = new SetGrid(patterns: 2);
        grid.Tool(0);
        grid.Tool(6);
        grid.Tie(1, 0);
        return grid.Encode();
    }

    /// <summary>
    /// Built once and shared: strings are immutable, so no test can spoil it for another. It holds
    /// two tools, the second tied to the first.
    /// </summary>
    private static readonly string Valid = ValidSet();

    /// <summary>
    /// Turns a case name into its bad set, so that the theory data stays short and readable in test
    /// results. A name without an arm throws, which keeps a misspelt case from passing as some
    /// other damage.
    /// </summary>
    private static string Damaged(string damage) => damage switch
    {
        "empty" => "",
        "truncated" => Valid[..(Valid.Length / 2)],
        "no visuals" => Valid.Split('_')[0],
        "13 sections" => WithSectionCount(Valid, 13),
        "3 main groups" => WithSection(Valid, 0, "1%2$3$4"),
        "not a number" => WithMainGroup(Valid, 1, "abc%0"),
        "groove without values" => WithSection(Valid, 6, "$"),
        "10000 speeds" => WithSection(Valid, 3, string.Join('$', Enumerable.Repeat("1", 10000))),
        "more faces missing" => WithVisuals(Valid, "1$2!3$4&0%0&&&&&&"),
        "1001 tools" => string.Join('*', Enumerable.Repeat(OlderTool, 1001)) + "_0$1_*",
        _ => throw new ArgumentException(damage),
    };

    /// <summary>
    /// Pairs each of the ten damages with both operation types, giving 20 cases, since adding and
    /// replacing enter the loader by different calls.
    /// </summary>
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var damage in new[] { "empty", "truncated", "no visuals", "13 sections", "3 main groups", "not a number",
                     "groove without values", "10000 speeds", "more faces missing", "1001 tools" })
            foreach (int type in new[] { 1, 2 })
                data.Add(damage, type);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_set_is_refused_with_the_grid_unchanged_and_the_progress_display_ended(string damage, int type)
    {
        using var grid = new SetGrid(patterns: 2);
        grid.Tool(1);
        grid.Tool(3);
        grid.Tie(0, 1);
        var before = grid.Snapshot();
        // The rows are copied because a load that changed the live lists would otherwise be
        // compared with itself and pass.
        var patterns = grid.Director.patternvalues.Select(r => r.ToList()).ToList();

        // Done before the load so that progress_v being false afterwards shows that the refusal
        // itself ended the operation.
        grid.Running(type);
        var set = Damaged(damage);
        if (type == 2) grid.G.dropscene(set);
        else grid.Add(set);

        Assert.False(grid.G.progress_v);
        Assert.Equal("The set could not be loaded.", grid.G.message_text);
        Assert.Equal(before.Tools, grid.G.toolscripts);
        Assert.All(grid.G.tools, t => Assert.True(t.ActiveSelf));
        Assert.Equal(patterns, grid.Director.patternvalues);
        // The same tool objects could still hold changed values; encoding again compares their
        // contents too.
        Assert.Equal(before.Set, grid.Encode());
    }

    [Fact]
    public void Through_the_frame_loop_a_refused_load_keeps_the_grid_and_gives_screen_and_sound_back()
    {
        using var grid = new SetGrid();
        grid.Tool(0);
        var tool = grid.G.toolscripts[0];
        grid.G.abilities_str = Damaged("truncated");

        grid.G.startprogress(2);
        grid.Frames(80);

        Assert.False(grid.G.progress_v);
        Assert.Same(tool, Assert.Single(grid.G.toolscripts));
        Assert.True(tool.IsAlive);
        Assert.Equal("The set could not be loaded.", grid.G.message_text);
    }

    [Fact]
    public void Through_the_frame_loop_a_good_set_replaces_the_grid()
    {
        using var grid = new SetGrid();
        grid.Tool(0);
        grid.G.abilities_str = Valid;

        grid.G.startprogress(2);
        grid.Frames(80);

        Assert.False(grid.G.progress_v);
        Assert.Equal(2, grid.G.tools.Count);
        // Valid ties its tool 1 to tool 0, so the loaded pair must be tye_v 1 with tye_id 0.
        Assert.Equal((1f, 0), (grid.G.toolscripts[1].tye_v, grid.G.toolscripts[1].tye_id));
    }

    [Fact]
    public void Hyper_face_data_beyond_the_faces_of_this_grid_is_refused()
    {
        using var grid = new SetGrid(hyper: true);
        grid.Tool(0);
        var before = grid.Snapshot();
        // Three rows of controllers where the faces have two.
        var visuals = grid.Encode().Split('_')[1].Split('&');
        // Rows are separated by an exclamation mark, so this holds three against HyperRows of 2.
        // The rest of the string comes from this very grid, which leaves the row count as the
        // reason for refusal.
        visuals[2] = "1%1!1%1!1%1";
        var set = WithVisuals(before.Set, string.Join('&', visuals));

        grid.Running(2);
        grid.G.dropscene(set);

        Assert.Equal(before.Tools, grid.G.toolscripts);
        Assert.Equal(before.Set, grid.Encode());
        Assert.False(grid.G.progress_v);
    }

    [Fact]
    public void A_load_that_fails_half_way_is_undone()
    {
        using var grid = new SetGrid(patterns: 2);
        grid.Tool(0);
        grid.Tool(1);
        // Not where pattern 0 has it: the placement would move it.
        grid.G.tools[0].Transform.Position = new System.Numerics.Vector3(4, 4, 0);
        var before = grid.Snapshot();
        var patterns = grid.Director.patternvalues.Select(r => r.ToList()).ToList();
        var positions = grid.G.toolscripts.Select(t => t.patterns.ToList()).ToList();
        // The grid holds two tools and Valid brings two more, so index 3 is the last of the four.
        // The fault therefore comes when part of the set is already in and there is something to
        // undo.
        grid.G.loadfault = index =>
        {
            if (index == 3) throw new InvalidOperationException("fault");
        };

        grid.Running(1);
        grid.Add(Valid);

        Assert.False(grid.G.progress_v);
        Assert.Equal(0, grid.G.loading_v);
        Assert.Equal("The set could not be loaded.", grid.G.message_text);
        Assert.Equal(before.Tools, grid.G.toolscripts);
        Assert.Equal(patterns, grid.Director.patternvalues);
        Assert.Equal(positions, grid.G.toolscripts.Select(t => t.patterns.ToList()));
        Assert.Equal(before.Set, grid.Encode());
    }
}
