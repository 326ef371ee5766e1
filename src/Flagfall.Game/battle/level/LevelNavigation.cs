using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Navigation;
using Flagfall.Runtime.Physics;

namespace Flagfall.Game.Battle;

/// <summary>
/// The walkable ground of a level scene: built from the ground rectangle when the scene wakes, with every rock
/// and base building below the level's root blocking it, and removed when the scene goes. Scenes may overlap
/// while one level replaces another, so the area built last stays: a scene only clears the area it built.
/// </summary>
public sealed class LevelNavigation : Component
{
    /// <summary>Soldiers and the bigger vehicles each get a grid inflated for their size.</summary>
    public const float InfantryRadius = 0.4f;
    public const float VehicleRadius = 1.2f;
    public const float CellSize = 0.5f;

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
            var scale = box.Transform.LossyScale;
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
            AgentRadii = [InfantryRadius, VehicleRadius],
            Obstacles = obstacles,
        };
    }
}
