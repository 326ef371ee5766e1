namespace Flagfall.Game.Leaderboard;

/// <summary>How the player's rank and score move after a won battle (player-rank.json).</summary>
public sealed record PlayerRankSettings
{
    public const string File = "player-rank.json";

    /// <summary>Rank of a new player and rank after each promotion.</summary>
    public int playerStartRank { get; init; } = 150;
    public IntPair scoreIncrease { get; init; } = new() { x = 20, y = 40 };
    public IntPair rankIncrease { get; init; } = new() { x = 10, y = 20 };
}
