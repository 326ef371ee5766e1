using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Storage;

/// <summary>
/// The game's structured save (normally <c>save.json</c>): one JSON object whose members are entries of any shape,
/// read and written through the game's own source-generated <see cref="JsonTypeInfo{T}"/>. Written like
/// <see cref="FileKeyValueStore"/>: at most once a frame, at shutdown, or at <see cref="Flush"/>, crash-safe, and
/// recovered from its backup when damaged. An entry that cannot be read as the type asked for reads as absent.
/// Main thread only.
/// </summary>
public sealed class SaveFile : IJsonDocumentBody
{
    public const string DefaultFileName = "save.json";

    // Each entry is kept as its UTF-8 JSON text; it is parsed only when asked for, as the type asked for.
    private readonly Dictionary<string, byte[]> _entries = new(StringComparer.Ordinal);
    private readonly DurableJsonFile _file;

    /// <summary>Loads <paramref name="path"/> (recovering it if needed); not attached to any world yet.</summary>
    public SaveFile(string path, Log log)
        : this(path, log, PhysicalStorageFiles.Instance, DurableJsonFile.DefaultMaxBytes)
    {
    }

    internal SaveFile(string path, Log log, IStorageFiles files, long maxBytes)
    {
        _file = new DurableJsonFile(path, "Save file", log, this, files, maxBytes);
        _file.Load();
    }

    /// <summary>Loads <paramref name="fileName"/> in <paramref name="folder"/>, logging to the world's log, and attaches.</summary>
    public static SaveFile Open(World world, string folder, string fileName = DefaultFileName)
    {
        var save = new SaveFile(System.IO.Path.Combine(folder, fileName), world.Log);
        save.Attach(world);
        return save;
    }

    public string Path => _file.Path;

    public bool HasUnsavedChanges => _file.IsDirty;

    public int Count => _entries.Count;

    /// <summary>Flushes at the end of every frame of <paramref name="world"/> and when it shuts down (one world only).</summary>
    public void Attach(World world) => _file.Attach(world);

    public bool HasKey(string key) => !string.IsNullOrEmpty(key) && _entries.ContainsKey(key);

    /// <summary>The entry as a <typeparamref name="T"/>; false when absent or not readable as one (logged).</summary>
    public bool TryLoad<T>(string key, JsonTypeInfo<T> typeInfo, [MaybeNullWhen(false)] out T value)
    {
        var found = TryLoad(key, (JsonTypeInfo)typeInfo, out var boxed);
        value = found ? (T)boxed! : default;
        return found;
    }

    /// <summary>The entry as the type of <paramref name="typeInfo"/>; false when absent or not readable as one (logged).</summary>
    public bool TryLoad(string key, JsonTypeInfo typeInfo, out object? value)
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        value = null;
        if (string.IsNullOrEmpty(key) || !_entries.TryGetValue(key, out var json)) return false;
        try
        {
            value = JsonSerializer.Deserialize(json, typeInfo);
            return value is not null || !typeInfo.Type.IsValueType;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            _file.Log.Warning($"{_file.What}: entry \"{key}\" of {Path} is not a readable {typeInfo.Type.Name} ({e.Message}); using the default.");
            return false;
        }
    }

    /// <summary>The entry as a <typeparamref name="T"/>, or <paramref name="defaultValue"/> when absent or unreadable.</summary>
    public T? Load<T>(string key, JsonTypeInfo<T> typeInfo, T? defaultValue = default) =>
        TryLoad(key, typeInfo, out var value) ? value : defaultValue;

    /// <summary>Replaces the entry; written at the next flush. Null or empty keys and unserializable values are refused with a warning.</summary>
    public void Save<T>(string key, T value, JsonTypeInfo<T> typeInfo) => Save(key, (object?)value, typeInfo);

    /// <summary>Replaces the entry with a value of the type of <paramref name="typeInfo"/>.</summary>
    public void Save(string key, object? value, JsonTypeInfo typeInfo)
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        if (string.IsNullOrEmpty(key))
        {
            _file.Log.Warning($"{_file.What}: Save refused, the key is null or empty.");
            return;
        }
        byte[] json;
        try
        {
            json = JsonSerializer.SerializeToUtf8Bytes(value, typeInfo);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            _file.Log.Warning($"{_file.What}: Save(\"{key}\") refused, the {typeInfo.Type.Name} cannot be written ({e.Message}).");
            return;
        }
        if (_entries.TryGetValue(key, out var old) && old.AsSpan().SequenceEqual(json)) return;
        _entries[key] = json;
        _file.MarkDirty();
    }

    public void Delete(string key)
    {
        if (!string.IsNullOrEmpty(key) && _entries.Remove(key)) _file.MarkDirty();
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        _file.MarkDirty();
    }

    /// <summary>Writes pending changes now instead of at the end of the frame.</summary>
    public void Flush() => _file.Flush();

    void IJsonDocumentBody.Read(JsonElement root, DurableJsonFile file)
    {
        foreach (var member in root.EnumerateObject())
        {
            // An empty name could never be asked for; leaving it out keeps the file's keys those of the API.
            if (member.Name.Length == 0) continue;
            _entries[member.Name] = JsonMarshal.GetRawUtf8Value(member.Value).ToArray();
        }
    }

    void IJsonDocumentBody.Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var key in SortedKeys.Of(_entries))
        {
            writer.WritePropertyName(key);
            writer.WriteRawValue(_entries[key], skipInputValidation: true);
        }
        writer.WriteEndObject();
    }
}
