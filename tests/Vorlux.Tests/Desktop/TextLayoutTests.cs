using Vorlux.Desktop.Rendering;
using Vorlux.Engine;

namespace Vorlux.Tests.Desktop;

public class TextLayoutTests
{
    /// <summary>Every glyph a 10 x 10 box on the baseline, advancing 10; lines 20 high, baseline 16 down.</summary>
    private sealed class BoxFont : IGlyphSource
    {
        public float LineHeight => 20;
        public float Baseline => 16;
        public bool TryGetGlyph(int codepoint, out GlyphInfo glyph)
        {
            glyph = codepoint == ' '
                ? new GlyphInfo(10, 0, 0, 0, 0, 0, 0, 0, 0)
                : new GlyphInfo(10, 0, 6, 10, 10, 0, 0, 1, 1);
            return true;
        }
    }

    private static List<GlyphQuad> Layout(string text, TextAnchor anchor, int fontSize = 10, float characterSize = 1, bool rich = true)
    {
        var quads = new List<GlyphQuad>();
        TextLayout.Build(text, rich, fontSize, characterSize, 1, anchor, new BoxFont(), quads);
        return quads;
    }

    [Fact]
    public void A_line_is_character_size_times_font_size_over_ten_high()
    {
        // Font size 20, character size 0.5: one line is 1 world unit, so a glyph is 0.5 wide.
        var q = Layout("ab", TextAnchor.UpperLeft, fontSize: 20, characterSize: 0.5f);
        Assert.Equal(2, q.Count);
        Assert.Equal(0, q[0].X0, 5);
        Assert.Equal(0.5f, q[0].X1, 5);
        Assert.Equal(0.5f, q[1].X0, 5);
        // Top of the glyph box: 6 px below the line top of 20 px -> -0.3.
        Assert.Equal(-0.3f, q[0].Y1, 5);
        Assert.Equal(-0.8f, q[0].Y0, 5);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, -20f, 20f)]
    [InlineData(TextAnchor.LowerRight, -40f, 40f)]
    public void The_anchor_point_of_the_block_is_the_origin(TextAnchor anchor, float left, float top)
    {
        // Two lines, the longer 4 glyphs (40 px wide at character size 1, font size 10 -> 1 unit = 20 px).
        var q = Layout("abcd\nef", anchor);
        float unit = 1f / 20;
        Assert.Equal(left * unit, q.Min(g => g.X0), 4);
        Assert.Equal(top * unit - 6 * unit, q.Max(g => g.Y1), 4);
        // The second line sits one line height lower.
        Assert.Equal(q[0].Y0 - 1f, q[4].Y0, 4);
    }

    [Fact]
    public void A_size_tag_scales_its_run_on_the_shared_baseline()
    {
        var q = Layout("<size=20>A</size>b", TextAnchor.UpperLeft);
        Assert.Equal(2, q.Count);
        float bigHeight = q[0].Y1 - q[0].Y0, smallHeight = q[1].Y1 - q[1].Y0;
        Assert.Equal(2f, bigHeight / smallHeight, 4);
        Assert.Equal(q[0].Y0, q[1].Y0, 4); // both stand on the baseline
        Assert.Equal(q[0].X1, q[1].X0, 4); // the big glyph advanced twice as far
    }

    [Fact]
    public void An_unclosed_size_tag_runs_to_the_end_and_stray_closers_are_harmless()
    {
        var q = Layout("</size>a<size=35>b\nc", TextAnchor.UpperLeft);
        Assert.Equal(3, q.Count);
        Assert.Equal(3.5f, (q[2].X1 - q[2].X0) / (q[0].X1 - q[0].X0), 4);
    }

    [Fact]
    public void Unknown_tags_and_plain_text_mode_show_the_brackets()
    {
        Assert.Equal(3, Layout("<b>", TextAnchor.UpperLeft).Count);
        Assert.Equal(9, Layout("<size=20>", TextAnchor.UpperLeft, rich: false).Count);
    }
}
