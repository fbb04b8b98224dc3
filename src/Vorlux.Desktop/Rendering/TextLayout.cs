using System.Globalization;
using System.Text;
using Vorlux.Engine;

namespace Vorlux.Desktop.Rendering;

/// <summary>A glyph of the atlas in atlas pixels; offsets are from the top of a line.</summary>
public readonly record struct GlyphInfo(float Advance, float OffsetX, float OffsetY, float Width, float Height, float U0, float V0, float U1, float V1);

public interface IGlyphSource
{
    /// <summary>Height of one line in atlas pixels.</summary>
    float LineHeight { get; }
    /// <summary>Distance from the top of a line down to the baseline, in atlas pixels.</summary>
    float Baseline { get; }
    bool TryGetGlyph(int codepoint, out GlyphInfo glyph);
}

/// <summary>One glyph placed in the text's local plane: x right, y up, world units.</summary>
public struct GlyphQuad
{
    public float X0, Y0, X1, Y1; // bottom left, top right
    public float U0, V0, U1, V1; // V0 at the top edge
}

/// <summary>
/// Lays out a text mesh: lines split at '\n', rich-text size tags ("&lt;size=35&gt;", "&lt;/size&gt;")
/// scale their run, lines sit on a shared baseline and are aligned by the anchor's column,
/// the block is placed so the anchor point is the local origin.
/// </summary>
public static class TextLayout
{
    public const int DefaultFontSize = 10;

    public static void Build(string text, bool rich, int fontSize, float characterSize, float lineSpacing,
        TextAnchor anchor, IGlyphSource font, List<GlyphQuad> quads)
    {
        quads.Clear();
        if (string.IsNullOrEmpty(text) || font.LineHeight <= 0) return;
        if (fontSize <= 0) fontSize = DefaultFontSize;
        // One line of the base size is CharacterSize x FontSize / 10 world units high.
        float unit = characterSize * fontSize / 10f / font.LineHeight;

        Span<float> sizeStack = stackalloc float[16];
        int depth = 0;
        float size = fontSize;

        var lines = new List<(int First, int End, float Width, float MaxScale)>();
        int lineFirst = 0;
        float pen = 0, maxScale = 0;
        float spaceAdvance = font.TryGetGlyph(' ', out var sp) ? sp.Advance : font.LineHeight * 0.3f;

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (rich && ch == '<' && TryTag(text, i, out int tagEnd, out float? newSize))
            {
                if (newSize is float ns)
                {
                    if (depth < sizeStack.Length) sizeStack[depth++] = size;
                    size = ns;
                }
                else if (depth > 0) size = sizeStack[--depth];
                i = tagEnd;
                continue;
            }
            float scale = unit * size / fontSize;
            if (ch == '\n')
            {
                if (maxScale == 0) maxScale = scale;
                lines.Add((lineFirst, quads.Count, pen, maxScale));
                lineFirst = quads.Count;
                pen = 0;
                maxScale = 0;
                i++;
                continue;
            }
            if (ch == '\r') { i++; continue; }
            maxScale = Math.Max(maxScale, scale);
            if (ch == '\t')
            {
                pen += spaceAdvance * 4 * scale;
                i++;
                continue;
            }
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            i += Math.Max(1, used);
            if (!font.TryGetGlyph(rune.Value, out var g)) continue;
            if (g.Width > 0 && g.Height > 0)
            {
                // y is measured down from the line top here and turned around below.
                quads.Add(new GlyphQuad
                {
                    X0 = pen + g.OffsetX * scale,
                    X1 = pen + (g.OffsetX + g.Width) * scale,
                    Y0 = (g.OffsetY + g.Height - font.Baseline) * scale,
                    Y1 = (g.OffsetY - font.Baseline) * scale,
                    U0 = g.U0,
                    V0 = g.V0,
                    U1 = g.U1,
                    V1 = g.V1,
                });
            }
            pen += g.Advance * scale;
        }
        if (maxScale == 0) maxScale = unit * size / fontSize;
        lines.Add((lineFirst, quads.Count, pen, maxScale));

        float blockWidth = 0, blockHeight = 0;
        foreach (var l in lines)
        {
            blockWidth = Math.Max(blockWidth, l.Width);
            blockHeight += l.MaxScale * font.LineHeight * lineSpacing;
        }

        int col = (int)anchor % 3, row = (int)anchor / 3;
        float top = row == 0 ? 0 : row == 1 ? blockHeight / 2 : blockHeight;
        float lineTop = top;
        foreach (var l in lines)
        {
            float baseline = lineTop - l.MaxScale * font.Baseline;
            float dx = col == 0 ? 0 : col == 1 ? -l.Width / 2 : -l.Width;
            for (int q = l.First; q < l.End; q++)
            {
                var g = quads[q];
                float y0 = baseline - g.Y0, y1 = baseline - g.Y1;
                g.X0 += dx;
                g.X1 += dx;
                g.Y0 = y0;
                g.Y1 = y1;
                quads[q] = g;
            }
            lineTop -= l.MaxScale * font.LineHeight * lineSpacing;
        }
    }

    // "<size=N>" opens a run, "</size>" closes one; anything else is shown as written.
    private static bool TryTag(string text, int start, out int end, out float? size)
    {
        end = start;
        size = null;
        int close = text.IndexOf('>', start);
        if (close < 0) return false;
        var tag = text.AsSpan(start + 1, close - start - 1);
        if (tag.SequenceEqual("/size"))
        {
            end = close + 1;
            return true;
        }
        if (tag.StartsWith("size=") && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
            && float.IsFinite(v) && v > 0)
        {
            size = v;
            end = close + 1;
            return true;
        }
        return false;
    }
}
