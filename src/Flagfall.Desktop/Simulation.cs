/*
 * Totals battle seconds and battle counts as each batch of results comes back from the simulation,
 * then sets them against wall time in a closing summary line.
 */
using System.Diagnostics;
using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Game.Data;

namespace Flagfall.Desktop;

/// <summary>The <c>--simulate N</c> command: N battles of every campaign level played headless, one table line per level.</summary>
internal static class Simulation
{
    public static int Run(GameContent content, int battles, int seed, int workers, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var simulated = 0.0;
        var count = 0;
        output.WriteLine(BattleSimulation.Header);
        // Level numbers start at 1: three entries give 1, 2, 3.
        var levels = Enumerable.Range(1, content.Levels.Lists.NewLevels.Count).ToArray();
        BattleSimulation.PlayAll(content, levels, battles, seed, workers, results =>
        {
            // These captured totals are updated without a lock, so callbacks must not overlap.
            simulated += results.Sum(r => r.Seconds);
            count += results.Length;
            output.WriteLine(BattleSimulation.Row(results));
        });
        var wall = clock.Elapsed.TotalSeconds;
        // 600 s of battle in 2 s reads as 300 times real time; the tiny floor avoids dividing by
        // zero.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count} battles on {workers} workers: {simulated:F0} s of battle in {wall:F1} s of wall time, {simulated / Math.Max(wall, 1e-9):F0} times real time"));
        return 0;
    }
}
