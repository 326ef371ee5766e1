using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// Builds a level scene from its level file: the ground with its border, the scenery (rocks are solid
/// obstacles tagged "Rock"; trees and crates only decorate, grouped as the level's switchable environment), the
/// battle, and the walkable area around the rocks and bases. Every level file is registered as a scene of its name.
/// </summary>
public static class LevelSceneBuilder
{
    public const string RockTag = "Rock";

    /// <summary>Room around the ground that the physics grid also covers: shells and units overshoot the edge a little.</summary>
    public const float PhysicsMargin = 24f;

    /// <summary>Side of a physics grid cell: about the reach of a soldier's search, so a search reads a few cells.</summary>
    public const float PhysicsCellSize = 6f;

    public static void RegisterAll(World world, LevelContent content)
    {
        foreach (var (name, level) in content.Levels)
            world.Scenes.Register(name, _ => Build(world, name, level));
    }

    public static GameObject Build(World world, string name, LevelFile level)
    {
        var theme = LevelTheme.For(level.Family);
        var root = world.CreateGameObject("Level " + name);
        var ground = level.Ground;
        var field = Child(world, root, "Ground", Vector3.Zero, 0f);
        field.Layer = Layers.Ground;
        var renderer = field.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.Model = new Model("Ground",
            new ModelPart(PrimitiveKind.Plane) { LocalScale = new Vector3(ground.Width + 16f, 1f, ground.Length + 16f), Color = theme.Border, LocalPosition = new Vector3(0f, -0.01f, 0f) },
            new ModelPart(PrimitiveKind.Plane) { LocalScale = new Vector3(ground.Width, 1f, ground.Length), Color = theme.Ground });
        // A slab under the field that shells and acid burst on.
        var slab = field.AddComponent<BoxCollider>();
        slab.Size = new Vector3(ground.Width + 16f, 1f, ground.Length + 16f);
        slab.Center = new Vector3(0f, -0.5f, 0f);
        // The physics grid's default field is far larger than any battle: fitted to this one, the per-frame
        // re-packing of its cells stays small. Colliders outside it stay searchable, only slower.
        var reach = new Vector2(ground.Width / 2f + PhysicsMargin, ground.Length / 2f + PhysicsMargin);
        world.Physics.ConfigureGrid(-reach, reach, PhysicsCellSize);
        var environment = Child(world, root, "Environment", Vector3.Zero);
        environment.AddComponent<EnvironmentSwitch>();
        foreach (var item in level.Scenery) Scenery(world, item.Kind == SceneryKind.Rock ? root : environment, item, theme);
        LevelBattleBuilder.Build(world, root, level);
        // Last, so it wakes after everything it walks around exists.
        root.AddComponent<LevelNavigation>().ground = ground;
        return root;
    }

    private static void Scenery(World world, GameObject parent, SceneryItem item, LevelTheme theme)
    {
        var go = Child(world, parent, item.Kind.ToString(), new Vector3(item.X, 0f, item.Z), item.Yaw);
        go.Transform.LocalScale = new Vector3(item.Scale);
        go.AddComponent<MeshRenderer>().Model = item.Kind switch
        {
            SceneryKind.Rock => new Model("Rock",
                new ModelPart(PrimitiveKind.Sphere) { LocalScale = new Vector3(2.2f, 1.3f, 1.8f), LocalPosition = new Vector3(0f, 0.45f, 0f), Color = theme.Rock },
                new ModelPart(PrimitiveKind.Sphere) { LocalScale = new Vector3(1.2f, 0.9f, 1.1f), LocalPosition = new Vector3(0.7f, 0.3f, 0.5f), Color = theme.Rock.Darker(0.85f) }),
            SceneryKind.Tree => new Model("Tree",
                new ModelPart(PrimitiveKind.Cylinder) { LocalScale = new Vector3(0.35f, 1.4f, 0.35f), LocalPosition = new Vector3(0f, 0.7f, 0f), Color = theme.Wood },
                new ModelPart(PrimitiveKind.Cone) { LocalScale = new Vector3(2.0f, 2.4f, 2.0f), LocalPosition = new Vector3(0f, 2.2f, 0f), Color = theme.Foliage },
                new ModelPart(PrimitiveKind.Cone) { LocalScale = new Vector3(1.5f, 1.8f, 1.5f), LocalPosition = new Vector3(0f, 3.2f, 0f), Color = theme.Foliage.Darker(0.9f) }),
            _ => new Model("Crate",
                new ModelPart(PrimitiveKind.Box) { LocalScale = new Vector3(1.1f), LocalPosition = new Vector3(0f, 0.55f, 0f), Color = theme.Wood },
                new ModelPart(PrimitiveKind.Box) { LocalScale = new Vector3(1.14f, 0.12f, 1.14f), LocalPosition = new Vector3(0f, 0.55f, 0f), Color = theme.Wood.Darker(0.7f) }),
        };
        if (item.Kind != SceneryKind.Rock) return;
        go.Tag = RockTag;
        go.Layer = Layers.Obstacle;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2.2f, 1.3f, 1.8f);
        collider.Center = new Vector3(0f, 0.65f, 0f);
    }

    internal static GameObject Child(World world, GameObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var go = world.CreateGameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return go;
    }
}
