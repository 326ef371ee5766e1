namespace Flagfall.Game.Services;

/// <summary>No ad network yet: nothing is shown and nothing waits; a rewarded video is granted at once while <see cref="GrantsRewarded"/>.</summary>
public sealed class NoAds : IAdsFacade
{
    /// <summary>Whether a rewarded request pays out (true) or fails (false).</summary>
    public bool GrantsRewarded { get; set; } = true;

    public bool HasRewarded => true;

    public void ShowBanner() { }
    public void ShowInterAd(Action? onClosed) => onClosed?.Invoke();

    public void ShowRewarded(string placement, Action onRewarded, Action onFailedOrClosed)
    {
        if (GrantsRewarded) onRewarded();
        else onFailedOrClosed();
    }
}
