/*
 * Lets AutoPlayer run real games by taking the place of the harness's scripted input; no test taps
 * a button itself. The tests step the world, wait for game states and count units through
 * OnUnitCreated. Stored levels and win streaks set the scene before boot, and some tests then
 * change the battle directly to provoke one reaction.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Battle;

/// <summary>The automatic player plays a whole battle through the input path alone.</summary>
public sealed class AutoPlayerTests
{
    [Fact]
    public void It_starts_the_first_battle_deploys_by_touch_and_wins_it_then_returns_to_the_menu()
    {
        using var game = new GameHarness();
        var player = new AutoPlayer(game.World, seed: 3);
        game.World.Input.Backend = player;
        var deployed = 0;
        game.Main.Gameplay.playerInputController!.OnUnitCreated += _ => deployed++;

        // Nothing here presses play, so reaching this state already proves that the player found
        // and tapped its way into battle.
        game.RunUntil(GameState.Gameplay, 30f);
        var took = game.RunUntil(GameState.FinishSuccess, 600f);
        Assert.True(deployed >= 5, $"only {deployed} units were deployed");
        // Measured in game time, not real time; the lower bound rules out a battle that ends
        // almost at once.
        Assert.InRange(took, 30f, 600f);
        Assert.Equal(2, Flagfall.Game.Core.LevelSaveData.GetLevel());

        game.RunUntil(GameState.Menu, 60f);
        // The check comes as soon as the menu is back, before the player has had frames to start
        // another battle.
        Assert.Equal(1, player.BattlesStarted);
    }

    [Fact]
    public void Between_battles_it_takes_the_shop_items_and_opens_both_chests_of_a_milestone()
    {
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        // Two wins are stored, so the battle won below is the third in a row and leads to the
        // chest screen.
        store.SetInt("WinStreakCount", 2);
        using var game = new GameHarness(store: store);
        var player = new AutoPlayer(game.World, seed: 3);
        game.World.Input.Backend = player;
        var states = new HashSet<GameState>();
        game.Main.GameManager.OnGameStateChanged.Add((_, now) => states.Add(now));

        game.RunUntil(GameState.Gameplay, 30f);
        // MinValue stands for a gold offer never claimed, so any other date shows that the player
        // took it before the battle.
        Assert.NotEqual(DateTime.MinValue, PlayerPrefKeys.GetLastFreeGoldClaimDate());
        // The shop's chest came first, before the battle: one silver chest and its second for a video.
        Assert.Equal(2, PlayerPrefKeys.GetSilverChestRewardIndex());
        game.RunUntil(GameState.FinishSuccess, 600f);
        game.RunUntil(GameState.ChestUnlock, 60f);
        game.RunUntil(GameState.Gameplay, 60f);
        // The index stood at 2 after the shop's chests; the milestone's two bring it to 4.
        Assert.Equal(4, PlayerPrefKeys.GetSilverChestRewardIndex());
        Assert.Equal(2, player.BattlesStarted);
        Assert.Contains(GameState.ChestUnlock, states);
    }

    [Fact]
    public void Through_a_battle_it_keeps_fielding_every_kind_it_has()
    {
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        store.SetInt(LevelSaveData.Level, 4);
        using var game = new GameHarness(store: store);
        game.World.Input.Backend = new AutoPlayer(game.World, seed: 2);
        var deployed = new Dictionary<MainUnitType, int>();
        // Count reads the tally so far and gives 0 for a kind not yet seen, so the first unit of a
        // kind stores 1.
        game.Main.Gameplay.playerInputController!.OnUnitCreated += u => deployed[u.unitData.mainType] = Count(u.unitData.mainType) + 1;
        int Count(MainUnitType type) => deployed.GetValueOrDefault(type);

        game.RunUntil(GameState.Gameplay, 30f);
        game.RunSeconds(50f);
        Assert.True(Count(MainUnitType.Ranged) >= 5, "soldiers first");
        Assert.True(Count(MainUnitType.Tank) + Count(MainUnitType.Turret) >= 2,
            $"tanks and turrets too, not only soldiers: {string.Join(", ", deployed)}");
    }

    [Fact]
    public void It_calls_the_squad_once_a_battle_when_a_base_is_half_down()
    {
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        store.SetInt(LevelSaveData.Level, 4);
        using var game = new GameHarness(store: store);
        game.World.Input.Backend = new AutoPlayer(game.World, seed: 2);
        var squad = 0;
        game.Main.Gameplay.playerInputController!.OnUnitCreated += u => squad += u.unitData.subType == SubUnitType.SpecialForces ? 1 : 0;
        game.RunUntil(GameState.Gameplay, 30f);
        game.RunSeconds(5f);
        // With the battle just begun, the squad must not have been called; this makes the later
        // count a response to the damage.
        Assert.Equal(0, squad);

        var home = game.Main.Gameplay.levelController!.humans[0].healthController;
        // Health is set directly to exactly half, so the test need not wait for the enemy to do
        // the damage.
        home.health = home.startHealth / 2f;
        game.RunSeconds(3f);
        // One unit is expected for each node of the formation, read from the settings so that the
        // test follows a change to the squad's size.
        Assert.Equal(game.Main.Gameplay.gameSettings.specialForcesFormation.nodes.Count, squad);
        game.RunSeconds(5f);
        // Five more seconds must add nobody: a second call would double the count.
        Assert.Equal(game.Main.Gameplay.gameSettings.specialForcesFormation.nodes.Count, squad);
    }

    [Fact]
    public void It_deploys_at_a_rear_base_an_opponent_closes_in_on_instead_of_the_front()
    {
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        store.SetInt(LevelSaveData.Level, 8);
        using var game = new GameHarness(store: store);
        game.World.Input.Backend = new AutoPlayer(game.World, seed: 2);
        game.RunUntil(GameState.Gameplay, 30f);
        // The Gameplay state and an active battle are separate conditions; this waits for the
        // second and returns at once if it already holds.
        game.RunUntilBattle();
        var level = game.Main.Gameplay.levelController!;
        // Stopping the enemy bases keeps new attackers from drawing the player's deployments
        // elsewhere.
        foreach (var b in level.enemies) b.StopSpawn();
        var home = level.humans.Single(b => b.GameObject.Name == "Base Home").Transform.Position;
        var front = level.humans.Max(b => b.Transform.Position.Z);
        // A precondition of the test: unless the bases lie well apart in Z, a drop near home could
        // not be told from one at the front.
        Assert.True(front > home.Z + 10f, "the level has a forward base");

        var soldier = game.Main.Gameplay.unitCatalog.Get(SubUnitType.Ranged, 0)!;
        // The offset (4, 0, 3) puts the raider 5 units from the home base.
        var raider = level.enemies[0].aIController!.CreateUnitFromPosition(home + new System.Numerics.Vector3(4f, 0f, 3f), soldier)!;
        // Enough hit points to outlast the six seconds, so the threat stays while the player
        // responds.
        raider.healthController.health = 1e6f;
        var drops = new List<float>();
        // Subscribed only now, so units deployed before the raider appeared are not judged.
        game.Main.Gameplay.playerInputController!.OnUnitCreated += u => drops.Add(u.Transform.Position.Z);
        game.RunSeconds(6f);
        // Needed because Assert.All passes on an empty list, which would hide a player that
        // deployed nothing.
        Assert.NotEmpty(drops);
        Assert.All(drops, z => Assert.True(z < front - 4f, $"deployed at z {z}, out in front of the forward base at {front}"));
    }
}
