using Flagfall.Game.Core;

namespace Flagfall.Game.Data;

/// <summary>One level scene (content/levels/&lt;scene name&gt;.json): its family, its ground and its scenery.</summary>
public sealed record LevelFile
{
    public const string Folder = "levels";

    public SimpleLevelController.LevelType Family { get; init; }
    public LevelGround Ground { get; init; } = new();
    public List<SceneryItem> Scenery { get; init; } = [];
    public Battle.LevelSettings LevelSettings { get; init; } = new();
    public List<LevelBase> Bases { get; init; } = [];
    public List<LevelSequence> Sequences { get; init; } = [];
    public List<LevelCameraTransition> CameraTransitions { get; init; } = [];
    public List<LevelTrap> Traps { get; init; } = [];
}
