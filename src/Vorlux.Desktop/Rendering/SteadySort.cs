using System.Runtime.InteropServices;

namespace Vorlux.Desktop.Rendering;

/// <summary>
/// Sorts a list that changes little from one call to the next (a camera's draw items, gathered
/// in scene order each frame), starting from the order the last call left. From frame to frame
/// few items change places, so this costs about one pass where a full sort of thousands of
/// items took a good part of the frame; when many move it falls back to a full sort. The
/// comparison must be a total order (ties broken by the place in the list): the result is then
/// the one a full sort gives.
/// </summary>
internal sealed class SteadySort<T>
{
    private readonly Comparison<T> _compare;
    private readonly IComparer<int> _byItem;
    // Last call's sorted order, as places in the list it was given.
    private int[] _order = [];
    private T[] _sorted = [];
    private int _count = -1;
    private T[] _items = [];

    public SteadySort(Comparison<T> compare)
    {
        _compare = compare;
        _byItem = Comparer<int>.Create((a, b) => _compare(_items[a], _items[b]));
    }

    public void Sort(List<T> items)
    {
        int n = items.Count;
        var span = CollectionsMarshal.AsSpan(items);
        if (_order.Length < n)
        {
            _order = new int[n * 2];
            _sorted = new T[n * 2];
            _count = -1;
        }
        // Another number of items: their places no longer match last frame's.
        if (n != _count)
            for (int i = 0; i < n; i++) _order[i] = i;
        _count = n;

        // Insertion from last frame's order, while the moves stay few.
        long budget = 8L * n + 64;
        for (int i = 1; i < n && budget >= 0; i++)
        {
            int k = _order[i], j = i - 1;
            while (j >= 0 && _compare(span[_order[j]], span[k]) > 0)
            {
                _order[j + 1] = _order[j];
                j--;
                if (--budget < 0) break;
            }
            _order[j + 1] = k;
        }
        if (budget < 0)
        {
            _items = _sorted;
            span.CopyTo(_items);
            Array.Sort(_order, 0, n, _byItem);
        }

        for (int i = 0; i < n; i++) _sorted[i] = span[_order[i]];
        _sorted.AsSpan(0, n).CopyTo(span);
        // The items hold renderers: let go of them until the next frame.
        Array.Clear(_sorted, 0, n);
        _items = [];
    }
}
