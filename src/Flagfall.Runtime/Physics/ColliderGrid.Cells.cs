namespace Flagfall.Runtime.Physics;

// Moving colliders between the table and the list, and rebuilding the table.
internal sealed partial class ColliderGrid
{
    /// <summary>Layer slot of each layer in the table, or -1 while no collider of that layer went there. Slots
    /// are handed out as layers show up and kept, so the table's layout only grows.</summary>
    private readonly int[] _slotOfLayer = NoSlots();
    private readonly int[] _layerOfSlot = new int[32];

    /// <summary>The layer whose entries fill that slot of the table.</summary>
    public int LayerOfSlot(int slot) => _layerOfSlot[slot];

    private static int[] NoSlots()
    {
        var slots = new int[32];
        Array.Fill(slots, -1);
        return slots;
    }

    /// <summary>The first bin of the cell's row for the proxy's entries.</summary>
    private int RowBin(in ColliderProxy p, int z) => p.LayerSlot * Table.Cells + z * CellsX;

    /// <summary>Packs every collider that fits the cells into the table, in one counting pass, and keeps only
    /// the ones that do not fit in the list.</summary>
    private void Rebuild()
    {
        var table = Table;
        var proxies = _proxies;
        // Colliders in the table already have their layer's slot; those joining it may bring a new layer.
        var slots = table.Slots;
        for (var i = 0; i < _listedCount; i++)
        {
            var layer = _cores[_listed[i]].Layer;
            if (!proxies[_listed[i]].Fits || _slotOfLayer[layer] >= 0) continue;
            _layerOfSlot[slots] = layer;
            _slotOfLayer[layer] = slots++;
        }
        if (slots != table.Slots) table.SetLayout(CellsX * CellsZ, slots);
        table.BeginBuild();
        for (var id = 0; id < _proxyHighWater; id++)
        {
            ref var p = ref proxies[id];
            if (!InTableAfterRebuild(p)) continue;
            p.LayerSlot = _slotOfLayer[_cores[id].Layer];
            for (var z = p.Z0; z <= p.Z1; z++)
            for (var x = p.X0; x <= p.X1; x++)
                table.Count(RowBin(p, z) + x);
        }
        table.EndCount();
        for (var id = 0; id < _proxyHighWater; id++)
        {
            ref var p = ref proxies[id];
            if (!InTableAfterRebuild(p)) continue;
            p.Place = Placement.Table;
            var entry = EntryOf(id);
            var cell = 0;
            for (var z = p.Z0; z <= p.Z1; z++)
            for (var x = p.X0; x <= p.X1; x++, cell++)
            {
                var k = table.Put(RowBin(p, z) + x, entry);
                if (cell < EntrySlots.Length) p.Entries[cell] = k;
            }
        }

        var kept = 0;
        for (var i = 0; i < _listedCount; i++)
        {
            var id = _listed[i];
            if (proxies[id].Place != Placement.List) continue;
            proxies[id].Slot = kept;
            _listed[kept++] = id;
        }
        _listedCount = kept;
        _waiting = _dead = 0;
        _ranksShifted = _stale = false;
    }

    private static bool InTableAfterRebuild(in ColliderProxy p) =>
        p.Place == Placement.Table || p.Place == Placement.List && p.Fits;

    private void Enlist(int id)
    {
        ref var p = ref _proxies[id];
        if (_listedCount == _listed.Length) Array.Resize(ref _listed, _listed.Length * 2);
        p.Place = Placement.List;
        p.Fits = false;
        p.Slot = _listedCount;
        _listed[_listedCount++] = id;
    }

    /// <summary>Takes the collider out of every search: kills its entries or drops it from the list.</summary>
    private void Unplace(int id)
    {
        ref var p = ref _proxies[id];
        if (p.Place == Placement.Table)
        {
            var cell = 0;
            for (var z = p.Z0; z <= p.Z1; z++)
            for (var x = p.X0; x <= p.X1; x++, cell++)
                Table.Kill(EntryAt(p, id, cell, z, x));
            _dead += (p.X1 - p.X0 + 1) * (p.Z1 - p.Z0 + 1);
        }
        else if (p.Place == Placement.List)
        {
            if (p.Fits) _waiting--;
            var last = _listed[--_listedCount];
            _listed[p.Slot] = last;
            _proxies[last].Slot = p.Slot;
        }
        p.Place = Placement.None;
        p.Fits = false;
    }

    /// <summary>
    /// Refreshes the copies a collider has in its cells after its shape or flags changed. The copies hold the
    /// <paramref name="old"/> shape, unless they were left for a rebuild: when its flags and size stayed, only
    /// the centre is written, the columns a walk changes. Their ranks may lag then; every search reranks the
    /// table first when the order shifted.
    /// </summary>
    private void RewriteEntries(int id, in Shape old, bool sameFlags)
    {
        ref var p = ref _proxies[id];
        if (p.Place != Placement.Table) return;
        ref var now = ref _cores[id].Shape;
        var table = Table;
        var cell = 0;
        if (sameFlags && !_stale && SameSize(now, old))
        {
            var c = now.Center;
            var sameHeight = Same(c.Y, old.Center.Y);
            for (var z = p.Z0; z <= p.Z1; z++)
            for (var x = p.X0; x <= p.X1; x++, cell++)
            {
                var k = EntryAt(p, id, cell, z, x);
                table.X[k] = c.X;
                table.Z[k] = c.Z;
                if (!sameHeight) table.MidY[k] = c.Y;
            }
            return;
        }
        var entry = EntryOf(id);
        for (var z = p.Z0; z <= p.Z1; z++)
        for (var x = p.X0; x <= p.X1; x++, cell++)
            table.Write(EntryAt(p, id, cell, z, x), entry);
    }

    /// <summary>The two shapes give cell copies that differ in their centre at most.</summary>
    private static bool SameSize(in Shape a, in Shape b) =>
        Same(a.HalfY, b.HalfY) && Same(a.Radius, b.Radius) && Same(a.HalfX, b.HalfX) && Same(a.HalfZ, b.HalfZ);

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>Where the entry of a collider in the table sits in its <paramref name="cell"/>-th cell, (x, z).</summary>
    private int EntryAt(in ColliderProxy p, int id, int cell, int z, int x) =>
        cell < EntrySlots.Length ? p.Entries[cell] : Table.Find(RowBin(p, z) + x, id);
}
