using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the automation sequences are built: a tool's automation sequences, held at
// their full size so sets set them by position. Until then every slot is off, and the player
// writes the tool's outputs as an all-off player does, so a placed tool reaches the cells with
// its own settings.
public partial class touchsequence : Component
{
    public const int sequencescount = 51;
    /// <summary>Steps per sequence.</summary>
    public const int beatlength = 128;

    public List<List<float>> sequences = new();
    /// <summary>Speed per slot.</summary>
    public List<float> cakes = new();
    /// <summary>Exactly 1 means the slot is on.</summary>
    public List<float> actives = new(new float[sequencescount]);
    /// <summary>Three extra numbers per slot, stored with the tool preset.</summary>
    public List<List<float>> peakcontrol = new();

    public touchscript? touchscript_obj;
    public gridscript? gridscript_obj;
    /// <summary>1 once set up; the player does nothing before.</summary>
    public int run_v;
    public float pattern_fade = 1;
    public float active_ongrid;

    /// <summary>Blank sequences: every step 1, every speed 1, every slot off.</summary>
    public void init(int cloneFrom)
    {
        sequences = new List<List<float>>(sequencescount);
        cakes = new List<float>(sequencescount);
        actives = new List<float>(sequencescount);
        for (int k = 0; k < sequencescount; k++)
        {
            var row = new List<float>(beatlength);
            for (int j = 0; j < beatlength; j++) row.Add(1);
            sequences.Add(row);
            cakes.Add(1);
            actives.Add(0);
        }
        peakcontrol = new List<List<float>>(3);
        for (int k = 0; k < 3; k++) peakcontrol.Add(new List<float>(new float[sequencescount]));
        touchscript_obj ??= Owner.Parent?.GetComponent<touchscript>();
        gridscript_obj ??= touchscript_obj?.gridscript_obj;
        run_v = 1;
    }

    public void clonesequences(int source) { }

    protected override void Update()
    {
        var t = touchscript_obj;
        if (run_v != 1 || t == null) return;
        if (gridscript_obj?.customize_v == true) return;
        pattern_fade = t.pattern_fade;
        t.tyme_v = t.tyme_pre;
        active_ongrid = t.active_ongrid;
        if (active_ongrid != 1 && t.id != (gridscript_obj?.active_id ?? -1)) return;
        writeoff(t, pattern_fade);
    }

    /// <summary>The tool outputs with every slot off (step value 1, depth 1).</summary>
    internal static void writeoff(touchscript t, float f)
    {
        var m = t.main_values;
        float c = m[0, 1];
        t.color_dir_out = c - MathF.Floor(c);
        t.waveamp_out = t.waveamp_v * f;
        t.bass_v_out = m[9, 0] * f;
        t.growing_v_out = m[10, 0] * f;
        t.v_amp_out = m[2, 0] * f;
        t.fivepower_out = f * m[3, 0];
        t.magnet_v_out = m[4, 1] * f;
        t.cutspeed_out = m[5, 1];
        t.cutcount_out = m[5, 0] * f;
        t.pan_automation_v = 0;
        t.pan_automation_value = 1;
        t.distance_out = 2 - (2 - m[11, 0]) * f;
        t.distance_rad_out = m[11, 1];
        t.reverb_dir_out = m[14, 1];
        t.reverb_out = m[14, 0] * f;
        t.sampler_pitch_out = m[12, 1];
        t.sampler_volume_out = m[12, 0] * f * f;
        t.echo_automation = 1;
        t.hicut_automation = 1;
    }
}
