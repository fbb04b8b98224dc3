namespace Vorlux.Tests.Layout;

/// <summary>
/// Upright the visuals page's left column starts just under the drop zone's bottom row: the plate
/// of its first word ("Mirror") reached onto the corner of "Pan".
/// </summary>
public class VisualsPagePlaceTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void The_visual_options_stand_clear_of_the_drop_zone(int width, int height)
    {
        using var rig = LayoutScreens.Open("visuals page", width, height);
        var shapes = LayoutCheck.Shapes(rig.World).Where(s => s.Renderer is Vorlux.Engine.MeshRenderer).ToList();
        var column = shapes.Where(s => LayoutCheck.PathOf(s.Renderer.Owner).Contains("menu 75/")).Select(s => s.Box).ToList();
        Assert.NotEmpty(column);
        var buttons = shapes.Where(s => LayoutCheck.PathOf(s.Renderer.Owner).Contains("dropzone/module")).Select(s => s.Box).ToList();
        Assert.NotEmpty(buttons);
        foreach (var part in column)
            Assert.DoesNotContain(buttons, b => b.Intersects(part, 0));
    }
}
