using System.Numerics;
using Flagfall.Runtime.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Gathers a view's whole opaque parts by mesh (and the detail it was chosen at), colour and fog cap, and draws
/// each group in one instanced draw, or all of them one after another through a <see cref="PartStream"/> (for a
/// software renderer): a crowd of one kind on one side is a few dozen draws instead of one per part. Depth decides
/// what shows, so the order inside a group does not matter. Each group keeps its buffer from frame to frame, so a
/// steady scene allocates nothing; a group unused for <see cref="IdleDrawsBeforeDrop"/> draws is let go.
/// </summary>
internal sealed unsafe class PartBatches
{
    public const int IdleDrawsBeforeDrop = 300;

    private readonly Dictionary<Key, Batch> _batches = [];
    private readonly List<Batch> _used = [];
    private int _draw;

    /// <summary>How many groups are kept, used this frame or not.</summary>
    public int KeptCount => _batches.Count;

    /// <summary>Adds one copy of <paramref name="mesh"/> from <paramref name="detail"/>, placed by <paramref name="placement"/> (row vectors).</summary>
    public void Add(PrimitiveMeshes detail, PrimitiveKind mesh, RlColor color, float fogCap, in Matrix4x4 placement)
    {
        var key = new Key(detail, mesh, (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24), fogCap);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(key, color);
            _batches[key] = batch;
        }
        if (batch.Count == 0)
        {
            batch.LastDraw = _draw;
            _used.Add(batch);
        }
        batch.Add(placement);
    }

    /// <summary>
    /// Draws every group gathered since the last call, in the order they were first added, then empties them:
    /// each in one instanced draw with <paramref name="shader"/> (its instanced variant), or, given a
    /// <paramref name="stream"/>, through it (which draws with its own, merged, shader).
    /// </summary>
    public void Draw(LitShader shader, PartStream? stream)
    {
        foreach (var batch in _used)
        {
            var mesh = batch.Key.Mesh;
            if (stream is not null)
            {
                var shape = batch.Key.Detail.Shape(mesh);
                for (var i = 0; i < batch.Count; i++) stream.Add(shape, batch.Placements[i], batch.Color, batch.Key.FogCap);
            }
            else
            {
                for (var i = 0; i < batch.Count; i++) batch.Placements[i] = RaylibMatrices.ToRaylib(batch.Placements[i]);
                shader.SetPart(batch.Color, 0f, batch.Key.FogCap);
                fixed (Matrix4x4* placements = batch.Placements)
                    Raylib.DrawMeshInstanced(batch.Key.Detail.Mesh(mesh), shader.Material, placements, batch.Count);
            }
        }
        stream?.Draw();
        Empty();
    }

    /// <summary>Empties the groups for the next frame and, now and then, lets go of those idle for too long.</summary>
    internal void Empty()
    {
        foreach (var batch in _used) batch.Count = 0;
        _used.Clear();
        _draw++;
        if (_draw % IdleDrawsBeforeDrop != 0) return;
        foreach (var (key, batch) in _batches)
            if (_draw - batch.LastDraw > IdleDrawsBeforeDrop) _batches.Remove(key);
    }

    private readonly record struct Key(PrimitiveMeshes Detail, PrimitiveKind Mesh, uint Rgba, float FogCap);

    private sealed class Batch(Key key, RlColor color)
    {
        public readonly Key Key = key;
        public readonly RlColor Color = color;
        public Matrix4x4[] Placements = new Matrix4x4[64];
        public int Count;
        public int LastDraw;

        public void Add(in Matrix4x4 placement)
        {
            if (Count == Placements.Length) Array.Resize(ref Placements, Count * 2);
            Placements[Count++] = placement;
        }
    }
}
