using System.Globalization;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Core;

/// <summary>
/// The persistent key-value store as the game's typed accessors see it: the store, the clock for "now" and the
/// culture that dates are written in, of the running game. Set once when a game boots.
/// </summary>
public static class PlayerPrefs
{
    public static IKeyValueStore Store => GameSession.Current.store ?? throw new InvalidOperationException("The player's store is not set up.");
    public static IClock Clock => GameSession.Current.clock ?? throw new InvalidOperationException("The player's clock is not set up.");
    public static CultureInfo Culture => GameSession.Current.culture;

    /// <summary>Sets the store, clock and date culture of the running game (at boot).</summary>
    public static void Use(IKeyValueStore store, IClock clock, CultureInfo? culture = null)
    {
        var session = GameSession.Current;
        session.store = store;
        session.clock = clock;
        session.culture = culture ?? CultureInfo.CurrentCulture;
    }

    /// <summary>Booleans are stored as 1 and 0 and read as true only for exactly 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>An int that, when absent, is stored with its default before it is returned.</summary>
    public static int GetIntWrittenOnFirstRead(string key, int defaultValue)
    {
        if (Store.HasKey(key)) return Store.GetInt(key, defaultValue);
        Store.SetInt(key, defaultValue);
        return defaultValue;
    }

    /// <summary>Dates are text in the culture's general date-and-time form, to the whole second.</summary>
    public static string FormatDate(DateTime value) => value.ToString("G", Culture);

    public static void SetDate(string key, DateTime value) => Store.SetString(key, FormatDate(value));

    /// <summary>The stored date, or null when absent or no longer readable (for example after a culture change).</summary>
    public static DateTime? GetDate(string key)
    {
        if (!Store.HasKey(key)) return null;
        return DateTime.TryParse(Store.GetString(key), Culture, DateTimeStyles.None, out var d) ? d : null;
    }

    /// <summary>A date that, when absent or unreadable, is stored as <paramref name="defaultValue"/> before it is returned.</summary>
    public static DateTime GetDateWrittenOnFirstRead(string key, DateTime defaultValue)
    {
        if (GetDate(key) is { } stored) return stored;
        SetDate(key, defaultValue);
        return GetDate(key) ?? defaultValue;
    }
}
