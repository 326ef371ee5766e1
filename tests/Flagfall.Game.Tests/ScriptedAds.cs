using Flagfall.Game.Services;

namespace Flagfall.Game.Tests;

/// <summary>
/// An ad layer that answers at once: every rewarded request pays when <see cref="grants"/> is on and fails when it
/// is off; <see cref="HasRewarded"/> says whether a video is on offer.
/// </summary>
internal sealed class ScriptedAds(bool grants = true, bool hasRewarded = true) : IAdsFacade
{
    public bool grants = grants;
    public bool HasRewarded { get; } = hasRewarded;
    public bool IsShowingAd => false;
    public void ShowBanner() { }
    public void ShowInterAd(Action? onClosed) => onClosed?.Invoke();

    public void ShowRewarded(string placement, Action onReward, Action onFailedOrClosed)
    {
        if (grants) onReward();
        else onFailedOrClosed();
    }
}
