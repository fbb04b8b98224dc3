/*
 * Steers three light trails from an element's sound values. Build creates the heads and their
 * renderers and copies the neighbour references, init seeds the random phases and opens the gate,
 * and Update then passes the frame time to frame. There, volumes, key, groove and distance become
 * amplitudes and speeds; these advance the phases, and the phases give head positions, trail
 * widths and one shared colour, handed on through Ease, Trail and Tint. The phases, chakrepos and
 * the fade level carry over between frames, so the order of steps inside frame matters.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A grid element's line visual: three light trails (wave, bass, grow) circling a point near the
/// element and following its sound. In start-up mode all lines gather at the grid centre and fade
/// in and out. Each frame is plain arithmetic on fields: nothing is allocated.
/// </summary>
public partial class chakreline : Component
{
    public elementscript? elementscript_obj;
    public elementbrain? elementbrain_obj;
    public soundquadscript? soundquad_obj;
    public linelayer? linelayerscript;
    public Transform? transform_obj;
    public Transform? wave_drawobj, bass_drawobj, grow_drawobj;
    public drawobjscript? wave_drawobj_script, bass_drawobj_script, grow_drawobj_script;
    public LineRenderer? wave_lineplane_renderer, grow_lineplane_renderer, bass_lineplane_renderer;
    public float chakrescale;

    /// <summary>
    /// Gate for frame: it stays 0 after Build and becomes 1 in init, so nothing moves before set-up
    /// has run.
    /// </summary>
    public int run_v;
    public bool startup_v;
    /// <summary>
    /// Signed speed and direction of this line, drawn once in init and reread by each frame.
    /// </summary>
    public float random_v;
    public float timeincrement, timescale;
    public Vector3 chakrepos, chakrepos_give, activepos_give, frequencepos;
    public float chakre_id_pos, chakre_id_width;
    public float rain_wave_v;
    public Vector3 groove_amp_v, groove_pitch_v;
    public float waveamp, bassamp, growamp;
    public float five_v, pitch_v, distance_v, distance_ani;
    public float time_step, time_step_wave, time_step_bass, time_step_grow;
    public float time_v, time_wave, time_bass, time_grow;
    public float time_wave_sin, time_bass_sin, time_grow_sin;
    public float multiply_wave, multiply_grow;
    public float v_amp, v_freq, v_time, v_time_2, vibrato_v, vibrato_trans;
    public float way_wave, way_bass, way_grow;
    /// <summary>
    /// start_multiply_v is the linear fade level, start_multiply_target the level it heads for, and
    /// start_multiply the eased result that scales start-up motion and colour.
    /// </summary>
    public float start_multiply_v, start_multiply_target, start_multiply;
    public Vector4 startup_color_time, startup_color_speed, startup_color_ani;
    public Vector3 linecolour;
    public Color linecolour_color;

    /// <summary>The centre of the grid, where the start-up lines gather.</summary>
    public static readonly Vector3 GridCentre = new(4.5f, 3, 0);

    /// <summary>The line's scene parts under obj: the head holder and three trail heads with their trails.</summary>
    public static chakreline Build(World world, SceneObject obj, elementscript e)
    {
        // An existing component is reused, but the holder and heads are created on each call, so
        // this belongs in one-time set-up. The element's references are read here once; they must
        // already be set on it, or the matching inputs count as zero in frame.
        var c = obj.GetComponent<chakreline>() ?? obj.AddComponent<chakreline>();
        c.elementscript_obj = e;
        c.elementbrain_obj = e.elementbrain_script;
        c.soundquad_obj = e.soundquadscript_obj;
        c.linelayerscript = e.linelayerscript;
        c.chakrescale = 0.2f;
        var holder = world.CreateObject("chakre", obj);
        c.transform_obj = holder.Transform;
        (c.wave_drawobj, c.wave_drawobj_script, c.wave_lineplane_renderer) = Head(world, holder, "wave");
        (c.bass_drawobj, c.bass_drawobj_script, c.bass_lineplane_renderer) = Head(world, holder, "bass");
        (c.grow_drawobj, c.grow_drawobj_script, c.grow_lineplane_renderer) = Head(world, holder, "grow");
        return c;
    }

    private static (Transform, drawobjscript, LineRenderer) Head(World world, SceneObject parent, string name)
    {
        // Each head gets its own material, so tinting one line leaves the others alone.
        var o = world.CreateObject(name + "_drawobj", parent);
        var line = o.AddComponent<LineRenderer>();
        // Light adds up: crossing trails brighten instead of hiding each other.
        line.Material = new Material(Color.White, BlendMode.Additive);
        var d = o.AddComponent<drawobjscript>();
        d.line_object = line;
        return (o.Transform, d, line);
    }

    public void init()
    {
        var rnd = World.Random;
        float r1 = rnd.Value, r2 = rnd.Value;
        // The first part spreads over -0.2 to 0.2, and the rounded draw picks -8 or +8. With r1 =
        // 0.75 and r2 = 0.9 the result is 0.1 + 8 = 8.1; with r2 = 0.2 it is -7.9, which makes the
        // line circle the other way.
        random_v = 0.4f * r1 - 0.2f + 8 * (2 * Num.Round(r2) - 1);
        run_v = 1;
        waveamp = 0;
        // Random starting phases keep neighbouring cells from moving in step.
        time_wave = rnd.Value * 26;
        time_grow = rnd.Value * 26;
        time_bass = rnd.Value * 26;
        startup_color_speed = new Vector4(0.5f) + MathF.PI * new Vector4(3 * rnd.Value, 2 * rnd.Value, rnd.Value, 1.5f * rnd.Value);
        v_time = rnd.Value * 26;
        v_time_2 = rnd.Value * 26;
        // Starting from 0 with target 1 makes the start-up figure fade in from black; calling init
        // again restarts that fade.
        start_multiply_v = 0;
        start_multiply_target = 1;
        wave_drawobj_script?.init();
        bass_drawobj_script?.init();
        grow_drawobj_script?.init();
    }

    /// <summary>0 → L → 0 with period 2L.</summary>
    public static float PingPong(float x, float length) => length - MathF.Abs(tulmcontroller.Repeat(x, 2 * length) - length);

    protected override void Update() => frame(Time.DeltaTime);

    /// <summary>One frame of the figure; dt in seconds.</summary>
    public void frame(float dt)
    {
        if (run_v != 1) return;
        var e = elementscript_obj;
        var q = soundquad_obj;
        float r = random_v;
        timeincrement = dt;
        // Uses the position left by the previous frame, as chakrepos is only updated further down.
        // The 0.38 keeps the divisor above zero, and a figure further out turns more slowly.
        timescale = chakrepos.Length() + 0.38f;
        rain_wave_v = e?.rain_wave_chakre ?? 0;
        float rho = rain_wave_v;

        if (startup_v)
        {
            startup_color_time += startup_color_speed * dt;
            var t = startup_color_time;
            // Shifts each sine from -1..1 to 0..1, so no colour channel goes negative.
            startup_color_ani = 0.5f * (Vector4.One + new Vector4(MathF.Sin(t.X), MathF.Sin(t.Y), MathF.Sin(t.Z), MathF.Sin(t.W)));
            time_step = 0.04f * r * dt;
            time_step_wave = 0.05f * r * dt;
            time_step_bass = 0.03f * r * dt;
            time_step_grow = 0.02f * r * dt;
            pitch_v = 0.5f * r;
            waveamp = bassamp = growamp = five_v = 0.5f * r;
            v_amp = 0.3f * r;
            v_freq = 0.01f * r;
            distance_v = 0.3f;
            // Both the step and pitch_v carry the factor r, so its sign cancels and start-up
            // phases run forward for either direction.
            time_wave += 0.1f * time_step_wave * pitch_v / timescale;
            time_bass += 0.3f * time_step_bass * pitch_v / timescale;
            time_grow += 0.05f * time_step_grow * pitch_v / timescale;
            // Moves 2 units a second, half a second from 0 to 1; Max and Min stop it exactly on
            // the target instead of swinging around it.
            if (start_multiply_v > start_multiply_target) start_multiply_v = MathF.Max(start_multiply_target, start_multiply_v - 2 * dt);
            else if (start_multiply_v < start_multiply_target) start_multiply_v = MathF.Min(start_multiply_target, start_multiply_v + 2 * dt);
            // Cosine easing gives a soft start and end: a level of 0.25 yields about 0.15, and 0.5
            // yields 0.5.
            start_multiply = 0.5f * (1 - MathF.Cos(MathF.PI * start_multiply_v));
        }
        else
        {
            groove_amp_v = e?.groove_amp ?? Vector3.Zero;
            groove_pitch_v = 2 * (e?.groove_pitch ?? Vector3.Zero);
            waveamp = 2 * Root((q?.volume_fin ?? 0) + rho + groove_amp_v.Y);
            bassamp = 2 * Root((q?.bass_volume_fin ?? 0) + rho + groove_amp_v.X);
            growamp = 4 * Root((q?.grow_volume_fin ?? 0) + rho + groove_amp_v.Z);
            v_amp = e?.v_amp ?? 0;
            v_freq = e?.v_freq ?? 0;
            // A key of 0 makes the pitch 0, which holds the phases below where they are.
            pitch_v = (q?.key_v ?? 0) * 0.01f;
            five_v = (e?.five ?? 0) * 0.3f + rho;
            // The clamped part is full from a distance of 0.625 on; 0.1 gives 0.16 and a root of
            // 0.4. The rain value is added after the clamp, so it can push the result past 1.
            distance_v = Root(Math.Clamp(1.6f * (e?.distance_chakre ?? 0), 0, 1) + rho);
            float b = r + rho;
            time_step = 2 * r * dt;
            time_step_wave = 0.2f * dt * (b + groove_pitch_v.Y);
            time_step_grow = 0.1f * dt * (b + groove_pitch_v.X);
            time_step_bass = 0.2f * dt * (b + groove_pitch_v.Z);
            float p = pitch_v / timescale;
            // Two sets of phases run side by side: these drive the back-and-forth way values, the
            // _sin ones below drive the circling.
            time_wave += 2 * p * time_step_wave;
            time_grow += 2 * p * time_step_grow;
            time_bass += 2 * p * time_step_bass;
            time_wave_sin += 0.4f * p * time_step_wave;
            time_grow_sin += 0.12f * p * time_step_grow;
            time_bass_sin += 0.7f * p * time_step_bass;
        }

        multiply_grow += 0.2f * time_step;
        if (multiply_grow >= 1) multiply_grow = 0;
        multiply_wave = multiply_grow + 0.1f * time_step;
        if (multiply_wave >= 1) multiply_wave = 0;
        time_v += time_step;
        v_time += 15 * dt * v_freq;
        v_time_2 += 9 * dt * v_freq;
        chakre_id_pos = e?.chakre_id_pos ?? 0;
        chakre_id_width = e?.chakre_id_width ?? 0;
        frequencepos = new Vector3(chakre_id_pos, chakre_id_width, 0);
        chakrepos_give = elementbrain_obj?.chakrepos ?? Vector3.Zero;
        activepos_give = e?.linepos_active ?? Vector3.Zero;
        // Covers half the remaining way per call, whatever dt is: from 0 towards 4 it goes 2, 3,
        // 3.5. The frequency offset counts fully at distance_v 0 and vanishes at 1.
        chakrepos = (chakrepos + (activepos_give - GridCentre) + frequencepos * (1 - distance_v)) / 2;
        // The 1.25 keeps the bracket between 0.25 and 2.25, so a non-zero v_amp is never cancelled
        // entirely.
        vibrato_v = v_amp * (MathF.Sin(v_time) + 1.25f);
        vibrato_trans = 0.3f * v_amp * (MathF.Sin(v_time_2) + 1.25f);
        // PingPong gives 0 to 1, so the power has no negative base; it keeps both ends and lowers
        // the middle, 0.25 becoming 0.125.
        way_bass = MathF.Pow(PingPong(time_bass, 1), 1.5f);
        way_wave = MathF.Pow(PingPong(0.6f * time_wave, 1), 1.5f);
        way_grow = MathF.Pow(PingPong(1.7f * time_grow, 1), 1.5f);

        if (startup_v)
        {
            // Start-up sets the world position, so lines of different cells meet at one point;
            // otherwise the holder is placed relative to its parent.
            if (transform_obj != null) transform_obj.Position = GridCentre;
            float k = r * vibrato_trans * start_multiply;
            Ease(wave_drawobj, new Vector3(MathF.Sin(time_wave), MathF.Cos(time_wave), 5) * 0.1f * k);
            Ease(bass_drawobj, new Vector3(MathF.Sin(time_bass), MathF.Cos(time_bass), 5) * 0.2f * k);
            Ease(grow_drawobj, new Vector3(MathF.Sin(time_grow), MathF.Cos(time_grow), 5) * 0.3f * k);
        }
        else
        {
            if (transform_obj != null) transform_obj.LocalPosition = chakrepos;
            float F = five_v + 1, S = chakrescale + 1;
            var c = chakrepos_give;
            Ease(wave_drawobj, new Vector3(MathF.Sin(time_wave_sin), MathF.Cos(time_wave_sin), 0) * 1.1f * distance_v * F * S - c * way_wave * F);
            Ease(bass_drawobj, new Vector3(MathF.Sin(time_bass_sin), MathF.Cos(time_bass_sin), 0) * 1.3f * distance_v * F * S - c * way_bass * F);
            // Grow adds the way term where wave and bass subtract it, so it swings to the opposite
            // side, and it alone also moves in depth.
            Ease(grow_drawobj, new Vector3(MathF.Sin(time_grow_sin), MathF.Cos(time_grow_sin), MathF.Sin(MathF.Cos(time_grow))) * 1.8f * distance_v * F * S + c * way_grow * F);
        }

        distance_ani = 0.3f * distance_v;
        // The ping-pong factor stays between 0.5 and 2: a way of 0 gives 0.5, 0.75 gives 2 and 1
        // gives 1.5. The width therefore reaches zero through distance_ani, not through the swing.
        Trail(wave_drawobj_script, waveamp, PingPong(2 * way_wave + 0.5f, 2) * distance_ani * (five_v + 0.3f + 4 * vibrato_v), 0.8f + 0.6f * distance_ani, five_v + 1.25f);
        Trail(grow_drawobj_script, growamp, PingPong(2 * way_bass + 0.5f, 2) * distance_ani * (0.8f * five_v + 0.1f + 4 * vibrato_v), 1.6f + distance_ani, five_v + 1.5f);
        Trail(bass_drawobj_script, bassamp, PingPong(2 * way_bass + 0.5f, 2) * distance_ani * (1.2f * five_v + 5 + 4 * vibrato_v), 1 + 0.3f * distance_ani, five_v + 1.125f);

        if (startup_v)
        {
            var a = startup_color_ani;
            // The trails blend additively, so scaling the colour to black fades them out without
            // touching alpha.
            linecolour = new Vector3(0.4f * a.X, 0.2f * a.Y, 0.6f * a.Y) * start_multiply * (0.3f + 0.3f * a.W * a.W);
        }
        else
        {
            float g = 0.5f * (groove_amp_v.X + groove_amp_v.Y + groove_amp_v.Z);
            // Groove whitens the line by the square of half its sum: a sum of 1 adds 0.25 to each
            // channel.
            linecolour = 0.5f * (linelayerscript?.color_fin ?? Vector3.Zero) + Vector3.One * (g * g);
        }
        linecolour_color = new Color(linecolour.X, linecolour.Y, linecolour.Z, 1);
        Tint(wave_lineplane_renderer, linecolour_color);
        Tint(grow_lineplane_renderer, linecolour_color);
        Tint(bass_lineplane_renderer, linecolour_color);
    }

    /// <summary>A square root that takes a negative sum as silence rather than NaN.</summary>
    private static float Root(float x) => x > 0 ? MathF.Sqrt(x) : 0;

    private static void Ease(Transform? head, Vector3 d)
    {
        // Goes a quarter of the way to d per call, independent of dt: from 0 towards 4 it reaches
        // 1, then 1.75. This smooths jumps in the targets, including the switch out of start-up.
        if (head != null) head.LocalPosition = 0.25f * (3 * head.LocalPosition + d);
    }

    private static void Trail(drawobjscript? trail, float amp, float width, float life, float speed)
    {
        if (trail == null) return;
        // Near-silent lines stop drawing. As waveamp is twice a root, its inputs must sum to more
        // than about 0.0012.
        trail.draw_v = amp > 0.07f ? 1 : 0;
        trail.line_width = width;
        trail.lifetime_v = life;
        trail.time_factor = speed;
    }

    private static void Tint(LineRenderer? line, Color c)
    {
        if (line?.Material is { } m) m.Color = c;
    }
}
