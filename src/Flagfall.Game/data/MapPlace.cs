namespace Flagfall.Game.Data;

/// <summary>A spot on a map's ground (a squad's place), facing <see cref="Yaw"/> degrees from +Z.</summary>
public sealed record MapPlace
{
    public float X { get; set; }
    public float Z { get; set; }
    public float Yaw { get; set; }
}
