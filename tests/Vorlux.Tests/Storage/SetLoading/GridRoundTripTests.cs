/*
 * Takes sets through a working grid: SetGrid creates tools, Encode turns them into a set string,
 * and dropscene or Add brings that string into another grid. The tests then compare a second
 * encoding with the first, or look at the tools and the director directly. Dropping a set replaces
 * what the grid holds, while adding one puts its tools and patterns after the existing ones, so
 * tie partners must move by the number of tools already there. SavedGrid supplies the four-tool
 * set that several tests start from.
 */
using System.Numerics;
using Vorlux.Storage;

namespace Vorlux.Tests.Storage.SetLoading;

public class GridRoundTripTests
{
    /// <summary>Four tools of different kinds over three patterns: 1 orbits 0, 2 is in 0's group, 3 orbits 2.</summary>
    private static string SavedGrid(bool hyper)
    {
        using var grid = new SetGrid(patterns: 3, hyper: hyper);
        // The numbers are kinds, while Tie and Group below take positions in the grid: tool 2 is
        // of kind 3 and tool 3 of kind 6. The tools must exist before they can be tied.
        foreach (int kind in new[] { 0, 1, 3, 6 }) grid.Tool(kind);
        grid.Tie(1, 0);
        grid.Group(2, 0);
        grid.Tie(3, 2);
        if (hyper) grid.FillHyperFaces();
        return grid.Encode();
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_saved_grid_loaded_into_an_empty_grid_saves_the_same_set_string(bool hyper, int loadType)
    {
        var saved = SavedGrid(hyper);
        Assert.EndsWith("*", saved);
        // The ties are stored with their real partners, as indices into the set's own tools.
        Assert.Equal(["0$-1", "1$0", "2$0", "1$2"], Enumerable.Range(0, 4).Select(i => SetFixtures.Sections(saved, i)[5]));
        // The clip is called my!clip_a.wav. Its exclamation mark is written as < and its
        // underscore as >, since both would otherwise cut the record apart.
        Assert.Contains("%my<clip>a.wav%", saved);
        // Without hyper faces the visuals part ends in a run of empty fields; with them those
        // fields are filled.
        Assert.Equal(!hyper, saved.Split('_')[1].EndsWith("&&&&&&", StringComparison.Ordinal));

        // This grid has one pattern but no tools. The equal strings at the end require that its
        // pattern does not stay in front of the set's three, even when the set is added and not
        // dropped.
        using var grid = new SetGrid(patterns: 1, hyper: hyper);
        grid.Running(loadType);
        if (loadType == 2) grid.G.dropscene(saved);
        else grid.Add(saved);

        // Both progress marks must be back at rest, or the grid would still count as loading.
        Assert.False(grid.G.progress_v);
        Assert.Equal(0, grid.G.loading_v);
        Assert.Equal(4, grid.G.tools.Count);
        Assert.All(grid.G.tools, t => Assert.True(t.ActiveSelf));
        Assert.Equal(saved, grid.Encode());
    }

    [Fact]
    public void A_full_set_of_24_tools_saves_the_same_string_after_a_load()
    {
        string saved;
        using (var grid = new SetGrid(patterns: 4))
        {
            for (int i = 0; i < 24; i++) grid.Tool(i % 9);
            // Chains of orbits and groups across the whole set, partners before and after.
            for (int i = 1; i < 24; i += 3) grid.Tie(i, i - 1);
            // Tools 2, 8, 14 and 20 join groups whose partners are 5, 11, 17 and 23, so a partner
            // can stand later in the set than the tool that names it. The orbits above point one
            // tool back.
            for (int i = 2; i < 24; i += 6) grid.Group(i, i + 3);
            saved = grid.Encode();
        }

        using var loaded = new SetGrid(patterns: 1);
        loaded.G.dropscene(saved);
        Assert.Equal(24, loaded.G.tools.Count);
        Assert.Equal(saved, loaded.Encode());
    }

    [Fact]
    public void Loaded_tools_are_tied_grouped_and_placed_for_pattern_zero()
    {
        var saved = SavedGrid(hyper: false);
        using var grid = new SetGrid(patterns: 1);
        grid.G.dropscene(saved);
        var t = grid.G.toolscripts;

        // The first value is the kind of tie, 1 for an orbit, 2 for a group and 0 for none; the
        // second is the partner's index, or -1 without one.
        Assert.Equal((1f, 0), (t[1].tye_v, t[1].tye_id));
        Assert.Equal((2f, 0), (t[2].tye_v, t[2].tye_id));
        Assert.Equal((1f, 2), (t[3].tye_v, t[3].tye_id));
        Assert.Equal((0f, -1), (t[0].tye_v, t[0].tye_id));
        // circle_v marks only the two orbiting tools, while tyeing_v also marks the group member.
        Assert.Equal(new[] { 0f, 1, 0, 1 }, t.Select(x => x.circle_v));
        Assert.Equal(new[] { 0f, 1, 1, 1 }, t.Select(x => x.tyeing_v));

        Assert.Equal(3, grid.Director.patterncount);
        Assert.Equal(3, grid.Director.patternvalues.Count);
        Assert.All(t, x => Assert.Equal(x.patterns[0], x.touchpos));
        // Applying pattern 0 picks its active tool; before a frame no tool is colour-active, so the
        // nearest, the first of equals.
        Assert.Equal(0, grid.G.active_id);
        Assert.Equal(new[] { 0, 1, 2, 3 }, grid.G.loadwaveids);
        // The separators in the clip name have been turned back, both in the grid's list and in
        // the sampler.
        Assert.Equal("my!clip_a.wav", grid.G.loadwavenames[0]);
        Assert.Equal("my!clip_a.wav", t[0].samplerscript_obj!.clip_name);
    }

    [Fact]
    public void Adding_a_set_appends_its_tools_with_ties_shifted_and_its_patterns_after_the_grid()
    {
        var added = SavedGrid(hyper: false);
        using var grid = new SetGrid(patterns: 2);
        grid.Tool(0);
        grid.Tool(3);
        grid.Tie(1, 0);
        var before = grid.Snapshot();
        // ToList copies the positions, since adding the set makes the tools' own lists longer.
        var oldPositions = grid.G.toolscripts.Select(t => t.patterns.ToList()).ToList();

        grid.Running(1);
        grid.Add(added);

        var tools = grid.G.toolscripts;
        Assert.False(grid.G.progress_v);
        Assert.Equal(6, tools.Count);
        Assert.Same(before.Tools[0], tools[0]);
        Assert.Same(before.Tools[1], tools[1]);
        Assert.Equal((1f, 0), (tools[1].tye_v, tools[1].tye_id));
        // The set's indices move up by the two tools already there: its tool 1 orbiting 0 becomes
        // tool 3 orbiting 2, and its tool 3 orbiting 2 becomes tool 5 orbiting 4.
        Assert.Equal((1f, 2), (tools[3].tye_v, tools[3].tye_id));
        Assert.Equal((2f, 2), (tools[4].tye_v, tools[4].tye_id));
        Assert.Equal((1f, 4), (tools[5].tye_v, tools[5].tye_id));

        // The set's patterns come after the grid's two; the old tools get a place in each.
        var source = SetStringReader.Read(added, grid.G.setreadoptions()).Set!;
        Assert.Equal(5, grid.Director.patternvalues.Count);
        // The last of the set's three patterns lands at 2 + 2 = 4.
        Assert.Equal(source.Visuals.PatternValues[2], grid.Director.patternvalues[4]);
        for (int k = 0; k < 2; k++)
            Assert.Equal(oldPositions[k].Concat(Enumerable.Repeat(Vector3.Zero, 3)), tools[k].patterns);
        // The added tools are padded the other way round: two zeros for the grid's own patterns,
        // then their three stored positions.
        for (int k = 0; k < 4; k++)
            Assert.Equal(Enumerable.Repeat(Vector3.Zero, 2).Concat(source.Tools[k].Patterns), tools[2 + k].patterns);

        // Apart from the tie partners, each added tool's record is the one the set stored.
        var records = grid.Encode().Split('_')[0].Split('*');
        var stored = added.Split('_')[0].Split('*');
        for (int k = 0; k < 4; k++)
            Assert.Equal(WithoutTieAndPatterns(stored[k]), WithoutTieAndPatterns(records[2 + k]));
    }

    // An added tool is not in the grid's pattern 0 (its place there is (0, 0, 0)), so it stands off the grid.
    private static string WithoutTieAndPatterns(string record)
    {
        var sections = record.Split('!');
        // Section 5 is the tie, whose partner index has moved, and section 9 the pattern
        // positions, which now start with two zeros.
        sections[5] = sections[9] = "";
        var main = sections[0].Split('$');
        // Group 12 is the tool's current position, which differs for the reason given above.
        main[12] = "";
        sections[0] = string.Join('$', main);
        return string.Join('!', sections);
    }

    [Fact]
    public void Adding_an_older_set_gives_the_tools_already_there_a_place_in_its_patterns()
    {
        using var grid = new SetGrid(patterns: 2);
        grid.Tool(0);
        grid.Tool(1);
        grid.Add(SetFixtures.OlderSet);

        Assert.Equal(3, grid.G.tools.Count);
        // The older set brings one tool and one pattern, so the grid goes from two of each to
        // three.
        Assert.Equal(3, grid.Director.patternvalues.Count);
        Assert.All(grid.G.toolscripts, t => Assert.Equal(3, t.patterns.Count));
        Assert.Equal(Vector3.Zero, grid.G.toolscripts[0].patterns[2]);
    }

    [Fact]
    public void An_older_shorter_set_loads_with_the_defaults_of_its_missing_parts()
    {
        using var grid = new SetGrid();
        grid.G.dropscene(SetFixtures.OlderSet);
        var t = Assert.Single(grid.G.toolscripts);

        // 14 sections: no mapping, the created activation; 14 main groups: no sample.
        Assert.Equal(1, t.activation_v);
        // -1 is the value of a jack with nothing assigned.
        Assert.Equal(-1, t.midijackscript!.midijacks[0][0][0]);
        Assert.Equal((0f, 0f), (t.main_values[Rows.Sampler, 0], t.main_values[Rows.Sampler, 1]));
        Assert.Empty(grid.G.loadwaveids);
        Assert.Equal(0, t.main_values[Rows.Five, 2]);
        Assert.True(t.tye_alone_v);
        // Stored as tied to -1: loaded untied.
        Assert.Equal((0f, -1), (t.tye_v, t.tye_id));
        // Five groove values: no stereo field, so the pitch comes from the base pitch.
        var g = t.groovescript_obj!.main_groove_values;
        Assert.Equal(new[] { 1f, 2f, 0f, 0f, 0.5f }, g[3..8]);
        // A 14-value rain row takes its second envelope from the first.
        var rain = t.rainsequencerscript!.sequencervalues[0];
        // Fields 14 to 21 repeat fields 6 to 13; the two checks cover the first and the last of
        // them.
        Assert.Equal(rain[6], rain[14]);
        Assert.Equal(rain[13], rain[21]);
        Assert.Empty(t.coloursequencerscript!.step_list);
        Assert.Equal(new List<float> { 0, 4 }, t.harmony);
        Assert.Equal(256, t.shapevalues.Length);
        Assert.Single(grid.Director.patternvalues);
        // The older visuals hold values only, so the pattern gets the director's standard face.
        Assert.Equal(grid.Director.standartface, grid.Director.faces[0]);
    }

    [Fact]
    public void A_grid_whose_director_has_no_patterns_still_saves_a_set_that_reads_back()
    {
        using var grid = new SetGrid(patterns: 0);
        // Neither pattern values nor faces are left to encode, yet the string must read back as a
        // set with one pattern.
        grid.Director.faces.Clear();
        grid.Tool(0);

        var saved = grid.Encode();

        var read = grid.G.readset(saved);
        Assert.True(read.Ok, read.Error);
        Assert.Single(read.Set!.Visuals.PatternValues);
    }

    [Fact]
    public void A_tool_put_down_on_the_grid_comes_back_where_it_was_put()
    {
        string saved;
        var place = new Vector3(2.5f, 1.5f, 0);
        using (var grid = new SetGrid(patterns: 2))
        {
            var t = grid.Tool(3);
            t.touchpos = place;
            t.Owner.Transform.Position = place;
            // Comes after both positions are set, so that pattern 0 takes the new place. A load
            // puts each tool at its position in pattern 0, so the place would be lost without this
            // call.
            t.givepattern(0);
            saved = grid.Encode();
        }

        using var loaded = new SetGrid();
        loaded.G.dropscene(saved);

        var tool = Assert.Single(loaded.G.toolscripts);
        Assert.Equal(place, tool.Owner.Transform.Position);
        Assert.Equal(1, loaded.Director.pattern_char_ids[0][0]);
    }
}
