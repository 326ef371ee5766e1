using System.Text.Json.Serialization;

namespace Flagfall.Game.Data;

/// <summary>Source-generated reading of the map files; enum values by name, unknown members refused.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(MapFile))]
internal sealed partial class MapContentJson : JsonSerializerContext;
