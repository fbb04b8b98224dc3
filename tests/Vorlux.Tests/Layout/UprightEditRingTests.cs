/*
 * Plays recorded input in a 720 by 1280 window until the edit page is open, then takes the drawn
 * shapes and compares their screen boxes. One test carries the selected tool to each of five rows
 * and lets the view settle; the other leaves the tools where the session put them. Both gather an
 * object's shapes with Within and join their boxes with Span.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>Upright the edit page stands over the grid's middle: the view must keep the selected tool off its ring.</summary>
public class UprightEditRingTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_selected_tool_stands_apart_from_the_edit_ring_in_every_row(int row)
    {
        using var rig = new ScreenRig(720, 1280);
        rig.Play("edit-portrait-top.txt", 420);
        var g = rig.Grid;
        var t = g.toolscripts[g.active_id];
        Assert.True(g.tabview_v >= 0, "the edit page is open");
        // Rows counted from the top, carried there as a drag does.
        var root = t.touchsphere ?? t.Owner;
        float cell = g.gridsize.Y / g.ycount;
        // Aims at the middle of the row, with X and Z kept: row 0 lies half a cell below the
        // grid's top, row 4 four and a half cells below it.
        var at = root.Transform.Position with { Y = g.gridsize.Y - (row + 0.5f) * cell };
        root.Transform.Position = at;
        t.curPosition = at;
        // The view gets these frames to answer the move; boxes read at once would show it before
        // it has settled.
        rig.Frames(90);

        var ring = g.layerscript_obj!.tulmcontrollerscript!.Owner;
        var shapes = LayoutCheck.Shapes(rig.World);
        var tool = Span(shapes.Where(s => Within(s.Renderer.Owner, t.Owner)).Select(s => s.Box));
        var band = Span(shapes.Where(s => Within(s.Renderer.Owner, ring) && s.Box.W > 0).Select(s => s.Box));
        // Only heights are compared, so a tool beside the ring but level with it fails too.
        // Touching edges pass.
        Assert.True(tool.Bottom <= band.Y || tool.Y >= band.Bottom, $"the tool {tool} stands in the ring's band {band}");
    }

    // The start session's tool stands one cell right of the middle, where the page's buttons
    // beside the tool's name stand upright.
    [Fact]
    public void The_buttons_beside_the_name_stand_clear_of_the_tools_on_the_grid()
    {
        using var rig = new ScreenRig(720, 1280);
        rig.Listen();
        rig.Play("edit-portrait.txt", 520);
        var g = rig.Grid;
        Assert.True(g.tabview_v >= 0, "the edit page is open");
        var shapes = LayoutCheck.Shapes(rig.World);
        var parts = g.layerscript_obj!.parts!;
        foreach (var name in new[] { "rainpage", "radiussequence" })
        {
            var button = parts.FindChild(name)!;
            var box = Span(shapes.Where(s => Within(s.Renderer.Owner, button)).Select(s => s.Box));
            foreach (var t in g.toolscripts)
            {
                var tool = shapes.Single(s => s.Renderer.Owner == t.Owner).Box;
                Assert.False(tool.Intersects(box, 0), $"\"{name}\" {box} meets the tool \"{t.text_obj?.Text}\" {tool}");
            }
        }
    }

    /// <summary>
    /// Gives the smallest box round all the boxes: X ranges 10 to 30 and 20 to 50 give X 10 and
    /// width 40. Aggregate has no seed, so an empty sequence throws and a test that finds no shapes
    /// cannot pass.
    /// </summary>
    private static RectangleF Span(IEnumerable<RectangleF> boxes) => boxes.Aggregate((a, b) =>
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new RectangleF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    });

    private static bool Within(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent) if (o == root) return true;
        return false;
    }
}
