using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The main camera looks orthographically at the grid. Each frame it follows the selected tool,
// moves aside so an open editor page does not cover the tool, and zooms with the layout; the
// editor pages, the pattern menu and the layer column are placed to match.
public partial class gridscript
{
    public SceneObject? cam_obj;

    // Zoom values of the selected tool.
    public float zoom_distance;
    public float zoom_chosen;
    public float zoom_tyedist;

    /// <summary>The point of the selected tool the camera looks at.</summary>
    public Vector3 focus_pos;
    /// <summary>Target of the horizontal camera position; focus follows it smoothly.</summary>
    public float focus_v;
    public float focus_velocity;
    /// <summary>Horizontal camera offset that keeps the tool clear of the editor page: target and smoothed.</summary>
    public float focus_layeroffset_v;
    public float focus_layeroffset;
    /// <summary>Vertical camera offset in portrait: target and smoothed.</summary>
    public float focus_vertlayeroffset_v;
    public float focus_vertlayeroffset;
    /// <summary>Vertical offset of the editor pages in portrait: target and smoothed.</summary>
    public float vertlayeroffset_v;
    public float vertlayeroffset;
    public float movingtouch_layer_check;
    /// <summary>Moving the view aside for the editor page is enabled.</summary>
    public bool layeroffsetting_v;
    public float touchsize_ratio = 1;
    /// <summary>The zoom ring's line width.</summary>
    public float ringsize;
    /// <summary>Vertical target of the editor pages: 0 while a page is shown, far away while none is.</summary>
    public float vertlayerpos_v;
    public float layer_scroll_max;

    private const float FocusMaxSpeed = 12;
    /// <summary>Upright, how far below the window's middle the selected tool is shown while a page is open, in interface units.</summary>
    public const float UprightToolBelowMiddle = 0.9f;

    /// <summary>
    /// Upright the pages stand this far above their place, which leaves the help box room below
    /// the ring; they keep it while the box is hidden, as the view keeps the selected tool and the
    /// record switch's words just below them: dropped, the page's lowest button stood on both.
    /// </summary>
    public const float UprightPagesLift = 0.75f;
    // The grid is viewed from this far in front of it.
    private const float CameraDistance = -10;

    partial void FrameCameraFocus() => camerafocus(Time.DeltaTime);

    partial void FrameEditorPlacement() => placeeditors();

    partial void FrameLayerScroll() => placelayerscroll();

    /// <summary>Where the camera looks, how far it is zoomed, and the smoothing of both.</summary>
    public void camerafocus(float dt)
    {
        float F = 0, G = 0, H = 0;
        if (ActiveTool() is { } tool) FocusTargets(tool.obj, tool.script, ref F, ref G, ref H);
        else vertlayeroffset_v = focus_layeroffset_v = 0;

        // Fixed fractions per frame, whatever the frame rate.
        focus_vertlayeroffset_v = H;
        focus_layeroffset = (15 * focus_layeroffset + F) / 16;
        focus_vertlayeroffset = (7 * focus_vertlayeroffset + H) / 8;
        vertlayeroffset = (7 * vertlayeroffset + G) / 8;

        if (screen_clamp && tools.Count > 0)
        {
            // Keep the visible width inside the grid, less the margins the side menus take.
            float hw = gridsize.Y * 0.5f * screen_ratio * zoomfactor_v;
            focus_v = Num.Clamp(focus_pos.X, hw - horizontal_left_offset, gridsize.X - hw - horizontal_right_offset);
            touchsize_ratio = guisize_ratio * zoomfactor * editorscale_v;
            focus = Num.SmoothDamp(focus, focus_v, ref focus_velocity, focus_damper, FocusMaxSpeed, 4 * dt);
            PlaceCamera(new Vector3(focus + focus_layeroffset, gridsize.Y * 0.5f + focus_vertlayeroffset, CameraDistance));
            if (zooming_v)
            {
                ringsize = guisize_v * 0.25f * zoomfactor;
                if (ring != null)
                {
                    ring.StartWidth = ringsize;
                    ring.EndWidth = ringsize;
                }
            }
        }
        else
        {
            touchsize_ratio = 1;
            focus_v = gridsize.X * 0.5f;
            PlaceCamera(new Vector3(focus_v + focus_layeroffset, gridsize.Y * 0.5f, CameraDistance));
        }

        // The pointer's camera rig follows the target, not the smoothed position.
        if (mousescript_obj != null) mousescript_obj.editorshift_v = new Vector3(focus_v + focus_layeroffset - 4.5f, 0, 0);

        camfield_v = camfield_start * zoomfactor;
        var cam = fullscreen_v ? cam_fullscreen : cam_cam;
        if (cam != null) cam.OrthographicSize = camfield_v;
    }

    private void FocusTargets(SceneObject obj, touchscript t, ref float F, ref float G, ref float H)
    {
        zoom_distance = Num.Clamp01((1.8f - t.main_values[Rows.Distance, 0]) * 0.5f) + 0.001f;
        zoom_chosen = 0.6f;
        zoom_tyedist = 2 - t.main_values[Rows.Tie, 0];
        focus_pos = zoom_tyedist > 0 ? t.tye_pos_alone : obj.Transform.Position;

        // The page has come to rest after a slide: choose its side again.
        if (movingtouch_layer != movingtouch_layer_check && movingtouch_layer == 0) givehorzpos(0);
        movingtouch_layer_check = movingtouch_layer;

        // Upright the edit ring stands over the grid's middle rows, so its pages always move the
        // view; the other pages are laid out round the grid where it stands.
        if (t.active_ongrid == 1 && tabview_v >= 0 && movingtouch_layer == 0 && (layeroffsetting_v || (!landscape_v && tabview_v < 2)))
        {
            if (landscape_v)
            {
                // Put the tool on the side away from the page.
                float side = horzlayerpos_v >= 0 ? 1 : -1;
                F = side * screen_ratio * 1.6f * zoomfactor_v - (focus_v - focus_pos.X);
                focus_layeroffset_v = F;
                vertlayeroffset_v = 0;
            }
            else
            {
                focus_layeroffset_v = 0;
                // The drop zone stands right above the page and the bottom menus right below it:
                // the page has no room to move, so the view puts the tool, whatever its row,
                // between the page's lowest controls and the bottom menus.
                vertlayeroffset_v = 0;
                H = focus_pos.Y - gridsize.Y * 0.5f + zoomfactor * UprightToolBelowMiddle;
            }
        }
        else vertlayeroffset_v = focus_layeroffset_v = 0;
    }

    private void PlaceCamera(Vector3 position)
    {
        if (cam_obj != null) cam_obj.Transform.Position = position;
    }

    /// <summary>The editor pages and the pattern menu, placed from the layout's targets.</summary>
    public void placeeditors()
    {
        // The pages follow the target offset, not the smoothed one.
        float y = vertlayeroffset_v + vertlayerpos_v + 20 * movingtouch_layer;
        if (portrait_v)
        {
            if (editors1 != null) editors1.Transform.LocalPosition = new Vector3(horzlayerpos_v, y + UprightPagesLift, 0);
            KeepHelpBoxOverPages();
        }
        else
        {
            if (editors1 != null)
            {
                editors1.Transform.LocalPosition = new Vector3(horzlayerpos_v, y, 0);
                if (PagesOnLeft && tabview_v >= 0) KeepPageRightOfDropZone(editors1, y);
            }
            if (patternswitchmenu != null)
                patternswitchmenu.LocalPosition = new Vector3(tabview_v < 0 || fullscreen_v ? 0 : -horzlayerpos_v, menuring_width, 0);
            // The grid grows in with the intro and zooms, so the strip beside its drop zone follows it.
            if (visualcontrollerscript?.patterntrans is { } strip) placepatternstrip(strip, strip.LocalPosition.X);
        }
    }

    /// <summary>The gap kept between the drop zone's buttons and a page's leftmost control, in world units.</summary>
    public const float DropZoneGap = 0.08f;

    /// <summary>
    /// Opened on the left, a page's leftmost controls would stand on the drop zone's buttons or
    /// off the window's edge: the pages move right until its controls clear the drop zone.
    /// </summary>
    private void KeepPageRightOfDropZone(SceneObject pages, float y)
    {
        var zone = dropzone_trans ??= World.Find("dropzone")?.Transform;
        if (zone == null || !zone.Owner.ActiveInHierarchy) return;
        var zoneBox = Extent.None;
        ControlsExtent(zone.Owner, false, Extent.All, ref zoneBox);
        if (zoneBox.IsEmpty) return;
        // The harmony page has a layout of its own for the left: measure that one.
        if (colourmenu_obj is { initialized_v: true } harmony) harmony.PlaceParts();
        // Hidden pages are parked far away; only what stands beside the drop zone counts.
        var near = new Extent(zoneBox.Left - ParkedFar, float.PositiveInfinity, zoneBox.Bottom, zoneBox.Top);
        var pageBox = Extent.None;
        ControlsExtent(pages, true, near, ref pageBox);
        if (pageBox.IsEmpty || pageBox.Left >= zoneBox.Right + DropZoneGap) return;
        // A page too wide for the left opens in its place on the right, which it is laid out for.
        OpenPagesOnRight();
        pages.Transform.LocalPosition = new Vector3(horzlayerpos_v, y, 0);
    }

    /// <summary>Farther left of the drop zone than this, in world units, a control is parked out of sight.</summary>
    private const float ParkedFar = 20;

    /// <summary>A rectangle on the grid's plane, in world units.</summary>
    private readonly record struct Extent(float Left, float Right, float Bottom, float Top)
    {
        public static readonly Extent None = new(float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity);
        public static readonly Extent All = new(float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity);
        public bool IsEmpty => Left > Right;
        public bool Meets(Bounds b) => b.Max.X > Left && b.Min.X < Right && b.Max.Y > Bottom && b.Min.Y < Top;
        public Extent Add(Bounds b) => new(MathF.Min(Left, b.Min.X), MathF.Max(Right, b.Max.X), MathF.Min(Bottom, b.Min.Y), MathF.Max(Top, b.Max.Y));
    }

    /// <summary>The extent of the shown colliders under an object (touch triggers only when asked) that meet a region.</summary>
    private static void ControlsExtent(SceneObject o, bool triggersOnly, Extent within, ref Extent found)
    {
        if (!o.ActiveSelf) return;
        if (o.GetComponent<Collider>() is { Enabled: true } c && (!triggersOnly || o.GetComponent<dragtrigger>() != null))
        {
            var b = c.WorldBounds;
            if (within.Meets(b)) found = found.Add(b);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) ControlsExtent(children[i], triggersOnly, within, ref found);
    }

    /// <summary>The layer column, scrolled by its slider.</summary>
    public void placelayerscroll()
    {
        if (layers == null || fader_layerscrollscript == null) return;
        layers.Transform.LocalPosition = new Vector3(layers_pos.X, layers_pos.Y + layer_scroll_max * fader_layerscrollscript.out_v, layers_pos.Z);
    }
}
