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
    private static readonly ConditionalWeakTable<World, Set> Sets = new();

    /// <summary>The disc's radius in its own units (the unit disc mesh's).</summary>
    public float radius = 0.5f;

    /// <summary>A square of half-side <see cref="radius"/> (a button's plate) rather than a disc.</summary>
    public bool square;

    /// <summary>The covers of a world; steady frames read it without allocating.</summary>
    public static Set Of(World world) => Sets.GetValue(world, _ => new Set());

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

    /// <summary>
    /// The live covers of a world. Every tool's name asks about every cover each frame, and most
    /// covers stand on pages parked far from the grid: where each cover stands is read once a
    /// frame, so a name well clear of a cover costs a few sums instead of four transforms.
    /// </summary>
    public sealed class Set
    {
        private readonly List<NameCover> _covers = new();
        private Reach[] _reach = new Reach[16];
        private int _count, _version, _readVersion = -1, _readFrame = -1;

        public int Count => _covers.Count;

        internal void Add(NameCover c)
        {
            _covers.Add(c);
            _version++;
        }

        internal void Remove(NameCover c)
        {
            if (_covers.Remove(c)) _version++;
        }

        /// <summary>Whether a live cover meets the world rectangle with corners a, b, c, d (in turn).</summary>
        public bool AnyMeets(World world, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            if (_covers.Count == 0) return false;
            Read(world);
            var mid = (a + b + c + d) * 0.25f;
            float spread = MathF.Sqrt(Math.Max(Math.Max(Vector3.DistanceSquared(a, mid), Vector3.DistanceSquared(b, mid)),
                Math.Max(Vector3.DistanceSquared(c, mid), Vector3.DistanceSquared(d, mid))));
            for (int i = 0; i < _count; i++)
            {
                ref readonly var r = ref _reach[i];
                // The middle in the cover's own plane; the rectangle's box there lies within
                // spread * r.Stretch of it, and the cover within r.Radius of its centre.
                float x = mid.X * r.X.X + mid.Y * r.X.Y + mid.Z * r.X.Z + r.X.W;
                float y = mid.X * r.Y.X + mid.Y * r.Y.Y + mid.Z * r.Y.Z + r.Y.W;
                float reach = r.Radius + spread * r.Stretch;
                // Rounding never rejects a cover that meets: only one clearly out of reach is passed by.
                if (x * x + y * y > reach * reach * 1.001f + 1e-6f) continue;
                if (r.Cover.IsLive && r.Meets(a, b, c, d)) return true;
            }
            return false;
        }

        private void Read(World world)
        {
            int frame = world.Time.FrameCount;
            if (frame == _readFrame && _version == _readVersion) return;
            _readFrame = frame;
            _readVersion = _version;
            if (_reach.Length < _covers.Count) _reach = new Reach[_covers.Count * 2];
            _count = 0;
            foreach (var cover in _covers)
            {
                if (!cover.IsLive) continue;
                // A matrix that cannot be inverted gives NaN, which no test passes by.
                Matrix4x4.Invert(cover.Transform.WorldMatrix, out var inv);
                var x = new Vector4(inv.M11, inv.M21, inv.M31, inv.M41);
                var y = new Vector4(inv.M12, inv.M22, inv.M32, inv.M42);
                float stretch = MathF.Sqrt(2 * (x.X * x.X + x.Y * x.Y + x.Z * x.Z + y.X * y.X + y.Y * y.Y + y.Z * y.Z));
                float radius = cover.square ? cover.radius * MathF.Sqrt(2) : cover.radius;
                _reach[_count++] = new Reach(cover, x, y, radius, stretch);
            }
        }

        private readonly record struct Reach(NameCover Cover, Vector4 X, Vector4 Y, float Radius, float Stretch)
        {
            // As the cover's own test, from the inverse read this frame: inverting its transform
            // for every name near it cost more than the rest of the pass.
            public bool Meets(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
            {
                float px = Dot(X, a), qx = Dot(X, b), rx = Dot(X, c), sx = Dot(X, d);
                float py = Dot(Y, a), qy = Dot(Y, b), ry = Dot(Y, c), sy = Dot(Y, d);
                float x0 = Math.Min(Math.Min(px, qx), Math.Min(rx, sx)), x1 = Math.Max(Math.Max(px, qx), Math.Max(rx, sx));
                float y0 = Math.Min(Math.Min(py, qy), Math.Min(ry, sy)), y1 = Math.Max(Math.Max(py, qy), Math.Max(ry, sy));
                float radius = Cover.radius;
                if (Cover.square) return x0 < radius && x1 > -radius && y0 < radius && y1 > -radius;
                float nx = Math.Clamp(0, x0, x1), ny = Math.Clamp(0, y0, y1);
                return nx * nx + ny * ny < radius * radius;
            }

            private static float Dot(Vector4 row, Vector3 p) => p.X * row.X + p.Y * row.Y + p.Z * row.Z + row.W;
        }
    }
}
