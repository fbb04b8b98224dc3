using System.Numerics;
using Vorlux.Engine;
using static Vorlux.StrokeShapes;

namespace Vorlux;

/// <summary>
/// The pictures of the rain channels, drawn in code: each shows how its channel's drops fall
/// (scattered, on rings, along a spiral, in straight strokes, mirrored wings, on the touched cell).
/// </summary>
public static class RainPictures
{
    private const int Size = 32;

    public static Texture2D Make(int channel, Color tint)
    {
        var tex = new Texture2D(Size, Size) { Name = "rain channel " + Num.Text(channel) };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size * 2 - 1, (y + 0.5f) / Size * 2 - 1);
                float ink = Math.Clamp(1.5f - Distance(channel, p) * Size / 2, 0, 1);
                tex.SetPixel(x, y, new Color(tint.R, tint.G, tint.B, ink));
            }
        tex.Apply();
        return tex;
    }


    internal static float Distance(int channel, Vector2 p) => channel switch
    {
        0 => MathF.Min(MathF.Min(Dot(p, new(-0.5f, 0.4f), 0.12f), Dot(p, new(0.45f, 0.5f), 0.12f)),
            MathF.Min(Dot(p, new(0.1f, -0.1f), 0.12f), Dot(p, new(-0.3f, -0.55f), 0.12f))),
        1 => MathF.Min(Ring(p, 0.35f), Ring(p, 0.75f)),
        2 => Spiral(p),
        3 => MathF.Min(Segment(p, new(-0.7f, -0.7f), new(0.7f, 0.7f)), Segment(p, new(-0.7f, 0), new(0, 0.7f))),
        4 => MathF.Min(Ring(p - new Vector2(-0.38f, 0), 0.32f), Ring(p - new Vector2(0.38f, 0), 0.32f)),
        _ => MathF.Min(Dot(p, Vector2.Zero, 0.18f), Ring(p, 0.6f)),
    };

    // An arithmetic spiral of two turns out to radius 0.8.
    private static float Spiral(Vector2 p)
    {
        float r = p.Length(), a = MathF.Atan2(p.Y, p.X);
        if (a < 0) a += MathF.Tau;
        float best = float.MaxValue;
        for (int turn = 0; turn < 2; turn++)
        {
            float along = 0.8f * (a + turn * MathF.Tau) / (2 * MathF.Tau);
            best = MathF.Min(best, MathF.Abs(r - along));
        }
        return best;
    }
}
