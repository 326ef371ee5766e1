namespace Flagfall.Game.Services;

/// <summary>
/// No ad network yet: nothing is shown and nothing waits. A rewarded video always counts as ready, and a request
/// answers at once, with the reward when <see cref="grantsRewards"/> is on (as if the video were watched to the
/// end) and as a failed video when it is off.
/// </summary>
public sealed class NoAds : IAdsFacade
{
    public bool grantsRewards = true;

    public bool HasRewarded => true;

    public void ShowBanner() { }
    public void ShowInterAd(Action? onClosed) => onClosed?.Invoke();

    public void ShowRewarded(string placement, Action onReward, Action onFailedOrClosed)
    {
        if (grantsRewards) onReward();
        else onFailedOrClosed();
    }
}
