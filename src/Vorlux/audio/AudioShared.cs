using System.Collections;

namespace Vorlux;

/// <summary>
/// A list the audio thread reads while the main thread edits it. Every edit builds a new array
/// and publishes it in one store, so a reader that takes <see cref="Items"/> once per buffer
/// never sees a half-made list. Edits allocate; reads never do.
/// </summary>
public sealed class SwapList<T> : IReadOnlyList<T>
{
    private T[] _items = Array.Empty<T>();

    /// <summary>The current array. Never changed in place: take it once and index it freely.</summary>
    public T[] Items => Volatile.Read(ref _items);

    public int Count => Items.Length;
    public T this[int index]
    {
        get => Items[index];
        set
        {
            var copy = (T[])Items.Clone();
            copy[index] = value;
            Publish(copy);
        }
    }

    public void Add(T item)
    {
        var old = Items;
        var copy = new T[old.Length + 1];
        Array.Copy(old, copy, old.Length);
        copy[old.Length] = item;
        Publish(copy);
    }

    public void Insert(int index, T item)
    {
        var old = Items;
        if ((uint)index > (uint)old.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var copy = new T[old.Length + 1];
        Array.Copy(old, copy, index);
        copy[index] = item;
        Array.Copy(old, index, copy, index + 1, old.Length - index);
        Publish(copy);
    }

    public void RemoveAt(int index)
    {
        var old = Items;
        if ((uint)index >= (uint)old.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var copy = new T[old.Length - 1];
        Array.Copy(old, copy, index);
        Array.Copy(old, index + 1, copy, index, old.Length - index - 1);
        Publish(copy);
    }

    public bool Remove(T item)
    {
        int i = IndexOf(item);
        if (i < 0) return false;
        RemoveAt(i);
        return true;
    }

    public int IndexOf(T item) => Array.IndexOf(Items, item);
    public bool Contains(T item) => IndexOf(item) >= 0;
    public void Clear() => Publish(Array.Empty<T>());
    public void Set(IEnumerable<T> items) => Publish(items.ToArray());

    private void Publish(T[] items) => Volatile.Write(ref _items, items);

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)Items).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>
/// Bounded queue that any thread may add to and take from without a lock or an allocation
/// (a ring of slots, each with a sequence number that says whose turn it is). When full, an
/// add is refused: the caller decides what losing it means.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a queue")]
public sealed class LockFreeQueue<T>
{
    private readonly T[] _items;
    private readonly long[] _turns;
    private readonly int _mask;
    private long _head;
    private long _tail;

    public LockFreeQueue(int capacityPowerOfTwo)
    {
        if (capacityPowerOfTwo < 2 || (capacityPowerOfTwo & (capacityPowerOfTwo - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(capacityPowerOfTwo));
        _items = new T[capacityPowerOfTwo];
        _turns = new long[capacityPowerOfTwo];
        for (int i = 0; i < capacityPowerOfTwo; i++) _turns[i] = i;
        _mask = capacityPowerOfTwo - 1;
    }

    public int Capacity => _items.Length;

    /// <summary>Items waiting; a snapshot that other threads may change at once.</summary>
    public int Count => (int)Math.Max(0, Volatile.Read(ref _tail) - Volatile.Read(ref _head));

    public bool IsEmpty => Count == 0;

    public bool TryEnqueue(T item)
    {
        var spin = new SpinWait();
        while (true)
        {
            long pos = Volatile.Read(ref _tail);
            int slot = (int)(pos & _mask);
            long turn = Volatile.Read(ref _turns[slot]);
            long diff = turn - pos;
            if (diff == 0)
            {
                if (Interlocked.CompareExchange(ref _tail, pos + 1, pos) == pos)
                {
                    _items[slot] = item;
                    Volatile.Write(ref _turns[slot], pos + 1);
                    return true;
                }
            }
            else if (diff < 0) return false;
            spin.SpinOnce(-1);
        }
    }

    public bool TryDequeue(out T item)
    {
        var spin = new SpinWait();
        while (true)
        {
            long pos = Volatile.Read(ref _head);
            int slot = (int)(pos & _mask);
            long turn = Volatile.Read(ref _turns[slot]);
            long diff = turn - (pos + 1);
            if (diff == 0)
            {
                if (Interlocked.CompareExchange(ref _head, pos + 1, pos) == pos)
                {
                    item = _items[slot];
                    _items[slot] = default!;
                    Volatile.Write(ref _turns[slot], pos + _items.Length);
                    return true;
                }
            }
            else if (diff < 0)
            {
                item = default!;
                return false;
            }
            spin.SpinOnce(-1);
        }
    }

    public void Clear()
    {
        while (TryDequeue(out _)) { }
    }
}
