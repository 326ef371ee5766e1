using Flagfall.Game.Campaign;

namespace Flagfall.Game.Data;

/// <summary>
/// One territory of a map: the campaign level fought for it, its difficulty, its land, how high it stands,
/// the camera pose of the approach and the places of the two decorative squads.
/// </summary>
public sealed record MapTerritory
{
    public string Level { get; set; } = "";
    public MapDifficulty Difficulty { get; set; }
    public float Height { get; set; } = 1f;
    public List<MapRegion> Regions { get; set; } = [];
    public MapPose CloseCam { get; set; } = new();
    public MapPlace EnemyPosition { get; set; } = new();
    public MapPlace HumanPosition { get; set; } = new();
}
