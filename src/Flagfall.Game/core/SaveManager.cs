using System.Reflection;
using Flagfall.Runtime;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Core;

/// <summary>
/// Loads and writes the public fields of save-data holders in the structured save file. A field's key is the
/// holder object's name followed by the field name. Set up before any holder is created.
/// </summary>
public sealed class SaveManager : Component
{
    private SaveFile? _file;

    public static SaveManager? Instance => GameSession.Current.saveManager;

    protected override void Awake()
    {
        _file = World.Services.Get<SaveFile>();
        if (_file is null) World.Log.Error("SaveManager: no save file is set up; holders keep their initial values.");
        Listen(Core.SaveData.OnDestroyed, SaveData);
        Listen(Core.SaveData.OnCreated, LoadSaveData);
        GameSession.Of(World).saveManager = this;
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(World);
        if (session.saveManager == this) session.saveManager = null;
    }

    /// <summary>Sets each saved field from the file; a field the file lacks, or holds unusable, is written with its current value.</summary>
    public static void LoadSaveData(SaveData saveData)
    {
        if (Instance?._file is not { } file) return;
        foreach (var field in SavedFields.Of(saveData.GetType()))
        {
            var key = saveData.Name + field.Name;
            if (TypeInfo(field, saveData) is not { } info) continue;
            if (file.HasKey(key))
            {
                if (file.TryLoad(key, info, out var value) && Acceptable(field, key, value, saveData)) field.SetValue(saveData, value);
                // The default replaces the bad entry in the file too, so it is reported once, not at every read.
                else file.Save(key, field.GetValue(saveData), info);
            }
            else
            {
                file.Save(key, field.GetValue(saveData), info);
            }
        }
    }

    /// <summary>
    /// A stored value the holder can live with: not null (a list or text the game would walk), and inside the field's
    /// <see cref="SavedRange"/>. Anything else keeps the field's initial value, with one line naming the key.
    /// </summary>
    private static bool Acceptable(FieldInfo field, string key, object? value, SaveData holder)
    {
        string? problem = value switch
        {
            null => "is null",
            int i when field.GetCustomAttribute<SavedRange>() is { } range && !range.Contains(i) => $"is {i}, outside {range.Min}..{range.Max}",
            _ => null,
        };
        if (problem is null) return true;
        holder.World.Log.Warning($"Save file: entry \"{key}\" {problem}; using the default {Describe(field.GetValue(holder))}.");
        return false;
    }

    private static string Describe(object? value) => value switch
    {
        System.Collections.IEnumerable list and not string => $"[{string.Join(", ", list.Cast<object?>())}]",
        _ => value?.ToString() ?? "null",
    };

    /// <summary>Writes every saved field of the holder.</summary>
    public void SaveData(SaveData saveData)
    {
        if (_file is null) return;
        foreach (var field in SavedFields.Of(saveData.GetType()))
            if (TypeInfo(field, saveData) is { } info) _file.Save(saveData.Name + field.Name, field.GetValue(saveData), info);
    }

    /// <summary>Loads one value into <paramref name="reference"/>; it changes only when the key exists.</summary>
    public void LoadField<T>(string name, ref T reference)
    {
        if (_file is null || SaveDataJson.Default.GetTypeInfo(typeof(T)) is not { } info) return;
        if (_file.HasKey(name) && _file.TryLoad(name, info, out var value) && value is T t) reference = t;
    }

    public void SaveField<T>(string name, T value)
    {
        if (_file is not null && SaveDataJson.Default.GetTypeInfo(typeof(T)) is { } info) _file.Save(name, value, info);
    }

    private static System.Text.Json.Serialization.Metadata.JsonTypeInfo? TypeInfo(FieldInfo field, SaveData holder)
    {
        var info = SaveDataJson.Default.GetTypeInfo(field.FieldType);
        if (info is null) holder.World.Log.Warning($"SaveManager: {holder.Name}.{field.Name} has a type the save file cannot hold ({field.FieldType.Name}).");
        return info;
    }
}
