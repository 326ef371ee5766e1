using System.Globalization;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Services;

/// <summary>The attribution door: custom events by six-character token, written to a sink as kind "event".</summary>
public sealed class AttributionSDKManager(IEventSink sink)
{
    public IEventSink Sink { get; } = sink;

    /// <summary>The world's attribution; a world booted without one gets an in-memory one on first use.</summary>
    public static AttributionSDKManager Of(World world)
    {
        if (world.Services.Get<AttributionSDKManager>() is { } attribution) return attribution;
        attribution = new AttributionSDKManager(new MemoryEventSink());
        world.Services.Set(attribution);
        return attribution;
    }

    public void SendCustomEvent(string token) => Sink.Write("event", token, []);

    /// <summary>An event with one partner parameter "value", the integer in decimal.</summary>
    public void SendCustomEventValue(string token, int value) =>
        Sink.Write("event", token, [new("value", value.ToString(CultureInfo.InvariantCulture))]);
}
