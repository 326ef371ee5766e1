using Flagfall.Game.Campaign;
using Flagfall.Game.Core;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Campaign;

/// <summary>A booted game with a save file in a folder of its own, brought to the menu with its map shown.</summary>
internal sealed class MapTestGame : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("flagfall-map").FullName;

    public MapTestGame(int level = 1, List<bool>? savedFlags = null)
    {
        var world = GameHarness.NewWorld();
        SaveFile = SaveFile.Open(world, _dir);
        if (savedFlags is not null) SaveFile.Save(Map1Key, savedFlags, Flagfall.Game.Core.SaveDataJson.Default.ListBoolean);
        var store = new MemoryKeyValueStore();
        store.SetInt("Level", level);
        Game = new GameHarness(store: store, world: world, saveFile: SaveFile);
        Game.RunUntil(GameState.Menu);
        Game.RunSeconds(3.5f); // past the fade and the map camera's glide to the territory to fight
    }

    public const string Map1Key = "Map1isConquered";

    public GameHarness Game { get; }
    public SaveFile SaveFile { get; }
    public MapManager Manager => Game.World.Find("MapManager")!.GetComponent<MapManager>()!;
    public MenuMapController Map => Manager.ActiveMap!;
    public MenuMapController Map1 => Manager.mapData[0].menuMapController;
    public GameplayController Gameplay => Game.Main.Gameplay;
    public CameraController Cameras => Gameplay.cameraController!;

    public MapItem Territory(string level) => Map.mapLevelDictionary[level];

    /// <summary>Presses play and waits out the approach.</summary>
    public void Play()
    {
        Game.Tap("PlayButton");
        Game.RunSeconds(2.5f);
        Assert.True(Gameplay.IsActive);
    }

    /// <summary>Ends the running battle and goes back to the menu, which prepares the next level.</summary>
    public void FinishAndReturn(bool won)
    {
        Gameplay.FinishGameplay(won, 0f);
        Game.RunUntil(won ? GameState.FinishSuccess : GameState.FinishFail, 2f);
        Game.Main.GameManager.ReturnMenu(true);
        Game.RunSeconds(1.2f); // the fade covers the screen and the next level loads
        Game.CloseUnitUnlockedPopup(); // a unit unlocked by the level just won is announced first
    }

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
