using System.Numerics;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>A drone's gun: it tilts toward a point just above the target and its shots dive straight at it.</summary>
public sealed class DroneFireController : UnitFireController
{
    public const float DroneTurnSeconds = 0.15f;
    public const float DiveSpeedFactor = 15f;

    protected override void Start()
    {
        base.Start();
        turnDuration = DroneTurnSeconds;
    }

    /// <summary>Turns on every axis toward the point 1 unit above the target.</summary>
    protected override void LookAtEnemy() =>
        TurnTo(_enemy!.Position + Vector3.UnitY - Aim.Position, turnDuration / _attackSpeed, _executeFire);

    protected override void FireBullet(Transform enemy, BulletController bullet) =>
        bullet.Fire(enemy.Position, ReturnOf(bullet), hitLayer, enemyLayer, isStraight: false, DiveSpeedFactor);
}
