using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>A Roman archer's fast shot: the arrow flies level instead of in an arc.</summary>
public sealed class RomanBalistaFireController : UnitFireController
{
    protected override void FireBullet(Transform enemy, BulletController bullet) =>
        bullet.FireArrowFast(enemy.Position, ReturnOf(bullet), hitLayer, enemyLayer);
}
