namespace Flagfall.Game.Data;

/// <summary>Bases that unlock once the player holds every one of their prerequisite bases.</summary>
public sealed record LevelSequence
{
    public List<string> Bases { get; set; } = [];
    public List<string> NextBases { get; set; } = [];
}
