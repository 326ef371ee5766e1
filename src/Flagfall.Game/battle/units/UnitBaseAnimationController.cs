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
    // The parameters by handle: units set them all battle long.
    private int _move, _attack, _idle, _attackSpeed, _moveSpeedFloat;

    protected override void Awake()
    {
        _moveSpeed = animator.GetFloat(MoveSpeedName);
        _hasMoveSpeed = _moveSpeed != 0f;
        _move = animator.TriggerHandle(MoveName);
        _attack = animator.TriggerHandle(AttackName);
        _idle = animator.TriggerHandle(IdleName);
        _attackSpeed = animator.FloatHandle(AttackSpeedName);
        _moveSpeedFloat = animator.FloatHandle(MoveSpeedName);
    }

    public void Move()
    {
        animator.ResetTrigger(_attack);
        animator.SetTrigger(_move);
    }

    public void Attack(float speed)
    {
        animator.ResetTrigger(_move);
        animator.SetTrigger(_attack);
        animator.SetFloat(_attackSpeed, speed);
    }

    /// <summary>Death shows as the body hiding and the death effect; the animation only forgets its triggers.</summary>
    public void Die()
    {
        animator.ResetTrigger(_attack);
        animator.ResetTrigger(_move);
    }

    public void Idle() => animator.SetTrigger(_idle);

    /// <summary>Walking units set their pace every frame, mostly to the value it has: only a change reaches the animator.</summary>
    public void SetMoveSpeed(float v)
    {
        if (!_hasMoveSpeed || v == _moveSpeed || float.IsNaN(v)) return;
        _moveSpeed = v;
        animator.SetFloat(_moveSpeedFloat, v);
    }

    /// <summary>Restarts an attack already playing, else starts one at speed 1.</summary>
    public void PlayAttack()
    {
        if (animator.GetCurrentStateName(0) == AttackName) animator.Play(AttackName, 0, 0f);
        else Attack(1f);
    }
}
