using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// A vehicle's gun on its turret: shells, a slower turn, the turret turning back to rest whenever the vehicle
/// walks on, and a ramming strike that ends the engagement when its surviving target is nearer than 10.
/// </summary>
public sealed class TankFire : UnitFireController
{
    public const float TankTurnSeconds = 0.28f;
    public const float RestTurnSeconds = 0.25f;
    public const float CloseDistance = 10f;

    private Tween _rest;

    /// <summary>The turret stays the one set on the template; it is not replaced by the body.</summary>
    protected override void Start()
    {
        if (projectilePools is not null) _bulletPool = projectilePools.tankBulletPool;
        turnDuration = TankTurnSeconds;
    }

    protected override void OnDestroy()
    {
        _rest.Kill();
        base.OnDestroy();
    }

    public override void ResetFire()
    {
        if (lookAt is null) return;
        _rest.Kill();
        _rest = lookAt.TweenLocalRotation(Quaternion.Identity, RestTurnSeconds);
    }

    protected override bool EndsAfterStrike() =>
        _enemy is not null && Vector3.Distance(Transform.Position, _enemy.Position) < CloseDistance;

    protected override BulletPool? DisplayPool => projectilePools?.tankBulletPool;
}
