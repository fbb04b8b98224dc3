using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// One line through the current pattern's tools, linking each with every other: for each
/// ordered pair it runs from beside the first tool to the pair's midpoint, on to the second and
/// back to the midpoint, coloured through the tools' colours. Every point eases towards its
/// target, so the web follows the tools smoothly.
/// </summary>
public class toolchainscript : Component
{
    public LineRenderer? connectline;
    /// <summary>Tool numbers; the director's own list, shared.</summary>
    public List<int> idlist = new();
    public bool run_v;
    public bool run_get = true;
    public int toolcount, chainpointcount, lastchainpointcount = -1;
    public Vector3[]? chainpoints;
    /// <summary>The mapped position of each listed tool, by its place in idlist.</summary>
    public Vector3[] toolpoints = Array.Empty<Vector3>();
    public List<Color> colorlist = new();
    public int colorcount;
    public Gradient chaingradient = new();
    public (float Time, Color Color)[] chaincolorkeys = Array.Empty<(float, Color)>();
    public (float Time, float Alpha)[] chainalphakeys = Array.Empty<(float, float)>();
    public gridscript? gridscript_obj;

    protected override void Start()
    {
        gridscript_obj ??= Central.Find(World);
        if (connectline != null) connectline.ColorGradient = chaingradient;
    }

    protected override void Update() => frame(Time.DeltaTime);

    /// <summary>The placed tool listed at position i, or null for an id that is no placed tool.</summary>
    private touchscript? Tool(int i)
    {
        var g = gridscript_obj;
        if (g == null || i >= idlist.Count) return null;
        int id = idlist[i];
        return id >= 0 && id < g.toolscripts.Count && id < g.tools.Count ? g.toolscripts[id] : null;
    }

    public void frame(float dt)
    {
        if (!run_v) return;
        int n = idlist.Count;
        toolcount = n;
        chainpointcount = 4 * n * (n - 1);
        if (run_get && chainpointcount != lastchainpointcount)
        {
            lastchainpointcount = chainpointcount;
            chainpoints = new Vector3[chainpointcount];
            // The mapped points are as many as the tools listed, not a fixed 30.
            if (toolpoints.Length != n) Array.Resize(ref toolpoints, n);
            if (connectline != null) connectline.PositionCount = chainpointcount;
            colours(n);
        }
        if (run_get)
            for (int i = 0; i < n; i++)
            {
                var g = gridscript_obj;
                if (Tool(i) == null || g == null) continue;
                var p = g.tools[idlist[i]].Transform.Position;
                if (p.X > -15 && p.X < 15) toolpoints[i] = (p - new Vector3(4.5f, 3, 0)) * 0.89f;
            }
        if (chainpoints == null) return;
        float f = Math.Clamp(dt * 4, 0, 1);
        int s = 0;
        for (int i = 0; i < n && i < toolpoints.Length; i++)
            for (int j = 0; j < n && j < toolpoints.Length; j++)
            {
                if (j == i || s + 3 >= chainpoints.Length) continue;
                var diff = toolpoints[i] - toolpoints[j];
                var dir = diff.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(diff);
                var mid = (toolpoints[i] + toolpoints[j]) / 2;
                Move(s, toolpoints[i] + new Vector3(0.006f * dir.Y, 0.003f * dir.X, 0), f);
                Move(s + 1, mid, f);
                Move(s + 2, toolpoints[j], f);
                Move(s + 3, mid, f);
                s += 4;
            }
        connectline?.SetPositions(chainpoints);
    }

    private void Move(int k, Vector3 target, float f) => chainpoints![k] = Vector3.Lerp(chainpoints[k], target, f);

    private void colours(int n)
    {
        colorlist.Clear();
        int w = -1;
        for (int i = 0; i < n; i++)
            if (Tool(i) is { } t && t.main_values[0, 0] > 0)
            {
                colorlist.Add(t.quadcolour);
                w = i;
            }
        if (colorlist.Count == 0 && n > 0 && Tool(0) is { } first)
        {
            colorlist.Add(first.quadcolour);
            w = 0;
        }
        if (colorlist.Count == 1 && n >= 2)
            for (int i = 0; i < n; i++)
                if (i != w && Tool(i) is { } other)
                {
                    colorlist.Add(other.quadcolour);
                    break;
                }
        int k = colorcount = colorlist.Count;
        chaincolorkeys = new (float, Color)[k];
        chainalphakeys = new (float, float)[k];
        for (int j = 0; j < k; j++)
        {
            chaincolorkeys[j] = (j / (float)k, colorlist[j]);
            chainalphakeys[j] = (j / (float)k, 1);
        }
        chaingradient.SetColorKeys(chaincolorkeys);
        chaingradient.SetAlphaKeys(chainalphakeys);
        if (connectline != null) connectline.ColorGradient = chaingradient;
    }
}

public partial class visualcontroller
{
    /// <summary>The show mode's line through the current pattern's tools.</summary>
    public toolchainscript? toolchainscript_obj;
}
