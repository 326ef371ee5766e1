/*
 * Checks how the opponent picks decisions by a weighted draw and how its difficulty follows the
 * player's recorded wins. The draw tests call DecisionDraw.Choose directly with hand-made
 * decisions. The difficulty and scoring tests run a whole game through GameHarness: they write
 * points into the user tracker's save or finish a battle, then read back the difficulty, the money
 * multiplier and the recorded score. The difficulty and the last win state are static, so a test
 * sets or recomputes them before relying on them.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Battle;

public sealed class DecisionDrawTests
{
    private static Decision D(int probability, bool oneTime = false) => new() { probability = probability, oneTimeOnly = oneTime };

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(30f, 0)]   // a draw equal to a running total chooses that decision
    [InlineData(30.5f, 1)]
    [InlineData(80f, 1)]
    [InlineData(95f, -1)]  // past every total: no formation, the turn becomes a burst
    public void The_first_running_total_that_reaches_the_draw_wins(float draw, int expected)
    {
        // The running totals are 30 and 80. A draw of 30 stops at the first, 30.5 passes it and
        // stops at the second, and 95 passes both, so Choose returns null, which is mapped to -1
        // here.
        Decision[] decisions = [D(30), D(50)];
        var chosen = DecisionDraw.Choose(decisions, draw);
        Assert.Equal(expected, chosen is null ? -1 : Array.IndexOf(decisions, chosen));
    }

    [Fact]
    public void A_spent_one_time_decision_is_never_chosen_again_even_by_a_draw_of_zero()
    {
        // With a probability of 0 its running total is 0, which a draw of 0 would reach. The
        // decision is therefore passed over because it is one-time and used up, not because the
        // draw missed it.
        var spent = D(0, oneTime: true);
        var other = D(40);
        Assert.Same(other, DecisionDraw.Choose([spent, other], 0f));
        Assert.Null(DecisionDraw.Choose([spent], 0f));
    }

    [Fact]
    public void A_draw_from_the_opponents_list_allocates_nothing()
    {
        List<Decision> decisions = [D(30), D(50)];
        // Runs the same call once before measuring, so that first-call costs stay out of the byte
        // count. A draw of 50 passes the first total, 30, so the measured call walks beyond the
        // first entry.
        DecisionDraw.Choose(decisions, 50f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var chosen = DecisionDraw.Choose(decisions, 50f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(decisions[1], chosen);
    }
}

public sealed class AdaptiveDifficultyTests : IDisposable
{
    private readonly GameHarness _game;

    public AdaptiveDifficultyTests()
    {
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        // The level must be in the store before the harness is built on it. The test further down
        // that drops below AIStartLevel changes it explicitly.
        store.SetInt("Level", 10);
        _game = new GameHarness(store: store);
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
    }

    public void Dispose() => _game.Dispose();

    private GlobalAIController Global => _game.Main.Gameplay.globalAIController!;

    [Theory]
    [InlineData(new[] { 74, 74, 74 }, 1.1f, AIDifficultyLevel.NotActive, false)]
    [InlineData(new[] { 75, 75, 75 }, 1.15f, AIDifficultyLevel.Mid, true)]
    [InlineData(new[] { 124, 124, 124 }, 1.15f, AIDifficultyLevel.Mid, true)]
    [InlineData(new[] { 125, 125, 125 }, 1.15f, AIDifficultyLevel.Mid, true)]
    [InlineData(new[] { 159, 159, 159 }, 1.15f, AIDifficultyLevel.Mid, true)]
    [InlineData(new[] { 160, 160, 160 }, 1.2f, AIDifficultyLevel.Hard, true)]
    [InlineData(new[] { 300, 300 }, 1f, AIDifficultyLevel.NotActive, false)] // fewer than three wins: a defeat
    public void The_recorded_run_sets_the_difficulty_and_the_money_multiplier(int[] scores, float multiplier, AIDifficultyLevel level, bool checking)
    {
        var save = Global.userTracker.save;
        // Clears earlier points so that the scores of this case are the whole record. The cases
        // sit on both sides of the limits: 74 leaves the opponent inactive while 75 gives Mid, and
        // 159 is still Mid while 160 gives Hard.
        save.ResetPoints();
        foreach (var s in scores) save.AddPoint(s);
        Global.UpdateAIState();
        Assert.Equal((multiplier, level, checking), (Global.AIMoneyMultiplier, GlobalAIController.aiDifficultyLevel, Global.isChecking));
    }

    [Fact]
    public void Below_the_start_level_the_opponent_never_adapts()
    {
        LevelSaveData.SetLevel(RemoteConfigValues.AIStartLevel - 1);
        var save = Global.userTracker.save;
        // Scores of 200 would mean Hard at a sufficient level, since 160 is already enough, so the
        // level alone keeps the opponent inactive.
        for (var i = 0; i < 5; i++) save.AddPoint(200);
        Global.UpdateAIState();
        Assert.Equal(AIDifficultyLevel.NotActive, GlobalAIController.aiDifficultyLevel);
    }

    [Fact]
    public void A_won_battle_is_scored_by_time_bonus_and_surviving_units()
    {
        var tracker = Global.userTracker;
        tracker.save.ResetPoints();
        _game.StartBattle();
        GlobalAIController.aiDifficultyLevel = AIDifficultyLevel.Mid;
        _game.RunSeconds(90f - 3f); // the finish announcement comes 3 s after the win
        // Five infantry are worth 1 point apiece and the two tanks 8 apiece, giving 5 + 16 = 21.
        // The third tank is an enemy's and adds nothing to the expected score.
        for (var i = 0; i < 5; i++) tracker.AddUserPoint(MainUnitType.Infantry, isEnemy: false);
        tracker.AddUserPoint(MainUnitType.Tank, isEnemy: false);
        tracker.AddUserPoint(MainUnitType.Tank, isEnemy: false);
        tracker.AddUserPoint(MainUnitType.Tank, isEnemy: true);
        LevelSaveData.SetLevel(9); // the win moves it to 10
        GlobalAIController.aiDifficultyLevel = AIDifficultyLevel.Mid;
        // Starts at -1, a value outside the accepted range, so the test fails if the event is
        // never raised.
        var earned = -1;
        UserTracker.OnPointEarned.Add(p => earned = p);
        _game.Main.Gameplay.FinishGameplay(true, 3f);
        _game.RunUntil(GameState.FinishSuccess, 4f);
        // 5 + 16 unit points; budget (10 × 0.1 + 1) × 60 − 90 = 30; bonus 20: 71, or 70 when the finish lands a frame past 90 s.
        Assert.InRange(earned, 70, 71);
        Assert.Equal(WinState.CloseVictory, UserTracker.lastLevelWinState);
        // The record was reset at the start, so this win lands in slot 0.
        Assert.Equal(earned, tracker.save.successPoints[0]);
    }

    [Fact]
    public void A_lost_battle_clears_the_record()
    {
        var tracker = Global.userTracker;
        // Puts a score in the record first, so that there is something for the defeat to clear.
        tracker.save.AddPoint(100);
        _game.StartBattle();
        _game.Main.Gameplay.FinishGameplay(false, 0f);
        _game.RunSeconds(0.1f);
        Assert.Equal(0, tracker.save.lastLevelSaveIndex);
        Assert.Equal(WinState.Defeat, UserTracker.lastLevelWinState);
    }
}

public sealed class UserTrackerSweepTests
{
    [Fact]
    public void The_players_units_standing_at_the_end_of_a_won_battle_add_their_points()
    {
        using var game = new GameHarness();
        game.RunUntil(GameState.Menu);
        game.RunSeconds(2f);
        game.StartBattle();
        var input = game.Main.Gameplay.playerInputController!;
        var ranged = game.Main.Gameplay.GetHumanUnitData().First(d => d.mainType == MainUnitType.Ranged);
        var home = game.Main.Gameplay.levelController!.humans[0].Transform.Position;
        input.CreateUnit(home + new System.Numerics.Vector3(0f, 0f, 6f), ranged, 0.1f, false);
        input.CreateUnit(home + new System.Numerics.Vector3(2f, 0f, 6f), ranged, 0.1f, false);
        game.RunSeconds(0.5f);
        var earned = -1;
        UserTracker.OnPointEarned.Add(p => earned = p);
        // ToList takes a snapshot, so the loop does not depend on the enemies list staying
        // unchanged while the buildings are destroyed. The damage is far above any health they
        // could have, which ends the battle in one pass.
        foreach (var b in game.Main.Gameplay.levelController.enemies.ToList()) b.healthController.GetDamage(1e9f);
        game.RunUntil(GameState.FinishSuccess, 5f);
        // A quick win earns the full 60 time points; the two ranged soldiers swept at the end add 2 each.
        Assert.Equal(60 + 2 * 2, earned);
    }
}
