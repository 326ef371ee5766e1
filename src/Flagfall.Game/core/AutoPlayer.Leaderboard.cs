namespace Flagfall.Game.Core;

// The leaderboard between a won battle and the menu: the climb is watched to its end, a promotion acknowledged, the
// profile prompt closed as it came, and the board left.
public sealed partial class AutoPlayer
{
    /// <summary>One step on the board when it is up; false when it is not.</summary>
    private bool PlanLeaderboard()
    {
        if (world.Find("LeaderboardPanel") is null) return false;
        _wait = 0.5f;
        if (world.Find("LeagueUpPanel") is not null)
        {
            // The new league is looked at for a moment before it is acknowledged.
            _popupSeen += _wait;
            if (_popupSeen >= PopupSettleSeconds && TapNamed("LeagueUpContinueButton")) _popupSeen = 0f;
            return true;
        }
        // Continue does nothing until the climb has finished, so it is simply pressed until the board goes.
        if (!TapNamed("CustomizationApplyButton")) TapNamed("LeaderboardContinueButton");
        return true;
    }
}
