using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Progression;

/// <summary>
/// Poses the result screen's face from its animator: while the "Emoji" state plays the face pops in with an
/// overshoot and rocks from side to side, settling upright at the end.
/// </summary>
public sealed class EmojiMotion : Component
{
    public const string State = "Emoji";
    public const float Seconds = 1.6f;

    public Animator animator = null!;
    private bool _posed;

    /// <summary>Adds the face's states to <paramref name="animator"/>: a resting state and the one-shot cheer that returns to it.</summary>
    public static void AddStates(Animator animator)
    {
        animator.AddState("Idle", 1f, loop: true);
        animator.AddState(State, Seconds);
        animator.AddExitTransition(State, "Idle");
    }

    protected override void LateUpdate()
    {
        if (!animator.IsInState(State))
        {
            if (!_posed) return;
            _posed = false;
            Transform.LocalScale = Vector3.One;
            Transform.LocalEulerAngles = Vector3.Zero;
            return;
        }
        _posed = true;
        var t = Math.Clamp(animator.GetNormalizedTime(), 0f, 1f);
        // The first quarter pops the face in with an overshoot; the rest rocks it with a dying swing.
        var pop = t < 0.25f ? Easing.Evaluate(Ease.OutBack, t / 0.25f) : 1f;
        var rock = MathF.Sin(t * MathF.Tau * 2.5f) * 14f * (1f - t);
        Transform.LocalScale = new Vector3(pop);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, rock);
    }
}
