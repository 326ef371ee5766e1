using System.Runtime.CompilerServices;

namespace Flagfall.Game.Battle;

/// <summary>
/// The hit action of one pooled projectile: 0.5 s (real time) after the projectile reports, it goes back to its
/// pool. Made once per projectile and kept with it, so a shot allocates nothing.
/// </summary>
internal sealed class ProjectileReturn
{
    public const float ReturnSeconds = 0.5f;

    private static readonly ConditionalWeakTable<BulletController, ProjectileReturn> Returns = new();

    private readonly BulletPool _pool;
    private readonly BulletController _bullet;
    private readonly Action _sendBack;

    private ProjectileReturn(BulletPool pool, BulletController bullet)
    {
        _pool = pool;
        _bullet = bullet;
        _sendBack = SendBack;
        OnHit = Hit;
    }

    public Action OnHit { get; }

    public static Action For(BulletPool pool, BulletController bullet)
    {
        if (!Returns.TryGetValue(bullet, out var r))
        {
            r = new ProjectileReturn(pool, bullet);
            Returns.Add(bullet, r);
        }
        return r.OnHit;
    }

    private void Hit() => _bullet.World.Tweens.DelayedCall(ReturnSeconds, _sendBack, realTime: true).SetTarget(_pool);

    private void SendBack() => _pool.SendToPool(_bullet, true);
}
