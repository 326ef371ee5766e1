using Flagfall.Game.Core;

namespace Flagfall.Game.Data;

/// <summary>
/// The checks of a duel level's scene objects: every duel level has them and no other level does, the spawn
/// chances are percentages, a count above zero has candidates to pick from, the multiplier range can be rolled
/// (at least 2, and its end past its start), and the candidates stand on the ground, obstacles over no base.
/// </summary>
internal static class DuelSceneContent
{
    private const string Entry = "sceneObjects";

    public static void Check(string path, LevelFile level, ContentProblems problems)
    {
        var isDuel = level.Family == SimpleLevelController.LevelType.PVP;
        if (level.SceneObjects is not { } extras)
        {
            if (isDuel) problems.Add(path, "", Entry, "a duel level needs its spawn chances, obstacles and gates");
            return;
        }
        if (!isDuel)
        {
            problems.Add(path, "", Entry, $"only duel levels scatter scene objects (this is a {level.Family} level)");
            return;
        }
        var chances = extras.SpawnProbabilities;
        foreach (var (axis, value) in (ReadOnlySpan<(string, int)>)[("x", chances.X), ("y", chances.Y), ("z", chances.Z)])
            if (value is < 0 or > 100) problems.Add(path, Entry, $"spawnProbabilities.{axis}", $"must be a percentage from 0 to 100 (got {value})");
        CheckCount(path, "maxObstacleCount", extras.MaxObstacleCount, extras.Obstacles.Count, "obstacles", problems);
        CheckCount(path, "maxMultiplierCount", extras.MaxMultiplierCount, extras.Multipliers.Count, "multipliers", problems);
        var range = extras.MultiplierRange;
        if (range.Min < LevelGate.MinimumMultiplier)
            problems.Add(path, Entry, "multiplierRange.min", $"must be at least {LevelGate.MinimumMultiplier} (got {range.Min})");
        if (range.Max <= range.Min)
            problems.Add(path, Entry, "multiplierRange.max", $"must be above min, which it excludes (got {range.Min} to {range.Max})");
        for (var i = 0; i < extras.Obstacles.Count; i++)
            LevelBattleContent.CheckTrap(path, $"{Entry}.obstacles[{i}]", extras.Obstacles[i], level, problems);
        for (var i = 0; i < extras.Multipliers.Count; i++)
        {
            var gate = extras.Multipliers[i];
            LevelContent.CheckOnGround(path, $"{Entry}.multipliers[{i}]", gate.X, gate.Z, level.Ground, problems);
        }
    }

    private static void CheckCount(string path, string field, int count, int candidates, string list, ContentProblems problems)
    {
        if (count < 0) problems.Add(path, Entry, field, $"must not be negative (got {count})");
        else if (count > 0 && candidates == 0) problems.Add(path, Entry, field, $"is {count} but there are no {list} to pick from");
    }
}
