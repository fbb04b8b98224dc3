using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Keeps its object at one world depth while its parents move and scale: the view looks straight
/// along the depth, so only what it stands in front of or behind changes, not where it shows.
/// </summary>
public sealed class WorldDepth : Component
{
    public float depth;

    public static WorldDepth Attach(SceneObject obj, float depth)
    {
        var d = obj.AddComponent<WorldDepth>();
        d.depth = depth;
        Keep(obj.Transform, depth);
        return d;
    }

    protected override void LateUpdate() => Keep(Transform, depth);

    /// <summary>Moves a transform along its parent's depth until its world depth is z.</summary>
    public static void Keep(Transform t, float z)
    {
        var at = t.Position;
        if (at.Z == z) return;
        var p = t.LocalPosition;
        float local = t.Parent == null ? z : t.Parent.InverseTransformPoint(new Vector3(at.X, at.Y, z)).Z;
        if (local != p.Z) t.LocalPosition = new Vector3(p.X, p.Y, local);
    }
}
