using System.Globalization;
using System.Text;

namespace Vorlux.Engine;

/// <summary>
/// Text from files or other outside sources as a log line may show it: control characters
/// escaped (no raw terminal escapes), and cut after a length so one value cannot flood the log.
/// </summary>
public static class LogText
{
    public const int DefaultMax = 160;

    public static string Safe(string? text, int max = DefaultMax)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, max) + 24);
        int shown = Math.Min(text.Length, max);
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            if (char.IsControl(c) || c is '\u2028' or '\u2029') sb.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (text.Length > max) sb.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }
}
