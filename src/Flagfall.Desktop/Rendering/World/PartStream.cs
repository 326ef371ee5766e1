using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Draws many placed copies of small meshes as a few large draws, for a software renderer: each copy's corners
/// are placed in the world here and appended, with its colour, to one vertex stream of up to 65,536 corners, drawn
/// with <see cref="LitShader"/>'s merged variant when full, when the fog cap changes and at <see cref="Flush"/>.
/// With a <see cref="Cull"/> only the triangles that may show are appended, and only the corners they use: the
/// renderer then sets up about a quarter of a distant crowd's triangles. Copies are drawn in the order they were
/// appended, triangles in their mesh's order, so the picture is the one instanced draws give.
/// </summary>
internal sealed unsafe class PartStream : IDisposable
{
    public const int MaxCorners = ushort.MaxValue + 1;
    private const int MaxIndices = MaxCorners * 6;

    // The stream is written straight into the mesh's own CPU copy, then uploaded.
    private readonly Vector3* _positions;
    private readonly Vector3* _normals;
    private readonly RlColor* _colors;
    private readonly ushort* _indices;
    private Mesh _mesh;
    private int _corners;
    private int _indexCount;
    private float _fogCap = float.NaN;
    private Vector3[] _projected = new Vector3[64];
    private int[] _slots = new int[64];

    public PartStream()
    {
        _mesh = new Mesh(MaxCorners, MaxIndices / 3);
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

    /// <summary>When set, the triangles that cannot show in this view are left out (see <see cref="ScreenCull"/>).</summary>
    public ScreenCull? Cull { get; set; }

    /// <summary>Appends <paramref name="shape"/> placed by <paramref name="placement"/> (row vectors, as the runtime's).</summary>
    public void Append(IndexedMesh shape, in Matrix4x4 placement, RlColor color, float fogCap, LitShader shader)
    {
        var corners = shape.Positions.Length;
        var indices = shape.Indices;
        if (corners > MaxCorners || indices.Length > MaxIndices) throw new ArgumentException("The shape is larger than a whole stream.", nameof(shape));
        if (fogCap != _fogCap || _corners + corners > MaxCorners || _indexCount + indices.Length > MaxIndices)
        {
            Flush(shader);
            _fogCap = fogCap;
        }
        if (_slots.Length < corners) _slots = new int[corners];
        var used = Cull is { } cull ? SelectShowing(cull, shape, placement) : TakeAll(indices, corners);
        if (used == 0) return;
        // Normals turn with the cofactors of the placement, like the inverse transpose but without dividing, so a
        // part flattened to nothing along one axis still gets a finite normal; a mirrored one keeps them outward.
        var a = new Vector3(placement.M11, placement.M12, placement.M13);
        var b = new Vector3(placement.M21, placement.M22, placement.M23);
        var c = new Vector3(placement.M31, placement.M32, placement.M33);
        var side = Vector3.Dot(a, Vector3.Cross(b, c)) < 0f ? -1f : 1f;
        var nx = Vector3.Cross(b, c) * side;
        var ny = Vector3.Cross(c, a) * side;
        var nz = Vector3.Cross(a, b) * side;
        var positions = shape.Positions;
        var normals = shape.Normals;
        for (var i = 0; i < corners; i++)
        {
            var slot = _slots[i];
            if (slot < 0) continue;
            var n = normals[i];
            _positions[slot] = Vector3.Transform(positions[i], placement);
            _normals[slot] = Vector3.Normalize(nx * n.X + ny * n.Y + nz * n.Z);
            _colors[slot] = color;
        }
        _corners += used;
    }

    /// <summary>Every corner and triangle of the shape, in order; returns the corners used.</summary>
    private int TakeAll(ushort[] indices, int corners)
    {
        for (var i = 0; i < corners; i++) _slots[i] = _corners + i;
        for (var i = 0; i < indices.Length; i++) _indices[_indexCount + i] = (ushort)(_corners + indices[i]);
        _indexCount += indices.Length;
        return corners;
    }

    /// <summary>The triangles that may show, in order, and the corners they use (numbered as first used); returns that number.</summary>
    private int SelectShowing(in ScreenCull cull, IndexedMesh shape, in Matrix4x4 placement)
    {
        var positions = shape.Positions;
        var indices = shape.Indices;
        if (_projected.Length < positions.Length) _projected = new Vector3[positions.Length];
        var toClip = placement * cull.WorldToClip;
        for (var i = 0; i < positions.Length; i++)
        {
            _projected[i] = cull.Project(positions[i], toClip);
            _slots[i] = -1;
        }
        var used = 0;
        var kept = _indexCount;
        for (var t = 0; t < indices.Length; t += 3)
        {
            if (!cull.MayShow(_projected[indices[t]], _projected[indices[t + 1]], _projected[indices[t + 2]])) continue;
            for (var k = 0; k < 3; k++)
            {
                ref var slot = ref _slots[indices[t + k]];
                if (slot < 0) slot = _corners + used++;
                _indices[kept++] = (ushort)slot;
            }
        }
        _indexCount = kept;
        return used;
    }

    /// <summary>Draws what was appended since the last draw.</summary>
    public void Flush(LitShader shader)
    {
        if (_indexCount == 0) return;
        Raylib.UpdateMeshBuffer(_mesh, 0, _positions, _corners * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _normals, _corners * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _colors, _corners * sizeof(RlColor), 0);
        Raylib.UpdateMeshBuffer(_mesh, 6, _indices, _indexCount * sizeof(ushort), 0);
        shader.SetPart(new RlColor(255, 255, 255, 255), 0f, _fogCap);
        var drawn = _mesh;
        drawn.TriangleCount = _indexCount / 3;
        Raylib.DrawMesh(drawn, shader.Material, Matrix4x4.Identity);
        _corners = 0;
        _indexCount = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
