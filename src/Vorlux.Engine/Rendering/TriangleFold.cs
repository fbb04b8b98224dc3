using System.Numerics;

namespace Vorlux.Engine;

/// <summary>
/// A kaleidoscope fold: a texture point is zoomed about the middle of the texture, then
/// reflected across the edges of a triangle until it lies inside, and the texture is read
/// there. The desktop shader runs the same steps per pixel.
/// </summary>
public readonly record struct TriangleFold(Vector2 A, Vector2 B, Vector2 C, float Zoom)
{
    /// <summary>The shader folds at most this often; a point far outside ends near the triangle.</summary>
    public const int MaxSteps = 32;

    /// <summary>Corners on one line (or nearly) span no triangle to fold into.</summary>
    public static bool Collinear(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs(Side(c, a, b)) < 1e-7f;

    public Vector2 Fold(Vector2 uv)
    {
        float zoom = Zoom > 1e-4f ? Zoom : 1e-4f;
        var p = (uv - new Vector2(0.5f)) / zoom + new Vector2(0.5f);
        float o = MathF.Sign(Side(C, A, B));
        for (int i = 0; i < MaxSteps; i++)
        {
            if (Side(p, A, B) * o < 0) p = Reflect(p, A, B);
            else if (Side(p, B, C) * o < 0) p = Reflect(p, B, C);
            else if (Side(p, C, A) * o < 0) p = Reflect(p, C, A);
            else break;
        }
        return p;
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector2 Reflect(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        var q = p - a;
        return a + 2 * Vector2.Dot(q, d) * d - q;
    }
}
