namespace Flagfall.Game.Services;

/// <summary>The ad requests of the state machine.</summary>
public interface IAdsFacade
{
    void ShowBanner();
    /// <summary>Asks for an interstitial; whether one is shown is the ad layer's decision.</summary>
    void ShowInterAd(Action? onClosed);
}
