using System.Numerics;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// The tesla tower's discharge: no projectile, the damage lands directly 0.25 s after the flash, and every
/// discharge ends the engagement so the tower picks its target again before the next one. A fast tower
/// discharges again before the last strike has landed, so each discharge keeps its own target until it strikes.
/// </summary>
public sealed class TeslaTowerFire : UnitFireController
{
    public const float HitEffectSeconds = 0.15f;
    public const float StrikeSeconds = 0.25f;

    public ParticleEffect? fireSpawn;
    public ParticleEffect? fireParticle;
    public ParticleEffect? hitParticle;
    // The discharges under way, oldest first: every discharge waits the same time for its effect and its strike,
    // so they come due in the order they were made.
    private readonly Queue<Transform> _pendingEffects = new();
    private readonly Queue<(Transform Target, HealthController? Health)> _pendingStrikes = new();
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
        var target = _enemy!; // an attack always has a target: ExecuteFire checked it
        if (fireParticle is not null)
        {
            fireParticle.Transform.LookAt(target.Position + Vector3.UnitY);
            fireParticle.Play();
        }
        _pendingEffects.Enqueue(target);
        _pendingStrikes.Enqueue((target, _enemyHealth));
        World.Tweens.DelayedCall(HitEffectSeconds, _playHit, realTime: true).SetTarget(this);
        World.Tweens.DelayedCall(StrikeSeconds, _discharge, realTime: true).SetTarget(this);
        _finish.Kill();
        _finish = World.Tweens.DelayedCall(_defaultFireDuration / _attackSpeed, _end, realTime: true).SetTarget(this);
    }

    private void PlayHit() => PlayHitAt(_pendingEffects.Dequeue());

    private void Discharge()
    {
        var (target, health) = _pendingStrikes.Dequeue();
        health?.GetDamage(_damage);
        PlayHitAt(target);
    }

    private void PlayHitAt(Transform target)
    {
        if (hitParticle is null) return;
        hitParticle.Transform.Position = target.Position + Vector3.UnitY;
        hitParticle.Play();
    }

    /// <summary>The next discharge starts at once: the engagement is not reset between discharges.</summary>
    private void EndEngagementKeepingFire() => _onFinishedFire?.Invoke();

    /// <summary>Also calls off every discharge under way: all of this weapon's timers are targeted at it.</summary>
    public override void StopFire()
    {
        base.StopFire();
        World.Tweens.Kill(this);
        _pendingEffects.Clear();
        _pendingStrikes.Clear();
    }
}
