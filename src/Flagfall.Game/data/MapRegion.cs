namespace Flagfall.Game.Data;

/// <summary>One round patch of land; a territory is the union of its patches.</summary>
public sealed record MapRegion
{
    public float X { get; set; }
    public float Z { get; set; }
    public float Radius { get; set; }
}
