using System.Text.Json.Serialization;

namespace Flagfall.Game.Core;

/// <summary>The field types save-data holders may use.</summary>
[JsonSerializable(typeof(List<bool>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<float>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(string))]
internal sealed partial class SaveDataJson : JsonSerializerContext;
