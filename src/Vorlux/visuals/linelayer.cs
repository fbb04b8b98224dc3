/*
 * Feeds the element's lines with moving shapes and colours taken from the sound state. init looks
 * up the element and the central controller, clones two materials, sizes four arrays alike and
 * sets run_v last, so frame does nothing before it. frame then copies the element's values,
 * advances the phase clocks, recolours the materials and, for an active or main layer, refills the
 * arrays. A linescript reads those arrays and groove_line_v each frame and takes the materials in
 * its initmats, so init must have run by then.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A grid element's line layer. Each frame it turns the element's sound state (groove, wave,
/// growth, rain, note) into per-point animation arrays (width, wobble, inline split, dashes)
/// and into the colours of its two line materials; the element's lines read both.
/// </summary>
public partial class linelayer : Component
{
    public Material? basicmat;
    /// <summary>The element object and the central controller's object.</summary>
    public SceneObject? gridsphere, grid;
    public soundquadscript? soundquadscript_obj;

    public int lineresolution;
    public bool mainline_v;
    public int line_type;

    public Material? linesmat;
    public Material? groove_linesmat;

    public Vector2[] line_pos = Array.Empty<Vector2>();
    public Vector2[] line_scale = Array.Empty<Vector2>();
    public Vector2[] line_inline = Array.Empty<Vector2>();
    public float[] cut_sequence = Array.Empty<float>();

    public float groove_line_v;
    public Vector3 color_v = Vector3.One;
    public Vector3 backgroundcolor, modecolor, mode_color_give;
    public float oktave, note_oktav, note_oktav_v;

    public float power_v, detailspeed_v;
    public Vector3 groove_amp, groove_pitch;
    public float waveamp_line, rain_wave_v;

    public float wave_v, v_wave, groove_v, groove_shift, grow_raw, widthmultiply, inline_v, freq_v, amp_v, v_amp, v_freq;
    public float cutcount, cutlevel, alpha_fin, light_power, groove_amp_v;
    /// <summary>This frame's line colour and groove colour.</summary>
    public Vector3 color_fin, groove_color_fin;

    public float time_v, v_time, v_wavetime, cuttime_v, groove_time;

    public float random_v, resolution_factor, width_v = 0.01f, masterscale = 1, linewidth_v, spread_v;
    public float active_v;
    public bool run_v;

    private elementscript? _element;
    private gridscript? _grid;

    /// <summary>The smallest resolution factor: a layer of fewer than 30 points (or none) still steps its phases finitely.</summary>
    public const float MinResolutionFactor = 1 / 30f;

    /// <summary>
    /// A second call makes new materials and arrays. Lines pick up the arrays in their next frame,
    /// but keep the old materials until their initmats runs again.
    /// </summary>
    public void init()
    {
        var basic = basicmat ?? new Material(Color.White);
        // Each layer owns its clones, so recolouring them in frame leaves basicmat and the other
        // layers as they were.
        linesmat = basic.Clone();
        groove_linesmat = basic.Clone();
        random_v = World.Random.Value * 0.4f + 0.8f;
        int n = Math.Max(0, lineresolution);
        line_pos = new Vector2[n];
        line_scale = new Vector2[n];
        line_inline = new Vector2[n];
        cut_sequence = new float[n];
        Array.Fill(line_pos, Vector2.One);
        Array.Fill(line_scale, Vector2.One);
        Array.Fill(line_inline, Vector2.One);
        Array.Fill(cut_sequence, 1f);
        _element = gridsphere?.GetComponent<elementscript>() ?? Owner.Parent?.GetComponent<elementscript>();
        _grid = grid?.GetComponent<gridscript>() ?? _element?.gridscript_obj;
        soundquadscript_obj ??= _element?.soundquadscript_obj;
        active_v = 1;
        width_v = 0.01f;
        // Point count relative to 30: 60 points give 2, 15 give 0.5. It is a divisor in frame, so
        // it must stay above 0.
        resolution_factor = Math.Clamp(lineresolution / 30f, MinResolutionFactor, 50);
        spread_v = 0;
        masterscale = _grid?.masterscale ?? 1;
        linewidth_v = (_grid?.masterlinewidth ?? 1) * 0.01f;
        run_v = true;
    }

    public void colorize(float r, float g, float b) => color_v = new Vector3(r, g, b);

    protected override void Update() => frame(Time.DeltaTime);

    /// <summary>One frame of the layer; dt in seconds.</summary>
    public void frame(float dt)
    {
        if (!run_v) return;
        var e = _element;
        var c = _grid;
        float rf = resolution_factor;

        // Dividing by the resolution factor keeps the number of waves along the layer fixed:
        // wave_v times the point count is 30 * pi / 7, about 13.5 radians or 2.1 turns, for 30
        // points as for 300.
        wave_v = MathF.PI / (rf * 7);
        v_wave = wave_v * 0.5f;
        power_v = c?.power ?? 1;
        detailspeed_v = c?.detailspeed_v ?? 1;
        float increment = dt * detailspeed_v * rf;
        backgroundcolor = c?.backgroundcolor ?? Vector3.Zero;

        groove_pitch = e?.groove_pitch ?? Vector3.Zero;
        groove_amp = e?.groove_amp ?? Vector3.Zero;
        groove_v = groove_amp.X + groove_amp.Y + groove_amp.Z;
        // grow_raw still holds the last frame's value here, since it is assigned on the next line,
        // so growth reaches groove_line_v one frame later than groove_amp_v.
        groove_line_v = grow_raw + groove_v * 12;
        grow_raw = (e?.growing_v ?? 0) * 0.125f;
        groove_shift = groove_pitch.X + groove_pitch.Y + groove_pitch.Z;
        waveamp_line = e?.waveamp_line ?? 0;

        if (groove_v > 0) groove_time = wrap360(groove_time + increment * groove_shift * groove_shift);

        float note = e?.note_oktav ?? 0;
        // The colour lookup runs only when the note changes, so a new palette shows at the next
        // note. With 12 colours, note 14 wraps to 2 and takes colours[2], and oktave is 14 / 72 =
        // 0.19. The wrap also brings -1 to 11, a valid index.
        if (note != note_oktav)
        {
            note_oktav = note;
            var colours = c?.mode_colors;
            mode_color_give = colours != null && colours.Count > 0
                ? colours[(int)wrap(MathF.Floor(note_oktav), 12) % colours.Count] : Vector3.Zero;
            oktave = note_oktav / 12 / 6;
            modecolor = Vector3.Clamp(mode_color_give * oktave, Vector3.Zero, Vector3.One);
        }

        rain_wave_v = (e?.rain_wave_v ?? 0) * 0.4f * power_v;
        widthmultiply = ((e?.widthmultiply ?? 0.01f) + 0.2f + groove_amp.Y * 0.6f) * 0.2f;
        float inl = (e?.inline_v ?? 0) + groove_amp.X * 2;
        inline_v = inl * inl * 0.2f;
        freq_v = (e?.wavespeed ?? 0) * 2;
        // The clamp caps the wobble at 3 * width_v, 0.03 with the width from init, however strong
        // the groove is.
        amp_v = Math.Clamp(power_v * (waveamp_line + groove_v + groove_amp.Z * 5), 0, 1) * width_v * 3;
        v_amp = power_v * width_v * ((e?.v_amp ?? 0) + groove_amp.Y * 4);
        v_freq = (e?.v_freq ?? 0) * 2 + 0.01f;
        cutcount = Math.Clamp((e?.cutcount ?? 0) + groove_amp.Z, 0, 1);

        // increment carries the resolution factor and the division takes it out again, so these
        // clocks run at the same speed at any resolution. random_v is drawn per layer, which lets
        // layers drift out of step.
        cuttime_v += random_v * increment * ((e?.cutspeed ?? 0) + 0.27f) * 11 / rf;
        v_time += random_v * increment * (v_freq + 0.1f) * 10 / rf;
        v_wavetime += random_v * increment * (v_freq + 0.05f) * 8 / rf;
        time_v += (groove_amp.Z * 0.5f + random_v * increment * (freq_v + 0.1f) * 0.6f) / rf;

        cutlevel = (soundquadscript_obj?.cutlevel ?? 1) * 0.2f + 0.8f;
        alpha_fin = Math.Clamp(waveamp_line * cutlevel, 0, 1);
        // With no rain, light starts once alpha_fin passes 0.5: at 0.75 it is 2 * 0.25 = 0.5,
        // light_power is 0.125 and a quarter of modecolor is added.
        float light = Math.Clamp(rain_wave_v + 2 * Math.Clamp(alpha_fin - 0.5f, 0, 1), 0, 1);
        light_power = light * light * 0.5f;
        color_fin = color_v * alpha_fin + backgroundcolor * (1 - alpha_fin) + modecolor * light_power * 2;
        if (linesmat != null) linesmat.Color = new Color(color_fin.X, color_fin.Y, color_fin.Z, 1);

        groove_amp_v = Math.Clamp(groove_v + grow_raw * 2, 0, 1);
        groove_color_fin = color_v * groove_amp_v * 0.6f + backgroundcolor * (1 - groove_amp_v) + modecolor * groove_amp_v * 1.6f;
        if (groove_linesmat != null) groove_linesmat.Color = new Color(groove_color_fin.X, groove_color_fin.Y, groove_color_fin.Z, 1);

        // The colours above are updated even for an idle layer; its arrays just keep their last
        // shape.
        if (active_v != 1 && !mainline_v) return;
        float s = masterscale, k = inline_v * 0.1f;
        int n = Math.Min(Math.Min(line_pos.Length, line_scale.Length), Math.Min(line_inline.Length, cut_sequence.Length));
        for (int i = 0; i < n; i++)
        {
            // With cutcount 0 each point is 1, an unbroken line. With cutcount 1 a point is 0
            // while the sine is below -0.5, a third of its cycle, and 1 while it is above 0.5.
            cut_sequence[i] = 1 - cutcount + Math.Clamp(MathF.Sin(cuttime_v + i * 0.33f / rf) + 0.5f, 0, 1) * cutcount;
            float a = v_time + wave_v * (i + 1);
            line_scale[i] = new Vector2(
                s * (widthmultiply + linewidth_v + (MathF.Sin(a) + 1) * v_amp * 5),
                s * (widthmultiply + linewidth_v + (MathF.Cos(a) + 1) * v_amp * 5));
            float b = time_v + wave_v * i, cw = v_wavetime + v_wave * i;
            line_pos[i] = new Vector2(
                s * 0.05f * (MathF.Sin(b) * amp_v / 50 + MathF.Sin(cw) * v_amp / 25),
                s * 0.05f * (MathF.Cos(b) * amp_v / 50 + MathF.Cos(cw) * v_amp / 25));
            float d = groove_time + time_v * 0.9f + wave_v * (groove_shift * 128 + 1) * 0.6f * i;
            line_inline[i] = new Vector2(s * (spread_v + MathF.Sin(d) * k), s * (MathF.Cos(d) * k - spread_v));
        }
    }

    private static float wrap(float a, float b) => a - b * MathF.Floor(a / b);
    private static float wrap360(float a) => wrap(a, 360);
}
