using System.Numerics;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// A mesh as shared corners and triangles that index them. raylib generates its round primitives as a triangle
/// soup, every triangle with three corners of its own; the software renderer shades each corner it is given, so
/// welding the corners that agree in place and normal shades each of them once, with the very same triangles.
/// Triangles that collapse to a line or a point (the rows at a sphere's poles) cover no pixel and are dropped.
/// </summary>
internal sealed class IndexedMesh
{
    public IndexedMesh(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>Three a triangle, in the order the source drew them.</summary>
    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Welds <paramref name="positions"/> and <paramref name="normals"/> (one of each per corner) drawn through
    /// <paramref name="indices"/>, or as consecutive triangles when it is empty. Corners are kept in the order first used.
    /// </summary>
    public static IndexedMesh Weld(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("One normal is needed for each position.", nameof(normals));
        var cornerCount = indices.IsEmpty ? positions.Length : indices.Length;
        if (cornerCount % 3 != 0) throw new ArgumentException("Triangles need three corners each.");
        var first = new Dictionary<(Vector3, Vector3), ushort>();
        var keptPositions = new List<Vector3>();
        var keptNormals = new List<Vector3>();
        var kept = new List<ushort>(cornerCount);
        Span<ushort> triangle = stackalloc ushort[3];
        for (var corner = 0; corner < cornerCount; corner += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var source = indices.IsEmpty ? corner + k : indices[corner + k];
                var key = (positions[source], normals[source]);
                if (!first.TryGetValue(key, out var index))
                {
                    if (keptPositions.Count > ushort.MaxValue) throw new ArgumentException("A mesh holds at most 65,536 corners.");
                    index = (ushort)keptPositions.Count;
                    first[key] = index;
                    keptPositions.Add(key.Item1);
                    keptNormals.Add(key.Item2);
                }
                triangle[k] = index;
            }
            var a = keptPositions[triangle[0]];
            if (Vector3.Cross(keptPositions[triangle[1]] - a, keptPositions[triangle[2]] - a) == Vector3.Zero) continue;
            kept.Add(triangle[0]);
            kept.Add(triangle[1]);
            kept.Add(triangle[2]);
        }
        return new IndexedMesh([.. keptPositions], [.. keptNormals], [.. kept]);
    }

    /// <summary>The triangles whose three corners all pass <paramref name="keep"/>, in their order, with only the corners they use.</summary>
    public IndexedMesh Where(Func<Vector3, bool> keep)
    {
        var renumbered = new int[Positions.Length];
        Array.Fill(renumbered, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        for (var t = 0; t < Indices.Length; t += 3)
        {
            if (!keep(Positions[Indices[t]]) || !keep(Positions[Indices[t + 1]]) || !keep(Positions[Indices[t + 2]])) continue;
            for (var k = 0; k < 3; k++)
            {
                var corner = Indices[t + k];
                if (renumbered[corner] < 0)
                {
                    renumbered[corner] = positions.Count;
                    positions.Add(Positions[corner]);
                    normals.Add(Normals[corner]);
                }
                indices.Add((ushort)renumbered[corner]);
            }
        }
        return new IndexedMesh([.. positions], [.. normals], [.. indices]);
    }
}
