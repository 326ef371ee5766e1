namespace Flagfall.Runtime;

/// <summary>
/// The subscribers of an event kept in an array that grows and is reused, so subscribing and unsubscribing
/// allocate nothing once it has grown: for events a component subscribes to anew in every life of a pooled
/// object. It behaves like a multicast delegate: subscribers are called in subscription order, unsubscribing
/// removes the last subscription of that delegate, and a raise calls the subscribers present when it began
/// (those added or removed meanwhile take effect from the next raise). A copy made by Instantiate starts
/// with no subscribers, like a delegate field.
/// </summary>
public abstract class ListenerList<TDelegate> : IListenerList where TDelegate : Delegate
{
    // Subscribers in order, with the holes unsubscribing leaves (null) until the next raise or growth closes them,
    // so unsubscribing one of many costs no shifting of the rest.
    // Room for a few from the start (and a raise's copy as large), so that a pooled copy's first life, made ahead of
    // need, allocates nothing when it subscribes and dies.
    private TDelegate?[] _items = new TDelegate?[InitialRoom];
    private int _count; // entries in use, holes included
    private int _holes;
    private TDelegate?[] _snapshot = new TDelegate?[InitialRoom];
    private bool _snapshotInUse;

    private const int InitialRoom = 4;

    public int Count => _count - _holes;

    public void Add(TDelegate? listener)
    {
        if (listener is null) return;
        if (_count == _items.Length)
        {
            CloseHoles();
            if (_count == _items.Length) Grow();
        }
        _items[_count++] = listener;
    }

    private void Grow()
    {
        Array.Resize(ref _items, Math.Max(InitialRoom, _count * 2));
        // The raise's copy grows with the list, so that the first raise after a growth allocates nothing either.
        if (!_snapshotInUse && _snapshot.Length < _items.Length) _snapshot = new TDelegate?[_items.Length];
    }

    public void Remove(TDelegate? listener)
    {
        if (listener is null) return;
        for (var i = _count - 1; i >= 0; i--)
        {
            if (!listener.Equals(_items[i])) continue;
            _items[i] = null;
            if (i == _count - 1)
            {
                _count--;
                while (_count > 0 && _items[_count - 1] is null) { _count--; _holes--; }
            }
            else _holes++;
            return;
        }
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void CloseHoles()
    {
        if (_holes == 0) return;
        var kept = 0;
        for (var i = 0; i < _count; i++)
            if (_items[i] is { } item) _items[kept++] = item;
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _holes = 0;
    }

    /// <summary>The subscribers of this moment, copied aside so they may change while being called; give it back with <see cref="EndRaise"/>.</summary>
    protected TDelegate?[] BeginRaise(out int count)
    {
        CloseHoles();
        count = _count;
        // A raise from inside a raise of the same list takes a copy of its own.
        var snapshot = _snapshotInUse || _snapshot.Length < count ? new TDelegate?[Math.Max(InitialRoom, count)] : _snapshot;
        if (!_snapshotInUse)
        {
            _snapshot = snapshot;
            _snapshotInUse = true;
        }
        _items.AsSpan(0, count).CopyTo(snapshot);
        return snapshot;
    }

    /// <summary>
    /// Takes every subscriber out for a last raise, leaving the list empty: the subscriber array itself becomes the
    /// raise's copy and the spare copy becomes the new subscriber array, so nothing is copied. Give it back with
    /// <see cref="EndRaise"/>.
    /// </summary>
    protected TDelegate?[] BeginRaiseAndClear(out int count)
    {
        if (_snapshotInUse)
        {
            var copy = BeginRaise(out count);
            Clear();
            return copy;
        }
        CloseHoles();
        count = _count;
        var taken = _items;
        _items = _snapshot;
        _snapshot = taken;
        _snapshotInUse = true;
        _count = 0;
        return taken;
    }

    protected void EndRaise(TDelegate?[] snapshot, int count)
    {
        Array.Clear(snapshot, 0, count);
        if (ReferenceEquals(snapshot, _snapshot)) _snapshotInUse = false;
    }

    IListenerList IListenerList.CreateEmpty() => CreateEmpty();

    void IListenerList.RemoveListener(Delegate listener) => Remove((TDelegate)listener);

    private protected abstract IListenerList CreateEmpty();
}

/// <summary>What the copier of components needs of a listener list (an empty one of the same kind), and what a component's subscriptions need to be released.</summary>
internal interface IListenerList
{
    IListenerList CreateEmpty();

    void RemoveListener(Delegate listener);
}

/// <summary>Subscribers of an event without arguments.</summary>
public sealed class Listeners : ListenerList<Action>
{
    public void Raise()
    {
        var snapshot = BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++) snapshot[i]!();
        }
        finally { EndRaise(snapshot, count); }
    }

    /// <summary>Forgets every subscriber, then calls the ones it had: subscriptions made meanwhile are kept for the next raise.</summary>
    public void RaiseAndClear()
    {
        var snapshot = BeginRaiseAndClear(out var count);
        try
        {
            for (var i = 0; i < count; i++) snapshot[i]!();
        }
        finally { EndRaise(snapshot, count); }
    }

    private protected override IListenerList CreateEmpty() => new Listeners();
}

/// <summary>Subscribers of an event with one argument.</summary>
public sealed class Listeners<T> : ListenerList<Action<T>>
{
    public void Raise(T argument)
    {
        var snapshot = BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++) snapshot[i]!(argument);
        }
        finally { EndRaise(snapshot, count); }
    }

    private protected override IListenerList CreateEmpty() => new Listeners<T>();
}

/// <summary>Subscribers of an event with two arguments.</summary>
public sealed class Listeners<T1, T2> : ListenerList<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second)
    {
        var snapshot = BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++) snapshot[i]!(first, second);
        }
        finally { EndRaise(snapshot, count); }
    }

    private protected override IListenerList CreateEmpty() => new Listeners<T1, T2>();
}
