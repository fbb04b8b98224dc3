using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A tool's two-finger press layer. A pressed finger snaps to depth 0; a released one drifts
/// back towards depth 30.
/// </summary>
public partial class fingerscript : Component
{
    public SceneObject? finger1;
    public SceneObject? finger2;
    public float finger1_v;
    public float finger2_v;
    public float press1;
    public float press2;
    public float decay1 = 1;
    public float decay2 = 1;
    public int lastfinger_v;
    public SceneObject? dragobject1;
    public SceneObject? dragobject2;
    public Vector3 scanPos1, scanPos2;
    public Vector3 screenPoint1, screenPoint2;
    public Vector3 offset1, offset2;
    public Vector3 curPosition1, curPosition2;
    public SceneObject? cam_obj;

    /// <summary>The kind and the index are ignored.</summary>
    public void pressfinger(Vector2 position, float kind, float index, SceneObject dragobject)
    {
        if (finger1_v == 1)
        {
            if (finger2_v != 1) take(2, position, dragobject);
            return;
        }
        if (finger2_v == 1 || lastfinger_v == 0 || lastfinger_v == 2) take(1, position, dragobject);
        else take(2, position, dragobject);
    }

    private void take(int which, Vector2 position, SceneObject dragobject)
    {
        var d = dragobject.GetComponent<draggerscript>();
        if (d != null) d.finger_id = which;
        lastfinger_v = which;
        if (which == 1) take(position, dragobject, out finger1_v, out decay1, out dragobject1, out scanPos1, out screenPoint1, out offset1, out curPosition1);
        else take(position, dragobject, out finger2_v, out decay2, out dragobject2, out scanPos2, out screenPoint2, out offset2, out curPosition2);
    }

    private void take(Vector2 position, SceneObject dragobject, out float pressed, out float decay, out SceneObject? by,
        out Vector3 scan, out Vector3 screen, out Vector3 offset, out Vector3 cur)
    {
        var cam = cam_obj?.GetComponent<Camera>();
        pressed = 1;
        decay = 1;
        by = dragobject;
        scan = new Vector3(position, 0);
        screen = cam?.WorldToScreenPoint(scan) ?? scan;
        offset = Vector3.Zero;
        cur = scan;
    }

    public void fingerup(float kind, float index)
    {
        if (kind == 1)
        {
            finger1_v = finger2_v = 0;
            decay1 = decay2 = 200;
        }
        else if (kind == 0)
        {
            if (index == 0) { finger1_v = 0; decay1 = 200; }
            else if (index == 1) { finger2_v = 0; decay2 = 200; }
        }
    }

    /// <summary>Depth of a finger at rest.</summary>
    public const float RestDepth = 30;
    /// <summary>Depth at which a going finger's mark has faded out.</summary>
    public const float FadeDepth = 10;

    private LineRenderer? mark1, mark2;

    protected override void Update()
    {
        // A pressed mark goes with its finger: the camera follows the selected tool, so a mark
        // left at the press point drifts away from the finger on screen, and a tool carried
        // from the drop zone would leave its mark fading over the zone's buttons.
        if (finger1_v == 1) follow(dragobject1, ref curPosition1);
        if (finger2_v == 1) follow(dragobject2, ref curPosition2);
        press1 = (press1 * (decay1 - 1) + (1 - finger1_v) * RestDepth) / decay1;
        curPosition1.Z = press1;
        place(finger1, ref mark1, curPosition1, press1);
        press2 = (press2 * (decay2 - 1) + (1 - finger2_v) * RestDepth) / decay2;
        curPosition2.Z = press2;
        place(finger2, ref mark2, curPosition2, press2);
    }

    private static void follow(SceneObject? by, ref Vector3 at)
    {
        if (by?.GetComponent<draggerscript>() is not { pressed_v: true } d) return;
        at.X = d.dragpos.X;
        at.Y = d.dragpos.Y;
    }

    // The view looks straight along the depth and shows no distance, so a mark fades as its
    // finger goes back: full at depth 0, gone from the fade depth on.
    private static void place(SceneObject? finger, ref LineRenderer? mark, Vector3 at, float depth)
    {
        if (finger == null) return;
        finger.Transform.Position = at;
        mark ??= finger.GetComponent<LineRenderer>();
        if (mark?.Material == null) return;
        float alpha = Math.Clamp(1 - depth / FadeDepth, 0, 1);
        mark.Enabled = alpha > 0;
        var c = mark.Material.Color;
        if (c.A != alpha) mark.Material.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
