using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;

namespace Flagfall.Game.Battle;

/// <summary>An arrow: a ballistic arc that turns along its flight and is pulled down by a steady force; it hits one target.</summary>
public sealed class Arrow : BulletController
{
    public Vector3 upForce = new(0f, 0.35f, 0f);
    public Vector3 downForce = new(0f, -4f, 0f);
    public float multiplier = 5f;
    public bool addForce;

    public override void Fire(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer, bool isStraight, float speed)
    {
        Launch(onHitCallback, hitLayer, enemyLayer);
        LaunchBallistic(enemyPosition, upForce, multiplier);
        ArmTimeout();
        addForce = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!addForce) return;
        var velocity = rigidbody.Velocity;
        if (velocity.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(velocity, Vector3.UnitY);
        rigidbody.AddForce(downForce);
    }

    public override void StopFire()
    {
        addForce = false;
        base.StopFire();
    }
}
