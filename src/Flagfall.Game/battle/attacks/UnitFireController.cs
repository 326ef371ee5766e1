using System.Numerics;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// A unit's attack. The unit hands it a target, the target's hit points and a finish action; each cycle checks
/// that the target is alive, still on the other side's layer and within 1.25 × range, turns toward it, plays the
/// attack and delivers the damage (a projectile, or a strike for melee), then pauses and starts the next cycle.
/// When a check fails the finish action runs and the unit searches again.
/// </summary>
public partial class UnitFireController : Component
{
    public const float ReachFactor = 1.25f;
    public const float FirstShotDelaySeconds = 0.1f;
    public const float MeleeStrikeSeconds = 0.5f;
    public const float ShotSpeedFactor = 10f;

    public event Action? onDataSet;
    public LayerMask hitLayer;
    public int enemyLayer;
    public Transform? firePoint;
    public UnitBaseAnimationController? unitAnimationController;
    public UnitBase? unitController;
    public Transform? lookAt;
    protected Tween _fireTween;
    protected Tween _meleeTween;
    protected BulletPool? _bulletPool;
    public float turnDuration = 0.25f;
    protected float _attackSpeed = 1f;
    protected int _damage = 10;
    protected float _defaultFireDuration = 0.5f;
    protected AttackType _attackType = AttackType.Fire;
    public float fireDistance;
    public bool _canFire;
    protected bool _isFiring;
    /// <summary>The battle's projectile pools (set on the template).</summary>
    public ProjectilePools? projectilePools;

    protected Transform? _enemy;
    protected HealthController? _enemyHealth;
    protected Action? _onFinishedFire;
    protected Tween _turn;
    private Action _next = null!;
    protected Action _executeFire = null!;
    private Action _attack = null!;
    private Action _finishMelee = null!;
    private Action _strike = null!;
    private Action _emptyFire = null!;

    protected override void Awake()
    {
        _next = NextCycle;
        _executeFire = ExecuteFire;
        _attack = Attack;
        _finishMelee = FinishMeleeAttack;
        _strike = Strike;
        _emptyFire = EmptyFire;
    }

    /// <summary>A unit's weapon turns with the unit's animated body.</summary>
    protected override void Start()
    {
        if (unitController is not null) lookAt = unitController.unitAnimationController.Transform;
    }

    protected override void OnDestroy() => StopFire();

    public void SetData(UnitData unitData)
    {
        _attackType = unitData.attackType;
        if (unitData.attackSpeed == 0f) World.Log.Warning(GameObject.Name + " " + unitData.attackSpeed);
        _attackSpeed = unitData.attackSpeed;
        _damage = unitData.damage;
        fireDistance = unitData.fireDistance;
        _canFire = true;
        _isFiring = false;
        if (_attackType == AttackType.Fire && projectilePools is not null) _bulletPool = projectilePools.For(UnitKinds.Of(unitData.subType).Projectile);
        onDataSet?.Invoke();
        OnDataSet();
    }

    protected virtual void OnDataSet() { }

    /// <summary>One cycle: go on while the target is alive, on the other side's layer and within reach.</summary>
    public void Fire(Transform enemy, HealthController? enemyUnitController, Action? onFinishedFire)
    {
        if (!_canFire) return;
        _enemy = enemy;
        _enemyHealth = enemyUnitController;
        _onFinishedFire = onFinishedFire;
        if (enemyUnitController is not null && !enemyUnitController.IsDead() && enemy.GameObject.Layer == enemyLayer &&
            Vector3.Distance(Transform.Position, enemy.Position) <= ReachFactor * fireDistance)
        {
            // Every duration is divided by the attack speed: without a positive one the turn would never end, so
            // the unit holds its target without attacking (rather than firing every frame on zero-length waits).
            if (_attackSpeed > 0f) LookAtEnemy();
            return;
        }
        EndEngagement();
    }

    protected void EndEngagement()
    {
        _isFiring = false;
        _onFinishedFire?.Invoke();
    }

    private void NextCycle()
    {
        if (_enemy is not null) Fire(_enemy, _enemyHealth, _onFinishedFire);
    }

    protected Transform Aim => lookAt ?? Transform;

    /// <summary>Turns about the vertical axis toward the target in turnDuration / attack speed, then attacks.</summary>
    protected virtual void LookAtEnemy()
    {
        var aim = Aim;
        var to = _enemy!.Position - aim.Position;
        to.Y = 0f;
        TurnTo(to, turnDuration / _attackSpeed, _executeFire);
    }

    /// <summary>Turns the aiming part to face <paramref name="direction"/> over <paramref name="seconds"/>.</summary>
    protected void TurnTo(Vector3 direction, float seconds, Action? onTurned)
    {
        var aim = Aim;
        var rotation = direction.LengthSquared() > 1e-8f ? MathUtil.LookRotation(direction, Vector3.UnitY) : aim.Rotation;
        _turn.Kill();
        _turn = aim.TweenRotation(rotation, seconds).OnComplete(onTurned);
    }

    /// <summary>Plays the attack and strikes or shoots; the first shot of an engagement waits 0.1 s (real time).</summary>
    protected void ExecuteFire()
    {
        if (!_canFire) return;
        var ownHealth = unitController?.healthController;
        if ((ownHealth is null || !ownHealth.IsDead()) && _enemy is not null && _enemy.GameObject.Layer == enemyLayer)
        {
            unitAnimationController?.Attack(_attackSpeed);
            if (_isFiring)
            {
                Attack();
                return;
            }
            _isFiring = true;
            _fireTween.Kill();
            _fireTween = World.Tweens.DelayedCall(FirstShotDelaySeconds, _attack, realTime: true).SetTarget(this);
            return;
        }
        EndEngagement();
    }

    private void Attack()
    {
        if (_attackType == AttackType.Fire) FireAttack();
        else PrepareMelee();
    }

    public virtual void OnStartFire() { }

    /// <summary>The shot sound of the unit's family, the attack animation, one projectile, then the pause.</summary>
    protected virtual void FireAttack()
    {
        RequestShotSound();
        OnFire();
        var bullet = TakeBullet(firePoint);
        if (bullet is not null) FireBullet(_enemy!, bullet);
        ScheduleNext(_defaultFireDuration / _attackSpeed);
    }

    protected void ScheduleNext(float seconds)
    {
        _fireTween.Kill();
        _fireTween = World.Tweens.DelayedCall(seconds, _next).SetTarget(this);
    }

    protected void RequestShotSound()
    {
        var sound = unitController?.unitData.mainType switch
        {
            MainUnitType.Ranged => AudioType.RangedFire,
            MainUnitType.Tank => AudioType.TankFire,
            MainUnitType.Turret => AudioType.TurretFire,
            _ => (AudioType?)null,
        };
        if (sound is { } s) AudioController.Instance?.RequestAudio(s);
    }

    /// <summary>A projectile from the pool, placed at <paramref name="point"/> with this weapon's damage.</summary>
    protected BulletController? TakeBullet(Transform? point)
    {
        if (_bulletPool is null) return null;
        var bullet = _bulletPool.GetObjectFromPool();
        var at = point ?? Transform;
        bullet.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        bullet.damage = _damage;
        return bullet;
    }

    /// <summary>The hit action that sends this projectile back to its pool.</summary>
    protected Action ReturnOf(BulletController bullet) => ProjectileReturn.For(_bulletPool!, bullet);

    protected virtual void OnFire() => unitAnimationController?.PlayAttack();

    /// <summary>A flat shot at the target's current position.</summary>
    protected virtual void FireBullet(Transform enemy, BulletController bullet) =>
        bullet.Fire(enemy.Position, ReturnOf(bullet), hitLayer, enemyLayer, isStraight: true, ShotSpeedFactor);
}
