using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// An upright capsule (a unit's body): a vertical segment around <see cref="Collider.Center"/> grown by the
/// radius. <see cref="Height"/> is the full height including both caps; a height below twice the radius gives
/// a sphere. The radius follows the larger horizontal axis of the world scale, the height the vertical one.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in local units; negative, NaN or infinite values become 0.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = NonNegative(value); ShapeChanged(); }
    }

    /// <summary>Full height in local units; negative, NaN or infinite values become 0.</summary>
    public float Height
    {
        get => _height;
        set { _height = NonNegative(value); ShapeChanged(); }
    }

    internal override Shape ComputeShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        var radius = _radius * MathF.Max(s.X, s.Z);
        var halfSegment = MathF.Max(0f, _height * s.Y * 0.5f - radius);
        return Shape.Capsule(WorldCenter, halfSegment, radius);
    }
}
