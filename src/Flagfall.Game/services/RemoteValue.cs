/*
 * Lets a caller read a fetched JSON value and a built-in default through the same typed TryGet
 * methods. The two factories set IsRemote, which picks the source: a fetched value is checked for
 * its JSON kind first, a default goes through TryDefault. A value of the wrong type gives false
 * instead of an exception.
 */
using System.Text.Json;

namespace Flagfall.Game.Services;

/// <summary>One value of the remote configuration: fetched, or the default handed to the service, or absent.</summary>
public readonly struct RemoteValue
{
    private readonly JsonElement _json;
    /// <summary>
    /// Null stands for an absent value: every TryGet method then returns false and Describe gives
    /// "(absent)".
    /// </summary>
    private readonly object? _default;

    private RemoteValue(JsonElement json, object? fallback, bool isRemote)
    {
        _json = json;
        _default = fallback;
        IsRemote = isRemote;
    }

    public static RemoteValue Remote(JsonElement json) => new(json, null, true);
    public static RemoteValue Default(object? value) => new(default, value, false);

    /// <summary>True when the value came from the fetched document.</summary>
    public bool IsRemote { get; }

    public bool TryGetInt64(out long value)
    {
        value = 0;
        if (!IsRemote) return TryDefault(ref value);
        // The kind is checked first because JsonElement.TryGetInt64 throws on anything but a
        // number. A fraction such as 1.5, or a number beyond the long range, gives false.
        return _json.ValueKind == JsonValueKind.Number && _json.TryGetInt64(out value);
    }

    public bool TryGetDouble(out double value)
    {
        value = 0;
        if (!IsRemote) return TryDefault(ref value);
        // A number too large for a double, such as 1e999, can parse as infinity, so only finite
        // results are accepted.
        return _json.ValueKind == JsonValueKind.Number && _json.TryGetDouble(out value) && double.IsFinite(value);
    }

    public bool TryGetBoolean(out bool value)
    {
        value = false;
        if (!IsRemote) return TryDefault(ref value);
        if (_json.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = _json.GetBoolean();
        return true;
    }

    public bool TryGetString(out string value)
    {
        value = "";
        if (!IsRemote) return TryDefault(ref value);
        if (_json.ValueKind != JsonValueKind.String) return false;
        value = _json.GetString() ?? "";
        return true;
    }

    /// <summary>What the value looks like, for log lines: one line, with line breaks and other control characters escaped.</summary>
    public string Describe() => OneLine(IsRemote ? _json.GetRawText() : _default?.ToString() ?? "(absent)");

    private static string OneLine(string text)
    {
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else builder.Append(c);
                    break;
            }
        }
        return builder.ToString();
    }

    /// <summary>
    /// Matches the default's exact type, then widens int to long and float to double; an int
    /// default read as a double is refused. On false the caller's preset value stays untouched.
    /// </summary>
    private bool TryDefault<T>(ref T value)
    {
        switch (_default)
        {
            case T t:
                value = t;
                return true;
            case int i when typeof(T) == typeof(long):
                // The inner cast comes first because unboxing to T needs an object that already
                // holds a long.
                value = (T)(object)(long)i;
                return true;
            case float f when typeof(T) == typeof(double):
                value = (T)(object)(double)f;
                return true;
            default:
                return false;
        }
    }
}
