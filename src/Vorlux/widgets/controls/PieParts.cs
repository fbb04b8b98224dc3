using System.Globalization;
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The scene parts of a pie selector, built in code: the fan of 33 slices, the turning control
/// at its centre (pressed anywhere on the pie, then turned round it) and the on/off button with
/// the picture whose darkness shows the switch.
/// </summary>
public static class PieParts
{
    /// <summary>The pie's radius in its parent's units.</summary>
    public const float Size = 0.2f;

    public static cakecontroller Build(World world, string name, SceneObject parent, float startout, float startwinkel = 0)
    {
        var o = world.CreateObject(name, parent);
        // The slices reach cake_in + cake_rad = 2.2 of the pie's own units.
        o.Transform.LocalScale = new Vector3(Size / 2.2f);
        var pie = o.AddComponent<cakecontroller>();
        pie.startout_v = startout;
        pie.start_winkel = startwinkel;

        var cake = world.CreateObject("cake", o);
        var slice = new Material(new Color(0.55f, 0.75f, 0.6f, 1));
        for (int i = 1; i <= 33; i++)
        {
            var d = world.CreateObject("Dummy" + i.ToString("00", CultureInfo.InvariantCulture), cake);
            // The slice runs outwards from its place, so the scale along x is its length.
            var q = Primitives.Create(world, PrimitiveType.Quad, "slice", d, collider: false);
            q.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            q.Transform.LocalScale = new Vector3(1, 0.16f, 1);
            q.GetComponent<MeshRenderer>()!.Material = slice;
        }
        pie.cake = cake;

        // A dark disc behind the fan shows the whole turn; the control's trigger covers it.
        var back = Primitives.Create(world, PrimitiveType.Sphere, "cakecontrol", o, collider: false);
        back.Transform.LocalScale = new Vector3(4.6f, 4.6f, 0.1f);
        back.Transform.LocalPosition = new Vector3(0, 0, 0.1f);
        back.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.14f, 0.16f, 0.18f, 1));
        dragtrigger.Attach(back, o, 3, new Vector3(1, 1, 20));
        pie.cakecontrol = back;

        var onoff = Primitives.Create(world, PrimitiveType.Sphere, "bt_activate", o, collider: false);
        onoff.Transform.LocalPosition = new Vector3(3.3f, -1.9f, 0);
        onoff.Transform.LocalScale = new Vector3(1.3f, 1.3f, 0.1f);
        onoff.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.75f, 0.8f, 0.75f, 1));
        dragtrigger.Attach(onoff, o, 2, new Vector3(1.2f, 1.2f, 20));
        pie.bt_activate = onoff;
        var pict = Primitives.Create(world, PrimitiveType.Sphere, "pict", onoff, collider: false);
        pict.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        pict.Transform.LocalPosition = new Vector3(0, 0, -0.6f);
        pict.GetComponent<MeshRenderer>()!.Material = new Material(Color.Black);
        pie.pict = pict;
        return pie;
    }
}
