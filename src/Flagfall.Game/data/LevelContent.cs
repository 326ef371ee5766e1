/*
 * Load reads and checks the level files before the lists, because CheckList looks up each listed
 * name among the levels already read. Check handles the ground and scenery itself and passes the
 * rest of a level to LevelBattleContent, DuelSceneContent and LevelOpponentContent. All of them
 * add to the reader's ContentProblems and let loading continue, so the returned object may hold
 * levels with problems until the caller has checked that list.
 */
using Flagfall.Game.Core;

namespace Flagfall.Game.Data;

/// <summary>
/// The level lists and every level file, checked: no list is empty, every listed scene has a file of the
/// listed family, grounds have a size and scenery stands on them.
/// </summary>
public sealed class LevelContent
{
    public required LevelLists Lists { get; init; }
    /// <summary>
    /// Keyed by file name without the extension, compared by ordinal rules. A level that no list
    /// names is kept here too.
    /// </summary>
    public required IReadOnlyDictionary<string, LevelFile> Levels { get; init; }

    public static LevelContent Load(ContentReader reader, UnitCatalog units)
    {
        var levels = new Dictionary<string, LevelFile>(StringComparer.Ordinal);
        // Files that exist but could not be read are reported once, not again as missing from the lists.
        var unreadable = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in reader.ListJson(LevelFile.Folder))
        {
            var path = $"{LevelFile.Folder}/{name}.json";
            if (name == GameBootstrap.MainSceneName)
            {
                // The name is not added to unreadable, so a list that mentions it also gets a 'no
                // level file' problem.
                reader.Problems.AddFile(path, $"'{name}' is the main scene's name and cannot name a level");
                continue;
            }
            if (reader.Read(path, LevelContentJson.Default.LevelFile) is not { } level)
            {
                unreadable.Add(name);
                continue;
            }
            Check(path, level, units, reader.Problems);
            // Stored even if Check found problems, so that the lists do not report an existing
            // file as missing.
            levels[name] = level;
        }
        // If the lists cannot be read, four empty lists take their place, so the checks here and
        // in MapContent can still run; each family is then reported as empty as well.
        var lists = reader.Read(LevelLists.File, LevelContentJson.Default.LevelLists) ?? new LevelLists();
        CheckList(reader, levels, unreadable, "newLevels", lists.NewLevels, SimpleLevelController.LevelType.Default);
        CheckList(reader, levels, unreadable, "zombieLevels", lists.ZombieLevels, SimpleLevelController.LevelType.Zombie);
        CheckList(reader, levels, unreadable, "ancientWarLevels", lists.AncientWarLevels, SimpleLevelController.LevelType.AncientWar);
        CheckList(reader, levels, unreadable, "pvpLevels", lists.PvpLevels, SimpleLevelController.LevelType.PVP);
        return new LevelContent { Lists = lists, Levels = levels };
    }

    private static void CheckList(ContentReader reader, Dictionary<string, LevelFile> levels, HashSet<string> unreadable, string field,
        List<string> names, SimpleLevelController.LevelType family)
    {
        if (names.Count == 0) reader.Problems.Add(LevelLists.File, "", field, "the list is empty; every family needs at least one level");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < names.Count; i++)
        {
            // TryAdd keeps the first index when the name repeats. For newLevels [A, B, A] the
            // problem is put on newLevels[2] and points back to newLevels[0]. The repeated entry
            // still goes through the checks below.
            var name = names[i];
            // A level listed twice would be played twice in a row of the campaign and give two territories one battle.
            if (!seen.TryAdd(name, i))
                reader.Problems.Add(LevelLists.File, $"{field}[{i}]", "name", $"'{name}' is listed twice (first at {field}[{seen[name]}])");
            // A name found here must also be of the list's family; a name not found is reported
            // only if its file was not already noted as unreadable.
            if (!levels.TryGetValue(name, out var level))
            {
                if (!unreadable.Contains(name))
                    reader.Problems.Add(LevelLists.File, $"{field}[{i}]", "name", $"no level file is called '{name}' (expected {LevelFile.Folder}/{name}.json)");
            }
            else if (level.Family != family)
                reader.Problems.Add(LevelLists.File, $"{field}[{i}]", "name", $"'{name}' is a {level.Family} level, not a {family} one");
        }
    }

    private static void Check(string path, LevelFile level, UnitCatalog units, ContentProblems problems)
    {
        var ground = level.Ground;
        // A bad ground does not end the check: the positions below are still measured against it,
        // so they may be reported as off the ground too.
        if (!(ground.Width > 0f) || !(ground.Length > 0f))
            problems.Add(path, "ground", "width/length", $"must be positive (got {ground.Width} x {ground.Length})");
        for (var i = 0; i < level.Scenery.Count; i++)
        {
            var item = level.Scenery[i];
            if (!(item.Scale > 0f)) problems.Add(path, $"scenery[{i}]", "scale", $"must be positive (got {item.Scale})");
            CheckOnGround(path, $"scenery[{i}]", item.X, item.Z, ground, problems);
        }
        LevelBattleContent.Check(path, level, problems);
        DuelSceneContent.Check(path, level, problems);
        LevelOpponentContent.Check(path, level, units, problems);
    }

    /// <summary>
    /// The ground is centred on the origin, so each coordinate may reach half the size either way,
    /// edges included. On a 40 x 80 ground (20, -40) passes and (20.5, 0) is reported. Only the
    /// point is tested, not the size of what stands there, and the negated comparisons refuse NaN.
    /// </summary>
    internal static void CheckOnGround(string path, string entry, float x, float z, LevelGround ground, ContentProblems problems)
    {
        if (!(Math.Abs(x) <= ground.Width / 2f) || !(Math.Abs(z) <= ground.Length / 2f))
            problems.Add(path, entry, "x/z", $"({x}, {z}) is off the {ground.Width} x {ground.Length} ground");
    }
}
