using System.Numerics;

namespace Vorlux;

/// <summary>
/// Four-dimensional geometry of the 4D cube: its vertex and face tables, the six plane
/// rotations, the 4D cross product, a view basis and two projections to 3D. Matrices act on
/// column vectors: p' = M p with m[r, c] in row r, column c.
/// </summary>
public static class Math4D
{
    public const float DegToRad = 0.017453292f;

    /// <summary>The hypercube of edge 2 about the origin: vertex n has x = -1 when bit 3 is set, y bit 2, z bit 1, w bit 0.</summary>
    public static readonly Vector4[] Vertices = BuildVertices();

    /// <summary>
    /// Square faces, four corners each in cyclic order. The face x = -1, y = -1 (12, 13, 15, 14)
    /// is not among them; every edge still is.
    /// </summary>
    public static readonly int[,] FaceIndices =
    {
        { 0, 1, 5, 4 }, { 0, 2, 6, 4 }, { 0, 8, 12, 4 }, { 0, 2, 3, 1 }, { 0, 1, 9, 8 }, { 0, 2, 10, 8 },
        { 1, 3, 7, 5 }, { 1, 9, 13, 5 }, { 1, 9, 11, 3 }, { 2, 3, 7, 6 }, { 11, 10, 2, 3 }, { 2, 10, 14, 6 },
        { 3, 11, 15, 7 }, { 4, 12, 13, 5 }, { 4, 6, 14, 12 }, { 4, 6, 7, 5 }, { 5, 7, 15, 13 }, { 7, 6, 14, 15 },
        { 8, 10, 14, 12 }, { 8, 9, 13, 12 }, { 9, 8, 10, 11 }, { 9, 11, 15, 13 }, { 10, 11, 15, 14 },
    };

    private static Vector4[] BuildVertices()
    {
        var v = new Vector4[16];
        for (int n = 0; n < 16; n++)
            v[n] = new Vector4((n & 8) == 0 ? 1 : -1, (n & 4) == 0 ? 1 : -1, (n & 2) == 0 ? 1 : -1, (n & 1) == 0 ? 1 : -1);
        return v;
    }

    public static Matrix4x4 RotationXY(float theta) => Plane(0, 1, theta, false);
    public static Matrix4x4 RotationYZ(float theta) => Plane(1, 2, theta, false);
    public static Matrix4x4 RotationZX(float theta) => Plane(0, 2, theta, true);
    public static Matrix4x4 RotationXW(float theta) => Plane(0, 3, theta, false);
    public static Matrix4x4 RotationYW(float theta) => Plane(1, 3, theta, true);
    public static Matrix4x4 RotationZW(float theta) => Plane(2, 3, theta, true);

    // The identity but for rows and columns a and b: m[a,a] = m[b,b] = c, m[a,b] = +-s, m[b,a] = -+s.
    private static Matrix4x4 Plane(int a, int b, float theta, bool negative)
    {
        float c = MathF.Cos(theta), s = MathF.Sin(theta);
        var m = Matrix4x4.Identity;
        m[a, a] = c;
        m[b, b] = c;
        m[a, b] = negative ? -s : s;
        m[b, a] = negative ? s : -s;
        return m;
    }

    /// <summary>M p for a column vector p.</summary>
    public static Vector4 Apply(in Matrix4x4 m, Vector4 p) => new(
        m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14 * p.W,
        m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24 * p.W,
        m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34 * p.W,
        m.M41 * p.X + m.M42 * p.Y + m.M43 * p.Z + m.M44 * p.W);

    public static float Norm4(Vector4 p) => MathF.Sqrt(Vector4.Dot(p, p));

    /// <summary>The vector perpendicular to P, Q and R (the determinant with the unit axes as first row).</summary>
    public static Vector4 Cross4(Vector4 p, Vector4 q, Vector4 r)
    {
        float a = q.X * r.Y - q.Y * r.X;
        float b = q.X * r.Z - q.Z * r.X;
        float c = q.X * r.W - q.W * r.X;
        float d = q.Y * r.Z - q.Z * r.Y;
        float e = q.Y * r.W - q.W * r.Y;
        float f = q.Z * r.W - q.W * r.Z;
        return new Vector4(
            p.Y * f - p.Z * e + p.W * d,
            -p.X * f + p.Z * c - p.W * b,
            p.X * e - p.Y * c + p.W * a,
            -p.X * d + p.Y * b - p.Z * a);
    }

    // A zero vector is reported and still scaled, so the caller sees non-finite values.
    private static Vector4 Normalise(Vector4 p, string message, Action<string>? error)
    {
        float n = Norm4(p);
        if (n == 0) error?.Invoke(message);
        return p * (1 / n);
    }

    /// <summary>The view basis: Wd along To - From, Wa, Wb normalised, Wc not.</summary>
    public static void LookAt4D(Vector4 from, Vector4 to, Vector4 up, Vector4 over,
        out Vector4 wa, out Vector4 wb, out Vector4 wc, out Vector4 wd, Action<string>? error = null)
    {
        wd = Normalise(to - from, "To point and From point are the same.", error);
        wa = Normalise(Cross4(up, over, wd), "Invalid Up vector.", error);
        wb = Normalise(Cross4(over, wd, wa), "Invalid Over vector.", error);
        wc = Cross4(wd, wa, wb);
    }

    public static void ProjectParallel(ReadOnlySpan<Vector4> points, in Matrix4x4 m, Span<Vector3> target, float radius,
        Vector4 from, Vector4 to, Vector4 up, Vector4 over, Action<string>? error = null)
    {
        LookAt4D(from, to, up, over, out var wa, out var wb, out var wc, out _, error);
        float k = 1 / radius;
        for (int i = 0; i < points.Length; i++)
        {
            var d = Apply(m, points[i]) - from;
            target[i] = new Vector3(Vector4.Dot(d, wa) * k, Vector4.Dot(d, wb) * k, Vector4.Dot(d, wc) * k);
        }
    }

    public static void ProjectPerspective(ReadOnlySpan<Vector4> points, in Matrix4x4 m, Span<Vector3> target, float angle,
        Vector4 from, Vector4 to, Vector4 up, Vector4 over, Action<string>? error = null)
    {
        LookAt4D(from, to, up, over, out var wa, out var wb, out var wc, out var wd, error);
        float t = MathF.Tan(angle * DegToRad * 0.5f);
        for (int i = 0; i < points.Length; i++)
        {
            var d = Apply(m, points[i]) - from;
            float s = 1 / (t * Vector4.Dot(d, wd));
            target[i] = new Vector3(s * Vector4.Dot(d, wa), s * Vector4.Dot(d, wb), s * Vector4.Dot(d, wc));
        }
    }
}
