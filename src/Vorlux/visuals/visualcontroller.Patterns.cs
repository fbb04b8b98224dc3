using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The pattern store: rows, faces and every tool's place per pattern are parallel tables kept in
// step by index. Local operations are the user's own; mirrored ones repeat a peer's.
public partial class visualcontroller
{
    public List<List<float>> patternvalues_temp = new();
    public List<List<Vector2>> faces_temp = new();
    /// <summary>The source tools of the last clone, in the order their copies were made.</summary>
    public List<int> clone_ids = new();
    public List<touchscript> scripts_temp = new();

    private List<touchscript> placedtools() => gridscript_obj?.toolscripts ?? toolscripts;

    /// <summary>
    /// A peer's list of tool indices made safe: truncated, without NaN, ids outside the tools
    /// and repeats, in the order given.
    /// </summary>
    public static List<int> mirroredids(IEnumerable<float>? values, int toolcount)
    {
        var ids = new List<int>();
        if (values == null) return ids;
        foreach (float v in values)
        {
            if (float.IsNaN(v) || float.IsInfinity(v)) continue;
            float t = MathF.Truncate(v);
            if (t < 0 || t >= toolcount) continue;
            int id = (int)t;
            if (!ids.Contains(id)) ids.Add(id);
        }
        return ids;
    }

    private static List<int> mirroredids(List<int> values, int toolcount)
    {
        var ids = new List<int>();
        foreach (int id in values)
            if (id >= 0 && id < toolcount && !ids.Contains(id)) ids.Add(id);
        return ids;
    }

    /// <summary>Inserts a new pattern with the default values and one blank tool behind pattern p.</summary>
    public void addpattern(int p, bool local)
    {
        int n = patternvalues.Count;
        if (p < 0 || p >= n) return;
        var tools = placedtools();
        int m = tools.Count;
        patterncount = n;
        rebuildtables(p, clone: false);
        insertforeachtool(tools, m, p, local);
        refreshpatterns();
        if (local) getvalues(pattern_v);
        var g = gridscript_obj;
        if (g != null && g.create_blank_tulm(p + 1)) g.setstandartvalues(g.toolscripts.Count - 1);
        refreshpatterns();
    }

    /// <summary>Inserts a copy of pattern p behind it; every tool of p gets a copy of its own there.</summary>
    public void clonepattern(int p, bool local, List<int>? ids)
    {
        int n = patternvalues.Count;
        if (p < 0 || p >= n) return;
        // A mirrored clone must still happen, or the two copies no longer hold the same patterns.
        if (local && active_ongrid_count == 0) return;
        var g = gridscript_obj;
        var tools = placedtools();
        int m = tools.Count;

        clone_ids.Clear();
        scripts_temp.Clear();
        patterncount = n;
        if (ids != null)
        {
            var safe = mirroredids(ids, m);
            for (int k = 0; k < safe.Count; k++)
            {
                scripts_temp.Add(tools[safe[k]]);
                clone_ids.Add(safe[k]);
                World.Log.Info("attached clone id nr " + Num.Text(k) + " = " + Num.Text(safe[k]));
            }
        }
        else
        {
            foreach (int t in tool_ids)
            {
                if (t < 0 || t >= m) continue;
                if (g != null && t == g.active_id && g.keepTulmInPattern)
                {
                    g.keepTulmInPattern = false;
                    g.refreshKeepTulmInPattern();
                    continue;
                }
                scripts_temp.Add(tools[t]);
                clone_ids.Add(t);
            }
        }
        var sources = new List<touchscript>(scripts_temp);

        rebuildtables(p, clone: true);
        insertforeachtool(tools, m, p, local);

        for (int k = 0; k < clone_ids.Count; k++)
        {
            var source = sources[k];
            while (source.patterns.Count <= p) source.patterns.Add(Vector3.Zero);
            var pos = source.patterns[p];
            var target = local ? pos : touchhidepos;
            if (g == null) break;
            g.setcreationfields(-3, 0, 1, 0);
            g.clone_id = clone_ids[k];
            g.cloneloadposition = target;
            if (!g.createtool(clone_ids[k])) break;
            var c = g.toolscripts[^1];
            c.patterns.Clear();
            for (int i = 0; i < patterncount; i++) c.patterns.Add(i == p + 1 ? pos : Vector3.Zero);
            if (c.touchsphere != null) c.touchsphere.Transform.Position = target;
            c.Transform.Position = target;
            if (c.touchtrans != null) c.touchtrans.Position = target;
            c.loadposition = target;
            c.tye_pos_alone = target;
            c.curPosition = target;
            c.pattern_v = pattern_v;
            c.switchpattern();
            g.beatmachinescript?.syncsinglesequencer(c.id);
        }

        refreshpatterns();
        if (local) getvalues(pattern_v);
    }

    /// <summary>
    /// The tools that deleting pattern p removes: those present in p that no other pattern
    /// holds. The sender hands exactly this list to its peers.
    /// </summary>
    public List<int> deletedtools(int p)
    {
        var list = new List<int>();
        var tools = placedtools();
        int n = patternvalues.Count;
        if (n == 0) return list;
        int q = Math.Clamp(p, 0, n - 1);
        for (int t = 0; t < tools.Count; t++)
        {
            var places = tools[t].patterns;
            if (q >= places.Count || !present(places[q])) continue;
            bool elsewhere = false;
            for (int i = 0; i < places.Count && i < n && !elsewhere; i++)
                elsewhere = i != q && present(places[i]);
            if (!elsewhere) list.Add(t);
        }
        return list;
    }

    /// <summary>Removes pattern p and the tools only it held; the only pattern is cleared instead.</summary>
    public void deletepattern(int p, bool flag, List<int>? ids)
    {
        int n = patternvalues.Count;
        if (p < 0 || n == 0) return;
        var g = gridscript_obj;
        var tools = placedtools();

        // Which tools go is decided while every tool still holds its entry for p.
        var doomed = ids != null ? mirroredids(ids, tools.Count) : deletedtools(p);

        if (n > 1)
        {
            int at = Math.Min(p, n - 1);
            patternvalues.RemoveAt(at);
            if (at < faces.Count) faces.RemoveAt(at);
        }
        else
        {
            copyinto(patternvalues[0], standartvalues);
            while (faces.Count < 1) faces.Add(new List<Vector2>());
            copyinto(faces[0], standartface);
        }
        patterncount = patternvalues.Count;

        scripts_temp.Clear();
        for (int j = doomed.Count - 1; j >= 0; j--) scripts_temp.Add(tools[doomed[j]]);
        // Addressed by their id at the moment of deletion: each deletion renumbers the rest.
        for (int j = scripts_temp.Count - 1; j >= 0; j--) g?.deletetool(scripts_temp[j].id);
        scripts_temp.Clear();

        int old = pattern_v;
        pattern_before = old;
        int now = p >= patterncount ? patterncount - 1 : p >= 1 ? p - 1 : 0;
        pattern_v = now;
        if (now != old && g != null)
        {
            g.pattern_fade_time = 0.1f;
            g.pattern_v = now;
        }

        tools = placedtools();
        for (int t = 0; t < tools.Count; t++)
        {
            tools[t].deletepattern(p);
            tools[t].pattern_v = pattern_v;
            tools[t].switchpattern();
        }

        if (n == 1 && g != null && g.create_blank_tulm(-1)) g.setstandartvalues(g.toolscripts.Count - 1);

        refreshpatterns();
        getvalues(pattern_v);
        g?.refreshgrid();
    }

    /// <summary>A tool stored its place in pattern p: its marker and its presence follow.</summary>
    public void getpatterntouch(int tool, int p)
    {
        var tools = placedtools();
        if (tool < 0 || tool >= tools.Count || p < 0) return;
        var t = tools[tool];
        var pos = p < t.patterns.Count ? t.patterns[p] : Vector3.Zero;
        bool here = present(pos) && t.active_ongrid == 1;
        if (p < patterntouches.Count && tool < patterntouches[p].Count)
        {
            var marker = patterntouches[p][tool];
            if (here)
            {
                placemarker(marker, t, pos, gridscript_obj is { } g ? new Vector2(g.gridsize.X, g.gridsize.Y) : gridsize);
            }
            else marker.SetActive(false);
        }
        while (pattern_char_ids.Count <= p) pattern_char_ids.Add(new List<int>());
        var row = pattern_char_ids[p];
        while (row.Count <= tool) row.Add(0);
        row[tool] = here ? 1 : 0;
        refresh_charlist();
    }

    /// <summary>After one tool was deleted: an empty current pattern gets a blank tool.</summary>
    public void refreshpatternsafterdelete()
    {
        refreshpatterns();
        var g = gridscript_obj;
        if (tool_ids.Count > 0 || g == null || !g.create_blank_tulm(-1)) return;
        tool_id_toadd = g.toolscripts.Count - 1;
        refreshpatterns();
    }

    // Add and clone: n + 1 rows and faces, the one at p + 1 new. The list objects stay at their
    // indices; only their contents move.
    private void rebuildtables(int p, bool clone)
    {
        int n = patternvalues.Count;
        while (faces.Count < n) faces.Add(new List<Vector2>(standartface));
        patternvalues_temp.Clear();
        faces_temp.Clear();
        for (int k = 0; k <= n; k++)
        {
            if (k <= p)
            {
                patternvalues_temp.Add(new List<float>(patternvalues[k]));
                faces_temp.Add(new List<Vector2>(faces[k]));
            }
            else if (k == p + 1)
            {
                if (clone)
                {
                    patternvalues_temp.Add(new List<float>(patternvalues[p]));
                    faces_temp.Add(new List<Vector2>(faces[p]));
                }
                else
                {
                    var row = new List<float>(standartvalues);
                    if (row.Count > Slot.GridStyle && currentvalues.Count > Slot.GridStyle) row[Slot.GridStyle] = currentvalues[Slot.GridStyle];
                    patternvalues_temp.Add(row);
                    faces_temp.Add(new List<Vector2>(standartface));
                }
            }
            else
            {
                patternvalues_temp.Add(new List<float>(patternvalues[k - 1]));
                faces_temp.Add(new List<Vector2>(faces[k - 1]));
            }
        }
        patternvalues.Add(new List<float>(standartvalues));
        faces.Add(new List<Vector2>(standartface));
        for (int k = 0; k <= n; k++)
        {
            copyinto(patternvalues[k], patternvalues_temp[k]);
            copyinto(faces[k], faces_temp[k]);
        }
        patterncount = n + 1;
    }

    private void setcurrentafterinsert(int p, bool local)
    {
        var g = gridscript_obj;
        if (local)
        {
            pattern_before = pattern_v;
            pattern_v = p + 1;
            if (g != null) g.pattern_fade_time = 0.1f;
        }
        else if (pattern_v >= p + 1) pattern_v++;
        if (g != null) g.pattern_v = pattern_v;
    }

    // Every tool is absent from the new pattern. Locally the new pattern is shown, so the tools
    // switch to it; a mirrored insert keeps the pattern shown, so the tools stay where they are
    // and only follow its new index.
    private void insertforeachtool(List<touchscript> tools, int m, int p, bool local)
    {
        if (local)
        {
            for (int t = 0; t < m; t++) tools[t].addpattern(p);
            setcurrentafterinsert(p, local);
            return;
        }
        for (int t = 0; t < m; t++)
        {
            var places = tools[t].patterns;
            while (places.Count <= p) places.Add(Vector3.Zero);
            places.Insert(p + 1, Vector3.Zero);
        }
        setcurrentafterinsert(p, local);
        for (int t = 0; t < m; t++) tools[t].pattern_v = pattern_v;
    }

    private static void copyinto<T>(List<T> into, List<T> from)
    {
        into.Clear();
        into.AddRange(from);
    }
}
