using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Rendering;

namespace Flagfall.RenderCheck;

/// <summary>
/// Every generated look on one field: the small units and the machines of each side in rows (the player's walking
/// away from the camera, the opponent's facing it and firing), the three bases, a gate, and the projectiles and
/// money (enlarged) on a strip in front. Each placed thing is remembered with its name, for labels.
/// </summary>
internal sealed class GalleryField
{
    private static readonly Color Grass = new(0.4f, 0.66f, 0.3f);
    private static readonly Color Path = new(0.62f, 0.58f, 0.45f);

    private readonly World _world;
    private readonly SideMaterials _sides = new();
    private readonly List<(string Name, Vector3 At)> _labels = [];

    public GalleryField(World world)
    {
        _world = world;
        var ground = Place("Ground", new Model("Ground",
            new ModelPart(PrimitiveKind.Plane) { LocalScale = new Vector3(140f, 1f, 140f), Color = Grass, LocalPosition = new Vector3(0f, 0f, 20f) },
            new ModelPart(PrimitiveKind.Plane) { LocalScale = new Vector3(6f, 1f, 140f), Color = Path, LocalPosition = new Vector3(0f, 0.005f, 20f) }),
            Vector3.Zero, 0f, null);
        ground.CastShadows = false;

        var lineupGround = Place("Lineup ground", new Model("Lineup ground",
            new ModelPart(PrimitiveKind.Plane) { LocalScale = new Vector3(120f, 1f, 160f), Color = Grass }), LineupOrigin, 0f, null);
        lineupGround.CastShadows = false;
        Lineup(SmallKinds.AsSpan(0, 9), LineupOrigin + new Vector3(0f, 0f, 0f), 1.8f);
        Lineup(SmallKinds.AsSpan(9), LineupOrigin + new Vector3(0f, 0f, 24f), 1.8f);
        Lineup(BigKinds, LineupOrigin + new Vector3(0f, 0f, 52f), 5.5f);

        LayRow(SmallKinds, -3f, 1.7f, isEnemy: false);
        LayRow(BigKinds, 4f, 5.2f, isEnemy: false);
        LayRow(BigKinds, 13f, 5.2f, isEnemy: true);
        LayRow(SmallKinds, 19.5f, 1.7f, isEnemy: true);

        Base(BaseKind.Headquarters, new Vector3(-16f, 0f, 30f), false);
        Base(BaseKind.Watchtower, new Vector3(0f, 0f, 30f), true);
        Base(BaseKind.Outpost, new Vector3(14f, 0f, 30f), null);
        var gate = Place("Gate", GateLooks.Gate, new Vector3(8f, 0f, 24.5f), 0f, null);
        Label("Gate", gate.Transform.Position);
        GateLabel = gate.Transform.TransformPoint(GateLooks.Gate.Parts[GateLooks.Gate.IndexOf(PartNames.Label)].LocalPosition);

        var x = -12f;
        foreach (var kind in Enum.GetValues<ProjectileKind>())
        {
            var shot = Place(kind.ToString(), ProjectileLooks.For(kind)!, new Vector3(x, 1.2f, -8f), 60f, null);
            shot.Transform.LocalScale = new Vector3(3f);
            Label(kind.ToString(), new Vector3(x, 0f, -8f));
            x += 3.4f;
        }
        var coin = Place("Coin", MoneyLooks.Coin, new Vector3(x + 0.5f, 1.2f, -8f), 25f, null);
        coin.Transform.LocalScale = new Vector3(3f);
        Label("Coin", new Vector3(x + 0.5f, 0f, -8f));
        var cash = Place("CashStack", MoneyLooks.CashStack, new Vector3(x + 4f, 0f, -8f), 20f, null);
        cash.Transform.LocalScale = new Vector3(3f);
        Label("CashStack", new Vector3(x + 4f, 0f, -8f));
    }

    public static readonly SubUnitType[] BigKinds =
    [
        SubUnitType.Tank, SubUnitType.Humwee, SubUnitType.TankThreeLeg, SubUnitType.HumanoidTank, SubUnitType.Drone,
        SubUnitType.RomanChariot, SubUnitType.Turret, SubUnitType.AcidTower, SubUnitType.TeslaTower,
    ];

    public static readonly SubUnitType[] SmallKinds = UnitKinds.All.Select(k => k.Type)
        .Where(k => Array.IndexOf(BigKinds, k) < 0).ToArray();

    /// <summary>The middle of the gate's label board, where its multiplier text is written.</summary>
    public Vector3 GateLabel { get; }

    /// <summary>Names and ground points of the placed things, for labels under them.</summary>
    public IReadOnlyList<(string Name, Vector3 At)> Labels => _labels;

    /// <summary>Where the close-up line-ups stand, away from the battle field.</summary>
    public static readonly Vector3 LineupOrigin = new(200f, 0f, 0f);

    /// <summary>A line of kinds facing -Z, the player's in front and the opponent's a step behind, half a place over.</summary>
    private void Lineup(ReadOnlySpan<SubUnitType> kinds, Vector3 centre, float spacing)
    {
        var x = -(kinds.Length - 1) * spacing * 0.5f;
        foreach (var kind in kinds)
        {
            var blue = Place(kind.ToString(), UnitLooks.For(kind)!, centre + new Vector3(x, 0f, 0f), 180f, false);
            Animate(blue.GameObject, "Idle");
            var red = Place(kind.ToString(), UnitLooks.For(kind)!, centre + new Vector3(x + spacing * 0.5f, 0f, spacing * 0.9f), 180f, true);
            Animate(red.GameObject, "Attack");
            Label(kind.ToString(), centre + new Vector3(x, 0f, -0.4f));
            x += spacing;
        }
    }

    private void LayRow(SubUnitType[] kinds, float z, float spacing, bool isEnemy)
    {
        var x = -(kinds.Length - 1) * spacing * 0.5f;
        foreach (var kind in kinds)
        {
            var at = new Vector3(x, 0f, z);
            var unit = Place(kind.ToString(), UnitLooks.For(kind)!, at, isEnemy ? 180f : 0f, isEnemy);
            Animate(unit.GameObject, isEnemy ? "Attack" : "Move");
            if (isEnemy) Label(kind.ToString(), at);
            x += spacing;
        }
    }

    private void Base(BaseKind kind, Vector3 at, bool? isEnemy)
    {
        var building = Place(kind.ToString(), BaseLooks.For(kind)!, at, 0f, isEnemy);
        // The flag climbs its pole as the side's state plays, and waves once it is up.
        var animator = building.GameObject.AddComponent<Animator>();
        animator.AddState("Human", 1.2f);
        animator.AddState("Enemy", 1.2f);
        animator.Play(isEnemy == true ? "Enemy" : "Human", 0, 1f);
        Label(kind.ToString(), at);
    }

    /// <summary>The unit's state machine as the battle builds it: idle, a speed-driven walk and an attack that returns to idle.</summary>
    private static void Animate(GameObject unit, string state)
    {
        var animator = unit.AddComponent<Animator>();
        animator.AddFloat("MoveSpeed", 1f);
        animator.AddFloat("AttackSpeed", 1f);
        animator.AddState("Idle", 1f, loop: true);
        animator.AddState("Move", 0.8f, loop: true, speedParameter: "MoveSpeed");
        animator.AddState("Attack", 0.6f, loop: true, speedParameter: "AttackSpeed");
        animator.Play(state, 0, (unit.Transform.Position.X * 0.137f % 1f + 1f) % 1f);
    }

    private void Label(string name, Vector3 at) => _labels.Add((name, at));

    private MeshRenderer Place(string name, Model model, Vector3 at, float yaw, bool? isEnemy)
    {
        var go = _world.CreateGameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Model = model;
        if (isEnemy is { } enemy) _sides.Apply(renderer, enemy);
        else _sides.ApplyNeutral(renderer);
        return renderer;
    }
}
