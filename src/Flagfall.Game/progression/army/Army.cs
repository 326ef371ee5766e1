using Flagfall.Game.Core;
using Flagfall.Game.Services;

namespace Flagfall.Game.Progression;

/// <summary>What the army's screens reach through the game manager: the wallet, the ads, the collection and the tracks.</summary>
public static class Army
{
    public static MainMenuCurrencyController? Wallet => GameManager.Instance?.gameplayController.mainMenuCurrencyController;
    public static int Balance => Wallet?.GetMoneyHeld() ?? 0;
    public static IAdsFacade? Ads => GameManager.Instance?.sdkManager;
    public static bool HasRewarded => Ads?.HasRewarded ?? false;
    public static UnitInventoryManager? Inventory => GameManager.Instance?.gameplayController.unitInventoryManager;
    public static UpgradesManager? Upgrades => GameManager.Instance?.gameplayController.upgradesManager;
}
