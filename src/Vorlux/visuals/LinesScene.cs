/*
 * Builds one orthographic scene holding four groups of line and stripe visuals, and keeps them
 * arranged as the window changes shape. Build creates the camera and the groups, using two small
 * helpers for the line renderers and faders that it wires into the components. It ends by putting
 * LinesLayout on the camera object with the four group transforms. From then on Update sets the
 * camera size and the position and scale of those roots each frame, overriding what Build gave
 * them.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The small line visuals side by side: the waveform prototype (both copies), the animated
/// sound-shape icon, a row of six stripes on their faders and the line test with its controls.
/// </summary>
public static class LinesScene
{
    public const string Name = "lines";
    public const int StripeCount = 6;

    public static void Build(World world)
    {
        var camObj = world.CreateObject("camera");
        camObj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 3;
        cam.ClearColor = new Color(0.03f, 0.03f, 0.06f, 1);

        var waves = world.CreateObject("waves");
        var w = waves.AddComponent<wave>();
        w.wavevisual_left = Line(world, "wavevisual_left", waves, new Vector3(0, 0.6f, 0), new Color(0.3f, 0.8f, 1, 1));
        w.wavevisual_right = Line(world, "wavevisual_right", waves, new Vector3(0, -0.9f, 0), new Color(1, 0.6f, 0.3f, 1));

        var icon = world.CreateObject("waveicon");
        var wi = icon.AddComponent<waveicon>();
        wi.soundshape_small = Line(world, "soundshape_small", icon, Vector3.Zero, Color.White);
        wi.soundshape_small_2 = Line(world, "soundshape_small_2", icon, Vector3.Zero, Color.White);
        wi.circleline_small = Line(world, "circleline_small", icon, Vector3.Zero, new Color(0.6f, 0.6f, 0.7f, 1));
        // Widths are in world units, not scaled with the icon.
        foreach (var l in new[] { wi.soundshape_small, wi.soundshape_small_2, wi.circleline_small }) l.WidthMultiplier = 0.03f;
        // The icon is built at its small size; the scene shows it enlarged.
        icon.Transform.LocalScale = new Vector3(16);

        var row = world.CreateObject("stripes");
        var map = row.AddComponent<stripemapper>();
        var faders = world.CreateObject("faders", row);
        // The faders only supply values to the mapper, so their parent is inactive and they stay
        // out of the picture.
        faders.SetActive(false);
        for (int i = 0; i < StripeCount; i++)
        {
            var s = Primitives.Create(world, PrimitiveType.Quad, "stripe " + Num.Text(i), row, collider: false);
            s.Transform.LocalPosition = new Vector3(i * 0.5f, 0, 0);
            s.Transform.LocalScale = new Vector3(0.3f, 1, 0.1f);
            // The cast avoids integer division, which would make h zero for each stripe. It runs
            // from 0 to 5/6, so red climbs from 0.3 to 0.8 while blue falls from 1 to 0.5.
            float h = i / (float)StripeCount;
            s.GetComponent<Renderer>()!.Material = new Material(new Color(0.3f + 0.6f * h, 0.4f, 1 - 0.6f * h, 1), BlendMode.Opaque);
            map.stripes.Add(s);
            // Stripe i owns entries 2i and 2i + 1. The first starts at 0 to 0.1 across the row,
            // the second at 0.06 down to 0.01; a seventh stripe would start its first at 0.12,
            // above the maximum.
            map.stripefader.Add(Fader(world, faders, 0, 0.1f, 0.02f * i));
            map.stripefader.Add(Fader(world, faders, 0, 0.1f, 0.01f * (StripeCount - i)));
        }
        // Only list position tells these four apart, so keep their order.
        map.transfader.Add(Fader(world, faders, 0, 2, 1));
        map.transfader.Add(Fader(world, faders, 0, 2, 1.2f));
        map.transfader.Add(Fader(world, faders, -3, 3, 0));
        map.transfader.Add(Fader(world, faders, -3, 3, 0));

        var test = world.CreateObject("testline");
        test.AddComponent<LineRenderer>();
        test.AddComponent<testline>();

        var layout = camObj.AddComponent<LinesLayout>();
        layout.cam = cam;
        layout.waves = waves.Transform;
        layout.icon = icon.Transform;
        layout.stripes = row.Transform;
        layout.test = test.Transform;
    }

    /// <summary>
    /// Points are in local space, so the line moves with its parent. The width is a default that
    /// callers may replace, as the icon's lines do.
    /// </summary>
    private static LineRenderer Line(World world, string name, SceneObject parent, Vector3 at, Color c)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var l = o.AddComponent<LineRenderer>();
        l.UseWorldSpace = false;
        l.WidthMultiplier = 0.05f;
        l.Material = new Material(c);
        return l;
    }

    /// <summary>
    /// The starting value is stored as given, without clamping to the range.
    /// </summary>
    private static fader Fader(World world, SceneObject parent, float min, float max, float value)
    {
        var f = world.CreateObject("fader", parent).AddComponent<fader>();
        f.min_v = min;
        f.max_v = max;
        f.out_v = value;
        return f;
    }
}

/// <summary>
/// Places the four groups two by two across a view at least as wide as a 16:10 window: a narrower
/// window sees the same arrangement from further away, so nothing falls off its sides.
/// </summary>
public sealed class LinesLayout : Component
{
    /// <summary>
    /// Half of a 16:10 view's width at half-height 3: 3 * 1.6 = 4.8.
    /// </summary>
    public const float HalfWidth = 4.8f;
    public Camera? cam;
    public Transform? waves, icon, stripes, test;

    protected override void Update()
    {
        if (cam == null) return;
        float aspect = cam.Aspect;
        float halfW = HalfWidth;
        // At aspect 1 the half-height grows to 4.8; at 2 it stays 3 and the next line widens halfW
        // to 6. A zero aspect skips the division.
        cam.OrthographicSize = aspect > 0 ? MathF.Max(3, halfW / aspect) : 3;
        halfW = MathF.Max(halfW, 3 * aspect);
        Place(waves, new Vector3(-halfW + 0.6f, 0.6f, 0), 1);
        // Offsets count inward from the view's edge. The 16 repeats the icon scale in Build, and
        // this one wins.
        Place(icon, new Vector3(halfW - 0.8f, 2.2f, 0), 16);
        Place(stripes, new Vector3(-halfW + 0.6f, -2, 0), 1);
        Place(test, new Vector3(halfW * 0.45f, -0.3f, 0), 0.7f);
    }

    private static void Place(Transform? t, Vector3 at, float scale)
    {
        if (t == null) return;
        t.LocalPosition = at;
        t.LocalScale = new Vector3(scale);
    }
}
