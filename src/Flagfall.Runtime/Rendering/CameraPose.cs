using System.Numerics;

namespace Flagfall.Runtime.Rendering;

/// <summary>Where a camera is, where it looks, and how wide: what a virtual camera proposes and a brain blends.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Straight-line position, shortest-arc rotation and linear field of view; <paramref name="t"/> is clamped to 0..1.</summary>
    public static CameraPose Lerp(CameraPose from, CameraPose to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new CameraPose(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
    }
}
