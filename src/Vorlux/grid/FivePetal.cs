using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>What a star hands its petals each frame.</summary>
public readonly record struct StarFrame(float Growing, float Time, float ActiveCount, float Panning, float Five, float VAmp, float WaveAmp);

/// <summary>
/// One petal of a module star: the star's active modules share the circle, one petal each, and
/// every petal wobbles with the star's values. A petal shows or hides its parts only when its
/// state changes. The preset star's and the tool star's petals differ in four factors.
/// </summary>
public abstract class FivePetal : Component
{
    /// <summary>The star's object.</summary>
    public SceneObject? layer;
    public int id;
    public SceneObject? plane, point1, point2, midpoint, dragpoint;
    public float radius = 0.5f, dist_1 = 0.3f, dist_2 = 0.4f;
    public float fivedist = 0.005f, random_v = 1;
    public float settingactive = -1;
    public float count, time_v, grow_v, grow_side, grow_mid, midset, midset_v, distance;
    public float panning_v, five, v_amp, waveamp, rotation_add, rotation_add_add, active_v, winkel, rotation_pre, rotation_v;
    public Vector3 sidepos;
    /// <summary>The petal's face through its points, drawn on the plane.</summary>
    public MeshRenderer? face;
    private readonly Vector3[] _corners = new Vector3[4];
    private Mesh? _mesh;
    // The edge dots' smoothed places, the petal's own state: a hidden petal keeps smoothing
    // them but leaves its parts alone (a tool's star hides most of its eleven petals, and
    // placing their parts every frame cost a large set's frame); shown, the parts take them.
    private Vector3 _point1, _point2;
    private bool _pointsRead;

    /// <summary>How many times the petal's parts were shown or hidden.</summary>
    internal int switches;

    protected override void Start()
    {
        fivedist = 0.005f;
        random_v = 0.95f + 0.1f * World.Random.Value;
        _pointsRead = false;
        FindStar();
        if (face != null)
        {
            // Each petal bends its own face.
            _mesh = new Mesh { Name = "petal" };
            _mesh.MarkDynamic();
            _mesh.Vertices = _corners;
            _mesh.SetTriangles([0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2]);
            face.Mesh = _mesh;
        }
    }

    /// <summary>Takes the star from the layer object.</summary>
    protected abstract void FindStar();

    /// <summary>This frame's values of the star; false while there is no star.</summary>
    protected abstract bool Star(out StarFrame s);

    protected abstract float VAmpWave { get; }
    protected abstract float WaveAmpFactor { get; }
    protected abstract float HeightFactor { get; }

    protected override void Update()
    {
        if (Star(out var s)) frame(s);
    }

    public void frame(in StarFrame s)
    {
        grow_v = s.Growing;
        grow_side = Num.Clamp01(MathF.Abs(grow_v));
        grow_mid = Num.Clamp01(-0.5f * grow_v);
        midset = grow_mid * distance + (1 - grow_mid) * (midset + midset_v) / 2;

        float t = s.Time, r = random_v;
        time_v = t;
        count = s.ActiveCount;
        panning_v = MathF.Sin(2 * t * r) * s.Panning / 3;
        five = s.Five * (0.5f * distance + 0.5f) + MathF.Abs(4 * panning_v);
        v_amp = MathF.Sin(VAmpWave * t * r) * s.VAmp * 0.25f;
        waveamp = MathF.Sin(9 * t * r) * s.WaveAmp * WaveAmpFactor;

        float g;
        if (count == 1)
        {
            distance = dist_1;
            rotation_add_add = 180;
            midset_v = -0.75f * radius;
            g = 180;
        }
        else
        {
            distance = dist_2;
            rotation_add_add = 0;
            midset_v = 0;
            g = 0;
        }
        rotation_add = g + waveamp;

        if (count > id)
        {
            active_v = 1;
            winkel = 180 / Math.Clamp(count, 2, 999);
            rotation_pre = winkel * (2 * id - 1);
            if (settingactive != 1) switchmeon();
        }
        else
        {
            active_v = 0;
            rotation_pre = 0;
            winkel = 0;
            if (settingactive != 0) switchmeoff();
        }
        rotation_v = (rotation_v + rotation_pre + rotation_add) / 2;

        float w = winkel * MathF.PI / 180;
        sidepos = new Vector3(
            grow_side * distance * 0.8f + (1 - grow_side) * MathF.Cos(w) * 0.85f * radius,
            (1 - 0.5f * grow_side) * MathF.Sin(w) * 0.85f * radius, 0);
        if (!_pointsRead)
        {
            _point1 = point1?.Transform.LocalPosition ?? Vector3.Zero;
            _point2 = point2?.Transform.LocalPosition ?? Vector3.Zero;
            _pointsRead = true;
        }
        _point1 = (7 * _point1 + new Vector3(sidepos.X + fivedist, sidepos.Y, 1)) / 8;
        _point2 = (7 * _point2 + new Vector3(sidepos.X + fivedist, -sidepos.Y, 1)) / 8;
        if (settingactive == 1) place();
    }

    /// <summary>Puts the shown petal's parts where this frame's values say.</summary>
    private void place()
    {
        if (midpoint != null) midpoint.Transform.LocalPosition = new Vector3(midset + fivedist, 0, 1);
        Transform.LocalEulerAngles = new Vector3(0, 0, rotation_v);
        if (point1 != null) point1.Transform.LocalPosition = _point1;
        if (point2 != null) point2.Transform.LocalPosition = _point2;
        if (dragpoint != null)
        {
            var d = dragpoint.Transform;
            var sc = d.LocalScale;
            d.LocalScale = new Vector3(sc.X, HeightFactor * sidepos.Y * five, sc.Z);
            d.LocalEulerAngles = new Vector3(0, 0, panning_v);
            d.LocalPosition = new Vector3(distance, v_amp, 1);
        }
        drawoutline();
    }

    // The face runs from the middle point over one edge point to the tip and back over the
    // other. Its sides are drawn pulled in towards the petal's axis, so that the star's back
    // shows between neighbours: the edge points of neighbouring petals meet, and faces out to
    // them would join into one plain polygon instead of petals.
    private const float FaceWaist = 0.6f;

    private void drawoutline()
    {
        if (_mesh == null) return;
        _corners[0] = new Vector3(midpoint?.Transform.LocalPosition.X ?? 0, 0, 0);
        _corners[1] = Flat(point1, _point1, FaceWaist);
        _corners[2] = new Vector3(distance, v_amp, 0);
        _corners[3] = Flat(point2, _point2, FaceWaist);
        _mesh.Vertices = _corners;
    }

    private static Vector3 Flat(SceneObject? o, Vector3 p, float waist) =>
        o == null ? Vector3.Zero : new Vector3(p.X, waist * p.Y, 0);

    /// <summary>Colours the petal's face and dots.</summary>
    public void tint(Color c)
    {
        if (face?.Material is { } m) m.Color = new Color(c.R, c.G, c.B, m.Color.A);
        foreach (var o in (ReadOnlySpan<SceneObject?>)[point1, point2, midpoint])
            if (o?.GetComponent<Renderer>()?.Material is { } d) d.Color = new Color(c.R, c.G, c.B, d.Color.A);
        if (dragpoint != null)
            foreach (var child in dragpoint.Children)
                if (child.GetComponent<Renderer>()?.Material is { } b) b.Color = new Color(c.R, c.G, c.B, b.Color.A);
    }

    public void switchmeon() => Switch(1);

    public void switchmeoff() => Switch(0);

    private void Switch(int on)
    {
        settingactive = on;
        switches++;
        bool show = on == 1;
        plane?.SetActive(show);
        point1?.SetActive(show);
        point2?.SetActive(show);
        midpoint?.SetActive(show);
        dragpoint?.SetActive(show);
    }
}

/// <summary>Builds the petals and discs of the module stars.</summary>
public static class FiveParts
{
    /// <summary>
    /// A petal under parent: its outline, two edge dots, a middle dot and the tip bar, whose
    /// height is the petal's five value (its mesh is a thousandth high, the petal scales it up).
    /// </summary>
    public static T Petal<T>(World world, SceneObject parent, Color colour, float radius, float dist1, float dist2) where T : FivePetal, new()
    {
        var o = world.CreateObject("five", parent);
        var e = o.AddComponent<T>();
        e.radius = radius;
        e.dist_1 = dist1;
        e.dist_2 = dist2;
        var plane = world.CreateObject("plane", o);
        plane.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        e.face = plane.AddComponent<MeshRenderer>();
        e.face.Material = new Material(new Color(colour.R, colour.G, colour.B, colour.A * 0.7f));
        e.plane = plane;
        SceneObject Dot(string name, float size)
        {
            var d = Primitives.Create(world, PrimitiveType.Sphere, name, o, collider: false);
            d.Transform.LocalScale = new Vector3(size, size, 0.01f);
            d.GetComponent<MeshRenderer>()!.Material = new Material(colour);
            return d;
        }
        e.point1 = Dot("point1", 0.08f);
        e.point2 = Dot("point2", 0.08f);
        e.midpoint = Dot("midpoint", 0.06f);
        var tip = world.CreateObject("dragpoint", o);
        tip.Transform.LocalScale = new Vector3(0.05f, 0, 1);
        var bar = Primitives.Create(world, PrimitiveType.Quad, "bar", tip, collider: false);
        bar.Transform.LocalScale = new Vector3(1, 0.001f, 1);
        bar.GetComponent<MeshRenderer>()!.Material = new Material(colour);
        e.dragpoint = tip;
        return e;
    }

    /// <summary>
    /// The stripes of a star's ring and back disc: the cut value picks their density, and they
    /// run with the star's time at the cut speed.
    /// </summary>
    public static void RunStripes(Renderer? ring, Renderer? back, float cut, float cutSpeed, float time)
    {
        var tiling = new Vector2(0.01f, cutSpeed + 0.5f);
        var offset = new Vector2(cut, 3 * time * cutSpeed + 0.25f);
        foreach (var r in (ReadOnlySpan<Renderer?>)[ring, back])
        {
            if (r?.Material is not { } m) continue;
            m.TextureScale = tiling;
            m.TextureOffset = offset;
        }
    }

    /// <summary>A flat striped disc of diameter 1 at depth z.</summary>
    public static SceneObject Disc(World world, SceneObject parent, string name, Color colour, float z)
    {
        var d = Primitives.Create(world, PrimitiveType.Sphere, name, parent, collider: false);
        d.Transform.LocalPosition = new Vector3(0, 0, z);
        d.GetComponent<MeshRenderer>()!.Material = new Material(colour) { MainTexture = GridScene.StripeTexture };
        return d;
    }
}
