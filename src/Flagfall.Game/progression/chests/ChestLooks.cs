using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Progression;

/// <summary>
/// The chest models shown under the chest camera: a banded wooden body and a rounded lid hinged at its back edge, silver
/// or gold fittings, and a burst of sparks for the opening. Each model is built standing at the origin of its object.
/// </summary>
public static class ChestLooks
{
    public const float Width = 1.8f;
    public const float BodyHeight = 1.05f;
    public const float Depth = 1.2f;
    /// <summary>Degrees the lid turns back about its hinge when the chest is open.</summary>
    public const float OpenLidDegrees = 110f;
    public const float OpeningSeconds = 0.9f;

    private static readonly Color Wood = new(0.45f, 0.26f, 0.13f);
    private static readonly Color DarkWood = new(0.3f, 0.16f, 0.08f);
    private static readonly Color Silver = new(0.78f, 0.82f, 0.88f);
    private static readonly Color Gold = new(1f, 0.76f, 0.18f);
    private static readonly Color RoyalWood = new(0.42f, 0.1f, 0.14f);

    /// <summary>Where the chest stage stands: far below the battlefield and the maps, above the cloud.</summary>
    public static readonly Vector3 StageAt = new(0f, -500f, 0f);

    /// <summary>
    /// The stage the chest camera looks at: a pedestal before a dark backdrop with rays, the silver and the gold chest
    /// on it (both hidden until the chest screen shows one). The chest camera is placed to look down on them.
    /// </summary>
    public static (ChestController Silver, ChestController Gold) BuildStage(World world, Transform chestCamera)
    {
        var stage = world.CreateGameObject("ChestStage");
        stage.Transform.Position = StageAt;
        var sketch = new ModelSketch()
            .Box(new Vector3(0f, 4f, 7f), new Vector3(40f, 24f, 0.5f), new Color(0.08f, 0.12f, 0.3f), "Backdrop")
            .Box(new Vector3(0f, -0.5f, 2f), new Vector3(40f, 1f, 14f), new Color(0.12f, 0.18f, 0.4f), "Floor")
            .Cylinder(new Vector3(0f, 0.15f, 0f), new Vector3(4.2f, 0.3f, 4.2f), new Color(0.22f, 0.3f, 0.58f), "Pedestal")
            .Cylinder(new Vector3(0f, 0.22f, 0f), new Vector3(4.32f, 0.07f, 4.32f), new Color(0.85f, 0.66f, 0.22f), "PedestalBand");
        for (var i = 0; i < 9; i++)
        {
            // Rays fanning out from behind the chest.
            var angle = (i - 4) * 0.32f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            var centre = new Vector3(0f, 1.6f, 6.6f) + Vector3.Transform(new Vector3(0f, 7f, 0f), turn);
            sketch.Box(centre, new Vector3(1.1f, 14f, 0.1f), new Color(0.16f, 0.24f, 0.55f), "Ray", turn);
        }
        var renderer = stage.AddComponent<MeshRenderer>();
        renderer.Model = sketch.Build("ChestStage");
        renderer.CastShadows = false;
        chestCamera.Position = StageAt + new Vector3(0f, 3.8f, -9.8f);
        chestCamera.LookAt(StageAt + new Vector3(0f, 2.2f, 0f));
        var silver = Build(world, stage.Transform, "SilverChest", isGold: false, new Vector3(0f, 0.35f, 0f));
        var gold = Build(world, stage.Transform, "GoldChest", isGold: true, new Vector3(0f, 0.35f, 0f));
        silver.GameObject.SetActive(false);
        gold.GameObject.SetActive(false);
        return (silver, gold);
    }

    /// <summary>A chest under <paramref name="parent"/> at <paramref name="at"/>, with its controller.</summary>
    public static ChestController Build(World world, Transform parent, string name, bool isGold, Vector3 at)
    {
        var metal = isGold ? Gold : Silver;
        var wood = isGold ? RoyalWood : Wood;
        var chest = world.CreateGameObject(name);
        chest.Transform.SetParent(parent, worldPositionStays: false);
        chest.Transform.LocalPosition = at;
        chest.Transform.LocalScale = new Vector3(isGold ? 1.15f : 1f);
        var body = chest.AddComponent<MeshRenderer>();
        body.Model = Body(wood, metal, isGold);
        // The stage is far above the ground the blob shadows lie on.
        body.CastShadows = false;

        // The lid turns about its hinge: the lid object sits on the hinge line, its parts reach forward from it.
        var lid = world.CreateGameObject("Lid");
        lid.Transform.SetParent(chest.Transform, worldPositionStays: false);
        lid.Transform.LocalPosition = new Vector3(0f, BodyHeight, Depth / 2f);
        var lidRenderer = lid.AddComponent<MeshRenderer>();
        lidRenderer.Model = Lid(wood, metal, isGold);
        lidRenderer.CastShadows = false;

        var glow = world.CreateGameObject("Sparks");
        glow.Transform.SetParent(chest.Transform, worldPositionStays: false);
        glow.Transform.LocalPosition = new Vector3(0f, BodyHeight + 0.2f, 0f);
        var sparks = glow.AddComponent<ParticleEffect>();
        sparks.Duration = 0.1f;
        sparks.BurstCount = 40;
        sparks.EmissionRate = 0f;
        sparks.Lifetime = 1.1f;
        sparks.StartSize = 0.16f;
        sparks.StartSpeed = 3.2f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.3f;
        sparks.Acceleration = new Vector3(0f, -3f, 0f);
        sparks.StartColor = isGold ? new Color(1f, 0.9f, 0.4f) : new Color(0.85f, 0.93f, 1f);

        var animator = chest.AddComponent<Animator>();
        animator.AddState("Idle", 1f, loop: true);
        animator.AddState(ChestController.OpeningState, OpeningSeconds);

        var controller = chest.AddComponent<ChestController>();
        controller.animator = animator;
        controller.lid = lid.Transform;
        controller.sparks = sparks;
        return controller;
    }

    private static Model Body(Color wood, Color metal, bool isGold)
    {
        var sketch = new ModelSketch()
            .Box(new Vector3(0f, BodyHeight / 2f, 0f), new Vector3(Width, BodyHeight, Depth), wood, "Body")
            .Box(new Vector3(0f, 0.06f, 0f), new Vector3(Width + 0.08f, 0.12f, Depth + 0.08f), DarkWood, "Foot")
            .Box(new Vector3(0f, BodyHeight - 0.05f, 0f), new Vector3(Width + 0.06f, 0.1f, Depth + 0.06f), metal, "Rim");
        foreach (var x in new[] { -Width / 2f + 0.25f, Width / 2f - 0.25f })
            sketch.Box(new Vector3(x, BodyHeight / 2f, 0f), new Vector3(0.16f, BodyHeight + 0.02f, Depth + 0.04f), metal, "Band");
        sketch.Box(new Vector3(0f, BodyHeight - 0.22f, -Depth / 2f - 0.04f), new Vector3(0.34f, 0.4f, 0.08f), metal, "Lock")
            .Box(new Vector3(0f, BodyHeight - 0.28f, -Depth / 2f - 0.09f), new Vector3(0.08f, 0.14f, 0.04f), DarkWood, "Keyhole");
        if (isGold)
            foreach (var x in new[] { -Width / 2f, Width / 2f })
                sketch.Sphere(new Vector3(x, 0.12f, -Depth / 2f), new Vector3(0.2f), metal, "Stud");
        return sketch.Build(isGold ? "GoldChest" : "SilverChest");
    }

    private static Model Lid(Color wood, Color metal, bool isGold)
    {
        // A half-round top: a cylinder lying across the chest, sunk so that its lower half hides inside the body.
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var sketch = new ModelSketch()
            .Cylinder(new Vector3(0f, 0f, -Depth / 2f), new Vector3(Depth * 0.7f, Width, Depth), wood, "Lid", across)
            .Box(new Vector3(0f, 0.02f, -Depth / 2f), new Vector3(Width, 0.06f, Depth), wood, "LidBase");
        foreach (var x in new[] { -Width / 2f + 0.25f, Width / 2f - 0.25f })
            sketch.Cylinder(new Vector3(x, 0f, -Depth / 2f), new Vector3(Depth * 0.7f + 0.05f, 0.16f, Depth + 0.05f), metal, "LidBand", across);
        if (isGold) sketch.Sphere(new Vector3(0f, Depth * 0.36f, -Depth / 2f), new Vector3(0.32f, 0.22f, 0.32f), metal, "Gem");
        return sketch.Build(isGold ? "GoldChestLid" : "SilverChestLid");
    }
}
