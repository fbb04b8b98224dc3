/*
 * Turns thirteen two-value parameters into a moving star, a puppet pose, mask offsets and a camera
 * view. init copies the rays from the five template and sets up the ring. An edit reaches
 * receivetulm, which passes it to the visualcontroller and then to getvalue, where the two numbers
 * become public fields. frame, which works while visuals_v or hypermode_v is set, advances the
 * star's clock and turn, the wave points and the camera. Each psyfiveelement runs its own frame
 * and pulls radius, activecount, time_v and other fields from here, so they matter even where this
 * class does not read them.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The psy visual editor: a star of up to twelve rays whose 13 parameters sit on the sectors of
/// a ring; every edit goes to the director, which stores it in the pattern, and is applied at
/// once. It also animates the star and gives the puppet its place and speed and the output
/// switches their mask offset. The rays are <see cref="psyfiveelement"/>s.
/// </summary>
public partial class psyfivescript : Component
{
    /// <summary>
    /// Must match the rows of Parameters and the cases 0 to 12 of getvalue.
    /// </summary>
    public const int Sectors = 13;

    /// <summary>The sectors' labels and help entries (-1: none), in sector order.</summary>
    public static readonly (string Label, int Help)[] Parameters =
    {
        ("Zoom", 3), ("Loop", 2), ("Star Count", 5), ("Star Shape", 9), ("Reloop Zoom", 4), ("Star Divide", 8),
        ("Star Position", 7), ("Star Rotation", 6), ("Char Z / Speed", 11), ("Char X / Y", 10),
        ("Char Rot Y", -1), ("Char Rot X / Z", -1), ("Mask Offset", -1),
    };

    public SceneObject? five;
    public Transform? psy_trans;
    public SceneObject? grid;
    public Camera? chakre_renderer;
    public Transform? chakre_cam_trans, chakreTrans;
    public SceneObject? chakrebackground_obj;
    public mousescript? mousescript_obj;
    public visualcontroller? visualcontroller_obj;
    public tulmcontroller? tulmcontrollerscript;
    public gridscript? gridscript_obj;

    public float speed_v = 1, living_v = 1, waveamp = 0.2f;
    public Vector3 camStartPos;
    public Vector2 camTransRotationMapping;
    public float chakreCamTouchOffset;
    public float insideHyperField = 60;
    public Vector3 insideHyperPos, insideHyperRot;

    public float fieldofview_v = 20;
    public List<psyfiveelement> fives = new();
    public int fullcount = 13;
    public int activecount = 5;
    public float radius, five_out, v_amp, v_freq, growing, dist_add;
    public Vector3 psypos, psypos_v;
    public float starrotation_v, time_v, time_add;
    public float char_x, char_y, char_z, char_rot_x, char_rot_y, char_rot_z;
    /// <summary>
    /// hyperZoom_v picks the mode in camera: 0, 1 or 2; another value holds the view where it is.
    /// </summary>
    public int hyperZoom_v, activeHyperId;
    /// <summary>The director's active hyper instrument, copied here when it changes.</summary>
    public int activeHyperInstrument;
    /// <summary>The hyper-cube faces (the director's, unless the scene gives others); the followed view moves with the active one's shift.</summary>
    public hyperface?[]? hyperfaces;

    /// <summary>The wave points: the children of `cake` (all but "Ebene01") on a circle round the star.</summary>
    public SceneObject? cake;
    public bool cake_v;
    public List<Transform> linepoints = new();
    public int point_count;
    public List<Vector3> cakepos = new();
    public List<Quaternion> cakerot = new();
    public float[] cake_dist = new float[3];
    public float cakepos_mult, cakescale_mult, wave_v, v_wave, v_time, v_wavetime, caketime_v;
    public Vector3 chakrecamPos, chakrecamEuler, chakrecamEulerSmooth, chakrecamPosSmooth;
    public float chakrecamFieldSmooth = 20;
    public float orientationAddZoom_0;
    public float orientationAddZoom_1;
    public bool visuals_v, hypermode_v;

    /// <summary>The puppet's place (world units) and turn (degrees), and its speed.</summary>
    public Vector3 char_pos, char_rot;
    public float char_speed;
    /// <summary>Mask offset the output switches' vignettes follow.</summary>
    public float maskoffset_x, maskoffset_y;

    private static readonly MessageTable<psyfivescript> Table = new MessageTable<psyfivescript>()
        .OnVector("receivetulm", (c, v) => c.receivetulm(v))
        .OnInt("startedittulm", (c, k) => c.startedittulm(k))
        .On("stopedittulm", _ => { })
        .On("receivetulmclick", _ => { });

    protected override IMessageTable? Messages => Table;

    public void init()
    {
        gridscript_obj ??= grid?.GetComponent<gridscript>() ?? Central.Find(World);
        five?.SetActive(false);
        char_pos = char_rot = Vector3.Zero;
        hypermode_v = gridscript_obj?.hyperface_v ?? false;
        fullcount = Sectors;
        // Rays are made once: a second init, or a scene that already lists its rays, keeps the
        // ones in fives. fullcount 13 gives 12 rays, with ids 0 to 11.
        if (fives.Count == 0 && five != null && psy_trans != null)
            for (int i = 0; i < fullcount - 1; i++)
            {
                var ray = World.Copy(five, psy_trans.Owner, keepParent: false);
                ray.SetParent(psy_trans.Owner);
                ray.Transform.LocalPosition = Vector3.Zero;
                ray.Transform.LocalRotation = Quaternion.Identity;
                ray.Transform.LocalScale = five.Transform.LocalScale * 4;
                ray.SetActive(true);
                var e = ray.GetComponent<psyfiveelement>() ?? ray.AddComponent<psyfiveelement>();
                e.id = i;
                e.psyfivescript_obj = this;
                e.mousecontroller ??= mousescript_obj;
                fives.Add(e);
            }
        if (cake_v && cake != null) initwavepoints(cake);
        activecount = 5;
        if (tulmcontrollerscript is { } ring)
        {
            // The ring gets one controller more than there are sectors, 14, and the count is set
            // before ring.init runs. The loop below and switchvisuals both leave the last one out.
            ring.controllercount = fullcount + 1;
            ring.init();
            for (int i = 0; i < fullcount && i < ring.controllerscripts.Count; i++)
            {
                var w = ring.controllerscripts[i];
                while (w.values.Count < 2) w.values.Add(0);
                w.values[0] = 0;
                w.values[1] = 0.5f;
                w.rangeline_source = 0;
                w.rangeline_type = 0;
                if (w.textfield != null) w.textfield.Text = Parameters[i].Label;
                // Black icons, as the other pages' rings have them.
                if (w.pict != null)
                {
                    w.pict.Material = (w.pict.Material ?? new Material()).Clone();
                    w.pict.Material.Color = Color.Black;
                }
            }
        }
    }

    /// <summary>
    /// Places the points at radius 1. Dividing by n - 1 puts the last point on top of the first: 5
    /// points stand at 0, 90, 180, 270 and 360 degrees. The order of the children sets the order
    /// round the circle.
    /// </summary>
    private void initwavepoints(SceneObject holder)
    {
        cake_dist = new float[] { 0, 1, 2 };
        cake_dist[0] = cake_dist[1];
        float r = cake_dist[0];
        linepoints.Clear();
        cakepos.Clear();
        cakerot.Clear();
        foreach (var c in holder.Children)
            if (c.Name != "Ebene01") linepoints.Add(c.Transform);
        int n = point_count = linepoints.Count;
        for (int i = 0; i < n; i++)
        {
            // A single point stands at angle 0: the spacing over n - 1 has no gap to divide.
            float a = n > 1 ? i / (float)(n - 1) * 360 : 0;
            float rad = a * Math4D.DegToRad;
            cakepos.Add(new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0) * r);
            cakerot.Add(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rad));
            var t = linepoints[i];
            t.LocalScale = new Vector3(2, 1, 1);
            t.LocalPosition = cakepos[i];
            t.LocalRotation = cakerot[i];
        }
        // One step round the circle in radians. Times 6 and 10 it gives whole waves over the full
        // turn, so the last point, lying on the first, has the same phase and the ring closes.
        float l = n > 1 ? 2f / (n - 1) * MathF.PI : 0;
        v_wave = 6 * l;
        wave_v = 10 * l;
    }

    private void wavepoints(float dt)
    {
        v_wavetime += (v_freq + 0.1f) * dt * 4;
        v_time += (v_freq + 0.1f) * dt * 20;
        caketime_v -= dt * 8;
        for (int i = 0; i < linepoints.Count && i < cakepos.Count; i++)
        {
            // Swings about 1: with waveamp 0.2 and v_amp 1 it ranges over 0.01 + 0.1 to each side,
            // so 0.89 to 1.11. It multiplies the resting place, so nothing adds up over the
            // frames.
            cakepos_mult = MathF.Sin(caketime_v + wave_v * i) * waveamp / 20 + MathF.Sin(v_wavetime + v_wave * i) * v_amp / 10 + 1;
            cakescale_mult = (MathF.Sin(v_time + (i + 1) * wave_v) + 1) * v_amp + 2;
            linepoints[i].LocalPosition = cakepos[i] * cakepos_mult;
            linepoints[i].LocalScale = new Vector3(cakescale_mult, 1, 1);
        }
    }

    /// <summary>Applies sector k's parameter with its first value p and second value q.</summary>
    public void getvalue(int k, float p, float q)
    {
        var m = mousescript_obj;
        // The ranges given below are for p and q from 0 to 1. A sector outside 0 to 12 changes no
        // parameter.
        switch (k)
        {
            case 0:
                // The values swap places: q goes to slot 0 and p to slot 1, doubled, so 0.5 gives
                // 1. Sector 4 does the same for the reloop values.
                if (m != null) (m.texture_controller_values[0], m.texture_controller_values[1]) = (2 * q, 2 * p);
                break;
            case 1:
                if (gridscript_obj != null) gridscript_obj.reloop_power = p;
                break;
            case 2:
                radius = 9 * p;
                // Rounded up: q 0 gives no ray, 0.05 gives 1, and 0.4 gives 6, from 5.2.
                activecount = (int)MathF.Ceiling(13 * q);
                break;
            case 3:
                five_out = p;
                v_amp = p;
                v_freq = q;
                break;
            case 4:
                if (m != null) (m.texture_controller_values_reloop[0], m.texture_controller_values_reloop[1]) = (2 * q, 2 * p);
                break;
            case 5:
                growing = p;
                dist_add = p;
                break;
            case 6:
                psypos_v = new Vector3((q - 0.5f) * 4.5f, (p - 0.5f) * 3, 0);
                break;
            case 7:
                starrotation_v = (q - 0.5f) * p;
                break;
            case 8:
                char_speed = q;
                // p 1 puts the puppet at z 0 and p 0 at -16. char_x and char_y are kept from the
                // last sector 9 edit, so each of the two sectors changes its own axes and leaves
                // the rest.
                char_z = (p - 1) * 16;
                char_pos = new Vector3(char_x, char_y, char_z);
                break;
            case 9:
                char_x = (q - 0.5f) * 6;
                char_y = (p - 0.5f) * 6;
                char_pos = new Vector3(char_x, char_y, char_z);
                break;
            case 10:
                char_rot_y = (p - 0.5f) * 360;
                char_rot = new Vector3(char_rot_x, char_rot_y, char_rot_z);
                break;
            case 11:
                char_rot_x = (q - 0.5f) * 360;
                char_rot_z = (p - 0.5f) * 360;
                char_rot = new Vector3(char_rot_x, char_rot_y, char_rot_z);
                break;
            case 12:
                maskoffset_x = 0.5f - q;
                maskoffset_y = 0.5f - p;
                break;
        }
        // Writes the values back to the ring, so its pads also show a change that did not come
        // from them. A ring that is not running is left alone.
        if (tulmcontrollerscript is { run_v: true } ring && k >= 0 && k < ring.controllerscripts.Count)
        {
            var w = ring.controllerscripts[k];
            while (w.values.Count < 2) w.values.Add(0);
            w.values[0] = p;
            w.values[1] = q;
        }
    }

    public void receivetulm(Vector3 v)
    {
        // The sector arrives as a float and is truncated. The director is this object's own or
        // else the grid's; with neither, the edit is still applied here but passed on to nobody.
        int k = (int)v.X;
        (visualcontroller_obj ?? gridscript_obj?.visualcontrollerscript)?.getpsyvalues(k, v.Y, v.Z);
        getvalue(k, v.Y, v.Z);
    }

    public void startedittulm(int k)
    {
        if (k < 0 || k >= Parameters.Length || Parameters[k].Help < 0) return;
        gridscript_obj?.gethelptextindex(1, 13, 0, Parameters[k].Help);
    }

    public void stopedittulm(int k) { }
    public void receivetulmclick(int k) { }

    public void switchvisuals(bool on)
    {
        if (tulmcontrollerscript is { } ring)
            for (int i = 0; i < ring.controllerscripts.Count - 1; i++) ring.controllerscripts[i].switchpart(on ? 1 : 0);
        visuals_v = on;
    }

    public void switchOrientation(float x)
    {
        // The first offset is added to the mode 0 target before its clamp. The second goes into
        // the mode 1 average, so that field settles at 6 + 3 * x: x 1 gives 9.
        orientationAddZoom_0 = 16 * x;
        orientationAddZoom_1 = 3 * x;
    }

    protected override void Update() => frame(Time.DeltaTime);

    public void frame(float dt)
    {
        if (!visuals_v && !hypermode_v) return;
        // One step drives both the clock and the turn, at 80 degrees per unit: starrotation_v 0.5
        // with speed_v and living_v 1 adds 2 a second, a turn of 160 degrees. At 0 the rays stop
        // wobbling as well, as they read time_v.
        time_add = starrotation_v * dt * speed_v * 4;
        time_v += time_add;
        psypos = Num.Slerp(psypos, psypos_v, dt * 4);
        if (psy_trans != null)
        {
            psy_trans.LocalPosition = psypos;
            psy_trans.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, time_add * living_v * 80 * Math4D.DegToRad);
        }
        wavepoints(dt);
        camera();
    }

    private void camera()
    {
        // A build without faces, or a face not set up, shifts the camera by nothing.
        var faces = hyperfaces ?? visualcontroller_obj?.hyperfaces;
        var shift = faces != null && activeHyperId >= 0 && activeHyperId < faces.Length && faces[activeHyperId] is { } face ? face.shiftPosition : Vector3.Zero;
        chakrecamPos = shift + camStartPos + new Vector3(0, 0, chakreCamTouchOffset);
        chakrecamEuler = new Vector3(camTransRotationMapping.Y * chakrecamPos.Y, camTransRotationMapping.X * chakrecamPos.X, 0);
        // Each mode has its own target angle; null, for another mode, leaves the last angle
        // standing. The averages below count frames and not seconds, so the easing is faster at a
        // higher frame rate.
        Vector3? target = hyperZoom_v switch { 0 => chakrecamEuler, 1 => new Vector3(35.3f, 45, 0), 2 => insideHyperRot, _ => null };
        if (target is { } t) chakrecamEulerSmooth = (chakrecamEulerSmooth * 11 + t) / 12;
        if (chakreTrans != null) chakreTrans.LocalEulerAngles = chakrecamEulerSmooth;
        switch (hyperZoom_v)
        {
            case 0:
                // The view widens as the puppet moves to negative z: with fieldofview_v 20 and no
                // orientation offset, z -16 gives a target of 20 + 24 = 44. A twentieth of the gap
                // is closed per frame.
                chakrecamFieldSmooth = (chakrecamFieldSmooth * 19 + Math.Clamp(fieldofview_v - 1.5f * char_pos.Z + orientationAddZoom_0, 20, 99)) / 20;
                chakrecamPosSmooth = (chakrecamPosSmooth * 9 + new Vector3(chakrecamPos.X, chakrecamPos.Y, chakrecamPos.Z - 15.28574f)) / 10;
                break;
            case 1:
                chakrecamFieldSmooth = (chakrecamFieldSmooth * 9 + orientationAddZoom_1 + 6) / 10;
                // Mode 1 pulls back to z -100 while the field narrows to about 6, which flattens
                // the perspective.
                chakrecamPosSmooth = (chakrecamPosSmooth * 19 + new Vector3(chakrecamPos.X, chakrecamPos.Y, -100)) / 20;
                break;
            case 2:
                chakrecamFieldSmooth = (chakrecamFieldSmooth * 9 + insideHyperField) / 10;
                chakrecamPosSmooth = (chakrecamPosSmooth * 19 + insideHyperPos) / 20;
                break;
        }
        if (chakre_renderer != null) chakre_renderer.FieldOfView = chakrecamFieldSmooth;
        if (chakre_cam_trans != null) chakre_cam_trans.LocalPosition = chakrecamPosSmooth;
        if (chakrebackground_obj != null)
            chakrebackground_obj.Transform.LocalScale = new Vector3(1, 0.5f, 0) * (fieldofview_v - 1.5f * char_pos.Z) * 0.9f;
    }
}

/// <summary>One ray of the psy star: it fans out with its neighbours and wobbles with the star's clock.</summary>
public class psyfiveelement : Component
{
    public Transform? plane, point1, point2, midpoint, dragpoint;
    public mousescript? mousecontroller;
    public float dist_1 = 1.5f, dist_2 = 1;
    public int id;
    public float random_v = 1;
    public psyfivescript? psyfivescript_obj;
    public int count;
    public float radius, distance, fivedist, grow_v, grow_side, grow_mid, midset, midset_v, five, waveamp, winkel;
    public float rotation_pre, rotation_add, rotation_v;
    public Vector3 sidepos;
    /// <summary>
    /// settingactive starts at -1, neither on nor off, so the first frame with a star switches the
    /// parts once, whichever state is due.
    /// </summary>
    public int active_v, settingactive = -1;
    public float panning_v, v_amp;
    public float texture_zoom;
    public Vector2 texture_offset, texture_scale;
    private float _time;

    protected override void Awake() => random_v = World.Random.Value * 0.1f + 0.95f;

    protected override void Update() => frame();

    public void frame()
    {
        var e = psyfivescript_obj;
        if (e == null) return;
        float z = mousecontroller?.texture_zoom ?? 1;
        texture_zoom = z;
        texture_offset = new Vector2(-z / 2);
        texture_scale = new Vector2(z);
        if (plane?.Owner.GetComponent<Renderer>()?.Material is { } m)
        {
            m.TextureOffset = texture_offset;
            m.TextureScale = texture_scale;
        }
        fivedist = e.dist_add;
        grow_v = e.growing;
        grow_side = Math.Clamp(MathF.Abs(grow_v), 0, 1);
        grow_mid = Math.Clamp(-grow_v / 2, 0, 1);
        _time = e.time_v;
        // distance and midset_v are still last frame's here, as they are set further down.
        // grow_mid stays 0 unless growing is negative, and then midset is drawn towards distance;
        // otherwise it closes half the gap to midset_v.
        midset = grow_mid * distance + (1 - grow_mid) * (midset + midset_v) / 2;
        if (midpoint != null) midpoint.LocalPosition = new Vector3(midset + fivedist, 0, 0);
        radius = (radius + e.radius) / 2;
        count = e.activecount;
        panning_v = 0;
        v_amp = 0;
        five = e.five_out * (distance * 0.5f + 0.5f);
        waveamp = MathF.Sin(_time * 9 * random_v) * e.waveamp * 3;
        float baseTurn;
        // A lone ray has no neighbours to fan out with: it takes dist_1, turns by 180 degrees and
        // sets its midpoint back by 0.75 of the radius.
        if (count == 1)
        {
            distance = dist_1;
            midset_v = radius * -0.75f;
            baseTurn = 180;
        }
        else
        {
            distance = dist_2;
            midset_v = 0;
            baseTurn = 0;
        }
        rotation_add = baseTurn + waveamp;
        active_v = id < count ? 1 : 0;
        if (active_v == 0)
        {
            rotation_pre = 0;
            winkel = 0;
            if (settingactive != 0) switchmeoff();
        }
        else
        {
            // winkel is half a ray's share of the circle: 5 rays give 36, with turns of -36, 36,
            // 108 and so on. The lower limit of 2 gives a lone ray 90 rather than 180.
            winkel = 360f / Math.Clamp(count, 2, 999) / 2;
            rotation_pre = winkel * 2 * id - winkel;
            if (settingactive != 1) switchmeon();
        }
        rotation_v = (rotation_v + rotation_pre + rotation_add) / 2;
        Transform.LocalEulerAngles = new Vector3(0, 0, rotation_v);
        float w = winkel * Math4D.DegToRad;
        // At grow_side 0 the point sits half a share off the ray's axis at 0.85 of the radius,
        // about where the neighbour's mirrored point2 lies, so the star closes. At grow_side 1 it
        // stands 0.8 of distance out and half as far to the side.
        sidepos = new Vector3(grow_side * distance * 0.8f + (1 - grow_side) * MathF.Cos(w) * radius * 0.85f,
            (1 - grow_side / 2) * MathF.Sin(w) * radius * 0.85f, 0);
        if (point1 != null) point1.LocalPosition = (point1.LocalPosition * 7 + new Vector3(sidepos.X + fivedist, sidepos.Y, 0)) / 8;
        if (point2 != null) point2.LocalPosition = (point2.LocalPosition * 7 + new Vector3(sidepos.X + fivedist, -sidepos.Y, 0)) / 8;
        if (dragpoint != null)
        {
            var s = dragpoint.LocalScale;
            // The height follows the side point and five, so a five_out of 0 flattens it.
            // panning_v and v_amp were set to 0 above, so there is no turn or lift.
            dragpoint.LocalScale = new Vector3(s.X, sidepos.Y * 300 * five, s.Z);
            dragpoint.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, panning_v);
            dragpoint.LocalPosition = new Vector3(distance, v_amp, 0);
        }
    }

    public void switchmeon() => Switch(1);
    public void switchmeoff() => Switch(0);

    /// <summary>
    /// Switches the objects of the parts, not the ray's own by name, so frame can go on running for
    /// a hidden ray and bring it back when count grows. Missing parts are skipped.
    /// </summary>
    private void Switch(int on)
    {
        settingactive = on;
        foreach (var t in new[] { plane, point1, point2, midpoint, dragpoint }) t?.Owner.SetActive(on == 1);
    }
}
