namespace Flagfall.Game.Data;

/// <summary>The level scenes of each family in play order (content/level-lists.json).</summary>
public sealed record LevelLists
{
    public const string File = "level-lists.json";

    public List<string> NewLevels { get; set; } = [];
    public List<string> ZombieLevels { get; set; } = [];
    public List<string> AncientWarLevels { get; set; } = [];
    public List<string> PvpLevels { get; set; } = [];
}
