using System.Numerics;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// One primitive of a <see cref="Model"/>, placed relative to the renderer's transform. It is drawn with the
/// colour of its renderer's material in <see cref="MaterialSlot"/>, or with its own <see cref="Color"/> when the
/// slot is negative or empty. <see cref="Name"/> lets animation and game code find the part.
/// </summary>
public readonly record struct ModelPart
{
    public ModelPart(PrimitiveKind kind) => Kind = kind;

    public PrimitiveKind Kind { get; init; }
    public Vector3 LocalPosition { get; init; }
    public Quaternion LocalRotation { get; init; } = Quaternion.Identity;
    public Vector3 LocalScale { get; init; } = Vector3.One;
    public Color Color { get; init; } = Color.White;
    public int MaterialSlot { get; init; } = -1;
    public string? Name { get; init; }

    /// <summary>Part space to renderer space (scale, then rotation, then position); a zero rotation counts as none.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var r = LocalRotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(LocalRotation);
            return Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(LocalPosition);
        }
    }
}
