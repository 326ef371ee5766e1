namespace Flagfall.Game.Core;

/// <summary>The level counters of the three counted level families (1-based, 1 written on first read).</summary>
public static class LevelSaveData
{
    public const string Level = "Level";
    public const string ZombieLevel = "ZombieLevel";
    public const string AncientWarLevel = "AncientWarLevel";

    public static int GetLevel() => Counter(Level);
    public static void SetLevel(int level) => PlayerPrefs.Store.SetInt(Level, level);
    public static int IncreaseLevel() => Increase(Level);

    public static int DecreaseLevel()
    {
        var level = Math.Max(GetLevel() - 1, 1);
        SetLevel(level);
        return level;
    }

    public static int GetZombieLevel() => Counter(ZombieLevel);
    public static void SetZombieLevel(int level) => PlayerPrefs.Store.SetInt(ZombieLevel, level);
    public static int IncreaseZombieLevel() => Increase(ZombieLevel);

    public static int GetAncientWarLevel() => Counter(AncientWarLevel);
    public static void SetAncientWarLevel(int level) => PlayerPrefs.Store.SetInt(AncientWarLevel, level);
    public static int IncreaseAncientWarLevel() => Increase(AncientWarLevel);

    /// <summary>A counter is 1 or more: a stored value below 1 is damage, replaced by 1 with one warning.</summary>
    private static int Counter(string key)
    {
        var value = PlayerPrefs.GetIntWrittenOnFirstRead(key, 1);
        if (value >= 1) return value;
        GameSession.Current.World.Log.Warning($"Preferences: \"{key}\" is {value}, below 1; using 1.");
        PlayerPrefs.Store.SetInt(key, 1);
        return 1;
    }

    /// <summary>One more, stopping at the largest count rather than wrapping to a negative one.</summary>
    private static int Increase(string key)
    {
        var current = Counter(key);
        var next = current == int.MaxValue ? current : current + 1;
        PlayerPrefs.Store.SetInt(key, next);
        return next;
    }
}
