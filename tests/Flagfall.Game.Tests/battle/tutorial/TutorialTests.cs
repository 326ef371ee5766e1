/*
 * Plays the first campaign battle through real input in a booted game and checks how the tutorial
 * steps gate the player. Boot must come first in each test, since it creates the harness and
 * subscribes to the step events; StartBattle then opens a battle with fixed money. Press and Draw
 * act as the player's finger, and every shown or hidden step lands in _steps in order. The tests
 * compare that log with the tutorial index, the spawn counts and the unit states, where
 * UnitState.None means a unit is frozen.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Battle.Tutorial;

/// <summary>The first campaign battle played as the tutorial, in a booted game.</summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Null until Boot has run; Dispose relies on it too.
    /// </summary>
    private GameHarness _game = null!;
    private readonly List<(string Kind, int Step)> _steps = [];

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// This and the properties below look their object up on each use, so a test that goes through
    /// the menu into another battle works with what the game holds at that moment.
    /// </summary>
    private GameplayController Gameplay => _game.Main.Gameplay;
    private TutorialController Tutorial => Gameplay.tutorialController!;
    private PlayerInputController Deployer => Gameplay.playerInputController!;
    private IReadOnlyList<UnitButton> Buttons => _game.World.FindObjectOfType<UnitPanel>()!.Buttons;
    private UserTracker Tracker => Gameplay.globalAIController!.userTracker;

    /// <summary>
    /// Carries the amount from Boot to StartBattle, so a replayed battle gets the same budget.
    /// </summary>
    private int _money;

    private void Boot(bool showTutorial = true, int level = 1, int money = 1000)
    {
        _money = money;
        var store = new MemoryKeyValueStore();
        // The level is written before the harness receives the store, so the game boots with it
        // already saved.
        store.SetInt(LevelSaveData.Level, level);
        _game = new GameHarness(store);
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
        // Set in the menu, before a battle starts.
        GameSession.Of(_game.World).tuning.showTutorial = showTutorial;
        TutorialController.OnTutorialShown.Add(s => _steps.Add(("shown", s)));
        TutorialController.OnTutorialHidden.Add(s => _steps.Add(("hidden", s)));
    }

    /// <summary>Starts a battle with fixed money and no income.</summary>
    private void StartBattle()
    {
        // Replaced before the battle begins. With a rate of 0 the budget only shrinks, so spawn
        // counts do not depend on how long a test runs.
        Gameplay.levelSettings = new LevelSettings { startMoney = _money, increaseDuration = 1f, increaseRate = 0 };
        _game.StartBattle();
        _game.RunSeconds(1f);
    }

    /// <summary>
    /// Throws when the panel has no button of this type.
    /// </summary>
    private UnitButton ButtonOf(MainUnitType type) => Buttons.First(b => b.UnitData!.mainType == type);

    private void Press(MainUnitType type)
    {
        // Presses the button itself, not a screen position, then gives the game a moment to react.
        // A locked button can be pressed this way too.
        ButtonOf(type).Press();
        _game.RunSeconds(0.1f);
    }

    /// <summary>Holds a finger on open ground in front of the player's base and drags it sideways for <paramref name="seconds"/>.</summary>
    private void Draw(float seconds)
    {
        var home = Gameplay.levelController!.humans[0].Transform.Position;
        var camera = _game.World.FindObjectOfType<Camera>()!;
        // Projects a point 8 units ahead of the base to the screen, so the stroke lands on the
        // same ground whatever the camera shows.
        Vector2 At(float x) => camera.WorldToScreenPoint(home + new Vector3(x, 0f, 8f)).Position;
        _game.Input.Press(At(-6f));
        // At 60 frames a second, 0.5 s makes 30 steps of 12 / 30 = 0.4 units, from -6 to exactly
        // +6. A duration below one frame would draw nothing but the press.
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            // The tick comes before the move, so the press is seen for one frame at its own
            // position.
            _game.World.Tick(GameHarness.Frame);
            _game.Input.MoveTo(At(-6f + 12f * (i + 1) / frames));
        }
        _game.Input.Release();
        _game.RunSeconds(0.6f);
    }

    private List<UnitBase> LivingUnits(bool enemy)
    {
        var units = new List<UnitBase>();
        _game.World.FindObjectsOfType(units);
        // Dead units can still be found in the world, hence the state check. The result is a new
        // list, so callers may kill units while looping over it.
        return units.Where(u => u.isEnemy == enemy && u.unitState != UnitState.Dead).ToList();
    }

    /// <summary>Kills the player's units on the field, as the tutorial formation would.</summary>
    private void KillPlayerUnits()
    {
        // Goes through the normal damage path with far more than a unit's health, so deaths are
        // counted as in play.
        foreach (var unit in LivingUnits(false)) unit.healthController.GetDamage(1e6f);
        _game.RunSeconds(0.5f);
    }

    /// <summary>
    /// Either condition alone switches the tutorial off: the setting on level 1, or a later level
    /// with the setting on.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Outside_the_tutorial_level_no_step_shows_and_units_move_at_once(bool showTutorial, int level)
    {
        Boot(showTutorial, level);
        StartBattle();
        Assert.False(TutorialController.IsTutorialLevel());
        Assert.True(Buttons.All(b => !b.isLocked), "every button can be pressed");
        // Outside the tutorial a soldier is selected from the start, so the line below deploys
        // without a button press.
        Assert.Equal(SubUnitType.Ranged, Deployer.SelectedUnitData?.subType);
        Draw(0.5f);
        Assert.Empty(_steps);
        Assert.NotEmpty(LivingUnits(false));
        Assert.All(LivingUnits(false), u => Assert.NotEqual(UnitState.None, u.unitState));
        Assert.True(_game.World.Find("GiveUpButton")!.ActiveSelf);
    }

    /// <summary>
    /// Steps alternate between choosing and drawing: 0 choose the soldier, 1 draw seven, 2 choose
    /// the turret, 3 draw two, 4 choose the tank, 5 draw two.
    /// </summary>
    [Fact]
    public void The_six_steps_follow_each_other_with_frozen_units_caps_and_locks()
    {
        Boot();
        StartBattle();
        Assert.True(TutorialController.IsTutorialLevel());
        Assert.Null(_game.World.Find("GiveUpButton")); // the tutorial cannot be given up
        Assert.Null(Deployer.SelectedUnitData);
        Assert.True(ButtonOf(MainUnitType.Turret).isLocked && ButtonOf(MainUnitType.Tank).isLocked);
        Assert.Equal([("shown", 0)], _steps);

        // Step 0: a locked turret press does nothing; a drawn line deploys nothing before a soldier is chosen.
        Press(MainUnitType.Turret);
        Draw(0.3f);
        Assert.Equal(0, Tracker.totalSpawnedRangedCount);
        Press(MainUnitType.Ranged);
        Assert.Equal(1, Tutorial.tutorialIndex);

        // Step 1: seven soldiers, held still while the step shows; the eighth is refused.
        Draw(3f);
        Assert.Equal(7, Tracker.totalSpawnedRangedCount);
        Assert.Equal(2, Tutorial.tutorialIndex);
        // The index already says 2, but that step is not on screen yet, so units are free to move.
        Assert.False(Tutorial.isTutorialActive);
        Assert.All(LivingUnits(false), u => Assert.NotEqual(UnitState.None, u.unitState));
        Assert.NotEmpty(LivingUnits(true)); // the tutorial base answers with its formation
        // The cap outlives the step: still no eighth soldier while step 2 is pending.
        Draw(0.5f);
        Assert.Equal(7, Tracker.totalSpawnedRangedCount);

        // Step 2 waits until no player unit is left, then everything stands still.
        KillPlayerUnits();
        Assert.Equal(("shown", 2), _steps[^1]);
        Assert.All(LivingUnits(true), u => Assert.Equal(UnitState.None, u.unitState));
        _game.RunSeconds(0.4f);
        Press(MainUnitType.Turret);
        Assert.Equal(3, Tutorial.tutorialIndex);
        Draw(1.5f);
        Assert.Equal(2, Tracker.totalSpawnedTurretCount);
        // The second turret passes step 3 and step 4 shows at once, without waiting for the field
        // to clear, so the player's units freeze.
        Assert.Equal(4, Tutorial.tutorialIndex);
        Assert.All(LivingUnits(false), u => Assert.Equal(UnitState.None, u.unitState));

        _game.RunSeconds(0.4f);
        Press(MainUnitType.Tank);
        Draw(1.5f);
        // The second tank passes the last step, and the rest of the same line is no longer capped.
        Assert.True(Tracker.totalSpawnedTankCount > 2, $"{Tracker.totalSpawnedTankCount} tanks");
        Assert.True(Tutorial.isAllTutorialsCompleted);
        // Each step is hidden before the next one shows, and none appears twice.
        Assert.Equal(
            [("shown", 0), ("hidden", 0), ("shown", 1), ("hidden", 1), ("shown", 2), ("hidden", 2), ("shown", 3), ("hidden", 3), ("shown", 4), ("hidden", 4), ("shown", 5), ("hidden", 5)],
            _steps);
        Assert.All(LivingUnits(false), u => Assert.NotEqual(UnitState.None, u.unitState));
        Assert.All(LivingUnits(true), u => Assert.NotEqual(UnitState.None, u.unitState));
    }

    [Fact]
    public void A_tutorial_battle_won_after_step_1_leaves_no_step_behind_and_later_battles_unfrozen()
    {
        Boot();
        StartBattle();
        Press(MainUnitType.Ranged);
        Draw(3f);
        Assert.Equal(2, Tutorial.tutorialIndex);
        // Soldiers still standing when the battle is won are swept off the field: no step may follow.
        Gameplay.levelController!.DebugFinish(true);
        _game.RunUntil(GameState.FinishSuccess);
        // Winning removes the player's units, which is the very condition step 2 waits for; a
        // finished battle must not trigger it.
        Assert.DoesNotContain(("shown", 2), _steps);
        Assert.False(Tutorial.isTutorialActive);

        // The result screen gets time to come up before its button is tapped.
        _game.RunSeconds(4f);
        _game.Tap("SkipButton");
        _game.RunUntil(GameState.Menu, 60f);
        _game.RunSeconds(2f);
        // The saved level has moved on, so this battle must start without locks or frozen units.
        StartBattle();
        Draw(0.5f);
        Assert.NotEmpty(LivingUnits(false));
        Assert.All(LivingUnits(false), u => Assert.NotEqual(UnitState.None, u.unitState));
        Assert.True(Buttons.All(b => !b.isLocked));
    }

    [Fact]
    public void A_tutorial_lost_and_replayed_starts_over_and_can_be_finished()
    {
        Boot();
        StartBattle();
        Press(MainUnitType.Ranged);
        // A line of 1 s instead of 3, so the battle is lost with the tutorial unfinished.
        Draw(1f);
        Gameplay.levelController!.DebugFinish(false);
        _game.RunUntil(GameState.FinishFail);
        _game.RunSeconds(4f);
        _game.Tap("RetryButton");
        _game.RunUntil(GameState.Menu, 60f);
        _game.RunSeconds(2f);
        // Drops the first attempt's events, so the failure message at the end lists only the
        // replay.
        _steps.Clear();

        StartBattle();
        // Selection and index must both restart; an old selection would let the player deploy
        // before step 0 is passed.
        Assert.Null(Deployer.SelectedUnitData);
        Assert.Equal(0, Tutorial.tutorialIndex);
        Draw(0.5f); // the old selection is gone: nothing deployed before step 0 is passed
        Assert.Equal(0, Tracker.totalSpawnedRangedCount);
        Press(MainUnitType.Ranged);
        Draw(3f);
        Assert.Equal(2, Tutorial.tutorialIndex);
        KillPlayerUnits();
        _game.RunSeconds(0.4f);
        Press(MainUnitType.Turret);
        Draw(1.5f);
        _game.RunSeconds(0.4f);
        Press(MainUnitType.Tank);
        Draw(1.5f);
        // The message carries the step, the event log and both soldier counts, since a stall at
        // step 2 usually comes down to whether the field counts as empty.
        Assert.True(Tutorial.isAllTutorialsCompleted, $"stuck at step {Tutorial.tutorialIndex}: {string.Join(", ", _steps)}; rc={Tracker.rangedCount} live={LivingUnits(false).Count}");
    }

    [Fact]
    public void The_automatic_player_finishes_the_tutorial_battle()
    {
        Boot();
        // Swapped in after Boot has reached the menu, so the automatic player starts the battle
        // itself, with the game's own money. The seed is fixed.
        _game.World.Input.Backend = new AutoPlayer(_game.World, seed: 3);
        // The second argument limits the wait in seconds; the battle itself gets 600.
        _game.RunUntil(GameState.Gameplay, 30f);
        _game.RunUntil(GameState.FinishSuccess, 600f);
        // Six steps with one shown and one hidden event each.
        Assert.Equal(12, _steps.Count);
        Assert.Equal(("hidden", 5), _steps[^1]);
    }
}
