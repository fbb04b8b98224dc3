/*
 * Sets up one grid cell and works out which end points its lines join. init needs the placement
 * fields and the grid's spherescripts list filled beforehand; it finds the companions, copies the
 * grid's measures, places the main line, then runs buildcircles, buildneighbours and connectit.
 * connectit turns row, column and type_v into the ok_, conpoint and morph fields, and buildlines
 * reads those to copy the main line into connecting lines. Visibility is applied last, because
 * building a line switches it on. Initialising, material set-up, hiding and destroying all walk
 * the lines through eachline.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// One cell of the playing grid. Its companions sit on the cell's object and children: the
/// mixer that weighs the overlapping tools, the trigger collector, the element voice, the rain
/// envelope, the chakre line and the lines between its two end points and its neighbours'.
/// This file holds what the grid builder hands the cell and how the cell sets itself and its
/// companions up; the per-frame work is in elementscript.Frame.cs.
/// </summary>
public partial class elementscript : Component
{
    // Placement, written by the grid builder before init.
    public int id;
    /// <summary>
    /// 0 lays the main line along X and joins point2 to cells in the next column; 1 lays it along Y
    /// and joins point2 to cells in the next row. connectit keeps a separate set of neighbour rules
    /// for each.
    /// </summary>
    public int type_v;
    public int five_type_v;
    /// <summary>
    /// Row and column count from 1, so the last cell is (zeilen, spalten). The cell's place in
    /// spherescripts is (zeile - 1) * spalten + spalte - 1.
    /// </summary>
    public int zeile;
    public int spalte;
    public int zeilen;
    public int spalten;
    /// <summary>
    /// buildneighbours bounds rows by xcount and columns by ycount, with ycount as the row stride,
    /// while cell uses zeilen and spalten. The two pairs have to agree for both lookups to reach
    /// the same cell.
    /// </summary>
    public int xcount;
    public int ycount;
    public bool stars_v;
    public int id_mapping;
    public float nummer;
    public gridscript? gridscript_obj;
    /// <summary>One position per stored grid mode, 0 to 4.</summary>
    public List<Vector3> linepos = new();

    // Scene references of the cell template.
    public SceneObject? soundquad, brain, sequencer, trigger, grid;
    public SceneObject? fiveline, point1, point2, linelayer;
    public linelayer? linelayerscript;
    public Transform? linelayertrans;
    public SceneObject? chakreline;
    public chakreline? chakreline_script;
    public SceneObject? chakrelayer;
    public Transform? gridsphere_trans;
    /// <summary>Whether the cell builds its four grow lines; only a scene turns it on.</summary>
    public bool buildgrow_v;

    // Companions, looked up in init.
    public soundquadscript? soundquadscript_obj;
    public elementbrain? elementbrain_script;
    public elementsequencer? elementsequencer_script;
    public elementtrigger? elementtrigger_script;
    public linescript? fivelinescript;
    public beatmachine? beatmachinescript;

    // Geometry.
    public Vector2 gridsize;
    public Vector3 gridsizemultiply;
    public Vector3 startposition;
    public Vector3 spherepos;
    /// <summary>
    /// Distance from the cell's centre to each end point, as a fraction of the cell's size; at
    /// 0.256119 the main line spans about 0.512 of the cell. init has to set it before
    /// placemainline reads it.
    /// </summary>
    public float five_v;
    public float wavespeed;
    public int lineresolution_1, lineresolution_2;
    public float torus_thickness, torus_height, torus_innerheight, torus_width, torus_z_multiply;
    public Vector3 torus_pos;
    public float masterscale;
    public float line_zdist;
    /// <summary>
    /// Becomes grow_type_v of the main line and the four connecting lines; the grow lines take a
    /// fixed 2.5 instead.
    /// </summary>
    public float grow_five;

    // Neighbours.
    public List<List<Vector2>> circles = new();
    public float circle_num;
    /// <summary>
    /// Filled together by buildneighbours: entry k here is the owner of entry k in
    /// waveread_scripts, so the two lists must change in step.
    /// </summary>
    public List<SceneObject> waveread_objs = new();
    public List<elementscript> waveread_scripts = new();
    public float waveread_count;
    public int sphere_id;

    // Connections.
    public float ok_1, ok_2, ok_3, ok_4, square_ok1;
    /// <summary>
    /// Far ends of connect1 to connect4, each either another cell's end point or a border point.
    /// Null is possible, and the line is then built without a far point.
    /// </summary>
    public SceneObject? conpoint1, conpoint2, conpoint3, conpoint4;
    public SceneObject? growconpoint1, growconpoint2, growconpoint3, growconpoint4;
    /// <summary>
    /// 1 once connectit has found a neighbour whose main line the new line should morph with; the
    /// matching _obj field holds that main line.
    /// </summary>
    public float morph_1, morph_2, squaremorph_1, squaremorph_2;
    public SceneObject? morph_1_obj, morph_2_obj, squaremorph_1_obj, squaremorph_2_obj;
    public SceneObject? connect1, connect2, connect3, connect4;
    public SceneObject? growconnect1, growconnect2, growconnect3, growconnect4;
    public linescript? connect1script, connect2script, connect3script, connect4script;
    public linescript? growconnect1script, growconnect2script, growconnect3script, growconnect4script;
    /// <summary>
    /// Taken from the first child of point1, then of point2. A point without such a child or
    /// renderer adds nothing, so an index alone does not tell which point a disc belongs to.
    /// </summary>
    public List<Renderer> scheiben = new();
    public Vector3 linecolour = Vector3.One;
    public Color colfromit = Color.White;

    // Sound and rain state.
    /// <summary>Ten rain channels of two values each.</summary>
    public List<List<float>> rainvalues = new();
    public int wavecharcount, basschar_count, growchar_count;
    /// <summary>
    /// The sequencer's handover writes the id of the tool whose drop fell into the _give field;
    /// init puts both fields of each pair back to -1.
    /// </summary>
    public int wavechar_id = -1, wavechar_id_give = -1;
    public int basschar_id = -1, basschar_id_give = -1;
    public int growchar_id = -1, growchar_id_give = -1;
    public int colourfromid = -1;
    public float colourfromid_check = -2;
    public float width_v = 1;
    public bool hidegrid_v;
    public bool initialized_v;

    // ---- set-up ----

    public void init()
    {
        // The field wins, then the grid object's component, then a search of the world. The steps
        // below test g for null; without a grid the copied measures keep the values they had.
        var g = gridscript_obj ??= grid?.GetComponent<gridscript>() ?? Central.Find(World);
        // A lookup that finds nothing keeps the reference already held, so a companion assigned by
        // other code survives a missing scene object.
        soundquadscript_obj = soundquad?.GetComponent<soundquadscript>() ?? soundquadscript_obj;
        elementbrain_script = brain?.GetComponent<elementbrain>() ?? elementbrain_script;
        elementsequencer_script = sequencer?.GetComponent<elementsequencer>() ?? elementsequencer_script;
        elementtrigger_script = trigger?.GetComponent<elementtrigger>() ?? elementtrigger_script;
        fivelinescript = fiveline?.GetComponent<linescript>() ?? fivelinescript;
        beatmachinescript ??= g?.beatmachinescript;
        gridsphere_trans ??= Transform;
        chakrelayer ??= g?.chakrelayer;

        // These copies come first because the rest of init works from them: gridsize feeds the
        // cell position, the line resolutions feed connectit.
        if (g != null)
        {
            stars_v = g.stars_v;
            hidegrid_v = g.hidegrid_v;
            lineresolution_1 = (int)g.lineresolution.X;
            lineresolution_2 = (int)g.lineresolution.Y;
            torus_thickness = g.torus_thickness;
            torus_height = g.torus_height;
            torus_innerheight = g.torus_innerheight;
            torus_width = g.torus_width;
            torus_z_multiply = g.torus_z_multiply;
            torus_pos = g.torus_pos;
            masterscale = g.masterscale;
            gridsize = new Vector2(g.gridsize.X, g.gridsize.Y);
        }

        // Cleared first so that a repeated init leaves ten pairs, not twenty.
        rainvalues.Clear();
        for (int k = 0; k < 10; k++) rainvalues.Add(new List<float> { 0, 0 });

        // A row or column count of 0 gives a step of 0, where the bare division would give
        // infinity.
        gridsizemultiply = new Vector3(zeilen > 0 ? gridsize.X / zeilen : 0, spalten > 0 ? gridsize.Y / spalten : 0, 0);
        // The half-cell shift gives the cell's middle: with gridsize.X 10 and 5 rows the step is
        // 2, so row 1 lies at 1 and row 5 at 9.
        startposition = new Vector3((zeile - 0.5f) * gridsizemultiply.X, (spalte - 0.5f) * gridsizemultiply.Y, 0);
        spherepos = startposition;
        colourfromid = -1;
        width_v = 1;
        // Starts different from colourfromid (-2 against -1), so the two do not compare equal
        // before a tool has coloured the cell.
        colourfromid_check = -2;
        five_v = 0.256119f;

        if (g == null || !g.switchgridstyle_v) placemainline();

        spherepos = Vector3.Zero;
        // Rises with row and column: in a 4 by 4 grid cell (1,1) gets 6.18 * 0.5 = 3.09 and cell
        // (4,4) gets 12.36. The float casts stop integer division from cutting the fractions to 0.
        wavespeed = (spalten == 1 ? 2.618f : 6.18f) * ((float)zeile / Math.Max(1, zeilen) + (float)spalte / Math.Max(1, spalten));

        var voice = soundquadscript_obj;
        if (voice != null) voice.spalte = spalte;
        var b = elementbrain_script;
        // The brain only receives its references here; its own init waits until the neighbours and
        // lines have been built.
        if (b != null)
        {
            b.colourfromid = -1;
            b.startposition = startposition;
            b.spherepos = Vector3.Zero;
            b.spherepos_array = Vector3.Zero;
            b.gridscript_obj = g;
            b.elementscript_obj = this;
            b.soundquad_obj = voice;
            b.gridsphere_trans = gridsphere_trans;
        }

        if (g != null)
        {
            // The order of the sound lists is bass 0, wave 1, grow 2. A list the grid does not
            // have counts as 0 sounds.
            wavecharcount = g.sounds.Count > 1 ? g.sounds[1].Count : 0;
            basschar_count = g.sounds.Count > 0 ? g.sounds[0].Count : 0;
            growchar_count = g.sounds.Count > 2 ? g.sounds[2].Count : 0;
        }
        if (elementsequencer_script != null)
        {
            elementsequencer_script.wavecharcount = wavecharcount;
            elementsequencer_script.basschar_count = basschar_count;
            elementsequencer_script.synchar_count = growchar_count;
            // Has to be set before the sequencer's init, which goes through the cell to find a
            // voice or brain it does not hold yet.
            elementsequencer_script.elementscript_obj = this;
            elementsequencer_script.elementbrainscript ??= elementbrain_script;
            elementsequencer_script.soundquadscript_obj ??= soundquadscript_obj;
            elementsequencer_script.gridscript_obj ??= g;
            elementsequencer_script.init();
        }

        // Order matters: buildneighbours reads the first ring that buildcircles makes, and
        // waveread_count below is taken from what buildneighbours found.
        buildcircles();
        buildneighbours(g);
        connectit();

        waveread_count = waveread_scripts.Count;
        if (voice != null)
        {
            voice.elementscript_obj = this;
            voice.gridscript_obj ??= g;
            voice.init();
        }
        if (b != null)
        {
            // The brain gets the cell's own id. The cell's field of the same name, sphere_id, is
            // something else: buildneighbours leaves a neighbour's index in it.
            b.sphere_id = id;
            b.init();
        }
        if (elementtrigger_script != null)
        {
            elementtrigger_script.gridscript_obj ??= g;
            elementtrigger_script.elementbrain_script ??= b;
            elementtrigger_script.init();
        }
        // Runs again after the voice and brain have had their init. It looks the references up
        // anew and zeroes the channels, so nothing adds up from the first run.
        elementsequencer_script?.init();

        line_zdist = g?.line_zdist ?? 0;
        wavechar_id = wavechar_id_give = basschar_id = basschar_id_give = growchar_id = growchar_id_give = -1;

        chakreline_script?.init();
        chakreline?.SetActive(g?.chakrelines_v ?? false);

        // buildlines moves the voice only under the grid's chakrelayer; this also serves a cell
        // whose own chakrelayer was set in the scene.
        if (voice != null && chakrelayer != null) voice.Owner.SetParent(chakrelayer);
        initialized_v = true;
        // Has to follow connectit, because lineobject switches each line object on and would undo
        // an earlier hide.
        switchstars(stars_v);
        switchhidegrid(hidegrid_v);
    }

    private void placemainline()
    {
        if (point1 == null || point2 == null) return;
        var p1 = point1.Transform;
        var p2 = point2.Transform;
        if (type_v == 0)
        {
            // Example: gridsize.X 8 and 4 columns make a cell 2 wide, so x is about 0.512 and the
            // end points lie at -0.512 and 0.512. Each point keeps its own depth.
            float x = spalten > 0 ? five_v * gridsize.X / spalten : 0;
            p1.LocalPosition = new Vector3(-x, 0, p1.LocalPosition.Z);
            p2.LocalPosition = new Vector3(x, 0, p2.LocalPosition.Z);
        }
        else
        {
            float y = zeilen > 0 ? five_v * gridsize.Y / zeilen : 0;
            float z = p1.LocalPosition.Z;
            p1.LocalPosition = new Vector3(0, -y, z);
            p2.LocalPosition = new Vector3(0, y, z);
        }
        if (fiveline == null) return;
        fiveline.Transform.LocalPosition = p1.LocalPosition;
        var a = p1.Position;
        var c = p2.Position;
        // Turns the direction between the end points into degrees about Z. Points level on X give
        // Atan2 = -90 degrees, so 90 - 90 = 0; points stacked on Y give 180 degrees, so -270, the
        // same as a quarter turn.
        float angle = -57.29578f * MathF.Atan2(a.X - c.X, a.Y - c.Y) - 90;
        fiveline.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
    }

    /// <summary>Rings 1 to 3 of offsets (row, column) at city-block distance i, clockwise from (0, i).</summary>
    private void buildcircles()
    {
        // Each ring i has 4 * i offsets, so the three lists hold 4, 8 and 12 entries.
        circles.Clear();
        circle_num = 3;
        for (int i = 1; i <= 3; i++)
        {
            var ring = new List<Vector2>();
            int r = 0, c = i;
            for (int j = 1; j <= 4 * i; j++)
            {
                ring.Add(new Vector2(r, c));
                // The row climbs for i steps, falls for 2 * i and climbs back, while the column
                // falls for 2 * i steps and then rises. For i = 1 this gives (0,1), (1,0), (0,-1),
                // (-1,0).
                if (j <= i) r++;
                else if (j <= 3 * i) r--;
                else r++;
                if (j <= 2 * i) c--;
                else c++;
            }
            circles.Add(ring);
        }
    }

    private void buildneighbours(gridscript? g)
    {
        waveread_objs.Clear();
        waveread_scripts.Clear();
        if (g == null || circles.Count == 0) return;
        int n = g.spherescripts.Count;
        // Only ring 1 is used, the four cells that share a side. Offsets outside the grid are
        // skipped, so a corner cell of a larger grid keeps two neighbours.
        foreach (var o in circles[0])
        {
            // Goes over to 0-based numbers: cell (2,3) with offset (1,0) in a grid of 4 columns
            // gives row 2, col 2 and index 2 * 4 + 2 = 10.
            int row = zeile - 1 + (int)o.X, col = spalte - 1 + (int)o.Y;
            if (row < 0 || row >= xcount || col < 0 || col >= ycount) continue;
            int index = row * ycount + col;
            // A cell that is not in the list yet is left out, so the grid's list should be
            // complete before init runs.
            if (index >= n) continue;
            // Ends as the index of the last neighbour found; a cell without neighbours keeps the
            // earlier value.
            sphere_id = index;
            var s = g.spherescripts[index];
            waveread_objs.Add(s.Owner);
            waveread_scripts.Add(s);
        }
    }

    /// <summary>The cell at 1-based row r, column c, or null outside the grid.</summary>
    private elementscript? cell(int r, int c)
    {
        var list = gridscript_obj?.spherescripts;
        if (list == null || r < 1 || r > zeilen || c < 1 || c > spalten) return null;
        int i = (r - 1) * spalten + (c - 1);
        return i < list.Count ? list[i] : null;
    }

    private elementscript? cellat(int index)
    {
        var list = gridscript_obj?.spherescripts;
        return list != null && index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>
    /// Gives null for a missing border list or a position beyond its end, so callers need no range
    /// checks of their own.
    /// </summary>
    private static SceneObject? at(List<SceneObject>? side, int k) =>
        side != null && k >= 0 && k < side.Count ? side[k] : null;

    /// <summary>
    /// Remainder that follows the sign of b: wrap(5, 4) is 1 and wrap(-1, 4) is 3, where the %
    /// operator would give -1. A b of 0 gives 0.
    /// </summary>
    private static float wrap(float a, float b) => b == 0 ? 0 : a - b * MathF.Floor(a / b);

    /// <summary>Builds the connection topology and the line objects.</summary>
    public void connectit()
    {
        // The blocks below run in a fixed order and a later one may replace end points set by an
        // earlier one, so moving a block changes which line a corner or edge cell gets. Flags are
        // only raised here, never lowered.
        var g = gridscript_obj;
        if (linelayerscript != null)
        {
            linelayerscript.lineresolution = lineresolution_1;
            linelayerscript.mainline_v = true;
            linelayerscript.line_type = 0;
            linelayerscript.init();
        }
        int r = zeile, c = spalte, R = zeilen, S = spalten;
        int N = g?.spherescripts.Count ?? 0;
        // Modes 4 and 5 join nothing to the border points; in mode 4 the last row and column wrap
        // round to other cells instead.
        bool borders = g == null || (g.gridmode_v != 4 && g.gridmode_v != 5);
        var left = g?.borderleft;
        var right = g?.borderright;
        var top = g?.bordertop;
        var bottom = g?.borderbottom;

        void morph(ref float flag, ref SceneObject? obj, elementscript? other)
        {
            // Without a neighbour the flag and object stay as an earlier block left them.
            if (other == null) return;
            flag = 1;
            obj = other.fiveline;
        }

        if (type_v == 0)
        {
            // An inner cell builds only the diagonals leaving point2. In a 3 by 3 grid cell (2,2)
            // joins point2 to point1 of (1,3) and (3,3); where (1,1) and (3,1) are also type 0,
            // they draw the lines that reach its point1.
            if (c < S && r >= 2)
            {
                ok_1 = 1;
                var n = cell(r - 1, c + 1);
                conpoint1 = n?.point1;
                morph(ref morph_1, ref morph_1_obj, n);
                var m = cell(r - 1, c);
                growconpoint1 = m?.point1;
                growconpoint2 = m?.point2;
                morph(ref squaremorph_1, ref squaremorph_1_obj, m);
            }
            if (c < S && c >= 2)
            {
                square_ok1 = 1;
                var m = cell(r, c - 1);
                growconpoint3 = m?.point1;
                growconpoint4 = m?.point2;
                morph(ref squaremorph_2, ref squaremorph_2_obj, m);
            }
            // Column 1 has no cell on its left to draw towards point1, so it draws both lines
            // itself, to border points r - 1 and r. A full left border therefore has one point
            // more than there are rows.
            if (borders && c == 1)
            {
                ok_3 = ok_4 = 1;
                conpoint3 = at(left, r - 1);
                conpoint4 = at(left, r);
                growconpoint3 = growconpoint4 = at(left, r);
            }
            // Cell (1,1) has just taken left point 0 as conpoint3; here it becomes top point 0,
            // while conpoint4 stays on left point 1.
            if (borders && r == 1)
            {
                ok_1 = ok_3 = 1;
                conpoint1 = at(top, c);
                conpoint3 = at(top, c - 1);
                growconpoint1 = conpoint1;
                growconpoint3 = c >= 2 && S >= 2 ? cell(r, c - 1)?.point1 : conpoint3;
            }
            // Follows the top row block, so in the top right corner conpoint1 moves from the top
            // border to right point 0.
            if (borders && c == S)
            {
                ok_1 = ok_2 = 1;
                conpoint1 = at(right, r - 1);
                conpoint2 = at(right, r);
                if (S > 1)
                {
                    var m = cell(r, c - 1);
                    growconpoint1 = m?.point1;
                    growconpoint2 = m?.point2;
                }
                else
                {
                    growconpoint1 = conpoint1;
                    growconpoint2 = conpoint2;
                }
            }
            if (borders && r == R)
            {
                ok_2 = ok_4 = 1;
                conpoint2 = at(bottom, c);
                conpoint4 = at(bottom, c - 1);
                growconpoint4 = cell(r, c - 1)?.point2;
                growconpoint2 = c < S ? cell(r, c + 1)?.point2 : S >= 2 ? cell(r, c - 1)?.point2 : conpoint2;
                if (c < S) growconpoint1 = cell(r, c + 1)?.point1;
            }
            // Replaces the grow points and squaremorph_1 taken above from the cell in the row
            // before: where both exist, the cell in the next column wins.
            if (r < R && c < S)
            {
                ok_2 = 1;
                var n = cell(r + 1, c + 1);
                conpoint2 = n?.point1;
                morph(ref morph_2, ref morph_2_obj, n);
                var m = cell(r, c + 1);
                growconpoint1 = m?.point1;
                growconpoint2 = m?.point2;
                morph(ref squaremorph_1, ref squaremorph_1_obj, m);
            }
            else if (g != null && g.gridmode_v == 4 && N > 0)
            {
                ok_2 = 1;
                // Converts a wrapped 1-based position into a list index. With 4 rows and 4
                // columns, cell (2,4) gives 1 + 4 * 2 - 1 = 8, which is cell (3,1).
                var n = cellat((int)wrap((int)wrap(c + 1, S) + S * (int)wrap(r, R) - 1, N));
                conpoint2 = n?.point1;
                morph(ref morph_2, ref morph_2_obj, n);
                // The same cell (2,4) gives 1 + 4 * 1 - 1 = 4 here, the first cell of its own row.
                var m = cellat((int)wrap((int)wrap(c + 1, S) + S * (int)wrap(r - 1, R) - 1, N));
                growconpoint1 = m?.point1;
                growconpoint2 = m?.point2;
                morph(ref squaremorph_1, ref squaremorph_1_obj, m);
            }
        }
        else
        {
            // Rows and columns swap roles against type 0: inner cell (2,2) joins point2 to point1
            // of (3,1) and (3,3), both in the next row.
            if (r < R && c >= 2)
            {
                ok_1 = 1;
                var n = cell(r + 1, c - 1);
                conpoint1 = n?.point1;
                morph(ref morph_1, ref morph_1_obj, n);
                var m = cell(r, c - 1);
                growconpoint1 = m?.point1;
                growconpoint2 = m?.point2;
                morph(ref squaremorph_1, ref squaremorph_1_obj, m);
            }
            if (r < R && r >= 2)
            {
                square_ok1 = 1;
                var m = cell(r - 1, c);
                growconpoint3 = m?.point1;
                growconpoint4 = m?.point2;
                morph(ref squaremorph_2, ref squaremorph_2_obj, m);
            }
            if (borders && c == 1)
            {
                ok_1 = ok_3 = 1;
                conpoint1 = at(left, r);
                conpoint3 = at(left, r - 1);
                growconpoint1 = conpoint1;
                growconpoint3 = r >= 2 && S >= 2 ? cell(r - 1, c)?.point1 : at(left, r - 1);
            }
            if (borders && r == 1)
            {
                ok_3 = ok_4 = 1;
                conpoint3 = at(top, c - 1);
                conpoint4 = at(top, c);
                growconpoint3 = conpoint3;
                growconpoint4 = conpoint4;
            }
            if (borders && c == S)
            {
                ok_2 = ok_4 = 1;
                conpoint2 = at(right, r);
                conpoint4 = at(right, r - 1);
                growconpoint1 = S >= 2 && r < R ? cell(r + 1, c)?.point1 : conpoint1;
                growconpoint4 = r >= 2 && S >= 2 ? cell(r - 1, c)?.point2 : conpoint4;
                growconpoint2 = r < R && S >= 2 ? cell(r + 1, c)?.point2 : conpoint2;
            }
            // Follows the side borders, so the bottom corners end on bottom points: in column 1
            // conpoint1 changes from left point r to bottom point 0.
            if (borders && r == R)
            {
                ok_1 = ok_2 = 1;
                conpoint1 = at(bottom, c - 1);
                conpoint2 = at(bottom, c);
                if (S > 1)
                {
                    var m = cell(r - 1, c);
                    growconpoint1 = m?.point2;
                    growconpoint2 = m?.point1;
                }
                else
                {
                    growconpoint1 = conpoint1;
                    growconpoint2 = conpoint2;
                }
            }
            if (r < R && c < S)
            {
                ok_2 = 1;
                var n = cell(r + 1, c + 1);
                conpoint2 = n?.point1;
                morph(ref morph_2, ref morph_2_obj, n);
                var m = cell(r + 1, c);
                growconpoint1 = m?.point1;
                growconpoint2 = m?.point2;
                morph(ref squaremorph_2, ref squaremorph_2_obj, m);
            }
            else if (g != null && g.gridmode_v == 4 && N > 0)
            {
                ok_2 = 1;
                // With 4 rows and 4 columns, cell (4,2) gives 3 + 4 * 0 - 1 = 2, which is cell
                // (1,3); the index for m below gives 1, cell (1,2).
                var n = cellat((int)wrap((int)wrap(c + 1, S) + S * (int)wrap(r, R) - 1, N));
                conpoint2 = n?.point1;
                morph(ref morph_2, ref morph_2_obj, n);
                var m = cellat((int)wrap((int)wrap(c, S) + S * (int)wrap(r, R) - 1, N));
                growconpoint1 = m?.point1;
                growconpoint2 = m?.point2;
                morph(ref squaremorph_2, ref squaremorph_2_obj, m);
            }
        }

        buildlines(g);
    }

    private void buildlines(gridscript? g)
    {
        var main = fivelinescript;
        if (main != null)
        {
            main.grow_type_v = grow_five;
            main.grow_close_v = 15;
            main.mainline_v = true;
            main.lineresolution_max = lineresolution_1;
            main.line_type = 0;
        }

        // The number after the far point becomes connect_v and names the end of the main line that
        // the new line leaves: 1 for point2, 2 for point1.
        if (ok_1 == 1) connecting("connect1", ref connect1, ref connect1script, point2, conpoint1, 1, morph_1 == 1 ? morph_1_obj : null, lineresolution_1);
        if (ok_1 == 1 && buildgrow_v) growing("growconnect1", ref growconnect1, ref growconnect1script, growconpoint1, 1, squaremorph_1 == 1 ? squaremorph_1_obj : null);
        if (ok_2 == 1) connecting("connect2", ref connect2, ref connect2script, point2, conpoint2, 1, morph_2 == 1 ? morph_2_obj : null, lineresolution_1);
        if (ok_2 == 1 && buildgrow_v) growing("growconnect2", ref growconnect2, ref growconnect2script, growconpoint2, 1, squaremorph_1 == 1 ? squaremorph_1_obj : null);
        if (ok_3 == 1) connecting("connect3", ref connect3, ref connect3script, point1, conpoint3, 2, null, lineresolution_2);
        if (ok_4 == 1) connecting("connect4", ref connect4, ref connect4script, point1, conpoint4, 2, null, lineresolution_2);
        // These two pass point1 explicitly, because growing would otherwise choose the starting
        // end by the cell's place in the grid.
        if (square_ok1 == 1 && buildgrow_v)
        {
            var m = squaremorph_2 == 1 ? squaremorph_2_obj : null;
            growing("growconnect3", ref growconnect3, ref growconnect3script, growconpoint3, 2, m, point1);
            growing("growconnect4", ref growconnect4, ref growconnect4script, growconpoint4, 2, m, point1);
        }

        var voice = soundquadscript_obj;
        if (voice != null)
        {
            if (g?.chakrelayer != null) voice.Owner.SetParent(g.chakrelayer);
            voice.Owner.SetActive(true);
            voice.zeile = zeile;
            voice.spalte = spalte;
            voice.nummer = nummer;
        }

        colfromit = Color.White;
        linecolour = Vector3.One;

        // Emptied first so that a repeated connectit does not list the same discs twice.
        scheiben.Clear();
        foreach (var p in new[] { point1, point2 })
        {
            var disc = p != null && p.Children.Count > 0 ? p.Children[0] : null;
            var renderer = disc?.GetComponent<Renderer>();
            if (renderer == null) continue;
            scheiben.Add(renderer);
            disc!.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        }

        if (fiveline != null) fiveline.Name = "fiveline";
        // Lines are initialised only once they have all been built and joined. The main line goes
        // first, since the others hold its script as the line they connect to.
        main?.init();
        foreach (var line in eachline(includemain: false)) line.init();

        linelayerscript?.colorize(linecolour.X, linecolour.Y, linecolour.Z);
        foreach (var s in scheiben)
            if (s.Material != null) s.Material.Color = new Color(linecolour.X, linecolour.Y, linecolour.Z, 1);
    }

    private void connecting(string name, ref SceneObject? obj, ref linescript? script, SceneObject? from, SceneObject? far, float connect, SceneObject? morphwith, int resolution)
    {
        script = lineobject(name, ref obj, from?.Transform.Position ?? Transform.Position, from, far, connect, morphwith);
        if (script == null) return;
        script.grow_type_v = grow_five;
        script.grow_close_v = 20;
        script.lineresolution_max = resolution;
        script.line_type = 0;
    }

    private void growing(string name, ref SceneObject? obj, ref linescript? script, SceneObject? far, float connect, SceneObject? morphwith, SceneObject? from = null)
    {
        // With no start given, a grow line leaves point2, except in the last column (type 0) or
        // last row (type 1), where it leaves point1.
        from ??= (spalte == spalten && type_v == 0) || (zeile == zeilen && type_v == 1) ? point1 : point2;
        script = lineobject(name, ref obj, Transform.Position, from, far, connect, morphwith);
        if (script == null) return;
        script.grow_connect_v = 1;
        script.grow_type_v = 2.5f;
        script.grow_close_v = 50;
        script.lineresolution_max = lineresolution_2;
        script.line_type = 2;
    }

    /// <summary>A line under the line layer, copied from the main line on first need, joined to the main line.</summary>
    private linescript? lineobject(string name, ref SceneObject? obj, Vector3 at, SceneObject? from, SceneObject? far, float connect, SceneObject? morphwith)
    {
        if (fiveline == null) return null;
        // An existing object is reused, so a second connectit renews the joins without making
        // another copy; its position and rotation are set only when it is created.
        if (obj == null)
        {
            obj = World.Copy(fiveline, linelayer);
            obj.Transform.Position = at;
            obj.Transform.Rotation = Quaternion.Identity;
        }
        obj.Name = name;
        var script = obj.GetComponent<linescript>();
        obj.SetActive(true);
        obj.SetParent(linelayer);
        if (script == null) return null;
        script.connect_v = connect;
        script.connect_obj = fiveline;
        script.connect_obj_linescript = fivelinescript;
        script.connect_linelayerscript = linelayerscript;
        script.point1 = from;
        script.point2 = far;
        if (morphwith != null)
        {
            script.morph_obj = morphwith;
            script.morph_obj_linescript = morphwith.GetComponent<linescript>();
            // The neighbour's line layer is found as the parent of its main line, so the main line
            // has to sit directly under its layer.
            script.morph_linelayerscript = script.morph_obj_linescript?.Owner.Parent?.GetComponent<linelayer>();
            script.morph_v = 1;
        }
        return script;
    }

    /// <summary>The lines that exist, in the order connect1, growconnect1, connect2, growconnect2, connect3, connect4, growconnect3, growconnect4.</summary>
    private IEnumerable<linescript> eachline(bool includemain)
    {
        // Repeats the conditions under which buildlines builds each line; a new kind of line has
        // to be added in both places, or initialising, hiding and destroying will pass it by.
        if (includemain && fivelinescript != null) yield return fivelinescript;
        if (ok_1 == 1 && connect1script != null) yield return connect1script;
        if (ok_1 == 1 && buildgrow_v && growconnect1script != null) yield return growconnect1script;
        if (ok_2 == 1 && connect2script != null) yield return connect2script;
        if (ok_2 == 1 && buildgrow_v && growconnect2script != null) yield return growconnect2script;
        if (ok_3 == 1 && connect3script != null) yield return connect3script;
        if (ok_4 == 1 && connect4script != null) yield return connect4script;
        if (square_ok1 == 1 && buildgrow_v && growconnect3script != null) yield return growconnect3script;
        if (square_ok1 == 1 && buildgrow_v && growconnect4script != null) yield return growconnect4script;
    }

    public void initmats()
    {
        foreach (var line in eachline(includemain: true)) line.initmats();
    }

    public void switchstars(bool on)
    {
        // Switches the two point objects only, and with them the discs that are their children;
        // the lines follow hidegrid_v.
        stars_v = on;
        point1?.SetActive(on);
        point2?.SetActive(on);
    }

    public void switchhidegrid(bool hide)
    {
        hidegrid_v = hide;
        foreach (var line in eachline(includemain: true)) line.Owner.SetActive(!hide);
    }

    public void destroyobjects()
    {
        // The main line is left out here. Of the layer, only its linesmat reference is dropped.
        foreach (var line in eachline(includemain: false)) line.destroyobjects();
        if (linelayerscript != null) linelayerscript.linesmat = null;
    }
}
