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
/// units of mixed kinds (topped up from their pools as units fall), the bases hardened as they join the level,
/// and the opponent spending as in a real battle. Reports the cost and the allocation of one frame against the
/// units actually alive (counted between the timed frames), and how the frame splits between its steps.
/// </summary>
public sealed class BattleBenchmark : IBenchmark
{
    public string Name => "battle";
    public string Description => "a campaign battle with 25 to 1,500 living units a side, every weapon family fighting";

    public void Run(BenchOutput output)
    {
        var content = GameContent.Load(FindContent());
        foreach (var perSide in Sides())
        {
            var world = new World(new WorldOptions { Random = new SeededRandom(7), Log = new Log() });
            var store = new MemoryKeyValueStore();
            store.SetInt("Level", 5);
            var main = GameBootstrap.Boot(world, new GameBootOptions { Store = store, Content = content });
            for (var i = 0; i < 600 && main.GameManager.CurrentGameState != GameState.Menu; i++) world.Tick(1f / 60f);
            for (var i = 0; i < 120; i++) world.Tick(1f / 60f);
            main.GameManager.CheckConnectionAndStartGameplay();
            var sustainer = BattleSustainer.Create(world, perSide);
            using var trace = Environment.GetEnvironmentVariable("FLAGFALL_TRACE_ALLOC") == "1" ? new AllocationTrace() : null;
            var units = new List<UnitBase>();
            var phases = new PhaseTimes();
            long livingSum = 0, agentSum = 0, triggerSum = 0;
            var counted = 0;
            var objectsBefore = 0;
            var spawnedBefore = 0;
            var large = perSide >= 500;
            // The reserve is made a second before the measured frames: the copies that stay active when parked
            // (effects) start in the frames between, and the lists that hold such starts grow there.
            for (var i = (large ? 3600 : 6000) - 60; i > 0; i--) world.Tick(1f / 60f);
            ReservePools(world, sustainer);
            var stats = FrameSampler.Measure(() => world.Tick(1f / 60f),
                warmupFrames: 60, measuredFrames: large ? 1200 : 3000, minWarmupSeconds: 0,
                measuring: () =>
                {
                    trace?.Clear();
                    objectsBefore = world.Objects.Count;
                    spawnedBefore = sustainer.Spawned;
                    world.Profiler = phases;
                },
                between: () =>
                {
                    // The pools grow rarely once warm; looking for new units now and then finds them all.
                    if (counted % 120 == 0)
                    {
                        units.Clear();
                        world.FindObjectsOfType(units, includeInactive: true);
                    }
                    foreach (var u in units)
                        if (u.unitState != UnitState.Dead && u.GameObject.ActiveInHierarchy) livingSum++;
                    agentSum += world.Navigation.Agents.Count;
                    triggerSum += world.Physics.TriggerCount;
                    counted++;
                });
            world.Profiler = null;
            if (trace is not null)
            {
                foreach (var (type, samples) in trace.Top(12)) output.Line($"battle allocations type={type}", ("samples", samples));
                foreach (var phase in Enum.GetValues<FramePhase>())
                    output.Line($"battle allocations phase={phase}", ("bytes_per_frame", Math.Round(phases.MeanBytes(phase), 1)));
            }
            var living = (double)livingSum / counted;
            output.Line($"battle units_per_side={perSide}", stats,
                ("living_units", Math.Round(living)),
                ("ns_per_living_unit", Math.Round(stats.MedianNs / living)),
                ("agents", Math.Round((double)agentSum / counted)),
                ("triggers", Math.Round((double)triggerSum / counted)),
                ("navigation_ns", Math.Round(phases.MeanNs(FramePhase.Navigation))),
                ("physics_ns", Math.Round(phases.MeanNs(FramePhase.Physics))),
                ("update_ns", Math.Round(phases.MeanNs(FramePhase.Update))),
                ("tweens_ns", Math.Round(phases.MeanNs(FramePhase.Tweens))),
                ("other_ns", Math.Round(phases.MeanNs(FramePhase.Begin) + phases.MeanNs(FramePhase.LateUpdate) + phases.MeanNs(FramePhase.End))),
                ("spawned", sustainer.Spawned - spawnedBefore),
                // Objects the pools had to add while measuring (none while the reserve covers the fight).
                ("objects_added", world.Objects.Count - objectsBefore));
            world.Shutdown();
        }
    }

    /// <summary>
    /// The pools keep what they have grown to, but the peaks of a long fight (units dying together, shells in
    /// flight, the opponent's towers piling up) still rise now and then after the warm-up: every pool in use gets
    /// half as many copies again plus eight, made before the measured frames and handed out only after the copies
    /// the fight has already used. The sustainer's lists get room for every unit copy, the routines for twice as many
    /// running at once as now.
    /// </summary>
    private static void ReservePools(World world, BattleSustainer sustainer)
    {
        var pools = new List<IPool>();
        world.FindObjectsOfType(pools, includeInactive: true);
        var unitCopies = 0;
        foreach (var pool in pools)
        {
            if (pool.Copies > 0) pool.Reserve(pool.Copies + pool.Copies / 2 + 8);
            if (pool is BaseUnitPool) unitCopies += pool.Copies;
        }
        sustainer.Reserve(unitCopies);
        world.Routines.Reserve(2 * world.Routines.RunningCount + 16);
    }

    /// <summary>The sizes to play: all of them, or those listed in FLAGFALL_BATTLE_SIDES (e.g. "150,500").</summary>
    private static IEnumerable<int> Sides()
    {
        var chosen = Environment.GetEnvironmentVariable("FLAGFALL_BATTLE_SIDES");
        if (string.IsNullOrWhiteSpace(chosen)) return [25, 50, 100, 150, 500, 1500];
        return chosen.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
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
}
