using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The generated visuals' own space: far to the side of the grid, so the interface camera never
// sees it. The visual cameras look at it and draw into their textures; the output switch puts
// one of those pictures on the screen plane behind the interface while the visuals are on.
public static partial class VorluxScene
{
    /// <summary>Where the visual space lies, away from anything the interface camera can reach.</summary>
    public static readonly Vector3 VisualSceneOrigin = new(1000, 0, 0);
    /// <summary>The visual cameras stand this far in front of the visual space's centre.</summary>
    public const float VisualCameraDistance = 12;
    /// <summary>Degrees the visual cameras see across their height.</summary>
    public const float VisualCameraAngle = 40;

    /// <summary>
    /// What each visual camera shows, so that a step of the screen's output changes the picture:
    /// where it stands and looks (about the visual space's centre; none: straight ahead) and its
    /// angle of view. Camera 0 is the psy editor's, which moves it itself; camera 5 is the one
    /// the upright layout turns, so it keeps looking straight ahead.
    /// </summary>
    public static readonly (Vector3 From, Vector3? At, float Angle)[] CameraViews =
    {
        (new(0, 0, -VisualCameraDistance), null, VisualCameraAngle),
        // The heart of the star and the cube, close.
        (new(0, 0, -VisualCameraDistance), null, 18),
        // From above on the left, looking down on the cube.
        (new(-7, 7, -8), Vector3.Zero, 50),
        // The puppets, close.
        (new(3, -0.5f, -7), new Vector3(3, -1, 0), 38),
        // From below on the right, the whole space.
        (new(8, -6, -9), Vector3.Zero, 62),
        (new(0, 0, -VisualCameraDistance), null, 56),
    };

    private static void BuildVisualScene(World world, gridscript gs)
    {
        if (gs.visualcontrollerscript is not { } vc || vc.tesseractObj != null) return;
        var root = world.CreateObject("visualscene");
        root.Transform.LocalPosition = VisualSceneOrigin;
        var templates = world.CreateObject("visualtemplates", root);
        templates.SetActive(false);

        // The 4D cube turns in the middle of the visual space: the clock's beats and the
        // director's pattern loads pulse it, the interface colour colours it.
        var cube = CubeScene.BuildCube(world, root, templates);
        vc.tesseractObj = cube;
        if (gs.beatmachinescript != null) gs.beatmachinescript.tesseractObj = cube;

        for (int i = 0; i < gs.visualcams.Length; i++)
        {
            var cam = gs.visualcams[i];
            cam.Orthographic = false;
            cam.ClearColor = new Color(0.02f, 0.02f, 0.05f, 1);
            var view = i < CameraViews.Length ? CameraViews[i] : CameraViews[0];
            cam.FieldOfView = view.Angle;
            cam.Transform.Position = VisualSceneOrigin + view.From;
            if (view.At is { } at) cam.Transform.LookAt(VisualSceneOrigin + at);
        }

        // The psy star's rays fan out around the centre; the editor also gives the puppets their
        // place and speed and the output switches their mask offset.
        if (vc.psyfivescript_obj == null)
        {
            var psy = root.AddComponent<psyfivescript>();
            psy.grid = gs.Owner;
            psy.gridscript_obj = gs;
            psy.visualcontroller_obj = vc;
            psy.mousescript_obj = gs.mousescript_obj;
            psy.psy_trans = world.CreateObject("psy", root).Transform;
            psy.five = Ray(world, templates, gs.mousescript_obj);
            psy.cake = WavePoints(world, root);
            psy.cake_v = true;
            // The psy editor drives the first visual camera: it turns with a pivot at the
            // space's centre and, in the followed view, stands where the others stand.
            if (gs.visualcams.Length > 0)
            {
                var pivot = world.CreateObject("chakretrans", root);
                var cam = gs.visualcams[0];
                cam.Owner.SetParent(pivot);
                cam.Transform.LocalPosition = new Vector3(0, 0, -VisualCameraDistance);
                psy.chakreTrans = pivot.Transform;
                psy.chakre_renderer = cam;
                psy.chakre_cam_trans = cam.Transform;
                psy.camStartPos = new Vector3(0, 0, FollowedViewDepth - VisualCameraDistance);
                psy.chakrecamPosSmooth = cam.Transform.LocalPosition;
                psy.fieldofview_v = psy.chakrecamFieldSmooth = VisualCameraAngle;
            }
            // Its ring stands on the visuals page, around the grid as the tool's ring does on
            // the edit page; the ring's messages go to the editor.
            if (gs.visuals_trans != null)
            {
                var ringAt = world.CreateObject("psyring", gs.visuals_trans.Owner);
                // Smaller than the tool's ring, so that it stays between the page's two columns.
                ringAt.Transform.LocalScale = new Vector3(PsyRingScale, PsyRingScale, 1);
                var ring = psy.tulmcontrollerscript = RingParts.Build(world, "tulmcontroller", ringAt, root);
                // Its circle would run through the name of a tool in the grid's middle; the
                // sectors' knobs mark the ring well enough.
                ring.ring_v = false;
                ring.ring?.Owner.SetActive(false);
                // The sectors' names read as large as the tool ring's, though the ring is smaller.
                if (ring.controller?.GetComponent<fieldcontrolscript>() is { textfield: { } name } sector)
                {
                    name.CharacterSize *= PsyNameScale;
                    sector.textposdir = 1.8f;
                }
                // Thirteen names around a small ring: they find places clear of each other
                // between the page's two columns.
                var spread = ring.Owner.AddComponent<RingCaptionSpread>();
                spread.ring = ring;
                spread.gridscript_obj = gs;
                (spread.landscape, spread.portrait) = (PsyNameRoomWide, PsyNameRoomUpright);
            }
            vc.psyfivescript_obj = psy;
        }
        // Two puppets stand to the side of the cube; the director shows one at a time.
        var puppets = world.CreateObject("puppets", root);
        puppets.Transform.LocalPosition = new Vector3(3, -1, 0);
        var kinds = new[] { (0, new Color(0.9f, 0.6f, 0.3f, 1)), (1, new Color(0.5f, 0.8f, 0.5f, 1)) };
        vc.charactercontrollers = kinds.Select(k => CharacterParts.Build(world, puppets, k.Item1, k.Item2)).ToArray();
        vc.characters = vc.charactercontrollers.Select(c => c.Owner).ToArray();
        foreach (var c in vc.charactercontrollers)
        {
            c.psyfivescript_obj = vc.psyfivescript_obj;
            c.kinectmappingbridge_obj = vc.kinectmappingbridge_obj;
            c.gridscript_obj = gs;
        }

        // The puppet panel (the character editors of the library panels) poses the shown puppet.
        if (gs.char_editors != null && gs.char_editors.GetComponentInChildren<charactereditor>() == null)
            charactereditor.Build(world, world.CreateObject("puppetpanel", gs.char_editors), gs, vc);

        // The show mode's web through the current pattern's tools, over the grid: the line maps
        // each tool's place about the grid's middle, and its object undoes that mapping so the
        // web runs through the tools themselves. It reads the director's own list of them.
        var chain = world.CreateObject("toolchain");
        chain.Transform.LocalPosition = new Vector3(4.5f, 3, 0);
        chain.Transform.LocalScale = new Vector3(1 / 0.89f);
        var line = chain.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.WidthMultiplier = 0.03f;
        line.Material = new Material(Color.White, BlendMode.Additive);
        vc.toolchainscript_obj = chain.AddComponent<toolchainscript>();
        vc.toolchainscript_obj.connectline = line;
        vc.toolchainscript_obj.idlist = vc.tool_ids;
        vc.toolchainscript_obj.gridscript_obj = gs;

        BuildOutputSwitch(world, gs, vc);
    }

    /// <summary>The psy ring's size on the visuals page, against the tool's ring on the edit page.</summary>
    public const float PsyRingScale = 0.62f;

    /// <summary>The psy ring's names against a knob caption's size: 14 px at 1280x800 despite the ring's scale.</summary>
    private const float PsyNameScale = 0.9f / PsyRingScale;

    /// <summary>
    /// The room between the visuals page's columns, in the psy ring's units about its centre
    /// (left, right, top, bottom edge): wide, from the left column to the right one and from
    /// the top menu to the window's foot; upright the help box stands below the ring.
    /// </summary>
    private static readonly Vector4 PsyNameRoomWide = new(-2.2f, 1.7f, 3.4f, -4.4f);
    private static readonly Vector4 PsyNameRoomUpright = new(-1.25f, 2.05f, 2.2f, -1.15f);

    /// <summary>How far in front of the face the psy editor's followed view stands before its start offset.</summary>
    private const float FollowedViewDepth = 15.28574f;

    /// <summary>The psy star's wave points: thin glowing strokes on a circle that swell with "Star Shape".</summary>
    private static SceneObject WavePoints(World world, SceneObject root)
    {
        var cake = world.CreateObject("cake", root);
        cake.Transform.LocalScale = new Vector3(2.2f);
        for (int i = 0; i < 24; i++)
        {
            // The editor scales the point itself along its direction; the stroke inside keeps its size.
            var point = world.CreateObject("wavepoint", cake);
            var p = Primitives.Create(world, PrimitiveType.Quad, "stroke", point, collider: false);
            p.Transform.LocalScale = new Vector3(0.04f, 0.012f, 1);
            p.GetComponent<Renderer>()!.Material = new Material(new Color(0.5f, 0.7f, 1f, 0.6f), BlendMode.Additive);
        }
        return cake;
    }

    /// <summary>The screens' mask: clear in the middle, darkening towards the edges and corners.</summary>
    public static Texture2D Vignette(int size)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float k = Math.Clamp((d - 0.55f) / 0.85f, 0, 1);
                float v = 1 - 0.85f * k * k * (3 - 2 * k);
                t.SetPixel(x, y, new Color(v, v, v, 1));
            }
        t.Apply();
        return t;
    }

    /// <summary>A ray of the psy star: a glowing blade along +x with its side, middle and drag handles.</summary>
    private static SceneObject Ray(World world, SceneObject templates, mousescript? mouse)
    {
        var ray = world.CreateObject("five", templates);
        ray.Transform.LocalScale = new Vector3(0.25f);
        var e = ray.AddComponent<psyfiveelement>();
        e.mousecontroller = mouse;
        Transform Part(string name, Vector3 at, Vector3 scale, Color c)
        {
            var o = Primitives.Create(world, PrimitiveType.Quad, name, ray, collider: false);
            o.Transform.LocalPosition = at;
            o.Transform.LocalScale = scale;
            o.GetComponent<Renderer>()!.Material = new Material(c, BlendMode.Additive);
            return o.Transform;
        }
        e.plane = Part("plane", new Vector3(0.5f, 0, 0.1f), new Vector3(1, 0.08f, 1), new Color(0.9f, 0.5f, 1f, 0.35f));
        e.point1 = Part("point1", Vector3.Zero, new Vector3(0.06f), new Color(1, 1, 1, 0.8f));
        e.point2 = Part("point2", Vector3.Zero, new Vector3(0.06f), new Color(1, 1, 1, 0.8f));
        e.midpoint = Part("midpoint", Vector3.Zero, new Vector3(0.05f), new Color(1, 0.8f, 0.4f, 0.8f));
        e.dragpoint = Part("dragpoint", Vector3.Zero, new Vector3(0.04f, 0.001f, 1), new Color(0.6f, 0.8f, 1, 0.5f));
        return ray;
    }

    /// <summary>
    /// Output switch 0: one output per visual camera, shown on the first visual plane, with its
    /// preview in the output column.
    /// </summary>
    private static void BuildOutputSwitch(World world, gridscript gs, visualcontroller vc)
    {
        if (gs.visualplanes.Length == 0 || vc.renderswitchs.Length > 0) return;
        gs.visualoutput_mats.Clear();
        for (int i = 0; i < gs.visualcams.Length; i++)
            gs.visualoutput_mats.Add(new Material(Color.White, BlendMode.Opaque) { Name = "visualoutput " + Num.Text(i) });

        var screen = Primitives.Create(world, PrimitiveType.Quad, "screen", gs.visualplanes[0].Owner, collider: false);
        var screenRenderer = screen.GetComponent<Renderer>()!;
        screenRenderer.Material = new Material(Color.White, BlendMode.Opaque);
        // Shown only with the visuals: with them off the cameras stop and their textures go.
        gs.visual_objs.Add(gs.visualplanes[0].Owner);

        var obj = world.CreateObject("renderswitch 0", vc.Owner);
        var rs = obj.AddComponent<renderswitch>();
        rs.renderswitch_id = 0;
        rs.visualcontroller_obj = vc;
        rs.psycontroller = vc.psyfivescript_obj;
        rs.mousecontroller = gs.mousescript_obj;
        rs.zeroswitchoff_v = true;
        rs.mask = true;
        rs.mask_texture = Vignette(64);
        rs.renderes.AddRange(gs.visualoutput_mats);
        rs.screens.Add(screenRenderer);
        rs.switch_v = 1;
        // The chosen output's picture stands at the foot of the output column, under "Screen"
        // and the puppet buttons, and comes and goes with the column.
        var column = gs.Menu(74);
        var preview = Primitives.Create(world, PrimitiveType.Quad, "preview", column?.Owner ?? obj, collider: false);
        preview.Transform.LocalScale = new Vector3(0.4f, 0.25f, 1);
        rs.preview_trans = preview.Transform;
        rs.preview_renderer = preview.GetComponent<Renderer>();
        if (column != null) preview.AddComponent<ColumnPicture>().column = column;
        else preview.SetActive(false);
        // A thin frame: the visual space's own background is as dark as the page's.
        var frame = Primitives.Create(world, PrimitiveType.Quad, "frame", preview, collider: false);
        frame.Transform.LocalPosition = new Vector3(0, 0, 0.01f);
        frame.Transform.LocalScale = new Vector3(1.05f, 1.08f, 1);
        frame.GetComponent<Renderer>()!.Material = new Material(new Color(0.45f, 0.5f, 0.6f, 1), BlendMode.Opaque);
        vc.renderswitchs = new[] { rs };
    }
}
