namespace Flagfall.Game.Data;

/// <summary>When <see cref="Current"/> changes hands, the camera goes to <see cref="Enemy"/> (lost to the opponent) or <see cref="Human"/> (taken).</summary>
public sealed record LevelCameraTransition
{
    public string Current { get; set; } = "";
    public string? Human { get; set; }
    public string? Enemy { get; set; }
}
