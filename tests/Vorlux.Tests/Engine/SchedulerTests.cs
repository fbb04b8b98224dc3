/*
 * Checks when routines, written as iterators, are stepped by the World's Scheduler. Starting one
 * runs it to its first yield at once, and each later frame resumes it once, unless it has been
 * stopped or is waiting. The routines log every step to a list, so the tests can tell exactly
 * which frame ran what.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

public class SchedulerTests
{
    private static IEnumerator<object?> Steps(List<int> log, int n)
    {
        for (int i = 0; i < n; i++)
        {
            log.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void The_first_step_runs_inside_start_then_one_step_per_frame()
    {
        using var t = new TempWorld();
        var log = new List<int>();
        var r = t.World.Scheduler.Start(Steps(log, 4));
        Assert.Equal(new[] { 0 }, log);
        t.Frames(1);
        Assert.Equal(new[] { 0, 1 }, log);
        // Two frames run the last steps and one more lets the iterator finish; the spare frames
        // show that nothing is logged after that.
        t.Frames(5);
        Assert.Equal(new[] { 0, 1, 2, 3 }, log);
        Assert.False(r.IsRunning);
    }

    private sealed class Starter : Component
    {
        public readonly List<int> Log = new();
        protected internal override void Update()
        {
            // Tied to a single frame so the routine starts only once, in the second frame, where
            // its first step must be the only one.
            if (Time.FrameCount == 2) StartRoutine(Steps(Log, 3));
        }
    }

    [Fact]
    public void A_routine_started_during_an_update_does_not_step_twice_in_that_frame()
    {
        using var t = new TempWorld();
        var s = t.World.CreateObject("s").AddComponent<Starter>();
        t.Frames(2);
        Assert.Equal(new[] { 0 }, s.Log);
        t.Frames(1);
        Assert.Equal(new[] { 0, 1 }, s.Log);
    }

    [Fact]
    public void Stop_ends_a_routine_and_waits_count_frame_time()
    {
        using var t = new TempWorld();
        var log = new List<int>();
        var r = t.World.Scheduler.Start(Steps(log, 10));
        t.Frames(1);
        r.Stop();
        t.Frames(3);
        Assert.Equal(new[] { 0, 1 }, log);

        var waited = new List<int>();
        IEnumerator<object?> Wait()
        {
            waited.Add(1);
            yield return new WaitSeconds(0.5f);
            waited.Add(2);
        }
        t.World.Scheduler.Start(Wait());
        // Three frames of 0.125 add up to 0.375, short of the 0.5 asked for; the fourth reaches it
        // exactly, as these fractions have no rounding error in binary.
        t.Frames(3, 0.125f);
        Assert.Equal(new[] { 1 }, waited);
        t.Frames(1, 0.125f);
        Assert.Equal(new[] { 1, 2 }, waited);
    }
}
