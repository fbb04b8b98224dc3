using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The camera's rig. The interface rides on the camera in the zoom layer, so it keeps its place
// and size on screen while the camera follows the tools and zooms; the grid and the tools stay
// in the world. Behind the interface hang the planes of the generated visuals, and apart from
// it the cameras that draw them, switched off until the render targets give them something to
// draw into. Anything the controller already has is left as it is.
public static partial class VorluxScene
{
    public const int VisualCameraCount = 6;
    public const int VisualPlaneCount = 6;
    /// <summary>The zoom layer sits this far in front of the camera: in the grid's plane.</summary>
    public const float InterfaceDistance = 10;
    /// <summary>Behind the interface.</summary>
    public const float VisualPlaneDistance = 30;
    /// <summary>A plane's scale of 60 × zoom spans the camera's height (twice its half-height of 3 × zoom).</summary>
    public const float VisualPlaneUnit = 0.1f;
    /// <summary>Short messages stand near the bottom of the screen (which is 3 below the centre).</summary>
    public static readonly Vector3 MessagePosition = new(0, -2.6f, 0);

    private static void BuildViews(World world, gridscript gs)
    {
        var rig = gs.cam_obj ??= gs.cam_cam?.Owner.Parent ?? world.Find("cam_obj") ?? world.CreateObject("cam_obj");
        // Portrait screens zoom out so the grid's width fits.
        gs.zooming_v = true;

        if (gs.Scale_Layer == null)
        {
            var layer = world.CreateObject("Scale_Layer", rig);
            layer.Transform.LocalPosition = new Vector3(0, 0, InterfaceDistance);
            gs.Scale_Layer = layer.Transform;
            HangInterface(gs, layer);
        }

        if (gs.messagetext != null && gs.messagetext.Owner.Parent == gs.gridlayer_trans?.Owner)
        {
            // Short messages belong to the interface: under the grid they would fall off a
            // screen whose view ends just below it.
            gs.messagetext.Owner.SetParent(gs.Scale_Layer.Owner);
            gs.messagetext.Transform.LocalPosition = MessagePosition;
        }

        if (gs.progresstext != null && gs.progresstext.Owner.Parent == null)
        {
            // In front of the camera once a long operation lifts it, wherever the camera stands.
            gs.progresstext.Owner.SetParent(rig);
            gs.progresstext.Transform.LocalPosition = ProgressTextPosition + new Vector3(0, 0, InterfaceDistance);
        }

        if (gs.cam_fullscreen == null)
        {
            var full = OrthoCamera(world, "cam_fullscreen", rig);
            gs.cam_fullscreen = full;
        }

        if (gs.reverbplane == null)
        {
            var planes = world.CreateObject("visualplanes", rig);
            planes.Transform.LocalPosition = new Vector3(0, 0, VisualPlaneDistance);
            planes.Transform.LocalScale = Vector3.One * VisualPlaneUnit;
            gs.reverbplane = Hidden(world.CreateObject("reverbplane", planes)).Transform;
            gs.kaleidoscopetrans ??= world.CreateObject("kaleidoscope", planes).Transform;
            gs.visualplanes = Enumerable.Range(0, VisualPlaneCount)
                .Select(i => world.CreateObject("visualplane " + Num.Text(i), planes).Transform).ToArray();
            gs.visualvignettes = Enumerable.Range(0, VisualPlaneCount)
                .Select(i => world.CreateObject("visualvignette " + Num.Text(i), planes).Transform).ToArray();
        }

        if (gs.kaleidoscope == null && gs.kaleidoscopetrans != null)
        {
            // The mirror effect shows the reverb view once the render targets bind it.
            var k = gs.kaleidoscopetrans.Owner;
            gs.kaleidoscope = k.GetComponent<MeshRenderer>() ?? k.AddComponent<MeshRenderer>();
            // A unit quad the plane's scale stretches over the view, like the reverb plane.
            if (gs.kaleidoscope is MeshRenderer { Mesh: null } quad) quad.Mesh = Primitives.Get(PrimitiveType.Quad);
            k.SetActive(false);
            gs.kaleidoscopescript = k.GetComponent<Kaleidoscope>() ?? k.AddComponent<Kaleidoscope>();
            gs.kaleidoscopematerial ??= new Material { Name = "kaleidoscopematerial" };
        }

        if (gs.cam_reverb == null)
        {
            var cameras = world.CreateObject("visualcameras");
            var turn = world.CreateObject("cam_reverb_trans", cameras);
            gs.cam_reverb_trans = turn.Transform;
            gs.cam_reverb = OrthoCamera(world, "cam_reverb", turn);
            gs.visualcams = Enumerable.Range(0, VisualCameraCount)
                .Select(i => OrthoCamera(world, "visualcam " + Num.Text(i), cameras)).ToArray();
            gs.cam_list.AddRange(gs.visualcams);
            gs.obj_list.AddRange(gs.visualcams.Select(c => (SceneObject?)c.Owner));
        }
    }

    /// <summary>Moves what the scene built as interface into the zoom layer, keeping each local placement.</summary>
    private static void HangInterface(gridscript gs, SceneObject layer)
    {
        // Everything under the main object is interface; the grid, the tools and the other
        // world objects are roots of their own.
        var main = gs.Owner;
        foreach (var child in main.Children.ToArray()) child.SetParent(layer);
        var menus = gs.World.RootObjects.FirstOrDefault(r => r.Name == "menus");
        foreach (var root in new[] { menus, gs.editors1, gs.visualcontrollerscript?.Owner })
            if (root != null && root.Parent == null) root.SetParent(layer);
    }

    /// <summary>A camera that is off and hidden until something turns it on.</summary>
    private static Camera OrthoCamera(World world, string name, SceneObject parent)
    {
        var camera = world.CreateObject(name, parent).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 3;
        camera.Enabled = false;
        Hidden(camera.Owner);
        return camera;
    }
}
