using System.Numerics;

namespace Vorlux;

// Placeholders until their own operations are built: ties.
public partial class gridscript
{
    /// <summary>Ties the active tool to tool p: it then moves around p. Nothing happens for p = active_id.</summary>
    public void tyeme(int p)
    {
        if (p == active_id || active_id < 0 || active_id >= toolscripts.Count) return;
        var t = toolscripts[active_id];
        t.tye_id = p;
        t.tye_v = 1;
        if (t.circle != null)
        {
            t.circle.Transform.LocalPosition = Vector3.Zero;
            t.circle.SetActive(true);
        }
        if (t.drag_x != null)
        {
            t.drag_x.Transform.LocalPosition = new Vector3(t.scale_v * 0.5f, 0, 0);
            t.drag_x.SetActive(true);
        }
        t.Owner.SetParent(gridlayer_trans?.Owner);
        t.circle_v = 1;
    }
}

// Placeholder until the tools' autoplay is built.
public partial class gridscript
{
    /// <summary>Switches the tools' autoplay on or off.</summary>
    public void switchautoplay(bool on) { }
}
