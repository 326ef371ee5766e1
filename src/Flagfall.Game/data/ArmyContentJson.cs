using System.Text.Json.Serialization;
using Flagfall.Game.Progression;

namespace Flagfall.Game.Data;

/// <summary>Source-generated reading of the collection and the upgrade tracks; enum values by name, unknown members refused.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(UnitInventoryData))]
[JsonSerializable(typeof(UpgradesData))]
internal sealed partial class ArmyContentJson : JsonSerializerContext;
