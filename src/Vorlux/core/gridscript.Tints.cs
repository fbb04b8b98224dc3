using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The background colour belongs to the current pattern. While colour tracking is on, the drag
// point's direction and distance from the editor centre pick it on a colour wheel; every frame
// the cameras are repainted when it changed, and a few surfaces are tinted from it.
public partial class gridscript
{
    public Vector3 backgroundcolor_tracking_pos;
    public float backgroundcolor_tracking_dist_abs;
    public float backgroundcolor_tracking_dist;
    public float backgroundcolor_tracking_white;
    /// <summary>Hue angle in degrees, [0, 360), measured from +y towards +x.</summary>
    public float backgroundcolor_tracking_angle;
    public float bck_r, bck_g, bck_b;
    /// <summary>The scene's background colour of this frame (RGB).</summary>
    public Vector3 backgroundcolor;
    /// <summary>The colour the cameras were last painted with.</summary>
    public Vector3 backgroundcolor_check;
    public Color backgroundcolor_color;
    public Camera? cam_zoom;
    public Camera? cam_visual;
    public Renderer? layershadow_renderer;
    public Renderer? reloop_renderer;
    public float reloop_power;

    partial void FrameBackgroundColours()
    {
        if (backgroundcolor_tracking_v) trackbackgroundcolor();
        syncbackgroundcolor();
    }

    partial void FrameLayerShadowTint()
    {
        var c = backgroundcolor;
        SetRendererColour(layershadow_renderer, new Color(0.25f * c.X, 0.25f * c.Y, 0.25f * c.Z, 0.7f));
    }

    partial void FrameReloopTint()
    {
        var c = backgroundcolor;
        float q = reloop_power;
        SetRendererColour(reloop_renderer, new Color(c.X * q + q, c.Y * q + q, c.Z * q + q, 1));
    }

    /// <summary>Picks the colour under the drag point and stores it in the current pattern.</summary>
    internal void trackbackgroundcolor()
    {
        var centre = editors1?.Transform.Position ?? Vector3.Zero;
        var p = (mousescript_obj?.dragpos ?? centre) - centre;
        backgroundcolor_tracking_pos = p;
        float r = p.Length();
        backgroundcolor_tracking_dist_abs = r;
        // Black inside 0.6; the colour grows from there, white is added from 1.4.
        float dist = Num.Clamp01((r - 0.6f) * 0.5f);
        float white = Num.Clamp01((r - 1.4f) * 0.5f);
        backgroundcolor_tracking_dist = dist;
        backgroundcolor_tracking_white = white;
        float angle = MathF.Atan2(p.X, p.Y) * 180 / MathF.PI;
        if (angle < 0) angle += 360;
        if (angle >= 360) angle -= 360;
        backgroundcolor_tracking_angle = angle;

        float Channel(float degrees) => Num.Clamp01(white + dist * (MathF.Cos(degrees * MathF.PI / 180) + 1));
        bck_r = Channel(angle);
        bck_g = Channel(angle + 120);
        bck_b = Channel(angle + 240);

        if (visualcontrollerscript is not { } director) return;
        director.backgroundcolor = new Vector3(bck_r, bck_g, bck_b);
        if (pattern_v >= 0 && pattern_v < director.patternvalues.Count) SetColourEntries(director.patternvalues[pattern_v]);
        SetColourEntries(director.currentvalues);
    }

    private void SetColourEntries(List<float> values)
    {
        if (values.Count <= 13) return;
        values[11] = bck_r;
        values[12] = bck_g;
        values[13] = bck_b;
    }

    /// <summary>Takes the director's colour; the cameras are repainted only when it changed.</summary>
    internal void syncbackgroundcolor()
    {
        if (visualcontrollerscript != null) backgroundcolor = visualcontrollerscript.backgroundcolor;
        if (backgroundcolor == backgroundcolor_check) return;
        backgroundcolor_color = new Color(backgroundcolor.X, backgroundcolor.Y, backgroundcolor.Z, 1);
        foreach (var cam in (ReadOnlySpan<Camera?>)[cam_cam, cam_reverb, cam_fullscreen, cam_zoom, cam_visual])
            if (cam != null) cam.ClearColor = backgroundcolor_color;
        backgroundcolor_check = backgroundcolor;
    }
}
