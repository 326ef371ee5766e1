namespace Flagfall.Runtime.Tweening;

// Callbacks that fall due while tweens advance wait here and fire in (moment, creation) order.
public sealed partial class TweenEngine
{
    private TweenEvent[] _events = new TweenEvent[64];
    private int _eventCount;
    private long _eventOrder;

    private void Queue(in Timeline tl, double moment, Action? callback, bool finish = false)
    {
        if (callback is null && !finish) return;
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new TweenEvent
        {
            Moment = moment,
            Seq = tl.Seq,
            Order = _eventOrder++,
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
        if (_eventCount - mark > 1) _events.AsSpan(mark, _eventCount - mark).Sort(TweenEventOrder.Compare);
        for (var i = mark; i < _eventCount; i++)
        {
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
