/*
 * Gathers the tools' reverb, vibrato, panning, harmony and camera outputs into shared fields once
 * per frame, then passes the results on to the visual director and the mixer. aggregatetools runs
 * the frame: it clears the totals, lets toolloop sum them and averages turn the sums into means,
 * then has reverbvalues derive the mixer values that setreverb sends out. The steps talk only
 * through fields, so their order matters. Only camera mode 3 reads the tools' effects; in the
 * other cases the totals stay zero, which puts reverb_level at -10000.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The tools' effect outputs gathered once per frame: the shared mixer's reverb and delay, the
// visual director's vibrato, panning and harmony, and the smoothed camera-controller point.
public partial class gridscript
{
    // Rebuilt from zero every frame.
    public float reverb_count, reverb_v_check, reverb_v_tools, reverb_dir_tools;
    /// <summary>
    /// In these groups _check holds the value of the tool last looked at, _tools the sum that
    /// averages turns into a mean, and _count the tools that contributed.
    /// </summary>
    public float v_amp_tools, v_amp_check, v_freq_tools, v_count;
    public float pan_amp_tools, pan_amp_check, pan_freq_tools, pan_count;
    public float harmony_tools, harmony_check, harmony_count;

    public int toolscount_temp;
    public int cam_count;
    /// <summary>
    /// A sum over tools or cells, not yet divided by their number; cam_controller is the point to
    /// read.
    /// </summary>
    public Vector3 cam_controller_v;
    /// <summary>The smoothed camera-controller point the camera and the visuals follow.</summary>
    public Vector3 cam_controller;
    public Vector3 active_position;
    public Vector2 active_percent;
    public Vector3 cam_renderer;
    public Vector3 kaleidoscope_cam_controller;

    public fieldcontrolscript? delay_controller;
    public float delay_level, delay_time;
    public float reverb_reflections, reverb_reflectionsdelay, reverb_diffusion;
    public float reverb_pingpong, reverb_dir_pingpong;
    public float reverb_level_alpha, reverb_dir_alpha;
    public bool reverbrendering_v;
    public float reverb_dir_alpha_pingpong, reverb_color;
    public Renderer? color_plane_reverb;

    partial void FrameToolAggregation() => aggregatetools(Time.DeltaTime);

    internal void aggregatetools(float dt)
    {
        // Cleared before the branches, because only mode 3 refills the totals; otherwise last
        // frame's effects would carry on.
        reverb_count = reverb_v_check = reverb_v_tools = reverb_dir_tools = 0;
        v_amp_tools = v_amp_check = v_freq_tools = v_count = 0;
        pan_amp_tools = pan_amp_check = pan_freq_tools = pan_count = 0;
        harmony_tools = harmony_check = harmony_count = 0;

        if (btest)
        {
            if (toolscripts.Count > 0) cam_controller_v = toolscripts[0].cam_controller;
            cam_controller = Num.Slerp(cam_controller, cam_controller_v / Num.Clamp(cam_count, 1, 999), 2 * dt);
        }
        else
        {
            // Without a mousescript the tools drive the point, as in mode 3. A mode other than 3
            // or 4 leaves cam_controller where it is.
            float mode = mousescript_obj?.cam_trans_allow ?? 3;
            if (mode == 3)
            {
                toolloop();
                averages();
                // With no contributing tool the target is the origin, so the point eases back
                // there instead of stopping.
                var target = cam_count < 1 ? Vector3.Zero : cam_controller_v / Num.Clamp(cam_count, 1, 999);
                cam_controller = Num.Slerp(cam_controller, target, 2 * dt);
            }
            else if (mode == 4)
            {
                cam_count = 0;
                cam_controller_v = Vector3.Zero;
                // Limits the loop to the array's length, should spheres_count be larger.
                int n = Math.Min(spheres_count, spheretriggers.Length);
                for (int i = 0; i < n; i++) cam_controller_v += spheretriggers[i];
                // Without cells the mean has no points: the controller stays where it is.
                if (n > 0) cam_controller = cam_controller_v / n;
            }
        }

        active_position = cam_controller;
        // A grid size of zero counts as 1, so the divisions below stay finite.
        float gx = gridsize.X != 0 ? gridsize.X : 1, gy = gridsize.Y != 0 ? gridsize.Y : 1;
        active_percent = new Vector2(cam_controller.X / gx, cam_controller.Y / gy);
        cam_renderer = cam_controller;
        kaleidoscope_cam_controller = new Vector3(cam_controller.X / gx, cam_controller.Y / gy, 1 - 0.5f * cam_controller.Z);

        var director = visualcontrollerscript;
        if (director != null)
        {
            director.vibrato = new Vector2(v_amp_tools * 0.0001f, v_freq_tools * 8);
            director.panning = new Vector2(pan_amp_tools * 0.02f, pan_freq_tools * 0.0175f);
            director.harmony = harmony_tools;
        }

        var m = mixer ?? World.Audio;
        var dc = delay_controller;
        // The delay is sent only while its controller is being edited; otherwise the mixer keeps
        // the last values. A values[0] of 0.5 gives a delay_time of 510, and zero still gives 10.
        if (dc != null && dc.edit_v == 1 && dc.values.Count > 1)
        {
            delay_level = dc.values[1];
            delay_time = dc.values[0] * 1000 + 10;
            m.SetFloat("delay_level", delay_level);
            m.SetFloat("delay_time", delay_time);
        }

        // Must come before the setreverb calls and reverbplanestep, which read the fields it sets.
        reverbvalues(reverb_v_tools, reverb_dir_tools);
        // The cells' group hears the tools' reverb softer than the groove and sampler groups.
        setreverb(m, 0, reverb_level * 0.25f - 1500, reverb_reflections * 0.25f - 1500);
        setreverb(m, 1, reverb_level, reverb_reflections);
        setreverb(m, 2, reverb_level, reverb_reflections);

        if (reverbrendering_v) reverbplanestep();
    }

    // Per mixer group, in the order they are set: level, time, reflections, reflections delay, diffusion.
    private static readonly string[][] ReverbNames =
    {
        new[] { "tulm_reverb_level", "tulm_reverb_time", "tulm_reverb_reflections", "tulm_reverb_reflectionsdelay", "tulm_reverb_diffusion" },
        new[] { "groove_reverb_level", "groove_reverb_time", "groove_reverb_reflections", "groove_reverb_reflectionsdelay", "groove_reverb_diffusion" },
        new[] { "sampler_reverb_level", "sampler_reverb_time", "sampler_reverb_reflections", "sampler_reverb_reflectionsdelay", "sampler_reverb_diffusion" },
    };

    private void setreverb(AudioSystem m, int group, float level, float reflections)
    {
        // The indices below rely on the name order in ReverbNames.
        var n = ReverbNames[group];
        m.SetFloat(n[0], level);
        m.SetFloat(n[1], reverb_time);
        m.SetFloat(n[2], reflections);
        m.SetFloat(n[3], reverb_reflectionsdelay);
        m.SetFloat(n[4], reverb_diffusion);
    }

    private void toolloop()
    {
        toolscount_temp = toolscripts.Count;
        cam_count = 0;
        cam_controller_v = Vector3.Zero;
        for (int i = 0; i < toolscripts.Count; i++)
        {
            var t = toolscripts[i];
            if (t == null) continue;
            // Reverb depends on active_ongrid alone, so a tool without cam_allow still adds to it;
            // everything after the cam_allow test needs that flag.
            if (t.active_ongrid == 1)
            {
                reverb_v_check = t.reverb_out;
                // Tools without reverb are not counted, so they don't thin the mean: outputs 0.2,
                // 0 and 0.6 give 0.8 / 2 = 0.4.
                if (reverb_v_check > 0)
                {
                    reverb_v_tools += t.reverb_out;
                    reverb_dir_tools += t.reverb_dir_out;
                    reverb_count += 1;
                }
            }
            if (!t.cam_allow) continue;
            cam_controller_v += t.cam_controller;
            v_amp_check = t.v_amp_out;
            if (v_amp_check > 0)
            {
                v_amp_tools += v_amp_check;
                v_freq_tools += t.main_values[Rows.Vibrato, 1];
                v_count += 1;
            }
            pan_amp_check = t.main_values[Rows.Pan, 0];
            if (pan_amp_check > 0)
            {
                pan_amp_tools += pan_amp_check;
                pan_freq_tools += t.main_values[Rows.Pan, 1];
                pan_count += 1;
            }
            harmony_check = t.harmony.Count;
            if (harmony_check >= 1)
            {
                harmony_tools += harmony_check;
                harmony_count += 1;
            }
            cam_count += 1;
        }
    }

    private void averages()
    {
        // A single contributor's sum is already its mean. When no tool has cam_allow and at most
        // one gave reverb, the active tool's own values replace the sums, even if it is not on the
        // grid.
        if (reverb_count > 1)
        {
            reverb_v_tools /= reverb_count;
            reverb_dir_tools /= reverb_count;
        }
        else if (toolscripts.Count > 0 && cam_count == 0 && active_id >= 0 && active_id < toolscripts.Count)
        {
            reverb_v_tools = toolscripts[active_id].reverb_out;
            reverb_dir_tools = toolscripts[active_id].reverb_dir_out;
        }
        if (v_count > 1)
        {
            v_amp_tools /= v_count;
            v_freq_tools /= v_count;
        }
        if (pan_count > 1)
        {
            pan_amp_tools /= pan_count;
            pan_freq_tools /= pan_count;
        }
        // Kept a whole number of notes: counts of 2, 3 and 3 give 2.67, rounded to 3.
        if (harmony_count > 1) harmony_tools = Num.Round(harmony_tools / harmony_count);
    }

    /// <summary>Rises from 0 to length and falls back to 0 as x runs from 0 to twice the length.</summary>
    public static float pingpong(float x, float length)
    {
        // Written as a negation so that NaN is turned away along with zero and negative lengths.
        if (!(length > 0)) return 0;
        float p = 2 * length;
        // Floor rather than a remainder keeps r between 0 and p for negative x too: with length 1,
        // x = -0.5 gives r = 1.5 and a result of 0.5.
        float r = x - MathF.Floor(x / p) * p;
        return length - MathF.Abs(r - length);
    }

    internal void reverbvalues(float r, float d)
    {
        // A negative amount (a stored or mirrored value out of range) gives no reverb, not NaN.
        float rr = MathF.Max(0, r);
        reverb_pingpong = pingpong(Num.Clamp01(2 * r), 1);
        reverb_dir_pingpong = pingpong(2 * d, 1);
        // The power curve lifts small amounts: 0 gives -10000, 0.5 about -1547 and 1 gives 1000.
        reverb_level = (int)(MathF.Pow(rr, 0.38f) * 11000 - 10000);
        reverb_reflections = (int)(MathF.Pow(rr, 0.25f) * 11000 - 10000);
        // Longest at d = 0.5, with 10.1, and down to 0.1 at d = 0 and d = 1.
        reverb_time = reverb_dir_pingpong * 10 + 0.1f;
        reverb_reflectionsdelay = reverb_dir_pingpong * 0.3f;
        reverb_diffusion = (int)Num.Clamp01(2 * (1 - d) - 0.5f) * 100;
        reverb_level_alpha = r;
        reverb_dir_alpha = d;
    }

    private void reverbplanestep()
    {
        // During the startup session the plane has a fixed look, whatever the tools send.
        if (startup_session)
        {
            reverb_color = 0.6f;
            reverb_dir_alpha_pingpong = 0.05f;
        }
        else
        {
            reverb_dir_alpha_pingpong = pingpong(reverb_dir_alpha, 0.5f);
            // The amount weighs far more than the direction: r = 1 and d = 0.5 give 0.05 + 0.9 =
            // 0.95. A higher value makes the plane more transparent below.
            reverb_color = reverb_dir_alpha_pingpong * 0.1f + reverb_level_alpha * 0.9f;
        }
        if (color_plane_reverb?.Material != null)
            color_plane_reverb.Material.Color = new Color(backgroundcolor.X, backgroundcolor.Y, backgroundcolor.Z, 1 - reverb_color * reverb_multiply);
        // Shrinks the plane by 3 percent at most, since the pingpong value peaks at 0.5; the
        // kaleidoscope keeps the full scale.
        float s = 1 - 0.06f * reverb_dir_alpha_pingpong;
        if (reverbplane != null) reverbplane.LocalScale = new Vector3(reverbplane_scale.X * s, reverbplane_scale.Y * s, 1);
        if (kaleidoscopetrans != null) kaleidoscopetrans.LocalScale = new Vector3(reverbplane_scale.X, reverbplane_scale.Y, 1);
    }
}
