using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>A duel level's scattered extras as built: the spawn chances and the candidate obstacles and gates, all switched off.</summary>
public sealed class SceneObjects
{
    /// <summary>Percent for the opponent's soldier (X), turret (Y) and tank (Z) entries.</summary>
    public LevelSpawnProbabilities spawnProbabilities = new();
    public int maxObstacleCount;
    public int maxMultiplierCount;
    public List<GameObject> obstacles = [];
    public List<MultiplierController> multipliers = [];
    /// <summary>What each gate switched on rolls its multiplier from: X inclusive to Y exclusive.</summary>
    public Vector2 multiplierRange;
}
