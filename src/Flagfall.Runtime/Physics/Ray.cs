using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/>, which is normalised (a zero direction stays zero).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 Direction { get; } = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.Zero;

    public Vector3 GetPoint(float d) => Origin + Direction * d;
}
