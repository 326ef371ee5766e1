/*
 * Plays a remote configuration service from properties a test sets, without a network. A client
 * checks dependencies, sets defaults, fetches, activates and then reads values; the document set
 * by the test takes effect only at Activate. Answers go through the main-thread queue, so they run
 * only when the world ticks.
 */
using System.Text.Json;
using Flagfall.Game.Services;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Tests.Core;

/// <summary>A remote configuration service whose answers the test sets; continuations arrive on the next frame.</summary>
internal sealed class ScriptedRemoteConfigService(MainThreadQueue mainThread) : IRemoteConfigService
{
    private readonly Dictionary<string, object> _defaults = [];
    /// <summary>
    /// Empty until the first Activate, so GetValue answers with defaults before that.
    /// </summary>
    private Dictionary<string, JsonElement> _active = [];

    public RemoteDependencyStatus Dependencies { get; set; } = RemoteDependencyStatus.Available;
    public RemoteFetchStatus NextFetch { get; set; } = RemoteFetchStatus.Success;
    public string Document { get; set; } = "{}";
    public bool HoldFetch { get; set; }
    public int Fetches { get; private set; }
    private Action<RemoteFetchStatus>? _heldFetch;

    public RemoteFetchStatus LastFetchStatus { get; private set; }
    public string LastFetchError => LastFetchStatus == RemoteFetchStatus.Success ? "" : "scripted failure";
    public DateTime LastFetchTime => new(2026, 1, 1);

    public void CheckDependencies(Action<RemoteDependencyStatus> continuation) => mainThread.Post(() => continuation(Dependencies));

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var (k, v) in defaults) _defaults[k] = v;
    }

    public void Fetch(Action<RemoteFetchStatus> continuation)
    {
        Fetches++;
        // One continuation can be held at a time; a further held fetch replaces it.
        if (HoldFetch) { _heldFetch = continuation; return; }
        Deliver(continuation);
    }

    /// <summary>Lets a held fetch answer now.</summary>
    public void Release()
    {
        var c = _heldFetch;
        // Cleared before delivery, so a second Release does nothing.
        _heldFetch = null;
        if (c is not null) Deliver(c);
    }

    private void Deliver(Action<RemoteFetchStatus> continuation) => mainThread.Post(() =>
    {
        // The status is set before the continuation runs, since that may read LastFetchStatus.
        LastFetchStatus = NextFetch;
        continuation(NextFetch);
    });

    public void Activate(Action continuation)
    {
        using var doc = JsonDocument.Parse(Document);
        // Each value is cloned because the elements become unusable once doc is disposed at the
        // end of this method.
        _active = doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
        mainThread.Post(continuation);
    }

    public RemoteValue GetValue(string name) =>
        _active.TryGetValue(name, out var v) ? RemoteValue.Remote(v) : RemoteValue.Default(_defaults.GetValueOrDefault(name));
}
