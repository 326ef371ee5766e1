namespace Flagfall.Game.Data;

/// <summary>The multipliers a duel gate may roll: from <see cref="Min"/> up to, not including, <see cref="Max"/>.</summary>
public sealed record LevelMultiplierRange
{
    public int Min { get; set; } = LevelGate.MinimumMultiplier;
    public int Max { get; set; } = LevelGate.MinimumMultiplier + 1;
}
