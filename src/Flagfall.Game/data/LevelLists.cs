namespace Flagfall.Game.Data;

/// <summary>The level scenes of each family in play order (content/level-lists.json).</summary>
public sealed record LevelLists
{
    public const string File = "level-lists.json";

    public List<string> NewLevels { get; init; } = [];
    public List<string> ZombieLevels { get; init; } = [];
    public List<string> AncientWarLevels { get; init; } = [];
    public List<string> PvpLevels { get; init; } = [];
}
