using Vorlux.Engine;
using Vorlux.Scenes;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Audio.Voices;

public class VoicesAllocationTests
{
    [Fact]
    public void The_clock_grooves_and_cell_voices_render_without_allocating()
    {
        using var temp = new TempWorld();
        var world = temp.World;
        var grid = VoicesScene.Build(world, tools: 4, cells: 12);
        var output = new OfflineAudioOutput(world.Audio);
        var block = new float[AudioSystem.BlockFrames * world.Audio.Channels];
        for (int i = 0; i < 50; i++) output.Render(block);

        // Pads, queued resyncs and a jump wait for the callbacks too. The first time through
        // may grow a buffer once; the second time must not allocate.
        void Trigger()
        {
            grid.toolscripts[1].groovescript_obj!.groovesequencerscript!.drumpad(2, 0.4f);
            grid.beatmachinescript!.syncallsequencers();
            grid.beatmachinescript.pushlinkbeat(3.5f);
        }
        Trigger();
        for (int i = 0; i < 400; i++) output.Render(block);
        Trigger();

        // The least of three rounds: a collection that other tests start during a round can show
        // as one allocation quantum (about 8 KB) on this thread without anything allocated here.
        Assert.Equal(0, Allocation.Least(() =>
        {
            for (int i = 0; i < 134; i++) output.Render(block);
        }, rounds: 3));
        Assert.InRange(grid.beatmachinescript!.beat_cycle_full, 3.5f, 4.1f);
        Assert.Contains(block, x => x != 0);
    }
}
