using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Game.UI;
using Flagfall.Runtime;

namespace Flagfall.Game.Services;

/// <summary>
/// The one door to the ads: starts the ad network, the analytics and the attribution SDK in their order, shows
/// rewarded videos (or spends an ad-skip ticket), interstitials and the banner through its three controllers, and
/// reports every impression's revenue to analytics and attribution. With <see cref="isActive"/> off every rewarded
/// offer is granted at once and no interstitial or banner shows.
/// </summary>
public sealed class TarvoSDKManager : Component, IAdsFacade, IBackHandler
{
    public const float InterRewardedInterval = 10f;
    public const float BannerLoadTime = 5f;
    public const float RewardedLoadTime = 10f;

    public TarvoSDKData tarvoSDKData = new();
    public InterAdController? interAdController;
    public BannerAdController? bannerAdController;
    public RewardedAdController? rewardedAdController;
    public MMPController? mmpController;
    public AttributionSDKManager? attributionSDKManager;
    public AdSkipInfoPanel? adSkipInfoPanel;
    public AdNotice? adNotice;
    public SimulatedAdNetwork? network;
    public bool canShowInterAfterRewarded;
    public string mediationSDKKey = "";
    public bool isActive = true;

    private float _lastRewardedTime = float.NegativeInfinity;

    public static Listeners OnMediationSDKInitialized => GameSession.Current.mediationSDKInitialized;

    /// <summary>Game time of the last rewarded video that ended with its reward.</summary>
    public float LastRewardedTime => _lastRewardedTime;

    protected override void Awake()
    {
        if (rewardedAdController is not null) rewardedAdController.OnRewardedFinished += RewardedFinished;
        mediationSDKKey = tarvoSDKData.mediationSDKKey ?? "";
        if (attributionSDKManager is not null) attributionSDKManager.attributionKey = tarvoSDKData.attributionKey ?? "";
        if (bannerAdController is not null) bannerAdController.bannerAdUnitId = bannerAdController.androidAdUnitId = tarvoSDKData.androidBannerKey ?? "";
        if (bannerAdController is not null) bannerAdController.IOSadUnitId = tarvoSDKData.IOSBannerKey ?? "";
        if (interAdController is not null)
        {
            interAdController.adUnitId = interAdController.androidAdUnitId = tarvoSDKData.androidInterKey ?? "";
            interAdController.IOSadUnitId = tarvoSDKData.IOSInterKey ?? "";
        }
        if (rewardedAdController is not null)
        {
            rewardedAdController.adUnitId = rewardedAdController.androidAdUnitId = tarvoSDKData.androidRewardedKey ?? "";
            rewardedAdController.IOSadUnitId = tarvoSDKData.IOSRewardedKey ?? "";
        }
        if (network is not null) network.OnAdRevenuePaid += RevenuePaid;
        if (attributionSDKManager is { } attribution && GameSession.Of(World).store is { } store)
            Listen(RemoteConfig.OnRemoteServiceReady, () => attribution.RequestPushToken(World, store));
    }

    protected override void OnDestroy()
    {
        if (rewardedAdController is not null) rewardedAdController.OnRewardedFinished -= RewardedFinished;
        if (network is null) return;
        network.OnAdRevenuePaid -= RevenuePaid;
        network.OnSdkInitialized -= MediationInitialized;
    }

    protected override void Start()
    {
        if (network is null) return;
        network.SetDataProcessingOptions(["LDU"], 0, 0);
        World.Log.Info("Analytics: started");
        network.OnSdkInitialized += MediationInitialized;
        network.Initialize(mediationSDKKey);
    }

    private void MediationInitialized()
    {
        attributionSDKManager?.StartMMP();
        interAdController?.InitializeInterstitialAds();
        World.Tweens.DelayedCall(BannerLoadTime, () => bannerAdController?.InitializeBannerAds()).SetTarget(this);
        World.Tweens.DelayedCall(RewardedLoadTime, () => rewardedAdController?.InitializeRewardedAds()).SetTarget(this);
        OnMediationSDKInitialized.Raise();
    }

    private void RewardedFinished(bool rewarded)
    {
        if (rewarded) _lastRewardedTime = (float)World.Time.Time;
    }

    private void RevenuePaid(string adUnitId, AdInfo info)
    {
        Analytics.Of(World).AdImpression(info);
        attributionSDKManager?.TrackAdRevenue(info.Revenue, info.NetworkName, info.AdUnitIdentifier, info.Placement);
    }

    /// <summary>A rewarded video is loaded or a ticket is held (always, with the ads off: every offer is granted).</summary>
    public bool HasRewarded => !isActive || rewardedAdController is { IsReady: true } || PlayerPrefKeys.GetAdSkipTicketsHeld() > 0;

    public void ShowRewarded(string placement, Action onReward, Action onFailedOrClosed)
    {
        if (rewardedAdController is not null) rewardedAdController.placement = placement.Length > 0 ? placement : "rewarded";
        ShowRewarded(() =>
        {
            adNotice?.Show(AdNotice.NoVideoMessage);
            onFailedOrClosed();
        }, onReward, onFailedOrClosed);
    }

    /// <summary>Every rewarded offer: granted at once with the ads off, otherwise the ticket choice when tickets are held, or the video.</summary>
    public void ShowRewarded(Action? onFailedToDisplay, Action? onAdHiddenWithRewardReceived, Action? onAdHiddenWithoutRewardReceived)
    {
        if (!isActive)
        {
            onAdHiddenWithRewardReceived?.Invoke();
            return;
        }
        if (rewardedAdController is not { } rewarded)
        {
            onFailedToDisplay?.Invoke();
            return;
        }
        if (PlayerPrefKeys.GetAdSkipTicketsHeld() <= 0 || adSkipInfoPanel is null)
        {
            rewarded.ShowRewarded(false, onFailedToDisplay, onAdHiddenWithRewardReceived, onAdHiddenWithoutRewardReceived);
            return;
        }
        adSkipInfoPanel.Open(spend => rewarded.ShowRewarded(spend, onFailedToDisplay, onAdHiddenWithRewardReceived, onAdHiddenWithoutRewardReceived));
    }

    public void ShowInterAd(Action? onInterFinishedCallback)
    {
        var blockedByReward = !canShowInterAfterRewarded && World.Time.Time - _lastRewardedTime < InterRewardedInterval;
        if (!isActive || blockedByReward || PlayerPrefKeys.GetLevel() < RemoteConfigValues.interStartLevel || interAdController is null)
        {
            onInterFinishedCallback?.Invoke();
            return;
        }
        interAdController.ShowInterAd(onInterFinishedCallback);
    }

    public void ShowBanner()
    {
        if (isActive) bannerAdController?.ShowBanner();
    }

    public void HideBanner() => bannerAdController?.HideBanner();

    /// <summary>ESC does nothing while an ad or the ticket choice is up: the ad ends by its close button, the choice by one of its two.</summary>
    public bool HandleBack() => IsShowingAd;

    public bool IsShowingAd => network is { IsShowing: true } || adSkipInfoPanel is { IsShown: true };
}
