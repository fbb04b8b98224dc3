using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The tool's colour, its highlight while selected and its grid limits.
public partial class touchscript
{
    /// <summary>0 while the tool has no colour of its own: a colour chip tapped on it then grows the colour amount.</summary>
    public int colour_v;

    public void givecolour(Color c)
    {
        quadcolour = c;
        linecolour = new Vector3(c.R, c.G, c.B);
        refreshcolour();
        gridscript_obj?.refreshcolour();
    }

    /// <summary>Hands the harmony to the granular player, which walks its grains through it.</summary>
    public void refreshChord() => samplerscript_obj?.granulizer_obj?.pushChord(harmony);

    public void refreshcolour()
    {
        if (quadmat != null) quadmat.Color = quadcolour;
        quadcolour.A = 1;
        alphacolor = new Color(quadcolour.R, quadcolour.G, quadcolour.B, 1);
        gridscript.tint(drag_x_renderer, quadcolour);
        gridscript.tint(tye_alone_bt_renderer, quadcolour);
        if (tulmvisualiserscript != null && tulmvisualiserscript.Owner.ActiveInHierarchy) tulmvisualiserscript.refreshcolor(quadcolour);
        if (tulmvisualiser_touchcube != null && tulmvisualiser_touchcube.Owner.ActiveInHierarchy && gridscript_obj?.btest != true)
            tulmvisualiser_touchcube.refreshcolor(quadcolour);
        gridscript.tint(circle_renderer, new Color(quadcolour.R, quadcolour.G, quadcolour.B, 0.1f));

        var g = gridscript_obj;
        if (g != null && g.active_id == id && id < g.toolscripts.Count && g.toolscripts[id] == this)
        {
            if (g.layerscript_obj is { } layer)
            {
                if (layer.mat_color != null) layer.mat_color.Color = quadcolour;
                if (layer.mat_plane != null) layer.mat_plane.Color = new Color(0.25f, 0.25f, 0.25f, quadcolour.A);
                layer.refreshcolor();
            }
            g.activecolour = quadcolour;
            gridscript.tint(g.ring, quadcolour);
            gridscript.tint(g.ring_outside, quadcolour);
        }

        refreshactivation();
        drumpad_menu?.refreshcolor(quadcolour);
    }

    public void refreshactivation()
    {
        gridscript.tint(activationbutton_renderer,
            quadcolour * activation_v + new Color(0.4f, 0.4f, 0.4f, 0.4f) * (1 - activation_v));
        if (rainsequencerscript != null) rainsequencerscript.activation_v = activation_v;
    }

    public void switchoffgfx()
    {
        gridscript.tint(circle_renderer, new Color(alphacolor.R, alphacolor.G, alphacolor.B, 0.1f));
        drag_y?.SetActive(false);
    }

    public void switchongfx()
    {
        gridscript.tint(circle_renderer, new Color(alphacolor.R, alphacolor.G, alphacolor.B, 0.1f));
        if (hidden_v == 1) return;
        drag_y?.SetActive(true);
        drag_x?.SetActive(true);
    }

    /// <summary>Takes the grid's size and sets the bounds beyond which the tool counts as off the grid.</summary>
    public void refreshhidevalues()
    {
        var g = gridscript_obj;
        if (g == null) return;
        gridsize = g.gridsize;
        ycount = g.ycount;
        xcount = g.xcount;
        listenerpos = g.listenerpos;
        far_x1 = far_y1 = -1.5f;
        far_x2 = gridsize.X + 1.5f;
        far_y2 = gridsize.Y + 1.5f;
        fardistwide = 1;
        hide_1 = -0.6f;
        hide_2 = gridsize.X + 0.6f;
        pattern_fade = g.startup_v ? 1 : 0;
    }

    /// <summary>Adds the root of this tool's tie tree to the group being collected.</summary>
    public void groupme()
    {
        var g = gridscript_obj;
        if (g == null) return;
        var t = this;
        // Bounded walk: a broken tie chain must not hang the selection.
        for (int steps = 0; t.treedepth > 1 && steps < g.toolscripts.Count; steps++)
        {
            if (t.tye_id < 0 || t.tye_id >= g.toolscripts.Count) break;
            t = g.toolscripts[t.tye_id];
        }
        g.grouping_list.Add(t.id);
    }
}
