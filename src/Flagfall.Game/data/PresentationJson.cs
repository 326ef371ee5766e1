using System.Text.Json;
using System.Text.Json.Serialization;

namespace Flagfall.Game.Data;

/// <summary>Reads the sound, settings and ads files; a misspelt field is an error, not a silently ignored value.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AudioData))]
[JsonSerializable(typeof(SettingsData))]
[JsonSerializable(typeof(AdsData))]
internal sealed partial class PresentationJson : JsonSerializerContext;
