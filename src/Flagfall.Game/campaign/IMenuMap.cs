namespace Flagfall.Game.Campaign;

/// <summary>What the rest of the game needs of the campaign map: the approach to a battle, and the difficulty of a level's territory.</summary>
public interface IMenuMap
{
    void StartBattle(Action onApproachPlayed);

    /// <summary>The difficulty (0 upward) of the territory holding <paramref name="levelName"/>; false when no territory holds it.</summary>
    bool TryGetDifficulty(string levelName, out int difficulty);
}
