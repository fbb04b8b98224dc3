using System.Diagnostics;
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Bench;

/// <summary>
/// The instrument's headless scene on the largest grid with many tools: one frame's own work
/// (no sound rendered), and loading a saved set of tools in place of the grid.
/// </summary>
public static class ToolsScene
{
    private const int LargestGrid = 6;

    public static gridscript Build(World world, int tools)
    {
        world.Screen.SetSizeNow(1280, 800);
        var gs = VorluxScene.Build(world);
        // Past the start screen (it times out at about frame 270, and the editor screen then
        // places its first tool): only then are the tools live and touching the cells, which is
        // what a frame of the playing instrument costs.
        for (int i = 0; i < 330; i++) world.Step(1f / 60);
        gs.gridstyle = LargestGrid;
        gs.switchgridstyle();
        for (int i = 0; i < 10; i++) world.Step(1f / 60);
        AddTools(gs, tools - gs.toolscripts.Count, new Random(7));
        for (int i = 0; i < 60; i++) world.Step(1f / 60);
        return gs;
    }

    private static void AddTools(gridscript gs, int count, Random rng)
    {
        for (int i = 0; i < count; i++)
        {
            gs.setcreationfields(99, 0, 1, 0);
            if (!gs.createtool(-1)) break;
            var t = gs.toolscripts[^1];
            var pos = new Vector3((float)rng.NextDouble() * gs.gridsize.X, (float)rng.NextDouble() * gs.gridsize.Y, 0);
            t.Owner.Transform.Position = pos;
            for (int p = 0; p < t.patterns.Count; p++) t.patterns[p] = pos;
        }
    }

    /// <summary>Median milliseconds of one frame, over quarter-second windows.</summary>
    public static double FrameMs(int tools, TimeSpan duration)
    {
        using var scratch = new ScratchWorld();
        var world = scratch.World;
        Build(world, tools);
        return FrameTiming.MedianMs(() => world.Step(1f / 60), duration, 250);
    }

    /// <summary>Median milliseconds to load a saved set of that many tools in place of the grid's.</summary>
    public static double SetLoadMs(int tools, int loads)
    {
        using var scratch = new ScratchWorld();
        var world = scratch.World;
        var gs = Build(world, tools);
        gs.StartRoutine(gs.encodescene(0));
        string set = gs.abilities_str;
        var times = new List<double>();
        for (int i = 0; i < loads; i++)
        {
            var watch = Stopwatch.StartNew();
            gs.dropscene(set);
            world.Step(1f / 60);
            watch.Stop();
            if (gs.toolscripts.Count != tools) throw new InvalidOperationException($"the set loaded {gs.toolscripts.Count} tools of {tools}");
            times.Add(watch.Elapsed.TotalMilliseconds);
            for (int f = 0; f < 5; f++) world.Step(1f / 60);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}
