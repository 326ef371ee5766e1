/*
 * Follows the golden unit from its unlock to the battle that uses it up. Two stored values carry
 * the state: SpecialUnitType names the family on offer and SpecialUnitUnlocked says whether it has
 * been won. The unit list in humanUnitData2 is rebuilt from them, with the golden unit in its
 * family's slot. The tests reach the unlock by seeding the store or by tapping an offer, then play
 * a battle and read both values back.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Progression;

/// <summary>The golden special unit: which slot it takes, when it is fielded, and how the offer passes to the next family.</summary>
public sealed class GoldenUnitTests
{
    [Fact]
    public void An_unlocked_golden_tank_takes_slot_2_stronger_and_after_its_battle_the_turret_is_next()
    {
        using var t = new ArmyGame(store =>
        {
            store.SetInt("SpecialUnitUnlocked", 1);
            store.SetInt("SpecialUnitType", (int)MainUnitType.Tank);
        });
        var tank = t.Item("battletank").levels[0];
        var golden = t.Gameplay.humanUnitData2[2];
        Assert.True(golden.golden);
        // 1.5 × 600 hit points and 1.5 × 40 damage, truncated.
        Assert.Equal(((int)(tank.health * 1.5f), (int)(tank.damage * 1.5f), "unit:Tank/golden"), (golden.health, golden.damage, golden.icon));
        // The other slots must stay ordinary, since only one family at a time has its golden unit.
        Assert.False(t.Gameplay.humanUnitData2[0].golden || t.Gameplay.humanUnitData2[1].golden);
        t.PlayBattle(won: false);
        Assert.Equal((int)MainUnitType.Turret, t.Game.Store.GetInt("SpecialUnitType", 0));
        // The default of -1 tells a written 0 from a key that was never stored.
        Assert.Equal(0, t.Game.Store.GetInt("SpecialUnitUnlocked", -1));
        Assert.DoesNotContain(t.Gameplay.humanUnitData2, u => u.golden);
    }

    [Fact]
    public void A_golden_unit_unlocked_on_the_upgrade_button_is_fielded_in_the_next_battle_then_passes_on()
    {
        using var t = new ArmyGame();
        t.Game.Tap("InventoryButton");
        t.Game.RunSeconds(0.5f);
        t.Game.Tap("GoldenOffer"); // the soldiers' track offers it first
        Assert.True(t.Gameplay.humanUnitData2[0].golden, "the unit list is rebuilt at the unlock");
        t.Game.Tap("MenuButton");
        t.Game.RunSeconds(0.5f);
        t.Game.StartBattle();
        t.Game.RunSeconds(0.3f);
        // Looked up after the battle has started, because the check is about the unit data its
        // buttons were given and not about the menu's list.
        var button = t.Game.Main.UIManager.gameplayPanel!.GameObject.GetComponentInChildren<UnitPanel>()!.Buttons[0];
        Assert.True(button.UnitData!.golden, "the battle's first unit button deploys the golden soldier");
        t.Gameplay.FinishGameplay(false, 0f);
        t.Game.RunSeconds(0.2f);
        // Soldiers pass the offer to tanks; the test above shows tanks passing it to turrets.
        Assert.Equal((int)MainUnitType.Tank, t.Game.Store.GetInt("SpecialUnitType", 0));
        Assert.Equal(0, t.Game.Store.GetInt("SpecialUnitUnlocked", -1));
    }

    [Fact]
    public void An_ancient_war_battle_cannot_field_the_golden_unit_and_leaves_the_unlock()
    {
        // Only the unlock is seeded. With no family stored the soldiers are on offer, which is why
        // slot 0 is the golden one below.
        using var t = new ArmyGame(store => store.SetInt("SpecialUnitUnlocked", 1));
        t.PlayBattle(won: true, "AncientWarPlayButton", opener: "AncientWarButton");
        Assert.Equal(1, t.Game.Store.GetInt("SpecialUnitUnlocked", 0));
        Assert.True(t.Gameplay.humanUnitData2[0].golden);
        // An ordinary battle then uses the unlock up. It is a win here and a loss in the tests
        // above, so the result makes no difference.
        t.PlayBattle(won: true);
        Assert.Equal(0, t.Game.Store.GetInt("SpecialUnitUnlocked", -1));
    }

    [Fact]
    public void The_main_menu_card_shows_the_golden_unit_as_soon_as_its_video_pays()
    {
        using var t = new ArmyGame();
        var card = t.View("rifleman", mainMenu: true);
        Assert.True(card.specialUnitComponent!.ActiveSelf, "the soldiers' turn: the card offers the golden unit");
        Assert.False(t.View("gunturret", mainMenu: true).specialUnitComponent!.ActiveSelf);
        // The checks follow the tap without any time run in between, so the card and the unit list
        // have to be up to date as soon as the video pays.
        t.Game.Tap(card.specialUnitButton!.GameObject);
        Assert.False(card.specialUnitComponent.ActiveSelf, "no second video for a unit already won");
        Assert.Equal("unit:Ranged/golden", card.icon.Sprite);
        Assert.Contains(t.Game.AnalyticsEvents.Events, e => e.Name == "Rewarded:SpecialUnit");
        Assert.True(t.Gameplay.humanUnitData2[0].golden);
    }
}
