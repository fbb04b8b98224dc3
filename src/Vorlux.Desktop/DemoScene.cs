/*
 * Build fills the world once, and two small components then animate it on their updates. Two
 * cameras share that world and are kept apart by PreviewLayer: the main camera skips the layer,
 * while the preview camera draws nothing else and renders into a texture. The quad that the main
 * camera sees carries that texture, which is how the cube and its label reach the window.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Desktop;

/// <summary>
/// A small stand-in scene for the window until the instrument's own scene is wired in: spheres,
/// a line loop, text, particles and a render texture shown on a quad.
/// </summary>
internal static class DemoScene
{
    private const int PreviewLayer = 8;

    public static void Build(World world)
    {
        var camObj = world.CreateObject("Main Camera");
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.ClearColor = new Color(0.05f, 0.07f, 0.12f);
        // Clears bit 8 only (1 << 8 is 256), so the main camera keeps the other layers.
        cam.CullingMask = ~(1 << PreviewLayer);

        var sun = world.CreateObject("Light");
        sun.Transform.EulerAngles = new Vector3(40, 30, 0);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var colors = new[] { new Color(0.9f, 0.25f, 0.2f), new Color(0.3f, 0.85f, 0.4f), new Color(0.25f, 0.45f, 0.95f) };
        for (int i = 0; i < colors.Length; i++)
        {
            var s = Primitives.Create(world, PrimitiveType.Sphere, $"Sphere {i}");
            // Puts the three spheres at x = -3, 0 and 3.
            s.Transform.Position = new Vector3(-3 + 3 * i, 0.6f, 0);
            s.Transform.LocalScale = Vector3.One * 1.6f;
            var m = s.GetComponent<MeshRenderer>()!.Material!;
            m.Color = colors[i];
            m.Lit = true;
            m.Blend = BlendMode.Opaque;
        }

        var ring = world.CreateObject("Ring");
        var line = ring.AddComponent<LineRenderer>();
        line.Loop = true;
        line.StartWidth = line.EndWidth = 0.08f;
        line.ColorGradient = Gradient.Of(new Color(1, 0.8f, 0.2f), new Color(0.2f, 0.8f, 1));
        const int points = 64;
        line.PositionCount = points;
        for (int i = 0; i < points; i++)
        {
            // The last point, i = 63, stops one step short of a full turn, and Loop draws the
            // closing segment. At i = 16 the angle is a quarter turn, which puts the point at
            // about (0, 2.2, 0.5), the top of the ellipse.
            float a = i * MathF.Tau / points;
            line.SetPosition(i, new Vector3(MathF.Cos(a) * 5.2f, 0.6f + MathF.Sin(a) * 1.6f, 0.5f));
        }

        AddText(world, "Title", new Vector3(0, 3.4f, 0), "Vorlux", 90);
        AddText(world, "Subtitle", new Vector3(0, 2.5f, 0), "<size=35>audio-visual</size> instrument", 45).Color = new Color(0.8f, 0.85f, 0.9f);

        // A second camera films a spinning cube into a texture that a quad shows.
        var target = new RenderTexture(256, 256) { Name = "Preview" };
        var previewCam = world.CreateObject("Preview Camera");
        // The filmed set stands at x = 50, well away from the main objects. The camera at z = -3
        // looks past the label at z = -1 to the cube at z = 0.
        previewCam.Transform.Position = new Vector3(50, 0.5f, -3);
        var pc = previewCam.AddComponent<Camera>();
        pc.TargetTexture = target;
        pc.ClearColor = new Color(0.25f, 0.2f, 0.3f);
        // The exact complement of the main camera's mask: an object meant for the preview must
        // have its Layer set to PreviewLayer, or this camera leaves it out.
        pc.CullingMask = 1 << PreviewLayer;
        var cube = Primitives.Create(world, PrimitiveType.Cube, "Preview Cube", collider: false);
        cube.Layer = PreviewLayer;
        cube.Transform.Position = new Vector3(50, 0.5f, 0);
        var cubeMat = cube.GetComponent<MeshRenderer>()!.Material!;
        cubeMat.Color = new Color(1, 0.6f, 0.2f);
        cubeMat.Lit = true;
        cubeMat.Blend = BlendMode.Opaque;
        cube.AddComponent<Spin>().DegreesPerSecond = new Vector3(25, 60, 0);

        AddText(world, "Preview Label", new Vector3(50, 1.25f, -1), "render texture", 30).Owner.Layer = PreviewLayer;

        var screen = Primitives.Create(world, PrimitiveType.Quad, "Preview Screen", collider: false);
        screen.Transform.Position = new Vector3(0, -2.3f, 0);
        screen.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1);
        // The quad itself is not put on PreviewLayer, so the preview does not film the texture it
        // is drawing into.
        screen.GetComponent<MeshRenderer>()!.Material!.MainTexture = target;

        var sparks = world.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(3.5f, -2.3f, 0);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.StartLifetime = 1.5f;
        emitter.StartSize = 0.25f;
        // Sparkle looks up the emitter on its own object, so both components must sit on this one.
        sparks.AddComponent<Sparkle>();
    }

    private static TextMesh AddText(World world, string name, Vector3 position, string text, int fontSize)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        var t = o.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = fontSize;
        t.CharacterSize = 0.1f;
        return t;
    }

    private sealed class Spin : Component
    {
        public Vector3 DegreesPerSecond;
        /// <summary>
        /// Scaling by the frame time keeps the speed independent of frame rate: 60 degrees per
        /// second over a 1/60 s frame turns 1 degree.
        /// </summary>
        protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
    }

    private sealed class Sparkle : Component
    {
        protected override void Update()
        {
            var e = GetComponent<ParticleEmitter>();
            // The 2 is per update and not scaled by time, so the emission rate follows the frame
            // rate. One random blend between the two colours is drawn for the whole call, and
            // without an emitter nothing happens.
            e?.Emit(2, Transform.Position, Color.Lerp(new Color(1, 0.9f, 0.3f), new Color(1, 0.3f, 0.6f), World.Random.Value));
        }
    }
}
