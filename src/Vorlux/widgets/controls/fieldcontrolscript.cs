/*
 * Turns a finger drag into two stored values and moves a knob, caption, guide lines and, for a
 * ring sector, an arc to match. The messages touchdown and touchup set click and edit flags;
 * step(), run from Update() or by the owning ring, counts their timers down, reads the finger, and
 * places the knob through polar() or linear() before sectorline() draws the arc. The list values
 * holds what was chosen, and pos_values what is derived from it, which a connected sector reads
 * for its own arc. Start() has to finish before step() does anything, and buildtulm() has to run
 * before an arc can be drawn.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The two-value controller: a knob dragged on a disc (polar: radius value and angle value) or
/// in a rectangle (linear: x and y). It also serves as an arc slider on the menu ring, as one
/// sector of a ring controller, as one step of a step ring and as a read-only display.
/// Angles are degrees, 0 up and growing clockwise.
/// </summary>
public partial class fieldcontrolscript : Component
{
    /// <summary>
    /// In seconds: a touch held this long becomes a drag, and a release before that counts as a
    /// tap.
    /// </summary>
    public const float DragDelay = 0.3f;
    public const float DoubleTapWindow = 0.6f;

    /// <summary>Polar: [0] radius value, [1] angle value, each 0..1. Linear: [0] x, [1] y.</summary>
    public List<float> values = new();
    /// <summary>
    /// Recomputed from values by polarpositions() or, outside a drag, by linear(), so a position
    /// written here is soon replaced. Move the knob through values instead.
    /// </summary>
    public List<float> pos_values = new();
    /// <summary>
    /// 0 at rest, 1 while the finger sets the values. Anything from 1 up runs the magnifier and
    /// menu steps, but polar() and linear() read the finger at exactly 1.
    /// </summary>
    public int edit_v;
    public bool doubleclicked_v;
    public bool click_edit_v;
    /// <summary>
    /// Lasts for one step: step() clears it and sectorline() raises it when the arc's inputs differ
    /// from those it last took.
    /// </summary>
    public bool changed_v;
    public bool tulmchanged_v;

    // Settings, written by the scene or the owner before the controller starts.
    public int type_v = 1;
    /// <summary>
    /// For the polar knob the x pair bounds the radius and the y pair the angle in degrees; for the
    /// linear knob they bound its local x and y.
    /// </summary>
    public float x_min;
    public float x_max = 1;
    public float y_min;
    public float y_max = 1;
    public float quantify_x;
    public float quantify_y;
    public float quantify_x_align;
    public float quantify_y_align;
    public float drag_z_add;
    public SceneObject? bt_1;
    public SceneObject? plane_obj;
    public bool visualise_v;
    public float visualize_linewidth;
    public bool nozoom_v;
    public bool parentmenu_v;
    public menuscript? parentmenu_obj;
    public bool faderclick_v;
    public SceneObject? faderclick_receiver;
    public int faderclick_id;
    public bool text_v;
    public Transform? texttrans;
    public float textposdir;
    /// <summary>How far the caption stands towards the eye from its knob, clear of the grid's dots it moves over.</summary>
    public float text_lift;
    public TextMesh? textfield;
    public bool line_v;
    public SceneObject? line_obj;
    public bool circle_v;
    public SceneObject? circle_obj;
    public bool faderline_v;
    public bool faderline_fulllength_v;
    public LineRenderer? faderline;
    public float faderline_radius;
    public float faderline_width;
    public bool activation_ring_v;
    public SceneObject? activation_ring;
    public LineRenderer? activation_ring_renderer;
    public bool stepeditor_v;
    public Transform? stepeditor_ring;
    public Renderer? stepeditor_ringrenderer;
    public bool groove_v;
    public Renderer? pict;
    public bool automation_enabled;
    public bool automation_circle;
    public LineRenderer? automation_line;
    public bool tulm_automate_color;
    public gridscript? gridscript_obj;

    // Ring sector settings, written by the ring controller.
    public bool tulm_v;
    public float tulm_center;
    public int tulm_type;
    public fieldcontrolscript? tulm_obj;
    /// <summary>
    /// At -1 the arc starts from tulm_center at 270 degrees, even when tulm_obj is set.
    /// </summary>
    public int tulm_connect_id = -1;
    public bool lastone_v;
    public float steprange_floor;
    public float floor_width;
    public float floor_length;
    public tulmcontroller? tulmcontrollerscript;
    public int id;
    public bool activated_v;
    public bool unfocused_v;
    public float automation_v;
    public float automation_in;
    public float rangeline_source;
    public int rangeline_type;

    // Internal state.
    public List<float> check_pos_values = new();
    public int edit_check;
    public bool click_v;
    public float clicktime_v;
    public bool doubleclick_v;
    public float doubleclick_time;
    public dragtrigger? dragtrigger_obj;
    public Vector3 offset;
    public Vector3 mousepos;
    public Vector3 dragpos;
    public Vector2 scale_v;
    public float basiswinkel;
    /// <summary>
    /// Copied from the grid when a drag begins, so a change of the grid's setting takes effect with
    /// the next drag.
    /// </summary>
    public bool zoom_v;
    public float zoom_shift;
    public Vector3 bt_pos_temp;
    public Vector3 textpos;
    public Vector3 textpos_start;
    public bool activated_check;
    public int orientation_v;
    public bool off_v;
    public float beat_v;
    public float stepeditor_ringfade;
    public Color dragcolor = Color.White;
    public float faderline_radius_fin;
    public int faderline_count = 32;
    public float winkelsegment;
    public float winkelcenter;
    public int activation_ring_count;
    public int automation_pointcount;
    public LineRenderer? tulm;
    public int tulm_pointcount;
    public Vector3[]? tulmpositions;
    public float tulm_start;
    public float tulm_end;
    public float tulm_width;
    public float tulm_source;
    public float tulm_automate;
    public float check_tulm_start;
    public float check_tulm_end;
    public float check_tulm_width;
    public float check_tulm_center;
    public Vector2 tulm_pos;
    public float currentwinkel_v;
    public float envelope_v;
    public Renderer? bt_1_renderer;
    public Transform? drag_trans;
    public BoxCollider? drag_collider;
    public MeshRenderer? drag_renderer;

    private bool _ready;

    /// <summary>
    /// A display sector whose last step moved nothing, left no timer running and began no edit:
    /// until something writes to it, its next step would do nothing either, so its ring may pass
    /// it by.
    /// </summary>
    internal bool Settled;

    private static readonly MessageTable<fieldcontrolscript> Table = new MessageTable<fieldcontrolscript>()
        .OnInt("touchdown", (c, id) => c.touchdown(id))
        .OnInt("touchup", (c, id) => c.touchup(id));

    protected override IMessageTable? Messages => Table;

    public bool Ready => _ready;

    /// <summary>
    /// Appends rather than replaces, so both lists must be empty when it is called; a second call
    /// would leave four entries in each.
    /// </summary>
    public void init()
    {
        values.Add(0);
        values.Add(0);
        pos_values.Add(0);
        pos_values.Add(0);
    }

    protected override void Start()
    {
        gridscript_obj ??= Central.Find(World);
        if (bt_1 != null) bt_1_renderer = bt_1.GetComponent<Renderer>();
        MenuParts.ShowPicture(pict);
        // Lists that an owner filled before the start keep their values. If either is short, both
        // are cleared first, so that init() leaves exactly two entries in each.
        if (values.Count < 2 || pos_values.Count < 2)
        {
            values.Clear();
            pos_values.Clear();
            init();
        }
        check_pos_values.Clear();
        check_pos_values.Add(0);
        check_pos_values.Add(0);
        // The caption offset is multiplied by this sign, so 0 would collapse it onto the knob; -1
        // puts the caption on the side facing the centre.
        if (textposdir == 0) textposdir = 1;
        // A display sector gets no drag_trans, and with it no knob movement.
        if (!visualise_v && bt_1 != null) drag_trans = bt_1.Transform;
        faderline_radius_fin = faderline_radius - faderline_width / 2;

        if (!visualise_v)
        {
            if (bt_1 != null)
            {
                drag_collider = bt_1.GetComponent<BoxCollider>() ?? bt_1.AddComponent<BoxCollider>();
                drag_collider.Size = new Vector3(1.3f, 9, 1.3f);
                drag_renderer = bt_1.GetComponent<MeshRenderer>();
            }
            if (text_v && texttrans != null) textpos_start = texttrans.LocalPosition;
            if (faderline_v) buildfaderline();
            if (activation_ring_v && activation_ring_renderer != null)
            {
                activation_ring_count = 32;
                var ring = activation_ring_renderer;
                ring.UseWorldSpace = false;
                ring.PositionCount = activation_ring_count;
                for (int i = 0; i < activation_ring_count; i++)
                {
                    // The angle runs through two turns: 32 points lie 22.5 degrees apart, so point
                    // 16 falls on point 0 again and the outline closes without a gap.
                    float a = 4 * MathF.PI * i / activation_ring_count;
                    ring.SetPosition(i, new Vector3(MathF.Sin(a), MathF.Cos(a), 0));
                }
                ring.StartWidth = ring.EndWidth = 0.02f;
                if (activation_ring != null) activation_ring.Transform.LocalScale = new Vector3(0.7f);
            }
            if (stepeditor_v)
            {
                // A step starts as no step: nothing of it shows until it is activated.
                stepactivation(false);
                pict?.Owner.SetActive(false);
                if (pict != null) pict.Enabled = false;
            }
        }
        // visualise(1) multiplies the line width by this factor, so an unset 0 would make the line
        // vanish.
        if (visualize_linewidth == 0) visualize_linewidth = 1;
        // Set last, because step() returns at once until it is true and the lists and renderers
        // above must be in place by then.
        _ready = true;
    }

    /// <summary>The fader-line arc: the knob rides a fixed radius between y_min and y_max.</summary>
    private void buildfaderline()
    {
        faderline_count = 128;
        // Equal limits pin the radius: x_min + v * (x_max - x_min) gives the same result for any
        // v. This overwrites the limits set in the scene.
        x_min = x_max = faderline_radius_fin;
        // Segment and centre are fractions of a full turn. Unless full length is asked for, 6
        // degrees are taken off, 3 at each end: limits of 0 and 90 draw the arc from 3 to 87.
        winkelsegment = (faderline_fulllength_v ? y_max - y_min : y_max - y_min - 6) / 360f;
        winkelcenter = (y_min + y_max) / 2 / 360f;
        if (faderline == null) return;
        faderline.UseWorldSpace = false;
        faderline.PositionCount = faderline_count;
        for (int i = 0; i < faderline_count; i++)
        {
            // Dividing by the count less one puts the first and last points exactly on the two
            // ends of the segment.
            float t = winkelcenter - winkelsegment / 2 + winkelsegment * i / (faderline_count - 1);
            float a = 2 * MathF.PI * t;
            faderline.SetPosition(i, new Vector3(MathF.Sin(a), MathF.Cos(a), 0) * faderline_radius_fin);
        }
        faderline.StartWidth = faderline.EndWidth = faderline_width;
    }

    /// <summary>
    /// Starts two independent timers that step() counts down: the hold that turns into a drag, and
    /// the window for a second tap. Ids 1 and 2 choose whose dragtrigger will supply the finger
    /// position, the knob's or the plane's; another id takes part in the double tap alone.
    /// </summary>
    private void touchdown(int id)
    {
        tulmcontrollerscript?.Stir(this);
        if (id == 1 || id == 2)
        {
            var o = id == 1 ? bt_1 : plane_obj;
            dragtrigger_obj = o?.GetComponent<dragtrigger>();
            click_v = true;
            clicktime_v = DragDelay;
        }
        // The flag is still up when the previous touch came less than 0.6 s ago. The second touch
        // then sets the first value to 0 and ends the window, so a third touch opens a new one
        // instead of counting as another double tap.
        if (doubleclick_v)
        {
            if (values.Count > 0) values[0] = 0;
            doubleclick_v = false;
            doubleclicked_v = true;
        }
        else
        {
            doubleclick_time = DoubleTapWindow;
            doubleclick_v = true;
        }
    }

    private void touchup(int id)
    {
        tulmcontrollerscript?.Stir(this);
        // step() drops click_v when the hold time runs out, so a release after a drag does not
        // pass here as a tap.
        if (clicktime_v > 0 && click_v)
        {
            if (tulm_v) click_edit_v = true;
            if (faderclick_v) faderclick_receiver?.SendMessage("receivefaderclick", faderclick_id);
        }
        edit_v = 0;
        click_v = false;
    }

    protected override void Update()
    {
        // A display sector steps with its ring, right after the ring has laid the bands out:
        // thousands of them (two rings on every tool) cost a frame when each steps on its own.
        if (visualise_v && tulmcontrollerscript is { visualise_v: true } ring && ring.IsLive) Idle = true;
        // Runs in this frame even if Idle was just set, so the handover to the ring does not skip
        // a step.
        step();
    }

    /// <summary>One frame of the controller (its ring calls it for a resting display sector).</summary>
    internal void step()
    {
        // Cleared before the early return, so a sector that is not ready or is unfocused does not
        // count as settled.
        Settled = false;
        if (!_ready || unfocused_v) return;
        changed_v = false;
        float dt = Time.DeltaTime;

        if (click_v)
        {
            clicktime_v -= dt;
            if (clicktime_v <= 0)
            {
                // The hold has lasted 0.3 s: the drag begins. The centre is taken once here, and
                // finger positions are measured from that point until the release, even if the
                // controller moves meanwhile.
                edit_v = 1;
                click_v = false;
                offset = Transform.Position;
            }
        }

        if (doubleclick_v)
        {
            doubleclick_time -= dt;
            if (doubleclick_time <= 0) doubleclick_v = false;
        }

        // The owner just writes activated_v; comparing it with the last seen state applies the
        // switch once per change instead of in each frame.
        if (activated_v != activated_check)
        {
            activated_check = activated_v;
            if (stepeditor_v) stepactivation(activated_v);
        }

        if (visualise_v)
        {
            // Display sectors take the polar rule whatever type_v says, and leave before the drag,
            // magnifier and caption work. sectorline() must come second, as it reads the positions
            // and sets the changed_v tested below.
            polarpositions();
            sectorline();
            Settled = !changed_v && !click_v && !doubleclick_v && edit_v == 0;
            return;
        }

        if (stepeditor_v && activated_v) flashring();

        var ls = Transform.LossyScale;
        scale_v = new Vector2(ls.X, ls.Y);

        // The finger relative to the centre, still in world units; polar() and linear() divide it
        // by scale_v to get local ones.
        if (edit_v > 0 && dragtrigger_obj != null) mousepos = dragtrigger_obj.dragpos - offset;

        // Runs on the change of edit_v, so the magnifier is switched once at the start of a drag
        // and once at its end.
        if (edit_v != edit_check)
        {
            if (edit_v >= 1)
            {
                if (!nozoom_v)
                {
                    var gs = gridscript_obj;
                    zoom_v = gs != null && gs.zoom_v;
                    // The magnifier opens for a single finger; with two or more touching it is
                    // kept hidden for this drag.
                    if (zoom_v) showmagnifier((gs!.mousescript_obj?.touching_v ?? 0) < 2);
                }
            }
            else if (zoom_v) showmagnifier(false);
            edit_check = edit_v;
        }

        if (edit_v >= 1)
        {
            // Comes before the knob is placed, so the magnifier follows the position the knob was
            // given in the previous step.
            if (zoom_v && drag_trans != null) followmagnifier();
            if (parentmenu_v && parentmenu_obj != null) parentmenu_obj.Owner.SendMessage("menuclick");
        }

        // 0 is linear, anything else polar. The guide line and circle below depend on the knob
        // position and pos_values that this call leaves.
        if (type_v != 0) polar();
        else linear();

        if (line_v && line_obj != null && drag_trans != null)
        {
            var k = drag_trans.LocalPosition;
            // The line is stretched to the knob's distance from the centre and turned towards it:
            // a knob at (3, 4) gives a length of 5.
            line_obj.Transform.LocalScale = new Vector3(new Vector2(k.X, k.Y).Length(), 1, 1);
            line_obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(k.Y, k.X));
        }
        if (circle_v && circle_obj != null) circle_obj.Transform.LocalScale = new Vector3(2 * pos_values[0]);

        sectorline();
    }

    /// <summary>The angle of a finger offset, degrees clockwise from 12 o'clock, in [-90, 270).</summary>
    public static float Angle(float x, float y)
    {
        // Atan2 counts anticlockwise from the right, so subtracting from 90 turns it into a clock
        // angle: a finger at the right gives 90, below gives 180. The seam is at 9 o'clock, where
        // exactly left gives -90 and just below it almost 270.
        float t = 90 - MathF.Atan2(y, x) * 57.29578f;
        if (t >= 270) t -= 360;
        return t;
    }

    /// <summary>Step quantisation: q steps, both ends included, ties to even; an align shifts it within 0..1.</summary>
    public static float Quantise(float v, float q, float align)
    {
        // A step count of 0 switches quantising off and keeps the division below from meeting
        // zero.
        if (q == 0) return v;
        // With q = 4, v = 0.4 becomes 1.6, rounds to 2 and gives 0.5. An align of 0.5 makes it 2.5
        // / 4 = 0.625, and at v = 1 it would give 1.125, which is cut to 1.
        float r = (Num.Round(v * q) + align) / q;
        return align > 0 ? Num.Clamp01(r) : r;
    }

    private void polar()
    {
        basiswinkel = Transform.LocalRotation.Z;
        if (edit_v == 1)
        {
            // A scale of 0 is replaced by 1 to avoid a division by zero.
            float sx = scale_v.X == 0 ? 1 : scale_v.X, sy = scale_v.Y == 0 ? 1 : scale_v.Y;
            float d = MathF.Sqrt(MathF.Pow(mousepos.X / sx, 2) + MathF.Pow(mousepos.Y / sy, 2));
            values[0] = Quantise(Central.Span01(d, x_min, x_max), quantify_x, quantify_x_align);
            float theta = Angle(mousepos.X, mousepos.Y);
            values[1] = Quantise(Central.Span01(theta, y_min, y_max), quantify_y, quantify_y_align);
        }
        // Done with or without a drag, so that values written from outside move the knob too.
        polarpositions();
        // Sine gives x and cosine y because 0 degrees points up: radius 2 at 90 degrees lands at
        // (2, 0).
        dragpos = new Vector3(MathF.Sin(pos_values[1] * MathF.PI / 180) * pos_values[0], MathF.Cos(pos_values[1] * MathF.PI / 180) * pos_values[0], 0);
        if (drag_trans != null) drag_trans.LocalPosition = dragpos + new Vector3(0, 0, drag_z_add);

        if (text_v && texttrans != null)
        {
            if (activated_v)
            {
                textpos = textpos_start;
                texttrans.LocalPosition = new Vector3(0, text_lift, dragpos.Y > 0 ? 1.1f : -1.1f);
            }
            else if (dragpos.LengthSquared() > 0)
            {
                // The length test before this keeps a zero vector from being normalised; a knob at
                // the centre leaves its caption where it was. The caption's vertical axis is its
                // local z, and y is its lift towards the eye.
                var n = Vector3.Normalize(dragpos);
                textpos = n;
                texttrans.LocalPosition = new Vector3(2 * n.X * textposdir, text_lift, 1.3f * n.Y * textposdir);
            }
        }
    }

    /// <summary>The knob's radius and angle from values by the polar rule.</summary>
    private void polarpositions()
    {
        // With limits 0.5 and 2.5, a value of 0.25 gives radius 1. A value of exactly 0 drops the
        // knob to the centre instead of 0.5, except for type 2, which stays on its inner radius.
        pos_values[0] = values[0] == 0 && type_v != 2 ? 0 : x_min + values[0] * (x_max - x_min);
        pos_values[1] = y_min + values[1] * (y_max - y_min);
    }

    private void linear()
    {
        if (edit_v == 1)
        {
            float sx = scale_v.X == 0 ? 1 : scale_v.X, sy = scale_v.Y == 0 ? 1 : scale_v.Y;
            float x, y;
            if (orientation_v != 0)
            {
                // For a turned controller, up on the screen is its x and left is its y: a finger
                // at (-1, 2) gives x = 2 and y = 1 before clamping.
                x = Num.Clamp(mousepos.Y / sx, x_min, x_max);
                y = Num.Clamp(-mousepos.X / sy, y_min, y_max);
            }
            else
            {
                x = Num.Clamp(mousepos.X / sx, x_min, x_max);
                y = Num.Clamp(mousepos.Y / sy, y_min, y_max);
            }
            if (drag_trans != null) drag_trans.LocalPosition = new Vector3(x, y, 0);
            // A linear drag stores the clamped coordinates themselves, not a 0..1 share;
            // pos_values is refreshed in the first step after the drag.
            values[0] = x;
            values[1] = y;
        }
        else
        {
            if (drag_trans != null) drag_trans.LocalPosition = new Vector3(values[0], values[1], 0);
            pos_values[0] = x_min + values[0] * (x_max - x_min);
            pos_values[1] = y_min + values[1] * (y_max - y_min);
        }
    }

    private void showmagnifier(bool on)
    {
        var gs = gridscript_obj;
        if (gs == null) return;
        gs.render_zoom?.Owner.SetActive(on);
        gs.cam_zoom_trans?.Owner.SetActive(on);
    }

    private void followmagnifier()
    {
        // Relies on the caller's zoom_v test: a drag sets zoom_v when a grid was found.
        var gs = gridscript_obj!;
        var p = bt_pos_temp = drag_trans!.Position;
        // The picture sits 1.6 above the knob, but 2.5 below it when the knob is at a height of
        // 3.8 or more in landscape.
        zoom_shift = p.Y >= 3.8f && gs.landscape_v ? -2.5f : 1.6f;
        if (gs.cam_zoom_trans != null) gs.cam_zoom_trans.Position = p + new Vector3(0, 0, -5);
        if (gs.render_zoom_trans != null) gs.render_zoom_trans.Position = p + new Vector3(0, zoom_shift, -3);
    }

    private void flashring()
    {
        beat_v = tulmcontrollerscript?.beat_v ?? 0;
        // Runs from 0 to 1 while the beat passes from the step's angle value to 0.1 beyond it, and
        // the power makes it rise fast at first. For a step at 0.25 and a beat of 0.3, 0.5 to the
        // power 0.2 is about 0.87.
        stepeditor_ringfade = MathF.Pow(Num.Clamp01((beat_v - values[1]) / 0.1f), 0.2f);
        float t = 2 * stepeditor_ringfade;
        // Up and down again: the fade of 0.87 gives t = 1.74 and alpha 0.26. At fade 0 and fade 1
        // alpha is 0, so the ring is invisible outside its flash.
        float alpha = t <= 1 ? t : 2 - t;
        if (stepeditor_ringrenderer is LineRenderer lr) Central.SetLineColor(lr, new Color(dragcolor.R, dragcolor.G, dragcolor.B, alpha));
        else if (stepeditor_ringrenderer?.Material != null) stepeditor_ringrenderer.Material.Color = new Color(dragcolor.R, dragcolor.G, dragcolor.B, alpha);
        if (stepeditor_ring != null) stepeditor_ring.LocalScale = new Vector3(2 * stepeditor_ringfade);
    }

    /// <summary>Shows or hides a step of a step ring.</summary>
    private void stepactivation(bool on)
    {
        if (tulm != null) tulm.Enabled = on;
        if (drag_collider != null) drag_collider.Size = on ? new Vector3(1.3f) : new Vector3(1.5f);
        if (drag_renderer != null) drag_renderer.Enabled = on;
        if (groove_v)
        {
            pict?.Owner.SetActive(on);
            // A picture without a texture stays disabled even on an active step.
            if (pict != null) pict.Enabled = on && pict.Material?.MainTexture != null;
        }
        if (!on && pos_values.Count >= 2)
        {
            pos_values[0] = 0;
            pos_values[1] = 0;
        }
        if (stepeditor_ringrenderer != null) stepeditor_ringrenderer.Enabled = on;
        stepeditor_ring?.Owner.SetActive(on);
    }

    /// <summary>Prepares the sector line that joins this sector to its neighbour.</summary>
    public void buildtulm()
    {
        // visualise_v has to be final before this call, as it fixes the number of points for the
        // arc.
        tulm_pointcount = visualise_v ? 24 : 48;
        tulm = GetComponent<LineRenderer>() ?? AddComponent<LineRenderer>();
        tulm.UseWorldSpace = false;
        tulm.PositionCount = tulm_pointcount;
        tulmpositions ??= new Vector3[tulm_pointcount];
        if (tulmpositions.Length != tulm_pointcount) tulmpositions = new Vector3[tulm_pointcount];
        // Short row of distinct points that stands until sectorline() finds a change, or
        // tulmchanged_v, and writes the real arc.
        for (int i = 0; i < tulm_pointcount; i++) tulmpositions[i] = new Vector3(0.002f * (i + 1), 0, 0);
        tulm.SetPositions(tulmpositions);
        tulm.StartWidth = tulm.EndWidth = 0.02f;
        Central.ConstantWidth(tulm, 0.02f);
        tulm_source = 0;
        tulm_start = basiswinkel;
        if (automation_line != null)
        {
            automation_pointcount = automation_circle ? 16 : 8;
            automation_line.PositionCount = automation_pointcount;
            automation_line.StartWidth = automation_line.EndWidth = 0.06f;
        }
    }

    /// <summary>
    /// Mode 1 changes the line width and nothing else. Other modes restore the normal width and
    /// bring the knob back, unless switchpart(0) has turned this part off.
    /// </summary>
    public void visualise(int mode)
    {
        if (mode == 1)
        {
            if (tulm == null) return;
            float w = visualize_linewidth * 0.02f;
            tulm.StartWidth = tulm.EndWidth = w;
            Central.ConstantWidth(tulm, w);
            return;
        }
        if (!off_v && bt_1 != null)
        {
            bt_1.SetActive(true);
            var col = bt_1.GetComponent<Collider>();
            if (col != null) col.Enabled = true;
        }
        if (tulm != null)
        {
            tulm.StartWidth = tulm.EndWidth = 0.02f;
            Central.ConstantWidth(tulm, 0.02f);
        }
    }

    public void switchpart(int on)
    {
        foreach (var child in Owner.Children) child.SetActive(on != 0);
        if (tulm != null) tulm.Enabled = on != 0;
        off_v = on == 0;
        // Forces a redraw of the arc in the next step, even if no position has moved.
        tulmchanged_v = true;
        tulmcontrollerscript?.Stir(this);
    }

    public void switchorientation(int o)
    {
        if (bt_1 != null)
        {
            if (o != 0)
            {
                bt_1.Transform.LocalEulerAngles = new Vector3(-180, 90, -90);
                bt_1.Transform.LocalScale = new Vector3(-0.3f, 0.3f, 0.3f);
            }
            else
            {
                bt_1.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
                bt_1.Transform.LocalScale = new Vector3(0.3f);
            }
        }
        // linear() reads this to swap the finger's axes, so the knob's look and the drag direction
        // change together.
        orientation_v = o;
    }

    public void colorize(float r, float g, float b, float a)
    {
        var c = new Color(r, g, b, a);
        dragcolor = c;
        Central.SetLineColor(tulm, c * 0.62f);
        if (visualise_v) return;
        if (automation_enabled) Central.SetLineColor(automation_line, c);
        // Looked up here as well, so that a colour can be given before Start() has run.
        bt_1_renderer ??= bt_1?.GetComponent<Renderer>();
        if (bt_1_renderer != null) (bt_1_renderer.Material ??= new Material()).Color = c;
        if (activation_ring_v) Central.SetLineColor(activation_ring_renderer, c);
    }

    public void helpswitch(int on) => texttrans?.Owner.SetActive(on == 1);

    /// <summary>The sector line from the connected sector's knob (or the inner circle) to this knob.</summary>
    private void sectorline()
    {
        if (!tulm_v || pos_values.Count < 2) return;
        float b = basiswinkel;
        var p = pos_values;
        // Without a usable neighbour this is null and the branches below fall back to the centre.
        // The arc depends on the neighbour's position as well as on this knob's.
        var cs = tulm_obj != null && tulm_obj.pos_values.Count >= 2 ? tulm_obj.pos_values : null;

        if (stepeditor_v)
        {
            if (tulm_connect_id == -1 || cs == null)
            {
                tulm_source = tulm_center;
                tulm_start = 270 - b;
                tulm_end = p[1] - b;
                tulm_width = tulm_end - tulm_start;
            }
            else
            {
                // In a step ring the arc runs from this step to the connected one, the reverse of
                // the ring sectors below.
                tulm_end = cs[1] - b;
                tulm_start = p[1] - b;
                tulm_source = cs[0];
                tulm_width = tulm_end - tulm_start;
                // Keeps the sweep clockwise across the seam: from 200 to -60 is -260, which
                // becomes 100. Equal angles give a whole turn of 360.
                if (tulm_width <= 0) tulm_width += 360;
            }
        }
        else
        {
            tulm_end = p[1] - b;
            if (tulm_type < 1 || tulm_connect_id == -1 || cs == null)
            {
                tulm_source = tulm_center;
                tulm_start = 270 - b;
                tulm_width = tulm_end - tulm_start;
            }
            else
            {
                tulm_start = cs[1] - b;
                tulm_source = cs[0];
                // Type 1 adds a full turn for an arc that crosses the seam: from 250 to -70 is 360
                // - 320 = 40. Higher types take the plain difference, so -30 to 60 gives 90.
                tulm_width = tulm_type == 1 ? 360 - (tulm_start - tulm_end) : tulm_end - tulm_start;
            }
        }

        tulm_automate = automation_v * automation_in * 0.38f;
        if (tulm_automate_color && pict != null)
            (pict.Material ??= new Material()).Color = new Color(tulm_automate, tulm_automate, tulm_automate, 1);

        // Inputs used below but not compared here, such as floor_width, steprange_floor, lastone_v
        // and tulm_source, show up when a compared one changes too or tulmchanged_v is set.
        bool changed = tulmchanged_v || p[0] != check_pos_values[0] || p[1] != check_pos_values[1]
            || tulm_center != check_tulm_center || tulm_width != check_tulm_width
            || tulm_start != check_tulm_start || tulm_end != check_tulm_end;
        if (!changed) return;
        check_pos_values[0] = p[0];
        check_pos_values[1] = p[1];
        check_tulm_center = tulm_center;
        check_tulm_width = tulm_width;
        check_tulm_start = tulm_start;
        check_tulm_end = tulm_end;
        // Reported before the line is tested, so owners learn of a move even when there is no arc
        // to draw.
        changed_v = true;
        tulmchanged_v = false;

        if (tulm == null || tulmpositions == null) return;
        int n = tulm_pointcount;
        if (stepeditor_v)
        {
            // The decay has to fit into the sweep, so the held part gives way: with a width of
            // 100, floor_width 20 and floor_length 90, the hold is cut to 80.
            float limit = Num.Clamp(tulm_width - floor_width, 0, 9999);
            float len = Num.Clamp(floor_length, 0, limit);
            float fw = Num.Clamp(floor_width, 0, tulm_width);
            for (int i = 0; i <= n - 2; i++)
            {
                // Points 0 to n - 2 span the whole sweep, and the last point is kept for the
                // closing stroke.
                currentwinkel_v = n > 2 ? (float)i / (n - 2) * tulm_width : 0;
                // A decay of no length drops at once: 0 before its start, 1 after it.
                envelope_v = fw == 0 ? (currentwinkel_v - len > 0 ? 1 : 0) : Num.Clamp01((currentwinkel_v - len) / fw);
                // Blends from the knob's radius to the floor. With a hold of 80 and a decay of 20,
                // the point at 90 degrees has envelope 0.5 and lies halfway between.
                float r = envelope_v * steprange_floor + p[0] * (1 - envelope_v);
                tulmpositions[i] = Central.Polar(r, tulm_start + currentwinkel_v, 0.1f);
            }
            // Closes the arc with a stroke to the connected step's radius, or to the 9 o'clock
            // seam for the last step.
            tulmpositions[n - 1] = lastone_v ? Central.Polar(2.7f, -90, 0.1f) : Central.Polar(tulm_source, tulm_end, 0.1f);
        }
        else
        {
            float step = n > 2 ? (tulm_width + tulm_automate) / (n - 2) : 0;
            // The sweep stays on the neighbour's radius; the final point then leads to this knob's
            // own radius, which draws the radial edge between the two.
            for (int i = 0; i <= n - 2; i++) tulmpositions[i] = Central.Polar(tulm_source, tulm_start + step * i, 0.2f);
            tulmpositions[n - 1] = lastone_v ? Central.Polar(x_max + 0.38f, -90, 0.2f) : Central.Polar(p[0], tulm_end + tulm_automate, 0.2f);
        }
        tulm.SetPositions(tulmpositions);
    }
}
