/*
 * Builds the playing surface: a grid of cells copied from one template, surrounded by four rows of
 * border points. setgrid is the entry point; it removes the previous grid, creates and fills in
 * the cells, builds the frame, and only then initialises the cells and reapplies the view
 * switches. It reads its size, counts, type and torus values from fields that applygridstyle sets,
 * so those must be in place before the call. Each cell and border point stores one position per
 * grid mode from 0 to 4, in the same order, and storedposition picks one by mode number.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The grid of element cells and its border frame.
public partial class gridscript
{
    /// <summary>Columns, along x.</summary>
    public int xcount = 7;
    /// <summary>Rows, along y.</summary>
    public int ycount = 5;
    /// <summary>0 checkerboard, 1 all type 0, 2 all type 1; other values keep the template's type.</summary>
    public int grid_type_v;
    /// <summary>Running parity of the cell typing; carried from one build to the next.</summary>
    public int typestep;
    /// <summary>
    /// 1 when the row count is even, otherwise 0; the extra parity step between columns.
    /// </summary>
    public int modulo;
    public int gridmode_count;
    public float gridcircle_size;
    public float gridpitch = 1;
    /// <summary>
    /// The torus values change only with a style that has a torus row. Other styles keep the
    /// previous ones, and setgrid still computes torus positions from them.
    /// </summary>
    public float torus_thickness;
    public float torus_height;
    public float torus_innerheight;
    public float torus_width;
    public bool stars_v;
    public bool chakrelines_v;
    public bool hidegrid_v;
    public SceneObject? listener;
    public Vector3 listenerpos;
    public SceneObject? chakrelayer;
    public int spheres_count;
    public Vector3[] spheretriggers = Array.Empty<Vector3>();
    public float roundcorners;
    /// <summary>
    /// Scratch values written by cornerinsets for the current border point, in cell units:
    /// roundcorners_1 shifts along the side, roundcorners_2 across it.
    /// </summary>
    public float roundcorners_1;
    public float roundcorners_2;
    /// <summary>
    /// The side names do not match the axes: borderleft runs along x at y = 0 and borderright at y
    /// = gridsize.Y, while bordertop runs along y at x = 0 and borderbottom at x = gridsize.X.
    /// </summary>
    public List<SceneObject> borderleft = new();
    public List<SceneObject> borderright = new();
    public List<SceneObject> bordertop = new();
    public List<SceneObject> borderbottom = new();

    /// <summary>The cell template: an element with a sequencer, a sound voice and a line visual.</summary>
    public SceneObject? gridsphere;
    /// <summary>The border point template.</summary>
    public SceneObject? borderpoint;

    /// <summary>Modes 0 to 4 hold a stored position per cell and border point.</summary>
    public const int storedgridmodes = 5;

    private const float TwoPi = 6.2831855f;

    /// <summary>
    /// The stored position for a grid mode, or the fallback for the modes that have none
    /// (the face mode 5 and the style that asks for mode 6).
    /// </summary>
    public static Vector3 storedposition(List<Vector3> positions, int mode, Vector3 fallback) =>
        mode >= 0 && mode < storedgridmodes && mode < positions.Count ? positions[mode] : fallback;

    /// <summary>Tears the grid down and builds it again from the grid settings.</summary>
    public void setgrid()
    {
        gridcircle_size = 2.5f;
        gridmode_count = 6;
        grid_ratio = gridsize.Y != 0 ? gridsize.X / gridsize.Y : 0;
        modulo = ycount % 2 == 0 ? 1 : 0;

        // Must come before the build, because ids are taken from spheres.Count and assume that the
        // list starts empty.
        teardowngrid();

        listenerpos = new Vector3(gridsize.X * 0.5f, gridsize.Y * 0.5f, 0);
        if (listener != null) listener.Transform.Position = listenerpos;

        // Negative counts are treated as no cells, and the zero checks below avoid dividing by
        // them.
        int cols = Math.Max(0, xcount), rows = Math.Max(0, ycount);
        float cw = cols > 0 ? gridsize.X / cols : 0;
        float ch = rows > 0 ? gridsize.Y / rows : 0;
        var layer = gridlayer_trans?.Owner;
        var centre = new Vector3(gridsize.X * 0.5f, gridsize.Y * 0.5f, 0);

        // Without a template there are no cells, but the frame is still built.
        if (gridsphere != null)
        {
            for (int c = 0; c < cols; c++)
            {
                for (int r = 0; r < rows; r++)
                {
                    var cell = World.Copy(gridsphere, layer);
                    cell.Transform.LocalRotation = Quaternion.Identity;
                    spheres.Add(cell);
                    var e = cell.GetComponent<elementscript>();
                    cell.SetActive(true);
                    // The middle of the cell. With 7 columns over a width of 9, cw is about 1.286,
                    // so the centres run from x = 0.64 to 8.36.
                    var gridpos = new Vector3((c + 0.5f) * cw, (r + 0.5f) * ch, 0);
                    cell.Transform.LocalPosition = gridpos;

                    // Advances for every cell, before the element check, so a cell without an
                    // element still takes its turn in the checkerboard.
                    typestep = (typestep + 1) % 2;
                    if (e == null) continue;
                    spherescripts.Add(e);

                    // Ids run down each column first, while id_mapping runs along each row. In a 7
                    // by 5 grid, c = 2 and r = 1 give id 11, nummer 12 and id_mapping 9.
                    e.id = spheres.Count - 1;
                    e.type_v = grid_type_v switch { 2 => 1, 1 => 0, 0 => 1 - typestep, _ => e.type_v };
                    // Follows the checkerboard whatever grid_type_v says.
                    e.five_type_v = 1 - typestep;
                    // zeile and zeilen count along x, spalte and spalten along y.
                    e.zeile = c + 1;
                    e.spalte = r + 1;
                    e.zeilen = xcount;
                    e.spalten = ycount;
                    if (e.soundquadscript_obj != null)
                    {
                        e.soundquadscript_obj.soundclip_type = 2;
                        e.soundquadscript_obj.soundclip_pitch = 0.5f;
                    }
                    e.xcount = xcount;
                    e.ycount = ycount;
                    e.stars_v = stars_v;
                    e.id_mapping = c + xcount * r;
                    e.nummer = spheres.Count;
                    e.gridscript_obj = this;
                    // The figure hangs under chakrelayer rather than its cell, and is reparented
                    // first because the local position below is relative to the new parent.
                    e.chakreline?.SetParent(chakrelayer);
                    // The figure's positions are offsets from the grid centre, where its own object stands.
                    if (e.chakreline != null) e.chakreline.Transform.LocalPosition = chakreline.GridCentre;

                    // The five entries are indexed by grid mode: 0 grid, 1 line, 2 centre, 3
                    // circle, 4 torus. They are appended, so their order must not change and the
                    // copy's list has to start empty.
                    e.linepos.Add(gridpos);
                    // Line mode keeps the column's x and drops all rows to mid-height.
                    e.linepos.Add(new Vector3((c + 0.5f) * cw, gridsize.Y * 0.5f, 0));
                    e.linepos.Add(centre);
                    // The cell's direction from the middle of the index range picks its point on
                    // the circle. In a 4 by 4 grid, c = 2 and r = 2 give Atan2(0, 0) = 0, the
                    // point straight above the centre.
                    e.linepos.Add(circlepoint(MathF.Atan2(c - xcount * 0.5f, r - ycount * 0.5f), 0));
                    // Rows go round the tube (u) and columns round the ring (v). Dividing by the
                    // full count keeps the last step from landing on the first.
                    float u = TwoPi * r / ycount, v = TwoPi * c / xcount;
                    float ring = torus_thickness * MathF.Sin(u) + 1;
                    // The height is centred on 3, half of the 6 that applygridstyle gives the
                    // grid. With thickness 2, height 0.5, width 3.8 and a grid 9 wide, cell (0, 0)
                    // has ring = 1 and lands at (4.5, -1, 1.9).
                    e.linepos.Add(new Vector3(
                        ring * (-0.5f * torus_width * MathF.Sin(v)) + gridsize.X * 0.5f,
                        -4 * torus_thickness * MathF.Cos(u) * torus_height + 3,
                        ring * (0.5f * torus_width * MathF.Cos(v))));

                    elementscripts.Add(e);
                    var seq = e.sequencer?.GetComponent<elementsequencer>();
                    if (seq != null) elementsequencers.Add(seq);
                    var voice = e.soundquad?.GetComponent<soundquadscript>();
                    if (voice != null)
                    {
                        soundquadscripts.Add(voice);
                        voice.gridpitch = gridpitch;
                    }
                }
                // Keeps neighbouring columns opposite. Five rows flip the parity an odd number of
                // times, so the next column already starts opposite; four rows end where they
                // began and need this extra step.
                typestep = (modulo + typestep) % 2;
            }
        }

        spheres_count = spheres.Count;
        spheretriggers = new Vector3[spheres_count];
        // A fraction of a cell; buildframe reads it, so it is set first.
        roundcorners = 0.07f;

        buildframe(cw, ch);

        // Runs after all cells, the frame and spheretriggers exist. Every init finishes before the
        // first initmats.
        foreach (var e in elementscripts) e.init();
        foreach (var e in elementscripts) e.initmats();
        foreach (var t in toolscripts) t.refreshhidevalues();
        // The new cells come from the template, so the current view switches are applied to them
        // again.
        switchchakrelines(chakrelines_v);
        switchstars(stars_v);
        switchhidegrid(hidegrid_v);
    }

    /// <summary>
    /// The angle is measured from the +y axis, which is why sine gives x and callers pass Atan2(x,
    /// y).
    /// </summary>
    private Vector3 circlepoint(float a, float z) =>
        new(MathF.Sin(a) * gridcircle_size + gridsize.X * 0.5f, MathF.Cos(a) * gridcircle_size + gridsize.Y * 0.5f, z);

    private void teardowngrid()
    {
        if (spheres.Count > 0)
        {
            // Goes backwards so that RemoveAt never shifts an entry still to be visited. The lists
            // are matched by index, and a list shorter than spheres is simply skipped until i
            // falls within it.
            for (int i = spheres.Count - 1; i >= 0; i--)
            {
                var e = i < spherescripts.Count ? spherescripts[i] : null;
                if (e != null)
                {
                    // Called while the cell still exists, before its objects are destroyed below.
                    e.destroyobjects();
                    if (e.chakreline_script != null)
                    {
                        World.Destroy(e.chakreline_script.Owner);
                        World.Destroy(e.chakreline_script);
                    }
                    World.Destroy(e.soundquad);
                }
                if (i < soundquadscripts.Count) soundquadscripts.RemoveAt(i);
                World.Destroy(spheres[i]);
                spheres.RemoveAt(i);
                if (e != null)
                {
                    World.Destroy(e);
                    if (e.sequencer?.GetComponent<elementsequencer>() is { } seq) World.Destroy(seq);
                }
                if (i < elementscripts.Count) elementscripts.RemoveAt(i);
                if (i < elementsequencers.Count) elementsequencers.RemoveAt(i);
                if (i < spherescripts.Count) spherescripts.RemoveAt(i);
            }
            spheres.Clear();
            spherescripts.Clear();
            elementscripts.Clear();
            elementsequencers.Clear();
            soundquadscripts.Clear();
        }
        // Runs even when there were no cells, since the frame can exist without them.
        foreach (var side in new[] { borderleft, bordertop, borderright, borderbottom })
        {
            for (int i = side.Count - 1; i >= 0; i--)
            {
                World.Destroy(side[i]);
                side.RemoveAt(i);
            }
        }
    }

    private void buildframe(float cw, float ch)
    {
        if (borderpoint == null) return;
        var centre = new Vector3(gridsize.X * 0.5f, gridsize.Y * 0.5f, line_zdist);
        // In torus mode, as in centre mode, the whole frame folds into a single point.
        var torus = new Vector3(gridsize.X * 0.5f, 3, line_zdist);
        float rc = roundcorners;

        // One point per cell edge, ends included: 7 columns give 8 points on each of these two
        // sides.
        for (int i = 0; i <= xcount; i++)
        {
            // Has to run before the positions below, which read the two fields it sets.
            cornerinsets(i, xcount, rc);
            var left = newborderpoint(borderleft);
            var right = newborderpoint(borderright);
            float x = (i + roundcorners_1) * cw;
            // The circle direction uses -0.5 here and ycount + 0.5 for the opposite side, just
            // outside the row indices 0 to ycount - 1 used by the cells. In line mode both sides
            // meet at mid-height.
            setpositions(left, new Vector3(x, -roundcorners_2 * ch, line_zdist),
                new Vector3(i * cw, gridsize.Y * 0.5f, line_zdist), centre,
                circlepoint(MathF.Atan2(i - xcount * 0.5f, -0.5f - ycount * 0.5f), line_zdist), torus);
            setpositions(right, new Vector3(x, (ycount + roundcorners_2) * ch, line_zdist),
                new Vector3(i * cw, gridsize.Y * 0.5f, line_zdist), centre,
                circlepoint(MathF.Atan2(i - xcount * 0.5f, ycount + 0.5f - ycount * 0.5f), line_zdist), torus);
            startborderpoint(left);
            startborderpoint(right);
        }

        for (int i = 0; i <= ycount; i++)
        {
            cornerinsets(i, ycount, rc);
            var top = newborderpoint(bordertop);
            var bottom = newborderpoint(borderbottom);
            float y = (i + roundcorners_1) * ch;
            setpositions(top, new Vector3(-roundcorners_2 * cw, y, line_zdist),
                new Vector3(0, gridsize.Y * 0.5f, line_zdist), centre,
                circlepoint(MathF.Atan2(-0.5f - xcount * 0.5f, i - ycount * 0.5f), line_zdist), torus);
            setpositions(bottom, new Vector3((xcount + roundcorners_2) * cw, y, line_zdist),
                new Vector3(gridsize.X, gridsize.Y * 0.5f, line_zdist), centre,
                circlepoint(MathF.Atan2(xcount + 0.5f - xcount * 0.5f, i - ycount * 0.5f), line_zdist), torus);
            startborderpoint(top);
            startborderpoint(bottom);
        }
    }

    // The two end points of a side sit a corner inset inside the corner in both directions.
    private void cornerinsets(int i, int last, float rc)
    {
        // With rc = 0.07 and 7 columns, the first point of borderleft lies at x = 0.07 * cw, y =
        // 0.07 * ch, and the last at x = 6.93 * cw with the same y.
        if (i == 0) { roundcorners_1 = rc; roundcorners_2 = -rc; }
        else if (i == last) { roundcorners_1 = -rc; roundcorners_2 = -rc; }
        else { roundcorners_1 = 0; roundcorners_2 = 0; }
    }

    private SceneObject newborderpoint(List<SceneObject> side)
    {
        // buildframe has already returned if the template is null. Adding the copy to its side
        // list is what lets teardowngrid find it.
        var p = World.Copy(borderpoint!, gridlayer_trans?.Owner);
        side.Add(p);
        return p;
    }

    private static void setpositions(SceneObject point, Vector3 grid, Vector3 line, Vector3 centre, Vector3 circle, Vector3 torus)
    {
        // Set even without a borderpointscript; such a point just has no stored positions for
        // other modes.
        point.Transform.LocalPosition = grid;
        var b = point.GetComponent<borderpointscript>();
        if (b == null) return;
        // Cleared first so that index 0 is the grid position, matching the mode order of the
        // cells' linepos.
        b.positions.Clear();
        b.positions.Add(grid);
        b.positions.Add(line);
        b.positions.Add(centre);
        b.positions.Add(circle);
        b.positions.Add(torus);
    }

    /// <summary>
    /// Called after setpositions, so the stored positions and the link back to the grid are ready
    /// when init runs.
    /// </summary>
    private void startborderpoint(SceneObject point)
    {
        var b = point.GetComponent<borderpointscript>();
        if (b != null) b.gridscript_obj = this;
        point.SetActive(true);
        b?.init();
    }
}
