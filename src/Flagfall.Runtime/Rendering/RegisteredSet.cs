using System.Collections;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// Components in the order they were added, with additions and removals in constant time: each item keeps its
/// own slot (<see cref="Component.RenderSlot"/>; a component is in one set at most), a removal leaves a hole that
/// the next read, or an addition once holes make up half the slots, packs away in one pass that keeps the order.
/// Reading by index and enumerating (with a struct enumerator) allocate nothing.
/// </summary>
public sealed class RegisteredSet<T> : IReadOnlyList<T> where T : Component
{
    private T?[] _items = new T?[16];
    private int _used;
    private int _holes;

    public int Count { get { Pack(); return _used; } }

    public T this[int index]
    {
        get
        {
            Pack();
            if ((uint)index >= (uint)_used) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[index]!;
        }
    }

    internal void Add(T item)
    {
        if (Contains(item)) return;
        if (_holes > _used / 2) Pack();
        if (_used == _items.Length) Array.Resize(ref _items, _used * 2);
        item.RenderSlot = _used;
        _items[_used++] = item;
    }

    internal void Remove(T item)
    {
        if (!Contains(item)) return;
        _items[item.RenderSlot] = null;
        item.RenderSlot = -1;
        _holes++;
    }

    private bool Contains(T item)
    {
        var slot = item.RenderSlot;
        return (uint)slot < (uint)_used && ReferenceEquals(_items[slot], item);
    }

    private void Pack()
    {
        if (_holes == 0) return;
        var kept = 0;
        for (var i = 0; i < _used; i++)
        {
            var item = _items[i];
            if (item is null) continue;
            _items[kept] = item;
            item.RenderSlot = kept;
            kept++;
        }
        Array.Clear(_items, kept, _used - kept);
        _used = kept;
        _holes = 0;
    }

    public Enumerator GetEnumerator()
    {
        Pack();
        return new Enumerator(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(RegisteredSet<T> set) : IEnumerator<T>
    {
        private int _index = -1;

        public readonly T Current => set._items[_index]!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < set._used;

        public void Reset() => _index = -1;

        public readonly void Dispose() { }
    }
}
