using System.Globalization;
using System.Security.Cryptography;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Services;

/// <summary>
/// The attribution door: custom events by six-character token, ad revenue and the device's push token, written to
/// a sink once the SDK is started (<see cref="StartMMP"/>). What is sent before the start is kept and written,
/// in order, when it starts, so nothing the game reports early is lost.
/// </summary>
public sealed class AttributionSDKManager(IEventSink sink)
{
    public const string PushTokenKey = "PushToken";

    private readonly List<(string Kind, string Name, KeyValuePair<string, string>[] Parameters)> _queued = [];

    public IEventSink Sink { get; } = sink;
    /// <summary>The SDK's environment: "production" unless the designers choose "sandbox".</summary>
    public string attributionEnvironment = "production";
    /// <summary>The app token, copied from the SDK data by the ads facade.</summary>
    public string attributionKey = "";
    public bool IsStarted { get; private set; }

    /// <summary>The world's attribution; a world booted without one gets an in-memory one on first use.</summary>
    public static AttributionSDKManager Of(World world)
    {
        if (world.Services.Get<AttributionSDKManager>() is { } attribution) return attribution;
        attribution = new AttributionSDKManager(new MemoryEventSink());
        world.Services.Set(attribution);
        return attribution;
    }

    /// <summary>Starts the SDK with the app token and environment, sending in the background allowed, and writes what waited.</summary>
    public void StartMMP()
    {
        if (IsStarted) return;
        IsStarted = true;
        // The app token identifies the app to the SDK; it is not written out.
        Sink.Write("sdk", "start", [new("environment", attributionEnvironment), new("send_in_background", "true")]);
        foreach (var (kind, name, parameters) in _queued) Sink.Write(kind, name, parameters);
        _queued.Clear();
    }

    public void SendCustomEvent(string token) => Write("event", token, []);

    /// <summary>An event with one partner parameter "value", the integer in decimal.</summary>
    public void SendCustomEventValue(string token, int value) =>
        Write("event", token, [new("value", value.ToString(CultureInfo.InvariantCulture))]);

    /// <summary>An ad-revenue record of the mediation SDK.</summary>
    public void TrackAdRevenue(double revenue, string networkName, string adUnitIdentifier, string placement) =>
        Write("ad_revenue", "applovin_max_sdk", [
            new("revenue", revenue.ToString("R", CultureInfo.InvariantCulture)), new("currency", "USD"),
            new("network", networkName), new("ad_unit", adUnitIdentifier), new("placement", placement)]);

    /// <summary>
    /// The remote platform is ready: asks the messaging service for the device's push token, and hands the answer
    /// to the SDK on the main thread. The simulated messaging service makes a token once and keeps it in <paramref name="store"/>.
    /// </summary>
    public void RequestPushToken(World world, Flagfall.Runtime.Storage.IKeyValueStore store)
    {
        world.Tweens.DelayedCall(0f, () =>
        {
            var token = store.GetString(PushTokenKey, "");
            if (token.Length == 0)
            {
                token = RandomNumberGenerator.GetHexString(64, lowercase: true);
                store.SetString(PushTokenKey, token);
            }
            Write("push_token", "device_token", [new("token", token)]);
        }, realTime: true).SetTarget(this);
    }

    private void Write(string kind, string name, KeyValuePair<string, string>[] parameters)
    {
        if (IsStarted) Sink.Write(kind, name, parameters);
        else _queued.Add((kind, name, parameters));
    }
}
