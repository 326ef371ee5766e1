/*
 * Holds the fixed table of unit kinds and looks entries up by type. The shared shapes feed the
 * table, and the table feeds a frozen dictionary that both lookups read, so an entry added to the
 * table can be found without registering it anywhere else. Find answers an unlisted type with
 * null, for callers that can do without an entry, while Of goes through Find and throws.
 * Everything is built once, when the class is initialized, and is only read afterwards.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Flagfall.Game.Battle;

/// <summary>
/// The table of unit kinds, one entry each, in the order their templates and pools are built. A new kind is an entry
/// here plus its records in units.json; whatever walks or counts the kinds walks this table, never the enumeration.
/// </summary>
public static class UnitKinds
{
    /// <summary>
    /// Static initializers run in textual order, so these shapes must stay above the table that
    /// reads them; moved below it, they would still be unset when the entries are built. Several
    /// kinds share each shape, so an edit here reaches them all: Vehicle serves Tank, RomanChariot
    /// and Humwee. A kind that needs its own size writes the shape inline, as Turret and Drone do.
    /// </summary>
    private static readonly UnitShape Person = new(0.4f, 1.9f, true);
    private static readonly UnitShape Vehicle = new(1.2f, 2.2f, true);
    private static readonly UnitShape Walker = new(1.2f, 3.2f, true);
    private static readonly UnitShape Tower = new(1f, 4.4f, false);

    /// <summary>
    /// Arguments an entry leaves out take the record's defaults: Shield gets soldier behaviour, the
    /// standard weapon, bullets, no ranged marker and null skirmish statistics. Family, behaviour
    /// and marker are chosen separately and none follows from another: Drone is of the Ranged
    /// family with tank behaviour, RomanChariot is of the Tank family with soldier behaviour, and
    /// LaserMan is Ranged without the marker. The looks are passed as methods, so no model is built
    /// while the table is. Entry order matters to whatever walks the table, so moving an entry
    /// changes more than the layout.
    /// </summary>
    public static ImmutableArray<UnitKind> All { get; } =
    [
        new(SubUnitType.Infantry, MainUnitType.Infantry, AttackType.Melee, Person, SoldierLooks.Infantry,
            Skirmish: SkirmishStats.Melee(140, 22, 3.6f)),
        new(SubUnitType.Ranged, MainUnitType.Ranged, AttackType.Fire, Person, SoldierLooks.Ranged,
            RangedMarker: true, Skirmish: new(90, 14, 1f, 3.4f, 7f)),
        new(SubUnitType.Tank, MainUnitType.Tank, AttackType.Fire, Vehicle, VehicleLooks.Tank,
            UnitBehaviour.Tank, UnitWeapon.TankGun, ProjectileKind.TankShell, Skirmish: new(600, 45, 0.5f, 2.6f, 9f)),
        new(SubUnitType.Turret, MainUnitType.Turret, AttackType.Fire, new(0.9f, 2f, false), TowerLooks.Turret,
            UnitBehaviour.Turret, UnitWeapon.TwinGun, Skirmish: new(450, 14, 1.5f, 0f, 9f)),
        new(SubUnitType.Zombie, MainUnitType.Infantry, AttackType.Melee, Person, ZombieLooks.Zombie,
            Skirmish: SkirmishStats.Melee(160, 18, 3f)),
        new(SubUnitType.RomanMelee, MainUnitType.Infantry, AttackType.Melee, Person, RomanLooks.Melee,
            Projectile: ProjectileKind.Arrow),
        new(SubUnitType.RomanRanged, MainUnitType.Ranged, AttackType.Fire, Person, RomanLooks.Ranged,
            Weapon: UnitWeapon.Balista, Projectile: ProjectileKind.Arrow, RangedMarker: true),
        new(SubUnitType.RomanChariot, MainUnitType.Tank, AttackType.Melee, Vehicle, RomanLooks.Chariot,
            Weapon: UnitWeapon.Chariot, Projectile: ProjectileKind.Arrow),
        new(SubUnitType.SpecialForces, MainUnitType.Ranged, AttackType.Fire, Person, SoldierLooks.SpecialForces,
            UnitBehaviour.Paratrooper),
        new(SubUnitType.FlameThrower, MainUnitType.Ranged, AttackType.Fire, Person, TrooperLooks.FlameThrower,
            Weapon: UnitWeapon.FlameThrower, Skirmish: new(160, 50, 1f, 3.2f, 4.5f)),
        new(SubUnitType.Shield, MainUnitType.Infantry, AttackType.Melee, Person, TrooperLooks.Shield),
        new(SubUnitType.Sniper, MainUnitType.Ranged, AttackType.Fire, Person, SoldierLooks.Sniper,
            Weapon: UnitWeapon.Sniper, Projectile: ProjectileKind.SniperBullet, RangedMarker: true, Skirmish: new(70, 40, 0.5f, 3f, 12f)),
        new(SubUnitType.LaserMan, MainUnitType.Ranged, AttackType.Fire, Person, TrooperLooks.LaserMan,
            Weapon: UnitWeapon.Laser, Skirmish: new(110, 18, 1f, 3.3f, 7f)),
        new(SubUnitType.Bazooka, MainUnitType.Ranged, AttackType.Fire, Person, SoldierLooks.Bazooka,
            Weapon: UnitWeapon.Bazooka, Projectile: ProjectileKind.Rocket, RangedMarker: true, Skirmish: new(100, 35, 0.6f, 3.2f, 8f)),
        new(SubUnitType.TankThreeLeg, MainUnitType.Tank, AttackType.Fire, Walker, WalkerLooks.TankThreeLeg,
            UnitBehaviour.Tank, UnitWeapon.Mortar, ProjectileKind.TankShell, Skirmish: new(650, 30, 0.5f, 2.3f, 9f)),
        new(SubUnitType.HumanoidTank, MainUnitType.Tank, AttackType.Fire, Walker, WalkerLooks.HumanoidTank,
            UnitBehaviour.Tank, UnitWeapon.TankGun, ProjectileKind.TankShell),
        new(SubUnitType.Drone, MainUnitType.Ranged, AttackType.Fire, new(0.9f, 2.6f, true), VehicleLooks.Drone,
            UnitBehaviour.Tank, UnitWeapon.Drone, Skirmish: new(200, 12, 1.5f, 4.2f, 7f)),
        new(SubUnitType.Humwee, MainUnitType.Tank, AttackType.Fire, Vehicle, VehicleLooks.Humwee,
            UnitBehaviour.Tank, UnitWeapon.TankGun, ProjectileKind.TankShell, Skirmish: new(320, 12, 1.5f, 4f, 8f)),
        new(SubUnitType.AcidTower, MainUnitType.Turret, AttackType.Fire, Tower, TowerLooks.AcidTower,
            UnitBehaviour.Turret, Projectile: ProjectileKind.AcidBlob),
        new(SubUnitType.TeslaTower, MainUnitType.Turret, AttackType.Fire, Tower, TowerLooks.TeslaTower,
            UnitBehaviour.Turret, UnitWeapon.Tesla, Skirmish: new(500, 40, 1f, 0f, 8f)),
        new(SubUnitType.ZombieTier2, MainUnitType.Infantry, AttackType.Melee, new(0.6f, 2.2f, true), ZombieLooks.Tier2),
        new(SubUnitType.ZombieTier3, MainUnitType.Infantry, AttackType.Melee, new(0.6f, 2.8f, true), ZombieLooks.Tier3),
        new(SubUnitType.ZombieTier4, MainUnitType.Infantry, AttackType.Melee, new(0.9f, 3.5f, true), ZombieLooks.Tier4),
    ];

    /// <summary>
    /// Must stay below the table, since it enumerates it during static initialization. Types have
    /// to be unique: a second entry with the same type makes the dictionary build throw, and the
    /// whole class then fails on first use.
    /// </summary>
    private static readonly FrozenDictionary<SubUnitType, UnitKind> ByType = All.ToFrozenDictionary(k => k.Type);

    /// <summary>The entry of a kind, or null for <see cref="SubUnitType.None"/> and any value the table does not hold.</summary>
    public static UnitKind? Find(SubUnitType type) => ByType.GetValueOrDefault(type);

    /// <summary>The entry of a kind the table holds.</summary>
    public static UnitKind Of(SubUnitType type) =>
        Find(type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "no unit kind has this type");
}
