namespace Flagfall.Runtime.Physics;

// The registration order: colliders sorted by their keys, and each proxy's rank in it.
internal sealed partial class ColliderGrid
{
    private int[] _ranks = new int[64];
    private int[] _ordered = new int[64];
    private Collider[] _orderedColliders = new Collider[64];
    private int _count;
    /// <summary>Ranks moved since the table last copied them (<see cref="Settle"/> brings them up to date).</summary>
    private bool _ranksShifted;

    public int Count => _count;

    /// <summary>Place of each proxy in the registration order, by proxy id (small, so it stays in cache).</summary>
    public int[] Ranks => _ranks;

    /// <summary>The proxy of the collider at that place in the registration order.</summary>
    public int IdAtRank(int rank) => _ordered[rank];

    /// <summary>The colliders by rank (the array is replaced when it grows).</summary>
    public Collider[] OrderedColliders => _orderedColliders;

    private void InsertInOrder(int id, OrderKey key)
    {
        // New registrations usually belong at the end; search from there.
        var at = _count;
        while (at > 0 && _proxies[_ordered[at - 1]].Key.CompareTo(key) > 0) at--;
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
        for (var r = at; r < _count; r++) _ranks[_ordered[r]] = r;
        _ranksShifted |= at < _count - 1;
    }

    private void RemoveFromOrder(int id)
    {
        var at = _ranks[id];
        Array.Copy(_ordered, at + 1, _ordered, at, _count - at - 1);
        Array.Copy(_orderedColliders, at + 1, _orderedColliders, at, _count - at - 1);
        _count--;
        _orderedColliders[_count] = null!;
        for (var r = at; r < _count; r++) _ranks[_ordered[r]] = r;
        _ranksShifted |= at < _count;
    }
}
