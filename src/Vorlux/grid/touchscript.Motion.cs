using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// How the tool moves: under the finger, on its orbit, by its handles and from a controller.
// Handle distances are in units of the tool's own scale; the orbit layer sits at that scale.
public partial class touchscript
{
    private const float Degrees = 57.29578f;

    private dragtrigger? _tye_alone_bt_trigger;

    private dragtrigger? tye_alone_bt_trigger =>
        _tye_alone_bt_trigger ??= tye_alone_bt?.GetComponent<dragtrigger>();

    private SceneObject root => touchsphere ?? Owner;

    private float rootscale
    {
        get
        {
            float s = root.Transform.LocalScale.X;
            return s != 0 ? s : 1;
        }
    }

    private static float planar(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // A tool dragged out of a menu stays under the finger that dragged it.
    partial void motion_droptakeover()
    {
        if (dropping_v != 1) return;
        if (loaded_v < 1 && dropclick_v != 1)
        {
            drag_touch_trigger?.startdragging(dropobject);
            if (clone_v == 1 && dropobject?.GetComponent<draggerscript>() is { } d) d.dragobject = drag_touch;
        }
        dropping_v = 0;
    }

    partial void motion_dragtarget()
    {
        var trigger = dragging_id switch
        {
            0 => drag_touch_trigger,
            1 => touchcube_trigger,
            2 => drag_y_trigger,
            3 => drag_x_trigger,
            _ => null,
        };
        if (trigger != null) curPosition = trigger.dragpos;
    }

    partial void motion_follow()
    {
        if (movingtouch_v == 1) root.Transform.Position = new Vector3(curPosition.X, curPosition.Y, 0);
    }

    // The scale handle sets the orbit's size by its distance and the speed by its angle.
    partial void motion_scalehandle()
    {
        var m = main_values;
        if (scaling_v == 1)
        {
            var centre = (circle ?? Owner).Transform.Position;
            float d = planar(centre, curPosition);
            scale_v = Num.Clamp(d / rootscale * 2, 0, 9);
            m[Rows.Tie, 0] = 2.5f - MathF.Sqrt(scale_v / 3);
            m[Rows.Tie, 1] = MathF.Atan2(curPosition.Y - centre.Y, curPosition.X - centre.X) * -Degrees / 12;
        }
        else
        {
            // The handle gives 0 to 9; a stored tie distance far outside it would put the orbit at infinity.
            float r = 2.5f - m[Rows.Tie, 0];
            scale_v = float.IsFinite(r) ? Num.Clamp(r * r * 3, 0, 9) : 0;
        }
        if (drag_x != null)
        {
            float a = (m[Rows.Tie, 1] * 12 + 90) / Degrees;
            drag_x.Transform.LocalPosition = new Vector3(MathF.Sin(a) * scale_v * 0.5f, MathF.Cos(a) * scale_v * 0.5f, 0);
        }
    }

    // The width handle and the reach are tied like the orbit size and the tie distance.
    partial void motion_widthhandle()
    {
        var m = main_values;
        if (widing_v == 1)
        {
            float d = planar((drag_y ?? Owner).Transform.Position, curPosition);
            float k = d / rootscale * 2;
            wide_finger = k;
            wide_v = k;
            m[Rows.Distance, 0] = 2.2f - MathF.Sqrt(k / 3);
        }
        else
        {
            float w = 2.2f - (distance_out + m[Rows.Distance, 2]);
            wide_v = w * w * 3;
            float f = 2.2f - m[Rows.Distance, 0];
            wide_finger = f * f * 3;
        }
    }

    partial void motion_sizes()
    {
        var wide = new Vector3(wide_v);
        if (drag_y != null) drag_y.Transform.LocalScale = wide;
        if (triggerball != null) triggerball.Transform.LocalScale = wide;
        if (circle != null) circle.Transform.LocalScale = new Vector3(scale_v);
    }

    partial void motion_orbit()
    {
        var m = main_values;
        var g = gridscript_obj;
        bool held = scaling_v == 1;

        if (tye_v != 2 && m[Rows.Tie, 0] != tyedist_check && !held)
        {
            if (m[Rows.Tie, 0] < 2 && circle_v != 1)
            {
                tye_pos_alone = root.Transform.Position;
                if (!element_hide) orbitparts(true);
                tye_v = 1;
                circle_v = 1;
            }
            else if (m[Rows.Tie, 0] >= 2)
            {
                // Only a tool that was orbiting goes back to its centre: a tool that never
                // orbited has no centre, and a new one would jump to the grid's corner.
                bool orbiting = tye_v == 1;
                orbitparts(false);
                tye_v = 0;
                circle_v = 0;
                if (orbiting) root.Transform.Position = tye_pos_alone;
            }
        }

        if (tye_alone_move_v && tye_v != 2 && tye_alone_bt_trigger is { } centre)
            tye_pos_alone = centre.dragpos;

        bool anchored = g != null && tye_id >= 0 && tye_id < g.toolscripts.Count;
        if (m[Rows.Tie, 0] < 2)
        {
            float s = m[Rows.Tie, 1];
            if (s > 0) tyme_pre += beat_add * s * s * 0.5f;
            else if (s < 0) tyme_pre -= beat_add * s * s * 0.5f;

            if (tye_v != 1 || !anchored)
            {
                if (tyelayer != null) tyelayer.Transform.Position = tye_pos_alone;
                if (!held) tye_alone_v = true;
            }
            else
            {
                if (tyelayer != null) tyelayer.Transform.Position = g!.toolscripts[tye_id].Transform.Position;
                if (!held) tye_alone_v = false;
            }

            if (point != null)
            {
                point.Transform.LocalPosition = new Vector3(MathF.Sin(tyme_v) * scale_v * 0.5f, MathF.Cos(tyme_v) * scale_v * 0.5f, 0);
                tye_pos = point.Transform.Position;
            }
            if (circle_v == 1 && movingtouch_v != 1) Transform.Position = tye_pos;
        }
        else
        {
            if (tye_v == 1 && !anchored)
            {
                tye_id = -1;
                tye_v = 0;
            }
            tye_alone_v = false;
            // Not orbiting, the orbit centre and its layer stay with the tool: the scale handle
            // an orbit is pulled out with sits at the tool, not where an old orbit was left.
            tye_pos_alone = root.Transform.Position;
            if (tyelayer != null) tyelayer.Transform.Position = tye_pos_alone;
        }
    }

    private void orbitparts(bool on)
    {
        circle?.SetActive(on);
        drag_x?.SetActive(on);
        point?.SetActive(on);
        tye_alone_bt?.SetActive(on);
    }

    /// <summary>Places the tool, or its orbit centre, along one axis from a controller value 0..1.</summary>
    public void givemidiposition(int axis, float v)
    {
        if (movingtouch_v > 0) return;
        float w = gridsize.X, h = gridsize.Y;
        if (tye_v == 0)
        {
            var p = root.Transform.Position;
            root.Transform.Position = axis == 1 ? new Vector3(p.X, h * v, p.Z) : new Vector3(w * v, p.Y, p.Z);
            return;
        }
        var c = tye_pos_alone;
        tye_pos_alone = axis == 1 ? new Vector3(c.X, h * v, c.Z) : new Vector3(w * v, c.Y, c.Z);
        if (tyelayer != null) tyelayer.Transform.Position = tye_pos_alone;
    }
}
