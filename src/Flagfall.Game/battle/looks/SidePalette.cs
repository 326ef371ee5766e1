namespace Flagfall.Game.Battle;

/// <summary>The side colours the player picked in the settings; stored as "SidePalette".</summary>
public enum SidePalette
{
    /// <summary>Blue against red.</summary>
    Standard = 0,

    /// <summary>Blue against orange: told apart with every common colour-vision deficiency.</summary>
    BlueOrange = 1,
}
