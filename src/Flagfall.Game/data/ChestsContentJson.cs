using System.Text.Json.Serialization;
using Flagfall.Game.Progression;

namespace Flagfall.Game.Data;

/// <summary>Source-generated reading of the chest reward sequences; enum values by name, unknown members refused.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ChestRewardsData))]
internal sealed partial class ChestsContentJson : JsonSerializerContext;
