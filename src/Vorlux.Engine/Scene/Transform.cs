using System.Numerics;

namespace Vorlux.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent. Left-handed: +X right, +Y up, +Z forward
/// (away from a default camera). Euler angles are degrees, applied Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    // The local values changed since the world matrix was worked out.
    private bool _dirty = true;
    // The parent's world version the world matrix was worked out from, and the world's
    // transform epoch when the chain above was last found current.
    private int _parentVersion, _checkedAt = -1;
    private Matrix4x4 _inverse;
    private int _inverseVersion = -1;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
        _scene = owner.World;
    }

    public SceneObject Owner { get; }
    // Held here, not reached through the owners: reading a world matrix checks the chain above
    // it, and each object less on the way is a cache miss less.
    private readonly World _scene;
    public Transform? Parent { get; internal set; }

    // Storing the value a transform already has leaves its subtree clean: many parts set their
    // place every frame, and re-marking a tool's whole subtree each time showed in large sets.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == _localRotation) return;
            _localRotation = q;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world (row vectors: p_world = p_local * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty || _checkedAt != _scene.TransformEpoch) Refresh();
            return _world;
        }
    }

    // A move marks only the transform itself: its descendants find out when read, by comparing
    // the parent's world version with the one they were worked out from. Moving the camera
    // would otherwise mark every transform of the interface riding on it, each frame it eases.
    private void Refresh()
    {
        var parent = Parent;
        if (parent == null)
        {
            if (_dirty) Recompute(Matrix4x4.Identity, 0, false);
        }
        else
        {
            var above = parent.WorldMatrix;
            if (_dirty || _parentVersion != parent.WorldVersion) Recompute(above, parent.WorldVersion, true);
        }
        _checkedAt = _scene.TransformEpoch;
    }

    private void Recompute(in Matrix4x4 above, int parentVersion, bool hasParent)
    {
        _world = hasParent ? LocalMatrix * above : LocalMatrix;
        _parentVersion = parentVersion;
        _dirty = false;
        WorldVersion++;
    }

    /// <summary>Counts the world matrix's recomputations: what is derived from it is stale once this moves on.</summary>
    internal int WorldVersion { get; private set; }

    /// <summary>World to local, kept until the world matrix changes.</summary>
    internal Matrix4x4 WorldInverse
    {
        get
        {
            var m = WorldMatrix;
            if (_inverseVersion != WorldVersion)
            {
                Matrix4x4.Invert(m, out _inverse);
                _inverseVersion = WorldVersion;
            }
            return _inverse;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = Parent;
            LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localRotation : Quaternion.Normalize(parent.Rotation * _localRotation);
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>Product of the scales up the hierarchy (exact without skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localScale : _localScale * parent.LossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldInverse);

    public void Translate(Vector3 delta) => LocalPosition += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * FromEuler(eulerDegrees);

    /// <summary>Turns so that forward points at the target.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var f = target - Position;
        if (f.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(Vector3.Normalize(f), up ?? Vector3.UnitY);
    }

    // Only a transform with children moves the epoch: a leaf's own flag says all about it. One
    // already dirty has moved it since anything below last read it.
    internal void MarkDirty()
    {
        if (!_dirty)
        {
            _dirty = true;
            if (Owner.ChildList.Count > 0) _scene.TransformEpoch++;
        }
        if (Owner.CollidersBelow > 0) Owner.World.Physics.MovedBelow(Owner);
    }

    internal void ForceDirty()
    {
        _dirty = true;
        _scene.TransformEpoch++;
        if (Owner.CollidersBelow > 0) Owner.World.Physics.MovedBelow(Owner);
    }

    private const float Deg = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 deg)
    {
        // Most turns are about one axis: a zero angle is the identity exactly, without its sine and cosine.
        var qx = deg.X == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * Deg);
        var qy = deg.Y == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * Deg);
        var qz = deg.Z == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * Deg);
        // a * b rotates by b first: z, then x, then y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        // Row-vector matrix of R = Rz * Rx * Ry; m.M32 = -sin(x).
        float sx = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        return new Vector3(Wrap(x / Deg), Wrap(y / Deg), Wrap(z / Deg));
    }

    /// <summary>
    /// The angle in degrees (0 to 180) between two rotations: 0 when their quaternions nearly
    /// agree (dot above 0.999999), else 2 acos |dot|. Neither is normalised first, so an all-zero
    /// quaternion is 180 degrees from every rotation.
    /// </summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = Quaternion.Dot(a, b);
        if (dot > 0.999999f) return 0;
        return 2 * MathF.Acos(MathF.Min(MathF.Abs(dot), 1)) / Deg;
    }

    private static float Wrap(float d)
    {
        d %= 360f;
        if (d < 0) d += 360f;
        if (d >= 359.9999f) d = 0;
        return d;
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
