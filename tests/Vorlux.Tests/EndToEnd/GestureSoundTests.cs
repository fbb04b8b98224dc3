/*
 * Replays a two-finger turn on the whole scene and checks that the last tool's wave value and the
 * loudness both drop. Each frame applies the script, steps the scene and renders its sound, and
 * the energy is summed in one window before the turn and one after. Gesture mode is switched on
 * either by a command sent from the loop or by the script itself.
 */
using Vorlux.Desktop;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

public class GestureSoundTests
{
    private const int Width = 1280, Height = 800;

    /// <param name="byCommand">The script leaves gesture mode to the command; else it clicks the setup page's switch.</param>
    [Theory]
    [InlineData("gesture-turn.txt", true)]
    [InlineData("gesture-window.txt", false)]
    public void Two_fingers_turning_back_in_gesture_mode_turn_the_tool_down_and_the_sound_with_it(string scriptName, bool byCommand)
    {
        using var t = new TempWorld();
        var w = t.World;
        w.Time.FixedStep = 1f / 60;
        w.Screen.SetSizeNow(Width, Height);
        gridscript gs = null!;
        w.LoadScene(x => gs = VorluxScene.Build(x));
        var path = Path.Combine(AppContext.BaseDirectory, "EndToEnd", scriptName);
        var script = InputScript.Load(path, out var error) ?? throw new InvalidOperationException(error);
        var output = new OfflineAudioOutput(w.Audio);
        double before = 0, after = 0;
        float wave = 0;
        for (int frame = 1; frame <= 820; frame++)
        {
            if (frame == 440 && byCommand) gs.touchdown(10027);
            // Read before this frame's step, so it is the value frame 599 left, inside the first
            // window.
            if (frame == 600) wave = gs.toolscripts[^1].main_values[Rows.Wave, 0];
            script.Apply(frame, w.Input, Height);
            w.Step(1f / 60);
            var block = output.Render(800);
            double sum = 0;
            foreach (var x in block) sum += x * x;
            // Both windows span 60 frames, 571 to 630 and 761 to 820, so their sums compare
            // directly; half the energy is about 3 dB less.
            if (frame > 570 && frame <= 630) before += sum;
            if (frame > 760) after += sum;
        }
        Assert.True(gs.gestures_v);
        var tool = gs.toolscripts[^1];
        Assert.True(tool.main_values[Rows.Wave, 0] < wave - 0.3f, $"wave {wave} -> {tool.main_values[Rows.Wave, 0]}");
        Assert.True(before > 0);
        Assert.True(after < before * 0.5, $"energy {before} -> {after}");
    }
}
