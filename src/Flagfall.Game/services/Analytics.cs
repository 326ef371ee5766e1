using Flagfall.Runtime;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Services;

/// <summary>
/// The analytics door: the analytics SDK's progression and design events and the app-analytics service's
/// events, written to one sink as kinds "progression", "design" and "app".
/// </summary>
public sealed class Analytics(IEventSink sink)
{
    /// <summary>The app-analytics service's standard level-end event and its level parameter.</summary>
    public const string LevelEndEvent = "level_end";
    public const string LevelParameter = "level";

    public IEventSink Sink { get; } = sink;

    /// <summary>The world's analytics; a world booted without one gets an in-memory one on first use.</summary>
    public static Analytics Of(World world)
    {
        if (world.Services.Get<Analytics>() is { } analytics) return analytics;
        analytics = new Analytics(new MemoryEventSink());
        world.Services.Set(analytics);
        return analytics;
    }

    /// <summary>A progression event ("start", "complete", "fail") for a level given as text.</summary>
    public void Progression(string status, string level) => Sink.Write("progression", status, [new(LevelParameter, level)]);

    /// <summary>A design event such as "Rewarded:GoldMultiplier".</summary>
    public void Design(string eventName) => Sink.Write("design", eventName, []);

    /// <summary>
    /// One paid ad impression, logged to the app-analytics service as "custom_ad_impression" and then as
    /// "ad_impression" with the same six parameters in this order.
    /// </summary>
    public void AdImpression(AdInfo info)
    {
        KeyValuePair<string, string>[] parameters =
        [
            new("ad_platform", "AppLovin"),
            new("ad_source", info.NetworkName == "Google AdMob" ? "AdMob" : info.NetworkName),
            new("ad_unit_name", info.AdUnitIdentifier),
            new("ad_format", info.AdFormat.ToString()),
            new("value", info.Revenue.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
            new("currency", "USD"),
        ];
        Sink.Write("app", "custom_ad_impression", parameters);
        Sink.Write("app", "ad_impression", parameters);
    }

    /// <summary>The app-analytics service's level-end event.</summary>
    public void LevelEnd(int level) => Sink.Write("app", LevelEndEvent, [new(LevelParameter, level.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
}
