/*
 * Plays the way from the menu map into battle and, after the last territory, on to the next map.
 * Each test uses its own MapTestGame and steps the clock in small amounts, so its assertions form
 * a timeline and depend on the steps before them. The map camera, the battle camera and the cloud
 * camera take turns, and the tests check which are on at each stage. Changing a delay in the
 * approach or the map switch means adjusting the steps here.
 */
using Flagfall.Game.Campaign;
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Campaign;

/// <summary>The battle approach, the battle cameras and the move to the next map.</summary>
public sealed class MapApproachTests
{
    [Fact]
    public void The_approach_flies_to_the_territory_and_starts_the_battle_once_even_when_play_is_pressed_twice()
    {
        using var t = new MapTestGame();
        var starts = 0;
        // The counter is attached before the first press, so that no start can be missed.
        GameplayController.OnGameplayStarted.Add(() => starts++);
        var territory = t.Territory("Level1");
        t.Game.Tap("PlayButton");
        t.Game.Main.GameManager.StartBattle(); // a second press while the approach plays
        Assert.Equal(GameState.Gameplay, t.Game.State);
        Assert.True(t.Map.humanUnits.GameObject.ActiveSelf && t.Map.enemyUnits.GameObject.ActiveSelf, "the squads stand on the territory");
        Assert.Equal(territory.humanPosition.Position, t.Map.humanUnits.Transform.Position);
        Assert.Equal(1f, t.Map.camera.Depth);
        // From the press, the flight has ended by 1.6 s, the cloud is up by 2 s and the battle has
        // begun by 2.35 s.
        t.Game.RunSeconds(1.6f);
        Assert.True(System.Numerics.Vector3.Distance(territory.closeCam.Position, t.Map.camera.Transform.Position) < 0.01f, "the camera reached the close view");
        Assert.False(t.Map.fightIcon.GameObject.ActiveSelf, "the marker faded out");
        Assert.False(t.Cameras.cloudCam.Enabled);
        t.Game.RunSeconds(0.4f);
        Assert.True(t.Cameras.cloudCam.Enabled, "the cloud covers the switch 0.4 s after the flight");
        // The battle has to wait until the cloud is already covering the view, so that the switch
        // of cameras is not seen.
        Assert.Equal(0, starts);
        t.Game.RunSeconds(0.35f);
        Assert.Equal(1, starts);
        Assert.True(t.Gameplay.IsActive);
        Assert.False(t.Map.GameObject.ActiveSelf);
        // The map camera had depth 1 during the flight and drops to -1, below its earlier place,
        // once the battle has begun.
        Assert.Equal(-1f, t.Map.camera.Depth);
        Assert.True(t.Cameras.mainCam.Enabled);
        Assert.Equal(CameraType.GameCamera, t.Cameras.activeCameraType);
        t.Game.RunSeconds(2.5f);
        Assert.False(t.Cameras.cloudCam.Enabled, "the cloud's camera goes off two seconds after it came on");
        // Counted again after the extra time, in case the second press leads to a late start.
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_zombie_battle_starts_behind_the_cloud_alone_and_leaves_the_map_as_it_was()
    {
        using var t = new MapTestGame();
        // The camera's position is kept to show that this battle begins without the flight.
        var pose = t.Map.camera.Transform.Position;
        t.Game.Tap("ZombieButton");
        t.Game.RunSeconds(0.2f);
        Assert.True(t.Cameras.cloudCam.Enabled);
        Assert.False(t.Map.humanUnits.GameObject.ActiveSelf);
        Assert.Equal(pose, t.Map.camera.Transform.Position);
        // The battle is active within 0.4 s in all, where a campaign approach takes over 2 s.
        t.Game.RunSeconds(0.2f);
        Assert.True(t.Gameplay.IsActive);
        Assert.All(t.Map.mapSaveData.isConquered, Assert.False);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_battle_camera_draws_when_asked_or_on_the_chest_screen(bool asked, bool chest, bool expected)
    {
        using var t = new MapTestGame();
        if (chest) t.Game.Main.GameManager.UnlockChest();
        // With the chest screen open, even a request for false leaves the camera drawing.
        t.Cameras.SetcameraState(asked);
        Assert.Equal(expected, t.Cameras.mainCam.Enabled);
    }

    [Fact]
    public void Winning_the_last_territory_announces_the_map_then_switches_behind_a_cloud_and_announces_the_next()
    {
        // Nine of ten territories are already won, so the battle on level 10 fills the last flag,
        // at index 9.
        using var t = new MapTestGame(level: 10, savedFlags: [true, true, true, true, true, true, true, true, true, false]);
        var announced = new List<(string, float)>();
        var clock = t.Game.World.Time;
        // Both events go into one list with their times, so their order and the gaps between them
        // can be checked together.
        MapManager.OnMapCompleted.Add(name => announced.Add(("completed " + name, (float)clock.UnscaledTime)));
        MapManager.OnMapStarted.Add(name => announced.Add(("started " + name, (float)clock.UnscaledTime)));
        t.Play();
        t.Gameplay.FinishGameplay(true, 0f);
        t.Game.RunUntil(GameState.FinishSuccess, 2f);
        var old = t.Map;
        t.Game.Main.GameManager.ReturnMenu(true);
        var returned = (float)clock.UnscaledTime;
        // Stops after the territory has been conquered but before the first announcement.
        t.Game.RunSeconds(0.9f);
        Assert.True(old.mapSaveData.isConquered[9], "the last territory is conquered first");
        Assert.Empty(announced);
        t.Game.RunSeconds(3f);
        Assert.Equal(["completed Green Valley", "started Desert Coast"], announced.Select(a => a.Item1));
        var banner = t.Game.World.Find("MapAnnouncement")!.GetComponent<MapAnnouncement>()!;
        Assert.Equal("DESERT COAST", banner.text.Content);
        // Past the moment the conquered map's caption was due to hide: the new name is still up.
        Assert.True((float)clock.UnscaledTime - (announced[0].Item2 + MapAnnouncement.ShownSeconds) > 0.05f);
        Assert.True(banner.GameObject.ActiveSelf, "the old caption's pending hide took the new map's name away");
        // The menu's fade runs the level change once it covers the screen; the map's timers start there.
        var changed = announced[0].Item2 - 1f;
        Assert.InRange(changed - returned, 0f, 0.7f);
        // The first announcement comes 1 s after the change and the second about 2.5 s after it,
        // so they are some 1.5 s apart. The 0.05 either way allows for the length of a frame.
        Assert.InRange(announced[1].Item2 - changed, 2.45f, 2.55f);
        var next = t.Manager.mapData[1].menuMapController;
        // The map manager and the game manager each refer to the current map, and both must have
        // moved on.
        Assert.Same(next, t.Manager.ActiveMap);
        Assert.Same(next, t.Game.Main.GameManager.mapController);
        Assert.False(old.GameObject.ActiveSelf);
        Assert.Equal("Level11", next.CurrentLevelName);
        Assert.Equal(next.grey, next.mapLevelDictionary["Level11"].renderer.Material.Color);
        var play = t.Game.World.Find("PlayButton")!.GetComponent<PlayButton>()!;
        Assert.Equal("MEDIUM", play.difficultyText!.Content); // Level11 is a normal territory
    }

    [Fact]
    public void A_battle_begun_while_the_conquered_map_is_announced_goes_on_and_conquers_on_the_next_map()
    {
        using var t = new MapTestGame(level: 10, savedFlags: [true, true, true, true, true, true, true, true, true, false]);
        t.Play();
        t.FinishAndReturn(won: true);
        // The rating prompt greets the first return past the review level, over the new-unit pop-up.
        t.Game.Tap("RateBackButton");
        t.Game.CloseUnitUnlockedPopup();
        t.Game.StartBattle(); // Level11 waits behind the old map: the cloud alone, before the maps switch
        // Long enough for the battle to begin and for the delayed map switch to happen while it is
        // being fought.
        t.Game.RunSeconds(3f);
        var next = t.Manager.mapData[1].menuMapController;
        Assert.Same(next, t.Game.Main.GameManager.mapController);
        Assert.True(t.Gameplay.IsActive);
        Assert.True(t.Cameras.mainCam.Enabled, "the battle stays in view");
        // The next map is current but must stay hidden, or it would show during the battle.
        Assert.False(next.GameObject.ActiveSelf);
        Assert.False(t.Map1.BattleStarted);
        t.FinishAndReturn(won: true);
        Assert.True(next.GameObject.ActiveSelf);
        // Level11 is the first territory of the second map, so its flag has index 0 there.
        Assert.True(next.mapSaveData.isConquered[0]);
        Assert.Equal("Level12", next.CurrentLevelName);
    }
}
