using System.Numerics;

namespace Vorlux.Tests.Layout;

/// <summary>The help text stands on its own plate: the lines that pass under it stay out of its letters.</summary>
public class HelpPlateTests
{
    // The tools' connection lines, which breathe with the groove, and the grid's outer ring, which
    // a wide window draws through the welcome text.
    [Theory]
    [InlineData("dropped tool", 1280, 800)]
    [InlineData("dropped tool", 720, 1280)]
    [InlineData("editor", 1920, 1080)]
    public void No_line_of_the_grid_shows_through_the_help_text(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var help = rig.Check().Texts.Single(t => t.Mesh == rig.Grid.helpbox_text_objs[0]);
        // Nine points over each letter: a thin line through it meets some of them.
        var points = help.Glyphs.SelectMany(g => Enumerable.Range(0, 9).Select(k => new Vector2(g.X + g.W * (1 + k % 3) / 4, g.Y + g.H * (1 + k / 3) / 4))).ToList();
        var through = LayoutCheck.DrawnAt(rig.World, points).SelectMany(s => s)
            .Where(s => s == rig.Grid.ring_outside || s.Owner.Parent?.Parent?.Name == "linelayer")
            .Select(s => LayoutCheck.PathOf(s.Owner)).Distinct().ToList();
        Assert.True(through.Count == 0, string.Join("\n", through));
    }
}
