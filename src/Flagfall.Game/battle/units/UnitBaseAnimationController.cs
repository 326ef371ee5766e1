using Flagfall.Runtime;
using Flagfall.Runtime.Animation;

namespace Flagfall.Game.Battle;

/// <summary>The unit's animation parameters: the walk, the attack, idling and the walk's speed.</summary>
public sealed class UnitBaseAnimationController : Component
{
    public const string MoveName = "Move";
    public const string AttackName = "Attack";
    public const string IdleName = "Idle";
    public const string AttackSpeedName = "AttackSpeed";
    public const string MoveSpeedName = "MoveSpeed";

    public Animator animator = null!;
    /// <summary>The body's "MoveSpeed" was non-zero when it was made: it supports a speed-driven walk.</summary>
    private bool _hasMoveSpeed;

    private float _moveSpeed;

    protected override void Awake()
    {
        _moveSpeed = animator.GetFloat(MoveSpeedName);
        _hasMoveSpeed = _moveSpeed != 0f;
    }

    public void Move()
    {
        animator.ResetTrigger(AttackName);
        animator.SetTrigger(MoveName);
    }

    public void Attack(float speed)
    {
        animator.ResetTrigger(MoveName);
        animator.SetTrigger(AttackName);
        animator.SetFloat(AttackSpeedName, speed);
    }

    /// <summary>Death shows as the body hiding and the death effect; the animation only forgets its triggers.</summary>
    public void Die()
    {
        animator.ResetTrigger(AttackName);
        animator.ResetTrigger(MoveName);
    }

    public void Idle() => animator.SetTrigger(IdleName);

    /// <summary>Walking units set their pace every frame, mostly to the value it has: only a change reaches the animator.</summary>
    public void SetMoveSpeed(float v)
    {
        if (!_hasMoveSpeed || v == _moveSpeed || float.IsNaN(v)) return;
        _moveSpeed = v;
        animator.SetFloat(MoveSpeedName, v);
    }

    /// <summary>Restarts an attack already playing, else starts one at speed 1.</summary>
    public void PlayAttack()
    {
        if (animator.GetCurrentStateName(0) == AttackName) animator.Play(AttackName, 0, 0f);
        else Attack(1f);
    }
}
