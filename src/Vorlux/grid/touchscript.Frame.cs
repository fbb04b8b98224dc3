/*
 * Turns the tool's parameter rows in main_values into the lists touch_values and special_values,
 * once per frame. Update checks that the lists and the grid exist, then hands over to frame, which
 * runs its steps in a fixed order. Clock, position and grid state come first, then the drag and
 * motion steps, and the output lists are filled near the end. Fields ending in _check or _pre hold
 * the value last seen or sent, so comparisons with them must run before they are refreshed. Along
 * the way the frame also drives the rain sequencer, the groove and the grid's record of the active
 * tool.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The per-frame outputs. Nothing here allocates: the lists were built by init.
public partial class touchscript
{
    // The drag, handle and orbit steps, the pattern fade and the pattern switch are filled in
    // beside the touch handling; the frame routine calls them at their place in the order.
    partial void pattern_fade_step();
    /// <summary>
    /// A partial method like these that is given no body is legal: its calls simply vanish, so the
    /// frame still runs without that step.
    /// </summary>
    partial void motion_droptakeover();
    partial void motion_dragtarget();
    partial void motion_follow();
    partial void motion_scalehandle();
    partial void motion_widthhandle();
    partial void motion_sizes();
    partial void motion_orbit();
    partial void switchpattern_step();

    /// <summary>
    /// On-grid state seen by the previous frame. It starts false, so a tool that is on the grid in
    /// its first frame also goes through ongridchanged.
    /// </summary>
    private bool _wasongrid;

    protected override void Update()
    {
        // Not set up yet (or never): there are no output lists to fill.
        if (touch_values.Count == 0 || special_values.Count == 0) return;
        var g = gridscript_obj;
        if (g == null) return;
        frame(g, Time.DeltaTime);
    }

    /// <summary>
    /// Advances the tool by dt seconds. Several steps read results that a later step wrote in the
    /// previous frame, so moving a call can shift a value by one frame or defeat a change check.
    /// </summary>
    internal void frame(gridscript g, float dt)
    {
        var m = main_values;
        var clock = beatmachinescript;

        if (hold_v) hold_time += dt;
        shape_grid_fin = shape_grid * (shape_grid_random_id + 1);
        pattern_fade_step();

        ycount = g.ycount;
        xcount = g.xcount;
        gridsize = g.gridsize;
        // The new number is stored before the step runs, so a pattern change triggers the switch
        // once and not again in the next frame.
        if (pattern_v != g.pattern_v)
        {
            pattern_v = g.pattern_v;
            switchpattern_step();
        }

        motion_touchposition();

        var own = Transform.Position;
        // Position measured from the middle of the grid: on a grid 10 wide, a tool at X 7 gets 2.
        // Both axes are later divided by the grid's height, which keeps their proportions, and a
        // height of 0 skips that division.
        var c = new Vector3(own.X - gridsize.X / 2, own.Y - gridsize.Y / 2, 0);
        chakrepos = c;
        if (groovescript_obj != null && gridsize.Y != 0)
            groovescript_obj.spatial_position = new Vector2(c.X, c.Y) * listener_dir / gridsize.Y;

        // Scales the waving length to a whole number of samples: 0.5 with a count of 8 gives 4.
        wavinglength_out = MathF.Floor(m[Rows.Waving, 1] * usersamplescount);
        selected_v = g.active_id == id ? 1 : 0;

        // Whole cycles plus the position in the cycle give a running step count: cycle 2 at 0.5
        // with a resolution of 16 makes beat_rec 40, while beat_step counts inside the cycle and
        // gets 8. Without a clock beat_v keeps its value, so beat_add is 0.
        if (clock != null)
        {
            beat_v = clock.out_v_cycle;
            beatcycle = clock.cycle_num;
            beat_rec = Num.Round((clock.cycle_num + clock.out_v_cycle) * recsolution_v);
        }
        beat_step = Num.Round(beat_v * recsolution_v);
        // Movement since the last frame, which is negative when beat_v falls back, for example
        // -0.9 from 0.95 to 0.05.
        beat_add = beat_v - beat_check;
        beat_check = beat_v;

        motion_offgrid();
        bool ongrid = active_ongrid == 1;
        if (ongrid != _wasongrid)
        {
            _wasongrid = ongrid;
            ongridchanged(ongrid);
        }

        cuttime_v = beat_v * cutspeed_out * 64;

        // The colour menu is told only when a nonzero amount or its direction differs from what
        // was last sent. An amount of 0 sends nothing and leaves color_pre as it was.
        if (m[Rows.Colour, 0] != 0 && (color_pre != m[Rows.Colour, 0] || color_dir_pre != color_dir_out))
        {
            colourmenu_obj?.receivewizard(m[Rows.Colour, 0], color_dir_out, id);
            color_pre = m[Rows.Colour, 0];
            color_dir_pre = color_dir_out;
        }

        color_active_v = harmony.Count > 0;
        color_have = color_active_v ? 1 : 0;

        var rain = rainsequencerscript;
        if (rain != null)
        {
            // A short reach gives a large multiplier: distance 1.8 or more gives 0.5, 0.8 gives
            // 1.5, and -0.2 or less gives the top value of 4.5.
            float k = Num.Clamp01((1.8f - distance_out) * 0.5f);
            rain.length_distance_mult = k * k * 4 + 0.5f;
        }

        // Must run before the four assignments below: it compares the current settings with these
        // fields, and refreshing them first would hide every change.
        rainwaves(g);
        waving_check = m[Rows.Waving, 0];
        wavinglength_check = m[Rows.Waving, 1];
        distance_out_check = distance_out;
        distance_rad_check = m[Rows.Distance, 1];

        if (movingtouch_v == 1)
        {
            float half = gridsize.X / 2;
            // The side is reported only when it changes. A tool exactly on the middle line matches
            // neither test and keeps its last side.
            if (own.X > half && horz_pos != 1 || own.X < half && horz_pos != 0)
            {
                horz_pos = own.X > half ? 1 : 0;
                g.givehorzpos(horz_pos);
            }
            g.sendParameter(0, id, pattern_v, 0, 0);
        }

        // Wave and physics switches are recomputed further down, so this call sees their values
        // from the previous frame, while the colour switch is already current.
        refreshmoduleswitches();

        if (active_v == 1)
        {
            g.activetool_position = own;
            g.activetool_distance = distance_out;
        }

        cellunder(g);

        if (groovescript_obj != null)
            for (int j = 0; j < 3; j++)
            {
                groove_amp_v[j] = groovescript_obj.groove_amp[j];
                groove_pitch_v[j] = groovescript_obj.groove_pitch[j];
            }

        motion_droptakeover();

        // A held touch becomes a drag once dragwait_max seconds have passed: mode 1 moves the
        // tool, mode 2 its tie handle. Clearing the mode and the timer makes this happen once per
        // hold and lets the next hold start from 0.
        if (dragwait_v > 0)
        {
            dragwait_time += dt;
            if (dragwait_time >= dragwait_max)
            {
                if (dragwait_v == 1) movingtouch_v = 1;
                else if (dragwait_v == 2) tye_alone_move_v = true;
                g.movingtouch_layer = 1;
                recorderscript_obj?.startrec();
                dragwait_v = 0;
                dragwait_time = 0;
            }
        }

        motion_dragtarget();
        // The rate is held between 0.1 and 100 and one frame adds at most 1: rate 100 with a frame
        // of 0.02 s would add 2 and is cut to 1.
        wavingtime += Num.Clamp(dt * Num.Clamp(m[Rows.Waving, 2], 0.1f, 100), 0, 1);
        motion_follow();
        motion_scalehandle();
        touchsequencescript?.seeddistance(this);
        motion_widthhandle();

        // The three levels come from wavelevels, which runs later in the frame, so this normally
        // reflects the previous frame's split.
        wave_active_v = waveamp_v + m[Rows.Bass, 0] + m[Rows.Grow, 0] > 0;
        physics_active_v = m[Rows.Room, 0] > 0 || m[Rows.Magnet, 0] > 0;
        motion_sizes();

        // Negative amounts are raised to 0 here, before the reach below and the output rows use
        // them.
        if (m[Rows.Magnet, 0] < 0) m[Rows.Magnet, 0] = 0;
        if (m[Rows.Distance, 0] < 0) m[Rows.Distance, 0] = 0;
        if (m[Rows.Distance, 1] < 0) m[Rows.Distance, 1] = 0;
        if (five_v < 0) five_v = 0;

        if (clock != null) beat_cycle_full = clock.beat_cycle_full;

        motion_orbit();
        // While the tool is being scaled the stored tie distance stays frozen at its value from
        // before.
        if (scaling_v != 1) tyedist_check = m[Rows.Tie, 0];

        // The clamp keeps its lower bound when the upper one falls below it.
        m[Rows.Distance, 2] = (m[Rows.Distance, 2] + Num.Clamp(fardist_x + fardist_y, 0, distance_max - m[Rows.Distance, 0])) * 0.5f;

        // Goes before filltouchvalues, because it loads the dist_actives switches that the output
        // rows are multiplied by.
        rainabilities();
        wavelevels();

        // Reaches 1 at two units from the listener and beyond; half a unit gives 0.25.
        sound3d_v = Num.Clamp01(Vector3.Distance(touchpos, listenerpos) * 0.5f);
        filltouchvalues();
        fillspecialvalues();
        groove_amp_tulmvisualizer = groove_amp_v[0] + groove_amp_v[1] + groove_amp_v[2];

        var sphere = (touchsphere ?? Owner).Transform.Position;
        cam_allow = sphere.X > 0 && sphere.X < gridsize.X && m[Rows.Distance, 0] < distance_max;
        cam_controller = new Vector3(touchpos.X, touchpos.Y, distance_out);
    }

    /// <summary>
    /// Runs only on the frame in which the state flips. Leaving the grid stops the groove source
    /// but does not touch the groove sequencer; entering marks that sequencer active before the
    /// clock is asked to sync it.
    /// </summary>
    private void ongridchanged(bool ongrid)
    {
        if (coloursequencerscript != null) coloursequencerscript.active_ongrid = active_ongrid;
        if (!ongrid)
        {
            groovesource(false);
            return;
        }
        if (groovesequencerscript != null)
        {
            groovesequencerscript.active_ongrid = 1;
            groovesequencerscript.sequence_active = 1;
            groovesequencerscript.sequence_active_check = 1;
        }
        groovesource(true);
        beatmachinescript?.syncsinglesequencer(id);
    }

    // Starts or stops the audio source the groove plays through, once the audio layer gives one.
    partial void groovesource(bool play);

    /// <summary>
    /// Collects the seven module switches and counts those that are on. The type text is refreshed
    /// once however many switches changed, and not at all when none did. Both arrays need at least
    /// seven entries.
    /// </summary>
    private void refreshmoduleswitches()
    {
        var a = module_activations;
        a[0] = wave_active_v;
        a[1] = false;
        a[2] = physics_active_v;
        a[3] = color_active_v;
        a[4] = rainsequencerscript?.rainsequencer_active_v ?? false;
        a[5] = samplerscript_obj?.sample_active_v ?? false;
        a[6] = groovescript_obj?.groove_active_v ?? false;
        int changed = 0, on = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] != module_activations_check[i])
            {
                module_activations_check[i] = a[i];
                changed++;
            }
            if (a[i]) on++;
        }
        active_module_count = on;
        if (changed > 0) refreshTypeText();
    }

    /// <summary>
    /// Finds the cell under the touch sphere. With cells 2 wide, X 5 gives 5 / 2 - 0.5 = 2, the
    /// cell spanning 4 to 6. Cells are numbered column by column, so x 2, y 3 with 8 rows is 19. A
    /// grid without columns or rows gives -1, which ends as no cell.
    /// </summary>
    private void cellunder(gridscript g)
    {
        var p = (touchsphere ?? Owner).Transform.Position;
        float cw = xcount > 0 ? gridsize.X / xcount : 0, ch = ycount > 0 ? gridsize.Y / ycount : 0;
        int x = cw > 0 ? Num.RoundToInt(p.X / cw - 0.5f) : -1;
        int y = ch > 0 ? Num.RoundToInt(p.Y / ch - 0.5f) : -1;
        sphere_pos = new Vector2(x, y);
        if (x >= 0 && x < xcount && y >= 0 && y < ycount)
        {
            sphere_id = x * ycount + y;
            var sampler = samplerscript_obj;
            // A tool without a harmony of its own borrows the cell's chord for its grains. The
            // chord is pushed only when the cell's harmony string differs from the last one
            // pushed, not on every frame.
            if (harmony.Count == 0 && sampler != null && sampler.main_sampler_values.Length > 28
                && sampler.main_sampler_values[28] > 0 && main_values[Rows.Sampler, 0] > 0 && sphere_id < g.spherescripts.Count)
            {
                var cell = g.spherescripts[sphere_id];
                cell_harm_string = cell.harm_string;
                if (cell_harm_string != cell_harm_string_pushed)
                {
                    cell_harm_string_pushed = cell_harm_string;
                    sampler.granulizer_obj?.pushChord(cell.harmony);
                }
            }
        }
        else sphere_id = -1;
        if (groovescript_obj != null) groovescript_obj.sphere_id = sphere_id;
    }

    /// <summary>
    /// Fires one of the tool's impulses (a number key or a body switch): type 0 plays the
    /// sampler's one-shot, types 1 to 3 strike drum pads 0 to 2 of the groove; other types do
    /// nothing. The source is not read.
    /// </summary>
    public virtual void getimpuls(int source, int type)
    {
        if (type == 0) samplerscript_obj?.runoneshot();
        else if (type is >= 1 and <= 3) groovesequencerscript?.drumpad(type - 1, 0.4f);
    }

    /// <summary>Makes a tool with neither wave nor sampler level audible, and says so to automation and peers.</summary>
    public void checkforwaveamp()
    {
        if (main_values[Rows.Wave, 0] > 0 || main_values[Rows.Sampler, 0] > 0) return;
        main_values[Rows.Wave, 0] = 0.6f;
        gridscript_obj?.sendParameter(1, id, 1, 0, 0);
    }

    /// <summary>
    /// Copies one entry of the rain matrix's row 0 into the matching switch. The cast drops the
    /// fraction, so 0.9 becomes 0; an index past either list leaves the old switch in place.
    /// </summary>
    public void raining(int i)
    {
        var matrix = rainsequencerscript?.sequencermatrix;
        if (matrix == null || matrix.Count == 0 || i >= matrix[0].Count || i >= dist_actives.Count) return;
        dist_actives[i] = (int)matrix[0][i];
    }

    /// <summary>
    /// Loads the ten switches, then reports each module's amount and value to the rain sequencer.
    /// The row numbers match the dist_actives indices used in filltouchvalues, for instance 3 for
    /// cut and 7 for bass, so both must change together.
    /// </summary>
    private void rainabilities()
    {
        var rain = rainsequencerscript;
        if (rain == null || rain.sequencermatrix.Count == 0) return;
        for (int i = 0; i < 10; i++) raining(i);
        var m = main_values;
        float s = sound_id * shape_grid_fin;
        var ab = rain.abilities;
        setability(ab, 0, waveamp_out, s);
        setability(ab, 1, fivepower_out, m[Rows.Five, 2]);
        setability(ab, 2, v_amp_out, m[Rows.Vibrato, 1]);
        setability(ab, 3, m[Rows.Cut, 0], cutspeed_out * 0.5f);
        setability(ab, 4, m[Rows.Pan, 0], m[Rows.Pan, 1]);
        setability(ab, 5, color_have, id);
        setability(ab, 6, growing_v_out, s);
        setability(ab, 7, bass_v_out, s);
        setability(ab, 8, m[Rows.HighCut, 0] * hicut_automation, m[Rows.HighCut, 1]);
        setability(ab, 9, m[Rows.Echo, 0] * echo_automation, m[Rows.Echo, 1]);
    }

    private static void setability(List<List<float>> rows, int row, float amount, float value)
    {
        if (row >= rows.Count || rows[row].Count < 2) return;
        rows[row][0] = amount;
        rows[row][1] = value;
    }

    /// <summary>Splits the wave row between the wave, bass and grow levels.</summary>
    internal void wavelevels()
    {
        var m = main_values;
        float a = m[Rows.Wave, 0], c = m[Rows.Wave, 1];
        // The position c blends the three levels. With amount a, c 0 gives only bass (16a), 0.25
        // only wave (2a), 0.5 only grow (12a), 0.75 all three (2a, about 11.3a and 8.5a), and 1
        // gives bass 16a with grow 12a.
        waveamp_v = a * (0.5f - 0.5f * MathF.Cos(4 * MathF.PI * c)) * 2;
        m[Rows.Bass, 0] = a * (Num.Clamp01(MathF.Cos(2 * MathF.PI * Num.Clamp(c, 0, 0.5f))) + Num.Clamp01(-MathF.Cos(MathF.PI * c))) * 16;
        m[Rows.Grow, 0] = a * (Num.Clamp01(-MathF.Cos(2 * MathF.PI * c)) + Num.Clamp01(-MathF.Cos(MathF.PI * c))) * 12;
    }

    /// <summary>
    /// Rows multiplied by a dist_actives entry go silent when the rain step is 0. Magnet, tie,
    /// waving, reverb and sampler carry no such switch. The row order is the layout of the list, so
    /// a new value must not shift the others.
    /// </summary>
    private void filltouchvalues()
    {
        var m = main_values;
        var d = dist_actives;
        var t = touch_values;
        t[0][0] = m[Rows.Colour, 0] * d[5]; t[0][1] = color_dir_out;
        setrow(t[1], waveamp_out * d[0], m[Rows.Wave, 1]);
        setrow(t[2], v_amp_out * d[2], m[Rows.Vibrato, 1]);
        setrow(t[3], fivepower_out * d[1], m[Rows.Five, 1] * d[1], m[Rows.Five, 2] * m[Rows.Five, 2] * d[1]);
        setrow(t[4], m[Rows.Magnet, 0], magnet_v_out);
        setrow(t[5], cutcount_out * d[3], cutspeed_out, cuttime_v);
        setrow(t[6], m[Rows.Tie, 0], m[Rows.Tie, 1]);
        setrow(t[7], waving_out, wavinglength_out);
        setrow(t[8], m[Rows.Pan, 0] * d[4], m[Rows.Pan, 1]);
        setrow(t[9], bass_v_out * d[7], m[Rows.Bass, 1]);
        setrow(t[10], growing_v_out * d[6], m[Rows.Grow, 1]);
        t[11][0] = reverb_out; t[11][1] = reverb_dir_out;
        setrow(t[12], sampler_volume_out, sampler_pitch_out);
        setrow(t[13], m[Rows.HighCut, 0] * hicut_automation * d[8], m[Rows.HighCut, 1]);
        setrow(t[14], m[Rows.Echo, 0] * d[9], m[Rows.Echo, 1] * echo_automation);
    }

    private void fillspecialvalues()
    {
        var m = main_values;
        var sv = special_values;
        setrow(sv[0], distance_out, distance_rad_out, m[Rows.Distance, 2], m[Rows.Distance, 3]);
        setrow(sv[1], touchpos.X, touchpos.Y, touchpos.Z);
        // Amplitude and pitch alternate for the three groove channels, so this row needs at least
        // six columns.
        var row2 = sv[2];
        for (int j = 0; j < 3; j++)
        {
            row2[2 * j] = groove_amp_v[j];
            row2[2 * j + 1] = groove_pitch_v[j];
        }
        float s = sound_id * shape_grid_fin;
        setrow(sv[4], s, s, s);
    }

    // Rain waves: rewrites the rain modes 3 and 4 when the waving settings or the reach change.
    private void rainwaves(gridscript g)
    {
        var m = main_values;
        // A new waving length counts only if waving is on now and was on in the last frame;
        // changes of the amount or the reach count regardless.
        bool changed = m[Rows.Waving, 0] != waving_check
            || (m[Rows.Waving, 1] != wavinglength_check && m[Rows.Waving, 0] != 0 && waving_check != 0)
            || distance_out != distance_out_check
            || m[Rows.Distance, 1] != distance_rad_check;
        var rain = rainsequencerscript;
        if (!changed || rain == null) return;
        var v = rain.sequencervalues;
        const float l = 0.25f;
        float u = m[Rows.Distance, 1] / 5;

        if (m[Rows.Waving, 0] > 0)
        {
            int mode;
            float w;
            // Each half of the length range maps to -1 up to 1 within its own mode: 0.1 gives mode
            // 3 with w -0.6, 0.75 gives mode 4 with w 0.
            if (m[Rows.Waving, 1] < 0.5f) { mode = 3; w = m[Rows.Waving, 1] * 4 - 1; }
            else { mode = 4; w = m[Rows.Waving, 1] * 4 - 3; }
            set(v, mode, 1, w > 0 ? 0.5f : -0.5f);
            if (mode + 1 < rain.sequencermatrix.Count)
            {
                // The matrix row lies one past the mode's value row, 4 for mode 3 and 5 for mode
                // 4, and all its steps are switched on. Row 0 is the one raining reads.
                var row = rain.sequencermatrix[mode + 1];
                for (int i = 0; i < row.Count; i++) row[i] = 1;
            }
            set(v, mode, 3, -w);
            set(v, 3, 0, mode == 3 ? 1 : 0);
            set(v, 4, 0, mode == 4 ? 1 : 0);
            set(v, mode, 2, Num.Clamp(Num.Round(m[Rows.Waving, 0] * 4), 1, 8));
            // At most one of the two is above 0: u 0.9 gives a 0.4 and b 0, u 0.2 gives a 0 and b
            // 0.6, and at 0.5 both are 0.
            float a = Num.Clamp01(u - 0.5f), b = 2 * Num.Clamp01(0.5f - u);
            set(v, mode, 6, l * 2 * a * a + 0.05f);
            set(v, mode, 7, l + 0.05f + u * u * 0.5f);
            set(v, mode, 8, l * 2 * b * b + 0.05f);
            set(v, mode, 9, l + 0.05f + (1 - u) * (1 - u));
            // Squared again below, so column 10 falls with the fourth power of 1 - u while column
            // 12 rises with the square of u: at u 0.5 they are 0.3625 and 0.55.
            float q = (1 - u) * (1 - u);
            set(v, mode, 10, Num.Clamp01(q * q + 0.3f));
            set(v, mode, 12, Num.Clamp01(u * u + 0.3f));
        }
        else if (waving_check > 0)
        {
            set(v, 3, 0, 0);
            set(v, 4, 0, 0);
            set(v, 3, 2, 0);
            set(v, 4, 2, 0);
        }

        // Comes last so that an editor showing this tool reads the rewritten values.
        if (g.active_id == id && !g.btest) g.raineditorscript?.getValues(id);
    }

    /// <summary>
    /// Writes past the end of the table are ignored, so shorter sequencer tables are accepted; a
    /// negative index would still throw.
    /// </summary>
    private static void set(List<List<float>> rows, int row, int column, float value)
    {
        if (row < rows.Count && column < rows[row].Count) rows[row][column] = value;
    }
}
