using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Tests;

/// <summary>A battle played twice from the same seed and the same inputs ends in the same state, to the bit.</summary>
public sealed class DeterminismTests
{
    /// <summary>A skirmish game stored at Level 9, seeded.</summary>
    internal static GameHarness NewGame(int seed)
    {
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        store.SetInt("Level", 9);
        return new GameHarness(store: store, world: GameHarness.NewWorld(new SeededRandom(seed)), skirmish: true);
    }

    private static string PlayBattle(int seed)
    {
        using var game = NewGame(seed);
        game.RunUntil(GameState.Menu);
        game.RunSeconds(2f);
        game.StartBattle();
        game.RunSeconds(45f);
        return Fingerprint(game);
    }

    /// <summary>Every unit's and base's place, hit points and state, in creation order.</summary>
    internal static string Fingerprint(GameHarness game)
    {
        var hash = new HashCode();
        var count = 0;
        var units = new List<UnitBase>();
        game.World.FindObjectsOfType(units, includeInactive: true);
        foreach (var unit in units)
        {
            Add(ref hash, unit.Transform.Position);
            hash.Add(unit.healthController.health);
            hash.Add(unit.unitState);
            count++;
        }
        var bases = new List<BaseController>();
        game.World.FindObjectsOfType(bases);
        foreach (var b in bases)
        {
            hash.Add(b.isEnemy);
            hash.Add(b.healthController.health);
        }
        return $"{count} units, {game.State}, {hash.ToHashCode():X8}";
    }

    private static void Add(ref HashCode hash, Vector3 v)
    {
        hash.Add(BitConverter.SingleToInt32Bits(v.X));
        hash.Add(BitConverter.SingleToInt32Bits(v.Y));
        hash.Add(BitConverter.SingleToInt32Bits(v.Z));
    }

    [Fact]
    public void The_same_seed_and_inputs_replay_a_battle_exactly()
    {
        var first = PlayBattle(seed: 11);
        var second = PlayBattle(seed: 11);
        Assert.Equal(first, second);
        Assert.Matches("^[1-9][0-9]+ units, Gameplay", first); // a real fight, still going
        Assert.NotEqual(first, PlayBattle(seed: 12));
    }
}
