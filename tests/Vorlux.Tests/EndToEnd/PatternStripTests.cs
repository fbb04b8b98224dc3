using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The pattern buttons stand clear of the side menu: a press on one switches patterns and opens nothing else.</summary>
public class PatternStripTests
{
    [Fact]
    public void A_press_on_pattern_button_zero_selects_that_pattern_and_no_library_panel()
    {
        using var folder = new TempWorld();
        int before = -1;
        SetRoundTripTests.Play(folder.Folder, "pattern-strip.txt", 390, gs => before = gs.visualcontrollerscript!.pattern_v);
        Assert.Equal(1, before);

        var gs = SetRoundTripTests.Play(folder.Folder, "pattern-strip.txt", 460);
        Assert.Equal(0, gs.visualcontrollerscript!.pattern_v);
        Assert.Equal(0, gs.pattern_v);
        // The side menu's Sessions entry lay under this place before: it opens panel 4.
        Assert.NotEqual(4, gs.menuview_v);
    }
}
