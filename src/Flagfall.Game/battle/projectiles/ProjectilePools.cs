namespace Flagfall.Game.Battle;

/// <summary>The battle's six projectile pools, one per kind of shot; weapons take theirs by unit kind.</summary>
public sealed class ProjectilePools
{
    public required BulletPool bulletPool { get; init; }
    public required BulletPool tankBulletPool { get; init; }
    public required BulletPool arrowPool { get; init; }
    public required BulletPool sniperBullet { get; init; }
    public required BulletPool bazookaBulletPool { get; init; }
    public required BulletPool chemicalBulletPool { get; init; }

    /// <summary>The pool a projectile weapon of this unit kind fires from.</summary>
    public BulletPool For(SubUnitType kind) => kind switch
    {
        SubUnitType.Tank or SubUnitType.TankThreeLeg or SubUnitType.HumanoidTank or SubUnitType.Humwee => tankBulletPool,
        SubUnitType.RomanMelee or SubUnitType.RomanRanged or SubUnitType.RomanChariot => arrowPool,
        SubUnitType.Sniper => sniperBullet,
        SubUnitType.Bazooka => bazookaBulletPool,
        SubUnitType.AcidTower => chemicalBulletPool,
        _ => bulletPool,
    };
}
