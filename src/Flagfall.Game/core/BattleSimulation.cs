using System.Globalization;
using System.Text;
using Flagfall.Game.Data;

namespace Flagfall.Game.Core;

/// <summary>
/// Plays campaign battles headless at full speed with the automatic player, each in a fresh game from its own
/// seed, and gathers per level the wins, losses, durations and kills: the tool the levels are balanced with.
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
