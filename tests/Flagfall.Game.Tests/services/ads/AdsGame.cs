using Flagfall.Game.Data;
using Flagfall.Game.Services;
using Flagfall.Game.Tests.Core;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Services;

/// <summary>A game with its ads on over a scripted simulated network: what loads, how fast, what fails, what it pays.</summary>
internal sealed class AdsGame : IDisposable
{
    public static readonly AdNetworkSettings Reliable = new()
    {
        initSeconds = 0.5f, loadSeconds = 1f, rewardedSeconds = 5f, interCloseSeconds = 3f,
        minRevenue = 0.0125, maxRevenue = 0.0125, networkNames = ["Google AdMob"],
    };

    /// <param name="remote">With a remote configuration service that answers, so the remote platform becomes ready.</param>
    public AdsGame(AdNetworkSettings? network = null, IKeyValueStore? store = null, bool active = true, bool remote = false)
    {
        var world = GameHarness.NewWorld();
        Game = new GameHarness(store: store, world: world, remote: remote ? new ScriptedRemoteConfigService(world.MainThread) : null,
            ads: active, adNetwork: network ?? Reliable);
    }

    public GameHarness Game { get; }
    public TarvoSDKManager Sdk => (TarvoSDKManager)Game.Main.GameManager.sdkManager!;
    public AdOverlay Overlay => Sdk.network!.overlay!;
    public AdBanner Banner => Sdk.network!.banner!;

    /// <summary>Runs until the network has started and a rewarded video is loaded (it is asked for 10 s after the start).</summary>
    public void RunUntilRewardedLoaded(float limit = 20f)
    {
        for (var t = 0f; !Sdk.rewardedAdController!.IsReady; t += GameHarness.Frame)
        {
            Assert.True(t < limit, $"no rewarded video loaded within {limit} s");
            Game.World.Tick(GameHarness.Frame);
        }
    }

    /// <summary>A rewarded request whose outcome is counted: (rewards, failures to display, closed without reward).</summary>
    public (int Rewarded, int Failed, int Closed) Outcome;

    public void RequestRewarded() =>
        Sdk.ShowRewarded(() => Outcome.Failed++, () => Outcome.Rewarded++, () => Outcome.Closed++);

    public void Dispose() => Game.Dispose();
}
