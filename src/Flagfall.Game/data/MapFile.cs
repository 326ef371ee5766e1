namespace Flagfall.Game.Data;

/// <summary>
/// One campaign map (content/maps/*.json): its name, the map camera's resting pose, its size of sea and its
/// territories in map order. That order is the order of the map's saved conquest flags and must never change
/// once shipped: new territories go at the end.
/// </summary>
public sealed record MapFile
{
    public const string Folder = "maps";

    public string MapName { get; set; } = "";
    /// <summary>Place of the map in the campaign; maps are searched in this order for the next level.</summary>
    public int Order { get; set; }
    public MapTheme Theme { get; set; }
    public MapPose Camera { get; set; } = new();
    public float SeaWidth { get; set; } = 80f;
    public float SeaLength { get; set; } = 110f;
    public List<MapTerritory> Territories { get; set; } = [];
}
