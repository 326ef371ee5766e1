/*
 * Check walks one level's bases first and collects their names, then uses that set to resolve the
 * names in sequences and camera transitions, so the base loop has to stay ahead of them. Traps,
 * gates and money follow, with positions measured by LevelContent.CheckOnGround. Nothing stops at
 * the first problem: each finding goes to the shared ContentProblems under the level's path and
 * the entry's index.
 */
namespace Flagfall.Game.Data;

/// <summary>
/// The checks of a level's battle data: both sides hold a base at the start, base names are unique, every
/// sequence and camera record names bases that exist, and money, bases, traps and gates have sane values;
/// no trap lies over a base.
/// </summary>
internal static class LevelBattleContent
{
    public static void Check(string path, LevelFile level, ContentProblems problems)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < level.Bases.Count; i++)
        {
            var b = level.Bases[i];
            var entry = $"bases[{i}]";
            // An empty name is reported and kept out of the set, so a reference to '' later counts
            // as unknown. Add returns false for a repeated name, which reports the second base and
            // leaves the first alone.
            if (b.Name.Length == 0) problems.Add(path, entry, "name", "is empty");
            else if (!names.Add(b.Name)) problems.Add(path, entry, "name", $"'{b.Name}' is used by another base");
            // The negated comparison also refuses NaN, for which 'Health <= 0' would be false.
            if (!(b.Health > 0f)) problems.Add(path, entry, "health", $"must be positive (got {b.Health})");
            // An enum can hold a number that has no named member, so reading the value
            // successfully does not prove that the kind exists.
            if (!Enum.IsDefined(b.Kind)) problems.Add(path, entry, "kind", $"'{b.Kind}' is not a base kind");
            LevelContent.CheckOnGround(path, entry, b.X, b.Z, level.Ground, problems);
        }
        // The two sides are tested separately, so a level without bases gets both problems.
        if (!level.Bases.Exists(b => b.IsEnemy)) problems.Add(path, "", "bases", "no base is the opponent's at the start");
        if (!level.Bases.Exists(b => !b.IsEnemy)) problems.Add(path, "", "bases", "no base is the player's at the start");
        for (var i = 0; i < level.Sequences.Count; i++)
        {
            var s = level.Sequences[i];
            // Only the prerequisites must be non-empty; an empty NextBases passes, because
            // CheckNames has nothing to look up.
            if (s.Bases.Count == 0) problems.Add(path, $"sequences[{i}]", "bases", "lists no prerequisite base");
            CheckNames(path, $"sequences[{i}]", "bases", s.Bases, names, problems);
            CheckNames(path, $"sequences[{i}]", "nextBases", s.NextBases, names, problems);
        }
        for (var i = 0; i < level.CameraTransitions.Count; i++)
        {
            var t = level.CameraTransitions[i];
            var entry = $"cameraTransitions[{i}]";
            // Current is mandatory: left out, it stays '' and is reported as an unknown base.
            // Human and Enemy may be null, which skips their lookup.
            CheckNames(path, entry, "current", [t.Current], names, problems);
            if (t.Human is not null) CheckNames(path, entry, "human", [t.Human], names, problems);
            if (t.Enemy is not null) CheckNames(path, entry, "enemy", [t.Enemy], names, problems);
        }
        for (var i = 0; i < level.Traps.Count; i++) CheckTrap(path, $"traps[{i}]", level.Traps[i], level, problems);
        for (var i = 0; i < level.Gates.Count; i++)
        {
            var gate = level.Gates[i];
            if (gate.Multiplier < LevelGate.MinimumMultiplier)
                problems.Add(path, $"gates[{i}]", "multiplier", $"must be at least {LevelGate.MinimumMultiplier} (got {gate.Multiplier})");
            LevelContent.CheckOnGround(path, $"gates[{i}]", gate.X, gate.Z, level.Ground, problems);
        }
        var money = level.LevelSettings;
        // Zero is accepted for the starting money and the rate, but not for the duration.
        if (money.startMoney < 0) problems.Add(path, "levelSettings", "startMoney", $"must not be negative (got {money.startMoney})");
        if (!(money.increaseDuration > 0f)) problems.Add(path, "levelSettings", "increaseDuration", $"must be positive (got {money.increaseDuration})");
        if (money.increaseRate < 0) problems.Add(path, "levelSettings", "increaseRate", $"must not be negative (got {money.increaseRate})");
    }

    /// <summary>A trap has a size, stands on the ground and lies over no base.</summary>
    internal static void CheckTrap(string path, string entry, LevelTrap trap, LevelFile level, ContentProblems problems)
    {
        if (!(trap.Width > 0f) || !(trap.Length > 0f)) problems.Add(path, entry, "width/length", $"must be positive (got {trap.Width} x {trap.Length})");
        LevelContent.CheckOnGround(path, entry, trap.X, trap.Z, level.Ground, problems);
        // A trap hurts whatever of either side it touches, bases too: one laid over a base takes it before the battle.
        foreach (var b in level.Bases)
            if (Overlaps(trap, b)) problems.Add(path, entry, "x/z", $"({trap.X}, {trap.Z}) lies over base '{b.Name}'");
    }

    /// <summary>
    /// Both rectangles are centred on their positions and aligned with the axes, so they overlap
    /// when the centres are closer than half the summed sizes on X and on Z. A trap 2 wide and a
    /// footprint 4 wide give a limit of 3: centres 2.9 apart overlap on that axis, while 3 apart
    /// only touch and pass.
    /// </summary>
    private static bool Overlaps(LevelTrap trap, LevelBase b)
    {
        var footprint = Battle.BaseBuilder.FootprintOf(b.Kind);
        return Math.Abs(trap.X - b.X) < (trap.Width + footprint.X) / 2f && Math.Abs(trap.Z - b.Z) < (trap.Length + footprint.Z) / 2f;
    }

    private static void CheckNames(string path, string entry, string field, List<string> listed, HashSet<string> names, ContentProblems problems)
    {
        foreach (var name in listed)
            if (!names.Contains(name)) problems.Add(path, entry, field, $"no base is called '{name}'");
    }
}
