namespace Flagfall.Game.Core;

/// <summary>
/// The battle hub until battles exist: a start marks a battle active and nothing more; there is no level to
/// prepare and no leaderboard to show.
/// </summary>
public sealed class IdleGameplayFlow : IGameplayFlow
{
    public bool IsActive { get; private set; }
    public bool lastLevelSuccess { get; private set; }
    public int LevelsPrepared { get; private set; }
    public event Action<bool>? OnGameplayFinished;

    public void StartGameplay() => IsActive = true;
    public void NextLevel() => LevelsPrepared++;
    public void ShowLeaderboard(Action onFinished) => onFinished();

    /// <summary>Ends the running battle with an outcome (used by tests and the developer keys).</summary>
    public void Finish(bool success)
    {
        IsActive = false;
        lastLevelSuccess = success;
        OnGameplayFinished?.Invoke(success);
    }
}
