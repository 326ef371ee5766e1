using System.Collections.Concurrent;

namespace Flagfall.Runtime.Platform;

/// <summary>
/// Continuations of asynchronous work (HTTP, file I/O) posted from any thread and run on the main thread at the
/// start of the next frame, in the order they were posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public void Post(Action action) => _pending.Enqueue(action);

    public int PendingCount => _pending.Count;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    internal void RunPending(Action<Exception> onError)
    {
        var n = _pending.Count;
        for (var i = 0; i < n && _pending.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { onError(e); }
        }
    }
}
