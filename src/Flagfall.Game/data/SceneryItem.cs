namespace Flagfall.Game.Data;

/// <summary>A piece of scenery on the ground at (X, Z): rocks block walking, trees and crates only decorate.</summary>
public sealed record SceneryItem
{
    public SceneryKind Kind { get; set; }
    public float X { get; set; }
    public float Z { get; set; }
    public float Scale { get; set; } = 1f;
    public float Yaw { get; set; }
}
