using Flagfall.Runtime.Animation;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// One renderer's pose for this frame, read from its animator: a "Move" state walks (its progress is the stride),
/// an "Attack" state fires or strikes (its progress is the shot), and any one-shot state raises flags as it
/// plays. <see cref="Time"/> drives waving and spinning; <see cref="Seed"/> keeps neighbours out of step.
/// </summary>
internal readonly record struct RigPose(float Stride, bool Walking, float Shot, bool Attacking, float Raise, float Time, float Seed)
{
    public const string MoveState = "Move";
    public const string AttackState = "Attack";

    /// <summary>The pose of a renderer without an animator: standing, flags up.</summary>
    public static RigPose Still(float time, float seed) => new(0f, false, 0f, false, 1f, time, seed);

    public static RigPose Read(Animator? animator, float time, float seed)
    {
        if (animator is null) return Still(time, seed);
        var state = animator.GetCurrentStateName();
        var progress = animator.GetNormalizedTime();
        var walking = state == MoveState;
        var attacking = state == AttackState;
        var raise = IsLooping(animator, state) ? 1f : progress;
        return new RigPose(walking ? progress : 0f, walking, attacking ? progress : 0f, attacking, raise, time, seed);
    }

    private static bool IsLooping(Animator animator, string state)
    {
        var states = animator.States;
        for (var i = 0; i < states.Count; i++)
            if (states[i].Layer == 0 && states[i].Name == state) return states[i].Loop;
        return true;
    }
}
