using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The sequence editor: one automation slot of one tool drawn around a ring (the angle is the
/// step, the distance from the centre the value), with a bar view, speed, on/off, random,
/// invert, clear, three quantisation modes, a playhead and one button per slot. Every change
/// goes straight into the tool's sequences and is announced on the parameter route.
/// </summary>
public partial class sequencerscript : Component
{
    public const int SlotCount = touchsequence.sequencescount;
    public const int SlotButtonBase = 300;

    public int activetool_id = -1;
    public int activeability;
    public LineRenderer? drawline;
    public LineRenderer? sequencerplane;
    public LineRenderer? ring;
    public Transform? center_circle;
    public fieldcontrolscript? speedcontroller;
    public fieldcontrolscript? midichannelcontroller;
    public fieldcontrolscript? midicontrollercontroller;
    public fieldcontrolscript? point1controller;
    public fieldcontrolscript? point2controller;
    public Collider? drawcollider;
    public SceneObject? activatebutton;
    public SceneObject? midiface;

    /// <summary>Steps per automation slot; the central controller sets it before init.</summary>
    public int stepcount;

    /// <summary>The step values of the open slot.</summary>
    public List<float> values = new();
    /// <summary>1 when the open slot is switched on.</summary>
    public float seq_active_v;

    // The sequence view's geometry, which its step markers copy: the circle stands on the ring's
    // inner edge with step 0 at the top and the steps clockwise, as the ring draws them; the line
    // is the bar view's, 9 long with a value of 1 one unit high.
    public float steprad = 0.6f;
    public float rotation_v = 90;
    public float linewidth = 9;
    public float lineheight = 1;
    /// <summary>The highlight colour: the interface's accent, given by refreshcolor.</summary>
    public Color activecolour = Color.White;

    public float circle_min = 0.6f, circle_max = 2.3f, circle_range = 1.7f, circle_center = 1.45f;
    public float sequencegrid = 0.05f;
    public List<float> quantify_list = new();
    public float quantify_v, quantify_fin;
    public bool quantify_check;
    public float quantify_scale_check = -1;
    public List<float> tonalquantifier = new();

    public bool drawing_v, drawing_check;
    public int check_id, check_id_before, check_id_range, check_id_dir;
    public float checkscale, checkscale_before, checkwinkel, checkdist, setscale, winkel;
    public Vector3 curPosition;

    public Vector3[] animation_values = Array.Empty<Vector3>();
    public int playpos;
    public float cake_pos;
    public float beat_v;
    public int dragging_id = -1;
    public int mode_v;

    // Scene parts.
    public LineRenderer? drawlinerenderer;
    public SceneObject? drawlinerenderer_obj;
    public dragtrigger? soundshapetrigger;
    public Transform? playline_circle;
    /// <summary>The picture of the open slot's parameter.</summary>
    public MeshRenderer? pict;
    /// <summary>The mapping panel's pictures: the hand sensor's two boxes and the depth camera's body figure.</summary>
    public MeshRenderer? LeapCube_1_renderer, LeapCube_2_renderer, figure_renderer;
    private readonly Dictionary<SequencerPictures.Kind, Texture2D> _pictures = new();
    public List<fader> peakfaders = new();
    public List<MeshRenderer> buttons = new();
    public List<MeshRenderer> modebuttons = new();
    public MeshRenderer? onoffbutton;
    public TextMesh? slottext;
    /// <summary>The object all parts hang on; fitpage scales and places it for the window.</summary>
    public Transform? pagelayout;
    /// <summary>The holder of the button column and the chips, moved right on a wide window.</summary>
    public Transform? column;
    /// <summary>The depth faders' holder, scaled so that their sliders measure the finger as they are drawn.</summary>
    public Transform? faderholder;
    /// <summary>The layout's size factor: 1 on a landscape window, smaller on a portrait one.</summary>
    public float pagescale = 1;
    public const float PortraitScale = 0.43f;
    private int _fitted = -1, _placed;
    /// <summary>The parts whose place differs between a tall and a wide window: each with both places.</summary>
    internal readonly List<(Transform Part, Vector3 Tall, Vector3 Wide)> places = new();
    public SceneObject? grid, beat;

    public gridscript? gridscript_obj;
    public beatmachine? beatmachinescript;
    private bool _ready;

    private static readonly MessageTable<sequencerscript> Table = new MessageTable<sequencerscript>()
        .OnInt("touchdown", (s, id) => s.touchdown(id))
        .OnInt("touchup", (s, id) => s.touchup(id));

    protected override IMessageTable? Messages => Table;

    public void init()
    {
        gridscript_obj ??= grid?.GetComponent<gridscript>() ?? Central.Find(World);
        beatmachinescript ??= beat?.GetComponent<beatmachine>() ?? gridscript_obj?.beatmachinescript;
        var gs = gridscript_obj;
        if (stepcount <= 0) stepcount = touchsequence.stepcount;

        tonalquantifier.Clear();
        var fallback = granulizer.TonalTable();
        for (int i = 0; i < fallback.Count; i++)
        {
            float v = gs != null && i < gs.tones.Count ? gs.tones[i] / 1.1f : fallback[i];
            tonalquantifier.Add(v);
            World.Log.Info("tonalquantifier " + Num.Text(i) + " = " + Num.Text(v));
        }
        sequencegrid = 0.05f;
        (circle_min, circle_max, circle_range, circle_center) = (0.6f, 2.3f, 1.7f, 1.45f);
        quantify_list.Clear();
        for (int k = 0; k < SlotCount; k++)
            quantify_list.Add(gs != null && k < gs.sequencequantifier.Count ? gs.sequencequantifier[k] : 0);

        if (speedcontroller != null)
        {
            speedcontroller.y_min = 200;
            speedcontroller.y_max = 160;
            speedcontroller.quantify_y = 16;
            if (gs != null)
            {
                speedcontroller.faderline_radius = gs.menuring_radius;
                speedcontroller.faderline_width = gs.menuring_width;
            }
            if (speedcontroller.values.Count < 2) speedcontroller.init();
        }
        // The MIDI panel's two arcs: the controller number on the left, the channel on the right.
        Arc(midicontrollercontroller, 240, 120, 127, 0.7f, 0.03f);
        Arc(midichannelcontroller, -60, 60, 16, 0.7f, 0.03f);
        // The range controls: output range outside, input range inside, both continuous.
        Arc(point1controller, 30, 60, 0, 1.08f, 0.07f);
        Arc(point2controller, 30, 60, 0, 1.08f, 0.07f);
        Arc(pointmapcontroller, 30, 60, 0, 1.08f, 0.07f);
        Arc(ctr_point1controller, 30, 60, 0, 0.8f, 0.07f);
        Arc(ctr_point2controller, 30, 60, 0, 0.8f, 0.07f);
        animation_values = new Vector3[stepcount];
        if (drawlinerenderer != null) drawlinerenderer.PositionCount = stepcount;
        if (drawline != null) drawline.PositionCount = stepcount;
        _ready = true;
    }

    private void Arc(fieldcontrolscript? c, float from, float to, int steps, float radius, float width)
    {
        if (c == null) return;
        c.y_min = from;
        c.y_max = to;
        c.quantify_y = steps;
        if (gridscript_obj is { } gs)
        {
            c.faderline_radius = radius * gs.menuring_radius;
            c.faderline_width = width * gs.menuring_width;
        }
        if (c.values.Count < 2) c.init();
    }

    private touchsequence? Sequence(int tool)
    {
        var gs = gridscript_obj;
        if (gs == null || tool < 0 || tool >= gs.toolscripts.Count) return null;
        var s = gs.toolscripts[tool]?.touchsequencescript;
        return s != null && s.sequences.Count == SlotCount ? s : null;
    }

    private static bool ValidSlot(int slot) => slot >= 0 && slot < SlotCount;

    /// <summary>Opens a slot of a tool: its steps, speed, flag and depth faders.</summary>
    public void getsequence(int tool, int slot)
    {
        var gs = gridscript_obj;
        if (tool == -1 || gs == null || gs.loading_v == 1) return;
        // Tool and slot may come from a peer.
        if (!ValidSlot(slot) || Sequence(tool) is not { } seq) return;
        activeability = slot;
        activetool_id = tool;
        values.Clear();
        values.AddRange(seq.sequences[slot]);
        while (values.Count < stepcount) values.Add(1);
        redraw();
        if (speedcontroller != null && speedcontroller.values.Count > 1) speedcontroller.values[1] = seq.cakes[slot] * 0.5f;
        seq_active_v = seq.actives[slot];
        for (int k = 0; k < peakfaders.Count && k < seq.peakcontrol.Count; k++)
            if (peakfaders[k] is { } f && slot < seq.peakcontrol[k].Count) f.getValue(seq.peakcontrol[k][slot]);
        quantify_v = slot < quantify_list.Count ? quantify_list[slot] : 0;
        gs.Menu(69)?.Owner.SetActive(false);
        showmappingcontrols(false);
        getleapvalues();
        getkinectvalues();
        switchsequencermode(0);
        activation();
        if (slottext != null) slottext.Text = "Slot " + Num.Text(slot);
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i]?.Material is { } m) m.Color = i == slot ? SequencerParts.SlotOpenColour : SequencerParts.SlotColour;
    }

    public void GetValues(int index) => getsequence(index, activeability);

    /// <summary>Bar view and ring from values.</summary>
    private void redraw()
    {
        int n = stepcount;
        if (animation_values.Length != n) animation_values = new Vector3[n];
        for (int i = 0; i < n && i < values.Count; i++)
        {
            float a = MathF.Tau * i / n;
            float r = circle_min + values[i] * 0.5f * circle_range;
            animation_values[i] = new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, 0);
            drawlinerenderer?.SetPosition(i, animation_values[i]);
            drawline?.SetPosition(i, BarPoint(i, values[i]));
        }
    }

    private Vector3 BarPoint(int i, float v) => new((float)i / stepcount * 9, v, 0);

    /// <summary>Stores the flag into the open slot and shows it.</summary>
    public void activation()
    {
        if (pict?.Material != null) pict.Material.Color = Color.Black;
        if (Sequence(activetool_id) is not { } seq || !ValidSlot(activeability)) return;
        seq.actives[activeability] = seq_active_v;
        announce(1);
        if (pict?.Material is { } picture) picture.MainTexture = slotpicture(activeability);
        getmidijack(ControllerSlotOf(activeability));
        gridscript_obj?.Menu(84)?.activation(seq_active_v == 1 ? 0 : -1);
        if (onoffbutton?.Material != null)
            onoffbutton.Material.Color = seq_active_v == 1 ? new Color(0.1f, 0.45f, 0.2f) : new Color(0.2f, 0.2f, 0.2f);
    }

    /// <summary>The picture of a slot's parameter, drawn once per kind.</summary>
    public Texture2D slotpicture(int slot)
    {
        var kind = SequencerPictures.For(slot);
        if (!_pictures.TryGetValue(kind, out var tex)) _pictures[kind] = tex = SequencerPictures.Make(kind);
        return tex;
    }

    /// <summary>The interface's accent: the step highlight and the mapping panel's pictures take it.</summary>
    public void refreshcolor(float r, float g, float b, float a)
    {
        activecolour = new Color(r, g, b, a);
        Tint(LeapCube_1_renderer);
        Tint(LeapCube_2_renderer);
        Tint(figure_renderer);
        void Tint(MeshRenderer? picture)
        {
            if (picture?.Material is { } m) m.Color = activecolour;
        }
    }

    /// <summary>Writes the editor's steps into the open slot and redraws.</summary>
    public void refreshsteps()
    {
        if (Sequence(activetool_id) is not { } seq || !ValidSlot(activeability)) return;
        var row = seq.sequences[activeability];
        for (int i = 0; i < values.Count && i < row.Count; i++) row[i] = values[i];
        redraw();
    }

    public void clearsequence() => rewrite((i, n, _) => 1);

    public void invertsequence()
    {
        if (Sequence(activetool_id) is not { } seq || !ValidSlot(activeability)) return;
        seq.sequences[activeability].Reverse();
        getsequence(activetool_id, activeability);
    }

    public void randomsequence()
    {
        var rng = World.Random;
        float a = 4 * MathF.PI * rng.Value, b = 4 * MathF.PI * rng.Value, c = 4 * MathF.PI * rng.Value;
        rewrite((i, n, _) => RandomStep(a, b, c, (float)i / n));
    }

    /// <summary>One step of the random shape: sin(a t sin(b t sin(c t))) + 1, in [0, 2] and 1 at t = 0.</summary>
    public static float RandomStep(float a, float b, float c, float t) =>
        MathF.Sin(a * t * MathF.Sin(b * t * MathF.Sin(c * t))) + 1;

    private void rewrite(Func<int, int, float, float> step)
    {
        if (Sequence(activetool_id) is not { } seq || !ValidSlot(activeability)) return;
        var row = seq.sequences[activeability];
        for (int i = 0; i < row.Count; i++) row[i] = step(i, row.Count, row[i]);
        getsequence(activetool_id, activeability);
    }

    public void switchsequencermode(int mode)
    {
        quantify_fin = mode switch { 0 => quantify_v, 1 => 0, 2 => 1024, _ => quantify_fin };
        mode_v = mode;
        gridscript_obj?.Menu(90)?.activation(mode);
        for (int k = 0; k < modebuttons.Count; k++)
            if (modebuttons[k]?.Material is { } m) m.Color = k == mode ? new Color(0.1f, 0.3f, 0.6f) : new Color(0.2f, 0.2f, 0.2f);
    }

    public void cakegive(float v) { }

    private void announce(int what) => gridscript_obj?.sendParameter(2, activetool_id, what, activeability, 0);

    private void help(int a, int b, int c, int d) => gridscript_obj?.gethelptextindex(a, b, c, d);

    private void switchon()
    {
        if (seq_active_v == 1) return;
        seq_active_v = 1;
        activation();
    }

    public void touchdown(int id)
    {
        if (mappingtouch(id))
        {
            dragging_id = id;
            return;
        }
        switch (id)
        {
            case 0:
                switchon();
                quantify_check = true;
                quantify_scale_check = -1;
                drawing_v = true;
                help(1, 1, 0, 3);
                break;
            case 1:
                switchon();
                help(1, 1, 0, 3);
                break;
            case 2:
                seq_active_v = seq_active_v == 1 ? 0 : 1;
                help(1, 1, 0, 4);
                activation();
                break;
            case 4:
                randomsequence();
                help(1, 1, 0, 5);
                announce(0);
                break;
            case 5:
                invertsequence();
                help(1, 1, 0, 6);
                announce(0);
                break;
            case 6:
                clearsequence();
                help(1, 1, 0, 7);
                announce(0);
                break;
            case 20:
                switchsequencermode(0);
                break;
            case 21:
                switchsequencermode(1);
                help(1, 1, 1, 1);
                break;
            case 22:
                switchsequencermode(2);
                help(1, 1, 1, 0);
                break;
            // Only 51 slots exist: ids past the last slot button open nothing.
            case >= SlotButtonBase and < SlotButtonBase + SlotCount:
                if (activetool_id >= 0) openslot(id - SlotButtonBase);
                break;
        }
        dragging_id = id;
    }

    private void openslot(int k) => getsequence(activetool_id, k);

    public void touchup(int id)
    {
        dragging_id = -1;
        if (id == 0 && drawing_v)
        {
            announce(0);
            announce(1);
            drawing_v = false;
        }
    }

    protected override void Update()
    {
        if (!_ready) return;
        fitpage();
        // The mapping panels stand in place of the drawn ring.
        if (drawlinerenderer != null) drawlinerenderer.Enabled = gridscript_obj?.tabview_v is not (30 or 31 or 32);
        mappingframe(Time.DeltaTime);
        storepeaks();
        playhead();
        speed();
        if (drawing_v && soundshapetrigger != null) curPosition = soundshapetrigger.dragpos;
        if (drawing_v) stroke(curPosition);
        drawing_check = drawing_v;
    }

    /// <summary>A depth fader being moved stores its value for the open slot.</summary>
    private void storepeaks()
    {
        if (Sequence(activetool_id) is not { } seq || !ValidSlot(activeability)) return;
        for (int k = 0; k < peakfaders.Count && k < seq.peakcontrol.Count; k++)
            if (peakfaders[k] is { use_v: 1 } f && activeability < seq.peakcontrol[k].Count) seq.peakcontrol[k][activeability] = f.out_v;
    }

    private void playhead()
    {
        int n = stepcount;
        var clock = beatmachinescript;
        if (clock != null) beat_v = (clock.out_v + clock.cycle_num) * 0.5f;
        if (Sequence(activetool_id) is { } seq && ValidSlot(activeability))
        {
            cake_pos = seq.cakes[activeability];
            playpos = PlayStep(beat_v, cake_pos, n);
        }
        if (playline_circle == null) return;
        if (seq_active_v != 1 || animation_values.Length != n || playpos >= values.Count || drawlinerenderer is { Enabled: false })
        {
            playline_circle.LocalPosition = new Vector3(-100, 0, 0);
            return;
        }
        playline_circle.LocalPosition = animation_values[playpos] + new Vector3(0, 0, -0.05f);
        playline_circle.LocalScale = new Vector3(values[playpos] * 0.2f + 0.4f) * 0.4f;
    }

    /// <summary>
    /// Keeps the page round and inside the window: the central controller stretches the page's
    /// object by the window's ratio, which the layout undoes; a portrait window gets the page
    /// smaller and centred between the menus above and below.
    /// </summary>
    public void fitpage()
    {
        if (pagelayout == null) return;
        var own = Transform.LocalScale;
        float sx = own.Y != 0 && own.X != 0 ? own.X / own.Y : 1;
        bool portrait = gridscript_obj?.portrait_v == true;
        var box = SequencerParts.BoxCentre(portrait);
        // Parts built after the first fit (the sensor panels) are placed as well.
        if (_fitted != (portrait ? 1 : 0) || _placed != places.Count)
        {
            _fitted = portrait ? 1 : 0;
            _placed = places.Count;
            for (int k = 0; k < buttons.Count; k++)
            {
                var at = SequencerParts.SlotAt(k, portrait);
                buttons[k].Transform.LocalPosition = at;
                if (buttons[k].Owner.GetComponent<dragtrigger>()?.text_obj is { } label)
                    label.Transform.LocalPosition = at + new Vector3(0, 0, -0.05f);
            }
            foreach (var (part, tall, wideAt) in places) part.LocalPosition = portrait ? tall : wideAt;
        }
        // Wide: a page unit is a share of the window's height (the editor zoom on top), so the
        // page fills the same part of the window at any width.
        float height = 2 * (gridscript_obj?.cam_cam?.OrthographicSize ?? 3.75f);
        float userZoom = 1 + (gridscript_obj?.editorscale_zoom_add ?? 0);
        float wideScale = SequencerParts.WideShare * height * userZoom * LeastGrow(portrait);
        float tallScale = PortraitScale * LeastGrow(portrait);
        pagescale = portrait ? tallScale : wideScale;
        var wide = new PageFit.Wide(gridscript_obj?.cam_obj?.Transform.Position.X ?? 0, Vector2.Zero, wideScale);
        PageFit.Fit(pagelayout, portrait, box, tallScale, sx, 1, gridscript_obj?.cam_obj != null ? wide : null);
        // A ball-shaped area takes its largest scale, which is the page's depth: keep its reach
        // in the page's plane at the ring's edge.
        if (drawcollider is SphereCollider disc)
        {
            var s = Vector3.Abs(disc.Transform.LossyScale);
            float largest = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
            if (largest > 0) disc.Radius = SequencerParts.TouchRadius * s.Y / largest;
        }
        if (faderholder?.Parent is { } fp)
        {
            // The slider divides the finger's offset by its local scale times the zoom: the holder
            // stands at the zoom's scale, and each fader's own scale gives its drawn length.
            float zoom = gridscript_obj?.zoomfactor ?? 1;
            var lossy = fp.LossyScale;
            if (lossy.X != 0 && lossy.Y != 0 && zoom > 0)
            {
                faderholder.LocalScale = new Vector3(zoom / lossy.X, zoom / lossy.Y, 1);
                float unit = lossy.Y / zoom;
                for (int k = 0; k < peakfaders.Count; k++)
                {
                    if (peakfaders[k] is not { } f) continue;
                    f.Transform.LocalPosition = new Vector3(SequencerParts.FaderX(k) * unit, 0, 0);
                    f.Transform.LocalScale = new Vector3(SequencerParts.FaderLength * unit, SequencerParts.FaderLength * unit, 1);
                }
            }
        }
    }

    /// <summary>Window height in pixels the wide page's labels are drawn for, at the least readable size.</summary>
    public const float WideDesignHeight = 800;
    /// <summary>Editor scale the tall page's labels are drawn for (a 9:16 window), at the least readable size.</summary>
    public const float TallDesignEditorScale = 0.9f;

    /// <summary>
    /// How much larger than its share of the window the page is drawn so that its labels keep
    /// their least readable size: a wide window shorter than designed, or a tall one nearer
    /// square, whose smaller editor scale shrinks the page with it.
    /// </summary>
    private float LeastGrow(bool portrait)
    {
        if (gridscript_obj is not { } g) return 1;
        if (!portrait) return g.screen_res_v.Y > 0 ? MathF.Max(1, WideDesignHeight / g.screen_res_v.Y) : 1;
        float b = g.editorscale_v / (1 + g.editorscale_zoom_add);
        return b > 0 ? MathF.Max(1, TallDesignEditorScale / b) : 1;
    }

    /// <summary>The step under the playhead, by the players' law.</summary>
    public static int PlayStep(float beat, float speed, int n) =>
        Math.Clamp((int)MathF.Floor(Num.Repeat(beat * MathF.Max(0.0625f, speed) * n * 8, n)), 0, n - 1);

    private void speed()
    {
        if (speedcontroller is not { edit_v: 1 } c || c.values.Count < 2) return;
        if (Sequence(activetool_id) is not { } seq || !ValidSlot(activeability)) return;
        seq.cakes[activeability] = c.values[1] * 2;
        announce(2);
    }

    /// <summary>Step under an angle in degrees (0 at the top, growing anticlockwise); straight up is step n - 1.</summary>
    public static int StepAt(float degrees, int n)
    {
        float m = MathF.Round(n * degrees / 360f, MidpointRounding.ToEven);
        return n - 1 - (int)Num.Repeat(m, n);
    }

    /// <summary>Steps from one step to another the shorter way round; exactly half the circle keeps its sign.</summary>
    public static int StepRange(int from, int to, int n)
    {
        int range = to - from;
        if (range > n / 2) range -= n;
        else if (range < -n / 2) range += n;
        return range;
    }

    /// <summary>The angle of p seen from c, in degrees, 0 at the top, growing anticlockwise.</summary>
    public static float AngleOf(Vector3 c, Vector3 p) =>
        Num.Repeat(MathF.Atan2(c.X - p.X, c.Y - p.Y) * -57.29578f + 180, 360);

    /// <summary>The quantised radius of a stroke point.</summary>
    public float quantise(float dist)
    {
        float s = Math.Clamp(dist, circle_min, circle_max);
        float q = quantify_fin;
        if (q == 1)
        {
            if (s > circle_center - sequencegrid && s < circle_center + sequencegrid) s = circle_center;
            return s;
        }
        if (q < 2) return s;
        float u = (s - circle_min) / circle_range;
        float level = q == 2
            ? tonalquantifier[Math.Clamp((int)MathF.Floor(36 * u * u) - 1, 0, tonalquantifier.Count - 1)]
            : MathF.Floor(q * u) / q;
        if (level != quantify_scale_check && quantify_check)
        {
            quantify_scale_check = level;
            quantify_check = false;
        }
        return quantify_scale_check * circle_range + circle_min;
    }

    /// <summary>One frame of a stroke with the finger at p: writes the steps from the last point up to, not including, this one.</summary>
    public void stroke(Vector3 p)
    {
        int n = stepcount;
        var c = drawlinerenderer_obj?.Transform.Position ?? Vector3.Zero;
        float ratio = (gridscript_obj is { touchsize_ratio: > 0 } g ? g.touchsize_ratio : 1) * pagescale;
        checkwinkel = AngleOf(c, p);
        checkdist = new Vector2(c.X - p.X, c.Y - p.Y).Length() / ratio;
        bool fresh = drawing_check != drawing_v;
        if (!fresh)
        {
            check_id_before = check_id;
            checkscale_before = checkscale;
        }
        check_id = StepAt(checkwinkel, n);
        checkscale = quantise(checkdist);
        if (fresh)
        {
            check_id_before = check_id;
            checkscale_before = checkscale;
        }
        check_id_range = StepRange(check_id_before, check_id, n);
        check_id_dir = Math.Sign(check_id_range);
        int range = Math.Abs(check_id_range);
        var seq = Sequence(activetool_id);
        for (int w = 0; w < range; w++)
        {
            int s = (int)Num.Repeat(check_id_before + w * check_id_dir, n);
            float f = (float)w / range;
            setscale = Math.Clamp((1 - f) * checkscale_before + f * checkscale, circle_min, circle_max);
            winkel = MathF.Tau * s / n;
            if (s < animation_values.Length) animation_values[s] = new Vector3(MathF.Sin(winkel) * setscale, MathF.Cos(winkel) * setscale, 0);
            drawlinerenderer?.SetPosition(s, animation_values[s]);
            if (s >= values.Count) continue;
            values[s] = (setscale - circle_min) / circle_range * 2;
            drawline?.SetPosition(s, BarPoint(s, values[s]));
            if (seq != null && ValidSlot(activeability) && s < seq.sequences[activeability].Count) seq.sequences[activeability][s] = values[s];
        }
    }

}
