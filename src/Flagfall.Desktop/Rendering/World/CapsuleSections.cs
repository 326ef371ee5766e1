using System.Numerics;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// A capsule part drawn as a cylinder between two sphere caps. The part's scale gives its width (X, Z) and its
/// whole height (Y); the caps stay round at the part's width instead of stretching with the height, and a
/// capsule shorter than it is wide becomes a squashed sphere with no cylinder.
/// </summary>
internal readonly record struct CapsuleSections(Matrix4x4 Cylinder, Matrix4x4 TopCap, Matrix4x4 BottomCap, bool HasCylinder)
{
    /// <summary>
    /// The sections in the part's own space, before its rotation and position: each maps the unit primitive
    /// (a cylinder of diameter 1 and height 1 centred on its origin, a sphere of diameter 1) into place.
    /// </summary>
    public static CapsuleSections For(Vector3 scale)
    {
        var height = MathF.Abs(scale.Y);
        var capHeight = MathF.Min(height, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        var cylinderHeight = height - capHeight;
        var capOffset = cylinderHeight * 0.5f;
        var cap = Matrix4x4.CreateScale(scale.X, capHeight, scale.Z);
        return new CapsuleSections(
            Matrix4x4.CreateScale(scale.X, cylinderHeight, scale.Z),
            cap * Matrix4x4.CreateTranslation(0f, capOffset, 0f),
            cap * Matrix4x4.CreateTranslation(0f, -capOffset, 0f),
            cylinderHeight > 1e-4f);
    }
}
