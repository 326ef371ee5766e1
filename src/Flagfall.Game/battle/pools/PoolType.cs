namespace Flagfall.Game.Battle;

/// <summary>How a pool is meant to be used; both kinds behave the same (an empty pool makes a new copy).</summary>
public enum PoolType
{
    Dynamic = 0,
    Static = 1,
}
