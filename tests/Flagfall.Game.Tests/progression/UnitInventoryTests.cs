/*
 * Checks the unit collection from the stored progress through to the list the player fights with.
 * An ArmyGame starts a game on a store that a test may fill beforehand, and optionally on changed
 * inventory content. The tests then unlock, upgrade or equip through the inventory manager and
 * compare the items, the stored keys, the announcements and humanUnitData2. That list holds the
 * equipped soldier, turret and tank in this order, so index 0 is the soldier and index 2 the tank.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Progression;

namespace Flagfall.Game.Tests.Progression;

/// <summary>The collection: what opens when, levels bought with gold, the equipped units as the player's battle list.</summary>
public sealed class UnitInventoryTests
{
    [Fact]
    public void A_first_start_opens_and_equips_each_familys_first_item_at_level_0_and_fields_it()
    {
        using var t = new ArmyGame();
        foreach (var family in new[] { t.Inventory.unitInventoryData.rangedItemData, t.Inventory.unitInventoryData.turretItemData, t.Inventory.unitInventoryData.tankItemData })
        {
            // Levels count from 0 in the data and the store but from 1 on screen, so an open item
            // at level 0 shows level 1.
            Assert.True(family[0] is { level: 0, isEquipped: true, ShownLevel: 1 }, $"{family[0].id} is not the open, equipped starting item");
            Assert.All(family.Skip(1), i => Assert.False(i.isUnlocked || i.isEquipped, $"{i.id} should start locked"));
        }
        // The default of -1 tells a stored level 0 from a key that was not written, which a
        // default of 0 would hide.
        Assert.Equal(0, t.Game.Store.GetInt("riflemanLevel", -1));
        var list = t.Gameplay.humanUnitData2;
        Assert.Equal([SubUnitType.Ranged, SubUnitType.Turret, SubUnitType.Tank], list.Select(u => u.subType));
        var rifle = t.Item("rifleman").levels[0];
        Assert.Equal((rifle.damage, rifle.health, rifle.spawnCost, rifle.fireDistance), (list[0].damage, list[0].health, list[0].cost, list[0].fireDistance));
    }

    [Fact]
    public void A_reached_unlock_level_opens_its_items_only_after_the_next_battle_won_or_lost()
    {
        // Level 20 is in the store before the game starts, so the items below are already due at
        // start-up and the battle is the missing trigger.
        using var t = new ArmyGame(store => store.SetInt(LevelSaveData.Level, 20));
        var unlocked = new List<string>();
        UnitInventoryManager.OnItemUnlocked.Add(i => unlocked.Add(i.id));
        Assert.False(t.Item("flamer").isUnlocked, "nothing opens at start-up");
        // A lost battle is the harder case: the unlock check must follow the end of a battle, not
        // a win.
        t.PlayBattle(won: false);
        Assert.True(t.Item("flamer").isUnlocked && t.Item("mech").isUnlocked && t.Item("teslatower").isUnlocked);
        Assert.False(t.Item("laserman").isUnlocked, "a reward-only soldier never opens by progress");
        Assert.Contains("drone", unlocked);
        // Opening an item also stores its level as 0, which is how it stays open at the next
        // start.
        Assert.Equal(0, t.Game.Store.GetInt("flamerLevel", -1));
    }

    [Fact]
    public void The_reward_mark_holds_back_only_soldiers()
    {
        var shipped = ContentPaths.Shipped.Army.Inventory;
        // The with expression makes a changed copy, so the shipped inventory that other tests read
        // keeps its own turret list. The copy has two turrets, the second being the acid tower
        // with the reward mark.
        var marked = shipped with { turretItemData = [shipped.turretItemData[0], RewardOnly(shipped.turretItemData[1])] };
        using var t = new ArmyGame(store => store.SetInt(LevelSaveData.Level, 20), marked);
        t.PlayBattle(won: true);
        Assert.True(t.Item("acidtower").isUnlocked, "a turret marked for rewards still opens by progress");
    }

    /// <summary>
    /// Builds a new item from the content fields and sets the reward mark. The player's progress,
    /// such as level and equipped state, is not carried over, so the item enters the game unopened.
    /// </summary>
    private static UnitItemData RewardOnly(UnitItemData item) => new()
    {
        id = item.id, name = item.name, levels = item.levels, mainType = item.mainType, subType = item.subType,
        levelToUnlock = item.levelToUnlock, unlockWithRewards = true, unitData = item.unitData,
    };

    [Fact]
    public void A_reward_unlock_announces_even_an_open_item_and_ignores_unknown_kinds()
    {
        using var t = new ArmyGame();
        var unlocked = new List<string>();
        UnitInventoryManager.OnItemUnlocked.Add(i => unlocked.Add(i.id));
        // Four calls, two announcements. The laser man opens and the rifleman is announced
        // although already open. Tank is not a kind of the ranged family, and Infantry has no
        // family here, so the last two calls do nothing.
        t.Inventory.UnlockUnit(MainUnitType.Ranged, SubUnitType.LaserMan);
        t.Inventory.UnlockUnit(MainUnitType.Ranged, SubUnitType.Ranged);
        t.Inventory.UnlockUnit(MainUnitType.Ranged, SubUnitType.Tank);
        t.Inventory.UnlockUnit(MainUnitType.Infantry, SubUnitType.Infantry);
        Assert.Equal(["laserman", "rifleman"], unlocked);
        Assert.Equal(0, t.Game.Store.GetInt("lasermanLevel", -1));
    }

    [Fact]
    public void A_level_up_takes_its_price_and_fields_the_new_statistics_and_a_short_balance_changes_nothing()
    {
        // The first level costs 100, which leaves 50 of the 150 gold, and the next costs 140. The
        // paid attempt therefore fails, and the free one after it raises the level without
        // touching the balance.
        using var t = new ArmyGame(store => store.SetInt("Coin", 150));
        var rifle = t.Item("rifleman");
        var bought = new List<UnitItemData>();
        UnitInventoryManager.OnUpgradePurchased.Add(bought.Add);
        Assert.True(t.Inventory.UpgradeUnit(rifle, freeUpgrade: false));
        Assert.Equal((1, 50), (rifle.level, t.Wallet.GetMoneyHeld()));
        Assert.Equal(rifle.levels[1].health, t.Gameplay.humanUnitData2[0].health);
        Assert.Equal(1, t.Game.Store.GetInt("riflemanLevel", -1));
        Assert.False(t.Inventory.UpgradeUnit(rifle, freeUpgrade: false), "140 gold is not there");
        Assert.Equal((1, 50), (rifle.level, t.Wallet.GetMoneyHeld()));
        Assert.True(t.Inventory.UpgradeUnit(rifle, freeUpgrade: true));
        Assert.Equal((2, 50), (rifle.level, t.Wallet.GetMoneyHeld()));
        // A free upgrade is announced just like a paid one, while the refused attempt adds nothing
        // to the list.
        Assert.Equal([rifle, rifle], bought);
        Assert.False(t.Inventory.UpgradeUnit(t.Item("flamer"), freeUpgrade: true), "a locked item has no level to rise from");
    }

    [Fact]
    public void At_the_top_level_no_balance_pays_the_next_one()
    {
        using var t = new ArmyGame(store =>
        {
            // At the top level the upgrade cost reads int.MaxValue, so this balance is one gold
            // short of it. It is the largest balance that must still fail a plain comparison with
            // the cost.
            store.SetInt("Coin", int.MaxValue - 1);
            store.SetInt("riflemanLevel", 9);
        });
        var rifle = t.Item("rifleman");
        Assert.True(rifle.isMaxLevel);
        Assert.False(rifle.isUpgradeAvailable);
        Assert.Null(rifle.nextLevel);
        Assert.Equal(int.MaxValue, rifle.costToUpgrade);
        // A free upgrade skips the price check, so this shows that the missing next level alone is
        // enough to refuse.
        Assert.False(t.Inventory.UpgradeUnit(rifle, freeUpgrade: true));
        Assert.Equal((9, int.MaxValue - 1), (rifle.level, t.Wallet.GetMoneyHeld()));
    }

    [Fact]
    public void Stored_values_past_the_tables_fall_back_with_one_log_line_each()
    {
        // Two kinds of fallback: a level or upgrade index past its table drops to the last entry,
        // while an equipped index that is out of range or points at a locked item goes back to 0,
        // the starting item.
        using var t = new ArmyGame(store =>
        {
            store.SetInt("riflemanLevel", 40);     // a shortened table or an edited store
            store.SetInt("EquippedTankItem", 7);   // past the four tanks
            store.SetInt("EquippedTurretItem", 2); // the Tesla Tower, still locked
            store.SetInt("TankUpgradeIndex", 99);
        });
        var rifle = t.Item("rifleman");
        Assert.Equal(rifle.levels.Count - 1, rifle.level);
        Assert.Equal(rifle.levels[^1].damage, t.Gameplay.humanUnitData2[0].damage);
        Assert.False(rifle.isUpgradeAvailable);
        Assert.Equal((0, 0), (t.Inventory.equippedTankItem, t.Inventory.equippedTurretItem));
        Assert.Equal(SubUnitType.Tank, t.Gameplay.humanUnitData2[2].subType);
        Assert.Equal(t.Upgrades.upgradesData.tankUpgrades.Count - 1, t.Upgrades.tankUpgradeIndex);
        var warnings = t.Game.Log.Lines.Where(l => l.Level == Runtime.Platform.LogLevel.Warning).Select(l => l.Message).ToList();
        // Single fails on none and on more than one match, so each bad value must be logged
        // exactly once.
        Assert.Single(warnings, w => w.StartsWith("rifleman: stored level 40", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.StartsWith("Equipped Tank item 7", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.StartsWith("Equipped Turret item 2", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.StartsWith("Tank upgrade index 99", StringComparison.Ordinal));
    }

    [Fact]
    public void Equipping_changes_only_its_own_family()
    {
        using var t = new ArmyGame(store => store.SetInt(LevelSaveData.Level, 20));
        // The humwee is locked until a battle has ended, so this battle has to come before the
        // equip call.
        t.PlayBattle(won: false);
        var equipped = new List<UnitItemData>();
        UnitInventoryManager.OnItemEquipped.Add(equipped.Add);
        t.Inventory.EquipUnit(t.Item("humwee"));
        Assert.Equal([SubUnitType.Ranged, SubUnitType.Turret, SubUnitType.Humwee], t.Gameplay.humanUnitData2.Select(u => u.subType));
        Assert.True(t.Item("humwee").isEquipped && !t.Item("battletank").isEquipped && t.Item("rifleman").isEquipped && t.Item("gunturret").isEquipped);
        // The store keeps the item's index within its family. The humwee is 1 among the tanks, and
        // the other two families stay at 0.
        Assert.Equal((1, 0, 0), (t.Game.Store.GetInt("EquippedTankItem", -1), t.Game.Store.GetInt("EquippedSoldierItem", -1), t.Game.Store.GetInt("EquippedTurretItem", -1)));
        Assert.Equal([t.Item("humwee")], equipped);
        Assert.Null(t.Inventory.GetEquippedItemDataOfMainType(MainUnitType.Infantry));
    }
}
