using System.Numerics;
using Flagfall.Bench.Harness;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Bench.Battle;

/// <summary>
/// A campaign battle played headless on the shipped Level 5: both sides are kept at a fixed number of living
/// units of mixed kinds (topped up from their pools as units fall), the bases hardened so the fight goes on, and
/// the opponent spending as in a real battle. Reports the cost and the allocation of one frame.
/// </summary>
public sealed class BattleBenchmark : IBenchmark
{
    public string Name => "battle";
    public string Description => "a campaign battle with 25, 50 and 100 living units a side, every weapon family fighting";

    private static readonly SubUnitType[] Kinds =
    [
        SubUnitType.Ranged, SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.Tank, SubUnitType.Sniper,
        SubUnitType.Ranged, SubUnitType.Bazooka, SubUnitType.FlameThrower, SubUnitType.Ranged, SubUnitType.LaserMan,
        SubUnitType.Shield, SubUnitType.Humwee, SubUnitType.Drone, SubUnitType.TankThreeLeg,
    ];

    public void Run(BenchOutput output)
    {
        var content = GameContent.Load(FindContent());
        foreach (var perSide in new[] { 25, 50, 100 })
        {
            var world = new World(new WorldOptions { Random = new SeededRandom(7), Log = new Log() });
            var store = new MemoryKeyValueStore();
            store.SetInt("Level", 5);
            var main = GameBootstrap.Boot(world, new GameBootOptions { Store = store, Content = content });
            for (var i = 0; i < 600 && main.GameManager.CurrentGameState != GameState.Menu; i++) world.Tick(1f / 60f);
            for (var i = 0; i < 120; i++) world.Tick(1f / 60f);
            main.GameManager.CheckConnectionAndStartGameplay();
            world.Tick(1f / 60f);
            var level = main.Gameplay.levelController!;
            foreach (var b in level.humans.Concat(level.enemies)) b.healthController.IncreaseHealth(1e9f);
            var sustainer = world.CreateGameObject("Sustainer").AddComponent<Sustainer>();
            sustainer.PerSide = perSide;
            using var trace = Environment.GetEnvironmentVariable("FLAGFALL_TRACE_ALLOC") == "1" ? new AllocationTrace() : null;
            var objectsBefore = 0;
            var stats = FrameSampler.Measure(() => world.Tick(1f / 60f), warmupFrames: 6000, measuredFrames: 3000,
                measuring: () => objectsBefore = world.Objects.Count);
            if (trace is not null)
                foreach (var (type, samples) in trace.Top(12)) output.Line($"battle allocations type={type}", ("samples", samples));
            output.Line($"battle units_per_side={perSide}", stats,
                ("ns_per_unit", stats.MedianNs / (2 * perSide)),
                ("spawned", sustainer.Spawned),
                // Objects the pools had to add while measuring: the bytes that remain are their growth.
                ("objects_added", world.Objects.Count - objectsBefore));
        }
    }

    internal static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Flagfall.slnx"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/ not found");
    }

    /// <summary>Keeps each side at its number of living units, two new ones a frame at most, in front of its bases.</summary>
    private sealed class Sustainer : Component
    {
        public int PerSide;
        public int Spawned;
        private int _next;
        private readonly List<UnitBase> _players = [];
        private readonly List<UnitBase> _opponents = [];

        protected override void Update()
        {
            var gameplay = GameManager.Instance!.gameplayController;
            if (gameplay.levelController is not { } level) return;
            TopUp(gameplay.humanPools2!, level.humans, _players, isEnemy: false, gameplay.unitCatalog);
            TopUp(gameplay.enemyPools2!, level.enemies, _opponents, isEnemy: true, gameplay.unitCatalog);
        }

        private void TopUp(BaseUnitPoolController pools, List<BaseController> bases, List<UnitBase> mine, bool isEnemy, UnitCatalog units)
        {
            // A unit back in its pool is reused by a later top-up: each stays listed once.
            var living = 0;
            foreach (var u in mine)
                if (u.unitState != UnitState.Dead) living++;
            for (var n = 0; n < 2 && living < PerSide && bases.Count > 0; n++, living++)
            {
                var kind = Kinds[_next++ % Kinds.Length];
                if (units.Get(kind, 0) is not { } data || pools.For(kind, 0) is not { } pool) continue;
                var home = bases[_next % bases.Count].Transform.Position;
                var at = home + new Vector3(World.Random.Range(-6f, 6f), 0f, isEnemy ? -9f : 9f);
                var unit = pool.GetObjectFromPool(at);
                unit.SetPool(pool);
                unit.SetData(data);
                unit.Create();
                unit.SearchEnemy();
                if (!mine.Contains(unit)) mine.Add(unit);
                Spawned++;
            }
        }
    }
}
