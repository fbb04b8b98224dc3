using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The visuals column under the side menu: its switch turns the visuals on, its second entry opens their page.</summary>
public class VisualsColumnTests
{
    [Fact]
    public void Visuals_switches_the_visuals_on_and_options_opens_the_visuals_page()
    {
        using var folder = new TempWorld();
        bool before = true;
        SetRoundTripTests.Play(folder.Folder, "visuals-column.txt", 300, gs => before = gs.visualcontrollerscript!.visuals_v);
        var gs = SetRoundTripTests.Play(folder.Folder, "visuals-column.txt", 420);
        Assert.False(before);
        Assert.True(gs.visualcontrollerscript!.visuals_v);
        Assert.Equal(28, gs.tabview_v);
        // The page brings the visual options menu into view.
        Assert.Equal(System.Numerics.Vector3.Zero, gs.visuals_trans!.LocalPosition);
    }

    [Fact]
    public void Mirror_and_lines_pressed_on_the_page_switch_the_kaleidoscope_and_the_trails()
    {
        using var folder = new TempWorld();
        var gs = SetRoundTripTests.Play(folder.Folder, "visuals-mirror.txt", 500);
        Assert.Equal(1, gs.visualcontrollerscript!.kaleidoscope_type);
        Assert.True(gs.kaleidoscope!.Owner.ActiveInHierarchy);
        Assert.True(gs.chakrelines_v);
    }
}
