/*
 * Checks the line that toolchainscript draws through the tools in its idlist: the order of its
 * points, the colours of its gradient, its speed and its handling of ids that match no tool. Chain
 * builds a grid, taps tools onto it and switches the chain on. Each test then fills idlist, steps
 * the chain by hand with a chosen time and reads chainpoints or chaingradient. The test that calls
 * Chain must dispose the fixture it gets back.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Effects;

public class ToolChainTests
{
    /// <summary>
    /// The tapped tools are taken as the last entries of toolscripts, so tests find them by
    /// counting back from its end, whatever the grid held before.
    /// </summary>
    private static (GridFixture, toolchainscript) Chain(int tools)
    {
        var f = GridFixture.Built();
        var chain = f.World.CreateObject("chain").AddComponent<toolchainscript>();
        chain.connectline = chain.Owner.AddComponent<LineRenderer>();
        chain.gridscript_obj = f.G;
        for (int i = 0; i < tools; i++) f.Tap();
        f.Frames(1);
        chain.run_v = true;
        return (f, chain);
    }

    private static void Put(GridFixture f, int tool, Vector3 at) => f.G.tools[tool].Transform.Position = at;

    [Fact]
    public void Two_tools_give_eight_points_from_beside_a_over_b_and_back()
    {
        var (f, c) = Chain(2);
        using var _ = f;
        int a = f.G.toolscripts.Count - 2, b = a + 1;
        // The tools stand 10 apart while the expected points lie 8.9 apart, so one grid unit
        // counts 0.89 along the line.
        Put(f, a, new Vector3(4.5f, 3, 0));
        Put(f, b, new Vector3(14.5f, 3, 0));
        c.idlist.AddRange(new[] { a, b });
        // A quarter second or more lands every point on its target.
        c.frame(0.25f);
        var A = Vector3.Zero;
        var B = new Vector3(8.9f, 0, 0);
        var mid = (A + B) / 2;
        // A lies along -x from B: beside A is shifted by (0.006 dir.y, 0.003 dir.x).
        var expected = new[] { A + new Vector3(0, -0.003f, 0), mid, B, mid, B + new Vector3(0, 0.003f, 0), mid, A, mid };
        Assert.Equal(8, c.chainpoints!.Length);
        for (int k = 0; k < 8; k++) GridFixture.Near(expected[k], c.chainpoints[k]);
        Assert.Equal(8, c.connectline!.PositionCount);
    }

    [Fact]
    public void Only_the_coloured_tools_lead_the_gradient_and_one_alone_takes_a_partner()
    {
        var (f, c) = Chain(3);
        using var _ = f;
        int first = f.G.toolscripts.Count - 3;
        var colours = new[] { new Color(1, 0, 0, 1), new Color(0, 1, 0, 1), new Color(0, 0, 1, 1) };
        for (int i = 0; i < 3; i++)
        {
            var t = f.G.toolscripts[first + i];
            t.quadcolour = colours[i];
            t.main_values[0, 0] = i == 1 ? 1 : 0;
            c.idlist.Add(first + i);
        }
        // The second tool alone has a value above 0, so its colour leads; the first in idlist
        // joins as partner at 0.5 and the blue third is left out.
        c.frame(0.1f);
        Assert.Equal(new[] { (0f, colours[1]), (0.5f, colours[0]) }, c.chaingradient.ColorKeys);
        // The colours stay while the count does, whatever changes in the tools.
        f.G.toolscripts[first].main_values[0, 0] = 1;
        c.frame(0.1f);
        Assert.Equal(2, c.chaingradient.ColorKeys.Length);
    }

    [Fact]
    public void A_tenth_of_a_second_covers_forty_percent_of_the_way()
    {
        var (f, c) = Chain(2);
        using var _ = f;
        int a = f.G.toolscripts.Count - 2;
        Put(f, a, new Vector3(4.5f, 3, 0));
        Put(f, a + 1, new Vector3(14.5f, 3, 0));
        c.idlist.AddRange(new[] { a, a + 1 });
        c.frame(0.1f);
        // Points set out from the origin and cover 4 times the step's seconds: 0.1 s gives 0.4 of
        // 8.9, which is 3.56. Index 2 is the point on the second tool.
        GridFixture.Near(new Vector3(8.9f * 0.4f, 0, 0), c.chainpoints![2]);
    }

    [Fact]
    public void Thirty_one_tools_and_ids_that_are_no_tools_are_drawn_without_fault()
    {
        var (f, c) = Chain(30);
        using var _ = f;
        int n = f.G.toolscripts.Count;
        for (int i = 0; i < n; i++) c.idlist.Add(i);
        // This id lies past the end of toolscripts but still counts in m. Each ordered pair of ids
        // takes four points, so 2 ids give 8 and 32 give 3968.
        c.idlist.Add(n + 5);
        c.frame(0.25f);
        int m = c.idlist.Count;
        Assert.True(m >= 31);
        Assert.Equal(4 * m * (m - 1), c.chainpoints!.Length);
        Assert.All(c.chainpoints, p => Assert.True(float.IsFinite(p.X)));
    }
}
