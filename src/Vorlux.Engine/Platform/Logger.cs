/*
 * Keeps recent messages in memory and passes each one on to an optional sink. Messages below
 * MinLevel reach neither. The lock guards only the list, so several threads may write and read
 * entries at once.
 */
namespace Vorlux.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Levelled log. The program prints it to standard error; tests read Entries.</summary>
public sealed class Logger
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Text)> _entries = new();
    public const int MaxKept = 1000;

    public Action<LogLevel, string>? Sink { get; set; }
    public LogLevel MinLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string text)
    {
        if (level < MinLevel) return;
        lock (_gate)
        {
            // Drops the oldest entry at the cap, so the list never exceeds MaxKept.
            if (_entries.Count >= MaxKept) _entries.RemoveAt(0);
            _entries.Add((level, text));
        }
        // Called outside the lock, so a slow sink does not block other writers; it may therefore
        // run on several threads at once.
        Sink?.Invoke(level, text);
    }

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warn(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public IReadOnlyList<(LogLevel Level, string Text)> Entries
    {
        // A copy, so callers can enumerate it while others write.
        get { lock (_gate) return _entries.ToArray(); }
    }

    public bool Contains(string fragment)
    {
        lock (_gate) return _entries.Exists(e => e.Text.Contains(fragment, StringComparison.Ordinal));
    }
}
