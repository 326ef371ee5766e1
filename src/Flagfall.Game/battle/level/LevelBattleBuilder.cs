/*
 * Turns a level file into live objects under the level root and returns the controller that holds
 * its settings and view reach. Build makes the bases first and keeps them in a dictionary by name,
 * because the camera fit, opponents, unlock sequences and camera transitions after it refer to
 * those bases. Traps and gates need no base, so they go through their own helpers, which the duel
 * setup reuses for candidates it leaves switched off. The duel step comes last, since it collects
 * opponent controllers by searching what already stands under the root.
 */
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
    /// <summary>The battle camera's lens when the level is built without the game around it.</summary>
    private const float GameCameraFieldOfView = 56f;

    public static LevelController Build(World world, GameObject root, LevelFile level)
    {
        var builder = new BaseBuilder(world, SideMaterials.Of(world), LevelTheme.For(level.Family));
        var controller = Child(world, root.Transform, "LevelController", Vector3.Zero).AddComponent<LevelController>();
        controller.levelSettings = level.LevelSettings;
        // Names match by exact case and must be unique within a level: a repeated name would
        // replace the earlier entry, although that base's object would still stand in the scene.
        var bases = new Dictionary<string, BaseController>(StringComparer.Ordinal);
        foreach (var b in level.Bases) bases[b.Name] = builder.Build(root.Transform, b);
        // The framing depends on the lens, so the running game's camera is asked first; 56 degrees
        // serves when there is no game manager or no camera controller.
        var lens = Core.GameManager.Instance?.gameplayController.cameraController?.gameCamera.FieldOfView ?? GameCameraFieldOfView;
        // Needs every base finished, because each placement is tested against the colliders and
        // health bars of them all. It moves the placements and returns the farthest distance plus
        // 10: a farthest point 80 away gives a view reach of 90.
        controller.viewReach = CameraFraming.Fit(world, bases.Values, lens, BaseBuilder.CameraOffset, BaseBuilder.CameraLookOffset);
        // Without a unit catalog the level is still built, only with no opponents and no target
        // marker.
        if (Core.GameManager.Instance?.gameplayController.unitCatalog is { } units)
        {
            // Units the opponent places walk toward this marker's side; one per level.
            var target = Child(world, root.Transform, "OpponentTarget", Vector3.Zero).Transform;
            // A base's own opponent entry wins; the level's entry fills in for bases that have
            // none.
            foreach (var b in level.Bases) OpponentBuilder.Build(world, bases[b.Name], b.Opponent ?? level.Opponent, units, target);
        }
        foreach (var sequence in level.Sequences)
        {
            var spawn = Child(world, root.Transform, "Sequence", Vector3.Zero).AddComponent<SequentialSpawnController>();
            // The indexer throws on a name the level does not define, so a misspelt base stops the
            // build here.
            foreach (var name in sequence.Bases) spawn.bases.Add(bases[name]);
            foreach (var name in sequence.NextBases) spawn.nextBases.Add(bases[name]);
        }
        if (level.CameraTransitions.Count > 0)
        {
            var tracker = Child(world, root.Transform, "BaseTracker", Vector3.Zero).AddComponent<BaseTracker>();
            // The current base must exist, while the human and enemy ones may be missing and then
            // become null.
            foreach (var t in level.CameraTransitions)
                tracker.cameraTransitionsList.Add(new BaseTracker.CameraTransition(bases[t.Current], Find(bases, t.Human), Find(bases, t.Enemy)));
        }
        if (level.Traps.Count > 0) Traps(world, root.Transform, level.Traps);
        foreach (var gate in level.Gates) Gate(world, root.Transform, gate);
        if (level.SceneObjects is { } extras) DuelSceneObjects(world, root, extras);
        return controller;
    }

    /// <summary>The duel's manager on the level root, with every opponent controller of the level and the candidate obstacles and gates, switched off.</summary>
    private static void DuelSceneObjects(World world, GameObject root, LevelSceneObjects extras)
    {
        var manager = root.AddComponent<PVPLevelManager>();
        // Inactive objects are searched too, so an opponent that is switched off at this point is
        // still listed.
        root.GetComponentsInChildren(manager.aiControllers, includeInactive: true);
        var objects = manager.sceneObjects;
        objects.spawnProbabilities = extras.SpawnProbabilities;
        objects.maxObstacleCount = extras.MaxObstacleCount;
        objects.maxMultiplierCount = extras.MaxMultiplierCount;
        // X carries the lower bound and Y the upper one.
        objects.multiplierRange = new Vector2(extras.MultiplierRange.Min, extras.MultiplierRange.Max);
        var group = Child(world, root.Transform, "SceneObstacles", Vector3.Zero);
        foreach (var candidate in extras.Obstacles)
        {
            // No parent to follow: the duel alone decides whether a candidate is on.
            var obstacle = Trap(world, group.Transform, candidate, parent: null);
            obstacle.SetActive(false);
            objects.obstacles.Add(obstacle);
        }
        foreach (var candidate in extras.Multipliers)
        {
            // Gates hang directly under the level root, not under the obstacle group.
            var gate = Gate(world, root.Transform, candidate);
            gate.GameObject.SetActive(false);
            objects.multipliers.Add(gate);
        }
    }

    /// <summary>
    /// Gives null both for an absent name and for one that matches no base.
    /// </summary>
    private static BaseController? Find(Dictionary<string, BaseController> bases, string? name) =>
        name is not null && bases.TryGetValue(name, out var b) ? b : null;

    private static void Traps(World world, Transform parent, List<LevelTrap> traps)
    {
        var group = Child(world, parent, "Traps", Vector3.Zero);
        // The group is passed twice: as the transform parent and as the object whose switch the
        // trap follows.
        foreach (var trap in traps) Trap(world, group.Transform, trap, group);
    }

    /// <summary>A trap's patch and spikes with its damaging trigger; it shows while <paramref name="parent"/>'s switch, if any, allows.</summary>
    private static GameObject Trap(World world, Transform under, LevelTrap trap, GameObject? parent)
    {
        var go = Child(world, under, "Trap", new Vector3(trap.X, 0f, trap.Z));
        var collider = go.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(trap.Width, 1f, trap.Length);
        // Half the height of 1, so the trigger spans from the ground up to 1.
        collider.Center = new Vector3(0f, 0.5f, 0f);
        var obstacle = go.AddComponent<ObstacleController>();
        obstacle.parent = parent;
        obstacle.damage = trap.Damage;
        // The patch is 0.08 thick and centred at 0.04, so it rests on the ground. The spikes stand
        // a quarter of the width either side of the middle: a width of 4 puts them at -1 and 1.
        go.AddComponent<MeshRenderer>().Model = new Model("Trap",
            new ModelPart(PrimitiveKind.Box) { LocalScale = new Vector3(trap.Width, 0.08f, trap.Length), LocalPosition = new Vector3(0f, 0.04f, 0f), Color = LookColors.Gunmetal },
            new ModelPart(PrimitiveKind.Cone) { LocalScale = new Vector3(0.35f, 0.5f, 0.35f), LocalPosition = new Vector3(-trap.Width / 4f, 0.3f, 0f), Color = LookColors.Steel },
            new ModelPart(PrimitiveKind.Cone) { LocalScale = new Vector3(0.35f, 0.5f, 0.35f), LocalPosition = new Vector3(trap.Width / 4f, 0.3f, 0f), Color = LookColors.Steel });
        return go;
    }

    /// <summary>The gate's frame, its "3X" on the board, and a walk-through trigger on the "Multiplier" layer.</summary>
    private static MultiplierController Gate(World world, Transform parent, LevelGate gate)
    {
        // Calls the scene builder directly because the local Child helper takes no yaw.
        var go = LevelSceneBuilder.Child(world, parent.GameObject, "Gate", new Vector3(gate.X, 0f, gate.Z), gate.Yaw);
        go.Layer = Layers.Multiplier;
        go.AddComponent<MeshRenderer>().Model = GateLooks.Gate;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = GateLooks.Volume;
        volume.Center = new Vector3(0f, GateLooks.Volume.Y / 2f, 0f);
        // The label gets its own child object, since the gate's object already carries the frame's
        // renderer.
        var board = Child(world, go.Transform, "Label", GateLooks.LabelAt);
        var label = board.AddComponent<GateLabel>();
        label.target = board.AddComponent<MeshRenderer>();
        label.target.CastShadows = false;
        var controller = go.AddComponent<MultiplierController>();
        controller.multiplierText = label;
        controller.multiplier = gate.Multiplier;
        controller.canAIDoubled = gate.CanAIDoubled;
        return controller;
    }

    private static GameObject Child(World world, Transform parent, string name, Vector3 localPosition) =>
        LevelSceneBuilder.Child(world, parent.GameObject, name, localPosition);
}
