/*
 * Covers attribution from two sides. The first test wires a manager to a memory sink by hand and
 * checks that events sent before StartMMP are held back, then written after the start event in the
 * order they were sent. The second runs a whole game with ads twice over one store and compares
 * the push tokens the two launches report.
 */
using Flagfall.Game.Services;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Services;

/// <summary>The attribution SDK: started by the ads facade, keeping what was sent before, and handed the push token.</summary>
public sealed class AttributionTests
{
    [Fact]
    public void Events_sent_before_the_start_are_kept_and_written_in_order_after_it()
    {
        var sink = new MemoryEventSink();
        var attribution = new AttributionSDKManager(sink);
        var door = new MMPController(attribution);
        door.SendCustomEventValue("wiqofa", 4);
        door.SendCustomEvent("kuvemo");
        Assert.Empty(sink.Events);
        attribution.StartMMP();
        door.SendCustomEventValue("rmeq71", 1);
        Assert.Equal(["sdk:start(environment=production,send_in_background=true)", "event:wiqofa(value=4)", "event:kuvemo", "event:rmeq71(value=1)"],
            sink.Events.Select(e => e.ToString()));
    }

    [Fact]
    public void The_sdk_starts_once_the_ad_network_has_and_gets_one_push_token_kept_across_launches()
    {
        var store = new MemoryKeyValueStore();
        // Each call is one launch: the game is disposed on return, and the store is what carries
        // over to the next call.
        string Token()
        {
            using var ads = new AdsGame(store: store, remote: true);
            ads.Game.RunSeconds(2f);
            var events = ads.Game.AttributionEvents.Events;
            Assert.Equal("sdk:start", $"{events[0].Kind}:{events[0].Name}");
            return Assert.Single(events, e => e.Kind == "push_token").Parameters["token"];
        }
        var first = Token();
        Assert.Equal(64, first.Length);
        Assert.Equal(first, Token());
    }
}
