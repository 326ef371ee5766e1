using System.Text.Json.Serialization;

namespace Flagfall.Game.Data;

/// <summary>Source-generated reading of duel.json; unknown members refused.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(DuelUnitsFile))]
internal sealed partial class DuelContentJson : JsonSerializerContext;
