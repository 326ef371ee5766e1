namespace Flagfall.Game.Battle;

/// <summary>The battle's six projectile pools, one per kind of shot; weapons take theirs by the unit kind's projectile.</summary>
public sealed class ProjectilePools
{
    public required BulletPool bulletPool { get; init; }
    public required BulletPool tankBulletPool { get; init; }
    public required BulletPool arrowPool { get; init; }
    public required BulletPool sniperBullet { get; init; }
    public required BulletPool bazookaBulletPool { get; init; }
    public required BulletPool chemicalBulletPool { get; init; }

    /// <summary>The pool of one kind of shot; a unit kind names its own in <see cref="UnitKind.Projectile"/>.</summary>
    public BulletPool For(ProjectileKind kind) => kind switch
    {
        ProjectileKind.Bullet => bulletPool,
        ProjectileKind.TankShell => tankBulletPool,
        ProjectileKind.Arrow => arrowPool,
        ProjectileKind.SniperBullet => sniperBullet,
        ProjectileKind.Rocket => bazookaBulletPool,
        ProjectileKind.AcidBlob => chemicalBulletPool,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no pool holds this kind of shot"),
    };
}
