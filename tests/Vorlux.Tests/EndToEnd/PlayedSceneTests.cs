using Vorlux.Desktop;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>
/// The whole instrument's scene, played from the same input script the program replays in CI:
/// pixels in, tools and values out, with no window.
/// </summary>
public class PlayedSceneTests
{
    private const int Width = 1280, Height = 800;

    private static string ScriptPath => Path.Combine(AppContext.BaseDirectory, "EndToEnd", "drop-and-ring.txt");

    private static (TempWorld World, gridscript Grid) Play(int untilFrame)
    {
        var t = new TempWorld();
        var w = t.World;
        w.Time.FixedStep = 1f / 60;
        w.Screen.SetSizeNow(Width, Height);
        gridscript gs = null!;
        w.LoadScene(x => gs = VorluxScene.Build(x));
        var script = InputScript.Load(ScriptPath, out var error) ?? throw new InvalidOperationException(error);
        for (int frame = 1; frame <= untilFrame; frame++)
        {
            script.Apply(frame, w.Input, Height);
            w.Step(1f / 60);
        }
        return (t, gs);
    }

    [Fact]
    public void Holding_a_drop_zone_button_makes_a_tool_where_it_is_let_go()
    {
        var (t, gs) = Play(400);
        using (t)
        {
            // Tool 0 is the default tool in the grid centre; the dropped one comes after it.
            Assert.Equal(2, gs.toolscripts.Count);
            var tool = gs.toolscripts[1];
            Assert.Equal(1, gs.active_id);
            Assert.Equal(1, tool.active_ongrid);
            // Let go at pixel (500, 450): the tool stands there in the camera's view.
            var at = gs.cam_cam!.WorldToScreenPoint(tool.Transform.Position);
            Assert.InRange(at.X, 480, 520);
            Assert.InRange(Height - at.Y, 430, 470);
        }
    }

    [Fact]
    public void Dragging_a_knob_of_the_tools_ring_changes_the_value_the_tool_holds()
    {
        var (before, gs0) = Play(430);
        float wave0 = gs0.toolscripts[1].main_values[Rows.Wave, 0], wave1 = gs0.toolscripts[1].main_values[Rows.Wave, 1];
        before.Dispose();

        var (t, gs) = Play(520);
        using (t)
        {
            Assert.Equal(2, gs.toolscripts.Count);
            var tool = gs.toolscripts[1];
            var sector = gs.layerscript_obj!.tulmcontrollerscript!.controllerscripts[1];
            Assert.NotEqual(wave0, tool.main_values[Rows.Wave, 0]);
            Assert.NotEqual(wave1, tool.main_values[Rows.Wave, 1]);
            Assert.Equal(sector.values[0], tool.main_values[Rows.Wave, 0], 4);
            Assert.Equal(sector.values[1], tool.main_values[Rows.Wave, 1], 4);
        }
    }
}
