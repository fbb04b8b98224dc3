/*
 * Runs iterators as routines on frame time. Scheduler.Start lists a Routine and takes its first
 * step at once; StepAll then resumes the listed ones with the frame's DeltaTime. A Routine keeps a
 * stack of iterators, so a yielded iterator finishes before the one that yielded it goes on. Stop
 * only ends the routine; StepAll drops ended ones from the list after its loop.
 */
namespace Vorlux.Engine;

/// <summary>Yield this from a routine to wait that many seconds of frame time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>A stepwise routine: an iterator resumed once per frame.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<object?>> _stack = new();
    private readonly Scheduler _scheduler;
    private float _wait;

    internal Routine(Scheduler scheduler, IEnumerator<object?> steps, Component? owner)
    {
        _scheduler = scheduler;
        _stack.Push(steps);
        Owner = owner;
    }

    public Component? Owner { get; }
    internal int StartFrame;
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
    }

    /// <summary>Runs one step; false when the routine ended.</summary>
    internal bool Step(float dt)
    {
        if (!IsRunning) return false;
        if (_wait > 0)
        {
            // Overshoot is not carried over: a 0.25 s wait at 0.1 s frames leaves 0.15, 0.05, then
            // -0.05, and resumes on the third.
            _wait -= dt;
            if (_wait > 0) return true;
        }
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _scheduler.World.Log.Error($"routine failed: {e}");
                Stop();
                return false;
            }
            // The iterator may have stopped its own routine, which empties the stack, so a Pop
            // here would throw.
            if (!IsRunning) return false;
            if (!more) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case IEnumerator<object?> nested:
                    _stack.Push(nested);
                    // The nested iterator starts within this same step, and its caller likewise
                    // resumes without losing a frame.
                    continue;
                case WaitSeconds w:
                    _wait = w.Seconds;
                    return true;
                default:
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}

/// <summary>Runs routines: the first step inside Start, then one step per frame.</summary>
public sealed class Scheduler
{
    private readonly List<Routine> _routines = new();
    internal Scheduler(World world) => World = world;
    internal World World { get; }

    public int Count => _routines.Count;

    public Routine Start(IEnumerator<object?> steps, Component? owner = null)
    {
        var r = new Routine(this, steps, owner) { StartFrame = World.Time.FrameCount };
        _routines.Add(r);
        r.Step(0);
        if (!r.IsRunning) _routines.Remove(r);
        return r;
    }

    internal void StepAll()
    {
        float dt = World.Time.DeltaTime;
        int n = _routines.Count;
        // Steps may start routines, which append past n and have had their first step; the Count
        // test covers a StopAll made midway.
        for (int i = 0; i < n && i < _routines.Count; i++)
        {
            var r = _routines[i];
            // Only a dead owner ends a routine; a disabled one keeps it running.
            if (r.Owner != null && !r.Owner.IsAlive) r.Stop();
            else if (r.StartFrame != World.Time.FrameCount) r.Step(dt);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    internal void StopOwnedBy(Component c)
    {
        foreach (var r in _routines) if (r.Owner == c) r.Stop();
    }

    internal void StopAll()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }
}
