using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Services;

/// <summary>
/// The ad mediation network, simulated inside the game: no ad network is reachable from the desktop. Starting and
/// loading take the configured real seconds, loads fail at the configured rate of their format and shows at the
/// display-failure rate, drawn from the network's own random numbers so the game's are never disturbed. A shown
/// rewarded video or interstitial is the full-screen <see cref="AdOverlay"/>; the banner is a strip at the bottom.
/// Every callback arrives on the main thread, in a later frame than the call that caused it, as from a real SDK.
/// </summary>
public sealed class SimulatedAdNetwork(World world, AdNetworkSettings settings, IRandom random)
{
    private readonly HashSet<string> _ready = [];
    private readonly HashSet<string> _loading = [];
    private string? _showing;

    public AdNetworkSettings Settings { get; } = settings;
    /// <summary>The full-screen ad; without one a show fails to display.</summary>
    public AdOverlay? overlay;
    /// <summary>The banner strip; without one the banner is never seen.</summary>
    public AdBanner? banner;

    /// <summary>A rewarded video or an interstitial is on screen.</summary>
    public bool IsShowing => _showing is not null;

    public event Action? OnSdkInitialized;
    public event Action<string>? OnAdLoaded;
    public event Action<string>? OnAdLoadFailed;
    public event Action<string>? OnAdDisplayed;
    public event Action<string>? OnAdDisplayFailed;
    public event Action<string>? OnAdHidden;
    /// <summary>A rewarded video ran to its reward: ad unit, amount, label.</summary>
    public event Action<string, int, string>? OnRewardGranted;
    public event Action<string, AdInfo>? OnAdRevenuePaid;

    /// <summary>Starts the network; <see cref="OnSdkInitialized"/> follows after the start-up time.</summary>
    public void Initialize(string sdkKey)
    {
        world.Log.Info($"Ads: starting the simulated ad network ({sdkKey.Length}-character key)");
        Later(Settings.initSeconds, () => OnSdkInitialized?.Invoke());
    }

    /// <summary>The data-processing options the game asks the network to apply (an option list, a country and a state).</summary>
    public void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state) =>
        world.Log.Info($"Ads: data processing options [{string.Join(", ", options)}], country {country}, state {state}");

    public bool IsReady(string adUnitId) => _ready.Contains(adUnitId);

    /// <summary>Loads one ad of <paramref name="format"/> for the unit; a unit already loaded or loading is left alone.</summary>
    public void Load(string adUnitId, AdFormat format)
    {
        if (_ready.Contains(adUnitId) || !_loading.Add(adUnitId)) return;
        Later(Settings.loadSeconds, () =>
        {
            _loading.Remove(adUnitId);
            if (random.NextFloat() < FailRate(format))
            {
                OnAdLoadFailed?.Invoke(adUnitId);
                return;
            }
            _ready.Add(adUnitId);
            OnAdLoaded?.Invoke(adUnitId);
        });
    }

    /// <summary>Shows the loaded rewarded video or interstitial of the unit; it is used up by the show.</summary>
    public void Show(string adUnitId, AdFormat format, string placement)
    {
        if (_showing is not null || overlay is null || !_ready.Remove(adUnitId) || random.NextFloat() < Settings.displayFailRate)
        {
            Later(0f, () => OnAdDisplayFailed?.Invoke(adUnitId));
            return;
        }
        _showing = adUnitId;
        var rewarded = format == AdFormat.REWARDED;
        overlay.Play(rewarded, rewarded ? Settings.rewardedSeconds : Settings.interCloseSeconds,
            () => { if (rewarded) OnRewardGranted?.Invoke(adUnitId, 1, "reward"); },
            () =>
            {
                _showing = null;
                OnAdHidden?.Invoke(adUnitId);
            });
        OnAdDisplayed?.Invoke(adUnitId);
        PayImpression(adUnitId, format, placement);
    }

    /// <summary>Shows the banner strip when its ad is loaded (a banner stays loaded while shown); otherwise loads one.</summary>
    public void ShowBanner(string adUnitId)
    {
        if (!IsReady(adUnitId))
        {
            Load(adUnitId, AdFormat.BANNER);
            return;
        }
        if (banner is null || banner.IsShown) return;
        banner.Show();
        PayImpression(adUnitId, AdFormat.BANNER, "banner");
    }

    public void HideBanner() => banner?.Hide();

    private void PayImpression(string adUnitId, AdFormat format, string placement)
    {
        var revenue = Settings.minRevenue + random.NextFloat() * (Settings.maxRevenue - Settings.minRevenue);
        var name = Settings.networkNames[random.Range(0, Settings.networkNames.Count)];
        OnAdRevenuePaid?.Invoke(adUnitId, new AdInfo(revenue, name, adUnitId, format, placement));
    }

    private float FailRate(AdFormat format) => format switch
    {
        AdFormat.REWARDED => Settings.rewardedFailRate,
        AdFormat.INTER => Settings.interFailRate,
        _ => Settings.bannerFailRate,
    };

    // Real time: the network answers whatever the game's time scale.
    private void Later(float seconds, Action action) => world.Tweens.DelayedCall(seconds, action, realTime: true).SetTarget(this);
}
