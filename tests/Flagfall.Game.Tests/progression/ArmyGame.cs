using Flagfall.Game.Core;
using Flagfall.Game.Progression;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Progression;

/// <summary>A game for the collection and the tracks: started to the menu, with its managers at hand.</summary>
internal sealed class ArmyGame : IDisposable
{
    public ArmyGame(Action<MemoryKeyValueStore>? seed = null, UnitInventoryData? inventory = null)
    {
        var store = new MemoryKeyValueStore();
        seed?.Invoke(store);
        Game = new GameHarness(store);
        if (inventory is not null) Inventory.Use(inventory);
        Game.RunUntil(GameState.Menu);
        Game.RunSeconds(1f); // the fade uncovers the menu
    }

    public GameHarness Game { get; }
    public GameplayController Gameplay => Game.Main.Gameplay;
    public UnitInventoryManager Inventory => Gameplay.unitInventoryManager!;
    public UpgradesManager Upgrades => Gameplay.upgradesManager!;
    public MainMenuCurrencyController Wallet => Gameplay.mainMenuCurrencyController!;

    public UnitItemData Item(string id) =>
        Inventory.unitInventoryData.rangedItemData.Concat(Inventory.unitInventoryData.turretItemData).Concat(Inventory.unitInventoryData.tankItemData).Single(i => i.id == id);

    /// <summary>Plays a battle from the menu's play button and ends it at once, back in the menu.</summary>
    public void PlayBattle(bool won, string button = "PlayButton", string? opener = null)
    {
        if (opener is not null) Game.Tap(opener);
        Game.StartBattle(button);
        Gameplay.FinishGameplay(won, 0f);
        Game.RunUntil(won ? GameState.FinishSuccess : GameState.FinishFail);
        Game.Main.GameManager.ReturnMenu(true);
        Game.RunUntil(GameState.Menu);
        Game.RunSeconds(1f);
    }

    /// <summary>The view on screen of item <paramref name="id"/>: in the main menu's row or in the inventory lists.</summary>
    public UnitInventoryItem View(string id, bool mainMenu)
    {
        var views = new List<UnitInventoryItem>();
        Game.World.FindObjectsOfType(views);
        return views.Single(v => v.isMainMenuItem == mainMenu && v.item?.id == id);
    }

    public void Dispose() => Game.Dispose();
}
