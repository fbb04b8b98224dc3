/*
 * Plays the whole editor scene offline to check the path from a placed tool to audible cells, and
 * back to silence once the tool is deleted. World steps and audio rendering alternate, because the
 * tool's fade follows the rendered sound and not the steps alone. Each test first runs 300 frames
 * so that the start screen is over before a tool is created. The allocation test then drives the
 * mixing, cell and grid routines directly, on a scene that is already sounding.
 */
using Vorlux.Tests.Engine;
using Vorlux.Engine;
using Vorlux.Tests.Core;

namespace Vorlux.Tests.Cells;

public class CellsSoundTests
{
    /// <summary>Frames and sound in turn, as the program runs them; the stereo output of all frames.</summary>
    private static float[] Run(SceneWorld scene, OfflineAudioOutput output, int frames)
    {
        // 800 sample frames per step at 60 steps a second make 48000 a second. With two channels
        // each step fills 1600 floats, so the last 48000 floats of a run are 30 steps, or half a
        // second.
        const int perFrame = 800;
        var all = new float[frames * perFrame * 2];
        for (int k = 0; k < frames; k++)
        {
            scene.World.Step(1f / 60);
            output.Render(perFrame).CopyTo(all, k * perFrame * 2);
        }
        return all;
    }

    private static double Rms(float[] x)
    {
        double sum = 0;
        foreach (var v in x) sum += v * (double)v;
        // The divisor is at least 1, so an empty buffer gives 0 and not NaN.
        return Math.Sqrt(sum / Math.Max(1, x.Length));
    }

    [Fact]
    public void A_wave_tool_placed_in_the_scene_makes_the_cells_around_it_sound()
    {
        using var scene = new SceneWorld(configure: ControllerRig.NoDefaultTool);
        var g = scene.Grid;
        var output = new OfflineAudioOutput(scene.World.Audio);
        // The start screen runs out and the editor screen comes up with an empty grid.
        var before = Run(scene, output, 300);
        Assert.Empty(g.toolscripts);
        Assert.NotEmpty(g.spherescripts);
        Assert.True(Rms(before[^48000..]) < 1e-4);

        g.setcreationfields(1, 0, 1, 0);
        Assert.True(g.createtool(-1));
        var t = g.toolscripts[^1];
        // Two seconds are run but only the last half second is measured, which keeps the fade-in
        // out of the level. The finite check below covers the full run.
        var after = Run(scene, output, 120);

        Assert.All(after, v => Assert.True(float.IsFinite(v)));
        Assert.True(Rms(after[^48000..]) > 0.005, $"rms {Rms(after[^48000..])}");
        Assert.True(t.touch_values[1][0] > 0);
        // The cells near the tool sound, the far corner stays silent.
        var cells = g.spherescripts;
        // MinBy gives null for an empty list of cells; the NotEmpty check above rules that out.
        var near = cells.MinBy(c => (c.Transform.Position - t.Transform.Position).Length())!;
        var far = cells.MaxBy(c => (c.Transform.Position - t.Transform.Position).Length())!;
        Assert.True(near.soundquadscript_obj!.playing_2 == 1);
        Assert.True(near.elementbrain_script!.waveamp_out > 0);
        Assert.Equal(0, far.elementbrain_script!.waveamp_out);
        Assert.Equal(0, far.soundquadscript_obj!.playing_2);
    }

    [Fact]
    public void Cells_fall_silent_when_their_tool_is_deleted()
    {
        using var scene = new SceneWorld();
        var g = scene.Grid;
        var output = new OfflineAudioOutput(scene.World.Audio);
        Run(scene, output, 300);
        g.setcreationfields(1, 0, 1, 0);
        Assert.True(g.createtool(-1));
        // The reference level comes from the last 15 of 60 steps, once the fade-in is well under
        // way. The limit below is relative to it, a twentieth or about 26 dB down, so it does not
        // depend on absolute loudness.
        double sounding = Rms(Run(scene, output, 60)[^24000..]);
        g.deletetool(0);
        var after = Run(scene, output, 240);

        Assert.All(g.soundquadscripts, v => Assert.All(v.layers, l => Assert.False(l.source!.IsPlaying)));
        // What is left is the room's tail, well below the cells' sound.
        Assert.True(Rms(after[^24000..]) < sounding / 20, $"{Rms(after[^24000..])} against {sounding}");
    }
}

public class CellsAllocationTests
{
    [Fact]
    public void The_cells_per_frame_work_allocates_nothing()
    {
        using var scene = new SceneWorld();
        var g = scene.Grid;
        var output = new OfflineAudioOutput(scene.World.Audio);
        // The clock runs with the sound, so the tool fades in only while sound is rendered.
        void step(int n)
        {
            for (int i = 0; i < n; i++)
            {
                scene.World.Step(1f / 60);
                output.Render(800);
            }
        }
        step(300);
        g.setcreationfields(1, 0, 1, 0);
        Assert.True(g.createtool(-1));
        // Three notes give the cells a harmony text to build, so that string work falls under the
        // measurement too.
        g.toolscripts[^1].harmony.AddRange(new[] { 0f, 4f, 7f });
        step(60);
        var cells = g.spherescripts;
        void frame()
        {
            foreach (var c in cells) c.elementbrain_script!.mix();
            foreach (var c in cells) c.frame();
            g.aggregatetools(1f / 60);
        }
        // Warm-up frames keep first-use costs, such as JIT compilation, out of the measurement.
        // The two Contains checks then prove that the frames do real work, since idle cells could
        // pass the test trivially.
        for (int i = 0; i < 5; i++) frame();
        Assert.Contains(cells, c => c.elementbrain_script!.waveamp_out > 0);
        Assert.Contains(cells, c => c.harm_string == "0,4,7");

        Assert.Equal(0, Allocation.Least(() =>
        {
            for (int i = 0; i < 50; i++) frame();
        }));
    }
}
