using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The star of a tool-preset button: one petal per module the preset switches on, a ring whose
/// size swings with the magnet and whose stripes run with the cut, and a back disc that swells
/// with the growing setting. It reads its button's parsed pairs every frame.
/// </summary>
public class pretoolfivescript : Component
{
    public const int PetalCount = 9;

    /// <summary>The library button the star belongs to.</summary>
    public SceneObject? pretooldrop;
    public pretooldropscript? pretooldropscript_obj;
    /// <summary>The master clock's object.</summary>
    public SceneObject? beat;
    public beatmachine? beatmachinescript;
    /// <summary>Template of one petal, kept hidden.</summary>
    public SceneObject? five;
    public List<SceneObject> fives = new();
    public float fullcount = 10;
    public SceneObject? drag, back_obj;
    public float living_v = 1, scale_add = 0.2f;
    public float time_v, beatspeed;
    public float five_v, waveamp, cut_v, cut_speed, v_amp, magnet_pol, panning_v, waving, growing, color_v, bassing;
    public float activecount_v, activecount;
    public float magnet_v, drag_count_scale = 1;

    private Renderer? _dragRenderer, _backRenderer;

    protected override void Start()
    {
        pretooldropscript_obj ??= pretooldrop?.GetComponent<pretooldropscript>();
        beatmachinescript ??= beat?.GetComponent<beatmachine>() ?? Central.Find(World)?.beatmachinescript;
        five?.SetActive(false);
        fullcount = 10;
        if (five != null && fives.Count == 0)
        {
            for (int i = 1; i < fullcount; i++)
            {
                var petal = World.Copy(five, Owner);
                petal.Transform.LocalPosition = Vector3.Zero;
                petal.Transform.LocalRotation = Quaternion.Identity;
                petal.SetActive(true);
                if (petal.GetComponent<pretoolfiveelement>() is { } e)
                {
                    e.layer = Owner;
                    e.pretoolfivescript_obj = this;
                    e.id = fives.Count;
                }
                fives.Add(petal);
            }
        }
        five_v = 0;
        activecount = 0;
        _dragRenderer = drag?.GetComponent<Renderer>();
        _backRenderer = back_obj?.GetComponent<Renderer>();
        if (pretooldropscript_obj != null) refreshcolour(pretooldropscript_obj.quadcolour);
        beatspeed = beatmachinescript?.out_v_cycle ?? 0;
    }

    /// <summary>Gives the ring and the back disc the preset's colour.</summary>
    public void refreshcolour(Color c)
    {
        if ((_dragRenderer ??= drag?.GetComponent<Renderer>())?.Material is { } m) m.Color = c;
        if ((_backRenderer ??= back_obj?.GetComponent<Renderer>())?.Material is { } b) b.Color = new Color(c.R * 0.35f, c.G * 0.35f, c.B * 0.35f, 1);
        // Petals a lighter shade of the same colour, so the star reads as the preset's.
        var light = Color.Lerp(c, Color.White, 0.55f);
        foreach (var f in fives)
            f.GetComponent<FivePetal>()?.tint(light);
    }

    protected override void Update()
    {
        float cycle = beatmachinescript?.out_v_cycle ?? 0;
        time_v += cycle - beatspeed;
        beatspeed = cycle;
        Transform.Rotate(new Vector3(0, 0, Time.DeltaTime * living_v * 15));
        if (pretooldropscript_obj is { } b) count(b);

        float f = time_v - MathF.Floor(time_v);
        magnet_v = scale_add * (2.3f - magnet_pol * (f - 0.5f));
        drag_count_scale = 1;
        if (drag != null) drag.Transform.LocalScale = new Vector3(magnet_v);
        FiveParts.RunStripes(_dragRenderer, _backRenderer, cut_v, cut_speed, time_v);
        if (back_obj != null) back_obj.Transform.LocalScale = new Vector3(backfactor() * drag_count_scale);
    }

    /// <summary>Derives the module values from the button and counts the active ones (the cut always counts).</summary>
    public void count(pretooldropscript b)
    {
        activecount_v = 0;
        five_v = b.fivepower * 1.6f;
        Count(five_v);
        waveamp = b.waveamp;
        Count(waveamp);
        cut_v = MathF.Pow(b.cutcount / 17, 0.7f) + 0.02f;
        Count(cut_v);
        v_amp = b.v_amp / 6;
        Count(v_amp);
        magnet_pol = b.magnet_v * b.magnet_power;
        Count(magnet_pol);
        panning_v = b.pan_v;
        Count(panning_v);
        waving = b.waving;
        Count(waving);
        growing = b.growing_v_out * b.growing_v / 18;
        Count(growing);
        color_v = b.color_v;
        Count(color_v);
        bassing = b.bass_v;
        Count(bassing);
        cut_speed = b.cutspeed * 0.8f + 0.3f;
        activecount = activecount_v;
    }

    private void Count(float v)
    {
        if (v != 0) activecount_v++;
    }

    /// <summary>The back disc's size: growing swells it, shrinking takes it down four times as fast.</summary>
    public float backfactor() => (Num.Clamp01(growing) - Num.Clamp01(-4 * growing)) * (scale_add + 1.4f) + 0.7f;
}

/// <summary>A petal of a preset star.</summary>
public class pretoolfiveelement : FivePetal
{
    public pretoolfivescript? pretoolfivescript_obj;

    protected override void FindStar() => pretoolfivescript_obj ??= layer?.GetComponent<pretoolfivescript>();

    protected override bool Star(out StarFrame s)
    {
        var f = pretoolfivescript_obj;
        s = f == null ? default : new StarFrame(f.growing, f.time_v, f.activecount, f.panning_v, f.five_v, f.v_amp, f.waveamp);
        return f != null;
    }

    protected override float VAmpWave => 3;
    protected override float WaveAmpFactor => 0.5f;
    protected override float HeightFactor => 500;
}
