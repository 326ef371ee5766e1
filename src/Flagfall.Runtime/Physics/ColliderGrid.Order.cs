namespace Flagfall.Runtime.Physics;

// The registration order: colliders sorted by their keys, and each proxy's rank in it. A collider leaving
// leaves a hole that keeps its key, so no rank moves; one registering finds its place by binary search and
// takes a hole beside it when there is one. A pooled unit or shot comes back with its object's old id, so it
// lands in the hole it left: coming and going by the dozen a frame costs no copying. A real insert shifts the
// ranks after it, which the next reader renumbers once. Holes are squeezed out once they outnumber the colliders
// four to one: a squeeze takes the holes of every pooled object waiting in its pool too, and each of those then
// pays a real insert when it comes back, so squeezing early would turn a battle's pool traffic into copying.
internal sealed partial class ColliderGrid
{
    private const int Hole = -1;

    private int[] _ranks = new int[64];
    /// <summary>Proxy id at each rank, <see cref="Hole"/> where a collider left.</summary>
    private int[] _ordered = new int[64];
    private OrderKey[] _orderKeys = new OrderKey[64];
    private Collider[] _orderedColliders = new Collider[64];
    /// <summary>Ranks in use, holes included.</summary>
    private int _span;
    private int _count;
    /// <summary>Ranks moved since the table last copied them (<see cref="Settle"/> brings them up to date).</summary>
    private bool _ranksShifted;
    /// <summary>Ranks from this place on are stale until <see cref="EnsureRanks"/>.</summary>
    private int _staleFrom = int.MaxValue;

    /// <summary>Registered colliders.</summary>
    public int Count => _count;

    /// <summary>Ranks in use: every rank is below it, and a rank without a collider is a hole.</summary>
    public int RankSpan => _span;

    /// <summary>Place of each proxy in the registration order, by proxy id (small, so it stays in cache).</summary>
    public int[] Ranks
    {
        get
        {
            EnsureRanks();
            return _ranks;
        }
    }

    /// <summary>The proxy of the collider at that place in the registration order, negative for a hole.</summary>
    public int IdAtRank(int rank) => _ordered[rank];

    /// <summary>The colliders by rank, null for a hole (the array is replaced when it grows).</summary>
    public Collider[] OrderedColliders => _orderedColliders;

    private void EnsureRanks()
    {
        if (_staleFrom >= _span) { _staleFrom = int.MaxValue; return; }
        for (var r = _staleFrom; r < _span; r++)
            if (_ordered[r] != Hole) _ranks[_ordered[r]] = r;
        _staleFrom = int.MaxValue;
    }

    /// <summary>The first rank whose key is not below <paramref name="key"/>, holes counting by the key they keep.</summary>
    private int PlaceOf(OrderKey key)
    {
        int lo = 0, hi = _span;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_orderKeys[mid].CompareTo(key) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void InsertInOrder(int id, OrderKey key)
    {
        var at = PlaceOf(key);
        if (at > 0 && _ordered[at - 1] == Hole) at--;
        else if (at == _span || _ordered[at] != Hole)
        {
            if (_span == _ordered.Length)
            {
                Array.Resize(ref _ordered, _ordered.Length * 2);
                Array.Resize(ref _orderKeys, _ordered.Length);
                Array.Resize(ref _orderedColliders, _ordered.Length);
            }
            Array.Copy(_ordered, at, _ordered, at + 1, _span - at);
            Array.Copy(_orderKeys, at, _orderKeys, at + 1, _span - at);
            Array.Copy(_orderedColliders, at, _orderedColliders, at + 1, _span - at);
            _span++;
            if (at < _span - 1)
            {
                _staleFrom = Math.Min(_staleFrom, at + 1);
                _ranksShifted = true;
            }
        }
        _ordered[at] = id;
        _orderKeys[at] = key;
        _orderedColliders[at] = _proxies[id].Collider;
        _ranks[id] = at;
        _count++;
    }

    private void RemoveFromOrder(int id)
    {
        var at = PlaceOf(_proxies[id].Key);
        _ordered[at] = Hole;
        _orderedColliders[at] = null!;
        _count--;
        while (_span > 0 && _ordered[_span - 1] == Hole) _span--;
        if (_span - _count > Math.Max(64, 4 * _count)) SqueezeHoles();
    }

    /// <summary>Drops every hole, keeping the order of the rest; their ranks shift.</summary>
    private void SqueezeHoles()
    {
        var kept = 0;
        for (var r = 0; r < _span; r++)
        {
            if (_ordered[r] == Hole) continue;
            _ordered[kept] = _ordered[r];
            _orderKeys[kept] = _orderKeys[r];
            _orderedColliders[kept] = _orderedColliders[r];
            kept++;
        }
        Array.Clear(_orderedColliders, kept, _span - kept);
        _span = kept;
        _staleFrom = 0;
        _ranksShifted = true;
    }
}
