/*
 * Checks the helpers that fit the stored lists of a set to a grid that already has tools and
 * patterns, so that each tool ends up with one position per pattern.
 */
using System.Numerics;
using Vorlux.Storage;

namespace Vorlux.Tests.Storage;

public class SetApplyTests
{
    /// <summary>
    /// A short stored list leaves the remaining -1 entries, a long one is cut to the target's four,
    /// and an empty target takes the whole stored list.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, -1, -1, -1 }, new[] { 2, 3 }, new[] { 2, 3, -1, -1 })]
    [InlineData(new[] { -1, -1, -1, -1 }, new[] { 1, 2, 3, 4, 5, 6 }, new[] { 1, 2, 3, 4 })]
    [InlineData(new int[0], new[] { 5, 6 }, new[] { 5, 6 })]
    public void Impulses_are_set_within_the_list(int[] target, int[] stored, int[] expected)
    {
        var list = target.ToList();
        SetApply.Impulses(list, stored);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void Added_set_positions_follow_a_zero_for_each_existing_pattern()
    {
        var stored = new[] { new Vector3(1, 2, 0), new Vector3(3, 4, 0) };
        // With four patterns already there, the stored positions land at indices 4 and 5; with
        // none, nothing goes in front of them.
        Assert.Equal([Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, stored[0], stored[1]], SetApply.NewToolPatterns(stored, 4));
        Assert.Equal(stored, SetApply.NewToolPatterns(stored, 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Existing_tools_get_a_position_per_added_pattern_in_both_visuals_forms(bool olderForm)
    {
        var text = SetFixtures.Text(SetFixtures.Set(tools: 1, patterns: 2));
        // The older text has two rows split by an exclamation mark, so both forms count two
        // patterns and 4 + 2 = 6 positions follow.
        if (olderForm) text = SetFixtures.WithVisuals(text, "0$1$2!3$4$5");
        var set = SetFixtures.Read(text);
        Assert.Equal(olderForm, set.Visuals.OlderForm);

        var existing = new List<Vector3> { new(1, 1, 0), new(2, 2, 0), new(3, 3, 0), new(4, 4, 0) };
        SetApply.AppendAddedPatterns(existing, set.Visuals.PatternValues.Count);

        Assert.Equal(6, existing.Count);
        Assert.Equal([Vector3.Zero, Vector3.Zero], existing[4..]);
    }
}
