using System.Numerics;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// The unit cylinder (diameter 1, height 1, centred on its origin) in one band of side faces with radial normals
/// and a flat fan on each end. raylib's own cylinder cuts its side into eight bands that show nothing more (a
/// side's normal does not change along its height), and each band costs the software renderer its triangles.
/// </summary>
internal static class CylinderMesh
{
    /// <param name="ends">False for the side alone: a capsule's caps close it.</param>
    public static IndexedMesh Create(int slices, bool ends = true)
    {
        if (slices < 3) throw new ArgumentOutOfRangeException(nameof(slices), slices, "A cylinder needs at least three sides.");
        // Side corners (bottom, top) per slice, then each end's rim with its flat normal.
        var positions = new Vector3[slices * (ends ? 4 : 2)];
        var normals = new Vector3[positions.Length];
        for (var k = 0; k < slices; k++)
        {
            var angle = k * MathF.Tau / slices;
            var outward = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle));
            var rim = outward * 0.5f;
            positions[2 * k] = rim - new Vector3(0f, 0.5f, 0f);
            positions[2 * k + 1] = rim + new Vector3(0f, 0.5f, 0f);
            normals[2 * k] = normals[2 * k + 1] = outward;
            if (!ends) continue;
            positions[2 * slices + k] = positions[2 * k];
            normals[2 * slices + k] = -Vector3.UnitY;
            positions[3 * slices + k] = positions[2 * k + 1];
            normals[3 * slices + k] = Vector3.UnitY;
        }
        var indices = new List<ushort>(slices * 12);
        for (var k = 0; k < slices; k++)
        {
            var next = (k + 1) % slices;
            // Counter-clockwise seen from outside, as raylib's fronts are.
            Add(indices, 2 * k, 2 * k + 1, 2 * next);
            Add(indices, 2 * k + 1, 2 * next + 1, 2 * next);
        }
        for (var k = 1; ends && k < slices - 1; k++)
        {
            Add(indices, 2 * slices, 2 * slices + k, 2 * slices + k + 1);
            Add(indices, 3 * slices, 3 * slices + k + 1, 3 * slices + k);
        }
        return new IndexedMesh(positions, normals, [.. indices]);
    }

    private static void Add(List<ushort> indices, int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
