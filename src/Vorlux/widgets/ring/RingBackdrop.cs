using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A dark disc behind a ring and in front of the grid, out to the middle of the ring's parked
/// knobs: the balls and names of tools on the cells under it stay hidden, as under a page's
/// backdrop, so none stands in the ring's hole or lies over a knob; a name its edge would cut is
/// hidden whole (<see cref="NameCover"/>). It keeps the ring
/// standing <see cref="lift"/> in front of the grid.
/// </summary>
public class RingBackdrop : Component
{
    /// <summary>How far the disc stands in front of the grid (world units): before the tools' balls and names.</summary>
    public const float Depth = 0.28f;

    /// <summary>How far the ring stands in front of the grid (world units); its knobs' press boxes must still reach the pointer's plane.</summary>
    public float lift = 0.5f;

    public tulmcontroller? ring;

    /// <summary>Cover the whole ring, out to its outer circle (a step ring, whose steps fill it), not only out to the parked knobs.</summary>
    public bool whole;

    private static readonly Lazy<Mesh> Disc = new(() =>
    {
        const int n = 48;
        var v = new Vector3[n + 1];
        var tris = new int[n * 6];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            v[i + 1] = new Vector3(MathF.Sin(a), MathF.Cos(a), 0) * 0.5f;
            int b = i + 1, c = (i + 1) % n + 1;
            // Both faces, whichever way the drawing culls.
            (tris[i * 6], tris[i * 6 + 1], tris[i * 6 + 2]) = (0, b, c);
            (tris[i * 6 + 3], tris[i * 6 + 4], tris[i * 6 + 5]) = (0, c, b);
        }
        var m = new Mesh { Name = "disc", Vertices = v };
        m.SetTriangles(tris);
        return m;
    });

    public static RingBackdrop Attach(World world, tulmcontroller ring, float lift, bool whole = false)
    {
        var o = world.CreateObject("backdrop", ring.Owner);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Disc.Value;
        r.Material = new Material(CaptionPlate.Colour, BlendMode.Opaque);
        o.AddComponent<NameCover>();
        var b = o.AddComponent<RingBackdrop>();
        b.ring = ring;
        b.lift = lift;
        b.whole = whole;
        return b;
    }

    protected override void Update()
    {
        if (ring == null) return;
        var t = ring.Transform;
        // The placing code sets the ring's place in its plane; its depth is kept here.
        float up = ring.Owner.Parent?.Transform.LossyScale.Z ?? 1;
        var p = t.LocalPosition;
        float z = up == 0 ? 0 : -lift / up;
        if (p.Z != z) t.LocalPosition = new Vector3(p.X, p.Y, z);
        // Out to the parked knobs' middle, whatever size the ring has this frame: wider, it
        // reached over the page's parts beside the ring.
        float d = 2 * (whole ? ring.circlewidth : ring.range_center_width);
        Transform.LocalScale = new Vector3(d, d, 1);
        float s = t.LossyScale.Z;
        Transform.LocalPosition = new Vector3(0, 0, s == 0 ? 0 : (lift - Depth) / s);
    }
}
