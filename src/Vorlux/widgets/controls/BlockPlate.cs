using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// One dark plate behind a block of a panel's buttons, just behind their backings and in front of
/// the grid's tools: a tool standing under the panel shows neither in the gaps between its rows
/// nor beside its shorter buttons. Like a button's plate it hides whole the grid dots it meets
/// and a tool's name it would cut.
/// </summary>
public sealed class BlockPlate : Component
{
    protected override void OnEnable() => DotCovers.Join(this);
    protected override void OnDisable() => DotCovers.Leave(this);

    /// <summary>
    /// A plate on parent over the rectangle that the given quads span in its plane, reaching the
    /// margin past them as their backings do, and below further by down.
    /// </summary>
    public static MeshRenderer Behind(World world, SceneObject parent, IReadOnlyList<Transform> quads, float down = 0, float margin = LabelButton.BackingMargin)
    {
        var p = parent.Transform;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var q in quads)
            for (int k = 0; k < 4; k++)
            {
                var at = p.InverseTransformPoint(q.TransformPoint(new Vector3((k & 1) - 0.5f, (k >> 1) - 0.5f, 0)));
                (x0, y0, x1, y1) = (Math.Min(x0, at.X), Math.Min(y0, at.Y), Math.Max(x1, at.X), Math.Max(y1, at.Y));
            }
        var o = Primitives.Create(world, PrimitiveType.Quad, "blockplate", parent, collider: false);
        // Behind the backings (0.02 behind their buttons), which stay the nearer dark.
        y0 -= down;
        o.Transform.LocalPosition = new Vector3((x0 + x1) / 2, (y0 + y1) / 2, 0.03f);
        o.Transform.LocalScale = new Vector3(x1 - x0 + 2 * margin, y1 - y0 + 2 * margin, 1);
        var r = o.GetComponent<MeshRenderer>()!;
        r.Material = new Material(CaptionPlate.Colour);
        o.AddComponent<NameCover>().square = true;
        o.AddComponent<BlockPlate>();
        return r;
    }
}
