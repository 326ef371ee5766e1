using System.Diagnostics;
using Flagfall.Bench.Harness;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Runtime.Platform;

namespace Flagfall.Bench.Battle;

/// <summary>
/// One long session: a game played battle after battle by the automatic player, which taps through the result
/// screens and the menu into the next battle (1,000 by default, <c>soak N</c> for fewer). At 10 %, 50 % and 100 %
/// of the run it reports the battles played, the exceptions logged so far, the live memory after a full
/// collection, the world's object count and its objects named "Body" (one per unit, shell and base model).
/// A session that leaks shows as counts that keep growing after the first hundred battles. The projectile pools
/// are reported too: they grow to the most shots in flight at once and keep those copies, so their copies may
/// still creep with a rare peak; idle equal to copies means every shot came back.
/// </summary>
public sealed class SoakBenchmark : ICountedBenchmark
{
    private const int DefaultBattles = 1000;
    private const int Seed = 3;

    public string Name => "soak";
    public string Description => "1,000 battles in one game (soak N for fewer): exceptions, live memory and object counts as the session goes on";

    public void Run(BenchOutput output) => Run(output, DefaultBattles);

    public void Run(BenchOutput output, int count)
    {
        var content = GameContent.Load(BattleBenchmark.FindContent());
        using var session = new SimulatedBattle(content, 1, Seed);
        var errors = new ErrorCount();
        session.World.Log.AddSink(errors);
        int[] checkpoints = [Math.Max(1, count / 10), Math.Max(1, count / 2), count];
        var wall = Stopwatch.StartNew();
        int played = 0, won = 0, undecided = 0, thrown = 0;
        while (played < count)
        {
            try
            {
                var result = session.PlayOut();
                if (result.Won) won++;
                if (!result.Decided) undecided++;
            }
            catch (Exception e)
            {
                thrown++;
                Console.Error.WriteLine($"soak: battle {played + 1} threw {e}");
            }
            played++;
            if (Array.IndexOf(checkpoints, played) >= 0) Report(output, session, played, won, undecided, thrown + errors.Count, wall.Elapsed.TotalSeconds);
            if (played < count && !session.PlayNextBattle())
            {
                Console.Error.WriteLine($"soak: no battle began after battle {played}");
                Report(output, session, played, won, undecided, thrown + errors.Count + 1, wall.Elapsed.TotalSeconds);
                return;
            }
        }
    }

    /// <summary>Counts the errors logged (the world logs every exception it caught as one); keeps no lines, so it holds no memory.</summary>
    private sealed class ErrorCount : ILogSink
    {
        private int _count;

        public int Count => Volatile.Read(ref _count);

        public void Write(LogLevel level, string message)
        {
            if (level < LogLevel.Error) return;
            Interlocked.Increment(ref _count);
            Console.Error.WriteLine($"soak: {message}");
        }
    }

    private static void Report(BenchOutput output, SimulatedBattle session, int played, int won, int undecided, int exceptions, double wallSeconds)
    {
        // Measured on the menu, once the result screen is passed and the battle's pools are cleared, so that every
        // checkpoint looks at the game in the same place.
        for (var t = 0f; t < 60f && GameManager.Instance?.CurrentGameState != GameState.Menu; t += SimulatedBattle.Frame) session.Step();
        for (var t = 0f; t < 2f; t += SimulatedBattle.Frame) session.Step();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var objects = session.World.Objects;
        var bodies = 0;
        foreach (var go in objects)
            if (!go.IsDestroyed && go.Name == "Body") bodies++;
        var pools = new List<BulletPool>();
        session.World.FindObjectsOfType(pools, includeInactive: true);
        int copies = 0, idle = 0;
        foreach (var pool in pools)
        {
            copies += pool.poolParent?.ChildCount ?? 0;
            idle += pool.IdleCount;
        }
        output.Line($"soak battles={played}",
            ("won", won),
            ("undecided", undecided),
            ("exceptions", exceptions),
            ("live_bytes", GC.GetTotalMemory(forceFullCollection: true)),
            ("world_objects", objects.Count),
            ("body_objects", bodies),
            ("projectile_copies", copies),
            ("projectile_idle", idle),
            ("wall_s", wallSeconds));
    }
}
