using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A tool's automation sequences: one loop of steps per automation slot, with a speed, an on/off
/// flag and a depth per slot. Every frame it picks the current step of each slot from the clock
/// and writes it into the tool's outputs and into its groove, sampler, granular and rain modules.
/// A slot that is off writes its neutral value, so the targets always get a value from here.
/// </summary>
public partial class touchsequence : Component
{
    public const int sequencescount = 51;
    /// <summary>Steps per sequence when the controller has not said otherwise.</summary>
    public const int stepcount = 128;

    /// <summary>Steps per sequence, from the controller's sequencerstepcount.</summary>
    public float beatlength;

    /// <summary>sequences[slot]: the slot's step values; a fresh slot holds 1 in every step.</summary>
    public List<List<float>> sequences = new();
    /// <summary>Speed per slot: the step rate is multiplied by it.</summary>
    public List<float> cakes = new();
    /// <summary>Exactly 1 means the slot is on.</summary>
    public List<float> actives = new();
    /// <summary>Depth per slot, a factor most targets apply to the slot's value.</summary>
    public List<float> peaks = new();
    /// <summary>Three extra numbers per slot ([k][slot]), shown by the editor and stored with the tool preset.</summary>
    public List<List<float>> peakcontrol = new();

    /// <summary>What each slot produced in the last frame; entry 6 (the sweep) is never written.</summary>
    public float[] seq_out = new float[sequencescount];
    public float speed_min = 0.0625f;
    /// <summary>The clock position of this frame, in units of two cycles.</summary>
    public float beat_v;
    /// <summary>The sweep's weight between its two steps.</summary>
    public float beat_float_v;
    public float tye_seq;
    /// <summary>The rain waving slot's value; the rain sequencer reads it.</summary>
    public float waving_seq;
    // The flags of the waving and rain slots as seen last frame: the rain sequencer is told only on change.
    public float waving_active_check, rain1_active_check, rain2_active_check, rain3_active_check, rain4_active_check;
    public float pattern_fade = 1;
    public float active_ongrid;
    /// <summary>1 once set up; the player does nothing before.</summary>
    public int run_v;
    // Whether the slots have been written once (the tool's outputs hold the player's values).
    private bool slotsplayed;

    // Scene references; those left empty are taken from the tool at set-up.
    public SceneObject? touchsphere, grid, beat;
    public touchscript? touchscript_obj;
    public gridscript? gridscript_obj;
    public beatmachine? beatmachinescript;
    public groovesequencer? groovesequencer_obj;
    public groovescript? groovescript_obj;
    public samplerscript? samplerscript_obj;
    public rainsequencer? rainsequencer_obj;
    public granulizer? granulizer_obj;

    /// <summary>Sets the player up once; cloneFrom is the tool being copied, or -1.</summary>
    public void init(int cloneFrom)
    {
        touchsphere ??= Owner.Parent;
        touchscript_obj ??= touchsphere?.GetComponent<touchscript>();
        var t = touchscript_obj;
        gridscript_obj ??= grid?.GetComponent<gridscript>() ?? t?.gridscript_obj;
        beatmachinescript ??= beat?.GetComponent<beatmachine>() ?? gridscript_obj?.beatmachinescript ?? t?.beatmachinescript;
        groovesequencer_obj ??= t?.groovesequencerscript;
        groovescript_obj ??= t?.groovescript_obj;
        samplerscript_obj ??= t?.samplerscript_obj;
        rainsequencer_obj ??= t?.rainsequencerscript;
        granulizer_obj = samplerscript_obj?.granulizer_obj;

        int steps = gridscript_obj?.sequencerstepcount ?? 0;
        // A loop needs at least one step; a controller that never started has no count yet.
        beatlength = steps > 0 ? steps : stepcount;
        seq_out = new float[sequencescount];
        getblanksequences(cloneFrom);
        run_v = 1;
        speed_min = 0.0625f;
    }

    /// <summary>
    /// Rebuilds every list: blank with -1, otherwise a copy of the given tool's sequences. An
    /// index that names no tool with sequences gives blank ones.
    /// </summary>
    public void getblanksequences(int source)
    {
        int n = (int)beatlength;
        if (sequences.Count > 0)
        {
            foreach (var row in sequences) row.Clear();
            sequences.Clear();
            cakes.Clear();
            peakcontrol.Clear();
            peaks.Clear();
            actives.Clear();
        }

        var src = SourceOf(source);
        for (int k = 0; k < sequencescount; k++)
        {
            var row = new List<float>(n);
            var from = src != null && k < src.sequences.Count ? src.sequences[k] : null;
            for (int j = 0; j < n; j++) row.Add(from != null && j < from.Count ? from[j] : 1);
            sequences.Add(row);
            cakes.Add(src == null ? 1 : At(src.cakes, k, 0.5f));
        }
        for (int r = 0; r < 3; r++)
        {
            var row = new List<float>(sequencescount);
            var from = src != null && r < src.peakcontrol.Count ? src.peakcontrol[r] : null;
            for (int k = 0; k < sequencescount; k++) row.Add(from != null ? At(from, k, 0) : 0);
            peakcontrol.Add(row);
        }
        for (int k = 0; k < sequencescount; k++)
        {
            peaks.Add(src != null ? At(src.peaks, k, 1) : 1);
            actives.Add(src != null ? At(src.actives, k, 0) : 0);
        }
    }

    /// <summary>A copied tool takes the source's steps, extra numbers, speeds and flags in place; depths stay.</summary>
    public void clonesequences(int source)
    {
        var src = SourceOf(source);
        if (src == null) return;
        int n = (int)beatlength;
        for (int k = 0; k < sequences.Count; k++)
        {
            if (k < src.sequences.Count)
            {
                var row = sequences[k];
                var from = src.sequences[k];
                for (int j = 0; j < n && j < row.Count && j < from.Count; j++) row[j] = from[j];
            }
            for (int r = 0; r < 3 && r < peakcontrol.Count && r < src.peakcontrol.Count; r++)
                if (k < peakcontrol[r].Count && k < src.peakcontrol[r].Count) peakcontrol[r][k] = src.peakcontrol[r][k];
            if (k < cakes.Count && k < src.cakes.Count) cakes[k] = src.cakes[k];
            if (k < actives.Count && k < src.actives.Count) actives[k] = src.actives[k];
        }
    }

    private touchsequence? SourceOf(int source)
    {
        var tools = gridscript_obj?.toolscripts;
        if (source < 0 || tools == null || source >= tools.Count) return null;
        var s = tools[source]?.touchsequencescript;
        return s == this ? null : s;
    }

    private static float At(List<float> list, int k, float missing) => k < list.Count ? list[k] : missing;

    protected override void Update()
    {
        var t = touchscript_obj;
        if (run_v != 1 || t == null) return;
        var g = gridscript_obj;
        if (g?.customize_v == true) return;
        play(t, g);
    }

    /// <summary>One frame of the player.</summary>
    internal void play(touchscript t, gridscript? g)
    {
        pattern_fade = t.pattern_fade;
        // Read before the sweep, so that the sweep of a tool off the grid follows the clock too.
        var clock = beatmachinescript;
        if (clock != null) beat_v = clock.out_v_cycle * 0.5f;

        sweep(t, g);
        t.tyme_v = tye_seq * Peak(6);

        active_ongrid = t.active_ongrid;
        if (active_ongrid != 1 && t.id != (g?.active_id ?? -1)) return;
        slots(t);
    }

    // Slot 6 drives the orbit angle or, from M[6,0] = 2 on, the touch handle; it is interpolated.
    private void sweep(touchscript t, gridscript? g)
    {
        if (!On(6))
        {
            tye_seq = t.tyme_pre;
            return;
        }
        int n = (int)beatlength;
        float x = beat_v * Speed(6) * beatlength * 8;
        beat_float_v = x - MathF.Floor(x);
        int i = StepAt(x, n);
        int j = i + 1 < n ? i + 1 : 0;
        float v = Step(6, i) * (1 - beat_float_v) + Step(6, j) * beat_float_v;
        if (t.main_values[Rows.Tie, 0] >= 2)
        {
            tye_seq = v;
            if (t.touchtrans is { } handle && g != null)
            {
                var p = handle.LocalPosition;
                handle.LocalPosition = new Vector3(g.gridsize.X * (v - 0.5f), p.Y, p.Z);
            }
        }
        else tye_seq = v * 2 * MathF.PI;
    }

    private void slots(touchscript t)
    {
        slotsplayed = true;
        var m = t.main_values;
        float f = pattern_fade;
        float o;

        o = Plain(0);
        t.color_dir_out = Num.Repeat(m[Rows.Colour, 1] + (o * 0.4f - 0.4f) * Peak(0), 1);

        o = Plain(1);
        float wave = o * Peak(1) * f;
        t.waveamp_out = t.waveamp_v * wave;
        t.bass_v_out = m[Rows.Bass, 0] * wave;
        t.growing_v_out = m[Rows.Grow, 0] * wave;

        o = Plain(2);
        t.v_amp_out = m[Rows.Vibrato, 0] * o * Peak(2) * f;

        o = Plain(3);
        t.fivepower_out = On(3) ? f * o * MathF.Abs(m[Rows.Five, 0]) * Peak(3) : f * m[Rows.Five, 0] * Peak(3);

        // The magnet keeps its last output while off.
        if (On(4))
        {
            o = seq_out[4] = Value(4);
            t.magnet_v_out = m[Rows.Magnet, 1] + (o * 5 - 5) * Peak(4) * f;
        }
        else t.magnet_v_out = m[Rows.Magnet, 1] * Peak(4) * f;

        if (On(5))
        {
            float s = Value(5);
            o = s * s;
        }
        else o = 1;
        seq_out[5] = o;
        t.cutspeed_out = m[Rows.Cut, 1] * o * Peak(5);
        t.cutcount_out = m[Rows.Cut, 0] * f;

        waving_seq = Plain(7);
        var rain = rainsequencer_obj;
        if (Changed(7, ref waving_active_check) && rain != null) rain.waving_automation_v = waving_active_check == 1;

        t.pan_automation_v = At(actives, 8, 0);
        t.pan_automation_value = Plain(8);

        distanceslot(t, f);

        o = seq_out[10] = On(10) ? Num.Clamp(m[Rows.Room, 1] * Value(10) * Peak(10), 0, 1) : m[Rows.Room, 1] * Peak(10);
        t.reverb_dir_out = o;
        t.reverb_out = m[Rows.Room, 0] * f;

        Plain(11);
        Plain(12);
        Plain(13);
        Plain(14);
        if (Changed(11, ref rain1_active_check) && rain != null) rain.rain_automation_1 = rain1_active_check == 1;
        if (Changed(12, ref rain2_active_check) && rain != null) rain.rain_automation_2 = rain2_active_check == 1;
        if (Changed(13, ref rain3_active_check) && rain != null) rain.rain_automation_3 = rain3_active_check == 1;
        if (Changed(14, ref rain4_active_check) && rain != null) rain.rain_automation_4 = rain4_active_check == 1;

        // The synthesizer reads its factors on the audio thread: one whole float store each.
        var factors = groovesequencer_obj?.automations;
        for (int k = 15; k <= 26; k++)
        {
            o = Plain(k);
            if (factors != null && k - 15 < factors.Length) factors[k - 15] = o;
        }

        o = seq_out[27] = On(27) ? m[Rows.Sampler, 1] * MathF.Sqrt(Num.Clamp(Value(27) * Peak(27), 0.001f, 2)) : m[Rows.Sampler, 1] * Peak(27);
        t.sampler_pitch_out = o;
        o = seq_out[28] = On(28) ? Num.Clamp(m[Rows.Sampler, 0] * Value(28) * Peak(28), 0, 1) : m[Rows.Sampler, 0] * Peak(28);
        t.sampler_volume_out = o * f * f;

        var groove = groovescript_obj;
        var sampler = samplerscript_obj;
        o = Deep(29); if (groove != null) groove.pitch_automation = o;
        o = Deep(30); if (groove != null) groove.volume_automation = o;
        o = Deep(31); if (groove != null) groove.lowcut_automation = o;
        o = Deep(32); if (groove != null) groove.hicut_automation = o;
        o = Deep(33); if (groove != null) groove.chorus_automation = o;
        o = Deep(34); if (sampler != null) sampler.lowcut_automation = o;
        o = Deep(35); if (sampler != null) sampler.hicut_automation = o;
        o = Deep(36); if (sampler != null) sampler.chorus_automation = o;
        t.echo_automation = Deep(37);
        o = Deep(38); if (groove != null) groove.echo_automation = o;
        o = Deep(39); if (sampler != null) sampler.echo_automation = o;
        t.hicut_automation = Deep(40);

        for (int k = 41; k <= 43; k++)
        {
            o = Plain(k);
            if (factors != null && k - 29 < factors.Length) factors[k - 29] = o;
        }

        o = Deep(44); if (groove != null) groove.distortion_automation = o;
        o = Deep(45); if (sampler != null) sampler.distortion_automation = o;

        var grains = granulizer_obj?.automations;
        for (int k = 46; k <= 50; k++)
        {
            o = Plain(k);
            if (grains != null && k - 46 < grains.Length) grains[k - 46] = o;
        }
    }

    private void distanceslot(touchscript t, float f)
    {
        var m = t.main_values;
        float o = seq_out[9] = On(9) ? Num.Clamp(m[Rows.Distance, 0] * (2 - Value(9)) * Peak(9), 0.1f, 2) : m[Rows.Distance, 0] * Peak(9);
        t.distance_out = 2 - (2 - o) * f;
        t.distance_rad_out = m[Rows.Distance, 1];
    }

    /// <summary>
    /// The reach before the player has written it: a tool's trigger ball is sized from it, and a
    /// reach of 0 would swell the ball over its neighbours for the tool's first frame on the grid.
    /// </summary>
    internal void seeddistance(touchscript t)
    {
        if (!slotsplayed && run_v == 1) distanceslot(t, t.pattern_fade);
    }

    // The step value when on, else 1; stored as the slot's output.
    private float Plain(int slot) => seq_out[slot] = On(slot) ? Value(slot) : 1;

    // The step value times the depth when on, else 1; stored as the slot's output.
    private float Deep(int slot) => seq_out[slot] = On(slot) ? Value(slot) * Peak(slot) : 1;

    private bool On(int slot) => slot < actives.Count && actives[slot] == 1;

    /// <summary>Whether a slot's flag differs from the one seen last frame; the check takes the new flag.</summary>
    private bool Changed(int slot, ref float check)
    {
        float flag = On(slot) ? 1 : 0;
        if (flag == check) return false;
        check = flag;
        return true;
    }
    private float Peak(int slot) => At(peaks, slot, 1);
    private float Speed(int slot) => At(cakes, slot, 1);

    /// <summary>The current step value of a slot other than the sweep; the speed has a floor.</summary>
    private float Value(int slot)
    {
        int n = (int)beatlength;
        float x = beat_v * MathF.Max(speed_min, Speed(slot)) * beatlength * 8;
        return Step(slot, StepAt(x, n));
    }

    /// <summary>The step at position x of a loop of n steps.</summary>
    internal static int StepAt(float x, int n)
    {
        int i = (int)MathF.Floor(Num.Repeat(x, n));
        // Rounding can land on n itself, and a speed that is not a number on nothing at all.
        return i >= 0 && i < n ? i : 0;
    }

    private float Step(int slot, int step)
    {
        if (slot >= sequences.Count) return 1;
        var row = sequences[slot];
        return step < row.Count ? row[step] : 1;
    }
}
