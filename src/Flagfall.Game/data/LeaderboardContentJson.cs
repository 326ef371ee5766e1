using System.Text.Json.Serialization;
using Flagfall.Game.Leaderboard;

namespace Flagfall.Game.Data;

/// <summary>Source-generated reading of the leaderboard pools, the leagues and the rank steps; unknown members refused.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LeaderboardData))]
[JsonSerializable(typeof(LeaguesData))]
[JsonSerializable(typeof(PlayerRankSettings))]
internal sealed partial class LeaderboardContentJson : JsonSerializerContext;
