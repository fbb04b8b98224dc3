using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Lays the drop zone's module buttons out for the screen's orientation: a column left of the
/// grid in landscape, beside the left side menu, two rows of six across the top of the view in portrait, where the column
/// would lie outside the narrow screen. In portrait the view follows the selected tool, so the
/// rows follow the view.
/// </summary>
public sealed class dropzonelayout : Component
{
    public gridscript? gridscript_obj;
    public readonly List<Transform> buttons = new();
    private int _laidOut = -1;

    public static readonly Vector3 LandscapeOrigin = new(-0.4f, 0.25f, 0);
    public const float LandscapeStep = 0.5f;
    public static readonly Vector3 PortraitOrigin = new(1.875f, 7.5f, 0);
    /// <summary>Distance of the first row below the top of the view, in the grid's units.</summary>
    public const float PortraitTopGap = 1.44f;
    public static readonly Vector2 PortraitStep = new(1.05f, -0.62f);
    public const int PortraitColumns = 6;

    /// <summary>
    /// In landscape the column stands this far right of the left menu anchor, in the anchor's own
    /// units, so that it keeps clear of the side menu's labels on any window size.
    /// </summary>
    public const float LandscapeGap = 1.42f;

    protected override void Update()
    {
        int portrait = gridscript_obj?.portrait_v == true ? 1 : 0;
        if (portrait != _laidOut) layout(portrait == 1);
        // The view zooms out for a grid of many rows: the buttons grow back to their size on screen.
        float k = gridscript_obj?.uprightrowsfit() ?? 1;
        Transform.LocalScale = new Vector3(k, k, 1);
        if (portrait == 1) followview(k);
        else followleftmenu(k);
    }

    private void followleftmenu(float k)
    {
        var anchor = gridscript_obj?.menu_landscape_left?.Transform;
        var parent = Owner.Parent?.Transform;
        if (anchor == null || parent == null) return;
        var at = parent.InverseTransformPoint(anchor.Position + new Vector3(LandscapeGap * anchor.LossyScale.X, 0, 0));
        // Grown about the grid's middle, where the view is centred.
        float mid = (gridscript_obj?.gridsize.Y ?? 0) * 0.5f;
        Transform.LocalPosition = new Vector3(at.X, mid - (mid - LandscapeOrigin.Y) * k, LandscapeOrigin.Z);
    }

    private void followview(float k)
    {
        var cam = gridscript_obj?.cam_cam;
        var parent = Owner.Parent?.Transform;
        if (cam == null || parent == null) return;
        var centre = parent.InverseTransformPoint(cam.Transform.Position);
        var top = parent.InverseTransformPoint(cam.Transform.Position + cam.Transform.Up * cam.OrthographicSize);
        float span = PortraitStep.X * (PortraitColumns - 1) * k;
        Transform.LocalPosition = new Vector3(centre.X - span / 2, top.Y - PortraitTopGap * k, 0);
    }

    public void layout(bool portrait)
    {
        _laidOut = portrait ? 1 : 0;
        Transform.LocalPosition = portrait ? PortraitOrigin : LandscapeOrigin;
        for (int k = 0; k < buttons.Count; k++)
        {
            buttons[k].LocalPosition = portrait
                ? new Vector3(PortraitStep.X * (k % PortraitColumns), PortraitStep.Y * (k / PortraitColumns), 0)
                : new Vector3(0, LandscapeStep * k, 0);
        }
    }
}
