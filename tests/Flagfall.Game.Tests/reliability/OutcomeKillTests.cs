using Flagfall.Game.Core;
using Flagfall.Game.Progression;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Reliability;

/// <summary>
/// A won campaign battle, from its last blow to the menu, with the game killed at each of its disk writes in turn:
/// the next start shows the state before the battle or its whole result (level, streak, gold, conquest), never a
/// mixture, and never a damaged file.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class OutcomeKillTests
{
    private readonly record struct Progress(int Level, int Streak, int Coin, bool Conquered);

    private static readonly Progress Before = new(1, 0, 0, false);

    [Fact]
    public void A_kill_at_any_write_of_a_battles_end_leaves_the_state_before_or_the_whole_result()
    {
        var (steps, after) = PlayAndRestart(dieAt: null);
        Assert.True(steps >= 6, $"the battle's end wrote only {steps} steps; the test would prove nothing");
        Assert.Equal(2, after.Level);
        Assert.True(after.Coin > 0 && after.Conquered, $"a whole result pays gold and conquers: {after}");

        var seen = new HashSet<Progress>();
        for (var step = 1; step <= steps; step++)
        {
            var (_, found) = PlayAndRestart(step);
            Assert.True(found == Before || found == after, $"killed at write {step} of {steps}: the restart shows {found}, neither {Before} nor {after}");
            seen.Add(found);
        }
        Assert.Contains(after, seen); // the commit point lies inside the battle's end, not after the return to the menu
    }

    /// <summary>Wins a battle on a fresh folder, kills the game at write <paramref name="dieAt"/> of its end, starts again.</summary>
    private static (int Steps, Progress Found) PlayAndRestart(int? dieAt)
    {
        using var folder = new TempDataFolder();
        var disk = new DyingDisk();
        var world = GameHarness.NewWorld();
        var log = world.Log;
        var store = new FileKeyValueStore(folder.File(FileKeyValueStore.DefaultFileName), log, disk, 1 << 20);
        var save = new SaveFile(folder.File(SaveFile.DefaultFileName), log, disk, 1 << 20);
        store.Attach(world);
        save.Attach(world);
        var game = new GameHarness(store: store, world: world, saveFile: save);
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        game.StartBattle();
        disk.Arm(dieAt);
        try
        {
            game.Main.Gameplay.levelController!.DebugFinish(true);
        }
        catch (DyingDisk.Dead)
        {
            // killed inside the commit itself
        }
        var multiplier = ((FinishSuccessPanel)game.Main.UIManager.finishSuccessPanel!).rewardMultiplier;
        for (var t = 0f; !disk.Died && t < 12f && !multiplier.GameObject.ActiveSelf; t += GameHarness.Frame) world.Tick(GameHarness.Frame);
        if (!disk.Died)
        {
            multiplier.SkipReward();
            for (var t = 0f; !disk.Died && t < 8f; t += GameHarness.Frame) world.Tick(GameHarness.Frame);
        }
        if (!disk.Died) world.Shutdown(); // a dead process runs no shutdown

        var again = GameHarness.NewWorld();
        var next = new GameHarness(store: FileKeyValueStore.Open(again, folder.Path), world: again, saveFile: SaveFile.Open(again, folder.Path));
        return (disk.Steps, Read(next));
    }

    private static Progress Read(GameHarness next)
    {
        try
        {
            next.RunUntil(GameState.Menu);
            Assert.DoesNotContain(next.Log.Lines, l => l.Message.Contains("damaged", StringComparison.Ordinal));
            var wallet = next.Main.Gameplay.mainMenuCurrencyController!;
            var flags = next.Main.GameManager.mapController!.mapSaveData.isConquered;
            return new Progress(next.Store.GetInt("Level"), next.Store.GetInt("WinStreakCount"), wallet.GetMoneyHeld(), flags.Count > 0 && flags[0]);
        }
        finally
        {
            next.Dispose();
        }
    }
}
