namespace Flagfall.Game.Core;

/// <summary>The leaderboard climb shown between a won battle and the menu; the callback runs when it is over.</summary>
public interface ILeaderboardSequence
{
    void ShowLeaderboard(Action onFinishcallback);
}
