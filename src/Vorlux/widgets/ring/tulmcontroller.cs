/*
 * Lays out a disc of sectors each frame and reports their edits to a receiver. init() has to run
 * first: it builds or adopts the sectors, sizes the lists and arrays that share the sector's
 * index, and sets run_v, without which Update draws circle lines but lays out no sector. Update
 * works out the radii from the grid's scale, moves the circle lines, then takes one of two paths:
 * visualisepass for a display ring, followed by stepsectors, or interactivepass for one that can
 * be edited. Both paths sort sectors into active and parked and write radii, angles and links into
 * them. tulmchanged_v asks for a rebuild of the sorted chain and is cleared at the end of Update.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The ring controller: many two-value parameters on one disc, one sector (a two-value
/// controller) each. Active sectors (first value above 0) move in the range annulus and are
/// joined into one path, in order of increasing first value, from the inner circle to the rim;
/// parked ones sit evenly on the inner circle. Every edit is told to the receiver with
/// "receivetulm", "startedittulm", "stopedittulm" and "receivetulmclick".
/// </summary>
public partial class tulmcontroller : Component
{
    public bool activation_line_v;
    public bool startulm_v;
    public float beat_v;
    public List<fieldcontrolscript> controllerscripts = new();
    public List<SceneObject> controllers = new();
    public SceneObject? controller;
    /// <summary>
    /// The number of sectors wanted before init, and the number really held after it. The two
    /// differ when the template is missing, or when nongenerative_v is set and the scene's own
    /// sectors do not match the wanted count.
    /// </summary>
    public int controllercount;
    public float circlewidth;
    /// <summary>
    /// By sector index. Both passes write an active sector's first value here, so after a pass this
    /// is a weight to be divided by circlerange, not a width.
    /// </summary>
    public List<float> circlewidths = new();
    public float circlerange;
    public int active_count;
    public int active_count_check;
    public int inactive_count;
    public gridscript? gridscript_obj;
    public bool run_v;
    public SceneObject? receiver;
    public float center_width;
    public float width;
    /// <summary>
    /// Sector indices in index order, refilled by each pass. The order by value is kept apart, in
    /// sortactives.
    /// </summary>
    public List<int> actives = new();
    public List<int> inactives = new();
    /// <summary>
    /// The rows of the active sectors, sorted. They are the same list objects as in values, so new
    /// numbers show up here at once, but the order is only renewed in a frame where changed_v or
    /// tulmchanged_v is set.
    /// </summary>
    public List<List<float>> sortactives = new();
    public Vector3 sendingvalue;
    public float x_min;
    public float x_max;
    public bool visualise_v;
    public float time_v;
    public float visual_selected_v;
    public float visual_min = 1;
    public float visual_max = 1;
    /// <summary>
    /// The sector whose drag is under way, or -1 for none. With several drags at once it names one
    /// of them, and stopdrag hands it on when that one ends.
    /// </summary>
    public int edit_id = -1;
    public bool nongenerative_v;
    public float guisize_v;
    public float guisize_check;
    public float guisize_ratio = 1;
    public bool preset_v;
    public float manualscale_v = 1;
    public float manualcenter_v = 1;
    public LineRenderer? ring;
    /// <summary>
    /// The selected sector, or -1 for none. It outlives the drag or tap that chose it, and is what
    /// stopedittulm sends.
    /// </summary>
    public int active_id = -1;
    public Color active_color = Color.White;
    public bool rangeline_v;
    public LineRenderer? rangeline;
    public float rangeline_pointcount;
    /// <summary>
    /// Taken from the selected sector by activation. 0 hides the range line, 2 starts its arc at 90
    /// degrees and other values start it at -90.
    /// </summary>
    public int rangeline_type;
    public float range_center_width;
    public float range_circle_width;
    public float range_width;
    public float range_sub_width;
    public float range_ring_width;
    public float range_ring_distance;
    public float inactives_z_add;
    public bool tulmrangecenter_v;
    public float circlewidth_check;
    public float automating_centerwidth;
    public bool automating_v;
    public int interactivecount;
    public bool ringhide_v;
    public float bt_width;
    public bool stepeditor_v;
    public bool groove_v;
    public float steprange_count;
    /// <summary>
    /// The step ring now drawn enlarged. active_steprange_v is the one asked for, and circlelines
    /// copies it over once steprange_switchtime has run out.
    /// </summary>
    public float active_steprange;
    public float active_steprange_v;
    public float steprange_switchtime;
    public float[] steprange_ids = Array.Empty<float>();
    public List<SceneObject> stepring_objs = new();
    public List<LineRenderer> steprings = new();
    public List<Vector2> stepring_values = new();
    public bool no_stepring;
    public Color stepringcolor_active;
    public Color stepringcolor_inactive;
    public bool hideinactive;
    public float bt_width_add = 1;
    public LineRenderer? extendring_line;
    public Transform? extendring_trans;
    public bool extendring_v;
    public float editorscale_v = 1;
    public float floor_width;
    public float floor_length;
    public bool coloured_v;
    /// <summary>
    /// One row per sector: first value, second value, sector index. The index travels with the row,
    /// so a sorted row still tells which sector it belongs to.
    /// </summary>
    public List<List<float>> values = new();
    /// <summary>
    /// The pos_values seen last, by sector. interactivepass compares against them to notice
    /// movement, and drawrangeline reads the selected sector's knob position from them.
    /// </summary>
    public List<List<float>> check_values = new();
    public List<float> check_value = new();
    public float[] steplengths = new float[3];
    public List<Vector3> mode_colors = new();
    public Color activecolor = Color.White;
    public float center_width_check;
    public float count_size;
    public bool ring_v;
    public float ring_width;
    public bool portrait_v;
    public bool portrait_check;
    public bool ring_switch;
    public bool nocountsizing_v;
    public bool noringhiding_v;
    public int step_active;
    public float ani_speed_v;
    public Vector2 active_controller_pos;
    public Vector2 rangeline_pos;
    public float rangeline_width;
    public bool active_switch;
    public bool doubleclicked_v;
    public float x_min_v;
    public float x_max_v;
    public float steprange_floor_v;
    public float stepring_value_temp;
    /// <summary>
    /// Holds for one frame: Update clears it first, then sets it on a change of size, position or
    /// active count. tulmchanged_v differs in that it can be set between frames and waits for the
    /// next Update.
    /// </summary>
    public bool changed_v;
    public bool tulmchanged_v;
    public float time_abs_check;
    public float time_delta;

    /// <summary>Per sector: a drag of it is under way (its start has been told, its stop not yet).</summary>
    public List<bool> sector_dragging = new();

    // Display sectors that are parked and settled are passed by until something changes: their
    // step would repeat the last one. What each was parked with tells whether it still holds.
    private bool[] _quiet = Array.Empty<bool>();
    /// <summary>
    /// Written afresh by visualisepass. stepsectors lets a sector go quiet only if it was parked in
    /// this same frame.
    /// </summary>
    private bool[] _parked = Array.Empty<bool>();
    /// <summary>
    /// The angle each parked sector was last given. When the number of parked sectors changes,
    /// their spacing changes too, and the difference from this value wakes the ones that must move.
    /// </summary>
    private float[] _parkY = Array.Empty<float>();
    private float[] _quietFirst = Array.Empty<float>();
    private float[] _quietSecond = Array.Empty<float>();

    /// <summary>
    /// The sectors' values are written only by its visualiser, which tells it of each change
    /// (<see cref="Told"/>), and by a tap on a knob, which stirs it: a quiet sector is then not
    /// looked at at all.
    /// </summary>
    internal bool Fed;

    /// <summary>Moves on with every init, which builds new sectors.</summary>
    internal int Generation;

    /// <summary>
    /// One bit per sector, so it covers indices 0 to 31: a tap on sector 5 adds 32.
    /// </summary>
    private int _touched;

    /// <summary>
    /// Shared by all circle lines. The radius is 1, so an object's local scale is the radius of the
    /// circle it shows.
    /// </summary>
    private static readonly Vector3[] CirclePoints = BuildCircle();

    private static Vector3[] BuildCircle()
    {
        // Two turns of the unit circle in 128 points.
        var pts = new Vector3[128];
        // Each step is a 64th of a turn: point 0 is (0, 1), point 16 is (1, 0), and point 64 is
        // back at the top for the second turn.
        for (int k = 0; k < pts.Length; k++)
            pts[k] = new Vector3(MathF.Sin(k * MathF.PI / 32), MathF.Cos(k * MathF.PI / 32), 0);
        return pts;
    }

    /// <summary>
    /// Builds the ring from controllercount, the template and the mode flags, which must be set
    /// beforehand. It may be called again: copied sectors are then destroyed and built anew, while
    /// the scene's own are kept.
    /// </summary>
    public void init()
    {
        var gs = gridscript_obj ??= Central.Find(World);
        editorscale_v = gs?.editorscale_v ?? 1;
        bt_width_add = stepeditor_v && !groove_v ? 0.8f : 1;
        active_steprange = 0;
        inactive_count = 0;
        run_v = false;

        if (nongenerative_v)
        {
            // The sectors are the scene's own: keep them and wire them up like copies.
            controllerscripts.Clear();
            var kept = new List<SceneObject>();
            foreach (var o in controllers)
            {
                // Destroyed objects and those without a sector script are left out of both lists,
                // so that an index means the same sector in controllers and controllerscripts.
                var c = o.Alive() ? o.GetComponent<fieldcontrolscript>() : null;
                if (c == null) continue;
                kept.Add(o);
                controllerscripts.Add(c);
            }
            controllers.Clear();
            controllers.AddRange(kept);
            controllercount = controllers.Count;
        }
        else
        {
            // Goes backwards so that removing an entry does not shift those still to come. If
            // controllers is the shorter list, the object is found through the script's Owner.
            for (int i = controllerscripts.Count - 1; i >= 0; i--)
            {
                var o = i < controllers.Count ? controllers[i] : controllerscripts[i].Owner;
                controllerscripts.RemoveAt(i);
                World.Destroy(o);
                if (i < controllers.Count) controllers.RemoveAt(i);
            }
            controllers.Clear();
        }

        if (rangeline_v && rangeline != null)
        {
            rangeline_pointcount = 64;
            rangeline.UseWorldSpace = false;
            rangeline.PositionCount = 64;
            rangeline.StartWidth = rangeline.EndWidth = 1;
        }
        guisize_v = gs?.guisize_v ?? 1;
        if (stepeditor_v) range_ring_distance = groove_v ? 0.038f : 0.016f;
        manualscale_v = manualcenter_v = 1;
        edit_id = -1;
        if (!visualise_v)
        {
            // Starting sizes for the build below, which hands center_width to each sector. Update
            // replaces them from the grid's scale.
            center_width = 0.45f;
            circlewidth = 2.5f;
            range_center_width = 0.75f;
            range_circle_width = 2.45f;
        }
        // A negative count is taken as zero, because an array cannot have a negative length. The
        // build loop then does nothing.
        steprange_ids = new float[Math.Max(0, controllercount)];
        int sectors = Math.Max(0, controllercount);
        _quiet = new bool[sectors];
        _parked = new bool[sectors];
        _parkY = new float[sectors];
        _quietFirst = new float[sectors];
        _quietSecond = new float[sectors];
        circlewidths.Clear();
        values.Clear();
        check_values.Clear();
        sector_dragging.Clear();

        for (int i = 0; i < controllercount; i++)
        {
            fieldcontrolscript s;
            if (nongenerative_v) s = controllerscripts[i];
            else
            {
                // Without a template nothing can be copied. The loop ends early and
                // controllercount falls to the number of sectors there are.
                if (controller == null) break;
                var o = World.Copy(controller, Owner);
                o.Transform.LocalPosition = Vector3.Zero;
                o.Transform.LocalScale = Vector3.One;
                controllers.Add(o);
                s = o.GetComponent<fieldcontrolscript>() ?? o.AddComponent<fieldcontrolscript>();
                controllerscripts.Add(s);
            }
            s.x_min = 0.1f;
            s.x_max = 0.5f;
            s.tulm_v = true;
            s.id = i;
            s.tulm_center = center_width;
            s.tulmcontrollerscript = this;
            s.gridscript_obj = gs;
            s.stepeditor_v = stepeditor_v;
            // First links: sector 0 stands alone and each later one points to its predecessor,
            // which is why sectors are built in index order. The passes rewrite type and link once
            // they know which sectors are active.
            if (i == 0) s.tulm_type = 0;
            else
            {
                s.tulm_type = i % 2 == 0 ? 1 : 2;
                s.tulm_obj = controllerscripts[i - 1];
                s.tulm_connect_id = i - 1;
            }
            s.visualise_v = visualise_v;
            s.buildtulm();
            circlewidths.Add(controllercount == 0 ? 0 : circlewidth / controllercount);
            if (stepeditor_v)
            {
                s.floor_length = floor_length;
                s.floor_width = floor_width;
            }
            s.Owner.SetActive(true);
            // The passes read values[0] and values[1] and skip a sector with fewer than two, so a
            // sector that has not filled its lists yet is initialised here, before the last one's
            // values are written below.
            if (s.values.Count < 2)
            {
                s.values.Clear();
                s.pos_values.Clear();
                s.init();
            }
            check_values.Add(new List<float> { 0, 0, i });
            values.Add(new List<float> { 0, 0, i });
            sector_dragging.Add(false);
        }
        controllercount = controllerscripts.Count;
        check_value = new List<float> { 0, 0 };

        // The last sector is the fixed end of the path. On an editable ring its knob is hidden and
        // its collider switched off, so it cannot be grabbed.
        if (!stepeditor_v && controllercount > 0)
        {
            var last = controllerscripts[controllercount - 1];
            if (!visualise_v && last.bt_1 != null)
            {
                var col = last.bt_1.GetComponent<Collider>();
                if (col != null) col.Enabled = false;
                last.bt_1.SetActive(false);
                last.lastone_v = true;
            }
            // A first value above 0 counts as active in both passes, so with 1 the path has an end
            // even while the other sectors are parked.
            last.values[0] = 1;
            last.values[1] = 0;
        }

        interactivecount = controllercount;
        if (visualise_v) visualise(true);

        if (ring_v && ring != null)
        {
            if (stepeditor_v)
            {
                if (!no_stepring)
                {
                    int rings = Math.Max(0, (int)steprange_count);
                    for (int r = 0; r < rings; r++)
                    {
                        // Line width and radius start at zero, and circlelines then lets the ring
                        // grow towards its target.
                        stepring_values.Add(Vector2.Zero);
                        var o = World.Copy(ring.Owner, Owner);
                        o.SetActive(true);
                        o.Transform.LocalPosition = new Vector3(0, 0, 0.3f);
                        stepring_objs.Add(o);
                        var line = o.GetComponent<LineRenderer>()!;
                        steprings.Add(line);
                        circleline(line, 1, 1);
                    }
                }
                // In the step editor this ring only serves as the pattern for the copies above, so
                // it is hidden after they are made.
                ring.Owner.SetActive(false);
            }
            else
            {
                circleline(ring, 0.25f, 1);
                if (extendring_v && extendring_line != null) circleline(extendring_line, 0.025f, 1);
            }
        }

        // After a second init, sortactives still holds rows of the former sectors. This flag makes
        // the next interactive pass rebuild it before the layout reads it.
        tulmchanged_v = true;
        run_v = true;
        Generation++;
    }

    /// <summary>
    /// Gives a line the shared unit circle in local space, so that circlelines can later resize it
    /// by scale alone.
    /// </summary>
    private static void circleline(LineRenderer line, float w, float mult)
    {
        line.UseWorldSpace = false;
        line.SetPositions(CirclePoints);
        line.StartWidth = line.EndWidth = w;
        line.WidthMultiplier = mult;
        Central.ConstantWidth(line, w);
    }

    protected override void Update()
    {
        var gs = gridscript_obj ??= Central.Find(World);
        float g, z;

        // 1. Sizing.
        changed_v = false;
        // Without a grid the last known sizes stay in force.
        if (gs != null)
        {
            editorscale_v = gs.editorscale_zoom;
            portrait_v = gs.portrait_v;
            guisize_v = gs.guisize_v;
            guisize_ratio = gs.guisize_ratio;
        }
        g = guisize_ratio;
        z = editorscale_v;
        float R = steprange_count;
        // inactive_count is still that of the previous frame, as the passes run later. Parked
        // sectors need room on the inner circle: with a ratio and manual scale of 1, center_width
        // is 0.65 * 0.74 = 0.481 with some parked and 0.65 * 0.4 = 0.26 with none. The jump is
        // caught by center_width_check below and sets changed_v.
        count_size = nocountsizing_v ? 1 : inactive_count != 0 ? 0.74f : 0.4f;
        circlewidth = 2.5f * g * manualscale_v;
        center_width = 0.65f * g * manualcenter_v * count_size;
        bt_width = 0.26f * g * bt_width_add;
        float h, k;
        if (portrait_v)
        {
            automating_centerwidth = 0.375f * g;
            h = stepeditor_v ? 0.1f : 0.25f;
            k = stepeditor_v ? 0.1f : 0.4f;
        }
        else
        {
            automating_centerwidth = 0.4f * g;
            h = stepeditor_v ? 0.2f : 0.25f;
            k = stepeditor_v ? 0.2f : 0.4f;
        }
        // The range annulus lies between these two radii, set in from the inner circle and the
        // rim. With ratio 1, no portrait, no step editor and center_width 0.481 it runs from 0.731
        // to 2.5 - 0.4 = 2.1.
        range_center_width = center_width + h * g;
        range_circle_width = circlewidth - k * g;
        range_width = range_circle_width - range_center_width;
        // R rings share R + 1 parts, because the enlarged ring takes two. A range of 2 with 3
        // rings gives parts of 0.5, laid out as 0.5, 1 and 0.5.
        range_sub_width = range_width / (R + 1);
        // Line widths are kept free of the scale ratio, so it is divided out. A ratio of 0 gives
        // width 0 instead of a division by zero.
        range_ring_width = g == 0 ? 0 : range_sub_width / g;
        if (circlewidth != circlewidth_check)
        {
            circlewidth_check = circlewidth;
            changed_v = true;
        }
        if (portrait_v != portrait_check || guisize_v != guisize_check || center_width != center_width_check)
        {
            portrait_check = portrait_v;
            guisize_check = guisize_v;
            center_width_check = center_width;
            changed_v = true;
        }

        // 2. Circle lines.
        if (ring_v) circlelines(g, z, R);

        // 3. Clocks.
        float now = Central.Now(World);
        // circlelines has already run in this frame, so its switch timer counts down with the
        // delta of the frame before.
        time_delta = now - time_abs_check;
        time_abs_check = now;
        // Drives the turning of display sectors. At ani_speed_v 0 and without preset_v it grows by
        // 0.06 per unit of time, which visualisepass turns into 18 degrees times the sector's
        // place among the active ones.
        time_v += Time.DeltaTime * (preset_v ? 0.006f : 0.06f) * (ani_speed_v + 1);
        // The passes add up the active first values in here, so it must start from zero in each
        // frame.
        circlerange = 0;

        // 4. The sectors.
        bool laidOut = run_v && visualise_v;
        // Sectors may go quiet only after a layout in this same frame. Otherwise _parked would
        // still describe an earlier one.
        if (run_v)
        {
            if (visualise_v) visualisepass();
            else interactivepass(g, z, R);
        }
        // Cleared after the passes, so that requests made by taps, drags or a step ring switch in
        // this frame are still served by it.
        tulmchanged_v = false;

        // 5. The display sectors that rest step here, in their order.
        if (visualise_v) stepsectors(laidOut);
    }

    /// <summary>
    /// Steps the display sectors that have handed their stepping to the ring by setting Idle. It
    /// runs after the layout, so a sector moves towards the radii and angles of this frame. Sectors
    /// that are not idle are left alone.
    /// </summary>
    private void stepsectors(bool laidOut)
    {
        var quiet = _quiet;
        for (int i = 0; i < controllerscripts.Count; i++)
        {
            if (i < quiet.Length && quiet[i]) continue;
            var s = controllerscripts[i];
            if (!s.Idle) continue;
            // A sector that has left display mode, belongs to another ring or is not live gets
            // Idle taken back, so that it steps on its own again.
            if (s.visualise_v && s.tulmcontrollerscript == this && s.IsLive)
            {
                s.step();
                // A settled parked sector is passed by from the next frame on. The values it rests
                // with are kept, so that StillQuiet can notice a write nobody reported.
                if (laidOut && i < quiet.Length && _parked[i] && s.Settled && s.values.Count >= 2)
                {
                    quiet[i] = true;
                    _quietFirst[i] = s.values[0];
                    _quietSecond[i] = s.values[1];
                }
            }
            else s.Idle = false;
        }
    }

    /// <summary>A sector stays quiet while its values are those it was parked with and no edit has begun.</summary>
    private bool StillQuiet(int i, fieldcontrolscript s)
    {
        if (i >= _quiet.Length || !_quiet[i]) return false;
        // With Fed set, writers report through Told or Stir, which clear the quiet mark
        // themselves, so the values need no comparison.
        if (Fed) return true;
        var v = s.values;
        if (s.edit_v == 0 && v.Count >= 2 && Same(v[0], _quietFirst[i]) && Same(v[1], _quietSecond[i])) return true;
        _quiet[i] = false;
        return false;
    }

    /// <summary>
    /// Compares the bits, not the numbers: a NaN equals the same NaN, so it does not wake its
    /// sector in each frame, while 0 and -0 count as different.
    /// </summary>
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>Something other than the values was handed to a sector: its ring steps it again.</summary>
    internal void Stir(fieldcontrolscript s)
    {
        int i = s.id;
        // A sector from before the last init may carry an index that is now out of range or
        // belongs to another, so the script itself is compared too.
        if (i < 0 || i >= _quiet.Length || i >= controllerscripts.Count || controllerscripts[i] != s) return;
        _quiet[i] = false;
        // Shifting an int by 32 or more would wrap round and mark the wrong sector. Higher ones
        // are woken but leave no bit.
        if (i < 32) _touched |= 1 << i;
    }

    /// <summary>Sector i's values were written.</summary>
    internal void Told(int i)
    {
        if (i >= 0 && i < _quiet.Length) _quiet[i] = false;
    }

    /// <summary>The sectors (one bit each) stirred by a tap since the last call.</summary>
    internal int TakeTouched()
    {
        int t = _touched;
        _touched = 0;
        return t;
    }

    private void StirAll() => Array.Clear(_quiet);

    // Display sectors that rest are stepped by this ring: without it they step on their own.
    protected override void OnDisable()
    {
        // After being enabled again the ring must not trust old quiet marks, as the sectors may
        // have stepped on their own in the meantime.
        StirAll();
        foreach (var s in controllerscripts)
            if (s != null) s.Idle = false;
    }

    private void circlelines(float g, float z, float R)
    {
        if (stepeditor_v)
        {
            // A switch is followed by a pause of 0.3. A ring asked for during the pause waits, and
            // if several are asked for, the last one is taken when the timer has run out.
            if (active_steprange != active_steprange_v && steprange_switchtime <= 0)
            {
                active_steprange = active_steprange_v;
                steprange_switchtime = 0.3f;
                tulmchanged_v = true;
            }
            else if (steprange_switchtime > 0) steprange_switchtime -= time_delta;

            if (steprings.Count == 0 || R <= 0) return;
            float a = active_steprange, c = range_center_width, s = range_sub_width, w = range_ring_width, d = range_ring_distance;
            for (int r = 0; r < steprings.Count && r < stepring_values.Count; r++)
            {
                var target = StepRingTarget(r, a, c, s, w, d);
                // Covers half the remaining way in each frame, so a ring going from 0 to 1 passes
                // 0.5, 0.75 and 0.875. The speed therefore depends on the frame rate.
                var v = (stepring_values[r] + target) / 2;
                stepring_values[r] = v;
                var line = steprings[r];
                if (!coloured_v) (line.Material ??= new Material()).Color = r == a ? stepringcolor_active : stepringcolor_inactive;
                Central.ConstantWidth(line, v.X);
                line.Transform.LocalScale = new Vector3(v.Y);
            }
            return;
        }
        if (ring == null) return;
        // With sectors parked the circle is a broad band at center_width for them to sit on. With
        // none it shrinks to a thin line at the start of the range, unless noringhiding_v keeps
        // the band.
        if (inactive_count != 0 || noringhiding_v)
        {
            ring_width = z * g * (portrait_v ? 0.45f : 0.26f);
            ring.Transform.LocalScale = new Vector3(center_width);
        }
        else
        {
            ring_width = 0.01618f * g * z;
            ring.Transform.LocalScale = new Vector3(range_center_width);
        }
        if (extendring_v && extendring_trans != null) extendring_trans.LocalScale = new Vector3(range_center_width);
        Central.ConstantWidth(ring, ring_width);
    }

    /// <summary>Target (line width, radius) of step ring r while ring a is the enlarged one.</summary>
    public static Vector2 StepRingTarget(int r, float a, float c, float s, float w, float d)
    {
        // Rings inside the enlarged one sit in the middle of their part, the enlarged one in the
        // middle of two, and outer ones are pushed out by one part. With c = 1, s = 0.5 and a = 1,
        // rings 0, 1 and 2 get radii 1.25, 2 and 2.75.
        if (r < a) return new Vector2(w - d, c + (r + 0.5f) * s);
        if (r == a) return new Vector2(2 * w - d, c + (r + 1) * s);
        return new Vector2(w - d, c + (r + 1.5f) * s);
    }

    /// <summary>Step editor: the radii [min, max] of a step in ring t and the floor its line decays to.</summary>
    public static (float min, float max, float floor) StepRadii(float t, float a, float c, float s, float C, float R)
    {
        // The limits are chosen so that a first value spread evenly from min to max lands in its
        // own ring's band. With c = 1, s = 0.5, C = 3, R = 3 and a = 1, ring 1 gets min 0.5, max
        // 3.5 and floor 1.5: values from 1/3 to 2/3 then fall between 1.5 and 2.5, the band
        // StepRingTarget draws.
        if (t < a) return (c, c + s * R, c + s * t);
        if (t == a) return (c - a * s, c - a * s + 2 * s * R, c + a * s);
        return (c + s, C, C - s * (R - t));
    }

    /// <summary>
    /// Lays out a display ring: parts the sectors, links the active ones into a loop, stacks their
    /// bands by weight and spreads the parked ones. It replaces the center_width and circlewidth
    /// that Update has just worked out.
    /// </summary>
    private void visualisepass()
    {
        active_count = inactive_count = 0;
        center_width = 0.6f * visual_min;
        circlewidth = visual_selected_v == 1 ? visual_max * 1.2f : visual_max * 0.6f;
        actives.Clear();
        inactives.Clear();
        int n = Math.Min(controllercount, controllerscripts.Count);
        int prev = -1;
        var parked = _parked;
        for (int i = 0; i < n; i++)
        {
            var s = controllerscripts[i];
            bool tracked = i < parked.Length;
            // Cleared first, so that a sector skipped for want of values does not keep the mark of
            // an earlier frame.
            if (tracked) parked[i] = false;
            if (StillQuiet(i, s))
            {
                // Parked as it was: its type and link are still the parked ones.
                parked[i] = true;
                // A quiet sector is still counted and listed, because the angles of all parked
                // sectors depend on how many there are and on their order.
                inactives.Add(i);
                inactive_count++;
                continue;
            }
            if (s.values.Count < 2) continue;
            float f = s.values[0];
            // A sector being edited stays active even at 0. Otherwise it would jump to the inner
            // circle in the middle of a drag.
            if (f > 0 || s.edit_v > 0)
            {
                circlewidths[i] = f;
                circlerange += f;
                actives.Add(i);
                if (prev >= 0)
                {
                    s.tulm_type = i % 2 == 0 ? 2 : 1;
                    // The link is written only when the partner has changed.
                    if (s.tulm_connect_id != prev)
                    {
                        s.tulm_obj = controllerscripts[prev];
                        s.tulm_connect_id = prev;
                    }
                }
                prev = i;
                active_count++;
            }
            else
            {
                inactives.Add(i);
                s.tulm_type = 0;
                s.tulm_connect_id = -1;
                inactive_count++;
                if (tracked) parked[i] = true;
            }
        }
        // The first active sector links to the last, which closes the loop begun above. A single
        // active sector links to itself.
        if (actives.Count > 0)
        {
            var first = controllerscripts[actives[0]];
            int last = actives[^1];
            first.tulm_type = 2;
            if (first.tulm_connect_id != last)
            {
                first.tulm_obj = controllerscripts[last];
                first.tulm_connect_id = last;
            }
        }

        width = center_width;
        float prevmax = width;
        for (int p = 0; p < actives.Count; p++)
        {
            var s = controllerscripts[actives[p]];
            // Each sector turns faster the further along it is, and the one at place 0 stands
            // still. The angle wraps after two turns, and the span from y_min to y_max is always
            // one full turn.
            float turn = Repeat(time_v * 300 * p, 720);
            s.y_min = turn - 90;
            s.y_max = turn + 270;
            // Bands follow one another outwards from the inner circle, except the last, which
            // starts at circlewidth. With width and circlewidth 0.6 and first values 0.5, 0.25 and
            // 0.25, the bands are 0.6 to 0.9, 0.9 to 1.05 and 0.6 to 0.75.
            float inner = p == actives.Count - 1 ? circlewidth : p == 0 ? width : prevmax;
            // With no weight at all (a band dragged to zero) the bands share the width equally.
            float share = circlerange > 0 ? circlewidths[actives[p]] / circlerange : 1f / actives.Count;
            s.x_min = inner;
            s.x_max = inner + share * circlewidth;
            prevmax = s.x_max;
            x_min = s.x_min;
            x_max = s.x_max;
        }
        for (int j = 0; j < inactives.Count; j++)
        {
            int i = inactives[j];
            // Four parked sectors stand at 0, -90, -180 and -270 degrees.
            float y = -360f / inactive_count * j;
            if (i < _quiet.Length)
            {
                // A quiet sector whose angle still holds needs nothing. One whose angle has moved
                // is woken here, so that stepsectors carries it to the new place.
                if (_quiet[i] && Same(_parkY[i], y)) continue;
                _quiet[i] = false;
                _parkY[i] = y;
            }
            var s = controllerscripts[i];
            s.x_min = s.x_max = 0;
            s.y_min = s.y_max = y;
        }
    }

    /// <summary>
    /// Brings x into the range from 0 up to length. Because it rounds down, negative input works
    /// too: -90 with length 360 gives 270.
    /// </summary>
    public static float Repeat(float x, float length) => x - length * MathF.Floor(x / length);

    /// <summary>
    /// Reads the edits of an interactive ring, tells the receiver, then lays out the sectors.
    /// Sectors are first sorted into active, parked and switched off, then the chain is rebuilt if
    /// anything changed, and only then are links and radii written, since they depend on the
    /// finished order.
    /// </summary>
    private void interactivepass(float g, float z, float R)
    {
        active_count = inactive_count = 0;
        actives.Clear();
        inactives.Clear();
        // While the selected sector is being dragged, the step ring it stood in at the last pass
        // is asked for as the enlarged one.
        if (active_id >= 0 && active_id < controllerscripts.Count && controllerscripts[active_id].edit_v >= 1 && active_id < steprange_ids.Length)
            active_steprange_v = steprange_ids[active_id];
        x_min_v = x_max_v = steprange_floor_v = 0;

        int n = Math.Min(interactivecount, Math.Min(controllerscripts.Count, values.Count));
        for (int i = 0; i < n; i++)
        {
            var S = controllerscripts[i];
            if (!S.IsAlive || S.values.Count < 2 || S.pos_values.Count < 2) continue;

            doubleclicked_v = S.doubleclicked_v;
            // A double click sets the first value to zero before it is read, so the sector parks
            // in this same frame unless it is being edited. The sector's own flag is cleared only
            // at the end of the loop body, after the receiver has been told.
            if (doubleclicked_v) S.values[0] = 0;
            float F = S.values[0], Q = S.values[1];

            S.tulm_center = tulmrangecenter_v ? range_center_width : center_width;

            var cv = check_values[i];
            // Compares the shown position, not the values, so the layout is refreshed for as long
            // as a knob is still moving.
            if (S.pos_values[0] != cv[0] || S.pos_values[1] != cv[1])
            {
                cv[0] = S.pos_values[0];
                cv[1] = S.pos_values[1];
                changed_v = true;
            }

            var v = values[i];
            v[0] = F;
            v[1] = Q;
            v[2] = i;

            // Decides whether the sector takes part at all. In the step editor it needs a value or
            // an edit, the last sector is out while automating, and any other goes by its own
            // off_v.
            if (stepeditor_v) active_switch = F > 0 || S.edit_v >= 1;
            else if (i == interactivecount - 1) active_switch = !automating_v;
            else active_switch = !S.off_v;

            // The step ring a first value falls in. With R = 3, 0.5 gives 1, and 1 would give 3
            // but is held at 2, the last ring. Without rings it is 0.
            steprange_ids[i] = R > 0 ? MathF.Floor(Num.Clamp(F * R, 0, R - 1)) : 0;

            if (active_switch)
            {
                if (F > 0 || startulm_v || S.edit_v >= 1)
                {
                    if (stepeditor_v)
                    {
                        var (rmin, rmax, floor) = StepRadii(steprange_ids[i], active_steprange, range_center_width, range_sub_width, range_circle_width, R);
                        x_min_v = rmin;
                        x_max_v = rmax;
                        steprange_floor_v = floor;
                        S.x_min = x_min_v;
                        S.x_max = x_max_v;
                        S.steprange_floor = steprange_floor_v;
                        if (S.drag_trans != null) S.drag_trans.LocalScale = new Vector3(0.75f * bt_width);
                        if (groove_v)
                        {
                            // Only steps with an entry in steplengths change the floor's size.
                            // Others keep what they had.
                            int t = (int)steprange_ids[i];
                            if (t >= 0 && t < steplengths.Length)
                            {
                                S.floor_length = floor_length * steplengths[t];
                                S.floor_width = floor_width + steplengths[t];
                            }
                        }
                    }
                    else if (S.drag_trans != null) S.drag_trans.LocalScale = new Vector3(bt_width);
                    circlewidths[i] = F;
                    circlerange += F;
                    actives.Add(i);
                    S.activated_v = true;
                    active_count++;
                }
                else
                {
                    inactives.Add(i);
                    inactive_count++;
                    S.tulm_type = 0;
                    S.tulm_connect_id = -1;
                    if (S.drag_trans != null) S.drag_trans.LocalScale = new Vector3(bt_width);
                    S.activated_v = false;
                }

                // Sends the values in each frame of a drag, but the start only once. In the first
                // frame receivetulm therefore arrives before startedittulm. The vector holds
                // sector index, first value and second value.
                if (S.edit_v == 1)
                {
                    sendingvalue = new Vector3(i, F, Q);
                    receiver?.SendMessage("receivetulm", sendingvalue);
                    if (!sector_dragging[i])
                    {
                        sector_dragging[i] = true;
                        edit_id = i;
                        receiver?.SendMessage("startedittulm", i);
                        activation(i);
                    }
                }
                else if (sector_dragging[i]) stopdrag(i);

                if (S.click_edit_v)
                {
                    // The click is used up here, so that it selects the sector and is reported
                    // once.
                    S.click_edit_v = false;
                    active_steprange_v = steprange_ids[i];
                    receiver?.SendMessage("receivetulmclick", i);
                    activation(i);
                    tulmchanged_v = true;
                }
            }
            else
            {
                // A switched-off sector enters neither list, so the layout steps below leave it
                // alone. A drag still open is closed here, so that the receiver gets its stop.
                S.tulm_type = -1;
                S.tulm_connect_id = -1;
                S.drag_z_add = hideinactive ? 100 : 0;
                if (S.edit_v != 1 && sector_dragging[i])
                {
                    if (stepeditor_v && F <= 0)
                    {
                        S.x_min = S.x_max = S.y_min = S.y_max = 0;
                        S.drag_z_add = hideinactive ? 100 : inactives_z_add;
                    }
                    stopdrag(i);
                }
            }

            if (doubleclicked_v)
            {
                S.doubleclicked_v = false;
                if (stepeditor_v)
                {
                    receiver?.SendMessage("receivetulmclick", i);
                    tulmchanged_v = true;
                }
            }
        }

        // 8. Chain rebuild.
        if (active_count != active_count_check)
        {
            active_count_check = active_count;
            changed_v = true;
        }
        if (changed_v || tulmchanged_v)
        {
            sortactives.Clear();
            // Rows are added in index order, which the stable sort keeps for equal values.
            foreach (var s in actives) sortactives.Add(values[s]);
            foreach (var s in actives) controllerscripts[s].tulmchanged_v = true;
            foreach (var s in inactives) controllerscripts[s].tulmchanged_v = true;
        }

        // 9. Circle line switch.
        if (!stepeditor_v && ring != null)
        {
            // ring_switch remembers the last state, so the object is switched only on a change.
            // With ringhide_v the circle shows only while no sector is parked.
            if (inactive_count == 0 && !ring_switch)
            {
                if (ringhide_v) ring.Owner.SetActive(true);
                ring_switch = true;
            }
            else if (inactive_count != 0 && ring_switch)
            {
                if (ringhide_v) ring.Owner.SetActive(false);
                ring_switch = false;
            }
        }

        // 10. Sort.
        width = center_width;
        // Sorts by first value, or by second value in the step editor, with the greatest at the
        // front. The chain below links along this order.
        if (changed_v || tulmchanged_v) SortDescending(sortactives, stepeditor_v ? 1 : 0);

        // 11. Range line.
        if (rangeline_v && rangeline != null && active_id >= 0 && active_id < check_values.Count && rangeline_type != 0)
            drawrangeline(g, z);

        // 12. Chain layout.
        x_min = range_center_width;
        x_max = range_circle_width;
        int count = sortactives.Count;
        for (int p = 0; p < count; p++)
        {
            int s = (int)sortactives[p][2];
            var S = controllerscripts[s];
            if (S.edit_v >= 1) step_active = s;
            if (automating_v)
            {
                // While automating, the active sectors leave the range and spread evenly on one
                // circle: four of them stand at 0, 90, 180 and 270 degrees. The cast to float
                // matters, as whole-number division would give 0 for each.
                S.x_min = S.x_max = automating_centerwidth;
                S.y_min = S.y_max = (float)p / count * 360;
                S.drag_z_add = 0;
                continue;
            }
            if (!startulm_v)
            {
                S.y_min = -90;
                S.y_max = 270;
            }
            S.drag_z_add = 0;
            if (!stepeditor_v)
            {
                S.x_min = range_center_width;
                S.x_max = range_circle_width;
            }
            if (stepeditor_v)
            {
                // In the step editor the path is a closed loop: each sector links to the one
                // before it in the order, and the first to the last.
                int partner = (int)sortactives[p == 0 ? count - 1 : p - 1][2];
                S.tulm_type = 2;
                S.tulm_obj = controllerscripts[partner];
                S.tulm_connect_id = partner;
            }
            else if (p == count - 1)
            {
                // The sector with the lowest first value ends the path, so it has no link.
                S.tulm_type = 0;
                S.tulm_connect_id = -1;
            }
            else
            {
                S.tulm_type = 2 * (s / 2) == p ? 1 : 2;
                int next = (int)sortactives[p + 1][2];
                if (S.tulm_connect_id != next)
                {
                    S.tulm_obj = controllerscripts[next];
                    S.tulm_connect_id = next;
                }
            }
        }

        // 13. Parked sectors.
        for (int j = 0; j < inactives.Count; j++)
        {
            var S = controllerscripts[inactives[j]];
            if (stepeditor_v)
            {
                // Parked steps collapse to the centre. With hideinactive they are also moved 100
                // away in depth.
                S.x_min = S.x_max = S.y_min = S.y_max = 0;
                S.drag_z_add = hideinactive ? 100 : inactives_z_add;
            }
            else
            {
                S.x_min = S.x_max = center_width;
                // The division is never by zero here, because the loop runs only when something is
                // parked.
                S.y_min = S.y_max = -360f / inactive_count * j;
                S.drag_z_add = inactives_z_add;
            }
        }
    }

    /// <summary>
    /// The end of sector i's drag: one stop per drag, naming the active sector (the dragged one,
    /// unless a tap selected another during the drag).
    /// </summary>
    private void stopdrag(int i)
    {
        sector_dragging[i] = false;
        // If another sector is still being dragged, the one with the lowest index takes over
        // edit_id.
        if (edit_id == i)
        {
            edit_id = -1;
            for (int j = 0; j < sector_dragging.Count; j++)
                if (sector_dragging[j]) { edit_id = j; break; }
        }
        receiver?.SendMessage("stopedittulm", active_id);
    }

    /// <summary>Stable sort by descending item: equal keys keep their order. Allocates nothing.</summary>
    public static void SortDescending(List<List<float>> list, int item)
    {
        // An insertion sort in place. The strict comparison below does not move equal keys past
        // each other, so 0.2, 0.8, 0.8 becomes 0.8, 0.8, 0.2 with the two equal rows in their old
        // order.
        for (int i = 1; i < list.Count; i++)
        {
            var e = list[i];
            float key = e[item];
            int j = i - 1;
            while (j >= 0 && list[j][item] < key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = e;
        }
    }

    private void drawrangeline(float g, float z)
    {
        var cv = check_values[active_id];
        // The knob's position as radius and angle, with the inner radius of the range added on,
        // which the width below allows for.
        var P = new Vector2(cv[0] + range_center_width, cv[1]);
        active_controller_pos = P;
        int n = (int)rangeline_pointcount;
        var line = rangeline!;
        if (line.PositionCount != n) line.PositionCount = n;
        for (int k = 0; k < n; k++)
        {
            float t = n > 1 ? (float)k / (n - 1) : 0;
            // The arc runs from its starting angle to the angle of the knob, so its length shows
            // the second value's position.
            float angle = rangeline_type == 2 ? 90 + t * (P.Y - 90) : -90 + t * (P.Y + 90);
            line.SetPosition(k, Central.Polar(P.X / 2, angle, 0.1f));
        }
        // Drawn at half of P.X with this width, the arc fills the space from the range's inner
        // radius to the knob. With ratio and zoom 1, inner radius 0.75 and a knob at 2, P.X is
        // 2.75: the middle lies at 1.375 and the width is 1.25, so it reaches from 0.75 to 2.
        rangeline_width = g == 0 ? 0 : (P.X - 2 * range_center_width) / g;
        if (!portrait_v) rangeline_width *= z;
        Central.ConstantWidth(line, rangeline_width);
    }

    /// <summary>
    /// Selects a sector and moves the marks that show it. A negative id selects none and hides the
    /// range line.
    /// </summary>
    public void activation(int id)
    {
        if (id >= 0)
        {
            if (activation_line_v)
                foreach (var s in controllerscripts) s.activation_ring?.SetActive(false);
            if (automating_v && id < controllerscripts.Count)
            {
                var r = controllerscripts[id].drag_renderer;
                if (r != null)
                {
                    // The selected knob takes the complement of the ring's colour, scaled to
                    // length 1: red (1, 0, 0) gives about (0, 0.71, 0.71).
                    var comp = new Vector3(1 - active_color.R, 1 - active_color.G, 1 - active_color.B);
                    // The complement of white is no direction: show it black.
                    var n = comp.LengthSquared() > 0 ? Vector3.Normalize(comp) : Vector3.Zero;
                    (r.Material ??= new Material()).Color = new Color(n.X, n.Y, n.Z, 1);
                }
            }
            if (rangeline_v && rangeline != null && id < controllerscripts.Count)
            {
                rangeline_type = controllerscripts[id].rangeline_type;
                Central.ConstantWidth(rangeline, 1);
                rangeline.Owner.SetActive(rangeline_type != 0);
            }
        }
        else if (rangeline_v && rangeline != null) rangeline.Owner.SetActive(false);

        if (activation_line_v && id >= 0 && id < controllercount && id < controllerscripts.Count)
            controllerscripts[id].activation_ring?.SetActive(true);
        tulmchanged_v = true;
        active_id = id;
    }

    public void colorize(Color c)
    {
        activecolor = c;
        foreach (var s in controllerscripts) s.colorize(c.R, c.G, c.B, c.A);
        if (ring_v)
        {
            if (stepeditor_v)
            {
                stepringcolor_active = new Color(c.R, c.G, c.B, 0.24f);
                stepringcolor_inactive = new Color(c.R, c.G, c.B, 0.08f);
            }
            else if (ring != null) (ring.Material ??= new Material()).Color = c;
        }
        if (extendring_v) Central.SetLineColor(extendring_line, c * 0.62f);
        if (rangeline_v && rangeline != null) (rangeline.Material ??= new Material()).Color = new Color(c.R, c.G, c.B, 0.12f);
        // Must be set before activation runs, which works out the selected knob's colour from it.
        active_color = c;
        activation(active_id);
    }

    public void colorize(float r, float g, float b, float a) => colorize(new Color(r, g, b, a));

    public void colour_colorize()
    {
        var gs = gridscript_obj ??= Central.Find(World);
        if (gs != null) mode_colors = gs.mode_colors;
        // Used for coloured step rings; with coloured_v set, circlelines does not paint over
        // these. Rings beyond the end of mode_colors keep the colour they have.
        for (int r = 0; r < steprings.Count; r++)
        {
            var mat = steprings[r].Material ??= new Material();
            if (r == 12) mat.Color = new Color(0, 0, 0, 0.4f);
            else if (r < mode_colors.Count)
            {
                var m = mode_colors[r];
                // Squeezes each channel into 0.1 to 0.7. Blue is also bent downwards: 0.25 becomes
                // 0.125 and ends at 0.175.
                mat.Color = new Color(0.6f * m.X + 0.1f, 0.6f * m.Y + 0.1f, 0.6f * MathF.Pow(m.Z, 1.5f) + 0.1f, 0.5f);
            }
        }
    }

    public void automating(bool on)
    {
        // Set before colorize, which ends in activation: with the flag already off, the selected
        // knob gets the plain colour back and not the complement.
        automating_v = on;
        if (!on) colorize(activecolor);
        foreach (var i in inactives)
        {
            var s = controllerscripts[i];
            if (!s.off_v) s.bt_1?.SetActive(!on);
        }
        ring?.Owner.SetActive(!on && !ringhide_v);
    }

    public void unfocus(bool on)
    {
        // Quiet display sectors are not stepped, so without this they would not show the new focus
        // state.
        StirAll();
        foreach (var s in controllerscripts) s.unfocused_v = on;
        tulmchanged_v = true;
    }

    public void helpswitch(int on)
    {
        foreach (var s in controllerscripts) s.helpswitch(on);
    }

    /// <summary>
    /// Passes the mode on to the sectors only. The ring's own visualise_v, which chooses the path
    /// in Update, is not changed.
    /// </summary>
    public void visualise(bool on)
    {
        foreach (var s in controllerscripts) s.visualise(on ? 1 : 0);
    }
}
