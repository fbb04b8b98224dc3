/*
 * Checks how refreshcolour spreads the current accent colour over line renderers, faders, menus
 * and full-screen buttons. Each test builds a GridFixture, puts renderers into the fields it wants
 * to watch, sets activecolour and calls refreshcolour, then compares the resulting colours. The
 * last test gets there by another path: setActive selects a tool, whose own colour becomes the
 * accent.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Grid;

public class AccentColourTests
{
    private static readonly Color Accent = new(0.2f, 0.4f, 0.6f, 1);

    /// <summary>
    /// The fader line sits on the control's own object; its material colour is what the shade test
    /// reads.
    /// </summary>
    private static fieldcontrolscript Control(GridFixture f)
    {
        var c = f.World.CreateObject("control").AddComponent<fieldcontrolscript>();
        c.faderline = c.Owner.AddComponent<LineRenderer>();
        return c;
    }

    [Fact]
    public void The_accent_is_pushed_out_in_its_fixed_shades()
    {
        using var f = new GridFixture();
        var seq = f.G.sequencerscript_obj!;
        seq.sequencerplane = f.World.CreateObject("plane").AddComponent<LineRenderer>();
        seq.speedcontroller = Control(f);
        var groove = f.World.CreateObject("groove").AddComponent<grooveeditor>();
        groove.speedcontroller = Control(f);
        f.G.groove_editor_script = groove;
        var master = Control(f);
        f.G.mastercontroller.Add(master);
        f.G.ring = f.World.CreateObject("ring").AddComponent<LineRenderer>();
        var layer = f.G.layerscript_obj!;
        layer.mat_plane = new Material();

        // Setting the colour is followed by an explicit refresh, and the renderers above have to
        // be in place before it, since that call is what colours them.
        f.G.activecolour = Accent;
        f.G.refreshcolour();

        // The plane takes 0.62 of each channel (0.2 becomes 0.124) and the two speed faders 0.38
        // (0.076), all with alpha 0.38. The master fader takes half of everything, alpha included,
        // and the ring the accent as it is.
        GridFixture.Near(new Color(0.124f, 0.248f, 0.372f, 0.38f), seq.sequencerplane.Material!.Color);
        GridFixture.Near(new Color(0.076f, 0.152f, 0.228f, 0.38f), seq.speedcontroller.faderline!.Material!.Color);
        GridFixture.Near(new Color(0.076f, 0.152f, 0.228f, 0.38f), groove.speedcontroller.faderline!.Material!.Color);
        GridFixture.Near(new Color(0.1f, 0.2f, 0.3f, 0.5f), master.faderline!.Material!.Color);
        GridFixture.Near(Accent, f.G.ring.Material!.Color);
        // This grey does not come from the accent; no factor turns 0.2, 0.4 and 0.6 into equal
        // channels.
        GridFixture.Near(new Color(0.25f, 0.25f, 0.25f, 1), layer.mat_plane.Color);
        // Each channel is 1 minus 0.85 of the accent's, so 0.2 gives 0.83 and 0.6 gives 0.49. The
        // vector in inverted_color_fin must have length 1.
        GridFixture.Near(new Vector3(0.83f, 0.66f, 0.49f), f.G.inverted_color);
        Assert.Equal(1, f.G.inverted_color_fin.Length(), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Menus_take_the_accent_except_the_fixed_ones(bool started)
    {
        using var f = new GridFixture();
        // Differs from the accent, white and the fixed grey, so any write to menu 113 would be
        // noticed.
        var untouched = new Color(0.9f, 0.1f, 0.1f, 1);
        f.G.menuscripts[113].activecolor = untouched;
        f.G.started_v = started;
        f.G.activecolour = Accent;
        f.G.refreshcolour();
        // Menu 18 is the only one here that depends on started_v: it stays white until that is
        // set. The others must come out the same in both runs.
        GridFixture.Near(started ? Accent : Color.White, f.G.menuscripts[18].activecolor);
        GridFixture.Near(Color.White, f.G.menuscripts[30].activecolor);
        GridFixture.Near(new Color(0.2f, 0.2f, 0.2f, 0.2f), f.G.menuscripts[40].activecolor);
        Assert.Equal(untouched, f.G.menuscripts[113].activecolor);
        GridFixture.Near(Accent, f.G.menuscripts[7].activecolor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_story_variant_keeps_the_full_screen_buttons_black(bool story)
    {
        using var f = new GridFixture();
        // ToList is needed because Select is lazy: without it the later check would run the query
        // again and look at newly made objects instead of the ones handed to the grid.
        var buttons = new[] { "fs0", "fs1" }.Select(n => (Renderer)f.World.CreateObject(n).AddComponent<MeshRenderer>()).ToList();
        f.G.fullscreen_buttons_renderer.AddRange(buttons);
        f.G.storymode_v = story;
        f.G.activecolour = Accent;
        f.G.refreshcolour();
        Assert.All(buttons, b => GridFixture.Near(story ? Color.Black : Accent, b.Material!.Color));
    }

    [Fact]
    public void Selecting_a_tool_tints_the_interface_with_its_colour()
    {
        using var f = new GridFixture();
        f.G.setgrid();
        var a = f.Tap();
        var b = f.Tap();
        // Selection is by index in the order of the taps, so 0 is the first tool even though the
        // second was made later.
        f.G.setActive(0);
        Assert.Equal(a.quadcolour, f.G.activecolour);
        Assert.Equal(a.quadcolour, f.G.menuscripts[7].activecolor);
        Assert.Equal(a.quadcolour, f.G.color_sel);
        f.G.setActive(1);
        Assert.Equal(b.quadcolour, f.G.menuscripts[7].activecolor);
        Assert.Equal(b.quadcolour, f.Mod.activecolour);
    }
}
