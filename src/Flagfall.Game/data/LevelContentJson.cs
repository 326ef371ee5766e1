using System.Text.Json.Serialization;

namespace Flagfall.Game.Data;

/// <summary>Source-generated reading of the level lists and level files; enum values by name, unknown members refused.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LevelLists))]
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class LevelContentJson : JsonSerializerContext;
