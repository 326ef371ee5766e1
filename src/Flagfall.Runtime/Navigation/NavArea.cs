using System.Numerics;
using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Navigation;

/// <summary>
/// The walkable ground of one level as grids of cells, one grid per agent radius class. A cell is walkable when
/// its centre keeps at least (radius + half a cell) from every obstacle and from the edge of the ground, so an
/// agent centred anywhere in a walkable cell overlaps nothing by more than a fifth of a cell.
/// </summary>
public sealed partial class NavArea
{
    /// <summary>Largest grid accepted (cells per layer); a bigger request is refused rather than allocated.</summary>
    public const int MaxCells = 4_000_000;

    private readonly float[] _radii;
    private readonly bool[][] _walkable;

    private NavArea(NavAreaDescription d, int width, int depth, float[] radii)
    {
        MinX = d.Min.X;
        MinZ = d.Min.Y;
        MaxX = d.Max.X;
        MaxZ = d.Max.Y;
        Height = d.Height;
        CellSize = d.CellSize;
        Width = width;
        Depth = depth;
        _radii = radii;
        _walkable = new bool[radii.Length][];
        for (var layer = 0; layer < radii.Length; layer++) _walkable[layer] = Rasterise(d.Obstacles, radii[layer]);
    }

    public float MinX { get; }
    public float MinZ { get; }
    public float MaxX { get; }
    public float MaxZ { get; }
    public float Height { get; }
    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>The inflation radii, ascending; one grid each.</summary>
    public ReadOnlySpan<float> Radii => _radii;

    /// <summary>
    /// Builds the area, or returns null when the description cannot make one: non-finite numbers, an empty
    /// rectangle, a cell size not above zero, or more than <see cref="MaxCells"/> cells. Invalid obstacles are skipped.
    /// </summary>
    public static NavArea? Create(NavAreaDescription d)
    {
        if (!float.IsFinite(d.Min.X) || !float.IsFinite(d.Min.Y) || !float.IsFinite(d.Max.X) || !float.IsFinite(d.Max.Y) ||
            !float.IsFinite(d.Height) || !float.IsFinite(d.CellSize) || d.CellSize <= 0f ||
            d.Max.X <= d.Min.X || d.Max.Y <= d.Min.Y)
            return null;
        var w = Math.Ceiling((d.Max.X - d.Min.X) / d.CellSize);
        var h = Math.Ceiling((d.Max.Y - d.Min.Y) / d.CellSize);
        if (w * h > MaxCells) return null;
        return new NavArea(d, (int)w, (int)h, SortedRadii(d.AgentRadii));
    }

    private static float[] SortedRadii(IReadOnlyList<float> requested)
    {
        var list = new List<float>();
        foreach (var r in requested)
        {
            var radius = float.IsFinite(r) ? MathF.Max(r, 0f) : 0f;
            if (!list.Contains(radius)) list.Add(radius);
        }
        if (list.Count == 0) list.Add(0f);
        list.Sort();
        return list.ToArray();
    }

    private bool[] Rasterise(IReadOnlyList<NavObstacle> obstacles, float radius)
    {
        var clearance = radius + CellSize * 0.5f;
        var cells = new bool[Width * Depth];
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var cx = MinX + (x + 0.5f) * CellSize;
            var cz = MinZ + (z + 0.5f) * CellSize;
            var edge = MathF.Min(MathF.Min(cx - MinX, MaxX - cx), MathF.Min(cz - MinZ, MaxZ - cz));
            cells[z * Width + x] = edge >= clearance;
        }
        foreach (var o in obstacles)
        {
            if (!o.IsValid) continue;
            var half = o.BoundsHalfSize() + new Vector2(clearance);
            CellRange(o.Center.X - half.X, o.Center.X + half.X, MinX, Width, out var x0, out var x1);
            CellRange(o.Center.Y - half.Y, o.Center.Y + half.Y, MinZ, Depth, out var z0, out var z1);
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var i = z * Width + x;
                if (cells[i] && o.DistanceTo(MinX + (x + 0.5f) * CellSize, MinZ + (z + 0.5f) * CellSize) < clearance)
                    cells[i] = false;
            }
        }
        return cells;
    }

    private void CellRange(float lo, float hi, float origin, int count, out int first, out int last)
    {
        first = (int)Math.Clamp(MathF.Floor((lo - origin) / CellSize), 0f, count - 1);
        last = (int)Math.Clamp(MathF.Floor((hi - origin) / CellSize), -1f, count - 1);
    }

    /// <summary>The grid used by agents of <paramref name="agentRadius"/>.</summary>
    internal int LayerFor(float agentRadius)
    {
        for (var i = 0; i < _radii.Length; i++)
            if (_radii[i] >= agentRadius - 1e-4f) return i;
        return _radii.Length - 1;
    }

    internal bool[] Cells(int layer) => _walkable[layer];

    // The cell look-ups run several times per agent and frame: small enough to inline everywhere.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int CellX(float x) => (int)MathF.Floor((x - MinX) / CellSize);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int CellZ(float z) => (int)MathF.Floor((z - MinZ) / CellSize);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsCellWalkable(int layer, int x, int z) =>
        (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[layer][z * Width + x];

    internal Vector3 CellCenter(int cell) =>
        new(MinX + (cell % Width + 0.5f) * CellSize, Height, MinZ + (cell / Width + 0.5f) * CellSize);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsWalkable(int layer, Vector3 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Z) && IsCellWalkable(layer, CellX(p.X), CellZ(p.Z));
}
