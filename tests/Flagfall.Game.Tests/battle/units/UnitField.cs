using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Navigation;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Tests.Battle.Units;

/// <summary>
/// A bare walkable field with a ground slab and both sides' unit pools, whose projectile pools hold
/// <see cref="RecordingShot"/>s that note every launch instead of flying. Targets are plain hit volumes.
/// </summary>
internal sealed class UnitField : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="realShots">Fire the battle's own projectiles instead of recording ones.</param>
    public UnitField(IReadOnlyList<NavObstacle>? obstacles = null, bool realShots = false)
    {
        RecordingShot.Launches.Clear();
        World.Navigation.Build(new NavAreaDescription
        {
            Min = new Vector2(-40f, -60f),
            Max = new Vector2(40f, 60f),
            AgentRadii = UnitShape.AgentRadii,
            Obstacles = obstacles ?? [],
        });
        World.BuildDeferred(() =>
        {
            var ground = World.CreateGameObject("Ground");
            ground.Layer = Layers.Ground;
            var slab = ground.AddComponent<BoxCollider>();
            slab.Size = new Vector3(200f, 1f, 200f);
            slab.Center = new Vector3(0f, -0.5f, 0f);
            Shots = RecordingShot.Pool(World, "Shots");
            if (realShots) return;
            Projectiles = new ProjectilePools
            {
                bulletPool = Shots, tankBulletPool = Shots, arrowPool = Shots,
                sniperBullet = Shots, bazookaBulletPool = Shots, chemicalBulletPool = Shots,
            };
        });
        if (realShots) Projectiles = ProjectilePoolsBuilder.Build(World);
        (Humans, Enemies) = UnitPoolsBuilder.Build(World, Projectiles);
    }

    public World World { get; } = GameHarness.NewWorld();
    public MemoryLogSink Log => World.Services.Require<MemoryLogSink>();
    public BulletPool Shots { get; private set; } = null!;
    public ProjectilePools Projectiles { get; private set; } = null!;
    public BaseUnitPoolController Humans { get; }
    public BaseUnitPoolController Enemies { get; }
    public double Now => World.Time.Time;

    public static UnitData Data(SubUnitType kind, MainUnitType family, float fireDistance, AttackType attack = AttackType.Fire,
        float attackSpeed = 1f, int damage = 10, int health = 100) =>
        new()
        {
            subType = kind, mainType = family, fireDistance = fireDistance, attackType = attack,
            attackSpeed = attackSpeed, damage = damage, health = health, moveSpeed = 4f,
        };

    /// <summary>A unit deployed as a deployer does it, facing the other side, without its first search.</summary>
    public UnitBase Deploy(UnitData data, bool isEnemy, Vector3 at)
    {
        var pool = (isEnemy ? Enemies : Humans).For(data.subType, data.level)!;
        var unit = pool.GetObjectFromPool(at);
        unit.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, isEnemy ? -1f : 1f), Vector3.UnitY);
        unit.SetPool(pool);
        unit.SetData(data);
        unit.Create();
        return unit;
    }

    /// <summary>A target of a side: a hit volume with hit points, tagged "Base" when <paramref name="isBase"/>.</summary>
    public HealthController Target(Vector3 at, bool isEnemy = true, float health = 1000f, bool isBase = false, string name = "Target")
    {
        var go = World.CreateGameObject(name);
        go.Layer = isEnemy ? Layers.Enemy : Layers.Human;
        if (isBase) go.Tag = BaseController.BaseTag;
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 2f, 0.8f);
        box.Center = new Vector3(0f, 1f, 0f);
        var points = go.AddComponent<HealthController>();
        points.health = points.startHealth = health;
        return points;
    }

    /// <summary>A gate: a trigger on the "Multiplier" layer, its right along +X.</summary>
    public GameObject Gate(Vector3 at)
    {
        var go = World.CreateGameObject("Gate");
        go.Layer = Layers.Multiplier;
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 3f, 0.4f);
        return go;
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) World.Tick(Frame);
    }

    /// <summary>Runs frame by frame until <paramref name="done"/> holds; fails after <paramref name="limit"/> seconds.</summary>
    public void RunUntil(Func<bool> done, float limit = 10f)
    {
        var start = Now;
        while (!done())
        {
            Assert.True(Now - start < limit, $"not reached within {limit} s");
            World.Tick(Frame);
        }
    }

    public void Dispose() => World.Shutdown();
}

/// <summary>A projectile that only notes when, from where and how it was launched.</summary>
internal sealed class RecordingShot : BulletController
{
    // Per thread: tests on other threads record their own shots.
    [ThreadStatic] private static List<(double Time, Vector3 From, string How)>? _launches;

    public static List<(double Time, Vector3 From, string How)> Launches => _launches ??= [];

    public static BulletPool Pool(World world, string name)
    {
        var template = world.CreateTemplate(name);
        var shot = template.AddComponent<RecordingShot>();
        shot.rigidbody = template.AddComponent<Rigidbody>();
        shot.collider = template.AddComponent<SphereCollider>();
        var pool = world.CreateGameObject(name).AddComponent<BulletPool>();
        pool.poolObject = shot;
        pool.poolParent = pool.Transform;
        return pool;
    }

    private void Note(string how) => Launches.Add((World.Time.Time, Transform.Position, how));

    public override void Fire(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer, bool isStraight, float speed) =>
        Note(isStraight ? $"flat x{speed}" : $"dive x{speed}");

    public override void FireArrowFast(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer) => Note("fast");

    public override void FireInPath(Vector3 enemyPosition, CurvePath path, Action onHitCallback, LayerMask hitLayer, int enemyLayer) => Note("path");
}
