using Vorlux.Desktop;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>A held arrow key fades to the next pattern: its tempo and volume glide in and are heard.</summary>
public class PatternGlideTests
{
    private const int Width = 1280, Height = 800;

    // Wave from the drop zone, Clone on the view menu (the clone is selected), then the left
    // arrow held for three seconds back to pattern 0.
    private const string Script = """
        280 mouse 117 640 down
        284 mouse 117 640 up
        320 mouse 1016 73 down
        326 mouse 1016 73 up
        1300 key left down
        1480 key left up
        """;

    [Fact]
    public void Holding_the_arrow_glides_tempo_and_volume_to_the_other_patterns_row_and_the_output_follows()
    {
        using var t = new TempWorld();
        var w = t.World;
        w.Time.FixedStep = 1f / 60;
        w.Screen.SetSizeNow(Width, Height);
        gridscript gs = null!;
        w.LoadScene(x => gs = VorluxScene.Build(x));
        var script = InputScript.Parse(Script, out var error) ?? throw new InvalidOperationException(error);
        var output = new OfflineAudioOutput(w.Audio);
        var vc = gs.visualcontrollerscript!;
        double before = 0, middle = 0, after = 0;
        float midvolume = 0, midtempo = 0;
        bool written = false;
        for (int frame = 1; frame <= 2000; frame++)
        {
            // Pattern 0 as a stored set may hold it: half the tempo, a quarter of the volume.
            // Once the clone's own fade has ended, so that fade does not read it.
            if (frame > 400 && !written && !vc.fading_v)
            {
                written = true;
                Assert.True(frame < 1200);
                Assert.Equal(1, vc.pattern_v);
                vc.patternvalues[0][6] = 60;
                vc.patternvalues[0][8] = 0.25f;
            }
            script.Apply(frame, w.Input, Height);
            w.Step(1f / 60);
            var block = output.Render(800);
            double sum = 0;
            foreach (var x in block) sum += x * x;
            if (frame > 1220 && frame <= 1280) before += sum;
            if (frame > 1940) after += sum;
            if (frame == 1600)
            {
                midvolume = gs.fader_mastervolscript!.out_v;
                midtempo = gs.fader_bpmscript!.out_v;
            }
            if (frame > 1590 && frame <= 1610) middle += sum * 3;
        }

        Assert.Equal(0, vc.pattern_v);
        Assert.Equal(0.25f, gs.fader_mastervolscript!.out_v, 3);
        Assert.Equal(60, gs.fader_bpmscript!.out_v, 2);
        Assert.InRange(midvolume, 0.3f, 0.95f);
        Assert.InRange(midtempo, 62, 118);
        Assert.True(before > 0);
        // Energy goes with the square of the volume: a sixteenth at the end, in between midway.
        Assert.InRange(after / before, 0.03, 0.12);
        Assert.InRange(middle / before, 0.1, 0.9);
    }
}
