using System.Numerics;

namespace Vorlux.Engine;

/// <summary>
/// Marks an object whose colliders take part in contact reports. As in most engines, a contact
/// between two colliders is reported only when one of them is a trigger and one of them
/// belongs to an object with a body (itself or an ancestor).
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;
}

public abstract class Collider : Component
{
    internal int Id;
    // Gathered once per contact pass.
    internal Bounds PassBounds;
    internal bool PassLive, PassBody;
    // What the bounds and body were computed from: the transform's world version and the shape's
    // own, and the world's body version. A collider that did not move skips recomputing them.
    private int _boundsAt = -1, _shapeAt = -1, _bodyAt = -1;
    private int _shape;
    private bool _body;
    private Vector3 _center;
    /// <summary>Keys of the contacts this collider is in (the physics keeps it).</summary>
    internal List<long> ContactKeys = new();
    /// <summary>Unregistered: it leaves the sweep list at the next pass.</summary>
    internal bool Unregistered;
    /// <summary>Waiting in the physics' list of colliders to look at again in the next pass.</summary>
    internal bool Queued;
    /// <summary>Looked at again in this pass: its pairs are tested anew.</summary>
    internal bool PassChanged;
    /// <summary>Its place in the physics' sweep list.</summary>
    internal int SweepAt;
    private bool _trigger = true;

    public bool IsTrigger
    {
        get => _trigger;
        set
        {
            if (_trigger == value) return;
            _trigger = value;
            ShapeChanged();
        }
    }
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Size or place changed: the cached bounds are stale.</summary>
    protected void ShapeChanged()
    {
        _shape++;
        Owner?.World.Physics.Touch(this);
    }

    /// <summary>Brings PassBounds (and what a subclass derives with it) up to date for this pass.</summary>
    internal void RefreshPass(int pass)
    {
        var t = Transform;
        _ = t.WorldMatrix;
        if (_boundsAt != t.WorldVersion || _shapeAt != _shape)
        {
            ComputePassShape();
            _boundsAt = t.WorldVersion;
            _shapeAt = _shape;
        }
        int bodies = World.BodyVersion;
        if (_bodyAt != bodies)
        {
            _body = BodyOf(Owner, pass);
            _bodyAt = bodies;
        }
        PassBody = _body;
    }

    private protected virtual void ComputePassShape() => PassBounds = WorldBounds;

    /// <summary>Overlaps within a contact pass, from the shapes gathered for it.</summary>
    internal virtual bool PassOverlaps(Collider other) => Overlaps(other);

    internal bool HasBody => BodyOf(Owner, 0);

    /// <summary>
    /// An enabled body on the object or an ancestor. Within one pass (a stamp other than 0)
    /// each object is looked at once: the colliders of one tool share their ancestors.
    /// </summary>
    internal static bool BodyOf(SceneObject? o, int pass)
    {
        if (o == null) return false;
        if (pass != 0 && o.BodyPass == pass) return o.BodyHere;
        bool body = o.Bodies > 0 && o.GetComponent<Rigidbody>() is { } rb && rb.Enabled || BodyOf(o.Parent, pass);
        if (pass != 0)
        {
            o.BodyPass = pass;
            o.BodyHere = body;
        }
        return body;
    }

    public abstract Bounds WorldBounds { get; }

    // A copy keeps the id the physics gave it; the template's id would make contacts of the
    // copy reach the template.
    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        int id = Id, at = SweepAt;
        bool queued = Queued;
        var keys = ContactKeys;
        base.CopyFrom(source, context);
        Id = id;
        // Nor its place in the physics' lists.
        SweepAt = at;
        Queued = queued;
        PassChanged = false;
        // Nor does a copy take part in the template's contacts.
        ContactKeys = keys;
        Unregistered = false;
        // Nor does it keep the template's shapes: its transform counts its own versions.
        _boundsAt = _shapeAt = _bodyAt = -1;
    }
    internal abstract bool Overlaps(Collider other);
    internal abstract bool Raycast(in Ray ray, out float distance);
}

public readonly struct Bounds
{
    public readonly Vector3 Min, Max;
    public Bounds(Vector3 min, Vector3 max) { Min = min; Max = max; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;
}

public readonly struct Ray
{
    public readonly Vector3 Origin, Direction;
    public Ray(Vector3 origin, Vector3 direction) { Origin = origin; Direction = Vector3.Normalize(direction); }
    public Vector3 GetPoint(float d) => Origin + Direction * d;
}

public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public float Distance;
}

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    // The pass's world centre and radius, kept with its bounds.
    private Vector3 _passCenter;
    private float _passRadius;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    private protected override void ComputePassShape()
    {
        _passCenter = WorldCenter;
        _passRadius = WorldRadius;
        var r = new Vector3(_passRadius);
        PassBounds = new Bounds(_passCenter - r, _passCenter + r);
    }

    internal override bool PassOverlaps(Collider other) => other switch
    {
        SphereCollider s => Vector3.DistanceSquared(_passCenter, s._passCenter) <= Sq(_passRadius + s._passRadius),
        BoxCollider b => b.OverlapsSphere(_passCenter, _passRadius),
        _ => false,
    };

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var c = WorldCenter; var r = new Vector3(WorldRadius);
            return new Bounds(c - r, c + r);
        }
    }

    internal override bool Overlaps(Collider other) => other switch
    {
        SphereCollider s => Vector3.DistanceSquared(WorldCenter, s.WorldCenter) <= Sq(WorldRadius + s.WorldRadius),
        BoxCollider b => b.OverlapsSphere(WorldCenter, WorldRadius),
        _ => false,
    };

    internal override bool Raycast(in Ray ray, out float distance)
    {
        var oc = ray.Origin - WorldCenter;
        float r = WorldRadius;
        float b = Vector3.Dot(oc, ray.Direction);
        float c = oc.LengthSquared() - r * r;
        float disc = b * b - c;
        distance = 0;
        if (disc < 0) return false;
        float sq = MathF.Sqrt(disc);
        float t = -b - sq;
        if (t < 0) t = -b + sq;
        if (t < 0) return false;
        distance = c <= 0 ? 0 : t;
        return true;
    }

    private static float Sq(float x) => x * x;
}

/// <summary>An oriented box in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override bool PassOverlaps(Collider other) => other switch
    {
        SphereCollider s => s.PassOverlaps(this),
        BoxCollider b => PassBounds.Intersects(b.PassBounds),
        _ => false,
    };

    public override Bounds WorldBounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            var h = Size * 0.5f;
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = Center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w); max = Vector3.Max(max, w);
            }
            return new Bounds(min, max);
        }
    }

    internal bool OverlapsSphere(Vector3 worldCenter, float worldRadius)
    {
        // Closest point of the box to the sphere centre, measured in world units.
        var local = Transform.InverseTransformPoint(worldCenter) - Center;
        var h = Size * 0.5f;
        var closest = Vector3.Clamp(local, -h, h);
        var closestWorld = Transform.TransformPoint(closest + Center);
        return Vector3.DistanceSquared(closestWorld, worldCenter) <= worldRadius * worldRadius;
    }

    internal override bool Overlaps(Collider other) => other switch
    {
        SphereCollider s => OverlapsSphere(s.WorldCenter, s.WorldRadius),
        // Box pairs compare world bounds: exact for unrotated boxes, generous when rotated.
        BoxCollider b => WorldBounds.Intersects(b.WorldBounds),
        _ => false,
    };

    internal override bool Raycast(in Ray ray, out float distance)
    {
        Matrix4x4.Invert(Transform.WorldMatrix, out var inv);
        var o = Vector3.Transform(ray.Origin, inv) - Center;
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var h = Size * 0.5f;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            float da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float ha = a == 0 ? h.X : a == 1 ? h.Y : h.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha) { distance = 0; return false; }
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1); tmax = MathF.Min(tmax, t2);
        }
        distance = 0;
        if (tmax < MathF.Max(tmin, 0)) return false;
        var tLocal = tmin >= 0 ? tmin : 0;
        var hitWorld = Vector3.Transform(o + Center + d * tLocal, Transform.WorldMatrix);
        distance = Vector3.Distance(ray.Origin, hitWorld);
        return true;
    }
}
