namespace Vorlux;

// The tool's elements on the grid: hidden while an editor page is open, shown again when all
// pages close.
public partial class touchscript
{
    /// <summary>Hides the tool's visual, its handles, circle, point, drum pads and name.</summary>
    public void hide_elements()
    {
        tulmvisualiserscript?.Owner.SetActive(false);
        foreach (var o in new[] { drag_x, drag_y, drag_touch, circle, tye_alone_bt, point, drumpad_obj })
            o?.SetActive(false);
        name_text_obj?.Owner.SetActive(false);
        element_hide = true;
    }

    /// <summary>Shows the elements again, unless the tool is off the grid, tools stay hidden or a page is open.</summary>
    public void show_elements()
    {
        var gs = gridscript_obj;
        if (active_ongrid != 1 || gs == null || gs.hidetulmspermanently) return;
        if (gs.layerhide_v != 1)
        {
            hide_elements();
            return;
        }
        if (tulmvisualiserscript is { } visual)
        {
            visual.Owner.SetActive(true);
            visual.refreshcolor(quadcolour);
        }
        drag_touch?.SetActive(true);
        name_text_obj?.Owner.SetActive(true);
        if (tye_v > 0)
            foreach (var o in new[] { tyelayer, drag_x, drag_y, circle, tye_alone_bt, point }) o?.SetActive(true);
        element_hide = false;
        var groove = groovescript_obj?.main_groove_values;
        if (groove != null && groove.Length > 21 && groove[21] == 1) drumpad_obj?.SetActive(true);
    }
}
