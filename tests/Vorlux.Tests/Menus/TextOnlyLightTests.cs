using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.Menus;

/// <summary>A text-only menu shows which entry is lit by its words alone: clearly, and legibly either way.</summary>
public class TextOnlyLightTests
{
    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    [Theory]
    [InlineData(0.55f, 0.75f, 0.5f)] // the menus' usual green
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.1f, 0.1f, 0.6f)] // a dark blue
    [InlineData(0.3f, 0.3f, 0.3f)]
    [InlineData(0.9f, 0.2f, 0.1f)]
    public void Lit_and_unlit_words_differ_clearly_and_both_read_on_black(float r, float g, float b)
    {
        using var w = new MenuWorld();
        var m = w.Menu(3, x => x.textonly_v = true);
        m.singleactivation(1, true);
        m.refreshcolor(new Color(r, g, b, 1));

        var lit = Rgb(m.menubuttonscripts[1].text_obj!.Color);
        var unlit = Rgb(m.menubuttonscripts[0].text_obj!.Color);
        Assert.InRange(LayoutCheck.ContrastRatio(lit, Vector3.Zero), 4.5f, 21f);
        Assert.InRange(LayoutCheck.ContrastRatio(unlit, Vector3.Zero), 4.5f, 21f);
        // The old unlit words were four fifths of the lit ones: about 1.4:1 apart.
        Assert.InRange(LayoutCheck.ContrastRatio(lit, unlit), 1.9f, 21f);
        Assert.Equal(unlit, Rgb(m.menubuttonscripts[2].text_obj!.Color));
    }
}
