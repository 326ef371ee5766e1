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
        Assert.Equal("Level2", battle.Level);
        Assert.True(battle.Running);
        Assert.True(battle.Seconds < 0.1f, "the clock restarts with the new battle");
    }
}
