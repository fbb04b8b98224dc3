using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

public class RainPageTests
{
    [Fact]
    public void A_sector_dragged_out_rains_and_the_saved_pattern_shows_as_a_button()
    {
        using var rig = new ScreenRig(1280, 800);
        rig.Play("rain-page.txt", 640);
        var gs = rig.Grid;
        var page = gs.raineditorscript!;
        Assert.Equal(5, gs.tabview_v);
        var tool = page.Shown!;
        Assert.Equal(1, tool.sequencervalues[0][0]);
        Assert.True(tool.sequencervalues[0][2] > 0);
        // The save stored the tool's rows, and the first pattern button shows them.
        Assert.Single(gs.rain);
        Assert.Equal(tool.sequencervalues[0], gs.rain[0][1][0]);
        var chip = gs.raindrops[0];
        Assert.True(chip.Owner.ActiveSelf);
        Assert.NotEqual(System.Numerics.Vector3.Zero, chip.pict1!.Transform.LocalScale);
        // The tool rains.
        rig.Frames(30);
        Assert.True(tool.raining_v > 0);
    }
}
