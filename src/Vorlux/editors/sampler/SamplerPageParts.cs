using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The sampler page's scene, built in code: the waveform ring with its segment circles and
/// audition points, the arcs, the clip and segment texts, the library lists with their page
/// dots, the step editor, the effect and grain ring, and rows of labelled buttons. The page is
/// set up by the library scan, once the sample lists exist.
/// </summary>
public static class SamplerPageParts
{
    /// <summary>Centre of the ring and the library, left of the tool's own ring, clear of the menus at the right.</summary>
    public static readonly Vector3 Centre = new(-3.65f, 0.3f, 1);

    public static readonly (int Id, string Label)[] ViewButtons =
        { (0, "Sample"), (1, "Library"), (2, "Steps"), (3, "Effects"), (5, "Grains"), (4, "Back") };

    /// <summary>The one-shot switch; the other switches are the controller's menus standing beside it.</summary>
    public static readonly (int Id, string Label) OneShotButton = (8, "One-shot");

    public static readonly (int Id, string Label)[] RecordButtons = { (9, "Record"), (10, "Rec muted"), (12, "Rec on beat") };
    public static readonly (int Id, string Label)[] CategoryButtons = { (-1, "Built-in"), (-2, "Files"), (-3, "Output"), (-4, "Mic") };
    public static readonly (int Id, string Label)[] QuantButtons = { (1000, "16 slots"), (1001, "18 slots"), (1002, "20 slots"), (1003, "24 slots") };

    /// <summary>The depth of the press boxes, which reach from the lifted page back to the pointer.</summary>
    public const float PressDepth = 40;

    public const float RowA = -1.79f, RowB = -2.99f;

    /// <summary>The segment circles' frame: their outermost (scale 2.3) stays 0.1 inside the backdrop's nearest edge.</summary>
    public const float CircleFrameScale = 0.62f;

    /// <summary>The two switch columns right of the ring, their top row and the step between rows.</summary>
    public static readonly Vector2 SwitchColumns = new(-1.5f, -0.55f);
    public const float SwitchTop = 1.2f, SwitchStep = 0.6f;

    /// <summary>
    /// How far the page's parts stand in front of the grid: the tools' balls and the grid's dots
    /// stay behind its backdrop, while the pointer, which presses at the grid's depth, still
    /// reaches its buttons through their deep press boxes.
    /// </summary>
    public const float Lift = 3f;

    /// <summary>
    /// The backdrop's rectangle in the page's own units (left, bottom, right, top). It reaches
    /// over the grid's centre, where new tools stand. Its top stops just above the library's
    /// category row: higher, a wide window's page reached over the Help and Automation tabs at
    /// the top of the grid ring. In portrait it stops short of the drop zone above and the tool
    /// menu below.
    /// </summary>
    public static readonly Vector4 Backdrop = new(-5.5f, -3.4f, 0.5f, 1.95f);
    public static readonly Vector4 BackdropPortrait = new(-5.6f, -3.25f, 0.5f, 1.85f);

    public static void PlaceBackdrop(Transform? t, bool portrait)
    {
        if (t == null) return;
        var r = portrait ? BackdropPortrait : Backdrop;
        t.LocalPosition = new Vector3((r.X + r.Z) / 2, (r.Y + r.W) / 2, Centre.Z + 0.4f);
        t.LocalScale = new Vector3(r.Z - r.X, r.W - r.Y, 1);
    }

    public static samplerface Build(gridscript gs, SceneObject? parent)
    {
        var world = gs.World;
        var root = world.CreateObject("samplerface", parent);
        var page = root.AddComponent<samplerface>();
        var o = world.CreateObject("samplercontent", root);
        o.Transform.LocalPosition = new Vector3(0, 0, -Lift);
        page.contentlayer = o.Transform;
        var back = Primitives.Create(world, PrimitiveType.Quad, "samplerbackdrop", o, collider: false);
        page.backdrop = back.Transform;
        PlaceBackdrop(back.Transform, portrait: false);
        back.GetComponent<MeshRenderer>()!.Material = new Material(CaptionPlate.Colour, BlendMode.Opaque);
        page.gridscript_obj = gs;
        page.beatmachinescript = gs.beatmachinescript;

        var centre = world.CreateObject("samplerring", o);
        centre.Transform.LocalPosition = Centre;

        // The layout pass sizes the circle layer itself, so a frame above it keeps the outer
        // circle inside the backdrop (its nearest edge, the top, is 1.55 from the centre) and
        // the circles in front of it: behind the backdrop they showed only outside the page,
        // as a dark disc over the drop zone's buttons.
        var frame = world.CreateObject("wavecircleframe", centre);
        frame.Transform.LocalScale = new Vector3(CircleFrameScale, CircleFrameScale, 0.1f);
        var circles = world.CreateObject("wavecirclelayer", frame);
        page.wavecirclelayer = circles.Transform;
        var circle = world.CreateObject("wave_circle", circles);
        page.wave_circle_obj = circle;
        page.wave_circle = Line(circle, new Color(0.3f, 0.3f, 0.3f, 1));
        // The circles' grey runs to 4 at full level: the material keeps them a dim backdrop.
        page.wave_circle.Material = new Material(new Color(0.12f, 0.12f, 0.14f, 1));

        var wave = world.CreateObject("waveformlayer", centre);
        wave.Transform.LocalScale = new Vector3(0.75f);
        wave.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        page.waveformlayer = wave.Transform;
        page.waveformrenderer = Line(world.CreateObject("waveform", wave), new Color(0.7f, 0.7f, 0.7f, 1));
        var dot = Primitives.Create(world, PrimitiveType.Quad, "stepbutton", wave, collider: false);
        dot.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.45f, 0.45f, 0.5f, 1));
        dragtrigger.Attach(dot, root, 10000, new Vector3(1.4f, 1.4f, 1));
        page.stepbutton = dot;

        var arcs = world.CreateObject("arcs", centre);
        arcs.Transform.LocalScale = new Vector3(0.6f);
        page.arcslayer = arcs;
        page.speedcontroller = Arc(world, arcs, "speedcontroller");
        page.volumecontroller = Arc(world, arcs, "volumecontroller");
        page.pitchcontroller = Arc(world, arcs, "pitchcontroller");
        page.oneshotdelaycontroller = Arc(world, arcs, "oneshotdelaycontroller");
        page.point1controller = Arc(world, arcs, "point1controller");
        page.point2controller = Arc(world, arcs, "point2controller");
        page.ring = Line(world.CreateObject("ring", arcs), Color.White);
        page.ring_point = Line(world.CreateObject("ring_point", arcs), Color.White);

        page.clip_name_text = Text(world, o, "clip_name_text", new Vector3(Centre.X, -1.2f, -0.1f));
        page.point1text = Text(world, o, "point1text", new Vector3(Centre.X - 0.95f, 1.55f, -0.1f));
        page.point2text = Text(world, o, "point2text", new Vector3(Centre.X + 0.95f, 1.55f, -0.1f));

        var step = world.CreateObject("samplerstepeditor", centre);
        step.Transform.LocalScale = new Vector3(0.45f);
        var editor = step.AddComponent<groovestepeditor>();
        editor.sampler_v = true;
        editor.gridscript_obj = gs;
        editor.samplerfacescript = page;
        editor.tulmcontrollerscript = RingParts.Build(world, "stepring", step, step);
        page.groovestepeditorscript = editor;

        var ring = RingParts.Build(world, "samplerring", centre, root);
        ring.Transform.LocalScale = new Vector3(0.45f);
        page.tulmcontrollerscript = ring;

        var views = world.CreateObject("viewbuttons", o);
        for (int k = 0; k < ViewButtons.Length; k++)
            Button(world, views, page, ViewButtons[k], new Vector3(-4.85f + 0.95f * k, RowA, 0), 0.86f);

        // Right of the ring, two columns: one-shot and the 3D menu in the first (shown with the
        // grain view too), the grid sound, reverse and play-position menus beside and under them.
        page.propertybuttons = world.CreateObject("propertybuttons", o);
        Button(world, page.propertybuttons, page, OneShotButton, new Vector3(SwitchColumns.X, SwitchTop, 0), 0.86f);
        page.switchbuttons = world.CreateObject("switchbuttons", o);

        page.recordbuttons = world.CreateObject("recordbuttons", o);
        for (int k = 0; k < RecordButtons.Length; k++)
            Button(world, page.recordbuttons, page, RecordButtons[k], new Vector3(-4.6f + 1.1f * k, RowB, 0), 1.0f);

        // The step menu (playback, clear) stands at the row's left end, hung in by the menus' scene.
        page.stepbuttonrow = world.CreateObject("stepbuttons", o);

        for (int k = 0; k < QuantButtons.Length; k++)
            Button(world, page.stepbuttonrow, page, QuantButtons[k], new Vector3(-2.45f + 0.8f * k, RowB, 0), 0.74f);

        // The effect view's impulses: the controller's body-switch and number-key menus stand
        // here (hung in by the menus' scene), with a caption each.
        page.impulsebuttons = world.CreateObject("impulsebuttons", o);
        Text(world, page.impulsebuttons, "bodyimpulsetext", new Vector3(PageMenus.BodyFirstAt.X, -1.02f, -0.1f)).Text = "Body impulse";
        Text(world, page.impulsebuttons, "keyimpulsetext", new Vector3(-0.4f, RowB, -0.1f)).Text = "Number keys";

        // The grain view's harmony modes: the controller's menu, with its caption.
        page.harmonybuttons = world.CreateObject("harmonybuttons", o);
        Text(world, page.harmonybuttons, "harmonytext", new Vector3(-0.4f, RowB, -0.1f)).Text = "Harmony";

        BuildLibrary(world, page, o);

        // Every press box reaches back to the pointer's depth.
        DeepenPressBoxes(root);

        gs.samplerfacescript = page;
        root.Transform.LocalPosition = new Vector3(-1000, 0, 0);
        return page;
    }

    private static void DeepenPressBoxes(SceneObject o)
    {
        if (o.GetComponent<BoxCollider>() is { } b) b.Size = new Vector3(b.Size.X, b.Size.Y, b.Size.Z * PressDepth);
        foreach (var c in o.Children) DeepenPressBoxes(c);
    }

    private static void BuildLibrary(World world, samplerface page, SceneObject o)
    {
        var lib = world.CreateObject("libary", o);
        page.libary = lib;
        for (int k = 0; k < CategoryButtons.Length; k++)
            // Narrow enough to stay clear of the one-shot switch, which the library view shows too.
            Button(world, lib, page, CategoryButtons[k], new Vector3(-4.95f + 0.85f * k, 1.55f, 0), 0.78f);
        for (int k = 0; k < 4; k++)
        {
            var group = world.CreateObject("samplelist " + Num.Text(k), lib);
            var list = new samplelist();
            for (int r = 0; r < 7; r++)
            {
                var row = Button(world, group, page, (100 * (k + 1) + r, ""), new Vector3(Centre.X, 1.1f - 0.34f * r, 0), 2.9f, 0.3f);
                list.rows.Add(row);
                list.labels.Add(row.GetComponentInChildren<TextMesh>()!);
            }
            page.samplemenuscripts.Add(list);

            var navObj = world.CreateObject("samplenavigator " + Num.Text(k), lib);
            navObj.Transform.LocalPosition = new Vector3(Centre.X, -1.25f, 0);
            var nav = navObj.AddComponent<presetnavigator>();
            nav.inline_v = true;
            var navbt = Primitives.Create(world, PrimitiveType.Quad, "navbt", navObj, collider: false);
            navbt.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.38f, 0.38f, 0.38f, 1));
            dragtrigger.Attach(navbt, navObj, 0, new Vector3(1.6f, 1.6f, 1));
            navbt.SetActive(false);
            nav.navbt = navbt;
            page.presetnavigators.Add(nav);
        }
    }

    private static LineRenderer Line(SceneObject o, Color c)
    {
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Material = new Material(Color.White);
        line.StartColor = line.EndColor = c;
        return line;
    }

    private static readonly float[] ArcStart = { 1, 0.5f };

    private static fieldcontrolscript Arc(World world, SceneObject parent, string name) =>
        EditPageParts.Arc(world, parent, name, values: ArcStart);

    private static TextMesh Text(World world, SceneObject parent, string name, Vector3 at)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var t = o.AddComponent<TextMesh>();
        t.CharacterSize = 0.14f;
        t.Anchor = TextAnchor.MiddleCenter;
        t.Color = Color.White;
        return t;
    }

    private static SceneObject Button(World world, SceneObject parent, samplerface page, (int Id, string Label) b, Vector3 at, float width, float height = 0.36f)
    {
        var q = LabelButton.Create(world, parent, page.Owner, b.Id, b.Label, at, width, height);
        page.buttons[b.Id] = q;
        return q;
    }
}
