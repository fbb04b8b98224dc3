/*
 * Opens the edit page at 1280 by 800 and checks the screen boxes of the parts drawn for the
 * objects named touchcube.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>The tools' cubes at the window's edge: whole, apart, and not plain white.</summary>
public class ToolColumnTests
{
    [Fact]
    public void The_tool_cubes_stand_apart_inside_the_window()
    {
        const int width = 1280, height = 800;
        using var rig = LayoutScreens.Open("edit page", width, height);
        var cubes = LayoutCheck.Shapes(rig.World)
            .Where(s => s.Renderer.Owner.Name == "touchcube" || s.Renderer.Owner.Parent?.Parent?.Name == "touchcube")
            .Where(s => s.Box.W > 0)
            .ToList();
        // The list also holds shapes two levels below a cube. Only the shape on the cube object
        // itself counts as its body, so the number, the overlap and the colour are tested on
        // those.
        var bodies = cubes.Where(s => s.Renderer.Owner.Name == "touchcube").ToList();
        Assert.Equal(2, bodies.Count);
        foreach (var c in cubes)
            Assert.True(c.Box.X >= 0 && c.Box.Y >= 0 && c.Box.Right <= width && c.Box.Bottom <= height, $"{LayoutCheck.PathOf(c.Renderer.Owner)} {c.Box}");
        Assert.False(bodies[0].Box.Intersects(bodies[1].Box, 0), $"{bodies[0].Box} {bodies[1].Box}");
        foreach (var b in bodies)
            Assert.True(b.Colour.R < 0.5f, $"cube colour {b.Colour}");
    }
}
