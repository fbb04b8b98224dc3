using System.Text;
using Vorlux.Engine;

namespace Vorlux;

// In the hyper-face build each pattern is a cell of the 4D cube with a colour tool (tools 2 to
// 9): applying a pattern relabels the overview's navigation ring with the seven neighbouring
// cells' direction, notes, tempo and pitch, and the corner text with the current one's.
public partial class visualcontroller
{
    private static readonly string[] NoteNames =
    {
        "C", "c", "D", "d", "E", "F", "f", "G", "g", "A", "b", "H",
        "C'", "c'", "D'", "d'", "E'", "F'", "f'", "G'", "g'", "A'", "b'", "H'",
    };

    /// <summary>Direction word and pattern step of each neighbour button of the navigation ring.</summary>
    public static readonly (string Word, int Step)[] HyperNeighbours =
    {
        ("Left", 1), ("Forward", 2), ("Up", 3), ("Right", -1), ("Backward", -2), ("Down", -3), ("Beyond", 4),
    };

    /// <summary>Note names joined by ", "; an entry that is not a whole note 0 to 23 adds no name.</summary>
    public static string getNotationString(List<float> notes)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < notes.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            float n = notes[i];
            if (n >= 0 && n <= 23 && n == MathF.Floor(n)) sb.Append(NoteNames[(int)n]);
        }
        return sb.ToString();
    }

    private static int wrap8(int t) => ((t % 8) + 8) % 8;

    /// <summary>Notes, tempo and pitch of cell q; null where a set brought no row for it.</summary>
    private string? celltext(int q)
    {
        if (q >= patternvalues.Count || patternvalues[q].Count <= Slot.Pitch) return null;
        var row = patternvalues[q];
        return getNotationString(hypercolortulms[q]!.harmony) + "   -   " + Num.Text(row[Slot.Tempo]) + " Bpm   -   " + Num.Text(row[Slot.Pitch] / 1.44f) + " Pitch";
    }

    private void refreshhyperlabels(int p)
    {
        var g = gridscript_obj;
        var ring = menu(113);
        ring?.refreshcolor(0.8f, 0.79f, 0.78f, 1);
        var tools = g?.toolscripts ?? toolscripts;
        if (tools.Count < 10) return;
        for (int i = 0; i < 8; i++) hypercolortulms[i] = tools[i + 2];

        int c = wrap8(p);
        if (g?.corner_text != null && celltext(c) is { } own) g.corner_text.Text = own;
        var colour = hypercolortulms[c]!.linecolour;
        refreshinstrumentcolors(colour);
        instrumentcolor = colour;

        for (int b = 0; b < HyperNeighbours.Length; b++)
        {
            int q = wrap8(p + HyperNeighbours[b].Step);
            var lc = hypercolortulms[q]!.linecolour;
            ring?.colorizesingle(b, new Color(lc.X, lc.Y, lc.Z, 1));
            if (ring != null && b < ring.menubuttonscripts.Count && ring.menubuttonscripts[b].text_obj is { } text && celltext(q) is { } cell)
                text.Text = "<size=35>" + HyperNeighbours[b].Word + "</size><size=17>\n" + cell + "</size>";
        }

        // Face 2 plays the current cell's notes: the tool's own list, so an edit reaches both.
        if (hyperfaces.Length >= 3 && hyperfaces[2] is { } face && pattern_v >= 0)
            face.harmony = hypercolortulms[wrap8(pattern_v)]!.harmony;
    }
}
