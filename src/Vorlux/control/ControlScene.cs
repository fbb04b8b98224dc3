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

    /// <summary>
    /// Where the OSC page stands: right of the help box in landscape, between two columns of the
    /// grid's cells (on one, cells stood half under its words), below the drop zone in portrait;
    /// in front of the grid.
    /// </summary>
    public static readonly Vector3 LandscapePlace = new(3.66f, 2.4f, 0), PortraitPlace = new(2.57f, 2.4f, 0);

    public static void Build(World world, gridscript gs)
    {
        var tracking = world.CreateObject("tracking", gs.Owner);
        var leap = tracking.AddComponent<leapmappingbridge>();
        BuildHands(world, tracking, leap);
        var motion = tracking.AddComponent<MotionBankFace>();
        motion.gridscript_obj = gs;
        if (gs.visualcontrollerscript != null) gs.visualcontrollerscript.motionBankFace = motion;
        var body = gs.visualcontrollerscript?.kinectmappingbridge_obj ?? tracking.AddComponent<kinectmappingbridge>();
        body.gridscript_obj = gs;
        if (gs.hyperface_v && gs.visualcontrollerscript?.hyperfaces is { Length: > 0 } faces) body.hyperface_obj = faces[0];
        BuildSkeleton(world, tracking, body);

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
            menu.Transform.LocalPosition = new Vector3(0, 0, menu.Transform.LocalPosition.Z);
            menu.buttonreceiver = face;
            net.oscMenu = menu;
            net.remotePortLabel = Label(world, menu.Owner, "remotePortLabel");
            net.localPortLabel = Label(world, menu.Owner, "localPortLabel");
        }
        page.SetActive(false);
    }

    // The hand sensor's two hand objects: seen while active, placed in the sensor's space.
    private static void BuildHands(World world, SceneObject parent, leapmappingbridge leap)
    {
        leap.hand_1 = world.CreateObject("hand_1", parent);
        leap.hand_2 = world.CreateObject("hand_2", parent);
        leap.hand_1.SetActive(false);
        leap.hand_2.SetActive(false);
        leap.hand_1_trans = leap.hand_1.Transform;
        leap.hand_2_trans = leap.hand_2.Transform;
    }

    /// <summary>The depth camera's joints: five chains of small markers, hidden until a skeleton is seen.</summary>
    public static void BuildSkeleton(World world, SceneObject parent, kinectmappingbridge body)
    {
        var skeleton = world.CreateObject("skeleton", parent);
        // In front of the grid's right part, in the camera's metres scaled down to the cells.
        skeleton.Transform.LocalPosition = new Vector3(6, 0.5f, -4.5f);
        skeleton.Transform.LocalScale = new Vector3(1.5f);
        var marker = new Material(new Color(1, 1, 1, 1));
        for (int c = 0; c < kinectmappingbridge.ChainCount; c++)
        {
            var chain = body.Chain(c);
            for (int j = 0; j < kinectmappingbridge.ChainLengths[c]; j++)
            {
                var joint = Primitives.Create(world, PrimitiveType.Sphere, "joint " + Num.Text(c) + "_" + Num.Text(j), skeleton, collider: false);
                joint.Transform.LocalScale = new Vector3(0.06f);
                var r = joint.GetComponent<Renderer>()!;
                r.Material = marker;
                r.Enabled = false;
                chain.Add(joint.Transform);
            }
        }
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
