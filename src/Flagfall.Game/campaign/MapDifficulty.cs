namespace Flagfall.Game.Campaign;

/// <summary>How hard a territory's battle is; shown on the play button.</summary>
public enum MapDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
    VeryHard = 3,
}
