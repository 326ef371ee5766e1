using System.Numerics;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// A soft dark ellipse on the ground under a model: its footprint's X and Z extents turned and scaled with the
/// renderer and flattened onto the ground, centred under the footprint and pushed away from the sun by the
/// height of the footprint's middle (as a cast shadow would be), so it shows beside a unit and not only under
/// it. It fades out as the model's lowest point rises above the ground and is gone at <see cref="FadeHeight"/>.
/// </summary>
internal readonly record struct BlobShadow(Vector3 Center, Vector3 HalfAxisX, Vector3 HalfAxisZ, float Opacity)
{
    /// <summary>How far the soft edge reaches past the body, as a share of its half size.</summary>
    public const float Spread = 1.3f;

    public const float FadeHeight = 6f;

    /// <summary>
    /// Places the shadow for a sun in direction <paramref name="toLight"/> (a light lower than straight up
    /// pushes it farther; a sun at or under the horizon does not push it). False when there is nothing to shade:
    /// no solid parts, a flat model, or one lifted away.
    /// </summary>
    public static bool TryPlace(in Footprint footprint, in Matrix4x4 localToWorld, float groundHeight, Vector3 toLight, out BlobShadow shadow)
    {
        shadow = default;
        if (footprint.IsEmpty) return false;
        var center = footprint.Center;
        var bottom = Vector3.Transform(new Vector3(center.X, footprint.Min.Y, center.Z), localToWorld);
        var opacity = 1f - Math.Clamp((bottom.Y - groundHeight) / FadeHeight, 0f, 1f);
        if (!(opacity > 0f)) return false;
        var half = (footprint.Max - footprint.Min) * (0.5f * Spread);
        var axisX = Flatten(Vector3.TransformNormal(new Vector3(half.X, 0f, 0f), localToWorld));
        var axisZ = Flatten(Vector3.TransformNormal(new Vector3(0f, 0f, half.Z), localToWorld));
        if (axisX.LengthSquared() < 1e-8f || axisZ.LengthSquared() < 1e-8f) return false;
        var middle = Vector3.Transform(center, localToWorld);
        var push = toLight.Y > 1e-3f ? new Vector3(-toLight.X, 0f, -toLight.Z) * (MathF.Max(0f, middle.Y - groundHeight) / toLight.Y) : Vector3.Zero;
        shadow = new BlobShadow(new Vector3(bottom.X, groundHeight, bottom.Z) + push, axisX, axisZ, opacity);
        return true;
    }

    private static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);
}
