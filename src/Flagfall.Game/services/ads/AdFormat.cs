namespace Flagfall.Game.Services;

/// <summary>The ad formats the game shows; the names are the ad format reported with each impression.</summary>
public enum AdFormat
{
    REWARDED,
    INTER,
    BANNER,
}
