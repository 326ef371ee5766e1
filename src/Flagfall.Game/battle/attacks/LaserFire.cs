using System.Numerics;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// A laser: each shot draws a beam to the target and damages it once 0.2 s later (real time); anyone entering the
/// beam's volume is hit too. The engagement ends after every shot, so the unit picks its target again.
/// </summary>
public sealed class LaserFire : UnitFireController
{
    public const float BeamReachSeconds = 0.1f;
    public const float DamageSeconds = 0.2f;
    public const float BeamEndSeconds = 0.4f;
    public const float FinishSeconds = 0.45f;

    public float damageInterval = 0.5f;
    public GameObject hitBody = null!;
    public Flame laser = null!;
    public BeamController beamController = null!;
    private Vector3 _localScale;
    /// <summary>Nothing adds to it, so any enemy leaving the beam's volume ends its visual early.</summary>
    public List<HealthController> enemies = [];
    private Tween _damageTimer;
    private Tween _beamTimer;
    private Tween _finishTimer;
    private Action<HealthController> _startHit = null!;
    private Action<HealthController> _stopHit = null!;
    private Action _strikeTarget = null!;
    private Action _endBeam = null!;
    private Action _finish = null!;
    private const int KeptDamageMessages = 64;
    private readonly Dictionary<string, string> _damageMessages = [];

    protected override void Awake()
    {
        base.Awake();
        _localScale = hitBody.Transform.LocalScale;
        _startHit = StartHit;
        _stopHit = StopHit;
        _strikeTarget = StrikeTarget;
        _endBeam = EndBeam;
        _finish = Finish;
        laser.OnFlameStartHit += _startHit;
        laser.OnFlameStopHit += _stopHit;
        hitBody.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        laser.OnFlameStartHit -= _startHit;
        laser.OnFlameStopHit -= _stopHit;
    }

    protected override void FireAttack()
    {
        if (!_canFire || _enemy is null) return;
        AudioController.Instance?.RequestAudio(AudioType.LaserFire);
        beamController.StartAttack(_enemy, BeamReachSeconds);
        hitBody.Transform.LocalScale = _localScale;
        hitBody.SetActive(true);
        KillTimers();
        _damageTimer = World.Tweens.DelayedCall(DamageSeconds, _strikeTarget, realTime: true).SetTarget(this);
        _beamTimer = World.Tweens.DelayedCall(BeamEndSeconds, _endBeam, realTime: true).SetTarget(this);
        _finishTimer = World.Tweens.DelayedCall(FinishSeconds, _finish, realTime: true).SetTarget(this);
    }

    private void StrikeTarget() => _enemyHealth?.GetDamage(_damage);

    private void Finish() => _onFinishedFire?.Invoke();

    private void StartHit(HealthController enemy)
    {
        if (!_canFire || enemy.IsDead() || enemy.health <= 0f) return;
        enemy.GetDamage(_damage);
        World.Log.Info(DamageMessage(enemy.GameObject.Name));
    }

    /// <summary>The log line of a hit, made once per target name (a battle has a few dozen, pooled copies sharing theirs).</summary>
    private string DamageMessage(string name)
    {
        if (!_damageMessages.TryGetValue(name, out var message))
        {
            message = "Damage set " + name;
            if (_damageMessages.Count == KeptDamageMessages) _damageMessages.Clear(); // names made up at run time cannot pile up
            _damageMessages[name] = message;
        }
        return message;
    }

    private void StopHit(HealthController enemy)
    {
        enemies.Remove(enemy);
        if (enemies.Count == 0) EndBeam();
    }

    private void EndBeam()
    {
        beamController.StopAttack();
        hitBody.SetActive(false);
    }

    private void KillTimers()
    {
        _damageTimer.Kill();
        _beamTimer.Kill();
        _finishTimer.Kill();
    }

    public override void StopFire()
    {
        base.StopFire();
        KillTimers();
        EndBeam();
    }
}
