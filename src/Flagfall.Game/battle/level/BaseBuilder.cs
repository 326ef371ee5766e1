using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// Builds one base of a level: hit points, collider and controller; both sides' buildings under one shaking
/// body; the side decorations; the territory disc; the flag's animator; the health bar; the camera placements.
/// The hit and clear flash materials are shared by every base of the level.
/// </summary>
internal sealed class BaseBuilder(World world, SideMaterials materials, LevelTheme theme)
{
    /// <summary>Seconds the flag takes to climb its pole.</summary>
    public const float FlagRaiseSeconds = 1.6f;

    /// <summary>Where the battle camera sits relative to a base it looks at, and where the finish view sits.</summary>
    internal static readonly Vector3 CameraOffset = new(0f, 42f, -31f);
    internal static readonly Vector3 CameraLookOffset = new(0f, 0f, 14f);
    private static readonly Vector3 FinishOffset = new(0f, 14f, -15f);

    private const float BarHeight = 0.55f;
    private const float BarDepth = 0.05f;
    private const float BarBorder = 0.14f;
    private static readonly Color BarBacking = new(0.08f, 0.09f, 0.12f);

    private readonly Material _hit = new("Base hit") { Color = new Color(1f, 0.96f, 0.88f, 0.7f) };
    private readonly Material _clear = new("Base clear") { Color = Color.Clear };

    /// <summary>A base kind's ground footprint (X, Z), its height, and where its health bar floats.</summary>
    private readonly record struct Shape(Vector3 Footprint, float BarAt, float BarWidth);

    public BaseController Build(Transform parent, LevelBase data)
    {
        var shape = ShapeOf(data.Kind);
        var footprint = shape.Footprint;
        var go = Child(parent, "Base " + data.Name, new Vector3(data.X, 0f, data.Z));
        go.Tag = BaseController.BaseTag;
        var health = go.AddComponent<BaseHealthController>();
        health.health = data.Health;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = footprint;
        collider.Center = new Vector3(0f, footprint.Y / 2f, 0f);

        var controller = go.AddComponent<BaseController>();
        controller.isEnemy = data.IsEnemy;
        controller.healthController = health;
        controller.collider = collider;
        controller.changeAutoCamOnEnemy = data.ChangeAutoCamOnEnemy;
        var body = Child(go.Transform, "Body", Vector3.Zero).Transform;
        var enemyMesh = Building(body, "EnemyMesh", data.Kind, isEnemy: true);
        var humanMesh = Building(body, "HumanMesh", data.Kind, isEnemy: false);
        controller.enemyMesh = enemyMesh.GameObject;
        controller.humanMesh = humanMesh.GameObject;
        controller.enemyParent = Decoration(go.Transform, "EnemyDecor", footprint, isEnemy: true);
        controller.humanParent = Decoration(go.Transform, "HumanDecor", footprint, isEnemy: false);
        // Only the holder's decorations stand at the start; a capture grows the other group.
        (data.IsEnemy ? controller.humanParent : controller.enemyParent).LocalScale = Vector3.Zero;
        controller.mapRenderer = Territory(go.Transform, footprint);
        controller.camera = Placement(go.Transform, "Camera", CameraOffset, CameraLookOffset);
        controller.finishCam = Placement(go.Transform, "FinishCamera", FinishOffset, Vector3.Zero);

        var flag = go.AddComponent<FlagController>();
        flag.flag = FlagAnimator(go);
        flag.objectiveController = controller;

        var flash = go.AddComponent<BaseAnimationController>();
        flash.parent = body;
        flash.enemyRenderer = enemyMesh;
        flash.humanRenderer = humanMesh;
        flash.hitMaterial = _hit;
        flash.defaultMaterial = _clear;
        flash.healthController = health;

        HealthBar(go.Transform, shape, controller, health);
        return controller;
    }

    /// <summary>The ground a base of this kind stands on (X and Z) and its height (Y): its collider's size.</summary>
    public static Vector3 FootprintOf(BaseKind kind) => ShapeOf(kind).Footprint;

    private static Shape ShapeOf(BaseKind kind) => kind switch
    {
        BaseKind.Headquarters => new Shape(new Vector3(6.6f, 4.5f, 6.6f), 9.4f, 5f),
        BaseKind.Watchtower => new Shape(new Vector3(3.2f, 6f, 3.2f), 9.2f, 4f),
        _ => new Shape(new Vector3(4.4f, 3f, 4.4f), 5.6f, 4f),
    };

    private static Animator FlagAnimator(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        animator.AddState(FlagController.EnemyState, FlagRaiseSeconds);
        animator.AddState(FlagController.HumanState, FlagRaiseSeconds);
        return animator;
    }

    private MeshRenderer Building(Transform parent, string name, BaseKind kind, bool isEnemy)
    {
        var renderer = Child(parent, name, Vector3.Zero).AddComponent<MeshRenderer>();
        renderer.Model = BaseLooks.For(kind);
        materials.Apply(renderer, isEnemy);
        renderer.SetSharedMaterial(BaseAnimationController.FlashSlot, _clear);
        return renderer;
    }

    /// <summary>Banners around the building in the side's colour: they shrink away and grow back on a capture.</summary>
    private Transform Decoration(Transform parent, string name, Vector3 footprint, bool isEnemy)
    {
        var group = Child(parent, name, Vector3.Zero);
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

    /// <summary>
    /// A flat disc of the holder's ground colour inside a darker rim, just above the ground and below the blob
    /// shadows. The disc's renderer is the marker whose material carries "_DissolveValue".
    /// </summary>
    private MeshRenderer Territory(Transform parent, Vector3 footprint)
    {
        var size = footprint.X + 6f;
        var go = Child(parent, "Territory", new Vector3(0f, 0.015f, 0f));
        var disc = go.AddComponent<MeshRenderer>();
        disc.CastShadows = false;
        disc.Model = new Model("Territory", Disc(size, 0.01f));
        disc.Material = new Material("Territory marker");
        var rimObject = Child(go.Transform, "Rim", new Vector3(0f, -0.007f, 0f));
        var rim = rimObject.AddComponent<MeshRenderer>();
        rim.CastShadows = false;
        rim.Model = new Model("Territory rim", Disc(size + 0.9f, 0.01f));
        var marker = go.AddComponent<TerritoryMarker>();
        marker.marker = disc;
        marker.rim = rim;
        // The side colours laid half over the level's ground, so the disc reads as claimed ground, not paint.
        var sides = SideColors.For(UI.SidePaletteSetting.Read(Core.GameSession.Of(world)));
        marker.humanColor = Color.Lerp(theme.Ground, sides.Player, 0.55f);
        marker.enemyColor = Color.Lerp(theme.Ground, sides.Enemy, 0.55f);
        (marker.humanRimColor, marker.enemyRimColor) = (sides.PlayerTrim, sides.EnemyTrim);
        return disc;
    }

    private static ModelPart Disc(float size, float thickness) =>
        new(PrimitiveKind.Cylinder) { LocalScale = new Vector3(size, thickness, size), MaterialSlot = TerritoryMarker.PaintSlot };

    /// <summary>A dark backing with the side-coloured fill in front of it, pivoted at its left end; the whole turns to the camera.</summary>
    private void HealthBar(Transform parent, Shape shape, BaseController controller, HealthController health)
    {
        var bar = Child(parent, "HealthBar", new Vector3(0f, shape.BarAt, 0f));
        var back = bar.AddComponent<MeshRenderer>();
        back.CastShadows = false;
        back.Model = new Model("Health bar backing", new ModelPart(PrimitiveKind.Box)
        {
            LocalScale = new Vector3(shape.BarWidth + 2f * BarBorder, BarHeight + 2f * BarBorder, BarDepth),
            Color = BarBacking,
        });
        // Toward the camera (-Z once the bar faces it), so the fill is drawn over the backing.
        var fillObject = Child(bar.Transform, "Fill", new Vector3(-shape.BarWidth / 2f, 0f, -BarDepth));
        fillObject.Transform.LocalScale = new Vector3(shape.BarWidth, BarHeight, BarDepth);
        var fill = fillObject.AddComponent<MeshRenderer>();
        fill.CastShadows = false;
        fill.Model = new Model("Health bar fill", new ModelPart(PrimitiveKind.Box) { LocalPosition = new Vector3(0.5f, 0f, 0f), MaterialSlot = 0 });
        // A clear flash slot marks the bar as part of its base, which the renderer keeps out of the fog.
        back.SetSharedMaterial(BaseAnimationController.FlashSlot, _clear);
        fill.SetSharedMaterial(BaseAnimationController.FlashSlot, _clear);
        var controllerOfBar = bar.AddComponent<HealthBarController>();
        controllerOfBar.healthbar = fill;
        controllerOfBar.objectiveController = controller;
        controllerOfBar.healthController = health;
        controllerOfBar.billboard = bar.Transform;
    }

    private Transform Placement(Transform parent, string name, Vector3 offset, Vector3 lookOffset)
    {
        var go = Child(parent, name, offset);
        go.Transform.LookAt(parent.Position + lookOffset);
        return go.Transform;
    }

    private GameObject Child(Transform parent, string name, Vector3 localPosition) =>
        LevelSceneBuilder.Child(world, parent.GameObject, name, localPosition);
}
