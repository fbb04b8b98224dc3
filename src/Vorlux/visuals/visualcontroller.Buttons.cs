using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The pattern buttons: one per pattern, each with a marker for every tool the pattern holds,
// placed where the tool stands on the grid there. The rebuild also derives the presence table.
public partial class visualcontroller
{
    /// <summary>Template of one tool marker on a pattern button (kept inactive).</summary>
    public SceneObject? patterntouch;
    public List<SceneObject> patternbuttons = new();
    public List<dragtrigger> patternbuttonscripts = new();
    /// <summary>[pattern][tool]: the tool's marker on that pattern's button.</summary>
    public List<List<SceneObject>> patterntouches = new();
    public SceneObject? bigbutton;
    public Transform? menureplacebutton, tulmmenureplacebutton;
    public Transform? activepattern_trans;
    public int row_count = 10;
    public int rowlength = 1;
    public int viewcount = 1;
    /// <summary>Columns of pattern buttons in use after the last rebuild; the layout fits the strip to them.</summary>
    public int stripcolumns = 1;
    /// <summary>The grid's extent (x, y), copied every frame; a marker's place on its button divides by it.</summary>
    public Vector2 gridsize = new(9, 9);

    /// <summary>While set, refreshpatterns does nothing: a run of new tools builds the strip once, after the last.</summary>
    public bool holdstrip;

    /// <summary>Throws the buttons and markers away and builds them anew from the rows and the tools' places.</summary>
    public void refreshpatterns()
    {
        if (holdstrip) return;
        var g = gridscript_obj;
        buttonspace = 3;
        if (g != null) row_count = g.row_count;
        int R = Math.Max(1, row_count);

        for (int p = patternbuttons.Count - 1; p >= 0; p--)
        {
            if (p < patterntouches.Count)
                for (int t = patterntouches[p].Count - 1; t >= 0; t--) World.Destroy(patterntouches[p][t]);
            World.Destroy(patternbuttons[p]);
        }
        foreach (var row in pattern_char_ids) row.Clear();
        pattern_char_ids.Clear();
        patterntouches.Clear();
        patternbuttons.Clear();
        patternbuttonscripts.Clear();

        int P = patternvalues.Count;
        // A director without rows yet keeps the count it was given.
        if (P > 0) patterncount = P;
        else P = patterncount;

        rowlength = P <= R ? P : P < 2 * R ? Math.Min((P + 1) / 2, R) : R;
        int L = Math.Max(1, rowlength);
        int limit = (int)MathF.Ceiling(Math.Max(0, P + 4 - R * rows) / (float)R);
        rowview_v = Math.Clamp(rowview_v, 0, limit);

        float d = buttondist;
        var area = patterntrans?.Owner;
        if (bigbutton != null && area != null)
        {
            bigbutton.SetParent(area);
            bigbutton.Transform.LocalScale = new Vector3(0.76f);
            bigbutton.Transform.LocalPosition = Vector3.Zero;
        }

        int W = R * rows - 2;
        bool scrolling = P > W;
        int first = 0, end = P;
        if (scrolling)
        {
            first = R * rowview_v;
            end = first + W;
            if (end > P)
            {
                end = P;
                first = P - W;
            }
            viewcount = R * rows - 1;
        }
        else viewcount = P;

        int s = 0;
        for (int p = 0; p < P; p++)
        {
            pattern_char_ids.Add(new List<int>());
            patterntouches.Add(new List<SceneObject>());
            if (patternbutton == null || area == null) continue;
            var button = World.Copy(patternbutton, area);
            patternbuttons.Add(button);
            if (button.GetComponent<dragtrigger>() is { } trigger)
            {
                trigger.dragid = p;
                trigger.parentobj = Owner;
                patternbuttonscripts.Add(trigger);
            }
            bool visible = p >= first && p < end;
            button.SetActive(visible);
            if (scrolling && s == 2 * R - 1) s++;
            button.Transform.LocalPosition = cell(s, L, d);
            button.Transform.LocalScale = new Vector3(0.28f);
            if (visible) s++;
        }
        // The columns the buttons take (rows of the layout; while scrolling the arrows use all three).
        stripcolumns = scrolling ? rows : s == 0 ? 1 : (s - 1) / L + 1;

        var tools = placedtools();
        for (int t = 0; t < tools.Count; t++)
        {
            var tool = tools[t];
            while (tool.patterns.Count < P) tool.patterns.Add(Vector3.Zero);
            for (int p = 0; p < P; p++)
            {
                var pos = tool.patterns[p];
                bool here = present(pos) || (p == pattern_v && t == tool_id_toadd);
                if (patterntouch != null && p < patternbuttons.Count)
                {
                    var marker = World.Copy(patterntouch, patternbuttons[p]);
                    patterntouches[p].Add(marker);
                    marker.Transform.LocalScale = new Vector3(0.2f);
                    if (marker.GetComponent<Renderer>() is { } r && tool.quadmat != null) r.Material = tool.quadmat;
                    if (here) placemarker(marker, tool, pos, Vector2.Zero);
                    else marker.SetActive(false);
                }
                pattern_char_ids[p].Add(here ? 1 : 0);
                if (here) tool.pattern_id = p;
            }
        }

        if (pattern_v != -1 && pattern_v < patternvalues.Count) showactive();
        refresh_charlist();
        // The editor layer's side, from the offsets just written.
        g?.givehorzpos(0);
        g?.Menu(65)?.Owner.SetActive(P >= 2);
        if (menureplacebutton != null && area != null)
        {
            menureplacebutton.Owner.SetParent(area);
            menureplacebutton.LocalPosition = new Vector3(0, d, 0);
        }
        if (tulmmenureplacebutton != null && tulmstrans != null)
        {
            tulmmenureplacebutton.Owner.SetParent(tulmstrans.Owner);
            tulmmenureplacebutton.LocalPosition = new Vector3(0, d, 0);
        }
        refreshtagtexts();
        tool_id_toadd = -1;
        if (grelvins_v)
        {
            patterntrans?.Owner.SetActive(false);
            tulmstrans?.Owner.SetActive(false);
        }
    }

    /// <summary>Cell s of the button layout: rows of L buttons side by side, each row downwards.</summary>
    public static Vector3 cell(int s, int L, float d) => new(s / L * d, -(s % L) * d, 0);

    // The marker's place on its flat button: where the tool stands on a grid of the given extent
    // (9 where a side is 0), a little in front of the button.
    public static Vector3 markerplace(Vector3 pos, Vector2 extent)
    {
        float gx = extent.X == 0 ? 9 : extent.X, gy = extent.Y == 0 ? 9 : extent.Y;
        return new Vector3(0.75f * (pos.X / gx - 0.5f), 0.75f * (pos.Y / gy - 0.5f), -0.1f);
    }

    private static void placemarker(SceneObject marker, touchscript tool, Vector3 pos, Vector2 extent)
    {
        marker.Transform.LocalPosition = markerplace(pos, extent);
        if (marker.GetComponent<Renderer>() is { } r && tool.quadmat != null) r.Material = tool.quadmat;
        marker.SetActive(true);
    }

    /// <summary>Marks the current pattern's button.</summary>
    public void showactive()
    {
        if (activepattern_trans == null) return;
        if (pattern_v < 0 || pattern_v >= patternbuttons.Count)
        {
            activepattern_trans.Owner.SetActive(false);
            return;
        }
        var b = patternbuttons[pattern_v].Transform;
        activepattern_trans.LocalPosition = b.LocalPosition + new Vector3(0, 0, -0.5f);
        activepattern_trans.LocalScale = b.LocalScale * 10.8f;
        activepattern_trans.Owner.SetActive(true);
    }
}
