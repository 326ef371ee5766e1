using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>A tank shell: a ballistic arc with no timeout, exploding on whatever it meets except rocks, which it passes.</summary>
public sealed class TankBullet : ExplosiveBullet
{
    public override void Fire(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer, bool isStraight, float speed)
    {
        Launch(onHitCallback, hitLayer, enemyLayer);
        LaunchBallistic(enemyPosition, upForce, multiplier);
        canHit = true;
    }

    public override void FireInPath(Vector3 enemyPosition, CurvePath path, Action onHitCallback, LayerMask hitLayer, int enemyLayer)
    {
        base.FireInPath(enemyPosition, path, onHitCallback, hitLayer, enemyLayer);
        canHit = true;
    }

    protected override bool ExplodesOn(Collider other) => other.GameObject.Tag != LevelSceneBuilder.RockTag;
}
