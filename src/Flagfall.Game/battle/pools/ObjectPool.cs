using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>A pool of plain objects (the flying money). Returns are not checked: a copy returned twice is parked twice.</summary>
public sealed class ObjectPool : Pool<GameObject>
{
    protected override GameObject ObjectOf(GameObject item) => item;

    protected override GameObject CopyOf(GameObject copy) => copy;

    /// <summary>A parked copy or a new one, given the template's scale and moved under <paramref name="parent"/>.</summary>
    public GameObject GetObjectFromPool(Transform parent)
    {
        if (_pool.TryPop(out var item)) Unpark(item);
        else item = MakeCopy(poolParent);
        item.Transform.LocalScale = scale;
        item.Transform.SetParent(parent);
        return item;
    }

    public void SendToPool(GameObject obj) => Push(obj);
}
