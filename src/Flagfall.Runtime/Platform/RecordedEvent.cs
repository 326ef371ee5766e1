/*
 * Holds one event and prints it as Kind:Name, adding parameters only when there are some, as in
 * shop:buy(item=hat,price=5).
 */
namespace Flagfall.Runtime.Platform;

/// <summary>One event kept by a <see cref="MemoryEventSink"/>.</summary>
public sealed record RecordedEvent(string Kind, string Name, IReadOnlyDictionary<string, string> Parameters)
{
    public override string ToString() =>
        Parameters.Count == 0 ? $"{Kind}:{Name}" : $"{Kind}:{Name}({string.Join(",", Parameters.Select(p => p.Key + "=" + p.Value))})";
}
