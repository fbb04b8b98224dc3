using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Scene data of external control: the tracking bridges every tool's mapping reads, and the
/// mirroring face with its page (menu 108 and the two port labels).
/// </summary>
public static class ControlScene
{
    public const int OscMenu = 108;

    /// <summary>Where the OSC page stands: beside the drop zone in landscape, below it in portrait; in front of the grid.</summary>
    public static readonly Vector3 LandscapePlace = new(2, 2.4f, -1), PortraitPlace = new(3.8f, 1.8f, -1);

    public static void Build(World world, gridscript gs)
    {
        var tracking = world.CreateObject("tracking", gs.Owner);
        var leap = tracking.AddComponent<leapmappingbridge>();
        var motion = tracking.AddComponent<MotionBankFace>();
        var body = gs.visualcontrollerscript?.kinectmappingbridge_obj ?? tracking.AddComponent<kinectmappingbridge>();

        // Tools are copies of the template, so its mapping carries the scene's single bridges.
        if (gs.touchsphere?.GetComponent<touchscript>()?.midijackscript is { } mapping)
        {
            mapping.leapmappingbridge_obj = leap;
            mapping.kinectmappingbridge_obj = body;
            mapping.motionBankFace = motion;
        }

        var face = world.CreateObject("networkface", gs.Owner);
        var net = face.AddComponent<networkface>();
        net.gridscript_obj = gs;
        net.visualcontrollerscript = gs.visualcontrollerscript;
        net.motionBankFace = motion;
        gs.networkfacescript = net;

        var page = world.CreateObject("oscface", gs.Owner);
        gs.oscface = page;
        net.oscpage = page.Transform;
        if (gs.Menu(OscMenu) is { } menu)
        {
            menu.Owner.SetParent(page);
            menu.Transform.LocalPosition = Vector3.Zero;
            menu.buttonreceiver = face;
            net.oscMenu = menu;
            net.remotePortLabel = Label(world, menu.Owner, "remotePortLabel");
            net.localPortLabel = Label(world, menu.Owner, "localPortLabel");
        }
        page.SetActive(false);
    }

    private static TextMesh Label(World world, SceneObject parent, string name)
    {
        var label = world.CreateObject(name, parent).AddComponent<TextMesh>();
        label.CharacterSize = 0.15f;
        label.Color = Color.White;
        label.Anchor = TextAnchor.MiddleCenter;
        return label;
    }
}
