using System.Numerics;

namespace Vorlux.Tests.Layout;

/// <summary>
/// Upright, the groove page's view menu stands in a column with gaps a little wider than a slit:
/// no dot or line of the grid shows between two of its buttons, where it would read as drawn
/// over the column.
/// </summary>
public class GrooveColumnTests
{
    private static readonly string[] Column = { "Steps", "Groove", "Channel", "Sounds", "Pads", "Save groove" };

    [Fact]
    public void Upright_no_grid_mark_shows_between_the_view_menu_buttons()
    {
        using var rig = LayoutScreens.Open("groove page", 720, 1280);
        var boxes = Column.Select(label => LayoutCheck.Shapes(rig.World)
                .Single(s => LayoutCheck.PathOf(s.Renderer.Owner).EndsWith("groovebuttons/button " + label, StringComparison.Ordinal)).Box)
            .ToList();
        var points = new List<Vector2>();
        for (int k = 0; k + 1 < boxes.Count; k++)
        {
            var (a, b) = (boxes[k], boxes[k + 1]);
            Assert.InRange(b.Y - a.Bottom, 1, 20);
            float y = (a.Bottom + b.Y) / 2, x0 = Math.Max(a.X, b.X), x1 = Math.Min(a.Right, b.Right);
            for (int i = 1; i < 8; i++) points.Add(new Vector2(x0 + (x1 - x0) * i / 8, y));
        }
        var shown = LayoutCheck.GridShownAt(rig.World, points);
        for (int k = 0; k < points.Count; k++)
            Assert.True(shown[k].Count == 0, $"at {points[k]}: {string.Join(", ", shown[k].Select(r => LayoutCheck.PathOf(r.Owner)))}");
    }
}
