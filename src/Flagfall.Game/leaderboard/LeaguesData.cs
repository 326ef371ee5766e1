namespace Flagfall.Game.Leaderboard;

/// <summary>The leagues in promotion order (leagues.json); index 0 is a new player's league.</summary>
public sealed record LeaguesData
{
    public const string File = "leagues.json";

    public List<LeagueData> data { get; init; } = [];

    /// <summary>The league at <paramref name="index"/>, limited to the list (a stored index past a shortened list shows the last league).</summary>
    public LeagueData At(int index) => data[Math.Clamp(index, 0, data.Count - 1)];
}
