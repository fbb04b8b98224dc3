namespace Vorlux.Tests.Layout;

/// <summary>
/// Upright the edit page's drum pads reach the drop zone's top row. They stood over "Vibrato" and
/// "Five", half hiding them, and a press there was a press on whichever came first; the pads
/// now stand in the gaps between the drop zone's buttons.
/// </summary>
public class EditPageDrumPadTests
{
    private static List<RectangleF> Drawn(ScreenRig rig, string path) =>
        LayoutCheck.Shapes(rig.World).Where(s => s.Renderer is Vorlux.Engine.MeshRenderer && LayoutCheck.PathOf(s.Renderer.Owner).Contains(path)).Select(s => s.Box).ToList();

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void No_drum_pad_meets_a_drop_zone_button(int width, int height)
    {
        using var rig = LayoutScreens.Open("edit page", width, height);
        var pads = Drawn(rig, "layerscript/parts/drumpad");
        Assert.Equal(3, pads.Count);
        var buttons = Drawn(rig, "dropzone/module");
        foreach (var pad in pads)
        {
            Assert.InRange(pad.X, 0, width - pad.W);
            Assert.InRange(pad.Y, 0, height - pad.H);
            Assert.DoesNotContain(buttons, b => b.Intersects(pad, 0));
        }
    }

    /// <summary>Upright the pads stand just under the side menu's words: "Hand Map" ran down onto the last one.</summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void No_drum_pad_lies_on_a_word(int width, int height)
    {
        using var rig = LayoutScreens.Open("edit page", width, height);
        var pads = Drawn(rig, "layerscript/parts/drumpad");
        Assert.Equal(3, pads.Count);
        var texts = rig.Check().Texts;
        foreach (var pad in pads)
            Assert.DoesNotContain(texts, t => t.Box.Intersects(pad, 0));
    }

    /// <summary>
    /// A tap on the corner of a module button where a pad stood adds that module to the tool
    /// the page edits; a tap on a pad strikes the tool's groove voice.
    /// </summary>
    [Theory]
    [InlineData("Vibrato", 2, 0.25f)]
    [InlineData("Five", 3, 0.75f)]
    public void Upright_a_tap_on_a_module_button_where_a_pad_stood_adds_its_module(string module, int row, float across)
    {
        using var rig = LayoutScreens.Open("edit page", 720, 1280);
        var tool = rig.Grid.toolscripts[rig.Grid.active_id];
        float before = tool.main_values[row, 0];
        var b = Assert.Single(Drawn(rig, "dropzone/module " + module));
        rig.Click(b.X + b.W * across, b.Y + b.H * 0.25f);
        Assert.NotEqual(before, tool.main_values[row, 0]);
    }

    [Fact]
    public void Upright_a_tap_on_a_drum_pad_strikes_the_tool()
    {
        using var rig = LayoutScreens.Open("edit page", 720, 1280);
        var seq = rig.Grid.toolscripts[rig.Grid.active_id].groovescript_obj?.groovesequencerscript;
        Assert.NotNull(seq);
        Assert.False(seq.drumpad_v);
        var pad = Drawn(rig, "layerscript/parts/drumpad 0").Single();
        rig.Click(pad.Centre.X, pad.Centre.Y);
        Assert.True(seq.drumpad_v);
    }
}
