using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vorlux;

/// <summary>
/// Sine, cosine and power for the synthesizers' inner loops, where the library calls cost more
/// than the rest of the voice. Sine and cosine are good to about 1e-7, the power to about 1e-5
/// relative: below what the float output can show of a voice at full level.
/// </summary>
public static class FastMath
{
    private const double InvPi = 1 / Math.PI;
    private const double PiHi = 3.141592653589793116;
    private const double PiLo = 1.2246467991473532e-16;

    // Taylor terms; on |r| <= pi/2 the first left out is below 6e-8.
    private const double S3 = -1.0 / 6, S5 = 1.0 / 120, S7 = -1.0 / 5040, S9 = 1.0 / 362880, S11 = -1.0 / 39916800;
    private const double C2 = -1.0 / 2, C4 = 1.0 / 24, C6 = -1.0 / 720, C8 = 1.0 / 40320, C10 = -1.0 / 3628800, C12 = 1.0 / 479001600;

    /// <summary>Reduces x to r in [-pi/2, pi/2] with x = r + k pi; returns k.</summary>
    private static double Reduce(double x, out double r)
    {
        double k = Math.Round(x * InvPi);
        r = (x - k * PiHi) - k * PiLo;
        return k;
    }

    private static double SinPoly(double r)
    {
        double r2 = r * r;
        return r + r * r2 * (S3 + r2 * (S5 + r2 * (S7 + r2 * (S9 + r2 * S11))));
    }

    private static double CosPoly(double r)
    {
        double r2 = r * r;
        return 1 + r2 * (C2 + r2 * (C4 + r2 * (C6 + r2 * (C8 + r2 * (C10 + r2 * C12)))));
    }

    /// <summary>(-1)^k without a branch: the sign of a half turn count (a branch here is a coin toss).</summary>
    private static double Sign(double k) => 1 - 2 * ((long)k & 1);

    public static double Sin(double x)
    {
        double k = Reduce(x, out double r);
        return SinPoly(r) * Sign(k);
    }

    public static double Cos(double x)
    {
        double k = Reduce(x, out double r);
        return CosPoly(r) * Sign(k);
    }

    public static void SinCos(double x, out double sin, out double cos)
    {
        double k = Reduce(x, out double r);
        double sign = Sign(k);
        sin = SinPoly(r) * sign;
        cos = CosPoly(r) * sign;
    }

    /// <summary>The raised-cosine rise (1 - cos(pi u)) / 2 for u in [0, 1].</summary>
    public static double RaisedCosine(double u) => (1 - SinPoly(Math.PI / 2 - Math.PI * u)) * 0.5;

    /// <summary>|x| to the power e (e in about 0..4) with the sign of x; 0 gives 0.</summary>
    public static double SignedPow(double x, double e)
    {
        if (e == 1 || x == 0) return x;
        double a = Math.Abs(x);
        if (!(a < 1e30) || a < 1e-30) return Math.CopySign(Math.Pow(a, e), x);
        return Math.CopySign(Exp2(e * Log2(a)), x);
    }

    /// <summary>Base-2 logarithm of a positive normal number, to about 3e-7.</summary>
    public static double Log2(double x)
    {
        long bits = BitConverter.DoubleToInt64Bits(x);
        int e = (int)((bits >> 52) & 0x7FF) - 1023;
        // Mantissa in [0.75, 1.5), so that the polynomial works on both sides of 1.
        double m = BitConverter.Int64BitsToDouble((bits & 0x000FFFFFFFFFFFFFL) | 0x3FF0000000000000L);
        if (m >= 1.5) { m *= 0.5; e++; }
        double t = m - 1;
        // Least-squares fit of log2(1 + t) on [-0.25, 0.5].
        double p = -2.3693619645136665E-07 + t * (1.442698620141996 + t * (-0.7212898639197277 + t * (0.4805164200352412
            + t * (-0.3624185426989802 + t * (0.3000659705733262 + t * (-0.23803459113785638 + t * 0.11071538360188173))))));
        return e + p;
    }

    /// <summary>2 to the power y, to about 1e-7 relative, for y within the normal range.</summary>
    public static double Exp2(double y)
    {
        if (!(y > -1000 && y < 1000)) return Math.Pow(2, y);
        double k = Math.Floor(y);
        double f = y - k;
        // Least-squares fit of 2^f on [0, 1].
        double p = 0.9999998957635923 + f * (0.6931546199790195 + f * (0.2401407702883051 + f * (0.055863282108929026
            + f * (0.008946215292872406 + f * 0.0018951070416185288))));
        return p * BitConverter.Int64BitsToDouble((long)(k + 1023) << 52);
    }
}

/// <summary>
/// Single-precision functions eight at a time, for the oscillator pass, whose inputs are phases
/// kept within a turn and whose output is a float sample anyway.
/// </summary>
public static class FastMath8
{
    public static bool Supported => Vector256.IsHardwareAccelerated;

    private static readonly Vector256<float> One = Vector256.Create(1f);
    private static readonly Vector256<float> Half = Vector256.Create(0.5f);
    private static readonly Vector256<float> Two = Vector256.Create(2f);

    /// <summary>a b + c, in one rounding where the processor has a fused multiply-add.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Mad(Vector256<float> a, Vector256<float> b, Vector256<float> c) =>
        Fma.IsSupported ? Fma.MultiplyAdd(a, b, c) : a * b + c;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> ConvertWhole(Vector256<float> k) =>
        Avx.IsSupported ? Avx.ConvertToVector256Int32WithTruncation(k) : Vector256.ConvertToInt32(k);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Reduce(Vector256<float> x, out Vector256<float> sign)
    {
        var k = Vector256.Floor(Mad(x, Vector256.Create((float)(1 / Math.PI)), Half));
        // Pi in two parts, the first exact in a float, so r loses nothing for moderate k.
        var r = Mad(k, Vector256.Create(-9.67653589793e-4f), Mad(k, Vector256.Create(-3.140625f), x));
        sign = One - Two * (k - Two * Vector256.Floor(k * Half));
        return r;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> SinPoly(Vector256<float> r)
    {
        var r2 = r * r;
        var p = Vector256.Create(-1f / 39916800);
        p = Mad(p, r2, Vector256.Create(1f / 362880));
        p = Mad(p, r2, Vector256.Create(-1f / 5040));
        p = Mad(p, r2, Vector256.Create(1f / 120));
        p = Mad(p, r2, Vector256.Create(-1f / 6));
        return Mad(r * r2, p, r);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> CosPoly(Vector256<float> r)
    {
        var r2 = r * r;
        var p = Vector256.Create(1f / 479001600);
        p = Mad(p, r2, Vector256.Create(-1f / 3628800));
        p = Mad(p, r2, Vector256.Create(1f / 40320));
        p = Mad(p, r2, Vector256.Create(-1f / 720));
        p = Mad(p, r2, Vector256.Create(1f / 24));
        p = Mad(p, r2, Vector256.Create(-0.5f));
        return Mad(r2, p, One);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Sin(Vector256<float> x)
    {
        var r = Reduce(x, out var sign);
        return SinPoly(r) * sign;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void SinCos(Vector256<float> x, out Vector256<float> sin, out Vector256<float> cos)
    {
        var r = Reduce(x, out var sign);
        sin = SinPoly(r) * sign;
        cos = CosPoly(r) * sign;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Log2(Vector256<float> x)
    {
        var bits = x.AsInt32();
        var e = Vector256.ConvertToSingle((Vector256.ShiftRightLogical(bits, 23) & Vector256.Create(0xFF)) - Vector256.Create(127));
        var m = ((bits & Vector256.Create(0x007FFFFF)) | Vector256.Create(0x3F800000)).AsSingle();
        var big = Vector256.GreaterThanOrEqual(m, Vector256.Create(1.5f));
        m = Vector256.ConditionalSelect(big, m * Half, m);
        e += One & big;
        var t = m - One;
        var p = Vector256.Create(0.11071538f);
        p = Mad(p, t, Vector256.Create(-0.23803459f));
        p = Mad(p, t, Vector256.Create(0.30006597f));
        p = Mad(p, t, Vector256.Create(-0.36241854f));
        p = Mad(p, t, Vector256.Create(0.48051642f));
        p = Mad(p, t, Vector256.Create(-0.72128986f));
        p = Mad(p, t, Vector256.Create(1.4426986f));
        p = Mad(p, t, Vector256.Create(-2.3693620E-07f));
        return e + p;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Exp2(Vector256<float> y)
    {
        y = Vector256.Min(Vector256.Max(y, Vector256.Create(-126f)), Vector256.Create(127f));
        var k = Vector256.Floor(y);
        var f = y - k;
        var p = Vector256.Create(0.0018951070f);
        p = Mad(p, f, Vector256.Create(0.0089462153f));
        p = Mad(p, f, Vector256.Create(0.055863282f));
        p = Mad(p, f, Vector256.Create(0.24014077f));
        p = Mad(p, f, Vector256.Create(0.69315462f));
        p = Mad(p, f, Vector256.Create(0.99999990f));
        // k is whole and within [-126, 127]: the plain conversion needs no saturation.
        var scale = Vector256.ShiftLeft(ConvertWhole(k) + Vector256.Create(127), 23).AsSingle();
        return p * scale;
    }

    /// <summary>Power-law shaping clamped to [-1, 1]: sign(x) min(|x|, 1)^e; NaN gives 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Shape(Vector256<float> x, Vector256<float> exponent)
    {
        var a = Vector256.Min(Vector256.Abs(x), One);
        var s = Vector256.Min(Exp2(exponent * Log2(a)), One);
        s = Vector256.ConditionalSelect(Vector256.Equals(a, Vector256<float>.Zero), Vector256<float>.Zero, s);
        var signed = (s.AsInt32() | (x.AsInt32() & Vector256.Create(int.MinValue))).AsSingle();
        return Vector256.ConditionalSelect(Vector256.Equals(x, x), signed, Vector256<float>.Zero);
    }
}
