using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A row of textured stripes laid out from faders: two per stripe move and widen it, four shared
/// ones scale, stretch, shift and raise the row. Each stripe shows its own slice of its texture.
/// </summary>
public class stripemapper : Component
{
    public List<SceneObject> stripes = new();
    public List<Vector2> stripemaps = new();
    public List<Vector2> stripevalues = new();
    public List<fader> stripefader = new();
    public List<fader> transfader = new();
    public List<float> transvalues = new();

    protected override void Start()
    {
        foreach (var s in stripes)
        {
            stripemaps.Add(new Vector2(s.Transform.LocalPosition.X, s.Transform.LocalScale.X));
            stripevalues.Add(Vector2.Zero);
        }
        foreach (var _ in transfader) transvalues.Add(0);
    }

    protected override void FixedUpdate() => layout();

    public void layout()
    {
        for (int k = 0; k < transfader.Count && k < transvalues.Count; k++) transvalues[k] = transfader[k].out_v;
        if (transvalues.Count < 4) return;
        int n = stripes.Count;
        for (int i = 0; i < n && i < stripemaps.Count; i++)
        {
            if (2 * i + 1 >= stripefader.Count) break;
            stripevalues[i] = new Vector2(4 * stripefader[2 * i].out_v, 4 * stripefader[2 * i + 1].out_v);
            var t = stripes[i].Transform;
            t.LocalPosition = new Vector3((stripemaps[i].X + stripevalues[i].X) * transvalues[0] + transvalues[2], transvalues[3], 0);
            t.LocalScale = new Vector3((stripemaps[i].Y + stripevalues[i].Y) * transvalues[0], transvalues[1], 0.1f);
            if (stripes[i].GetComponent<Renderer>()?.Material is { } m)
            {
                m.TextureScale = new Vector2(0.16f, 1);
                m.TextureOffset = new Vector2((float)i / n + 0.008f, 0);
            }
        }
    }
}

/// <summary>A three-point line with an on-screen slider for its width and a toggle that tapers it.</summary>
public class testline : Component
{
    public float width = 1;
    public bool useCurve = true;
    public LineRenderer? lineRenderer;
    private readonly AnimationCurve _curve = new((0, 0), (1, 1));

    protected override void Start()
    {
        lineRenderer ??= GetComponent<LineRenderer>() ?? AddComponent<LineRenderer>();
        lineRenderer.Material = new Material(Color.White);
        lineRenderer.UseWorldSpace = false;
        lineRenderer.PositionCount = 3;
        lineRenderer.SetPosition(0, new Vector3(-2, -2, 0));
        lineRenderer.SetPosition(1, new Vector3(0, 2, 0));
        lineRenderer.SetPosition(2, new Vector3(2, -2, 0));
    }

    protected override void Update()
    {
        if (lineRenderer == null) return;
        // The two keys are rewritten in place rather than made anew each frame.
        _curve.SetKey(0, 0, useCurve ? 0 : 1, float.NaN, float.NaN);
        _curve.SetKey(1, 1, 1, float.NaN, float.NaN);
        lineRenderer.WidthCurve = _curve;
        lineRenderer.WidthMultiplier = width;
    }

    protected override void LateUpdate()
    {
        var ui = World.Overlay;
        ui.Panel(new PixelRect(10, 10, 340, 95));
        ui.Label(new PixelRect(25, 20, 200, 30), "Width");
        width = ui.HorizontalSlider(new PixelRect(125, 25, 200, 30), width, 0.1f, 1);
        useCurve = ui.Toggle(new PixelRect(25, 65, 200, 30), useCurve, "Use Curve");
    }
}
