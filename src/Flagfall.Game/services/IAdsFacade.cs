namespace Flagfall.Game.Services;

/// <summary>The ad requests of the game.</summary>
public interface IAdsFacade
{
    void ShowBanner();
    /// <summary>Asks for an interstitial; whether one is shown is the ad layer's decision.</summary>
    void ShowInterAd(Action? onClosed);
    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool HasRewarded { get; }
    /// <summary>Shows a rewarded video for <paramref name="placement"/>; exactly one of the two actions follows.</summary>
    void ShowRewarded(string placement, Action onRewarded, Action onFailedOrClosed);
}
