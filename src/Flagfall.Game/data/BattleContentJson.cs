using System.Text.Json.Serialization;
using Flagfall.Game.Battle;

namespace Flagfall.Game.Data;

/// <summary>Source-generated reading of the battle's designer records; enum values by name, unknown members refused.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(UnitsFile))]
internal sealed partial class BattleContentJson : JsonSerializerContext;
