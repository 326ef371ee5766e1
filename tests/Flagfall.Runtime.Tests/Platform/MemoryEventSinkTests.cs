/*
 * Writes ten events more than MemoryEventSink holds, so e0 to e9 must be dropped and the rest
 * returned oldest first.
 */
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Tests.Platform;

public sealed class MemoryEventSinkTests
{
    [Fact]
    public void It_keeps_the_last_events_only()
    {
        var sink = new MemoryEventSink();
        for (var i = 0; i < MemoryEventSink.Capacity + 10; i++) sink.Write("design", $"e{i}", []);
        var events = sink.Events;
        Assert.Equal(MemoryEventSink.Capacity, events.Count);
        Assert.Equal(("e10", $"e{MemoryEventSink.Capacity + 9}"), (events[0].Name, events[^1].Name));
    }
}
