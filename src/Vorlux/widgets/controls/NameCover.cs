using System.Numerics;
using System.Runtime.CompilerServices;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A disc (or square) of a page drawn in front of the grid's tools (a ring's backdrop, a
/// button's plate): a tool's name that
/// it would cut is hidden with its plate (<see cref="CutNameHider"/>) while the disc shows, so
/// that no fragment of a name reads as another word.
/// </summary>
public sealed class NameCover : Component
{
    private static readonly ConditionalWeakTable<World, List<NameCover>> Covers = new();

    /// <summary>The disc's radius in its own units (the unit disc mesh's).</summary>
    public float radius = 0.5f;

    /// <summary>A square of half-side <see cref="radius"/> (a button's plate) rather than a disc.</summary>
    public bool square;

    /// <summary>The covers of a world; steady frames read it without allocating.</summary>
    public static List<NameCover> Of(World world) => Covers.GetValue(world, _ => new List<NameCover>());

    protected override void OnEnable() => Of(World).Add(this);
    protected override void OnDisable() => Of(World).Remove(this);

    /// <summary>Whether the world rectangle given by four corners meets the cover, seen along its axis.</summary>
    public bool Meets(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var t = Transform;
        Vector3 p = t.InverseTransformPoint(a), q = t.InverseTransformPoint(b), r = t.InverseTransformPoint(c), s = t.InverseTransformPoint(d);
        float x0 = Math.Min(Math.Min(p.X, q.X), Math.Min(r.X, s.X)), x1 = Math.Max(Math.Max(p.X, q.X), Math.Max(r.X, s.X));
        float y0 = Math.Min(Math.Min(p.Y, q.Y), Math.Min(r.Y, s.Y)), y1 = Math.Max(Math.Max(p.Y, q.Y), Math.Max(r.Y, s.Y));
        if (square) return x0 < radius && x1 > -radius && y0 < radius && y1 > -radius;
        // The rectangle's nearest point to the disc's centre.
        float nx = Math.Clamp(0, x0, x1), ny = Math.Clamp(0, y0, y1);
        return nx * nx + ny * ny < radius * radius;
    }
}
