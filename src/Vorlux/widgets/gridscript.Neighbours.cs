using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Fields and operations of the central controller that the pointer input, the controllers and
// the edit page use and that their owners have not built yet. Each goes when its owner's
// version arrives.
public partial class gridscript
{
    public float touch_mult = 1;
    public float touch_offset;

    /// <summary>Placeholder: hands the active tool to a finger that has pressed nothing.</summary>
    public void triggertool(draggerscript d)
    {
        if (layerhide_v != 1 && editors1 != null)
        {
            var e = editors1.Transform.Position;
            var p = d.dragpos;
            bool playing = portrait_v ? p.Y > e.Y + 2.5f || p.Y < e.Y - 2.5f : p.X > e.X + 2.5f || p.X < e.X - 2.5f;
            if (!playing) return;
        }
        if (active_id < 0 || active_id >= toolscripts.Count) return;
        if ((mousescript_obj?.touchtracking_v ?? 0) > 0 || fix_v || hyperface_v) return;
        d.trigger = true;
        d.touchsphere = active_id < tools.Count ? tools[active_id] : toolscripts[active_id].Owner;
        d.touchscript_obj = toolscripts[active_id];
        d.touch_hide = false;
        d.pattern_v = pattern_v;
        movingtouch_layer = 1;
    }

    /// <summary>Placeholder: a tap on cell of the grid.</summary>
    public void triggergrid(draggerscript d, int cell) { }

    /// <summary>Placeholder: the end of every press, with 1 when it hit a button.</summary>
    public void hideclick(int clicked, Vector3 position) { }

    /// <summary>Placeholder: a tap on the tool palette.</summary>
    public void dropadd(int kind, int tool) { }
}

public partial class gridscript
{
    public Renderer? render_zoom;
    public Transform? cam_zoom_trans;
}

public partial class gridscript
{
    /// <summary>Per controller slot: [0] the X range (min, max, third value), [1] the Y range.</summary>
    public List<List<Vector3>> ranges = new();

    /// <summary>
    /// Placeholder: appends the controller slots the tool edit page reads (0 to 13). Appends
    /// without clearing; the edit page's init is the only caller.
    /// </summary>
    public void setranges()
    {
        float[,] r =
        {
            { 0, 1, 0.5f, 0, 1, 0 }, { 0, 1, 0.5f, 0, 1, 0.5f }, { 0, 5, 1, 0.05f, 1.2f, 0.5f },
            { 0, 2, 1, 0, 1, 0 }, { 0, 2, 0.6f, -5, 5, 1.4f }, { 0, 1, 0.5f, 0, 4, 1 },
            { 2, 0.8f, 2, -15, 15, 3 }, { 0, 1, 0.5f, 0, 1, 0.5f }, { 0, 1, 0.5f, 0.1f, 60, 3 },
            { 1.8f, 0.1f, 0.8f, 0, 5, 2 }, { 0, 1.5f, 0.33f, 0, 1, 0.33f }, { 0, 1, 0, 0, 1, 0 },
            { 0, 1, 0, 0, 1, 0 }, { 0, 1, 0, 0, 1, 0 },
        };
        for (int s = 0; s < r.GetLength(0); s++)
            ranges.Add(new List<Vector3> { new(r[s, 0], r[s, 1], r[s, 2]), new(r[s, 3], r[s, 4], r[s, 5]) });
    }
}
