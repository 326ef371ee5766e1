/*
 * Gives each kept player value a key, a type and a default, and passes reads and writes to
 * PlayerPrefs, which holds the store, the clock and the bool and date formats. PlayerPrefs.Use
 * must have run for the current session first, because reaching a store that is not set throws
 * InvalidOperationException. Getters come in two kinds: plain ones return a default and leave the
 * key absent, while level, coin and date getters may write on a read. The key texts are the saved
 * format, so renaming one makes existing players fall back to its default.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Missions;

namespace Flagfall.Game.Core;

/// <summary>The typed accessors of everything the player keeps between launches.</summary>
public static class PlayerPrefKeys
{
    public static bool GetIsAudioEnabled() => PlayerPrefs.GetBool("IsAudioEnabled", true);
    public static void SetIsAudioEnabled(bool value) => PlayerPrefs.SetBool("IsAudioEnabled", value);

    /// <summary>
    /// Goes through LevelSaveData rather than the store so that its repair applies: an absent level
    /// is stored as 1, and a stored 0 or -4 is replaced by 1 with a warning. The setter does not
    /// check its value; a bad one is corrected at the next read.
    /// </summary>
    public static int GetLevel() => LevelSaveData.GetLevel();
    public static void SetLevel(int level) => LevelSaveData.SetLevel(level);
    public static int IncreaseLevel() => LevelSaveData.IncreaseLevel();

    public const string CoinKey = "Coin";
    /// <summary>
    /// The first read stores 0, so the key exists from then on. Neither accessor limits the range,
    /// so a caller that spends coins must check the balance itself.
    /// </summary>
    public static int GetCoin() => PlayerPrefs.GetIntWrittenOnFirstRead(CoinKey, 0);
    public static void SetCoin(int value) => PlayerPrefs.Store.SetInt(CoinKey, value);

    public static bool GetDidClaimRewardMultiplier() => PlayerPrefs.GetBool("DidClaimRewardMultiplier", false);
    public static void SetDidClaimRewardMultiplier(bool value) => PlayerPrefs.SetBool("DidClaimRewardMultiplier", value);

    public static int GetBGMClipIndex() => PlayerPrefs.Store.GetInt("BGMClipIndex", 0);
    public static void SetBGMClipIndex(int value) => PlayerPrefs.Store.SetInt("BGMClipIndex", value);

    public static bool GetSpecialUnitUnlocked() => PlayerPrefs.GetBool("SpecialUnitUnlocked", false);
    public static void SetSpecialUnitUnlocked(bool value) => PlayerPrefs.SetBool("SpecialUnitUnlocked", value);

    /// <summary>
    /// Starts at 1, not 0 as the other plain integers here mostly do; the default is returned
    /// without being stored.
    /// </summary>
    public static int GetSpecialUnitType() => PlayerPrefs.Store.GetInt("SpecialUnitType", 1);
    public static void SetSpecialUnitType(int value) => PlayerPrefs.Store.SetInt("SpecialUnitType", value);

    public static int GetAdSkipTicketsHeld() => PlayerPrefs.Store.GetInt("AdSkipTicketsHeld", 0);
    public static void SetAdSkipTicketsHeld(int value) => PlayerPrefs.Store.SetInt("AdSkipTicketsHeld", value);

    /// <summary>
    /// The last claim. When absent or unreadable, now is stored and returned: the wait restarts once, where a
    /// "now" that is never stored would keep the next reward a full period away for good.
    /// </summary>
    public static DateTime GetLastLoginRewardClaimDate() => PlayerPrefs.GetDateWrittenOnFirstRead("LastLoginRewardClaimDate", PlayerPrefs.Clock.Now);
    /// <summary>
    /// The date is kept as invariant text to the whole second, so a value read back has lost its
    /// fraction: 10:00:05.7 returns as 10:00:05.
    /// </summary>
    public static void SetLastLoginRewardClaimDate(DateTime value) => PlayerPrefs.SetDate("LastLoginRewardClaimDate", value);

    public static int GetLoginRewardsDay() => PlayerPrefs.Store.GetInt("LoginRewardsDay", 0);
    public static void SetLoginRewardsDay(int value) => PlayerPrefs.Store.SetInt("LoginRewardsDay", value);

    /// <summary>
    /// An absent or unreadable date is stored as now, so the first read starts the period instead
    /// of finding it already over.
    /// </summary>
    public static DateTime GetLastDailyMissionResetDate() => PlayerPrefs.GetDateWrittenOnFirstRead("LastDailyMissionResetDate", PlayerPrefs.Clock.Now);
    public static void SetLastDailyMissionResetDate(DateTime value) => PlayerPrefs.SetDate("LastDailyMissionResetDate", value);

    /// <summary>A fresh player finds the cooldown over (the default is the earliest date); an unreadable date counts as a claim now.</summary>
    public static DateTime GetLastFreeGoldClaimDate() => PlayerPrefs.GetClaimDate("LastFreeGoldClaimDate");
    public static void SetLastFreeGoldClaimDate(DateTime value) => PlayerPrefs.SetDate("LastFreeGoldClaimDate", value);

    /// <summary>
    /// Follows the claim rule of GetClaimDate: a missing key gives the earliest date, so the chest
    /// is ready, while unreadable text is rewritten as a claim made now.
    /// </summary>
    public static DateTime GetLastChestClaimDate() => PlayerPrefs.GetClaimDate("LastChestClaimDate");
    public static void SetLastChestClaimDate(DateTime value) => PlayerPrefs.SetDate("LastChestClaimDate", value);

    /// <summary>
    /// The caller's MissionKeys supplies the store key, so each mission keeps its own entry; the
    /// percentage is stored as given, without clamping.
    /// </summary>
    public static float GetMissionCompletionPercent(MissionKeys keys) => PlayerPrefs.Store.GetFloat(keys.Completion, 0f);
    public static void SetMissionCompletionPercent(MissionKeys keys, float percent) => PlayerPrefs.Store.SetFloat(keys.Completion, percent);

    public static bool GetMissionRewardClaimed(MissionKeys keys) => PlayerPrefs.GetBool(keys.Claimed, false);
    public static void SetMissionRewardClaimed(MissionKeys keys, bool claimed) => PlayerPrefs.SetBool(keys.Claimed, claimed);

    public static int GetMissionTier(MissionKeys keys) => PlayerPrefs.Store.GetInt(keys.Tier, 0);
    public static void SetMissionTier(MissionKeys keys, int tier) => PlayerPrefs.Store.SetInt(keys.Tier, tier);

    /// <summary>Returns the stored count (1 when absent) and stores count + 1.</summary>
    public static int IncreaseMissionCount()
    {
        var count = PlayerPrefs.Store.GetInt("MissionCount", 1);
        // On an empty store the first call returns 1 and leaves 2, and the second returns 2 and
        // leaves 3, so successive calls hand out successive numbers.
        PlayerPrefs.Store.SetInt("MissionCount", count + 1);
        return count;
    }

    /// <summary>
    /// A unit type without a key reads as 0, which a caller cannot tell from a stored index of 0.
    /// </summary>
    public static int GetEquippedItem(MainUnitType type) =>
        EquippedKey(type) is { } key ? PlayerPrefs.Store.GetInt(key, 0) : 0;

    public static void SetEquippedItem(MainUnitType type, int index)
    {
        // A type without a key is ignored silently, matching the getter, which then keeps
        // answering 0.
        if (EquippedKey(type) is { } key) PlayerPrefs.Store.SetInt(key, index);
    }

    /// <summary>Unit level; −1 means not owned.</summary>
    public static int GetItemLevel(string id) => PlayerPrefs.Store.GetInt(id + "Level", -1);
    /// <summary>
    /// The key is the id followed by "Level", in the same store as the campaign counters. An id
    /// must therefore not be empty, "Zombie" or "AncientWar", or it would overwrite one of them.
    /// </summary>
    public static void SetItemLevel(string id, int level) => PlayerPrefs.Store.SetInt(id + "Level", level);

    /// <summary>Position on an upgrade track: 0 soldier, 1 turret, 2 tank.</summary>
    public static int GetUpgradeIndex(int type) => UpgradeKey(type) is { } key ? PlayerPrefs.Store.GetInt(key, 0) : 0;

    public static void SetUpgradeIndex(int type, int index)
    {
        // A track number outside 0 to 2 writes nothing, and no exception or log tells the caller.
        if (UpgradeKey(type) is { } key) PlayerPrefs.Store.SetInt(key, index);
    }

    public static int GetSelectedCountry() => PlayerPrefs.Store.GetInt("SelectedCountryIndex", 0);
    public static void SetSelectedCountry(int value) => PlayerPrefs.Store.SetInt("SelectedCountryIndex", value);

    public static string GetPlayerName() => PlayerPrefs.Store.GetString("PlayerName", "You");
    public static void SetPlayerName(string value) => PlayerPrefs.Store.SetString("PlayerName", value);

    public static int GetSelectedIcon() => PlayerPrefs.Store.GetInt("SelectedIconIndex", 0);
    public static void SetSelectedIcon(int value) => PlayerPrefs.Store.SetInt("SelectedIconIndex", value);

    public static int GetWinStreakCount() => PlayerPrefs.Store.GetInt("WinStreakCount", 0);
    public static void SetWinStreakCount(int value) => PlayerPrefs.Store.SetInt("WinStreakCount", value);

    public static int GetSilverChestRewardIndex() => PlayerPrefs.Store.GetInt("SilverChestRewardIndex", 0);
    public static void SetSilverChestRewardIndex(int value) => PlayerPrefs.Store.SetInt("SilverChestRewardIndex", value);

    public static int GetGoldChestRewardIndex() => PlayerPrefs.Store.GetInt("GoldChestRewardIndex", 0);
    public static void SetGoldChestRewardIndex(int value) => PlayerPrefs.Store.SetInt("GoldChestRewardIndex", value);

    /// <summary>
    /// The prefix keeps these flags apart from other keys: id "hat" is stored under
    /// "cstm_unlockedhat". An id never unlocked reads as false.
    /// </summary>
    public static bool GetCustomizationItemUnlocked(string id) => PlayerPrefs.GetBool("cstm_unlocked" + id, false);
    public static void SetCustomizationItemUnlocked(string id, bool isUnlocked) => PlayerPrefs.SetBool("cstm_unlocked" + id, isUnlocked);

    /// <summary>Deletes the whole store.</summary>
    public static void ResetGameData() => PlayerPrefs.Store.DeleteAll();

    /// <summary>
    /// Null means the type has no equipment slot, and both accessors then leave the store alone. A
    /// new unit type needs a case here before its choice can be saved.
    /// </summary>
    private static string? EquippedKey(MainUnitType type) => type switch
    {
        MainUnitType.Ranged => "EquippedSoldierItem",
        MainUnitType.Tank => "EquippedTankItem",
        MainUnitType.Turret => "EquippedTurretItem",
        _ => null,
    };

    /// <summary>
    /// The numbers are a contract with the callers: 1 is the turret and 2 the tank. Swapping them
    /// would make saved progress appear on the wrong track.
    /// </summary>
    private static string? UpgradeKey(int type) => type switch
    {
        0 => "SoldierUpgradeIndex",
        1 => "TurretUpgradeIndex",
        2 => "TankUpgradeIndex",
        _ => null,
    };
}
