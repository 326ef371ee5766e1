namespace Flagfall.Game.UI;

/// <summary>The haptic kinds the game requests through <see cref="HapticManager.Haptic"/>.</summary>
public enum HapticType
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
}
