using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Leaderboard;

/// <summary>
/// The player's league, stored as "League": shown on the board, raised by one when a climb ends on rank 1 (the
/// league-up panel announces it) and kept in the last league once there.
/// </summary>
public sealed class LeagueSystem : Component
{
    public LeaderboardPanel leaderboard = null!;
    public LeaguesData leaguesData = new();
    public LeagueUpPanel leagueUpPanel = null!;
    public Text? leagueNameText;
    public Image? leagueIcon;
    private int _currentLeague;

    public int CurrentLeague => _currentLeague;

    protected override void Awake()
    {
        _currentLeague = PlayerRankSystem.StoredLeague;
        leaderboard.OnReachFirstPlace += IncreaseLeague;
        leaderboard.OnPanelShown += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        leaderboard.OnReachFirstPlace -= IncreaseLeague;
        leaderboard.OnPanelShown -= Refresh;
    }

    public LeagueData GetCurrentLeagueData() => leaguesData.At(_currentLeague);

    public void SetIcon()
    {
        if (leagueIcon is not null) leagueIcon.Sprite = GetCurrentLeagueData().leagueIcon;
    }

    public void SetName()
    {
        if (leagueNameText is not null) leagueNameText.Content = GetCurrentLeagueData().leagueName;
    }

    public void IncreaseLeague()
    {
        var next = _currentLeague + 1;
        if (next >= leaguesData.data.Count)
        {
            // Already in the last league: nothing to announce, and the hidden panel ends the board.
            leagueUpPanel.HidePanel();
            return;
        }
        _currentLeague = next;
        PlayerPrefs.Store.SetInt(PlayerRankSystem.LeagueKey, next);
        leagueUpPanel.UpgradeLeague(leaguesData.data[next - 1], leaguesData.data[next]);
        Refresh();
    }

    private void Refresh()
    {
        _currentLeague = PlayerRankSystem.StoredLeague;
        SetIcon();
        SetName();
    }
}
