using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Layout pass: the zoom factor for the orientation, and the planes and cameras of the generated
// visuals behind the interface, sized and turned to match.
public partial class gridscript
{
    /// <summary>When set, the portrait layout is zoomed out by 1 / r so the grid's width fits (a scene setting).</summary>
    public bool zooming_v;
    /// <summary>The editor scale including the zoom, read by the ring controller.</summary>
    public float editorscale_zoom;
    /// <summary>The size of the reverb plane; the other planes are sized from it.</summary>
    public Vector3 reverbplane_scale;

    public Transform? kaleidoscopetrans;
    public Transform? cam_reverb_trans;
    public Transform[] visualplanes = Array.Empty<Transform>();
    public Transform[] visualvignettes = Array.Empty<Transform>();
    public Camera[] visualcams = Array.Empty<Camera>();
    /// <summary>The zoom layer: carries the interface in the camera's frame, scaled with the zoom.</summary>
    public Transform? Scale_Layer;

    private static readonly Vector3 PortraitPlaneTurn = new(-180, 0, -270);
    private static readonly Vector3 LandscapePlaneTurn = new(-180, 0, -180);
    /// <summary>The visual camera turned with a portrait screen.</summary>
    private const int TurnedVisualCamera = 5;

    partial void LayoutZoomAndCameras(float w, float h)
    {
        float r = w / h, E = editorscale_v, G = guisize_ratio, g = guisize_v;
        float b = zooming_v && portrait_v ? uprightrowsfit() / r : 1;
        // The start screen is drawn at the editor scale; after the start choice the camera
        // zooms out by it instead, so the grid shows whole.
        float Z, a;
        if (startup_menu_done)
        {
            Z = b / E;
            a = b;
        }
        else
        {
            Z = b;
            a = b * E;
        }
        zoomfactor = Z;

        if (portrait_v)
        {
            editorscale_zoom = a * 0.618f;
            Turn(reverbplane, PortraitPlaneTurn);
            Turn(kaleidoscopetrans, new Vector3(0, 180, 90));
            Turn(cam_reverb_trans, new Vector3(0, 0, 90));
            reverbplane_scale = new Vector3(g * 60 * Z * squarerender_ratio, g * 60 * Z, 1);
            if (reverbplane != null) reverbplane.LocalScale = reverbplane_scale;
            if (cam_reverb != null) cam_reverb.OrthographicSize = g * 3 * Z;
            float s = reverbplane_scale.Y;
            for (int i = 0; i < visualplanes.Length; i++)
            {
                // Planes 2 and 3 are drawn a little larger upright.
                float grow = i is 2 or 3 ? 1.3f : 1;
                visualplanes[i].LocalScale = new Vector3(2 * s, s, 1) * G * grow;
                visualplanes[i].LocalEulerAngles = PortraitPlaneTurn;
            }
            foreach (var cam in visualcams) cam.OrthographicSize = g * 3 * Z;
            TurnVisualCamera(90);
            SetCharacterFieldOfView(50);
        }
        else
        {
            editorscale_zoom = a;
            Turn(reverbplane, LandscapePlaneTurn);
            Turn(cam_reverb_trans, Vector3.Zero);
            Turn(kaleidoscopetrans, new Vector3(0, 180, 0));
            reverbplane_scale = new Vector3(squarerender_ratio * 60, 60, 1) * Z;
            if (reverbplane != null) reverbplane.LocalScale = reverbplane_scale;
            float s = reverbplane_scale.Y;
            foreach (var plane in visualplanes)
            {
                plane.LocalScale = new Vector3(2 * s, s, 1);
                plane.LocalEulerAngles = LandscapePlaneTurn;
            }
            if (mousescript_obj != null) mousescript_obj.looptextureplane_startscale = new Vector3(2 * s, s, 1);
            // Vignettes and the loop plane keep their landscape size in portrait.
            foreach (var vignette in visualvignettes) vignette.LocalScale = reverbplane_scale * 1.05f;
            if (cam_reverb != null) cam_reverb.OrthographicSize = Z * 3;
            foreach (var cam in visualcams) cam.OrthographicSize = Z * 3;
            TurnVisualCamera(0);
            SetCharacterFieldOfView(38);
        }

        // The mirror covers the reverb plane's area; the reverb step keeps it so while it runs.
        if (kaleidoscopetrans != null) kaleidoscopetrans.LocalScale = new Vector3(reverbplane_scale.X, reverbplane_scale.Y, 1);
        zoomfactor_v = Z;
        if (Scale_Layer != null) Scale_Layer.LocalScale = new Vector3(Z, Z, 1);
        refreshhelpbox();
    }

    /// <summary>
    /// A grid of more rows than the start style's has its outer rows nearer its frame. Upright,
    /// where the menus stand just above and below the grid, the view zooms out by this much so
    /// those rows span no more than the start style's rows do; in landscape it is 1.
    /// </summary>
    public float uprightrowsfit()
    {
        if (!portrait_v || !zooming_v) return 1;
        static float reach(int rows) => 1 - 1f / Math.Max(1, rows);
        return Math.Max(1, reach(ycount) / reach(gridstyles[0].Y));
    }

    private static void Turn(Transform? t, Vector3 euler)
    {
        if (t != null) t.LocalEulerAngles = euler;
    }

    private void TurnVisualCamera(float degrees)
    {
        if (cam_list.Count > TurnedVisualCamera && cam_list[TurnedVisualCamera] is { } cam)
            cam.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
    }

    private void SetCharacterFieldOfView(float degrees)
    {
        if (visualcontrollerscript == null) return;
        foreach (var c in visualcontrollerscript.charactercontrollers)
            if (c != null) c.fieldofview_v = degrees;
    }
}
