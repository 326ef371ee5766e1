namespace Flagfall.Game.Data;

/// <summary>The playing field: a rectangle centred on the origin, <see cref="Length"/> along the battle's axis (+Z toward the opponent).</summary>
public sealed record LevelGround
{
    public float Width { get; set; } = 40f;
    public float Length { get; set; } = 80f;
}
