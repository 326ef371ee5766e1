using System.Numerics;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>A rocket: flies level at ten times the base speed with a timeout, and explodes on anything it may hit, rocks too.</summary>
public sealed class BazookaBullet : ExplosiveBullet
{
    public const float RocketSpeedFactor = 10f;

    public override void Fire(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer, bool isStraight, float speed)
    {
        Launch(onHitCallback, hitLayer, enemyLayer);
        var level = LevelAim(enemyPosition);
        Face(level);
        rigidbody.Velocity = LevelDirection(level) * fireSpeed * RocketSpeedFactor;
        ArmTimeout();
        canHit = true;
    }
}
