using System.Text.Json.Serialization;
using Flagfall.Game.Leaderboard;

namespace Flagfall.Game.Data;

/// <summary>Source-generated reading of the profile icons and flags; unknown members refused.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(CustomizationsData))]
internal sealed partial class CustomizationsContentJson : JsonSerializerContext;
