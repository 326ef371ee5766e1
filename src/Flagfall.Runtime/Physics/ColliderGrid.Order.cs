namespace Flagfall.Runtime.Physics;

// The registration order: colliders sorted by their keys, and each proxy's rank in it. Registering and leaving
// find their place by binary search and only mark the ranks from there on as stale; the next reader renumbers
// them once, however many colliders came and went in between (pooled units and shots come and go by the dozen
// a frame, each in the middle of the order, since their objects are old).
internal sealed partial class ColliderGrid
{
    private int[] _ranks = new int[64];
    private int[] _ordered = new int[64];
    private Collider[] _orderedColliders = new Collider[64];
    private int _count;
    /// <summary>Ranks moved since the table last copied them (<see cref="Settle"/> brings them up to date).</summary>
    private bool _ranksShifted;
    /// <summary>Ranks from this place on are stale until <see cref="EnsureRanks"/>.</summary>
    private int _staleFrom = int.MaxValue;

    public int Count => _count;

    /// <summary>Place of each proxy in the registration order, by proxy id (small, so it stays in cache).</summary>
    public int[] Ranks
    {
        get
        {
            EnsureRanks();
            return _ranks;
        }
    }

    /// <summary>The proxy of the collider at that place in the registration order.</summary>
    public int IdAtRank(int rank) => _ordered[rank];

    /// <summary>The colliders by rank (the array is replaced when it grows).</summary>
    public Collider[] OrderedColliders => _orderedColliders;

    private void EnsureRanks()
    {
        if (_staleFrom >= _count) { _staleFrom = int.MaxValue; return; }
        for (var r = _staleFrom; r < _count; r++) _ranks[_ordered[r]] = r;
        _staleFrom = int.MaxValue;
    }

    /// <summary>The place of <paramref name="key"/> in the order: its rank when registered, else where it would go.</summary>
    private int PlaceOf(OrderKey key)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_proxies[_ordered[mid]].Key.CompareTo(key) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void InsertInOrder(int id, OrderKey key)
    {
        var at = PlaceOf(key);
        if (_count == _ordered.Length)
        {
            Array.Resize(ref _ordered, _ordered.Length * 2);
            Array.Resize(ref _orderedColliders, _ordered.Length);
        }
        Array.Copy(_ordered, at, _ordered, at + 1, _count - at);
        Array.Copy(_orderedColliders, at, _orderedColliders, at + 1, _count - at);
        _ordered[at] = id;
        _orderedColliders[at] = _proxies[id].Collider;
        _count++;
        _staleFrom = Math.Min(_staleFrom, at);
        _ranksShifted |= at < _count - 1;
    }

    private void RemoveFromOrder(int id)
    {
        var at = PlaceOf(_proxies[id].Key);
        Array.Copy(_ordered, at + 1, _ordered, at, _count - at - 1);
        Array.Copy(_orderedColliders, at + 1, _orderedColliders, at, _count - at - 1);
        _count--;
        _orderedColliders[_count] = null!;
        _staleFrom = Math.Min(_staleFrom, at);
        _ranksShifted |= at < _count;
    }
}
