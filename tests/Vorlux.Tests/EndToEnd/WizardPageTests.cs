using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The wizard page in the running instrument: the inputs the pattern's tools are mapped to, on its ring.</summary>
public sealed class WizardPageTests
{
    private static void PressDrawn(ScreenRig r, string label)
    {
        var at = r.Check().Texts.First(t => t.Text == label).Box.Centre;
        r.Click(at.X, at.Y);
    }

    private static List<fieldcontrolscript> Shown(gridscript g) =>
        g.wizard_script!.tulmcontrollerscript!.controllerscripts.Where(c => c.bt_1 is { ActiveInHierarchy: true }).ToList();

    [Fact]
    public void The_wizard_button_shows_one_named_control_per_mapped_input_and_drops_an_unmapped_one()
    {
        using var r = new ScreenRig(1280, 800);
        LayoutScreens.SequenceEditor(r);
        var g = r.Grid;
        var ed = g.sequencerscript_obj!;
        // X learnt from controller 7 on channel 2, Y on the hand sensor's first value.
        ed.touchdown(13);
        ed.touchdown(15);
        g.receivemidiknob(2, 7, 0.5f);
        ed.touchdown(11);
        ed.touchdown(SequencerParts.SelectHand);
        ed.touchdown(1000);
        r.Frames(5);

        PressDrawn(r, "Wizard");
        Assert.Equal(11, g.tabview_v);
        var shown = Shown(g);
        Assert.Equal(new[] { "MIDI Ch 2 Ct 7 | Wave X", "Left | Wave Y" }, shown.Select(c => c.textfield!.Text));
        Assert.All(shown, c => Assert.True(c.textfield!.Owner.ActiveInHierarchy));
        // Spread evenly around the ring from -90 degrees.
        Assert.Equal(new[] { -90f, 90f }, shown.Select(c => c.y_min));
        Assert.Contains(r.Check().Texts, t => t.Text == "Left | Wave Y");

        // Choosing the hand value again unmaps Y: the wizard keeps the MIDI input alone.
        g.tabview_v = 30;
        g.refreshtabs();
        ed.touchdown(1000);
        g.touchdown(SequencerParts.WizardCommand);
        g.touchup(SequencerParts.WizardCommand);
        r.Frames(5);
        Assert.Equal("MIDI Ch 2 Ct 7 | Wave X", Assert.Single(Shown(g)).textfield!.Text);
    }
}
