/*
 * Checks which tool impulses the digit keys fire. refreshnumkeyimpulses builds an index from the
 * tools' bindings: for a key, numkeyimpulsreceiver and numkeyimpulstypes hold matching entries,
 * and numkeyimpulscount is the total over the keys. performnumkeyimpuls plays from that index, or,
 * while the total is 0, from a fixed layout over current_tool_ids. The index is not updated by
 * itself, so tests call the refresh after adding tools.
 */
namespace Vorlux.Tests.Core.Keyboard;

public class NumKeyImpulseTests
{
    [Fact]
    public void A_tool_with_two_types_on_one_key_is_listed_twice_and_plays_both_in_type_order()
    {
        using var f = new KeyboardFixture();
        var tool = f.Tool(5, -1, 5, -1);
        f.Tool(-1, -1, -1, 5);
        f.G.refreshnumkeyimpulses(new List<int> { 0, 1 });

        // Entries at the same position in the two lists belong together: the second tool0 entry
        // goes with type 2.
        Assert.Equal(new[] { tool, tool, f.G.toolscripts[1] }, f.G.numkeyimpulsreceiver![5]);
        Assert.Equal(new[] { 0, 2, 3 }, f.G.numkeyimpulstypes![5]);
        Assert.Equal(3, f.G.numkeyimpulscount);

        f.G.performnumkeyimpuls(5);
        Assert.Equal(new[] { "tool0 0 0", "tool0 0 2", "tool1 0 3" }, f.Log);
    }

    [Fact]
    public void With_one_binding_anywhere_the_other_keys_are_silent()
    {
        using var f = new KeyboardFixture();
        f.Tool(-1, 3, -1, -1);
        f.Tool();
        // The pattern has tools, so the fixed layout could play them. Silence shows that a single
        // binding turns that layout off for unbound keys as well.
        f.G.current_tool_ids = new List<int> { 0, 1 };
        f.G.refreshnumkeyimpulses(f.G.current_tool_ids);

        for (int key = 0; key <= 9; key++)
            if (key != 3) f.G.performnumkeyimpuls(key);
        Assert.Empty(f.Log);
    }

    /// <summary>
    /// Keys 1 to 9 form groups of three: position (key - 1) / 3, wrapped by the number of tools,
    /// and type (key - 1) % 3 + 1. Key 5 gives position 1, type 2; key 7 with two tools gives
    /// position 2, wrapped to 0, type 1. Key 0 plays type 3 of the last tool.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, 1)]
    [InlineData(2, 3, 0, 3)]
    [InlineData(2, 5, 1, 2)]
    [InlineData(2, 7, 0, 1)]
    [InlineData(2, 0, 1, 3)]
    [InlineData(3, 9, 2, 3)]
    [InlineData(3, 0, 2, 3)]
    [InlineData(1, 6, 0, 3)]
    public void Without_bindings_the_keys_play_the_pads_of_the_patterns_tools(int tools, int key, int position, int type)
    {
        using var f = new KeyboardFixture();
        for (int i = 0; i < tools; i++) f.Tool();
        // The pattern's tools in an order of their own, so positions are not tool indexes.
        f.G.current_tool_ids = Enumerable.Range(0, tools).Reverse().ToList();
        f.G.refreshnumkeyimpulses(f.G.current_tool_ids);

        f.G.performnumkeyimpuls(key);

        Assert.Equal(new[] { $"tool{f.G.current_tool_ids[position]} 0 {type}" }, f.Log);
    }

    [Fact]
    public void Without_bindings_and_an_empty_pattern_every_key_is_silent()
    {
        using var f = new KeyboardFixture();
        f.Tool();
        // A tool is placed, but current_tool_ids does not name it, so the fixed layout has nothing
        // to play.
        for (int key = 0; key <= 9; key++) f.G.performnumkeyimpuls(key);
        Assert.Empty(f.Log);
    }

    [Fact]
    public void Refreshing_with_no_tools_empties_the_index_and_brings_back_the_fixed_layout()
    {
        using var f = new KeyboardFixture();
        f.Tool(1, -1, -1, -1);
        f.G.refreshnumkeyimpulses(new List<int> { 0 });
        f.G.current_tool_ids = new List<int> { 0 };
        var lists = f.G.numkeyimpulsreceiver;

        f.G.refreshnumkeyimpulses(new List<int>());

        // The refresh clears the existing lists in place, so a reference taken earlier stays
        // valid.
        Assert.Same(lists, f.G.numkeyimpulsreceiver);
        Assert.All(f.G.numkeyimpulsreceiver!, l => Assert.Empty(l));
        Assert.Equal(0, f.G.numkeyimpulscount);
        // Key 1 was bound to type 0 before, so the logged type 1 can come from the fixed layout
        // alone.
        f.G.performnumkeyimpuls(1);
        Assert.Equal(new[] { "tool0 0 1" }, f.Log);
    }

    [Fact]
    public void Bindings_above_nine_and_ids_of_no_placed_tool_are_not_indexed()
    {
        using var f = new KeyboardFixture();
        // Of these values 2 is the one key within 0 to 9, and of the ids below 0 is the one with a
        // tool, which leaves a count of 1.
        f.Tool(10, 2, -3, -1);
        f.G.refreshnumkeyimpulses(new List<int> { 0, 4, -1 });

        Assert.Equal(1, f.G.numkeyimpulscount);
        f.G.performnumkeyimpuls(2);
        Assert.Equal(new[] { "tool0 0 1" }, f.Log);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void A_key_outside_0_to_9_does_nothing(int key)
    {
        using var f = new KeyboardFixture();
        f.Tool();
        // With a tool in the pattern, the key's range is what keeps this silent.
        f.G.current_tool_ids = new List<int> { 0 };
        f.G.performnumkeyimpuls(key);
        Assert.Empty(f.Log);
    }

    [Fact]
    public void A_pattern_tool_that_is_no_longer_placed_is_skipped()
    {
        using var f = new KeyboardFixture();
        f.Tool();
        f.G.current_tool_ids = new List<int> { 3 };
        f.G.performnumkeyimpuls(1);
        Assert.Empty(f.Log);
    }

    [Fact]
    public void A_tool_deleted_since_the_last_rebuild_plays_nothing()
    {
        using var f = new KeyboardFixture();
        var gone = f.Tool(7, -1, -1, -1);
        f.Tool(7, -1, -1, -1);
        f.G.refreshnumkeyimpulses(new List<int> { 0, 1 });
        f.World.Destroy(gone.Owner);
        // The step lets the destruction take effect. The index is deliberately not refreshed, so
        // it still lists the destroyed tool under key 7 and playing has to pass over it.
        f.World.Step(1f / 60);

        f.G.performnumkeyimpuls(7);

        Assert.Equal(new[] { "tool1 0 0" }, f.Log);
    }
}
