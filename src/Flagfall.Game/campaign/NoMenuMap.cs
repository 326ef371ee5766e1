namespace Flagfall.Game.Campaign;

/// <summary>No map yet: the approach is over at once.</summary>
public sealed class NoMenuMap : IMenuMap
{
    public void StartBattle(Action onApproachPlayed) => onApproachPlayed();
}
