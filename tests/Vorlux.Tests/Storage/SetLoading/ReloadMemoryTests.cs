namespace Vorlux.Tests.Storage.SetLoading;

/// <summary>The heap is the whole process's: what other tests allocate meanwhile must not count.</summary>
[CollectionDefinition("Heap measurements", DisableParallelization = true)]
public sealed class HeapMeasurements;

[Collection("Heap measurements")]
public class ReloadMemoryTests
{
    private static long HeapAfterRelease(SetGrid grid)
    {
        Assert.True(grid.World.Memory.Release(insideLongOperation: true));
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static void Reload(SetGrid grid, string set)
    {
        grid.G.progress_v = grid.G.progress_ran = true;
        grid.G.progress_type = 2;
        grid.G.dropscene(set);
        grid.World.Step(1f / 60);
        grid.World.Step(1f / 60);
    }

    [Fact]
    public void Reloading_a_set_without_sound_output_keeps_no_deleted_tools()
    {
        using var grid = new SetGrid(patterns: 2);
        for (int i = 0; i < 25; i++) grid.Tool(i % 9);
        string set = grid.Encode();

        for (int i = 0; i < 5; i++) Reload(grid, set);
        long before = HeapAfterRelease(grid);
        for (int i = 0; i < 45; i++) Reload(grid, set);
        long after = HeapAfterRelease(grid);

        Assert.Equal(25, grid.G.toolscripts.Count);
        // A reload left behind costs megabytes; a flat heap grows by far less than one.
        Assert.True(after - before < 4_000_000, $"the heap grew by {(after - before) / 1e6:0.0} MB over 45 reloads");
    }
}
