using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The scene parts of a two-value controller, built in code: the knob (a button that reports
/// as 1), an optional background plane (button 2), the caption, the knob's picture, its
/// activation ring and the sector line.
/// </summary>
public static class ControllerParts
{
    public static fieldcontrolscript Build(World world, string name, SceneObject? parent, bool plane = false)
    {
        var o = world.CreateObject(name, parent);
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Material = new Material(Color.White);
        var c = o.AddComponent<fieldcontrolscript>();

        var knob = Primitives.Create(world, PrimitiveType.Sphere, "bt_1", o, collider: false);
        knob.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        knob.Transform.LocalScale = new Vector3(0.3f);
        dragtrigger.Attach(knob, o, 1, new Vector3(1.3f, 9, 1.3f));
        c.bt_1 = knob;

        var pict = Primitives.Create(world, PrimitiveType.Quad, "pict", knob, collider: false);
        // The knob is turned -90 about x, so its local y points at the viewer.
        pict.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        pict.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        pict.Transform.LocalScale = new Vector3(0.6f);
        c.pict = pict.GetComponent<MeshRenderer>();
        MenuParts.ShowPicture(c.pict);

        var ring = world.CreateObject("activation_ring", knob);
        ring.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        c.activation_ring = ring;
        c.activation_ring_renderer = ring.AddComponent<LineRenderer>();
        c.activation_ring_renderer.Material = new Material(Color.White);
        ring.SetActive(false);

        var caption = world.CreateObject("text", knob);
        caption.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        caption.Transform.LocalPosition = new Vector3(0, 0, 1.3f);
        c.textfield = caption.AddComponent<TextMesh>();
        // Knob captions read at 12 px on a 1280 x 800 window.
        c.textfield.CharacterSize = 0.52f;
        c.texttrans = caption.Transform;
        c.text_v = true;
        caption.SetActive(false);

        if (plane)
        {
            c.plane_obj = dragtrigger.Create(world, "plane", o, o, 2, new Vector3(6, 6, 0.2f)).Owner;
        }
        return c;
    }
}
