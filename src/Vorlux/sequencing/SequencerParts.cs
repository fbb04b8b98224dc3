using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The sequence editor's scene, built in code: the drawing ring and its touch area, the bar
/// view, the playhead, the speed arc, the on/off, random, invert, clear and mode buttons and one
/// button per slot.
/// </summary>
public static class SequencerParts
{
    private static readonly Color ButtonColour = new(0.2f, 0.2f, 0.2f);
    public static readonly Color SlotColour = new(0.12f, 0.12f, 0.32f);
    public static readonly Color SlotOpenColour = new(0.2f, 0.35f, 0.75f);

    // Page units on a tall window: the ring stands left of the page's centre, the buttons in a
    // column at its right, the bar view and the slot buttons in rows below; together a box of
    // about 5.3 by 6.8.
    public static readonly Vector3 RingCentre = new(-3.0f, 0.8f, 0);
    public const float ColumnX = -0.5f;

    /// <summary>The sound-shape page's scale and column shift on a wide window, in world units.</summary>
    public const float WideScale = 0.85f;
    // The column stands between two columns of the grid's dots, clear of both.
    public const float ColumnShift = 1.0f;
    public const float ColumnShiftTall = 0.35f;

    /// <summary>
    /// On a wide window a page unit is this share of the window's height and the page's origin
    /// is the window's middle, so the page keeps its size and place against the window at any
    /// width. The help box takes the left of the middle band: the ring stands right of it, the
    /// title, Mapping and the panel selector above it; the modes and On/Off, the library row, the
    /// bar view and the slot buttons below it. Right of the ring, where the right-hand menu's
    /// labels leave room, Random, Invert and Clear above and the chips below; the depth faders
    /// beside the slot buttons.
    /// </summary>
    public const float WideShare = 0.1f;
    public static readonly Vector3 RingWide = new(-0.1f, 0.4f, 0);
    /// <summary>The column holder's place on a wide window: its buttons just right of the ring, level with it.</summary>
    public static readonly Vector3 ColumnWide = new(RingWide.X + 2.83f - ColumnX, RingWide.Y - RingCentre.Y, 0);
    /// <summary>A place on the page on a wide window, as the column holder's local place.</summary>
    private static Vector3 InColumn(float x, float y) => new Vector3(x, y, 0) - ColumnWide;
    /// <summary>Snap, Free, Tonal and On/Off in a row on a wide window, below the help box.</summary>
    private static Vector3 ModeRowWide(int k) => InColumn(-5.4f + 0.85f * k, -1.3f);
    /// <summary>The middle of the page's box, which the fit puts where the window has room.</summary>
    public static Vector2 BoxCentre(bool portrait) => portrait ? new(-1.75f, 0.1f) : new(-2.75f, -0.3f);

    /// <summary>
    /// Slot button k: three rows of seventeen under the bar view on a wide window; on a tall one,
    /// where height is short, nine rows of six right of the button column.
    /// </summary>
    public static Vector3 SlotAt(int k, bool portrait) => portrait
        ? new Vector3(0.2f + 0.31f * (k % 6), 2.5f - 0.3f * (k / 6), 0)
        : new Vector3(-5.65f + 0.31f * (k % 17), -2.95f - 0.3f * (k / 17), 0);

    /// <summary>Puts a part at its tall-window place and keeps both places for the page's fit.</summary>
    internal static void Place(sequencerscript seq, Transform t, Vector3 tall, Vector3 wide)
    {
        t.LocalPosition = tall;
        seq.places.Add((t, tall, wide));
    }

    /// <summary>A button's plate and its label, which stand apart under one parent.</summary>
    internal static void Place(sequencerscript seq, MeshRenderer plate, Vector3 wide)
    {
        var tall = plate.Transform.LocalPosition;
        Place(seq, plate.Transform, tall, wide);
        if (plate.Owner.GetComponent<dragtrigger>()?.text_obj is { } label)
            Place(seq, label.Transform, tall + new Vector3(0, 0, -0.05f), wide + new Vector3(0, 0, -0.05f));
    }

    /// <summary>The slot picture's place: right of the slot's title, clear of the buttons below.</summary>
    public static readonly Vector3 PictTall = new(ColumnX + 0.75f, 3.0f, 0), PictWide = new(-3.55f, 3.3f, 0);
    public static readonly Color PictPlate = new(0.85f, 0.85f, 0.8f);

    /// <summary>The ring's touch area reaches just past its outer edge, in ring units.</summary>
    public const float TouchRadius = 2.45f;

    public static void Build(World world, sequencerscript seq, SceneObject root)
    {
        // Everything hangs on one layout object that the page fits to the window (see fitpage);
        // the buttons still report to the page's own object.
        var page = world.CreateObject("sequencerlayout", root);
        seq.pagelayout = page.Transform;
        var ringObj = world.CreateObject("drawlinerenderer", page);
        Place(seq, ringObj.Transform, RingCentre, RingWide);
        seq.drawlinerenderer_obj = ringObj;
        seq.drawlinerenderer = Line(ringObj, new Color(1, 0.8f, 0.3f), 0.05f);
        seq.drawlinerenderer.Loop = true;

        // The touch area of the ring: a disc just past its outer edge, so the corners stay free.
        var areaObj = world.CreateObject("soundshapetrigger", ringObj);
        var disc = areaObj.AddComponent<SphereCollider>();
        disc.Radius = TouchRadius;
        disc.IsTrigger = true;
        var area = areaObj.AddComponent<dragtrigger>();
        area.parentobj = root;
        area.dragid = 0;
        area.collider_obj = disc;
        seq.soundshapetrigger = area;
        seq.drawcollider = disc;

        seq.sequencerplane = CircleLine(world, ringObj, "sequencerplane", new Color(0.12f, 0.12f, 0.16f), 1.7f, 64, 1.45f, 0.2f);

        seq.center_circle = CircleLine(world, ringObj, "center_circle", new Color(0.4f, 0.4f, 0.45f), 0.02f, 64, 1.45f, 0.1f).Transform;

        seq.ring = CircleLine(world, ringObj, "ring", new Color(0.5f, 0.5f, 0.55f), 0.02f, 64, 2.35f, 0);

        var head = Primitives.Create(world, PrimitiveType.Sphere, "playline_circle", ringObj, collider: false);
        head.GetComponent<MeshRenderer>()!.Material = new Material(Color.White);
        head.Transform.LocalPosition = new Vector3(-100, 0, 0);
        seq.playline_circle = head.Transform;

        // The bar view: 128 steps over 4.5 units, a value of 2 half a unit high.
        var bars = world.CreateObject("drawline", page);
        Place(seq, bars.Transform, new Vector3(-5.25f, -2.6f, 0), new Vector3(-5.8f, -2.6f, 0));
        bars.Transform.LocalScale = new Vector3(0.5f, 0.25f, 1);
        seq.drawline = Line(bars, new Color(0.5f, 0.9f, 1f), 0.06f);
        var barArea = dragtrigger.Create(world, "linesequencer", bars, root, 1, new Vector3(9, 2, 4));
        barArea.Transform.LocalPosition = new Vector3(4.5f, 1, 0);

        // Clear of the ring's plane: above the button column when tall, beside Mapping when wide.
        var title = world.CreateObject("slottext", page);
        Place(seq, title.Transform, new Vector3(ColumnX - 0.3f, 3.0f, 0), new Vector3(-4.4f, 3.3f, 0));
        seq.slottext = Label(title, "Slot 0");
        // The picture of the slot's parameter beside the title: the page tints it black, so it
        // lies on a light plate of its own.
        var plate = Primitives.Create(world, PrimitiveType.Quad, "pictplate", page, collider: false);
        Place(seq, plate.Transform, PictTall, PictWide);
        plate.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        plate.GetComponent<MeshRenderer>()!.Material = new Material(PictPlate);
        var pict = Primitives.Create(world, PrimitiveType.Quad, "pict", plate, collider: false);
        pict.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        pict.Transform.LocalScale = new Vector3(0.86f, 0.86f, 1);
        seq.pict = pict.GetComponent<MeshRenderer>()!;
        seq.pict.Material = new Material(Color.Black) { MainTexture = seq.slotpicture(0) };

        var column = world.CreateObject("column", page);
        seq.column = column.Transform;
        Place(seq, column.Transform, Vector3.Zero, ColumnWide);
        Button(world, column, root, "random", 4, "Random", new Vector3(ColumnX, 2.5f, 0));
        Button(world, column, root, "invert", 5, "Invert", new Vector3(ColumnX, 2.05f, 0));
        Button(world, column, root, "clear", 6, "Clear", new Vector3(ColumnX, 1.6f, 0));
        string[] modes = { "Snap", "Free", "Tonal" };
        for (int k = 0; k < modes.Length; k++)
        {
            seq.modebuttons.Add(Button(world, column, root, "mode " + modes[k], 20 + k, modes[k], new Vector3(ColumnX, 0.95f - 0.45f * k, 0)));
            Place(seq, seq.modebuttons[k], ModeRowWide(k));
        }
        // Plane and label on one holder, which the mapping panels hide.
        var onoff = world.CreateObject("activatebutton", column);
        seq.onoffbutton = Button(world, onoff, root, "onoff", 2, "On/Off", new Vector3(ColumnX, -0.55f, 0));
        Place(seq, seq.onoffbutton, ModeRowWide(3));
        seq.activatebutton = onoff;

        for (int k = 0; k < sequencerscript.SlotCount; k++)
        {
            var at = SlotAt(k, false);
            var b = Button(world, page, root, "slot " + Num.Text(k), sequencerscript.SlotButtonBase + k, Num.Text(k), at, new Vector2(0.29f, 0.28f));
            b.Material!.Color = k == 0 ? SlotOpenColour : SlotColour;
            seq.buttons.Add(b);
        }

        seq.speedcontroller = Arc(world, ringObj, "speedcontroller");
        BuildFaders(world, seq, column);
    }

    /// <summary>The depth faders' length and their places across, in page units.</summary>
    public const float FaderLength = 1.0f;
    public static float FaderX(int k) => -0.3f + 0.3f * k;

    /// <summary>The faders' foot in the column: beside the slot buttons on a wide window; on a tall one right of the chips, below the slot buttons, clear of the help box.</summary>
    public static readonly Vector3 FadersWide = InColumn(0.3f, -3.7f), FadersPortrait = new(1.1f, -1.4f, 0);

    /// <summary>
    /// The three depth faders under the chips: upright sliders, each a track and a knob that
    /// the finger's height moves. The slider measures the finger in its own local scale times the
    /// central controller's zoom, so their holder undoes the page's scale (see fitpage).
    /// </summary>
    private static void BuildFaders(World world, sequencerscript seq, SceneObject column)
    {
        var holder = world.CreateObject("peakfaders", column);
        Place(seq, holder.Transform, FadersPortrait, FadersWide);
        seq.faderholder = holder.Transform;
        for (int k = 0; k < 3; k++)
        {
            var o = world.CreateObject("peakfader " + Num.Text(k), holder);
            o.Transform.LocalPosition = new Vector3(FaderX(k), 0, 0);
            // Local x upwards: the knob slides up the track as the finger rises.
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            o.Transform.LocalScale = new Vector3(FaderLength, FaderLength, 1);
            var track = Primitives.Create(world, PrimitiveType.Quad, "track", o, collider: false);
            track.Transform.LocalPosition = new Vector3(0.5f, 0, 0.02f);
            track.Transform.LocalScale = new Vector3(1, 0.05f, 1);
            track.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.3f, 0.3f, 0.38f));
            var knob = Primitives.Create(world, PrimitiveType.Quad, "dragger", o, collider: false);
            knob.Transform.LocalScale = new Vector3(0.1f, 0.2f, 1);
            knob.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.5f, 0.9f, 1f));
            var f = o.AddComponent<fader>();
            (f.min_v, f.max_v, f.out_v) = (0, 1, 0);
            f.dragger = knob;
            // The knob and the track both take the finger; the knob reports the drag.
            dragtrigger.Attach(knob, o, k, new Vector3(2, 1.5f, 4));
            seq.peakfaders.Add(f);
        }
    }

    public const int ChipsPerPage = 3;

    /// <summary>
    /// The MIDI panel over the ring: the X and Y buttons (named after the slot's two axes), Learn,
    /// the controller and channel read-outs and their two arcs; and the page's switch between the
    /// drawing and this panel.
    /// </summary>
    public static void BuildMidiFace(World world, sequencerscript seq, SceneObject root)
    {
        var page = seq.pagelayout?.Owner ?? root;
        var face = world.CreateObject("midiface", page);
        Place(seq, face.Transform, RingCentre + MidiTallShift, RingWide);
        seq.midiface = face;
        var title = world.CreateObject("miditext", face);
        title.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        Label(title, "MIDI");
        var block = new List<Transform>();
        // Low enough that on a wide window the grid's dot above Y stays clear of its edge.
        for (int a = 0; a < 2; a++)
        {
            var b = Button(world, face, root, a == 0 ? "axis X" : "axis Y", 10 + a, a == 0 ? "X" : "Y", new Vector3(-0.55f + 1.1f * a, 0.77f, 0), new Vector2(1.0f, 0.38f));
            seq.midimenu.Add(b);
            seq.midimenutexts.Add(b.Owner.GetComponent<dragtrigger>()!.text_obj!);
            block.Add(b.Transform);
        }
        block.Add(Button(world, face, root, "learn", 15, "Learn", new Vector3(0, 0.3f, 0)).Transform);
        var controller = Button(world, face, root, "controller", 3, "Controller 0", new Vector3(0, -0.3f, 0), new Vector2(1.5f, 0.34f));
        var channel = Button(world, face, root, "channel", 3, "channel -1", new Vector3(0, -0.75f, 0), new Vector2(1.5f, 0.34f));
        seq.controllertext = controller.Owner.GetComponent<dragtrigger>()!.text_obj;
        seq.channeltext = channel.Owner.GetComponent<dragtrigger>()!.text_obj;
        block.Add(controller.Transform);
        block.Add(channel.Transform);
        // The panel opens over the grid's middle, where a tool often stands: its ball and marks
        // showed beside Learn and between the rows, and the foot of its pitch mark below.
        BlockPlate.Behind(world, face, block, down: PlateFoot);
        seq.midicontrollercontroller = Arc(world, face, "midicontrollercontroller");
        seq.midichannelcontroller = Arc(world, face, "midichannelcontroller");
        face.SetActive(false);
        Place(seq, Button(world, page, root, "mapping", 13, "Mapping", new Vector3(-5.05f, 2.6f, 0)), new Vector3(-5.4f, 3.3f, 0));

        // The mapping controls of a mapped axis, over every panel: output range, input range and
        // where the last MIDI value lands in the output range.
        var ranges = world.CreateObject("mappingcontrols", page);
        Place(seq, ranges.Transform, RingCentre, RingWide);
        seq.point1controller = Arc(world, ranges, "point1controller");
        seq.point2controller = Arc(world, ranges, "point2controller");
        seq.pointmapcontroller = Arc(world, ranges, "pointmapcontroller");
        seq.ctr_point1controller = Arc(world, ranges, "ctr_point1controller");
        seq.ctr_point2controller = Arc(world, ranges, "ctr_point2controller");
        ranges.SetActive(false);
        seq.mappingcontrols = ranges;
    }

    /// <summary>The ids of the panel selector's buttons: the hand-sensor, depth-camera and MIDI panels.</summary>
    public const int SelectHand = 16, SelectBody = 17, SelectMidi = 18;
    /// <summary>The central command that opens the wizard page.</summary>
    public const int WizardCommand = 61;

    /// <summary>
    /// The hand-sensor and depth-camera panels over the ring, one button per tracked value (two
    /// columns: the two hands, or the body's values in two halves), the finger conditions and the
    /// zero-when-off toggle beside the hand values, the change toggle beside the body values; and
    /// the selector row above all three panels. The names come from the tracking bridges.
    /// </summary>
    public static void BuildSensorFaces(gridscript gs, sequencerscript seq)
    {
        var world = gs.World;
        var root = seq.Owner;
        var page = seq.pagelayout?.Owner ?? root;

        // Above the ring when tall; at the left above the help box, under Mapping, when wide.
        var selector = world.CreateObject("panelselector", page);
        Place(seq, selector.Transform, RingCentre + new Vector3(-0.45f, 2.45f, 0), new Vector3(-4.5f, 2.75f, 0));
        string[] panels = { "Hand", "Body", "MIDI" };
        for (int k = 0; k < 3; k++)
            seq.selectorbuttons.Add(Button(world, selector, root, "select " + panels[k], SelectHand + k, panels[k], new Vector3(-0.9f + 0.9f * k, 0, 0)));
        // The wizard page: every input the pattern's tools are mapped to, on one ring.
        Button(world, selector, gs.Owner, "wizard", WizardCommand, "Wizard", new Vector3(1.8f, 0, 0));
        selector.SetActive(false);
        seq.panelselector = selector;

        var leapNames = world.FindComponent<leapmappingbridge>()?.leapnames is { Length: > 0 } ln ? ln : Repeat(leapmappingbridge.FeatureNames, 2);
        int perHand = leapNames.Length / 2;
        var handLabels = new string[leapNames.Length];
        for (int i = 0; i < handLabels.Length; i++) handLabels[i] = Num.Text(perHand > 0 && i >= perHand ? 2 : 1) + " " + leapNames[i];
        // In place of the ring; when tall they start below the slot's title, when wide higher up,
        // keeping the window's middle clear below the finger conditions.
        var hand = world.CreateObject("leapmappingface", page);
        Place(seq, hand.Transform, RingCentre + SensorTall, RingWide + SensorWide);
        ValueColumns(world, hand, root, handLabels, 1000, seq.leapbuttons);
        // Below the values.
        var fingers = world.CreateObject("fingers", hand);
        fingers.Transform.LocalPosition = new Vector3(-1.29f, -0.59f, 0);
        Label(world.CreateObject("fingertext", fingers), "Fingers").CharacterSize = 0.018f;
        for (int f = 0; f < FingerChoices; f++)
            seq.fingerbuttons.Add(Button(world, fingers, root, "finger " + Num.Text(f), 100 + f, f == 0 ? "Any" : Num.Text(f), new Vector3(0.65f + 0.53f * (f % 3), -0.41f * (f / 3), 0), new Vector2(0.47f, 0.3f)));
        seq.offzerobutton = Button(world, fingers, root, "offzero", 12, "Zero", new Vector3(0.95f, -0.82f, 0), new Vector2(0.7f, 0.3f));
        // The sensor's two boxes, one per hand, right of the finger conditions.
        seq.LeapCube_1_renderer = Picture(world, hand, "LeapCube_1", SequencerPictures.Kind.Cube, new Vector3(0.95f, -0.78f, 0), 0.5f);
        seq.LeapCube_2_renderer = Picture(world, hand, "LeapCube_2", SequencerPictures.Kind.Cube, new Vector3(1.5f, -0.78f, 0), 0.5f);
        // Under the values, from the finger conditions to the table's right edge and up to its last
        // row: a tool under the panel showed between the rows of fingers, beside Zero and through
        // the boxes. Left of the conditions the grid's dot stays clear.
        var lower = new List<Transform> { seq.offzerobutton.Transform, seq.LeapCube_1_renderer.Transform, seq.LeapCube_2_renderer.Transform };
        foreach (var f in seq.fingerbuttons) lower.Add(f.Transform);
        if (seq.leapbuttons.Count > 0) lower.Add(seq.leapbuttons[^1].Transform);
        BlockPlate.Behind(world, hand, lower, down: PlateFoot);
        hand.SetActive(false);
        gs.leapmappingface_obj = hand;

        var kinectNames = world.FindComponent<kinectmappingbridge>()?.kinectnames ?? Array.Empty<string>();
        var body = world.CreateObject("kinectmappingface", page);
        Place(seq, body.Transform, RingCentre + SensorTall, RingWide + SensorWide);
        ValueColumns(world, body, root, kinectNames, 2000, seq.kinectbuttons);
        seq.changebutton = Button(world, body, root, "change", 14, "Change", new Vector3(-0.35f, -0.59f, 0), new Vector2(0.9f, 0.3f));
        seq.figure_renderer = Picture(world, body, "figure", SequencerPictures.Kind.Figure, new Vector3(1.0f, -0.95f, 0), 0.9f);
        body.SetActive(false);
        gs.kinectmappingface_obj = body;
    }

    /// <summary>A square picture without a plate, tinted by the page's accent.</summary>
    private static MeshRenderer Picture(World world, SceneObject parent, string name, SequencerPictures.Kind kind, Vector3 at, float size)
    {
        var o = Primitives.Create(world, PrimitiveType.Quad, name, parent, collider: false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(size, size, 1);
        var r = o.GetComponent<MeshRenderer>()!;
        r.Material = new Material(Color.White) { MainTexture = SequencerPictures.Make(kind) };
        return r;
    }

    /// <summary>How far the mapping panels' plates reach below their last row: past the foot of a middle tool's pitch mark.</summary>
    public const float PlateFoot = 0.12f;

    /// <summary>Upright the MIDI panel stands a little left of the ring's place, clear of the tool on the grid's middle.</summary>
    public static readonly Vector3 MidiTallShift = new(-0.4f, 0, 0);

    // The wider columns reach under Mapping when tall, so they start below it there; when wide
    // they keep right of the help box.
    private static readonly Vector3 SensorTall = new(0, -0.57f, 0), SensorWide = new(0.1f, 0.7f, 0);

    /// <summary>Finger conditions offered: any, or one to five fingers.</summary>
    public const int FingerChoices = 6;

    private static string[] Repeat(string[] names, int times)
    {
        var all = new string[names.Length * times];
        for (int i = 0; i < all.Length; i++) all[i] = names[i % names.Length];
        return all;
    }

    /// <summary>
    /// Columns as wide as the longest value names at the least text size ("2 Down Rotation"): at
    /// 1.12 they ran past their buttons into the next column's names.
    /// </summary>
    private const float ValueColumnPitch = 1.3f;

    /// <summary>Value buttons in three columns from the ring's top, filled column by column.</summary>
    private static void ValueColumns(World world, SceneObject face, SceneObject root, string[] names, int idBase, List<MeshRenderer> into)
    {
        int rows = (names.Length + 2) / 3;
        float step = Math.Min(0.212f, 2.4f / Math.Max(1, rows));
        for (int i = 0; i < names.Length; i++)
        {
            int col = i / rows, row = i % rows;
            var at = new Vector3(ValueColumnPitch * (col - 1), 2.0f - step * row, 0);
            into.Add(Button(world, face, root, "value " + Num.Text(i), idBase + i, names[i] ?? "", at, new Vector2(ValueColumnPitch - 0.02f, step - 0.02f)));
        }
    }

    private static fieldcontrolscript Arc(World world, SceneObject parent, string name) =>
        EditPageParts.Arc(world, parent, name, hidden: false);

    /// <summary>
    /// The sequence library on the page: a column of chips under the buttons, and Save, Delete and
    /// More (the next page of chips), which are the central controller's library commands.
    /// </summary>
    public static void BuildChips(gridscript gs, sequencerscript seq)
    {
        var world = gs.World;
        var page = seq.pagelayout?.Owner ?? seq.Owner;
        var column = seq.column?.Owner ?? page;
        for (int i = 0; i < ChipsPerPage; i++)
        {
            var o = Primitives.Create(world, PrimitiveType.Quad, "sequence chip " + Num.Text(i), column, collider: false);
            Place(seq, o.Transform, new Vector3(ColumnX, -1.1f - 0.45f * i, 0), new Vector3(ColumnX, -1.45f - 0.45f * i, 0));
            o.Transform.LocalScale = new Vector3(0.8f, 0.38f, 1);
            o.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.15f, 0.2f, 0.25f));
            var box = o.AddComponent<BoxCollider>();
            box.Size = Vector3.One;
            box.IsTrigger = true;
            var chip = o.AddComponent<sequencedropscript>();
            chip.grid = gs.Owner;
            chip.gridscript_obj = gs;
            // The bars stand on the chip's lower edge; a step value of 2 reaches its top.
            var bars = world.CreateObject("bars", o);
            bars.Transform.LocalPosition = new Vector3(0, -0.42f, -0.01f);
            bars.Transform.LocalScale = new Vector3(1, 8, 1);
            for (int b = 0; b < 8; b++)
            {
                var bar = Primitives.Create(world, PrimitiveType.Quad, "dummy" + Num.Text(b + 1), bars, collider: false);
                bar.Transform.LocalPosition = new Vector3(-0.4f + 0.8f * b / 7, 0, 0);
                bar.Transform.LocalScale = new Vector3(0.07f, 0.012f, 1);
                bar.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.5f, 0.9f, 1f));
                chip.dummies.Add(bar);
            }
            o.SetActive(false);
            gs.sequencesdrops.Add(chip);
        }
        gs.sequencesviewlength = ChipsPerPage;
        // Below the ring's touch area, either side of the speed arc; in one row at the left below
        // the help box on a wide window.
        string[] names = { "Save", "Delete", "More" };
        float[] at = { -5.0f, -4.15f, -1.5f };
        for (int k = 0; k < names.Length; k++)
            Place(seq, Button(world, page, gs.Owner, "sequences " + names[k], 20 + k, names[k], new Vector3(at[k], -1.85f, 0)), new Vector3(-5.4f + 0.85f * k, -1.75f, 0));
    }

    internal static LineRenderer Line(SceneObject o, Color c, float width)
    {
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Material = new Material(c);
        line.StartColor = line.EndColor = c;
        line.StartWidth = line.EndWidth = width;
        return line;
    }

    /// <summary>A circle line on a child of its own, a little behind its parent.</summary>
    internal static LineRenderer CircleLine(World world, SceneObject parent, string name, Color c, float width, int points, float radius, float z)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0, 0, z);
        var line = Line(o, c, width);
        line.Loop = true;
        Circle(line, points, radius);
        return line;
    }

    internal static void Circle(LineRenderer line, int points, float radius)
    {
        line.PositionCount = points;
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points;
            line.SetPosition(i, new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, 0));
        }
    }

    internal static TextMesh Label(SceneObject o, string text)
    {
        var t = o.AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = 0.02f;
        t.FontSize = 100;
        t.Color = Color.White;
        return t;
    }

    internal static MeshRenderer Button(World world, SceneObject page, SceneObject receiver, string name, int id, string text, Vector3 at, Vector2? size = null)
    {
        var s = size ?? new Vector2(0.8f, 0.38f);
        var b = Primitives.Create(world, PrimitiveType.Quad, name, page, collider: false);
        b.Transform.LocalPosition = at;
        b.Transform.LocalScale = new Vector3(s.X, s.Y, 1);
        var t = dragtrigger.Attach(b, receiver, id, Vector3.One);
        var r = b.GetComponent<MeshRenderer>()!;
        r.Material = new Material(ButtonColour);
        t.menubuttonplane = r;
        LabelButton.Backing(world, b, s.X, s.Y);
        var label = world.CreateObject("text", page);
        label.Transform.LocalPosition = at + new Vector3(0, 0, -0.05f);
        t.text_obj = Label(label, text);
        if (size != null) t.text_obj.CharacterSize = 0.018f;
        return r;
    }
}
