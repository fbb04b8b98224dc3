/*
 * Covers adding, cloning and deleting patterns, and what each does to the rows, the faces, the
 * tools and the current index. Every tool carries one position per pattern, so inserting or
 * removing a pattern must shift the rows, the faces and each tool's list alike. The flag given to
 * addpattern and clonepattern separates a local action, which moves to the new pattern, from a
 * mirrored one, which keeps the pattern that is shown. Tools outside the shown pattern stand at a
 * parking place. The tests mark the rows, place tools, show a pattern, act once and compare.
 */
using System.Numerics;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Director;

/// <summary>
/// In a tool's patterns list Vector3.Zero means that the tool is not in that pattern; any other
/// value is its place there.
/// </summary>
public class PatternStoreTests
{
    /// <summary>
    /// Where a tool stands while the shown pattern does not hold it. It is a position in the scene
    /// and must never end up in a patterns list.
    /// </summary>
    private static readonly Vector3 Park = new(50, 0, 0);
    /// <summary>
    /// Distinct and non-zero, so that each entry can be followed as it shifts and none reads as
    /// absent.
    /// </summary>
    private static readonly Vector3 A = new(2, 3, 0), B = new(4, 5, 0), C = new(6, 2, 0);

    /// <summary>
    /// The patterns are made before any tool, so that a tool's list can have one entry for each of
    /// them.
    /// </summary>
    private static DirectorRig Rig(int patterns)
    {
        var rig = new DirectorRig();
        rig.Patterns(patterns);
        return rig;
    }

    /// <summary>Marks each pattern's row with its own value in slot 20, to follow the rows as they move.</summary>
    private static void Mark(DirectorRig rig)
    {
        for (int p = 0; p < rig.Director.patternvalues.Count; p++) rig.Director.patternvalues[p][20] = 100 + p;
    }

    /// <summary>Applies pattern p once the presence table knows where the rig's tools stand.</summary>
    private static void Show(DirectorRig rig, int p)
    {
        rig.Director.refreshpatterns();
        rig.Apply(p);
    }

    private static float MarkOf(DirectorRig rig, int p) => rig.Director.patternvalues[p][20];

    [Fact]
    public void A_local_add_behind_pattern_0_of_three_moves_the_others_up_and_holds_one_blank_tool_at_the_centre()
    {
        using var rig = Rig(3);
        Mark(rig);
        var old = rig.Tool(A, B, C);
        Show(rig, 0);
        rig.Director.currentvalues[9] = 4;

        rig.Director.addpattern(0, true);

        var d = rig.Director;
        Assert.Equal(4, d.patternvalues.Count);
        Assert.Equal(4, d.faces.Count);
        Assert.Equal(4, d.patterncount);
        // The new row sits at index 1 and the old 1 and 2 become 2 and 3. Its slot 20 holds the
        // standard value, not pattern 0's mark of 100.
        Assert.Equal([100f, d.standartvalues[20], 101f, 102f], d.patternvalues.Select(r => r[20]));
        // Slot 9 is carried over from the shown row, which was set to 4 just before the add.
        Assert.Equal(4, d.patternvalues[1][9]);
        Assert.Equal(d.standartface, d.faces[1]);
        Assert.Equal(1, d.pattern_v);
        Assert.Equal(1, rig.G.pattern_v);
        // The old tool gets an empty entry at index 1, so B and C stay with the patterns they
        // belonged to.
        Assert.Equal([A, Vector3.Zero, B, C], old.patterns);

        var blank = rig.G.toolscripts[^1];
        Assert.Equal(2, rig.G.toolscripts.Count);
        GridFixture.Near(new Vector3(rig.G.gridsize.X * 0.5f, rig.G.gridsize.Y * 0.5f, 0), blank.patterns[1]);
        Assert.Equal(blank.id, rig.G.active_id);
        Assert.Equal([blank.id], d.tool_ids);
    }

    [Fact]
    public void A_mirrored_add_behind_1_while_3_is_current_makes_4_current_and_parks_the_blank_tool()
    {
        using var rig = Rig(4);
        Mark(rig);
        var old = rig.Tool(A, B, C, A);
        Show(rig, 3);
        float fade = rig.G.pattern_fade_time;

        rig.Director.addpattern(1, false);

        var d = rig.Director;
        // The new pattern takes index 2, so the shown one moves from 3 to 4. Its mark of 103 moves
        // with it, and the fade time stays as it was because nothing is switched.
        Assert.Equal(4, d.pattern_v);
        Assert.Equal(4, rig.G.pattern_v);
        Assert.Equal(fade, rig.G.pattern_fade_time);
        Assert.Equal(103, MarkOf(rig, 4));
        // The tool that is shown stays shown, in the same pattern under its new index.
        Assert.Equal(4, old.pattern_v);
        Assert.Equal([old.id], d.tool_ids);
        var blank = rig.G.toolscripts[^1];
        GridFixture.Near(Park, blank.Transform.Position);
        // The blank tool stands parked, but its entry for the new pattern 2 holds a real place:
        // neither absent nor the parking position.
        Assert.NotEqual(Vector3.Zero, blank.patterns[2]);
        Assert.NotEqual(Park, blank.patterns[2]);
        Assert.Equal(blank.id, rig.G.active_id);
    }

    [Fact]
    public void A_local_clone_copies_each_tool_to_its_place_in_the_copy_only()
    {
        using var rig = Rig(2);
        Mark(rig);
        var s0 = rig.Tool(A, Vector3.Zero);
        var s1 = rig.Tool(B, Vector3.Zero);
        // This tool is in both patterns, which shows that cloning pattern 0 does not disturb its
        // place in the other one.
        var s2 = rig.Tool(C, A);
        Show(rig, 0);
        int before = rig.G.toolscripts.Count;

        rig.Director.clonepattern(0, true, null);

        var d = rig.Director;
        Assert.Equal(3, d.patternvalues.Count);
        Assert.Equal([100f, 100f, 101f], d.patternvalues.Select(r => r[20]));
        Assert.Equal([s0.id, s1.id, s2.id], d.clone_ids);
        Assert.Equal(1, d.pattern_v);
        Assert.Equal(before + 3, rig.G.toolscripts.Count);
        var sources = new[] { s0, s1, s2 };
        for (int k = 0; k < 3; k++)
        {
            var copy = rig.G.toolscripts[before + k];
            // A copy is held by the new pattern 1 alone, at the place its source has in pattern 0.
            Assert.Equal([Vector3.Zero, sources[k].patterns[0], Vector3.Zero], copy.patterns);
            GridFixture.Near(sources[k].patterns[0], copy.Transform.Position);
            // The sources are absent from the copy, since their clones stand in for them there.
            Assert.Equal(Vector3.Zero, sources[k].patterns[1]);
        }
        // Only the copies belong to the pattern now shown. Their ids follow on from the tools that
        // existed before.
        Assert.Equal([before, before + 1, before + 2], d.tool_ids);
        // The old pattern 1 is now pattern 2, and the tool's place A has moved with it.
        Assert.Equal(A, s2.patterns[2]);
    }

    [Fact]
    public void Keeping_the_active_tool_leaves_it_out_of_the_clone_and_clears_the_flag()
    {
        using var rig = Rig(1);
        var s0 = rig.Tool(A);
        var s1 = rig.Tool(B);
        Show(rig, 0);
        rig.G.setActive(s1.id);
        // The flag works once: the active tool s1 is skipped as a source and the flag is cleared,
        // so the next clone takes every tool again.
        rig.G.keepTulmInPattern = true;

        rig.Director.clonepattern(0, true, null);

        Assert.Equal([s0.id], rig.Director.clone_ids);
        Assert.False(rig.G.keepTulmInPattern);
    }

    [Fact]
    public void A_mirrored_clone_happens_on_an_empty_pattern_and_parks_its_copies()
    {
        using var rig = Rig(2);
        var s0 = rig.Tool(Vector3.Zero, A);
        var s1 = rig.Tool(Vector3.Zero, B);
        Show(rig, 0);
        Assert.Empty(rig.Director.tool_ids);
        int before = rig.G.toolscripts.Count;

        // A peer's list is checked: repeats and ids of no tool are dropped.
        rig.Director.clonepattern(1, false, [s1.id, s0.id, s1.id, 99, -1]);

        Assert.Equal(3, rig.Director.patternvalues.Count);
        Assert.Equal(0, rig.Director.pattern_v);
        Assert.Equal([s1.id, s0.id], rig.Director.clone_ids);
        var copy = rig.G.toolscripts[before];
        Assert.Equal(before + 2, rig.G.toolscripts.Count);
        GridFixture.Near(Park, copy.Transform.Position);
        // The copy was made behind pattern 1, so its only place, B, is at index 2. Pattern 0 is
        // still shown, which leaves the copy parked.
        Assert.Equal([Vector3.Zero, Vector3.Zero, B], copy.patterns);
    }

    [Fact]
    public void A_local_clone_of_an_empty_pattern_changes_nothing()
    {
        using var rig = Rig(2);
        rig.Tool(Vector3.Zero, A);
        Show(rig, 0);
        // A marker: finding the 7 afterwards shows that the clone returned before it touched the
        // id list.
        rig.Director.clone_ids.Add(7);

        rig.Director.clonepattern(0, true, null);

        Assert.Equal(2, rig.Director.patternvalues.Count);
        Assert.Equal([7], rig.Director.clone_ids);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void Deleting_a_pattern_makes_its_neighbour_current(int p, int current)
    {
        using var rig = Rig(4);
        Mark(rig);
        Show(rig, p);

        rig.Director.deletepattern(p, false, null);

        Assert.Equal(3, rig.Director.patternvalues.Count);
        Assert.Equal(current, rig.Director.pattern_v);
        Assert.Equal(current, rig.G.pattern_v);
        // Deleting pattern 0 makes the old pattern 1 slide into its place, with mark 101.
        // Otherwise the one before becomes current: deleting 3 leads to index 2 with mark 102.
        Assert.Equal(p == 0 ? 101 : 100 + p - 1, MarkOf(rig, current));
    }

    [Fact]
    public void Deleting_a_pattern_deletes_only_the_tools_no_other_pattern_holds()
    {
        using var rig = Rig(3);
        var gone1 = rig.Tool(Vector3.Zero, A, Vector3.Zero);
        var shared = rig.Tool(B, B, Vector3.Zero);
        var gone2 = rig.Tool(Vector3.Zero, C, Vector3.Zero);
        var other = rig.Tool(Vector3.Zero, Vector3.Zero, C);
        Show(rig, 1);
        Assert.Equal([gone1.id, shared.id, gone2.id], rig.Director.tool_ids);
        // The shared tool is missing from this list because pattern 0 holds it too; a tool goes
        // only if no other pattern has a place for it.
        Assert.Equal([gone1.id, gone2.id], rig.Director.deletedtools(1));

        rig.Director.deletepattern(1, false, null);

        // Deleted by id while the tools behind them are renumbered: exactly the two go.
        Assert.Equal([shared, other], rig.G.toolscripts);
        // Ids match the list positions again after the deletion, so an id noted before it may now
        // belong to another tool.
        Assert.Equal([0, 1], rig.G.toolscripts.Select(t => t.id));
        Assert.Equal([B, Vector3.Zero], shared.patterns);
        // The entry for the deleted pattern is gone from each list, which moves C from index 2 to
        // 1.
        Assert.Equal([Vector3.Zero, C], other.patterns);
        Assert.Equal(0, rig.Director.pattern_v);
        Assert.Equal([shared.id], rig.Director.tool_ids);
    }

    [Fact]
    public void Deleting_the_only_pattern_resets_it_and_leaves_one_blank_tool()
    {
        using var rig = Rig(1);
        rig.Tool(A);
        rig.Tool(B);
        // The row and the face are changed first, or the reset to the standard values could not be
        // seen.
        rig.Director.patternvalues[0][20] = 5;
        rig.Director.faces[0][3] = new Vector2(9, 9);
        Show(rig, 0);

        rig.Director.deletepattern(0, false, null);

        var d = rig.Director;
        Assert.Single(d.patternvalues);
        Assert.Equal(d.standartvalues, d.patternvalues[0]);
        Assert.Equal(d.standartface, d.faces[0]);
        // At least one pattern and one tool must remain. Both old tools go, and the blank one
        // takes id 0 and becomes active.
        Assert.Single(rig.G.toolscripts);
        Assert.Equal(0, d.pattern_v);
        Assert.Equal([0], d.tool_ids);
        Assert.Equal(0, rig.G.active_id);
    }

    [Fact]
    public void Deleting_the_last_tool_of_the_pattern_puts_a_blank_one_there()
    {
        using var rig = Rig(2);
        rig.Tool(A, Vector3.Zero);
        rig.Tool(Vector3.Zero, B);
        Show(rig, 0);

        // With tool 0 gone, the tool of pattern 1 is renumbered from 1 to 0, and the blank one
        // made for pattern 0 gets id 1.
        rig.G.deletetulm(0);

        Assert.Equal(2, rig.G.toolscripts.Count);
        Assert.Equal([1], rig.Director.tool_ids);
        Assert.Equal(1, rig.Director.pattern_char_ids[0][1]);
    }

    /// <summary>
    /// With 4 tools, 1.7 becomes 1 and the later 1.2 is dropped as a repeat. -0.5 is cut to 0 and
    /// stays, while NaN and 12 match no tool. An empty list stays empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.7f, float.NaN, 3f, 1.2f, -0.5f, 12f, 2f }, new[] { 1, 3, 0, 2 })]
    [InlineData(new float[0], new int[0])]
    public void A_peers_id_list_is_truncated_and_cleaned(float[] values, int[] ids)
    {
        Assert.Equal(ids, visualcontroller.mirroredids(values, 4));
    }
}
