using Vorlux.Engine;
using Xunit.Abstractions;

namespace Vorlux.Tests.Layout;

/// <summary>The tabs over the edit page and the ring's knob labels below them.</summary>
public class EditPageTabTests(ITestOutputHelper output)
{
    // On a new Wave tool the ring's top knob stands at its outer edge, which lifts its "Wave"
    // label right under the tabs: "Rain" had stood on it, its glyphs just not touching.
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void The_tabs_stand_a_line_gap_clear_of_the_rings_labels(int width, int height)
    {
        using var rig = LayoutScreens.Open("edit page", width, height);
        var g = rig.Grid;
        var texts = rig.Check().Texts;
        var tabs = texts.Where(t => t.Mesh.Owner.Parent?.Parent == g.menuscripts[76].Owner).ToList();
        var ring = g.layerscript_obj!.Owner;
        var knobs = texts.Where(t => Under(t.Mesh.Owner, ring) && !tabs.Contains(t)).ToList();
        Assert.Equal(3, tabs.Count);
        Assert.NotEmpty(knobs);
        foreach (var tab in tabs)
            foreach (var knob in knobs)
            {
                float gap = Gap(tab.Box, knob.Box);
                output.WriteLine($"{tab.Text} {tab.Box} - {knob.Text} {knob.Box}: {gap:0.0}");
                Assert.True(gap >= tab.EmPixels, $"\"{tab.Text}\" {tab.Box} stands {gap:0.0} px from \"{knob.Text}\" {knob.Box}");
            }
    }

    private static bool Under(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>The distance between two rectangles, 0 where they meet.</summary>
    private static float Gap(RectangleF a, RectangleF b)
    {
        float dx = Math.Max(0, Math.Max(a.X - b.Right, b.X - a.Right));
        float dy = Math.Max(0, Math.Max(a.Y - b.Bottom, b.Y - a.Bottom));
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
