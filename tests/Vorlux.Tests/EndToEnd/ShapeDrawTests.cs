using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The sound-shape page opened by its script, with a star drawn once around the ring.</summary>
public sealed class ShapeDrawTests
{
    [Fact]
    public void A_star_drawn_around_the_ring_becomes_the_tools_shape()
    {
        using var r = new ScreenRig(1280, 800);
        r.Play("shape-draw.txt", 620);
        Assert.Equal(9, r.Grid.tabview_v);
        var tool = r.Grid.toolscripts[r.Grid.active_id];
        var shape = tool.shapevalues;
        // Eight times in and out: near 0.5 and near 2.3 (the radius less a tenth).
        Assert.InRange(shape.Min(), 0.4f, 0.8f);
        Assert.InRange(shape.Max(), 2.0f, 2.5f);
        int crossings = 0;
        for (int i = 0; i < shape.Length; i++)
            if ((shape[i] > 1.4f) != (shape[(i + 1) % shape.Length] > 1.4f)) crossings++;
        Assert.InRange(crossings, 14, 18);
        Assert.True(tool.modulator_active_v);
    }
}
