namespace Flagfall.Runtime.Platform;

/// <summary>Keeps reported events in memory, in order; the default sink of a game booted without files.</summary>
public sealed class MemoryEventSink : IEventSink
{
    private readonly List<RecordedEvent> _events = [];
    private readonly Lock _gate = new();

    public void Write(string kind, string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in parameters) copy[key] = value;
        lock (_gate) _events.Add(new RecordedEvent(kind, name, copy));
    }

    public IReadOnlyList<RecordedEvent> Events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    public void Clear()
    {
        lock (_gate) _events.Clear();
    }
}
