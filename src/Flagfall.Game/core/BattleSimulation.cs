using System.Globalization;
using System.Text;
using Flagfall.Game.Data;

namespace Flagfall.Game.Core;

/// <summary>
/// Plays campaign battles headless at full speed with the automatic player, each in a fresh game from its own
/// seed, and gathers per level the wins, losses, durations and kills: the tool the levels are balanced with.
/// Battles run on as many threads as asked, one world each; a battle depends only on its level and seed, so the
/// table is the same from one worker or many.
/// </summary>
public static class BattleSimulation
{
    public sealed record Result(string Level, bool Won, bool Decided, float Seconds, int Kills);

    /// <summary>One battle of campaign level <paramref name="level"/> (1-based), from <paramref name="seed"/>.</summary>
    public static Result Play(GameContent content, int level, int seed)
    {
        using var battle = new SimulatedBattle(content, level, seed);
        return battle.PlayOut();
    }

    /// <summary>
    /// <paramref name="battles"/> battles of each of <paramref name="levels"/> (1-based), seeds from
    /// <paramref name="seed"/> up, on <paramref name="workers"/> threads. Each level's results, in seed order, go to
    /// <paramref name="levelDone"/> in level order, as soon as that level and every one before it are done.
    /// </summary>
    public static IReadOnlyList<Result[]> PlayAll(GameContent content, IReadOnlyList<int> levels, int battles, int seed, int workers,
        Action<Result[]>? levelDone = null)
    {
        var results = new Result[levels.Count][];
        for (var i = 0; i < levels.Count; i++) results[i] = new Result[battles];
        var missing = Enumerable.Repeat(battles, levels.Count).ToArray();
        var reported = 0;
        var gate = new Lock();
        var next = -1;
        workers = Math.Clamp(workers, 1, Math.Max(1, levels.Count * battles));
        // Battles are taken one at a time, so no worker is left alone at the end with a run of the longest ones.
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, _ =>
        {
            for (var job = Interlocked.Increment(ref next); job < levels.Count * battles; job = Interlocked.Increment(ref next))
            {
                var (level, battle) = Math.DivRem(job, battles);
                results[level][battle] = Play(content, levels[level], seed + battle);
                lock (gate)
                {
                    missing[level]--;
                    // Not levelDone?.Invoke(results[reported++]): without a listener that would skip the count.
                    for (; reported < levels.Count && missing[reported] == 0; reported++) levelDone?.Invoke(results[reported]);
                }
            }
        });
        return results;
    }

    public const string Header = "level     won  lost  undecided  avg_seconds  fastest_win  avg_kills";

    /// <summary>One line of the table: a level's battles.</summary>
    public static string Row(IReadOnlyList<Result> battles)
    {
        var won = battles.Count(r => r.Won);
        var undecided = battles.Count(r => !r.Decided);
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{battles[0].Level,-9} {won,3} {battles.Count - won - undecided,5} {undecided,10}");
        var fastest = won > 0 ? battles.Where(r => r.Won).Min(r => r.Seconds).ToString("F1", CultureInfo.InvariantCulture) : "-";
        line.Append(CultureInfo.InvariantCulture, $" {battles.Average(r => r.Seconds),12:F1} {fastest,12} {battles.Average(r => r.Kills),10:F1}");
        return line.ToString();
    }
}
