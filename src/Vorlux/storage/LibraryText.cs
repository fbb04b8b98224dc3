using System.Text;

namespace Vorlux.Storage;

/// <summary>
/// The text of the preset library files and of the settings file: one one-character separator
/// per nesting level, placed only between neighbours, numbers in the invariant seven-digit
/// form. Reading is all or nothing: a text with a value that is not a number gives no entries,
/// so a damaged file is never half taken over.
/// </summary>
public static class LibraryText
{
    public const char Entry = '!';
    public const char Section = '~';
    public const char Row = '#';
    public const char Value = '$';

    public const string ColoursFile = "colors.tulm";
    public const string SequencesFile = "sequences.tulm";
    public const string GroovesFile = "grooves.tulm";
    public const string RainFile = "rain.tulm";
    public const string SettingsFile = "settings.tulm";

    /// <summary>Sections of a colour entry (scale, colour) and of a groove or rain entry.</summary>
    public const int ColourSections = 2;
    public const int PatternSections = 3;

    // ---- writing -----------------------------------------------------------------------------

    public static string Values(IReadOnlyList<float> values, char separator)
    {
        var sb = new StringBuilder();
        AppendValues(sb, values, separator);
        return sb.ToString();
    }

    /// <summary>Sequence library: values by "~", entries by "!".</summary>
    public static string Sequences(IReadOnlyList<List<float>> entries) =>
        Join(entries, Entry, (sb, e) => AppendValues(sb, e, Section));

    /// <summary>Colour library: values by "#", the two sections by "~", entries by "!".</summary>
    public static string Colours(IReadOnlyList<List<List<float>>> entries) =>
        Join(entries, Entry, (sb, e) => AppendJoined(sb, e, Section, (b, s) => AppendValues(b, s, Row)));

    /// <summary>Groove and rain libraries: values by "$", rows by "#", sections by "~", entries by "!".</summary>
    public static string Patterns(IReadOnlyList<List<List<List<float>>>> entries) =>
        Join(entries, Entry, (sb, e) => AppendJoined(sb, e, Section,
            (b, s) => AppendJoined(b, s, Row, (c, r) => AppendValues(c, r, Value))));

    private static string Join<T>(IReadOnlyList<T> items, char separator, Action<StringBuilder, T> each)
    {
        var sb = new StringBuilder();
        AppendJoined(sb, items, separator, each);
        return sb.ToString();
    }

    private static void AppendJoined<T>(StringBuilder sb, IReadOnlyList<T> items, char separator, Action<StringBuilder, T> each)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0) sb.Append(separator);
            each(sb, items[i]);
        }
    }

    private static void AppendValues(StringBuilder sb, IReadOnlyList<float> values, char separator)
    {
        for (int i = 0; i < values.Count; i++)
        {
            if (i > 0) sb.Append(separator);
            sb.Append(Num.Text(values[i]));
        }
    }

    // ---- reading -----------------------------------------------------------------------------

    /// <summary>Values joined by the separator; the empty text is the empty list.</summary>
    public static bool TryValues(string text, char separator, out List<float> values, out string error)
    {
        values = new List<float>();
        error = "";
        if (text.Length == 0) return true;
        foreach (var part in text.Split(separator))
        {
            if (!SetText.TryFloat(part, out var v))
            {
                error = $"\"{Shorten(part)}\" is not a number.";
                return false;
            }
            values.Add(v);
        }
        return true;
    }

    public static bool TrySequences(string text, out List<List<float>> entries, out string error) =>
        TryEntries(text, out entries, out error, (string part, out List<float> e, out string err) => TryValues(part, Section, out e, out err));

    public static bool TryColours(string text, out List<List<List<float>>> entries, out string error) =>
        TryEntries(text, out entries, out error, (string part, out List<List<float>> e, out string err) =>
            TrySections(part, ColourSections, out e, out err, (string s, out List<float> v, out string er) => TryValues(s, Row, out v, out er)));

    public static bool TryPatterns(string text, out List<List<List<List<float>>>> entries, out string error) =>
        TryEntries(text, out entries, out error, (string part, out List<List<List<float>>> e, out string err) =>
            TrySections(part, PatternSections, out e, out err, TryRows));

    private delegate bool Parse<T>(string text, out T value, out string error);

    private static bool TryRows(string text, out List<List<float>> rows, out string error)
    {
        rows = new List<List<float>>();
        error = "";
        if (text.Length == 0) return true;
        foreach (var part in text.Split(Row))
        {
            if (!TryValues(part, Value, out var row, out error)) return false;
            rows.Add(row);
        }
        return true;
    }

    /// <summary>Exactly count sections: missing ones stay empty, later ones (a newer file) are left out.</summary>
    private static bool TrySections<T>(string text, int count, out List<T> sections, out string error, Parse<T> parse) where T : new()
    {
        sections = new List<T>(count);
        error = "";
        var parts = text.Split(Section);
        for (int k = 0; k < count; k++)
        {
            if (k >= parts.Length)
            {
                sections.Add(new T());
                continue;
            }
            if (!parse(parts[k], out var section, out error)) return false;
            sections.Add(section);
        }
        return true;
    }

    /// <summary>Entries joined by "!"; the empty text holds no entry.</summary>
    private static bool TryEntries<T>(string text, out List<T> entries, out string error, Parse<T> parse)
    {
        entries = new List<T>();
        error = "";
        if (text.Length == 0) return true;
        var parts = text.Split(Entry);
        for (int i = 0; i < parts.Length; i++)
        {
            if (!parse(parts[i], out var entry, out error))
            {
                error = $"entry {Num.Text(i + 1)}: {error}";
                entries = new List<T>();
                return false;
            }
            entries.Add(entry);
        }
        return true;
    }

    /// <summary>
    /// The settings file: fader positions joined by "!". Every part must be a finite number;
    /// the empty text holds none and is refused like any other text without a number.
    /// </summary>
    public static bool TrySettings(string text, out List<float> values, out string error)
    {
        values = new List<float>();
        error = "";
        foreach (var part in text.Split(Entry))
        {
            if (!Num.TryFloat(part, out var v))
            {
                error = $"\"{Shorten(part)}\" is not a fader position.";
                values.Clear();
                return false;
            }
            values.Add(v);
        }
        return true;
    }

    private static string Shorten(string text) => text.Length > 20 ? text[..20] + "..." : text;
}
