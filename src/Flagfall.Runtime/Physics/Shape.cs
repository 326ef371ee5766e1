using System.Numerics;
using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// A collider in world space, in the one form every shape shares: an upright core (a rectangle on the ground
/// plane turned by a yaw, times a vertical interval) grown by a radius. A sphere is a point core, a capsule a
/// vertical segment, a box a core with no radius. Because cores are always upright, the distance between two
/// of them splits exactly into a horizontal part and a vertical gap, which keeps every test cheap and exact.
/// </summary>
internal readonly struct Shape
{
    public readonly Vector3 Center;
    /// <summary>Half extents of the core along its own X and Z axes (zero for round shapes).</summary>
    public readonly float HalfX, HalfZ;
    /// <summary>Half height of the core.</summary>
    public readonly float HalfY;
    public readonly float Radius;
    /// <summary>Yaw of the core: its X axis is (Cos, -Sin) and its Z axis (Sin, Cos) on the world XZ plane.</summary>
    public readonly float Cos, Sin;
    public readonly bool IsBox;

    private Shape(Vector3 center, float halfX, float halfY, float halfZ, float radius, float cos, float sin, bool isBox)
    {
        Center = center; HalfX = halfX; HalfY = halfY; HalfZ = halfZ; Radius = radius; Cos = cos; Sin = sin; IsBox = isBox;
    }

    public static Shape Sphere(Vector3 center, float radius) => new(center, 0f, 0f, 0f, radius, 1f, 0f, false);

    public static Shape Capsule(Vector3 center, float halfSegment, float radius) =>
        new(center, 0f, halfSegment, 0f, radius, 1f, 0f, false);

    public static Shape Box(Vector3 center, Vector3 half, float cos, float sin) =>
        new(center, half.X, half.Y, half.Z, 0f, cos, sin, true);

    public bool IsFinite =>
        Transform.IsFinite(Center) && float.IsFinite(HalfX) && float.IsFinite(HalfY) && float.IsFinite(HalfZ) &&
        float.IsFinite(Radius) && float.IsFinite(Cos) && float.IsFinite(Sin);

    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        var ac = MathF.Abs(Cos);
        var asn = MathF.Abs(Sin);
        var e = new Vector3(ac * HalfX + asn * HalfZ + Radius, HalfY + Radius, asn * HalfX + ac * HalfZ + Radius);
        min = Center - e;
        max = Center + e;
    }

    /// <summary>True when this shape touches or overlaps the ball; the hot test of every sphere query.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TouchesSphere(Vector3 center, float radius)
    {
        var gapY = MathF.Max(0f, MathF.Abs(center.Y - Center.Y) - HalfY);
        float flat;
        if (IsBox) flat = PointToRectSquared(this, center);
        else
        {
            var dx = center.X - Center.X;
            var dz = center.Z - Center.Z;
            flat = dx * dx + dz * dz;
        }
        var reach = radius + Radius;
        return flat + gapY * gapY <= reach * reach;
    }

    /// <summary>True when the two shapes touch or overlap.</summary>
    public static bool Overlaps(in Shape a, in Shape b)
    {
        var gapY = MathF.Max(0f, MathF.Abs(a.Center.Y - b.Center.Y) - a.HalfY - b.HalfY);
        var reach = a.Radius + b.Radius;
        var flat = FlatDistanceSquared(a, b);
        return flat + gapY * gapY <= reach * reach;
    }

    /// <summary>Squared horizontal distance between the two cores (zero when their footprints overlap).</summary>
    private static float FlatDistanceSquared(in Shape a, in Shape b)
    {
        var aRect = a.HalfX > 0f || a.HalfZ > 0f;
        var bRect = b.HalfX > 0f || b.HalfZ > 0f;
        if (aRect && bRect) return RectanglesOverlap(a, b) ? 0f : float.PositiveInfinity;
        if (aRect) return PointToRectSquared(a, b.Center);
        if (bRect) return PointToRectSquared(b, a.Center);
        var dx = a.Center.X - b.Center.X;
        var dz = a.Center.Z - b.Center.Z;
        return dx * dx + dz * dz;
    }

    private static float PointToRectSquared(in Shape r, Vector3 p)
    {
        r.ToLocal(p.X - r.Center.X, p.Z - r.Center.Z, out var lx, out var lz);
        var ex = MathF.Max(0f, MathF.Abs(lx) - r.HalfX);
        var ez = MathF.Max(0f, MathF.Abs(lz) - r.HalfZ);
        return ex * ex + ez * ez;
    }

    /// <summary>Separating-axis test of two turned rectangles on the ground plane (touching counts).</summary>
    private static bool RectanglesOverlap(in Shape a, in Shape b)
    {
        var dx = b.Center.X - a.Center.X;
        var dz = b.Center.Z - a.Center.Z;
        return !SeparatedAlong(a.Cos, -a.Sin, a.HalfX, b, dx, dz) &&
               !SeparatedAlong(a.Sin, a.Cos, a.HalfZ, b, dx, dz) &&
               !SeparatedAlong(b.Cos, -b.Sin, b.HalfX, a, dx, dz) &&
               !SeparatedAlong(b.Sin, b.Cos, b.HalfZ, a, dx, dz);
    }

    /// <summary>True when the axis (axisX, axisZ), along which one rectangle spans ±ownHalf, separates it from the other.</summary>
    private static bool SeparatedAlong(float axisX, float axisZ, float ownHalf, in Shape other, float dx, float dz)
    {
        var distance = MathF.Abs(dx * axisX + dz * axisZ);
        var otherX = MathF.Abs(other.Cos * axisX - other.Sin * axisZ) * other.HalfX;
        var otherZ = MathF.Abs(other.Sin * axisX + other.Cos * axisZ) * other.HalfZ;
        return distance > ownHalf + otherX + otherZ;
    }

    private void ToLocal(float dx, float dz, out float lx, out float lz)
    {
        lx = dx * Cos - dz * Sin;
        lz = dx * Sin + dz * Cos;
    }

    private Vector3 FromLocalDirection(float lx, float ly, float lz) =>
        new(lx * Cos + lz * Sin, ly, -lx * Sin + lz * Cos);

    /// <summary>
    /// Distance along a unit-length ray to where it enters the shape, with the surface normal there. A shape
    /// that contains the origin is not hit, and neither is a round shape of radius zero.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float t;
        Vector3 n;
        var hit = IsBox ? RaycastBox(origin, direction, out t, out n) : RaycastRound(origin, direction, out t, out n);
        if (!hit || t > maxDistance) return false;
        distance = t;
        normal = n;
        return true;
    }

    private bool RaycastBox(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        var o = origin - Center;
        ToLocal(o.X, o.Z, out var ox, out var oz);
        ToLocal(direction.X, direction.Z, out var dx, out var dz);
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        t = 0f;
        normal = default;
        if (!Slab(ox, dx, HalfX, 0, ref enter, ref exit, ref axis, ref sign) ||
            !Slab(o.Y, direction.Y, HalfY, 1, ref enter, ref exit, ref axis, ref sign) ||
            !Slab(oz, dz, HalfZ, 2, ref enter, ref exit, ref axis, ref sign))
            return false;
        if (enter < 0f || axis < 0) return false; // behind the ray, or the origin is inside
        t = enter;
        normal = axis switch
        {
            0 => FromLocalDirection(sign, 0f, 0f),
            1 => new Vector3(0f, sign, 0f),
            _ => FromLocalDirection(0f, 0f, sign),
        };
        return true;
    }

    /// <summary>Clips [enter, exit] by one pair of box faces; false once the interval is empty.</summary>
    private static bool Slab(float o, float d, float half, int index, ref float enter, ref float exit, ref int axis, ref float sign)
    {
        if (MathF.Abs(d) < 1e-12f) return MathF.Abs(o) <= half;
        var inv = 1f / d;
        var near = (-half - o) * inv;
        var far = (half - o) * inv;
        var faceSign = -1f;
        if (near > far) { (near, far) = (far, near); faceSign = 1f; }
        if (near > enter) { enter = near; axis = index; sign = faceSign; }
        if (far < exit) exit = far;
        return enter <= exit;
    }

    private bool RaycastRound(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        if (Radius <= 0f) return false;
        var r2 = Radius * Radius;
        var mx = origin.X - Center.X;
        var mz = origin.Z - Center.Z;
        var flat2 = mx * mx + mz * mz;
        var gapY = MathF.Max(0f, MathF.Abs(origin.Y - Center.Y) - HalfY);
        if (flat2 + gapY * gapY <= r2) return false; // the origin is inside

        // The side of the capsule: the upright cylinder, where its entry lies between the two cap centres.
        var a = direction.X * direction.X + direction.Z * direction.Z;
        if (HalfY > 0f && a > 1e-12f && flat2 > r2)
        {
            var b = mx * direction.X + mz * direction.Z;
            var disc = b * b - a * (flat2 - r2);
            if (disc >= 0f)
            {
                var side = (-b - MathF.Sqrt(disc)) / a;
                var y = origin.Y + direction.Y * side - Center.Y;
                if (side >= 0f && MathF.Abs(y) <= HalfY)
                {
                    t = side;
                    normal = Vector3.Normalize(new Vector3(mx + direction.X * side, 0f, mz + direction.Z * side));
                }
            }
        }
        CapHit(origin, direction, Center + new Vector3(0f, HalfY, 0f), r2, ref t, ref normal);
        if (HalfY > 0f) CapHit(origin, direction, Center - new Vector3(0f, HalfY, 0f), r2, ref t, ref normal);
        return t < float.PositiveInfinity;
    }

    private void CapHit(Vector3 origin, Vector3 direction, Vector3 center, float r2, ref float t, ref Vector3 normal)
    {
        var oc = origin - center;
        var b = Vector3.Dot(oc, direction);
        var c = oc.LengthSquared() - r2;
        if (c > 0f && b > 0f) return;
        var disc = b * b - c;
        if (disc < 0f) return;
        var hit = -b - MathF.Sqrt(disc);
        if (hit < 0f || hit >= t) return;
        t = hit;
        normal = (oc + direction * hit) / Radius;
    }
}
