/*
 * Checks what the collection shows for a unit, from the text of a single statistic to whole cards
 * in a running game. The text tests build items by hand from two upgrade levels and call
 * UnitStat.Texts directly. The card tests start an ArmyGame, often with a seeded store, and read
 * which buttons and labels are active for a locked, topped-out or unaffordable unit.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Progression;
using Flagfall.Game.Services;

namespace Flagfall.Game.Tests.Progression;

/// <summary>The collection's screens: the statistic rows' texts, the item cards and the information card.</summary>
public sealed class InventoryScreenTests
{
    /// <summary>
    /// The level is an index into levels, so 0 is the first one. The sub type stays Ranged even for
    /// a turret, as these tests vary only the main family.
    /// </summary>
    private static UnitItemData Item(MainUnitType family, int level, params UpgradeLevel[] levels) =>
        new() { id = "x", mainType = family, subType = SubUnitType.Ranged, levels = [.. levels], level = level };

    /// <summary>
    /// The pair is picked so that each kind of change occurs: damage rises, health stays equal, the
    /// cost and the walking speed fall, and 1.005 and 7.125 need rounding to two decimals.
    /// </summary>
    private static readonly UpgradeLevel Low = new() { damage = 10, health = 100, spawnCost = 15, attackSpeed = 1.005f, moveSpeed = 3.5f, fireDistance = 7.125f };
    private static readonly UpgradeLevel High = new() { damage = 12, health = 100, spawnCost = 14, attackSpeed = 1.1f, moveSpeed = 3f, fireDistance = 7.5f };

    /// <summary>
    /// The upgrade column is the next level minus this one. For the cost that is 14 − 15 = -1, and
    /// for the attack speed 1.1 − 1.005 = 0.095, shown as +0.1.
    /// </summary>
    [Theory]
    [InlineData(StatType.Damage, "Damage", "10", "+2")]
    [InlineData(StatType.Health, "Health", "100", "")]          // "+0" is shown empty
    [InlineData(StatType.SpawnCost, "SpawnCost", "15", "-1")]   // a value that falls keeps its own sign
    [InlineData(StatType.AttackSpeed, "AttackSpeed", "1", "+0.1")]
    [InlineData(StatType.MoveSpeed, "MoveSpeed", "3.5", "-0.5")]
    [InlineData(StatType.Range, "Range", "7.12", "+0.38")]     // 7.125 rounds to even; shortest form with a point
    public void A_stat_row_shows_its_value_and_what_the_next_level_adds(StatType type, string title, string value, string upgrade)
    {
        // Kept so that the finally block can put it back even when the assertion fails; otherwise
        // the German culture would leak into whatever runs next on this thread.
        var culture = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE"); // a comma culture changes nothing
        try
        {
            Assert.Equal((title, value, upgrade), UnitStat.Texts(type, Item(MainUnitType.Ranged, 0, Low, High)));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void At_the_top_level_every_upgrade_text_is_empty_and_a_turret_never_walks()
    {
        // Index 1 is the last of two levels, so there is no next level to compare with.
        var top = Item(MainUnitType.Ranged, 1, Low, High);
        Assert.All(Enum.GetValues<StatType>(), type => Assert.Equal("", UnitStat.Texts(type, top).Upgrade));
        // The same levels hold walking speeds of 3.5 and 3, so the 0 comes from the turret family
        // and not from the data.
        var turret = Item(MainUnitType.Turret, 0, Low, High);
        Assert.Equal(("0", ""), (UnitStat.Texts(StatType.MoveSpeed, turret).Value, UnitStat.Texts(StatType.MoveSpeed, turret).Upgrade));
    }

    [Fact]
    public void A_locked_card_shows_its_grey_portrait_and_how_it_unlocks_and_its_card_cannot_level_it()
    {
        using var t = new ArmyGame();
        t.Game.Tap("InventoryButton");
        t.Game.RunSeconds(0.5f);
        var sniper = t.View("sniper", mainMenu: false);
        Assert.Equal("unit:Sniper/grey", sniper.icon.Sprite);
        Assert.Equal("Unlock at level 6", sniper.unlockText.Content);
        Assert.False(sniper.levelIndicator.ActiveSelf || sniper.upgradeButton.GameObject.ActiveSelf || sniper.rewardedUpgradeButton.GameObject.ActiveSelf);
        Assert.Equal("Unlock at day 7", t.View("laserman", mainMenu: false).unlockText.Content);
        t.Game.Tap(sniper.GameObject);
        // The card is looked up by name only after the tap that opens it.
        var info = t.Game.World.Find("UnitItemInfoPanel")!.GetComponent<UnitItemInfoPanel>()!;
        Assert.Same(t.Item("sniper"), info.item);
        Assert.True(info.upgradeButton.GameObject.ActiveSelf, "a locked item's card shows the level-up button");
        // Shown but dead: both buttons must refuse taps while the item is locked.
        Assert.False(info.upgradeButton.Interactable || info.equipButton.Interactable);
        Assert.Equal(UnitItemInfoPanel.LockedText, info.levelText.Content);
    }

    [Fact]
    public void A_card_at_its_top_level_shows_MAX_and_no_level_up()
    {
        // Stored levels count from zero, so 9 is shown as level 10, the top.
        using var t = new ArmyGame(store => store.SetInt("riflemanLevel", 9));
        var card = t.View("rifleman", mainMenu: true);
        Assert.True(card.maxLevelText.ActiveSelf);
        Assert.False(card.upgradeButton.GameObject.ActiveSelf || card.rewardedUpgradeButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Short_of_gold_with_a_ready_video_the_card_offers_the_free_level_and_reports_the_new_shown_level()
    {
        using var t = new ArmyGame(store =>
        {
            // Level 6 meets the sniper's "Unlock at level 6"; without it the card would be a
            // locked one with no upgrade buttons.
            store.SetInt("Level", 6);
            store.SetInt("sniperLevel", 1); // shown as level 2
        });
        // Equipping comes first because the test then reads the unit's card in the main menu.
        t.Inventory.EquipUnit(t.Item("sniper"));
        t.Game.RunSeconds(0.1f);
        var card = t.View("sniper", mainMenu: true);
        Assert.True(card.rewardedUpgradeButton.GameObject.ActiveSelf);
        Assert.False(card.upgradeButton.GameObject.ActiveSelf);
        t.Game.Tap(card.rewardedUpgradeButton.GameObject);
        Assert.Equal(2, t.Item("sniper").level);
        // The stored level went from 1 to 2, but the event reports the level the player sees,
        // which is one higher.
        Assert.Contains(t.Game.AnalyticsEvents.Events, e => e.Name == "Rewarded:UnitUpgrade:Sniper:3");
    }

    [Fact]
    public void Without_a_ready_video_a_short_balance_keeps_the_gold_button_but_it_takes_no_tap()
    {
        using var t = new ArmyGame();
        t.Game.Main.GameManager.sdkManager = new ScriptedAds(grants: false, hasRewarded: false);
        var card = t.View("rifleman", mainMenu: true);
        // The ad layer was swapped after the card had been drawn, so the card has to be refreshed
        // by hand to notice it.
        card.UpdateItem();
        Assert.True(card.upgradeButton.GameObject.ActiveSelf);
        Assert.False(card.upgradeButton.Interactable);
        // The golden offer disappears as well, since it too is paid for with a video.
        Assert.False(card.rewardedUpgradeButton.GameObject.ActiveSelf || card.specialUnitComponent!.ActiveSelf);
    }
}
