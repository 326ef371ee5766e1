namespace Flagfall.Runtime.Navigation;

/// <summary>
/// Priority queue for whole-number search costs: one stack per cost value, popped from the cheapest non-empty
/// stack. Push and pop are O(1) apart from stepping over empty stacks, cheaper than a heap for grid searches
/// whose costs span a few thousand values. Among equal costs the newest entry comes first, which carries a
/// search on along its current front. Stale entries are allowed; the search skips closed nodes.
/// </summary>
internal sealed class BucketQueue
{
    private int[] _head = [];          // newest entry of each cost, -1 when empty
    private int[] _next = new int[256];
    private int[] _node = new int[256];
    private int _entries;
    private int _cursor;               // no entry is cheaper than this
    private int _highest;              // dearest stack used since the last reset
    private int _maxCost;

    public int Count { get; private set; }

    /// <summary>
    /// Empties the queue for costs 0 .. <paramref name="maxCost"/>; dearer entries share the last stack (their
    /// order among themselves is then only approximate). Only stacks used since the last reset are cleared.
    /// </summary>
    public void Reset(int maxCost)
    {
        if (_head.Length < maxCost + 1)
        {
            _head = new int[maxCost + 1];
            _highest = maxCost;
        }
        Array.Fill(_head, -1, 0, _highest + 1);
        _entries = 0;
        _cursor = maxCost;
        _highest = 0;
        _maxCost = maxCost;
        Count = 0;
    }

    public void Push(int cost, int node)
    {
        cost = Math.Min(cost, _maxCost);
        if (cost > _highest) _highest = cost;
        if (_entries == _next.Length)
        {
            Array.Resize(ref _next, _entries * 2);
            Array.Resize(ref _node, _entries * 2);
        }
        var e = _entries++;
        _node[e] = node;
        _next[e] = _head[cost];
        _head[cost] = e;
        if (cost < _cursor) _cursor = cost;
        Count++;
    }

    public int Pop()
    {
        while (_head[_cursor] < 0) _cursor++;
        var e = _head[_cursor];
        _head[_cursor] = _next[e];
        Count--;
        return _node[e];
    }
}
