namespace Flagfall.Game.Data;

/// <summary>A piece of scenery on the ground at (X, Z): rocks block walking, trees and crates only decorate.</summary>
public sealed record SceneryItem
{
    public SceneryKind Kind { get; init; }
    public float X { get; init; }
    public float Z { get; init; }
    public float Scale { get; init; } = 1f;
    public float Yaw { get; init; }
}
