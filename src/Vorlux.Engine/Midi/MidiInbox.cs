namespace Vorlux.Engine.Midi;

/// <summary>
/// Hands messages from a device thread to the frame loop. Bounded: when the frame loop falls
/// behind, the oldest messages give way to the newest and are counted as dropped. The ring is
/// allocated once; the lock is held only for a copy, and the audio thread never uses it.
/// </summary>
public sealed class MidiInbox
{
    private readonly MidiMessage[] _ring;
    private readonly object _gate = new();
    private int _start;
    private int _count;
    private long _dropped;

    public MidiInbox(int capacity = 1024)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new MidiMessage[capacity];
    }

    public int Capacity => _ring.Length;

    /// <summary>Messages given up so far because the queue was full.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    public void Add(MidiMessage m)
    {
        lock (_gate)
        {
            if (_count == _ring.Length)
            {
                _ring[_start] = m;
                _start = (_start + 1) % _ring.Length;
                Interlocked.Increment(ref _dropped);
                return;
            }
            _ring[(_start + _count) % _ring.Length] = m;
            _count++;
        }
    }

    public bool TryTake(out MidiMessage m)
    {
        lock (_gate)
        {
            if (_count == 0)
            {
                m = default;
                return false;
            }
            m = _ring[_start];
            _start = (_start + 1) % _ring.Length;
            _count--;
            return true;
        }
    }
}
