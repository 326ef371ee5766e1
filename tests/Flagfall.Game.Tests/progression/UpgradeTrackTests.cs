/*
 * Checks the soldier, turret and tank upgrade tracks through the buttons a player taps. Each track
 * is one stored index into a list of steps, with three steps to a tier on the soldier track. Tests
 * set that index or the gold in the store before the start, open the inventory screen, buy by tap
 * or by a direct call, and let game time pass so that locks and animations finish before they
 * look.
 */
using Flagfall.Game.Progression;

namespace Flagfall.Game.Tests.Progression;

/// <summary>The upgrade tracks and their buttons: tiers, sub-steps, tier-ups, the top of a track, gold and videos.</summary>
public sealed class UpgradeTrackTests
{
    /// <summary>
    /// Opens the inventory screen from the menu and waits for it before searching, so it must run
    /// before anything on the buttons is read. Single throws if there is not exactly one button of
    /// the type.
    /// </summary>
    private static UpgradeButton Button(ArmyGame t, UpgradeType type)
    {
        t.Game.Tap("InventoryButton");
        t.Game.RunSeconds(0.5f);
        var buttons = new List<UpgradeButton>();
        t.Game.World.FindObjectsOfType(buttons);
        return buttons.Single(b => b.type == type);
    }

    /// <summary>
    /// The marks fill by animation, so a value just under 1 already counts as full.
    /// </summary>
    private static int Filled(UpgradeButton button) => button.subLevelIndicator.filledImages.Count(f => f.FillAmount > 0.99f);

    [Fact]
    public void Steps_fill_the_marks_and_the_first_step_of_a_tier_announces_the_tier_up()
    {
        using var t = new ArmyGame(store => store.SetInt("Coin", 100_000));
        var button = Button(t, UpgradeType.Soldier);
        var steps = t.Upgrades.upgradesData.soldierUpgrades;
        // The game starts on step 0, so the price shown is that of step 1, the next one to buy.
        Assert.Equal(("lvl 1", steps[1].cost.ToString(System.Globalization.CultureInfo.InvariantCulture), 0), (button.levelText.Content, button.costText.Content, Filled(button)));
        var tierUps = new List<UpgradeType>();
        UpgradesManager.OnUpgradeTierUp.Add(tierUps.Add);
        var filled = new List<int>();
        for (var i = 1; i <= 3; i++)
        {
            t.Game.RunSeconds(0.3f); // the buttons take taps again after their 0.2 s lock
            t.Game.Tap(button.normalButton.GameObject);
            t.Game.RunSeconds(0.4f);
            filled.Add(Filled(button));
        }
        // Index 1 and 2 fill one and two marks. Index 3 is the first step of the second tier, so
        // the marks empty again and the label turns to lvl 2.
        Assert.Equal([1, 2, 0], filled);
        Assert.Equal([UpgradeType.Soldier], tierUps);
        Assert.Equal("lvl 2", button.levelText.Content);
        Assert.Equal(3, t.Game.Store.GetInt("SoldierUpgradeIndex", 0));
        // Step 0 is where the track starts and is not paid for.
        Assert.Equal(100_000 - steps[1].cost - steps[2].cost - steps[3].cost, t.Wallet.GetMoneyHeld());
        Assert.NotNull(t.Game.World.Find("UnitTierUpPanel"));
        Assert.Equal(steps[3].sprite, t.Game.World.Find("UnitTierUpPanel")!.GetComponent<UnitTierUpPanel>()!.icon.Sprite);
    }

    [Fact]
    public void On_the_last_step_the_button_reads_MAX_and_shows_no_buttons_nor_marks()
    {
        // Index 11 is the last turret step, so there is no next step to price or buy, even free of
        // charge.
        using var t = new ArmyGame(store => store.SetInt("TurretUpgradeIndex", 11));
        var button = Button(t, UpgradeType.Turret);
        Assert.Equal(("MAX", "MAX"), (button.levelText.Content, button.costText.Content));
        Assert.False(button.normalButton.GameObject.ActiveSelf || button.rewardedButton.GameObject.ActiveSelf);
        Assert.All(button.subLevelIndicator.filledImages.Concat(button.subLevelIndicator.emptyImages), i => Assert.False(i.GameObject.ActiveSelf));
        Assert.False(t.Upgrades.PurchaseUpgrade(UpgradeType.Turret, chargeMoney: false));
        // 7 is no defined upgrade type and gives -1 rather than an exception.
        Assert.Equal(-1, t.Upgrades.GetIndex((UpgradeType)7));
    }

    [Fact]
    public void Short_of_gold_a_ready_video_replaces_the_gold_button_and_without_one_it_stays_but_takes_no_tap()
    {
        using var t = new ArmyGame();
        var button = Button(t, UpgradeType.Tank);
        Assert.True(button.rewardedButton.GameObject.ActiveSelf && !button.normalButton.GameObject.ActiveSelf);
        t.Game.RunSeconds(0.3f);
        t.Game.Tap(button.rewardedButton.GameObject);
        Assert.Equal(1, t.Upgrades.tankUpgradeIndex);
        Assert.Contains(t.Game.AnalyticsEvents.Events, e => e.Name == "Rewarded:UnitUpgrade");
        // Takes the video away while the gold stays short. SetButton then makes the button choose
        // again between gold and video.
        t.Game.Main.GameManager.sdkManager = new ScriptedAds(grants: false, hasRewarded: false);
        button.SetButton();
        // Waits past the lock that follows a tap, so a button that still refuses taps does so for
        // lack of gold.
        t.Game.RunSeconds(0.3f);
        Assert.True(button.normalButton.GameObject.ActiveSelf && !button.rewardedButton.GameObject.ActiveSelf);
        Assert.False(button.normalButton.Interactable);
        Assert.False(t.Upgrades.PurchaseUpgrade(UpgradeType.Tank, chargeMoney: true));
    }

    [Fact]
    public void The_tier_overview_marks_bought_tiers_and_the_current_one()
    {
        // Index 4 is the second step of the second tier, as 4 / 3 = 1. The first two tiers are
        // therefore unlocked, and tier 1 has the active frame.
        using var t = new ArmyGame(store => store.SetInt("SoldierUpgradeIndex", 4));
        t.Game.Tap("InventoryButton");
        t.Game.RunSeconds(0.5f);
        t.Game.Tap("TiersButton");
        t.Game.RunSeconds(1.5f);
        var panel = t.Game.World.Find("UnitUpgradePanel")!.GetComponent<UnitUpgradePanel>()!;
        var tiers = new List<UnlockableItem>();
        panel.tierGroups[0].GameObject.GetComponentsInChildren(tiers);
        Assert.Equal(5, tiers.Count);
        Assert.Equal([false, false, true, true, true], tiers.Select(i => i.lockImage.ActiveSelf));
        Assert.Equal(tiers[1].activeFrame, tiers[1].frame.Color);
        Assert.Equal(tiers[0].inactiveFrame, tiers[0].frame.Color);
    }
}
