/*
 * Checks IndexedMesh, which welds loose triangle corners into an indexed mesh and filters it by
 * position, and CylinderMesh, which builds unit cylinders. The weld and filter tests use tiny
 * hand-made meshes whose expected indices can be followed by eye. The cylinder tests instead
 * recompute winding, normals and surface area from the finished mesh, so they hold for several
 * slice counts.
 */
using System.Numerics;
using Flagfall.Desktop.Rendering.World;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class IndexedMeshTests
{
    private static readonly Vector3 Up = Vector3.UnitY;

    [Fact]
    public void Corners_that_agree_in_place_and_normal_are_shared_and_the_triangles_keep_their_order()
    {
        // Two triangles of a quad as a soup, then a third one whose shared corner has another normal.
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 0), new(1, 0, 1), new(0, 0, 1), new(1, 0, 1), new(2, 0, 1), new(2, 0, 2)];
        Vector3[] normals = [Up, Up, Up, Up, Up, Up, Vector3.UnitX, Up, Up];
        // An empty index list makes each run of three positions a triangle. Corners 3 and 4 repeat
        // 0 and 2, while corner 6 has the place of corner 2 but another normal and gets index 4,
        // so nine corners become seven.
        var mesh = IndexedMesh.Weld(positions, normals, []);
        Assert.Equal(7, mesh.Positions.Length);
        Assert.Equal<ushort>([0, 1, 2, 0, 2, 3, 4, 5, 6], mesh.Indices);
        Assert.Equal(new Vector3(1, 0, 1), mesh.Positions[4]);
        Assert.Equal(Vector3.UnitX, mesh.Normals[4]);
    }

    [Fact]
    public void Triangles_that_collapse_to_a_line_or_a_point_are_dropped_and_indexed_input_is_followed()
    {
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(2, 0, 0)];
        Vector3[] normals = [Up, Up, Up, Up];
        // A triangle, one with a repeated corner, one whose corners lie on a line.
        var mesh = IndexedMesh.Weld(positions, normals, [0, 1, 2, 0, 0, 2, 0, 1, 3]);
        // The third triangle has three different corners, all on the x axis, so comparing indices
        // alone would not drop it.
        Assert.Equal<ushort>([0, 1, 2], mesh.Indices);
        Assert.Equal(1, mesh.TriangleCount);
    }

    [Fact]
    public void Bad_input_is_refused()
    {
        Vector3[] two = [Vector3.Zero, Vector3.One];
        Assert.Throws<ArgumentException>(() => IndexedMesh.Weld(two, [Up], []));
        // Without indices the corner count must be a multiple of three, and two corners make no
        // whole triangle.
        Assert.Throws<ArgumentException>(() => IndexedMesh.Weld(two, [Up, Up], []));
    }

    [Fact]
    public void Where_keeps_the_triangles_whose_corners_all_pass_with_only_the_corners_they_use()
    {
        // A strip of three triangles climbing in y; the last one reaches below zero at its new corner.
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0), new(2, -1, 0)];
        var mesh = new IndexedMesh(positions, [Up, Up, Up, Up, Vector3.UnitX], [0, 1, 2, 1, 3, 2, 1, 4, 3]);
        var upper = mesh.Where(static p => p.Y >= 0f);
        // Corner 4 has y -1, so the last triangle goes, and the corner goes with it because
        // nothing else uses it.
        Assert.Equal<ushort>([0, 1, 2, 1, 3, 2], upper.Indices);
        Assert.Equal(positions[..4], upper.Positions);
        Assert.Equal(Up, upper.Normals[3]);
        Assert.Equal(0, mesh.Where(static p => p.X > 5f).TriangleCount);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(14)]
    public void A_cylinder_without_ends_keeps_its_side_as_it_is(int slices)
    {
        var closed = CylinderMesh.Create(slices);
        var open = CylinderMesh.Create(slices, ends: false);
        Assert.Equal(slices * 2, open.TriangleCount);
        // The side must come first in both arrays: two triangles, or six indices, and two corners
        // per slice. Putting the ends first would break these slices.
        Assert.Equal(closed.Indices[..(slices * 6)], open.Indices);
        Assert.Equal(closed.Positions[..(slices * 2)], open.Positions);
        foreach (var n in open.Normals) Assert.Equal(0f, n.Y);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(14)]
    public void The_cylinder_fills_the_unit_shape_with_outward_faces_and_radial_sides(int slices)
    {
        var mesh = CylinderMesh.Create(slices);
        // Each end is cut into slices - 2 triangles between rim corners, with no corner in the
        // middle. Six slices give 12 side and 8 end triangles.
        Assert.Equal(slices * 2 + (slices - 2) * 2, mesh.TriangleCount);
        foreach (var p in mesh.Positions)
        {
            Assert.Equal(0.5f, new Vector2(p.X, p.Z).Length(), 5);
            Assert.Equal(0.5f, MathF.Abs(p.Y), 5);
        }
        var area = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            // Counter-clockwise seen from outside: the face's normal points away from the middle, like every corner's normal.
            Assert.True(Vector3.Dot(face, centre) > 0f, $"triangle {t / 3} faces inward");
            for (var k = 0; k < 3; k++) Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t + k]]) > 0f, $"triangle {t / 3} disagrees with its normals");
            area += face.Length() / 2f;
        }
        // Side plus both ends of the inscribed prism.
        var side = slices * 0.5f * 2f * MathF.Sin(MathF.PI / slices);
        var end = slices * 0.5f * 0.25f * MathF.Sin(MathF.Tau / slices);
        Assert.Equal(side + 2f * end, area, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => CylinderMesh.Create(2));
    }
}
