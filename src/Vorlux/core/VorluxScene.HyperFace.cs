using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The hyper-face build's faces: each hangs its eight controller layers on the director's cube
// layers. The cube stands in the middle of the interface, where the fingers play it: its front
// face is the pad square, whose pads of +-2 span the same +-2 units on screen.
public static partial class VorluxScene
{
    /// <summary>The cube's scale: a layer's 0.8 on a face of this scale shows pad units as screen units.</summary>
    public const float HyperCubeScale = 1.25f;

    private static void BuildHyperFaces(World world, gridscript gs, visualcontroller vc, SceneObject cube)
    {
        var centre = world.CreateObject("hyperfacecentre", gs.Scale_Layer?.Owner ?? vc.Owner);
        centre.Transform.LocalPosition = Vector3.Zero;
        centre.AddComponent<HyperSquareFit>().gridscript_obj = gs;
        cube.SetParent(centre);
        cube.Transform.LocalPosition = Vector3.Zero;
        cube.Transform.LocalScale = new Vector3(HyperCubeScale);
        cube.SetActive(true);
        // The instrument icons sit on the cube's faces; in front of the pad square they would
        // cover the figures, so only the cube menus' icons show which instrument plays.
        foreach (var r in vc.cubeIconRenderers) r.Enabled = false;

        // The tools stand under the pad square: a finger playing the pads must not carry them off.
        gs.fix_v = true;

        var templates = world.CreateObject("hyperfacetemplates", centre);
        templates.SetActive(false);
        var lineMaterial = new Material(Color.White, BlendMode.Additive);
        var tesseract = vc.tesseractObj;
        if (tesseract != null) tesseract.hyperfaces = vc.hyperfaces.ToList();

        var manager = vc.Owner.AddComponent<PointerManager>();
        for (int f = 0; f < vc.hyperfaces.Length; f++)
        {
            var face = vc.hyperfaces[f];
            if (face == null) continue;
            face.hyperId = f;
            face.gridscript_obj = gs;
            face.ControllerTrans = centre.Transform;
            face.tesseract = tesseract;
            face.beatmachine_obj = gs.beatmachinescript;
            face.networkface_obj = gs.networkfacescript;
            face.cubelayers = vc.cubelayers;
            face.drumStepTrigger = Burst(world, face.Owner, "drumsteps " + Num.Text(f), new Color(1, 0.8f, 0.4f, 1));
            face.rainStepTrigger = Burst(world, face.Owner, "rainsteps " + Num.Text(f), new Color(0.4f, 0.8f, 1, 1));
            face.linefactory = (h, s, l) =>
            {
                var line = world.CreateObject("controllerline " + Num.Text(s) + " " + Num.Text(l)).AddComponent<LineRenderer>();
                line.Material = lineMaterial;
                line.StartWidth = line.EndWidth = 0.2f;
                line.WidthMultiplier = 0.15f;
                return line;
            };
            face.padfactory = (h, s, p) =>
            {
                var pad = world.CreateObject("hyperpad " + Num.Text(s) + " " + Num.Text(p));
                var widget = pad.AddComponent<fieldcontrolscript>();
                var marker = world.CreateObject("hypermarker " + Num.Text(s) + " " + Num.Text(p));
                var particles = marker.AddComponent<ParticleEmitter>();
                particles.StartLifetime = 0.6f;
                particles.StartSize = 0.08f;
                particles.StartSpeed = 0.6f;
                particles.Material = lineMaterial;
                return (pad, widget, marker, particles);
            };
            manager.hyperfaces.Add(face);
        }
        if (gs.networkfacescript is { } net) net.tesseract = tesseract;
        // The body bridge is built before the faces: it hands the depth camera's hands to face 0.
        if (vc.kinectmappingbridge_obj is { } body) body.hyperface_obj ??= vc.hyperfaces[0];

        // One pointer plane per cube face; its sections follow the instrument table.
        for (int i = 0; i < vc.cubelayers.Count && i < visualcontroller.HyperInstruments.Length; i++)
        {
            var plane = world.CreateObject("pointerplane " + Num.Text(i), vc.cubelayers[i].Owner).AddComponent<PointerPlane>();
            plane.Transform.LocalPosition = new Vector3(0, 0, -1.62f);
            plane.planeId = i;
            plane.hyperId = visualcontroller.HyperInstruments[i].Face;
            plane.subId = visualcontroller.HyperInstruments[i].Section;
            plane.pointerManager = manager;
            plane.visualcontrollerscript = vc;
        }
    }

    private static ParticleEmitter Burst(World world, SceneObject parent, string name, Color colour)
    {
        var e = world.CreateObject(name, parent).AddComponent<ParticleEmitter>();
        e.StartLifetime = 0.5f;
        e.StartSize = 0.15f;
        e.StartSpeed = 1.2f;
        e.Material = new Material(colour, BlendMode.Additive);
        return e;
    }
}

/// <summary>
/// Keeps the pad square inside the window whatever its shape: the square's half side is a fixed
/// share of the smaller half of the view. The face measures fingers in the square's own units.
/// </summary>
public sealed class HyperSquareFit : Component
{
    /// <summary>Half side of the pad square over the smaller half of the view.</summary>
    public const float Share = 0.83f;

    public gridscript? gridscript_obj;

    protected override void Update()
    {
        var g = gridscript_obj;
        var cam = g?.cam_fullscreen is { Enabled: true } full ? full : g?.cam_cam;
        if (cam == null || !cam.Orthographic) return;
        float halfH = cam.OrthographicSize, halfW = halfH * cam.Aspect;
        // The square's half side in its own units: 2 pad units on a face of 0.8 on a cube of HyperCubeScale.
        float own = 2 * 0.8f * VorluxScene.HyperCubeScale;
        float parent = Owner.Parent?.Transform.LossyScale.X ?? 1;
        if (parent <= 0 || !(halfH > 0) || !(halfW > 0)) return;
        Transform.LocalScale = new Vector3(Share * MathF.Min(halfH, halfW) / own / parent);
    }
}

