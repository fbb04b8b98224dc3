using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A drop display of the rain page: a quad that plays one drop's four-stage envelope against
/// the master clock, growing with the level and moving out along its direction as the drop ages.
/// </summary>
public class rainshowquad : Component
{
    public SceneObject? beat, rain_editor;
    public beatmachine? beatmachine_script;
    public Material? basic_mat, mat, mat_select;
    public Vector3 startposition;
    public float env_curve = 1, env_mult = 0.2f;
    public float rain_attack, rain_hold, rain_decay, rain_release;
    public float rain_env_vol1, rain_env_vol2, rain_env_vol3, rain_env_vol4;
    public float rain_volume1_v;
    public float time_v, seq_time_v, seq_time;
    public float rain_env_volume, rain_volume1, rain_color_v;

    protected override void Start()
    {
        beatmachine_script ??= beat?.GetComponent<beatmachine>() ?? Central.Find(World)?.beatmachinescript;
        mat = (basic_mat ?? new Material(Color.White)).Clone();
        if (Owner.GetComponent<MeshRenderer>() is { } r) r.Material = mat;
        mat_select = rain_editor?.GetComponent<raineditor>()?.mat_1;
        env_curve = 1;
        env_mult = 0.2f;
        Transform.LocalScale = new Vector3(0.0002f);
    }

    /// <summary>Starts one drop: its volume, four stage lengths and four levels.</summary>
    public void raindropping(float volume, float attack, float hold, float decay, float release, float level1, float level2, float level3, float level4)
    {
        rain_volume1_v = volume;
        rain_attack = MathF.Pow(env_mult * attack, env_curve);
        rain_hold = MathF.Pow(env_mult * hold, env_curve);
        rain_decay = MathF.Pow(env_mult * decay, env_curve);
        rain_release = MathF.Pow(env_mult * release, env_curve);
        (rain_env_vol1, rain_env_vol2, rain_env_vol3, rain_env_vol4) = (level1, level2, level3, level4);
        seq_time_v = time_v;
    }

    /// <summary>The envelope level t cycles after the drop, or null once the release has ended.</summary>
    public float? Level(float t)
    {
        float a = rain_attack, h = rain_hold, d = rain_decay, r = rain_release;
        if (t < a) return t / a * rain_env_vol1;
        if (t < a + h) return Mix((t - a) / h, rain_env_vol1, rain_env_vol2);
        if (t < a + h + d) return Mix((t - a - h) / d, rain_env_vol2, rain_env_vol3);
        if (t < a + h + d + r) return Mix((t - a - h - d) / r, rain_env_vol3, rain_env_vol4);
        return null;
    }

    private static float Mix(float w, float from, float to) => w * to + (1 - w) * from;

    protected override void Update()
    {
        time_v = (float)(beatmachine_script?.beat_cycle_full ?? time_v);
        float t = time_v - seq_time_v;
        seq_time = t;
        if (Level(t) is float e)
        {
            rain_env_volume = e;
            rain_volume1 = e * rain_volume1_v;
        }
        else rain_volume1 = 0;
        rain_color_v = Math.Clamp(rain_volume1, 0.001f, 1);
        if (mat != null && mat_select != null) mat.Color = new Color(mat_select.Color.R, mat_select.Color.G, mat_select.Color.B, 1);
        if (rain_volume1 > 0) Transform.LocalPosition = startposition * (2 * seq_time + 0.7f);
        Transform.LocalScale = Vector3.One * rain_color_v * 0.2f;
    }
}
