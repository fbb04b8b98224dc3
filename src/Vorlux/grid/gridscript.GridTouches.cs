using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// How fingers, patterns and scene changes act on the grid of cells: a finger takes hold of the
// selected tool, a tap drops its rain on a cell, the cells' contact lists are reset or pruned,
// every cell takes one tool's colour, all tools go, and the tie containers are stacked again.
public partial class gridscript
{
    /// <summary>Half the width of the editor panel's band in which a finger does not take a tool.</summary>
    public const float EditorBand = 2.5f;

    public List<int> triggerlist_pre = new();
    public List<int> triggers_pre = new();
    /// <summary>The tie containers, stacked top to bottom; filled by the scene's set-up only.</summary>
    public List<SceneObject> tye_cont = new();
    /// <summary>Paging position through the tie containers.</summary>
    public float layskip_pos;
    /// <summary>Tie containers per page.</summary>
    public float layskip_range = 3;
    public float layskip_dist = 0.9f;

    /// <summary>A finger that has pressed nothing yet: on the playing area it takes hold of the selected tool.</summary>
    public void triggertool(draggerscript d)
    {
        if (layerhide_v != 1 && editors1 != null)
        {
            var e = editors1.Transform.Position;
            var p = d.dragpos;
            bool playing = portrait_v
                ? p.Y > e.Y + EditorBand || p.Y < e.Y - EditorBand
                : p.X > e.X + EditorBand || p.X < e.X - EditorBand;
            if (!playing)
            {
                refreshhelpbox();
                return;
            }
        }

        if (active_id >= 0 && active_id < toolscripts.Count && !tracking() && !fix_v && !hyperface_v)
        {
            var t = toolscripts[active_id];
            d.trigger = true;
            d.touchsphere = active_id < tools.Count ? tools[active_id] : t.Owner;
            d.touchscript_obj = t;
            d.touch_hide = false;
            d.pattern_v = pattern_v;
            movingtouch_layer = 1;
            refreshcolour();
        }
        refreshhelpbox();
    }

    /// <summary>A quick tap on cell drops the selected tool's rain there (sequencer row 5).</summary>
    public void triggergrid(draggerscript d, int cell)
    {
        if (active_id < 0 || active_id >= toolscripts.Count || tracking()) return;
        toolscripts[active_id].rainsequencerscript?.simpledrop(5, cell);
    }

    // A tracked touch owns the fingers while it runs.
    private bool tracking() => (mousescript_obj?.touchtracking_v ?? 0) > 0;

    /// <summary>Forgets the contacts of the listed tools on every cell (tools absent from the pattern now shown).</summary>
    public void cleantriggerlists(List<int> ids)
    {
        for (int i = 0; i < spheres_count && i < spherescripts.Count; i++)
            spherescripts[i].elementtrigger_script?.removetriggers(ids);
    }

    /// <summary>Empties the trigger lists of the controller and of every cell and rebuilds the cells' lists.</summary>
    public void refreshgrid()
    {
        triggerlist_pre.Clear();
        triggers_pre.Clear();
        for (int i = 0; i < spheres.Count && i < spherescripts.Count; i++)
        {
            var e = spherescripts[i];
            e.elementbrain_script?.triggers.Clear();
            e.elementtrigger_script?.cleantriggerlist();
            e.elementtrigger_script?.refreshTriggers();
        }
    }

    /// <summary>Every cell takes its colour from tool.</summary>
    public void refreshgridsinglecolour(int tool)
    {
        for (int i = 0; i < spheres_count && i < spherescripts.Count; i++)
            if (spherescripts[i].elementbrain_script is { } b) b.colourfromid_out = tool;
    }

    /// <summary>Removes every tool, the last first, each selected and freed from its tie before it goes.</summary>
    public void cleargrid()
    {
        clearing_v = true;
        _clearingsettled = false;
        for (int i = tools.Count - 1; i >= 0; i--)
        {
            active_id = i;
            freeme();
            deletetool(i);
        }
        layerscript_obj?.switchsize(1);
        clearing_v = false;
        checkloadedsamples();
        collectunused();
    }

    /// <summary>Stacks the tie containers top to bottom, each below the rows of the one above.</summary>
    public void layskipping()
    {
        layskip_range = 3;
        layskip_dist = 0.9f;
        int n = tye_cont.Count;
        if (layskip_range >= n || layskip_pos >= n / layskip_range) layskip_pos = 0;
        if (n == 0) return;

        float row = touchquadscale + touchquaddist;
        tye_cont[0].Transform.LocalPosition = Vector3.Zero;
        for (int k = 1; k < n; k++)
        {
            var above = tye_cont[k - 1];
            float y = above.Transform.LocalPosition.Y - row * above.Children.Count - 0.618f * row;
            tye_cont[k].Transform.LocalPosition = new Vector3(0, y, 0);
        }
    }
}
