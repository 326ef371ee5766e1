using System.Numerics;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// The motion of one part for a pose, as a model-space matrix applied after the part's own placement. Swings
/// turn about the part's pivot on the model's X axis (positive tips a hanging limb's foot backward); the walk
/// bob and the hover lift the whole model.
/// </summary>
internal static class PartPose
{
    private const float Deg = MathF.PI / 180f;
    private const float LegSwing = 28f * Deg;
    private const float ArmSwing = 22f * Deg;
    private const float Reach = 65f * Deg;
    private const float ChopSwing = 55f * Deg;
    private const float WaveAngle = 11f * Deg;
    private const float SpinRate = 30f;

    public static Matrix4x4 For(ModelRig rig, int part, in RigPose pose)
    {
        var pivot = rig.Pivots[part];
        var walk = MathF.Sin(pose.Stride * MathF.Tau);
        var motion = rig.Motions[part] switch
        {
            PartMotion.LegL => SwingX(pivot, pose.Walking ? LegSwing * walk : 0f),
            PartMotion.LegR => SwingX(pivot, pose.Walking ? -LegSwing * walk : 0f),
            PartMotion.ArmL => SwingX(pivot, Arm(pose, -walk)),
            PartMotion.ArmR => SwingX(pivot, Arm(pose, walk)),
            PartMotion.Recoil => Matrix4x4.CreateTranslation(0f, 0f, -Kick(pose) * MathF.Max(0.1f, rig.Height * 0.06f)),
            PartMotion.Chop => SwingX(pivot, pose.Attacking ? Chop(pose.Shot) : pose.Walking ? ArmSwing * 0.4f * walk : 0f),
            PartMotion.Spin => About(pivot, Matrix4x4.CreateRotationY(pose.Time * SpinRate + pose.Seed)),
            PartMotion.Flag => About(pivot, Matrix4x4.CreateRotationY(WaveAngle * MathF.Sin(pose.Time * 3.2f + pose.Seed)))
                               * Matrix4x4.CreateTranslation(0f, -(1f - Math.Clamp(pose.Raise, 0f, 1f)) * rig.FlagDrop, 0f),
            _ => Matrix4x4.Identity,
        };
        return motion * Matrix4x4.CreateTranslation(0f, Lift(rig, pose), 0f);
    }

    /// <summary>The whole model's rise this frame: a step's bounce for walkers, a slow bob for hovering models.</summary>
    public static float Lift(ModelRig rig, in RigPose pose)
    {
        var lift = 0f;
        if (rig.HasLegs && pose.Walking) lift += MathF.Abs(MathF.Sin(pose.Stride * MathF.Tau)) * rig.Height * 0.03f;
        if (rig.Hovers) lift += MathF.Sin(pose.Time * 2.1f + pose.Seed) * 0.12f;
        return lift;
    }

    /// <summary>How far back a gun is this frame: a sharp kick at the shot's start, easing home by mid-cycle.</summary>
    public static float Kick(in RigPose pose)
    {
        if (!pose.Attacking) return 0f;
        var t = pose.Shot;
        return t < 0.08f ? t / 0.08f : MathF.Max(0f, 1f - (t - 0.08f) / 0.45f);
    }

    /// <summary>Wind back (positive) in the first half of the strike, chop through forward in the second.</summary>
    private static float Chop(float t) => ChopSwing * MathF.Sin(t * MathF.Tau) * (1.2f - t);

    private static float Arm(in RigPose pose, float walk) =>
        pose.Attacking ? -Reach * MathF.Sin(pose.Shot * MathF.PI) : pose.Walking ? ArmSwing * walk : 0f;

    private static Matrix4x4 SwingX(Vector3 pivot, float angle) =>
        angle == 0f ? Matrix4x4.Identity : About(pivot, Matrix4x4.CreateRotationX(angle));

    private static Matrix4x4 About(Vector3 pivot, in Matrix4x4 turn) =>
        Matrix4x4.CreateTranslation(-pivot) * turn * Matrix4x4.CreateTranslation(pivot);
}
