/*
 * Keeps three unit cards in step with the inventory. Both inventory events lead to Refresh, which
 * looks up the equipped item of each main type again, whichever item the event was about.
 */
using Flagfall.Game.Battle;
using Flagfall.Runtime;

namespace Flagfall.Game.Progression;

/// <summary>The main menu's row of the equipped soldier, turret and tank; follows every load and every equip.</summary>
public sealed class EquippedUnitsDisplay : Component
{
    public UnitInventoryItem rangedItem = null!;
    public UnitInventoryItem turretItem = null!;
    public UnitInventoryItem tankItem = null!;

    protected override void Awake()
    {
        Listen(UnitInventoryManager.OnLoadedItems, Refresh);
        Listen(UnitInventoryManager.OnItemEquipped, _ => Refresh());
    }

    public void Refresh()
    {
        if (Army.Inventory is not { } inventory) return;
        Show(rangedItem, inventory.GetEquippedItemDataOfMainType(MainUnitType.Ranged));
        Show(turretItem, inventory.GetEquippedItemDataOfMainType(MainUnitType.Turret));
        Show(tankItem, inventory.GetEquippedItemDataOfMainType(MainUnitType.Tank));
    }

    private static void Show(UnitInventoryItem view, UnitItemData? item)
    {
        // With nothing equipped for a type, the card keeps what it last showed.
        if (item is not null) view.SetItem(item);
    }
}
