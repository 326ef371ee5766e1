using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>A ball around <see cref="Collider.Center"/>; the radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units; negative, NaN or infinite values become 0 (a point).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = NonNegative(value); ShapeChanged(); }
    }

    internal override Shape ComputeShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return Shape.Sphere(WorldCenter, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
