/*
 * Reads a text script of input events and plays it into the engine's input state frame by frame.
 * Load reads the file and hands its text to Parse, which turns each line into an event through
 * ParseLine and sorts the events by frame; one bad line rejects the whole script. Apply then walks
 * the sorted events with a cursor that only moves forward, so one instance plays once and has to
 * be called with rising frame numbers. DesktopHost calls it after feeding the window's own input
 * and before stepping the world, so the world sees a frame's events in that same frame.
 */
using System.Globalization;
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Desktop;

/// <summary>
/// Mouse phases are separate kinds, and Apply goes by the kind. Touch has one kind and tells its
/// phases apart by the Down flag.
/// </summary>
public enum ScriptEventKind { Key, MouseDown, MouseMove, MouseUp, Text, Touch }

/// <summary>One replayed event. Mouse and touch positions are window pixels with the origin at the top left.</summary>
public readonly record struct ScriptEvent(int Frame, ScriptEventKind Kind, string Text, bool Down, float X, float Y, int Finger = 0);

/// <summary>
/// A script of input events to replay, one per line:
/// "FRAME key NAME down|up", "FRAME mouse X Y down|move|up", "FRAME touch FINGER X Y down|move|up",
/// "FRAME text CHARS", "#" comments.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Sorted by frame. Apply depends on this, as it stops at the first event that is still in the
    /// future.
    /// </summary>
    private readonly ScriptEvent[] _events;
    /// <summary>
    /// Index of the first event not yet applied.
    /// </summary>
    private int _next;

    private InputScript(ScriptEvent[] events) => _events = events;

    public IReadOnlyList<ScriptEvent> Events => _events;

    /// <summary>Reads and parses a script file; on failure returns null and a message for the user.</summary>
    public static InputScript? Load(string path, out string? error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot read the input script \"{path}\": {e.Message}";
            return null;
        }
        var script = Parse(text, out error);
        if (script == null) error = $"input script \"{path}\" {error}";
        return script;
    }

    /// <summary>
    /// A text with only blank lines and comments is valid and gives a script without events.
    /// </summary>
    public static InputScript? Parse(string text, out string? error)
    {
        var events = new List<ScriptEvent>();
        error = null;
        int lineNo = 0;
        using var reader = new StringReader(text);
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            // Blank and comment lines count too, so the number in a message matches the one an
            // editor shows.
            lineNo++;
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            var ev = ParseLine(trimmed, out string? why);
            if (ev == null)
            {
                error = $"line {lineNo}: {why}";
                return null;
            }
            events.Add(ev.Value);
        }
        // Stable by frame: events of one frame keep their file order.
        var ordered = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i).Select(p => p.e).ToArray();
        return new InputScript(ordered);
    }

    /// <summary>
    /// Expects a trimmed line that is not empty. "12 key left shift down" splits into frame 12,
    /// verb "key" and arguments "left shift down".
    /// </summary>
    private static ScriptEvent? ParseLine(string line, out string? error)
    {
        error = null;
        int sp = line.IndexOf(' ');
        if (sp < 0)
        {
            error = $"expected \"FRAME key|mouse|text ...\", got \"{line}\"";
            return null;
        }
        if (!int.TryParse(line.AsSpan(0, sp), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            error = $"the frame must be a whole number of at least 1, got \"{line[..sp]}\"";
            return null;
        }
        // Extra spaces before the verb are dropped, but those after its first following space stay
        // in the arguments, so "5 text  hi" types a space and then "hi".
        string rest = line[(sp + 1)..].TrimStart();
        int sp2 = rest.IndexOf(' ');
        string verb = sp2 < 0 ? rest : rest[..sp2];
        string args = sp2 < 0 ? "" : rest[(sp2 + 1)..];

        if (verb == "text")
        {
            // Everything after "text " is typed, spaces and # included.
            if (args.Length == 0)
            {
                error = "text needs the characters to type";
                return null;
            }
            return new ScriptEvent(frame, ScriptEventKind.Text, args, false, 0, 0);
        }

        // Comes after the text branch, where # is a character to type. Here "a down # press" is
        // cut to "a down".
        int hash = args.IndexOf('#');
        if (hash >= 0) args = args[..hash];
        var words = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        if (verb == "key")
        {
            // The last word is the state and all words before it form the name, which allows names
            // with spaces such as "left shift".
            if (words.Length < 2 || words[^1] is not ("down" or "up"))
            {
                error = "expected \"FRAME key NAME down|up\"";
                return null;
            }
            string given = string.Join(' ', words, 0, words.Length - 1);
            string? name = KeyMap.Canonical(given);
            if (name == null)
            {
                error = $"unknown key name \"{given}\"";
                return null;
            }
            // Stores the name KeyMap.Canonical returned, not the one typed, since Apply passes it
            // straight to SetKey.
            return new ScriptEvent(frame, ScriptEventKind.Key, name, words[^1] == "down", 0, 0);
        }

        if (verb == "mouse")
        {
            if (words.Length != 3 || !TryCoord(words[0], out float x) || !TryCoord(words[1], out float y))
            {
                error = "expected \"FRAME mouse X Y down|move|up\" with X and Y in pixels";
                return null;
            }
            ScriptEventKind? kind = words[2] switch
            {
                "down" => ScriptEventKind.MouseDown,
                "move" => ScriptEventKind.MouseMove,
                "up" => ScriptEventKind.MouseUp,
                _ => null,
            };
            if (kind == null)
            {
                error = $"mouse events are down, move or up, got \"{words[2]}\"";
                return null;
            }
            return new ScriptEvent(frame, kind.Value, "", kind == ScriptEventKind.MouseDown, x, y);
        }

        if (verb == "touch")
        {
            // Finger numbers are plain digits and may be 0.
            if (words.Length != 4 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int finger)
                || !TryCoord(words[1], out float x) || !TryCoord(words[2], out float y) || words[3] is not ("down" or "move" or "up"))
            {
                error = "expected \"FRAME touch FINGER X Y down|move|up\" with a finger number and X and Y in pixels";
                return null;
            }
            // A moving finger is still touching, so only "up" clears Down: "4 touch 1 200 300
            // move" is stored as down.
            return new ScriptEvent(frame, ScriptEventKind.Touch, "", words[3] != "up", x, y, finger);
        }

        error = $"unknown event \"{verb}\" (key, mouse, touch or text)";
        return null;
    }

    /// <summary>
    /// float.TryParse accepts NaN and infinity, which IsFinite then refuses. Negative and
    /// fractional positions pass, and nothing is compared with the window's size.
    /// </summary>
    private static bool TryCoord(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>Feeds the events of this frame (and any skipped earlier ones) into the input state.</summary>
    public void Apply(int frame, InputState input, int windowHeight)
    {
        while (_next < _events.Length && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            switch (e.Kind)
            {
                case ScriptEventKind.Key:
                    input.SetKey(e.Text, e.Down);
                    break;
                case ScriptEventKind.Text:
                    input.AddText(e.Text);
                    break;
                case ScriptEventKind.Touch:
                    // Flips Y with the height at the time of playing: in a window 800 high, Y 100
                    // becomes 700.
                    input.SetTouch(e.Finger, new Vector2(e.X, windowHeight - e.Y), e.Down);
                    break;
                // Takes the three mouse kinds, and would also take any new kind without a case of
                // its own.
                default:
                    // The engine counts pixels up from the bottom edge.
                    input.SetMousePosition(new Vector2(e.X, windowHeight - e.Y));
                    // The position is set first, so a press or release happens at the event's own
                    // point. Button 0 is the left one; a plain move leaves it as it is.
                    if (e.Kind != ScriptEventKind.MouseMove) input.SetMouseButton(0, e.Kind == ScriptEventKind.MouseDown);
                    break;
            }
        }
    }
}
