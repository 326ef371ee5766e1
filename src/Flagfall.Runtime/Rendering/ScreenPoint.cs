using System.Numerics;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// Where a world point lands on the screen: <see cref="Position"/> in pixels (origin top left, y down) and
/// <see cref="Depth"/>, the distance in front of the camera along its forward axis.
/// </summary>
public readonly record struct ScreenPoint(Vector2 Position, float Depth)
{
    /// <summary>True when the point is behind the camera (or in its plane) and is not actually visible.</summary>
    public bool IsBehindCamera => Depth <= 0f;
}
