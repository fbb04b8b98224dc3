using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>A caption's plate lies under its letters wherever the caption's anchor puts them, over one line or several.</summary>
public class CaptionPlateTests
{
    // The help box's entries: runs of three sizes over several lines, each run closed after its line break.
    private const string HelpEntry = "<size=90>A tool\n</size><size=65>You touched a tool. It\nis now selected.\n</size><size=45>Touch it again to open its editor\npages.\n</size>";

    [Theory]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.LowerCenter)]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.MiddleLeft, HelpEntry)]
    [InlineData(TextAnchor.UpperCenter, HelpEntry)]
    [InlineData(TextAnchor.LowerCenter, HelpEntry)]
    public void The_plate_covers_the_text_at_every_anchor(TextAnchor anchor, string shown = "Keep Place")
    {
        using var t = new TempWorld();
        var w = t.World;
        w.Screen.SetSizeNow(1280, 800);
        var cam = w.CreateObject("cam").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5;
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.ClearColor = Color.Black;
        var caption = w.CreateObject("caption");
        var text = caption.AddComponent<TextMesh>();
        text.Text = shown;
        text.FontSize = 60;
        text.CharacterSize = 0.05f;
        text.Anchor = anchor;
        CaptionPlate.Attach(w, caption);
        w.Step(1f / 60);

        var placed = Assert.Single(LayoutCheck.Run(w).Texts);
        var plate = LayoutCheck.Shapes(w).Single(s => s.Renderer.Owner.Name == CaptionPlate.PlateName).Box;
        foreach (var g in placed.Glyphs)
        {
            var c = g.Centre;
            Assert.InRange(c.X, plate.X, plate.Right);
            Assert.InRange(c.Y, plate.Y, plate.Bottom);
        }
        // No wider than its letters and a thin margin: a wider plate bites what stands beside it.
        // The letters' ink is rounded to whole pixels of the font's bake.
        float widest = placed.EmPixels * (shown == HelpEntry ? 90f / 45 : 1);
        Assert.InRange(placed.Box.X - plate.X, -0.5f, 0.45f * widest);
        Assert.InRange(plate.Right - placed.Box.Right, -0.5f, 0.45f * widest);
    }

    [Fact]
    public void The_advances_plates_are_sized_by_are_the_fonts_own()
    {
        var font = new Vorlux.Desktop.Rendering.TtfMetrics(System.IO.Path.Combine(AppContext.BaseDirectory, "Assets", Vorlux.Desktop.Rendering.FontAtlas.FileName));
        Assert.Equal(GlyphAdvances.LineHeight, font.LineHeight);
        Assert.Equal(GlyphAdvances.EmPerLine, font.EmPerLine, 5);
        foreach (int c in GlyphAdvances.Codepoints().Append(0x4E00))
        {
            font.TryGetGlyph(c, out var g);
            Assert.True(g.Advance == GlyphAdvances.Of(c), $"U+{c:X4}: the font advances {g.Advance}, the table {GlyphAdvances.Of(c)}");
        }
    }
}
