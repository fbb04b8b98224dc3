using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The camera rig the pointer input moves with the zoom: a rig object with the movie camera and
/// the loop texture plane. The movie camera draws into its own small texture and stays off until
/// a visual effect shows that texture, so the main view is never moved.
/// </summary>
public static class CameraRig
{
    public static void Build(gridscript gs, mousescript mouse)
    {
        var world = gs.World;
        var rig = world.CreateObject("cam_trans", gs.Owner);
        rig.Transform.LocalPosition = new Vector3(4.5f, 3, 0);
        var camObj = world.CreateObject("movie_cam", rig);
        camObj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 4;
        cam.TargetTexture = new RenderTexture(128, 128) { Name = "movietexture" };
        cam.Enabled = false;
        var plane = Primitives.Create(world, PrimitiveType.Quad, "looptextureplane", gs.Owner, collider: false);
        plane.Transform.LocalScale = new Vector3(2, 1, 1);
        plane.SetActive(false);
        mouse.cam_trans = rig;
        mouse.cam_obj_movie_cam = cam;
        mouse.looptextureplane = plane.Transform;
    }
}
