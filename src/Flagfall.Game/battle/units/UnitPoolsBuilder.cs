using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// Builds each side's unit pools in the main scene: one template per entry of <see cref="UnitKinds"/>, shared by that kind's pools of every
/// level, parked under a "Player units" or "Enemy units" object so pooled units survive level changes.
/// </summary>
public static class UnitPoolsBuilder
{
    /// <summary>Levels a side can deploy of each kind (0 first).</summary>
    public const int LevelsPerKind = 10;

    public static (BaseUnitPoolController Human, BaseUnitPoolController Enemy) Build(World world, ProjectilePools? projectiles)
    {
        var templates = new UnitTemplatesBuilder(world, projectiles, SideMaterials.Of(world));
        (BaseUnitPoolController, BaseUnitPoolController) built = default;
        // The pools wake once their templates are set.
        world.BuildDeferred(() => built = (Side(world, templates, isEnemy: false), Side(world, templates, isEnemy: true)));
        return built;
    }

    private static BaseUnitPoolController Side(World world, UnitTemplatesBuilder templates, bool isEnemy)
    {
        var root = world.CreateGameObject(isEnemy ? "Enemy units" : "Player units");
        PoolDict pools = [];
        foreach (var kind in UnitKinds.All)
        {
            var template = templates.Build(kind, isEnemy);
            var list = new PoolList([]);
            for (var level = 0; level < LevelsPerKind; level++)
            {
                var parking = world.CreateGameObject($"{kind.Type} {level}");
                parking.Transform.SetParent(root.Transform, false);
                var pool = parking.AddComponent<BaseUnitPool>();
                pool.poolObject = template;
                pool.poolParent = parking.Transform;
                list.pools.Add(pool);
            }
            pools[kind.Type] = list;
        }
        var controller = root.AddComponent<BaseUnitPoolController>();
        controller.pools = pools;
        return controller;
    }
}
