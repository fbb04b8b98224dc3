using System.Numerics;

namespace Vorlux;

// The menus round the tool edit page. A tall window stacks the drop zone, the page and the
// bottom menus with no room to spare, so there three of them stand a little differently.
public partial class gridscript
{
    /// <summary>
    /// Upright, the tool menu's arc of words stands across the grid ring's lower arc: the motion
    /// menu's words there hang in a row of their own this part of its radius below the ring's
    /// centre, just above the tool menu's highest words, and its arcs, which crossed them, hide.
    /// </summary>
    private const float MotionRowUpright = 0.72f;

    /// <summary>
    /// Upright, the page's switches turn this far (degrees) along the grid ring: "Keep Place" stood on
    /// the ring's "Radius" knob, and a press on it moved that knob.
    /// </summary>
    private const float PageSwitchesUprightTurn = 25;

    /// <summary>
    /// Upright, the tabs over the edit page reach the drop zone's second row: shorter arcs set
    /// further apart stand in the gaps between its buttons. Landscape keeps the sizes it was built with.
    /// </summary>
    private const float TabsUprightButtonSize = -0.38f, TabsUprightGap = 0.038f;
    private (float Size, float Gap)? _tabsBuilt;

    private void PlaceEditPageMenus(bool landscape)
    {
        Menu(RecorderScene.MotionMenu)?.labelsinrow(landscape ? 0 : MotionRowUpright);
        if (Menu(92) is { } switches) switches.Transform.LocalEulerAngles = new Vector3(0, 0, landscape ? 0 : PageSwitchesUprightTurn);
        // Re-laid out only once built: its first init builds it with whatever sizes then hold.
        if (Menu(76) is { already_started: true } tabs)
        {
            var built = _tabsBuilt ??= (tabs.button_scaleadd, tabs.button_distance_add);
            float size = landscape ? built.Size : TabsUprightButtonSize, gap = landscape ? built.Gap : TabsUprightGap;
            if (tabs.button_scaleadd == size && tabs.button_distance_add == gap) return;
            tabs.button_scaleadd = size;
            tabs.button_distance_add = gap;
            tabs.init();
            tabs.labelsinrow(0);
        }
    }
}
