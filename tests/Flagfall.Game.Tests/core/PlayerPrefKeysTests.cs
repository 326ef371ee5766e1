/*
 * Checks how the typed accessors of PlayerPrefKeys and LevelSaveData map to raw keys in the store
 * behind PlayerPrefs. The constructor points the static PlayerPrefs at an in-memory store, a fixed
 * clock and the en-GB culture, so a test begins with no keys and a known "now". Tests either call
 * an accessor and inspect the raw store, or plant a raw value and read it through the accessor. A
 * test that needs another culture calls PlayerPrefs.Use again with the same store, so the stored
 * text carries over.
 */
using System.Globalization;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Core;

public sealed class PlayerPrefKeysTests
{
    private readonly Flagfall.Runtime.World _world = new();
    private readonly MemoryKeyValueStore _store = new();
    /// <summary>
    /// The 900 ms tell a stored "now" from the clock's own value: after a round trip through the
    /// store the date is 10:00:00 exactly.
    /// </summary>
    private readonly FixedClock _clock = new(new DateTime(2026, 3, 4, 10, 0, 0, 900));

    public PlayerPrefKeysTests() => PlayerPrefs.Use(_store, _clock, CultureInfo.GetCultureInfo("en-GB"));

    [Fact]
    public void Booleans_are_true_only_for_one()
    {
        // 2 is neither 0 nor 1, so a getter that tested for non-zero would fail here.
        _store.SetInt("IsAudioEnabled", 2);
        Assert.False(PlayerPrefKeys.GetIsAudioEnabled());
        _store.DeleteKey("IsAudioEnabled");
        Assert.True(PlayerPrefKeys.GetIsAudioEnabled(), "absent reads as the default, true");
        PlayerPrefKeys.SetDidClaimRewardMultiplier(true);
        Assert.Equal(1, _store.GetInt("DidClaimRewardMultiplier"));
    }

    [Fact]
    public void Some_keys_are_written_on_first_read()
    {
        // The store is empty, so these reads return defaults; the loop at the end finds the keys
        // only because each getter also wrote what it returned.
        Assert.Equal(1, PlayerPrefKeys.GetLevel());
        Assert.Equal(0, PlayerPrefKeys.GetCoin());
        Assert.Equal(1, LevelSaveData.GetZombieLevel());
        Assert.Equal(1, LevelSaveData.GetAncientWarLevel());
        // An absent shop date is stored as DateTime.MinValue, unlike the login date below, which
        // starts at the clock's now.
        Assert.Equal(DateTime.MinValue, PlayerPrefKeys.GetLastFreeGoldClaimDate());
        Assert.Equal(DateTime.MinValue, PlayerPrefKeys.GetLastChestClaimDate());
        // The result is dropped because only the write matters here.
        PlayerPrefKeys.GetLastDailyMissionResetDate();
        // The login date too: a "now" never stored would keep the next login reward away for good.
        Assert.Equal(new DateTime(2026, 3, 4, 10, 0, 0), PlayerPrefKeys.GetLastLoginRewardClaimDate());
        foreach (var key in new[] { "Level", "Coin", "ZombieLevel", "AncientWarLevel", "LastFreeGoldClaimDate", "LastChestClaimDate", "LastDailyMissionResetDate", "LastLoginRewardClaimDate" })
            Assert.True(_store.HasKey(key), $"{key} should exist after its first read");
    }

    [Fact]
    public void Dates_lose_their_fraction_and_an_unreadable_date_reads_as_absent()
    {
        PlayerPrefKeys.SetLastChestClaimDate(new DateTime(2026, 3, 4, 10, 0, 0, 900));
        Assert.Equal(new DateTime(2026, 3, 4, 10, 0, 0), PlayerPrefKeys.GetLastChestClaimDate());
        // Month 13 and hour 99 are out of range whether the day or the month is read first, so no
        // parse can succeed.
        _store.SetString("LastLoginRewardClaimDate", "13/13/2026 99:00:00");
        Assert.Equal(new DateTime(2026, 3, 4, 10, 0, 0), PlayerPrefKeys.GetLastLoginRewardClaimDate());
        // The read also replaced the bad text. The stored form puts the month first, 4 March as
        // 03/04, although the current culture is en-GB, which puts the day first.
        Assert.Equal("03/04/2026 10:00:00", _store.GetString("LastLoginRewardClaimDate"));
    }

    [Theory]
    [InlineData("LastFreeGoldClaimDate")]
    [InlineData("LastChestClaimDate")]
    public void An_unreadable_shop_claim_date_counts_as_a_claim_made_now(string key)
    {
        // Text no culture reads (a damaged value, or one written under a language the game no longer knows) must not
        // make the shop item claimable again.
        _store.SetString(key, "not a date");
        var read = key == "LastChestClaimDate" ? PlayerPrefKeys.GetLastChestClaimDate() : PlayerPrefKeys.GetLastFreeGoldClaimDate();
        Assert.Equal(new DateTime(2026, 3, 4, 10, 0, 0), read);
        Assert.Equal("03/04/2026 10:00:00", _store.GetString(key));
        // Deleting the key separates the two cases: a damaged date reads as now, an absent one as
        // DateTime.MinValue.
        _store.DeleteKey(key);
        read = key == "LastChestClaimDate" ? PlayerPrefKeys.GetLastChestClaimDate() : PlayerPrefKeys.GetLastFreeGoldClaimDate();
        Assert.Equal(DateTime.MinValue, read);
    }

    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-GB", "ja-JP")]
    public void A_date_written_under_one_culture_reads_the_same_under_another(string written, string read)
    {
        // Day 2 and month 1 can be swapped and still parse, so a mix-up would show as 1 February
        // instead of passing unnoticed as an unreadable date.
        var date = new DateTime(2025, 1, 2, 15, 4, 5);
        PlayerPrefs.Use(_store, _clock, CultureInfo.GetCultureInfo(written));
        PlayerPrefKeys.SetLastDailyMissionResetDate(date);
        // Only the culture changes; the same store still holds the text written under the first
        // one.
        PlayerPrefs.Use(_store, _clock, CultureInfo.GetCultureInfo(read));
        Assert.Equal(date, PlayerPrefKeys.GetLastDailyMissionResetDate());
    }

    [Fact]
    public void A_date_an_older_game_wrote_in_the_device_culture_still_reads()
    {
        PlayerPrefs.Use(_store, _clock, CultureInfo.GetCultureInfo("de-DE"));
        // This text lacks the slashes of the stored form, so the device culture decides: de-DE
        // puts the day first, giving 1 February.
        _store.SetString("LastChestClaimDate", "01.02.2025 15:04:05");
        Assert.Equal(new DateTime(2025, 2, 1, 15, 4, 5), PlayerPrefKeys.GetLastChestClaimDate());
        PlayerPrefs.Use(_store, _clock, CultureInfo.GetCultureInfo("en-US"));
        // The same digits mean 2 January under en-US, and 3:04:05 PM must come back as 15:04:05.
        _store.SetString("LastChestClaimDate", "1/2/2025 3:04:05 PM");
        Assert.Equal(new DateTime(2025, 1, 2, 15, 4, 5), PlayerPrefKeys.GetLastChestClaimDate());
    }

    [Fact]
    public void Counters_items_families_and_tracks()
    {
        // The method returns the count before the increase: on an empty store it gives 1 and
        // leaves 2 behind.
        Assert.Equal(1, PlayerPrefKeys.IncreaseMissionCount());
        Assert.Equal(2, _store.GetInt("MissionCount"));
        // An item with no stored level reads as -1, which keeps it apart from level 0.
        Assert.Equal(-1, PlayerPrefKeys.GetItemLevel("rifleman"));
        PlayerPrefKeys.SetEquippedItem(MainUnitType.Tank, 3);
        Assert.Equal(3, _store.GetInt("EquippedTankItem"));
        // Infantry has no equipped slot, so the 7 is not kept and the read gives 0.
        PlayerPrefKeys.SetEquippedItem(MainUnitType.Infantry, 7);
        Assert.Equal(0, PlayerPrefKeys.GetEquippedItem(MainUnitType.Infantry));
        PlayerPrefKeys.SetUpgradeIndex(1, 4);
        // Index 9 is no track: the write must leave the turret track at 4, and reading it back
        // gives 0.
        PlayerPrefKeys.SetUpgradeIndex(9, 4);
        Assert.Equal(4, _store.GetInt("TurretUpgradeIndex"));
        Assert.Equal(0, PlayerPrefKeys.GetUpgradeIndex(9));
        PlayerPrefKeys.SetCustomizationItemUnlocked("flag_fr", true);
        // The item's id follows the prefix with no separator; changing that would orphan stored
        // unlocks.
        Assert.True(_store.HasKey("cstm_unlockedflag_fr"));
        Assert.Equal("You", PlayerPrefKeys.GetPlayerName());
    }

    [Fact]
    public void Level_counters_increase_and_never_fall_below_one()
    {
        // Unlike IncreaseMissionCount, this returns the new value: an absent level counts as 1 and
        // becomes 2.
        Assert.Equal(2, LevelSaveData.IncreaseLevel());
        Assert.Equal(1, LevelSaveData.DecreaseLevel());
        // A second decrease starts from 1 and stays there.
        Assert.Equal(1, LevelSaveData.DecreaseLevel());
        Assert.Equal(2, LevelSaveData.IncreaseZombieLevel());
        // The zombie level has risen to 2 by now, so a shared counter would show up here.
        Assert.Equal(1, PlayerPrefKeys.GetLevel());
        // The reset removes the key instead of storing 1, so the next read starts again from the
        // default.
        PlayerPrefKeys.ResetGameData();
        Assert.False(_store.HasKey("ZombieLevel"));
    }
}
