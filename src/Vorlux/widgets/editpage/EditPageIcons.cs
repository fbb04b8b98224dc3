using System.Numerics;
using Vorlux.Engine;
using static Vorlux.StrokeShapes;

namespace Vorlux;

/// <summary>
/// The pictures of the edit page's own buttons, drawn in code in one line style: light strokes
/// on the dark plate of the menus.
/// </summary>
public static class EditPageIcons
{
    public enum Kind { Rain, RadiusSequence, DrumPad }

    private const int Size = 32;
    private static readonly Color Plate = new(0.2f, 0.2f, 0.26f, 1);
    private static readonly Color Stroke = new(0.85f, 0.88f, 0.85f, 1);

    public static Texture2D Make(Kind kind)
    {
        var tex = new Texture2D(Size, Size) { Name = "icon " + kind };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Pixel centre in -1..1, y up.
                var p = new Vector2((x + 0.5f) / Size * 2 - 1, (y + 0.5f) / Size * 2 - 1);
                float d = Distance(kind, p);
                // About one and a half pixels of stroke, softened at its edge.
                float ink = Math.Clamp(1.5f - d * Size / 2, 0, 1);
                tex.SetPixel(x, y, Color.Lerp(Plate, Stroke, ink));
            }
        tex.Apply();
        return tex;
    }

    // Distance from p to the nearest stroke of the picture.
    private static float Distance(Kind kind, Vector2 p) => kind switch
    {
        // Three falling drops.
        Kind.Rain => MathF.Min(Segment(p, new(-0.45f, 0.5f), new(-0.6f, 0.05f)),
            MathF.Min(Segment(p, new(0.1f, 0.35f), new(-0.05f, -0.1f)), Segment(p, new(0.6f, 0.55f), new(0.45f, 0.1f)))),
        // A circle and a radius from its centre.
        Kind.RadiusSequence => MathF.Min(MathF.Abs(p.Length() - 0.6f), Segment(p, Vector2.Zero, new(0.42f, 0.42f))),
        // A pad: a ring around a struck centre.
        _ => MathF.Min(MathF.Abs(p.Length() - 0.6f), MathF.Max(0, p.Length() - 0.15f)),
    };
}
