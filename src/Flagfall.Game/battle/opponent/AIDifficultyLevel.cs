namespace Flagfall.Game.Battle;

/// <summary>How hard the opponent plays, chosen from the player's recent wins.</summary>
public enum AIDifficultyLevel
{
    NotActive = 0,
    VeryLow = 1,
    Low = 2,
    Mid = 3,
    Hard = 4,
}
