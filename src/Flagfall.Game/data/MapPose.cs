namespace Flagfall.Game.Data;

/// <summary>A camera pose on a map, in the map's own coordinates: where it stands and how it looks (degrees down, degrees turned from +Z).</summary>
public sealed record MapPose
{
    public float X { get; set; }
    public float Y { get; set; }
    public float Z { get; set; }
    public float Pitch { get; set; }
    public float Yaw { get; set; }
}
