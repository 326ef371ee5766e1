namespace Flagfall.Game.Data;

/// <summary>The chance (percent) the duel opponent gives its soldier (X), turret (Y) and tank (Z).</summary>
public sealed record LevelSpawnProbabilities
{
    public int X { get; set; }
    public int Y { get; set; }
    public int Z { get; set; }
}
