using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The thirteen fixed layouts of the playing surface and the quality levels within them.
public partial class gridscript
{
    public int gridstyle;
    /// <summary>True while a style switch runs: rain drops on cells are ignored meanwhile.</summary>
    public bool switchgridstyle_v;
    public bool generative_chorus;
    public int gridmode_v;
    public Vector2 lineresolution;
    public float torus_z_multiply;
    public Vector3 torus_pos;
    /// <summary>One button face per style.</summary>
    public List<Renderer> gridpresetbuttonplanes = new();

    /// <summary>The last style that was applied; an undefined request falls back to it.</summary>
    public int gridstyle_applied;

    public sealed record GridStyle(
        int X, int Y, float Width, int Type, int Mode, float Pitch, float[] LineResolution,
        float MasterScale, float LineWidth, float[]? Torus, int? VrMode);

    private static readonly float[] Res0 = { 7, 9, 16, 24, 36 };
    private static readonly float[] Res1 = { 12, 18, 24, 32, 48 };
    private static readonly float[] Res2 = { 6, 8, 12, 20, 30 };
    private static readonly float[] Res3 = { 5, 7, 11, 18, 25 };
    private static readonly float[] Res4 = { 6, 8, 14, 20, 28 };

    /// <summary>Style table; the torus row is z multiply, thickness, height, inner height, width.</summary>
    public static readonly GridStyle[] gridstyles =
    {
        new(7, 5, 9, 0, 0, 1, Res0, 1, 1, null, null),
        new(5, 5, 6, 0, 0, 1, Res0, 1, 1, null, null),
        new(15, 1, 9, 2, 0, 1, Res1, 2, 1, null, null),
        new(9, 4, 9, 2, 1, 1, Res2, 1, 1, null, null),
        new(6, 6, 9, 1, 2, 1, Res2, 0.75f, 1, null, null),
        new(7, 7, 6, 1, 3, 1, Res2, 1, 1, null, null),
        new(15, 5, 18, 0, 0, 0.5f, Res3, 1, 1, null, null),
        new(7, 5, 9, 0, 4, 0.5f, Res4, 0.75f, 0.8f, new[] { 0.75f, 4, 0.125f, 1, 1 }, 0),
        new(12, 6, 12, 2, 4, 0.5f, Res3, 2, 0.5f, new[] { 0.62f, 0.5f, 1.4f, 1, 8 }, 1),
        new(9, 8, 9, 2, 5, 0.5f, Res2, 1, 0.3f, null, 1),
        new(4, 4, 9, 2, 4, 1, Res4, 0.75f, 0.8f, new[] { 0.62f, 0.618f, 1.618f, 0.5f, 3.8f }, 0),
        new(3, 3, 9, 2, 4, 2, Res3, 2, 0.5f, new[] { 0.38f, 2, 0.5f, 0, 3.8f }, 0),
        // Grid mode 6 has no stored positions: the frame shows the grid, the cells keep their target.
        new(7, 7, 6, 3, 6, 2, Res3, 2, 0.5f, null, null),
    };

    private static readonly GridStyle GrelvinStyle =
        new(6, 6, 6, 2, 4, 1, Res3, 2, 0.5f, new[] { 1, 0.4f, 5, 1, 30 }, 1);

    public static bool isgridstyle(int style) => style >= 0 && style < gridstyles.Length;

    /// <summary>Applies gridstyle and qualitylevel and rebuilds the grid.</summary>
    public void switchgridstyle()
    {
        // Only defined styles are taken; anything else keeps the last applied one.
        if (!isgridstyle(gridstyle)) gridstyle = gridstyle_applied;
        gridstyle_applied = gridstyle;

        switchgridstyle_v = true;
        refreshgridpresetcolour();
        generative_chorus = qualitylevel < 2;

        var vc = visualcontrollerscript;
        if (vc != null && vc.currentvalues.Count > 0)
        {
            if (vc.currentvalues.Count > 9) vc.currentvalues[9] = gridstyle;
            if (pattern_v >= 0 && pattern_v < vc.patternvalues.Count && vc.patternvalues[pattern_v].Count > 9)
                vc.patternvalues[pattern_v][9] = gridstyle;
        }

        applygridstyle(gridstyles[gridstyle]);
        if (grelvins_v)
        {
            applygridstyle(GrelvinStyle);
            if (grelvin_hidevisuals) { grid_type_v = 0; gridmode_v = 0; }
        }

        menuactivation(2, gridstyle);

        torus_pos = !grelvins_v || grelvin_hidevisuals
            ? new Vector3(gridsize.X * 0.5f, gridsize.Y * 0.5f, (torus_width + torus_thickness) * 0.5f)
            : new Vector3(4.5f, 6, 2.5f);
        if (mousescript_obj != null) mousescript_obj.torus_pos = torus_pos;

        setgrid();
        screenrefresh();
        switchgridstyle_v = false;

        // The tools' hide limits stay their own (0.6 outside the grid, set by the rebuild).
        foreach (var t in toolscripts)
        {
            t.far_x1 = -1.5f;
            t.far_y1 = -1.5f;
            t.far_x2 = gridsize.X + 1.5f;
            t.far_y2 = gridsize.Y + 1.5f;
        }

        menuactivation(5, qualitylevel);
    }

    /// <summary>
    /// After a chosen style rebuilt the grid, each tool of the current pattern keeps its place
    /// relative to the grid and moves onto the nearest cell that no other tool took. Left where
    /// it stood, it could end off a narrower grid, among the page's own buttons.
    /// </summary>
    public void keeptoolsoncells(Vector3 oldsize, int oldcols, int oldrows)
    {
        if (pattern_v < 0 || xcount <= 0 || ycount <= 0) return;
        if (oldsize == gridsize && oldcols == xcount && oldrows == ycount) return;
        float cw = gridsize.X / xcount, ch = gridsize.Y / ycount;
        var taken = new bool[xcount * ycount];
        int free = taken.Length;
        foreach (var t in toolscripts)
        {
            if (pattern_v >= t.patterns.Count || t.absent(t.patterns[pattern_v])) continue;
            var q = t.patterns[pattern_v];
            float u = oldsize.X != 0 ? q.X / oldsize.X * gridsize.X : q.X;
            float v = oldsize.Y != 0 ? q.Y / oldsize.Y * gridsize.Y : q.Y;
            // More tools than cells: they share.
            if (free == 0) { Array.Clear(taken); free = taken.Length; }
            int best = -1;
            float bestd = float.MaxValue;
            for (int c = 0; c < xcount; c++)
            {
                for (int r = 0; r < ycount; r++)
                {
                    if (taken[c * ycount + r]) continue;
                    float dx = (c + 0.5f) * cw - u, dy = (r + 0.5f) * ch - v;
                    float d = dx * dx + dy * dy;
                    if (d < bestd) { bestd = d; best = c * ycount + r; }
                }
            }
            taken[best] = true;
            free--;
            var cell = new Vector3((best / ycount + 0.5f) * cw, (best % ycount + 0.5f) * ch, 0);
            movetool(t, new Vector3(cell.X - q.X, cell.Y - q.Y, 0));
        }
    }

    // Everything that holds the tool's place moves by the same step, so an orbit keeps its shape.
    private void movetool(touchscript t, Vector3 by)
    {
        var root = t.touchsphere ?? t.Owner;
        root.Transform.Position += by;
        if (root != t.Owner) t.Transform.Position += by;
        t.curPosition += by;
        t.touchpos += by;
        t.tye_pos_alone += by;
        t.patterns[pattern_v] += by;
    }

    private void applygridstyle(GridStyle s)
    {
        xcount = s.X;
        ycount = s.Y;
        gridsize = new Vector3(s.Width, 6, 0);
        grid_type_v = s.Type;
        gridmode_v = s.Mode;
        gridpitch = s.Pitch;
        if (qualitylevel >= 0 && qualitylevel < s.LineResolution.Length)
        {
            float res = s.LineResolution[qualitylevel];
            lineresolution = new Vector2(res, res);
        }
        masterscale = s.MasterScale;
        masterlinewidth = s.LineWidth;
        if (s.Torus != null)
        {
            torus_z_multiply = s.Torus[0];
            torus_thickness = s.Torus[1];
            torus_height = s.Torus[2];
            torus_innerheight = s.Torus[3];
            torus_width = s.Torus[4];
        }
        if (s.VrMode is int vr && mousescript_obj != null) mousescript_obj.vr_mode = vr;
    }

    private void menuactivation(int menu, int entry)
    {
        if (menu < menuscripts.Count) menuscripts[menu]?.activation(entry);
    }

    /// <summary>Marks the selected style on the style buttons, once start-up has finished.</summary>
    public void refreshgridpresetcolour()
    {
        if (!started_v) return;
        if (menuscripts.Count > 18 && menuscripts[18] is { } styles)
            styles.activation(gridstyle < styles.menuids.Count ? gridstyle : -1);
        var half = activecolour * 0.5f;
        for (int k = 0; k < gridpresetbuttonplanes.Count; k++)
            tint(gridpresetbuttonplanes[k], k == gridstyle ? activecolour : half);
    }
}
