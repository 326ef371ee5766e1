namespace Flagfall.Game.Services;

/// <summary>The ad requests of the game.</summary>
public interface IAdsFacade
{
    void ShowBanner();
    /// <summary>Asks for an interstitial; whether one is shown is the ad layer's decision.</summary>
    void ShowInterAd(Action? onClosed);
    /// <summary>A rewarded offer can be made now: a video is loaded or an ad-skip ticket is held.</summary>
    bool HasRewarded { get; }
    /// <summary>An ad or the ticket choice is on screen; it holds the game where it is until it ends.</summary>
    bool IsShowingAd { get; }
    /// <summary>
    /// Offers a rewarded video for <paramref name="placement"/>. Exactly one of the callbacks runs: <paramref name="onReward"/>
    /// when it was watched to the reward, <paramref name="onFailedOrClosed"/> when it could not show or closed early.
    /// </summary>
    void ShowRewarded(string placement, Action onReward, Action onFailedOrClosed);
}
