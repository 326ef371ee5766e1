using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Flagfall.Runtime.Physics;

// Sphere overlaps. Nothing allocates: the cell runs under the sphere are tested several entries at a time, the
// ranks of the hits are packed into a buffer, marked in a bit set indexed by rank and read back in rank order,
// which both removes the duplicates of colliders in several cells and sorts for free.
public sealed partial class PhysicsWorld
{
    private ulong[] _hitBits = new ulong[16];
    /// <summary>Order words of this query's hits (duplicates included), then the ranks of its colliders.</summary>
    private int[] _found = new int[64];
    /// <summary>The table runs of this query's rows, as (from, to) pairs.</summary>
    private int[] _runs = new int[32];

    /// <summary>Tests eight entries at once where the processor can; tests turn it off to check the plain loop.</summary>
    internal bool WideSearch { get; set; } = Avx2.IsSupported;

    /// <summary>
    /// Writes the colliders touching the sphere into <paramref name="results"/>, in registration order, and
    /// returns how many were written. When there are more than fit, the first ones in that order are kept.
    /// Only colliders whose layer is in <paramref name="mask"/> count; triggers only with
    /// <paramref name="includeTriggers"/>. A radius that is not positive and finite, or a non-finite centre,
    /// finds nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, LayerMask mask, bool includeTriggers = true)
    {
        if (results.Length == 0) return 0;
        var n = Math.Min(FindSphere(center, radius, mask, includeTriggers), results.Length);
        var ranks = _found;
        var colliders = _grid.OrderedColliders;
        for (var i = 0; i < n; i++) results[i] = colliders[ranks[i]];
        return n;
    }

    /// <summary>As the span form, but replaces the contents of <paramref name="results"/> with every hit.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, bool includeTriggers = true)
    {
        results.Clear();
        var n = FindSphere(center, radius, mask, includeTriggers);
        var ranks = _found;
        var colliders = _grid.OrderedColliders;
        for (var i = 0; i < n; i++) results.Add(colliders[ranks[i]]);
        return n;
    }

    /// <summary>
    /// Leaves the ranks of the colliders touching the sphere at the start of the found buffer, in increasing
    /// order, and returns how many there are. The bit words are read back four bits at a time without a
    /// branch (a word rarely holds more), and cleared for the next query.
    /// </summary>
    private int FindSphere(Vector3 center, float radius, LayerMask mask, bool includeTriggers)
    {
        var probe = new SphereProbe(center, radius, mask, includeTriggers);
        MarkSphere(ref probe);
        var bits = _hitBits;
        ref var ranks = ref MemoryMarshal.GetArrayDataReference(_found);
        var n = 0;
        for (var w = probe.FirstWord; w <= probe.LastWord; w++)
        {
            var word = bits[w];
            bits[w] = 0;
            var at = w << 6;
            var count = BitOperations.PopCount(word);
            // Past the word's last bit these write junk that the next word or the caller never reads.
            Unsafe.Add(ref ranks, n) = at + BitOperations.TrailingZeroCount(word);
            word &= word - 1;
            Unsafe.Add(ref ranks, n + 1) = at + BitOperations.TrailingZeroCount(word);
            word &= word - 1;
            Unsafe.Add(ref ranks, n + 2) = at + BitOperations.TrailingZeroCount(word);
            word &= word - 1;
            Unsafe.Add(ref ranks, n + 3) = at + BitOperations.TrailingZeroCount(word);
            word &= word - 1;
            for (var i = n + 4; word != 0; i++, word &= word - 1) Unsafe.Add(ref ranks, i) = at + BitOperations.TrailingZeroCount(word);
            n += count;
        }
        return n;
    }

    /// <summary>One sphere search: its filters, what the cell runs found, and the bit words its hits went to
    /// (empty until the first hit).</summary>
    private struct SphereProbe(Vector3 center, float radius, LayerMask mask, bool includeTriggers)
    {
        public readonly Vector3 Center = center;
        public readonly float Radius = radius;
        public readonly int LayerBits = mask.Value;
        public readonly int Refuse = includeTriggers ? 0 : CellEntry.TriggerFlag;
        public int Found;
        public int FirstWord = int.MaxValue;
        public int LastWord = -1;
    }

    /// <summary>Sets the rank bit of every hit; the reader clears the words it reads.</summary>
    private void MarkSphere(ref SphereProbe probe)
    {
        var center = probe.Center;
        var radius = probe.Radius;
        if (!(radius > 0f) || !float.IsFinite(radius) || !Transform.IsFinite(center)) return;
        Synchronize();
        var g = _grid;
        var words = (g.RankSpan + 63) >> 6;
        if (_hitBits.Length < words) _hitBits = new ulong[Math.Max(words, _hitBits.Length * 2)];
        var start = g.Table.Start;
        var room = Math.Max(start[^1], g.RankSpan) + CellTable.Slack;
        if (_found.Length < room) _found = new int[Math.Max(room, _found.Length * 2)];

        var runs = 0;
        var extent = new Vector3(radius);
        if (g.CellRange(center - extent, center + extent, out var x0, out var z0, out var x1, out var z1))
        {
            // A collider that touches the ball has a touching point inside the ball's disk on the ground, and
            // it has an entry in the cell under that point; so only cells that meet the disk are visited. The
            // cells of one row are neighbours in the table, so each row is one run of entries.
            // Each layer has its own part of the table, so only the parts of the mask's layers are read.
            var size = g.CellSize;
            float originX = g.OriginX, originZ = g.OriginZ, inverse = g.InverseCellSize;
            int cellsX = g.CellsX, cells = g.Table.Cells;
            var slots = 0u;
            for (var slot = 0; slot < g.Table.Slots; slot++)
                if ((probe.LayerBits & (1 << g.LayerOfSlot(slot))) != 0) slots |= 1u << slot;
            for (var z = z0; z <= z1; z++)
            {
                var rowMin = originZ + z * size;
                // Everything here is finite, so the plain processor min, max and conversion do; the cell numbers
                // are clamped while still floats, one past the range at most, so the conversions cannot overflow.
                var dz = float.MaxNative(0f, float.MaxNative(rowMin - center.Z, center.Z - (rowMin + size)));
                if (dz > radius) continue;
                var halfWidth = MathF.Sqrt(radius * radius - dz * dz);
                var fa = MathF.Floor((center.X - halfWidth - originX) * inverse);
                var fb = MathF.Floor((center.X + halfWidth - originX) * inverse);
                var xa = float.ConvertToIntegerNative<int>(float.MinNative(float.MaxNative(fa, x0), x1 + 1));
                var xb = float.ConvertToIntegerNative<int>(float.MinNative(float.MaxNative(fb, x0 - 1), x1));
                if (xa > xb) continue;
                var row = z * cellsX;
                for (var left = slots; left != 0; left &= left - 1)
                {
                    var bin = BitOperations.TrailingZeroCount(left) * cells + row;
                    if (runs + 2 > _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
                    _runs[runs] = start[bin + xa];
                    _runs[runs + 1] = start[bin + xb + 1];
                    runs += 2;
                }
            }
        }
        if (WideSearch) TestRunsWide(runs, ref probe);
        else TestRuns(runs, ref probe);
        MarkFound(ref probe);
        MarkListed(ref probe);
    }

    /// <summary>
    /// <see cref="TestRuns"/> eight entries at a time: the hits' order words are packed to the front of the
    /// vector through a table of shuffles and stored at the end of the found buffer, with no branch on the
    /// outcomes. A run may end inside the last vector: the table keeps room past its end, and the lanes past
    /// the run are masked off.
    /// </summary>
    private void TestRunsWide(int runs, ref SphereProbe probe)
    {
        var t = _grid.Table;
        ref var xs = ref MemoryMarshal.GetArrayDataReference(t.X);
        ref var zs = ref MemoryMarshal.GetArrayDataReference(t.Z);
        ref var mids = ref MemoryMarshal.GetArrayDataReference(t.MidY);
        ref var halves = ref MemoryMarshal.GetArrayDataReference(t.HalfY);
        ref var reaches = ref MemoryMarshal.GetArrayDataReference(t.Reach);
        ref var orders = ref MemoryMarshal.GetArrayDataReference(t.Order);
        ref var found = ref MemoryMarshal.GetArrayDataReference(_found);
        ref var packs = ref MemoryMarshal.GetArrayDataReference(LanePacks);
        var cx = Vector256.Create(probe.Center.X);
        var cy = Vector256.Create(probe.Center.Y);
        var cz = Vector256.Create(probe.Center.Z);
        var radius = Vector256.Create(probe.Radius);
        var refuse = Vector256.Create(probe.Refuse);
        var count = probe.Found;
        for (var r = 0; r < runs; r += 2)
        {
        var to = _runs[r + 1];
        for (var k = _runs[r]; k < to; k += 8)
        {
            var i = (nuint)k;
            var dx = cx - Vector256.LoadUnsafe(ref xs, i);
            var dz = cz - Vector256.LoadUnsafe(ref zs, i);
            var gapY = Vector256.MaxNative(Vector256.Abs(cy - Vector256.LoadUnsafe(ref mids, i)) - Vector256.LoadUnsafe(ref halves, i), Vector256<float>.Zero);
            var reach = radius + Vector256.LoadUnsafe(ref reaches, i);
            var near = Vector256.LessThanOrEqual(dx * dx + dz * dz + gapY * gapY, reach * reach).AsInt32();
            var order = Vector256.LoadUnsafe(ref orders, i);
            var allowed = Vector256.Equals(order & refuse, Vector256<int>.Zero);
            var hits = (near & allowed).ExtractMostSignificantBits();
            if (to - k < 8) hits &= (1u << (to - k)) - 1;
            Avx2.PermuteVar8x32(order, Vector256.LoadUnsafe(ref packs, hits * 8)).StoreUnsafe(ref found, (nuint)count);
            count += BitOperations.PopCount(hits);
        }
        }
        probe.Found = count;
    }

    /// <summary>For each 8-bit lane mask, the lanes that are set, in order: the shuffle that packs them.</summary>
    private static readonly int[] LanePacks = MakeLanePacks();

    private static int[] MakeLanePacks()
    {
        var packs = new int[256 * 8];
        for (var mask = 0; mask < 256; mask++)
        {
            var n = 0;
            for (var lane = 0; lane < 8; lane++)
                if ((mask & (1 << lane)) != 0) packs[mask * 8 + n++] = lane;
        }
        return packs;
    }

    /// <summary>Tests the entries of the query's runs against the ball (boxes against the circle around them)
    /// and keeps the order words of those that pass.</summary>
    private void TestRuns(int runs, ref SphereProbe probe)
    {
        var t = _grid.Table;
        var c = probe.Center;
        for (var r = 0; r < runs; r += 2)
        for (var k = _runs[r]; k < _runs[r + 1]; k++)
        {
            var dx = c.X - t.X[k];
            var dz = c.Z - t.Z[k];
            var gapY = MathF.Max(MathF.Abs(c.Y - t.MidY[k]) - t.HalfY[k], 0f);
            var reach = probe.Radius + t.Reach[k];
            var order = t.Order[k];
            if (!(dx * dx + dz * dz + gapY * gapY <= reach * reach) || (order & probe.Refuse) != 0) continue;
            _found[probe.Found++] = order;
        }
    }

    /// <summary>Sets the bits of the hits; a box passed only the circle around it and is checked exactly. Boxes
    /// are set aside at the front of the buffer and checked after the others, so the main loop calls nothing
    /// and keeps everything in registers.</summary>
    private void MarkFound(ref SphereProbe probe)
    {
        var bits = _hitBits;
        var found = _found;
        var n = probe.Found;
        var boxes = 0;
        int first = probe.FirstWord, last = probe.LastWord;
        for (var i = 0; i < n; i++)
        {
            var order = found[i];
            if ((order & CellEntry.BoxFlag) != 0) found[boxes++] = order;
            else Mark(bits, order & CellEntry.RankMask, ref first, ref last);
        }
        for (var i = 0; i < boxes; i++)
        {
            var rank = found[i] & CellEntry.RankMask;
            if (BoxTouches(rank, probe)) Mark(bits, rank, ref first, ref last);
        }
        probe.FirstWord = first;
        probe.LastWord = last;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Mark(ulong[] bits, int rank, ref int firstWord, ref int lastWord)
    {
        var w = rank >> 6;
        bits[w] |= 1UL << rank;
        firstWord = Math.Min(firstWord, w);
        lastWord = Math.Max(lastWord, w);
    }

    // Kept out of line so the marking loop above stays small.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool BoxTouches(int rank, in SphereProbe probe) =>
        _grid.Cores[_grid.IdAtRank(rank)].Shape.TouchesSphere(probe.Center, probe.Radius);

    private void MarkListed(ref SphereProbe probe)
    {
        var cores = _grid.Cores;
        var ids = _grid.Listed;
        for (var i = 0; i < ids.Length; i++)
        {
            ref var p = ref cores[ids[i]];
            if ((probe.LayerBits & (1 << p.Layer)) == 0 || p.Trigger && probe.Refuse != 0) continue;
            if (!p.Shape.TouchesSphere(probe.Center, probe.Radius)) continue;
            Mark(_hitBits, _grid.Ranks[ids[i]], ref probe.FirstWord, ref probe.LastWord);
        }
    }
}
