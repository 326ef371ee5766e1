namespace Flagfall.Game.Services;

/// <summary>No ad network yet: nothing is shown and nothing waits.</summary>
public sealed class NoAds : IAdsFacade
{
    public void ShowBanner() { }
    public void ShowInterAd(Action? onClosed) => onClosed?.Invoke();
}
