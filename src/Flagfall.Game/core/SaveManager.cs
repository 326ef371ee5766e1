using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> SavedFields = new();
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

    /// <summary>Sets each saved field from the file; a field the file lacks is written with its current value.</summary>
    public static void LoadSaveData(SaveData saveData)
    {
        if (Instance?._file is not { } file) return;
        foreach (var field in FieldsOf(saveData.GetType()))
        {
            var key = saveData.Name + field.Name;
            if (TypeInfo(field, saveData) is not { } info) continue;
            if (file.HasKey(key))
            {
                if (file.TryLoad(key, info, out var value)) field.SetValue(saveData, value);
            }
            else
            {
                file.Save(key, field.GetValue(saveData), info);
            }
        }
    }

    /// <summary>Writes every saved field of the holder.</summary>
    public void SaveData(SaveData saveData)
    {
        if (_file is null) return;
        foreach (var field in FieldsOf(saveData.GetType()))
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

    private static FieldInfo[] FieldsOf(Type type) => SavedFields.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetCustomAttribute<NotSaved>() is null)
            .ToArray());

    private static System.Text.Json.Serialization.Metadata.JsonTypeInfo? TypeInfo(FieldInfo field, SaveData holder)
    {
        var info = SaveDataJson.Default.GetTypeInfo(field.FieldType);
        if (info is null) holder.World.Log.Warning($"SaveManager: {holder.Name}.{field.Name} has a type the save file cannot hold ({field.FieldType.Name}).");
        return info;
    }
}
