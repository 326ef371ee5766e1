/*
 * Checks that the file-backed store keeps its last good data when a save is cut short, and what
 * the next start makes of the files left behind. FaultyFiles sits between the store and the disk
 * and throws at a chosen step; a second store on the same path then plays the restarted game. The
 * failures are IOExceptions that Save must absorb, keeping the changes pending and logging the
 * trouble.
 */
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Runtime.Tests.Storage;

public sealed class InterruptedWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The store keeps its other files beside this one, under the same name plus .tmp, .bak or
    /// .damaged-N.
    /// </summary>
    private string Main => _folder.File("prefs.json");

    [Theory]
    [InlineData(CrashPoint.WhileWritingTemp)]
    [InlineData(CrashPoint.BeforeBackup)]
    [InlineData(CrashPoint.WhileCopyingBackup)]
    [InlineData(CrashPoint.BeforeRename)]
    public void A_write_cut_short_at_any_step_leaves_the_last_good_data_for_the_next_start(CrashPoint crash)
    {
        var files = new FaultyFiles();
        var store = new FileKeyValueStore(Main, new Log(_sink), files, DurableJsonFile.DefaultMaxBytes);
        // Two good saves come first so that the third has a main file to back up. Reading 2 later
        // tells the last good save from both the older 1 and the lost 3.
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save();

        files.Crash = crash;
        store.SetInt("coins", 3);
        store.SetString("name", "lost");
        store.Save();
        // The second attempt fails like the first, yet the log may hold only one error for the
        // two.
        store.Save();
        Assert.True(store.HasUnsavedChanges, "a failed write was forgotten instead of retried");
        Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);

        // The next start of the game, on the disk the crash left.
        var next = new FileKeyValueStore(Main, new Log(_sink));
        Assert.Equal((2, false), (next.GetInt("coins"), next.HasKey("name")));
        Assert.False(File.Exists(Main + ".tmp"), "the unfinished temporary was left behind");
        // A crash while copying leaves half a backup, but the main file is sound, so no damage may
        // be reported.
        Assert.DoesNotContain(_sink.Lines, l => l.Message.Contains("damaged"));
    }

    [Fact]
    public void A_failing_disk_that_recovers_gets_the_pending_changes()
    {
        var files = new FaultyFiles { Crash = CrashPoint.BeforeRename };
        var store = new FileKeyValueStore(Main, new Log(_sink), files, DurableJsonFile.DefaultMaxBytes);
        store.SetInt("coins", 3);
        store.Save();
        files.Crash = CrashPoint.None;
        // Nothing is set between the two saves, so the 3 can only reach the disk if the failed
        // save left it pending.
        store.Save();
        Assert.Equal(3, new FileKeyValueStore(Main, new Log()).GetInt("coins"));
        Assert.Contains(_sink.Lines, l => l.Message.Contains("written again"));
    }

    [Fact]
    public void What_a_crash_leaves_on_disk_loads_as_the_last_good_data()
    {
        // A half-written temporary, a truncated main file (a disk that lied about its flush), a sound backup.
        File.WriteAllText(Main + ".tmp", """{ "coins": { "int": 9""");
        File.WriteAllText(Main, """{ "coins": { "in""");
        File.WriteAllText(Main + ".bak", """{ "coins": { "int": 4 } }""");

        var store = new FileKeyValueStore(Main, new Log(_sink));

        Assert.Equal(4, store.GetInt("coins"));
        // The truncated main file was renamed, the temporary deleted and the backup left in place;
        // there is no prefs.json until the next save.
        Assert.Equal(["prefs.json.bak", "prefs.json.damaged-1"], _folder.Names());
    }

    [Fact]
    public void A_stale_temporary_is_ignored_and_removed_at_load()
    {
        File.WriteAllText(Main, """{ "coins": { "int": 5 } }""");
        // This temporary is complete, valid JSON, so it must be ignored for what it is and not
        // because it fails to parse.
        File.WriteAllText(Main + ".tmp", """{ "coins": { "int": 999 } }""");

        var store = new FileKeyValueStore(Main, new Log(_sink));

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(["prefs.json"], _folder.Names());
        var line = Assert.Single(_sink.Lines);
        // No saved data was lost, so the clean-up is logged as information and not as a warning.
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Contains(Main + ".tmp", line.Message);
    }
}
