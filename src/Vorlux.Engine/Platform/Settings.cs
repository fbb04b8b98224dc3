/*
 * Holds typed settings in memory as text and mirrors them to a tab-separated file. The constructor
 * loads the file once; getters and setters then work on the dictionary alone, and setters mark it
 * dirty. Nothing reaches the disk until Save is called, which does no work when nothing is dirty.
 * Escape and Unescape must stay exact inverses, since the line format relies on keys and values
 * holding no raw tab or line break.
 */
using System.Globalization;
using System.Text;

namespace Vorlux.Engine;

/// <summary>
/// Stored settings by key (int, float, string), kept in one file of the data folder. Save writes
/// the whole file atomically, so a failed write leaves the previous settings in place.
/// </summary>
public sealed class Settings
{
    public const string FileName = "engine-settings.txt";
    /// <summary>
    /// Kind is 'i', 'f' or 's'. A getter of another kind returns its fallback rather than
    /// converting, and setting a key again replaces its kind too.
    /// </summary>
    private readonly Dictionary<string, (char Kind, string Value)> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private bool _dirty;

    public Settings(string path, Logger log)
    {
        Path = path;
        _log = log;
        Load();
    }

    public string Path { get; }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            // Only a regular file of sane size: a FIFO here would hang the start.
            var text = Encoding.UTF8.GetString(RegularFile.ReadAllBytes(Path)).TrimStart('\uFEFF');
            foreach (var raw in text.Split('\n'))
            {
                var line = raw.TrimEnd('\r');
                // kind \t escaped-key \t escaped-value
                var parts = line.Split('\t');
                // Malformed lines are skipped one by one, so the rest of the file still loads.
                // When a key repeats, the last line wins.
                if (parts.Length != 3 || parts[0].Length != 1) continue;
                _values[Unescape(parts[1])] = (parts[0][0], Unescape(parts[2]));
            }
        }
        catch (IOException e) { _log.Warn($"settings could not be read: {e.Message}"); }
        catch (UnauthorizedAccessException e) { _log.Warn($"settings could not be read: {e.Message}"); }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == 'i' && int.TryParse(v.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == 'f' && float.TryParse(v.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == 's' ? v.Value : fallback;

    public void SetInt(string key, int value) => Set(key, 'i', value.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// "R" writes text that parses back to the same float; the invariant culture keeps the file
    /// readable under any locale.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, 'f', value.ToString("R", CultureInfo.InvariantCulture));
    public void SetString(string key, string value) => Set(key, 's', value);

    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }
    public void DeleteAll() { _values.Clear(); _dirty = true; }

    private void Set(string key, char kind, string value)
    {
        _values[key] = (kind, value);
        _dirty = true;
    }

    /// <summary>Writes the file when something changed; false (and logged) when the write failed.</summary>
    public bool Save(Func<string, Stream>? open = null)
    {
        if (!_dirty) return true;
        var sb = new StringBuilder();
        // Sorting by key makes the same settings give the same text, whatever order they were set
        // in.
        foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append(v.Kind).Append('\t').Append(Escape(k)).Append('\t').Append(Escape(v.Value)).Append('\n');
        try
        {
            AtomicFile.WriteAllText(Path, sb.ToString(), new UTF8Encoding(false), open);
            // Cleared only after the write succeeds, so a later Save tries again.
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"settings could not be saved: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Backslashes must be doubled first. If tabs went first, a tab would become \t and then \\t,
    /// which reads back as a backslash and a t.
    /// </summary>
    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    private static string Unescape(string s)
    {
        if (!s.Contains('\\')) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            // A lone backslash at the end has nothing to escape and is kept as it is.
            if (s[i] != '\\' || i + 1 >= s.Length) { sb.Append(s[i]); continue; }
            char n = s[++i];
            // The default case restores a doubled backslash, and turns an unknown escape into its
            // bare character.
            sb.Append(n switch { 't' => '\t', 'n' => '\n', 'r' => '\r', _ => n });
        }
        return sb.ToString();
    }
}
