using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>
/// The harmony page opens on the side away from the selected tool. Wherever the tool stands, the
/// page's parts (the colour field and swatch too, which carry no text) stay inside the window,
/// off the drop zone's buttons and off the tool menu's labels.
/// </summary>
public class HarmonyPagePlaceTests
{
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "harmony page", "harmony page, tool at the right", "harmony page, tool at the left" })
            foreach (var (w, h) in LayoutScreens.Sizes)
                data.Add(screen, w, h);
        return data;
    }

    private static bool Under(SceneObject? o, SceneObject? root)
    {
        for (; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_page_stays_in_the_window_clear_of_the_drop_zone_and_the_tool_menu(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var g = rig.Grid;
        var shapes = LayoutCheck.Shapes(rig.World).Where(s => s.Box.W > 0 && s.Renderer is not LineRenderer).ToList();
        var page = shapes.Where(s => Under(s.Renderer.Owner, g.colourmenu)).ToList();
        var zone = shapes.Where(s => s.Renderer.Owner.GetComponent<dropscript>() != null).Select(s => s.Box).ToList();
        var toolMenu = rig.Check().Texts.Where(t => t.Path.Contains("menu 66")).Select(t => t.Box).ToList();
        Assert.Contains(page, s => s.Renderer.Owner == g.colourmenu_obj!.colourselect);
        Assert.Contains(page, s => Under(s.Renderer.Owner, g.colourmenu_obj!.colourwidget!.Owner));
        Assert.NotEmpty(zone);
        Assert.NotEmpty(toolMenu);
        foreach (var s in page)
        {
            string what = $"{LayoutCheck.PathOf(s.Renderer.Owner)} {s.Box}";
            Assert.True(s.Box.X >= 0 && s.Box.Y >= 0 && s.Box.Right <= width && s.Box.Bottom <= height, $"{what} leaves the window");
            Assert.DoesNotContain(zone, z => z.Intersects(s.Box, 0));
            Assert.False(toolMenu.Any(m => m.Intersects(s.Box, 0)), $"{what} meets the tool menu");
        }
    }
}
