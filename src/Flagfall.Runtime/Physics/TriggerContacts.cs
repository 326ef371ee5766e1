using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// Finds trigger contacts after the bodies moved and sends enters and exits, by the rules given on
/// <see cref="PhysicsWorld"/>. Each step collects the overlapping pairs, sorts them into collider order and
/// merges them with the previous step's sorted pairs: pairs only in the old list are exits, pairs only in the
/// new one are enters. Both lists are arrays reused from step to step, so a steady game allocates nothing.
/// </summary>
internal sealed class TriggerContacts(ColliderGrid grid, Log log)
{
    private struct Contact
    {
        public Collider A, B;
        public OrderKey KeyA, KeyB;
        /// <summary>Its enter was never sent, so it will not have an exit either.</summary>
        public bool Dropped;
    }

    // A cached delegate: sorting through an IComparer would allocate a delegate per call.
    private static readonly Comparison<Contact> ContactOrder = CompareContacts;

    private static int CompareContacts(Contact x, Contact y)
    {
        var c = x.KeyA.CompareTo(y.KeyA);
        return c != 0 ? c : x.KeyB.CompareTo(y.KeyB);
    }

    private const int RankBits = 21;
    private const ulong IndexMask = (1UL << RankBits) - 1;

    private Contact[] _previous = new Contact[64];
    private Contact[] _current = new Contact[64];
    private Contact[] _scratch = new Contact[64];
    private ulong[] _sortKeys = new ulong[64];
    private int _previousCount;
    private int _currentCount;
    private int[] _exits = new int[16];
    private int[] _enters = new int[16];

    public void Step()
    {
        FindContacts();
        SortCurrent();
        var (exits, enters) = Compare();

        // From here on the current contacts are the previous ones of the next step; the old list keeps the
        // exits to send until the next search overwrites it.
        (_previous, _current) = (_current, _previous);
        (_previousCount, _currentCount) = (_currentCount, _previousCount);

        for (var i = 0; i < exits; i++)
        {
            ref var c = ref _current[_exits[i]];
            Send(c.A, c.B, enter: false);
            Send(c.B, c.A, enter: false);
        }
        for (var i = 0; i < enters; i++)
        {
            ref var c = ref _previous[_enters[i]];
            if (c.A.Key != c.KeyA || c.A.ProxyId < 0 || c.B.Key != c.KeyB || c.B.ProxyId < 0)
            {
                c.Dropped = true;
                continue;
            }
            Send(c.A, c.B, enter: true);
            Send(c.B, c.A, enter: true);
        }
    }

    /// <summary>
    /// Sorts this step's contacts into collider order. Ranks follow that order, so packing the two ranks and
    /// the contact's index into one number lets a plain integer sort do it, several times faster than
    /// comparing contacts. Worlds too large to pack fall back to the comparison.
    /// </summary>
    private void SortCurrent()
    {
        var n = _currentCount;
        if (grid.RankSpan > (int)IndexMask || n > (int)IndexMask)
        {
            _current.AsSpan(0, n).Sort(ContactOrder);
            return;
        }
        if (_sortKeys.Length < n) _sortKeys = new ulong[_current.Length];
        if (_scratch.Length < n) _scratch = new Contact[_current.Length];
        var ranks = grid.Ranks;
        for (var i = 0; i < n; i++)
        {
            ref var c = ref _current[i];
            _sortKeys[i] = (ulong)(uint)ranks[c.A.ProxyId] << (2 * RankBits) | (ulong)(uint)ranks[c.B.ProxyId] << RankBits | (uint)i;
        }
        _sortKeys.AsSpan(0, n).Sort();
        for (var i = 0; i < n; i++) _scratch[i] = _current[(int)(_sortKeys[i] & IndexMask)];
        (_current, _scratch) = (_scratch, _current);
    }

    private void FindContacts()
    {
        _currentCount = 0;
        var table = grid.Table;
        for (var rank = 0; rank < grid.RankSpan; rank++)
        {
            var id = grid.IdAtRank(rank);
            if (id < 0) continue;
            ref var t = ref grid.Cores[id];
            ref var box = ref grid[id];
            if (!t.Trigger || box.Place == Placement.None) continue;
            var stamp = grid.NextStamp();
            t.Stamp = stamp;
            if (grid.CellRange(box.Min, box.Max, out var x0, out var z0, out var x1, out var z1))
            {
                var self = grid.EntryOf(id);
                for (var slot = 0; slot < table.Slots; slot++)
                {
                    if ((t.ContactMask & 1 << grid.LayerOfSlot(slot)) == 0) continue;
                    for (var z = z0; z <= z1; z++)
                    {
                        // The trigger's cells in one row are one run of each layer's part of the table.
                        var row = slot * table.Cells + z * grid.CellsX;
                        var end = table.Start[row + x1 + 1];
                        for (var k = table.Start[row + x0]; k < end; k++)
                            if (MayTouch(self, table, k)) Collect(id, table.Id[k], stamp);
                    }
                }
            }
            var listed = grid.Listed;
            for (var i = 0; i < listed.Length; i++) Collect(id, listed[i], stamp);
        }
    }

    /// <summary>Rough test on the cell copies alone, exact for two round shapes and never too strict for boxes;
    /// a killed entry never passes.</summary>
    private static bool MayTouch(in CellEntry a, CellTable table, int k)
    {
        var dx = a.X - table.X[k];
        var dz = a.Z - table.Z[k];
        var gapY = MathF.Max(0f, MathF.Abs(a.MidY - table.MidY[k]) - a.HalfY - table.HalfY[k]);
        var reach = a.Reach + table.Reach[k];
        return dx * dx + dz * dz + gapY * gapY <= reach * reach;
    }

    private void Collect(int triggerId, int otherId, int stamp)
    {
        var cores = grid.Cores;
        ref var o = ref cores[otherId];
        if (o.Stamp == stamp) return;
        o.Stamp = stamp;
        ref var t = ref cores[triggerId];
        if ((t.ContactMask & 1 << o.Layer) == 0 || o.Trigger && (o.ContactMask & 1 << t.Layer) == 0) return;
        var triggerFirst = grid.Ranks[triggerId] < grid.Ranks[otherId];
        // Two triggers: the earlier one finds the pair.
        if (o.Trigger && !triggerFirst) return;
        if (!Shape.Overlaps(t.Shape, o.Shape)) return;
        ref readonly var a = ref grid[triggerFirst ? triggerId : otherId];
        ref readonly var b = ref grid[triggerFirst ? otherId : triggerId];
        if (_currentCount == _current.Length) Array.Resize(ref _current, _current.Length * 2);
        _current[_currentCount++] = new Contact { A = a.Collider, B = b.Collider, KeyA = a.Key, KeyB = b.Key };
    }

    /// <summary>Merges the sorted previous and current contacts into the exits and enters of this step.</summary>
    private (int Exits, int Enters) Compare()
    {
        int exits = 0, enters = 0, i = 0, j = 0;
        while (i < _previousCount || j < _currentCount)
        {
            var order = i == _previousCount ? 1 : j == _currentCount ? -1 : CompareContacts(_previous[i], _current[j]);
            if (order < 0)
            {
                if (!_previous[i].Dropped) Append(ref _exits, ref exits, i);
                i++;
            }
            else if (order > 0)
            {
                Append(ref _enters, ref enters, j);
                j++;
            }
            else
            {
                i++;
                j++;
            }
        }
        return (exits, enters);
    }

    private static void Append(ref int[] list, ref int count, int value)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = value;
    }

    private void Send(Collider receiver, Collider other, bool enter)
    {
        var go = receiver.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) c.InvokeOnTriggerEnter(other);
                else c.InvokeOnTriggerExit(other);
            }
            catch (Exception e)
            {
                log.Error($"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {c} failed: {e}");
            }
        }
    }
}
