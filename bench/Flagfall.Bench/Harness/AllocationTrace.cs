using System.Diagnostics.Tracing;

namespace Flagfall.Bench.Harness;

/// <summary>
/// Samples what is allocated while it listens: the runtime reports a type about every 100 KB allocated, so the
/// counts show which types make up the bulk. For finding allocations, not for measuring them.
/// </summary>
public sealed class AllocationTrace : EventListener
{
    private const long GcKeyword = 0x1;
    private readonly Dictionary<string, int> _samples = [];
    private readonly Lock _gate = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        var at = e.PayloadNames.IndexOf("TypeName");
        if (at < 0 || e.Payload?[at] is not string type) return;
        lock (_gate) _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }

    /// <summary>Forgets the samples so far (those of a warm-up).</summary>
    public void Clear()
    {
        lock (_gate) _samples.Clear();
    }

    /// <summary>The most sampled types, most first.</summary>
    public IReadOnlyList<(string Type, int Samples)> Top(int count)
    {
        lock (_gate) return _samples.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
    }
}
