using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The small disc that follows one tool: it turns, pulses and scrolls its stripes with the tool's
/// module outputs, counts how many of the tool's modules are active and publishes what the star
/// petals read. It only moves its own discs and never changes the tool.
/// </summary>
public class touchfivescript : Component
{
    /// <summary>Index of the followed tool; -1 switches the visual off.</summary>
    public int id = -1;
    public SceneObject? grid, beat, five, drag, back_obj;
    public float speed_v = 1, living_v = 0.2f, scale_add = 0.6f, groove_amp;

    public float drag_v = 1, scale_v = 0.8f;
    public int fullcount = 13, activecount;
    public float tye_v, five_v, five_out = 1, waveamp, cut_v, cut_speed, v_amp, v_freq;
    public float magnet_pol, panning_v, waving, growing, bassing, magnet_v;
    public float time_add, time_v, increment, v_wavetime, v_time, caketime_v;

    public gridscript? gridscript_obj;
    public beatmachine? beatmachinescript;
    public Renderer? drag_renderer, back_renderer;

    protected override void Start()
    {
        gridscript_obj ??= grid?.GetComponent<gridscript>() ?? Central.Find(World);
        beatmachinescript ??= beat?.GetComponent<beatmachine>() ?? gridscript_obj?.beatmachinescript;
        five?.SetActive(false);
        back_renderer = back_obj?.GetComponent<Renderer>();
        drag_renderer = drag?.GetComponent<Renderer>();
        drag_v = 1;
        scale_v = 0.8f;
        fullcount = 13;
        activecount = 0;
        five_v = 0;
        if (drag_renderer?.Material is { } m) m.Color = new Color(m.Color.R, m.Color.G, m.Color.B, 1);
    }

    protected override void Update()
    {
        var gs = gridscript_obj;
        if (gs == null || id == -1 || id < 0 || id >= gs.toolscripts.Count) return;
        var t = gs.toolscripts[id];
        if (t == null) return;
        float dt = Time.DeltaTime;

        time_add = (beatmachinescript?.cycle_add ?? 0) * speed_v * 10;
        time_v += time_add;
        Transform.Rotate(new Vector3(0, 0, time_add * living_v * 80));

        activecount = count(t);

        magnet_v = scale_add * (2.3f - magnet_pol * (Frac(time_v) - 0.5f));
        if (drag != null) drag.Transform.LocalScale = new Vector3(drag_v * magnet_v * scale_v * (groove_amp + 1));
        FiveParts.RunStripes(drag_renderer, back_renderer, cut_v, cut_speed, time_v);
        if (back_obj != null) back_obj.Transform.LocalScale = new Vector3(drag_v * backfactor() * scale_v);

        increment = dt;
        v_wavetime += (v_freq + 0.1f) * dt * 4;
        v_time += (v_freq + 0.1f) * dt * 20;
        caketime_v -= dt * 8;
    }

    /// <summary>
    /// Takes this frame's module values from the tool and counts the active ones; the waving
    /// value is taken after counting, so its count is one frame late.
    /// </summary>
    public int count(touchscript t)
    {
        var m = t.main_values;
        int n = 0;
        if (m[Rows.Colour, 0] != 0) n++;
        tye_v = t.tye_v;
        if (tye_v != 0 && tye_v != 2) n++;
        // The tool's five direction is its low-pass direction.
        five_v = (m[Rows.Five, 1] + 1.05f) * m[Rows.Five, 0] * 0.8f;
        if (five_v != 0) n++;
        five_out = five_v == 0 ? 1 : five_v;
        waveamp = t.waveamp_out;
        if (waveamp != 0) n++;
        cut_v = MathF.Pow(t.cutcount_out / 17, 0.7f) + 0.02f;
        if (cut_v != 0) n++;
        cut_speed = m[Rows.Cut, 1] * 0.8f + 0.3f;
        v_amp = t.v_amp_out / 3;
        if (v_amp != 0) n++;
        v_freq = m[Rows.Vibrato, 1];
        magnet_pol = t.magnet_v_out * m[Rows.Magnet, 0];
        if (magnet_pol != 0) n++;
        panning_v = m[Rows.Pan, 0];
        if (panning_v != 0) n++;
        if (waving != 0) n++;
        waving = t.waving_out;
        growing = t.growing_v_out * m[Rows.Grow, 0] / 18;
        if (growing != 0) n++;
        bassing = m[Rows.Bass, 0];
        if (bassing != 0) n++;
        return n;
    }

    /// <summary>The background's size factor: growing enlarges it, shrinking takes it down four times as fast.</summary>
    public float backfactor() =>
        (Num.Clamp01(growing) - Num.Clamp01(-4 * growing)) * (scale_add + 0.5f) + 0.7f;

    private static float Frac(float x) => x - MathF.Floor(x);
}
