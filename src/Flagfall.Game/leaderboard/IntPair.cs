namespace Flagfall.Game.Leaderboard;

/// <summary>A designer range of whole numbers, x the low end and y the high end.</summary>
public sealed record IntPair
{
    public int x { get; init; }
    public int y { get; init; }
}
