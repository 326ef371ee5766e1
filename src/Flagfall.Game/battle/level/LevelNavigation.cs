using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Navigation;
using Flagfall.Runtime.Physics;

namespace Flagfall.Game.Battle;

/// <summary>
/// The walkable ground of a level scene: built from the ground rectangle when the scene wakes, with every rock
/// and the core of every base building below the level's root blocking it, and removed when the scene goes. Scenes may overlap
/// while one level replaces another, so the area built last stays: a scene only clears the area it built.
/// </summary>
public sealed class LevelNavigation : Component
{
    public const float CellSize = 0.5f;

    /// <summary>
    /// How much of a base's footprint blocks walking. Units close in on a base's centre to strike it, so only
    /// its core is solid: short-reach soldiers stand against the walls instead of stopping a whole building away.
    /// </summary>
    public const float BaseCoreFraction = 0.15f;

    public LevelGround ground = new();
    private NavArea? _built;

    protected override void Awake()
    {
        var navigation = World.Navigation;
        if (navigation.Build(Describe())) _built = navigation.Area;
        else World.Log.Warning($"{Name}: the navigation area could not be built from a {ground.Width} x {ground.Length} ground.");
    }

    protected override void OnDestroy()
    {
        var navigation = World.Navigation;
        if (_built is not null && navigation.Area == _built) navigation.ClearArea();
    }

    /// <summary>The ground centred on the level's origin, with the boxes of the rocks and bases below this object.</summary>
    public NavAreaDescription Describe()
    {
        var obstacles = new List<NavObstacle>();
        var colliders = new List<BoxCollider>();
        GameObject.GetComponentsInChildren(colliders);
        foreach (var box in colliders)
        {
            var go = box.GameObject;
            if (box.IsTrigger || !(go.CompareTag(LevelSceneBuilder.RockTag) || go.CompareTag(BaseController.BaseTag))) continue;
            var scale = box.Transform.LossyScale * (go.CompareTag(BaseController.BaseTag) ? BaseCoreFraction : 1f);
            var centre = Vector3.Transform(box.Center, box.Transform.LocalToWorld);
            obstacles.Add(NavObstacle.Box(centre, new Vector2(box.Size.X * scale.X, box.Size.Z * scale.Z), box.Transform.EulerAngles.Y));
        }
        var origin = Transform.Position;
        return new NavAreaDescription
        {
            Min = new Vector2(origin.X - ground.Width / 2f, origin.Z - ground.Length / 2f),
            Max = new Vector2(origin.X + ground.Width / 2f, origin.Z + ground.Length / 2f),
            Height = origin.Y,
            CellSize = CellSize,
            // One inflated grid for each size class a unit's agent can have.
            AgentRadii = UnitShape.AgentRadii,
            Obstacles = obstacles,
        };
    }
}
