using System.Buffers;
using System.Globalization;

namespace Vorlux.Storage;

/// <summary>Separator characters and small text rules shared by the set writer and reader.</summary>
public static class SetText
{
    public const char Tool = '*';
    public const char Part = '_';
    public const char Section = '!';
    public const char Group = '$';
    public const char Field = '%';
    public const char Item = '&';
    public const char Pair = '#';
    public const char SetSeparator = '?';

    /// <summary>Characters that a clip name must not hold: the format has no escape for them.</summary>
    public const string Unstorable = "*$%&#?";

    private static readonly SearchValues<char> UnstorableChars = SearchValues.Create(Unstorable);

    /// <summary>
    /// True when a sample file name can enter a set string. The sample lists leave other names
    /// out, so they can never be chosen and never corrupt a set.
    /// </summary>
    public static bool IsStorableClipName(string? name) => name != null && name.AsSpan().IndexOfAny(UnstorableChars) < 0;

    /// <summary>"!" and "_" are written as "&lt;" and "&gt;"; nothing else changes.</summary>
    public static string EscapeClipName(string name) => name.Replace('!', '<').Replace('_', '>');

    /// <summary>The reverse of <see cref="EscapeClipName"/>: a "&lt;" or "&gt;" the name itself held also turns back.</summary>
    public static string UnescapeClipName(string text) => text.Replace('<', '!').Replace('>', '_');

    /// <summary>A float field: the invariant number text, plus the "NaN" and infinity texts the writer can produce.</summary>
    public static bool TryFloat(string? text, out float value)
    {
        if (Num.TryFloat(text, out value)) return true;
        var nfi = NumberFormatInfo.InvariantInfo;
        if (text == nfi.NaNSymbol) value = float.NaN;
        else if (text == nfi.PositiveInfinitySymbol) value = float.PositiveInfinity;
        else if (text == nfi.NegativeInfinitySymbol) value = float.NegativeInfinity;
        else return false;
        return true;
    }
}
