using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The visual director's scene data: its widgets on the pattern panel, the template of the
// kaleidoscope triangle's corner handles, and the menus whose buttons press the director.
public static partial class VorluxScene
{
    /// <summary>Menus whose buttons carry the director's codes.</summary>
    public static readonly int[] DirectorMenus = { 17, 25, 65, 68, 74, 75, 79, 110, 111, 112, 113, 114, 115 };
    private static readonly int[] HyperMenus = { 110, 111, 112, 113, 114, 115 };

    private static void BuildDirector(World world, gridscript gs, visualcontroller vc)
    {
        var owner = vc.Owner;
        vc.gridscript_obj = gs;
        var panel = DirectorPanel(world, vc);

        // The zoom controller stays hidden; the two lengths and the four OSC controllers are
        // rings of the pattern panel. Every director controller turns (values 0 to 1).
        vc.speedcontroller = DirectorWidget(world, "speedcontroller", panel, polar: true);
        vc.autoswitchlengthcontroller = DirectorWidget(world, "autoswitchlengthcontroller", panel, polar: true);
        vc.fadelengthcontroller = DirectorWidget(world, "fadelengthcontroller", panel, polar: true);
        vc.osc1controller = DirectorWidget(world, "osc1controller", panel, polar: true);
        vc.osc2controller = DirectorWidget(world, "osc2controller", panel, polar: true);
        vc.osc3controller = DirectorWidget(world, "osc3controller", panel, polar: true);
        vc.osc4controller = DirectorWidget(world, "osc4controller", panel, polar: true);

        // The triangle panel is shown only with the hand-placed kaleidoscope; its handles move
        // straight, -1 to 1 on both axes.
        var triangle = world.CreateObject("trianglecontroller", owner);
        triangle.SetActive(false);
        vc.trianglecontroller_trans = triangle.Transform;
        vc.trianglecontroller_line = triangle.AddComponent<LineRenderer>();
        vc.trianglecontroller_line.UseWorldSpace = false;
        vc.trianglecontroller_line.Material = new Material(Color.White);
        var templates = world.CreateObject("directortemplates", owner);
        templates.SetActive(false);
        var handle = DirectorWidget(world, "trianglehandle", templates, polar: false);
        vc.trianglecontroller_obj = handle.Owner;

        BuildPatternButtons(world, vc, templates);

        vc.kaleidoscope = gs.kaleidoscope;
        vc.kaleidoscopescript = gs.kaleidoscopescript;

        foreach (int k in DirectorMenus)
            if (k < gs.menuscripts.Count) gs.menuscripts[k].buttonreceiver = owner;
        // The hyper menus show only in the hyper build's full screen.
        foreach (int k in HyperMenus)
            if (k < gs.menuscripts.Count) gs.menuscripts[k].Owner.SetActive(false);
        vc.menuscript_obj = gs.menuscripts.Count > 17 ? gs.menuscripts[17] : null;
        vc.patternswitchmenu = gs.menuscripts.Count > 25 ? gs.menuscripts[25] : null;
        // The layout pass hangs the same menu from the bottom edge and the camera step moves it.
        gs.patternswitchmenu = vc.patternswitchmenu?.Transform;
        vc.gridmenuscript_obj = gs.menuscripts.Count > 75 ? gs.menuscripts[75] : null;
    }

    /// <summary>
    /// The pattern button and tool-marker templates and the current pattern's frame. A button is
    /// a dark square; its markers are small squares in the tools' colours in front of it.
    /// </summary>
    private static void BuildPatternButtons(World world, visualcontroller vc, SceneObject templates)
    {
        var button = Primitives.Create(world, PrimitiveType.Quad, "patternbutton", templates);
        button.GetComponent<Renderer>()!.Material = new Material(new Color(0.2f, 0.2f, 0.2f, 0.9f));
        var trigger = button.AddComponent<dragtrigger>();
        trigger.parentobj = vc.Owner;
        vc.patternbutton = button;

        var marker = Primitives.Create(world, PrimitiveType.Quad, "patterntouch", templates, collider: false);
        marker.SetActive(false);
        vc.patterntouch = marker;

        var area = vc.patterntrans?.Owner ?? vc.Owner;
        var frame = world.CreateObject("activepattern", area);
        var square = Primitives.Create(world, PrimitiveType.Quad, "activepatternframe", frame, collider: false);
        square.GetComponent<Renderer>()!.Material = new Material(new Color(0.85f, 0.85f, 0.85f, 1));
        // The frame copies the button's scale times 10.8: its square is sized to stand just
        // around the button, behind it.
        square.Transform.LocalScale = new Vector3(0.118f);
        square.Transform.LocalPosition = new Vector3(0, 0, 0.6f);
        frame.SetActive(false);
        vc.activepattern_trans = frame.Transform;

        vc.kinectmappingbridge_obj = vc.Owner.AddComponent<kinectmappingbridge>();
    }

    /// <summary>The hyper faders, one per cube plane, in the hyper-face build only.</summary>
    private static void BuildHyperDirector(World world, gridscript gs)
    {
        if (gs.visualcontrollerscript is not { } vc || !(gs.hyperface_v || gs.grelvins_v) || vc.hyperfaceFader.Count > 0) return;
        var panel = DirectorPanel(world, vc);
        for (int k = 0; k < 6; k++) vc.hyperfaceFader.Add(DirectorWidget(world, "hyperfacefader " + Num.Text(k), panel, polar: true));
        if (!gs.hyperface_v) return;

        // Three faces of eight pads; the cube's six layers, one per instrument, each with an icon.
        var faces = world.CreateObject("hyperfaces", vc.Owner);
        for (int f = 0; f < 3; f++) vc.hyperfaces[f] = world.CreateObject("hyperface " + Num.Text(f), faces).AddComponent<hyperface>();
        var cube = world.CreateObject("hypercube", vc.Owner);
        cube.SetActive(false);
        for (int i = 0; i < vc.cubelayer_count; i++)
        {
            var layer = world.CreateObject("cubelayer " + Num.Text(i), cube);
            vc.cubelayers.Add(layer.Transform);
            var icon = Primitives.Create(world, PrimitiveType.Quad, "cubeicon " + Num.Text(i), layer, collider: false);
            icon.Transform.LocalPosition = new Vector3(0, 0, -1);
            icon.GetComponent<Renderer>()!.Material = new Material(new Color(0.38f, 0.38f, 0.38f, 1));
            vc.cubeIcons.Add(icon.Transform);
            vc.cubeIconRenderers.Add(icon.GetComponent<Renderer>()!);
        }
        BuildHyperFaces(world, gs, vc, cube);
        // The overview's list and information panels show only on their pages.
        vc.grelvinsObj = world.CreateObject("grelvins", vc.Owner);
        vc.grelvinsObj.SetActive(false);
        vc.grelvinInformation = world.CreateObject("grelvininformation", vc.Owner);
        vc.grelvinInformation.SetActive(false);
        vc.grelvinInformationSwitch = vc.grelvinInformation.AddComponent<TextureSwitch>();

        // The corner text names the current cell: its notes, tempo and pitch.
        if (gs.corner_text == null)
        {
            gs.corner_text = Text(world, "corner_text", gs.record_corner?.Parent ?? gs.Owner, "", 0.22f);
            gs.corner_text.Anchor = TextAnchor.LowerLeft;
            gs.corner_text.Alignment = TextAlignment.Left;
            // Upright the grid's outer ring passes the bottom left corner: the plate keeps its line out of the letters.
            CaptionPlate.Attach(world, gs.corner_text.Owner);
        }
    }

    /// <summary>
    /// The director's controllers wait here, set up but not shown, until the pattern panel lays
    /// them out beside its buttons.
    /// </summary>
    private static SceneObject DirectorPanel(World world, visualcontroller vc)
    {
        var parent = vc.patterntrans?.Owner ?? vc.Owner;
        var panel = parent.Children.FirstOrDefault(c => c.Name == "directorcontrols");
        if (panel != null) return panel;
        panel = world.CreateObject("directorcontrols", parent);
        panel.SetActive(false);
        return panel;
    }

    private static fieldcontrolscript DirectorWidget(World world, string name, SceneObject parent, bool polar)
    {
        var c = ControllerParts.Build(world, name, parent);
        c.type_v = polar ? 1 : 0;
        c.faderline_v = polar;
        c.faderline = c.Owner.GetComponent<LineRenderer>();
        c.x_min = polar ? 0 : -1;
        c.x_max = 1;
        c.y_min = polar ? 0 : -1;
        c.y_max = 1;
        return c;
    }
}
