using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Services;

/// <summary>
/// Loads and shows interstitials under a cooldown that counts game time spent outside interstitials. A request
/// that cannot show (none loaded, cooldown running, display failed) runs its callback at once, so the game flow
/// never waits on an ad; a failed display ends the request as a hidden ad does.
/// </summary>
public sealed class InterAdController : Component
{
    private const float HiddenReloadSeconds = 2f;

    public string adUnitId = "";
    public string androidAdUnitId = "";
    public string IOSadUnitId = "";
    public int retryAttempt;
    public SimulatedAdNetwork? network;

    private float _interCooldown;
    // Until the tuning values arrive (or if they never do) the built-in cooldown holds.
    private float _cooldown = RemoteConfigValues.interCooldown;
    private bool _isInterDisplayed;
    private Action? _onInterFinishedCallback;

    public event Action? OnInterFinished;

    public float Cooldown => _interCooldown;
    public bool IsDisplayed => _isInterDisplayed;

    protected override void Awake() => Listen(RemoteConfig.OnRemoteConfigFinished, _ => _cooldown = RemoteConfigValues.interCooldown);

    protected override void OnDestroy()
    {
        if (network is not { } n) return;
        n.OnAdLoaded -= Loaded;
        n.OnAdLoadFailed -= LoadFailed;
        n.OnAdDisplayFailed -= DisplayFailed;
        n.OnAdHidden -= Hidden;
    }

    public void InitializeInterstitialAds()
    {
        if (network is not { } n) return;
        n.OnAdLoaded += Loaded;
        n.OnAdLoadFailed += LoadFailed;
        n.OnAdDisplayFailed += DisplayFailed;
        n.OnAdHidden += Hidden;
        Load();
    }

    private void Load() => network?.Load(adUnitId, AdFormat.INTER);

    protected override void Update()
    {
        if (_interCooldown > 0f && !_isInterDisplayed) _interCooldown -= World.Time.DeltaTime;
    }

    public void ShowInterAd(Action? onInterFinishedCallback)
    {
        if (_isInterDisplayed || network is not { } n || !n.IsReady(adUnitId) || _interCooldown > 0f)
        {
            onInterFinishedCallback?.Invoke();
            return;
        }
        _onInterFinishedCallback = onInterFinishedCallback;
        _isInterDisplayed = true;
        _interCooldown = _cooldown;
        n.Show(adUnitId, AdFormat.INTER, "inter");
    }

    private void Loaded(string unit)
    {
        if (unit == adUnitId) retryAttempt = 0;
    }

    private void LoadFailed(string unit)
    {
        if (unit != adUnitId) return;
        retryAttempt++;
        World.Tweens.DelayedCall(AdRetry.DelaySeconds(retryAttempt), Load, realTime: true).SetTarget(this);
    }

    private void Hidden(string unit)
    {
        if (unit != adUnitId) return;
        World.Tweens.DelayedCall(HiddenReloadSeconds, Load, realTime: true).SetTarget(this);
        Finish();
    }

    // A display that fails ends the request like a hidden ad: the flag is cleared, so the cooldown runs down
    // again, and the caller goes on. The cooldown was set when the show was asked for, so it starts afresh.
    private void DisplayFailed(string unit)
    {
        if (unit != adUnitId || !_isInterDisplayed) return;
        Load();
        Finish();
    }

    private void Finish()
    {
        _isInterDisplayed = false;
        OnInterFinished?.Invoke();
        var callback = _onInterFinishedCallback;
        _onInterFinishedCallback = null;
        callback?.Invoke();
    }
}
