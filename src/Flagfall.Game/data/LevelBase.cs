namespace Flagfall.Game.Data;

/// <summary>A base placed in a level: where, whose at the start, how sturdy, and whether it steers the camera.</summary>
public sealed record LevelBase
{
    public string Name { get; init; } = "";
    public Battle.BaseKind Kind { get; init; } = Battle.BaseKind.Outpost;
    public float X { get; init; }
    public float Z { get; init; }
    public bool IsEnemy { get; init; }
    public float Health { get; init; } = 500f;
    public bool ChangeAutoCamOnEnemy { get; init; } = true;
}
