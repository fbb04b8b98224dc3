using System.Text;
using Vorlux.Desktop;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>
/// A ring gesture recorded with value recording on, played from the input script the program
/// replays: the connection is listed, loops with the clock and is heard to, is saved with the
/// set and plays again after the set is loaded in a new start.
/// </summary>
public class AutomationRecordingTests
{
    private const int Height = 800, Quarter = 120;

    /// <summary>
    /// A run of the app with its sound rendered as the program renders it: the script up to a
    /// frame, then four more half-cycle loops (16 s at 120 bpm) untouched, measuring the wave
    /// row of tool 1 each frame and the sound's energy per quarter cycle.
    /// </summary>
    private static (gridscript Grid, List<float> Wave, List<double> Energy) Play(string folder, string script, int untilFrame)
    {
        var w = SetRoundTripTests.Start(folder, out var gs);
        var input = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "EndToEnd", script), out var error) ?? throw new InvalidOperationException(error);
        var output = new OfflineAudioOutput(w.Audio);
        var wave = new List<float>();
        var energy = new List<double>();
        int frames = untilFrame + 8 * Quarter, first = 0;
        for (int frame = 1; frame <= frames; frame++)
        {
            input.Apply(frame, w.Input, Height);
            w.Step(1f / 60);
            var block = output.Render(800);
            if (frame <= untilFrame) continue;
            wave.Add(gs.toolscripts[1].main_values[Rows.Wave, 0]);
            // Energy per quarter cycle of the clock, the loop's own time base.
            int quarter = (int)MathF.Floor(4 * gs.beatmachinescript!.cycle_pos);
            if (energy.Count == 0) first = quarter;
            while (energy.Count <= quarter - first) energy.Add(0);
            foreach (var x in block) energy[quarter - first] += x * x;
        }
        return (gs, wave, energy);
    }

    /// <summary>The parameter moves, and repeats one half cycle later, and so does the sound.</summary>
    private static void AssertLoops(List<float> wave, List<double> energy)
    {
        Assert.True(wave.Max() - wave.Min() > 0.1f, $"the wave stays at {wave.Min()}..{wave.Max()}");
        // A sample boundary may fall a frame earlier or later in the next loop.
        for (int f = 1; f < wave.Count - 2 * Quarter - 1; f++)
            Assert.Contains(wave[f + 2 * Quarter], new[] { wave[f - 1], wave[f], wave[f + 1] });
        // The first and last quarters are cut short by the measured stretch.
        energy = energy.Skip(1).SkipLast(1).ToList();
        Assert.True(energy.Max() > 1.05 * energy.Min(), string.Join(", ", energy));
        for (int q = 0; q + 2 < energy.Count; q++) Assert.InRange(energy[q + 2] / energy[q], 0.98, 1.02);
    }

    [Fact]
    public void A_recorded_ring_gesture_is_listed_heard_in_a_loop_and_plays_again_from_the_saved_set()
    {
        using var folder = new TempWorld();
        var first = Play(folder.Folder, "record-automation.txt", 1660);

        var rec = first.Grid.toolscripts[1].recorderscript_obj!;
        int wave = rec.recordedactives.FindIndex(k => k.SequenceEqual(new[] { 1, 1, 0, 0 }));
        Assert.True(wave >= 0);
        Assert.Equal("Wave", first.Grid.menuscripts[RecorderScene.ConnectionMenu].menunames[wave]);
        AssertLoops(first.Wave, first.Energy);

        string sets = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(folder.Folder, "CoolStuff.sets")));
        // The saved tool record's section 8 names the recorded keys, then their samples.
        Assert.Contains("!1&1&0&0", sets.Split('?')[^1]);

        var loaded = Play(folder.Folder, "load-set.txt", 480);
        Assert.Equal(rec.recordedactives, loaded.Grid.toolscripts[1].recorderscript_obj!.recordedactives);
        AssertLoops(loaded.Wave, loaded.Energy);
    }
}
