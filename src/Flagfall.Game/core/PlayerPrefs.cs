using System.Globalization;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Core;

/// <summary>
/// The persistent key-value store as the game's typed accessors see it: the store, the clock for "now" and the
/// device culture (numbers on screen, and dates an older game wrote), of the running game. Set once when a game boots.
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

    /// <summary>
    /// Dates are text in the general date-and-time form, to the whole second, always of the invariant culture: a
    /// date written under one device language reads back the same under any other.
    /// </summary>
    public static string FormatDate(DateTime value) => value.ToString("G", CultureInfo.InvariantCulture);

    public static void SetDate(string key, DateTime value) => Store.SetString(key, FormatDate(value));

    /// <summary>
    /// The stored date, or null when absent or unreadable. Text in the invariant form is read first; text that a
    /// game before the fixed form wrote in the device's own culture is read in that culture.
    /// </summary>
    public static DateTime? GetDate(string key)
    {
        if (!Store.HasKey(key)) return null;
        var text = Store.GetString(key);
        var invariant = CultureInfo.InvariantCulture;
        if (DateTime.TryParseExact(text, invariant.DateTimeFormat.GetAllDateTimePatterns('G'), invariant, DateTimeStyles.None, out var d)) return d;
        return DateTime.TryParse(text, Culture, DateTimeStyles.None, out d) ? d : null;
    }

    /// <summary>A date that, when absent or unreadable, is stored as <paramref name="defaultValue"/> before it is returned.</summary>
    public static DateTime GetDateWrittenOnFirstRead(string key, DateTime defaultValue)
    {
        if (GetDate(key) is { } stored) return stored;
        SetDate(key, defaultValue);
        return GetDate(key) ?? defaultValue;
    }

    /// <summary>
    /// The last claim of a timed reward. Only an absent key means "never claimed" (stored as the earliest date, so
    /// the reward is ready); text that cannot be read counts as a claim made now and is rewritten so, because
    /// reading it as "never" would hand the reward out again each time the text became unreadable.
    /// </summary>
    public static DateTime GetClaimDate(string key)
    {
        if (!Store.HasKey(key)) return GetDateWrittenOnFirstRead(key, DateTime.MinValue);
        if (GetDate(key) is { } stored) return stored;
        var now = Clock.Now;
        SetDate(key, now);
        return GetDate(key) ?? now;
    }
}
