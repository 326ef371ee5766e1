namespace Flagfall.Game.Battle;

/// <summary>The behaviour state of one unit; stored and compared as integers.</summary>
public enum UnitState
{
    /// <summary>Inactive: stopped at the battle's end or frozen.</summary>
    None = 0,
    /// <summary>Looking for a target (momentary).</summary>
    Search = 1,
    /// <summary>Walking toward an enemy unit or base that was within the search radius.</summary>
    MoveToEnemy = 2,
    /// <summary>Engaged: the attack component owns the unit until it reports the end of the attack.</summary>
    Fire = 3,
    /// <summary>An attack has just ended (momentary, before the next search).</summary>
    Wait = 4,
    /// <summary>Dead or killed; also the state of every unit lying in a pool.</summary>
    Dead = 5,
    /// <summary>Momentary, while the nearest enemy base is looked up.</summary>
    MoveForward = 6,
    /// <summary>No target and no enemy base: walking 25 units straight ahead.</summary>
    NullMove = 7,
    /// <summary>Walking toward the nearest base held by the other side.</summary>
    MoveToBaseFar = 8,
    /// <summary>A ranged soldier walking through a gate.</summary>
    GoToMultiplier = 9,
}
