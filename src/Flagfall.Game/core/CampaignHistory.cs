using Flagfall.Game.Battle;
using Flagfall.Game.Data;
using Flagfall.Game.Progression;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Core;

/// <summary>
/// What a player who has just reached a campaign level brings along, written into a fresh store for the balance
/// runs: the units that level has unlocked by progress, the newest of each family equipped (as the new-unit pop-up
/// offers), and the gold the earlier wins paid, still to be spent.
/// </summary>
public static class CampaignHistory
{
    /// <summary>Gold of one earlier win: the win's own gold and about as much again from kills and multipliers.</summary>
    public static int GoldPerWin(GameContent content) => content.Battle.GameSettings.goldEarnedOnLevelSuccess * 3 / 2;

    public static void Seed(IKeyValueStore store, GameContent content, int level)
    {
        store.SetInt(LevelSaveData.Level, level);
        store.SetInt("Coin", Math.Max(0, level - 1) * GoldPerWin(content));
        var inventory = content.Army.Inventory;
        Family(store, MainUnitType.Ranged, "EquippedSoldierItem", inventory.rangedItemData, level);
        Family(store, MainUnitType.Turret, "EquippedTurretItem", inventory.turretItemData, level);
        Family(store, MainUnitType.Tank, "EquippedTankItem", inventory.tankItemData, level);
    }

    private static void Family(IKeyValueStore store, MainUnitType type, string equippedKey, List<UnitItemData> items, int level)
    {
        var newest = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Reward-only soldiers never open by progress; turrets and tanks ignore the mark.
            if (level < item.levelToUnlock || (type == MainUnitType.Ranged && item.unlockWithRewards)) continue;
            store.SetInt(item.id + "Level", 0);
            if (items[newest].levelToUnlock <= item.levelToUnlock) newest = i;
        }
        store.SetInt(equippedKey, newest);
    }
}
