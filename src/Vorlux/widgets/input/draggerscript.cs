using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Something a drag object holds besides a button: drop zones, scale chips and library buttons.
/// The release of the drag object calls stopdragging on it.
/// </summary>
public interface IDragHeld
{
    void stopdragging();
}

/// <summary>
/// One finger's drag object. The pointer input moves it and presses and releases it; the
/// triggers it meets read its position and flags. It owns the press: a quick tap plays the
/// tapped cell, a long press takes hold of the active tool, the release ends what it pressed.
/// </summary>
public partial class draggerscript : Component
{
    /// <summary>
    /// The free finger object behind a contact, taken by holder: no other button takes it and its
    /// release goes to holder. Null when the contact is no finger or the finger is taken.
    /// </summary>
    public static draggerscript? takefree(Collider other, SceneObject holder)
    {
        var o = other.Owner;
        if (!dragtrigger.IsDragObject(o)) return null;
        var d = o.GetComponent<draggerscript>();
        if (d == null || d.drag_v != 1) return null;
        d.drag_v = 0;
        d.click_v = 1;
        d.dragobject = holder;
        return d;
    }

    public int id;
    public mousescript? mouse_obj;
    public gridscript? gridscript_obj;
    public SceneObject? grid;

    public Vector3 dragpos;
    public Vector3 dragpos_check;
    public float time_lastchanged;
    public float idle_release_time = 4;

    public float time_abs;
    public float time_check;
    public float time_delta;

    public float allow_v;
    public float time_v;
    public float allow_time = 1;
    public float trigger_time;
    public float trigger_delay = 0.5f;

    public float drag_v = 1;
    public float click_v;
    public float dragging_v;
    public float drop_v;
    public float skalen_v;
    public float finger_v;
    public float pretool_v;
    public float groove_v;
    public float scene_v;
    public SceneObject? dragobject;

    public bool trigger;
    public bool trigger_dragging;
    public float trigger_height;
    public float fade_height = 5;
    public bool touch_hide;
    public SceneObject? touchsphere;
    public touchscript? touchscript_obj;
    public int pattern_v;

    public bool fix_v;
    public bool onlydragpositions;
    public Vector2 gridsize;
    public int xcount;
    public int ycount;
    public int sphere_count;
    public Vector2 sphere_pos;
    public int sphere_id;

    public SceneObject? fingerlayer;
    public int finger_id;

    /// <summary>True from mousedown to the release; a second release of the same press does nothing.</summary>
    public bool pressed_v;
    /// <summary>Every button this press holds down (one regular button, or the drum pads it slid over).</summary>
    public List<dragtrigger> pressedbuttons = new();

    /// <summary>Set-up by the pointer input when it makes the drag object.</summary>
    public void init(mousescript mouse, int slot)
    {
        mouse_obj = mouse;
        id = slot;
        gridscript_obj = Central.Find(World);
        grid = gridscript_obj?.Owner;
        allow_v = 0;
        trigger = false;
        time_check = Central.Now(World);
    }

    public void mousedown()
    {
        pressed_v = true;
        time_check = Central.Now(World);
        // A press starts its own idle clock, even where the last press ended.
        time_lastchanged = time_check;
        dragpos_check = dragpos;
        allow_v = 1;
        trigger_time = trigger_delay;
        time_v = allow_time;
    }

    protected override void Update()
    {
        time_abs = Central.Now(World);
        time_delta = Num.Clamp(time_abs - time_check, 0.001f, 1f);
        time_check = time_abs;

        if (dragpos != dragpos_check)
        {
            time_lastchanged = time_abs;
            dragpos_check = dragpos;
        }

        if (time_abs - time_lastchanged > idle_release_time)
        {
            mouseup(false);
            return;
        }

        if (!trigger)
        {
            if (allow_v == 1)
            {
                if (time_v > 0)
                {
                    time_v -= time_delta;
                    return;
                }
                allow_v = 0;
                drag_v = 0;
            }
            if (trigger_time > 0) trigger_time -= time_delta;
            if (dragging_v == 1) return;
            gridscript_obj?.triggertool(this);
            drag_v = 0;
            return;
        }

        holdtool();
    }

    /// <summary>Moves the held tool with the finger once the trigger delay has passed.</summary>
    private void holdtool()
    {
        if (fix_v && onlydragpositions) return;
        if (trigger_time > 0)
        {
            trigger_time -= time_delta;
            return;
        }
        if (click_v == 1) return;
        var tool = touchscript_obj;
        if (tool == null || !tool.IsAlive) return;

        if (trigger_dragging || tool.active_ongrid == 1)
            trigger_height = trigger_height > 0 ? trigger_height - 8 * time_delta : 0;
        else
        {
            trigger_height = fade_height;
            trigger_dragging = true;
        }

        // With the edit page open the tool's own touch is hidden, so this press is the drag the
        // motion recorder listens to.
        if (tool.recorderscript_obj is { held_v: false } rec)
        {
            rec.held_v = true;
            rec.startrec();
        }

        var p = dragpos + new Vector3(0, 0, trigger_height);
        if (tool.tye_alone_v) tool.tye_pos_alone = p;
        else if (touchsphere != null) touchsphere.Transform.Position = p;
        tool.givepattern(tool.tye_alone_v ? 1 : 0);
    }

    /// <summary>Ends the press. The flag is ignored.</summary>
    public void mouseup(bool flag)
    {
        // After an idle self-release the finger's lift finds nothing left to release.
        if (!pressed_v) return;
        pressed_v = false;

        var gs = gridscript_obj;
        if (gs == null || !gs.IsAlive) gs = gridscript_obj = Central.Find(World);
        grid = gs?.Owner;
        if (gs != null)
        {
            gridsize = new Vector2(gs.gridsize.X, gs.gridsize.Y);
            xcount = gs.xcount;
            ycount = gs.ycount;
            sphere_count = xcount * ycount;
        }

        // Letting go of a held tool ends its motion recording, as the tool's own touch-up does.
        if (touchscript_obj is { IsAlive: true } held && held.recorderscript_obj is { held_v: true } rec)
        {
            rec.held_v = false;
            held.safe_pos = held.Transform.Position;
            if (gs != null && gs.looping_v > 0) rec.stoprec();
        }

        if (time_v > 0 && trigger_time > 0 && click_v != 1) tapcell(gs);

        gs?.hideclick((int)click_v, dragpos);

        endpresses(gs);

        if (trigger_dragging && touchscript_obj != null && touchscript_obj.IsAlive)
        {
            var tool = touchscript_obj;
            if (touch_hide)
            {
                if (touchsphere != null) touchsphere.Transform.Position = tool.hide_position;
                tool.givepattern(0);
            }
            else if (trigger_time <= 0 && drop_v == 0 && pretool_v == 0 && groove_v == 0 && skalen_v == 0 && scene_v == 0)
            {
                if (touchsphere != null) touchsphere.Transform.Position = new Vector3(dragpos.X, dragpos.Y, 0);
                tool.givepattern(0);
            }
        }
        // Every release leaves the drag object able to press a button at its next press.
        allow_v = 0;
        time_v = allow_time;
        drag_v = 1;

        dragging_v = drop_v = skalen_v = click_v = pretool_v = groove_v = scene_v = 0;
        trigger = trigger_dragging = touch_hide = false;
        Owner.SetActive(false);
    }

    /// <summary>A quick tap plays the cell under the drag object.</summary>
    private void tapcell(gridscript? gs)
    {
        if (gs == null || xcount <= 0 || ycount <= 0 || gridsize.X == 0 || gridsize.Y == 0) return;
        float w = gridsize.X / xcount, h = gridsize.Y / ycount;
        int c = Num.Clamp(Num.RoundToInt(dragpos.X / w - 0.5f), 0, xcount - 1);
        int r = Num.Clamp(Num.RoundToInt(dragpos.Y / h - 0.5f), 0, ycount - 1);
        sphere_pos = new Vector2(c, r);
        sphere_id = c * ycount + r;
        gs.triggergrid(this, sphere_id);
    }

    /// <summary>Ends whatever this press holds: buttons, drop zone, finger layer, library items.</summary>
    private void endpresses(gridscript? gs)
    {
        if ((gs != null && gs.delete_v) || dragobject == null)
        {
            releasebuttons();
            if (gs != null) gs.delete_v = false;
            return;
        }
        if (dragging_v == 1 || pressedbuttons.Count > 0) releasebuttons();
        if (drop_v == 1) dragobject.GetComponent<dropscript>()?.stopdragging();
        if (finger_v == 1 && fingerlayer is { IsAlive: true } layer) layer.GetComponent<fingerscript>()?.fingerup(1, finger_id);
        if (skalen_v == 1 || pretool_v == 1 || groove_v == 1 || scene_v == 1)
        {
            foreach (var c in dragobject.Components)
                if (c is IDragHeld held and not dropscript && c.IsAlive) held.stopdragging();
        }
    }

    private void releasebuttons()
    {
        // Each button this finger pressed gets its own release, drum pads included.
        for (int i = 0; i < pressedbuttons.Count; i++)
        {
            var b = pressedbuttons[i];
            if (b.IsAlive) b.release(this);
        }
        pressedbuttons.Clear();
    }

    /// <summary>Presses the active tool's finger layer at the drag object's position.</summary>
    public void getfinger()
    {
        var gs = gridscript_obj;
        if (gs == null || gs.active_id < 0 || gs.active_id >= gs.toolscripts.Count) return;
        var layer = gs.toolscripts[gs.active_id].fingerlayer;
        var fs = layer?.GetComponent<fingerscript>();
        if (fs == null) return;
        fs.cam_obj ??= mouse_obj?.current_cam_obj;
        fs.pressfinger(new Vector2(dragpos.X, dragpos.Y), 0, 0, Owner);
        finger_v = 1;
        fingerlayer = layer;
        drag_v = 0;
    }

    /// <summary>Ends the press unless a hidden tool is being moved.</summary>
    public void releasetrigger()
    {
        if (trigger_dragging && touch_hide) return;
        mouseup(false);
    }

    /// <summary>Ends a press that belonged to the touch calibration: no tap, no release of anything.</summary>
    internal void cancelpress()
    {
        pressed_v = false;
        allow_v = 0;
        time_v = allow_time;
        drag_v = 1;
        dragging_v = drop_v = skalen_v = click_v = pretool_v = groove_v = scene_v = 0;
        trigger = trigger_dragging = touch_hide = false;
        dragobject = null;
        Owner.SetActive(false);
    }
}
