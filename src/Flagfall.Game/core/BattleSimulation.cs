using System.Globalization;
using System.Text;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Core;

/// <summary>
/// Plays campaign battles headless at full speed with the automatic player, each in a fresh game from its own
/// seed, and gathers per level the wins, losses, durations and kills: the tool the levels are balanced with.
/// </summary>
public static class BattleSimulation
{
    public const float Frame = 1f / 60f;
    /// <summary>A battle still going after this much game time is given up as undecided.</summary>
    public const float TimeLimitSeconds = 900f;

    public sealed record Result(string Level, bool Won, bool Decided, float Seconds, int Kills);

    /// <summary>One battle of campaign level <paramref name="level"/> (1-based), from <paramref name="seed"/>.</summary>
    public static Result Play(GameContent content, int level, int seed)
    {
        GameBootstrap.ResetStatics();
        var world = new World(new WorldOptions { Random = new SeededRandom(seed), Log = new Log() });
        world.Screen.Resize(540, 960);
        var store = new MemoryKeyValueStore();
        store.SetInt(LevelSaveData.Level, level);
        var main = GameBootstrap.Boot(world, new GameBootOptions { Store = store, Content = content });
        world.Input.Backend = new AutoPlayer(world, seed);
        var gm = main.GameManager;
        var name = content.Levels.Lists.NewLevels[(level - 1) % content.Levels.Lists.NewLevels.Count];
        for (var t = 0f; gm.CurrentGameState != GameState.Gameplay && t < 60f; t += Frame) world.Tick(Frame);
        var start = world.Time.Time;
        while (gm.CurrentGameState == GameState.Gameplay && world.Time.Time - start < TimeLimitSeconds) world.Tick(Frame);
        var decided = gm.CurrentGameState is GameState.FinishSuccess or GameState.FinishFail;
        var result = new Result(name, gm.CurrentGameState == GameState.FinishSuccess, decided,
            (float)(world.Time.Time - start), main.Gameplay.unitsKilled);
        world.Shutdown();
        GameBootstrap.ResetStatics();
        return result;
    }

    public const string Header = "level     won  lost  undecided  avg_seconds  avg_kills";

    /// <summary>One line of the table: a level's battles.</summary>
    public static string Row(IReadOnlyList<Result> battles)
    {
        var won = battles.Count(r => r.Won);
        var undecided = battles.Count(r => !r.Decided);
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{battles[0].Level,-9} {won,3} {battles.Count - won - undecided,5} {undecided,10}");
        line.Append(CultureInfo.InvariantCulture, $" {battles.Average(r => r.Seconds),12:F1} {battles.Average(r => r.Kills),10:F1}");
        return line.ToString();
    }
}
