/*
 * Checks which soldiers a multiplier gate copies, and that a shipped level's gate follows its
 * tuning value. The copy test starts a battle, places one soldier, builds a gate over it with Gate
 * and counts the result with Living. The shipped-level test uses only Boot, because it has to set
 * the tuning value between building the harness and running to the menu.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Battle;

/// <summary>Multiplier gates in a booted battle: which soldiers they copy, and the gates of the shipped levels.</summary>
public sealed class GateTests : IDisposable
{
    /// <summary>
    /// Assigned by Boot, which each test must reach before Dispose runs.
    /// </summary>
    private GameHarness _game = null!;

    public void Dispose() => _game.Dispose();

    private GameplayController Gameplay => _game.Main.Gameplay;

    private void Boot(int level)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LevelSaveData.Level, level);
        _game = new GameHarness(store);
    }

    private void StartBattle(int level = 1)
    {
        Boot(level);
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
        _game.StartBattle();
        _game.RunSeconds(0.5f);
    }

    private MultiplierController Gate(Vector3 at, int multiplier, bool canAIDoubled)
    {
        MultiplierController gate = null!;
        // The gate is returned straight after this call, so the method relies on the callback
        // having run by then. Layer, trigger volume and multiplier are all set within the one
        // build.
        _game.World.BuildDeferred(() =>
        {
            var go = _game.World.CreateGameObject("Gate");
            go.Layer = Layers.Multiplier;
            go.Transform.Position = at;
            var volume = go.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(3.9f, 3f, 0.6f);
            gate = go.AddComponent<MultiplierController>();
            gate.multiplier = multiplier;
            gate.canAIDoubled = canAIDoubled;
        });
        return gate;
    }

    /// <summary>Living units of a kind and side near <paramref name="at"/> (the opponent deploys far from there).</summary>
    private List<UnitBase> Living(SubUnitType kind, bool isEnemy, Vector3 at)
    {
        var units = new List<UnitBase>();
        _game.World.FindObjectsOfType(units);
        // Filters by kind, side, life and a 2-unit radius, so other units in the running battle do
        // not disturb the count.
        return units.Where(u => u.unitData.subType == kind && u.isEnemy == isEnemy && u.unitState != UnitState.Dead
            && Vector3.Distance(u.Transform.Position, at) < 2f).ToList();
    }

    /// <summary>
    /// The rows cover the rule case by case: a player's ranged soldier becomes three, infantry
    /// stays one, and an enemy ranged soldier is copied only when canAIDoubled is set.
    /// </summary>
    [Theory]
    [InlineData(SubUnitType.Ranged, MainUnitType.Ranged, false, false, 3)]
    [InlineData(SubUnitType.Infantry, MainUnitType.Infantry, false, false, 1)]
    [InlineData(SubUnitType.Ranged, MainUnitType.Ranged, true, false, 1)]
    [InlineData(SubUnitType.Ranged, MainUnitType.Ranged, true, true, 3)]
    public void A_gate_of_3_turns_one_ranged_soldier_into_three_whose_copies_take_no_gate_again(
        SubUnitType kind, MainUnitType family, bool isEnemy, bool canAIDoubled, int expected)
    {
        StartBattle();
        var at = new Vector3(12f, 0f, 0f);
        var deployer = Gameplay.playerInputController!;
        var data = new UnitData { subType = kind, mainType = family, fireDistance = 7f };
        // Standing without a search, so nothing walks off before the count.
        var soldier = isEnemy ? deployer.CreateUnitFastEnemy(at, data, 100f)! : deployer.CreateUnitFast(at, data, 100f)!;
        // The volume is 0.6 deep and its object sits 0.1 ahead, so it spans about -0.2 to 0.4
        // around the soldier, who is inside it without walking.
        Gate(at + new Vector3(0f, 0f, 0.1f), 3, canAIDoubled);
        _game.RunSeconds(3 * GameHarness.Frame); // the copies start walking right away

        var after = Living(kind, isEnemy, at);
        Assert.Equal(expected, after.Count);
        // isDoubled marks the soldier and its copies alike. All three still stand at the gate, so
        // a count that stays at three shows that marked units are not copied again.
        Assert.Equal(expected > 1, soldier.isDoubled);
        var copies = after.Where(u => u != soldier && u.isDoubled).ToList();
        Assert.Equal(expected - 1, copies.Count);
        // Copies appear beside the soldier; crowding spreads them a little.
        Assert.All(copies, c => Assert.True(Vector3.Distance(c.Transform.Position, at) < 1.5f, $"copy at {c.Transform.Position}"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_shipped_level_5_has_its_gate_until_the_tuning_value_turns_gates_off(bool multiplierActive, int gates)
    {
        Boot(5);
        // Set before the game runs to the menu, because the level and its gates are already there
        // when the menu is reached.
        RemoteConfigValues.multiplierActive = multiplierActive;
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(1f);
        var found = new List<MultiplierController>();
        _game.World.FindObjectsOfType(found);
        Assert.Equal(gates, found.Count);
        if (gates == 0) return;
        var gate = found[0];
        Assert.Equal((2, false, "2X"), (gate.multiplier, gate.canAIDoubled, gate.multiplierText!.Content));
        Assert.Equal(Layers.Multiplier, gate.GameObject.Layer);
        Assert.True(gate.GameObject.GetComponent<BoxCollider>()!.IsTrigger);
    }
}
