using System.Numerics;
using Flagfall.Runtime.Rendering;
using Raylib_cs;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// One uploaded mesh per primitive, generated once and drawn with a transform per part. Each mesh is fitted
/// to the shape the runtime promises (centred on the origin, diameter and height 1): raylib builds cones
/// standing on their base, so they are lowered by half their height. Low segment counts keep the faceted look;
/// the quality level (1..3) chooses how many: fewer facets are cheaper to draw. raylib's round meshes are
/// uploaded welded (<see cref="IndexedMesh"/>) and the cylinder is our own (<see cref="CylinderMesh"/>), so the
/// software renderer shades and sets up as few corners and triangles as the look needs. A capsule is drawn
/// from the cylinder and the sphere.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private static readonly Matrix4x4 Lower = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveKind>().Length];
    private readonly IndexedMesh[] _shapes = new IndexedMesh[Enum.GetValues<PrimitiveKind>().Length];
    private readonly Matrix4x4[] _fits = new Matrix4x4[Enum.GetValues<PrimitiveKind>().Length];

    public PrimitiveMeshes(int qualityLevel = 2)
    {
        var level = Math.Clamp(qualityLevel, 1, 3);
        var (rings, slices) = level switch { 1 => (6, 8), 3 => (16, 22), _ => (10, 14) };
        QualityLevel = level;
        Build(rings, slices);
    }

    private PrimitiveMeshes(int rings, int slices)
    {
        Build(rings, slices);
        if (slices != 2 * rings) return;
        CapsulePieces = new PrimitiveMeshes();
        CapsulePieces.Set(PrimitiveKind.Sphere, Shape(PrimitiveKind.Sphere).Where(static p => p.Y >= -1e-6f), Matrix4x4.Identity);
        CapsulePieces.Set(PrimitiveKind.Cylinder, CylinderMesh.Create(slices, ends: false), Matrix4x4.Identity);
    }

    private PrimitiveMeshes() { }

    /// <summary>Meshes with fewer facets than the lowest quality level, for parts a few pixels across.</summary>
    public static PrimitiveMeshes ForTinyParts() => new(4, 6);

    /// <summary>Meshes of a sphere of <paramref name="rings"/> and <paramref name="slices"/> (the other round shapes of the slices).</summary>
    public static PrimitiveMeshes WithFacets(int rings, int slices) => new(rings, slices);

    /// <summary>
    /// For a sphere of half as many rings as sides, whose corners on its middle (raylib's poles lie along Z, so it is
    /// a meridian) are the cylinder's: its <see cref="PrimitiveKind.Sphere"/> is the upper half and its
    /// <see cref="PrimitiveKind.Cylinder"/> the side without ends. A capsule drawn from those, the lower cap the upper
    /// half turned about Z, is the same solid as the whole spheres and the closed cylinder: the inner halves and the
    /// ends lie inside it (a cap's lower half fits inside the cylinder or the other cap's half, whose cross-sections
    /// are never smaller).
    /// </summary>
    public PrimitiveMeshes? CapsulePieces { get; }

    /// <summary>The quality level these meshes were made at (0 for <see cref="ForTinyParts"/> and <see cref="WithFacets"/>).</summary>
    public int QualityLevel { get; }

    /// <summary>
    /// How far the round meshes' facets fall inside the true outline, as a share of the radius: a part P pixels
    /// across shows its outline up to P / 2 times this off round.
    /// </summary>
    public float OutlineSag { get; private set; }

    /// <summary>
    /// The sag of a sphere of <paramref name="rings"/> and <paramref name="slices"/>: its widest step between corners
    /// (half a turn over the rings, a whole turn over the slices) leaves an edge 1 − cos(step / 2) inside the circle.
    /// A cylinder's or cone's outline, stepped by the slices alone, sags no more.
    /// </summary>
    public static float SagOf(int rings, int slices) => 1f - MathF.Cos(MathF.Max(MathF.PI / rings, MathF.Tau / slices) * 0.5f);

    private void Build(int rings, int slices)
    {
        OutlineSag = SagOf(rings, slices);
        Set(PrimitiveKind.Box, Welded(Raylib.GenMeshCube(1f, 1f, 1f)), Matrix4x4.Identity);
        Set(PrimitiveKind.Sphere, Welded(Raylib.GenMeshSphere(0.5f, rings, slices)), Matrix4x4.Identity);
        Set(PrimitiveKind.Cylinder, CylinderMesh.Create(slices), Matrix4x4.Identity);
        Set(PrimitiveKind.Cone, Welded(Raylib.GenMeshCone(0.5f, 1f, slices)), Lower);
        Set(PrimitiveKind.Plane, Welded(Raylib.GenMeshPlane(1f, 1f, 1, 1)), Matrix4x4.Identity);
    }

    /// <summary>The mesh of a primitive (a capsule has none of its own: draw <see cref="CapsuleSections"/>).</summary>
    public Mesh Mesh(PrimitiveKind kind) => _meshes[(int)kind];

    /// <summary>Unit shape to the raw mesh's placement, applied before the part's own pose.</summary>
    public Matrix4x4 Fit(PrimitiveKind kind) => _fits[(int)kind];

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
            if (_meshes[i].VaoId != 0) Raylib.UnloadMesh(_meshes[i]);
    }

    /// <summary>The same shape on the CPU, for placing copies of it in a <see cref="PartStream"/>.</summary>
    public IndexedMesh Shape(PrimitiveKind kind) => _shapes[(int)kind];

    /// <summary>raylib's mesh as an indexed one (see <see cref="IndexedMesh"/>); raylib's own copy is let go.</summary>
    private static IndexedMesh Welded(Mesh soup)
    {
        var welded = IndexedMesh.Weld(soup.VerticesAs<Vector3>(), soup.NormalsAs<Vector3>(),
            soup.Indices == null ? [] : soup.IndicesAs<ushort>());
        Raylib.UnloadMesh(soup);
        return welded;
    }

    private static Mesh Upload(IndexedMesh shape)
    {
        var mesh = new Mesh(shape.Positions.Length, shape.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        shape.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        shape.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        shape.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Set(PrimitiveKind kind, IndexedMesh shape, Matrix4x4 fit)
    {
        _shapes[(int)kind] = shape;
        _meshes[(int)kind] = Upload(shape);
        _fits[(int)kind] = fit;
    }
}
