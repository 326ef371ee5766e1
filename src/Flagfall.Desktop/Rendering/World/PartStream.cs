using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Draws many placed copies of small meshes as a few large draws, for a software renderer, leaving out the
/// triangles that cannot show (see <see cref="ScreenCull"/>): such a renderer then sets up about a quarter of a
/// distant crowd's triangles. The copies added since the last <see cref="Draw"/> are placed in the world and
/// culled on a few threads at once, each copy into its own part of the scratch buffers; meanwhile, in the order they
/// were added and as soon as they are placed, the triangles that may show and the corners they use go, with the
/// copy's colour, into one vertex stream of up to 65,536 corners (an <see cref="IPartStreamTarget"/>; in the window
/// a <see cref="PartStreamMesh"/>), drawn when full, when the fog cap changes and at the end: the renderer sets up
/// the first draws while the later copies are still being placed. Triangles keep their mesh's order, so the
/// picture is the one instanced draws give.
/// </summary>
internal sealed class PartStream : IDisposable
{
    public const int MaxCorners = ushort.MaxValue + 1;
    public const int MaxIndices = MaxCorners * 6;

    /// <summary>Copies a worker takes at a time.</summary>
    private const int CopiesPerStep = 64;

    private readonly IPartStreamTarget _target;
    private int _corners;
    private int _indexCount;
    private float _fogCap = float.NaN;

    private readonly WorkerPool _workers;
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

    /// <param name="target">Where the stream is written and drawn; disposed with the stream when it is disposable.</param>
    /// <param name="workers">Threads that place copies beside the caller's.</param>
    public PartStream(IPartStreamTarget target, int workers)
    {
        _target = target;
        _workers = new WorkerPool(workers, "World culling");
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

    /// <summary>Draws the copies added since the last call, then forgets them.</summary>
    public void Draw()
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
                    if (_copies[i].Kept > 0) Append(_copies[i]);
            }
        }
        finally
        {
            _workers.Join();
            Array.Clear(_copies, 0, _copyCount);
        }
        Flush();
        _copyCount = 0;
        _cornersAdded = 0;
        _indicesAdded = 0;
    }

    public void Dispose()
    {
        _workers.Dispose();
        (_target as IDisposable)?.Dispose();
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
    private void Append(in Copy copy)
    {
        if (copy.FogCap != _fogCap || _corners + copy.Used > MaxCorners || _indexCount + copy.Kept > MaxIndices)
        {
            Flush();
            _fogCap = copy.FogCap;
        }
        _placedPositions.AsSpan(copy.CornerAt, copy.Used).CopyTo(_target.Positions[_corners..]);
        _placedNormals.AsSpan(copy.CornerAt, copy.Used).CopyTo(_target.Normals[_corners..]);
        _target.Colors.Slice(_corners, copy.Used).Fill(copy.Color);
        var kept = _keptIndices.AsSpan(copy.IndexAt, copy.Kept);
        var indices = _target.Indices.Slice(_indexCount, kept.Length);
        for (var i = 0; i < kept.Length; i++) indices[i] = (ushort)(kept[i] + _corners);
        _corners += copy.Used;
        _indexCount += copy.Kept;
    }

    /// <summary>Draws what is in the stream.</summary>
    private void Flush()
    {
        if (_indexCount == 0) return;
        _target.Draw(_corners, _indexCount, _fogCap);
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
