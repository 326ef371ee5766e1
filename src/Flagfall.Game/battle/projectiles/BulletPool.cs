using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>A pool of one kind of projectile.</summary>
public sealed class BulletPool : GenericPool<BulletController>
{
    /// <summary>A new copy gets its hit action (the return to this pool) as it is made, so its first shot allocates nothing.</summary>
    protected override BulletController CopyOf(GameObject copy)
    {
        var bullet = base.CopyOf(copy);
        ProjectileReturn.For(this, bullet);
        return bullet;
    }
}
