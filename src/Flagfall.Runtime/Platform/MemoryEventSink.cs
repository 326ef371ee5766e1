namespace Flagfall.Runtime.Platform;

/// <summary>
/// Keeps reported events in memory, in order; the default sink of a game booted without files. It keeps the last
/// <see cref="Capacity"/> events only, so a headless game that plays for hours does not grow without bound.
/// </summary>
public sealed class MemoryEventSink : IEventSink
{
    public const int Capacity = 1024;

    private readonly Queue<RecordedEvent> _events = new();
    private readonly Lock _gate = new();

    public void Write(string kind, string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in parameters) copy[key] = value;
        lock (_gate)
        {
            if (_events.Count == Capacity) _events.Dequeue();
            _events.Enqueue(new RecordedEvent(kind, name, copy));
        }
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
