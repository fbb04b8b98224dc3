using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The tool edit page's scene, built in code: the page with its ring, the key and
/// five-direction arcs, the name label and its buttons. The page is left for the central
/// controller's start-up to initialise.
/// </summary>
public static class EditPageParts
{
    /// <summary>The edit ring's names may stand anywhere round their knobs: the page leaves them no edge.</summary>
    private static readonly Vector4 NameRoom = new(float.MinValue, float.MaxValue, float.MaxValue, float.MinValue);

    // One tint per group picture, so the sectors can be told apart without their glyphs.
    private static readonly Color[] GlyphTints =
    {
        new(0.95f, 0.45f, 0.45f), new(0.95f, 0.7f, 0.4f), new(0.9f, 0.9f, 0.4f), new(0.6f, 0.9f, 0.4f),
        new(0.4f, 0.9f, 0.6f), new(0.4f, 0.9f, 0.9f), new(0.4f, 0.7f, 0.95f), new(0.5f, 0.5f, 0.95f),
        new(0.7f, 0.45f, 0.95f), new(0.95f, 0.45f, 0.8f), new(0.8f, 0.8f, 0.8f), new(0.6f, 0.6f, 0.6f),
        new(0.95f, 0.6f, 0.6f), new(0.6f, 0.95f, 0.8f),
    };

    /// <summary>Upright, the drum pads' spacing: the drop zone's column pitch at the page's scale there.</summary>
    private const float DrumPadsUprightSpacing = 1.06f;

    /// <summary>Upright, the drum pads' height: the middle of the drop zone's top row.</summary>
    private const float DrumPadsUprightHeight = 3.0f;

    public static layerscript Build(gridscript gs, SceneObject? parent)
    {
        var world = gs.World;
        var o = world.CreateObject("layerscript", parent);
        var page = o.AddComponent<layerscript>();
        page.grid = gs.Owner;
        page.gridscript_obj = gs;
        page.sequencer = gs.sequencer;
        page.basic_mat = new Material(Color.White);
        var glyphs = new Material[layerscript.GroupCount];
        for (int g = 0; g < glyphs.Length; g++) glyphs[g] = new Material(GlyphTints[g]) { Name = "glyph " + layerscript.Groups[g].Caption };
        (page.glyphmat1, page.glyphmat2, page.glyphmat3, page.glyphmat4, page.glyphmat5) = (glyphs[0], glyphs[1], glyphs[2], glyphs[3], glyphs[4]);
        (page.glyphmat6, page.glyphmat7, page.glyphmat9, page.glyphmat10, page.glyphmat13) = (glyphs[5], glyphs[6], glyphs[7], glyphs[8], glyphs[9]);
        (page.glyphmat14, page.glyphmat11, page.glyphmat15, page.glyphmat16) = (glyphs[10], glyphs[11], glyphs[12], glyphs[13]);

        page.tulmcontrollerscript = RingParts.Build(world, "tulmcontroller", o, o);
        // Played connections carry knobs anywhere in reach, beside other names, the tools' names
        // on the grid below and the tool menu's labels: each name finds a free place round its knob.
        var spread = page.tulmcontrollerscript.Owner.AddComponent<RingCaptionSpread>();
        spread.ring = page.tulmcontrollerscript;
        spread.gridscript_obj = gs;
        spread.landscape = spread.portrait = NameRoom;
        // The ring shrinks its own geometry on a portrait window; the arcs outside it, which the
        // layout pass scales, and the page's other parts shrink by the same ratio there.
        var outside = world.CreateObject("ring_outside", o);
        gs.ring_outside_trans ??= outside.Transform;
        page.keycontroller = Arc(world, outside, "keycontroller");
        page.fivedircontroller = Arc(world, outside, "fivedircontroller");
        var parts = world.CreateObject("parts", o);
        page.parts = parts;

        var name = world.CreateObject("tulmname", parts);
        // Under the ring and above the Sampler button, clear of the grid ring's menus below the page.
        name.Transform.LocalPosition = new Vector3(0, -2.15f, 0);
        page.tulmname_obj = name.AddComponent<TextMesh>();
        page.tulmname_obj.CharacterSize = 0.3f;
        var typing = dragtrigger.Create(world, "nametyping", name, o, 10, new Vector3(2, 0.5f, 1));
        // Upright the grid's connection lines run up through the name.
        CaptionPlate.Attach(world, name);
        typing.text_obj = page.tulmname_obj;

        // A portrait window is narrower than the page: there the two come in to stay on screen.
        var rain = Button(world, parts, o, "rainpage", 0, new Vector3(-2.6f, -2.2f, 0), EditPageIcons.Kind.Rain);
        OrientedPlace.Attach(rain.Owner, new Vector3(-2.6f, -2.2f, 0), new Vector3(-1.6f, -2.2f, 0));
        var radius = Button(world, parts, o, "radiussequence", 1, new Vector3(2.6f, -2.2f, 0), EditPageIcons.Kind.RadiusSequence);
        // Upright, level with the name, it touched a tool on the cell right of the middle (where
        // the start session's stands): lower and further out it sits in the gap between the cells.
        OrientedPlace.Attach(radius.Owner, new Vector3(2.6f, -2.2f, 0), new Vector3(1.75f, -2.35f, 0));
        // The way to the sampler page from the ring's first half, which lacks the sampler sector.
        LabelButton.Create(world, parts, o, 2, "Sampler", new Vector3(0, -2.6f, 0), 0.86f);
        // Upright the pads reach the drop zone's top row: spread apart, they stand in the gaps
        // between its buttons rather than over "Vibrato" and "Five", level with them, so the
        // side menu's two-line words above ("Hand Map") stay clear.
        for (int k = 0; k < 3; k++)
        {
            var at = new Vector3(-0.6f + 0.6f * k, 3.1f, 0);
            var pad = Button(world, parts, o, "drumpad " + k, 10000 + k, at, EditPageIcons.Kind.DrumPad);
            OrientedPlace.Attach(pad.Owner, at, new Vector3(DrumPadsUprightSpacing * (k - 1), DrumPadsUprightHeight, 0));
            pad.slideover_drumpad = true;
        }

        gs.layerscript_obj = page;
        return page;
    }

    /// <summary>
    /// The page's dragger elements: for each group 0..11 a knob with its picture, a press marker,
    /// a line from the centre and a rippling line to the knob. Even groups turn through the left
    /// half, odd ones through the right half.
    /// </summary>
    public static void BuildElements(layerscript page)
    {
        var world = page.World;
        var root = world.CreateObject("fives", page.parts ?? page.Owner);
        for (int id = 0; id < layerscript.ElementCount; id++)
        {
            var o = world.CreateObject("five " + Num.Text(id), root);
            var e = o.AddComponent<layerfivescript>();
            e.id = id;
            e.type_v = id % 2 == 0 ? 0 : 1;
            e.radius = 1;
            e.layer = page.Owner;
            e.grid = page.grid;

            var knob = Primitives.Create(world, PrimitiveType.Sphere, "dragger", o, collider: false);
            knob.Transform.LocalScale = new Vector3(0.22f, 0.22f, 0.05f);
            // Behind the ring and its labels, which stay readable where a knob rests under them.
            knob.Transform.LocalPosition = new Vector3(0, 0, 0.3f);
            dragtrigger.Attach(knob, o, 0, Vector3.One);
            e.dragger = knob;

            var pict = Primitives.Create(world, PrimitiveType.Quad, "pict", knob, collider: false);
            pict.Transform.LocalScale = new Vector3(0.5f);
            pict.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
            pict.GetComponent<MeshRenderer>()!.Material = new Material(GlyphTints[id]);
            e.pict = pict;

            var marker = Primitives.Create(world, PrimitiveType.Sphere, "posdummy", o, collider: false);
            marker.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.02f);
            marker.GetComponent<MeshRenderer>()!.Material = new Material(new Color(1, 1, 1, 0.6f));
            marker.SetActive(false);
            e.posdummy = marker;

            // A unit bar from the centre outwards, turned and lengthened by the element.
            var line = world.CreateObject("line1", o);
            // Behind the ring and its labels too, just in front of the knob it leads to.
            line.Transform.LocalPosition = new Vector3(0, 0, 0.28f);
            var bar = Primitives.Create(world, PrimitiveType.Quad, "bar", line, collider: false);
            bar.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            bar.GetComponent<MeshRenderer>()!.Material = new Material(new Color(1, 1, 1, 0.35f));
            e.line1 = line;
            e.matline1 = bar;

            e.lineelement1 = RipplingLine(world, o, page.Transform, knob.Transform);
            page.fives.Add(o);
        }
    }

    /// <summary>A line of twelve tapering segments from one object to another, under a plane named as the line expects.</summary>
    public static SceneObject RipplingLine(World world, SceneObject parent, Transform from, Transform to)
    {
        var holder = world.CreateObject("lineelement1", parent);
        var script = holder.AddComponent<layerlinescript>();
        var line = world.CreateObject("line", holder);
        world.CreateObject(layerlinescript.PlaneName, line);
        for (int k = 0; k < 12; k++)
        {
            // Each segment turns its width onto the line's thin axis; its piece lies along the line.
            var seg = world.CreateObject("segment " + Num.Text(k), line);
            seg.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var piece = Primitives.Create(world, PrimitiveType.Quad, "piece", seg, collider: false);
            piece.Transform.LocalPosition = new Vector3(0, -(k + 0.5f) / 12, 0);
            piece.Transform.LocalScale = new Vector3(1, 1f / 12, 1);
            piece.GetComponent<MeshRenderer>()!.Material = new Material(new Color(1, 1, 1, 0.5f));
        }
        script.line_obj = line;
        script.from_pos = from;
        script.to_pos = to;
        script.width_v = 0.6f;
        script.growing_v = 0.6f;
        return holder;
    }

    /// <summary>
    /// A two-value controller drawn as an arc with its fader line, hidden until its page shows it
    /// unless <paramref name="hidden"/> is false; <paramref name="values"/> are its starting values.
    /// </summary>
    public static fieldcontrolscript Arc(World world, SceneObject parent, string name, bool hidden = true, float[]? values = null)
    {
        var c = ControllerParts.Build(world, name, parent);
        c.text_v = false;
        c.type_v = 2;
        c.faderline_v = true;
        var line = world.CreateObject("faderline", c.Owner);
        c.faderline = line.AddComponent<LineRenderer>();
        c.faderline.Material = new Material(new Color(1, 1, 1, 0.5f));
        if (values != null) c.values.AddRange(values);
        if (hidden) c.Owner.SetActive(false);
        return c;
    }

    private static dragtrigger Button(World world, SceneObject parent, SceneObject page, string name, float id, Vector3 at, EditPageIcons.Kind picture)
    {
        var b = Primitives.Create(world, PrimitiveType.Quad, name, parent, collider: false);
        b.GetComponent<MeshRenderer>()!.Material = new Material(Color.White) { MainTexture = EditPageIcons.Make(picture) };
        b.Transform.LocalPosition = at;
        b.Transform.LocalScale = new Vector3(0.4f);
        var t = dragtrigger.Attach(b, page, id, Vector3.One);
        t.menubuttonplane = b.GetComponent<MeshRenderer>();
        return t;
    }

    /// <summary>A white caption centred at a place on a page.</summary>
    public static SceneObject Caption(World world, SceneObject parent, string text, Vector3 at, float size)
    {
        var o = world.CreateObject("caption " + text, parent);
        o.Transform.LocalPosition = at;
        var t = o.AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = size;
        t.Anchor = TextAnchor.MiddleCenter;
        t.Color = Color.White;
        return o;
    }

    /// <summary>An envelope with its four handles, ten points and line, as the step pages draw it.</summary>
    public static SceneObject Envelope(World world, SceneObject parent, string name, Vector3 at, float scale, float xMax, float lineWidth, Color lineColour)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(scale);
        var e = o.AddComponent<envelopescript>();
        (e.x_max, e.y_min, e.y_max) = (xMax, 0, 1);
        SceneObject Handle(int i)
        {
            var h = Primitives.Create(world, PrimitiveType.Sphere, "bt_" + Num.Text(i), o, collider: false);
            h.Transform.LocalScale = new Vector3(0.12f);
            dragtrigger.Attach(h, o, i, Vector3.One * 1.5f);
            return h;
        }
        (e.bt_1, e.bt_2, e.bt_3, e.bt_4) = (Handle(1), Handle(2), Handle(3), Handle(4));
        SceneObject P(int i) => world.CreateObject("p" + Num.Text(i), o);
        (e.point0, e.point1, e.point2, e.point3, e.point4) = (P(0), P(1), P(2), P(3), P(4));
        (e.point5, e.point6, e.point7, e.point8, e.point9) = (P(5), P(6), P(7), P(8), P(9));
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Material = new Material(Color.White);
        line.StartWidth = line.EndWidth = lineWidth;
        line.StartColor = line.EndColor = lineColour;
        line.PositionCount = 5;
        o.AddComponent<envelopeline>();
        return o;
    }

    private static readonly Color UnlitButton = new(0.2f, 0.2f, 0.26f, 1), LitButton = new(0.16f, 0.42f, 0.3f, 1);

    /// <summary>Shows a page's switch as on or off on every one of its buttons that sends the id.</summary>
    public static void LightButton(List<(int Id, int Views, SceneObject Button)> buttons, int id, bool on)
    {
        foreach (var (bid, _, button) in buttons)
            if (bid == id && button.GetComponent<MeshRenderer>()?.Material is { } m) m.Color = on ? LitButton : UnlitButton;
    }

    /// <summary>Whether the page shows the button with that id as on.</summary>
    public static bool IsLit(List<(int Id, int Views, SceneObject Button)> buttons, int id)
    {
        foreach (var (bid, _, button) in buttons)
            if (bid == id) return button.GetComponent<MeshRenderer>()?.Material?.Color == LitButton;
        return false;
    }
}
