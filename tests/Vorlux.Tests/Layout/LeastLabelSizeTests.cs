namespace Vorlux.Tests.Layout;

/// <summary>
/// Windows shorter or squarer than the checked ones get a smaller editor scale or a smaller share
/// of the height: the menus at the window's edges and the sequence page keep their labels at the
/// least readable size there all the same.
/// </summary>
public class LeastLabelSizeTests
{
    [Theory]
    // A 4:3 window and a tall 5:8 one: the menus at the edges.
    [InlineData("editor", 1024, 768, "menu_landscape_")]
    [InlineData("editor", 800, 1280, "menu_portrait_")]
    // A window under 800 pixels high and a tall 5:8 one: the sequence page.
    [InlineData("sequence editor", 1366, 768, "sequencerlayout")]
    [InlineData("sequence editor", 800, 1280, "sequencerlayout")]
    public void Labels_keep_the_least_size(string screen, int width, int height, string part)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var texts = rig.Check().Texts.Where(t => t.Path.Contains(part, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(texts);
        float least = LayoutCheck.MinEmFor(width, height);
        var small = texts.Where(t => t.EmPixels < least).Select(t => $"\"{t.Text}\" {t.EmPixels:0.0} px [{t.Path}]");
        Assert.Empty(small);
    }
}
