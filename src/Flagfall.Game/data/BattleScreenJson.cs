using System.Text.Json;
using System.Text.Json.Serialization;

namespace Flagfall.Game.Data;

/// <summary>Reads the tutorial and card files; a misspelt field is an error, not a silently ignored value.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(SkillCardsFile))]
[JsonSerializable(typeof(TutorialFile))]
internal sealed partial class BattleScreenJson : JsonSerializerContext;
