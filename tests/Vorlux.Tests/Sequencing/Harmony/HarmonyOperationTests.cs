/*
 * Tests the operations that rewrite the shown tool's whole harmony: invert, transpose, random and
 * clear. Each test opens a harmony where it needs a known start, runs the operation directly or
 * through its button, and reads the notes, lit keys, colours or reports. The operations act on the
 * tool named by the editor's activated index.
 */
namespace Vorlux.Tests.Sequencing.Harmony;

public class HarmonyOperationTests
{
    /// <summary>
    /// The octave stays and the pitch class p becomes (12 - p) mod 12, then the list is sorted. So
    /// 16 is 12 + 4 and becomes 12 + 8 = 20, 19 becomes 17, and 12 stays.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 12, 16, 19 }, new float[] { 12, 17, 20 })]
    [InlineData(new float[] { 0, 4, 7 }, new float[] { 0, 5, 8 })]
    [InlineData(new float[] { 1, 23 }, new float[] { 11, 13 })]
    public void Invert_mirrors_every_pitch_class_in_its_octave(float[] notes, float[] inverted)
    {
        using var rig = new HarmonyRig();
        rig.Editor.Getmenu(notes.ToList(), 0);
        rig.Tool().main_values[Rows.Colour, 0] = 0.5f;
        rig.Editor.invertcolor();
        Assert.Equal(inverted, rig.Tool().harmony);
        Assert.Equal(0, rig.Tool().main_values[Rows.Colour, 0]);
        Assert.Equal(inverted.Select(n => (int)n), rig.LitKeys());
    }

    [Fact]
    public void Holding_the_transpose_control_at_055_moves_each_note_inside_its_octave_and_the_same_value_does_nothing_more()
    {
        using var rig = new HarmonyRig();
        rig.Editor.Getmenu(new List<float> { 0, 4, 7 }, 0);
        rig.Editor.starttranspose();
        rig.Log.Reports.Clear();
        rig.Editor.transpose(0.55f);
        // The notes move by eleven semitones and wrap at twelve: 0 becomes 11, 4 becomes 3 and 7
        // becomes 6.
        Assert.Equal(new float[] { 3, 6, 11 }, rig.Tool().harmony);
        Assert.Equal(new[] { (4, 0) }, rig.Log.Reports);
        // A held control sends its value repeatedly, so an unchanged one must neither shift again
        // nor add a report.
        rig.Editor.transpose(0.55f);
        Assert.Equal(new float[] { 3, 6, 11 }, rig.Tool().harmony);
        Assert.Single(rig.Log.Reports);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Random_invert_and_clear_buttons_mirror_the_new_harmony(int button)
    {
        using var rig = new HarmonyRig();
        // Opening tool 1 makes the expected report (4, 1) differ from one for tool 0.
        rig.Editor.Getmenu(new List<float> { 0, 4, 7 }, 1);
        rig.Log.Reports.Clear();
        rig.Editor.touchdown(button);
        Assert.Equal(new[] { (4, 1) }, rig.Log.Reports);
    }

    [Fact]
    public void Clear_leaves_no_harmony_a_light_colour_and_a_black_line()
    {
        using var rig = new HarmonyRig();
        rig.Editor.Getmenu(new List<float> { 2, 9 }, 0);
        rig.Editor.clearcolor();
        var t = rig.Tool();
        Assert.Empty(t.harmony);
        Assert.Empty(rig.LitKeys());
        Assert.InRange(t.quadcolour.R, 0.6f, 0.8f);
        Assert.InRange(t.quadcolour.G, 0.6f, 0.8f);
        Assert.InRange(t.quadcolour.B, 0.6f, 0.8f);
        Assert.Equal(System.Numerics.Vector3.Zero, t.linecolour);
    }

    [Fact]
    public void Random_gives_an_ascending_harmony_of_whole_keys()
    {
        using var rig = new HarmonyRig();
        rig.Editor.randomcolor();
        var h = rig.Tool().harmony;
        Assert.Equal(h.OrderBy(n => n).Distinct(), h);
        Assert.All(h, n => Assert.True(colourmenuscript.IsKey(n, out _)));
    }

    [Fact]
    public void The_operations_do_nothing_for_a_stale_shown_tool()
    {
        using var rig = new HarmonyRig();
        rig.Editor.Getmenu(new List<float> { 4 }, 0);
        // No tool has index 7, so each call must return without touching tool 0.
        rig.Editor.activated = 7;
        rig.Editor.invertcolor();
        rig.Editor.randomcolor();
        rig.Editor.clearcolor();
        rig.Editor.transpose(0.9f);
        Assert.Equal(new float[] { 4 }, rig.Tool().harmony);
    }
}
