/*
 * Damages a private copy of the shipped content folder and checks the complete list of problems
 * that loading it reports. The constructor makes the copy for each test and Dispose deletes it, so
 * the shipped files stay untouched. An edit has to be written to disk before Problems runs,
 * because the load reads the folder again.
 */
using System.Text.Json.Nodes;
using Flagfall.Game.Data;

namespace Flagfall.Game.Tests.Campaign;

/// <summary>The maps are checked against the campaign list at start, each problem naming its map and level.</summary>
public sealed class MapContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flagfall-maps-" + Guid.NewGuid().ToString("N"));

    public MapContentTests() => ContentPaths.CopyDirectory(ContentPaths.Root, _folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Fails when the load succeeds. Callers compare the whole array, so an extra, missing or
    /// reordered problem fails too.
    /// </summary>
    private string[] Problems() => Assert.Throws<ContentException>(() => GameContent.Load(_folder)).Problems.ToArray();

    /// <summary>Edits one territory of a shipped map file.</summary>
    private void EditTerritory(string map, int index, Action<JsonObject> edit)
    {
        var path = Path.Combine(_folder, MapFile.Folder, map + ".json");
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(root["territories"]![index]!.AsObject());
        File.WriteAllText(path, root.ToJsonString());
    }

    [Fact]
    public void The_shipped_maps_hold_every_campaign_level_once_in_map_order()
    {
        var content = GameContent.Load(ContentPaths.Root);
        Assert.True(content.Maps.Maps.Count >= 2);
        Assert.Equal(content.Levels.Lists.NewLevels.Order(), content.Maps.AllLevels().Order());
        // Sorting above keeps duplicates, so a level doubled both in the list and on the maps
        // would pass there; only this count catches it.
        Assert.Equal(content.Maps.AllLevels().Count(), content.Maps.AllLevels().Distinct().Count());
    }

    [Fact]
    public void A_territory_off_the_campaign_list_and_a_campaign_level_on_no_map_are_both_named()
    {
        // This territory held Level14, so one edit causes two problems: an unknown level, and
        // entry 13 left without a territory.
        EditTerritory("Map2", 3, t => t["level"] = "Level99");
        Assert.Equal(
        [
            "maps/Map2.json: territories[3]: level: 'Level99' is not in the campaign list (level-lists.json newLevels)",
            "level-lists.json: newLevels[13]: name: 'Level14' lies on no map's territory (maps/*.json)",
        ], Problems());
    }

    [Fact]
    public void A_level_on_two_territories_and_a_territory_without_land_are_refused()
    {
        EditTerritory("Map2", 0, t => t["level"] = "Level1");
        EditTerritory("Map1", 4, t =>
        {
            t["regions"] = new JsonArray();
            t["height"] = 0;
        });
        Assert.Equal(
        [
            "maps/Map1.json: territories[4]: height: must be positive (got 0)",
            "maps/Map1.json: territories[4]: regions: the territory has no land",
            "maps/Map2.json: territories[0]: level: 'Level1' already has a territory on maps/Map1.json",
            "level-lists.json: newLevels[10]: name: 'Level11' lies on no map's territory (maps/*.json)",
        ], Problems());
    }

    [Fact]
    public void The_level_tool_appends_the_map_levels_the_list_lacks_and_then_the_content_loads()
    {
        var path = Path.Combine(_folder, LevelLists.File);
        var lists = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        lists["newLevels"] = new JsonArray("Level3", "Level1");
        File.WriteAllText(path, lists.ToJsonString());
        var added = MapLevelsTool.AddAllLevels(_folder);
        // The second argument of Range is a count, so 4 and 17 give Level4 to Level20, 18 added
        // levels with Level2.
        Assert.Equal(["Level2", .. Enumerable.Range(4, 17).Select(i => $"Level{i}")], added);
        var loaded = GameContent.Load(_folder);
        // New levels go behind the existing entries, which keep their own order.
        Assert.Equal(["Level3", "Level1", "Level2", "Level4"], loaded.Levels.Lists.NewLevels.Take(4));
        Assert.Empty(MapLevelsTool.AddAllLevels(_folder));
    }
}
