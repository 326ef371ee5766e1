namespace Flagfall.Game.UI;

/// <summary>How flying money moves: how far (canvas units) and how long it bursts out, grows in and dives home.</summary>
public sealed record MoveData
{
    public float spawnRange { get; init; } = 500f;
    public float spawnDuration { get; init; } = 0.5f;
    public float UIMoveDurtaion { get; init; } = 1.3f;
    public float scaleDuration { get; init; } = 1.5f;
}
