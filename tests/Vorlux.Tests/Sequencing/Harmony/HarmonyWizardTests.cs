/*
 * Checks the chord wizard, which turns an amount and a direction into a tool's harmony and lights
 * the same keys, and the table of 24 scales it picks from.
 */
namespace Vorlux.Tests.Sequencing.Harmony;

public class HarmonyWizardTests
{
    /// <summary>
    /// Direction times 23 gives the table index, so 2 / 23 picks scale 2. Amount decides how many
    /// of its seven notes are kept: 1 keeps them all, 0.5 those at positions 0, 2, 4 and 6, and 0
    /// those at positions 0 and 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, new float[] { 12, 14, 16, 17, 19, 21, 23 })]
    [InlineData(0.5f, 0f, new float[] { 12, 16, 19, 23 })]
    [InlineData(0f, 0f, new float[] { 12, 17 })]
    [InlineData(1f, 2 / 23f, new float[] { 7, 9, 11, 12, 14, 16, 18 })]
    [InlineData(0f, 1f, new float[] { 2, 7 })]
    // Directions outside 0..1 stay on the table's ends.
    [InlineData(0f, 1.5f, new float[] { 2, 7 })]
    [InlineData(0f, -0.5f, new float[] { 12, 17 })]
    public void The_wizard_picks_from_the_circle_of_fifths(float amount, float direction, float[] notes)
    {
        using var rig = new HarmonyRig();
        rig.Editor.receivewizard(amount, direction, 0);
        Assert.Equal(notes, rig.Tool().harmony);
        Assert.Equal(notes.Select(n => (int)n).ToList(), rig.LitKeys());
    }

    /// <summary>
    /// The rig has tools 0 and 1, so these ids lie just outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void The_wizard_leaves_everything_alone_for_a_missing_tool(int tool)
    {
        using var rig = new HarmonyRig();
        rig.Editor.Getmenu(new List<float> { 3 }, 0);
        rig.Editor.receivewizard(1, 0, tool);
        Assert.Equal(new float[] { 3 }, rig.Tool().harmony);
        Assert.Equal(new[] { 3 }, rig.LitKeys());
    }

    [Fact]
    public void The_scale_table_holds_the_majors_and_their_relative_minors()
    {
        using var rig = new HarmonyRig();
        var table = rig.Editor.colorgridcircle;
        Assert.Equal(24, table.Count);
        Assert.Equal(new float[] { 9, 11, 12, 14, 16, 17, 19 }, table[1]);
        Assert.Equal(new float[] { 2, 4, 5, 7, 9, 10, 12 }, table[23]);
        Assert.All(table, s => Assert.Equal(7, s.Count));
    }
}
