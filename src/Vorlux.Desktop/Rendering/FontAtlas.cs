using Vorlux.Engine;
using RL = Raylib_cs;

namespace Vorlux.Desktop.Rendering;

/// <summary>The TTF font baked into one texture at a large size; text is scaled down from it.</summary>
internal sealed unsafe class FontAtlas : IGlyphSource, IDisposable
{
    public const string FileName = "DejaVuSans.ttf";
    private const int BakeSize = 64;

    private RL.Font _font;
    private bool _own;
    private readonly Dictionary<int, GlyphInfo> _glyphs = new();

    public FontAtlas(string path, Logger log)
    {
        var codepoints = Codepoints();
        if (File.Exists(path)) _font = RL.Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        if (_font.Texture.Id == 0 || _font.GlyphCount == 0)
        {
            // Text stays readable, if plain, when the font file is missing.
            log.Warn($"Font \"{path}\" could not be loaded; using the built-in font.");
            _font = RL.Raylib.GetFontDefault();
        }
        else
        {
            _own = true;
            RL.Raylib.GenTextureMipmaps(ref _font.Texture);
            RL.Raylib.SetTextureFilter(_font.Texture, RL.TextureFilter.Trilinear);
        }

        float w = _font.Texture.Width, h = _font.Texture.Height;
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            var g = _font.Glyphs[i];
            var r = _font.Recs[i];
            float pad = _font.GlyphPadding;
            _glyphs[g.Value] = new GlyphInfo(
                g.AdvanceX != 0 ? g.AdvanceX : r.Width,
                g.OffsetX - pad, g.OffsetY - pad, r.Width + 2 * pad, r.Height + 2 * pad,
                (r.X - pad) / w, (r.Y - pad) / h, (r.X + r.Width + pad) / w, (r.Y + r.Height + pad) / h);
        }
        LineHeight = _font.BaseSize;
        Baseline = _glyphs.TryGetValue('H', out var hg) ? hg.OffsetY + hg.Height - _font.GlyphPadding : LineHeight * 0.8f;
    }

    public uint TextureId => _font.Texture.Id;
    public float LineHeight { get; }
    public float Baseline { get; }

    public bool TryGetGlyph(int codepoint, out GlyphInfo glyph) =>
        _glyphs.TryGetValue(codepoint, out glyph) || _glyphs.TryGetValue('?', out glyph);

    public void Dispose()
    {
        if (_own) RL.Raylib.UnloadFont(_font);
        _own = false;
    }

    // Latin with its accents, and the few symbols the interface writes.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2212, 0x2248, 0x2260, 0x2264, 0x2265, 0x266A, 0x266B, 0x266D, 0x266F, 0x25B6, 0x25A0, 0x25CF,
        });
        return list.ToArray();
    }
}
