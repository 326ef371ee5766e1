using System.Text.Json;
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Storage;

/// <summary>
/// Preferences kept in a JSON file (normally <c>prefs.json</c> in the data folder). Changes are held in memory and
/// written at most once a frame: <see cref="Attach"/> (or <see cref="Open"/>) makes the world flush the file at the
/// end of each frame and at shutdown; <see cref="Save"/> writes at once. See <see cref="DurableJsonFile"/> for how
/// writes survive crashes and how a damaged file is recovered at load. Main thread only.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore, IJsonDocumentBody
{
    public const string DefaultFileName = "prefs.json";

    private readonly MemoryKeyValueStore _table;
    private readonly DurableJsonFile _file;

    /// <summary>Loads <paramref name="path"/> (recovering it if needed); not attached to any world yet.</summary>
    public FileKeyValueStore(string path, Log log)
        : this(path, log, PhysicalStorageFiles.Instance, DurableJsonFile.DefaultMaxBytes)
    {
    }

    internal FileKeyValueStore(string path, Log log, IStorageFiles files, long maxBytes)
    {
        _table = new MemoryKeyValueStore(log);
        _file = new DurableJsonFile(path, "Preferences", log, this, files, maxBytes);
        _file.Load();
    }

    /// <summary>Loads <paramref name="fileName"/> in <paramref name="folder"/>, logging to the world's log, and attaches.</summary>
    public static FileKeyValueStore Open(World world, string folder, string fileName = DefaultFileName)
    {
        var store = new FileKeyValueStore(System.IO.Path.Combine(folder, fileName), world.Log);
        store.Attach(world);
        return store;
    }

    public string Path => _file.Path;

    /// <summary>True while changes wait for the next flush.</summary>
    public bool HasUnsavedChanges => _file.IsDirty;

    /// <summary>Flushes at the end of every frame of <paramref name="world"/> and when it shuts down (one world only).</summary>
    public void Attach(World world) => _file.Attach(world);

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public bool HasKey(string key) => _table.HasKey(key);

    public void SetInt(string key, int value) => Changed(_table.Put(key, StoredValue.Of(value), nameof(SetInt)));
    public void SetFloat(string key, float value) => Changed(_table.Put(key, StoredValue.Of(value), nameof(SetFloat)));
    public void SetString(string key, string value) => Changed(_table.Put(key, StoredValue.Of(value), nameof(SetString)));
    public void DeleteKey(string key) => Changed(_table.Remove(key));
    public void DeleteAll() => Changed(_table.Clear());

    public void Save() => _file.Flush();

    private void Changed(bool changed)
    {
        if (changed) _file.MarkDirty();
    }

    void IJsonDocumentBody.Read(JsonElement root, DurableJsonFile file) => PrefsJson.Read(root, _table.Entries, file);

    void IJsonDocumentBody.Write(Utf8JsonWriter writer) => PrefsJson.Write(writer, _table.Entries);
}
