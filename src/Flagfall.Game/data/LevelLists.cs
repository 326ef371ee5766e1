namespace Flagfall.Game.Data;

/// <summary>The level scenes of each family in play order (content/level-lists.json).</summary>
public sealed record LevelLists
{
    public const string File = "level-lists.json";

    public List<string> NewLevels { get; set; } = [];
    public List<string> ZombieLevels { get; set; } = [];
    public List<string> AncientWarLevels { get; set; } = [];
    public List<string> PvpLevels { get; set; } = [];

    /// <summary>Appends to <paramref name="list"/> every name it does not hold yet, in order; returns the names appended.</summary>
    public static List<string> AppendMissing(List<string> list, IEnumerable<string> names)
    {
        var added = new List<string>();
        foreach (var name in names)
        {
            if (list.Contains(name)) continue;
            list.Add(name);
            added.Add(name);
        }
        return added;
    }
}
