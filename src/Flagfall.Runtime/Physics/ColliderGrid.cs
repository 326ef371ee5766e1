using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// The registered colliders, binned by their world box into a uniform grid of square cells over a bounded
/// field of the ground plane (heights are not binned: the game is flat). Each cell holds a small copy of its
/// colliders' shapes (<see cref="CellEntry"/>) in the <see cref="CellTable"/>, so a sphere query reads cells
/// front to back. A collider that reaches outside the field, or that would cover more than
/// <see cref="MaxCellsPerCollider"/> cells, goes to a list that every search visits.
/// <para>The table is packed, so a collider cannot move to other cells in place: its entries are killed and it
/// waits in the list until the table is rebuilt, which <see cref="Settle"/> does at every step and whenever
/// the waiting list grows long. A collider that moves within its cells is rewritten in place.</para>
/// <para>Colliders are also kept sorted by <see cref="OrderKey"/>, each knowing its rank, so searches report in
/// registration order whatever the cells. Arrays grow and never shrink, so a steady game binds and rebinds
/// without allocating.</para>
/// </summary>
internal sealed partial class ColliderGrid
{
    public const int MaxCellsPerCollider = 64;

    private ColliderProxy[] _proxies = new ColliderProxy[64];
    private ProxyCore[] _cores = new ProxyCore[64];
    private int _proxyHighWater;
    private int[] _free = new int[16];
    private int _freeCount;
    private int[] _listed = new int[16];
    private int _listedCount;
    /// <summary>Listed colliders that fit the cells and wait for the next rebuild.</summary>
    private int _waiting;
    /// <summary>Killed entries still in the table.</summary>
    private int _dead;
    /// <summary>Some entries were left out of date for the rebuild that follows.</summary>
    private bool _stale;
    private int _stamp;

    public ColliderGrid(Vector2 min, Vector2 max, float cellSize) => SetField(min, max, cellSize);

    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public float CellSize { get; private set; }
    public float InverseCellSize { get; private set; }
    public int CellsX { get; private set; }
    public int CellsZ { get; private set; }

    public CellTable Table { get; } = new();

    public ref ColliderProxy this[int id] => ref _proxies[id];

    /// <summary>Search data by proxy id; the array is replaced when it grows, so do not keep it across registrations.</summary>
    public ProxyCore[] Cores => _cores;

    /// <summary>Colliders outside the table, which every search checks one by one.</summary>
    public ReadOnlySpan<int> Listed => new(_listed, 0, _listedCount);

    /// <summary>A new search mark; proxies stamped with it were already visited by this search.</summary>
    public int NextStamp() => ++_stamp;

    /// <summary>Replaces the field and cell size and bins every collider again.</summary>
    public void SetField(Vector2 min, Vector2 max, float cellSize)
    {
        OriginX = min.X;
        OriginZ = min.Y;
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
        CellsX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        CellsZ = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        Table.SetLayout(CellsX * CellsZ, Table.Slots);
        _listedCount = _waiting = _dead = 0;
        for (var id = 0; id < _proxyHighWater; id++)
        {
            _proxies[id].Place = Placement.None;
            if (_proxies[id].Collider is not null) Refresh(id);
        }
        Rebuild();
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
        Unplace(id);
        RemoveFromOrder(id);
        _proxies[id] = default;
        _cores[id] = default;
        if (_freeCount == _free.Length) Array.Resize(ref _free, _free.Length * 2);
        _free[_freeCount++] = id;
    }

    /// <summary>The version of the collider's transform when it changed since the shape was last computed,
    /// otherwise -1.</summary>
    public long MovedVersion(int id)
    {
        ref var p = ref _proxies[id];
        var version = p.Transform.Version;
        return version != p.Version ? version : -1;
    }

    /// <summary>Recomputes the shape of a collider whose transform reached <paramref name="version"/>, unless
    /// that was done already. With <paramref name="repack"/> the table is rebuilt right after, so entries are
    /// not rewritten in place.</summary>
    public void Rebin(int id, long version, bool repack)
    {
        ref var p = ref _proxies[id];
        if (version == p.Version) return;
        // Its flags are as they were: every change of them refreshes the collider at once.
        p.Version = version;
        Reshape(id, repack, sameFlags: true);
    }

    /// <summary>
    /// Rebuilds the table when colliders wait for it: always when <paramref name="eager"/> (once per step, so
    /// trigger searches and the next frame's queries see a packed table), otherwise only once the waiting list
    /// costs every search more than a rebuild is worth.
    /// </summary>
    public void Settle(bool eager)
    {
        if (eager ? _waiting > 0 || _dead > 0 || _stale : _waiting > 16 + (_count >> 4) || _dead > 64 + (_count >> 2)) Rebuild();
        else if (_ranksShifted)
        {
            Table.Rerank(Ranks);
            _ranksShifted = false;
        }
    }

    /// <summary>Recomputes one collider's world shape and rewrites or moves its entries; with
    /// <paramref name="deferRewrite"/>, entries that stay in their cells are left for the next rebuild.</summary>
    public void Refresh(int id, bool deferRewrite = false)
    {
        ref var p = ref _proxies[id];
        ref var core = ref _cores[id];
        p.Version = p.Transform.Version;
        var sameFlags = core.Trigger == p.Collider.IsTrigger;
        core.Trigger = p.Collider.IsTrigger;
        core.ContactMask = p.Collider.ContactLayers.Value;
        Reshape(id, deferRewrite, sameFlags);
    }

    /// <summary>The shape part of <see cref="Refresh"/>; <paramref name="sameFlags"/> when the entries' flags
    /// are those they were written with.</summary>
    private void Reshape(int id, bool deferRewrite, bool sameFlags)
    {
        ref var p = ref _proxies[id];
        ref var core = ref _cores[id];
        var old = core.Shape;
        var shape = p.Collider.ComputeShape();
        shape.GetBounds(out var min, out var max);
        if (!shape.IsFinite || !Transform.IsFinite(min) || !Transform.IsFinite(max))
        {
            Unplace(id);
            return;
        }
        core.Shape = shape;
        p.Min = min;
        p.Max = max;
        var fits = FitsInCells(min, max, out var x0, out var z0, out var x1, out var z1);
        if (p.Place == Placement.Table && fits && x0 == p.X0 && z0 == p.Z0 && x1 == p.X1 && z1 == p.Z1)
        {
            if (deferRewrite) _stale = true;
            else RewriteEntries(id, old, sameFlags);
            return;
        }
        if (p.Place != Placement.List)
        {
            Unplace(id);
            Enlist(id);
        }
        if (p.Fits) _waiting--;
        p.Fits = fits;
        if (fits) _waiting++;
        p.X0 = x0; p.Z0 = z0; p.X1 = x1; p.Z1 = z1;
    }

    /// <summary>Keeps the layer; a collider in the table whose entries sit in another layer's slot waits in the
    /// list for the next rebuild, like one that moved to other cells.</summary>
    public void SetLayer(int id, int layer)
    {
        _cores[id].Layer = layer;
        ref var p = ref _proxies[id];
        if (p.Place != Placement.Table || _layerOfSlot[p.LayerSlot] == layer) return;
        Unplace(id);
        Enlist(id);
        p.Fits = true;
        _waiting++;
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
            Order = Ranks[id] | (core.Trigger ? CellEntry.TriggerFlag : 0) | (s.IsBox ? CellEntry.BoxFlag : 0),
            Id = id,
        };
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
}
