namespace Flagfall.Game.Battle;

/// <summary>Which attack component a unit kind's template carries; <see cref="UnitWeapons"/> builds each with its parts.</summary>
public enum UnitWeapon
{
    /// <summary>The common <see cref="UnitFireController"/>: projectiles or a melee strike, as the data says.</summary>
    Standard,
    TankGun,
    Drone,
    Chariot,
    Balista,
    Sniper,
    Bazooka,

    /// <summary>Shells along three arcs (<see cref="ThreeLegFire"/>).</summary>
    Mortar,

    /// <summary>Two barrels fired in turn (<see cref="TurretFireLV3"/>).</summary>
    TwinGun,
    Tesla,
    FlameThrower,
    Laser,
}
