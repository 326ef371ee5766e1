namespace Flagfall.Runtime.Platform;

/// <summary>The patterns a device's haptics can play: notification feedback and impacts of three strengths.</summary>
public enum HapticFeedback
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
}
