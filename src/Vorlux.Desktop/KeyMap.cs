/*
 * Maps raylib key codes to the engine's key names and back to table positions. Build makes one
 * array of code and name pairs, and the two lookups are derived from it: a case-insensitive
 * dictionary behind Canonical and an array addressed by key code behind IndexOf. The static field
 * initialisers do all of this once, before the first use of the class. IndexOf answers with a
 * position in Keys, so a caller can keep per-key state in an array parallel to it.
 */
using Raylib_cs;

namespace Vorlux.Desktop;

/// <summary>
/// Raylib's key codes name physical key positions (a US layout), so "z" is the key left of "x"
/// whatever the keyboard prints on it. This table gives each the engine's key name.
/// </summary>
public static class KeyMap
{
    public readonly record struct Entry(KeyboardKey Key, string Name);

    /// <summary>
    /// Must stay above ByName and IndexByCode: static initialisers run in textual order, and both
    /// of those read Keys while they are being built.
    /// </summary>
    public static readonly Entry[] Keys = Build();

    /// <summary>
    /// Maps each name to itself, so a lookup of "Page Up" returns the stored "page up".
    /// ToDictionary throws on a repeated key, so two entries whose names differ only in case would
    /// make the class fail to initialise.
    /// </summary>
    private static readonly Dictionary<string, string> ByName =
        Keys.ToDictionary(e => e.Name, e => e.Name, StringComparer.OrdinalIgnoreCase);

    private static readonly int[] IndexByCode = BuildIndex();

    /// <summary>The engine's spelling of a key name given in any case; null when there is no such key.</summary>
    public static string? Canonical(string name) => ByName.TryGetValue(name, out var n) ? n : null;

    /// <summary>Index into Keys for a raylib key code, or -1.</summary>
    public static int IndexOf(int keyCode) => (uint)keyCode < (uint)IndexByCode.Length ? IndexByCode[keyCode] : -1;

    private static Entry[] Build()
    {
        var list = new List<Entry>();
        // Relies on the enum values of each run being consecutive: i = 0 gives A and "a", i = 25
        // gives Z and "z".
        for (int i = 0; i < 26; i++) list.Add(new((KeyboardKey)((int)KeyboardKey.A + i), ((char)('a' + i)).ToString()));
        for (int i = 0; i < 10; i++) list.Add(new((KeyboardKey)((int)KeyboardKey.Zero + i), i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The brackets keep keypad digits apart from the top row: "[7]" is the keypad key and "7"
        // the one above the letters.
        for (int i = 0; i < 10; i++) list.Add(new((KeyboardKey)((int)KeyboardKey.Kp0 + i), $"[{i}]"));
        for (int i = 0; i < 12; i++) list.Add(new((KeyboardKey)((int)KeyboardKey.F1 + i), $"f{i + 1}"));
        // Enter is named "return" here, while "enter" belongs to the keypad's key.
        list.AddRange(new Entry[]
        {
            new(KeyboardKey.Space, "space"),
            new(KeyboardKey.Enter, "return"),
            new(KeyboardKey.Backspace, "backspace"),
            new(KeyboardKey.Tab, "tab"),
            new(KeyboardKey.Escape, "escape"),
            new(KeyboardKey.Delete, "delete"),
            new(KeyboardKey.Insert, "insert"),
            new(KeyboardKey.Home, "home"),
            new(KeyboardKey.End, "end"),
            new(KeyboardKey.PageUp, "page up"),
            new(KeyboardKey.PageDown, "page down"),
            new(KeyboardKey.Up, "up"),
            new(KeyboardKey.Down, "down"),
            new(KeyboardKey.Left, "left"),
            new(KeyboardKey.Right, "right"),
            new(KeyboardKey.LeftShift, "left shift"),
            new(KeyboardKey.RightShift, "right shift"),
            new(KeyboardKey.LeftControl, "left ctrl"),
            new(KeyboardKey.RightControl, "right ctrl"),
            new(KeyboardKey.LeftAlt, "left alt"),
            new(KeyboardKey.RightAlt, "right alt"),
            new(KeyboardKey.LeftSuper, "left cmd"),
            new(KeyboardKey.RightSuper, "right cmd"),
            new(KeyboardKey.CapsLock, "caps lock"),
            new(KeyboardKey.NumLock, "numlock"),
            new(KeyboardKey.ScrollLock, "scroll lock"),
            new(KeyboardKey.PrintScreen, "print screen"),
            new(KeyboardKey.Pause, "pause"),
            new(KeyboardKey.KeyboardMenu, "menu"),
            new(KeyboardKey.KpDecimal, "[.]"),
            new(KeyboardKey.KpDivide, "[/]"),
            new(KeyboardKey.KpMultiply, "[*]"),
            new(KeyboardKey.KpSubtract, "[-]"),
            new(KeyboardKey.KpAdd, "[+]"),
            new(KeyboardKey.KpEqual, "[equals]"),
            new(KeyboardKey.KpEnter, "enter"),
            new(KeyboardKey.Apostrophe, "'"),
            new(KeyboardKey.Comma, ","),
            new(KeyboardKey.Minus, "-"),
            new(KeyboardKey.Period, "."),
            new(KeyboardKey.Slash, "/"),
            new(KeyboardKey.Semicolon, ";"),
            new(KeyboardKey.Equal, "="),
            new(KeyboardKey.LeftBracket, "["),
            new(KeyboardKey.Backslash, "\\"),
            new(KeyboardKey.RightBracket, "]"),
            new(KeyboardKey.Grave, "`"),
        });
        return list.ToArray();
    }

    private static int[] BuildIndex()
    {
        int max = Keys.Max(e => (int)e.Key);
        // The extra element makes the largest code itself a valid index, and codes between the
        // known keys keep -1.
        var index = Enumerable.Repeat(-1, max + 1).ToArray();
        for (int i = 0; i < Keys.Length; i++) index[(int)Keys[i].Key] = i;
        return index;
    }
}
