using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The rain page's scene, built in code: the seven-sector channel ring, the step editor on its
/// own ring, the step speed arc, the curve and copies arcs, the two envelopes and three peak
/// faders of the shown channel, rows of labelled buttons that come and go with the views, the
/// stored rain-pattern buttons and one drop display per ring sector. The page is left for the
/// central start-up to initialise.
/// </summary>
public static class RainPageParts
{
    // One tint per channel picture, so the sectors can be told apart without their glyphs.
    private static readonly Color[] Tints =
    {
        new(0.4f, 0.7f, 0.95f), new(0.4f, 0.9f, 0.6f), new(0.9f, 0.9f, 0.4f),
        new(0.95f, 0.6f, 0.4f), new(0.8f, 0.5f, 0.95f), new(0.95f, 0.45f, 0.6f),
    };

    // Views a button shows in, one bit per view 0..3.
    private const int All = 0b1111, Channel = 0b0010, Steps = 0b1000;

    // The rows stand between the grid's last row of dots and its border points.
    /// <summary>The bottom rows of a landscape window, below the channel ring, in page units.</summary>
    public const float StepsRow = -2.737f, LowRow = -3.24f, StepsX = -3.5f;
    // The targets' columns stand close, so the last one keeps clear of the curve arc.
    private const float TargetX = -2.45f, TargetStep = 0.8f;

    /// <summary>The page's buttons: the id each sends, its label, the views it shows in and its place.</summary>
    public static readonly (int Id, string Label, int Views, float X, float Y)[] Buttons =
    {
        // The step channel switch (menu 37), the radius switch (menu 55), the slots (menu 34)
        // and the library commands (menu 89) are the controller's menus, hung in among these.
        // Their row stands on the grid's second row of dots, each dot wholly under a button or
        // clear of it, at every window size.
        (10, "Channels", All, -3.82f, 2.4f), (11, "Channel", All, -2.54f, 2.4f), (13, "Steps", All, -1.26f, 2.4f),
        // The step switches in the bottom left corner, clear of the channel ring in every view.
        (23, "Start steps", All, StepsX, StepsRow), (20, "Clear steps", Steps, StepsX + 1.1f, StepsRow),
        // The matrix row of the shown channel: which of a cell's sound targets its drops start.
        // Two rows of four under the channel ring, right of the step switches; the envelopes and
        // peaks take the left column, above and below the help box.
        (0, "Target 1", Channel, TargetX, StepsRow), (1, "Target 2", Channel, TargetX + TargetStep, StepsRow),
        (2, "Target 3", Channel, TargetX + 2 * TargetStep, StepsRow), (3, "Target 4", Channel, TargetX + 3 * TargetStep, StepsRow),
        (4, "Target 5", Channel, TargetX, LowRow), (5, "Target 6", Channel, TargetX + TargetStep, LowRow),
        (6, "Target 7", Channel, TargetX + 2 * TargetStep, LowRow), (7, "Target 8", Channel, TargetX + 3 * TargetStep, LowRow),
    };

    public const int PatternButtons = 3;

    private static readonly Vector3 StepRingAt = new(-0.45f, 0, 0);

    // Portrait: the view menu down the left of the ring, the targets down the right, clear of the
    // curve arc at the ring's lower right; the step switches in a row under the top menu, above
    // the grid's cells, where no tool stands whichever side the grid has moved to.
    private static Vector3 Side(float x, int r) => new(x, 1.11f - 0.444f * r, 0);

    // The side columns stand outside the channel ring's captions.
    private const float SideX = 2.75f;

    // The view buttons' column has its first button over the grid's first dot, which a button's
    // edge would cut; the pattern chips follow under it.
    private static Vector3 ViewSlot(int r) => Side(-SideX, r) - new Vector3(0, 0.194f, 0);

    // The targets' column stands right of the grid's last column of dots, from just under the top
    // menu, its second button over the grid's small border dot there.
    private const float TargetColumnX = 2.92f, TargetTop = 1.89f, TargetRowStep = 0.444f;
    private static Vector3 TargetSlot(int id) => new(TargetColumnX, TargetTop - TargetRowStep * id, 0);

    /// <summary>The steps view's row of switches in a portrait window, in page units.</summary>
    public const float StepRowUpright = 1.81f;
    public static readonly Vector3 StartStepsUpright = new(0.03f, StepRowUpright, 0);

    private static Vector3 PortraitSlot(int id) => id switch
    {
        10 => ViewSlot(0),
        11 => ViewSlot(1),
        13 => ViewSlot(2),
        // Under the targets, clear of the curve arc; in the steps view it joins the step row.
        23 => new(TargetColumnX, -2.45f, 0),
        20 => new(1f, StepRowUpright, 0),
        _ => TargetSlot(id),
    };

    // Far enough apart that the grid's lines between them read as lying between, not through them.
    private const float ChipStep = 0.92f;

    // Upright the chips stand in a row under the top menu, from the left edge, clear of the
    // channel ring however large it grows; under the view buttons they ran into the library
    // column and the dots.
    private static Vector3 ChipAt(int i, bool portrait) => portrait
        ? new Vector3(-SideX + ChipStep * i, StepRowUpright, 0)
        : new Vector3(-4.3f + ChipStep * i, 1.8f, 0);

    // The steps view's switches take that row: there the chips stand in a column right of the view
    // buttons, between the grid's first two columns of dots, beside the small step ring.
    private static Vector3 ChipInStepsView(int i) => ViewSlot(3 + i) with { X = -1.99f };

    // In a landscape window the channel view's ring stands right, clear of the tool menu's labels:
    // the envelopes take the left column, one above and one below the help box, the peaks beside
    // the lower one. In a portrait window the envelopes stand under the channel ring at both
    // sides, clear of the help box between them, and the peaks inside the ring.
    // Landscape: the first envelope stands clear above the help box, its caption and the
    // channel's picture at its top right, under the pattern chips. Upright the second envelope
    // stands under the first, clear of the curve arc at the ring's lower right.
    private static readonly Vector3 EnvelopeAt = new(-4.5f, 0.62f, 0), EnvelopeUpright = new(-2.2f, -3f, 0);
    private static readonly Vector3 EnvelopeCaptionAt = new(-3.72f, 1.32f, 0), EnvelopePictAt = new(-3.1f, 1.32f, 0);
    private static readonly Vector3 SecondAt = new(-4.5f, -1.5f, 0), SecondUpright = new(-2.2f, -4.3f, 0);
    private static readonly Vector3 PeaksAt = new(-3.85f, -1.6f, 0);
    // Upright the peaks stand in the channel ring's hole, above the copies arc, in front of the
    // ring's backdrop (their knobs' press boxes reach back to the pointer).
    private const float UprightLift = -1.5f;
    private static readonly Vector3 PeaksUpright = new(-0.3f, -0.02f, UprightLift), PeaksCaptionUpright = new(-0.75f, 0.45f, UprightLift);
    private static Vector3 Under(Vector3 envelope, float by) => envelope + new Vector3(0, by, 0);

    public static void Build(gridscript gs, raineditor page)
    {
        var world = gs.World;
        var o = page.Owner;
        page.grid = gs.Owner;
        page.gridscript_obj = gs;
        page.beatmachinescript = gs.beatmachinescript;
        page.mat_1 = new Material(new Color(0.55f, 0.8f, 1f, 1));
        for (int k = 0; k < Tints.Length; k++)
            page.picts_sequence.Add(new Material(Color.White) { Name = "rain " + raineditor.Captions[k], MainTexture = RainPictures.Make(k, Tints[k]) });
        page.tulmcontrollerscript = RingParts.Build(world, "rainring", o, o);
        // In a landscape window the parked knobs spread round the ring as channels rain; their
        // names find free places clear of the tools' names below the page and the tool menu's
        // labels beside it. Upright the page's parts stand clear of the names' own places.
        RingBackdrop.Attach(world, page.tulmcontrollerscript, 0.5f);
        var spread = page.tulmcontrollerscript.Owner.AddComponent<RingCaptionSpread>();
        spread.ring = page.tulmcontrollerscript;
        spread.gridscript_obj = gs;
        page.speedcontroller = EditPageParts.Arc(world, o, "speedcontroller", values: new float[] { 1, 1 });
        // The drop displays stand on the channel ring's centre, which the page moves with the ring.
        var centre = world.CreateObject("ringcentre", o);
        page.ringcentre = centre;
        var distance = Primitives.Create(world, PrimitiveType.Quad, "seq_bt_distance_pict", o, collider: false);
        distance.GetComponent<MeshRenderer>()!.Material = new Material(Color.White);
        distance.SetActive(false);
        page.seq_bt_distance_pict_obj = distance;

        var stepObj = world.CreateObject("rainstepeditor", o);
        stepObj.Transform.LocalScale = new Vector3(0.45f);
        var step = stepObj.AddComponent<groovestepeditor>();
        step.rain_v = true;
        step.gridscript_obj = gs;
        step.raineditorscript = page;
        step.tulmcontrollerscript = RingParts.Build(world, "stepring", stepObj, stepObj);
        // The step ring draws its circles a little behind itself, and its small knobs have short
        // press boxes: it stands far enough in front for the one, near enough for the other.
        RingBackdrop.Attach(world, step.tulmcontrollerscript, 0.45f, whole: true);
        page.groovestepeditorscript = step;
        // In a landscape window the step ring stands a little left, clear of the tool menu's labels.
        page.placed.Add((stepObj, StepRingAt, Vector3.Zero));
        // The step speed arc rides round the step ring.
        page.placed.Add((page.speedcontroller.Owner, StepRingAt, Vector3.Zero));

        // The shown channel's envelopes and peaks, moved in on the channel view.
        var controls = world.CreateObject("envelopecontrols", o);
        page.envelopecontrollertrans = controls.Transform;
        controls.Transform.LocalPosition = new Vector3(-10000, 0, 0);
        // The shown channel's curve and copies arcs, round the channel ring's centre: the curve
        // arc just outside the ring's band, the copies arc in its hole.
        var arcs = world.CreateObject("ringarcs", controls);
        page.ringarcs = arcs;
        page.geometrycontroller = EditPageParts.Arc(world, arcs, "geometrycontroller");
        page.duplicatecontroller = EditPageParts.Arc(world, arcs, "duplicatecontroller");
        var area = world.CreateObject("envelope", controls);
        page.envelope = area;
        // Left of the channel ring: the two envelopes one above the other, the peaks beside them.
        page.envelope_editor = Envelope(world, area, "envelope_editor", EnvelopeAt);
        page.envelopescript_obj = page.envelope_editor.GetComponent<envelopescript>();
        var second = Envelope(world, area, "mod_envelope", SecondAt);
        page.mod_envelopescript_obj = second.GetComponent<envelopescript>();
        page.placed.Add((page.envelope_editor, EnvelopeAt, EnvelopeUpright));
        page.placed.Add((second, SecondAt, SecondUpright));
        page.placed.Add((Caption(world, area, "Envelope", EnvelopeCaptionAt), EnvelopeCaptionAt, Under(EnvelopeUpright, -0.2f)));
        page.placed.Add((Caption(world, area, "Second envelope", Under(SecondAt, -0.2f)), Under(SecondAt, -0.2f), Under(SecondUpright, -0.2f)));
        var pict = Primitives.Create(world, PrimitiveType.Quad, "envelope_pict", area, collider: false);
        pict.Transform.LocalScale = new Vector3(0.25f);
        pict.GetComponent<MeshRenderer>()!.Material = new Material(Color.White);
        page.envelope_pict = pict;
        page.placed.Add((pict, EnvelopePictAt, Under(EnvelopeUpright, -0.2f) - new Vector3(0.85f, 0, 0)));
        for (int i = 0; i < 3; i++)
        {
            var at = PeaksAt + new Vector3(0.3f * i, 0, 0);
            var f = PeakFader(world, area, at);
            page.peakfaders.Add(f);
            page.placed.Add((f.Owner, at, PeaksUpright + new Vector3(0.3f * i, 0, 0)));
        }
        var peaks = PeaksAt + new Vector3(0.3f, -0.15f, 0);
        page.placed.Add((Caption(world, area, "Peaks", peaks), peaks, PeaksCaptionUpright));

        var buttons = world.CreateObject("rainbuttons", o);
        page.buttonsobj = buttons;
        foreach (var b in Buttons)
        {
            var q = LabelButton.Create(world, buttons, o, b.Id, b.Label, new Vector3(b.X, b.Y, 0));
            page.pagebuttons.Add((b.Id, b.Views, q));
            page.placed.Add((q, new Vector3(b.X, b.Y, 0), PortraitSlot(b.Id)));
            if (b.Id == 23) page.stepsplaced.Add((q, StartStepsUpright));
        }
        for (int i = 0; i < PatternButtons; i++)
        {
            var chip = PatternButton(world, buttons, gs, ChipAt(i, false), i);
            gs.raindrops.Add(chip);
            page.placed.Add((chip.Owner, ChipAt(i, false), ChipAt(i, true)));
            page.stepsplaced.Add((chip.Owner, ChipInStepsView(i)));
        }
        gs.rainviewlength = PatternButtons;

        // The sequence choice pie, in the bottom left corner under the radius switch, left of the
        // steps view's slot row; upright
        // under the first column's cell beside "Start steps", above the envelope's first handle.
        var pie = PieParts.Build(world, "sequencecake", buttons, 0.25f);
        page.placed.Add((pie.Owner, new Vector3(-5.15f, LowRow, 0), new Vector3(-2.8f, -1.85f, 0)));

        // One drop display per sector, along the sector's direction out of the ring's centre.
        for (int k = 0; k < raineditor.SectorCount; k++)
        {
            var q = Primitives.Create(world, PrimitiveType.Quad, "rainshowquad " + Num.Text(k), centre, collider: false);
            q.Transform.LocalScale = new Vector3(0.0002f);
            q.GetComponent<MeshRenderer>()!.Material = new Material(Tints[k]);
            var show = q.AddComponent<rainshowquad>();
            show.rain_editor = o;
            show.basic_mat = q.GetComponent<MeshRenderer>()!.Material;
            float a = (k + 0.5f) / raineditor.Channels * MathF.Tau;
            show.startposition = new Vector3(MathF.Sin(a), MathF.Cos(a), 0) * 0.6f;
            page.showquads.Add(show);
        }
    }

    private const float PeakLength = 1;

    /// <summary>
    /// An upright slider from its foot at a place: a thin track and a knob that is its button.
    /// The slider's local x points up, so the knob climbs as the finger does.
    /// </summary>
    private static fader PeakFader(World world, SceneObject parent, Vector3 foot)
    {
        var o = world.CreateObject("peakfader", parent);
        o.Transform.LocalPosition = foot;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        o.Transform.LocalScale = new Vector3(PeakLength);
        var track = Primitives.Create(world, PrimitiveType.Quad, "track", o, collider: false);
        track.Transform.LocalPosition = new Vector3(0.5f, 0, 0.02f);
        track.Transform.LocalScale = new Vector3(1, 0.035f / PeakLength, 1);
        track.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.45f, 0.5f, 0.6f, 1));
        var knob = Primitives.Create(world, PrimitiveType.Quad, "knob", o, collider: false);
        knob.Transform.LocalScale = new Vector3(0.09f / PeakLength, 0.2f / PeakLength, 1);
        knob.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.75f, 0.85f, 0.95f, 1));
        // The knob's press area reaches a little past it, as a finger is wider than the knob, and
        // deep: upright the peaks stand in front of the channel ring's backdrop.
        dragtrigger.Attach(knob, o, 0, new Vector3(1.6f, 1.3f, 40));
        var f = o.AddComponent<fader>();
        (f.min_v, f.max_v, f.out_v) = (0, 1, 0);
        f.dragger = knob;
        return f;
    }

    // On a plate: the grid's outer ring and the cells' lines run under the page's captions.
    private static SceneObject Caption(World world, SceneObject parent, string text, Vector3 at)
    {
        var c = EditPageParts.Caption(world, parent, text, at, 0.14f);
        CaptionPlate.Attach(world, c);
        return c;
    }

    private static SceneObject Envelope(World world, SceneObject parent, string name, Vector3 at) =>
        EditPageParts.Envelope(world, parent, name, at, 0.8f, 1, 0.02f, new Color(0.75f, 0.85f, 0.95f, 1));

    /// <summary>A pattern button: a chip with the distance symbol and one symbol per channel 0..4.</summary>
    private static raindropscript PatternButton(World world, SceneObject parent, gridscript gs, Vector3 at, int i)
    {
        var chip = GroovePageParts.LibraryChip(world, parent, "rainchip " + Num.Text(i), at);
        var d = chip.AddComponent<raindropscript>();
        d.grid = gs.Owner;
        d.label = chip.GetComponentInChildren<TextMesh>();
        // The symbols sit on the chip's left, clear of its label.
        var symbols = world.CreateObject("symbols", chip);
        symbols.Transform.LocalPosition = new Vector3(-0.38f, 0, -0.05f);
        symbols.Transform.LocalScale = new Vector3(0.3f / 0.8f, 0.3f / 0.36f, 1) * 0.12f;
        SceneObject Symbol(int k)
        {
            var s = Primitives.Create(world, PrimitiveType.Quad, "pict" + Num.Text(k), symbols, collider: false);
            s.GetComponent<MeshRenderer>()!.Material = new Material(k == 0 ? Color.White : Tints[k - 1]);
            return s;
        }
        (d.pict0, d.pict1, d.pict2, d.pict3, d.pict4, d.pict5) = (Symbol(0), Symbol(1), Symbol(2), Symbol(3), Symbol(4), Symbol(5));
        chip.SetActive(false);
        return d;
    }
}
