namespace Flagfall.Game.Battle;

/// <summary>The pool of one side's units of one kind and level.</summary>
public sealed class BaseUnitPool : GenericPool<UnitBase>
{
    /// <summary>Destroys every idle unit (units in play are not touched); later requests make new copies.</summary>
    public void Clear()
    {
        while (_pool.TryPop(out var unit))
        {
            Copies--;
            if (unit.IsAlive) unit.GameObject.Destroy();
        }
    }
}
