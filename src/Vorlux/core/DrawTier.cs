using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Sorting orders of the scene's layers of drawing; a lower order is drawn whole before a higher
/// one. The grid's tools bulge out of the grid's plane, in front of the menus by depth: drawn in
/// the grid's tier, they still stand behind every menu, page and help box. The visuals' screens
/// stand behind the grid as they stand behind everything else.
/// </summary>
public static class DrawTier
{
    public const int Backdrop = -2;
    public const int Grid = -1;

    /// <summary>Gives every drawing under an object the order, but for the parts skip leaves out with what they hold.</summary>
    public static void Put(SceneObject o, int order, Func<SceneObject, bool>? skip = null)
    {
        if (skip?.Invoke(o) == true) return;
        foreach (var c in o.Components)
            if (c is Renderer r) r.SortingOrder = order;
        foreach (var child in o.Children) Put(child, order, skip);
    }
}
