/*
 * Checks unit behaviour that depends on the booted game rather than on a bare field: its battle
 * state, level family, pools and clock. Each test first runs to the menu, where the pools can be
 * used, then takes or builds its units by hand and drives them with simulated seconds. The turret
 * is built against recording projectiles, so its launches can be read back from
 * RecordingShot.Launches, while the other tests use the game's own unit pools.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;

namespace Flagfall.Game.Tests.Battle.Units;

/// <summary>Units in the booted game: the twin-barrelled tower in a running battle, the gate mark in a duel.</summary>
public sealed class BattleUnitTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_twin_gun_alternates_barrels_starting_with_the_second_and_fires_nothing_once_the_battle_is_over()
    {
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(1f);
        _game.StartBattle();
        // The launch list is static per thread and may still hold shots of an earlier test that
        // ran on this one.
        RecordingShot.Launches.Clear();
        var world = _game.World;
        UnitBase turret = null!;
        world.BuildDeferred(() =>
        {
            // One recording pool fills all six slots, so the turret's launches are noted whichever
            // slot its kind draws from.
            var shots = RecordingShot.Pool(world, "Shots");
            var pools = new ProjectilePools
            {
                bulletPool = shots, tankBulletPool = shots, arrowPool = shots,
                sniperBullet = shots, bazookaBulletPool = shots, chemicalBulletPool = shots,
            };
            var template = new UnitTemplatesBuilder(world, pools, new SideMaterials()).Build(UnitKinds.Of(SubUnitType.Turret), isEnemy: false);
            turret = world.Instantiate(template.GameObject).GetComponent<UnitBase>()!;
        });
        var target = world.CreateGameObject("Target");
        target.Layer = Layers.Enemy;
        target.Transform.Position = new Vector3(0f, 0f, 6f);
        target.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        // The target stands at 6, within the fire distance of 8, and has far more hit points than
        // two seconds of fire could take, so the turret does not run out of work.
        target.AddComponent<HealthController>().health = 1e6f;
        turret.SetData(UnitField.Data(SubUnitType.Turret, MainUnitType.Turret, 8f));
        turret.Create();
        turret.SearchEnemy();
        _game.RunSeconds(2f);

        // The sign of the launch point's X tells the barrels apart: shots 0, 2 and 4 must come
        // from the negative side, shots 1, 3 and 5 from the positive one.
        var sides = RecordingShot.Launches.Select(l => MathF.Sign(l.From.X)).ToArray();
        Assert.True(sides.Length >= 3, $"{sides.Length} shots");
        for (var i = 0; i < sides.Length; i++) Assert.Equal(i % 2 == 0 ? -1 : 1, sides[i]);

        _game.Main.Gameplay.FinishGameplay(true, 60f);
        var fired = RecordingShot.Launches.Count;
        // The same two seconds gave at least three shots while the battle was on, so an unchanged
        // count means the turret has really stopped.
        _game.RunSeconds(2f);
        Assert.Equal(fired, RecordingShot.Launches.Count);
    }

    [Theory]
    [InlineData(SimpleLevelController.LevelType.PVP, false)]
    [InlineData(SimpleLevelController.LevelType.Default, true)]
    public void In_a_duel_the_gate_mark_clears_four_seconds_of_real_time_later(SimpleLevelController.LevelType family, bool stillDoubled)
    {
        _game.RunUntil(GameState.Menu);
        var pool = _game.Main.Gameplay.humanPools2!.For(SubUnitType.Ranged, 0)!;
        var soldier = pool.GetObjectFromPool(System.Numerics.Vector3.Zero);
        soldier.SetData(UnitField.Data(SubUnitType.Ranged, MainUnitType.Ranged, 6f));
        soldier.Create();
        _game.Main.Levels.levelType = family;
        _game.World.Time.TimeScale = 0f; // real time: the mark clears even while the game is paused
        soldier.SetDoubled();
        // The two runs bracket the four seconds: the mark must still be there at 3.9 s, and at 4.1
        // s it is gone in the PVP family but kept in the Default one.
        _game.RunSeconds(3.9f);
        Assert.True(soldier.isDoubled);
        _game.RunSeconds(0.2f);
        Assert.Equal(stillDoubled, soldier.isDoubled);
    }

    [Fact]
    public void The_end_of_a_battle_kills_every_unit_without_counting_it_and_an_unload_pools_them()
    {
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(1f);
        _game.StartBattle();
        var gameplay = _game.Main.Gameplay;
        var pool = gameplay.enemyPools2!.For(SubUnitType.Infantry, 0)!;
        var units = new List<UnitBase>();
        for (var i = 0; i < 3; i++)
        {
            var u = pool.GetObjectFromPool(new System.Numerics.Vector3(i, 0f, 10f));
            // The unit must know its pool before the battle ends, since that is where its death
            // has to return it.
            u.SetPool(pool);
            u.SetData(UnitField.Data(SubUnitType.Infantry, MainUnitType.Infantry, 2f));
            u.Create();
            units.Add(u);
        }
        var ended = new List<UnitBase>();
        UnitBase.OnLevelEndKill.Add(ended.Add);
        gameplay.levelController!.Retry();
        // The lists are compared in order, so each of the three units must be announced exactly
        // once, in the order of deployment, and no other unit with them.
        Assert.Equal(units, ended);
        Assert.All(units, u => Assert.Equal(UnitState.Dead, u.unitState));
        Assert.Equal(0, gameplay.levelController.UnitsKilled);
        _game.RunSeconds(0.6f);
        Assert.All(units, u => Assert.True(pool.IsIdle(u)));

        // This unit is in play but was never given data or created, and no time runs after the
        // reload, so the unload itself has to return it.
        var straggler = pool.GetObjectFromPool(System.Numerics.Vector3.Zero);
        straggler.SetPool(pool);
        _game.Main.Levels.PrepareNewLevel(); // the level is unloaded and loaded again
        Assert.True(pool.IsIdle(straggler));
    }
}
