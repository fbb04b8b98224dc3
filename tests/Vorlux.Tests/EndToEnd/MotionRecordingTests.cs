using Vorlux.Desktop;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>
/// A tool's motion recorded from the input script the program replays: the record switch is armed
/// on the edit page, where the tool's own touch is hidden, so the press that holds the active tool
/// is the drag the recorder takes; the tool then replays the sweep in a loop.
/// </summary>
public class MotionRecordingTests
{
    private const int Height = 800, Release = 790, Cycle = 480, Measured = 2 * Cycle + 240;

    [Fact]
    public void A_tool_dragged_with_rec_loop_armed_replays_its_sweep_in_a_loop()
    {
        using var folder = new TempWorld();
        var w = SetRoundTripTests.Start(folder.Folder, out var gs);
        var input = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "EndToEnd", "record-motion.txt"), out var error) ?? throw new InvalidOperationException(error);
        var output = new OfflineAudioOutput(w.Audio);
        var path = new List<System.Numerics.Vector3>();
        for (int frame = 1; frame <= Release + 30 + 2 * Cycle + Measured; frame++)
        {
            input.Apply(frame, w.Input, Height);
            w.Step(1f / 60);
            output.Render(800);
            if (frame > Release + 30) path.Add(gs.tools[1].Transform.Position);
        }

        var rec = gs.toolscripts[1].recorderscript_obj!;
        Assert.Equal(0, gs.recording_v);
        Assert.Equal(0, rec.recording_v);
        Assert.True(rec.recordedstuff[recorderscript.Lane][4].Count(x => x == 1) > 10, string.Join(",", rec.recordedstuff[recorderscript.Lane][0]) + " / " + rec.recordedstuff[recorderscript.Lane][4].Count(x => x == 1));

        float spanX = path.Max(p => p.X) - path.Min(p => p.X), spanY = path.Max(p => p.Y) - path.Min(p => p.Y);
        Assert.True(spanX > 1 && spanY > 1, $"the replay spans {spanX} x {spanY}");
        // Whole cycles that the recording touched: start and end step, end cycle.
        var h = rec.recordedstuff[recorderscript.Lane][0];
        int loop = (int)MathF.Ceiling((h[2] + h[4] * 48 - h[1]) / 48f) * Cycle;
        Assert.InRange(loop, Cycle, 2 * Cycle);
        // A step boundary may fall a frame apart.
        for (int f = 1; f + loop + 1 < path.Count; f++)
        {
            float d = new[] { -1, 0, 1 }.Min(k => System.Numerics.Vector3.Distance(path[f], path[f + loop + k]));
            Assert.True(d < 0.1f, $"frame {f}: {path[f]} then {path[f + loop]}");
        }
    }
}
