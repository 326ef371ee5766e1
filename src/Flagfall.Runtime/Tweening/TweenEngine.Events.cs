namespace Flagfall.Runtime.Tweening;

// Callbacks that fall due while tweens advance wait here and fire in (moment, creation) order.
public sealed partial class TweenEngine
{
    private TweenEvent[] _events = new TweenEvent[64];
    // Sort keys of a batch, at the batch's own offset so nested batches keep theirs: the moment's bits above
    // (a non-negative double orders like its bits), the queue position below.
    private UInt128[] _eventKeys = new UInt128[64];
    private int _eventCount;

    private void Queue(in Timeline tl, double moment, Action? callback, bool finish = false)
    {
        if (callback is null && !finish) return;
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new TweenEvent
        {
            Moment = moment,
            Root = tl.Root,
            RootGeneration = tl.RootGeneration,
            Finish = finish,
            Callback = callback,
        };
    }

    /// <summary>
    /// Fires the events queued from <paramref name="mark"/> on, then forgets them. A callback that completes
    /// another tween fires that tween's events at once, nested, above its own mark.
    /// </summary>
    private void FireEvents(int mark)
    {
        var count = _eventCount - mark;
        if (count > 1)
        {
            if (_eventKeys.Length < _events.Length) Array.Resize(ref _eventKeys, _events.Length);
            for (var j = 0; j < count; j++)
                _eventKeys[mark + j] = ((UInt128)BitConverter.DoubleToUInt64Bits(Math.Max(_events[mark + j].Moment, 0.0)) << 64) | (uint)j;
            _eventKeys.AsSpan(mark, count).Sort();
        }
        for (var j = 0; j < count; j++)
        {
            var i = count > 1 ? mark + (int)(ulong)_eventKeys[mark + j] : mark;
            var e = _events[i];
            _events[i].Callback = null;
            if (_generations[e.Root] != e.RootGeneration) continue; // killed meanwhile
            if (e.Finish) FireFinish(e.Root);
            else Invoke(e.Callback);
        }
        _eventCount = mark;
    }

    /// <summary>OnComplete, then release and OnKill, of a top-level tween that reached its end.</summary>
    private void FireFinish(int i)
    {
        ref var s = ref _hot[_where[i]];
        if (s.State != SlotState.Finishing) return;
        var gen = _generations[i];
        var onComplete = _extras[i].OnComplete;
        _extras[i].OnComplete = null; // completing it again from inside OnComplete must not call OnComplete twice
        Invoke(onComplete);
        if (_generations[i] != gen) return; // killed from inside OnComplete
        var onKill = _extras[i].OnKill;
        Release(i);
        Invoke(onKill);
    }

    private void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { World.Log.Error($"A tween callback failed: {e}"); }
    }
}
