using System.Diagnostics;
using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Game.Data;

namespace Flagfall.Desktop;

/// <summary>The <c>--simulate N</c> command: N battles of every campaign level played headless, one table line per level.</summary>
internal static class Simulation
{
    public static int Run(GameContent content, int battles, int seed, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var simulated = 0.0;
        var count = 0;
        output.WriteLine(BattleSimulation.Header);
        for (var level = 1; level <= content.Levels.Lists.NewLevels.Count; level++)
        {
            var results = new List<BattleSimulation.Result>();
            for (var b = 0; b < battles; b++) results.Add(BattleSimulation.Play(content, level, seed + b));
            simulated += results.Sum(r => r.Seconds);
            count += results.Count;
            output.WriteLine(BattleSimulation.Row(results));
        }
        var wall = clock.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count} battles: {simulated:F0} s of battle in {wall:F1} s of wall time, {simulated / Math.Max(wall, 1e-9):F0} times real time"));
        return 0;
    }
}
