using System.Text.Json.Serialization;
using Flagfall.Game.Missions;

namespace Flagfall.Game.Data;

/// <summary>Source-generated reading of the mission lists; enum values by name, unknown members refused.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(MissionsData))]
internal sealed partial class MissionsContentJson : JsonSerializerContext;
