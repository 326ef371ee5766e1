using System.Numerics;

namespace Flagfall.Runtime.Navigation;

/// <summary>
/// Something agents walk around: a box (optionally turned about +Y) or a circle, seen from above.
/// Only X and Z of the centre matter; obstacles stand on the ground through any height.
/// </summary>
public readonly record struct NavObstacle(NavObstacleShape Shape, Vector2 Center, Vector2 HalfSize, float YawDegrees, float Radius)
{
    /// <summary>A box of full <paramref name="size"/> (X, Z) turned by <paramref name="yawDegrees"/> about +Y,
    /// the same sense as <see cref="Transform.EulerAngles"/>.Y.</summary>
    public static NavObstacle Box(Vector3 center, Vector2 size, float yawDegrees = 0f) =>
        new(NavObstacleShape.Box, new Vector2(center.X, center.Z), size * 0.5f, yawDegrees, 0f);

    public static NavObstacle Circle(Vector3 center, float radius) =>
        new(NavObstacleShape.Circle, new Vector2(center.X, center.Z), Vector2.Zero, 0f, radius);

    /// <summary>False for NaN or infinite values and negative sizes; such obstacles are left out of the area.</summary>
    public bool IsValid =>
        float.IsFinite(Center.X) && float.IsFinite(Center.Y) && float.IsFinite(YawDegrees) &&
        (Shape == NavObstacleShape.Circle
            ? float.IsFinite(Radius) && Radius >= 0f
            : float.IsFinite(HalfSize.X) && float.IsFinite(HalfSize.Y) && HalfSize.X >= 0f && HalfSize.Y >= 0f);

    /// <summary>Distance on the ground plane from (x, z) to the outline; 0 inside.</summary>
    internal float DistanceTo(float x, float z)
    {
        var dx = x - Center.X;
        var dz = z - Center.Y;
        if (Shape == NavObstacleShape.Circle)
            return MathF.Max(0f, MathF.Sqrt(dx * dx + dz * dz) - Radius);
        // Into the box's own frame: undo the yaw (a +Y turn maps local (x, z) to (x cos + z sin, -x sin + z cos)).
        var (sin, cos) = MathF.SinCos(YawDegrees * MathUtil.Deg2Rad);
        var lx = MathF.Abs(dx * cos - dz * sin) - HalfSize.X;
        var lz = MathF.Abs(dx * sin + dz * cos) - HalfSize.Y;
        lx = MathF.Max(lx, 0f);
        lz = MathF.Max(lz, 0f);
        return MathF.Sqrt(lx * lx + lz * lz);
    }

    /// <summary>Half extents of the axis-aligned bounds on the ground plane.</summary>
    internal Vector2 BoundsHalfSize()
    {
        if (Shape == NavObstacleShape.Circle) return new Vector2(Radius, Radius);
        var (sin, cos) = MathF.SinCos(YawDegrees * MathUtil.Deg2Rad);
        sin = MathF.Abs(sin);
        cos = MathF.Abs(cos);
        return new Vector2(cos * HalfSize.X + sin * HalfSize.Y, sin * HalfSize.X + cos * HalfSize.Y);
    }
}
