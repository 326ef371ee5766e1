using System.Numerics;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>A pool of copies of a template whose main component is <typeparamref name="T"/>.</summary>
public class GenericPool<T> : Pool<T> where T : Component
{
    public const float DelayedReturnSeconds = 1f;

    protected override GameObject ObjectOf(T item) => item.GameObject;

    protected override T CopyOf(GameObject copy) =>
        copy.GetComponent<T>() ?? throw new InvalidOperationException($"The pool template {copy.Name} has no {typeof(T).Name}.");

    /// <summary>A parked copy (its scale not restored) or a new one, moved under <paramref name="parent"/>.</summary>
    public virtual T GetObjectFromPool(Transform parent)
    {
        if (_pool.TryPop(out var item)) Unpark(item);
        else item = MakeCopy(poolParent);
        item.Transform.SetParent(parent);
        return item;
    }

    /// <summary>
    /// A parked copy with its scale at <paramref name="parentPosition"/>; when none is parked, a new copy made at
    /// that position with no rotation and no parent (the deployer moves it under its own).
    /// </summary>
    public virtual T GetObjectFromPool(Vector3 parentPosition)
    {
        if (!_pool.TryPop(out var item))
        {
            item = Counted(World.Instantiate(poolObject.GameObject, parentPosition, Quaternion.Identity));
            item.Transform.LocalScale = scale;
            return item;
        }
        item.Transform.LocalScale = scale;
        Unpark(item);
        item.Transform.Position = parentPosition;
        return item;
    }

    /// <summary>As <see cref="Pool{T}.GetObjectFromPool()"/>, and the copy comes back <paramref name="resendTime"/> real seconds later.</summary>
    public virtual T GetObjectFromPool(float resendTime)
    {
        var item = GetObjectFromPool();
        World.Tweens.DelayedCall(resendTime, () => SendToPool(item, true), realTime: true).SetTarget(this);
        return item;
    }

    /// <summary>Parks the copy; none, or a copy already parked, is ignored. <paramref name="resetTransform"/> has no effect.</summary>
    public void SendToPool(T? obj, bool resetTransform)
    {
        if (obj is null || _pool.Contains(obj)) return;
        Push(obj);
    }

    /// <summary>Takes the copy out of play now and parks it one real second later, unless it was parked meanwhile.</summary>
    public void SendToPoolDelayed(T obj)
    {
        if (_pool.Contains(obj)) return;
        obj.GameObject.SetActive(false);
        obj.Transform.SetParent(poolParent);
        World.Log.Info("GO to pool " + GameObject.Id);
        World.Tweens.DelayedCall(DelayedReturnSeconds, () =>
        {
            if (!_pool.Contains(obj)) _pool.Push(obj);
        }, realTime: true).SetTarget(this);
    }
}
