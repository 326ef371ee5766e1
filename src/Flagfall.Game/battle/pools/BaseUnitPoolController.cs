using System.Collections;
using Flagfall.Runtime;
using Flagfall.Runtime.Routines;

namespace Flagfall.Game.Battle;

/// <summary>
/// The unit pools of one side, by kind and level. When a captured base has ended the battle, the idle units are
/// destroyed one kind per frame, so no single frame pays for all of them.
/// </summary>
public sealed class BaseUnitPoolController : Component
{
    public PoolDict pools = new();
    private Action _clearPool = null!;

    protected override void Awake()
    {
        _clearPool = ClearPool;
        Listen(LevelController.poolTrigger, _clearPool);
    }

    /// <summary>The pool of kind <paramref name="kind"/> at <paramref name="level"/>, or none when the table has no such pool.</summary>
    public BaseUnitPool? For(SubUnitType kind, int level) =>
        pools.TryGetValue(kind, out var list) && level >= 0 && level < list.pools.Count ? list.pools[level] : null;

    public void ClearPool() => StartCoroutine(Clearing());

    private IEnumerator Clearing()
    {
        foreach (var list in pools.Values)
        {
            foreach (var pool in list.pools) pool.Clear();
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>Logs the template of every pool.</summary>
    public void PrintPools()
    {
        foreach (var list in pools.Values)
            foreach (var pool in list.pools) World.Log.Info(pool.poolObject.GameObject.Name);
    }
}
