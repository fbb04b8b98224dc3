using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>A page button: a dark quad that presses as its id for the receiver, with its label on it.</summary>
public static class LabelButton
{
    public static SceneObject Create(World world, SceneObject parent, SceneObject receiver, int id, string label, Vector3 at, float width = 0.7f, float height = 0.36f)
    {
        var b = Primitives.Create(world, PrimitiveType.Quad, "button " + label, parent, collider: false);
        b.Transform.LocalPosition = at;
        b.Transform.LocalScale = new Vector3(width, height, 1);
        b.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.2f, 0.2f, 0.26f, 1));
        var t = dragtrigger.Attach(b, receiver, id, Vector3.One);
        t.menubuttonplane = b.GetComponent<MeshRenderer>();
        var text = world.CreateObject("label", b);
        text.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        // The quad is stretched; the label undoes it so its letters keep their shape.
        text.Transform.LocalScale = new Vector3(1 / width, 1 / height, 1);
        var mesh = text.AddComponent<TextMesh>();
        mesh.Text = label;
        mesh.CharacterSize = 0.14f;
        mesh.Anchor = TextAnchor.MiddleCenter;
        return b;
    }

    /// <summary>How far a button's backing reaches past its edges by default, in its parent's units: half the widest slit between two buttons of a page's block.</summary>
    public const float BackingMargin = 0.05f;

    /// <summary>
    /// A dark plate just behind a button, a little larger than it: the plates of a block's
    /// buttons meet across the slits between them, so the grid's dots and lines do not show
    /// through the block.
    /// </summary>
    public static void Backing(World world, SceneObject button, float width, float height, float margin = BackingMargin)
    {
        var back = Primitives.Create(world, PrimitiveType.Quad, "backing", button, collider: false);
        back.Transform.LocalPosition = new Vector3(0, 0, 0.02f);
        back.Transform.LocalScale = new Vector3(1 + 2 * margin / width, 1 + 2 * margin / height, 1);
        back.GetComponent<MeshRenderer>()!.Material = new Material(CaptionPlate.Colour);
        // Pages of such buttons open over the grid's middle: a tool's name they would cut hides whole.
        back.AddComponent<NameCover>().square = true;
    }
}
