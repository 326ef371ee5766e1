/*
 * Checks how the opponent's army for a duel is picked, scaled and handed to the level. SelectUnit
 * and Derive are static and take their random source as an argument, so they are tested without a
 * game. The last test starts a whole game, prepares a duel level and compares each AI controller
 * with the army in pvpLevelController.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Campaign;
using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;
using Xunit;

namespace Flagfall.Game.Tests.Campaign;

public sealed class DuelArmyTests
{
    /// <summary>A unit whose power is its health alone.</summary>
    private static UnitData OfPower(int power, MainUnitType family = MainUnitType.Ranged, int damage = 0) =>
        new() { mainType = family, health = power, damage = damage, attackSpeed = 1f, fireDistance = 0f, damageArea = damage == 0 ? 0f : 1e-6f };

    [Fact]
    public void A_candidate_at_least_nine_tenths_as_strong_is_chosen_evenly_else_the_last_one()
    {
        // The fixed seed makes each run draw the same sequence, so the counts below cannot vary
        // between runs.
        var random = new SeededRandom(11);
        List<UnitData> list = [OfPower(80), OfPower(95), OfPower(120)];
        var counts = new Dictionary<float, int>();
        for (var i = 0; i < 2000; i++)
        {
            var power = PVPLevelController.SelectUnit(random, 100f, list).UnitPower;
            counts[power] = counts.GetValueOrDefault(power) + 1;
        }
        Assert.Equal([95f, 120f], counts.Keys.Order());
        // For a power of 100 the limit is 90, which leaves 95 and 120. An even choice gives each
        // about 1000 of the 2000 draws.
        Assert.InRange(counts[95f], 900, 1100);
        // Neither candidate reaches 90, so the last in the list is returned.
        Assert.Equal(80f, PVPLevelController.SelectUnit(random, 100f, [OfPower(50), OfPower(80)]).UnitPower);
    }

    [Theory]
    // player damage, kind's damage: the bounds
    [InlineData(5000, 40, 40 * 0.7f, 50)]
    [InlineData(1, 40, 28, 40 * 1.25f)]
    public void Damage_and_health_are_pulled_toward_the_players_only_within_their_own_limits(int playerDamage, int kindDamage, float low, float high)
    {
        var random = new SeededRandom(3);
        // Health is ten times damage for both units, so the bounds for damage serve for health
        // too: 28 to 50 becomes 280 to 500.
        var player = OfPower(100, MainUnitType.Tank, playerDamage) with { health = playerDamage * 10 };
        var kind = OfPower(100, MainUnitType.Tank, kindDamage) with { health = kindDamage * 10, attackSpeed = 2f };
        for (var i = 0; i < 50; i++)
        {
            // The list holds one kind, so the draws can vary only the scaling and not which kind
            // is used.
            var derived = PVPLevelController.Derive(random, player, [kind]);
            Assert.InRange(derived.damage, (int)low, (int)high);
            Assert.InRange(derived.health, (int)(low * 10), (int)(high * 10));
            Assert.InRange(derived.attackSpeed, 2f * 0.7f, 2f * 1.25f);
            // Derive must leave the kind it was given unchanged, since the same object is passed
            // in each round.
            Assert.Equal(kindDamage, kind.damage);
        }
    }

    [Fact]
    public void Every_controller_of_a_duel_level_fields_the_derived_army_and_no_formation_costs_nothing()
    {
        using var game = new GameHarness();
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        var duel = game.Main.Gameplay.pvpLevelController!;
        var loaded = false;
        game.Main.Gameplay.simpleLevelController.PreparePVPLevel(() => loaded = true);
        // At most 600 frames are run, so a load that never calls back ends in the assertion below,
        // which prints the game's log.
        for (var i = 0; i < 600 && !loaded; i++) game.World.Tick(GameHarness.Frame);
        game.RunSeconds(0.1f);
        Assert.True(loaded, string.Join("\n", game.Log.Lines.Select(l => l.Message)));
        Assert.Equal([MainUnitType.Ranged, MainUnitType.Turret, MainUnitType.Tank], duel.enemyUnitData.Select(u => u.mainType));
        Assert.NotEmpty(duel.aiControllers);
        foreach (var controller in duel.aiControllers)
        {
            Assert.Equal(duel.enemyUnitData, controller.unitData.Select(u => u.unitData));
            Assert.NotEmpty(controller.decisions);
            foreach (var decision in controller.decisions)
            {
                Assert.True(controller.CalculateTotalCostOfFormation(decision.formation) > 0, string.Join(",", decision.formation.nodes.Select(n => n.type)) + " | " + string.Join(",", controller.unitData.Select(u => $"{u.unitData.subType}:{u.unitData.cost}")));
                // A formation may name only kinds the derived army has; otherwise the controller
                // would have no unit data to field for that node.
                Assert.All(decision.formation.nodes, n => Assert.Contains(duel.enemyUnitData, u => u.subType == n.type));
            }
        }
    }
}
