using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Presses and releases on the tool's parts. The part's trigger sends its number: 0 body,
// 1 cube, 2 width handle, 3 scale handle, 4 orbit centre, 5 activation button, 10-12 drum pads.
public partial class touchscript
{
    private static readonly MessageTable<touchscript> Table = new MessageTable<touchscript>()
        .OnInt("touchdown", (t, id) => t.touchdown(id))
        .OnNumber("touchup", (t, id) => t.touchup(id));

    protected override IMessageTable? Messages => Table;

    // Scratch values of the tie drop: the target's and the active tool's places, the orbit size.
    public Vector3 tye_a, tye_b;
    public float tyelikedist;

    private bool isactive => gridscript_obj?.active_id == id;

    private void select()
    {
        if (!isactive) gridscript_obj?.setActive(id);
    }

    public void touchdown(int part)
    {
        var g = gridscript_obj;
        dragging_id = part;
        fix_v = g?.fix_v ?? false;
        switch (part)
        {
            case 0:
                if (dropid != 8 && dropid != 9)
                {
                    if (!fix_v)
                    {
                        dragwait_v = 1;
                        dragwait_time = 0;
                    }
                    select();
                }
                g?.gethelptextindex(0, 0, 0, 2);
                g?.leap_check(id);
                break;
            case 1:
                if (isactive && g != null)
                {
                    g.tabview_v = g.tabview_last;
                    g.refreshtabs();
                }
                else select();
                samplerscript_obj?.runoneshot_touchcube();
                g?.leap_check(id);
                break;
            case 2:
                if (isactive) widing_v = 1;
                break;
            case 3:
                scaling_v = 1;
                select();
                break;
            case 4:
                if (!fix_v)
                {
                    dragwait_v = 2;
                    dragwait_time = 0;
                }
                select();
                break;
            case 5:
                hold_v = true;
                hold_time = 0;
                break;
            case 10 or 11 or 12:
                groovesequencerscript?.drumpad(part - 10, 0.4f);
                break;
        }
    }

    public void touchup(float part)
    {
        var g = gridscript_obj;
        int p = (int)part;
        var m = main_values;

        if (movingtouch_v == 1) givepattern(0);
        else if (tye_alone_move_v) givepattern(1);

        if (p == 5)
        {
            if (hold_time < click_max)
            {
                activation_v = (activation_v + 1) % 2;
                refreshactivation();
            }
            else g?.visualcontrollerscript?.soloActivation(patternToolId, activation_v);
        }
        hold_v = false;

        // A tap that ends before the drag starts opens the tool's last editor tab.
        if ((p == 4 || p == 0 || p == 1) && dragwait_v > 0 && dragwait_time < dragwait_max && g != null)
        {
            g.tabview_v = g.tabview_last;
            g.doubleclick();
            g.refreshtabs();
        }

        safe_pos = Transform.Position;
        if (g != null)
        {
            if (g.looping_v > 0) recorderscript_obj?.stoprec();
            g.loading_v = 0;
        }
        loaded_v = 0;

        if (scaling_v == 1)
        {
            if (m[Rows.Tie, 0] >= 2)
            {
                orbitparts(false);
                // An orbiting tool stays where the orbit left it, also once the orbit has
                // ended; one that was not orbiting has no orbit place and stays put.
                if (circle_v == 1)
                {
                    root.Transform.Position = tye_pos;
                    tye_pos_alone = tye_pos;
                }
                circle_v = 0;
            }
            scaling_v = 0;
        }
        if (widing_v == 1) widing_v = 0;

        if (planar(curPosition, root.Transform.Position) < 0.6f && released(g)) return;

        if (p == 4) tye_alone_move_v = false;
        dragging_id = -1;
        dragwait_v = 0;
        if (p is 10 or 11 or 12) groovesequencerscript?.drumpad(p - 10, 0.62f);
    }

    // The tool is let go where the finger is. True when the tool removed itself (a tie or group
    // tool dropped on another tool): nothing of it is left to finish.
    private bool released(gridscript? g)
    {
        if (g != null && (dropid == 8 || dropid == 9))
        {
            bool ontool = droptye_v == 1 && droptye_id >= 0 && droptye_id < g.toolscripts.Count;
            if (dropid == 8) tiedrop(g, ontool ? droptye_id : id);
            else g.settogroup(g.active_id, ontool ? droptye_id : id);
            g.dropid = -1;
            dropid = -1;
            if (ontool)
            {
                movingtouch_v = 0;
                g.movingtouch_layer = 0;
                g.deletetool(id);
                return true;
            }
        }

        movingtouch_v = 0;
        if (g != null) g.movingtouch_layer = 0;

        // Let go more than 0.6 past the grid's left or right edge: the tool leaves this pattern.
        var x = root.Transform.Position.X;
        if (x > hide_2 || x < hide_1)
        {
            root.Transform.Position = hide_position;
            if (pattern_v >= 0)
            {
                padpatterns(pattern_v);
                patterns[pattern_v] = hide_position;
            }
            g?.grouprelease();
        }
        return false;
    }

    // The active tool orbits the target through the place where it stands now.
    private void tiedrop(gridscript g, int target)
    {
        g.tyeme(target);
        int a = g.active_id;
        if (a < 0 || a >= g.toolscripts.Count || target < 0 || target >= g.toolscripts.Count) return;
        var active = g.toolscripts[a];
        tye_a = g.toolscripts[target].Transform.Position;
        tye_b = active.Transform.Position;
        tyelikedist = planar(tye_a, tye_b) / rootscale * 2;
        active.tyme_pre = MathF.Atan2(tye_a.X - tye_b.X, tye_a.Y - tye_b.Y) + MathF.PI;
        active.main_values[Rows.Tie, 0] = 2.5f - MathF.Sqrt(tyelikedist / 3);
    }
}
