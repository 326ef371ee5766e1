using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// The registered colliders, binned by their world box into a uniform grid of square cells over a bounded
/// field of the ground plane (heights are not binned: the game is flat). A collider that reaches outside the
/// field, or that would cover more than <see cref="MaxCellsPerCollider"/> cells, goes to an overflow list
/// that every search visits. Each cell holds a small copy of its colliders' shapes (<see cref="CellEntry"/>), so
/// a sphere query reads cells front to back. Colliders are also kept sorted by <see cref="OrderKey"/>, each knowing its rank,
/// so searches can report in registration order whatever the cells. Cells and lists grow and never shrink,
/// so a steady game binds and rebinds without allocating.
/// </summary>
internal sealed class ColliderGrid
{
    public const int MaxCellsPerCollider = 64;

    private ColliderProxy[] _proxies = new ColliderProxy[64];
    private ProxyCore[] _cores = new ProxyCore[64];
    private int[] _ranks = new int[64];
    private int _proxyHighWater;
    private int[] _free = new int[16];
    private int _freeCount;
    private int[] _ordered = new int[64];
    private Collider[] _orderedColliders = new Collider[64];
    private int _count;
    private int[] _overflow = new int[16];
    private int _overflowCount;
    private CellEntry[][] _cells = [];
    private int[] _cellCounts = [];
    private int _stamp;

    public ColliderGrid(Vector2 min, Vector2 max, float cellSize) => SetField(min, max, cellSize);

    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public float CellSize { get; private set; }
    public float InverseCellSize { get; private set; }
    public int CellsX { get; private set; }
    public int CellsZ { get; private set; }
    public int Count => _count;

    public ref ColliderProxy this[int id] => ref _proxies[id];

    /// <summary>Search data by proxy id; the array is replaced when it grows, so do not keep it across registrations.</summary>
    public ProxyCore[] Cores => _cores;

    /// <summary>Place of each proxy in the registration order, by proxy id (small, so it stays in cache).</summary>
    public int[] Ranks => _ranks;

    /// <summary>The proxy of the collider at that place in the registration order.</summary>
    public int IdAtRank(int rank) => _ordered[rank];

    public Collider ColliderAtRank(int rank) => _orderedColliders[rank];

    public ReadOnlySpan<int> Overflow => new(_overflow, 0, _overflowCount);

    public ReadOnlySpan<CellEntry> Cell(int x, int z)
    {
        var i = z * CellsX + x;
        var items = _cells[i];
        return items is null ? default : new ReadOnlySpan<CellEntry>(items, 0, _cellCounts[i]);
    }

    /// <summary>A new search mark; proxies stamped with it were already visited by this search.</summary>
    public int NextStamp() => ++_stamp;

    /// <summary>Replaces the field and cell size and bins every collider again.</summary>
    public void SetField(Vector2 min, Vector2 max, float cellSize)
    {
        for (var r = 0; r < _count; r++) Unbin(_ordered[r]);
        OriginX = min.X;
        OriginZ = min.Y;
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
        CellsX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        CellsZ = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        _cells = new CellEntry[CellsX * CellsZ][];
        _cellCounts = new int[CellsX * CellsZ];
        for (var r = 0; r < _count; r++) Refresh(_ordered[r]);
    }

    public int Add(Collider collider, OrderKey key)
    {
        int id;
        if (_freeCount > 0) id = _free[--_freeCount];
        else
        {
            if (_proxyHighWater == _proxies.Length)
            {
                Array.Resize(ref _proxies, _proxies.Length * 2);
                Array.Resize(ref _cores, _proxies.Length);
                Array.Resize(ref _ranks, _proxies.Length);
            }
            id = _proxyHighWater++;
        }
        _proxies[id] = new ColliderProxy { Collider = collider, Transform = collider.Transform, Key = key };
        _cores[id] = new ProxyCore { Layer = collider.GameObject.Layer };
        InsertInOrder(id, key);
        Refresh(id);
        return id;
    }

    public void Remove(int id)
    {
        Unbin(id);
        RemoveFromOrder(id);
        _proxies[id] = default;
        _cores[id] = default;
        if (_freeCount == _free.Length) Array.Resize(ref _free, _free.Length * 2);
        _free[_freeCount++] = id;
    }

    /// <summary>Recomputes the shapes of colliders whose transform changed since they were last seen.</summary>
    public void RefreshMoved()
    {
        for (var r = 0; r < _count; r++)
        {
            var id = _ordered[r];
            ref var p = ref _proxies[id];
            if (p.Transform.Version != p.Version) Refresh(id);
        }
    }

    /// <summary>Recomputes one collider's world shape and moves it between cells when its box changed cells.</summary>
    public void Refresh(int id)
    {
        ref var p = ref _proxies[id];
        ref var core = ref _cores[id];
        p.Version = p.Transform.Version;
        core.Trigger = p.Collider.IsTrigger;
        var shape = p.Collider.ComputeShape();
        shape.GetBounds(out var min, out var max);
        if (!shape.IsFinite || !Transform.IsFinite(min) || !Transform.IsFinite(max))
        {
            Unbin(id);
            return;
        }
        core.Shape = shape;
        p.Min = min;
        p.Max = max;
        var inCells = FitsInCells(min, max, out var x0, out var z0, out var x1, out var z1);
        if (p.Binned && (inCells ? !p.Overflow && x0 == p.X0 && z0 == p.Z0 && x1 == p.X1 && z1 == p.Z1 : p.Overflow))
        {
            RewriteEntries(id);
            return;
        }
        Unbin(id);
        Bin(id, inCells, x0, z0, x1, z1);
    }

    public void SetLayer(int id, int layer)
    {
        _cores[id].Layer = layer;
        RewriteEntries(id);
    }

    public CellEntry EntryOf(int id)
    {
        ref var core = ref _cores[id];
        ref var s = ref core.Shape;
        return new CellEntry
        {
            X = s.Center.X,
            Z = s.Center.Z,
            MidY = s.Center.Y,
            HalfY = s.HalfY,
            Reach = s.IsBox ? MathF.Sqrt(s.HalfX * s.HalfX + s.HalfZ * s.HalfZ) : s.Radius,
            Id = id,
            Filter = (uint)(1 << core.Layer) | (core.Trigger ? CellEntry.TriggerFlag : 0L),
            IsBox = s.IsBox,
        };
    }

    /// <summary>Refreshes the copies a collider has in its cells after its shape, layer or flags changed.</summary>
    private void RewriteEntries(int id)
    {
        ref var p = ref _proxies[id];
        if (!p.Binned || p.Overflow) return;
        var entry = EntryOf(id);
        for (var z = p.Z0; z <= p.Z1; z++)
        for (var x = p.X0; x <= p.X1; x++)
        {
            var i = z * CellsX + x;
            var k = x == p.X0 && z == p.Z0 ? p.Slot : IndexIn(_cells[i], _cellCounts[i], id);
            _cells[i][k] = entry;
        }
    }

    /// <summary>The cells a search box touches, clipped to the field; false when it touches none.</summary>
    public bool CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        var fx0 = (min.X - OriginX) * InverseCellSize;
        var fz0 = (min.Z - OriginZ) * InverseCellSize;
        var fx1 = (max.X - OriginX) * InverseCellSize;
        var fz1 = (max.Z - OriginZ) * InverseCellSize;
        x0 = z0 = x1 = z1 = 0;
        if (!(fx1 >= 0f && fz1 >= 0f && fx0 < CellsX && fz0 < CellsZ)) return false;
        x0 = (int)MathF.Max(0f, fx0);
        z0 = (int)MathF.Max(0f, fz0);
        x1 = (int)MathF.Min(CellsX - 1, fx1);
        z1 = (int)MathF.Min(CellsZ - 1, fz1);
        return true;
    }

    private bool FitsInCells(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        var fx0 = (min.X - OriginX) * InverseCellSize;
        var fz0 = (min.Z - OriginZ) * InverseCellSize;
        var fx1 = (max.X - OriginX) * InverseCellSize;
        var fz1 = (max.Z - OriginZ) * InverseCellSize;
        x0 = z0 = x1 = z1 = 0;
        if (!(fx0 >= 0f && fz0 >= 0f && fx1 < CellsX && fz1 < CellsZ)) return false;
        x0 = (int)fx0;
        z0 = (int)fz0;
        x1 = (int)fx1;
        z1 = (int)fz1;
        return (x1 - x0 + 1) * (z1 - z0 + 1) <= MaxCellsPerCollider;
    }

    private void Bin(int id, bool inCells, int x0, int z0, int x1, int z1)
    {
        ref var p = ref _proxies[id];
        p.Binned = true;
        p.Overflow = !inCells;
        if (!inCells)
        {
            if (_overflowCount == _overflow.Length) Array.Resize(ref _overflow, _overflow.Length * 2);
            p.Slot = _overflowCount;
            _overflow[_overflowCount++] = id;
            return;
        }
        p.X0 = x0; p.Z0 = z0; p.X1 = x1; p.Z1 = z1;
        var entry = EntryOf(id);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var i = z * CellsX + x;
            ref var items = ref _cells[i];
            items ??= new CellEntry[4];
            if (_cellCounts[i] == items.Length) Array.Resize(ref items, items.Length * 2);
            if (x == x0 && z == z0) p.Slot = _cellCounts[i];
            items[_cellCounts[i]++] = entry;
        }
    }

    private void Unbin(int id)
    {
        ref var p = ref _proxies[id];
        if (!p.Binned) return;
        p.Binned = false;
        if (p.Overflow)
        {
            var last = _overflow[--_overflowCount];
            _overflow[p.Slot] = last;
            _proxies[last].Slot = p.Slot;
            return;
        }
        for (var z = p.Z0; z <= p.Z1; z++)
        for (var x = p.X0; x <= p.X1; x++)
        {
            var i = z * CellsX + x;
            var items = _cells[i];
            var n = _cellCounts[i];
            var k = x == p.X0 && z == p.Z0 ? p.Slot : IndexIn(items, n, id);
            var moved = items[n - 1];
            items[k] = moved;
            _cellCounts[i] = n - 1;
            ref var other = ref _proxies[moved.Id];
            if (other.X0 == x && other.Z0 == z) other.Slot = k;
        }
    }

    private static int IndexIn(CellEntry[] items, int count, int id)
    {
        for (var k = count - 1; k > 0; k--)
            if (items[k].Id == id) return k;
        return 0;
    }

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
    }

    private void RemoveFromOrder(int id)
    {
        var at = _ranks[id];
        Array.Copy(_ordered, at + 1, _ordered, at, _count - at - 1);
        Array.Copy(_orderedColliders, at + 1, _orderedColliders, at, _count - at - 1);
        _count--;
        _orderedColliders[_count] = null!;
        for (var r = at; r < _count; r++) _ranks[_ordered[r]] = r;
    }
}
