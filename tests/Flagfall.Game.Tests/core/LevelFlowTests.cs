/*
 * Follows levels through the full game, from loading behind the menu to the win or loss and the
 * level that comes next, for the campaign, zombie, ancient war and duel families. A battle test
 * goes to the menu, starts a battle and ends it, then compares the loaded scene, the saved
 * counters and the recorded events. The campaign level is already loaded when play is pressed,
 * while the other families first swap the scene and start the battle from a callback. Each family
 * has its own rule for which counters a win moves.
 */
using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;
using LevelType = Flagfall.Game.Core.SimpleLevelController.LevelType;

namespace Flagfall.Game.Tests.Core;

public sealed class LevelFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the duel test replaces it with a game on scripted random numbers;
    /// Dispose then closes whichever game is current.
    /// </summary>
    private GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private SimpleLevelController Levels => _game.Main.Levels;
    private GameplayController Gameplay => _game.Main.Gameplay;

    private string[] Analytics => _game.AnalyticsEvents.Events.Select(e => e.ToString()).ToArray();
    /// <summary>
    /// Only entries of kind "event" are kept, so other things recorded for attribution do not
    /// disturb the exact comparisons.
    /// </summary>
    private string[] Attribution => _game.AttributionEvents.Events.Where(e => e.Kind == "event").Select(e => e.ToString()).ToArray();

    /// <summary>Into the menu and past its fade, so the menu is shown and the campaign level loaded.</summary>
    private void ToMenu()
    {
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
    }

    /// <summary>Ends the battle and waits the finish delay on real time, with the game's time stopped.</summary>
    private float Finish(bool success)
    {
        // Stopping game time proves that the delay uses real time: a delay on scaled time would
        // never end, and the 5 s limit below would be reached.
        _game.World.Time.TimeScale = 0f;
        Gameplay.FinishGameplay(success, 3f);
        var took = _game.RunUntil(success ? GameState.FinishSuccess : GameState.FinishFail, 5f);
        // Time has to run again, since the steps after a battle, such as fades, may depend on it.
        _game.World.Time.TimeScale = 1f;
        return took;
    }

    [Fact]
    public void A_campaign_level_waits_behind_the_menu_and_a_won_battle_reports_then_advances()
    {
        ToMenu();
        Assert.Equal("Level1", Levels.LoadedLevel);
        Assert.True(_game.World.Scenes.IsLoaded("Level1"), "the campaign level is loaded behind the menu");

        _game.StartBattle();
        Assert.Equal(GameState.Gameplay, _game.State);
        Assert.True(Gameplay.IsActive);
        Assert.Equal(["progression:start(level=1)"], Analytics);

        var finished = new List<bool>();
        GameplayController.OnGameplayFinished.Add(finished.Add);
        _game.World.Time.TimeScale = 0f;
        Gameplay.FinishGameplay(true, 3f);
        // The reports and the counters move at once; the announcement waits for the delay.
        Assert.Equal(["progression:start(level=1)", "progression:complete(level=1)", "app:level_end(level=1)"], Analytics);
        Assert.Equal(["event:wiqofa(value=1)"], Attribution);
        // The counter already stands at 2 while the reports above name level 1, the one just
        // played. The number must therefore be taken before the counter moves.
        Assert.Equal(2, LevelSaveData.GetLevel());
        Assert.Equal(1, PlayerPrefKeys.GetWinStreakCount());
        // The index counts scenes from 0 and the stored level counts from 1, so after one win they
        // are 1 and 2.
        Assert.Equal(1, Levels.index);
        Assert.Empty(finished);
        var took = _game.RunUntil(GameState.FinishSuccess, 5f);
        Assert.InRange(took, 2.95f, 3.05f);
        Assert.Equal([true], finished);
        // Looks only at the last haptic, so any played earlier, for instance by button presses, do
        // not matter.
        Assert.Equal(HapticFeedback.Success, _game.Platform.PlayedHaptics[^1]);
        Assert.False(Gameplay.IsActive);
        Assert.True(Gameplay.lastLevelSuccess);
    }

    [Fact]
    public void A_lost_campaign_battle_reports_a_fail_and_leaves_the_counters_alone()
    {
        ToMenu();
        _game.StartBattle();
        Finish(false);
        Assert.Equal(["progression:start(level=1)", "progression:fail(level=1)", "app:level_end(level=1)"], Analytics);
        // A loss sends no attribution event, whereas the level_end event goes out for a win and a
        // loss alike.
        Assert.Empty(Attribution);
        Assert.Equal(1, LevelSaveData.GetLevel());
        Assert.Equal(0, PlayerPrefKeys.GetWinStreakCount());
        Assert.False(Gameplay.lastLevelSuccess);
        Assert.Equal(HapticFeedback.Failure, _game.Platform.PlayedHaptics[^1]);
    }

    [Fact]
    public void A_zombie_level_replaces_the_campaign_level_and_a_win_only_moves_the_zombie_counter()
    {
        ToMenu();
        var order = new List<string>();
        SimpleLevelController.OnPreLevelDestroyed.Add(() => order.Add("pre-destroy"));
        SimpleLevelController.OnLevelCompleted.Add(n => order.Add("completed " + n));
        SimpleLevelController.OnLeveloaded.Add(n => order.Add("loading " + n));

        _game.Tap("ZombieButton");
        _game.RunSeconds(0.1f);
        // The old scene is given up before the new one loads. The completed event fires here
        // although no battle on Level1 was fought, so it marks the end of a loaded level and not a
        // win.
        Assert.Equal(["pre-destroy", "completed Level1", "loading Zombie1"], order);
        Assert.False(_game.World.Scenes.IsLoaded("Level1"));
        Assert.True(_game.World.Scenes.IsLoaded("Zombie1"));
        Assert.Equal(GameState.Gameplay, _game.State);
        Assert.Equal(LevelType.Zombie, Levels.levelType);
        Assert.Empty(Analytics); // no progression events outside the campaign

        Finish(true);
        Assert.Equal(["event:kuvemo(value=1)"], Attribution);
        Assert.Equal(["app:level_end(level=1)"], Analytics);
        Assert.Equal(2, LevelSaveData.GetZombieLevel());
        Assert.Equal(1, LevelSaveData.GetLevel());
        // The campaign index stays put, which is why the return to the menu below loads Level1
        // again. The win streak, in contrast, is shared and grows with a zombie win.
        Assert.Equal(0, Levels.index);
        Assert.Equal(1, PlayerPrefKeys.GetWinStreakCount());

        _game.Main.GameManager.ReturnMenu(true);
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(1f);
        Assert.Equal("Level1", Levels.LoadedLevel);
        Assert.Equal(LevelType.Default, Levels.levelType);
    }

    [Fact]
    public void The_ancient_war_offer_slides_in_plays_its_level_and_a_loss_is_retried_on_the_campaign_level()
    {
        ToMenu();
        _game.Tap("AncientWarButton");
        _game.RunSeconds(1.6f);
        var panel = _game.World.Find("AncientWarPanel")!;
        Assert.True(panel.ActiveInHierarchy);
        // The third argument is a tolerance: the slide counts as finished within 0.01 of its
        // resting place.
        Assert.Equal(0f, Flagfall.Runtime.UI.RectTransform.Of(panel).AnchoredPosition.X, 0.01f);

        _game.StartBattle("AncientWarPlayButton");
        Assert.Equal("AncientWar1", Levels.LoadedLevel);
        Assert.Equal(GameState.Gameplay, _game.State);
        Assert.Equal(LevelType.AncientWar, Levels.levelType);

        Finish(false);
        Assert.Equal(1, LevelSaveData.GetAncientWarLevel());
        // A retry does not repeat the ancient war level. It goes back to the campaign family, so a
        // different scene has to load before the battle begins.
        _game.Main.GameManager.RetryGameplay();
        _game.RunUntilBattle();
        Assert.Equal("Level1", Levels.LoadedLevel);
        Assert.Equal(LevelType.Default, Levels.levelType);
        Assert.Equal(GameState.Gameplay, _game.State);

        Finish(true);
        // The second battle was a campaign one, so its win moves the campaign level from 1 to 2
        // and leaves this counter at 1.
        Assert.Equal(1, LevelSaveData.GetAncientWarLevel());
        Assert.Equal(2, LevelSaveData.GetLevel());
    }

    [Theory]
    [InlineData("Zombie", false, "CompleteZombieLevels+1,CompleteLevels+1")]
    [InlineData("AncientWar", true, "CompleteAncientLevels+1,CompleteLevels+1")]
    [InlineData("Default", false, "CompleteLevels+1")]
    public void Every_finished_battle_counts_for_the_level_missions_won_or_lost(string family, bool success, string expected)
    {
        ToMenu();
        var missions = new RecordingMissions();
        // Put in place before the battle ends, since the missions are reported as it finishes.
        Gameplay.missionsManager = missions;
        Action start = () => _game.Main.GameManager.CheckConnectionAndStartGameplay();
        // The zombie and ancient war scenes must load first, so the start is passed on as a
        // callback. The campaign level already waits behind the menu and can start directly.
        if (family == "Zombie") Levels.PrepareNewZombieLevel(start);
        else if (family == "AncientWar") Levels.PrepareNewAncientWarLevel(start);
        else start();
        _game.RunSeconds(0.1f);
        Finish(success);
        // The family's own mission is reported before the general one, and a campaign battle
        // reports only the general one. The joined text checks order and count together.
        Assert.Equal(expected, string.Join(",", missions.Reports));
    }

    [Fact]
    public void An_ancient_war_win_moves_its_own_counter()
    {
        ToMenu();
        Levels.PrepareNewAncientWarLevel(() => _game.Main.GameManager.CheckConnectionAndStartGameplay());
        _game.RunSeconds(0.1f);
        Finish(true);
        Assert.Equal(2, LevelSaveData.GetAncientWarLevel());
        // Both counters start at 1, so a win credited to the wrong family would show here.
        Assert.Equal(1, LevelSaveData.GetLevel());
        Assert.Equal(["app:level_end(level=1)"], Analytics);
        Assert.Empty(Attribution);
    }

    [Fact]
    public void Duel_draws_avoid_the_last_level_for_five_redraws_and_a_duel_win_moves_no_counter()
    {
        // The random source is given to the world when it is made, so the game built by the field
        // initialiser has to be closed and replaced.
        _game.Dispose();
        // Two draws on the way to the menu (the loading screen's tips): 0, 0. First duel: 1. Second: 1 again, then 0. Third: 0 six times, so the last redraw stands.
        // Each loaded duel level then draws five more as it sets up (its army's three kinds, its obstacle and gate counts): 0.
        int[] setUp = [0, 0, 0, 0, 0];
        // The numbers are used strictly in order, so a new random draw anywhere on this path
        // shifts all later ones and the script must be changed with it.
        var random = new ScriptedRandom([0, 0, 1, .. setUp, 1, 0, .. setUp, 0, 0, 0, 0, 0, 0, .. setUp]);
        _game = new GameHarness(world: GameHarness.NewWorld(random));
        ToMenu();
        var played = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var loaded = false;
            Levels.PreparePVPLevel(() => loaded = true);
            _game.RunSeconds(0.05f);
            Assert.True(loaded, "the duel level's callback runs once it is loaded");
            played.Add(Levels.LoadedLevel!);
        }
        // A draw of 0 means Duel1 and 1 means Duel2. The second duel rejects the repeated 1 and
        // takes 0; the third gets 0 on its first draw and on all five redraws, so Duel1 is
        // repeated.
        Assert.Equal(["Duel2", "Duel1", "Duel1"], played);
        // The 11 is 2 for the loading screen, then 1, 2 and 6 for the three duels. With 3 * 5 for
        // the set-up of the levels the total is 26.
        Assert.Equal(11 + 3 * setUp.Length, random.Draws);

        _game.Main.GameManager.CheckConnectionAndStartGameplay();
        Finish(true);
        Assert.Equal(1, LevelSaveData.GetLevel());
        Assert.Equal(1, LevelSaveData.GetZombieLevel());
        Assert.Equal(1, LevelSaveData.GetAncientWarLevel());
        Assert.Equal(["app:level_end(level=1)"], Analytics);
    }

    [Theory]
    [InlineData(20, 23, 2)]
    [InlineData(20, 20, 19)]
    [InlineData(3, 1, 0)]
    [InlineData(3, 7, 0)]
    public void The_first_campaign_scene_after_launch_follows_the_stored_level(int scenes, int storedLevel, int expectedIndex)
    {
        ToMenu();
        Levels.newLevels.Clear();
        Levels.newLevels.AddRange(Enumerable.Range(1, scenes).Select(i => $"Level{i}"));
        // Stands for the stored level at launch. The expected index is (level - 1) mod scenes: 22
        // mod 20 = 2, 19 mod 20 = 19, 0 mod 3 = 0 and 6 mod 3 = 0.
        Levels.levelCount = storedLevel;
        // The game has already chosen a scene while starting, so the choice must be made again for
        // the changed list and level.
        Levels.PrepareLevels(true);
        Assert.Equal(expectedIndex, Levels.index);
        Assert.Equal($"Level{expectedIndex + 1}", Levels.GetCurrentLevelName());
    }

    [Fact]
    public void Campaign_scenes_cycle_while_the_level_number_grows()
    {
        ToMenu();
        LevelSaveData.SetLevel(Levels.newLevels.Count);
        // Starts on the last scene. With 20 scenes, the step takes the index from 19 back to 0
        // while the level goes from 20 to 21.
        Levels.index = Levels.newLevels.Count - 1;
        Levels.levelType = LevelType.Default;
        Levels.IncreaseLevel();
        Assert.Equal(0, Levels.index);
        Assert.Equal(Levels.newLevels.Count + 1, LevelSaveData.GetLevel());
    }

    [Fact]
    public void Developer_shortcuts_skip_jump_and_announce()
    {
        ToMenu();
        var skipped = 0;
        GameplayController.OnLevelSkipped.Add(() => skipped++);
        Gameplay.SkipLevel();
        // Skipping from the menu counts as an advance from 1 to 2 without any battle, and is
        // announced once.
        Assert.Equal((1, 2), (skipped, LevelSaveData.GetLevel()));

        _game.StartBattle();
        Gameplay.GotoLevel(10);
        // So short a run is enough because this win does not wait out the 3 s finish delay used in
        // the other tests.
        _game.RunSeconds(0.05f);
        Assert.Equal(GameState.FinishSuccess, _game.State);
        Assert.Equal(11, LevelSaveData.GetLevel()); // stored as 10, then advanced by the win
    }
}
