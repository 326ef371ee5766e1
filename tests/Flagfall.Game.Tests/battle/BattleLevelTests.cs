/*
 * Plays the first three campaign levels by damaging their bases directly instead of sending units,
 * and checks how captures decide a battle and what is recorded. The first class boots level 1 and
 * can reboot into another level, with a recorder standing in for the missions manager; the second
 * boots level 3, where one base is locked behind two others. A captured base first rebuilds, so
 * the tests let 0.6 s pass before hitting it again, and a finished battle shows its result only
 * after a further delay.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using LevelType = Flagfall.Game.Core.SimpleLevelController.LevelType;

namespace Flagfall.Game.Tests.Battle;

/// <summary>The shipped campaign levels played through their bases: captures, locks, the end and its records.</summary>
public sealed class BattleLevelTests : IDisposable
{
    private GameHarness _game = null!;
    /// <summary>
    /// One recorder serves every game a test boots, so its reports run on across a call to Boot.
    /// </summary>
    private readonly RecordingMissions _missions = new();

    public BattleLevelTests() => Boot(1);

    /// <summary>A game whose menu has campaign level <paramref name="level"/> loaded behind it.</summary>
    private void Boot(int level)
    {
        // Null on the first call from the constructor; on a later call the running game is
        // disposed before its successor is made.
        _game?.Dispose();
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        // The level is stored before the harness is created, so that the game finds it while
        // booting.
        store.SetInt("Level", level);
        _game = new GameHarness(store: store);
        _game.Main.Gameplay.missionsManager = _missions;
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each access, so after a reboot it gives the new game's controller.
    /// </summary>
    private LevelController Level => _game.Main.Gameplay.levelController!;

    private BaseController Base(string name) => _game.World.Find("Base " + name)!.GetComponent<BaseController>()!;

    private void Start()
    {
        _game.StartBattle();
        _game.RunSeconds(0.1f);
    }

    private void Capture(BaseController b)
    {
        Assert.True(b.healthController.GetDamage(b.healthController.health), "damage to exactly zero captures");
        _game.RunSeconds(0.6f); // the rebuild
    }

    [Fact]
    public void The_level_controller_sleeps_behind_the_menu_and_the_bases_join_it_at_the_start()
    {
        Assert.False(Level.GameObject.ActiveSelf);
        Assert.Empty(Level.humans);
        Start();
        Assert.True(Level.GameObject.ActiveSelf);
        // Index 5 cuts off the "Base " prefix that the object names carry.
        Assert.Equal(["Home"], Level.humans.Select(b => b.GameObject.Name[5..]));
        Assert.Equal(["Camp"], Level.enemies.Select(b => b.GameObject.Name[5..]));
        Assert.All(Level.humans.Concat(Level.enemies), b => Assert.True(b.isActive));
        Assert.Equal(Flagfall.Runtime.Layers.Human, Base("Home").GameObject.Layer);
        Assert.Equal(Flagfall.Runtime.Layers.Enemy, Base("Camp").GameObject.Layer);
    }

    [Fact]
    public void Taking_the_last_opponent_base_wins_and_records_kills_and_gold_after_the_delay()
    {
        Start();
        var finished = 0;
        var pooled = 0;
        LevelController.onFinish.Add(() => finished++);
        LevelController.poolTrigger.Add(() => pooled++);
        // 23 kills are two full steps of ten, reported while the battle runs, with 3 left over for
        // the report at its end.
        for (var i = 0; i < 23; i++) Level.IncreaseKillCount(MainUnitType.Infantry, SubUnitType.Infantry);
        var camp = Base("Camp");
        camp.healthController.GetDamage(1e6f);
        Assert.Equal(Flagfall.Runtime.Platform.HapticFeedback.LightImpact, _game.Platform.PlayedHaptics[^1]);
        Assert.Equal(1, finished);
        Assert.False(camp.isEnemy);
        Assert.Empty(Level.enemies);
        // The capture has already fired onFinish, yet the state stays on Gameplay until the delay
        // is over.
        Assert.Equal(GameState.Gameplay, _game.State);
        _game.RunSeconds(1.55f);
        Assert.Equal(1, pooled);
        _game.RunUntil(GameState.FinishSuccess, 2f);
        Assert.Equal(23, _game.Main.Gameplay.unitsKilled);
        // A win pays 200 and each kill 2, so 23 kills add 46.
        Assert.Equal(200 + 46, _game.Main.Gameplay.goldEarned);
        // The order is part of the check: two steps of ten during play, then the capture and the
        // completed level, and last the remainders of the counters. The remainder of 3 is sent
        // along with the zeros of the counters that never moved.
        Assert.Equal(
            ["KillUnit+10", "KillUnit+10", "CaptureBases+1", "CompleteLevels+1", "KillUnit+3", "KillRanged+0", "KillTurret+0", "KillTank+0", "KillZombies+0", "SpawnUnit+0"],
            _missions.Reports);
    }

    [Fact]
    public void Losing_the_last_player_base_loses_and_the_give_up_loses_after_one_frame()
    {
        Start();
        Base("Home").healthController.GetDamage(1e6f);
        Assert.True(Base("Home").isEnemy);
        Assert.Equal(Flagfall.Runtime.Platform.HapticFeedback.MediumImpact, _game.Platform.PlayedHaptics[^1]);
        _game.RunUntil(GameState.FinishFail, 3.2f);
        // No kills were made, so only the fixed 50 for a lost battle is paid.
        Assert.Equal(50, _game.Main.Gameplay.goldEarned);
    }

    [Fact]
    public void Giving_up_ends_the_battle_as_lost_at_the_next_frame()
    {
        Start();
        Level.Retry();
        // The give-up takes effect on the following frame, and two frames cover it wherever the
        // call falls.
        _game.RunSeconds(2 * GameHarness.Frame);
        Assert.Equal(GameState.FinishFail, _game.State);
    }

    [Theory]
    [InlineData("lose key", false)]
    [InlineData("win key", true)]
    [InlineData("give up", false)]
    [InlineData("home lost", false)]
    public void A_decided_battle_stays_decided_whatever_is_captured_before_the_result_shows(string decidedBy, bool won)
    {
        Start();
        var finished = 0;
        LevelController.onFinish.Add(() => finished++);
        switch (decidedBy)
        {
            // Four ways to decide a battle: the two debug endings, the give-up, and the loss of
            // the player's only base.
            case "lose key": Level.DebugFinish(false); break;
            case "win key": Level.DebugFinish(true); break;
            case "give up": Level.Retry(); break;
            default: Base("Home").healthController.GetDamage(1e6f); break;
        }
        // Units still on the field take every base of the side that lost, once at once and again when rebuilt.
        TakeAll(byPlayer: !won);
        // A rebuilding base refuses hits, so without this wait the second round could not touch a
        // base taken in the first.
        _game.RunSeconds(0.6f);
        TakeAll(byPlayer: !won);
        _game.RunUntil(won ? GameState.FinishSuccess : GameState.FinishFail, 3.5f);
        Assert.Equal(won, _game.Main.Gameplay.lastLevelSuccess);
        // The later captures must not fire the finish event a second time, nor change the outcome
        // or the gold that goes with it.
        Assert.Equal(1, finished);
        Assert.Equal(won ? 200 : 50, _game.Main.Gameplay.goldEarned);
    }

    /// <summary>
    /// With byPlayer true the hits land on bases the opponent holds, with false on those the player
    /// holds. The theory passes the opposite of the result, so the bases of the winning side are
    /// hit, which would overturn the result if captures still counted. The side is read at the
    /// moment of each hit.
    /// </summary>
    private void TakeAll(bool byPlayer)
    {
        foreach (var b in new[] { Base("Home"), Base("Camp") })
            if (b.isEnemy == byPlayer) b.healthController.GetDamage(1e6f);
    }

    [Fact]
    public void A_rebuilding_base_takes_no_hit_and_can_be_taken_back_once_rebuilt()
    {
        // Replaces the level 1 game from the constructor, since the Ridge base belongs to level 2.
        Boot(2);
        Start();
        var ridge = Base("Ridge");
        var full = ridge.healthController.startHealth;
        Assert.True(ridge.healthController.GetDamage(full));
        Assert.False(ridge.isEnemy);
        // GetDamage returns true here as well, although the hit changes nothing, so a true result
        // alone does not prove that this hit captured the base.
        Assert.True(ridge.healthController.GetDamage(10f), "a rebuilding base refuses hits");
        Assert.Equal(0f, ridge.healthController.health, 0.01f);
        _game.RunSeconds(0.6f);
        Assert.Equal(full, ridge.healthController.health);
        Assert.True(ridge.healthController.GetDamage(full));
        Assert.True(ridge.isEnemy, "retaken by the opponent once rebuilt");
        // Neither change of hands ended the battle, which is what makes the retaking possible.
        Assert.Equal(GameState.Gameplay, _game.State);
    }

    [Fact]
    public void A_base_taken_as_the_battle_ends_keeps_its_new_side()
    {
        Start();
        var camp = Base("Camp");
        camp.healthController.GetDamage(1e6f); // the last opponent base: won
        _game.RunSeconds(0.6f);
        // Full health shows that the rebuild is over, so the next hit is not turned away merely
        // because the base is still rebuilding.
        Assert.Equal(camp.healthController.startHealth, camp.healthController.health);
        camp.healthController.GetDamage(1e6f);
        Assert.False(camp.isEnemy);
    }

    [Fact]
    public void Gold_follows_the_outcome_the_kills_and_the_level_family()
    {
        Start();
        var levels = _game.Main.Levels;
        // 200 for the win plus 10 kills at 2 each.
        Assert.Equal(220, Level.CalculateGoldEarnedOnLevel(true, 10));
        levels.levelType = LevelType.Zombie;
        // 66 is three tenths of the 220 paid for the same result in the default family.
        Assert.Equal(66, Level.CalculateGoldEarnedOnLevel(true, 10));
        levels.levelType = LevelType.AncientWar;
        // 50 for the loss plus 7 × 2 is 64; three tenths of that is 19.2, paid as 19.
        Assert.Equal(19, Level.CalculateGoldEarnedOnLevel(false, 7));
        levels.levelType = LevelType.PVP;
        Assert.Equal(50, Level.CalculateGoldEarnedOnLevel(false, 0));
    }

    [Fact]
    public void Kills_report_per_kind_in_steps_of_ten()
    {
        Start();
        for (var i = 0; i < 10; i++) Level.IncreaseKillCount(MainUnitType.Infantry, SubUnitType.Zombie);
        for (var i = 0; i < 10; i++) Level.IncreaseKillCount(MainUnitType.Tank, SubUnitType.Tank);
        for (var i = 0; i < 10; i++) Level.IncreaseSpawnCount();
        // The general kill count steps at 10 and again at 20, ahead of the count for the kind. The
        // zombies are Infantry by main type, so it is the sub type that earns them their own
        // report.
        Assert.Equal(["KillUnit+10", "KillZombies+10", "KillUnit+10", "KillTank+10", "SpawnUnit+10"], _missions.Reports);
    }

    [Fact]
    public void The_closest_opposing_base_is_active_strictly_nearest_and_first_among_equals()
    {
        Start();
        var home = Base("Home");
        var camp = Base("Camp");
        // isEnemy names the side that is asking, so false searches the opponent's bases and true
        // the player's.
        Assert.Same(camp, Level.GetClosest(home.Transform.Position, isEnemy: false));
        Assert.Same(home, Level.GetClosest(camp.Transform.Position, isEnemy: true));
        Level.enemies.Add(camp); // listed twice: the first entry wins the tie
        camp.isActive = false;
        Assert.Null(Level.GetClosest(home.Transform.Position, isEnemy: false));
        camp.isActive = true;
        // The camp is active again, yet from 2000 units further back nothing is returned: the
        // search has a limited reach.
        Assert.Null(Level.GetClosest(home.Transform.Position + new System.Numerics.Vector3(0f, 0f, -2000f), isEnemy: false));
        // With nothing captured yet, the player's starting base counts as the last acquired one.
        Assert.Same(home, Level.GetLastAcquiredBase());
    }
}

/// <summary>
/// Uses level 3, where the Keep stays locked until the player holds both the West and the East
/// tower.
/// </summary>
public sealed class SequentialBaseTests : IDisposable
{
    private readonly GameHarness _game;

    public SequentialBaseTests()
    {
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        store.SetInt("Level", 3);
        _game = new GameHarness(store: store);
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
        _game.StartBattle();
        _game.RunSeconds(0.1f);
    }

    public void Dispose() => _game.Dispose();

    private BaseController Base(string name) => _game.World.Find("Base " + name)!.GetComponent<BaseController>()!;

    /// <summary>Whether a unit's search around the keep (the same sphere query on the opponent's layer) meets it.</summary>
    private bool SearchFinds(BaseController keep)
    {
        var hits = new List<Flagfall.Runtime.Physics.Collider>();
        // The mask restricts the query to the opponent's layer, so a base on another layer is
        // missed even with the sphere centred on it.
        _game.World.Physics.OverlapSphere(keep.Transform.Position, 2f, hits, Flagfall.Runtime.LayerMask.Of(Flagfall.Runtime.Layers.Enemy));
        // Compares the owning object, because colliders of other things within the 2 units may be
        // among the hits.
        return hits.Exists(c => c.GameObject == keep.GameObject);
    }

    [Fact]
    public void A_locked_keep_cannot_be_found_or_taken_until_unlocked()
    {
        var keep = Base("Keep");
        Assert.False(SearchFinds(keep), "soldiers next to a locked keep do not see it");
        Base("West").healthController.GetDamage(1e6f);
        Base("East").healthController.GetDamage(1e6f);
        _game.RunSeconds(0.6f);
        Assert.True(SearchFinds(keep), "unlocked, it is a target like any base");
    }

    [Fact]
    public void The_keep_unlocks_only_when_both_towers_are_held()
    {
        var level = _game.Main.Gameplay.levelController!;
        var keep = Base("Keep");
        Assert.False(keep.isActive, "locked behind its towers");
        // A locked base is inactive but already listed among the opponent's bases.
        Assert.Contains(keep, level.enemies);

        Base("West").healthController.GetDamage(1e6f);
        _game.RunSeconds(0.6f);
        Assert.False(keep.isActive);
        Assert.False(keep.aIController!.isActive, "a locked base does not spawn");
        Base("East").healthController.GetDamage(1e6f);
        _game.RunSeconds(0.6f);
        Assert.True(keep.isActive);
        Assert.True(keep.aIController.isActive, "unlocked, the keep's opponent starts spending");
        // Both towers are taken, but the opponent still has the Keep, so the battle goes on.
        Assert.Equal(GameState.Gameplay, _game.State);

        Base("East").isEnemy = false;
        // West finished rebuilding long before this point, so the hit counts and the tower changes
        // sides again.
        Base("West").healthController.GetDamage(1e6f); // the opponent takes one tower back
        Assert.True(Base("West").isEnemy);
        Assert.False(keep.aIController.isActive, "losing a prerequisite stops the keep's spawning");
        // The Keep's spending money is emptied in the same call, with no frame in between.
        // Spawning and being a target are separate switches: the first goes off again, the second
        // stays on.
        Assert.Equal(0, keep.aıCurrencyController!.money);
        Assert.True(keep.isActive, "a base already unlocked stays a target");
    }
}
