using System.Numerics;
using Vorlux.Engine;
using static Vorlux.StrokeShapes;

namespace Vorlux;

/// <summary>
/// The sequence editor's pictures, drawn in code as white strokes on a clear ground, so that the
/// material's colour is the picture's colour: one per parameter an automation slot moves, the
/// hand sensor's box and the depth camera's body figure.
/// </summary>
public static class SequencerPictures
{
    public const int Size = 48;

    /// <summary>What a slot's picture shows; slots that move the same kind of value share one.</summary>
    public enum Kind
    {
        Colour, Wave, Vibrato, LowPass, Magnet, Cut, Sweep, Waving, Pan, Distance, Room,
        Rain0, Rain1, Rain3, Rain4, Groove1, Groove2, Groove3, Groove4,
        Pitch, Volume, HighPass, Echo, Steps, Grains, Cube, Figure,
    }

    /// <summary>The picture of automation slot k's parameter.</summary>
    public static Kind For(int slot) => slot switch
    {
        >= 0 and <= 10 => (Kind)slot,
        >= 11 and <= 14 => Kind.Rain0 + (slot - 11),
        // The groove's twelve factors: three layers of each of its drums, then the fourth drums.
        >= 15 and <= 23 => Kind.Groove1 + (slot - 15) % 3,
        >= 24 and <= 26 => Kind.Groove4,
        27 or 29 => Kind.Pitch,
        28 or 30 => Kind.Volume,
        31 or 34 => Kind.LowPass,
        32 or 35 or 40 => Kind.HighPass,
        33 or 36 => Kind.Vibrato,
        >= 37 and <= 39 => Kind.Echo,
        >= 41 and <= 43 => Kind.Steps,
        _ => Kind.Grains,
    };

    public static Texture2D Make(Kind kind)
    {
        var tex = new Texture2D(Size, Size) { Name = "sequencer picture " + kind };
        int rain = kind switch { Kind.Rain0 => 0, Kind.Rain1 => 1, Kind.Rain3 => 3, Kind.Rain4 => 4, _ => -1 };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Pixel centre in -1..1, y up.
                var p = new Vector2((x + 0.5f) / Size * 2 - 1, (y + 0.5f) / Size * 2 - 1);
                float d = rain >= 0 ? RainPictures.Distance(rain, p) : Distance(kind, p);
                // Strokes about four pixels wide, softened at their edge.
                float ink = Math.Clamp(2.2f - d * Size / 2, 0, 1);
                tex.SetPixel(x, y, new Color(1, 1, 1, ink));
            }
        tex.Apply();
        return tex;
    }

    private static float Distance(Kind kind, Vector2 p) => kind switch
    {
        // Three overlapping circles, as mixed lights.
        Kind.Colour => Min(Ring(p - new Vector2(-0.28f, 0.2f), 0.4f), Ring(p - new Vector2(0.28f, 0.2f), 0.4f), Ring(p - new Vector2(0, -0.28f), 0.4f)),
        Kind.Wave => Curve(p, x => 0.5f * MathF.Sin(x * MathF.PI * 1.25f)),
        // A fast, narrow wiggle.
        Kind.Vibrato => Curve(p, x => 0.22f * MathF.Sin(x * MathF.PI * 4)),
        // A filter's curve: flat, then falling to the right (or rising from the left).
        Kind.LowPass => Path(p, new(-0.8f, 0.35f), new(0.05f, 0.35f), new(0.75f, -0.6f)),
        Kind.HighPass => Path(p, new(-0.75f, -0.6f), new(-0.05f, 0.35f), new(0.8f, 0.35f)),
        // A horseshoe magnet.
        Kind.Magnet => Min(MathF.Max(Ring(p - new Vector2(0, -0.05f), 0.45f), p.Y + 0.05f > 0 ? 1 : 0),
            Segment(p, new(-0.45f, -0.05f), new(-0.45f, 0.65f)), Segment(p, new(0.45f, -0.05f), new(0.45f, 0.65f))),
        // A tone chopped into three.
        Kind.Cut => Min(Segment(p, new(-0.55f, -0.5f), new(-0.55f, 0.5f)), Segment(p, new(0, -0.5f), new(0, 0.5f)), Segment(p, new(0.55f, -0.5f), new(0.55f, 0.5f))),
        // A turning arrow.
        Kind.Sweep => Min(MathF.Max(Ring(p, 0.55f), p.X > 0 && p.Y > 0 && p.Y < p.X ? 1 : 0),
            Segment(p, new(0.55f, 0), new(0.3f, 0.22f)), Segment(p, new(0.55f, 0), new(0.75f, 0.25f))),
        Kind.Waving => Min(Curve(p, x => 0.3f + 0.15f * MathF.Sin(x * MathF.PI * 2)), Curve(p, x => -0.3f + 0.15f * MathF.Sin(x * MathF.PI * 2 + 1))),
        // Left and right.
        Kind.Pan => Min(Segment(p, new(-0.75f, 0), new(0.75f, 0)),
            Path(p, new(-0.45f, 0.3f), new(-0.75f, 0), new(-0.45f, -0.3f)), Path(p, new(0.45f, 0.3f), new(0.75f, 0), new(0.45f, -0.3f))),
        // A circle and its radius.
        Kind.Distance => Min(Ring(p, 0.65f), Segment(p, Vector2.Zero, new(0.46f, 0.46f)), Dot(p, Vector2.Zero, 0.08f)),
        // A room with a listener in it.
        Kind.Room => Min(Box(p, 0.7f, 0.6f), Dot(p, new(0, -0.1f), 0.12f)),
        // One, two, three or four beats.
        Kind.Groove1 => Beats(p, 1),
        Kind.Groove2 => Beats(p, 2),
        Kind.Groove3 => Beats(p, 3),
        Kind.Groove4 => Beats(p, 4),
        // Up and down.
        Kind.Pitch => Min(Segment(p, new(0, -0.75f), new(0, 0.75f)),
            Path(p, new(-0.3f, 0.45f), new(0, 0.75f), new(0.3f, 0.45f)), Path(p, new(-0.3f, -0.45f), new(0, -0.75f), new(0.3f, -0.45f))),
        // Growing loudness.
        Kind.Volume => Path(p, new(-0.75f, -0.5f), new(0.75f, -0.5f), new(0.75f, 0.5f), new(-0.75f, -0.5f)),
        // A sound and its fading repeats.
        Kind.Echo => Min(Segment(p, new(-0.55f, -0.6f), new(-0.55f, 0.6f)), Segment(p, new(0, -0.6f), new(0, 0.25f)), Segment(p, new(0.55f, -0.6f), new(0.55f, -0.15f))),
        Kind.Steps => Path(p, new(-0.75f, -0.6f), new(-0.25f, -0.6f), new(-0.25f, 0), new(0.25f, 0), new(0.25f, 0.6f), new(0.75f, 0.6f)),
        Kind.Grains => Grains(p),
        // A box in perspective: the hand sensor's space.
        Kind.Cube => Min(Box(p - new Vector2(-0.15f, -0.15f), 0.55f, 0.55f), Box(p - new Vector2(0.2f, 0.2f), 0.55f, 0.55f),
            Segment(p, new(-0.7f, 0.4f), new(-0.35f, 0.75f)), Segment(p, new(0.4f, 0.4f), new(0.75f, 0.75f)),
            Segment(p, new(-0.7f, -0.7f), new(-0.35f, -0.35f)), Segment(p, new(0.4f, -0.7f), new(0.75f, -0.35f))),
        // A standing body: the depth camera's tracked points.
        Kind.Figure => Min(Ring(p - new Vector2(0, 0.65f), 0.2f), Segment(p, new(0, 0.45f), new(0, -0.25f)),
            Path(p, new(-0.55f, 0.05f), new(0, 0.3f), new(0.55f, 0.05f)), Path(p, new(-0.4f, -0.85f), new(0, -0.25f), new(0.4f, -0.85f))),
        _ => 1,
    };

    private static float Min(params float[] d)
    {
        float m = float.MaxValue;
        foreach (var v in d) m = MathF.Min(m, v);
        return m;
    }

    // The outline of a box of half sizes w and h about the origin.
    private static float Box(Vector2 p, float w, float h)
    {
        var q = new Vector2(MathF.Abs(p.X) - w, MathF.Abs(p.Y) - h);
        float outside = Vector2.Max(q, Vector2.Zero).Length();
        return MathF.Abs(outside + MathF.Min(MathF.Max(q.X, q.Y), 0));
    }


    private static float Path(Vector2 p, params Vector2[] points)
    {
        float d = float.MaxValue;
        for (int i = 1; i < points.Length; i++) d = MathF.Min(d, Segment(p, points[i - 1], points[i]));
        return d;
    }

    // A curve y = f(x) across the picture, by short pieces.
    private static float Curve(Vector2 p, Func<float, float> f)
    {
        const int pieces = 24;
        float d = float.MaxValue;
        var last = new Vector2(-0.8f, f(-0.8f));
        for (int i = 1; i <= pieces; i++)
        {
            float x = -0.8f + 1.6f * i / pieces;
            var next = new Vector2(x, f(x));
            d = MathF.Min(d, Segment(p, last, next));
            last = next;
        }
        return d;
    }

    // n filled dots on a line, as a drum's beats.
    private static float Beats(Vector2 p, int n)
    {
        float d = Segment(p, new(-0.8f, -0.55f), new(0.8f, -0.55f));
        for (int i = 0; i < n; i++)
            d = MathF.Min(d, Dot(p, new(n == 1 ? 0 : -0.55f + 1.1f * i / (n - 1), 0.05f), n < 4 ? 0.14f : 0.11f));
        return d;
    }

    // Small grains of several sizes in a loose grid.
    private static float Grains(Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector2(-0.55f + 0.55f * (i % 3) + (i / 3 == 1 ? 0.2f : 0), 0.55f - 0.55f * (i / 3));
            d = MathF.Min(d, Dot(p, at, 0.05f + 0.03f * (i % 2)));
        }
        return d;
    }
}
