using System.Numerics;

namespace Flagfall.Runtime.Tweening;

// Shakes: the value jumps between random offsets around its start, one segment per shake, and lands on the
// start exactly at the end. Offsets are drawn from the world's random source as the shake reaches them.
public sealed partial class TweenEngine
{
    private Vector4 ShakeValue(in TweenSlot s, ref TweenExtra x, float p)
    {
        if (p >= 1f) return s.Start;
        var offset = ShakeOffset(in s, ref x, p);
        if (s.Access is TweenAccess.Rotation or TweenAccess.LocalRotation)
            return ToVector4(ToQuaternion(s.Start) * MathUtil.FromEulerDegrees(offset));
        return s.Start + new Vector4(offset, 0f);
    }

    private Vector3 ShakeOffset(in TweenSlot s, ref TweenExtra x, float p)
    {
        // vibrato shakes per second; at least two segments so there is one offset to visit and a way back.
        var segments = Math.Max(2, (int)MathF.Round(x.Vibrato * s.Duration));
        var along = Math.Max(p, 0f) * segments;
        var segment = Math.Min((int)along, segments - 1);
        if (x.ShakeSegment < 0 || segment < x.ShakeSegment)
        {
            // Starting over (first frame, a restarted loop or a yoyo turn): draw a fresh path.
            x.ShakeSegment = 0;
            x.ShakeFrom = Vector3.Zero;
            x.ShakeTo = NextShakeOffset(in s, ref x, 0, segments);
        }
        while (x.ShakeSegment < segment)
        {
            x.ShakeSegment++;
            x.ShakeFrom = x.ShakeTo;
            x.ShakeTo = x.ShakeSegment == segments - 1 ? Vector3.Zero : NextShakeOffset(in s, ref x, x.ShakeSegment, segments);
        }
        return Vector3.Lerp(x.ShakeFrom, x.ShakeTo, along - segment);
    }

    /// <summary>
    /// The offset at the end of segment <paramref name="index"/>: the first points a random way, each further
    /// one points back the opposite way, turned by up to <c>Randomness</c> degrees; fading shrinks them evenly.
    /// </summary>
    private Vector3 NextShakeOffset(in TweenSlot s, ref TweenExtra x, int index, int segments)
    {
        var random = World.Random;
        Vector3 direction;
        if (index == 0)
        {
            var angle = random.Range(0f, 2f * MathF.PI);
            if (s.Planar) direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            else
            {
                var z = random.Range(-1f, 1f);
                var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                direction = new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
            }
        }
        else
        {
            direction = -x.ShakeDirection;
            var turn = random.Range(-x.Randomness, x.Randomness) * MathUtil.Deg2Rad;
            if (turn != 0f) direction = Turn(direction, turn, s.Planar, random.Range(0f, 2f * MathF.PI));
        }
        x.ShakeDirection = direction;
        var fade = x.FadeOut ? 1f - (float)index / segments : 1f;
        return direction * new Vector3(x.Param.X, x.Param.Y, x.Param.Z) * fade;
    }

    /// <summary>Turns a unit direction by <paramref name="angle"/> radians, in the XY plane or about an axis across it.</summary>
    private static Vector3 Turn(Vector3 direction, float angle, bool planar, float axisAngle)
    {
        if (planar)
        {
            var (sin, cos) = MathF.SinCos(angle);
            return new Vector3(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos, 0f);
        }
        // Any axis perpendicular to the direction, picked by axisAngle around it.
        var helper = MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(direction, helper));
        var w = Vector3.Cross(direction, u);
        var axis = u * MathF.Cos(axisAngle) + w * MathF.Sin(axisAngle);
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, angle)));
    }
}
