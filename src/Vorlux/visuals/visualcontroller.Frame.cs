using System.Numerics;

namespace Vorlux;

// The director's frame: its own beat-cycle clock, the pending switch, the cross-fade of the shown
// row toward the target row, the clean-up after a fade, following the central controller's
// pattern and keeping the live tempo, pitch and volume in the selected pattern. Allocates nothing.
public partial class visualcontroller
{
    protected override void Update()
    {
        if (!initialized_v) return;

        float reading = beatmachine_script?.beat_cycle_full ?? beatcycle_before;
        beatcycle_delta = reading - beatcycle_before;
        beatcycle_now = beatcycle_before = reading;

        recordinglimit();

        if (pendingpattern_v)
        {
            pendingpattern_beats += beatcycle_delta;
            if (pendingpattern_beats >= pattern_fade_time)
            {
                pendingpattern_v = false;
                autoplaypatternfade();
            }
        }

        lengthcontrollers();
        livecontrollers();

        if (deleteprotect_v)
        {
            deleteprotect_time -= Time.DeltaTime;
            if (deleteprotect_time <= 0)
            {
                deleteprotect_v = false;
                stopdeleteprotect();
            }
        }

        zoomcontroller();
        time_add = Time.DeltaTime;

        if (pattern_fade_v) pattern_hold_time += beatcycle_delta;

        fadestep();

        if (refreshcolour_ids_waitfor > 0) refreshcolour_ids_waitfor -= time_add;
        else if (refreshcolour_ids_waitfor != -1) cleanup();

        triangleclocks();

        var g = gridscript_obj;
        if (g != null && pattern_v != g.pattern_v && !demoloading_v)
        {
            pattern_v = g.pattern_v;
            getvalues(pattern_v);
        }

        trianglegeometry();
        slidercapture();
        kaleidoscopetype();
        triangleanimation();
    }

    /// <summary>A recording with a time limit stops in the first frame past its limit.</summary>
    private void recordinglimit()
    {
        if (!rec_timer_v) return;
        rec_time = (float)(World.Time.RealTime - rec_timer_start);
        if (rec_time > rec_timer_max)
        {
            stoprecording();
            rec_timer_v = false;
        }
    }

    /// <summary>The cross-fade: taken over in one step, blended in the following ones, and the exact target written at its end.</summary>
    private void fadestep()
    {
        if (!fading_check)
        {
            if (fading_v) fading_check = true;
            return;
        }

        if (fading_v && pattern_fade_time > 0)
        {
            fading_time += beatcycle_delta;
            fading_mult = Math.Clamp(fading_time / pattern_fade_time, 0, 1);
            if (fading_mult >= 1) fading_v = false;
            int n = Math.Min(currentvalues.Count, currentvalues_v.Count);
            if (pattern_before >= 0 && pattern_before < patternvalues.Count)
            {
                var from = patternvalues[pattern_before];
                for (int i = 0; i < n; i++)
                {
                    float before = i < from.Count ? from[i] : currentvalues_v[i];
                    currentvalues[i] = currentvalues_v[i] * fading_mult + before * (1 - fading_mult);
                }
            }
            else
            {
                // No pattern to come from: the volume rises from silence, the rest is there at once.
                for (int i = 0; i < n; i++) currentvalues[i] = currentvalues_v[i];
                if (n > Slot.Volume) currentvalues[Slot.Volume] = currentvalues_v[Slot.Volume] * fading_mult;
            }
        }

        applyfade();

        if (fading_v != fading_check)
        {
            if (!fading_v)
            {
                int n = Math.Min(currentvalues.Count, currentvalues_v.Count);
                for (int i = 0; i < n; i++) currentvalues[i] = currentvalues_v[i];
                refreshautoswitch();
                if (beatmachine_script != null) beatmachine_script.switching_v = false;
                refreshcolour_ids_waitfor = 0.1f;
            }
            fading_check = fading_v;
        }
    }

    /// <summary>Pushes the shown row into the triangle handles, the background, the sliders and the zoom.</summary>
    private void applyfade()
    {
        var v = currentvalues;
        if (v.Count < Slot.Zoom + 1) return;
        for (int k = 0; k < 3 && k < trianglecontroller.Count; k++)
        {
            var c = trianglecontroller[k];
            if (c == null || c.values.Count < 2) continue;
            c.values[0] = v[2 * k];
            c.values[1] = v[2 * k + 1];
        }
        if (trianglecontroller.Count > 0) refreshtriangle();

        backgroundcolor = new Vector3(v[Slot.BackgroundRed], v[Slot.BackgroundRed + 1], v[Slot.BackgroundRed + 2]);

        var g = gridscript_obj;
        if (g != null)
        {
            if (!fixbpm_v) g.fader_bpmscript?.getValue(v[Slot.Tempo]);
            if (!fixpitch_v) g.fader_masterpitchscript?.getValue(v[Slot.Pitch]);
            if (!fixvol_v) g.fader_mastervolscript?.getValue(v[Slot.Volume]);
            if (!fixvol_v) mastersecond(g, 0, v[Slot.Volume], g.fader_mastervolscript);
            if (!fixbpm_v) mastersecond(g, 1, v[Slot.Tempo], g.fader_bpmscript);
            if (!fixpitch_v) mastersecond(g, 2, v[Slot.Pitch], g.fader_masterpitchscript);
        }

        kaleidoscopezoom = v[Slot.Zoom];
        setsecond(speedcontroller, kaleidoscopezoom);
    }

    /// <summary>Master controller k shows value on its slider's range; a slider without a range keeps what it shows.</summary>
    private static void mastersecond(gridscript g, int k, float value, fader? slider)
    {
        if (slider == null || k >= g.mastercontroller.Count) return;
        float range = slider.max_v - slider.min_v;
        if (range == 0 || !float.IsFinite(range)) return;
        setsecond(g.mastercontroller[k], (value - slider.min_v) / range);
    }

    /// <summary>After a fade: the grid colour by harmony, and tools that left the pattern out of the trigger lists.</summary>
    private void cleanup()
    {
        refreshcolour_ids();
        gridscript_obj?.cleantriggerlists(cleantool_ids);
        cleantool_ids.Clear();
        var tools = gridscript_obj?.toolscripts ?? toolscripts;
        foreach (int id in tool_ids)
        {
            if (id < 0 || id >= tools.Count) continue;
            var t = tools[id];
            if (pattern_v < 0 || pattern_v >= t.patterns.Count || !present(t.patterns[pattern_v])) cleantool_ids.Add(id);
        }
        refreshcolour_ids_waitfor = -1;
    }

    /// <summary>
    /// The selected pattern keeps the live tempo, pitch and volume. While a fade drives a slider
    /// the slider holds a blend, so that slot is only taken when the slider is held by the user.
    /// </summary>
    private void slidercapture()
    {
        var g = gridscript_obj;
        if (g == null || demoloading_v || grelvins_v || pattern_v < 0 || pattern_v >= patternvalues.Count) return;
        var row = patternvalues[pattern_v];
        if (row.Count < 9) return;
        bool fading = fading_v || fading_check;
        if (g.fader_bpmscript != null && (!fading || fixbpm_v)) row[Slot.Tempo] = g.fader_bpmscript.out_v;
        if (g.fader_masterpitchscript != null && (!fading || fixpitch_v)) row[Slot.Pitch] = g.fader_masterpitchscript.out_v;
        if (g.fader_mastervolscript != null && (!fading || fixvol_v)) row[Slot.Volume] = g.fader_mastervolscript.out_v;
    }

    /// <summary>The wait of a pending switch is over: switch to the pattern waited for and fade over the length of the one left.</summary>
    public void autoplaypatternfade()
    {
        pattern_fade_time = Slot.FadeLength < currentvalues.Count ? currentvalues[Slot.FadeLength] : 0;
        if (gridscript_obj != null) gridscript_obj.pattern_fade_time = pattern_fade_time;
        pattern_before = pattern_v;
        pattern_v = pendingpattern_id;
        if (gridscript_obj != null) gridscript_obj.pattern_v = pendingpattern_id;
        getvalues(pattern_v);
        pattern_fade_v = false;
    }

    /// <summary>The tools of the pattern play their pattern-end one-shots.</summary>
    public void samplerautoplay()
    {
        var tools = gridscript_obj?.toolscripts ?? toolscripts;
        foreach (int id in tool_ids)
            if (id >= 0 && id < tools.Count) tools[id].samplerscript_obj?.autoplay(1);
    }
}
