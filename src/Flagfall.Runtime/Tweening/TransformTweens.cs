using System.Numerics;

namespace Flagfall.Runtime.Tweening;

/// <summary>
/// Tweens and shakes of a transform, run by its world's tween engine with the transform as target (so
/// <c>Tweens.Kill(transform)</c> stops them, and they stop when the object is destroyed). A null transform gives
/// an inert handle.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        To(transform, TweenAccess.Position, TweenKind.Vector3, new Vector4(end, 0f), duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        To(transform, TweenAccess.LocalPosition, TweenKind.Vector3, new Vector4(end, 0f), duration);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        To(transform, TweenAccess.LocalScale, TweenKind.Vector3, new Vector4(end, 0f), duration);

    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end), duration);

    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        To(transform, TweenAccess.Rotation, TweenKind.Quaternion, TweenEngine.ToVector4(Quaternion.Normalize(end)), duration);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        To(transform, TweenAccess.LocalRotation, TweenKind.Quaternion, TweenEngine.ToVector4(Quaternion.Normalize(end)), duration);

    /// <summary>Turns to Euler angles in degrees (see <see cref="MathUtil.FromEulerDegrees(Vector3)"/>), shortest way.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        TweenRotation(transform, MathUtil.FromEulerDegrees(eulerDegrees), duration);

    /// <summary>Shakes the world position; see <see cref="TweenEngine.Shake(Func{Vector3}, Action{Vector3}, float, Vector3, float, float, bool)"/>.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenAccess.Position, duration, strength, vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this Transform transform, float duration, float strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation; the strength is in degrees about each axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenAccess.LocalRotation, duration, strength, vibrato, randomness, fadeOut);

    public static Tween ShakeRotation(this Transform transform, float duration, float strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        ShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenAccess.LocalScale, duration, strength, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, float strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        ShakeScale(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Kills the tweens of this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform?.GameObject.World.Tweens.Kill(transform, complete) ?? 0;

    private static Tween To(Transform? transform, TweenAccess access, TweenKind kind, Vector4 end, float duration) =>
        transform?.GameObject.World.Tweens.ToTransform(transform, access, kind, end, duration) ?? default;

    private static Tween Shake(Transform? transform, TweenAccess access, float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut) =>
        transform?.GameObject.World.Tweens.ShakeTransform(transform, access, duration, strength, vibrato, randomness, fadeOut) ?? default;
}
