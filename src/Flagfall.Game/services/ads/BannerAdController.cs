/*
 * Keeps one banner unit loaded through the shared ad network and remembers whether the game wants
 * it visible. InitializeBannerAds subscribes and starts the first load; from then on Loaded shows
 * a wanted banner and LoadFailed schedules another try.
 */
using Flagfall.Runtime;

namespace Flagfall.Game.Services;

/// <summary>The bottom banner: created when initialised, shown once asked for, shown again whenever a new banner loads.</summary>
public sealed class BannerAdController : Component
{
    public string bannerAdUnitId = "";
    public string androidAdUnitId = "";
    public string IOSadUnitId = "";
    public SimulatedAdNetwork? network;

    private bool _isBannerRequested;
    private bool _showBanner;
    private bool _isInitialized;
    private int _retryAttempt;

    protected override void OnDestroy()
    {
        if (network is not { } n) return;
        n.OnAdLoaded -= Loaded;
        n.OnAdLoadFailed -= LoadFailed;
    }

    /// <summary>
    /// Call once, after network is set: without it nothing is subscribed, and a second call would
    /// add the handlers twice.
    /// </summary>
    public void InitializeBannerAds()
    {
        if (network is not { } n) return;
        _isInitialized = true;
        n.OnAdLoaded += Loaded;
        n.OnAdLoadFailed += LoadFailed;
        n.Load(bannerAdUnitId, AdFormat.BANNER);
    }

    public void ShowBanner()
    {
        _isBannerRequested = true;
        _showBanner = true;
        // Before the network is up the request is remembered; the first banner loaded shows it.
        if (_isInitialized) network?.ShowBanner(bannerAdUnitId);
    }

    public void HideBanner()
    {
        // Clearing this stops a later load from bringing the hidden banner back.
        _showBanner = false;
        network?.HideBanner();
    }

    private void Loaded(string unit)
    {
        if (unit != bannerAdUnitId) return;
        _retryAttempt = 0;
        if (_isBannerRequested && _showBanner) network?.ShowBanner(bannerAdUnitId);
    }

    private void LoadFailed(string unit)
    {
        if (unit != bannerAdUnitId) return;
        _retryAttempt++;
        // The count is raised before the delay is worked out, so the first failure waits 2
        // seconds, the second 4, and the sixth onward 64.
        World.Tweens.DelayedCall(AdRetry.DelaySeconds(_retryAttempt), () => network?.Load(bannerAdUnitId, AdFormat.BANNER), realTime: true).SetTarget(this);
    }
}
