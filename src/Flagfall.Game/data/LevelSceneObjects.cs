namespace Flagfall.Game.Data;

/// <summary>
/// A duel level's scattered extras: the opponent's spawn chances for its soldier, turret and tank, and the
/// candidate obstacles and multiplier gates of which each duel switches a few on.
/// </summary>
public sealed record LevelSceneObjects
{
    public LevelSpawnProbabilities SpawnProbabilities { get; set; } = new();
    /// <summary>At most this many obstacles are switched on.</summary>
    public int MaxObstacleCount { get; set; }
    /// <summary>At most this many gates are switched on.</summary>
    public int MaxMultiplierCount { get; set; }
    public List<LevelTrap> Obstacles { get; set; } = [];
    /// <summary>Candidate gates; each rolls its multiplier within <see cref="MultiplierRange"/> when switched on.</summary>
    public List<LevelGate> Multipliers { get; set; } = [];
    public LevelMultiplierRange MultiplierRange { get; set; } = new();
}
