using Flagfall.Game.Progression;
using Flagfall.Game.UI;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

// Between battles: the pop-ups, and the gold spent as a player would (levels of the equipped units first, the cheapest
// first, then upgrade steps with what is left), all through taps on the menu's buttons.
public sealed partial class AutoPlayer
{
    /// <summary>Seconds a pop-up is given to grow its buttons in before they are tapped.</summary>
    private const float PopupSettleSeconds = 1.6f;

    private readonly List<UnitInventoryItem> _cards = [];
    private readonly List<UpgradeButton> _tracks = [];
    private float _popupSeen;

    /// <summary>One step of menu business; false when there is none left and the battle may start.</summary>
    private bool PlanMenu()
    {
        _wait = 0.35f;
        if (world.Find("UnitUnlockedPanel") is not null || world.Find("UnitTierUpPanel") is not null)
        {
            // A new unit is equipped at once, as a player keen to try it would; a tier-up is acknowledged.
            _popupSeen += 0.5f;
            if (_popupSeen >= PopupSettleSeconds && (TapNamed("UnlockedEquipButton") || TapNamed("TierContinueButton"))) _popupSeen = 0f;
            return true;
        }
        if (PlanDuel() || PlanClaims() || PlanShop()) return true;
        // A pop-up waiting for its turn opens within a frame: the battle does not start under it.
        if (MenuPopupQueue.Of(world) is { IsBusy: true }) return true;
        _popupSeen = 0f;
        var balance = Army.Balance;
        var onMain = world.Find("MainMenuPage") is not null;
        var unit = CheapestUnitLevel(balance);
        if (unit is not null)
        {
            if (onMain) Tap(RectTransform.Of(unit.upgradeButton.GameObject));
            else TapNamed("MenuButton");
            return true;
        }
        // A step its button will not sell (the button knows more than the price) is left for later, or the menu would wait on it.
        var track = CheapestTrackStep(balance);
        if (track is { normalButton.IsInteractable: true })
        {
            // From any other page (missions too) the inventory is reached first.
            if (world.Find("InventoryPage") is null) TapNamed("InventoryButton");
            else Tap(RectTransform.Of(track.normalButton.GameObject));
            return true;
        }
        if (onMain) return false;
        TapNamed("MenuButton");
        return true;
    }

    /// <summary>The equipped unit whose next level is cheapest and paid by the balance.</summary>
    private UnitInventoryItem? CheapestUnitLevel(int balance)
    {
        UnitInventoryItem? best = null;
        if (Army.Inventory is not { } inventory) return null;
        foreach (var type in new[] { Battle.MainUnitType.Ranged, Battle.MainUnitType.Turret, Battle.MainUnitType.Tank })
        {
            if (inventory.GetEquippedItemDataOfMainType(type) is not { isUpgradeAvailable: true } item || item.costToUpgrade > balance) continue;
            if (best?.item is { } b && b.costToUpgrade <= item.costToUpgrade) continue;
            _cards.Clear();
            world.FindObjectsOfType(_cards, includeInactive: true);
            best = _cards.Find(c => c.isMainMenuItem && c.item == item) ?? best;
        }
        return best;
    }

    /// <summary>The upgrade track whose next step is cheapest and paid by the balance.</summary>
    private UpgradeButton? CheapestTrackStep(int balance)
    {
        if (Army.Upgrades is not { } upgrades) return null;
        _tracks.Clear();
        world.FindObjectsOfType(_tracks, includeInactive: true);
        UpgradeButton? best = null;
        var bestCost = int.MaxValue;
        foreach (var track in _tracks)
        {
            if (!upgrades.IsUpgradeAvailable(track.type) || upgrades.GetNextUpgradeOfType(track.type) is not { } next) continue;
            if (next.cost > balance || next.cost >= bestCost) continue;
            (best, bestCost) = (track, next.cost);
        }
        return best;
    }
}
