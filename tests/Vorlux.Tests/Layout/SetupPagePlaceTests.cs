namespace Vorlux.Tests.Layout;

/// <summary>The setup page's columns of words among the grid's cells.</summary>
public class SetupPagePlaceTests
{
    private static readonly string[] Columns = { "menu 4/", "menu 24/", "menu 68/", "menu 104/" };

    // Upright the grid's top row of border points ran through "Link" and touched "Strips".
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_setup_pages_words_stand_clear_of_the_grids_points_and_cells(int width, int height)
    {
        using var rig = LayoutScreens.Open("setup", width, height);
        var report = rig.Check();
        var words = report.Texts.Where(t => Columns.Any(c => t.Path.Contains(c))).ToList();
        Assert.Contains(words, t => t.Text == "Link");
        Assert.Contains(words, t => t.Text == "Strips");
        var grid = LayoutCheck.Shapes(rig.World)
            .Where(s => LayoutCheck.PathOf(s.Renderer.Owner) is "gridlayer/borderpoint" or "gridlayer/gridsphere/dot")
            .ToList();
        Assert.NotEmpty(grid);
        foreach (var t in words)
            foreach (var s in grid)
                Assert.False(t.Box.Intersects(s.Box, -LayoutCheck.MinGapPixels), $"\"{t.Text}\" {t.Box} on {LayoutCheck.PathOf(s.Renderer.Owner)} {s.Box}");
    }
}
