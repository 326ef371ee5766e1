/*
 * Load reads each map file, sorts the maps and compares them with the campaign list in both
 * directions. It needs the LevelLists that LevelContent has already read, which is why GameContent
 * loads the levels first. Problems go to the reader's list, and the MapContent is returned either
 * way.
 */
namespace Flagfall.Game.Data;

/// <summary>
/// The campaign maps in campaign order, checked against the campaign list: every territory names a campaign
/// level, every campaign level lies on exactly one territory, and every territory has land to stand on.
/// </summary>
public sealed class MapContent
{
    /// <summary>
    /// Sorted once in Load; AllLevels takes its order from this list and from the territories
    /// within each map.
    /// </summary>
    public required IReadOnlyList<MapEntry> Maps { get; init; }

    /// <summary>Every level name on the maps, in campaign-map order.</summary>
    public IEnumerable<string> AllLevels() => Maps.SelectMany(m => m.File.Territories).Select(t => t.Level);

    public static MapContent Load(ContentReader reader, LevelLists lists)
    {
        var maps = new List<MapEntry>();
        foreach (var id in reader.ListJson(MapFile.Folder))
            if (reader.Read($"{MapFile.Folder}/{id}.json", MapContentJson.Default.MapFile) is { } file) maps.Add(new MapEntry(id, file));
        // A stable campaign order: by the designer's order, then by file name.
        maps.Sort((a, b) => a.File.Order != b.File.Order ? a.File.Order.CompareTo(b.File.Order) : string.CompareOrdinal(a.Id, b.Id));
        // Files that exist but could not be read also leave maps empty, so the folder is listed
        // again to report only a campaign that has no map files.
        if (maps.Count == 0 && reader.ListJson(MapFile.Folder).Count == 0)
            reader.Problems.AddFile(MapFile.Folder, "no map file; the campaign needs at least one map");
        Check(maps, lists, reader.Problems);
        return new MapContent { Maps = maps };
    }

    private static void Check(List<MapEntry> maps, LevelLists lists, ContentProblems problems)
    {
        var campaign = new HashSet<string>(lists.NewLevels, StringComparer.Ordinal);
        // Maps each level name to the path of the first map that places it, used to spot repeats
        // here and unplaced levels at the end.
        var placed = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var map in maps)
        {
            if (string.IsNullOrWhiteSpace(map.File.MapName)) problems.Add(map.Path, "", "mapName", "must not be empty");
            if (map.File.Territories.Count == 0) problems.Add(map.Path, "", "territories", "the map has no territory");
            for (var i = 0; i < map.File.Territories.Count; i++)
            {
                var territory = map.File.Territories[i];
                var entry = $"territories[{i}]";
                if (!campaign.Contains(territory.Level))
                    problems.Add(map.Path, entry, "level", $"'{territory.Level}' is not in the campaign list ({LevelLists.File} newLevels)");
                // The first placement stays recorded, so a third one names the same map as the
                // second. A repeat within one map is caught too.
                if (placed.TryGetValue(territory.Level, out var first))
                    problems.Add(map.Path, entry, "level", $"'{territory.Level}' already has a territory on {first}");
                else placed[territory.Level] = map.Path;
                if (!(territory.Height > 0f)) problems.Add(map.Path, entry, "height", $"must be positive (got {territory.Height})");
                if (territory.Regions.Count == 0) problems.Add(map.Path, entry, "regions", "the territory has no land");
                for (var r = 0; r < territory.Regions.Count; r++)
                    if (!(territory.Regions[r].Radius > 0f))
                        problems.Add(map.Path, $"{entry}.regions[{r}]", "radius", $"must be positive (got {territory.Regions[r].Radius})");
            }
        }
        // The reverse direction can run only after all maps are walked. Maps that could not be
        // read are not among them, so their levels are reported here as well.
        for (var i = 0; i < lists.NewLevels.Count; i++)
            if (!placed.ContainsKey(lists.NewLevels[i]))
                problems.Add(LevelLists.File, $"newLevels[{i}]", "name", $"'{lists.NewLevels[i]}' lies on no map's territory ({MapFile.Folder}/*.json)");
    }
}
