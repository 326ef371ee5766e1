using System.Text.Json;

namespace Flagfall.Game.Data;

/// <summary>
/// The designer's tool for new territories: appends every level that a map names and the campaign list lacks to
/// the end of the list in level-lists.json, in map order, so the content check at start passes again.
/// </summary>
public static class MapLevelsTool
{
    /// <summary>The names appended to the campaign list of the content folder (none when it was complete).</summary>
    public static IReadOnlyList<string> AddAllLevels(string contentFolder)
    {
        // The maps are read for their level names only; the problems the incomplete list causes are what this repairs.
        var reader = new ContentReader(contentFolder, new ContentProblems());
        var lists = reader.Read(LevelLists.File, LevelContentJson.Default.LevelLists)
            ?? throw new ContentException(reader.Problems.Messages);
        var maps = MapContent.Load(reader, lists);
        var added = LevelLists.AppendMissing(lists.NewLevels, maps.AllLevels());
        if (added.Count == 0) return added;
        var indented = new LevelContentJson(new JsonSerializerOptions(LevelContentJson.Default.Options) { WriteIndented = true });
        File.WriteAllText(Path.Combine(reader.Folder, LevelLists.File), JsonSerializer.Serialize(lists, indented.LevelLists) + "\n");
        return added;
    }
}
