/*
 * Prints the state of the whole scene after a scripted run, as a help in writing other input
 * scripts; it compares nothing. It replays a script from a fixed path, which must exist or the
 * read throws, for 520 frames of 1/60 s. Then it lists the visible ring controllers and the first
 * tool's values.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Desktop;
using Vorlux.Tests.Engine;
using Xunit.Abstractions;

namespace Vorlux.Tests.EndToEnd;

public class Explore
{
    private readonly ITestOutputHelper _out;
    public Explore(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Print()
    {
        using var t = new TempWorld();
        var w = t.World;
        w.Time.FixedStep = 1f / 60;
        w.Screen.SetSizeNow(1280, 800);
        gridscript gs = null!;
        w.LoadScene(x => gs = VorluxScene.Build(x));
        var script = InputScript.Parse(File.ReadAllText("/tmp/e2e/drop.txt"), out var err)!;
        for (int f = 1; f <= 520; f++)
        {
            script.Apply(f, w.Input, 800);
            w.Step(1f / 60);
        }
        _out.WriteLine($"tools {gs.toolscripts.Count} active {gs.active_id}");
        var cam = gs.cam_cam!;
        var ring = gs.layerscript_obj!.tulmcontrollerscript!;
        for (int i = 0; i < ring.controllerscripts.Count; i++)
        {
            var c = ring.controllerscripts[i];
            if (c.bt_1 == null || !c.bt_1.ActiveInHierarchy) continue;
            var p = cam.WorldToScreenPoint(c.bt_1.Transform.Position);
            // The y is turned over to count from the top of the 800-pixel window, as input scripts
            // do, so the printed numbers can be used in a click as they are.
            _out.WriteLine($"{i} {c.Owner.Name} screen {p.X:0} {800 - p.Y:0} values {string.Join(",", c.values)}");
        }
        var tool = gs.toolscripts[0];
        for (int r = 0; r < 23; r++) _out.WriteLine($"mv {r}: {tool.main_values[r,0]} {tool.main_values[r,1]} {tool.main_values[r,2]} {tool.main_values[r,3]}");
    }
}
