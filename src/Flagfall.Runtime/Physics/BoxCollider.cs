using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Collider.Center"/>, scaled by the world scale and turned by
/// the object's heading only: it always stands upright (walls, gates, ground slabs and rocks do).
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in local units; each negative, NaN or infinite component becomes 0.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = new Vector3(NonNegative(value.X), NonNegative(value.Y), NonNegative(value.Z)); ShapeChanged(); }
    }

    internal override Shape ComputeShape()
    {
        var t = Transform;
        Yaw(t.Rotation, out var cos, out var sin);
        var half = _size * Vector3.Abs(t.LossyScale) * 0.5f;
        return Shape.Box(WorldCenter, half, cos, sin);
    }
}
