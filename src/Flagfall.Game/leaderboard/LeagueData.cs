namespace Flagfall.Game.Leaderboard;

/// <summary>One league: its badge, the frame drawn around the player's icon while in it, and its name.</summary>
public sealed record LeagueData
{
    public string leagueIcon { get; init; } = "";
    public string leagueFrame { get; init; } = "";
    public string leagueName { get; init; } = "";
}
