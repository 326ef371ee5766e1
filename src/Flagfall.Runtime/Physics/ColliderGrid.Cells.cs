namespace Flagfall.Runtime.Physics;

// Moving colliders between the table and the list, and rebuilding the table.
internal sealed partial class ColliderGrid
{
    /// <summary>Packs every collider that fits the cells into the table, in one counting pass, and keeps only
    /// the ones that do not fit in the list.</summary>
    private void Rebuild()
    {
        var table = Table;
        var proxies = _proxies;
        table.BeginBuild();
        for (var id = 0; id < _proxyHighWater; id++)
        {
            ref var p = ref proxies[id];
            if (!InTableAfterRebuild(p)) continue;
            for (var z = p.Z0; z <= p.Z1; z++)
            for (var x = p.X0; x <= p.X1; x++)
                table.Count(z * CellsX + x);
        }
        table.EndCount();
        for (var id = 0; id < _proxyHighWater; id++)
        {
            ref var p = ref proxies[id];
            if (!InTableAfterRebuild(p)) continue;
            p.Place = Placement.Table;
            var entry = EntryOf(id);
            for (var z = p.Z0; z <= p.Z1; z++)
            for (var x = p.X0; x <= p.X1; x++)
                table.Put(z * CellsX + x, entry);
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
            for (var z = p.Z0; z <= p.Z1; z++)
            for (var x = p.X0; x <= p.X1; x++)
                Table.Kill(Table.Find(z * CellsX + x, id));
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

    /// <summary>Refreshes the copies a collider has in its cells after its shape, layer or flags changed.</summary>
    private void RewriteEntries(int id)
    {
        ref var p = ref _proxies[id];
        if (p.Place != Placement.Table) return;
        var entry = EntryOf(id);
        for (var z = p.Z0; z <= p.Z1; z++)
        for (var x = p.X0; x <= p.X1; x++)
            Table.Write(Table.Find(z * CellsX + x, id), entry);
    }
}
