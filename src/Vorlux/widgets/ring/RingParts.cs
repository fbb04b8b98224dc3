using Vorlux.Engine;

namespace Vorlux;

/// <summary>The scene parts of a ring controller, built in code: the sector template, the circle line and the range line.</summary>
public static class RingParts
{
    /// <summary>Towards the eye, in the knob's units: a little more than a grid dot's radius.</summary>
    public const float RingCaptionLift = 0.6f;

    public static tulmcontroller Build(World world, string name, SceneObject? parent, SceneObject? receiver)
    {
        var o = world.CreateObject(name, parent);
        var ring = o.AddComponent<tulmcontroller>();
        ring.receiver = receiver;

        var template = ControllerParts.Build(world, "sector", o);
        // Parked knobs keep to the inner circle: a first value of 0 is not the centre.
        template.type_v = 2;
        template.Owner.SetActive(false);
        CaptionPlate.Attach(world, template.textfield!.Owner);
        // A ring stands at the grid's depth: its captions and their plates stand in front of the
        // grid's dots, which bulge out of it.
        template.text_lift = RingCaptionLift;
        ring.controller = template.Owner;

        var circle = world.CreateObject("ring", o);
        ring.ring = circle.AddComponent<LineRenderer>();
        ring.ring.Material = new Material(Color.White);
        ring.ring_v = true;

        var range = world.CreateObject("rangeline", o);
        ring.rangeline = range.AddComponent<LineRenderer>();
        ring.rangeline.Material = new Material(new Color(1, 1, 1, 0.12f));
        ring.rangeline_v = true;
        range.SetActive(false);
        return ring;
    }
}
