using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Labels read the right way up on screen, however the layout turns or mirrors a menu and its
// buttons: a label keeps its place beside its button and is turned back (and unmirrored) to face
// the viewer, its anchor chosen so that the words run away from the button.
public partial class menuscript
{
    /// <summary>Turns every label of the menu upright on screen and refits the trigger boxes.</summary>
    public void uprightlabels()
    {
        foreach (var t in menubuttonscripts) UprightLabel(t.text_obj);
        if (replacebuttonscript != null) UprightLabel(replacebuttonscript.text_obj);
        fittriggerstolabels();
    }

    /// <summary>
    /// Puts every label on its own button, keeping its turn: a row of words that opens beside the
    /// library button it acts on stands at that button's height, and each press box is its word.
    /// </summary>
    public void labelsonbuttons()
    {
        foreach (var t in menubuttonscripts) Place(t.text_obj, Vector3.Zero, TextAnchor.MiddleCenter, TextAlignment.Center);
        fittriggerstolabels();
    }

    /// <summary>
    /// Puts every label on the inner side of its button, on the line to the ring's centre, where a
    /// corner leaves no room beside the buttons. The labels take the menu's label scale times
    /// grow, which keeps their size when the layout shrinks the menu.
    /// </summary>
    public void labelsinward(float grow = 1)
    {
        float f = textdist_add + 0.62f;
        var size = Vector3.One * (text_scale * (text_scale_add + 1) * grow);
        var centre = RingCentre;
        foreach (var t in menubuttonscripts)
        {
            var label = t.text_obj;
            if (label == null) continue;
            // Turned buttons carry their labels turned with them: the line runs in the menu's frame.
            var inward = Vector3.Transform(-Unit(t.Transform.LocalPosition - centre), Quaternion.Inverse(t.Transform.LocalRotation));
            label.Transform.LocalPosition = f * inward;
            label.Transform.LocalScale = size;
        }
        fittriggerstolabels();
    }

    /// <summary>
    /// A direction of t's frame in the world through the turns and mirrors of t and its parents,
    /// their sizes left out: a closed menu's buttons are scaled to nothing, and still turned.
    /// </summary>
    private static Vector3 Facing(Transform t, Vector3 v)
    {
        for (var k = t; k != null; k = k.Parent)
        {
            var s = k.LocalScale;
            v = Vector3.Transform(new Vector3(s.X < 0 ? -v.X : v.X, s.Y < 0 ? -v.Y : v.Y, s.Z < 0 ? -v.Z : v.Z), k.LocalRotation);
        }
        return v;
    }

    /// <summary>
    /// Sets the label's own turn and the sign of its width so that it reads upright and unmirrored
    /// in the world (the view looks along +Z with +Y up). A label that had to be turned is
    /// anchored on the side away from its button, as seen on screen.
    /// </summary>
    internal static void UprightLabel(TextMesh? label)
    {
        var lt = label?.Transform;
        var parent = lt?.Parent;
        if (label == null || lt == null || parent == null) return;
        var ex = Facing(parent, Vector3.UnitX);
        var ey = Facing(parent, Vector3.UnitY);
        float det = ex.X * ey.Y - ex.Y * ey.X;
        if (MathF.Abs(det) < 1e-12f) return;

        // The parent's direction that shows as screen up, and the turn that puts the label's y on it.
        var up = new Vector2(-ey.X, ex.X) / det;
        float theta = MathF.Atan2(-up.X, up.Y);
        // Whole quarter turns stay exact, so upright labels keep an identity turn.
        float quarters = MathF.Round(theta / (MathF.PI / 2));
        if (MathF.Abs(theta - quarters * MathF.PI / 2) < 1e-3f) theta = quarters * MathF.PI / 2;
        bool turned = MathF.Abs(theta) > 1e-4f || det < 0;

        lt.LocalRotation = MathF.Abs(theta) > 1e-4f ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, theta) : Quaternion.Identity;
        var s = lt.LocalScale;
        float width = MathF.Abs(s.X) * (det < 0 ? -1 : 1);
        if (width != s.X) lt.LocalScale = new Vector3(width, s.Y, s.Z);
        if (!turned) return;

        var p = lt.LocalPosition;
        var away = new Vector2(p.X * ex.X + p.Y * ey.X, p.X * ex.Y + p.Y * ey.Y);
        if (away.LengthSquared() < 1e-10f) return;
        if (MathF.Abs(away.X) > MathF.Abs(away.Y))
        {
            if (away.X > 0) { label.Anchor = TextAnchor.MiddleLeft; label.Alignment = TextAlignment.Left; }
            else { label.Anchor = TextAnchor.MiddleRight; label.Alignment = TextAlignment.Right; }
        }
        else
        {
            label.Alignment = TextAlignment.Center;
            label.Anchor = away.Y > 0 ? TextAnchor.LowerCenter : TextAnchor.UpperCenter;
        }
    }
}
