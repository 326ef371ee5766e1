/*
 * Plays battles on the shipped content without a display and checks their results, their
 * continuity and their repeatability. A SimulatedBattle keeps one game alive: PlayOut runs the
 * current battle to its result, and PlayNextBattle then leads through the menu into the next.
 * BattleSimulation.PlayAll plays several battles for each level from one seed and can report each
 * level to a callback.
 */
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Core;

/// <summary>The headless battles the simulation and the benchmarks play.</summary>
public sealed class SimulatedBattleTests
{
    [Fact]
    public void A_battle_is_played_to_its_result_and_the_same_game_goes_on_to_the_next_level()
    {
        using var battle = new SimulatedBattle(ContentPaths.Shipped, level: 1, seed: 1);
        Assert.Equal("Level1", battle.Level);
        Assert.True(battle.Running);

        var first = battle.PlayOut();

        Assert.True(first.Decided, "the first level is decided well within the time limit");
        Assert.True(first.Won, "the automatic player wins the first level");
        Assert.False(battle.Running);
        Assert.True(battle.PlayNextBattle(), "the automatic player taps through the result and the menu");
        // The win moved the campaign on by one level.
        Assert.Equal("Level2", battle.Level);
        Assert.True(battle.Running);
        Assert.True(battle.Seconds < 0.1f, "the clock restarts with the new battle");
    }

    [Fact]
    public void Battles_played_on_several_threads_give_the_table_of_one_thread_in_level_order()
    {
        int[] levels = [1, 3];
        var serialOrder = new List<string>();
        var parallelOrder = new List<string>();
        // The callback is given a whole level's results at once, so r[0] is enough to name the
        // level.
        var serial = BattleSimulation.PlayAll(ContentPaths.Shipped, levels, battles: 3, seed: 5, workers: 1, r => serialOrder.Add(r[0].Level));
        var parallel = BattleSimulation.PlayAll(ContentPaths.Shipped, levels, battles: 3, seed: 5, workers: 4, r => parallelOrder.Add(r[0].Level));
        // The callback is optional, and leaving it out must not change the results.
        var unheard = BattleSimulation.PlayAll(ContentPaths.Shipped, levels, battles: 3, seed: 5, workers: 2);

        Assert.Equal(["Level1", "Level3"], serialOrder);
        Assert.Equal(serialOrder, parallelOrder);
        // Rows compare the printed table; the next lines compare the single battles, where a
        // difference could be hidden by a row's summary.
        Assert.Equal(serial.Select(BattleSimulation.Row), parallel.Select(BattleSimulation.Row));
        Assert.Equal(serial.SelectMany(r => r), parallel.SelectMany(r => r));
        Assert.Equal(serial.SelectMany(r => r), unheard.SelectMany(r => r));
        // Without this the comparisons would also pass if each battle were a copy of the first.
        Assert.True(serial[0].Select(r => r.Seconds).Distinct().Count() > 1, "each battle has its own seed");
    }

    [Fact]
    public void A_game_started_mid_campaign_goes_on_battle_after_battle()
    {
        // With gold to spend and upgrade steps for sale, the automatic player once waited for good on a page that
        // did not show the step it wanted.
        using var battle = new SimulatedBattle(ContentPaths.Shipped, level: 5, seed: 3);
        // The result is not checked, as the game must go on whether the battle is won or lost.
        battle.PlayOut();
        Assert.True(battle.PlayNextBattle(), "the second battle began");
        battle.PlayOut();
        Assert.True(battle.PlayNextBattle(), "the third battle began");
    }
}
