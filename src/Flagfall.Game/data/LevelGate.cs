namespace Flagfall.Game.Data;

/// <summary>A multiplier gate on the field: where it stands, how it is turned, how many soldiers leave it for each that enters.</summary>
public sealed record LevelGate
{
    public const int MinimumMultiplier = 2;

    public float X { get; set; }
    public float Z { get; set; }
    /// <summary>Degrees about the vertical; 0 faces the player's side.</summary>
    public float Yaw { get; set; }
    public int Multiplier { get; set; } = 2;
    /// <summary>The gate multiplies the opponent's soldiers too.</summary>
    public bool CanAIDoubled { get; set; }
}
