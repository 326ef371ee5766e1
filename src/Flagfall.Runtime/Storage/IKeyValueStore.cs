namespace Flagfall.Runtime.Storage;

/// <summary>
/// Small typed settings and progress values under string keys (volume, best score, player name).
/// Each value keeps its type: reading a missing key, or a key that holds another type, returns the default given.
/// Reads never throw. Null or empty keys read as the default; writes to them are refused with one warning each.
/// Used from the main thread only.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    /// <summary>Stores a finite float; NaN and infinities are refused with a warning (the file holds plain JSON numbers).</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string; a null value is refused with a warning.</summary>
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes now instead of at the end of the frame.</summary>
    void Save();
}
