using Vorlux.Engine;

namespace Vorlux;

// The harmony operations by rule; each ends in Getmenu, which re-derives colour, strings and chord.
public partial class colourmenuscript
{
    public int keycontrol_v, keycontrol_check;

    /// <summary>Each of the 24 notes with chance 0.5 - 0.5 ln 2.</summary>
    public void randomcolor()
    {
        var t = Tool(activated);
        if (t == null) return;
        t.harmony.Clear();
        var r = World.Random;
        for (int i = 0; i < KeyCount; i++)
            if (r.Value * r.Value > 0.5f) t.harmony.Add(i);
        t.main_values[Rows.Colour, 0] = 0;
        Getmenu(t.harmony, activated);
    }

    /// <summary>Every pitch class p becomes (12 - p) mod 12 in the same octave.</summary>
    public void invertcolor()
    {
        var t = Tool(activated);
        if (t == null) return;
        var h = t.harmony;
        for (int i = 0; i < h.Count; i++)
            h[i] = h[i] < 12 ? Wrap(12 - h[i], 12) : Wrap(12 - (h[i] - 12), 12) + 12;
        t.main_values[Rows.Colour, 0] = 0;
        h.Sort();
        Getmenu(h, activated);
    }

    /// <summary>
    /// The transpose control: a value v gives the shift floor(12 (2v - 1)); each change moves every
    /// note by the old shift minus the new one, inside its own octave.
    /// </summary>
    public void transpose(float v)
    {
        var t = Tool(activated);
        if (t == null) return;
        keycontrol_v = (int)MathF.Floor(12 * (2 * v - 1));
        if (keycontrol_v == keycontrol_check) return;
        int d = keycontrol_check - keycontrol_v;
        var h = t.harmony;
        for (int i = 0; i < h.Count; i++)
            h[i] = h[i] < 12 ? Wrap(h[i] + d, 12) : Wrap(h[i] - 12 + d, 12) + 12;
        t.main_values[Rows.Colour, 0] = 0;
        Getmenu(h, activated);
        keycontrol_check = keycontrol_v;
        reportharmony(activated);
    }

    /// <summary>A new hold of the transpose control starts from no shift.</summary>
    public void starttranspose()
    {
        keycontrol_v = 0;
        keycontrol_check = 0;
    }
}
