namespace Flagfall.Game.Core;

/// <summary>What the state machine needs of the battle hub: start, outcome, next level, leaderboard.</summary>
public interface IGameplayFlow
{
    bool IsActive { get; }
    bool lastLevelSuccess { get; }
    event Action<bool>? OnGameplayFinished;
    void StartGameplay();
    void NextLevel();
    void ShowLeaderboard(Action onFinished);
}
