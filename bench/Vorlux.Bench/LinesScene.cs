using System.Diagnostics;
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Bench;

/// <summary>
/// The element lines of a 15 x 5 grid, each cell with its layer, a main line, 4 connection and
/// 4 growth lines of 40 points (all grown, the worst case) and 3 trails, plus the 4D cube; a
/// frame is every one of them stepped once, as the world's update would.
/// </summary>
public sealed class LinesScene
{
    public const int Columns = 15, Rows = 5, Points = 40;

    private readonly List<linelayer> _layers = new();
    private readonly List<linescript> _lines = new();
    private readonly List<drawobjscript> _trails = new();
    private Tesseract _cube = null!;

    public static LinesScene Build(World world)
    {
        var s = new LinesScene();
        var anchors = new SceneObject[Columns, Rows];
        for (int c = 0; c < Columns; c++)
            for (int r = 0; r < Rows; r++)
            {
                anchors[c, r] = world.CreateObject("anchor");
                anchors[c, r].Transform.Position = new Vector3(c * 0.6f, r * 0.6f, 0);
            }
        for (int c = 0; c < Columns; c++)
            for (int r = 0; r < Rows; r++)
            {
                var cell = world.CreateObject("cell");
                cell.Transform.LocalScale = new Vector3(0.22f);
                cell.AddComponent<elementscript>().groove_amp = new Vector3(0.1f, 0.2f, 0.05f);
                var layer = world.CreateObject("linelayer", cell).AddComponent<linelayer>();
                layer.gridsphere = cell;
                layer.lineresolution = Points;
                layer.mainline_v = true;
                layer.basicmat = new Material(Color.White, BlendMode.Additive);
                layer.init();
                s._layers.Add(layer);
                var from = anchors[c, r];
                for (int k = 0; k < 9; k++)
                {
                    var line = GridScene.BuildLine(world, world.CreateObject("line", layer.Owner), layer);
                    line.point1 = from;
                    line.point2 = anchors[(c + 1 + k % 3) % Columns, (r + k / 3) % Rows];
                    line.connect_v = k == 0 ? 0 : 1 + k % 2;
                    line.connect_linelayerscript = layer;
                    line.lineresolution_max = Points;
                    line.grow_close_v = 20;
                    line.init();
                    line.initmats();
                    s._lines.Add(line);
                }
                for (int k = 0; k < 3; k++)
                {
                    var trail = world.CreateObject("trail", cell).AddComponent<drawobjscript>();
                    trail.init();
                    trail.time_factor = 1.25f;
                    s._trails.Add(trail);
                }
            }
        s._cube = CubeScene.Build(world);
        // Start the cube (its set-up runs on the world's first frame) and let the lines grow.
        world.Step(1f / 60);
        for (int i = 0; i < 10; i++) s.Frame(1f / 60);
        return s;
    }

    public void Frame(float dt)
    {
        foreach (var l in _layers) l.frame(dt);
        foreach (var l in _lines) l.frame();
        foreach (var t in _trails)
        {
            t.Transform.LocalPosition += new Vector3(dt, 0, 0);
            t.frame(dt);
        }
        _cube.rotationXW += 30 * dt;
        _cube.frame(dt);
    }

    /// <summary>Median milliseconds of one frame over half-second windows, and the bytes a steady frame allocated.</summary>
    public static (double Ms, long Bytes) Quick(TimeSpan duration)
    {
        using var scratch = new ScratchWorld();
        var scene = Build(scratch.World);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) scene.Frame(1f / 60);
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        return (FrameTiming.MedianMs(() => scene.Frame(1f / 60), duration, 500), bytes);
    }
}
