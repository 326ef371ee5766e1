using Flagfall.Game.Services;

namespace Flagfall.Game.Tests.Progression;

/// <summary>An ad layer with no video loaded: nothing is offered and every request fails.</summary>
internal sealed class NoVideo : IAdsFacade
{
    public bool HasRewarded => false;
    public void ShowBanner() { }
    public void ShowInterAd(Action? onClosed) => onClosed?.Invoke();
    public void ShowRewarded(string placement, Action onReward, Action onFailedOrClosed) => onFailedOrClosed();
}
