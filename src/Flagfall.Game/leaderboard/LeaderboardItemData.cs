using System.Numerics;

namespace Flagfall.Game.Leaderboard;

/// <summary>One slot of the board's column: the row's place in the row list and the slot's position in the column.</summary>
public readonly record struct LeaderboardItemData(int index, Vector2 position);
