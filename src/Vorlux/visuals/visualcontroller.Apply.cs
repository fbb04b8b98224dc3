using System.Numerics;

namespace Vorlux;

// Bringing a pattern on stage: its row becomes the target, what is applied at load is applied,
// the face goes onto the face grid, the active tool is picked and the cross-fade starts.
public partial class visualcontroller
{
    /// <summary>
    /// Applies pattern p. Callers set pattern_before and pattern_v (here and on the central
    /// controller) first; the row and face come from p, the tools' places from pattern_v.
    /// </summary>
    public void getvalues(int p)
    {
        refreshautoswitch();
        tesseractObj?.DoImpulse(3);
        if (p >= 0 && p < patternvalues.Count) loadpattern(p);
        refreshtriangle();
        if (hyperface_v) refreshhyperlabels(p);
    }

    private void loadpattern(int p)
    {
        var g = gridscript_obj;
        var tools = g?.toolscripts ?? toolscripts;
        if (g != null && g.keepTulmInPattern)
        {
            if (g.active_id >= 0 && g.active_id < tools.Count)
            {
                var t = tools[g.active_id];
                if (pattern_v >= 0 && pattern_before >= 0 && pattern_before < t.patterns.Count)
                {
                    while (t.patterns.Count <= pattern_v) t.patterns.Add(Vector3.Zero);
                    t.patterns[pattern_v] = t.patterns[pattern_before];
                }
            }
            g.keepTulmInPattern = false;
            g.refreshKeepTulmInPattern();
        }

        var row = patternvalues[p];
        // Rows read from older sets may be shorter or longer than the standard row: the target
        // keeps the standard length and takes what the row has.
        int n = Math.Max(valuecount, currentvalues_v.Count);
        while (currentvalues_v.Count < n) currentvalues_v.Add(0);
        for (int i = 0; i < n; i++) currentvalues_v[i] = i < row.Count ? row[i] : 0;

        kaleidoscope_type = (int)target(Slot.KaleidoscopeType);
        int style = (int)target(Slot.GridStyle);
        if (g != null && g.gridstyle != style && gridscript.isgridstyle(style))
        {
            g.gridstyle = style;
            g.switchgridstyle();
        }
        if (style == 9) showface(p);

        switchchakrelines(target(Slot.ChakreLines) != 0);
        switchstars(target(Slot.Stars) != 0);
        switchhidegrid(target(Slot.HideGrid) != 0);

        if (visuals_v && !overrideVisuals)
        {
            for (int i = 0; i < renderswitchs.Length; i++)
                renderswitchs[i]?.switchscreen(source(currentvalues_v, i));
            for (int k = 0; k < 10; k++)
                psyfivescript_obj?.getvalue(k, target(Slot.PsyPairs + 2 * k), target(Slot.PsyPairs + 2 * k + 1));
            if (g != null && g.started_v) switchcharacter((int)target(Slot.Puppet));
        }

        setsecond(autoswitchlengthcontroller, target(Slot.AutoswitchLength));
        setsecond(fadelengthcontroller, target(Slot.FadeLength));
        setsecond(osc1controller, target(Slot.Osc));
        setsecond(osc2controller, target(Slot.Osc + 1));
        setsecond(osc3controller, target(Slot.Osc + 2));
        setsecond(osc4controller, target(Slot.Osc + 3));
        pushOscController();

        pickactivetool(tools);
        if (pattern_v != -1 && pattern_v < patternvalues.Count) showactive();
        refresh_charlist();

        if (pattern_fade_time <= 0) pattern_fade_time = 0.1f;
        fading_v = true;
        fading_time = 0;
    }

    /// <summary>
    /// The last colour-active tool of the pattern becomes the active tool; without one the tool
    /// with the smallest distance below 5, the first of equals; none of either gives -1.
    /// </summary>
    private void pickactivetool(List<touchscript> tools)
    {
        var g = gridscript_obj;
        if (g == null || pattern_v < 0) return;
        int chosen = -1, count = 0;
        float best = 5;
        bool found = false;
        int n = Math.Min(tools.Count, g.tools.Count);
        for (int t = 0; t < n; t++)
        {
            var tool = tools[t];
            if (tool == null || pattern_v >= tool.patterns.Count || !present(tool.patterns[pattern_v])) continue;
            count++;
            if (tool.color_active_v)
            {
                chosen = t;
                found = true;
            }
            else if (!found && tool.main_values[Rows.Distance, 0] < best)
            {
                best = tool.main_values[Rows.Distance, 0];
                chosen = t;
            }
        }
        if (count >= 1) g.setActive(chosen);
    }

    /// <summary>The face step: pattern p's face point for point onto the face grid, at once.</summary>
    private void showface(int p)
    {
        while (faces.Count < patternvalues.Count) faces.Add(new List<Vector2>(new Vector2[facepointcount]));
        var face = faces[p];
        var grid = gridscript_obj?.face_id;
        while (currentface.Count < facepointcount) currentface.Add(Vector2.Zero);
        for (int i = 0; i < facepointcount && i < face.Count; i++)
        {
            currentface[i] = face[i];
            if (grid != null && i / 9 < grid.Count && i % 9 < grid[i / 9].Count) grid[i / 9][i % 9] = face[i];
        }
    }

    /// <summary>
    /// Puts pattern p's face on the face grid; a face whose first point lies left of 0.1 (an
    /// empty one) shows the standard face instead.
    /// </summary>
    public void getface(int p)
    {
        var grid = gridscript_obj?.face_id;
        if (grid == null || p < 0 || p >= faces.Count) return;
        var face = faces[p];
        bool standard = face.Count == 0 || face[0].X < 0.1f;
        var source = standard ? standartface : face;
        for (int i = 0; i < facepointcount && i < source.Count; i++)
            if (i / 9 < grid.Count && i % 9 < grid[i / 9].Count) grid[i / 9][i % 9] = source[i];
    }

    /// <summary>The reverse of getface: the face grid into pattern p's face.</summary>
    public void giveface(int p)
    {
        var grid = gridscript_obj?.face_id;
        if (grid == null || p < 0 || p >= faces.Count) return;
        var face = faces[p];
        while (face.Count < facepointcount) face.Add(Vector2.Zero);
        for (int i = 0; i < facepointcount; i++)
            if (i / 9 < grid.Count && i % 9 < grid[i / 9].Count) face[i] = grid[i / 9][i % 9];
    }

    /// <summary>Stores the shown row into pattern p; a pattern that does not exist is left alone.</summary>
    public void givevalues(int p)
    {
        if (p < 0 || p >= patternvalues.Count) return;
        var row = patternvalues[p];
        for (int i = 0; i < currentvalues.Count && i < row.Count; i++) row[i] = currentvalues[i];
        refreshtriangle();
    }

    /// <summary>The psy visual's controller changed pair k: the pattern keeps it.</summary>
    public void getpsyvalues(int k, float first, float second)
    {
        if (k < 0 || k > 12) return;
        int slot = Slot.PsyPairs + 2 * k;
        writeslot(slot, first, target: true);
        writeslot(slot + 1, second, target: true);
    }

    /// <summary>The tools of the pattern that carry a harmony; exactly one colours the grid.</summary>
    public void refreshcolour_ids()
    {
        colour_ids.Clear();
        var tools = gridscript_obj?.toolscripts ?? toolscripts;
        foreach (int id in tool_ids)
            if (id >= 0 && id < tools.Count && tools[id].harmony.Count > 0) colour_ids.Add(id);
        if (colour_ids.Count == 1) gridscript_obj?.refreshgridsinglecolour(colour_ids[0]);
    }

    private static void setsecond(fieldcontrolscript? c, float value)
    {
        if (c != null && c.values.Count > 1) c.values[1] = value;
    }
}
