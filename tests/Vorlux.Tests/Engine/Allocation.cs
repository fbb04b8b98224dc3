namespace Vorlux.Tests.Engine;

public static class Allocation
{
    /// <summary>
    /// The fewest bytes one round allocated on this thread, over a few rounds. Work that
    /// allocates every time shows in every round; a one-off (the runtime re-compiling a hot
    /// method on a loaded machine) in one at most.
    /// </summary>
    public static long Least(Action round, int rounds = 3)
    {
        long least = long.MaxValue;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
