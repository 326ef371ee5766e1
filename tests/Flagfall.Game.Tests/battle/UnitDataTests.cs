/*
 * Checks the shipped unit records for battle balance, the catalog's lookup by kind and level, and
 * the list the player deploys from. The first two tests read the shipped content directly; the
 * last starts a game and switches the level type, which GetHumanUnitData consults on each call.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using LevelType = Flagfall.Game.Core.SimpleLevelController.LevelType;

namespace Flagfall.Game.Tests.Battle;

/// <summary>The shipped unit records hold together as a battle, and reach the gameplay controller.</summary>
public sealed class UnitDataTests
{
    private static BattleContent Battle => ContentPaths.Shipped.Battle;

    [Fact]
    public void Shipped_units_keep_their_roles()
    {
        var units = Battle.Units;
        foreach (var unit in units.All)
        {
            if (unit.mainType == MainUnitType.Turret) Assert.True(unit.moveSpeed == 0f, $"{unit.subType} is a tower and stands still");
            else Assert.True(unit.moveSpeed > 0f, $"{unit.subType} walks");
            if (unit.attackType == AttackType.Melee) Assert.True(unit.fireDistance < 3f, $"{unit.subType} strikes at close range");
        }
        var sniper = units.Get(SubUnitType.Sniper, 0)!;
        // Ranges are compared at level 0 only, and strictly, so a unit that merely equals the
        // sniper's range fails too.
        Assert.All(units.All.Where(u => u.subType != SubUnitType.Sniper && u.level == 0), u => Assert.True(u.fireDistance < sniper.fireDistance, $"{u.subType} outranges the sniper"));

        // Every deployable kind grows stronger and dearer with its level.
        foreach (var kind in Battle.HumanUnitData2.Concat(Battle.AncientWarData).Select(u => u.subType))
        for (var level = 1; level <= 2; level++)
        {
            // Compares level 0 with 1 and then 1 with 2, so each deployable kind needs all three
            // records. Power must rise strictly, while the cost may stay the same.
            var (lower, higher) = (units.Get(kind, level - 1)!, units.Get(kind, level)!);
            Assert.True(higher.UnitPower > lower.UnitPower && higher.cost >= lower.cost, $"{kind} level {level}");
        }
    }

    [Fact]
    public void The_catalog_finds_a_kind_at_a_level_or_at_the_highest_level_below()
    {
        var units = Battle.Units;
        Assert.Equal((SubUnitType.Tank, 2), (units.Get(SubUnitType.Tank, 2)!.subType, units.Get(SubUnitType.Tank, 2)!.level));
        Assert.Null(units.Get(SubUnitType.Tank, 3));
        // Tank records end at level 2, so any higher limit falls back to 2. A limit of -1 lies
        // below the lowest level and gives null, as does a kind without records.
        Assert.Equal(2, units.GetAtMost(SubUnitType.Tank, int.MaxValue)!.level);
        Assert.Null(units.GetAtMost(SubUnitType.Tank, -1));
        Assert.Null(units.GetAtMost(SubUnitType.None, 5));
    }

    [Fact]
    public void The_player_deploys_roman_units_in_ancient_war_levels_and_the_ordinary_list_elsewhere()
    {
        using var game = new GameHarness();
        var gameplay = game.Main.Gameplay;
        Assert.Equal([SubUnitType.Ranged, SubUnitType.Turret, SubUnitType.Tank], gameplay.GetHumanUnitData().Select(u => u.subType));
        // The list must hold the catalog's own record, not a copy with equal values.
        Assert.Same(Battle.Units.Get(SubUnitType.Tank, 0), gameplay.GetHumanUnitData()[2]);
        foreach (var family in new[] { LevelType.Default, LevelType.Zombie, LevelType.PVP })
        {
            gameplay.simpleLevelController.levelType = family;
            // Outside ancient war levels the controller's own list is returned as it is, so a
            // change to that list reaches the player's choices.
            Assert.Same(gameplay.humanUnitData2, gameplay.GetHumanUnitData());
        }
        gameplay.simpleLevelController.levelType = LevelType.AncientWar;
        Assert.Equal([SubUnitType.RomanMelee, SubUnitType.RomanRanged, SubUnitType.RomanChariot], gameplay.GetHumanUnitData().Select(u => u.subType));
    }
}
