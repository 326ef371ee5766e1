namespace Flagfall.Game.Battle;

/// <summary>How a unit attacks: <see cref="Fire"/> launches projectiles (or its weapon's own effect), <see cref="Melee"/> strikes at close range.</summary>
public enum AttackType
{
    Melee = 0,
    Fire = 1,
}
