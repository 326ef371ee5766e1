using System.Numerics;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// The tesla tower's discharge: no projectile, the damage lands directly 0.25 s after the flash, and every
/// discharge ends the engagement so the tower picks its target again before the next one.
/// </summary>
public sealed class TeslaTowerFire : UnitFireController
{
    public const float HitEffectSeconds = 0.15f;
    public const float StrikeSeconds = 0.25f;

    public ParticleEffect? fireSpawn;
    public ParticleEffect? fireParticle;
    public ParticleEffect? hitParticle;
    private Tween _hitEffect;
    private Tween _strikeTimer;
    private Tween _finish;
    private Action _playHit = null!;
    private Action _discharge = null!;
    private Action _end = null!;

    protected override void Awake()
    {
        base.Awake();
        _playHit = PlayHit;
        _discharge = Discharge;
        _end = EndEngagementKeepingFire;
    }

    protected override void FireAttack()
    {
        AudioController.Instance?.RequestAudio(AudioType.ElectricFire);
        OnFire();
        fireSpawn?.Play();
        if (fireParticle is not null && _enemy is not null)
        {
            fireParticle.Transform.LookAt(_enemy.Position + Vector3.UnitY);
            fireParticle.Play();
        }
        _hitEffect.Kill();
        _strikeTimer.Kill();
        _finish.Kill();
        _hitEffect = World.Tweens.DelayedCall(HitEffectSeconds, _playHit, realTime: true).SetTarget(this);
        _strikeTimer = World.Tweens.DelayedCall(StrikeSeconds, _discharge, realTime: true).SetTarget(this);
        _finish = World.Tweens.DelayedCall(_defaultFireDuration / _attackSpeed, _end, realTime: true).SetTarget(this);
    }

    private void PlayHit()
    {
        if (hitParticle is null || _enemy is null) return;
        hitParticle.Transform.Position = _enemy.Position + Vector3.UnitY;
        hitParticle.Play();
    }

    private void Discharge()
    {
        _enemyHealth?.GetDamage(_damage);
        PlayHit();
    }

    /// <summary>The next discharge starts at once: the engagement is not reset between discharges.</summary>
    private void EndEngagementKeepingFire() => _onFinishedFire?.Invoke();

    public override void StopFire()
    {
        base.StopFire();
        _hitEffect.Kill();
        _strikeTimer.Kill();
        _finish.Kill();
    }
}
