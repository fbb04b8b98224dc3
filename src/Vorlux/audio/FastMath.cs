namespace Vorlux;

/// <summary>
/// Sine, cosine and power for the synthesizers' inner loops, where the library calls cost more
/// than the rest of the voice. Accurate to about 1e-9 (sine) and 1e-9 relative (power), far
/// below what a 24-bit output can show.
/// </summary>
public static class FastMath
{
    private const double TwoPi = 2 * Math.PI;
    private const double InvTwoPi = 1 / TwoPi;
    private const double HalfPi = Math.PI / 2;
    private const double Ln2 = 0.69314718055994530942;
    private const double InvLn2 = 1 / Ln2;
    private const double Sqrt2 = 1.41421356237309504880;

    public static double Sin(double x)
    {
        x -= Math.Round(x * InvTwoPi) * TwoPi;
        if (x > HalfPi) x = Math.PI - x;
        else if (x < -HalfPi) x = -Math.PI - x;
        double x2 = x * x;
        return x * (1 + x2 * (-1.0 / 6 + x2 * (1.0 / 120 + x2 * (-1.0 / 5040 + x2 * (1.0 / 362880
            + x2 * (-1.0 / 39916800 + x2 * (1.0 / 6227020800)))))));
    }

    public static double Cos(double x) => Sin(x + HalfPi);

    /// <summary>Natural logarithm of a positive finite number.</summary>
    public static double Log(double x)
    {
        long bits = BitConverter.DoubleToInt64Bits(x);
        int e = (int)((bits >> 52) & 0x7FF);
        if (e == 0 || e == 0x7FF) return Math.Log(x);
        e -= 1023;
        double m = BitConverter.Int64BitsToDouble((bits & 0x000FFFFFFFFFFFFFL) | 0x3FF0000000000000L);
        if (m > Sqrt2) { m *= 0.5; e++; }
        double s = (m - 1) / (m + 1), s2 = s * s;
        double ln = 2 * s * (1 + s2 * (1.0 / 3 + s2 * (1.0 / 5 + s2 * (1.0 / 7 + s2 * (1.0 / 9 + s2 * (1.0 / 11 + s2 * (1.0 / 13)))))));
        return e * Ln2 + ln;
    }

    public static double Exp(double y)
    {
        if (!(y > -700 && y < 700)) return Math.Exp(y);
        double k = Math.Round(y * InvLn2);
        double r = y - k * Ln2;
        double p = 1 + r * (1 + r * (1.0 / 2 + r * (1.0 / 6 + r * (1.0 / 24 + r * (1.0 / 120 + r * (1.0 / 720
            + r * (1.0 / 5040 + r * (1.0 / 40320 + r * (1.0 / 362880 + r * (1.0 / 3628800))))))))));
        return p * BitConverter.Int64BitsToDouble((long)(k + 1023) << 52);
    }

    /// <summary>|x| to the power e with the sign of x (x = 0 gives 0).</summary>
    public static double SignedPow(double x, double e)
    {
        if (x == 0) return 0;
        double a = Math.Abs(x);
        if (e == 1) return x;
        double r = Exp(e * Log(a));
        return x < 0 ? -r : r;
    }
}
