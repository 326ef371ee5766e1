namespace Flagfall.Game.Leaderboard;

/// <summary>
/// The pools the invented competitors are drawn from (leaderboard.json), shared with the duel's opponent: flags,
/// icons (a rare and a common list), the medals of the top ranks and the names. Pictures are names the window draws.
/// </summary>
public sealed record LeaderboardData
{
    public const string File = "leaderboard.json";

    public List<string> countryFlags { get; init; } = [];
    public List<string> playerIcons { get; init; } = [];
    public List<string> playerFakeIcons { get; init; } = [];
    public List<string> rankIcons { get; init; } = [];
    public List<string> names { get; init; } = [];
}
