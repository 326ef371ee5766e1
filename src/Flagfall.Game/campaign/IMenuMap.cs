namespace Flagfall.Game.Campaign;

/// <summary>What the state machine needs of the campaign map: play the approach to the battle, then call back.</summary>
public interface IMenuMap
{
    void StartBattle(Action onApproachPlayed);
}
