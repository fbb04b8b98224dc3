namespace Vorlux.Engine;

/// <summary>
/// The advance of each letter of the program's font (DejaVu Sans) as the window bakes it, a line
/// 64 pixels high, for the letters the window bakes. Text is measured with it where no font is
/// loaded, so a plate sized to its text and the window's drawing agree on how wide the text is.
/// </summary>
public static class GlyphAdvances
{
    /// <summary>The height of a line the advances are given in.</summary>
    public const int LineHeight = 64;
    /// <summary>The font's em over its line height.</summary>
    public const float EmPerLine = 0.8590604f;

    /// <summary>The symbols baked beside Latin: dashes, quotes, arrows, maths and music signs.</summary>
    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
        0x2212, 0x2248, 0x2260, 0x2264, 0x2265, 0x266A, 0x266B, 0x266D, 0x266F, 0x25B6, 0x25A0, 0x25CF,
    ];

    // 32 to 126.
    private static ReadOnlySpan<byte> Ascii =>
    [
        17, 22, 25, 46, 34, 52, 42, 15, 21, 21, 27, 46, 17, 19, 17, 18, 34, 34, 34, 34, 34, 34, 34, 34,
        34, 34, 18, 18, 46, 46, 46, 29, 54, 37, 37, 38, 42, 34, 31, 42, 41, 16, 16, 36, 30, 47, 41, 43,
        33, 43, 38, 34, 33, 40, 37, 54, 37, 33, 37, 21, 18, 21, 46, 27, 27, 33, 34, 30, 34, 33, 19, 34,
        34, 15, 15, 31, 15, 53, 34, 33, 34, 34, 22, 28, 21, 34, 32, 44, 32, 32, 28, 34, 18, 34, 46,
    ];

    // 160 to 383: Latin-1 and Latin Extended-A.
    private static ReadOnlySpan<byte> Latin =>
    [
        17, 22, 34, 34, 34, 34, 18, 27, 27, 54, 25, 33, 46, 19, 54, 27, 27, 46, 22, 22, 27, 34, 34, 17,
        27, 22, 25, 33, 53, 53, 53, 29, 37, 37, 37, 37, 37, 37, 53, 38, 34, 34, 34, 34, 16, 16, 16, 16,
        42, 41, 43, 43, 43, 43, 43, 46, 43, 40, 40, 40, 40, 33, 33, 34, 33, 33, 33, 33, 33, 33, 53, 30,
        33, 33, 33, 33, 15, 15, 15, 15, 33, 34, 33, 33, 33, 33, 33, 46, 33, 34, 34, 34, 34, 32, 34, 32,
        37, 33, 37, 33, 37, 33, 38, 30, 38, 30, 38, 30, 38, 30, 42, 34, 42, 34, 34, 33, 34, 33, 34, 33,
        34, 33, 34, 33, 42, 34, 42, 34, 42, 34, 42, 34, 41, 34, 50, 38, 16, 15, 16, 15, 16, 15, 16, 15,
        16, 15, 32, 30, 16, 15, 36, 31, 31, 30, 15, 30, 15, 30, 20, 30, 18, 30, 15, 41, 34, 41, 34, 41,
        34, 44, 41, 34, 43, 33, 43, 33, 43, 33, 58, 56, 38, 22, 38, 22, 38, 22, 34, 28, 34, 28, 34, 28,
        34, 28, 33, 21, 33, 21, 33, 21, 40, 34, 40, 34, 40, 34, 40, 34, 40, 34, 40, 34, 54, 44, 33, 32,
        33, 37, 28, 37, 28, 37, 28, 19,
    ];

    // In the order of Symbols.
    private static ReadOnlySpan<byte> SymbolAdvances =>
    [
        27, 54, 17, 17, 28, 28, 32, 54, 34, 46, 46, 46, 46, 46, 46, 46, 46, 46, 35, 49, 25, 26, 42, 51,
        47,
    ];

    /// <summary>Every code point the window bakes: printable ASCII, Latin-1 and Extended-A, the symbols.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(95 + 224 + Symbols.Length);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }

    /// <summary>The advance of a letter in pixels of a 64-pixel line; one the window lacks is drawn as "?".</summary>
    public static int Of(int codepoint)
    {
        if (codepoint >= 32 && codepoint < 127) return Ascii[codepoint - 32];
        if (codepoint >= 160 && codepoint < 384) return Latin[codepoint - 160];
        int s = Array.IndexOf(Symbols, codepoint);
        return s >= 0 ? SymbolAdvances[s] : Ascii['?' - 32];
    }
}
