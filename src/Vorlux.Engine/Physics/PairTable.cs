using System.Collections;

namespace Vorlux.Engine;

/// <summary>
/// The contact pairs with the pass that last found each: open addressing over two flat arrays.
/// A large scene holds tens of thousands of contacts, and the contact pass looks each one up
/// every frame. Key 0 marks a free slot (collider ids start at 1, so no pair key is 0).
/// </summary>
internal sealed class PairTable : IReadOnlyCollection<long>
{
    private long[] _keys = new long[64];
    private int[] _stamps = new int[64];
    private int _shift = 64 - 6;

    public int Count { get; private set; }

    private int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> _shift);

    /// <summary>The stamp of the key, added (as 0) if it was not there.</summary>
    public ref int FindOrAdd(long key, out bool added)
    {
        if (2 * (Count + 1) > _keys.Length) Grow();
        int mask = _keys.Length - 1;
        int i = Home(key);
        while (true)
        {
            long k = _keys[i];
            if (k == key) { added = false; return ref _stamps[i]; }
            if (k == 0) break;
            i = (i + 1) & mask;
        }
        _keys[i] = key;
        _stamps[i] = 0;
        Count++;
        added = true;
        return ref _stamps[i];
    }

    public bool Contains(long key) => Find(key) >= 0;

    /// <summary>The stamp of the key, 0 when it is not there.</summary>
    public int StampOf(long key)
    {
        int i = Find(key);
        return i < 0 ? 0 : _stamps[i];
    }

    private int Find(long key)
    {
        int mask = _keys.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            long k = _keys[i];
            if (k == key) return i;
            if (k == 0) return -1;
        }
    }

    public bool Remove(long key)
    {
        int i = Find(key);
        if (i < 0) return false;
        // Backward shift: each later key of the run moves into the gap unless its home lies
        // after the gap (cyclically), so no lookup meets a hole before its key.
        int mask = _keys.Length - 1;
        int j = i;
        while (true)
        {
            j = (j + 1) & mask;
            long k = _keys[j];
            if (k == 0) break;
            int home = Home(k);
            bool stays = i <= j ? home > i && home <= j : home > i || home <= j;
            if (stays) continue;
            _keys[i] = k;
            _stamps[i] = _stamps[j];
            i = j;
        }
        _keys[i] = 0;
        Count--;
        return true;
    }

    /// <summary>Adds the keys whose stamp is not <paramref name="pass"/>.</summary>
    public void CollectStale(int pass, List<long> into)
    {
        var keys = _keys;
        var stamps = _stamps;
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] != 0 && stamps[i] != pass) into.Add(keys[i]);
    }

    public void Clear()
    {
        Array.Clear(_keys);
        Count = 0;
    }

    /// <summary>
    /// Shrinks a table left sparse (a crowd of contacts that ended): the pass walks every slot.
    /// </summary>
    public void TrimIfSparse()
    {
        if (_keys.Length <= 64 || 8 * Count >= _keys.Length) return;
        int length = 64;
        while (length < 4 * Count) length *= 2;
        Rehash(length);
    }

    private void Grow() => Rehash(_keys.Length * 2);

    private void Rehash(int length)
    {
        var keys = _keys;
        var stamps = _stamps;
        _keys = new long[length];
        _stamps = new int[length];
        _shift = 64 - System.Numerics.BitOperations.Log2((uint)length);
        Count = 0;
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] != 0) FindOrAdd(keys[i], out _) = stamps[i];
    }

    public IEnumerator<long> GetEnumerator()
    {
        foreach (var k in _keys)
            if (k != 0) yield return k;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
