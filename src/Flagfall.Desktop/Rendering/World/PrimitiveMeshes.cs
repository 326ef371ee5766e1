using System.Numerics;
using Flagfall.Runtime.Rendering;
using Raylib_cs;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// One uploaded mesh per primitive, generated once and drawn with a transform per part. Each mesh is fitted
/// to the shape the runtime promises (centred on the origin, diameter and height 1): raylib builds cylinders
/// and cones standing on their base, so they are lowered by half their height. Low segment counts keep the
/// faceted look; the quality level (1..3) chooses how many: fewer facets are cheaper to draw. A capsule is drawn
/// from the cylinder and the sphere.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private static readonly Matrix4x4 Lower = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveKind>().Length];
    private readonly Matrix4x4[] _fits = new Matrix4x4[Enum.GetValues<PrimitiveKind>().Length];

    public PrimitiveMeshes(int qualityLevel = 2)
    {
        QualityLevel = Math.Clamp(qualityLevel, 1, 3);
        var (rings, slices) = QualityLevel switch { 1 => (6, 8), 3 => (16, 22), _ => (10, 14) };
        Set(PrimitiveKind.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveKind.Sphere, Raylib.GenMeshSphere(0.5f, rings, slices), Matrix4x4.Identity);
        Set(PrimitiveKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, slices), Lower);
        Set(PrimitiveKind.Cone, Raylib.GenMeshCone(0.5f, 1f, slices), Lower);
        Set(PrimitiveKind.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
    }

    /// <summary>The detail these meshes were made at.</summary>
    public int QualityLevel { get; }

    /// <summary>The mesh of a primitive (a capsule has none of its own: draw <see cref="CapsuleSections"/>).</summary>
    public Mesh Mesh(PrimitiveKind kind) => _meshes[(int)kind];

    /// <summary>Unit shape to the raw mesh's placement, applied before the part's own pose.</summary>
    public Matrix4x4 Fit(PrimitiveKind kind) => _fits[(int)kind];

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
            if (_meshes[i].VaoId != 0) Raylib.UnloadMesh(_meshes[i]);
    }

    private void Set(PrimitiveKind kind, Mesh mesh, Matrix4x4 fit)
    {
        _meshes[(int)kind] = mesh;
        _fits[(int)kind] = fit;
    }
}
