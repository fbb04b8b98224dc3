using System.Numerics;

namespace Vorlux.Engine;

public abstract class Renderer : Component
{
    public Material? Material { get; set; }
    /// <summary>One material per sub-mesh; falls back to Material.</summary>
    public Material[]? Materials { get; set; }
    /// <summary>
    /// Drawn after every renderer of a lower order in the same render queue, opaque and see-through
    /// alike; within one order opaque drawing comes first, then see-through far to near.
    /// </summary>
    public int SortingOrder { get; set; }

    public Material? MaterialFor(int subMesh) =>
        Materials != null && subMesh < Materials.Length && Materials[subMesh] != null ? Materials[subMesh] : Material;

    // Each copy gets its own materials, so tinting one copy leaves the template alone.
    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var src = (Renderer)source;
        Material = src.Material?.Clone();
        Materials = src.Materials?.Select(m => m?.Clone()!).ToArray();
    }
}

public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
}

/// <summary>
/// One key of a curve: its value and the slopes into and out of it. A key made from a bare
/// (time, value) pair has no slopes (NaN) and joins its neighbours in a straight line.
/// </summary>
public struct Keyframe
{
    public float Time, Value, InTangent, OutTangent;

    public Keyframe(float time, float value, float inTangent = float.NaN, float outTangent = float.NaN)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public static implicit operator Keyframe((float Time, float Value) k) => new(k.Time, k.Value);

    public readonly void Deconstruct(out float time, out float value)
    {
        time = Time;
        value = Value;
    }
}

/// <summary>
/// A value over time given by keys: cubic Hermite between two keys from the first one's out
/// slope and the second one's in slope (straight where a slope is missing), constant before
/// the first key and past the last. Keys can be rewritten in place each frame without
/// allocating (SetKeyCount, SetKey); they must then be given in time order.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private int _count;

    public AnimationCurve(params (float Time, float Value)[] keys)
    {
        _keys = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) _keys[i] = keys[i];
        _count = keys.Length;
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys in use; writing one in place changes the curve.</summary>
    public Span<Keyframe> Keys => _keys.AsSpan(0, _count);
    public int KeyCount => _count;

    public static AnimationCurve Constant(float v) => new((0, v), (1, v));
    public static AnimationCurve Linear(float from, float to) => new((0, from), (1, to));

    /// <summary>Sets the number of keys, growing storage only when it has never held that many.</summary>
    public void SetKeyCount(int count)
    {
        count = Math.Max(0, count);
        if (count > _keys.Length) Array.Resize(ref _keys, count);
        _count = count;
    }

    public void SetKey(int index, float time, float value, float inTangent, float outTangent)
    {
        if ((uint)index >= (uint)_count) return;
        _keys[index] = new Keyframe(time, value, inTangent, outTangent);
    }

    public float Evaluate(float t)
    {
        if (_count == 0) return 1;
        if (t <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _count; i++)
        {
            if (t > _keys[i].Time) continue;
            ref readonly var a = ref _keys[i - 1];
            ref readonly var b = ref _keys[i];
            float span = b.Time - a.Time;
            if (span <= 0) return b.Value;
            float chord = (b.Value - a.Value) / span;
            float m0 = float.IsNaN(a.OutTangent) ? chord : a.OutTangent;
            float m1 = float.IsNaN(b.InTangent) ? chord : b.InTangent;
            float s = (t - a.Time) / span, s2 = s * s, s3 = s2 * s;
            return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * span * m0
                + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * span * m1;
        }
        return _keys[_count - 1].Value;
    }
}

/// <summary>Colour over 0..1 from colour keys and alpha keys.</summary>
public sealed class Gradient
{
    public (float Time, Color Color)[] ColorKeys { get; set; } = { (0, Color.White), (1, Color.White) };
    public (float Time, float Alpha)[] AlphaKeys { get; set; } = { (0, 1f), (1, 1f) };

    public static Gradient Of(Color start, Color end) => new()
    {
        ColorKeys = new[] { (0f, start), (1f, end) },
        AlphaKeys = new[] { (0f, start.A), (1f, end.A) },
    };

    /// <summary>
    /// Copies the colour keys into this gradient's own storage, in time order; reuses the
    /// storage when the count is unchanged, so keys that drift every frame allocate nothing.
    /// </summary>
    public void SetColorKeys(ReadOnlySpan<(float Time, Color Color)> keys)
    {
        var own = ColorKeys;
        if (own.Length != keys.Length) ColorKeys = own = new (float, Color)[keys.Length];
        keys.CopyTo(own);
        SortByTime(own);
    }

    /// <summary>As SetColorKeys, for the alpha keys.</summary>
    public void SetAlphaKeys(ReadOnlySpan<(float Time, float Alpha)> keys)
    {
        var own = AlphaKeys;
        if (own.Length != keys.Length) AlphaKeys = own = new (float, float)[keys.Length];
        keys.CopyTo(own);
        SortByTime(own);
    }

    // Insertion sort: a handful of keys, stable, no allocation.
    private static void SortByTime<T>((float Time, T V)[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var k = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j].Time > k.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = k;
        }
    }

    public Color Evaluate(float t)
    {
        var c = Sample(ColorKeys, t, (a, b, f) => Color.Lerp(a, b, f), Color.White);
        c.A = Sample(AlphaKeys, t, (a, b, f) => a + (b - a) * f, 1f);
        return c;
    }

    private static T Sample<T>((float Time, T V)[] keys, float t, Func<T, T, float, T> lerp, T fallback)
    {
        if (keys.Length == 0) return fallback;
        if (t <= keys[0].Time) return keys[0].V;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            float span = keys[i].Time - keys[i - 1].Time;
            return lerp(keys[i - 1].V, keys[i].V, span <= 0 ? 1 : (t - keys[i - 1].Time) / span);
        }
        return keys[^1].V;
    }
}

/// <summary>A polyline drawn as a camera-facing strip.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = Array.Empty<Vector3>();

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public AnimationCurve? WidthCurve { get; set; }
    public float WidthMultiplier { get; set; } = 1f;
    public Gradient? ColorGradient { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public int PositionCount
    {
        get => _positions.Length;
        set { if (value != _positions.Length) Array.Resize(ref _positions, Math.Max(0, value)); }
    }

    public Vector3[] Positions => _positions;
    public void SetPosition(int i, Vector3 p) { if ((uint)i < (uint)_positions.Length) _positions[i] = p; }
    public Vector3 GetPosition(int i) => (uint)i < (uint)_positions.Length ? _positions[i] : default;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(_positions);
    }

    /// <summary>Width at fraction t of the line.</summary>
    public float WidthAt(float t) =>
        (WidthCurve != null ? WidthCurve.Evaluate(t) : StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier;

    public Color ColorAt(float t) => ColorGradient != null ? ColorGradient.Evaluate(t) : Color.Lerp(StartColor, EndColor, t);

    /// <summary>Point i in world space.</summary>
    public Vector3 WorldPoint(int i) => UseWorldSpace ? _positions[i] : Transform.TransformPoint(_positions[i]);
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>How the lines of a text stand against each other.</summary>
public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text placed in the scene. Height of a line in world units is CharacterSize x FontSize / 10;
/// rich-text size tags ("&lt;size=90&gt;") scale their run.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 10;
    public float CharacterSize { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
}

public enum LightType { Directional, Point }

public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}

/// <summary>Emits short-lived particles; the host draws them as small camera-facing quads.</summary>
public sealed class ParticleEmitter : Renderer
{
    public struct Particle
    {
        public Vector3 Position, Velocity;
        public Color Color;
        public float Age, Lifetime, Size;
    }

    private Particle[] _particles = new Particle[256];
    private int _count;

    public float StartLifetime { get; set; } = 1f;
    public float StartSize { get; set; } = 0.1f;
    public float StartSpeed { get; set; } = 1f;
    public int MaxParticles { get; set; } = 1000;
    public bool Playing { get; private set; } = true;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play() => Playing = true;
    public void Stop() => Playing = false;
    public void ClearParticles() => _count = 0;

    public void Emit(int n, Vector3 position, Color startColor)
    {
        var rng = World.Random;
        for (int i = 0; i < n && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            var dir = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f));
            if (dir.LengthSquared() < 1e-6f) dir = Vector3.UnitY;
            _particles[_count++] = new Particle
            {
                Position = position,
                Velocity = Vector3.Normalize(dir) * StartSpeed,
                Color = startColor,
                Lifetime = StartLifetime,
                Size = StartSize,
            };
        }
    }

    protected internal override void Update()
    {
        if (!Playing) return;
        float dt = Time.DeltaTime;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Position += p.Velocity * dt;
            _particles[w++] = p;
        }
        _count = w;
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        _particles = new Particle[256];
        _count = 0;
    }
}
