namespace Flagfall.Game.Core;

/// <summary>The level counters of the three counted level families (1-based, 1 written on first read).</summary>
public static class LevelSaveData
{
    public const string Level = "Level";
    public const string ZombieLevel = "ZombieLevel";
    public const string AncientWarLevel = "AncientWarLevel";

    public static int GetLevel() => PlayerPrefs.GetIntWrittenOnFirstRead(Level, 1);
    public static void SetLevel(int level) => PlayerPrefs.Store.SetInt(Level, level);
    public static int IncreaseLevel() => Increase(Level);

    public static int DecreaseLevel()
    {
        var level = Math.Max(GetLevel() - 1, 1);
        SetLevel(level);
        return level;
    }

    public static int GetZombieLevel() => PlayerPrefs.GetIntWrittenOnFirstRead(ZombieLevel, 1);
    public static void SetZombieLevel(int level) => PlayerPrefs.Store.SetInt(ZombieLevel, level);
    public static int IncreaseZombieLevel() => Increase(ZombieLevel);

    public static int GetAncientWarLevel() => PlayerPrefs.GetIntWrittenOnFirstRead(AncientWarLevel, 1);
    public static void SetAncientWarLevel(int level) => PlayerPrefs.Store.SetInt(AncientWarLevel, level);
    public static int IncreaseAncientWarLevel() => Increase(AncientWarLevel);

    private static int Increase(string key)
    {
        var next = PlayerPrefs.GetIntWrittenOnFirstRead(key, 1) + 1;
        PlayerPrefs.Store.SetInt(key, next);
        return next;
    }
}
