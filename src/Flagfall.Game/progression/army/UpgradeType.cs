namespace Flagfall.Game.Progression;

/// <summary>The three upgrade tracks; stored as integers.</summary>
public enum UpgradeType
{
    Soldier = 0,
    Turret = 1,
    Tank = 2,
}
