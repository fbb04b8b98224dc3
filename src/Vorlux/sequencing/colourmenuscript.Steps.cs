using Vorlux.Engine;

namespace Vorlux;

// The chord steps of the page: the editor keeps a copy of the active tool's steps, which its
// step editor shows; every edit ends in pushsteplist, which hands the steps to the tool's player.
public partial class colourmenuscript : IStepOwner
{
    /// <summary>Key value of a new-chord marker as the page writes it.</summary>
    public const float MarkerValue = 0.995f;

    public List<List<float>> step_list { get; private set; } = new();
    public int step_count;
    public coloursequencer? coloursequencerscript;

    /// <summary>Makes the steps the active tool's chord steps; the editor and the player keep copies of their own.</summary>
    public void pushsteplist(List<List<float>> steps)
    {
        var t = Tool(Grid?.active_id ?? -1);
        var player = t?.coloursequencerscript;
        if (player == null) return;
        coloursequencerscript = player;
        var mine = new List<List<float>>(steps.Count);
        var theirs = new List<List<float>>(steps.Count);
        foreach (var s in steps)
        {
            mine.Add(Pair(s));
            theirs.Add(Pair(s));
        }
        step_list = mine;
        player.step_list = theirs;
        step_count = player.step_count = steps.Count;
        groovestepeditorscript?.getsteplist(step_list);
    }

    private static List<float> Pair(List<float> s) => new() { s.Count > 0 ? s[0] : 0, s.Count > 1 ? s[1] : 0 };

    /// <summary>Shows steps on the page without handing them to a player.</summary>
    public void changesteps(List<List<float>> steps)
    {
        step_count = steps.Count;
        var mine = new List<List<float>>(steps.Count);
        foreach (var s in steps) mine.Add(Pair(s));
        step_list = mine;
        groovestepeditorscript?.getsteplist(steps);
    }

    /// <summary>Empties the active tool's chord steps.</summary>
    public void clearsteps()
    {
        if (Tool(Grid?.active_id ?? -1) == null) return;
        step_list = new List<List<float>>();
        groovestepeditorscript?.getsteplist(step_list);
        pushsteplist(step_list);
    }

    /// <summary>The play switch of the shown tool's player: 0 becomes 1 and 1 becomes 0.</summary>
    public void switchplay()
    {
        var player = Tool(activated)?.coloursequencerscript;
        if (player == null) return;
        if (player.main_colour_values.Length < 2) Array.Resize(ref player.main_colour_values, 4);
        int p = (int)player.main_colour_values[1];
        int q = (int)Wrap(p + 1, 2);
        player.main_colour_values[1] = q;
        ShowPlaySwitch(q == 1);
    }

    /// <summary>
    /// The step group of a harmony at time t: a new-chord marker, then one note step per note,
    /// each 0.001 later than the one before, in the harmony's own order.
    /// </summary>
    public static List<List<float>> HarmonyGroup(List<float> harmony, float t)
    {
        var group = new List<List<float>> { new() { MarkerValue, t } };
        for (int i = 0; i < harmony.Count; i++)
        {
            float n = harmony[i];
            float half = n < 12 ? 0.25f : 0.75f;
            group.Add(new List<float> { (Wrap(n, 12) + half) / 13, t + 0.001f * (i + 1) });
        }
        return group;
    }

    /// <summary>Inserts the shown tool's harmony into its chord steps at the paste position.</summary>
    public void pasteharmony()
    {
        var t = Tool(activated);
        var player = t?.coloursequencerscript;
        if (t == null || player == null) return;
        float at = sequencepastecontroller is { values.Count: > 1 } pc ? pc.values[1] : 0;
        harmony_set = t.harmony;
        var group = HarmonyGroup(t.harmony, at);
        var result = new List<List<float>>(player.step_list.Count + group.Count);
        bool placed = false;
        foreach (var s in player.step_list)
        {
            if (!placed && s.Count > 1 && s[1] >= at)
            {
                result.AddRange(group);
                placed = true;
            }
            result.Add(s);
        }
        if (!placed) result.AddRange(group);
        player.step_list = result;
        step_list = result;
        pushsteplist(result);
    }
}
