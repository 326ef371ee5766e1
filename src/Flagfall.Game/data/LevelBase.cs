using System.Text.Json.Serialization;

namespace Flagfall.Game.Data;

/// <summary>A base placed in a level: where, whose at the start, how sturdy, and whether it steers the camera.</summary>
public sealed record LevelBase
{
    public string Name { get; set; } = "";
    public Battle.BaseKind Kind { get; set; } = Battle.BaseKind.Outpost;
    public float X { get; set; }
    public float Z { get; set; }
    public bool IsEnemy { get; set; }
    /// <summary>Required: a base's hit points decide how a battle goes, so a level that forgets them is refused.</summary>
    [JsonRequired]
    public float Health { get; set; } = 500f;
    public bool ChangeAutoCamOnEnemy { get; set; } = true;
    /// <summary>This base's own opponent; the level's when left out.</summary>
    public LevelOpponent? Opponent { get; set; }
}
