using System.Numerics;
using System.Runtime.CompilerServices;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>Small helpers the widgets share.</summary>
internal static class Central
{
    /// <summary>
    /// The central controller: on the object named "grid" when the scene names it so, else the
    /// scene's only controller component.
    /// </summary>
    public static gridscript? Find(World world)
    {
        // Every new tool's parts ask at their start; a search of the whole scene each time made
        // large sets slow to load. The answer stays while that controller lives.
        if (Found.TryGetValue(world, out var known) && known.IsAlive) return known;
        var g = world.Find("grid")?.GetComponent<gridscript>() ?? world.FindComponent<gridscript>();
        if (g != null) Found.AddOrUpdate(world, g);
        return g;
    }

    private static readonly ConditionalWeakTable<World, gridscript> Found = new();

    /// <summary>The scene clock in seconds; the widgets time presses and drags with it.</summary>
    public static float Now(World world) => (float)world.Time.TimeSinceStart;

    /// <summary>
    /// (v - min) / (max - min) clamped to 0..1. A range of zero width has no inside: a value on
    /// or below the boundary gives 0 and one beyond gives 1, never NaN.
    /// </summary>
    public static float Span01(float v, float min, float max)
    {
        float w = max - min;
        if (w == 0 || !float.IsFinite(w)) return v > min ? 1 : 0;
        float t = (v - min) / w;
        return float.IsNaN(t) ? 0 : Num.Clamp01(t);
    }

    /// <summary>The point at radius r and angle deg (0 up, clockwise), at depth z.</summary>
    public static Vector3 Polar(float r, float deg, float z)
    {
        float a = deg * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, z);
    }

    /// <summary>A constant width curve without allocating when the line already has one.</summary>
    public static void ConstantWidth(LineRenderer line, float w)
    {
        var c = line.WidthCurve;
        if (c == null || c.Keys.Length != 2) { line.WidthCurve = AnimationCurve.Constant(w); return; }
        c.Keys[0] = (0, w);
        c.Keys[1] = (1, w);
    }

    /// <summary>A line's colour is its material's; its own start and end colours stay white.</summary>
    public static void SetLineColor(LineRenderer? line, Color c)
    {
        if (line == null) return;
        (line.Material ??= new Material()).Color = c;
    }
}
