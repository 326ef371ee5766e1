namespace Flagfall.Runtime.Navigation;

/// <summary>
/// Binary min-heap of search nodes keyed by estimated total cost, ties going to the node nearer the goal.
/// Stale entries are allowed (a node may be pushed again with a better cost); the search skips closed nodes.
/// </summary>
internal sealed class OpenHeap
{
    private Entry[] _items = new Entry[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(float f, float h, int node)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        var i = Count++;
        var e = new Entry(f, h, node);
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Less(e, _items[parent])) break;
            _items[i] = _items[parent];
            i = parent;
        }
        _items[i] = e;
    }

    public int Pop()
    {
        var top = _items[0].Node;
        var last = _items[--Count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && Less(_items[child + 1], _items[child])) child++;
            if (!Less(_items[child], last)) break;
            _items[i] = _items[child];
            i = child;
        }
        if (Count > 0) _items[i] = last;
        return top;
    }

    private static bool Less(in Entry a, in Entry b) => a.F < b.F || a.F == b.F && a.H < b.H;

    private readonly record struct Entry(float F, float H, int Node);
}
