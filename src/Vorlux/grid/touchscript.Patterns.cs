using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The tool in the scene's patterns: where it stands in each, the cross-fade when the pattern
// changes, grouping, and which of its parts show.
public partial class touchscript
{
    /// <summary>A stored pattern position that means the tool is absent from that pattern.</summary>
    public bool absent(Vector3 q) => q == Vector3.Zero || q == hide_position;

    // The fade's shape: a raised cosine, bent up so the start is quick.
    internal static float fadeshape(float v) => MathF.Pow((1 - MathF.Cos(MathF.PI * v)) / 2, 0.618f);

    // Upright a name's size on screen varies with where its tool stands, the smallest a hair
    // under 12 px at full fade: the margin keeps every one legible.
    private const float UprightNameScale = 1.08f;

    partial void pattern_fade_step()
    {
        float step = beat_add * pattern_fade_speed;
        if (pattern_direction != 0)
        {
            if (pattern_direction == 1)
            {
                // A clock jumping back (a reset) must not push the progress out of 0..1.
                pattern_fade_v = Num.Clamp(pattern_fade_v + step, 0, 1);
                if (pattern_fade_v >= 1)
                {
                    pattern_fade_fin = 1;
                    pattern_fade_v = 1;
                    show_elements();
                    pattern_direction = 0;
                    beatmachinescript?.syncsinglesequencer(id);
                }
                else pattern_fade_fin = pattern_fade_v > 0 ? fadeshape(pattern_fade_v) : 0;
            }
            else
            {
                pattern_fade_v = Num.Clamp(pattern_fade_v - step, 0, 1);
                if (pattern_fade_v <= 0)
                {
                    pattern_fade_fin = 0;
                    pattern_fade_v = 0;
                    finishpatternswitch(0);
                    pattern_direction = 0;
                }
                else pattern_fade_fin = fadeshape(pattern_fade_v);
            }
        }
        // Set every step, not only while fading: the window may turn upright between fades.
        if (name_text_obj != null)
            name_text_obj.Transform.LocalScale = new Vector3(pattern_fade_fin * 0.62f * (gridscript_obj?.portrait_v == true ? UprightNameScale : 1));

        activation = (activation * 3 + activation_v) * 0.25f;
        pattern_fade = pattern_fade_fin * activation;
        if (pattern_fade == 0 && active_ongrid == 1 && pattern_direction == 0)
        {
            pattern_direction = 1;
            pattern_fade_v = 0;
        }
    }

    partial void switchpattern_step() => switchpattern();

    /// <summary>Moves the tool to its place in the current pattern, or fades it out when it is absent there.</summary>
    public void switchpattern()
    {
        var g = gridscript_obj;
        var m = main_values;
        if (pattern_v < 0)
        {
            touchpos = hide_position;
            Transform.Position = hide_position;
            if (m[Rows.Tie, 0] < 2) tye_pos_alone = hide_position;
            hide_elements();
            return;
        }

        while (patterns.Count <= pattern_v) patterns.Add(Vector3.Zero);
        var q = patterns[pattern_v];

        if (!absent(q))
        {
            activate_touch();
            if (active_ongrid != 1)
            {
                pattern_fade_v = 0;
                pattern_direction = 1;
            }
            var at = new Vector3(q.X, q.Y, 0);
            touchpos = at;
            Transform.Position = at;
            if (m[Rows.Tie, 0] < 2) tye_pos_alone = at;
            if (q.Z > 0 && g != null)
            {
                g.leap_v = (int)q.Z;
                g.leap_check(id);
            }
            if (g?.layerhide_v == 1) show_elements();
            else hide_elements();
            beatmachinescript?.syncsinglesequencer(id);
            refreshhidevalues();
            touchcube?.SetActive(true);
        }
        else
        {
            touchcube?.SetActive(false);
            pattern_direction = -1;
            hide_elements();
        }

        float f = 1;
        if (pattern_direction == -1)
        {
            var smp = samplerscript_obj;
            bool oneshot = smp != null && smp.main_sampler_values.Length > 2 && smp.main_sampler_values[2] == 1;
            if (!oneshot) f = 0.9f;
            else if (smp_playatend_v == 1) f = 0.8f;
            else if (smp_playatstart_v == 1) f = 1;
            else f = 0.5f;
        }
        pattern_fade_speed = f / ((g?.pattern_fade_time ?? 0) + 0.001f);
    }

    /// <summary>End of a fade-out: with 0 the tool is parked and its voices stop.</summary>
    public void finishpatternswitch(int n)
    {
        if (n == 0)
        {
            Transform.Position = hide_position;
            touchpos = hide_position;
            if (tye_v > 0) tye_pos_alone = hide_position;
            groovesource(false);
            if (groovesequencerscript != null)
            {
                groovesequencerscript.sequence_active = 0;
                groovesequencerscript.sequence_active_check = 0;
            }
            deactivate_touch();
        }
        refreshhidevalues();
    }

    /// <summary>A new, empty pattern after pattern k.</summary>
    public void addpattern(int k) => editpatterns(k, Vector3.Zero);

    /// <summary>A copy of pattern k right after it.</summary>
    public void clonepattern(int k)
    {
        padpatterns(k);
        editpatterns(k, patterns[k]);
    }

    private void editpatterns(int k, Vector3 inserted)
    {
        padpatterns(k);
        patterns_temp.Clear();
        for (int i = 0; i <= k; i++) patterns_temp.Add(patterns[i]);
        patterns_temp.Add(inserted);
        for (int i = k + 1; i < patterns.Count; i++) patterns_temp.Add(patterns[i]);
        takepatterns();
        pattern_v = k + 1;
        switchpattern();
    }

    /// <summary>Removes pattern k; the only pattern is emptied instead.</summary>
    public void deletepattern(int k)
    {
        if (patterns.Count == 0) patterns.Add(Vector3.Zero);
        patterns_temp.Clear();
        patterns_temp.AddRange(patterns);
        if (patterns_temp.Count > 1) patterns_temp.RemoveAt(Math.Clamp(k, 0, patterns_temp.Count - 1));
        else patterns_temp[0] = Vector3.Zero;
        takepatterns();
        int c = patterns.Count;
        pattern_v = k >= c ? c - 1 : k < 1 ? 0 : k - 1;
        switchpattern();
    }

    // Loaded tools may carry fewer positions than there are patterns.
    private void padpatterns(int k)
    {
        while (patterns.Count <= k) patterns.Add(Vector3.Zero);
    }

    // The same list object stays: others hold on to it.
    private void takepatterns()
    {
        patterns.Clear();
        patterns.AddRange(patterns_temp);
    }

    /// <summary>Stores the tool's place (0) or its orbit centre (1) in the current pattern.</summary>
    public void givepattern(int kind)
    {
        if (pattern_v < 0) return;
        padpatterns(pattern_v);
        if (kind == 0) patterns[pattern_v] = touchpos;
        else if (kind == 1) patterns[pattern_v] = tye_pos_alone;
        gridscript_obj?.visualcontrollerscript?.getpatterntouch(id, pattern_v);
        gridscript_obj?.sendParameter(0, id, pattern_v, 0, 0);
    }

    /// <summary>Makes the tool a member of group parent p, which stands o away.</summary>
    public void setgroup(int p, Vector3 o)
    {
        tye_id = p;
        tye_v = 2;
        tyeing_v = 1;
        var g = gridscript_obj;
        if (g != null && p >= 0 && p < g.toolscripts.Count) Owner.SetParent(g.toolscripts[p].Owner, keepWorldPosition: true);
        var rec = recorderscript_obj;
        if (rec == null) return;
        rec.startinit();
        if (rec.recordedstuff.Count > 6 && rec.recordedstuff[6].Count > 5)
        {
            var rest = rec.recordedstuff[6][5];
            rest.Clear();
            rest.Add(o.X);
            rest.Add(o.Y);
            rest.Add(o.Z);
        }
    }

    public void hide_elements()
    {
        showvisualiser(false);
        orbitparts(false);
        drag_y?.SetActive(false);
        drag_touch?.SetActive(false);
        drumpad_obj?.SetActive(false);
        name_text_obj?.Owner.SetActive(false);
        element_hide = true;
    }

    public void show_elements()
    {
        var g = gridscript_obj;
        if (active_ongrid != 1 || g?.hidetulmspermanently == true) return;
        if (g?.layerhide_v != 1)
        {
            hide_elements();
            return;
        }
        showvisualiser(true);
        tulmvisualiserscript?.refreshcolor(quadcolour);
        drag_touch?.SetActive(true);
        ShowNameLabel();
        if (tye_v > 0)
        {
            tyelayer?.SetActive(true);
            drag_y?.SetActive(true);
            orbitparts(true);
        }
        element_hide = false;
        var pads = groovescript_obj?.main_groove_values;
        if (pads != null && pads.Length > 21 && pads[21] == 1) drumpad_obj?.SetActive(true);
    }

    private void showvisualiser(bool on)
    {
        if (tulmvisualiserscript == null) return;
        tulmvisualiserscript.Owner.SetActive(on);
        tulmvisualiserscript.drag?.SetActive(on);
    }

    /// <summary>The companions that play and touch the cells take part again.</summary>
    public void activate_touch() => touchcompanions(true);

    public void deactivate_touch() => touchcompanions(false);

    private void touchcompanions(bool on)
    {
        groove?.SetActive(on);
        coloursequencerscript?.Owner.SetActive(on);
        sequence?.SetActive(on);
        rain_sequencer?.SetActive(on);
        triggerball?.SetActive(on);
    }
}
