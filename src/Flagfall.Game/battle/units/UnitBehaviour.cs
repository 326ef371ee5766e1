namespace Flagfall.Game.Battle;

/// <summary>Which behaviour class a unit kind's template carries.</summary>
public enum UnitBehaviour
{
    /// <summary><see cref="UnitBase"/>: every soldier and any kind without a class of its own.</summary>
    Soldier,

    /// <summary><see cref="TankUnit"/>.</summary>
    Tank,

    /// <summary><see cref="TurretUnit"/>.</summary>
    Turret,

    /// <summary><see cref="SpecialForceUnit"/>, with its parachute.</summary>
    Paratrooper,
}
