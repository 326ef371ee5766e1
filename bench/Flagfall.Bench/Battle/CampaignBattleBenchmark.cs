using System.Diagnostics;
using Flagfall.Bench.Harness;
using Flagfall.Game.Core;
using Flagfall.Game.Data;

namespace Flagfall.Bench.Battle;

/// <summary>
/// Whole campaign battles played headless by the automatic player, from the first battle frame to the result:
/// the game time simulated per second of wall time, the cost of a frame, and the bytes allocated per frame.
/// Every level is played once untimed first, so the measured battles run the optimised code, as a long
/// simulation run does after its first battles. Each of those is a fresh game, so its pools grow while it is
/// measured; the next line measures the third battle of one game, as a player's session goes on. The last line
/// plays the same levels from ten seeds each on one thread and then on every core, one world per battle, and
/// reports the speed-up (the two tables must agree).
/// </summary>
public sealed class CampaignBattleBenchmark : IBenchmark
{
    public string Name => "campaign";
    public string Description => "whole campaign battles played by the automatic player: simulated seconds per wall second";

    private static readonly int[] Levels = [5, 12, 16];
    private const int Seed = 3;

    public void Run(BenchOutput output)
    {
        var content = GameContent.Load(BattleBenchmark.FindContent());
        foreach (var level in Levels)
        {
            using var warm = new SimulatedBattle(content, level, Seed);
            warm.PlayOut();
        }
        foreach (var level in Levels)
        {
            using var battle = new SimulatedBattle(content, level, Seed);
            Measure(battle, "campaign", output);
        }
        MeasureSessionBattle(content, output);
        MeasureParallel(content, output);
    }

    private static void MeasureSessionBattle(GameContent content, BenchOutput output)
    {
        using var session = new SimulatedBattle(content, Levels[0], Seed);
        session.PlayOut();
        if (!session.PlayNextBattle())
        {
            output.Line("campaign session_battle=3 skipped: the second battle did not begin");
            return;
        }
        session.PlayOut();
        if (session.PlayNextBattle()) Measure(session, "campaign session_battle=3", output);
        else output.Line("campaign session_battle=3 skipped: the third battle did not begin");
    }

    private static void MeasureParallel(GameContent content, BenchOutput output)
    {
        const int battles = 10;
        var workers = Environment.ProcessorCount;
        var (serial, serialSeconds) = Timed(() => BattleSimulation.PlayAll(content, Levels, battles, Seed, 1));
        var (parallel, parallelSeconds) = Timed(() => BattleSimulation.PlayAll(content, Levels, battles, Seed, workers));
        if (!serial.SelectMany(r => r).SequenceEqual(parallel.SelectMany(r => r)))
            throw new InvalidOperationException("battles played on several threads ended otherwise than on one");
        var simulated = parallel.SelectMany(r => r).Sum(r => r.Seconds);
        output.Line($"campaign parallel workers={workers}",
            ("battles", Levels.Length * battles),
            ("simulated_s", simulated),
            ("serial_wall_s", serialSeconds),
            ("parallel_wall_s", parallelSeconds),
            ("times_real_time", simulated / parallelSeconds),
            ("speedup", serialSeconds / parallelSeconds));
    }

    private static (T Value, double Seconds) Timed<T>(Func<T> work)
    {
        var clock = Stopwatch.StartNew();
        var value = work();
        return (value, clock.Elapsed.TotalSeconds);
    }

    private static void Measure(SimulatedBattle battle, string name, BenchOutput output)
    {
        GC.Collect();
        using var trace = Environment.GetEnvironmentVariable("FLAGFALL_TRACE_ALLOC") == "1" ? new AllocationTrace() : null;
        var samples = new List<long>(64 * 1024);
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        while (battle.Running)
        {
            var t0 = Stopwatch.GetTimestamp();
            battle.Step();
            samples.Add(Stopwatch.GetTimestamp() - t0);
        }
        wall.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        var result = battle.Result;
        if (trace is not null)
            foreach (var (type, count) in trace.Top(12)) output.Line($"{name} allocations level={result.Level} type={type}", ("samples", count));
        samples.Sort();
        var toNs = 1e9 / Stopwatch.Frequency;
        var stats = new FrameStats(samples[samples.Count / 2] * toNs, samples[(int)(samples.Count * 0.95)] * toNs,
            samples[^1] * toNs, (double)allocated / samples.Count, samples.Count);
        output.Line($"{name} level={result.Level}", stats,
            ("simulated_s", result.Seconds),
            ("times_real_time", result.Seconds / wall.Elapsed.TotalSeconds),
            ("won", result.Won ? 1 : 0),
            ("kills", result.Kills));
    }
}
