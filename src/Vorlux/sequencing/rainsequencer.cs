using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// A tool's rain: drops on the grid cells around the tool, each starting the cell's rain envelopes
// for the abilities the drop's mode carries. Six modes, each a row of settings, can run at once.
public partial class rainsequencer : Component
{
    public const int rowcount = 8;
    public const int matrixlength = 10;
    public const int valuelength = 22;
    public const int abilitycount = 10;
    /// <summary>The row of the contact mode, which also carries manual drops and the step sequence.</summary>
    public const int contactrow = 5;

    // Defaults of a blank tool's mode row, in column order.
    public float active_start, speed_start = 1, dist_start, curve_start, geometry_start = 1, circle_start;
    public float attack_v = 0.01f, hold_v = 0.2f, decay_v = 0.1f, release_v = 0.2f;
    public float mod_attack_v = 0.001f, mod_hold_v = 0.25f, mod_decay_v = 0.15f, mod_release_v = 0.3f;
    public float volume1_start = 1, volume2_start = 0.61f, volume3_start = 0.16f, volume4_start;

    public SceneObject? beat, grid, rain_editor, touchsphere, touchsequencerscript;
    /// <summary>Set up by the scene only: all mode clocks follow the last step played.</summary>
    public bool step_automation;
    public beatmachine? beatmachinescript;
    public gridscript? gridscript_obj;
    public raineditor? raineditorscript_obj;
    public touchscript? touchscript_obj;

    public int id;
    public int active_v;
    public float activation_v = 1;
    public bool rainsequencer_active_v;
    public float length_distance_mult = 1;
    public bool waving_automation_v;
    public bool rain_automation_1, rain_automation_2, rain_automation_3, rain_automation_4;

    /// <summary>Rows are rain modes.</summary>
    public List<List<float>> sequencervalues = new();
    /// <summary>Row 0: the tool's own distance influence per ability; row m + 1: the abilities mode m carries.</summary>
    public List<List<float>> sequencermatrix = new();
    /// <summary>Twelve rows of [amount, value]; the tool writes the first ten every frame.</summary>
    public List<List<float>> abilities = NewRows(12, 2, 0);
    /// <summary>Steps of the contact mode: [value, time within the period].</summary>
    public List<List<float>> step_list = new();
    public int step_count;
    /// <summary>The rain page's shown channel + 1 while this tool is shown; 0 none.</summary>
    public int active_sequence;
    /// <summary>[0] step speed, [1] the radius switch (a whole number).</summary>
    public float[] main_rain_values = new float[22];
    /// <summary>Three rows of seven values, blank 0; edited on the rain page and stored with the tool.</summary>
    public List<List<float>> peakcontrol = NewRows(3, 7, 0);
    public int matrixmode_v;
    public List<float> randomrain = new(new float[10]), rainsteps = new(new float[10]), amplitudes = new(new float[3]);

    public int circle_num;
    public List<List<Vector2>> circles = new();
    public List<float> circle_grid = new();
    public int xcount, ycount;
    public Vector3 gridsize;
    public Vector2 sphere_pos;
    public int spherecount;
    public int sphere_id_v = -1, sphere_id_fin = -1;

    public float rain_speed = 4;
    public float rain_volume = 0.5f;
    public int type_v;
    public float speed_v = 1;
    public float time, time_v, time_1, time_2, time_3, time_4;
    public float beatgrid_count = 24;
    public List<float> peaks = new(Enumerable.Repeat(1f, 7));
    public List<float> beatgrid_v = new(), beatgrid = new(), beat_direction = new();
    public float speed_temp;
    public int circle_pos_check;
    public float waving_pos, waving_check, waving_side, waving_direction = 1, waving_curve, waving_circle_num, waving_curve_count, waving_curve_start;
    public int spiral_pos, spiral_circle;
    public float spiral_wide, spiral_wide_check = -1, spiral_length;
    public int circle_pos;
    public float circle_mult;
    public int step_id;
    public float step_range = 5;
    public float step_phase, step_phase_last, step_next_time;
    public float step_automation_v;
    public bool startup_v;
    public int startup_index, startup_weight;
    public float raining_temp, raining_v;
    public bool rainsequencing_v;
    public float active_ongrid;

    // Envelopes handed to the cells; the cells copy them, so one pair serves every drop.
    private readonly float[] envelope_a = new float[8], envelope_b = new float[8];

    /// <summary>rows lists of length values, every value fill.</summary>
    public static List<List<float>> NewRows(int rows, int length, float fill)
    {
        var list = new List<List<float>>(rows);
        for (int r = 0; r < rows; r++) list.Add(Enumerable.Repeat(fill, length).ToList());
        return list;
    }

    protected override void Awake()
    {
        rain_speed = 4;
        main_rain_values[0] = 0.5f;
        findcompanions();
        abilities = NewRows(12, 2, 0);
        peakcontrol = NewRows(3, 7, 0);
        amplitudes = new List<float>(new float[3]);
        peaks = new List<float>(Enumerable.Repeat(1f, 7));
    }

    private void findcompanions()
    {
        beatmachinescript ??= beat?.GetComponent<beatmachine>();
        gridscript_obj ??= grid?.GetComponent<gridscript>() ?? Central.Find(World);
        beatmachinescript ??= gridscript_obj?.beatmachinescript ?? World.FindComponent<beatmachine>();
        raineditorscript_obj ??= rain_editor?.GetComponent<raineditor>() ?? gridscript_obj?.raineditorscript;
        touchscript_obj ??= touchsphere?.GetComponent<touchscript>() ?? Owner.Parent?.GetComponent<touchscript>();
    }

    private float[] defaultrow() => new[]
    {
        active_start, speed_start, dist_start, curve_start, geometry_start, circle_start,
        attack_v, hold_v, decay_v, release_v, volume1_start, volume2_start, volume3_start, volume4_start,
        mod_attack_v, mod_hold_v, mod_decay_v, mod_release_v, volume1_start, volume2_start, volume3_start, volume4_start,
    };

    public void init(int index, int cloneFrom)
    {
        id = index;
        findcompanions();
        var g = gridscript_obj;
        var source = g != null && cloneFrom >= 0 && cloneFrom < g.toolscripts.Count && g.toolscripts[cloneFrom].rainsequencerscript is { } s && s != this ? s : null;

        sequencermatrix = new List<List<float>>(rowcount);
        sequencervalues = new List<List<float>>(rowcount);
        beatgrid_v = new List<float>(rowcount);
        beatgrid = new List<float>(rowcount);
        beat_direction = new List<float>(rowcount);
        if (source == null)
        {
            for (int r = 0; r < rowcount; r++)
            {
                sequencermatrix.Add(Enumerable.Repeat(1f, matrixlength).ToList());
                sequencervalues.Add(new List<float>(defaultrow()));
            }
        }
        else
        {
            foreach (var row in source.sequencermatrix) sequencermatrix.Add(row.Take(matrixlength).ToList());
            foreach (var row in source.sequencervalues) sequencervalues.Add(new List<float>(row));
            step_list = source.step_list.Select(step => step.Take(2).ToList()).ToList();
            step_count = step_list.Count;
            main_rain_values[0] = source.main_rain_values[0];
            main_rain_values[1] = source.main_rain_values[1];
        }
        for (int r = 0; r < sequencervalues.Count; r++) { beatgrid_v.Add(0); beatgrid.Add(0); beat_direction.Add(0); }

        rain_volume = 0.5f;
        copygrid();
        type_v = 0;
        speed_v = 1;
        beatgrid_count = 24;
        circle_num = g is { btest: true } ? 12 : raineditorscript_obj?.circle_count ?? 0;
        buildrings();
    }

    private void copygrid()
    {
        if (gridscript_obj is not { } g) return;
        xcount = g.xcount;
        ycount = g.ycount;
        gridsize = g.gridsize;
        spherecount = g.spheres_count;
    }

    private static float PingPong(float t, float length) => length - MathF.Abs(Num.Repeat(t, 2 * length) - length);

    /// <summary>Number of cells on ring r (radius r + 1), whether or not the tool has that ring.</summary>
    public static int ringcount(int r) => 4 * (r + 2);

    private void buildrings()
    {
        circles = new List<List<Vector2>>(Math.Max(circle_num, 0));
        circle_grid = new List<float>(Math.Max(circle_num, 0));
        for (int r = 0; r < circle_num; r++)
        {
            int i = r + 1;
            var ring = new List<Vector2>(ringcount(r));
            for (int k = 0; k < ringcount(r); k++)
            {
                float x = Num.Clamp(PingPong(i + k + 1, 2 * (i + 1)) - (i + 1), -i, i);
                float y = Num.Clamp(PingPong(2 * i + k + 2, 2 * i + 2) - (i + 1), -i, i);
                ring.Add(new Vector2(x, y));
            }
            circles.Add(ring);
            circle_grid.Add(0);
        }
    }

    public void setActive()
    {
        if (gridscript_obj is { btest: false }) raineditorscript_obj?.getValues(id);
    }

    /// <summary>Starts the sweep that drops the tool's contact rain on every cell, a frame's worth at a time.</summary>
    public void startup()
    {
        startup_index = 0;
        startup_v = true;
        spherecount = gridscript_obj?.spheres_count ?? 0;
    }

    public void switchradius(int v) => main_rain_values[1] = v;

    protected override void Update()
    {
        raining_temp = 0;
        copygrid();
        startupsweep();
        distanceinfluence();

        active_ongrid = touchscript_obj?.active_ongrid ?? 0;
        if (active_ongrid == 1 && activation_v == 1)
        {
            toolcell();
            clocks();
            for (int m = 0; m <= contactrow && m < sequencervalues.Count; m++)
            {
                var v = sequencervalues[m];
                if (at(v, 2) <= 0) continue;
                raining_temp += 1;
                switch (m)
                {
                    case 0: randomarp(v); break;
                    case 1: circlearp(v); break;
                    case 2: spiralarp(v); break;
                    case 3: swordarp(3, v, time_3, rain_automation_3, 2 * at(v, 2), false); break;
                    case 4: swordarp(4, v, time_4, rain_automation_4, at(v, 2), true); break;
                    case 5: contactarp(); break;
                }
            }
            stepsequence();
            rainsequencer_active_v = raining_temp > 0;
        }
        raining_v = raining_temp;
    }

    private static float at(List<float> row, int column) => column < row.Count ? row[column] : 0;

    private void startupsweep()
    {
        if (!startup_v) return;
        if (startup_index < spherecount)
        {
            int k = Num.RoundToInt(1 / Num.Clamp(Time.DeltaTime, 0.001f, 999f));
            startup_weight = k;
            for (int j = 0; j < k; j++) simpledrop(contactrow, startup_index + j);
            startup_index += k;
        }
        else startup_v = false;
    }

    // While it rains the tool's direct distance influence on the cells is off, unless the radius switch is on.
    private void distanceinfluence()
    {
        if (sequencermatrix.Count == 0) return;
        var row = sequencermatrix[0];
        if (raining_v > 0 && main_rain_values[1] != 1)
        {
            if (rainsequencing_v) return;
            rainsequencing_v = true;
            for (int i = 0; i < row.Count; i++) row[i] = 0;
        }
        else if (rainsequencing_v)
        {
            rainsequencing_v = false;
            for (int i = 0; i < row.Count; i++) row[i] = 1;
        }
    }

    private void toolcell()
    {
        if (gridsize.X == 0 || gridsize.Y == 0) return;
        var p = Transform.Position;
        sphere_pos = new Vector2(Num.Round(p.X * xcount / gridsize.X - 0.5f), Num.Round(p.Y * ycount / gridsize.Y - 0.5f));
    }

    private void clocks()
    {
        time = (beatmachinescript?.beat_cycle_full ?? 0) * rain_speed;
        if (step_automation)
        {
            time_v = time_1 = time_2 = time_3 = time_4 = step_automation_v;
            return;
        }
        var seq = touchscript_obj?.touchsequencescript;
        float slot(int k) => seq != null && k < seq.seq_out.Length ? seq.seq_out[k] * 0.5f : 0;
        // Automation slot 11 has a clock of its own, though no mode follows it.
        time_1 = rain_automation_1 ? slot(11) : time;
        time_2 = rain_automation_2 ? slot(12) : time;
        if (waving_automation_v)
        {
            time_3 = time_v = time_4 = (seq?.waving_seq ?? 0) * 0.5f;
        }
        else
        {
            time_v = time;
            time_3 = rain_automation_3 ? slot(13) : time;
            time_4 = rain_automation_4 ? slot(14) : time;
        }
    }

    /// <summary>Stores a mode's new quantised position; false when it has not moved since its last drop.</summary>
    private bool moved(int m, float position)
    {
        // A stored speed or peak of NaN or infinity gives no place on the beat grid: no drop.
        if (m >= beatgrid.Count || !float.IsFinite(position)) return false;
        beatgrid_v[m] = position;
        if (position == beatgrid[m]) return false;
        beat_direction[m] = MathF.Sign(position - beatgrid[m]);
        beatgrid[m] = position;
        return true;
    }

    // Uniform in [0, 1), so a drawn index stays below its count.
    private float unit() => World.Random.Range(0, 1 << 24) / (float)(1 << 24);

    private void randomarp(List<float> v)
    {
        if (!moved(0, MathF.Floor((time_v + peaks[0]) * beatgrid_count * at(v, 1)) / beatgrid_count)) return;
        int r = (int)MathF.Floor(unit() * at(v, 2));
        circle_pos_check = r;
        if (r >= circles.Count) return;
        int point = (int)MathF.Floor(unit() * circles[r].Count);
        raindropping(r, point, 0);
    }

    private void circlearp(List<float> v)
    {
        float s = waving_automation_v || rain_automation_2 || step_automation ? 1 : at(v, 1);
        speed_temp = s;
        if (!moved(1, MathF.Floor(time_2 * beatgrid_count * s - peaks[1]) / beatgrid_count)) return;

        waving_pos = beatgrid[1] * 12;
        float w = MathF.Floor(waving_pos);
        if (w != waving_check) { waving_check = w; waving_side = 0; }
        else waving_side = 1;

        float reach = at(v, 2), count = at(v, 4), curve = at(v, 3);
        waving_direction = curve >= 0 ? 1 : -1;
        // The curve control ends at plus or minus 1.5, where the arcs flatten to nothing.
        float flat = 1 - MathF.Abs(curve / 1.5f);
        if (!(flat > 0)) flat = 0;
        waving_curve = flat * flat;
        // At the curve's end points the arcs shrink to nothing; the arc count stays at most a ring's cells.
        int maxarcs = ringcount(Math.Max(circle_num - 1, 0));
        int arcs = waving_curve > 0 ? (int)Math.Min(MathF.Ceiling(1 / waving_curve), maxarcs) : maxarcs;
        waving_curve_count = arcs;
        int starts = copies(count, circle_num);
        for (int j = 0; j < starts; j++)
        {
            float start = Num.Round(reach / count * j);
            for (int k = 0; k < arcs; k++)
            {
                int r = (int)Num.Clamp(Num.Repeat(start + waving_check + k, reach), 0, circle_num);
                if (r < 0 || r >= circles.Count) continue;
                int n = circles[r].Count;
                int u = Num.RoundToInt(waving_curve * n);
                int q0 = Num.RoundToInt(u * waving_direction * k);
                for (int q = q0; q < q0 + u; q++)
                {
                    bool odd = (q & 1) != 0;
                    if (odd == (waving_side == 0)) raindropping(r, (int)Num.Repeat(q, n), 1);
                }
            }
        }
    }

    /// <summary>
    /// How many copies a mode drops: the stored count rounded up, at most <paramref name="most"/>
    /// (more would only land on the same cells again), none for a count that is not a number.
    /// </summary>
    private static int copies(float count, int most) =>
        float.IsFinite(count) && count > 0 ? (int)MathF.Min(MathF.Ceiling(count), Math.Max(most, 0)) : 0;

    private static float safeRepeat(float t, float length) => length > 0 ? Num.Repeat(t, length) : 0;

    private void spiralarp(List<float> v)
    {
        float s = waving_automation_v ? 1 : at(v, 1);
        spiral_wide = at(v, 2);
        if (spiral_wide != spiral_wide_check)
        {
            int rings = (int)spiral_wide;
            spiral_length = 0;
            for (int r = 0; r < rings && r < circles.Count; r++) spiral_length += circles[r].Count;
            spiral_wide_check = spiral_wide;
        }
        if (spiral_length <= 0) return;
        if (!moved(2, MathF.Floor(time_v * spiral_length * s - peaks[2]) / spiral_length)) return;
        spiral_pos += (int)beat_direction[2];
        if (spiral_pos >= ringcount(spiral_circle))
        {
            spiral_circle = (int)safeRepeat(spiral_circle + 1, spiral_wide);
            spiral_pos = 0;
        }
        else if (spiral_pos < 0)
        {
            spiral_circle = (int)safeRepeat(spiral_circle - 1, Num.Clamp(spiral_wide, 0, circle_num - 1));
            spiral_pos = ringcount(spiral_circle) - 1;
        }
        raindropping(spiral_circle, spiral_pos, 2);
    }

    // Modes 3 and 4: every ring carries evenly spaced drops turning with the beat; mode 4 turns
    // neighbouring rings in opposite directions.
    private void swordarp(int m, List<float> v, float clock, bool automated, float ringlimit, bool alternate)
    {
        float s = waving_automation_v || automated || step_automation ? 1 : at(v, 1);
        speed_temp = s;
        if (!moved(m, MathF.Floor(clock * beatgrid_count * s - peaks[m]) / beatgrid_count)) return;
        float count = at(v, 4), twist = at(v, 3);
        for (int i = 0; i < ringlimit && i < circles.Count; i++)
        {
            int n = circles[i].Count;
            circle_pos = (int)(beatgrid[m] * n);
            if (circle_grid[i] == circle_pos) continue;
            circle_mult = alternate ? (i & 1) * 2 - 1 : 1;
            // Past one drop per cell the spacing falls under a cell and every cell is hit once.
            int drops = copies(count, n);
            float spacing = drops < count ? 1 : n / count;
            for (int j = 0; j < drops; j++)
            {
                float p = MathF.Ceiling(twist * i * -4 - (spacing * j + circle_pos));
                raindropping(i, (int)Num.Repeat(-(circle_mult * p), n), m);
            }
            circle_grid[i] = circle_pos;
        }
    }

    private void contactarp()
    {
        sphere_id_v = touchscript_obj?.sphere_id ?? -1;
        if (sphere_id_v == -1 || sphere_id_v == sphere_id_fin) return;
        sphere_id_fin = sphere_id_v;
        simpledrop(contactrow, sphere_id_v);
    }

    private void stepsequence()
    {
        if (!(sequencervalues.Count > contactrow && at(sequencervalues[contactrow], 0) == 1) && !step_automation) return;
        step_phase = Num.Repeat((beatmachinescript?.out_v ?? 0) * 4 * Num.Clamp(main_rain_values[0], 0.25f, 4), 1);
        step_count = step_list.Count;
        if (step_phase < step_phase_last)
        {
            step_id = 0;
            if (step_count > 0) step_next_time = steptime(0);
        }
        if (step_id < step_count && step_phase >= step_next_time)
        {
            var step = step_list[step_id];
            step_automation_v = step.Count > 0 ? step[0] : 0;
            playstep(step);
            step_id += 1;
            step_next_time = step_id >= step_count ? 2 : steptime(step_id);
        }
        step_phase_last = step_phase;
    }

    private float steptime(int k) => step_list[k].Count > 1 ? step_list[k][1] : 0;

    /// <summary>Plays one step: a contact drop moved along the x axis by the step's value.</summary>
    public void playstep(List<float> step)
    {
        int cells = ycount * xcount;
        // Before the tool's first contact there is no cell to move from.
        if (step.Count == 0 || cells <= 0 || sphere_id_fin < 0) return;
        float d = MathF.Floor(step[0] * step_range) - MathF.Floor(step_range / 2);
        simpledrop(contactrow, (int)Num.Repeat(d * ycount + sphere_id_fin, cells));
    }

    /// <summary>Drops on the cell at circles[ring][point] from the tool's cell; outside the grid nothing happens.</summary>
    public void raindropping(int ring, int point, int mode)
    {
        if (ring < 0 || ring >= circles.Count || point < 0 || point >= circles[ring].Count) return;
        var target = sphere_pos + circles[ring][point];
        if (target.X < 0 || target.X >= xcount || target.Y < 0 || target.Y >= ycount) return;
        simpledrop(mode, (int)target.X * ycount + (int)target.Y);
    }

    /// <summary>Drops the rain of mode onto grid cell.</summary>
    public virtual void simpledrop(int mode, int cell)
    {
        var g = gridscript_obj;
        if (g == null || mode < 0 || mode >= sequencervalues.Count || cell < 0 || cell >= g.elementsequencers.Count || g.switchgridstyle_v) return;
        spherecount = g.spheres_count;
        if (cell >= spherecount || mode + 1 >= sequencermatrix.Count) return;

        var v = sequencervalues[mode];
        float l = length_distance_mult;
        for (int k = 0; k < 4; k++)
        {
            envelope_a[k] = at(v, 6 + k) * l;
            envelope_a[k + 4] = at(v, 10 + k);
            envelope_b[k] = at(v, 14 + k) * l;
            envelope_b[k + 4] = at(v, 18 + k);
        }
        var carried = sequencermatrix[mode + 1];
        var target = g.elementsequencers[cell];
        float volume = 0;
        for (int i = 0; i < carried.Count && i < abilities.Count; i++)
        {
            var ability = abilities[i];
            if (ability.Count < 2 || ability[0] == 0 || carried[i] != 1) continue;
            target.raindropping(id, i, ability[0], ability[1], i is 0 or 6 or 7 ? envelope_a : envelope_b);
            if (volume == 0) volume = ability[0];
        }
        // The rain page shows the drops of the tool it shows.
        g.raineditorscript?.showdrop(id, mode, volume, v);
    }
}
