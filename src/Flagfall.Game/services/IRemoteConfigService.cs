namespace Flagfall.Game.Services;

/// <summary>
/// The remote configuration service as the game uses it: five operations. Asynchronous operations call their
/// continuation on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    void CheckDependencies(Action<RemoteDependencyStatus> continuation);
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);
    /// <summary>Fetches fresh values (no cache); the continuation gets the fetch's status.</summary>
    void Fetch(Action<RemoteFetchStatus> continuation);
    /// <summary>Makes the last fetched values the active ones.</summary>
    void Activate(Action continuation);
    /// <summary>The active value under <paramref name="name"/>, else its default, else an absent value.</summary>
    RemoteValue GetValue(string name);

    RemoteFetchStatus LastFetchStatus { get; }
    /// <summary>Why the last fetch failed, for the log; empty after a success.</summary>
    string LastFetchError { get; }
    DateTime LastFetchTime { get; }
}
