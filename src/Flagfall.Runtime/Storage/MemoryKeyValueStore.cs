/*
 * Keeps typed values under string keys in one dictionary, compared by ordinal so that case
 * matters. Getters go through TryGet, which demands the exact kind, while setters wrap the value
 * and go through Put, which holds the rules for refusing a write. Put, Remove and Clear return
 * whether the table really changed, and FileKeyValueStore uses that answer to decide whether its
 * file needs writing. The public methods here drop the answer, since nothing is saved.
 */
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Storage;

/// <summary>
/// A key-value store held in memory only: the tests' store, and the table behind <see cref="FileKeyValueStore"/>.
/// <see cref="Save"/> has nothing to write.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <param name="log">Where refused writes are reported; none means they are refused silently.</param>
    public MemoryKeyValueStore(Log? log = null) => _log = log ?? new Log();

    public int Count => _values.Count;

    /// <summary>
    /// The live table, not a copy: PrefsJson fills it on load and reads it on flush, so entries
    /// added here bypass the checks in Put.
    /// </summary>
    internal Dictionary<string, StoredValue> Entries => _values;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredKind.Int, out var v) ? v.Int : defaultValue;

    /// <summary>
    /// No conversion between kinds: after SetInt("volume", 1), GetFloat("volume", 0.5f) gives 0.5,
    /// though HasKey("volume") is true.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredKind.String, out var v) ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value), nameof(SetInt));

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value), nameof(SetFloat));

    public void SetString(string key, string value) => Put(key, StoredValue.Of(value), nameof(SetString));

    public bool HasKey(string key) => !string.IsNullOrEmpty(key) && _values.ContainsKey(key);

    public void DeleteKey(string key) => Remove(key);

    public void DeleteAll() => Clear();

    public void Save()
    {
    }

    /// <summary>Stores the value unless refused; true when the store changed.</summary>
    internal bool Put(string? key, StoredValue value, string operation)
    {
        if (string.IsNullOrEmpty(key))
        {
            _log.Warning($"Preferences: {operation} refused, the key is null or empty.");
            return false;
        }
        if (value.Kind == StoredKind.Float && !float.IsFinite(value.Float))
        {
            _log.Warning($"Preferences: {operation}(\"{key}\") refused, {value.Float} is not a finite number.");
            return false;
        }
        if (value.Kind == StoredKind.String && value.Text is null)
        {
            _log.Warning($"Preferences: {operation}(\"{key}\") refused, the value is null.");
            return false;
        }
        // Storing an equal value again counts as no change, so a setter called every frame with
        // the same value does not cause a disk write each time.
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return false;
        _values[key] = value;
        return true;
    }

    internal bool Remove(string? key) => !string.IsNullOrEmpty(key) && _values.Remove(key);

    internal bool Clear()
    {
        if (_values.Count == 0) return false;
        _values.Clear();
        return true;
    }

    private bool TryGet(string? key, StoredKind kind, out StoredValue value)
    {
        if (!string.IsNullOrEmpty(key) && _values.TryGetValue(key, out value) && value.Kind == kind) return true;
        // The lookup may have filled in a value of another kind; clear it so a failed read hands
        // nothing out.
        value = default;
        return false;
    }
}
