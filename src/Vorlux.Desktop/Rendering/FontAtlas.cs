/*
 * Loads a font through raylib and turns its glyph table into texture coordinates and offsets that
 * can be looked up by code point. The constructor does all the work and falls back to raylib's
 * built-in font; lookups afterwards only read the dictionary, with '?' standing in for a glyph
 * that is absent.
 */
using Vorlux.Engine;
using RL = Raylib_cs;

namespace Vorlux.Desktop.Rendering;

/// <summary>The TTF font baked into one texture at a large size; text is scaled down from it.</summary>
internal sealed unsafe class FontAtlas : IGlyphSource, IDisposable
{
    public const string FileName = "DejaVuSans.ttf";
    private const int BakeSize = 64;

    private RL.Font _font;
    /// <summary>
    /// True only for a font loaded from the file; the built-in one belongs to raylib and must not
    /// be unloaded here.
    /// </summary>
    private bool _own;
    private readonly Dictionary<int, GlyphInfo> _glyphs = new();

    public FontAtlas(string path, Logger log)
    {
        var codepoints = GlyphAdvances.Codepoints();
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
            // Trilinear filtering blends between mipmap levels, so these must exist before the
            // filter is set.
            RL.Raylib.GenTextureMipmaps(ref _font.Texture);
            RL.Raylib.SetTextureFilter(_font.Texture, RL.TextureFilter.Trilinear);
        }

        float w = _font.Texture.Width, h = _font.Texture.Height;
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            var g = _font.Glyphs[i];
            var r = _font.Recs[i];
            float pad = _font.GlyphPadding;
            // Each rectangle grows by the padding on all sides and the offset moves back by the
            // same amount, so the glyph stays in place: with a padding of 4, a width of 30 becomes
            // 38 and an offset of 2 becomes -2.
            _glyphs[g.Value] = new GlyphInfo(
                g.AdvanceX != 0 ? g.AdvanceX : r.Width,
                g.OffsetX - pad, g.OffsetY - pad, r.Width + 2 * pad, r.Height + 2 * pad,
                (r.X - pad) / w, (r.Y - pad) / h, (r.X + r.Width + pad) / w, (r.Y + r.Height + pad) / h);
        }
        LineHeight = _font.BaseSize;
        // The bottom edge of 'H', with the padding taken out again: a raw offset of 12 and height
        // of 46 with padding 4 are stored as 8 and 54, and 8 + 54 - 4 gives 58.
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
}
