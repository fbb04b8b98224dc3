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

    [Fact]
    public void Lines_takes_its_press_while_a_help_text_shows_beside_it()
    {
        using var rig = new Vorlux.Tests.Layout.ScreenRig(1280, 800);
        // The pulled star knob shows its help beside the column.
        rig.Play("psy-star.txt", 470);
        Assert.True(rig.Grid.helpbox!.ActiveInHierarchy);
        Assert.False(rig.Grid.chakrelines_v);
        rig.Click(413, 403);
        Assert.True(rig.Grid.chakrelines_v);
        Assert.Empty(rig.Check().Faults);
    }
}
