using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The whole instrument with nine tools, settled: a frame and a sound block allocate nothing.</summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void With_nine_tools_playing_a_settled_frame_and_its_sound_block_allocate_nothing()
    {
        using var t = new TempWorld();
        var w = t.World;
        w.Time.FixedStep = 1f / 60;
        w.Screen.SetSizeNow(1280, 800);
        gridscript gs = null!;
        w.LoadScene(x => gs = VorluxScene.Build(x));
        var output = new OfflineAudioOutput(w.Audio);
        var block = new float[AudioSystem.BlockFrames * w.Audio.Channels];
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                w.Step(1f / 60);
                output.Render(block);
            }
        }
        // The start screen and the default tool; then eight tools from the drop zone, one per
        // sounding module, and time for every first use.
        Play(600);
        foreach (int module in new[] { 1, 2, 3, 4, 5, 6, 7, 10 })
        {
            gs.dropadd(module, -1);
            Play(30);
        }
        Play(600);
        Assert.Equal(9, gs.toolscripts.Count);

        long bytes = Allocation.Least(() => Play(120));
        Assert.True(bytes == 0, $"{bytes} bytes over 120 frames with {gs.toolscripts.Count} tools");
    }
}
