using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// A half-line from <see cref="Origin"/> along <see cref="Direction"/>. The direction is normalised when it
/// has a length; a zero or non-finite direction is kept as given and every raycast refuses it.
/// </summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 1e-12f && float.IsFinite(length) ? direction / length : direction;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    /// <summary>True when the origin is finite and the direction is a finite unit vector.</summary>
    public bool IsValid => Transform.IsFinite(Origin) && Transform.IsFinite(Direction) && Direction.LengthSquared() > 0.5f;

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
