using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Fits an editor page's layout object to the window: on a wide window the page stands as built;
/// on a tall one it is made smaller and its box centred in the room between the menus above and
/// below. A parent stretched in x by sx is undone, so the page stays round, and so is a parent
/// that the central controller already shrinks (by parent) on a portrait window.
/// </summary>
public static class PageFit
{
    /// <summary>Where a page's box centre goes on a portrait window, in page units: below the edit page's top menu, above the help box.</summary>
    public const float PortraitCentreY = -0.72f;

    public static void Fit(Transform layout, bool portrait, Vector2 box, float portraitScale, float sx = 1, float parent = 1)
    {
        float k = portrait ? portraitScale : 1;
        if (sx == 0) sx = 1;
        if (parent <= 0) parent = 1;
        layout.LocalScale = new Vector3(k / sx / parent, k / parent, 1);
        // A little towards the viewer, so that the grid's cells stay behind the buttons.
        var at = portrait
            ? new Vector3(-box.X * k / sx, PortraitCentreY - box.Y * k, -0.5f)
            : new Vector3(0, 0, -0.5f);
        layout.LocalPosition = at / parent;
    }
}
