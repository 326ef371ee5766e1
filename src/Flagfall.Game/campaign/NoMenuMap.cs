namespace Flagfall.Game.Campaign;

/// <summary>No map yet: the approach is over at once and no level lies on a territory.</summary>
public sealed class NoMenuMap : IMenuMap
{
    public void StartBattle(Action onApproachPlayed) => onApproachPlayed();

    public bool TryGetDifficulty(string levelName, out int difficulty)
    {
        difficulty = 0;
        return false;
    }
}
