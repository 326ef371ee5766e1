using System.Numerics;

namespace Flagfall.Runtime.Navigation;

// Point and line queries on one inflation grid. Heights are ignored (the field is flat); results stand on the ground.
public sealed partial class NavArea
{
    /// <summary>True when an agent of <paramref name="agentRadius"/> may stand at <paramref name="p"/>.</summary>
    public bool IsWalkable(Vector3 p, float agentRadius = 0f) => IsWalkable(LayerFor(agentRadius), p);

    /// <summary>
    /// The nearest walkable point within <paramref name="maxDistance"/> on the ground plane (the point itself, at
    /// ground height, when it is walkable). False, with <paramref name="hit"/> = <paramref name="near"/>, when
    /// nothing walkable is that near or the input is not finite.
    /// </summary>
    public bool SamplePosition(Vector3 near, float maxDistance, out Vector3 hit, float agentRadius = 0f) =>
        Sample(LayerFor(agentRadius), near, maxDistance, out hit);

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> to <paramref name="to"/>. True when it leaves the
    /// walkable area, with <paramref name="hit"/> the last walkable point before that; false when the whole line
    /// is walkable (<paramref name="hit"/> = <paramref name="to"/>).
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit, float agentRadius = 0f)
    {
        if (Trace(LayerFor(agentRadius), from, to, out var t)) { hit = OnGround(to); return false; }
        hit = OnGround(Vector3.Lerp(from, to, MathF.Max(0f, t - 1e-4f)));
        return true;
    }

    /// <summary>True when every point of the straight line between the two points is walkable.</summary>
    public bool LineClear(Vector3 from, Vector3 to, float agentRadius = 0f) => Trace(LayerFor(agentRadius), from, to, out _);

    internal Vector3 OnGround(Vector3 p) => new(p.X, Height, p.Z);

    internal bool Sample(int layer, Vector3 near, float maxDistance, out Vector3 hit)
    {
        hit = near;
        if (!float.IsFinite(near.X) || !float.IsFinite(near.Z) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        var px = CellX(near.X);
        var pz = CellZ(near.Z);
        if (IsCellWalkable(layer, px, pz)) { hit = OnGround(near); return true; }

        // Rings of cells around the point, nearest first; a ring k cells out is at least (k - 1) cells away,
        // so the search ends once the best candidate is nearer than the next ring can be.
        var outside = Math.Max(Math.Max(-px, px - (Width - 1)), Math.Max(-pz, pz - (Depth - 1)));
        var firstRing = Math.Max(1, outside);
        var lastRing = (int)MathF.Min(maxDistance / CellSize + 1f, firstRing + Width + Depth);
        var best = float.MaxValue;
        var found = false;
        for (var k = firstRing; k <= lastRing; k++)
        {
            if (found && best <= (k - 1) * CellSize) break;
            for (var side = 0; side < 2; side++)
            {
                var z = side == 0 ? pz - k : pz + k;
                if ((uint)z < (uint)Depth)
                    for (var x = Math.Max(0, px - k); x <= Math.Min(Width - 1, px + k); x++)
                        Consider(layer, x, z, near, ref best, ref hit, ref found);
                var cx = side == 0 ? px - k : px + k;
                if ((uint)cx < (uint)Width)
                    for (var zz = Math.Max(0, pz - k + 1); zz <= Math.Min(Depth - 1, pz + k - 1); zz++)
                        Consider(layer, cx, zz, near, ref best, ref hit, ref found);
            }
        }
        if (found && best <= maxDistance) return true;
        hit = near;
        return false;
    }

    private void Consider(int layer, int x, int z, Vector3 near, ref float best, ref Vector3 hit, ref bool found)
    {
        if (!_walkable[layer][z * Width + x]) return;
        // The nearest point of the cell, kept a hair inside so it maps back to this cell.
        var inset = CellSize * 0.01f;
        var x0 = MinX + x * CellSize;
        var z0 = MinZ + z * CellSize;
        var qx = Math.Clamp(near.X, x0 + inset, x0 + CellSize - inset);
        var qz = Math.Clamp(near.Z, z0 + inset, z0 + CellSize - inset);
        var d = MathF.Sqrt((qx - near.X) * (qx - near.X) + (qz - near.Z) * (qz - near.Z));
        if (d >= best) return;
        best = d;
        hit = new Vector3(qx, Height, qz);
        found = true;
    }

    /// <summary>
    /// Steps through every cell the segment touches; a segment through a cell corner must have both cells beside
    /// the corner walkable. Returns true when all are walkable, else false with <paramref name="tBlocked"/> the
    /// fraction of the segment at which the first blocked cell is entered.
    /// </summary>
    internal bool Trace(int layer, Vector3 from, Vector3 to, out float tBlocked)
    {
        tBlocked = 0f;
        if (!float.IsFinite(from.X) || !float.IsFinite(from.Z) || !float.IsFinite(to.X) || !float.IsFinite(to.Z)) return false;
        var x = CellX(from.X);
        var z = CellZ(from.Z);
        if (!IsCellWalkable(layer, x, z)) return false;
        var ex = CellX(to.X);
        var ez = CellZ(to.Z);
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var sx = Math.Sign(dx);
        var sz = Math.Sign(dz);
        var stepX = sx != 0 ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        var stepZ = sz != 0 ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = sx > 0 ? (MinX + (x + 1) * CellSize - from.X) / dx : sx < 0 ? (MinX + x * CellSize - from.X) / dx : float.PositiveInfinity;
        var nextZ = sz > 0 ? (MinZ + (z + 1) * CellSize - from.Z) / dz : sz < 0 ? (MinZ + z * CellSize - from.Z) / dz : float.PositiveInfinity;
        var steps = Math.Abs(ex - x) + Math.Abs(ez - z);
        for (var i = 0; i < steps && (x != ex || z != ez); i++)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                tBlocked = nextX;
                if (!IsCellWalkable(layer, x + sx, z) || !IsCellWalkable(layer, x, z + sz)) return false;
                x += sx; z += sz; nextX += stepX; nextZ += stepZ; i++;
            }
            else if (nextX < nextZ) { tBlocked = nextX; x += sx; nextX += stepX; }
            else { tBlocked = nextZ; z += sz; nextZ += stepZ; }
            if (!IsCellWalkable(layer, x, z)) return false;
        }
        return true;
    }
}
