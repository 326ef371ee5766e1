using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Services;

/// <summary>
/// Loads and shows rewarded videos, or pays for one with an ad-skip ticket. A video's reward is paid when the
/// video is closed after its reward was granted, never while it plays; a video closed early pays nothing.
/// </summary>
public sealed class RewardedAdController : Component
{
    private const float DisplayFailedReloadSeconds = 3f;

    public string adUnitId = "";
    public string androidAdUnitId = "";
    public string IOSadUnitId = "";
    public int retryAttempt;
    /// <summary>Where the next video is offered, reported with its impression.</summary>
    public string placement = "rewarded";
    public SimulatedAdNetwork? network;

    private bool _isRewardReceived;
    private bool _isShowing;
    private Action? _onFailedToDisplay;
    private Action? _onAdHiddenWithRewardReceived;
    private Action? _onAdHiddenWithoutRewardReceived;

    public event Action<bool>? OnRewardedFinished;

    public static Listeners OnRewardedShown => GameSession.Current.rewardedShown;
    public static Listeners OnRewardReceived => GameSession.Current.rewardReceived;
    public static Listeners OnRewardedHidden => GameSession.Current.rewardedHidden;
    public static Listeners OnRewardedLoaded => GameSession.Current.rewardedLoaded;

    public bool IsReady => network is { } n && n.IsReady(adUnitId);

    protected override void OnDestroy()
    {
        if (network is not { } n) return;
        n.OnAdLoaded -= Loaded;
        n.OnAdLoadFailed -= LoadFailed;
        n.OnAdDisplayed -= Displayed;
        n.OnAdDisplayFailed -= DisplayFailed;
        n.OnAdHidden -= Hidden;
        n.OnRewardGranted -= RewardGranted;
    }

    /// <summary>Registers with the network and loads the first video.</summary>
    public void InitializeRewardedAds()
    {
        if (network is not { } n) return;
        n.OnAdLoaded += Loaded;
        n.OnAdLoadFailed += LoadFailed;
        n.OnAdDisplayed += Displayed;
        n.OnAdDisplayFailed += DisplayFailed;
        n.OnAdHidden += Hidden;
        n.OnRewardGranted += RewardGranted;
        Load();
    }

    private void Load() => network?.Load(adUnitId, AdFormat.REWARDED);

    /// <summary>Spends a ticket when asked and one is held; otherwise shows a video, or fails at once when none is loaded.</summary>
    public void ShowRewarded(bool spendTicket, Action? onFailedToDisplay, Action? onAdHiddenWithRewardReceived, Action? onAdHiddenWithoutRewardReceived)
    {
        var tickets = PlayerPrefKeys.GetAdSkipTicketsHeld();
        if (spendTicket && tickets > 0)
        {
            PlayerPrefKeys.SetAdSkipTicketsHeld(tickets - 1);
            onAdHiddenWithRewardReceived?.Invoke();
            OnRewardedShown.Raise();
            return;
        }
        // One video at a time: a second request while one plays is refused, not allowed to take its callbacks.
        if (_isShowing || !IsReady)
        {
            onFailedToDisplay?.Invoke();
            return;
        }
        _onFailedToDisplay = onFailedToDisplay;
        _onAdHiddenWithRewardReceived = onAdHiddenWithRewardReceived;
        _onAdHiddenWithoutRewardReceived = onAdHiddenWithoutRewardReceived;
        _isRewardReceived = false;
        _isShowing = true;
        network!.Show(adUnitId, AdFormat.REWARDED, placement);
    }

    private void Loaded(string unit)
    {
        if (unit != adUnitId) return;
        retryAttempt = 0;
        OnRewardedLoaded.Raise();
    }

    private void LoadFailed(string unit)
    {
        if (unit != adUnitId) return;
        retryAttempt++;
        World.Tweens.DelayedCall(AdRetry.DelaySeconds(retryAttempt), Load, realTime: true).SetTarget(this);
    }

    private void Displayed(string unit)
    {
        if (unit == adUnitId) OnRewardedShown.Raise();
    }

    private void DisplayFailed(string unit)
    {
        if (unit != adUnitId) return;
        _isShowing = false;
        World.Tweens.DelayedCall(DisplayFailedReloadSeconds, Load, realTime: true).SetTarget(this);
        var failed = _onFailedToDisplay;
        ClearCallbacks();
        failed?.Invoke();
    }

    private void RewardGranted(string unit, int amount, string label)
    {
        if (unit != adUnitId) return;
        World.Log.Info($"Rewarded user: {amount} {label}");
        _isRewardReceived = true;
        OnRewardReceived.Raise();
    }

    private void Hidden(string unit)
    {
        if (unit != adUnitId) return;
        _isShowing = false;
        Load();
        OnRewardedHidden.Raise();
        var (with, without) = (_onAdHiddenWithRewardReceived, _onAdHiddenWithoutRewardReceived);
        ClearCallbacks();
        if (_isRewardReceived)
        {
            with?.Invoke();
            OnRewardedFinished?.Invoke(true);
        }
        else
        {
            without?.Invoke();
            OnRewardedFinished?.Invoke(false);
        }
    }

    private void ClearCallbacks()
    {
        _onFailedToDisplay = null;
        _onAdHiddenWithRewardReceived = null;
        _onAdHiddenWithoutRewardReceived = null;
    }
}
