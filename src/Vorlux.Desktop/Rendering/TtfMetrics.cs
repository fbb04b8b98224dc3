/*
 * Parses a TrueType font once, in the constructor, into a dictionary from code point to glyph box
 * and advance in bake pixels. The path constructor just loads the bytes; the other finds the
 * tables, derives one scale from the hhea heights, and runs each pair from CharacterMap through
 * hmtx, loca and glyf. Nothing changes after construction, so TryGetGlyph is a plain lookup.
 * Numbers are read big-endian through U16, I16 and U32, which throw ArgumentOutOfRangeException
 * when a read leaves its span.
 */
using System.Buffers.Binary;

namespace Vorlux.Desktop.Rendering;

/// <summary>
/// The glyph boxes and advances of a TrueType font, read from the file without a graphics
/// context and scaled as the atlas bakes them (a line of the bake size is ascent minus descent),
/// so text can be measured where no window exists. Box edges are the ink's, not the atlas's padded
/// cells; texture coordinates are zero.
/// </summary>
public sealed class TtfMetrics : IGlyphSource
{
    private readonly Dictionary<int, GlyphInfo> _glyphs = new();

    /// <summary>Em size over line height: a text whose line is L pixels high has an em of L times this.</summary>
    public float EmPerLine { get; }
    public float LineHeight { get; }
    public float Baseline { get; }

    public TtfMetrics(string path, int bakeSize = 64) : this(File.ReadAllBytes(path), bakeSize) { }

    public TtfMetrics(byte[] data, int bakeSize = 64)
    {
        var tables = ReadTables(data);
        var head = Table(data, tables, "head");
        var hhea = Table(data, tables, "hhea");
        var maxp = Table(data, tables, "maxp");
        var hmtx = Table(data, tables, "hmtx");
        var loca = Table(data, tables, "loca");
        var glyf = Table(data, tables, "glyf");
        var cmap = Table(data, tables, "cmap");

        int unitsPerEm = U16(head, 18);
        // Decides how loca is read below: 32-bit byte offsets, or 16-bit values holding half the
        // offset.
        bool longLoca = I16(head, 50) != 0;
        int ascent = I16(hhea, 4), descent = I16(hhea, 6);
        int hMetrics = U16(hhea, 34);
        int glyphCount = U16(maxp, 4);
        // The descent is normally negative, so subtracting it adds: ascent 1900 and descent -500
        // at bake size 64 give 64 / 2400, about 0.0267 pixels per font unit.
        float scale = bakeSize / (float)(ascent - descent);
        EmPerLine = unitsPerEm / (float)(ascent - descent);
        LineHeight = bakeSize;
        int ascentPx = (int)(ascent * scale);

        foreach (var (cp, gi) in CharacterMap(cmap))
        {
            if (gi >= glyphCount) continue;
            // Glyphs past the last full metrics record share its advance: with 3 records, glyph 7
            // reads record 2, at byte 8.
            int m = Math.Min(gi, hMetrics - 1);
            int advance = U16(hmtx, m * 4);
            // A glyph's data runs from its own loca entry to the next one. Equal entries mean no
            // outline, as for a space, which keeps a zero box but still gets its advance.
            int start = longLoca ? (int)U32(loca, gi * 4) : U16(loca, gi * 2) * 2;
            int end = longLoca ? (int)U32(loca, gi * 4 + 4) : U16(loca, gi * 2 + 2) * 2;
            float w = 0, h = 0, ox = 0, oy = 0;
            if (end > start)
            {
                var g = glyf.Slice(start);
                int x0 = I16(g, 2), y0 = I16(g, 4), x1 = I16(g, 6), y1 = I16(g, 8);
                // Pixel box as the bitmap baker rounds it: y grows downwards from the baseline.
                int ix0 = (int)MathF.Floor(x0 * scale), iy0 = (int)MathF.Floor(-y1 * scale);
                int ix1 = (int)MathF.Ceiling(x1 * scale), iy1 = (int)MathF.Ceiling(-y0 * scale);
                ox = ix0;
                // Moves the box from baseline-relative to line-top-relative. With the scale above,
                // a top of 1400 units gives iy0 = -38, ascentPx is 50, and oy becomes 12.
                oy = iy0 + ascentPx;
                w = ix1 - ix0;
                h = iy1 - iy0;
            }
            _glyphs[cp] = new GlyphInfo((int)(advance * scale), ox, oy, w, h, 0, 0, 0, 0);
        }
        // The bottom edge of 'H' stands for the baseline; the loop above must have filled the
        // dictionary first.
        Baseline = _glyphs.TryGetValue('H', out var hg) ? hg.OffsetY + hg.Height : LineHeight * 0.8f;
    }

    /// <summary>
    /// Unmapped code points take the box of '?'; the result is false only if the font lacks that
    /// too.
    /// </summary>
    public bool TryGetGlyph(int codepoint, out GlyphInfo glyph) =>
        _glyphs.TryGetValue(codepoint, out glyph) || _glyphs.TryGetValue('?', out glyph);

    private static Dictionary<string, (int Offset, int Length)> ReadTables(byte[] data)
    {
        var s = data.AsSpan();
        int count = U16(s, 4);
        var tables = new Dictionary<string, (int, int)>();
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header: tag, checksum, offset, length.
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[tag] = ((int)U32(s, rec + 8), (int)U32(s, rec + 12));
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(byte[] data, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.TryGetValue(tag, out var t)
            ? data.AsSpan(t.Offset, t.Length)
            : throw new InvalidDataException($"The font has no \"{tag}\" table.");

    // The Unicode BMP subtable (format 4): code point to glyph index.
    private static List<(int Codepoint, int Glyph)> CharacterMap(ReadOnlySpan<byte> cmap)
    {
        var map = new List<(int, int)>();
        int n = U16(cmap, 2);
        for (int i = 0; i < n; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            int offset = (int)U32(cmap, 8 + i * 8);
            if (!(platform == 3 && encoding == 1 || platform == 0)) continue;
            var sub = cmap.Slice(offset);
            // The first Unicode subtable in format 4 is used and the rest are ignored.
            if (U16(sub, 0) != 4) continue;
            int segs = U16(sub, 6) / 2;
            // The extra 2 skips a padding field after the end codes: two segments put the arrays
            // at 14, 20, 24 and 28.
            int endsAt = 14, startsAt = endsAt + segs * 2 + 2, deltasAt = startsAt + segs * 2, rangesAt = deltasAt + segs * 2;
            for (int s = 0; s < segs; s++)
            {
                int end = U16(sub, endsAt + s * 2), start = U16(sub, startsAt + s * 2);
                int delta = I16(sub, deltasAt + s * 2), range = U16(sub, rangesAt + s * 2);
                if (start == 0xFFFF) break;
                for (int c = start; c <= end; c++)
                {
                    int gi;
                    if (range == 0) gi = (c + delta) & 0xFFFF;
                    else
                    {
                        // The range offset counts from the position of its own entry, not from the
                        // start of the subtable.
                        int at = rangesAt + s * 2 + range + (c - start) * 2;
                        gi = U16(sub, at);
                        if (gi != 0) gi = (gi + delta) & 0xFFFF;
                    }
                    // Glyph 0 means missing; leaving it out lets TryGetGlyph fall back to '?'.
                    if (gi != 0) map.Add((c, gi));
                }
            }
            return map;
        }
        throw new InvalidDataException("The font has no Unicode character map.");
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at));
    private static int I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at));
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at));
}
