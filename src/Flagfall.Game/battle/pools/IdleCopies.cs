namespace Flagfall.Game.Battle;

/// <summary>
/// A pool's idle copies: a stack (last returned, first handed out) that also knows at once whether a copy is in
/// it, so a return checks for a copy already parked without looking through every idle one. A copy pushed twice
/// is in it twice.
/// </summary>
public sealed class IdleCopies<T> where T : class
{
    private readonly Stack<T> _stack = new();
    private readonly Dictionary<T, int> _times = new(ReferenceEqualityComparer.Instance);

    public int Count => _stack.Count;

    public bool Contains(T item) => _times.ContainsKey(item);

    public void Push(T item)
    {
        _stack.Push(item);
        _times[item] = _times.GetValueOrDefault(item) + 1;
    }

    public bool TryPop(out T item)
    {
        if (!_stack.TryPop(out item!)) return false;
        var left = _times[item] - 1;
        if (left == 0) _times.Remove(item);
        else _times[item] = left;
        return true;
    }

    /// <summary>Makes room for <paramref name="count"/> idle copies, so that pushing that many allocates nothing.</summary>
    public void EnsureCapacity(int count)
    {
        _stack.EnsureCapacity(count);
        _times.EnsureCapacity(count);
    }

    public void Clear()
    {
        _stack.Clear();
        _times.Clear();
    }

    /// <summary>The idle copies, the next one handed out first.</summary>
    public T[] ToArray() => _stack.ToArray();
}
