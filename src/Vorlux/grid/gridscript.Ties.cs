using System.Numerics;

namespace Vorlux;

// Ties bind one tool to an anchor tool; groups hang several tools under one group object, so
// moving the group object moves them all. The tools themselves do the following.
public partial class gridscript
{
    private touchscript? selectedtool() =>
        active_id >= 0 && active_id < toolscripts.Count ? toolscripts[active_id] : null;

    /// <summary>Ties the selected tool to tool anchor; nothing happens for the selected tool itself.</summary>
    public void tyeme(int anchor)
    {
        var s = selectedtool();
        if (s == null || anchor == active_id) return;
        s.tye_id = anchor;
        s.tye_v = 1;
        s.tyeing_v = 1;
        showtiemarker(s, true);
        s.Owner.SetParent(gridlayer_trans?.Owner);
        s.circle_v = 1;
    }

    /// <summary>Frees the selected tool from its tie; its object keeps its parent.</summary>
    public void freeme()
    {
        var s = selectedtool();
        if (s == null) return;
        s.tye_v = 0;
        s.tyeing_v = 0;
        showtiemarker(s, false);
        s.circle_v = 0;
        s.tye_id = -1;
    }

    // The tie marker sits on the tool's centre, its handle on the tool's rim.
    private static void showtiemarker(touchscript s, bool on)
    {
        if (s.circle != null)
        {
            s.circle.Transform.LocalPosition = Vector3.Zero;
            s.circle.SetActive(on);
        }
        if (s.drag_x != null)
        {
            s.drag_x.Transform.LocalPosition = new Vector3(s.scale_v * 0.5f, 0, 0);
            s.drag_x.SetActive(on);
        }
    }

    /// <summary>Releases the selected tool from its tie or its group, back under the grid layer where it stands.</summary>
    public void grouprelease()
    {
        var s = selectedtool();
        if (s == null) return;
        var layer = gridlayer_trans?.Owner;
        if (s.tye_v == 1)
        {
            freeme();
            if (s.Owner.Parent != layer) s.Owner.SetParent(layer, keepWorldPosition: true);
        }
        if (s.tye_v == 2)
        {
            s.tye_v = 0;
            s.tyeing_v = 0;
            s.tye_id = -1;
            s.Owner.SetParent(layer, keepWorldPosition: true);
        }
    }

    /// <summary>One group of every tool on the grid that is not tied below another.</summary>
    public void groupall()
    {
        grouping_list.Clear();
        for (int i = 0; i < toolscripts.Count; i++)
        {
            var t = toolscripts[i];
            var p = t.Transform.Position;
            if (t.treedepth < 2 && p.X > -0.5f && p.X < gridsize.X + 0.5f && p.Y > -0.5f && p.Y < gridsize.Y + 0.5f)
                grouping_list.Add(i);
        }
        setgroup();
    }

    /// <summary>Closes the group being collected: a new group object at the last free tap takes the collected tools.</summary>
    public void setgroup()
    {
        grouping_v = 0;
        if (grouping_list.Count > 0)
        {
            recording_v = 0;
            cloneit_v = 0;
            setcreationfields(-2, 0, 0, 1);
            if (createtool(-1))
            {
                int gi = toolscripts.Count - 1;
                var group = toolscripts[gi];
                group.rectye_v = 1;
                group.loadposition = grouping_drag_pos;
                group.Transform.Position = grouping_drag_pos;
                // The list is read while setActive may not add to it: grouping_v is 0 now.
                foreach (int c in grouping_list.ToArray())
                {
                    if (c == gi || c < 0 || c >= toolscripts.Count) continue;
                    toolscripts[c].setgroup(gi, grouping_drag_pos);
                    setActive(c);
                }
            }
        }
        setActive(toolscripts.Count - 1);
        grouping_list.Clear();
    }

    /// <summary>Makes tool member a member under tool group.</summary>
    public void settogroup(int member, int group)
    {
        grouping_v = 0;
        if (member < 0 || member >= toolscripts.Count || group < 0 || group >= toolscripts.Count) return;
        var m = toolscripts[member];
        var g = toolscripts[group];
        // A tool cannot join itself, nor a group that hangs below it.
        if (hangsbelow(g.Owner, m.Owner)) return;
        m.setgroup(group, g.Transform.Position);
        setActive(member);
        setActive(group);
    }

    private static bool hangsbelow(Vorlux.Engine.SceneObject? o, Vorlux.Engine.SceneObject top)
    {
        for (; o != null; o = o.Parent)
            if (o == top) return true;
        return false;
    }
}
