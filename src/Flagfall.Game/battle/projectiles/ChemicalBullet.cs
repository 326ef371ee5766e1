using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>An acid glob: a ballistic arc with no timeout and a launch splash, bursting on anything it may hit, rocks too.</summary>
public sealed class ChemicalBullet : ExplosiveBullet
{
    public ParticleEffect? fireParticle;

    public override void Fire(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer, bool isStraight, float speed)
    {
        Launch(onHitCallback, hitLayer, enemyLayer);
        LaunchBallistic(enemyPosition, upForce, multiplier);
        fireParticle?.Play();
        canHit = true;
    }
}
