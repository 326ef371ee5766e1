using System.Numerics;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// A projectile that explodes once on its first contact with a collider it may hit: the touched enemy takes
/// the damage, then every enemy within <see cref="radius"/> takes it (the touched one again). The body vanishes
/// at once; the hit action follows 2 s of real time later, leaving the explosion time to play.
/// </summary>
public abstract class ExplosiveBullet : BulletController
{
    public const float ReportDelaySeconds = 2f;
    private const int BlastCapacity = 64;

    public float radius = 5f;
    public ParticleEffect? explosionParticle;
    public Vector3 upForce = new(0f, 0.3f, 0f);
    public float multiplier = 5f;
    public bool canHit;
    private readonly Collider[] _blast = new Collider[BlastCapacity];
    private Action? _report;

    /// <summary>Whether a contact with this collider (already in the hit layers) sets the projectile off.</summary>
    protected virtual bool ExplodesOn(Collider other) => true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!canHit || !hitLayer.Contains(other.GameObject.Layer) || !ExplodesOn(other)) return;
        Explode(other);
    }

    private void Explode(Collider touched)
    {
        canHit = false;
        // A timed-out flight must not report a second time after the blast.
        _fired = false;
        if (touched.GameObject.Layer == enemyLayer) Damage(touched);
        var found = World.Physics.OverlapSphere(Transform.Position, radius, _blast, LayerMask.Of(enemyLayer));
        for (var i = 0; i < found; i++)
        {
            Damage(_blast[i]);
            _blast[i] = null!;
        }
        AudioController.Instance?.RequestAudio(AudioType.TankExplosion);
        if (explosionParticle is not null)
        {
            explosionParticle.Transform.Position = Transform.Position;
            explosionParticle.Play();
        }
        particleSystem?.Stop();
        Halt();
        _report ??= () => _onHitCallback?.Invoke();
        World.Tweens.DelayedCall(ReportDelaySeconds, _report, realTime: true).SetTarget(this);
    }
}
