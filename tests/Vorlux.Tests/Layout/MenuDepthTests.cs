using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>The menus stand in front of the grid: a tool the view carries under them must not hide their labels.</summary>
public class MenuDepthTests
{
    // Upright, with the view moved to show a top-row tool on its edit page, the start session's
    // green tool stands under the bottom menu's "Record" and "Speech".
    [Fact]
    public void No_tool_is_drawn_over_a_menu_label()
    {
        using var rig = new ScreenRig(720, 1280);
        rig.Play("edit-portrait-top.txt", 600);
        var g = rig.Grid;
        var anchors = new[] { g.menu_portrait_bottom!, g.menu_portrait_top! };
        var labels = rig.Check().Texts.Where(t => anchors.Any(a => Within(t.Mesh.Owner, a))).ToList();
        Assert.Contains(labels, l => l.Text == "Record");
        var tools = g.toolscripts.Select(t => t.Owner).ToList();
        var over = new List<string>();
        foreach (var label in labels)
        {
            var points = label.Glyphs.SelectMany(q => Enumerable.Range(0, 9).Select(k => new Vector2(q.X + q.W * (1 + k % 3) / 4, q.Y + q.H * (1 + k / 3) / 4))).ToList();
            over.AddRange(LayoutCheck.DrawnAt(rig.World, points).SelectMany(s => s)
                .Where(s => tools.Any(t => Within(s.Owner, t)) && DrawnOver(s, label.Mesh)).Select(s => $"\"{label.Text}\" under {LayoutCheck.PathOf(s.Owner)}").Distinct());
        }
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    // See-through drawing writes no depth and is drawn by sorting order, then far to near: a
    // surface shows over a label when it comes later, at a higher order or nearer at the same.
    private static bool DrawnOver(Renderer r, TextMesh label) =>
        r.SortingOrder > label.SortingOrder || (r.SortingOrder == label.SortingOrder && Front(r) < label.Transform.Position.Z);

    // The view looks along +z: the nearest point of a surface has its least world z.
    private static float Front(Renderer r)
    {
        if (r is not MeshRenderer { Mesh: { } mesh } m) return r.Transform.Position.Z;
        var (lo, hi) = (mesh.Bounds.Min, mesh.Bounds.Max);
        float front = float.MaxValue;
        for (int k = 0; k < 8; k++)
            front = MathF.Min(front, Vector3.Transform(new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z), m.Transform.WorldMatrix).Z);
        return front;
    }

    private static bool Within(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
