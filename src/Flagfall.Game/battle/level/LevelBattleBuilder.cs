using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// Builds the battle part of a level scene from its level file: the level controller, the bases with their
/// buildings, territory and camera placements, the unlock sequences, the camera steering and the traps.
/// </summary>
public static class LevelBattleBuilder
{
    /// <summary>Where the battle camera sits relative to a base it looks at, and where the finish view sits.</summary>
    private static readonly Vector3 CameraOffset = new(0f, 30f, -30f);
    private static readonly Vector3 CameraLookOffset = new(0f, 0f, 8f);
    private static readonly Vector3 FinishOffset = new(0f, 14f, -15f);

    public static LevelController Build(World world, GameObject root, LevelFile level)
    {
        var materials = new SideMaterials();
        var controller = Child(world, root.Transform, "LevelController", Vector3.Zero).AddComponent<LevelController>();
        controller.levelSettings = level.LevelSettings;
        var bases = new Dictionary<string, BaseController>(StringComparer.Ordinal);
        foreach (var b in level.Bases) bases[b.Name] = Base(world, root.Transform, b, materials);
        foreach (var sequence in level.Sequences)
        {
            var spawn = Child(world, root.Transform, "Sequence", Vector3.Zero).AddComponent<SequentialSpawnController>();
            foreach (var name in sequence.Bases) spawn.bases.Add(bases[name]);
            foreach (var name in sequence.NextBases) spawn.nextBases.Add(bases[name]);
        }
        if (level.CameraTransitions.Count > 0)
        {
            var tracker = Child(world, root.Transform, "BaseTracker", Vector3.Zero).AddComponent<BaseTracker>();
            foreach (var t in level.CameraTransitions)
                tracker.cameraTransitionsList.Add(new BaseTracker.CameraTransition(bases[t.Current], Find(bases, t.Human), Find(bases, t.Enemy)));
        }
        if (level.Traps.Count > 0) Traps(world, root.Transform, level.Traps);
        return controller;
    }

    private static BaseController? Find(Dictionary<string, BaseController> bases, string? name) =>
        name is not null && bases.TryGetValue(name, out var b) ? b : null;

    private static BaseController Base(World world, Transform parent, LevelBase data, SideMaterials materials)
    {
        var position = new Vector3(data.X, 0f, data.Z);
        var go = Child(world, parent, "Base " + data.Name, position);
        go.Tag = BaseController.BaseTag;
        var health = go.AddComponent<BaseHealthController>();
        health.health = data.Health;
        var collider = go.AddComponent<BoxCollider>();
        var footprint = Footprint(data.Kind);
        collider.Size = footprint;
        collider.Center = new Vector3(0f, footprint.Y / 2f, 0f);

        var controller = go.AddComponent<BaseController>();
        controller.isEnemy = data.IsEnemy;
        controller.healthController = health;
        controller.collider = collider;
        controller.changeAutoCamOnEnemy = data.ChangeAutoCamOnEnemy;
        controller.enemyMesh = Building(world, go.Transform, "EnemyMesh", data.Kind, materials, isEnemy: true);
        controller.humanMesh = Building(world, go.Transform, "HumanMesh", data.Kind, materials, isEnemy: false);
        controller.enemyParent = Decoration(world, go.Transform, "EnemyDecor", footprint, materials, isEnemy: true);
        controller.humanParent = Decoration(world, go.Transform, "HumanDecor", footprint, materials, isEnemy: false);
        // Only the holder's banners stand at the start; a capture swaps them.
        (data.IsEnemy ? controller.humanParent : controller.enemyParent).LocalScale = Vector3.Zero;
        controller.mapRenderer = Territory(world, go.Transform, footprint);
        controller.camera = Placement(world, go.Transform, "Camera", CameraOffset, CameraLookOffset);
        controller.finishCam = Placement(world, go.Transform, "FinishCamera", FinishOffset, Vector3.Zero);
        return controller;
    }

    private static Vector3 Footprint(BaseKind kind) => kind switch
    {
        BaseKind.Headquarters => new Vector3(6.6f, 4.5f, 6.6f),
        BaseKind.Watchtower => new Vector3(3.2f, 6f, 3.2f),
        _ => new Vector3(4.4f, 3f, 4.4f),
    };

    private static GameObject Building(World world, Transform parent, string name, BaseKind kind, SideMaterials materials, bool isEnemy)
    {
        var go = Child(world, parent, name, Vector3.Zero);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Model = BaseLooks.For(kind);
        materials.Apply(renderer, isEnemy);
        return go;
    }

    /// <summary>Banners around the building in the side's colour: they shrink away and grow back on a capture.</summary>
    private static Transform Decoration(World world, Transform parent, string name, Vector3 footprint, SideMaterials materials, bool isEnemy)
    {
        var group = Child(world, parent, name, Vector3.Zero);
        var reach = footprint.X / 2f + 0.9f;
        var renderer = group.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.Model = new Model("Banners",
            Banner(new Vector3(-reach, 0f, -reach)), Banner(new Vector3(reach, 0f, -reach)),
            Pole(new Vector3(-reach, 0f, -reach)), Pole(new Vector3(reach, 0f, -reach)));
        materials.Apply(renderer, isEnemy);
        return group.Transform;
    }

    private static ModelPart Banner(Vector3 at) =>
        new(PrimitiveKind.Box) { LocalPosition = at + new Vector3(0f, 1.6f, 0f), LocalScale = new Vector3(0.7f, 1.0f, 0.06f), MaterialSlot = SideMaterials.SideSlot };

    private static ModelPart Pole(Vector3 at) =>
        new(PrimitiveKind.Cylinder) { LocalPosition = at + new Vector3(0f, 1.1f, 0f), LocalScale = new Vector3(0.08f, 2.2f, 0.08f), Color = LookColors.Wood };

    private static MeshRenderer Territory(World world, Transform parent, Vector3 footprint)
    {
        var go = Child(world, parent, "Territory", new Vector3(0f, 0.02f, 0f));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        var size = footprint.X + 5f;
        renderer.Model = new Model("Territory", new ModelPart(PrimitiveKind.Cylinder) { LocalScale = new Vector3(size, 0.02f, size), MaterialSlot = 0 });
        renderer.Material = new Material("Territory");
        go.AddComponent<TerritoryMarker>().marker = renderer;
        return renderer;
    }

    private static Transform Placement(World world, Transform parent, string name, Vector3 offset, Vector3 lookOffset)
    {
        var go = Child(world, parent, name, offset);
        go.Transform.LookAt(parent.Position + lookOffset);
        return go.Transform;
    }

    private static void Traps(World world, Transform parent, List<LevelTrap> traps)
    {
        var group = Child(world, parent, "Traps", Vector3.Zero);
        foreach (var trap in traps)
        {
            var go = Child(world, group.Transform, "Trap", new Vector3(trap.X, 0f, trap.Z));
            var collider = go.AddComponent<BoxCollider>();
            collider.IsTrigger = true;
            collider.Size = new Vector3(trap.Width, 1f, trap.Length);
            collider.Center = new Vector3(0f, 0.5f, 0f);
            var obstacle = go.AddComponent<ObstacleController>();
            obstacle.parent = group;
            obstacle.damage = trap.Damage;
            go.AddComponent<MeshRenderer>().Model = new Model("Trap",
                new ModelPart(PrimitiveKind.Box) { LocalScale = new Vector3(trap.Width, 0.08f, trap.Length), LocalPosition = new Vector3(0f, 0.04f, 0f), Color = LookColors.Gunmetal },
                new ModelPart(PrimitiveKind.Cone) { LocalScale = new Vector3(0.35f, 0.5f, 0.35f), LocalPosition = new Vector3(-trap.Width / 4f, 0.3f, 0f), Color = LookColors.Steel },
                new ModelPart(PrimitiveKind.Cone) { LocalScale = new Vector3(0.35f, 0.5f, 0.35f), LocalPosition = new Vector3(trap.Width / 4f, 0.3f, 0f), Color = LookColors.Steel });
        }
    }

    private static GameObject Child(World world, Transform parent, string name, Vector3 localPosition) =>
        LevelSceneBuilder.Child(world, parent.GameObject, name, localPosition);
}
