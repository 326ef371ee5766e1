namespace Flagfall.Game.Battle;

/// <summary>The four unit families.</summary>
public enum MainUnitType
{
    Infantry = 0,
    Ranged = 1,
    Tank = 2,
    Turret = 3,
}
