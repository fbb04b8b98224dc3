using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Fits an editor page's layout object to the window: on a wide window the page stands where its
/// caller puts it, relative to the window's middle; on a tall one it is made smaller and its box
/// centred in the room between the menus above and below. A parent stretched in x by sx is
/// undone, so the page stays round, and so is a parent that the central controller already
/// shrinks (by parent) on a portrait window.
/// </summary>
public static class PageFit
{
    /// <summary>Where a page's box centre goes on a portrait window, in page units: below the edit page's top menu, above the help box.</summary>
    public const float PortraitCentreY = -0.72f;

    /// <summary>
    /// Where a page stands on a wide window: its origin at `At` world units from the window's
    /// middle (`MiddleX`, the camera's x) at its layer's height, drawn at `Scale`. The editor layer
    /// itself moves sideways with the director's offset; the pages keep to the room between the
    /// side menus.
    /// </summary>
    public readonly record struct Wide(float MiddleX, Vector2 At, float Scale);

    public static void Fit(Transform layout, bool portrait, Vector2 box, float portraitScale, float sx = 1, float parent = 1, Wide? wide = null)
    {
        float k = portrait ? portraitScale : wide?.Scale ?? 1;
        if (sx == 0) sx = 1;
        if (parent <= 0) parent = 1;
        layout.LocalScale = new Vector3(k / sx / parent, k / parent, 1);
        // A little towards the viewer, so that the grid's cells stay behind the buttons.
        var at = portrait
            ? new Vector3(-box.X * k / sx, PortraitCentreY - box.Y * k, -0.5f)
            : new Vector3(0, 0, -0.5f);
        var local = at / parent;
        if (!portrait && wide is { } w && layout.Parent is { } p)
        {
            var here = p.TransformPoint(local);
            local = p.InverseTransformPoint(new Vector3(w.MiddleX + w.At.X, here.Y + w.At.Y, here.Z));
        }
        layout.LocalPosition = local;
    }
}
