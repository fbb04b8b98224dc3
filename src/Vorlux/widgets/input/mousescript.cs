using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The pointer input: turns the mouse and up to ten touches into drag objects in the working
/// plane (z = 0). Nothing hit-tests coordinates; the drag objects' colliders meet the triggers.
/// </summary>
public partial class mousescript : Component
{
    public const int SlotCount = 10;
    /// <summary>Finger id under which the mouse holds its slot.</summary>
    private const int MouseFinger = int.MinValue;

    public SceneObject? dragger;
    public List<SceneObject> draggers = new();
    public List<draggerscript> draggerscripts = new();
    public int[] touchdraggerIds = new int[SlotCount];
    public int[] draggertouchIds = { -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };
    /// <summary>For each slot, the finger id that holds it; a slot follows its finger, not its touch index.</summary>
    public int[] draggerfingerIds = new int[SlotCount];

    public float touching_v;
    public float touching_raw;
    public float touching_pre;
    public bool mousehold_v;
    public bool tempdown_v;
    public bool temphold_v;
    public bool tempup_v;
    public Vector3 temp_pos;
    public Vector3 curPosition;
    public List<Vector3> touchpositions = new();
    public Vector3 dragpos_v;
    public Vector3 dragpos;

    public int touchtracking_v;
    public SceneObject? touchtracker_linksunten;
    public SceneObject? touchtracker_rechtsoben;
    public float[] touchtracker_pos = new float[4];
    public float[] touchtracking_values = { 0, 0, 1, 1 };
    /// <summary>Raw lower-left point taken in calibration state 1, used once the upper-right point comes.</summary>
    public Vector2 touchtracking_origin;

    public Camera? cam_obj_cam;
    /// <summary>Horizontal pointer scale: 1, or a third in three-screen mode.</summary>
    public float xscale = 1;
    public float time_abs;
    public float time_check;
    public float time_v;

    public bool gestures_v;
    public bool switchgesturesPlanned_v;
    public bool gesturesTarget_v;
    public bool mousedown_v;
    public bool mouseup_v;
    public bool hyperface_v;
    public bool started_v;
    public bool btest;
    public SceneObject? current_cam_obj;
    public SceneObject? moving_dragger;

    // Written by the screen layout and the grid; the camera and gesture parts read them.
    public bool landscape_v;
    public float menupos_left;
    public float menupos_right;
    public float menupos_bottom;
    public float menupos_top;
    /// <summary>Long side, short side in pixels.</summary>
    public Vector2 screen_res;
    public float touch_strength = 1;
    public bool touchsnap_v;
    public float touchsnap_duration;
    public float cam_trans_allow = 3;
    public Vector3 looptextureplane_startscale;
    public int vr_mode;
    public Vector3 torus_pos;
    public Vector3 editorshift_v;

    private bool _setUp;
    private gridscript? _gs;

    private gridscript? central()
    {
        if (_gs == null || !_gs.IsAlive) _gs = Central.Find(World);
        return _gs;
    }

    protected override void Start() => setup();

    /// <summary>Makes the ten drag objects; runs once, at start or at the first frame.</summary>
    public void setup()
    {
        if (_setUp) return;
        _setUp = true;
        touchsnap_duration = 1;
        var gs = central();
        if (gs != null)
        {
            hyperface_v = gs.hyperface_v;
            btest = gs.btest;
        }

        dragger ??= BuildDraggerTemplate(World);
        draggers.Clear();
        draggerscripts.Clear();
        for (int s = 0; s < SlotCount; s++)
        {
            var o = World.Copy(dragger, null, keepParent: false);
            o.Transform.Position = Vector3.Zero;
            o.SetActive(false);
            var d = o.GetComponent<draggerscript>() ?? o.AddComponent<draggerscript>();
            d.init(this, s);
            d.onlydragpositions = hyperface_v;
            draggers.Add(o);
            draggerscripts.Add(d);
            draggertouchIds[s] = -1;
        }

        touchpositions.Clear();
        for (int i = 0; i < SlotCount; i++) touchpositions.Add(Vector3.Zero);

        var ll = touchtracker_linksunten?.Transform.Position ?? Vector3.Zero;
        var ur = touchtracker_rechtsoben?.Transform.Position ?? Vector3.Zero;
        touchtracker_pos = new[] { ll.X, ll.Y, ur.X, ur.Y };
        touchtracking_values = new[] { ll.X, ll.Y, 1f, 1f };
        time_check = Central.Now(World);
        if (current_cam_obj == null)
            foreach (var c in World.Cameras)
                if (c.TargetTexture == null) { current_cam_obj = c.Owner; break; }
    }

    /// <summary>
    /// The default drag object: a small trigger sphere with a body, so that it meets every
    /// button's trigger. Kept inactive; the pointer input copies it.
    /// </summary>
    public static SceneObject BuildDraggerTemplate(World world)
    {
        var o = world.CreateObject("dragger");
        o.SetActive(false);
        var col = o.AddComponent<SphereCollider>();
        col.Radius = 0.05f;
        col.IsTrigger = true;
        o.AddComponent<Rigidbody>();
        o.AddComponent<draggerscript>();
        return o;
    }

    protected override void Update()
    {
        if (!_setUp) setup();
        var gs = central();
        started_v = gs?.started_v ?? false;
        time_abs = Central.Now(World);
        time_v = Num.Clamp(time_abs - time_check, 0.001f, 1f);
        time_check = time_abs;
        smoothingweight();

        var input = Input;
        var touches = input.Touches;
        touching_raw = touches.Count;
        touching_v = touches.Count;
        bool mouse = touches.Count == 0;
        if (mouse)
        {
            if (input.GetMouseButtonDown(0))
            {
                tempdown_v = true;
                mousehold_v = true;
                touching_v = 1;
            }
            if (input.GetMouseButtonUp(0))
            {
                touching_v = 1;
                tempup_v = true;
            }
            if (mousehold_v) touching_v = 1;
        }
        else if (mousehold_v)
        {
            // A touch arriving while the mouse is held: the mouse press ends first.
            releasefinger(MouseFinger);
            mousehold_v = false;
        }

        dragpos_v = Vector3.Zero;
        if (touching_v > 0)
        {
            int n = (int)touching_v;
            for (int idx = 0; idx < n; idx++)
            {
                int finger;
                if (!mousehold_v && touching_raw > 0)
                {
                    var t = touches[idx];
                    finger = t.FingerId;
                    switch (t.Phase)
                    {
                        case TouchPhase.Began:
                            tempdown_v = true;
                            temphold_v = true;
                            temp_pos = pointerpos(t.Position);
                            break;
                        case TouchPhase.Moved:
                        case TouchPhase.Stationary:
                            temphold_v = true;
                            temp_pos = pointerpos(t.Position);
                            break;
                        case TouchPhase.Ended:
                            tempup_v = true;
                            break;
                        case TouchPhase.Canceled:
                            // A cancelled touch lets go of its drag object like a lift.
                            tempup_v = true;
                            break;
                    }
                }
                else
                {
                    finger = MouseFinger;
                    temp_pos = pointerpos(input.MousePosition);
                    if (!tempup_v) temphold_v = true;
                }
                pointer(idx, finger);
            }
        }
        else if (touching_pre > 0)
        {
            for (int s = 0; s < SlotCount; s++)
            {
                if (draggertouchIds[s] == -1) continue;
                draggertouchIds[s] = -1;
                if (!gestures_v && s < draggerscripts.Count) draggerscripts[s].mouseup(false);
            }
            if (gestures_v)
            {
                touchsnap_v = false;
                mouseup_v = true;
            }
        }

        if (gestures_v) gestureframe();
        else if (touching_v > 0)
        {
            int n = Math.Min((int)touching_v, SlotCount);
            for (int i = 0; i < n; i++) dragpos_v += touchpositions[i];
            dragpos = dragpos_v / n;
        }
        camerazoom();
        screenedges();

        touching_pre = touching_v;
        if (touching_v == 0 && switchgesturesPlanned_v) finishswitchgestures(gesturesTarget_v);

        if (input.GetKeyDown("f12")) starttouchtracking();
    }

    /// <summary>Press, hold and release of pointer idx this frame.</summary>
    private void pointer(int idx, int finger)
    {
        int slot = slotof(finger);
        if (idx < SlotCount && slot >= 0) touchdraggerIds[idx] = slot;

        if (tempdown_v)
        {
            tempdown_v = false;
            if (gestures_v) mousedown_v = true;
            else if (slot < 0)
            {
                slot = freeslot();
                // A touch that finds all ten drag objects held is ignored.
                if (slot >= 0)
                {
                    if (idx < SlotCount) touchdraggerIds[idx] = slot;
                    draggertouchIds[slot] = idx;
                    draggerfingerIds[slot] = finger;
                    press(slot);
                }
                else slot = -1;
            }
        }

        if (temphold_v)
        {
            temphold_v = false;
            curPosition = screentoworld(temp_pos);
            if (touchtracking_v == 1)
                touchtracking_origin = new Vector2(curPosition.X, curPosition.Y);
            else if (touchtracking_v == 2)
                calibrate();

            var v = touchtracking_values;
            var p = new Vector3((curPosition.X - v[0]) / v[2] + touchtracker_pos[0], (curPosition.Y - v[1]) / v[3] + touchtracker_pos[1], 0);
            if (touchtracking_v == 0 && idx < SlotCount) touchpositions[idx] = p;
            if (!gestures_v && slot >= 0)
            {
                draggertouchIds[slot] = idx;
                var d = draggerscripts[slot];
                // While calibrating, the drag object is kept out of every trigger's reach.
                if (touchtracking_v != 0) p = new Vector3(0, 0, -100000);
                draggers[slot].Transform.Position = p;
                d.dragpos = p;
            }
        }

        if (tempup_v)
        {
            tempup_v = false;
            if (gestures_v)
            {
                if (touchtracking_v == 0)
                {
                    touchsnap_v = false;
                    mouseup_v = true;
                }
            }
            else if (slot >= 0)
            {
                draggertouchIds[slot] = -1;
                // A calibration touch presses nothing and taps nothing.
                if (touchtracking_v == 0) draggerscripts[slot].mouseup(false);
                else draggerscripts[slot].cancelpress();
            }
            if (touchtracking_v == 2)
            {
                touchtracking_v = 0;
                touchtracker_rechtsoben?.SetActive(false);
            }
            else if (touchtracking_v == 1)
            {
                touchtracking_v = 2;
                touchtracker_linksunten?.SetActive(false);
                touchtracker_rechtsoben?.SetActive(true);
            }
            mousehold_v = false;
        }
    }

    private void press(int slot)
    {
        var gs = central();
        curPosition = screentoworld(temp_pos);
        var d = draggerscripts[slot];
        var o = draggers[slot];
        var p = new Vector3(curPosition.X, curPosition.Y, 0);
        o.Transform.Position = p;
        d.dragpos = p;
        if (gs != null)
        {
            d.fix_v = gs.fix_v;
            d.gridsize = new Vector2(gs.gridsize.X, gs.gridsize.Y);
        }
        o.SetActive(true);
        o.Name = "go";
        d.mousedown();
    }

    /// <summary>
    /// Calibration state 2: the scale from the lower-left to the upper-right raw point. A zero
    /// or broken scale (equal raw points, marks on top of each other) keeps the old calibration.
    /// </summary>
    private void calibrate()
    {
        float ox = touchtracking_origin.X, oy = touchtracking_origin.Y;
        float sx = (curPosition.X - ox) / (touchtracker_pos[2] - touchtracker_pos[0]);
        float sy = (curPosition.Y - oy) / (touchtracker_pos[3] - touchtracker_pos[1]);
        if (sx == 0 || sy == 0 || !float.IsFinite(sx) || !float.IsFinite(sy)) return;
        touchtracking_values = new[] { ox, oy, sx, sy };
    }

    private int slotof(int finger)
    {
        for (int s = 0; s < SlotCount; s++)
            if (draggertouchIds[s] != -1 && draggerfingerIds[s] == finger) return s;
        return -1;
    }

    private int freeslot()
    {
        for (int s = 0; s < SlotCount && s < draggerscripts.Count; s++)
            if (draggertouchIds[s] == -1) return s;
        return -1;
    }

    private void releasefinger(int finger)
    {
        int s = slotof(finger);
        if (s < 0) return;
        draggertouchIds[s] = -1;
        draggerscripts[s].mouseup(false);
    }

    private Vector3 pointerpos(Vector2 screen) => new(screen.X * xscale, screen.Y, 0);

    /// <summary>World position of a screen point on the working plane, with the central touch mapping.</summary>
    public Vector3 screentoworld(Vector3 screen)
    {
        var cam = cam_obj_cam;
        if (cam == null || !cam.IsAlive)
        {
            cam = null;
            foreach (var c in World.Cameras)
                if (c.TargetTexture == null && c.IsLive) { cam = c; break; }
            cam_obj_cam = cam;
        }
        Vector3 w = cam == null ? screen : onplane(cam, new Vector2(screen.X, screen.Y));
        var gs = central();
        float mult = gs?.touch_mult ?? 1, offset = gs?.touch_offset ?? 0;
        return new Vector3(w.X * mult + offset, w.Y * mult, 0);
    }

    private static Vector3 onplane(Camera cam, Vector2 screen)
    {
        var ray = cam.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return cam.ScreenToWorldPoint(new Vector3(screen, 0));
        float t = -ray.Origin.Z / ray.Direction.Z;
        return ray.GetPoint(t);
    }

    /// <summary>F12 and the central touch-mapping setting start the two-point calibration.</summary>
    public void starttouchtracking()
    {
        touchtracking_v = 1;
        touchtracker_linksunten?.SetActive(true);
    }

    public void switchgestures(bool on)
    {
        switchgesturesPlanned_v = true;
        gesturesTarget_v = on;
    }

    public void finishswitchgestures(bool on)
    {
        if (!gestures_v && on)
        {
            for (int s = 0; s < SlotCount && s < draggerscripts.Count; s++)
            {
                if (draggertouchIds[s] == -1) continue;
                draggertouchIds[s] = -1;
                draggerscripts[s].mouseup(false);
            }
        }
        switchgesturesPlanned_v = false;
        gestures_v = on;
    }

    /// <summary>Single-pointer press on drag object 0 through the camera of current_cam_obj.</summary>
    public void mousedown()
    {
        if (draggerscripts.Count == 0) return;
        var o = draggers[0];
        var d = draggerscripts[0];
        o.SetActive(true);
        d.mousedown();
        o.Name = "go";
        var cam = current_cam_obj?.GetComponent<Camera>();
        var w = cam == null ? new Vector3(Input.MousePosition, 0) : onplane(cam, Input.MousePosition);
        curPosition = w;
        o.Transform.Position = new Vector3(w.X, w.Y, 0);
        o.Transform.LocalScale = new Vector3(0.1f);
        moving_dragger?.SetActive(true);
    }

    public void mouseup()
    {
        if (draggerscripts.Count > 0) draggerscripts[0].mouseup(false);
    }

    /// <summary>Closes the two side menus (the screen layout calls it); each shows its replace button again.</summary>
    public void closemenus()
    {
        foreach (int k in SideMenus)
            if (central()?.Menu(k) is { } m) m.width_ani_v = 0;
    }

    private static readonly int[] SideMenus = { 22, 25 };

    /// <summary>Kept for the central controller's preset-view command; it changes nothing.</summary>
    public void presetswitch() { }
}
