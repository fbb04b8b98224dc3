/*
 * Measures the sequence editor through the texts the layout check reports, found by exact wording
 * under sequencerlayout. One test compares the page's share of the window height between two
 * landscape sizes; the other clicks label centres and reads the editor's and the sequence's state.
 */
namespace Vorlux.Tests.Layout;

/// <summary>The sequence editor's layout against the window: its size share and its drawn labels' clicks.</summary>
public class SequencePageLayoutTests
{
    /// <summary>
    /// Single makes a label that is missing, or drawn twice on the page, fail the test here.
    /// </summary>
    private static PlacedText Drawn(LayoutReport report, string text) =>
        report.Texts.Single(t => t.Text == text && t.Path.Contains("sequencerlayout"));

    /// <summary>From the top of "Mapping" to the bottom of the last slot button, over the window's height.</summary>
    private static float HeightShare(int width, int height)
    {
        using var rig = LayoutScreens.Open("sequence editor", width, height);
        var report = rig.Check();
        return (Drawn(report, "50").Box.Bottom - Drawn(report, "Mapping").Box.Y) / height;
    }

    [Fact]
    public void The_page_takes_the_same_share_of_the_height_on_a_wider_window()
    {
        float at1280 = HeightShare(1280, 800);
        // Allows one percent either way: a share of 0.80 at 1280x800 accepts 0.792 to 0.808.
        Assert.InRange(HeightShare(1920, 1080), at1280 * 0.99f, at1280 * 1.01f);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void A_click_on_a_drawn_label_presses_its_button(int width, int height)
    {
        using var rig = LayoutScreens.Open("sequence editor", width, height);
        var ed = rig.Grid.sequencerscript_obj!;
        var seq = rig.Grid.toolscripts[ed.activetool_id].touchsequencescript!;
        var report = rig.Check();
        void Press(string label)
        {
            var at = Drawn(report, label).Box.Centre;
            rig.Click(at.X, at.Y);
        }

        // The presses build on one another: Random has to put in values other than 1 before Clear
        // can be seen setting them all back to 1.
        Press("Free");
        Assert.Equal(1, ed.mode_v);
        Press("Random");
        Assert.Contains(seq.sequences[1], v => v != 1);
        Press("Clear");
        Assert.All(seq.sequences[1], v => Assert.Equal(1, v));
        float before = seq.actives[1];
        Press("On/Off");
        Assert.NotEqual(before, seq.actives[1]);
        Press("7");
        Assert.Equal(7, ed.activeability);
    }
}
