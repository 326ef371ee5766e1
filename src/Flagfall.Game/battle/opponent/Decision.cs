namespace Flagfall.Game.Battle;

/// <summary>A weighted formation choice of an opponent base; a one-time decision is spent once chosen.</summary>
public sealed class Decision
{
    public bool oneTimeOnly { get; set; }
    /// <summary>Weight in percentage points on a 0..100 scale.</summary>
    public int probability { get; set; }
    public UnitFormation formation { get; set; } = new();
}
