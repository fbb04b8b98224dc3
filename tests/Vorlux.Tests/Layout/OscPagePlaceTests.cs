namespace Vorlux.Tests.Layout;

/// <summary>The OSC page, opened from the setup page, beside the help box that explains it.</summary>
public class OscPagePlaceTests
{
    // Its words had stood on the help box's plate, a few pixels from the help text's lines,
    // where "Remote -" and "On/Off" read as the end of the help text.
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_osc_pages_words_stand_clear_of_the_help_box(int width, int height)
    {
        using var rig = LayoutScreens.Open("osc page", width, height);
        var help = rig.Grid.helpbox!;
        Assert.True(help.ActiveInHierarchy, "the help box shows");
        var report = rig.Check();
        // The box's dark plates, one behind each of its texts.
        var plates = LayoutCheck.Shapes(rig.World).Where(s => LayoutCheck.PathOf(s.Renderer.Owner).Contains("helpbox")).Select(s => s.Box).ToList();
        Assert.NotEmpty(plates);
        var words = report.Texts.Where(t => t.Path.Contains("oscface")).ToList();
        Assert.NotEmpty(words);
        foreach (var t in words)
            foreach (var plate in plates)
                Assert.False(t.Box.Intersects(plate, -LayoutCheck.MinGapPixels), $"\"{t.Text}\" {t.Box} on the help box's plate {plate}");
    }

    // In landscape its column stood on a column of the grid's cells: a cell stood half under
    // "On/Off" and "Local -".
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_osc_pages_words_stand_clear_of_the_grids_cells(int width, int height)
    {
        using var rig = LayoutScreens.Open("osc page", width, height);
        var report = rig.Check();
        var cells = LayoutCheck.Shapes(rig.World).Where(s => LayoutCheck.PathOf(s.Renderer.Owner) is "gridlayer/gridsphere/dot" or "gridlayer/borderpoint").ToList();
        Assert.NotEmpty(cells);
        var words = report.Texts.Where(t => t.Path.Contains("oscface")).ToList();
        Assert.Contains(words, t => t.Text == "On/Off");
        foreach (var t in words)
            foreach (var c in cells)
                Assert.False(t.Box.Intersects(c.Box, -LayoutCheck.MinGapPixels), $"\"{t.Text}\" {t.Box} on the cell {c.Box}");
    }
}
