namespace Flagfall.Game.Battle;

/// <summary>The statistics the developer skirmish fields its units with, one record per kind.</summary>
public static class SkirmishRoster
{
    /// <summary>The kinds the skirmish sends, in turn.</summary>
    public static readonly SubUnitType[] Kinds =
    [
        SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.Tank, SubUnitType.FlameThrower, SubUnitType.Sniper,
        SubUnitType.Bazooka, SubUnitType.LaserMan, SubUnitType.TankThreeLeg, SubUnitType.Zombie, SubUnitType.Drone,
        SubUnitType.Humwee, SubUnitType.Turret,
    ];

    public static UnitData For(SubUnitType kind) => kind switch
    {
        SubUnitType.Infantry => Melee(kind, MainUnitType.Infantry, 140, 22, 3.6f),
        SubUnitType.Zombie => Melee(kind, MainUnitType.Infantry, 160, 18, 3f),
        SubUnitType.Ranged => Shooter(kind, MainUnitType.Ranged, 90, 14, 1f, 3.4f, 7f),
        SubUnitType.Sniper => Shooter(kind, MainUnitType.Ranged, 70, 40, 0.5f, 3f, 12f),
        SubUnitType.Bazooka => Shooter(kind, MainUnitType.Ranged, 100, 35, 0.6f, 3.2f, 8f),
        SubUnitType.LaserMan => Shooter(kind, MainUnitType.Ranged, 110, 18, 1f, 3.3f, 7f),
        SubUnitType.FlameThrower => Shooter(kind, MainUnitType.Ranged, 160, 50, 1f, 3.2f, 4.5f),
        SubUnitType.Tank => Shooter(kind, MainUnitType.Tank, 600, 45, 0.5f, 2.6f, 9f),
        SubUnitType.TankThreeLeg => Shooter(kind, MainUnitType.Tank, 650, 30, 0.5f, 2.3f, 9f),
        SubUnitType.Humwee => Shooter(kind, MainUnitType.Tank, 320, 12, 1.5f, 4f, 8f),
        SubUnitType.Drone => Shooter(kind, MainUnitType.Tank, 200, 12, 1.5f, 4.2f, 7f),
        SubUnitType.Turret => Shooter(kind, MainUnitType.Turret, 450, 14, 1.5f, 0f, 9f),
        SubUnitType.TeslaTower => Shooter(kind, MainUnitType.Turret, 500, 40, 1f, 0f, 8f),
        _ => Shooter(kind, MainUnitType.Infantry, 100, 10, 1f, 3.5f, 5f),
    };

    private static UnitData Melee(SubUnitType kind, MainUnitType family, int health, int damage, float speed) =>
        new() { subType = kind, mainType = family, attackType = AttackType.Melee, health = health, damage = damage, attackSpeed = 1f, moveSpeed = speed, fireDistance = 2.2f };

    private static UnitData Shooter(SubUnitType kind, MainUnitType family, int health, int damage, float attackSpeed, float speed, float range) =>
        new() { subType = kind, mainType = family, attackType = AttackType.Fire, health = health, damage = damage, attackSpeed = attackSpeed, moveSpeed = speed, fireDistance = range };
}
