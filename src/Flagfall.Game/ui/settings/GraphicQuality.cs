namespace Flagfall.Game.UI;

/// <summary>The three graphics presets the player can choose; stored as "Quality".</summary>
public enum GraphicQuality
{
    Low = 0,
    Mid = 1,
    High = 2,
}
