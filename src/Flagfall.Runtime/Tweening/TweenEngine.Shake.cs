using System.Numerics;

namespace Flagfall.Runtime.Tweening;

// Shakes: the value jumps between random offsets around its start, one segment per shake, and lands on the
// start exactly at the end. Offsets are drawn from the world's random source as the shake reaches them.
public sealed partial class TweenEngine
{
    private Vector4 ShakeValue(ref TweenSlot s, float p)
    {
        if (p >= 1f) return s.Start;
        var offset = ShakeOffset(ref s, p);
        if (s.Access is TweenAccess.Rotation or TweenAccess.LocalRotation)
            return ToVector4(ToQuaternion(s.Start) * MathUtil.FromEulerDegrees(offset));
        return s.Start + new Vector4(offset, 0f);
    }

    private Vector3 ShakeOffset(ref TweenSlot s, float p)
    {
        // vibrato shakes per second; at least two segments so there is one offset to visit and a way back.
        var segments = Math.Max(2, (int)MathF.Round(s.Vibrato * s.Duration));
        var x = Math.Max(p, 0f) * segments;
        var segment = Math.Min((int)x, segments - 1);
        if (s.ShakeSegment < 0 || segment < s.ShakeSegment)
        {
            // Starting over (first frame, a restarted loop or a yoyo turn): draw a fresh path.
            s.ShakeSegment = 0;
            s.ShakeFrom = Vector3.Zero;
            s.ShakeTo = NextShakeOffset(ref s, 0, segments);
        }
        while (s.ShakeSegment < segment)
        {
            s.ShakeSegment++;
            s.ShakeFrom = s.ShakeTo;
            s.ShakeTo = s.ShakeSegment == segments - 1 ? Vector3.Zero : NextShakeOffset(ref s, s.ShakeSegment, segments);
        }
        return Vector3.Lerp(s.ShakeFrom, s.ShakeTo, x - segment);
    }

    /// <summary>
    /// The offset at the end of segment <paramref name="index"/>: the first points a random way, each further
    /// one points back the opposite way, turned by up to <c>Randomness</c> degrees; fading shrinks them evenly.
    /// </summary>
    private Vector3 NextShakeOffset(ref TweenSlot s, int index, int segments)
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
            direction = -s.ShakeDirection;
            var turn = random.Range(-s.Randomness, s.Randomness) * MathUtil.Deg2Rad;
            if (turn != 0f) direction = Turn(direction, turn, s.Planar, random.Range(0f, 2f * MathF.PI));
        }
        s.ShakeDirection = direction;
        var fade = s.FadeOut ? 1f - (float)index / segments : 1f;
        return direction * new Vector3(s.Param.X, s.Param.Y, s.Param.Z) * fade;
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
