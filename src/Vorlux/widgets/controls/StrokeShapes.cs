using System.Numerics;

namespace Vorlux;

/// <summary>
/// Distances from a point to the strokes our code-drawn pictures are made of, in the picture's
/// -1..1 square; a picture inks the pixels near the least of them.
/// </summary>
internal static class StrokeShapes
{
    public static float Ring(Vector2 p, float r) => MathF.Abs(p.Length() - r);

    public static float Dot(Vector2 p, Vector2 at, float r) => MathF.Max((p - at).Length() - r, 0);

    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return (p - (a + t * ab)).Length();
    }
}
