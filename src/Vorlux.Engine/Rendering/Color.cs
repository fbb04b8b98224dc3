/*
 * A plain RGBA value with channel-wise arithmetic. No operator or constructor clamps, so results
 * can leave the 0 to 1 range and callers must limit them where that matters. Equality is exact;
 * Near is the comparison to use after arithmetic.
 */
using System.Numerics;

namespace Vorlux.Engine;

/// <summary>Four floats in 0 to 1. A shade (multiply by a number) scales all four, alpha included.</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>
    /// A default Color has all four at zero and so equals Clear, not Black.
    /// </summary>
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public static Color operator *(Color c, float s) => new(c.R * s, c.G * s, c.B * s, c.A * s);
    public static Color operator *(float s, Color c) => c * s;
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// Alpha is subtracted as well: White - Black gives (1, 1, 1, 0).
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps t from extrapolating: 1.5 gives b, and 0.25 between Black and White gives 0.25 in
        // R, G and B with alpha still 1.
        t = Math.Clamp(t, 0, 1);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Vector4 ToVector4() => new(R, G, B, A);
    public static Color FromVector(Vector3 v, float a = 1f) => new(v.X, v.Y, v.Z, a);

    public bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    /// <summary>
    /// Rounds to three decimals, so two unequal colours can print the same.
    /// </summary>
    public override string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";

    /// <summary>True when every channel is within eps of the other's.</summary>
    public bool Near(Color o, float eps = 1e-4f) =>
        MathF.Abs(R - o.R) <= eps && MathF.Abs(G - o.G) <= eps && MathF.Abs(B - o.B) <= eps && MathF.Abs(A - o.A) <= eps;
}
