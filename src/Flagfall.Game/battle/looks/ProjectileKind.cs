namespace Flagfall.Game.Battle;

/// <summary>The flying things weapons launch, one look per projectile pool.</summary>
public enum ProjectileKind
{
    Bullet,
    TankShell,
    Arrow,
    SniperBullet,
    Rocket,
    AcidBlob,
}
