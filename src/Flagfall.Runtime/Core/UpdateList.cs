using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime;

/// <summary>
/// The components whose Update (or LateUpdate) the frame calls, in the order they woke. Beside each one it
/// keeps whether it runs now (enabled, not destroyed, and for Update not resting), updated as that changes,
/// so a frame steps over the disabled and the idle in one flat array instead of visiting every component.
/// </summary>
internal sealed class UpdateList(bool late)
{
    private Component[] _items = new Component[64];
    private bool[] _runs = new bool[64];
    private int _count;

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
        for (var i = 0; i < n; i++)
        {
            if (!_runs[i]) continue;
            var c = _items[i];
            if (!c.Started || !c.EnabledCalled || c.IsDestroyed) continue;
            try
            {
                if (late) c.InvokeLateUpdate(); else c.InvokeUpdate();
            }
            catch (Exception e)
            {
                log.Error($"{(late ? "LateUpdate" : "Update")} of {c} failed: {e}");
            }
        }
    }

    private bool Runs(Component c) => c.EnabledCalled && !c.IsDestroyed && (late || !c.UpdateIsResting);

    private void SetSlot(Component c, int slot)
    {
        if (late) c.LateUpdateSlot = slot; else c.UpdateSlot = slot;
    }
}
