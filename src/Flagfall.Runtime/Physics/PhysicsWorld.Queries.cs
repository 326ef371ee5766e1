using System.Numerics;

namespace Flagfall.Runtime.Physics;

// Sphere overlaps and raycasts. Neither allocates: overlap marks hits in a bit set indexed by registration
// rank and reads it back in rank order, which both removes duplicates and sorts for free.
public sealed partial class PhysicsWorld
{
    private ulong[] _hitBits = new ulong[16];
    private int[] _boxCandidates = new int[16];
    private int _boxCandidateCount;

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
        var words = MarkSphere(center, radius, mask, includeTriggers);
        var n = 0;
        for (var w = 0; w < words; w++)
        {
            var bits = _hitBits[w];
            _hitBits[w] = 0;
            while (bits != 0 && n < results.Length)
            {
                results[n++] = _grid.ColliderAtRank((w << 6) + BitOperations.TrailingZeroCount(bits));
                bits &= bits - 1;
            }
        }
        return n;
    }

    /// <summary>As the span form, but replaces the contents of <paramref name="results"/> with every hit.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, bool includeTriggers = true)
    {
        results.Clear();
        var words = MarkSphere(center, radius, mask, includeTriggers);
        for (var w = 0; w < words; w++)
        {
            var bits = _hitBits[w];
            _hitBits[w] = 0;
            while (bits != 0)
            {
                results.Add(_grid.ColliderAtRank((w << 6) + BitOperations.TrailingZeroCount(bits)));
                bits &= bits - 1;
            }
        }
        return results.Count;
    }

    /// <summary>Sets the rank bit of every hit and returns the number of bit words to read back (0 when the
    /// query is refused). The reader clears the words it reads.</summary>
    private int MarkSphere(Vector3 center, float radius, LayerMask mask, bool includeTriggers)
    {
        if (!(radius > 0f) || !float.IsFinite(radius) || !Transform.IsFinite(center)) return 0;
        Synchronize();
        var words = (_grid.Count + 63) >> 6;
        if (_hitBits.Length < words) _hitBits = new ulong[Math.Max(words, _hitBits.Length * 2)];

        var extent = new Vector3(radius);
        if (_grid.CellRange(center - extent, center + extent, out var x0, out var z0, out var x1, out var z1))
        {
            var layers = (long)(uint)mask.Value;
            var refuse = includeTriggers ? 0L : CellEntry.TriggerFlag;
            // A collider that touches the ball has a touching point inside the ball's disk on the ground, and
            // it is binned in the cell under that point; so only cells that meet the disk are visited.
            var size = _grid.CellSize;
            for (var z = z0; z <= z1; z++)
            {
                var rowMin = _grid.OriginZ + z * size;
                var dz = MathF.Max(0f, MathF.Max(rowMin - center.Z, center.Z - (rowMin + size)));
                if (dz > radius) continue;
                var halfWidth = MathF.Sqrt(radius * radius - dz * dz);
                var xa = Math.Max(x0, (int)MathF.Floor((center.X - halfWidth - _grid.OriginX) * _grid.InverseCellSize));
                var xb = Math.Min(x1, (int)MathF.Floor((center.X + halfWidth - _grid.OriginX) * _grid.InverseCellSize));
                for (var x = xa; x <= xb; x++)
                    Mark(_grid.Cell(x, z), center, radius, layers, refuse);
            }
            CheckBoxCandidates(center, radius);
        }
        MarkOverflow(center, radius, mask.Value, includeTriggers);
        return words;
    }

    /// <summary>
    /// Cells hold shape copies: round shapes are decided here; a box that passes the circle around it is set
    /// now and checked exactly afterwards. The loop has no branch on the random outcomes (layer, distance),
    /// which would mispredict half the time, and no call, so everything stays in registers. A collider in
    /// several cells sets the same bit again, which is harmless, so no visit marks are needed.
    /// </summary>
    private void Mark(ReadOnlySpan<CellEntry> entries, Vector3 center, float radius, long layers, long refuse)
    {
        var ranks = _grid.Ranks;
        var bits = _hitBits;
        if (_boxCandidates.Length < _boxCandidateCount + entries.Length)
            Array.Resize(ref _boxCandidates, Math.Max(_boxCandidates.Length * 2, _boxCandidateCount + entries.Length));
        var boxes = _boxCandidates;
        var boxCount = _boxCandidateCount;
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var e = ref entries[i];
            var dx = center.X - e.X;
            var dz = center.Z - e.Z;
            var gapY = MathF.Abs(center.Y - e.MidY) - e.HalfY;
            gapY = (gapY + MathF.Abs(gapY)) * 0.5f; // max(gap, 0) without a branch
            var reach = radius + e.Reach;
            var hit = ((e.Filter & layers) != 0) & ((e.Filter & refuse) == 0) &
                      (dx * dx + dz * dz + gapY * gapY <= reach * reach);
            var rank = ranks[e.Id];
            bits[rank >> 6] |= (hit ? 1UL : 0UL) << rank;
            if (e.IsBox)
            {
                boxes[boxCount] = e.Id;
                boxCount += hit ? 1 : 0;
            }
        }
        _boxCandidateCount = boxCount;
    }

    /// <summary>Clears the bits of boxes that passed the circle test but do not touch the ball.</summary>
    private void CheckBoxCandidates(Vector3 center, float radius)
    {
        var cores = _grid.Cores;
        for (var i = 0; i < _boxCandidateCount; i++)
        {
            var id = _boxCandidates[i];
            if (cores[id].Shape.TouchesSphere(center, radius)) continue;
            var rank = _grid.Ranks[id];
            _hitBits[rank >> 6] &= ~(1UL << rank);
        }
        _boxCandidateCount = 0;
    }

    private void MarkOverflow(Vector3 center, float radius, int layers, bool includeTriggers)
    {
        var cores = _grid.Cores;
        var ids = _grid.Overflow;
        for (var i = 0; i < ids.Length; i++)
        {
            ref var p = ref cores[ids[i]];
            if ((layers & (1 << p.Layer)) == 0 || p.Trigger && !includeTriggers) continue;
            var rank = _grid.Ranks[ids[i]];
            if (p.Shape.TouchesSphere(center, radius)) _hitBits[rank >> 6] |= 1UL << rank;
        }
    }

    /// <summary>
    /// The nearest collider (or the ground plane, see <see cref="GroundPlaneEnabled"/>) that the ray enters
    /// within <paramref name="maxDistance"/> (which may be infinite), among layers in <paramref name="mask"/>.
    /// Shapes that contain the ray's origin are not hit. At equal distance a collider wins over the ground,
    /// and the earlier collider in registration order over a later one. An invalid ray or a distance that is
    /// not positive finds nothing; a miss leaves <paramref name="hit"/> at its default.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, LayerMask mask, bool includeTriggers = true)
    {
        hit = default;
        if (!ray.IsValid || !(maxDistance > 0f)) return false;
        Synchronize();
        var cast = new RayCast(ray.Origin, ray.Direction, maxDistance, _grid.NextStamp(), mask, includeTriggers);
        WalkCells(ref cast);
        Test(_grid.Overflow, ref cast);

        var o = ray.Origin;
        var d = ray.Direction;
        if (GroundPlaneEnabled && mask.Contains(Layers.Ground) && d.Y < 0f && o.Y >= _groundHeight)
        {
            var t = (_groundHeight - o.Y) / d.Y;
            if (t < cast.Best || cast.BestId < 0 && t <= cast.Best)
            {
                hit = new RaycastHit(ray.GetPoint(t), Vector3.UnitY, t, null);
                return true;
            }
        }
        if (cast.BestId < 0) return false;
        hit = new RaycastHit(ray.GetPoint(cast.Best), cast.BestNormal, cast.Best, _grid[cast.BestId].Collider);
        return true;
    }

    private struct RayCast(Vector3 origin, Vector3 direction, float maxDistance, int stamp, LayerMask mask, bool includeTriggers)
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Direction = direction;
        public readonly int Stamp = stamp;
        public readonly LayerMask Mask = mask;
        public readonly bool IncludeTriggers = includeTriggers;
        public float Best = maxDistance;
        public int BestId = -1;
        public Vector3 BestNormal;
    }

    /// <summary>Visits the cells under the ray in the order it crosses them, stopping past the nearest hit.</summary>
    private void WalkCells(ref RayCast cast)
    {
        var g = _grid;
        var o = cast.Origin;
        var d = cast.Direction;
        var size = g.CellSize;
        float enter = 0f, exit = cast.Best;
        if (!ClipToField(o.X, d.X, g.OriginX, g.OriginX + g.CellsX * size, ref enter, ref exit) ||
            !ClipToField(o.Z, d.Z, g.OriginZ, g.OriginZ + g.CellsZ * size, ref enter, ref exit))
            return;

        var start = o + d * enter;
        var x = Math.Clamp((int)MathF.Floor((start.X - g.OriginX) * g.InverseCellSize), 0, g.CellsX - 1);
        var z = Math.Clamp((int)MathF.Floor((start.Z - g.OriginZ) * g.InverseCellSize), 0, g.CellsZ - 1);
        var stepX = d.X > 0f ? 1 : -1;
        var stepZ = d.Z > 0f ? 1 : -1;
        var nextX = NextBoundary(o.X, d.X, g.OriginX + (x + (d.X > 0f ? 1 : 0)) * size);
        var nextZ = NextBoundary(o.Z, d.Z, g.OriginZ + (z + (d.Z > 0f ? 1 : 0)) * size);
        var deltaX = d.X != 0f ? size / MathF.Abs(d.X) : float.PositiveInfinity;
        var deltaZ = d.Z != 0f ? size / MathF.Abs(d.Z) : float.PositiveInfinity;
        while (true)
        {
            Test(g.Cell(x, z), ref cast);
            var next = MathF.Min(nextX, nextZ);
            if (!(next <= cast.Best && next <= exit) || float.IsPositiveInfinity(next)) return;
            if (nextX < nextZ) { x += stepX; nextX += deltaX; }
            else { z += stepZ; nextZ += deltaZ; }
            if ((uint)x >= (uint)g.CellsX || (uint)z >= (uint)g.CellsZ) return;
        }
    }

    private static float NextBoundary(float o, float d, float boundary) =>
        d != 0f ? (boundary - o) / d : float.PositiveInfinity;

    private static bool ClipToField(float o, float d, float min, float max, ref float enter, ref float exit)
    {
        if (d == 0f) return o >= min && o <= max;
        var a = (min - o) / d;
        var b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        exit = MathF.Min(exit, b);
        return enter <= exit;
    }

    private void Test(ReadOnlySpan<CellEntry> entries, ref RayCast cast)
    {
        for (var i = 0; i < entries.Length; i++) Test(entries[i].Id, ref cast);
    }

    private void Test(ReadOnlySpan<int> ids, ref RayCast cast)
    {
        for (var i = 0; i < ids.Length; i++) Test(ids[i], ref cast);
    }

    private void Test(int id, ref RayCast cast)
    {
        var cores = _grid.Cores;
        ref var p = ref cores[id];
        if (p.Stamp == cast.Stamp) return;
        p.Stamp = cast.Stamp;
        if (!cast.Mask.Contains(p.Layer) || p.Trigger && !cast.IncludeTriggers) return;
        if (!p.Shape.Raycast(cast.Origin, cast.Direction, cast.Best, out var t, out var normal)) return;
        if (t == cast.Best && cast.BestId >= 0 && _grid.Ranks[id] > _grid.Ranks[cast.BestId]) return;
        cast.Best = t;
        cast.BestId = id;
        cast.BestNormal = normal;
    }
}
