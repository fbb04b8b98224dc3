using Vorlux.Engine;

namespace Vorlux;

// The master values live in their faders. The master page's controller widgets drive those
// faders only while they are being edited; every frame the faders' outputs are copied into the
// fields the voices, the visuals and the input read.
public partial class gridscript
{
    /// <summary>Alternative tempo control; its second value is a detail speed.</summary>
    public fieldcontrolscript? speedcontroller;
    public fader? fader_leapsensescript;
    public fader? fader_power;
    public fader? fader_touch_mult;
    public fader? fader_touch_offset;

    // The read-out fields start at their faders' start values, so a controller without faders
    // (or before its first frame) behaves as with the faders untouched.

    /// <summary>The outside "five" value every cell adds to its own.</summary>
    public float five_v = 0.5f;
    /// <summary>Output volume, 0 while a long operation runs.</summary>
    public float mastervol = 1;
    /// <summary>Reach of a tool on the cells, in world units.</summary>
    public float tonegrid_v = 1;
    /// <summary>Hand-sensor sensitivity.</summary>
    public float leapsense;
    /// <summary>The smoothed power (fade) factor the cells apply.</summary>
    public float power = 1;
    /// <summary>Tempo against 120 beats per minute.</summary>
    public float speed_ratio;
    public float touch_mult = 1;
    public float touch_offset;

    partial void FrameMasterControls() => readmastercontrols();

    partial void FramePowerSmoothing() => smoothpower();

    /// <summary>Copies widget edits into the faders, pushes an edited tempo, reads the faders out.</summary>
    internal void readmastercontrols()
    {
        if (MasterEdited(0, out float m)) SetFromLevel(fader_mastervolscript, m);
        if (MasterEdited(1, out m) && fader_bpmscript is { } bpmfader)
        {
            float bpm = AtLevel(bpmfader, m);
            beatmachinescript?.setlinktempo(bpm);
            bpmfader.getValue(bpm);
        }
        if (MasterEdited(2, out m)) SetFromLevel(fader_masterpitchscript, m);
        if (MasterEdited(3, out m) && beatmachinescript != null) beatmachinescript.abletonlink_latencycomp = (m - 0.5f) * 5;

        Read(fader_fivescript, ref five_v);
        // A long operation (saving, loading, sharing) runs silent.
        if (progress_v) mastervol = 0;
        else Read(fader_mastervolscript, ref mastervol);
        mastervol_fin = mastervol * volume_mult;
        Read(fader_masterpitchscript, ref masterpitch);
        Read(fader_tonegridscript, ref tonegrid_v);
        Read(fader_leapsensescript, ref leapsense);
        // The start-up intro fades the visual power in.
        if (fader_power != null) power_v = fader_power.out_v * startup_fade;

        if (speedcontroller is { edit_v: 1 } speed && speed.values.Count > 1)
        {
            fader_bpmscript?.getValue(speed.values[1] * 200);
            detailspeed_v = speed.values[0];
        }
        if (fader_bpmscript != null) speed_ratio = fader_bpmscript.out_v / 120;

        Read(fader_touch_mult, ref touch_mult);
        if (fader_touch_offset != null) touch_offset = fader_touch_offset.out_v * (screen_res.X / 30);
    }

    /// <summary>A quarter of the way to the power target each frame; the target is last frame's read-out.</summary>
    internal void smoothpower() => power = (power * 3 + power_v) * 0.25f;

    private bool MasterEdited(int k, out float level)
    {
        level = 0;
        if (k >= mastercontroller.Count || mastercontroller[k] is not { edit_v: 1 } c || c.values.Count < 2) return false;
        level = c.values[1];
        return true;
    }

    private static float AtLevel(fader f, float level) => f.min_v + level * (f.max_v - f.min_v);

    private static void SetFromLevel(fader? f, float level) => f?.getValue(AtLevel(f, level));

    private static void Read(fader? f, ref float field)
    {
        if (f != null) field = f.out_v;
    }
}
