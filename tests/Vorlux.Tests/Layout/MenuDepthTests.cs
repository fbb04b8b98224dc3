using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>The menus stand in front of the grid: a tool the view carries under them must not show over their bands or labels.</summary>
public class MenuDepthTests
{
    // Upright, with the view moved to show a top-row tool on its edit page, the start session's
    // green tool stands under the bottom menu's band, "Record" and "Speech". Its ball bulges out
    // of the grid's plane in front of the menus.
    [Fact]
    public void No_tool_is_drawn_over_a_menu_band_or_label()
    {
        using var rig = new ScreenRig(720, 1280);
        rig.Play("edit-portrait-top.txt", 600);
        var g = rig.Grid;
        var anchors = new[] { g.menu_portrait_bottom!, g.menu_portrait_top! };
        var tools = g.toolscripts.Select(t => t.Owner).ToList();
        var report = rig.Check();
        Assert.True(report.Faults.Count == 0, report.ToString());

        // A few points over every letter of the menus' labels and over every band of their buttons.
        var parts = new List<(Renderer Part, Vector2 At)>();
        foreach (var label in report.Texts.Where(t => anchors.Any(a => Within(t.Mesh.Owner, a))))
            foreach (var q in label.Glyphs)
                for (int k = 0; k < 9; k++)
                    parts.Add((label.Mesh, new Vector2(q.X + q.W * (1 + k % 3) / 4, q.Y + q.H * (1 + k / 3) / 4)));
        Assert.Contains(parts, p => p.Part is TextMesh { Text: "Record" });
        foreach (var (_, r, box, _) in LayoutCheck.Shapes(rig.World))
        {
            if (r is TextMesh || !anchors.Any(a => Within(r.Owner, a)) || box.W <= 0 || box.W > rig.Width) continue;
            for (int k = 0; k < 25; k++)
                parts.Add((r, new Vector2(box.X + box.W * (1 + k % 5) / 6, box.Y + box.H * (1 + k / 5) / 6)));
        }

        var order = LayoutCheck.DrawOrder(rig.World);
        var shown = LayoutCheck.DrawnAt(rig.World, parts.Select(p => p.At).ToList());
        var over = new List<string>();
        bool under = false;
        for (int i = 0; i < parts.Count; i++)
        {
            var (part, at) = parts[i];
            // A band counts where it shows itself, not in the gaps of its bounds.
            if (part is not TextMesh && !shown[i].Contains(part)) continue;
            foreach (var s in shown[i].Where(s => tools.Any(t => Within(s.Owner, t))))
            {
                if (order.IndexOf(s) < order.IndexOf(part)) under = true;
                else over.Add($"{LayoutCheck.PathOf(part.Owner)} at ({at.X:0},{at.Y:0}) under {LayoutCheck.PathOf(s.Owner)}");
            }
        }
        // The scene shows the case: a tool lies under a band.
        Assert.True(under, "no tool lies under the menus");
        Assert.True(over.Count == 0, string.Join("\n", over.Distinct()));
    }

    private static bool Within(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
