using System.Text.Json.Serialization.Metadata;

namespace Flagfall.Game.Core;

/// <summary>Typed handles on the save file's value types, for code that writes one value directly.</summary>
public static class SaveDataJsonInfo
{
    public static JsonTypeInfo<List<int>> ListOfInt => SaveDataJson.Default.ListInt32;
    public static JsonTypeInfo<List<bool>> ListOfBool => SaveDataJson.Default.ListBoolean;
    public static JsonTypeInfo<int> Int => SaveDataJson.Default.Int32;
}
