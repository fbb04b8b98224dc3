using System.Globalization;

namespace Vorlux;

/// <summary>
/// Number text and the numeric helpers every subsystem shares. Text always uses the invariant
/// culture, whatever the machine's culture: stored files must read the same everywhere.
/// </summary>
public static class Num
{
    public static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>General format, at most seven significant digits ("G7"): 0.1 -> "0.1", 1e-5 -> "1E-05".</summary>
    public static string Text(float value) => value.ToString("G7", Invariant);

    /// <summary>Doubles are written with the float's seven digits too, so both read back alike.</summary>
    public static string Text(double value) => value.ToString("G7", Invariant);

    /// <summary>Whole numbers without a decimal point.</summary>
    public static string Text(int value) => value.ToString(Invariant);

    public static bool TryFloat(string? text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, Invariant, out value) && float.IsFinite(value)) return true;
        value = 0;
        return false;
    }

    /// <summary>A whole-number field: read as a float and rounded, so "1E+07" and "0.5" are accepted.</summary>
    public static bool TryWhole(string? text, out int value)
    {
        value = 0;
        if (!float.TryParse(text, NumberStyles.Float, Invariant, out var f) || !float.IsFinite(f)) return false;
        double r = Math.Round((double)f, MidpointRounding.ToEven);
        if (r > int.MaxValue || r < int.MinValue) return false;
        value = (int)r;
        return true;
    }

    public static float Float(string? text, float fallback = 0) => TryFloat(text, out var v) ? v : fallback;
    public static int Whole(string? text, int fallback = 0) => TryWhole(text, out var v) ? v : fallback;

    /// <summary>
    /// Clamp that never throws: below min gives min, else above max gives max. With max &lt; min
    /// a value below min still gives min.
    /// </summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    public static int Clamp(int value, int min, int max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Wraps t into [0, length): t - floor(t / length) * length.</summary>
    public static float Repeat(float t, float length) => t - MathF.Floor(t / length) * length;

    /// <summary>Round half to even ("banker's rounding"): 0.5 -> 0, 1.5 -> 2, 2.5 -> 2.</summary>
    public static int RoundToInt(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    public static float Round(float value) => (float)Math.Round((double)value, MidpointRounding.ToEven);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// One step of a critically damped approach of current to target: the remaining distance
    /// is limited to maxSpeed × smoothTime, and the value never overshoots the target.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float step)
    {
        // A zero smooth time would divide by zero; it means "as fast as possible".
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2 / smoothTime;
        float x = omega * step;
        float e = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        float maxChange = maxSpeed * smoothTime;
        float change = Clamp(current - target, -maxChange, maxChange);
        float to = current - change;
        float k = (velocity + omega * change) * step;
        velocity = (velocity - omega * k) * e;
        float next = to + (change + k) * e;
        if (target - current > 0 == next > target)
        {
            next = target;
            velocity = 0;
        }
        return next;
    }

    /// <summary>
    /// Spherical interpolation of two vectors by t in [0, 1]: the direction turns along the
    /// great circle between them and the length changes linearly. A zero vector at either end
    /// gives the straight line, and opposite vectors turn about an axis square to them.
    /// </summary>
    public static System.Numerics.Vector3 Slerp(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float t)
    {
        t = Clamp01(t);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return a + (b - a) * t;
        var ua = a / la;
        var ub = b / lb;
        float dot = Clamp(System.Numerics.Vector3.Dot(ua, ub), -1, 1);
        float length = la + (lb - la) * t;
        if (dot > 0.9995f) return System.Numerics.Vector3.Normalize(ua + (ub - ua) * t) * length;
        if (dot < -0.9995f)
        {
            // Any axis square to a will do; take the one nearest the x or y axis.
            var axis = MathF.Abs(ua.X) < 0.9f ? System.Numerics.Vector3.UnitX : System.Numerics.Vector3.UnitY;
            ub = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Cross(System.Numerics.Vector3.Cross(ua, axis), ua));
            float half = MathF.PI * t;
            return (ua * MathF.Cos(half) + ub * MathF.Sin(half)) * length;
        }
        float angle = MathF.Acos(dot) * t;
        var rel = System.Numerics.Vector3.Normalize(ub - ua * dot);
        return (ua * MathF.Cos(angle) + rel * MathF.Sin(angle)) * length;
    }
}
