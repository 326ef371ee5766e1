namespace Flagfall.Game.Leaderboard;

/// <summary>The four numbers of one climb of the board.</summary>
public readonly record struct PlayerRankData(int startRank, int endRank, int startPoint, int scoreIncrease);
