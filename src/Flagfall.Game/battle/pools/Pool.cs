using System.Numerics;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// What every pool shares: a template, a parking place, and a stack of idle copies (last returned, first handed
/// out). An empty stack never refuses a request: a new copy is made, so a pool grows to the most copies in use
/// at once and never shrinks on its own.
/// </summary>
public abstract class Pool<T> : Component where T : class
{
    public PoolType poolType;
    public int poolSize;
    public T poolObject = null!;
    public Transform? poolParent;
    protected Stack<T> _pool = new();
    public Vector3 scale = Vector3.One;

    /// <summary>Idle copies, for diagnostics and tests.</summary>
    public int IdleCount => _pool.Count;

    public bool IsIdle(T copy) => _pool.Contains(copy);

    protected override void Awake()
    {
        _pool = new Stack<T>();
        scale = ObjectOf(poolObject).Transform.LocalScale;
        for (var i = 0; i < poolSize; i++)
        {
            var copy = MakeCopy(poolParent);
            Park(copy);
            _pool.Push(copy);
        }
    }

    protected abstract GameObject ObjectOf(T item);

    protected abstract T CopyOf(GameObject copy);

    /// <summary>Makes an idle copy inactive (or silent, for effects).</summary>
    protected virtual void Park(T item) => ObjectOf(item).SetActive(false);

    /// <summary>Brings an idle copy back into play.</summary>
    protected virtual void Unpark(T item) => ObjectOf(item).SetActive(true);

    protected T MakeCopy(Transform? parent) => CopyOf(World.Instantiate(ObjectOf(poolObject), parent));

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
