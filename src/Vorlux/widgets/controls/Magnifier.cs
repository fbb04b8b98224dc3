using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The magnifier shown while a knob is dragged: a second camera that draws the area under the
/// finger into a render texture, and a picture quad that shows that texture beside the finger.
/// Both stay switched off until a drag starts.
/// </summary>
public static class Magnifier
{
    public const int TextureSize = gridscript.ZoomTextureSize;

    public static void Build(gridscript gs, SceneObject? parent = null)
    {
        var world = gs.World;
        var texture = new RenderTexture(TextureSize, TextureSize) { Name = "zoomtexture" };

        var camObj = world.CreateObject("cam_zoom", parent);
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 0.6f;
        cam.TargetTexture = texture;
        // Drawn before the main view, so that the picture shows this frame's texture.
        cam.Depth = -10;
        cam.ClearColor = Color.Black;

        var quad = Primitives.Create(world, PrimitiveType.Quad, "render_zoom", parent, collider: false);
        var r = quad.GetComponent<MeshRenderer>()!;
        // The layout turns the quad over (y scale -1), as the rows of a render texture run
        // upwards; the picture is read with its rows turned back, so it shows upright.
        r.Material = new Material(Color.White, BlendMode.Opaque)
        {
            MainTexture = texture,
            Name = "zoommaterial",
            TextureScale = new Vector2(1, -1),
            TextureOffset = new Vector2(0, 1),
        };
        quad.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);

        camObj.SetActive(false);
        quad.SetActive(false);
        gs.render_zoom = r;
        gs.cam_zoom = cam;
        gs.cam_zoom_trans = camObj.Transform;
        gs.render_zoom_trans = quad.Transform;
        gs.tex_zoom = texture;
    }
}
