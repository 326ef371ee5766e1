namespace Flagfall.Runtime.Platform;

/// <summary>Where reported events go (analytics, attribution): a kind, a name and text parameters.</summary>
public interface IEventSink
{
    void Write(string kind, string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
