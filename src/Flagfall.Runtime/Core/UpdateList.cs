using System.Runtime.CompilerServices;
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime;

/// <summary>
/// The components whose Update (or LateUpdate) the frame calls, in the order they woke. Beside each one it
/// keeps whether it runs now (started, enabled, not destroyed, and for Update not resting), updated as that
/// changes, so a frame steps over the rest in one flat array and touches a component only to call it.
/// </summary>
internal sealed class UpdateList(bool late)
{
    private Component[] _items = new Component[64];
    private bool[] _runs = new bool[64];
    private int _count;
    private int _at; // the entry being called, for the guard in Run

    public void Add(Component c)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _runs, _count * 2);
        }
        _items[_count] = c;
        SetSlot(c, _count);
        _runs[_count] = Runs(c);
        _count++;
    }

    /// <summary>Takes note of a change to whether the component runs.</summary>
    public void Refresh(Component c)
    {
        var slot = late ? c.LateUpdateSlot : c.UpdateSlot;
        if (slot >= 0) _runs[slot] = Runs(c);
    }

    /// <summary>Drops destroyed components, keeping the order of the rest.</summary>
    public void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var c = _items[i];
            if (c.IsDestroyed) { SetSlot(c, -1); continue; }
            _items[kept] = c;
            _runs[kept] = _runs[i];
            SetSlot(c, kept);
            kept++;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
    }

    /// <summary>Calls every running component; those added meanwhile wait for the next frame.</summary>
    public void Run(Log log)
    {
        var n = _count;
        _at = 0;
        while (_at < n)
        {
            // One guard around the whole pass keeps exception frames off the per-component path; a component
            // that throws is logged and the pass goes on after it.
            try
            {
                RunFrom(n);
            }
            catch (Exception e)
            {
                log.Error($"{(late ? "LateUpdate" : "Update")} of {_items[_at]} failed: {e}");
                _at++;
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RunFrom(int n)
    {
        // The arrays are read again for every entry: a call may add components and so grow them.
        var ahead = _at;
        for (var k = 0; k < PrefetchDistance; k++) ahead = PrefetchNext(ahead, n);
        for (var i = _at; i < n; i++)
        {
            if (!_runs[i]) continue;
            _at = i;
            ahead = PrefetchNext(Math.Max(ahead, i + 1), n);
            if (late) _items[i].InvokeLateUpdate(); else _items[i].InvokeUpdate();
        }
        _at = n;
    }

    // In a crowded battle the components that run are scattered over a large heap, and the frame used to stall on
    // each one's first cache line before its Update could even be dispatched. Asking for the line eight running
    // entries ahead overlaps those misses with the Updates before them (a short Update takes a few tens of
    // nanoseconds, a miss about a hundred). An entry that stops running meanwhile costs a wasted fetch: whether it
    // runs is decided when its turn comes, as before. (Fetching each one's transform as well, through the
    // component's field, cost more in waiting for that field than it saved.)
    private const int PrefetchDistance = 8;

    /// <summary>Prefetches the first running entry from <paramref name="from"/> on; returns the place after it.</summary>
    private int PrefetchNext(int from, int n)
    {
        while (from < n && !_runs[from]) from++;
        if (from < n) CacheHint.Prefetch(_items[from]);
        return from + 1;
    }

    private bool Runs(Component c) => c.Started && c.EnabledCalled && !c.IsDestroyed && (late || !c.UpdateIsResting);

    private void SetSlot(Component c, int slot)
    {
        if (late) c.LateUpdateSlot = slot; else c.UpdateSlot = slot;
    }
}
