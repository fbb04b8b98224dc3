using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The 4D cube alone, for looking at it: a camera, the cube and a driver that turns it at a
/// fixed rate and fires an impulse every half second, so a run of N fixed frames always shows
/// the same picture.
/// </summary>
public static class CubeScene
{
    public const string Name = "cube4d";
    /// <summary>The interface colour the cube's palette is made from.</summary>
    public static readonly Color Accent = new(0.25f, 0.75f, 1f, 1);

    public static Tesseract Build(World world)
    {
        var rig = world.CreateObject("cam_obj");
        rig.Transform.LocalPosition = new Vector3(0, 0, -12);
        var cam = world.CreateObject("cam_cam", rig).AddComponent<Camera>();
        cam.ClearColor = new Color(0.02f, 0.02f, 0.05f, 1);

        var templates = world.CreateObject("templates");
        templates.SetActive(false);
        var cube = BuildCube(world, null, templates);
        var cubeObj = cube.Owner;

        var driver = cubeObj.AddComponent<CubeDriver>();
        driver.cube = cube;
        driver.cam = cam;
        // Parallel projection shows the cube about this big.
        cam.OrthographicSize = 4.5f;
        // The panel comes after the driver, so its angles are the last word each frame.
        UIController.Build(world, world.CreateObject("panel"), cube, cam, perspective: true, autoRotate: true);
        return cube;
    }

    /// <summary>The cube with its dot and line templates (kept under templates), its faces and vertex colours.</summary>
    public static Tesseract BuildCube(World world, SceneObject? parent, SceneObject templates)
    {
        var dot = Primitives.Create(world, PrimitiveType.Sphere, "dot", templates, collider: false);
        dot.Transform.LocalScale = new Vector3(0.16f);
        dot.GetComponent<MeshRenderer>()!.Material = new Material(new Color(1, 1, 1, 0.95f));
        var lineTemplate = world.CreateObject("cubeline", templates);
        var line = lineTemplate.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Loop = true;
        line.WidthMultiplier = 0.6f;
        line.Material = new Material(Color.White);

        var cubeObj = world.CreateObject("tesseract", parent);
        var cube = cubeObj.AddComponent<Tesseract>();
        var view = world.CreateObject("viewpoint", cubeObj);
        view.Transform.LocalPosition = new Vector3(0, 0, -5);
        cube.viewPoint = view.Transform;
        cube.dotObj = dot;
        cube.lineGM = lineTemplate;
        cube.testDotsParent = world.CreateObject("cubelines", cubeObj).Transform;
        // The scene hands over eight lines to size by; the first frame makes the cube's own.
        cube.testLines = new LineRenderer?[8];
        for (int i = 0; i < 8; i++) cube.testLines[i] = world.CreateObject("sceneline", templates).AddComponent<LineRenderer>();
        cube.colorSpeed = 0.6f;
        cube.testChar = "i";

        var faces = cubeObj.AddComponent<MeshRenderer>();
        faces.Materials = new[]
        {
            new Material(new Color(1, 1, 1, 0.16f)) { RenderQueue = 1 },
            new Material(new Color(1, 1, 1, 0.55f)) { RenderQueue = 2 },
        };
        for (int n = 0; n < cube.vertexColors.Length; n++)
        {
            // Vertices of the inner (w = -1) and outer (w = +1) cube in two shades of the accent.
            float w = (n & 1) == 0 ? 1 : 0.55f;
            cube.vertexColors[n] = new Color(Accent.R * w + 0.2f, Accent.G * w, Accent.B * w, 1);
        }
        cube.blankGradient = Gradient.Of(Color.White, Color.White);
        cube.inactiveGradient = Gradient.Of(Color.Grey, Color.Grey);

        return cube;
    }
}

/// <summary>Turns the cube at a fixed rate in every plane and fires an impulse every half second.</summary>
public sealed class CubeDriver : Component
{
    /// <summary>Degrees per second of the six planes XY, YZ, ZX, XW, YW, ZW.</summary>
    public static readonly float[] Rates = { 9, 14, 6, 31, 23, 17 };
    public const float ImpulseEvery = 0.5f;

    /// <summary>Degrees the cube's view spans across the window's narrower side.</summary>
    public const float ViewAngle = 40;

    public Tesseract? cube;
    public Camera? cam;
    private float _clock;
    private bool _coloured;

    protected override void Update()
    {
        if (cube == null) return;
        // As the instrument does once its interface colour is known: after the cube has set up.
        if (!_coloured && cube.initialized)
        {
            cube.refreshcolour(CubeScene.Accent);
            _coloured = true;
        }
        // The camera's angle is the height's; a portrait window widens it so the cube fits across.
        if (cam != null)
        {
            float aspect = cam.Aspect;
            cam.FieldOfView = aspect >= 1 || aspect <= 0 ? ViewAngle
                : 2 * MathF.Atan(MathF.Tan(ViewAngle * 0.5f * Math4D.DegToRad) / aspect) / Math4D.DegToRad;
        }
        float dt = Time.DeltaTime;
        cube.rotationXY += Rates[0] * dt;
        cube.rotationYZ += Rates[1] * dt;
        cube.rotationZX += Rates[2] * dt;
        cube.rotationXW += Rates[3] * dt;
        cube.rotationYW += Rates[4] * dt;
        cube.rotationZW += Rates[5] * dt;
        _clock += dt;
        if (_clock >= ImpulseEvery)
        {
            _clock -= ImpulseEvery;
            cube.DoImpulse(3);
        }
    }
}
