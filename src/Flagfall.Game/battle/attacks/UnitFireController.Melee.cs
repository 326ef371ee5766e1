using System.Numerics;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

// Melee strikes, stopping, and the display loop of decorative units.
public partial class UnitFireController
{
    public const float DisplayRange = 10f;

    /// <summary>A target that stepped out of reach is walked up to, stopping a range short of it; then the strike.</summary>
    private void PrepareMelee()
    {
        var own = Transform.Position;
        var target = _enemy!.Position;
        var flat = new Vector3(target.X - own.X, 0f, target.Z - own.Z);
        var distance = flat.Length();
        if (distance > ReachFactor * fireDistance && unitController is not null)
        {
            var stand = target - flat / distance * fireDistance;
            unitAnimationController?.Move();
            unitController.unitMovement.StartMove(stand, _finishMelee);
            return;
        }
        FinishMeleeAttack();
    }

    /// <summary>The strike lands 0.5 / attack speed seconds later.</summary>
    protected virtual void FinishMeleeAttack()
    {
        _meleeTween.Kill();
        _meleeTween = World.Tweens.DelayedCall(MeleeStrikeSeconds / _attackSpeed, _strike).SetTarget(this);
    }

    private void Strike()
    {
        var dead = _enemyHealth is null || _enemyHealth.GetDamage(_damage);
        if (dead || EndsAfterStrike())
        {
            _onFinishedFire?.Invoke();
            return;
        }
        NextCycle();
    }

    /// <summary>Whether an engagement ends after a strike its target survived.</summary>
    protected virtual bool EndsAfterStrike() => false;

    /// <summary>Ends the engagement without running its finish action (the unit has already left it).</summary>
    public virtual void StopFire()
    {
        _canFire = false;
        _isFiring = false;
        _turn.Kill();
        _fireTween.Kill();
        _meleeTween.Kill();
    }

    /// <summary>Runs whenever the unit starts a new walk.</summary>
    public virtual void ResetFire() { }

    /// <summary>The pool the display loop fires from.</summary>
    protected virtual BulletPool? DisplayPool => projectilePools?.bulletPool;

    /// <summary>A harmless loop without a target: a flat shot 10 units ahead, again and again.</summary>
    public virtual void EmptyFire()
    {
        if (!(_attackSpeed > 0f)) return;
        _bulletPool = DisplayPool;
        var bullet = TakeBullet(firePoint);
        unitAnimationController?.Attack(1f);
        if (bullet is not null)
        {
            var from = firePoint ?? Transform;
            bullet.Fire(from.Position + Transform.Forward * DisplayRange, ReturnOf(bullet), hitLayer, enemyLayer, isStraight: true, ShotSpeedFactor);
        }
        _fireTween.Kill();
        _fireTween = World.Tweens.DelayedCall(_defaultFireDuration / _attackSpeed, _emptyFire).SetTarget(this);
    }
}
