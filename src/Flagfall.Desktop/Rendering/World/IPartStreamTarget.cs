using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Where a <see cref="PartStream"/> writes its corners and triangles and has them drawn: the buffers hold
/// <see cref="PartStream.MaxCorners"/> corners and <see cref="PartStream.MaxIndices"/> indices.
/// </summary>
internal interface IPartStreamTarget
{
    Span<Vector3> Positions { get; }
    Span<Vector3> Normals { get; }
    Span<RlColor> Colors { get; }
    Span<ushort> Indices { get; }

    /// <summary>Draws the first <paramref name="corners"/> corners and <paramref name="indices"/> indices, fogged at most <paramref name="fogCap"/>.</summary>
    void Draw(int corners, int indices, float fogCap);
}
