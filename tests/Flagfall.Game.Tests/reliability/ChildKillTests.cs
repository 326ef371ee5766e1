/*
 * Kills a separate writer process over and over on one data folder and checks that the stores stay
 * whole. Each trial runs RunAndKill, which returns the last battle reported done, and then
 * Inspect, which reads the folder and counts the wins in it. The stored count carries over to the
 * next trial as the least that must still be there. Problems are collected and not thrown at once,
 * so the summary line covers the whole run.
 */
using System.Diagnostics;
using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;
using Flagfall.StoreWriter;
using Xunit.Abstractions;

namespace Flagfall.Game.Tests.Reliability;

/// <summary>
/// A real process writing battle outcomes to the stores (Flagfall.StoreWriter) is killed with SIGKILL at a random
/// moment, again and again on the same data folder. After every kill the folder must read cleanly, hold every
/// battle the writer reported done (at most the one in flight more), and agree with itself: level, streak, gold
/// (paid or noted unpaid) and conquered territories (saved or noted pending) all tell the same number of wins.
/// 50 trials by default; FLAGFALL_KILL_TRIALS sets another number (500 for a long run).
/// </summary>
[Trait("Category", "Reliability")]
public sealed class ChildKillTests(ITestOutputHelper output)
{
    private const int DefaultTrials = 50;

    [Fact]
    public void A_store_writer_killed_at_random_keeps_every_completed_battle_whole()
    {
        var trials = Trials();
        // The fixed seed repeats the same list of delays in every run, though the exact write a
        // kill hits still depends on timing.
        var random = new Random(21);
        using var folder = new TempDataFolder();
        int unreadable = 0, lost = 0, mixtures = 0, inFlight = 0, lastDone = 0;
        var problems = new List<string>();
        for (var trial = 1; trial <= trials; trial++)
        {
            var reported = RunAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(5, 120)), out var started);
            // The writer reports the wins it found at its start, so a lower number means that its
            // own reading of the folder lost battles.
            if (started < lastDone) problems.Add($"trial {trial}: the writer started at {started} wins, {lastDone} were done");
            lastDone = Math.Max(lastDone, reported);

            var found = Inspect(folder.Path);
            if (found.Problem is { } problem)
            {
                unreadable++;
                problems.Add($"trial {trial}: {problem}");
                // A folder with a problem reports 0 wins, which would count as a loss too and
                // reset lastDone, so the trial ends here.
                continue;
            }
            if (found.Wins < lastDone)
            {
                lost++;
                problems.Add($"trial {trial}: {found.Wins} wins stored, {lastDone} reported done");
            }
            // One more win than reported is allowed, since a kill can land after the write and
            // before the report. With 12 reported, 13 is fine and 14 is a problem.
            if (found.Wins > lastDone + 1) problems.Add($"trial {trial}: {found.Wins} wins stored, only {lastDone} reported done");
            if (found.Mixture is { } mixture)
            {
                mixtures++;
                problems.Add($"trial {trial}: {mixture}");
            }
            if (found.Wins == lastDone + 1) inFlight++;
            // A battle kept in flight counts as done from now on, and a later trial must not lose
            // it.
            lastDone = found.Wins;
        }
        output.WriteLine($"kill trials={trials} battles={lastDone} unreadable={unreadable} lost={lost} mixtures={mixtures} in_flight_kept={inFlight}");
        Assert.True(problems.Count == 0, string.Join('\n', problems));
        // Guards against an empty success: if the kills came before any write, every check above
        // would pass without testing anything.
        Assert.True(lastDone >= trials, $"only {lastDone} battles in {trials} trials: the kills land before the writes");
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so a sign or a space, like 0 or a missing variable,
    /// gives the default.
    /// </summary>
    private static int Trials() =>
        int.TryParse(Environment.GetEnvironmentVariable("FLAGFALL_KILL_TRIALS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : DefaultTrials;

    /// <summary>Starts the writer on <paramref name="folder"/>, kills it <paramref name="after"/> its start; the last battle it reported done.</summary>
    private static int RunAndKill(string folder, TimeSpan after, out int started)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Flagfall.StoreWriter.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(folder);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the store writer did not start");
        // Blocks until the writer has opened the stores and says so. The delay before the kill
        // counts from here, so the start-up time of the process does not use it up.
        var ready = child.StandardOutput.ReadLine();
        if (ready is null || !ready.StartsWith("ready ", StringComparison.Ordinal))
            throw new InvalidOperationException($"the store writer failed: {child.StandardError.ReadToEnd()}");
        started = int.Parse(ready["ready ".Length..], CultureInfo.InvariantCulture);
        var done = started;
        // Reads in the background so that the writer does not stall on a full pipe. The local is
        // shared by two threads, hence the volatile access.
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("done ", StringComparison.Ordinal)) Volatile.Write(ref done, int.Parse(line["done ".Length..], CultureInfo.InvariantCulture));
        });
        Thread.Sleep(after);
        // A writer that ended before the kill has crashed or finished, and the trial would say
        // nothing about being killed.
        if (child.HasExited) throw new InvalidOperationException($"the store writer stopped by itself: {child.StandardError.ReadToEnd()}");
        child.Kill(); // SIGKILL on Unix
        child.WaitForExit();
        // Lines written before the kill can still be in the pipe. Returning before the reader
        // reaches the end would report too few battles and hide a loss.
        if (!reader.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the store writer's output did not end");
        return Volatile.Read(ref done);
    }

    /// <summary>
    /// Problem means the folder could not be read cleanly, and Wins is then 0. Mixture means it was
    /// read but its values disagree, and Wins still counts.
    /// </summary>
    private readonly record struct Found(int Wins, string? Problem, string? Mixture);

    /// <summary>Reads the folder as the next start would, without finishing its commit: what a restart can reconcile.</summary>
    private static Found Inspect(string folder)
    {
        // Looks for files set aside during the writer's own runs, since the log below hears only
        // what opening the stores here reports.
        if (Directory.GetFiles(folder, "*.damaged-*").Length > 0) return new Found(0, "a store was set aside as damaged", null);
        var sink = new MemoryLogSink();
        var log = new Log(sink);
        var store = new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.DefaultFileName), log);
        var save = new SaveFile(Path.Combine(folder, SaveFile.DefaultFileName), log);
        if (sink.Lines.FirstOrDefault(l => l.Level >= LogLevel.Warning) is { Message: { } warning }) return new Found(0, warning, null);

        // The level starts at 1 and rises by one with a win, so a store without the key stands for
        // 0 wins. This count is the measure for all the other values.
        var wins = store.GetInt("Level", 1) - 1;
        var gold = store.GetInt(PlayerPrefKeys.CoinKey) + BattleOutcome.UnpaidGold(store);
        var conquered = Conquered(save, wins);
        // A conquest noted but not yet saved counts as held. In a set, one that is both saved and
        // still noted counts once.
        if (store.HasKey(BattleOutcome.PendingConquestKey) && ConquestFlag.TryParse(store.GetString(BattleOutcome.PendingConquestKey), out var pending))
            conquered.Add(pending);
        var expected = Enumerable.Range(0, wins).Select(StoreWriterBattle.Conquest).ToHashSet();
        string? mixture = null;
        // Names the first value that disagrees and leaves out the rest.
        if (store.GetInt("WinStreakCount") != wins) mixture = $"streak {store.GetInt("WinStreakCount")} after {wins} wins";
        else if (gold != wins * StoreWriterBattle.Gold) mixture = $"{gold} gold after {wins} wins";
        else if (!conquered.SetEquals(expected)) mixture = $"{conquered.Count} territories conquered after {wins} wins";
        return new Found(wins, null, mixture);
    }

    private static HashSet<ConquestFlag> Conquered(SaveFile save, int wins)
    {
        var flags = new HashSet<ConquestFlag>();
        // Reads past the last map the wins can reach, so that a territory conquered too many shows
        // up as a mismatch. With 0 wins it reads maps 0 and 1, and a map without a saved list adds
        // nothing.
        for (var map = 0; map <= wins / StoreWriterBattle.TerritoriesPerMap + 1; map++)
        {
            var key = StoreWriterBattle.MapKey(map);
            var list = save.Load(key, SaveDataJson.Default.ListBoolean) ?? [];
            for (var i = 0; i < list.Count; i++)
                if (list[i]) flags.Add(new ConquestFlag(key, i));
        }
        return flags;
    }
}
