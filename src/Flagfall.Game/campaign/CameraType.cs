namespace Flagfall.Game.Campaign;

/// <summary>The battle's virtual cameras.</summary>
public enum CameraType
{
    StartCamera = 0,
    GameCamera = 1,
    ChestCamera = 2,
}
