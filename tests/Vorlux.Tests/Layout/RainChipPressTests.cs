namespace Vorlux.Tests.Layout;

/// <summary>The stored rain patterns' chips, pressed where they are drawn, in the views whose rows they share.</summary>
public class RainChipPressTests
{
    [Theory]
    [InlineData(720, 1280, 10)]
    [InlineData(720, 1280, 11)]
    [InlineData(720, 1280, 13)]
    [InlineData(1280, 800, 10)]
    [InlineData(1920, 1080, 11)]
    public void A_pressed_chip_gives_the_tool_its_own_pattern_back(int width, int height, int view)
    {
        using var r = new ScreenRig(width, height);
        r.Play(LayoutScreens.EditScript(r), 400);
        r.Grid.touchdown(9);
        r.Frames(1);
        r.Grid.touchup(9);
        var page = r.Grid.raineditorscript!;
        page.touchdown(view);
        r.Frames(30);
        var tool = page.Shown!;
        // Two patterns that differ in the first channel's distance, then a third the tool keeps.
        foreach (float distance in new[] { 1f, 2f })
        {
            tool.sequencervalues[0][2] = distance;
            r.Grid.saverain();
        }
        tool.sequencervalues[0][2] = 3;
        r.Frames(30);

        r.Click(r.Grid.raindrops[1].Owner, "the second chip");
        Assert.Equal(2, tool.sequencervalues[0][2]);
        Assert.Equal(1, r.Grid.rain_active);
        r.Click(r.Grid.raindrops[0].Owner, "the first chip");
        Assert.Equal(1, tool.sequencervalues[0][2]);
        Assert.Equal(0, r.Grid.rain_active);
    }
}
