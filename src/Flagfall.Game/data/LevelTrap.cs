namespace Flagfall.Game.Data;

/// <summary>An obstacle trap: a patch of ground that deals <see cref="Damage"/> to whatever of either side enters it.</summary>
public sealed record LevelTrap
{
    public float X { get; init; }
    public float Z { get; init; }
    public float Width { get; init; } = 2f;
    public float Length { get; init; } = 2f;
    public int Damage { get; init; } = 10000;
}
