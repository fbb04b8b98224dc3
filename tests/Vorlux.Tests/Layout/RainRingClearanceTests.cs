using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>
/// The rain page's channel ring and step ring stand beside the tool menu in a landscape window:
/// neither a band, a knob, a range fan nor a name's plate reaches within a few pixels of a label
/// of the tool menu, whose words the text check alone lets pass when a band covers one letter.
/// </summary>
public class RainRingClearanceTests
{
    private const float Margin = 4;

    [Theory]
    [InlineData("rain page channel view", 1280, 800)]
    [InlineData("rain page channel view", 1920, 1080)]
    [InlineData("rain page channel raining", 1280, 800)]
    [InlineData("rain page channel raining", 1920, 1080)]
    [InlineData("rain page channels", 1280, 800)]
    [InlineData("rain page channels", 1920, 1080)]
    // The steps view's ring, with its range disc.
    [InlineData("rain page", 1280, 800)]
    [InlineData("rain page", 1920, 1080)]
    public void The_ring_keeps_clear_of_the_tool_menu_labels(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var page = rig.Grid.raineditorscript!;
        var ring = page.view_v == 3 ? page.groovestepeditorscript!.Owner : page.tulmcontrollerscript!.Owner;
        var menu = rig.Grid.menuscripts[66].Owner;
        var labels = rig.Check().Texts.Where(t => t.Mesh.Owner.Parent?.Parent == menu).ToList();
        Assert.Equal(6, labels.Count);
        foreach (var label in labels)
        {
            var b = label.Box;
            var points = new List<Vector2>();
            for (int i = 0; i <= 6; i++)
                for (int j = 0; j <= 3; j++)
                    points.Add(new Vector2(b.X - Margin + (b.W + 2 * Margin) * i / 6, b.Y - Margin + (b.H + 2 * Margin) * j / 3));
            var drawn = LayoutCheck.DrawnAt(rig.World, points);
            for (int k = 0; k < points.Count; k++)
            {
                var part = drawn[k].FirstOrDefault(r => Within(r.Owner, ring));
                Assert.True(part == null, $"\"{label.Text}\" {b}: {LayoutCheck.PathOf(part?.Owner)} is drawn at {points[k]}");
            }
        }
    }

    private static bool Within(SceneObject? o, SceneObject ancestor)
    {
        for (; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }
}
