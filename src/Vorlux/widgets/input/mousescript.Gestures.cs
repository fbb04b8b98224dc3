/*
 * Turns the finger positions of a frame into one averaged drag point plus a turn and a spread, and
 * applies their change since the last frame to the active tool, according to the number of
 * fingers. The camera part computes a target position and zoom from cam_trans_allow and eases the
 * rig towards them. Its easing uses moving_v, which smoothingweight keeps matched to the frame
 * time. The remaining methods turn pointer position and menu messages into calls on the grid
 * object, which may be absent.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Gesture mode (all fingers drive one drag object; their spread and turn change the active
// tool), the camera zoom, the screen-edge reports and the side menus.
public partial class mousescript
{
    /// <summary>
    /// Time left in the running snap, counted down by time_v; touchsnap_fade is the same as a share
    /// from 1 to 0.
    /// </summary>
    public float touchsnap_time;
    public float touchsnap_fade;
    public Vector3 touchsnap_pos;
    /// <summary>
    /// In each group, _calc is this frame's measure, _v the one kept from the frame before, and the
    /// plain name the difference, previous minus current.
    /// </summary>
    public float touch_angle_calc, touch_angle_v, touch_angle;
    public float touch_width_calc, touch_width_v, touch_width;
    public float moving_v, movingtime, movingtime_v = 1, randomize_v;
    /// <summary>
    /// Entry 0 steers the texture zoom and entry 1 the camera zoom; of the reloop array, camerazoom
    /// reads entry 1.
    /// </summary>
    public float[] texture_controller_values = new float[2];
    public float[] texture_controller_values_reloop = new float[2];
    public Vector3 activetool_position;
    public float activetool_distance;
    public float zoom_v;
    public float texture_zoom = 1, texture_zoom_reloop = 1;
    public SceneObject? cam_trans;
    public Vector3 cam_trans_pos_start;
    public float cam_trans_zoom_start = 4;
    /// <summary>
    /// The position passes through three stages: _v is the mode's target, cam_trans_pos the
    /// accepted target, and _fin the eased value that is shown.
    /// </summary>
    public Vector3 cam_trans_pos_v, cam_trans_pos, cam_trans_pos_fin;
    public float cam_trans_zoom_v, zoom_ani;
    public bool vr;
    public Transform? looptextureplane;
    public Vector3 looptextureplane_scale_v, looptextureplane_scale;
    public Camera? cam_obj_movie_cam;
    public SceneObject? cam_obj, cam_obj_pro;
    public float camshift_v, camshift_pos_x, camshift_play;
    public bool left_v, right_v;

    private bool _camSetUp;

    /// <summary>The rig's and the loop plane's start values, taken once.</summary>
    private void setupcamera()
    {
        _camSetUp = true;
        cam_trans_pos_start = cam_trans_pos_v = cam_trans?.Transform.LocalPosition ?? Vector3.Zero;
        cam_trans_pos = cam_trans_pos_fin = cam_trans_pos_start;
        cam_trans_zoom_start = 4;
        cam_trans_zoom_v = zoom_ani = cam_trans_zoom_start;
        if (looptextureplane != null) looptextureplane_startscale = looptextureplane.LocalScale;
        looptextureplane_scale_v = looptextureplane_startscale;
        camshift_v = 0;
        movingtime_v = 1;
    }

    /// <summary>The camera's smoothing weight follows the frame rate, with a little noise.</summary>
    private void smoothingweight()
    {
        // At a time_v of 0.05 this gives 20; from about 0.033 downwards it stays at 30. moving_v
        // below then drifts towards this number plus the noise.
        movingtime = Math.Clamp(movingtime_v / time_v, 1, 30);
        randomize_v = (randomize_v + movingtime * (2 * Random.Shared.NextSingle() - 1)) * 0.5f;
        moving_v = (moving_v * (movingtime - 1) + movingtime + randomize_v) / movingtime;
    }

    /// <summary>
    /// Moves v by 1/(w + 1) of the gap to the target: with moving_v at 30, w is 120 and a call
    /// closes 1/121 of it.
    /// </summary>
    private float smooth(float v, float target)
    {
        float w = 4 * moving_v;
        return (v * w + target) / (w + 1);
    }

    /// <summary>Turn measure of one frame: the change, wrapped so that crossing 0/1 is a small step.</summary>
    public static float AngleStep(float previous, float current)
    {
        // From 0.98 to 0.02 the raw difference is 0.96, which becomes -0.04; the way back gives
        // 0.04.
        float a = previous - current;
        if (a > 0.9f) a -= 1;
        else if (a < -0.9f) a += 1;
        return a;
    }

    private void gestureframe()
    {
        int n = (int)touching_v, p = (int)touching_pre;
        var gs = central();
        var tool = gs != null && gs.active_id >= 0 && gs.active_id < gs.toolscripts.Count ? gs.toolscripts[gs.active_id] : null;

        // A finger added or lifted makes the average jump, so the drag point glides over from its
        // old place. When several fingers land at once, it glides from the tool's touch position
        // instead.
        if (p != 0 && n != p && n != 0 && !touchsnap_v) startsnap(dragpos);
        else if (p == 0 && n > 1 && !touchsnap_v && gs != null && gs.toolscripts.Count > 0 && tool != null && tool.active_ongrid > 0)
            startsnap(tool.touchpos);

        if (n > 0 && touchsnap_v && touchsnap_time > 0) touchsnap_time -= time_v;
        else touchsnap_v = false;
        // The fade is 1 at the start of a snap and 0 at its end; a duration of zero or less gives
        // no glide.
        touchsnap_fade = touchsnap_duration > 0 ? Num.Clamp01(touchsnap_time / touchsnap_duration) : 0;

        // n may exceed the number of stored positions, so sums and averages run over m, while the
        // choice of gesture below still uses n.
        int m = Math.Min(n, SlotCount);
        if (m > 0)
        {
            dragpos_v = Vector3.Zero;
            for (int i = 0; i < m; i++) dragpos_v += touchpositions[i];
            dragpos = touchsnap_v ? dragpos_v / m * (1 - touchsnap_fade) + touchsnap_pos * touchsnap_fade : dragpos_v / m;
        }

        // Lifting one of several fingers does not end the drag: the release waits in mouseup_v
        // until no finger is left.
        if (mouseup_v && n == 0)
        {
            if (draggers.Count > 0 && draggers[0].ActiveSelf) draggerscripts[0].mouseup(false);
            if (gs != null) gs.movingtouch_layer = 0;
            mouseup_v = false;
        }
        if (mousedown_v && n > p && draggers.Count > 0)
        {
            var o = draggers[0];
            // Position and dragpos are set before mousedown, so that the press starts at the
            // fingers and not where the last drag ended.
            o.Transform.Position = dragpos;
            o.SetActive(true);
            draggerscripts[0].dragpos = dragpos;
            o.Name = "go";
            if (gs != null) draggerscripts[0].gridsize = new Vector2(gs.gridsize.X, gs.gridsize.Y);
            draggerscripts[0].mousedown();
            mousedown_v = false;
        }
        // From here on touchpositions[0] and draggers[0] must exist.
        if (m == 0 || draggers.Count == 0) return;

        draggers[0].Transform.Position = dragpos;
        draggerscripts[0].dragpos = dragpos;
        var t0 = touchpositions[0];
        var t1 = m > 1 ? touchpositions[1] : t0;
        // Only the first two fingers define the turn. The result maps the full circle to 0..1: the
        // first finger to the right of the second gives 0.5, straight above it 0.25. A single
        // finger gives 0.5.
        float a = MathF.Atan2(t0.Y - t1.Y, t0.X - t1.X);
        touch_angle_calc = (a * -57.29578f + 180) / 360;
        touch_width_calc = 0;
        // The spread is the mean distance of the fingers from the drag point.
        for (int i = 0; i < m; i++) touch_width_calc += Vector3.Distance(touchpositions[i], dragpos) / m;

        if (n != p)
        {
            // Measures taken with different finger counts are not comparable, so this frame only
            // sets a new baseline; otherwise the tool's values would leap.
            touch_width = touch_angle = 0;
            touch_width_v = touch_width_calc;
            touch_angle_v = touch_angle_calc;
            if (gs != null && gs.help_v == 1 && n >= 2 && n <= 5) gs.gethelptextindex(0, 1, n - 1, 0);
        }
        else
        {
            touch_angle = AngleStep(touch_angle_v, touch_angle_calc);
            touch_width = touch_width_v - touch_width_calc;
            touch_angle_v = touch_angle_calc;
            touch_width_v = touch_width_calc;
        }

        // Checked only after the baselines are updated, so that no stored-up change is applied
        // once gestures take effect.
        if (gs == null || !started_v || hyperface_v || tool == null) return;
        gesturevalues(gs, tool, n, touch_angle, touch_width);
    }

    private void startsnap(Vector3 from)
    {
        touchsnap_v = true;
        touchsnap_time = touchsnap_duration;
        touchsnap_pos = from;
    }

    /// <summary>What n fingers change on the tool, by turn A and spread W of this frame.</summary>
    private void gesturevalues(gridscript gs, touchscript tool, int n, float A, float W)
    {
        var mv = tool.main_values;
        int id = tool.id;
        switch (n)
        {
            case 2:
                // With a strength of 1, a spread shrinking from 1.0 to 0.8 adds 0.1. A strength of
                // 0 counts as 1 to avoid dividing by zero.
                mv[Rows.Distance, 0] = Math.Clamp(mv[Rows.Distance, 0] + W * 0.5f / (touch_strength != 0 ? touch_strength : 1), 0.1f, 2);
                mv[Rows.Wave, 0] = Math.Clamp(mv[Rows.Wave, 0] - 3 * A, 0, 1);
                gs.sendParameter(1, id, 1, 0, 0);
                gs.sendParameter(1, id, 11, 0, 0);
                break;
            case 3:
                mv[Rows.Vibrato, 0] = Math.Clamp(mv[Rows.Vibrato, 0] - 15 * A, 0, 5);
                mv[Rows.Pan, 0] = Math.Clamp(mv[Rows.Pan, 0] - 5 * A, 0, 1);
                mv[Rows.Five, 0] = Math.Clamp(mv[Rows.Five, 0] - 2 * W, 0, 2);
                gs.sendParameter(1, id, 2, 0, 0);
                gs.sendParameter(1, id, 3, 0, 0);
                gs.sendParameter(1, id, 8, 0, 0);
                break;
            case 4:
                mv[Rows.Room, 0] = Math.Clamp(mv[Rows.Room, 0] - 0.5f * W, 0, 1.5f);
                mv[Rows.Room, 1] = Math.Clamp(mv[Rows.Room, 1] - A, 0, 1);
                gs.sendParameter(1, id, 14, 0, 0);
                break;
            case 5:
                var g = tool.groovescript_obj?.main_groove_values;
                // Entry 10 is the highest one written below, so a shorter array is left alone.
                if (g == null || g.Length <= 10) break;
                // Each groove entry changed is announced, so that mirrors and recordings follow.
                Groove(gs, id, g, 1, Math.Clamp(g[1] - A, 0, 1));
                Groove(gs, id, g, 10, Math.Clamp(g[10] + 0.5f * W, 0, 1));
                Groove(gs, id, g, 8, Math.Clamp(g[8] + 0.5f * W, 0, 1));
                break;
        }
    }

    private static void Groove(gridscript gs, int tool, float[] g, int entry, float value)
    {
        // An entry already resting at its limit stays equal after clamping and sends nothing.
        if (g[entry] == value) return;
        g[entry] = value;
        gs.sendParameter(5, tool, 2, 0, entry);
    }

    private void camerazoom()
    {
        if (!_camSetUp) setupcamera();
        var gs = central();
        float t0 = texture_controller_values[0], t1 = texture_controller_values[1], r1 = texture_controller_values_reloop[1];
        int mode = (int)cam_trans_allow;
        bool notool = gs == null || gs.toolscripts.Count == 0;
        // Taking the case without tools here also guarantees that gs is not null in the mode 1
        // branch.
        if (mode == 0 || (mode == 1 && notool))
        {
            cam_trans_pos_v = cam_trans_pos_start;
            cam_trans_zoom_v = cam_trans_zoom_start;
        }
        else if (mode == 1)
        {
            activetool_position = gs!.activetool_position;
            float d = gs.activetool_distance;
            // Beyond a distance of 2 the base would be negative, and its power not a number.
            float b = Num.Clamp01((2 - d) * 0.5f);
            // At distance 1 and t1 = 0, b is 0.5 and the target 2 * 0.25 = 0.5: the size heads for
            // half its start value and the camera for the midpoint between tool and start. At
            // distance 0 the start view returns.
            zoom_v = smooth(zoom_v, Math.Clamp(2 * MathF.Pow(b, t1 + 2), 0, 1));
            texture_zoom = smooth(texture_zoom, Math.Clamp(2 * MathF.Pow(b, 3 - 2 * t0), 1, 2));
            texture_zoom_reloop = smooth(texture_zoom_reloop, Math.Clamp(2 * MathF.Pow(b, 3 - 2 * r1), 1, 2));
            cam_trans_zoom_v = cam_trans_zoom_start * zoom_v;
            cam_trans_pos_v = new Vector3(activetool_position.X, activetool_position.Y, 0) * (1 - zoom_v) + cam_trans_pos_start * zoom_v;
        }
        else if (mode == 2)
        {
            cam_trans_pos_v = cam_trans_pos_start;
            cam_trans_zoom_v = cam_trans_zoom_start * (1 - 0.5f * t1);
            texture_zoom = smooth(texture_zoom, t0 + 1);
        }
        else if (mode == 3)
        {
            var rp = gs?.cam_renderer ?? Vector3.Zero;
            activetool_position = new Vector3(rp.X, rp.Y, 0);
            activetool_distance = rp.Z;
            float d = activetool_distance;
            zoom_v = smooth(zoom_v, ModeThreeZoom(d, t1, btest));
            cam_trans_zoom_v = cam_trans_zoom_start * zoom_v;
            // The exponents below turn negative once t0 or r1 exceeds 0.625; the added 0.001 keeps
            // the power finite when the clamped base is 0.
            float c2 = Num.Clamp01((2 - d) * 0.5f) + 0.001f;
            texture_zoom = smooth(texture_zoom, Math.Clamp(2 * MathF.Pow(c2, 2.5f - 4 * t0), 1, 4));
            texture_zoom_reloop = smooth(texture_zoom_reloop, Math.Clamp(2 * MathF.Pow(c2, 2.5f - 4 * r1), 1, 4));
            // The added 0.1 keeps the plane from shrinking to nothing at zoom 0.
            looptextureplane_scale_v = looptextureplane_startscale * (1.5f * zoom_v + 0.1f);
            cam_trans_pos_v = activetool_position * (1 - zoom_v) + cam_trans_pos_start * zoom_v;
        }

        // With vr set, the mode's position is not taken over, but its zoom still is.
        if (!vr) cam_trans_pos = cam_trans_pos_v;
        zoom_ani = cam_trans_zoom_v;
        looptextureplane_scale = new Vector3(looptextureplane_scale_v.X, looptextureplane_scale_v.Y, 1);
        cam_trans_pos_fin = Num.Slerp(cam_trans_pos_fin, cam_trans_pos, time_v);
        // The editor shift is added only on output, so it never enters the easing, and the loop
        // plane below does not follow it.
        if (cam_trans != null) cam_trans.Transform.LocalPosition = cam_trans_pos_fin + editorshift_v;
        if (looptextureplane != null)
        {
            looptextureplane.LocalPosition = new Vector3(cam_trans_pos_fin.X - 4.5f, cam_trans_pos_fin.Y - 3, 25.9f);
            looptextureplane.LocalScale = looptextureplane_scale;
        }
        if (cam_obj_movie_cam != null) cam_obj_movie_cam.OrthographicSize = zoom_ani;
    }

    /// <summary>Camera mode 3's zoom target for renderer depth d.</summary>
    public static float ModeThreeZoom(float d, float t1, bool btest)
    {
        float c = btest ? Num.Clamp01((1.8f - d) * 0.5f) : Num.Clamp01((1.8f - d) * 0.25f + 0.25f);
        float power = btest ? t1 + 1 : 1.6f * t1 - 0.8f + 2;
        return Math.Clamp(2 * MathF.Pow(c + 0.001f, power), 0, 2);
    }

    private void screenedges()
    {
        var gs = central();
        float x = curPosition.X;
        // left_v and right_v remember the side already reported, so each crossing of 0 or 9 is
        // sent once and not every frame.
        if (x < 0 && !left_v) { left_v = true; gs?.rollover(0); }
        else if (x >= 0 && left_v) { left_v = false; gs?.rollout(0); }
        if (x > 9 && !right_v) { right_v = true; gs?.rollover(1); }
        else if (x <= 9 && right_v) { right_v = false; gs?.rollout(1); }
    }

    private void sidemenu(int menu, float open)
    {
        if (central()?.Menu(menu) is { } m) m.width_ani_v = open;
    }

    /// <summary>
    /// The _1 and _2 messages address the same menu; the orientation decides which of them is
    /// obeyed.
    /// </summary>
    public void menuclick_1() { if (landscape_v) sidemenu(22, 1); }
    public void menuclick_2() { if (!landscape_v) sidemenu(22, 1); }
    public void menuclick_3() => sidemenu(25, 1);
    public void menuclose_1() { if (landscape_v) sidemenu(22, 0); }
    public void menuclose_2() { if (!landscape_v) sidemenu(22, 0); }
    public void menuclose_3() => sidemenu(25, 0);

    public void cam_shift()
    {
        // Alternates between 0 and 1. A step to 1 gives a shift of 7 and a play position of 10.5,
        // the step back -7 and 4.5.
        camshift_v = (camshift_v + 1) % 2;
        camshift_pos_x = (2 * camshift_v - 1) * 7;
        camshift_play = 6 * camshift_v + 4.5f;
        // This move is relative, so two calls cancel out, while the position below is set
        // outright.
        cam_obj_pro?.Transform.Translate(new Vector3(camshift_pos_x, 0, 0));
        if (cam_obj != null) cam_obj.Transform.LocalPosition = new Vector3(camshift_play, 2.98246f, -10);
    }
}
