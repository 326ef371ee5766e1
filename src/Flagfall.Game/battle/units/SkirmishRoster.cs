namespace Flagfall.Game.Battle;

/// <summary>What the developer skirmish sends, and the unit records it fields them with.</summary>
public static class SkirmishRoster
{
    /// <summary>The kinds the skirmish sends, in turn.</summary>
    public static readonly SubUnitType[] Kinds =
    [
        SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.Tank, SubUnitType.FlameThrower, SubUnitType.Sniper,
        SubUnitType.Bazooka, SubUnitType.LaserMan, SubUnitType.TankThreeLeg, SubUnitType.Zombie, SubUnitType.Drone,
        SubUnitType.Humwee, SubUnitType.Turret,
    ];

    /// <summary>Level 0 of a kind with the kind's family and attack and its skirmish statistics.</summary>
    public static UnitData For(SubUnitType type)
    {
        var kind = UnitKinds.Of(type);
        var stats = kind.Skirmish ?? SkirmishStats.Fallback;
        return new()
        {
            subType = type, mainType = kind.Family, attackType = kind.Attack, health = stats.Health, damage = stats.Damage,
            attackSpeed = stats.AttackSpeed, moveSpeed = stats.MoveSpeed, fireDistance = stats.Range,
        };
    }
}
