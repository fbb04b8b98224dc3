/*
 * Turns one cell's mixer output into what is heard and seen, once per frame after initialisation.
 * frame copies the clock and grid inputs, gathers the neighbours' values and the rain pairs, then
 * works through pitch bend, volume, growth, pan, colour, position and end points before handing
 * the results to the voice. The helper methods take few arguments and pass results through the
 * fields, so their order matters: some lines deliberately or necessarily read a value still left
 * from the previous frame. Neighbouring cells read each other's fields directly. The groove
 * methods at the end are called separately and only change bookkeeping fields.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The cell's per-frame work: the mixer's result, the rain channels and the neighbours' values
// become the voice's parameters, the colour and harmony, the end points and the line position.
// Nothing here allocates, except the harmony text when the colouring tool changes.
public partial class elementscript
{
    // Shared with the rest of the system.
    public string harm_string = "";
    /// <summary>
    /// After colourandharmony this is the tool's own list, not a copy, so editing it here would
    /// edit the tool's harmony.
    /// </summary>
    public List<float> harmony = new();
    /// <summary>The cut (rhythmic ducking) of the tools over the cell, read by its voice.</summary>
    public float cutcount;
    public float cutspeed;
    /// <summary>The cell's note number, written by its voice.</summary>
    public float note_oktav;

    // Inputs copied each frame.
    public float time_v, beat_add, beat_check;
    public float power_v = 1, detailspeed_v;
    public int gridmode_v;
    public float mastervol, masterpitch;
    public float panning_rain;

    // Written by the mixer.
    public float hicut_x_out, hicut_y_out, echo_x_out, echo_y_out;
    public float sound_id1_give, sound_id2_give, sound_id3_give;
    /// <summary>
    /// The sound ids last applied; characters compares them with the _give values to notice a
    /// change.
    /// </summary>
    public float sound_id1 = -1, sound_id2 = -1, sound_id3 = -1;

    // Sound values.
    public float five_ext, five_dir, five_dir_volume = 1, five_dir_grow;
    public float five_res, five;
    public float waveamp, waveamp_v;
    public float bass_v, growing_give, growing_v;
    public float v_amp, v_freq, v_amp_brain, v_amp_clamp;
    public float distance, distance_magnet;
    public float pan_fin, panning_v;
    public int pan_id;
    public float pan_automation_v, pan_automation_value, pan_time_v, pan_time;
    public float panning_sin, panning_cos, panning_fin;
    public Vector2 panning_five, panning_trans;
    public Vector3 panning_sound;
    public float hicut_x, hicut_y, echo_x, echo_y;
    public float sidechain_v;
    public float rain_wave_v;
    /// <summary>What the chakre line reads: the shaped rain and the tools' closeness of this frame.</summary>
    public float rain_wave_chakre, distance_chakre;
    /// <summary>The chakre figure's offset from its anchor; nothing moves it, so the figure centres on the anchor.</summary>
    public float chakre_id_pos, chakre_id_width;
    public float waveamp_line;
    public float inline_v, widthmultiply = 0.01f;
    public Vector3 point_scale = Vector3.One;
    /// <summary>Never set by the system; 0 unless a scene gives values.</summary>
    public float wavechar_fin, bass_char, growing_char;

    // Neighbour and groove values.
    public float waveread_v, growread_v, waveread, growread;
    public Vector3 groove_amp_read_v, groove_pitch_read_v, groove_amp_read, groove_pitch_read;
    /// <summary>
    /// The _v pair is the cell's own groove, which neighbours read; the other pair adds what this
    /// cell read from them.
    /// </summary>
    public Vector3 groove_amp_v, groove_pitch_v, groove_amp, groove_pitch;

    // Colour.
    public touchscript? touchscript_colour;
    public float color_dir, color_dir_check;

    // Layout.
    public Vector3 linepos_active, linelayerpos, magnetpos_add;
    /// <summary>
    /// Keeps its last value when the grid has no face position for this cell.
    /// </summary>
    public Vector2 face_pos;
    public float torus_z, torus_room_multiply;
    public Vector2 active_percent_v, active_percent, active_segment;
    public Vector3 chakrepos;
    public float five_trans_v;

    // Groove bookkeeping (entry points that nothing else reads).
    public float groove, groove_v, groove_realtime, groove_done;
    public int l_channel_nr, l_channel_snd;
    public float l_channel_vol;

    protected override void Update()
    {
        if (!initialized_v) return;
        frame();
    }

    internal void frame()
    {
        var g = gridscript_obj;
        var b = elementbrain_script;
        var voice = soundquadscript_obj;
        // The grid and the mixer are required, while the voice may be missing and is checked at
        // each use.
        if (g == null || b == null) return;
        var rain = rainvalues;

        time_v = beatmachinescript?.out_v_cycle ?? 0;
        power_v = g.power;
        detailspeed_v = g.detailspeed_v;
        // Clock movement since the last frame; it is negative when the clock jumps back, and
        // panstep then turns the pan back by that amount.
        beat_add = time_v - beat_check;
        beat_check = time_v;
        gridmode_v = g.gridmode_v;

        if (id >= 0 && id < g.spheretriggers.Length)
        {
            // linelayerpos and distance are recomputed further down, so the trigger carries the
            // previous frame's position, with a strength from 0 to 1 in Z.
            float full = elementsequencer_script?.rain_volume_full ?? 0;
            g.spheretriggers[id] = new Vector3(linelayerpos.X, linelayerpos.Y, Num.Clamp01(distance + full));
        }

        // Uses the previous frame's hicut_x; a value of 1 still leaves a width of 0.01.
        width_v = 1.01f - hicut_x;
        // Has to run before the groove sums and waveamp_line, which add the values read here.
        neighbours();

        groove_amp_v = b.groove_amp_out;
        groove_pitch_v = b.groove_pitch_out;
        groove_amp = groove_amp_v + groove_amp_read;
        groove_pitch = groove_pitch_v + groove_pitch_read;
        // Groove lowers this factor: a groove_amp.X of 0.3 gives 0.7, and 1 or more gives 0.
        sidechain_v = 1 - Num.Clamp(groove_amp.X, 0, 1);

        // Refreshes all ten channels before use. The lines below index rain up to 9 without a
        // check, so rainvalues has to hold ten pairs.
        for (int k = 0; k < 10; k++) raining(k);

        five_ext = b.five_ext_out;
        // The sign is flipped for type 0, and only the negative side survives the clamp. With type
        // 0 an output of 0.4 becomes -0.4, so five_dir_volume is 0.6 and five_dir_grow is -0.8;
        // with another type it becomes 0 and the volume stays 1.
        float dir = five_type_v == 0 ? -b.fivedir_v_out : b.fivedir_v_out;
        five_dir = Num.Clamp(dir, -1, 0);
        five_dir_grow = 2 * five_dir;
        five_dir_volume = five_dir + 1;
        // The larger of mixer and rain wins here and for five_res; they are not added.
        five_v = b.five_v_out < rain[1][0] ? rain[1][0] : b.five_v_out;
        five_res = b.five_res < rain[1][1] ? rain[1][1] : b.five_res;

        waveamp = (b.waveamp_out + rain[0][0]) * five_dir_volume;
        // Built before waveamp_v, bass_v and growing_v are renewed, so neighbours receive last
        // frame's levels. It includes waveread, so a wave can travel on from cell to cell.
        waveamp_line = waveamp_v + waveread + bass_v / 15 + growing_v / 20;
        waveamp_v = waveamp;

        bass_v = (b.bass_v_out + rain[7][0]) * five_dir_volume;

        // Smooths towards the mixer's value, a quarter of the way per frame. The rain is added
        // after the smoothing and so builds up: a steady rain of 0.1 with no mixer input settles
        // at 0.4.
        growing_give = (3 * growing_give + b.grow_v_out * five_dir_volume) * 0.25f + rain[6][0];
        growing_v = growing_give + growread + five_dir_grow;

        v_amp_brain = b.v_amp_out;
        // The sum is capped at the larger input, so two positive inputs do not stack. For 0.6 and
        // 0.3 the sum 0.9 is cut to 0.6, va is 0.198 and v_amp about 0.118.
        v_amp_clamp = v_amp_brain >= rain[2][0] ? v_amp_brain : rain[2][0];
        float va = 0.33f * Num.Clamp(v_amp_brain + rain[2][0], 0, v_amp_clamp);
        v_amp = 3 * va * va;
        v_freq = b.v_freq_out + rain[2][1];

        distance_magnet = b.distance_magnet_out;
        spherepos = b.spherepos_out;

        float cut = b.cutcount_out + 1.5f * rain[3][0];
        // Squaring keeps small cuts gentle: 0.5 from the mixer and 0.2 of rain make 0.8, hence
        // 0.768.
        cutcount = 1.2f * cut * cut;
        cutspeed = b.cutspeed_out + rain[3][1];

        // Needs this frame's groove_amp and five_v, and sets the panning vectors that the voice
        // position and endpoints use.
        panstep(b);

        pan_id = b.pan_id_out;
        distance = b.distance_out;
        colourfromid = b.colourfromid_out;

        characters(voice);

        widthmultiply = 0.01f;
        inline_v = bass_v / 9;

        colourandharmony(g, voice);

        // A raised cosine, so rain 0 gives 0, 1 gives about 0.77 after the power, and 2 gives the
        // peak of 1. It must be ready before layout, which adds it to distance.
        float rw = 0.5f - 0.5f * MathF.Cos(rain[0][0] * MathF.PI * 0.5f);
        rain_wave_v = rw > 0 ? MathF.Pow(rw, 0.38f) : 0;
        rain_wave_chakre = rain_wave_v;
        distance_chakre = distance;
        mastervol = g.mastervol_fin;
        masterpitch = g.masterpitch;

        // Goes half of the remaining way each frame, so the voice glides to a new place instead of
        // jumping.
        chakrepos = Num.Slerp(chakrepos, b.chakrepos, 0.5f);
        if (voice != null) voice.Transform.LocalPosition = chakrepos + 4 * panning_sound;

        hicut_x = hicut_x_out + rain[8][0];
        hicut_y = hicut_y_out + rain[8][1];
        echo_x = echo_x_out + rain[9][0];
        echo_y = echo_y_out + rain[9][1];

        // Takes in a quarter of the grid's value per frame; the next line scales it and lets the
        // clock shift it, which turns the torus in layout mode 4.
        active_percent_v = (3 * active_percent_v + g.active_percent) / 4;
        active_percent = -new Vector2(active_percent_v.X / 1.1618f + 0.5f * time_v - 0.5f, active_percent_v.Y / 1.618f + 0.5f * time_v - 0.1618f);

        var sphere = gridsphere_trans;
        if (sphere != null) sphere.Position = (sphere.Position + startposition) * 0.5f;

        // Depends on distance, rain_wave_v, spherepos and active_percent having been set above.
        layout(g);
        if (linelayertrans != null) linelayertrans.Position = linelayerpos;

        // The lower limit of 0 also keeps the fractional power below defined. A five of 3 with a
        // distance_magnet of 6 gives half of masterscale.
        five = Num.Clamp(five_v + five_ext, 0, 7);
        five_trans_v = masterscale * (MathF.Pow(five / 3, 1.2f) - distance_magnet / 12);

        endpoints();

        // Growth shrinks the end points: a growing_v of 2 halves them, and 4 or more scales them
        // to 0.
        float s = (widthmultiply / 6 + 0.1f) * (1 - Num.Clamp01(0.25f * growing_v));
        point_scale = new Vector3(s, s, 1);

        // Comes last because it reads results from nearly every step above.
        if (voice != null) voiceparameters(voice);
    }

    /// <summary>
    /// Averages the connected cells' fields. Cells run one after another, so a neighbour's value
    /// may be from this frame or the one before.
    /// </summary>
    private void neighbours()
    {
        waveread_v = growread_v = 0;
        groove_amp_read_v = groove_pitch_read_v = Vector3.Zero;
        int n = waveread_scripts.Count;
        if (waveread_count > 0 && n > 0)
        {
            for (int i = 0; i < n; i++)
            {
                var c = waveread_scripts[i];
                waveread_v += c.waveamp_line;
                growread_v += c.growing_give;
                // Takes the neighbour's own groove without what that cell read itself, so groove
                // reaches one cell far and does not circulate.
                groove_amp_read_v += c.groove_amp_v;
                groove_pitch_read_v += c.groove_pitch_v;
            }
            // With a steady average this settles at 0.2 of it: an average of 1 gives 0.1, 0.15,
            // 0.175 and so on towards 0.2. That loss keeps cells that read each other from
            // building up without end.
            waveread = (waveread + waveread_v / n * 0.2f) * 0.5f;
            growread = (growread + growread_v / n * 0.2f) * 0.5f;
            groove_amp_read = groove_amp_read_v / n * 0.3f;
            groove_pitch_read = groove_pitch_read_v / n * 0.3f;
        }
        else waveread = growread = 0;
    }

    /// <summary>
    /// Copies channel k's two volumes into its pair. A channel beyond the end of a volume array
    /// reads as 0, while a missing sequencer leaves the pair as it was.
    /// </summary>
    public void raining(int k)
    {
        var seq = elementsequencer_script;
        if (seq == null || k < 0 || k >= rainvalues.Count) return;
        var r = rainvalues[k];
        r[0] = k < seq.rain_volume1.Length ? seq.rain_volume1[k] : 0;
        r[1] = k < seq.rain_volume2.Length ? seq.rain_volume2[k] : 0;
    }

    private void panstep(elementbrain b)
    {
        pan_fin = b.pan_fin_out + rainvalues[4][0] + groove_amp.X + groove_amp.Y;
        panning_v = b.panning_v_out + panning_rain;
        pan_automation_v = b.pan_automation_v;
        pan_automation_value = b.pan_automation_value;
        // Automation sets the angle outright, with a value of 1 meaning half a turn; otherwise the
        // angle accumulates with the clock, and groove pushes it backwards.
        if (pan_automation_v != 0) pan_time_v = MathF.PI * pan_automation_value;
        else pan_time_v += beat_add * (panning_v - 20 * (groove_amp.X + groove_amp.Y));
        // Halves the gap to the target each frame, which softens jumps when automation switches on
        // or off.
        pan_time = (pan_time + pan_time_v) / 2;
        // The id shifts the phase by 0.4 radians per cell, so cells with the same pan speed do not
        // swing in step.
        float phi = pan_time + 0.4f * id;
        panning_sin = MathF.Sin(phi);
        panning_cos = MathF.Cos(phi);
        panning_fin = pan_fin * panning_sin;
        float psi = 0.4f * id + 1.618f * pan_time;
        // endpoints gives this vector opposite signs at the two ends, which tilts the line,
        // whereas panning_trans moves both ends together.
        panning_five = new Vector2(MathF.Sin(psi), MathF.Cos(psi)) * (0.1f * pan_fin * five_v);
        panning_trans = new Vector2(panning_sin, panning_cos) * (0.5f * pan_fin);
        panning_sound = new Vector3(panning_sin, panning_cos, 0) * (1.5f * pan_fin);
    }

    /// <summary>
    /// Passes a sound character to the voice when its id or its sound id differs from the one last
    /// applied. A negative character id asks for nothing, and a negative sound id is reported to
    /// the voice as true.
    /// </summary>
    private void characters(soundquadscript? voice)
    {
        if (wavechar_id_give >= 0 && (wavechar_id_give != wavechar_id || sound_id2_give != sound_id2))
        {
            voice?.givecharacter(wavechar_id_give, sound_id2_give < 0);
            wavechar_id = wavechar_id_give;
            sound_id2 = sound_id2_give;
        }
        if (basschar_id_give >= 0 && (basschar_id_give != basschar_id || sound_id1_give != sound_id1))
        {
            voice?.givebasschar(basschar_id_give, sound_id1_give < 0);
            basschar_id = basschar_id_give;
            sound_id1 = sound_id1_give;
        }
        if (growchar_id_give >= 0 && (growchar_id_give != growchar_id || sound_id3_give != sound_id3))
        {
            voice?.givegrowchar(growchar_id_give, sound_id3_give < 0);
            growchar_id = growchar_id_give;
            sound_id3 = sound_id3_give;
        }
    }

    private void colourandharmony(gridscript g, soundquadscript? voice)
    {
        // An id of -1 means no tool colours the cell; the cell then keeps its last colour and
        // harmony.
        if (colourfromid == -1 || colourfromid >= g.toolscripts.Count || colourfromid < 0) return;
        var tool = touchscript_colour = g.toolscripts[colourfromid];
        if (tool == null || !tool.color_active_v) return;
        color_dir = tool.main_values[Rows.Colour, 2];
        linecolour = tool.linecolour;
        // An all-zero colour counts as not set. Returning before the check fields are written lets
        // the change be applied once a colour arrives.
        if (linecolour == Vector3.Zero) return;
        bool changed = colourfromid != colourfromid_check || color_dir != color_dir_check || !sameharmony(tool.harmony);
        if (!changed) return;

        linelayerscript?.colorize(linecolour.X, linecolour.Y, linecolour.Z);
        if (stars_v)
        {
            // The discs get 0.62 of the line's brightness and the same value as alpha.
            var c = new Color(linecolour.X * 0.62f, linecolour.Y * 0.62f, linecolour.Z * 0.62f, 0.62f);
            foreach (var s in scheiben)
                if (s.Material != null) s.Material.Color = c;
        }
        if (voice != null)
        {
            voice.color_dir = color_dir;
            voice.SetHarmony(colourfromid, tool.harmony);
        }
        harmony = tool.harmony;
        harm_string = harmonytext(tool.harmony);
        // A copy is needed because playstep clears, edits and sorts the tool's list in place;
        // comparing with the shared list would never show a change.
        _appliedharmony.Clear();
        _appliedharmony.AddRange(tool.harmony);
        colourfromid_check = colourfromid;
        color_dir_check = color_dir;
    }

    // The harmony last applied, kept as numbers so the per-frame comparison builds no text.
    private readonly List<float> _appliedharmony = new();

    /// <summary>
    /// Compares exact values in order, so the same notes in another order count as a change.
    /// </summary>
    private bool sameharmony(List<float> h)
    {
        if (h.Count != _appliedharmony.Count) return false;
        for (int i = 0; i < h.Count; i++)
            if (h[i] != _appliedharmony[i]) return false;
        return true;
    }

    /// <summary>
    /// Joins the notes with commas; an empty harmony gives an empty text.
    /// </summary>
    public static string harmonytext(List<float> h)
    {
        var parts = new string[h.Count];
        for (int i = 0; i < h.Count; i++) parts[i] = Num.Text(h[i]);
        return string.Join(",", parts);
    }

    private void layout(gridscript g)
    {
        // The share of the way from the resting place to spherepos in modes 1, 2 and 3. A sum of
        // 0.25 gives 0.5, which is halfway, and a sum above 1 goes past spherepos. The lower limit
        // keeps the root defined.
        float a = MathF.Sqrt(MathF.Max(0, distance + rain_wave_v));
        switch (gridmode_v)
        {
            case 0:
                linepos_active = spherepos;
                linelayerpos = spherepos;
                break;
            case 1:
            case 3:
                linepos_active = gridscript.storedposition(linepos, gridmode_v, startposition);
                linelayerpos = linepos_active + (spherepos - linepos_active) * a;
                break;
            case 2:
                linepos_active = new Vector3(gridsize.X / 2, gridsize.Y / 2, 0);
                linelayerpos = linepos_active + (spherepos - linepos_active) * a;
                break;
            case 4:
            {
                // Uses the active_segment of the previous frame, since the new one is worked out
                // just below.
                torus_z = torus_pos.Z + (torus_thickness * MathF.Sin(active_segment.Y) + 1) * (0.5f * torus_width * MathF.Cos(active_segment.X));
                // Scales the ring by depth; with torus_z_multiply at 1 the factor is 1 at every
                // depth.
                torus_room_multiply = 2 / (torus_z_multiply + torus_z * (1 - torus_z_multiply) + 1);
                magnetpos_add = (spherepos - startposition) * 0.5f;
                // Turns the one-based grid place into angles. With zeile 3 and xcount 8 the cell
                // sits 2/8 of a turn, or π/2, beyond active_percent. The minimum of 1 avoids
                // dividing by zero.
                active_segment = new Vector2(
                    (active_percent.X + (magnetpos_add.X + zeile - 1) / Math.Max(1, xcount)) * 2 * MathF.PI,
                    (active_percent.Y + (magnetpos_add.Y + spalte - 1) / Math.Max(1, ycount)) * 2 * MathF.PI);
                float u = active_segment.X, v = active_segment.Y, m = torus_room_multiply;
                linepos_active = new Vector3(
                    torus_pos.X + m * (torus_thickness * MathF.Sin(v) + 1) * (-0.5f * torus_width * MathF.Sin(u)),
                    torus_pos.Y + torus_height * m * (-4 * torus_thickness * MathF.Cos(v) * (1 - (1 - MathF.Sin(v)) * (1 - torus_innerheight))),
                    torus_z);
                linelayerpos = linepos_active;
                break;
            }
            case 5:
            {
                magnetpos_add = (spherepos - startposition) * 0.5f;
                var face = g.face_id;
                int col = spalte - 1, row = zeile - 1;
                // The face table is indexed by column first, then row, and may be shorter than the
                // grid.
                if (col >= 0 && col < face.Count && row >= 0 && row < face[col].Count) face_pos = face[col][row];
                linepos_active = new Vector3(face_pos.X, face_pos.Y, 0) + magnetpos_add;
                linelayerpos = linepos_active;
                break;
            }
            default:
                linepos_active = spherepos;
                linelayerpos = spherepos;
                break;
        }
    }

    private void endpoints()
    {
        if (point1 == null || point2 == null) return;
        var gm = gridsizemultiply;
        var pt = panning_trans;
        var p5 = panning_five;
        float f = five_trans_v, z = line_zdist;
        // Type 0 stretches the line along Y and the other types along X, with the tilt components
        // swapped to match. With no pan, f of 2 and gm.Y of 1, the type 0 ends lie at Y -2 and 2.
        if (type_v == 0)
        {
            point1.Transform.LocalPosition = new Vector3(pt.X - p5.X, pt.Y - p5.Y - f * gm.Y, z);
            point2.Transform.LocalPosition = new Vector3(pt.X + p5.X, pt.Y + p5.Y + f * gm.Y, z);
        }
        else
        {
            point1.Transform.LocalPosition = new Vector3(pt.X - p5.Y - f * gm.X, pt.Y - p5.X, z);
            point2.Transform.LocalPosition = new Vector3(pt.X + p5.Y + f * gm.X, pt.Y + p5.X, z);
        }
    }

    /// <summary>
    /// A triangle wave: where wrap leaves t unchanged, 0.3 gives 0.3, 0.6 gives the peak of 0.6,
    /// and 1 gives 0.2.
    /// </summary>
    private static float pingpong(float t) => 0.6f - MathF.Abs(wrap(t, 1.2f) - 0.6f);

    private void voiceparameters(soundquadscript v)
    {
        v.bpm = beatmachinescript?.bpm ?? 0;
        v.detailspeed_v = detailspeed_v;
        v.power_v = power_v;
        v.masterpitch = masterpitch;
        v.mastervol = mastervol;
        v.sidechain_v = sidechain_v;
        // power_v scales the wave, modulation, pan, growth and bass, so a power of 0 brings each
        // of them to 0.
        v.waveamp = waveamp_v * 0.5f * power_v;
        v.v_amp = v_amp * power_v * 0.38f;
        v.v_freq = v_freq * detailspeed_v * 0.5f;
        float f = five / 9;
        // Linear up to 0.4, then a square term joins in without a jump: an f of 0.6 becomes 0.6 +
        // 0.8² = 1.24.
        v.five_v = f < 0.4f ? f : f + (4 * (f - 0.4f)) * (4 * (f - 0.4f));
        // Maps 0 to 1 and 1 to 10, so the voice gets at least 1.
        v.five_res = 9 * five_res * five_res + 1;
        float hx = Num.Clamp01(hicut_x);
        // Lowers the volume as resonance rises. A hicut_y of 1 at hx 0.6 without five_res gives 1
        // - 0.36 = 0.64; the five_res part fades out as five reaches 1.6.
        v.filter_duckvolume = 1 - Num.Clamp01(0.6f * (hicut_y * hicut_y * pingpong(hx) + five_res * Num.Clamp01(1 - five / 1.6f)));
        v.pan_id = pan_id;
        v.pan_v = pan_fin * power_v;
        v.startposition = startposition;
        v.spherepos = spherepos;
        // growing_v can be negative through five_dir_grow, so it is limited here before the voice
        // sees it.
        v.growing_v = Num.Clamp(growing_v, 0, 99) * power_v;
        v.bass_v = bass_v * power_v;
        v.wave_char = wavechar_fin;
        v.bass_char = bass_char;
        v.grow_char = growing_char;
        v.panning_v = panning_fin;
        v.hicut_x = 0.75f * hicut_x;
        v.hicut_y = 9 * hicut_y + 1;
        v.echo_x = echo_x;
        v.echo_y = echo_y;
    }

    /// <summary>Forgets every sound character given and asked for, and the colour source.</summary>
    public void resetsound()
    {
        // Clearing both the requested and the applied ids keeps characters idle until a new id is
        // given.
        wavechar_id = wavechar_id_give = basschar_id = basschar_id_give = growchar_id = growchar_id_give = -1;
        sound_id1 = sound_id2 = sound_id3 = -1;
        colourfromid = -1;
        // Uses -2 because -1 already stands for no tool; no valid tool index equals it, so the
        // next active tool with a colour is applied afresh.
        colourfromid_check = -2;
        _appliedharmony.Clear();
    }

    /// <summary>
    /// Adds to groove with a weight per channel, so 0.5 on channel 1 adds 3.5. Channels outside 0
    /// to 2 change nothing.
    /// </summary>
    public void playgroove(int channel, float amount, int sound)
    {
        if (channel < 0 || channel > 2) return;
        groove += amount * (channel == 0 ? 3 : channel == 1 ? 7 : 2);
        groove_v = 0;
        groove_realtime = 0;
        groove_done = 2;
        l_channel_nr = channel;
        l_channel_vol = amount;
        l_channel_snd = sound;
    }

    /// <summary>
    /// Uses a weight of 5 for channel 1, unlike playgroove. An unknown channel adds nothing but
    /// still resets groove_v.
    /// </summary>
    public void sidegroove(float channel, float amount, float ignored)
    {
        if (channel == 0) groove += amount * 3;
        else if (channel == 1) groove += amount * 5;
        else if (channel == 2) groove += amount * 2;
        groove_v = 0;
    }

    /// <summary>
    /// Works inwards through the rings: step 0 touches the third, step 2 the first. Other steps, or
    /// a ring that circles lacks, touch no cell but still lower groove_done.
    /// </summary>
    public void delayedgroove(int step)
    {
        int ring = 3 - step;
        if (ring >= 1 && ring <= circles.Count)
        {
            foreach (var o in circles[ring - 1])
            {
                int row = zeile - 1 + (int)o.X, col = spalte - 1 + (int)o.Y;
                // Both limits are checked before the index is built, because a column past the
                // edge would otherwise land in a neighbouring row.
                if (row < 0 || row >= xcount || col < 0 || col >= ycount) continue;
                // Cells are stored row by row: with ycount 5, row 1 and column 2 give index 7.
                int index = row * ycount + col;
                var c = gridscript_obj != null && index < gridscript_obj.spherescripts.Count ? gridscript_obj.spherescripts[index] : null;
                if (c == null) continue;
                sphere_id = index;
                c.groove_v = 0;
            }
        }
        groove_done -= 1;
    }
}
