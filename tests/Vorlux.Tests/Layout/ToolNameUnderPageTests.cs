using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>Pages that open over the grid's middle, where the starting tool stands: its name shows whole or not at all.</summary>
public class ToolNameUnderPageTests
{
    [Theory]
    [InlineData("midi mapping", 1280, 800)]
    [InlineData("midi mapping", 1920, 1080)]
    [InlineData("midi mapping", 720, 1280)]
    [InlineData("hand mapping", 1280, 800)]
    [InlineData("hand mapping", 1920, 1080)]
    [InlineData("hand mapping", 720, 1280)]
    public void No_key_or_button_of_the_page_stands_on_a_shown_tool_name(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var report = rig.Check();
        var shapes = LayoutCheck.Shapes(rig.World);
        // Solid pieces of a page, not the grid's lines and rings whose boxes span the cells.
        var solids = shapes
            .Where(s => s.Colour.A >= 1 && s.Box.W * s.Box.H < 0.05f * width * height && !LayoutCheck.PathOf(s.Renderer.Owner).Contains("gridsphere/", StringComparison.Ordinal))
            .ToList();
        var hiders = new List<CutNameHider>();
        rig.World.FindComponents(hiders);
        foreach (var hider in hiders)
        {
            var text = hider.Owner.GetComponent<TextMesh>()!;
            if (!text.IsLive) continue;
            // The plate is sized to the letters; the check leaves out a name it takes to lie under a page.
            var plate = hider.Owner.FindChild(CaptionPlate.PlateName)!.GetComponent<Renderer>();
            var box = shapes.Single(s => s.Renderer == plate).Box;
            var tool = hider.Owner.Parent!;
            foreach (var t in report.Texts.Where(t => t.Mesh != text && t.Box.Intersects(box, 1)))
                Assert.Fail($"\"{t.Text}\" {t.Box} [{t.Path}] on the tool's name \"{text.Text}\" {box}");
            foreach (var s in solids.Where(s => s.Box.Intersects(box, 1) && !Within(s.Renderer.Owner, tool)))
                Assert.Fail($"{LayoutCheck.PathOf(s.Renderer.Owner)} {s.Box} on the tool's name \"{text.Text}\" {box}");
        }
    }

    private static bool Within(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
