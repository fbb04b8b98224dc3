/*
 * Checks what a pattern switch does to the face of 72 points and to the active tool, and that a
 * missing pattern leaves the values alone. DirectorRig supplies the director, the shared state G
 * and the tools; getface loads a pattern's face and shows it on the grid, giveface stores the
 * current one back.
 */
using System.Numerics;

namespace Vorlux.Tests.Director;

/// <summary>Applying a pattern: the face grid, the tool carried into the next pattern and the faces put on the grid.</summary>
public class ApplyPatternTests
{
    private static readonly Vector3 Here = new(3, 2, 0);

    /// <summary>
    /// Only the first point is chosen by the test. The others start at (2.05, 0.07), so nothing but
    /// the first can lie left of the grid.
    /// </summary>
    private static List<Vector2> Face(float x0, float y0) =>
        Enumerable.Range(0, 72).Select(i => i == 0 ? new Vector2(x0, y0) : new Vector2(2 + i * 0.05f, i * 0.07f)).ToList();

    [Theory]
    [InlineData(9f, true)]
    [InlineData(4f, false)]
    public void Only_a_face_grid_pattern_puts_its_face_on_the_grid_point_for_point(float style, bool shown)
    {
        using var rig = new DirectorRig();
        rig.Patterns(2);
        var d = rig.Director;
        d.patternvalues[1][9] = style;
        d.faces[1] = Enumerable.Repeat(Vector2.Zero, 72).ToList();
        // Row 7, column 8 is point 7 * 9 + 8 = 71, the last of the face, so a copy that stops
        // early shows. The (5, 5) must survive when the style is not 9.
        rig.G.face_id[7][8] = new Vector2(5, 5);

        rig.Apply(1);

        var expected = shown ? Vector2.Zero : new Vector2(5, 5);
        Assert.Equal(expected, rig.G.face_id[7][8]);
        Assert.Equal(shown ? Vector2.Zero : d.standartface[71], d.currentface[71]);
    }

    /// <summary>
    /// The limit lies above 0.05, and 0.1 itself is still accepted.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 3f, true)]
    [InlineData(0.1f, 0f, false)]
    public void A_face_that_starts_left_of_the_grid_shows_the_standard_face(float x0, float y0, bool standard)
    {
        using var rig = new DirectorRig();
        var d = rig.Director;
        d.faces[0] = Face(x0, y0);

        d.getface(0);

        var expected = standard ? d.standartface : d.faces[0];
        for (int i = 0; i < 72; i++) Assert.Equal(expected[i], rig.G.face_id[i / 9][i % 9]);
        // Storing back writes what is shown, so a refused face is replaced by the standard one in
        // the pattern too.
        d.giveface(0);
        Assert.Equal(expected, d.faces[0]);
    }

    [Fact]
    public void Keeping_the_active_tool_carries_it_into_the_next_pattern_once()
    {
        using var rig = new DirectorRig();
        rig.Patterns(2);
        var tool = rig.Tool(Here, Vector3.Zero);
        rig.G.setActive(tool.id);
        rig.G.keepTulmInPattern = true;

        rig.Apply(1, from: 0);

        Assert.Equal(Here, tool.patterns[1]);
        Assert.False(rig.G.keepTulmInPattern);
        // The flag is spent: a later switch leaves the tool where pattern 1 has it.
        tool.patterns[0] = new Vector3(5, 1, 0);
        // Pattern 0 now has the tool at (5, 1, 0); a flag still set would carry that into pattern
        // 1.
        rig.Apply(0, from: 1);
        rig.Apply(1, from: 0);
        Assert.Equal(Here, tool.patterns[1]);
    }

    [Fact]
    public void A_pattern_that_does_not_exist_changes_nothing_but_the_triangle()
    {
        using var rig = new DirectorRig();
        var d = rig.Director;
        var target = d.currentvalues_v.ToList();
        d.fading_v = false;
        // Loading a pattern would overwrite this 77 and start a fade, so both marks show whether
        // getvalues did anything.
        d.currentvalues_v[6] = 77;

        d.getvalues(4);
        d.getvalues(-1);

        Assert.False(d.fading_v);
        Assert.Equal(77, d.currentvalues_v[6]);
        Assert.Equal(target.Count, d.currentvalues_v.Count);
    }
}
