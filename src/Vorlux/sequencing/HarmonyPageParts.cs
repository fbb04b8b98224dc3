using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The harmony page's scene, built in code: the page layer on the editor panel, the editor with
/// its key template (copied into the 24 keys by the editor's set-up), the keyboard and the chord
/// line. The editor is left for the central controller's start-up to initialise.
/// </summary>
public static class HarmonyPageParts
{
    /// <summary>The keyboard's scale on the page: the outer ring of keys has radius 1.5 in it.</summary>
    public const float KeyboardScale = 1.0f;

    public static colourmenuscript Build(gridscript gs)
    {
        var world = gs.World;
        var layer = world.CreateObject("colourlayer", gs.editors1);
        var o = world.CreateObject("colourmenu", layer);
        var editor = o.AddComponent<colourmenuscript>();
        editor.grid = gs.Owner;
        editor.gridscript_obj = gs;

        var keyboard = world.CreateObject("colourkeys", o);
        keyboard.Transform.LocalScale = new Vector3(KeyboardScale);
        editor.colourkeys_trans = keyboard.Transform;
        editor.colour_key = new Material(Color.White);

        var line = world.CreateObject("chordline", keyboard);
        editor.linerenderer = line.AddComponent<LineRenderer>();
        editor.linerenderer.UseWorldSpace = false;
        editor.linerenderer.StartWidth = editor.linerenderer.EndWidth = 0.04f;
        editor.linerenderer.Material = new Material(new Color(0.5f, 0.5f, 0.5f, 0.5f));
        editor.linerenderer.PositionCount = 0;

        editor.key = KeyTemplate(world, o);

        // The ring's handles stand for the harmony's keys; it turns with the keyboard and hides with
        // it. Inside the inner keys its handles lie on no key's trigger.
        var ring = RingParts.Build(world, "colorcontroller", keyboard, o);
        ring.Transform.LocalScale = new Vector3(ColourRingScale);
        ring.hideinactive = true;
        editor.colorcontroller = ring;
        gs.colorcontroller = ring.Owner;

        editor.beatmachinescript = gs.beatmachinescript;
        editor.keycontroller = EditPageParts.Arc(world, o, "keycontroller", hidden: false);
        editor.sequencepastecontroller = EditPageParts.Arc(world, o, "sequencepastecontroller", hidden: false);
        editor.speedcontroller = EditPageParts.Arc(world, o, "speedcontroller", hidden: false);

        var stepObj = world.CreateObject("groovestepeditor", o);
        var step = stepObj.AddComponent<groovestepeditor>();
        step.colour_v = true;
        step.gridscript_obj = gs;
        step.colourmenu_editor = editor;
        step.tulmcontrollerscript = RingParts.Build(world, "stepring", stepObj, stepObj);
        editor.groovestepeditorscript = step;

        editor.colourselect = ColourField(world, o, editor);
        editor.colourwidget = ColourSwatch(gs, o);
        Buttons(world, o, editor);
        // The circle-of-fifths choice is made by the wizard's direction; its two buttons stay hidden.
        editor.bt_dur = FifthsButton(world, o, "bt_dur", "Major");
        editor.bt_moll = FifthsButton(world, o, "bt_moll", "Minor");

        // The colour chips stand on the page, so they turn and scale with it.
        gs.dropperslayer1?.SetParent(o);

        gs.colourlayer = layer;
        gs.colourmenu = o;
        return editor;
    }

    // The page's buttons by group: the id each sends and its label, and its place in the row.
    private static readonly (int Id, string Label, int Slot)[] Operations = { (3, "Random", 0), (4, "Invert", 1), (5, "Clear", 2) };
    private static readonly (int Id, string Label, int Slot)[] Paste = { (8, "Paste", 3) };
    private static readonly (int Id, string Label, int Slot)[] Steps = { (6, "Clear steps", 0) };
    private static readonly (int Id, string Label, int Slot)[] Play = { (7, "Play", 1) };
    private static readonly (int Id, string Label, int Slot)[] Views = { (1000, "Keys", 4), (1001, "Steps", 5) };

    private static void Buttons(World world, SceneObject page, colourmenuscript editor)
    {
        SceneObject Group(string name, (int Id, string Label, int Slot)[] buttons, List<Renderer>? planes = null)
        {
            var group = world.CreateObject(name, page);
            foreach (var b in buttons)
            {
                var q = LabelButton.Create(world, group, page, b.Id, b.Label, Vector3.Zero);
                planes?.Add(q.GetComponent<MeshRenderer>()!);
            }
            return group;
        }
        editor.operationbuttons = Group("operationbuttons", Operations);
        editor.pastebuttons = Group("pastebuttons", Paste);
        editor.stepbuttons = Group("stepbuttons", Steps);
        var play = new List<Renderer>();
        editor.playbuttons = Group("playbuttons", Play, play);
        editor.playbuttonplane = play[0];
        editor.viewbuttons = Group("viewbuttons", Views, editor.viewbuttonplanes);
    }

    private static SceneObject FifthsButton(World world, SceneObject page, string name, string label)
    {
        var b = world.CreateObject(name, page);
        var t = world.CreateObject("text", b).AddComponent<TextMesh>();
        t.Text = label;
        return b;
    }

    private const float ButtonSpacing = 0.8f;

    /// <summary>
    /// The colour field: a frame that takes the chosen colour, with the field's colours in front,
    /// hue across and saturation upwards, as a drag on it picks them.
    /// </summary>
    private static SceneObject ColourField(World world, SceneObject page, colourmenuscript editor)
    {
        var frame = Primitives.Create(world, PrimitiveType.Quad, "colourselect", page, collider: false);
        frame.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.4f, 0.4f, 0.45f, 1));
        dragtrigger.Attach(frame, page, 0, Vector3.One);
        var field = Primitives.Create(world, PrimitiveType.Quad, "colours", frame, collider: false);
        field.Transform.LocalScale = new Vector3(0.94f, 0.88f, 1);
        field.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        const int w = 64, h = 32;
        var tex = new Texture2D(w, h) { Name = "colour field" };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                tex.SetPixel(x, y, colourmenuscript.FieldColour((x + 0.5f) / w, (y + 0.5f) / h, out _, out _, out _));
        tex.Apply();
        field.GetComponent<MeshRenderer>()!.Material = new Material(Color.White) { MainTexture = tex };
        return frame;
    }

    /// <summary>The swatch's chord, D, F#, A: its green stands apart from a new tool's colours.</summary>
    public static readonly float[] SwatchChord = { 2, 6, 9 };

    /// <summary>
    /// The colour swatch: a quad in the colour of its chord inside a frame whose hues scroll.
    /// Grabbing it gives the shown tool the chord (and so its colour) and carries a sphere lit in
    /// that colour, holding the tool's number, until it is let go.
    /// </summary>
    private static colourscript ColourSwatch(gridscript gs, SceneObject page)
    {
        var world = gs.World;
        var o = world.CreateObject("colourwidget", page);
        var widget = o.AddComponent<colourscript>();

        var frame = Primitives.Create(world, PrimitiveType.Quad, "colourcircle", o, collider: false);
        frame.Transform.LocalPosition = new Vector3(0, 0, 0.02f);
        const int h = 32;
        var hues = new Texture2D(1, h) { Name = "swatch hues" };
        // The colour field's top row, once round: the strip joins up as it scrolls.
        for (int y = 0; y < h; y++) hues.SetPixel(0, y, colourmenuscript.FieldColour((y + 0.5f) / h, 1, out _, out _, out _));
        hues.Apply();
        frame.GetComponent<MeshRenderer>()!.Material = new Material(Color.White) { MainTexture = hues };
        frame.AddComponent<colorcirclescript>();

        var quad = Primitives.Create(world, PrimitiveType.Quad, "colourquad", o, collider: false);
        quad.Transform.LocalScale = new Vector3(0.72f);
        var basic = new Material(Color.White);
        quad.GetComponent<MeshRenderer>()!.Material = basic;
        // A button with no receiver: the press is the swatch's, not a tap on the grid below it. It
        // is deep enough to meet the finger's drag object on the grid's plane.
        dragtrigger.Attach(quad, null, 0, new Vector3(1, 1, 2));

        var lamp = world.CreateObject("lightelement", o);
        lamp.Transform.LocalPosition = new Vector3(0, 0, -1);
        var lampLight = lamp.AddComponent<Light>();
        (lampLight.Type, lampLight.Intensity, lampLight.Range) = (LightType.Point, 0, 2);

        // The sphere is white and lit by its own light in the swatch's colour.
        var sphere = Primitives.Create(world, PrimitiveType.Sphere, "coloursphere", o, collider: false);
        sphere.Transform.LocalScale = new Vector3(0.8f);
        sphere.GetComponent<MeshRenderer>()!.Material = new Material(Color.White) { Lit = true };
        world.CreateObject("colourgive", sphere).AddComponent<colourgive>();
        var glow = world.CreateObject("light", sphere);
        glow.Transform.LocalPosition = new Vector3(-0.6f, 0.6f, -1.5f);
        var glowLight = glow.AddComponent<Light>();
        (glowLight.Type, glowLight.Range) = (LightType.Point, 4);
        sphere.SetActive(false);

        (widget.colourquad, widget.coloursphere, widget.lightelement, widget.colourmenu, widget.basicmat) = (quad, sphere, lamp, page, basic);
        widget.cam_obj = gs.cam_cam?.Owner.Parent ?? gs.cam_cam?.Owner;
        widget.harmony.AddRange(SwatchChord);
        var modes = BuiltinTables.ModeColors();
        var sum = Vector3.Zero;
        foreach (var n in SwatchChord) sum += modes[(int)n % 12];
        widget.givecolour(colourmenuscript.HarmonyColour(sum, SwatchChord.Length, out _));
        widget.id = -1;
        return widget;
    }

    /// <summary>Where the page's parts stand, in the page's own units, for one orientation.</summary>
    public sealed record Placement(Vector2 Keyboard, float KeyboardSize, Vector2 ArcCentre, float ArcScale, Vector2[] Slots, Vector2 Field, Vector2 FieldSize,
        Vector2 Swatch, float SwatchSize, float ChipColumn);

    /// <summary>The page's three layouts: upright, and in landscape beside the drop zone or clear of the tool on the right.</summary>
    public enum Form { Landscape, LandscapeLeft, Portrait }

    // Landscape: the keyboard around the grid's centre, left of the page's centre and clear of
    // the tool menu at the right; the buttons in a row below, the colour field at the grid's
    // lower left with the swatch beside it. The keyboard stands a little left of that: in a
    // wide window its inner keys' labels came right against the name of a tool at the centre. Portrait: the keyboard smaller around the grid's centre and above the help
    // box, the buttons in two columns beside it, the swatch above the right column; the transpose and speed arcs turn about a
    // point high above it, so that they pass between the keys and the view menu.
    public static readonly Placement Landscape = new(new Vector2(-0.96f, 0.15f), 1f, new Vector2(-0.96f, 0.15f), 1.12f,
        Enumerable.Range(0, 6).Select(i => new Vector2(-0.9f + ButtonSpacing * (i - 2.5f), -1.83f)).ToArray(),
        new Vector2(-3.49f, -1.12f), new Vector2(1.4f, 0.9f), new Vector2(-4.75f, -1.12f), 0.62f, -4.3f);
    // The pages open on the left when the tool stands in the grid's right half: the page then
    // starts just right of the drop zone, so the colour parts move to the keyboard's right, in
    // one column under the chips, and the page ends before the tool's column. The row starts
    // clear of the grid's left border points.
    public static readonly Placement LandscapeLeft = new(new Vector2(-0.5f, 0.15f), 1f, new Vector2(-0.5f, 0.15f), 1.12f,
        Enumerable.Range(0, 6).Select(i => new Vector2(-1.87f + ButtonSpacing * i, -1.83f)).ToArray(),
        new Vector2(2.05f, -1.0f), new Vector2(1.4f, 0.9f), new Vector2(2.05f, -0.05f), 0.62f, 2.05f);
    // The right column and the save chip stand wholly over a grid dot, not at its edge.
    public static readonly Placement Portrait = new(new Vector2(-0.12f, -1.48f), 0.77f, new Vector2(-0.12f, 2.59f), 0.92f,
        new[] { new Vector2(-2.73f, -0.83f), new Vector2(-2.73f, -1.48f), new Vector2(-2.73f, -2.13f),
            new Vector2(2.65f, -0.83f), new Vector2(2.65f, -1.48f), new Vector2(2.65f, -2.13f) },
        new Vector2(2.59f, -2.65f), new Vector2(1.1f, 0.5f), new Vector2(2.65f, -0.18f), 0.55f, 0);

    /// <summary>Puts the page's parts in their places for the window's orientation and the pages' side.</summary>
    public static void Place(colourmenuscript editor, Form form)
    {
        var p = form switch { Form.Portrait => Portrait, Form.LandscapeLeft => LandscapeLeft, _ => Landscape };
        var k = new Vector3(p.Keyboard, 0);
        if (editor.colourkeys_trans is { } keys)
        {
            keys.LocalPosition = k;
            keys.LocalScale = new Vector3(KeyboardScale * p.KeyboardSize);
        }
        // A smaller keyboard keeps its labels near their size.
        var label = new Vector3(1 / MathF.Sqrt(p.KeyboardSize));
        foreach (var ks in editor.keyscripts)
            if (ks.text_obj != null) ks.text_obj.Transform.LocalScale = label;
        void At(Component? c, Vector3 at, float scale)
        {
            if (c == null) return;
            c.Transform.LocalPosition = at;
            c.Transform.LocalScale = new Vector3(scale);
        }
        var arc = new Vector3(p.ArcCentre, 0);
        At(editor.keycontroller, arc, p.ArcScale);
        At(editor.speedcontroller, arc, p.ArcScale);
        At(editor.sequencepastecontroller, k, PasteScale * p.KeyboardSize);
        At(editor.groovestepeditorscript, k, StepRingScale * p.KeyboardSize);
        foreach (var group in new[] { editor.operationbuttons, editor.pastebuttons, editor.stepbuttons, editor.playbuttons, editor.viewbuttons })
        {
            if (group == null) continue;
            foreach (var b in group.Children)
                if (b.GetComponent<dragtrigger>() is { } t) b.Transform.LocalPosition = new Vector3(p.Slots[SlotOf(t.dragid)], -0.3f);
        }
        PlaceChips(editor.gridscript_obj?.dropperslayer1, form == Form.Portrait, p.ChipColumn);
        if (editor.colourselect is { } field)
        {
            field.Transform.LocalPosition = new Vector3(p.Field, 0.2f);
            field.Transform.LocalScale = new Vector3(p.FieldSize, 1);
        }
        // In front of the page, so the pointer's ray meets the swatch first.
        At(editor.colourwidget, new Vector3(p.Swatch, -0.2f), p.SwatchSize);
    }

    // Landscape: a column above the colour parts, clear of the keyboard.
    // Portrait: a row at the left in the colour field's row, the save button above the left buttons.
    private static void PlaceChips(SceneObject? layer, bool portrait, float column)
    {
        if (layer == null) return;
        int i = 0;
        foreach (var c in layer.Children)
        {
            c.Transform.LocalPosition = portrait ? (i < 4 ? new Vector3(-3f + 0.4f * i, -2.65f, 0) : new Vector3(-2.73f, -0.25f, 0)) : new Vector3(column, 2.26f - 0.4f * i, 0);
            i++;
        }
    }

    private static int SlotOf(float id)
    {
        foreach (var list in new[] { Operations, Paste, Steps, Play, Views })
            foreach (var b in list)
                if (b.Id == id) return b.Slot;
        return 0;
    }

    public const float LabelSize = 3f;

    /// <summary>The paste ring stands just outside the outer keys.</summary>
    public const float PasteScale = 0.875f;
    public const float StepRingScale = 0.9f;

    /// <summary>The colour ring's handles run between the tool at the keyboard's centre and the inner keys.</summary>
    public const float ColourRingScale = 0.34f;

    /// <summary>A key: a disc that shows the key's state, its trigger and its label for help mode.</summary>
    private static SceneObject KeyTemplate(World world, SceneObject parent)
    {
        var key = world.CreateObject("key", parent);
        var ks = key.AddComponent<keyscript>();
        // The key is scaled to 0.06 by the editor; the disc and trigger are sized inside it.
        var disc = Primitives.Create(world, PrimitiveType.Sphere, "disc", key, collider: false);
        disc.Transform.LocalScale = new Vector3(3.4f, 3.4f, 0.5f);
        var r = disc.GetComponent<MeshRenderer>()!;
        r.Material = new Material(new Color(0.3f, 0.3f, 0.3f, 0.3f));
        ks.this_renderer = r;
        // A rim that stays visible when the harmony colour is dark, so every key can be found.
        var rim = Primitives.Create(world, PrimitiveType.Sphere, "rim", key, collider: false);
        rim.Transform.LocalScale = new Vector3(3.9f, 3.9f, 0.4f);
        rim.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        rim.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.4f, 0.4f, 0.45f, 1));
        dragtrigger.Attach(key, key, 0, new Vector3(4.2f, 4.2f, 1));

        // The label's place is set by the editor; its text hangs a little lower, clear of the
        // disc whose colour changes.
        var label = world.CreateObject("label", key);
        var text = world.CreateObject("text", label).AddComponent<TextMesh>();
        text.Transform.LocalPosition = new Vector3(0, -0.75f, -1);
        text.CharacterSize = LabelSize;
        text.Anchor = TextAnchor.UpperCenter;
        // A dark plate under the text keeps it readable over the grid's light cells.
        var plate = Primitives.Create(world, PrimitiveType.Quad, "plate", text.Owner, collider: false);
        plate.Transform.LocalPosition = new Vector3(0, -1.6f, 0.1f);
        plate.Transform.LocalScale = new Vector3(6.4f, 3.4f, 1);
        plate.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.05f, 0.05f, 0.07f, 1));
        ks.text_obj = text;
        ks.text_trans = label.Transform;
        // The key is turned over on the keyboard; the label turns back so it reads the right way.
        label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        label.SetActive(false);
        return key;
    }
}
