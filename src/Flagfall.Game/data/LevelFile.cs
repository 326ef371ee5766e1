using System.Text.Json.Serialization;
using Flagfall.Game.Core;

namespace Flagfall.Game.Data;

/// <summary>One level scene (content/levels/&lt;scene name&gt;.json): its family, its ground and its scenery.</summary>
public sealed record LevelFile
{
    public const string Folder = "levels";

    public SimpleLevelController.LevelType Family { get; set; }
    /// <summary>Required: a level without its ground cannot be built.</summary>
    [JsonRequired]
    public LevelGround Ground { get; set; } = new();
    public List<SceneryItem> Scenery { get; set; } = [];
    public Battle.LevelSettings LevelSettings { get; set; } = new();
    public List<LevelBase> Bases { get; set; } = [];
    /// <summary>The opponent at every base that has none of its own.</summary>
    public LevelOpponent Opponent { get; set; } = new();
    public List<LevelSequence> Sequences { get; set; } = [];
    public List<LevelCameraTransition> CameraTransitions { get; set; } = [];
    public List<LevelTrap> Traps { get; set; } = [];
    public List<LevelGate> Gates { get; set; } = [];
    /// <summary>Duel levels only: the spawn chances and the candidate obstacles and gates a duel scatters.</summary>
    public LevelSceneObjects? SceneObjects { get; set; }
}
