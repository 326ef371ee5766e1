/*
 * Takes the world-space corners and indices that PartStream writes through the four spans and, on
 * Draw, sends only the filled front of each buffer to the GPU. The spans point into memory owned
 * by the raylib mesh, so they must not be used after Dispose.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// A <see cref="PartStream"/>'s output on the GPU: one dynamic mesh of the stream's size, written straight into
/// its own CPU copy, uploaded as far as it is filled and drawn with <see cref="LitShader"/>'s merged variant.
/// </summary>
internal sealed unsafe class PartStreamMesh : IPartStreamTarget, IDisposable
{
    private readonly LitShader _shader;
    private readonly Vector3* _positions;
    private readonly Vector3* _normals;
    private readonly RlColor* _colors;
    private readonly ushort* _indices;
    private Mesh _mesh;

    public PartStreamMesh(LitShader merged)
    {
        _shader = merged;
        // Room for 393,216 / 3 = 131,072 triangles.
        _mesh = new Mesh(PartStream.MaxCorners, PartStream.MaxIndices / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
        _positions = (Vector3*)_mesh.Vertices;
        _normals = (Vector3*)_mesh.Normals;
        _colors = (RlColor*)_mesh.Colors;
        _indices = _mesh.Indices;
    }

    public Span<Vector3> Positions => new(_positions, PartStream.MaxCorners);
    public Span<Vector3> Normals => new(_normals, PartStream.MaxCorners);
    public Span<RlColor> Colors => new(_colors, PartStream.MaxCorners);
    public Span<ushort> Indices => new(_indices, PartStream.MaxIndices);

    public void Draw(int corners, int indices, float fogCap)
    {
        // The second argument is raylib's buffer slot: 0 positions, 2 normals, 3 colours, 6
        // indices.
        Raylib.UpdateMeshBuffer(_mesh, 0, _positions, corners * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _normals, corners * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _colors, corners * sizeof(RlColor), 0);
        Raylib.UpdateMeshBuffer(_mesh, 6, _indices, indices * sizeof(ushort), 0);
        // White, because each corner already carries its copy's colour.
        _shader.SetPart(new RlColor(255, 255, 255, 255), 0f, fogCap);
        // Mesh is a struct, so the smaller count stays in this copy: 36 indices draw 12 triangles,
        // while _mesh keeps its full size.
        var drawn = _mesh;
        drawn.TriangleCount = indices / 3;
        Raylib.DrawMesh(drawn, _shader.Material, Matrix4x4.Identity);
    }

    /// <summary>
    /// Also frees the CPU arrays behind the spans; the shader is left alone.
    /// </summary>
    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
