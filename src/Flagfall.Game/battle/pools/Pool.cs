using System.Numerics;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// What every pool shares: a template, a parking place, and a stack of idle copies (last returned, first handed
/// out). An empty stack never refuses a request: a new copy is made, so a pool grows to the most copies in use
/// at once and never shrinks on its own.
/// </summary>
public abstract class Pool<T> : Component, IPool where T : class
{
    public PoolType poolType;
    public int poolSize;
    public T poolObject = null!;
    public Transform? poolParent;
    protected IdleCopies<T> _pool = new();
    public Vector3 scale = Vector3.One;

    /// <summary>Idle copies, for diagnostics and tests.</summary>
    public int IdleCount => _pool.Count;

    /// <summary>Copies this pool has made, in play or idle (those a clear destroyed are not counted).</summary>
    public int Copies { get; protected set; }

    /// <summary>
    /// Makes idle copies until the pool has made at least <paramref name="copies"/>. They go under the idle ones,
    /// so the copies already in use are handed out first, as they would have been, and a new one only where the
    /// pool would otherwise have had to make it. The idle stack and the parking place's children get room for every
    /// copy, those in play included, so their returns allocate nothing either.
    /// </summary>
    public void Reserve(int copies)
    {
        if (Copies >= copies) return;
        var idle = _pool.ToArray();
        _pool.Clear();
        while (Copies < copies)
        {
            var copy = MakeCopy(poolParent);
            Park(copy);
            _pool.Push(copy);
        }
        for (var i = idle.Length - 1; i >= 0; i--) _pool.Push(idle[i]);
        _pool.EnsureCapacity(Copies);
        // The idle copies are parked under the parking place already; those in play join them when they come back.
        poolParent?.ReserveChildren(poolParent.ChildCount - _pool.Count + Copies);
    }

    public bool IsIdle(T copy) => _pool.Contains(copy);

    protected override void Awake()
    {
        _pool = new IdleCopies<T>();
        Copies = 0;
        scale = ObjectOf(poolObject).Transform.LocalScale;
        Reserve(poolSize);
    }

    protected abstract GameObject ObjectOf(T item);

    protected abstract T CopyOf(GameObject copy);

    /// <summary>Makes an idle copy inactive (or silent, for effects).</summary>
    protected virtual void Park(T item) => ObjectOf(item).SetActive(false);

    /// <summary>Brings an idle copy back into play.</summary>
    protected virtual void Unpark(T item) => ObjectOf(item).SetActive(true);

    protected T MakeCopy(Transform? parent) => Counted(World.Instantiate(ObjectOf(poolObject), parent));

    /// <summary>The pool's own copy of a new copy of the template, counted in <see cref="Copies"/>.</summary>
    protected T Counted(GameObject copy)
    {
        Copies++;
        return CopyOf(copy);
    }

    /// <summary>A parked copy with its scale given back, or a new one as made.</summary>
    public virtual T GetObjectFromPool()
    {
        if (!_pool.TryPop(out var item)) return MakeCopy(poolParent);
        ObjectOf(item).Transform.LocalScale = scale;
        Unpark(item);
        return item;
    }

    /// <summary>Parks the copy without any check: returning one twice parks it twice.</summary>
    protected void Push(T item)
    {
        Park(item);
        _pool.Push(item);
        ObjectOf(item).Transform.SetParent(poolParent);
    }
}
