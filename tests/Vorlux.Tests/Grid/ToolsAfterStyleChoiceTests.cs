using System.Numerics;
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.Grid;

/// <summary>A style chosen on the menu puts the tools on the cells of the grid it builds.</summary>
public class ToolsAfterStyleChoiceTests
{
    [Theory]
    [InlineData(5)] // 7x7 on a grid two thirds as wide
    [InlineData(1)] // 5x5, as narrow
    [InlineData(6)] // 15x5 on one twice as wide
    public void Each_tool_moves_onto_its_own_cell_where_it_stood_on_the_grid(int style)
    {
        using var r = new ScreenRig(1280, 800);
        r.ToEditor();
        var g = r.Grid;
        // One tool in the middle, a copy of it on the right edge's cell.
        g.clonetulm(g.active_id);
        r.Frames(10);
        var right = g.toolscripts[^1];
        var edge = new Vector3((g.xcount - 0.5f) * g.gridsize.X / g.xcount, right.patterns[g.pattern_v].Y, 0);
        right.Transform.Position = edge;
        right.curPosition = right.touchpos = right.tye_pos_alone = edge;
        right.patterns[g.pattern_v] = edge;
        var before = g.toolscripts.Select(t => t.patterns[g.pattern_v].X / g.gridsize.X).ToList();

        LayoutScreens.Command(r, 20000 + style, toEditor: false);

        Assert.Equal(style, g.gridstyle);
        float cw = g.gridsize.X / g.xcount, ch = g.gridsize.Y / g.ycount;
        var cells = new HashSet<(int, int)>();
        for (int i = 0; i < g.toolscripts.Count; i++)
        {
            var t = g.toolscripts[i];
            var q = t.patterns[g.pattern_v];
            float c = q.X / cw - 0.5f, row = q.Y / ch - 0.5f;
            Assert.True(MathF.Abs(c - MathF.Round(c)) < 1e-3f && MathF.Abs(row - MathF.Round(row)) < 1e-3f, $"tool {i} at {q} is off the cells");
            Assert.InRange(c, -1e-3f, g.xcount - 1 + 1e-3f);
            Assert.InRange(row, -1e-3f, g.ycount - 1 + 1e-3f);
            Assert.True(cells.Add(((int)MathF.Round(c), (int)MathF.Round(row))), $"tool {i} shares a cell");
            // Within a cell of where it stood, counted along the grid.
            Assert.InRange(q.X / g.gridsize.X - before[i], -1f / g.xcount, 1f / g.xcount);
            var at = t.Transform.Position;
            Assert.Equal((q.X, q.Y), (at.X, at.Y));
        }
    }

    [Fact]
    public void The_same_style_again_leaves_the_tools_where_they_are()
    {
        using var r = new ScreenRig(1280, 800);
        r.ToEditor();
        var g = r.Grid;
        var t = g.toolscripts[g.active_id];
        var off = t.patterns[g.pattern_v] + new Vector3(0.3f, 0.2f, 0);
        t.patterns[g.pattern_v] = off;
        LayoutScreens.Command(r, 20000 + g.gridstyle, toEditor: false);
        Assert.Equal(off, t.patterns[g.pattern_v]);
    }
}
