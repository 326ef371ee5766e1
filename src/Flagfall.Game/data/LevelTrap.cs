namespace Flagfall.Game.Data;

/// <summary>An obstacle trap: a patch of ground that deals <see cref="Damage"/> to whatever of either side enters it.</summary>
public sealed record LevelTrap
{
    public float X { get; set; }
    public float Z { get; set; }
    public float Width { get; set; } = 2f;
    public float Length { get; set; } = 2f;
    public int Damage { get; set; } = 10000;
}
