using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The grid's part of the scene: the layers the cells and tools live under and the templates
/// the controller copies (cell, border point, tool), with the faders that give a new tool its
/// default values. Anything the controller already has is left as it is.
/// </summary>
public static class GridScene
{
    public static readonly Color CellColour = new(0.55f, 0.55f, 0.6f, 1);
    public static readonly Color BorderColour = new(0.8f, 0.8f, 0.85f, 1);

    public const float CellScale = 0.22f;
    /// <summary>
    /// World depth of the grid's dots and a tool's reach ring: just behind the help text's plate,
    /// so that they stay out of its letters, and in front of the outer ring and the connection lines.
    /// </summary>
    public const float BackDepth = PageScene.HelpPlateDepth + 0.05f;
    public const float BorderScale = 0.07f;
    public const float ToolScale = 0.5f;
    /// <summary>How far a tool's drawing reaches from its centre, in its own units: its disc and the activation button at its upper right.</summary>
    public const float ToolReach = 0.85f;
    /// <summary>A finger's press mark around the press point, in the tool's own scale.</summary>
    public const float FingerMarkRadius = 0.6f;

    public static void Build(gridscript g)
    {
        var world = g.World;
        var templates = world.Find("templates") ?? world.CreateObject("templates");
        templates.SetActive(false);

        g.gridlayer_trans ??= world.CreateObject("gridlayer").Transform;
        g.chakrelayer ??= world.CreateObject("chakrelayer");
        g.listener ??= world.CreateObject("listener");
        g.gridsphere ??= BuildCell(world, g, templates);
        g.borderpoint ??= BuildBorderPoint(world, templates);
        if (g.Owner.GetComponent<GridDotHider>() == null) g.Owner.AddComponent<GridDotHider>();
        g.touchsphere ??= BuildTool(world, g, templates);
        DrawTier.Put(g.gridsphere, DrawTier.Grid);
        DrawTier.Put(g.borderpoint, DrawTier.Grid);
        // A tool's menus and its cube with the cube's ring stand in the menus' places, not on the grid.
        DrawTier.Put(g.touchsphere, DrawTier.Grid, o => o.GetComponent<menuscript>() != null || o.Name is "touchcube" or "visualiser_cube");
        if (g.modulatorscript == null)
        {
            g.modulatorscript = world.CreateObject("modulator").AddComponent<modulator>();
            g.modulatorscript.gridscript_obj = g;
        }
        if (g.messagetext == null)
        {
            var text = world.CreateObject("message", g.gridlayer_trans.Owner);
            text.Transform.LocalPosition = new Vector3(4.5f, -0.8f, 0);
            g.messagetext = text.AddComponent<TextMesh>();
            g.messagetext.CharacterSize = 0.05f;
            g.messagetext.FontSize = 40;
            text.SetActive(false);
        }
    }

    private static SceneObject BuildCell(World world, gridscript g, SceneObject templates)
    {
        // The cell stays in the grid's plane, where its distances to the tools are measured; its
        // dot is drawn behind the help text's plate.
        var cell = world.CreateObject("gridsphere", templates);
        cell.AddComponent<SphereCollider>().Radius = 0.5f;
        cell.Transform.LocalScale = new Vector3(CellScale);
        var dot = Primitives.Create(world, PrimitiveType.Sphere, "dot", cell, collider: false);
        // Flat along the view, which shows it the same: a ball's bulge would reach through the plate.
        dot.Transform.LocalScale = new Vector3(1, 1, 0.01f);
        dot.GetComponent<MeshRenderer>()!.Material = new Material(CellColour);
        WorldDepth.Attach(dot, BackDepth);
        dot.AddComponent<GridDot>();
        var e = cell.AddComponent<elementscript>();
        e.elementbrain_script = cell.AddComponent<elementbrain>();
        e.elementtrigger_script = cell.AddComponent<elementtrigger>();
        e.elementtrigger_script.elementbrain_script = e.elementbrain_script;
        e.elementtrigger_script.gridscript_obj = g;

        e.sequencer = world.CreateObject("sequencer", cell);
        e.sequencer.AddComponent<elementsequencer>();
        e.soundquadscript_obj = soundquadscript.Attach(cell);
        e.soundquad = e.soundquadscript_obj.Owner;
        e.chakreline = world.CreateObject("chakreline", cell);

        // The mixer and the trigger collector sit on the cell itself, whose sphere they measure from.
        e.brain = cell;
        e.trigger = cell;
        e.gridsphere_trans = cell.Transform;
        // The line layer carries the main line and its two end points, each with a small disc.
        e.linelayer = world.CreateObject("linelayer", cell);
        e.linelayerscript = e.linelayer.AddComponent<linelayer>();
        // Lines are light: a quiet line fades into the background instead of painting over it.
        e.linelayerscript.basicmat = new Material(Color.White, BlendMode.Additive);
        e.linelayerscript.gridsphere = cell;
        e.linelayerscript.grid = g.Owner;
        e.linelayerscript.soundquadscript_obj = e.soundquadscript_obj;
        e.linelayertrans = e.linelayer.Transform;
        e.fiveline = world.CreateObject("fiveline", e.linelayer);
        BuildLine(world, e.fiveline, e.linelayerscript);
        e.point1 = EndPoint(world, "point1", e.linelayer);
        e.point2 = EndPoint(world, "point2", e.linelayer);
        // The main line runs between the cell's own two end points.
        var main = e.fiveline.GetComponent<linescript>()!;
        main.point1 = e.point1;
        main.point2 = e.point2;
        e.chakreline_script = chakreline.Build(world, e.chakreline, e);
        return cell;
    }

    /// <summary>
    /// A line's four strips: children whose mesh +y runs along the line object's +x (towards
    /// its second anchor) and whose mesh x runs across the ribbon.
    /// </summary>
    public static linescript BuildLine(World world, SceneObject obj, linelayer layer)
    {
        var line = obj.AddComponent<linescript>();
        line.linelayerscript = layer;
        line.generative_lines_v = true;
        line.widthmultiply = 0.01f;
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        MeshRenderer Strip(string name, out SceneObject strip)
        {
            strip = world.CreateObject(name, obj);
            strip.Transform.LocalRotation = along;
            var r = strip.AddComponent<MeshRenderer>();
            line.planes.Add(r);
            return r;
        }
        line.mat_line = Strip("line", out line.line);
        line.mat_line2 = Strip("line2", out line.line2);
        line.mat_line_groove = Strip("line_groove", out line.line_groove);
        line.mat_line_groove_2 = Strip("line_groove_2", out line.line_groove_2);
        return line;
    }

    private static SceneObject EndPoint(World world, string name, SceneObject parent)
    {
        var point = world.CreateObject(name, parent);
        var disc = Primitives.Create(world, PrimitiveType.Quad, "disc", point, collider: false);
        disc.Transform.LocalScale = new Vector3(0.1f);
        disc.GetComponent<MeshRenderer>()!.Material = new Material(Color.White);
        return point;
    }

    private static SceneObject BuildBorderPoint(World world, SceneObject templates)
    {
        var point = Primitives.Create(world, PrimitiveType.Sphere, "borderpoint", templates, collider: false);
        point.Transform.LocalScale = new Vector3(BorderScale);
        point.GetComponent<MeshRenderer>()!.Material = new Material(BorderColour);
        point.AddComponent<GridDot>();
        point.AddComponent<borderpointscript>();
        return point;
    }

    private static SceneObject BuildTool(World world, gridscript g, SceneObject templates)
    {
        var root = Primitives.Create(world, PrimitiveType.Sphere, "tulm", templates, collider: false);
        root.Transform.LocalScale = new Vector3(ToolScale);
        var basic = new Material(Color.White);
        root.GetComponent<MeshRenderer>()!.Material = basic;

        var t = root.AddComponent<touchscript>();
        t.gridscript_obj = g;
        t.basicmat = basic;
        t.touchsphere = root;
        t.touchtrans = world.CreateObject("touchtrans", root).Transform;

        t.triggerball = Contact(world, "triggerball", root);
        t.triggerball.AddComponent<Rigidbody>();
        t.triggerball.AddComponent<triggerscript>();

        t.drag_touch = Contact(world, "drag_touch", root);
        t.drag_touch.AddComponent<triggerscript>().touchscript_obj = t;
        t.triggerball.GetComponent<triggerscript>()!.touchscript_obj = t;
        t.drag_touch_trigger = Trigger(t.drag_touch, root, 0);
        t.drag_touch_trigger.fingerlayer_v = true;
        t.fingerlayer = FingerLayer(world, root);

        // The reach ring, shown while the tool is selected.
        t.drag_y = world.CreateObject("drag_y", root);
        Ring(t.drag_y, 0.5f, 0.03f, new Color(1, 1, 1, 0.5f));
        WorldDepth.Attach(t.drag_y, BackDepth);
        t.drag_y_trigger = Trigger(t.drag_y, root, 2);

        // The orbit layer moves to the grid layer when the tool is made and keeps this scale
        // there: at the tool's scale the circle, its handle and the orbit point lie at the
        // distances the handles are measured in.
        t.tyelayer = world.CreateObject("tyelayer", root);
        t.tyelayer.Transform.LocalScale = new Vector3(ToolScale);
        t.circle = world.CreateObject("circle", t.tyelayer);
        t.circle_renderer = Ring(t.circle, 0.5f, 0.02f, Color.White);
        t.point = Primitives.Create(world, PrimitiveType.Sphere, "point", t.tyelayer, collider: false);
        t.point.Transform.LocalScale = new Vector3(0.2f);
        t.drag_x = Primitives.Create(world, PrimitiveType.Sphere, "drag_x", t.tyelayer);
        t.drag_x.Transform.LocalScale = new Vector3(0.3f);
        t.drag_x_renderer = t.drag_x.GetComponent<Renderer>();
        t.drag_x_trigger = Trigger(t.drag_x, root, 3);
        t.tye_alone_bt = Primitives.Create(world, PrimitiveType.Sphere, "tye_alone_bt", t.tyelayer);
        t.tye_alone_bt.Transform.LocalScale = new Vector3(0.3f);
        t.tye_alone_bt_renderer = t.tye_alone_bt.GetComponent<Renderer>();
        Trigger(t.tye_alone_bt, root, 4);

        t.touchcube = Primitives.Create(world, PrimitiveType.Cube, "touchcube", root);
        ShapeToolCube(t.touchcube);
        t.touchcube_trigger = Trigger(t.touchcube, root, 1);

        var button = Primitives.Create(world, PrimitiveType.Quad, "activationbutton", root);
        const float buttonSide = 0.3f;
        button.Transform.LocalPosition = new Vector3(ToolReach - buttonSide / 2, ToolReach - buttonSide / 2, 0);
        button.Transform.LocalScale = new Vector3(buttonSide);
        t.activationbutton_trans = button.Transform;
        t.activationbutton_renderer = button.GetComponent<Renderer>();
        Trigger(button, root, 5);

        // The name goes wherever the tool goes, over pages, lines and cells: a little in front of
        // the pages' rings and their captions, its plate (below) keeps them from running through
        // its letters.
        t.text_obj = Label(world, root, "text", new Vector3(0, -0.9f, -0.3f));
        t.name_text_obj = Label(world, root, "name_text", new Vector3(0, 0.9f, 0));
        // The fade scales this label to 0.62 when the tool is in: it stands in for the name below
        // (portrait), so at full size it reads as large as that one.
        t.name_text_obj.CharacterSize = 0.095f / 0.62f;
        // The tool's connection lines run out from its centre through both names, and pages lie under them.
        CaptionPlate.Attach(world, t.text_obj.Owner);
        CaptionPlate.Attach(world, t.name_text_obj.Owner);
        t.text_obj.Owner.AddComponent<CutNameHider>();
        t.name_text_obj.Owner.AddComponent<CutNameHider>();

        t.groovescript_obj = groovescript.Attach(root);
        t.groove = t.groovescript_obj.Owner;
        t.groovesequencerscript = t.groovescript_obj.groovesequencerscript;
        t.rain_sequencer = world.CreateObject("rain_sequencer", root);
        t.rainsequencerscript = t.rain_sequencer.AddComponent<rainsequencer>();
        t.sequence = world.CreateObject("sequence", root);
        t.touchsequencescript = t.sequence.AddComponent<touchsequence>();
        t.coloursequencerscript = t.sequence.AddComponent<coloursequencer>();
        t.coloursequencerscript.touchscript_obj = t;
        t.coloursequencerscript.gridscript_obj = g;
        t.recorder = world.CreateObject("recorder", root);
        t.recorderscript_obj = t.recorder.AddComponent<recorderscript>();
        t.samplerscript_obj = samplerscript.Attach(root);
        t.midijackscript = world.CreateObject("midijack", root).AddComponent<midijack>();
        t.drumpad_obj = world.CreateObject("drumpad", root);
        t.drumpad_menu = t.drumpad_obj.AddComponent<menuscript>();
        t.drumpad_obj.SetActive(false);
        t.tulmvisualiserscript = tulmvisualiser.Attach(world, root, "visualiser", t);
        t.tulmvisualiser_touchcube = tulmvisualiser.Attach(world, root, "visualiser_cube", t);
        // It keeps this scale on the cube: its ring just wider than the cube.
        t.tulmvisualiser_touchcube.Transform.LocalScale = new Vector3(2 * ToolCubeSide, 2 * ToolCubeSide, 1);
        t.this_renderer = root.GetComponent<Renderer>();
        t.touchfivescript_obj = Companion(world, root);

        Defaults(world, t, templates);
        return root;
    }

    // Default values of a new tool's modules, one fader each.
    private static void Defaults(World world, touchscript t, SceneObject templates)
    {
        var holder = world.CreateObject("tooldefaults", templates);
        fader F(string name, float value, float min = 0, float max = 1)
        {
            var f = world.CreateObject(name, holder).AddComponent<fader>();
            f.out_v = value;
            f.min_v = min;
            f.max_v = max;
            return f;
        }
        t.fader_color_dir = F("fader_color_dir", 0.5f);
        t.fader_waveamp = F("fader_waveamp", 0.6f);
        t.fader_wavechar = F("fader_wavechar", 0.25f);
        t.fader_vibrato_amp = F("fader_vibrato_amp", 0.5f);
        t.fader_vibrato_freq = F("fader_vibrato_freq", 0.5f);
        t.fader_fivepower = F("fader_fivepower", 0.5f);
        t.fader_fivedir = F("fader_fivedir", 0.5f);
        t.fader_magnet = F("fader_magnet", 0.5f);
        t.fader_magnetpol = F("fader_magnetpol", 0.5f);
        t.fader_cutcount = F("fader_cutcount", 0.5f);
        t.fader_cutspeed = F("fader_cutspeed", 0.5f);
        t.fader_tyedist = F("fader_tyedist", 3, 0, 3);
        t.fader_tyespeed = F("fader_tyespeed", 0.5f, -1, 1);
        t.fader_waving = F("fader_waving", 0.5f);
        t.fader_wavinglength = F("fader_wavinglength", 0.5f);
        t.fader_wavingspeed = F("fader_wavingspeed", 1, 0.1f, 4);
        t.fader_pan = F("fader_pan", 0.5f);
        t.fader_pan_freq = F("fader_pan_freq", 0.5f);
        t.fader_bass1 = F("fader_bass1", 0.5f);
        t.fader_bass2 = F("fader_bass2", 0.5f);
        t.fader_grow1 = F("fader_grow1", 0.5f);
        t.fader_grow2 = F("fader_grow2", 0.5f);
        // Reach: larger values reach less far; the far end is the off-grid limit.
        t.fader_dist = F("fader_dist", 1.2f, 2.2f, 0.2f);
        t.fader_rad = F("fader_rad", 0.5f, 0, 5);
        t.fader_five = F("fader_five", 0.5f);
        t.fader_tonegrid = F("fader_tonegrid", 1, 0, 4);
    }

    private static Texture2D? _stripes;

    /// <summary>The companion's stripes, denser from left to right; the preset stars use them too.</summary>
    internal static Texture2D StripeTexture => _stripes ??= Stripes();

    /// <summary>
    /// The companion: a striped disc on a larger background disc, just behind the tool. The
    /// stripes get denser from left to right, so the disc's texture offset picks their density.
    /// </summary>
    /// <summary>Petals of a tool's star: the number of modules it counts.</summary>
    public const int ToolPetals = 11;

    private static touchfivescript Companion(World world, SceneObject root)
    {
        var o = world.CreateObject("touchfive", root);
        o.Transform.LocalPosition = new Vector3(0, 0, 0.2f);
        var c = o.AddComponent<touchfivescript>();
        _stripes ??= Stripes();
        SceneObject Disc(string name, Color colour, float z)
        {
            var d = Primitives.Create(world, PrimitiveType.Sphere, name, o, collider: false);
            d.Transform.LocalPosition = new Vector3(0, 0, z);
            d.GetComponent<MeshRenderer>()!.Material = new Material(colour) { MainTexture = _stripes };
            return d;
        }
        c.drag = Disc("drag", new Color(0.55f, 0.6f, 0.7f, 1), 0);
        c.back_obj = Disc("back_obj", new Color(0.12f, 0.13f, 0.16f, 1), 0.1f);
        c.five = world.CreateObject("five", o);
        // One petal for every module the star can count.
        for (int i = 0; i < ToolPetals; i++)
        {
            var petal = FiveParts.Petal<touchfiveelement>(world, o, new Color(0.8f, 0.85f, 0.95f, 0.8f), 0.9f, 0.6f, 0.8f);
            petal.id = i;
            petal.layer = o;
            petal.touchfivescript_obj = c;
        }
        return c;
    }

    private static Texture2D Stripes()
    {
        const int size = 64;
        var tex = new Texture2D(size, size) { Name = "companion stripes" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float band = 0.5f + 0.5f * MathF.Sin(MathF.Tau * v * (1 + 5 * u));
                tex.SetPixel(x, y, Color.Lerp(new Color(0.35f, 0.35f, 0.4f, 1), Color.White, band));
            }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Side of a tool's cube in the tool column, against the column's pitch of 0.45 at the
    /// cube's scale of 0.6: the cubes stand apart and inside the window's edge, dark like the
    /// pattern buttons of the other edge, so that the tool's value ring on it reads.
    /// </summary>
    public const float ToolCubeSide = 0.55f;

    private static readonly Lazy<Mesh> ToolCubeMesh = new(() =>
    {
        var cube = Primitives.Get(PrimitiveType.Cube);
        var m = new Mesh { Name = "toolcube", Vertices = cube.Vertices.Select(v => v * ToolCubeSide).ToArray() };
        m.SetUv(cube.Uv);
        m.SetTriangles(cube.SubMeshes[0].Indices);
        return m;
    });

    private static void ShapeToolCube(SceneObject cube)
    {
        var r = cube.GetComponent<MeshRenderer>()!;
        r.Mesh = ToolCubeMesh.Value;
        r.Material = new Material(new Color(0.2f, 0.2f, 0.2f, 1));
        cube.GetComponent<BoxCollider>()!.Size = Vector3.One * ToolCubeSide;
    }

    private static dragtrigger Trigger(SceneObject part, SceneObject parent, int id)
    {
        var d = part.AddComponent<dragtrigger>();
        d.parentobj = parent;
        d.dragid = id;
        return d;
    }

    // Two press marks, one per finger, at the press point; both start at rest (out of sight).
    private static SceneObject FingerLayer(World world, SceneObject root)
    {
        var layer = world.CreateObject("fingerlayer", root);
        var f = layer.AddComponent<fingerscript>();
        f.finger1 = world.CreateObject("finger1", layer);
        f.finger2 = world.CreateObject("finger2", layer);
        Ring(f.finger1, FingerMarkRadius, 0.04f, Color.White);
        Ring(f.finger2, FingerMarkRadius, 0.04f, Color.White);
        return layer;
    }

    private static LineRenderer Ring(SceneObject obj, float radius, float width, Color colour)
    {
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Loop = true;
        line.StartWidth = line.EndWidth = width;
        line.Material = new Material(colour);
        const int points = 48;
        line.PositionCount = points;
        for (int i = 0; i < points; i++)
        {
            float a = 2 * MathF.PI * i / points;
            line.SetPosition(i, new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, 0));
        }
        return line;
    }

    private static TextMesh Label(World world, SceneObject parent, string name, Vector3 at)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var text = o.AddComponent<TextMesh>();
        text.CharacterSize = 0.095f;
        text.FontSize = 30;
        return text;
    }

    // An invisible contact sphere of the tool's size.
    private static SceneObject Contact(World world, string name, SceneObject parent)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        return o;
    }
}
