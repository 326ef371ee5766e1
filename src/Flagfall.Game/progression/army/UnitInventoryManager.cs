using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Missions;
using Flagfall.Game.UI;
using Flagfall.Runtime;

namespace Flagfall.Game.Progression;

/// <summary>
/// The player's unit collection: which items are unlocked, at which level, and which one of each family is
/// equipped. The equipped soldier, turret and tank at their levels become the player's unit list (slot 0, 1, 2) of
/// ordinary battles, with one family golden for a battle once the special unit was unlocked. Saved after every change.
/// </summary>
public sealed class UnitInventoryManager : Component
{
    public UnitInventoryData unitInventoryData = new();
    public GameplayController gameplayController = null!;
    public int equippedRangedItem;
    public int equippedTurretItem;
    public int equippedTankItem;
    /// <summary>A golden special unit is in the player's unit list.</summary>
    public bool setToGolden;
    // Whether the unit list of the battle being fought carried the golden slot: only such a battle uses the unlock up.
    private bool _goldenFielded;

    public static Listeners OnLoadedItems => GameSession.Current.inventoryLoaded;
    public static Listeners OnUnitsUpdated => GameSession.Current.unitsUpdated;
    public static Listeners<UnitItemData> OnUpgradePurchased => GameSession.Current.unitUpgradePurchased;
    public static Listeners<UnitItemData> OnItemEquipped => GameSession.Current.itemEquipped;
    public static Listeners<UnitItemData> OnItemUnlocked => GameSession.Current.itemUnlocked;

    /// <summary>Takes a game's own copy of the collection, every item locked and unequipped until it is loaded.</summary>
    public void Use(UnitInventoryData content) => unitInventoryData = new UnitInventoryData
    {
        rangedItemData = content.rangedItemData.ConvertAll(i => i.CopyForGame()),
        turretItemData = content.turretItemData.ConvertAll(i => i.CopyForGame()),
        tankItemData = content.tankItemData.ConvertAll(i => i.CopyForGame()),
    };

    protected override void Awake()
    {
        Listen(GameplayController.OnGameplayStarted, BattleStarted);
        Listen(GameplayController.OnGameplayFinished, BattleFinished);
        // Both golden-unit offers (the main menu's item view and the upgrade button) store the unlock; the list is
        // rebuilt on either, so the next battle fields the golden unit.
        Listen(UnitInventoryItem.OnSpecialUnitUnlocked, UpdateUnitData);
        Listen(UpgradeButton.OnSpecialUnitUnlocked, UpdateUnitData);
    }

    protected override void Start() => LoadItems();

    protected override void OnDestroy() => SaveItems();

    public List<UnitItemData>? ListOf(MainUnitType type) => type switch
    {
        MainUnitType.Ranged => unitInventoryData.rangedItemData,
        MainUnitType.Turret => unitInventoryData.turretItemData,
        MainUnitType.Tank => unitInventoryData.tankItemData,
        _ => null,
    };

    public void LoadItems()
    {
        equippedRangedItem = LoadFamily(MainUnitType.Ranged);
        equippedTurretItem = LoadFamily(MainUnitType.Turret);
        equippedTankItem = LoadFamily(MainUnitType.Tank);
        UpdateUnitData();
        OnLoadedItems.Raise();
    }

    /// <summary>Reads a family's levels and equipped index; returns the index, repaired when it names no unlocked item.</summary>
    private int LoadFamily(MainUnitType type)
    {
        var items = ListOf(type)!;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.level = PlayerPrefKeys.GetItemLevel(item.id);
            if (i == 0 && item.level < 0)
            {
                item.level = 0;
                PlayerPrefKeys.SetItemLevel(item.id, 0);
            }
            if (item.level >= item.levels.Count)
            {
                // A shortened table (a content update) or an edited store: the last level there is.
                World.Log.Warning($"{item.id}: stored level {item.level} is past its {item.levels.Count} levels; using level {item.levels.Count - 1}.");
                item.level = item.levels.Count - 1;
                PlayerPrefKeys.SetItemLevel(item.id, item.level);
            }
        }
        var equipped = PlayerPrefKeys.GetEquippedItem(type);
        if (equipped < 0 || equipped >= items.Count || !items[equipped].isUnlocked)
        {
            if (items.Count > 0) World.Log.Warning($"Equipped {type} item {equipped} is not an unlocked item of the {items.Count}; equipping the first.");
            equipped = 0;
            PlayerPrefKeys.SetEquippedItem(type, 0);
        }
        for (var i = 0; i < items.Count; i++) items[i].isEquipped = i == equipped;
        return equipped;
    }

    /// <summary>The equipped item of a family; none for any value but Ranged, Turret and Tank.</summary>
    public UnitItemData? GetEquippedItemDataOfMainType(MainUnitType type) => type switch
    {
        MainUnitType.Ranged => At(unitInventoryData.rangedItemData, equippedRangedItem),
        MainUnitType.Turret => At(unitInventoryData.turretItemData, equippedTurretItem),
        MainUnitType.Tank => At(unitInventoryData.tankItemData, equippedTankItem),
        _ => null,
    };

    private static UnitItemData? At(List<UnitItemData> items, int index) => index >= 0 && index < items.Count ? items[index] : null;

    /// <summary>Refills the player's unit list with the equipped soldier, turret and tank, then applies the golden unit.</summary>
    public void UpdateUnitData()
    {
        var list = gameplayController.humanUnitData2;
        list.Clear();
        foreach (var type in new[] { MainUnitType.Ranged, MainUnitType.Turret, MainUnitType.Tank })
            if (GetEquippedItemDataOfMainType(type) is { } item) list.Add(CalculatedData(item));
        CheckSpecialUnitUpgrades();
        OnUnitsUpdated.Raise();
    }

    /// <summary>The kind's base record with the statistics of the item's current level.</summary>
    public static UnitData CalculatedData(UnitItemData item)
    {
        var at = item.currentLevel;
        return item.unitData with
        {
            damage = at.damage,
            health = at.health,
            cost = at.spawnCost,
            attackSpeed = at.attackSpeed,
            moveSpeed = at.moveSpeed,
            fireDistance = at.fireDistance,
            icon = item.sprite,
        };
    }

    /// <summary>While the special unit is unlocked, its family's slot becomes the golden variant, stronger by the game settings' multiplier.</summary>
    private void CheckSpecialUnitUpgrades()
    {
        if (!PlayerPrefKeys.GetSpecialUnitUnlocked()) return;
        var (slot, type) = (MainUnitType)PlayerPrefKeys.GetSpecialUnitType() switch
        {
            MainUnitType.Ranged => (0, MainUnitType.Ranged),
            MainUnitType.Turret => (1, MainUnitType.Turret),
            MainUnitType.Tank => (2, MainUnitType.Tank),
            _ => (-1, MainUnitType.Infantry),
        };
        var list = gameplayController.humanUnitData2;
        if (slot < 0 || slot >= list.Count || GetEquippedItemDataOfMainType(type) is not { } item) return;
        var multiplier = gameplayController.gameSettings.specialUnitPowerMultiplier;
        var data = list[slot];
        list[slot] = data with
        {
            icon = item.spriteGolden,
            health = (int)(data.health * multiplier),
            damage = (int)(data.damage * multiplier),
            golden = true,
        };
        setToGolden = true;
    }

    private void BattleStarted()
    {
        _goldenFielded = false;
        foreach (var unit in gameplayController.GetHumanUnitData())
            if (unit.golden) _goldenFielded = true;
    }

    /// <summary>After every battle: unlock by progress; the golden unit, once fielded, passes to the next family.</summary>
    private void BattleFinished(bool success)
    {
        UnlockItemsIfNeeded();
        if (!setToGolden || !_goldenFielded) return;
        _goldenFielded = false;
        // Ranged (1) → Tank (2) → Turret (3) → Ranged.
        PlayerPrefKeys.SetSpecialUnitType(PlayerPrefKeys.GetSpecialUnitType() % 3 + 1);
        PlayerPrefKeys.SetSpecialUnitUnlocked(false);
        setToGolden = false;
        UpdateUnitData();
    }

    /// <summary>Every locked item whose unlock level the campaign has reached opens (reward-only soldiers excepted).</summary>
    public void UnlockItemsIfNeeded()
    {
        var level = LevelSaveData.GetLevel();
        Unlock(unitInventoryData.rangedItemData, level, honourRewardFlag: true);
        Unlock(unitInventoryData.turretItemData, level, honourRewardFlag: false);
        Unlock(unitInventoryData.tankItemData, level, honourRewardFlag: false);
        UpdateUnitData();
        SaveItems();
    }

    private static void Unlock(List<UnitItemData> items, int level, bool honourRewardFlag)
    {
        foreach (var item in items)
        {
            if (item.level != -1 || level < item.levelToUnlock || (honourRewardFlag && item.unlockWithRewards)) continue;
            item.level = 0;
            OnItemUnlocked.Raise(item);
        }
    }

    /// <summary>A reward's unlock: the first item of that kind opens (if locked) and is announced either way.</summary>
    public void UnlockUnit(MainUnitType mainType, SubUnitType subType)
    {
        if (ListOf(mainType)?.Find(i => i.subType == subType) is not { } item) return;
        if (item.level < 0) item.level = 0;
        OnItemUnlocked.Raise(item);
        UpdateUnitData();
        SaveItems();
    }

    /// <summary>One level up, for gold unless <paramref name="freeUpgrade"/>; false (and nothing changed) when at the top or short of gold.</summary>
    public bool UpgradeUnit(UnitItemData item, bool freeUpgrade)
    {
        if (!item.isUpgradeAvailable) return false;
        if (!freeUpgrade)
        {
            var wallet = gameplayController.mainMenuCurrencyController;
            if (wallet is null || wallet.GetMoneyHeld() < item.costToUpgrade) return false;
            wallet.RemoveMoney(item.costToUpgrade);
        }
        item.level++;
        AudioController.Instance?.RequestAudio(AudioType.PurchaseUpgrade);
        gameplayController.missionsManager?.ProgressOnMission(MissionType.UpgradeUnit, 1);
        SaveItems();
        UpdateUnitData();
        OnUpgradePurchased.Raise(item);
        return true;
    }

    /// <summary>Equips the family's item of <paramref name="item"/>'s id; the callers make sure it is unlocked.</summary>
    public void EquipUnit(UnitItemData item)
    {
        if (ListOf(item.mainType) is not { } items) return;
        var index = items.FindIndex(i => i.id == item.id);
        if (index < 0) return;
        foreach (var other in items) other.isEquipped = false;
        items[index].isEquipped = true;
        switch (item.mainType)
        {
            case MainUnitType.Ranged: equippedRangedItem = index; break;
            case MainUnitType.Turret: equippedTurretItem = index; break;
            default: equippedTankItem = index; break;
        }
        SaveItems();
        UpdateUnitData();
        OnItemEquipped.Raise(items[index]);
    }

    public void SaveItems()
    {
        PlayerPrefKeys.SetEquippedItem(MainUnitType.Ranged, equippedRangedItem);
        PlayerPrefKeys.SetEquippedItem(MainUnitType.Turret, equippedTurretItem);
        PlayerPrefKeys.SetEquippedItem(MainUnitType.Tank, equippedTankItem);
        foreach (var items in new[] { unitInventoryData.rangedItemData, unitInventoryData.turretItemData, unitInventoryData.tankItemData })
            foreach (var item in items) PlayerPrefKeys.SetItemLevel(item.id, item.level);
    }
}
