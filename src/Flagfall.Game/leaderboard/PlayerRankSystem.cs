using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Leaderboard;

/// <summary>
/// The player's rank (1 is the top) and score, stored as "PlayerRank" and "PlayerScore": after a won battle both
/// move by random amounts scaled by a random success rate, are stored, and the board plays the climb. A climb that
/// ends on rank 1 starts the rank over from <see cref="playerStartRank"/> (the league rises in <see cref="LeagueSystem"/>).
/// </summary>
public sealed class PlayerRankSystem : Component, ILeaderboardSequence
{
    public const string RankKey = "PlayerRank";
    public const string ScoreKey = "PlayerScore";
    public const string LeagueKey = "League";
    public const int StartScore = 50;

    public LeaderboardPanel leaderboardPanel = null!;
    public int playerStartRank = 150;
    public IntPair scoreIncrease = new() { x = 20, y = 40 };
    public IntPair rankIncrease = new() { x = 10, y = 20 };
    private int _currentRank;
    private int _playerScore;

    public int CurrentRank => _currentRank;
    public int PlayerScore => _playerScore;

    /// <summary>The stored league index (0 when absent).</summary>
    public static int StoredLeague => PlayerPrefs.Store.GetInt(LeagueKey, 0);

    /// <summary>The stored score as the profile shows it (0 when absent).</summary>
    public static int StoredScoreForDisplay => PlayerPrefs.Store.GetInt(ScoreKey, 0);

    public void Use(PlayerRankSettings settings)
    {
        playerStartRank = settings.playerStartRank;
        scoreIncrease = settings.scoreIncrease;
        rankIncrease = settings.rankIncrease;
    }

    protected override void Awake()
    {
        Init();
        leaderboardPanel.OnReachFirstPlace += ResetRank;
    }

    protected override void OnDestroy() => leaderboardPanel.OnReachFirstPlace -= ResetRank;

    /// <summary>Reloads the rank and score from the store.</summary>
    public void Init()
    {
        _currentRank = PlayerPrefs.Store.GetInt(RankKey, playerStartRank);
        _playerScore = PlayerPrefs.Store.GetInt(ScoreKey, StartScore);
    }

    public void ShowLeaderboard(Action onFinishcallback)
    {
        GameObject.SetActive(true);
        StartLeaderboard(onFinishcallback);
    }

    public void StartLeaderboard(Action? onFinishCallback) => UpdateLeaderboard(World.Random.Range(0.2f, 1f), onFinishCallback);

    /// <summary>Moves and stores the rank and score (before the climb plays, so quitting during it keeps them), then plays the climb.</summary>
    public void UpdateLeaderboard(float successRate, Action? onFinishCallback)
    {
        leaderboardPanel.ShowPanel();
        var rankGain = Gain(rankIncrease, successRate, World.Random.Range(0.8f, 1.1f));
        var newRank = Math.Max(_currentRank - rankGain, 1);
        PlayerPrefs.Store.SetInt(RankKey, newRank);
        var scoreGain = Gain(scoreIncrease, successRate, World.Random.Range(0.8f, 1.1f));
        PlayerPrefs.Store.SetInt(ScoreKey, _playerScore + scoreGain);
        leaderboardPanel.StartLeaderboard(new PlayerRankData(_currentRank, newRank, _playerScore, scoreGain), onFinishCallback);
        _currentRank = newRank;
        _playerScore += scoreGain;
    }

    /// <summary>u × ((y − x) × successRate) + x in single precision, truncated toward zero.</summary>
    public static int Gain(IntPair range, float successRate, float u) => (int)(u * ((float)(range.y - range.x) * successRate) + range.x);

    public void ResetRank()
    {
        _currentRank = playerStartRank;
        PlayerPrefs.Store.SetInt(RankKey, _currentRank);
    }

    /// <summary>Stores a rank; no game flow calls it.</summary>
    public void SetRank(int rank)
    {
        _currentRank = rank;
        PlayerPrefs.Store.SetInt(RankKey, rank);
    }
}
