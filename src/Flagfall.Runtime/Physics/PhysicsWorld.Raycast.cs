using System.Numerics;

namespace Flagfall.Runtime.Physics;

// Raycasts: a walk over the cells under the ray, nearest hit first.
public sealed partial class PhysicsWorld
{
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
        Test(_grid.Listed, ref cast);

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
            TestCell(z * g.CellsX + x, ref cast);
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

    /// <summary>Tests the cell's entries of every layer in the mask.</summary>
    private void TestCell(int cell, ref RayCast cast)
    {
        var t = _grid.Table;
        for (var slot = 0; slot < t.Slots; slot++)
        {
            if (!cast.Mask.Contains(_grid.LayerOfSlot(slot))) continue;
            var bin = slot * t.Cells + cell;
            var end = t.Start[bin + 1];
            for (var k = t.Start[bin]; k < end; k++)
                if (!CellTable.IsDead(t.X[k])) Test(t.Id[k], ref cast);
        }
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
