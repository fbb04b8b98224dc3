using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A trail of 40 points behind its moving object, thinning to nothing at the oldest point. The
/// element's animated line owns three (wave, bass, growth) and sets their width and speed.
/// </summary>
public partial class drawobjscript : Component
{
    public int line_resolution = 40;
    /// <summary>The trail points, oldest first.</summary>
    public Vector3[] line_queue = new Vector3[40];
    public LineRenderer? line_object;
    /// <summary>Trail width in hundredths of a world unit.</summary>
    public float line_width = 0.5f;
    public float line_width_v;
    public float time_v;
    public float time_factor;
    public float random_v = 1;
    public float lifetime_v;
    public Vector3 linepos;
    public int draw_v;
    public int drawing_v;
    public lineobjscript? lineobj_before_script;
    public float rotate_before;
    public bool initialized_v;

    public void init()
    {
        line_resolution = 40;
        line_width = 0.5f;
        random_v = World.Random.Value + 0.5f;
        if (line_queue.Length != line_resolution) line_queue = new Vector3[line_resolution];
        else Array.Clear(line_queue);
        line_object ??= GetComponent<LineRenderer>() ?? AddComponent<LineRenderer>();
        line_object.UseWorldSpace = true;
        line_object.StartWidth = 0;
        line_object.EndWidth = 0;
        line_object.WidthCurve = new AnimationCurve((0, 0), (1, line_width * 0.01f));
        line_object.SetPositions(line_queue);
        initialized_v = true;
    }

    protected override void Update() => frame(Time.DeltaTime);

    /// <summary>One frame of the trail; dt in seconds.</summary>
    public void frame(float dt)
    {
        if (!initialized_v) return;
        line_width_v = line_width;
        time_v += dt * random_v * time_factor;
        linepos = Transform.Position;
        int n = line_queue.Length;
        if (n == 0) return;
        Array.Copy(line_queue, 1, line_queue, 0, n - 1);
        line_queue[n - 1] = linepos;
        if (line_object == null) return;
        line_object.SetPositions(line_queue);
        var curve = line_object.WidthCurve;
        if (curve == null || curve.KeyCount != 2) line_object.WidthCurve = new AnimationCurve((0, 0), (1, line_width * 0.01f));
        else curve.Keys[1].Value = line_width * 0.01f;
    }

    /// <summary>Hands the trail's end point to its stroke.</summary>
    public void stopdraw()
    {
        if (draw_v != 1) return;
        lineobj_before_script?.settargetpos(linepos.X, linepos.Y, linepos.Z, rotate_before, line_width_v);
        draw_v = 0;
        drawing_v = 0;
    }
}
