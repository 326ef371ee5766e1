using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Draws many placed copies of small meshes as a few large draws, for a software renderer, leaving out the
/// triangles that cannot show (see <see cref="ScreenCull"/>): such a renderer then sets up about a quarter of a
/// distant crowd's triangles. The copies added since the last <see cref="Draw"/> are placed in the world and
/// culled on a few threads at once, each copy into its own part of the scratch buffers; meanwhile, in the order they
/// were added and as soon as they are placed, the triangles that may show and the corners they use go, with the
/// copy's colour, into one vertex stream of up to 65,536 corners, drawn with <see cref="LitShader"/>'s merged
/// variant when full, when the fog cap changes and at the end: the renderer sets up the first draws while the
/// later copies are still being placed. Triangles keep their mesh's order, so the picture is the one instanced draws give.
/// </summary>
internal sealed unsafe class PartStream : IDisposable
{
    public const int MaxCorners = ushort.MaxValue + 1;
    private const int MaxIndices = MaxCorners * 6;

    /// <summary>Copies a worker takes at a time.</summary>
    private const int CopiesPerStep = 64;

    // The stream is written straight into the mesh's own CPU copy, then uploaded.
    private readonly Vector3* _positions;
    private readonly Vector3* _normals;
    private readonly RlColor* _colors;
    private readonly ushort* _indices;
    private Mesh _mesh;
    private int _corners;
    private int _indexCount;
    private float _fogCap = float.NaN;

    private readonly WorkerPool _workers = new(Math.Min(Environment.ProcessorCount - 1, 7), "World culling");
    private readonly Action<int> _placeStep;
    private Copy[] _copies = new Copy[256];
    // Set (1) by the worker that placed the copies of a step, once they are ready to append.
    private int[] _placed = new int[16];
    private int _copyCount;
    // Each copy's own span of corners and indices in these, at its CornerAt and IndexAt.
    private Vector3[] _projected = new Vector3[4096];
    private int[] _slots = new int[4096];
    private Vector3[] _placedPositions = new Vector3[4096];
    private Vector3[] _placedNormals = new Vector3[4096];
    private ushort[] _keptIndices = new ushort[8192];
    private int _cornersAdded;
    private int _indicesAdded;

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
        _placeStep = PlaceStep;
    }

    /// <summary>The view the next <see cref="Draw"/> culls for.</summary>
    public ScreenCull Cull { get; set; }

    /// <summary>Adds <paramref name="shape"/> placed by <paramref name="placement"/> (row vectors, as the runtime's).</summary>
    public void Add(IndexedMesh shape, in Matrix4x4 placement, RlColor color, float fogCap)
    {
        if (shape.Positions.Length > MaxCorners || shape.Indices.Length > MaxIndices) throw new ArgumentException("The shape is larger than a whole stream.", nameof(shape));
        if (_copyCount == _copies.Length) Array.Resize(ref _copies, _copies.Length * 2);
        _copies[_copyCount++] = new Copy(shape, placement, color, fogCap, _cornersAdded, _indicesAdded);
        _cornersAdded += shape.Positions.Length;
        _indicesAdded += shape.Indices.Length;
    }

    /// <summary>Draws the copies added since the last call with <paramref name="shader"/> (the merged variant), then forgets them.</summary>
    public void Draw(LitShader shader)
    {
        Reserve(ref _projected, _cornersAdded);
        Reserve(ref _slots, _cornersAdded);
        Reserve(ref _placedPositions, _cornersAdded);
        Reserve(ref _placedNormals, _cornersAdded);
        Reserve(ref _keptIndices, _indicesAdded);
        var steps = (_copyCount + CopiesPerStep - 1) / CopiesPerStep;
        Reserve(ref _placed, steps);
        Array.Clear(_placed, 0, steps);
        _workers.Start(steps, _placeStep);
        try
        {
            for (var step = 0; step < steps && AwaitPlaced(step); step++)
            {
                var end = Math.Min(_copyCount, (step + 1) * CopiesPerStep);
                for (var i = step * CopiesPerStep; i < end; i++)
                    if (_copies[i].Kept > 0) Append(_copies[i], shader);
            }
        }
        finally
        {
            _workers.Join();
            Array.Clear(_copies, 0, _copyCount);
        }
        Flush(shader);
        _copyCount = 0;
        _cornersAdded = 0;
        _indicesAdded = 0;
    }

    public void Dispose()
    {
        _workers.Dispose();
        Raylib.UnloadMesh(_mesh);
    }

    private static void Reserve<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
    }

    private void PlaceStep(int step)
    {
        try
        {
            var end = Math.Min(_copyCount, (step + 1) * CopiesPerStep);
            for (var i = step * CopiesPerStep; i < end; i++) Place(ref _copies[i]);
        }
        finally
        {
            Volatile.Write(ref _placed[step], 1);
        }
    }

    /// <summary>
    /// Waits until the copies of <paramref name="step"/> are placed, placing copies itself while any are left to
    /// take; false when a step failed (the failure is thrown when the job is joined).
    /// </summary>
    private bool AwaitPlaced(int step)
    {
        var spinner = new SpinWait();
        while (Volatile.Read(ref _placed[step]) == 0)
            if (!_workers.Help()) spinner.SpinOnce(sleep1Threshold: -1);
        return !_workers.Failed;
    }

    /// <summary>
    /// Finds the copy's triangles that may show and numbers the corners they use as first used; those corners are
    /// placed in the world, each with its normal, in the copy's own span of the scratch buffers.
    /// </summary>
    private void Place(ref Copy copy)
    {
        var cull = Cull;
        var positions = copy.Shape.Positions;
        var indices = copy.Shape.Indices;
        var corners = copy.CornerAt;
        var toClip = copy.Placement * cull.WorldToClip;
        for (var i = 0; i < positions.Length; i++)
        {
            _projected[corners + i] = cull.Project(positions[i], toClip);
            _slots[corners + i] = -1;
        }
        var used = 0;
        var kept = copy.IndexAt;
        for (var t = 0; t < indices.Length; t += 3)
        {
            if (!cull.MayShow(_projected[corners + indices[t]], _projected[corners + indices[t + 1]], _projected[corners + indices[t + 2]])) continue;
            for (var k = 0; k < 3; k++)
            {
                ref var slot = ref _slots[corners + indices[t + k]];
                if (slot < 0) slot = used++;
                _keptIndices[kept++] = (ushort)slot;
            }
        }
        copy.Used = used;
        copy.Kept = kept - copy.IndexAt;
        if (used == 0) return;
        // Normals turn with the cofactors of the placement, like the inverse transpose but without dividing, so a
        // part flattened to nothing along one axis still gets a finite normal; a mirrored one keeps them outward.
        ref readonly var m = ref copy.Placement;
        var a = new Vector3(m.M11, m.M12, m.M13);
        var b = new Vector3(m.M21, m.M22, m.M23);
        var c = new Vector3(m.M31, m.M32, m.M33);
        var side = Vector3.Dot(a, Vector3.Cross(b, c)) < 0f ? -1f : 1f;
        var nx = Vector3.Cross(b, c) * side;
        var ny = Vector3.Cross(c, a) * side;
        var nz = Vector3.Cross(a, b) * side;
        var normals = copy.Shape.Normals;
        for (var i = 0; i < positions.Length; i++)
        {
            var slot = _slots[corners + i];
            if (slot < 0) continue;
            var n = normals[i];
            _placedPositions[corners + slot] = Vector3.Transform(positions[i], m);
            _placedNormals[corners + slot] = Vector3.Normalize(nx * n.X + ny * n.Y + nz * n.Z);
        }
    }

    /// <summary>Puts a placed copy's corners and kept triangles into the stream, drawing what is there first if need be.</summary>
    private void Append(in Copy copy, LitShader shader)
    {
        if (copy.FogCap != _fogCap || _corners + copy.Used > MaxCorners || _indexCount + copy.Kept > MaxIndices)
        {
            Flush(shader);
            _fogCap = copy.FogCap;
        }
        _placedPositions.AsSpan(copy.CornerAt, copy.Used).CopyTo(new Span<Vector3>(_positions + _corners, copy.Used));
        _placedNormals.AsSpan(copy.CornerAt, copy.Used).CopyTo(new Span<Vector3>(_normals + _corners, copy.Used));
        new Span<RlColor>(_colors + _corners, copy.Used).Fill(copy.Color);
        var kept = _keptIndices.AsSpan(copy.IndexAt, copy.Kept);
        for (var i = 0; i < kept.Length; i++) _indices[_indexCount + i] = (ushort)(kept[i] + _corners);
        _corners += copy.Used;
        _indexCount += copy.Kept;
    }

    /// <summary>Draws what is in the stream.</summary>
    private void Flush(LitShader shader)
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

    /// <summary>One copy to draw, where its span of the scratch buffers starts, and how many corners and indices of it are kept.</summary>
    private struct Copy(IndexedMesh shape, Matrix4x4 placement, RlColor color, float fogCap, int cornerAt, int indexAt)
    {
        public readonly IndexedMesh Shape = shape;
        public readonly Matrix4x4 Placement = placement;
        public readonly RlColor Color = color;
        public readonly float FogCap = fogCap;
        public readonly int CornerAt = cornerAt;
        public readonly int IndexAt = indexAt;
        public int Used;
        public int Kept;
    }
}
