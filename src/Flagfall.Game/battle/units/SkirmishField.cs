using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Navigation;

namespace Flagfall.Game.Battle;

/// <summary>
/// The skirmish's stand-in walkable area for a level that has none: the ground rectangle with its rocks and
/// (shrunk, so short-ranged units reach a base's centre) its bases as obstacles.
/// </summary>
internal sealed class SkirmishField
{
    private const float BaseShrink = 0.45f;
    private static readonly Vector2 RockSize = new(2.2f, 1.8f);

    private NavArea? _area;

    /// <summary>Builds the level's area unless another one is in place; <paramref name="previous"/> may be replaced.</summary>
    public static SkirmishField? Ensure(World world, LevelFile level, SkirmishField? previous)
    {
        var current = world.Navigation.Area;
        if (current is not null && current != previous?._area) return previous;
        var obstacles = new List<NavObstacle>();
        foreach (var item in level.Scenery)
            if (item.Kind == SceneryKind.Rock)
                obstacles.Add(NavObstacle.Box(new Vector3(item.X, 0f, item.Z), RockSize * item.Scale, item.Yaw));
        var bases = new List<BaseController>();
        world.FindObjectsOfType(bases);
        foreach (var b in bases)
            if (b.collider is Runtime.Physics.BoxCollider box)
                obstacles.Add(NavObstacle.Box(b.Transform.Position, new Vector2(box.Size.X, box.Size.Z) * BaseShrink));
        var half = new Vector2(level.Ground.Width, level.Ground.Length) / 2f;
        var built = world.Navigation.Build(new NavAreaDescription
        {
            Min = -half,
            Max = half,
            AgentRadii = UnitShape.AgentRadii,
            Obstacles = obstacles,
        });
        return built ? new SkirmishField { _area = world.Navigation.Area } : previous;
    }
}
