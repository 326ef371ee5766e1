/*
 * Check runs CheckOne on the level's opponent and on each base that brings its own. CheckOne goes
 * through the units first, gathering the listed kinds and whether a tank or turret is among them,
 * and the later checks on formations and spawn spots rely on those results. Problems are collected
 * rather than thrown.
 */
using Flagfall.Game.Battle;

namespace Flagfall.Game.Data;

/// <summary>
/// The checks of a level's opponents, the level's own and every base's: units that exist at their level, chances
/// of 0 to 100, decisions whose chances add up to at most 100 and whose formations use only listed kinds, and
/// spawn spots wherever tanks or turrets can be bought.
/// </summary>
internal static class LevelOpponentContent
{
    public static void Check(string path, LevelFile level, UnitCatalog units, ContentProblems problems)
    {
        // The level's opponent is checked even when each base has its own, so it always needs a
        // valid unit list.
        CheckOne(path, "opponent", level.Opponent, units, problems);
        for (var i = 0; i < level.Bases.Count; i++)
            if (level.Bases[i].Opponent is { } own) CheckOne(path, $"bases[{i}] ({level.Bases[i].Name}).opponent", own, units, problems);
    }

    private static void CheckOne(string path, string entry, LevelOpponent opponent, UnitCatalog units, ContentProblems problems)
    {
        if (opponent.Units.Count == 0) problems.Add(path, entry, "units", "the opponent has nothing to buy");
        if (opponent.StartMoney < 0) problems.Add(path, entry, "startMoney", $"must not be negative (got {opponent.StartMoney})");
        if (opponent.IncreaseRate < 0) problems.Add(path, entry, "increaseRate", $"must not be negative (got {opponent.IncreaseRate})");
        if (!(opponent.IncreaseDuration > 0f)) problems.Add(path, entry, "increaseDuration", $"must be positive (got {opponent.IncreaseDuration})");
        if (!(opponent.DecisionInterval > 0f)) problems.Add(path, entry, "decisionInterval", $"must be positive (got {opponent.DecisionInterval})");
        var kinds = new HashSet<SubUnitType>();
        var buysTank = false;
        var buysTurret = false;
        for (var i = 0; i < opponent.Units.Count; i++)
        {
            var unit = opponent.Units[i];
            // The kind is noted before the catalog lookup, so a unit with a wrong level is
            // reported once and not again by each formation that uses its kind.
            kinds.Add(unit.Kind);
            if (unit.Percent is < 0 or > 100) problems.Add(path, $"{entry}.units[{i}]", "percent", $"must be 0 to 100 (got {unit.Percent})");
            if (units.Get(unit.Kind, unit.Level) is not { } data)
            {
                problems.Add(path, $"{entry}.units[{i}]", "kind/level", $"no unit record is {unit.Kind} at level {unit.Level}");
                continue;
            }
            // Tank or turret is decided by the catalog record's mainType, not by the kind itself.
            // A unit at 0 percent counts as well.
            buysTank |= data.mainType == MainUnitType.Tank;
            buysTurret |= data.mainType == MainUnitType.Turret;
        }
        var total = 0;
        for (var i = 0; i < opponent.Decisions.Count; i++)
        {
            var decision = opponent.Decisions[i];
            var at = $"{entry}.decisions[{i}]";
            if (decision.Probability < 0) problems.Add(path, at, "probability", $"must not be negative (got {decision.Probability})");
            // Negative chances count as zero, so they cannot hide an excess: 110 and -20 add up to
            // 110, not 90.
            total += Math.Max(0, decision.Probability);
            CheckFormation(path, at, decision, kinds, problems);
        }
        // The tutorial formations must use listed kinds too, but their probability is neither
        // checked nor added to the total.
        if (opponent.TutorialDecision1 is { } first) CheckFormation(path, $"{entry}.tutorialDecision1", first, kinds, problems);
        if (opponent.TutorialDecision2 is { } second) CheckFormation(path, $"{entry}.tutorialDecision2", second, kinds, problems);
        // A total below 100 is accepted: 60 and 30 pass, 60 and 50 are reported.
        if (total > 100) problems.Add(path, entry, "decisions", $"the chances add up to {total}, more than 100");
        // The pattern matches an empty list but not null, since null means the default spots in
        // front of the base.
        if (buysTank && opponent.TankSpawnPoints is { Count: 0 }) problems.Add(path, entry, "tankSpawnPoints", "is empty, yet tanks can be bought");
        if (buysTurret && opponent.TurretSpawnPoints is { Count: 0 }) problems.Add(path, entry, "turretSpawnPoints", "is empty, yet turrets can be bought");
    }

    /// <summary>
    /// Nodes are matched by kind alone, so the level at which a kind is listed plays no part here.
    /// </summary>
    private static void CheckFormation(string path, string at, LevelDecision decision, HashSet<SubUnitType> kinds, ContentProblems problems)
    {
        if (decision.Nodes.Count == 0) problems.Add(path, at, "nodes", "the formation places no unit");
        for (var n = 0; n < decision.Nodes.Count; n++)
            if (!kinds.Contains(decision.Nodes[n].type))
                problems.Add(path, $"{at}.nodes[{n}]", "type", $"{decision.Nodes[n].type} is not in the opponent's units");
    }
}
