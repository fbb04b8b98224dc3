namespace Vorlux;

// What the letter and digit keys do. Mapping 0 plays notes into the harmony keyboard of the
// selected tool, like a MIDI keyboard; mapping 1 (the start mapping) lays the letters over the
// grid around the selected tool and drops its rain there, and the digits fire impulses.
public partial class gridscript
{
    /// <summary>Note keys and MIDI notes held down; never reset, and may go below 0.</summary>
    public int midinotecount;

    /// <summary>Rain row the keyboard drops from.</summary>
    private const int KeyRainRow = 5;

    /// <summary>Mapping 0: two octaves of white keys on the letter rows, black keys above each.</summary>
    private static readonly Dictionary<string, int> NoteKeys = new(StringComparer.Ordinal)
    {
        ["y"] = 0,
        ["x"] = 2,
        ["c"] = 4,
        ["v"] = 5,
        ["b"] = 7,
        ["n"] = 9,
        ["m"] = 11,
        ["s"] = 1,
        ["d"] = 3,
        ["g"] = 6,
        ["h"] = 8,
        ["j"] = 10,
        ["q"] = 12,
        ["w"] = 14,
        ["e"] = 16,
        ["r"] = 17,
        ["t"] = 19,
        ["z"] = 21,
        ["u"] = 23,
        // Past u the top row starts the first octave again.
        ["i"] = 0,
        ["o"] = 2,
        ["p"] = 4,
        ["2"] = 13,
        ["3"] = 15,
        ["5"] = 18,
        ["6"] = 20,
        ["7"] = 22,
        ["9"] = 1,
        ["0"] = 3,
    };

    /// <summary>Mapping 1: each letter's grid column, and its row offset from the selected tool's row.</summary>
    private static readonly Dictionary<string, (int Column, int Row)> RainKeys = BuildRainKeys();

    private static Dictionary<string, (int, int)> BuildRainKeys()
    {
        var keys = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        void row(string letters, int offset)
        {
            for (int c = 0; c < letters.Length; c++) keys[letters[c].ToString()] = (c, offset);
        }
        row("qwertzuiop", 1);
        row("asdfghjkl", 0);
        row("yxcvbnm", -1);
        return keys;
    }

    /// <summary>One letter or digit key going down or up.</summary>
    public void charAction(string key, bool down)
    {
        if (keyboard_mode == 0)
        {
            if (!NoteKeys.TryGetValue(key, out int note)) return;
            // A key release only counts down; the harmony keeps what was played.
            if (down) receivemidinoteon(note, 0);
            else midinotecount--;
            return;
        }

        if (!down) return;
        int digit = DigitValue(key);
        if (digit >= 0)
        {
            performnumkeyimpuls(digit);
            return;
        }
        if (!RainKeys.TryGetValue(key, out var place)) return;
        if (active_id < 0 || active_id >= toolscripts.Count) return;
        var tool = toolscripts[active_id];
        // In floating point, then truncated towards zero; cells off the grid the rain ignores.
        int cell = (int)(place.Column * ycount + tool.sphere_pos.Y + place.Row);
        tool.rainsequencerscript?.simpledrop(KeyRainRow, cell);
    }

    /// <summary>A keypad digit: fires that number key's impulses when pressed.</summary>
    public void numAction(string digit, bool down)
    {
        if (!down) return;
        int d = DigitValue(digit);
        if (d >= 0) performnumkeyimpuls(d);
    }

    /// <summary>The value of a one-digit string, else -1.</summary>
    private static int DigitValue(string key) => key.Length == 1 && key[0] is >= '0' and <= '9' ? key[0] - '0' : -1;

    /// <summary>
    /// A note from a MIDI input or a note key. The first note while none is held starts a new
    /// chord on the harmony keyboard; further ones add to it. The velocity is not used.
    /// </summary>
    public void receivemidinoteon(int note, float velocity)
    {
        if (midinotecount <= 0) colourmenu_obj?.receivemidistatus(1);
        midinotecount++;
        colourmenu_obj?.receivemidinote(note);
    }

    /// <summary>A note released: only the count of held notes changes.</summary>
    public void receivemidinoteoff(int note) => midinotecount--;
}
