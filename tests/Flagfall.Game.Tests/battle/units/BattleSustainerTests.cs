/*
 * Plays two whole battles in the booted game while one BattleSustainer tops up both sides, and
 * checks every ten simulated seconds that neither side has fewer than 30 living units. The
 * sustainer is created once, in the menu, so the second round shows that it carries on after a
 * battle has been finished and left. Living supplies the counts by scanning the world's units.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Battle.Units;

/// <summary>The crowd keeper on the first campaign level: both sides stay at their number of living units, battle after battle.</summary>
public sealed class BattleSustainerTests : IDisposable
{
    private const int PerSide = 30;
    private readonly GameHarness _game = new();
    private readonly List<UnitBase> _units = [];

    public void Dispose() => _game.Dispose();

    private (int Players, int Opponents) Living()
    {
        // The list is reused for every sample, so it is emptied first to keep units of the last
        // scan out of this count.
        _units.Clear();
        _game.World.FindObjectsOfType(_units);
        int players = 0, opponents = 0;
        foreach (var u in _units)
            if (u.unitState != UnitState.Dead && u.GameObject.ActiveInHierarchy)
            {
                if (u.isEnemy) opponents++;
                else players++;
            }
        return (players, opponents);
    }

    [Fact]
    public void Both_sides_stay_at_their_crowd_and_the_battle_goes_on_in_every_battle()
    {
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(1f);
        var sustainer = BattleSustainer.Create(_game.World, PerSide);
        for (var battle = 0; battle < 2; battle++)
        {
            _game.Main.GameManager.StartBattle();
            _game.RunUntilBattle();
            // Only the growth from here on is judged, so deployments of the first battle cannot
            // satisfy the check in the second.
            var spawnedBefore = sustainer.Spawned;
            // Sampled through the fight: the opponent's own deployments come on top, the fallen are replaced.
            for (var second = 0; second < 40; second += 10)
            {
                _game.RunSeconds(10f);
                var (players, opponents) = Living();
                Assert.True(players >= PerSide && opponents >= PerSide, $"battle {battle}, {second + 10} s: {players} against {opponents}");
                Assert.Equal(GameState.Gameplay, _game.State);
            }
            // Filling both sides once takes 2 * 30 = 60 units, so a 61st deployment means that
            // someone had to be replaced.
            Assert.True(sustainer.Spawned - spawnedBefore > 2 * PerSide, $"battle {battle}: only {sustainer.Spawned - spawnedBefore} deployed, so none fell");
            _game.Main.Gameplay.FinishGameplay(true, 0f);
            _game.RunUntil(GameState.FinishSuccess);
            _game.Main.GameManager.ReturnMenu(true);
            _game.RunUntil(GameState.Menu);
            _game.RunSeconds(1f);
        }
    }
}
