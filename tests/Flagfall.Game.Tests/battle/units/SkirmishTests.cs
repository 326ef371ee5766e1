using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Tests.Battle.Units;

/// <summary>A minute of the developer skirmish on the first campaign level, with every kind it sends on both sides.</summary>
public sealed class SkirmishTests : IDisposable
{
    private readonly GameHarness _game = new(skirmish: true);

    public void Dispose() => _game.Dispose();

    private static int Idle(BaseUnitPoolController side) => side.pools.Values.Sum(list => list.pools.Sum(p => p.IdleCount));

    [Fact]
    public void A_minute_of_skirmish_has_kills_on_both_sides_returns_the_dead_to_their_pools_and_logs_nothing_wrong()
    {
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(1f);
        var before = _game.Log.Lines.Count;
        var gameplay = _game.Main.Gameplay;
        _game.StartBattle();
        var killed = 0;
        UnitBase.OnEnemyUnitKilled.Add((_, _) => killed++);
        _game.RunSeconds(60f);

        var skirmish = _game.World.FindObjectOfType<Skirmish>()!;
        Assert.True(skirmish.Deployed >= 40, $"deployed {skirmish.Deployed}");
        Assert.True(killed > 0 && gameplay.levelController!.UnitsKilled == killed, $"opponent units killed {killed}");
        // The battle is still on, so idle units on both sides are units that died and went back.
        Assert.Equal(GameState.Gameplay, _game.State);
        Assert.True(Idle(gameplay.humanPools2!) > 0 && Idle(gameplay.enemyPools2!) > 0, "the dead are back in their pools");
        var problems = _game.Log.Lines.Skip(before).Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems.Take(10)));
    }
}
