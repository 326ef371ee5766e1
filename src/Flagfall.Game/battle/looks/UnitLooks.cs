using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// The generated model of every unit kind, built once and shared by every renderer. Parts coloured by side draw
/// from material slots (<see cref="SideMaterials"/>), so one model serves both sides; part names follow
/// <see cref="PartNames"/>.
/// </summary>
public static class UnitLooks
{
    private static readonly Model[] Models = Build();

    /// <summary>The model of a unit kind; null for <see cref="SubUnitType.None"/> and values outside the enumeration.</summary>
    public static Model? For(SubUnitType kind) => (uint)kind < (uint)Models.Length ? Models[(int)kind] : null;

    private static Model[] Build()
    {
        var models = new Model[(int)SubUnitType.None];
        models[(int)SubUnitType.Infantry] = SoldierLooks.Infantry();
        models[(int)SubUnitType.Ranged] = SoldierLooks.Ranged();
        models[(int)SubUnitType.Tank] = VehicleLooks.Tank();
        models[(int)SubUnitType.Turret] = TowerLooks.Turret();
        models[(int)SubUnitType.Zombie] = ZombieLooks.Zombie();
        models[(int)SubUnitType.RomanMelee] = RomanLooks.Melee();
        models[(int)SubUnitType.RomanRanged] = RomanLooks.Ranged();
        models[(int)SubUnitType.RomanChariot] = RomanLooks.Chariot();
        models[(int)SubUnitType.SpecialForces] = SoldierLooks.SpecialForces();
        models[(int)SubUnitType.FlameThrower] = TrooperLooks.FlameThrower();
        models[(int)SubUnitType.Shield] = TrooperLooks.Shield();
        models[(int)SubUnitType.Sniper] = SoldierLooks.Sniper();
        models[(int)SubUnitType.LaserMan] = TrooperLooks.LaserMan();
        models[(int)SubUnitType.Bazooka] = SoldierLooks.Bazooka();
        models[(int)SubUnitType.TankThreeLeg] = WalkerLooks.TankThreeLeg();
        models[(int)SubUnitType.HumanoidTank] = WalkerLooks.HumanoidTank();
        models[(int)SubUnitType.Drone] = VehicleLooks.Drone();
        models[(int)SubUnitType.Humwee] = VehicleLooks.Humwee();
        models[(int)SubUnitType.AcidTower] = TowerLooks.AcidTower();
        models[(int)SubUnitType.TeslaTower] = TowerLooks.TeslaTower();
        models[(int)SubUnitType.ZombieTier2] = ZombieLooks.Tier2();
        models[(int)SubUnitType.ZombieTier3] = ZombieLooks.Tier3();
        models[(int)SubUnitType.ZombieTier4] = ZombieLooks.Tier4();
        return models;
    }
}
