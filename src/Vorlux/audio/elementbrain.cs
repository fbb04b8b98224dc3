/*
 * Blends the tools listed in triggers into one cell's values for the frame. Update runs mix, which
 * calls begin to clear the sums, pertool for each usable entry, and end to turn the sums into the
 * _out fields and the values written to the cell. They share state through fields, so the order is
 * fixed: pertool needs the position and reach copied by begin, and end needs the counters left by
 * pertool. A competition field holds the largest amount so far, and a tool that beats it supplies
 * the character or id. Until init has run, Update does nothing.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A grid cell's mixer. Once per frame it weighs every tool whose trigger ball overlaps the
/// cell by its distance to the cell's sphere and mixes the tools' per-frame outputs into sums,
/// means and choices of the strongest tool, which the cell reads in its own frame step. It also
/// writes the cell's colour source, high cut, echo and the sound characters the cell should give
/// its voice, and the voice's cut source. Nothing here allocates after init.
/// </summary>
public partial class elementbrain : Component
{
    // Inputs and references.
    /// <summary>Indices of the tools touching the cell, ascending; kept by the trigger collector.</summary>
    public List<int> triggers = new();
    /// <summary>1 while the controller removes tools: every entry of triggers is ignored.</summary>
    public float clearing_v;
    public gridscript? gridscript_obj;
    public elementscript? elementscript_obj;
    public soundquadscript? soundquad_obj;
    public Transform? gridsphere_trans;
    /// <summary>
    /// Rest position of the sphere: magnet pulls are blended from here, and spherepos_out returns
    /// here when no tool pulls.
    /// </summary>
    public Vector3 startposition;
    /// <summary>1 while a colour rain drop plays on the cell: tools cannot change its colour.</summary>
    public float colour_rain;
    public bool initialized_v;
    public int sphere_id;
    public Vector3 spherepos;
    public int toolslength;

    // Per-frame copies.
    public Vector3 gridsphere_pos;
    /// <summary>
    /// The reach handed to closeness. Without a grid it is 0.
    /// </summary>
    public float tonegrid;
    public float five_ext;

    // The last tool processed.
    public int h;
    public touchscript? touchscript_obj;
    public Vector3 triggerpos;
    public float distance_v, distance, distance_magnet;
    public Vector3 touchdist;
    public float waveamp, cutcount, cutspeed, five_v, five_res_v, fivedir_v, panning_v, pan_v, grow_v, bass_v, v_amp, v_freq;

    // Per-frame sums, counters and competitions.
    public float distance_v_array, distance_array, distance_magnet_array;
    public Vector3 spherepos_array;
    public float magnetcount;
    public float waveamp_array, waveampcount, waveamp_competition, charwidth;
    public float cutcount_array, cutspeed_array, cuttingcount;
    public float five_v_array, five_res_array, fivecount, fivedir_v_array, fivedircount;
    public float panning_v_array, pan_v_array, pancount, pan_competition;
    public float grow_v_array, grow_v_count, grow_competition;
    public float bass_v_array, bass_v_count, bass_competition;
    public float v_amp_array, v_freq_array, vcount;
    public float color_competition;
    public float[] groove_amp_array = new float[3];
    public float[] groove_pitch_array = new float[3];
    public Vector3 chakrepos_v;
    public float chakrepos_count, chakrepos_dist;
    public float hicut_array, hicut_count, hicut_dir;
    public float echo_array, echo_count, echo_dir;
    /// <summary>
    /// -1 in these three ids means that no tool has won in this frame.
    /// </summary>
    public int colourfromid = -1;
    public int cutcount_id = -1;
    public int wavechar_id = -1;

    // Choices that outlive a frame.
    /// <summary>The tool whose colour the cell shows; kept when the tool leaves.</summary>
    public int colourfromid_out = -1;
    /// <summary>The largest cut strength the cell has seen; never put back.</summary>
    public float cutcount_comp;
    /// <summary>
    /// begin does not reset these. If the frame's tools all have weight 0, none beats the
    /// competition and the previous winner's character stays.
    /// </summary>
    public float wavechar, bass_char, grow_char;
    public int bass_char_id, grow_char_id;
    public float bass_charwidth, grow_charwidth;
    public float sound_id1, sound_id2, sound_id3;
    /// <summary>
    /// Automation values of the strongest panning tool so far, held back so that the public pair
    /// changes only once, in end.
    /// </summary>
    private float _pan_automation_v_best, _pan_automation_value_best;

    // Outputs.
    public float five_ext_out;
    public float distance_v_out, distance_out, distance_magnet_out;
    public Vector3 spherepos_out;
    public float five_v_out, five_res, fivedir_v_out;
    public float waveamp_out, wavechar_fin_out;
    public int wavechar_id_out = -1;
    public float widthmultiply_out;
    public float bass_v_out, bass_char_out, bass_width_out;
    public int bass_char_id_out = -1;
    public float grow_v_out, grow_char_out, grow_width_out;
    public int grow_char_id_out = -1;
    public float v_amp_out, v_freq_out;
    public float pan_fin_out, panning_v_out, pan_v_out;
    public int pan_id_out;
    public int pan_id;
    public float pan_automation_v, pan_automation_value;
    public float cutcount_out, cutspeed_out;
    public Vector3 groove_amp_out, groove_pitch_out;
    public Vector3 chakrepos;

    public void init()
    {
        colourfromid_out = colourfromid = -1;
        spherepos_out = Vector3.Zero;
        groove_amp_array = new float[3];
        groove_pitch_array = new float[3];
        initialized_v = true;
    }

    /// <summary>
    /// Empties the list and blocks it as well, so entries added afterwards stay ignored until
    /// clearing_v is set to something other than 1.
    /// </summary>
    public void clearit()
    {
        triggers.Clear();
        clearing_v = 1;
        toolslength = 0;
    }

    protected override void Update()
    {
        if (!initialized_v) return;
        mix();
    }

    /// <summary>One pass over the overlapping tools; the whole per-frame step.</summary>
    internal void mix()
    {
        var g = gridscript_obj;
        begin(g);
        // Only the tool pass is skipped here. begin and end still run, so amounts fall back to
        // their resting values instead of freezing at the last mix.
        if (clearing_v != 1 && g != null)
        {
            var scripts = g.toolscripts;
            var objects = g.tools;
            for (int k = 0; k < triggers.Count; k++)
            {
                int index = triggers[k];
                // Indices that differ by a multiple of flagcount lead to the same list position,
                // which is used for both toolscripts and tools.
                int t = index % elementtrigger.flagcount;
                // A list rebuilt after a deletion may still name a tool that is gone for a frame.
                if (t < 0 || t >= scripts.Count || t >= objects.Count) continue;
                var tool = scripts[t];
                // pertool reads rows up to touch_values[14] and special_values[4], hence the
                // counts 15 and 5.
                if (tool == null || tool.touch_values.Count < 15 || tool.special_values.Count < 5) continue;
                // The raw index is kept, not the remainder. Colour, pan and cut winners store this
                // value, while wave, bass and grow winners store tool.id.
                h = index;
                touchscript_obj = tool;
                triggerpos = objects[t].Transform.Position;
                pertool(tool);
            }
        }
        end(g);
    }

    /// <summary>
    /// Resets what one frame adds up. cutcount_comp, colourfromid_out and the last winners'
    /// characters are left alone because they carry over to later frames.
    /// </summary>
    private void begin(gridscript? g)
    {
        cutcount_id = wavechar_id = colourfromid = -1;
        gridsphere_pos = gridsphere_trans?.Position ?? Transform.Position;
        tonegrid = g?.tonegrid_v ?? 0;
        five_ext = g?.five_v ?? 0;

        distance_v_array = distance_array = distance_magnet_array = 0;
        spherepos_array = Vector3.Zero;
        magnetcount = 0;
        waveamp_array = waveampcount = waveamp_competition = charwidth = 0;
        cutcount_array = cutspeed_array = cuttingcount = 0;
        five_v_array = five_res_array = fivecount = fivedir_v_array = fivedircount = 0;
        panning_v_array = pan_v_array = pancount = pan_competition = 0;
        grow_v_array = grow_v_count = grow_competition = 0;
        bass_v_array = bass_v_count = bass_competition = 0;
        v_amp_array = v_freq_array = vcount = 0;
        color_competition = 0;
        for (int j = 0; j < 3; j++) groove_amp_array[j] = groove_pitch_array[j] = 0;
        chakrepos_v = Vector3.Zero;
        chakrepos_count = chakrepos_dist = 0;
        hicut_array = hicut_count = hicut_dir = 0;
        echo_array = echo_count = echo_dir = 0;
    }

    /// <summary>
    /// The closeness weight: 1 at the sphere, 0 at the distance reach / k and beyond, shaped by
    /// the falloff exponent. A reach of 0 or less reaches nothing (it would divide by zero).
    /// </summary>
    public static float closeness(float d, float k, float e, float reach)
    {
        if (!(reach > 0)) return 0;
        // Clamping first keeps the base within 0 to 1, so a fractional exponent never meets a
        // negative number. With reach 4, k 2, e 1 and d 1 the result is (4 - 2) / 4 = 0.5. The
        // finite check turns the infinity from base 0 with a negative exponent into 0.
        float w = MathF.Pow((reach - Num.Clamp(d * k, 0, reach)) / reach, e);
        return float.IsFinite(w) ? w : 0;
    }

    private void pertool(touchscript tool)
    {
        var tv = tool.touch_values;
        var sv = tool.special_values;
        var P = triggerpos;

        distance_v = Vector3.Distance(P, gridsphere_pos);
        // The tool brings its own distance scale and falloff exponent in the first special row;
        // the grid brings the reach.
        distance = closeness(distance_v, sv[0][0], sv[0][1], tonegrid);
        float w = distance;
        distance_v_array += distance_v;
        distance_array += w;

        if (tv[4][0] > 0)
        {
            // The boost shrinks with each magnet already counted: 1.5 for the first, 1.25 for the
            // second, about 1.17 for the third. The result therefore depends on the order of
            // triggers.
            float m = (0.5f / (magnetcount + 1) + 1) * w * tv[4][1] * tv[4][0];
            distance_magnet = m;
            // Blends from the rest position to the tool: m = 0 gives startposition, 1 the
            // midpoint, 2 the tool itself, and more than 2 goes past it. end divides the sum by
            // magnetcount.
            spherepos_array += (startposition * (2 - m) + P * m) / 2;
            distance_magnet_array += m;
            magnetcount += 1;
        }

        // The comparison is strict, so of two equally close tools the one earlier in triggers
        // keeps the colour.
        if (tool.color_active_v && w > 0 && w > color_competition)
        {
            color_competition = w;
            colourfromid = h;
        }

        if (tv[1][0] > 0)
        {
            waveamp = w * tv[1][0];
            // A tool with weight 0 cannot win because the competition starts at 0, yet it is still
            // counted below and lowers the mean width.
            if (waveamp > waveamp_competition)
            {
                waveamp_competition = waveamp;
                wavechar = w * tv[1][1];
                wavechar_id = tool.id;
                sound_id2 = sv[4][1];
            }
            waveamp_array += waveamp;
            waveampcount += 1;
            charwidth += w * tv[1][1] * 0.5f;
        }
        else waveamp = 0;

        if (tv[5][0] > 0)
        {
            // The fifth root keeps the cut strong far out: a weight of 1/32 still gives 0.5. Later
            // cutting tools are divided by 2, 3 and so on; cuttingcount is a float, so the
            // quotient keeps its fraction.
            cutcount = 1 / (cuttingcount + 1) * MathF.Pow(w, 0.2f) * tv[5][0] * 2;
            // The rival is the record of all frames, not of this one, so cutcount_id stays -1 in a
            // frame where no tool beats it.
            if (cutcount > cutcount_comp)
            {
                cutcount_comp = cutcount;
                cutcount_id = h;
            }
            // A tool with weight 0 gives no cut. Leaving it uncounted, with speed 0, keeps it out
            // of the mean speed.
            if (cutcount > 0)
            {
                cutspeed = tv[5][1];
                cuttingcount += 1;
            }
            else cutspeed = 0;
            cutcount_array += cutcount;
            cutspeed_array += cutspeed;
        }

        if (tv[3][0] > 0)
        {
            five_v = five_ext + 2 * w * tv[3][0];
            five_res_v = 2 * w * tv[3][2];
            five_v_array += five_v;
            five_res_array += five_res_v;
            fivecount += 1;
        }
        // Tested against 0 rather than for a positive value because this control has a sign, and
        // negative values must join the sum too.
        if (tv[3][1] != 0)
        {
            fivedir_v = 3 * w * tv[3][1];
            fivedir_v_array += fivedir_v;
            fivedircount += 1;
        }

        if (tv[8][0] > 0)
        {
            panning_v = tv[8][1];
            pan_v = 2 * w * tv[8][0];
            // The strongest tool supplies the id and automation, while position and amount are
            // collected from all panning tools, for a mean and a sum.
            if (pan_v > 0 && pan_v > pan_competition)
            {
                pan_competition = pan_v;
                pan_id = h;
                _pan_automation_v_best = tool.pan_automation_v;
                _pan_automation_value_best = tool.pan_automation_value;
            }
            panning_v_array += panning_v;
            pan_v_array += pan_v;
            pancount += 1;
        }

        // The ref arguments let one routine serve both modules, each with its own fields. The
        // returned amounts are needed again further down for the offset sum.
        grow_v = sound(tv[10], w, tool.id, sv[4][2], ref grow_competition, ref grow_char, ref grow_char_id, ref grow_charwidth, ref sound_id3, ref grow_v_array, ref grow_v_count);
        bass_v = sound(tv[9], w, tool.id, sv[4][0], ref bass_competition, ref bass_char, ref bass_char_id, ref bass_charwidth, ref sound_id1, ref bass_v_array, ref bass_v_count);

        if (tv[2][0] > 0)
        {
            // The square root makes the amplitude fade more slowly than the frequency: at weight
            // 0.25 they keep 0.5 and 0.25 of their settings.
            v_amp = MathF.Sqrt(w) * tv[2][0];
            v_freq = w * tv[2][1];
            v_amp_array += v_amp;
            v_freq_array += v_freq;
            vcount += 1;
        }

        var groove = sv[2];
        for (int j = 0; j < 3; j++)
        {
            // The row holds three pairs of amount and pitch, so it needs six entries. Only the
            // amount is weighted by distance; an active pair adds its full pitch.
            if (groove[2 * j] > 0)
            {
                groove_amp_array[j] += 2 * w * groove[2 * j];
                groove_pitch_array[j] += groove[2 * j + 1];
            }
        }

        // These hold the current tool's amounts, because each is set to 0 when its module is off.
        // Otherwise an earlier tool's value would let this one in.
        if (waveamp > 0 || bass_v > 0 || grow_v > 0)
        {
            touchdist = gridsphere_pos - P;
            // The factor runs from 2 at weight 1 to 4 at weight 0, and end scales the sum by the
            // mean weight.
            chakrepos_v += touchdist * (2 - w) * 2;
            chakrepos_count += 1;
            chakrepos_dist += w;
        }

        if (tv[13][0] > 0)
        {
            // Not weighted by w: any listed tool counts in full.
            hicut_array += tv[13][0];
            hicut_dir += tv[13][1];
            hicut_count += 1;
        }

        if (tv[14][0] > 0)
        {
            echo_array += tv[14][0] * w;
            echo_count += 1;
            // The direction is added only from tools within reach, but echo_count has already
            // risen, so a tool at weight 0 still lowers both means.
            if (w > 0) echo_dir += tv[14][1];
        }
    }

    /// <summary>
    /// The grow or bass module of one tool: its amount 2 · w · amount joins the sums, and a new
    /// strongest tool gives the character, width and sound id. 0 when the module is off.
    /// </summary>
    private static float sound(List<float> row, float w, int id, float soundid, ref float competition, ref float character,
        ref int characterid, ref float width, ref float soundidbest, ref float sum, ref float count)
    {
        if (!(row[0] > 0)) return 0;
        float amount = 2 * w * row[0];
        if (amount > competition)
        {
            competition = amount;
            character = w * row[1];
            characterid = id;
            // The weight enters twice, since character already contains it. With w 0.5 and row
            // 0.8, 0.6 the amount is 0.8, the character 0.3 and the width 0.3.
            width = 2 * w * character;
            soundidbest = soundid;
        }
        sum += amount;
        count += 1;
        return amount;
    }

    /// <summary>The bass or grow result: the strongest tool's choices and the mean amount; false (amount 0) without such tools.</summary>
    private static bool soundout(float count, float width, float character, int characterid, float sum,
        ref float width_out, ref float char_out, ref int id_out, ref float v_out)
    {
        if (!(count > 0))
        {
            // Only the amount is cleared; width, character and id keep their last values.
            v_out = 0;
            return false;
        }
        width_out = width;
        char_out = character;
        id_out = characterid;
        v_out = sum / count;
        return true;
    }

    private void end(gridscript? g)
    {
        var cell = elementscript_obj;
        five_ext_out = Num.Clamp(g?.five_v ?? 0, -3, 3);
        distance_v_out = distance_v_array;
        distance_out = distance_array;
        distance_magnet_out = distance_magnet_array;

        spherepos_out = magnetcount > 0 ? spherepos_array / magnetcount : startposition;

        if (fivecount > 0)
        {
            five_v_out = five_v_array;
            five_res = five_res_array;
        }
        else
        {
            five_v_out = five_ext;
            five_res = 0;
        }
        fivedir_v_out = fivedircount > 0 ? fivedir_v_array : 0;

        // The cell is written only when the winner changes. During colour rain this test always
        // fails, and the branch below writes the kept colour back every frame.
        if (colourfromid != -1 && colourfromid != colourfromid_out && colour_rain != 1)
        {
            colourfromid_out = colourfromid;
            if (cell != null) cell.colourfromid = colourfromid;
        }
        else if (colour_rain == 1 && cell != null) cell.colourfromid = colourfromid_out;

        if (cell != null)
        {
            cell.hicut_x_out = hicut_count > 0 ? hicut_array / hicut_count : 0;
            cell.hicut_y_out = hicut_count > 0 ? hicut_dir / hicut_count : 0;
            cell.echo_x_out = echo_count > 0 ? echo_array / echo_count : 0;
            cell.echo_y_out = echo_count > 0 ? echo_dir / echo_count : 0;
        }

        if (waveampcount > 0)
        {
            // Character and id are published only while wave tools are present; without them just
            // the amplitude and width drop to 0.
            wavechar_id_out = wavechar_id;
            waveamp_out = waveamp_array;
            wavechar_fin_out = wavechar;
            widthmultiply_out = charwidth / waveampcount;
            if (cell != null)
            {
                cell.sound_id2_give = sound_id2;
                cell.wavechar_id_give = wavechar_id_out;
            }
        }
        else widthmultiply_out = waveamp_out = 0;

        // soundout must stay to the left of the cell test, since it has to update the bass outputs
        // even when there is no cell.
        if (soundout(bass_v_count, bass_charwidth, bass_char, bass_char_id, bass_v_array, ref bass_width_out, ref bass_char_out, ref bass_char_id_out, ref bass_v_out) && cell != null)
        {
            cell.sound_id1_give = sound_id1;
            cell.basschar_id_give = bass_char_id_out;
        }
        if (soundout(grow_v_count, grow_charwidth, grow_char, grow_char_id, grow_v_array, ref grow_width_out, ref grow_char_out, ref grow_char_id_out, ref grow_v_out) && cell != null)
        {
            cell.sound_id3_give = sound_id3;
            cell.growchar_id_give = grow_char_id_out;
        }

        var a = groove_amp_array;
        var q = groove_pitch_array;
        // Each part has its own curve. The outputs reach 1 at sums of 2.25, 4/3 and 0.25, and the
        // third grows with the square.
        groove_amp_out = new Vector3(MathF.Sqrt(4 * a[0]) / 3, MathF.Sqrt(3 * a[1]) * 0.5f, 4 * a[2] * (4 * a[2]));
        groove_pitch_out = new Vector3(2 * q[0], 2 * q[1], 2 * q[2]);

        // The lower bound of 1 avoids 0 / 0 when no tool sounds, giving a zero vector. One tool at
        // weight 0.5 and offset 1 gives 1 * 1.5 * 2 * 0.5 = 1.5.
        chakrepos = chakrepos_v * (chakrepos_dist / Num.Clamp(chakrepos_count, 1, 9999));

        if (vcount > 0)
        {
            v_amp_out = v_amp_array;
            v_freq_out = v_freq_array;
        }
        else v_amp_out = 0;

        if (pancount > 0)
        {
            pan_fin_out = pan_competition;
            panning_v_out = panning_v_array / pancount;
            pan_v_out = pan_v_array;
            pan_id_out = pan_id;
            pan_automation_v = _pan_automation_v_best;
            pan_automation_value = _pan_automation_value_best;
        }
        else
        {
            pan_fin_out = panning_v_out = pan_v_out = 0;
            pan_id_out = 0;
            pan_automation_v = pan_automation_value = 0;
        }

        if (cuttingcount > 0)
        {
            cutcount_out = cutcount_array;
            cutspeed_out = cutspeed_array / cuttingcount;
            var scripts = g?.toolscripts;
            // Runs only in a frame that set a new record; in other frames touchscript_cut keeps
            // the tool chosen before.
            if (cutcount_id >= 0 && soundquad_obj != null && scripts != null)
            {
                int t = cutcount_id % elementtrigger.flagcount;
                if (t < scripts.Count) soundquad_obj.touchscript_cut = scripts[t];
            }
        }
        else
        {
            cutcount_out = 0;
            cutcount_id = -1;
        }
    }
}

public partial class soundquadscript
{
    /// <summary>The tool that set the cell's cut record; chosen by the cell's mixer.</summary>
    public touchscript? touchscript_cut;
}
