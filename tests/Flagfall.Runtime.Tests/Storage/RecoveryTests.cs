/*
 * Checks what the file-backed store does at load with missing, damaged, oversized or partly
 * unreadable files, and that it can be used and saved afterwards. The files are written by hand, a
 * store is constructed over them, and the values read, the log lines and the files left in the
 * folder are compared. Wholly damaged files go through AssertRecovers, which also saves and loads
 * once more. FaultyFiles comes in where a rename has to fail or a small size limit is passed.
 */
using System.Text;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Runtime.Tests.Storage;

public sealed class RecoveryTests : IDisposable
{
    /// <summary>
    /// The 7 differs from the 12 used in the damaged files, so reading 7 proves that the value came
    /// from the backup.
    /// </summary>
    private const string GoodPrefs = """{ "coins": { "int": 7 } }""";

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public RecoveryTests() => _log = new Log(_sink);

    public void Dispose() => _folder.Dispose();

    private string Main => _folder.File("prefs.json");

    /// <summary>
    /// The constructor does the loading, so calling this and dropping the result is enough to
    /// trigger recovery.
    /// </summary>
    private FileKeyValueStore Load() => new(Main, _log);

    private static byte[] Oversized()
    {
        // Sound JSON, so only its size can be the reason it is refused.
        var bytes = new byte[DurableJsonFile.DefaultMaxBytes + 1];
        bytes.AsSpan().Fill((byte)' ');
        // Braces around nothing but spaces form an empty object, one byte longer than the limit.
        bytes[0] = (byte)'{';
        bytes[^1] = (byte)'}';
        return bytes;
    }

    public static TheoryData<string, byte[]?, byte[]?, int> Cases()
    {
        byte[] good = Encoding.UTF8.GetBytes(GoodPrefs);
        // Rows are bytes and not text so that one can carry 0xFF, a byte that never occurs in
        // valid UTF-8.
        byte[] U(string s) => Encoding.UTF8.GetBytes(s);
        return new()
        {
            // case, prefs.json (null: absent), prefs.json.bak (null: absent), coins expected (-1: started empty)
            { "missing, backup sound", null, good, 7 },
            { "empty", [], good, 7 },
            { "whitespace only", U(" \n\t "), good, 7 },
            { "truncated", U("""{ "coins": { "int": 12"""), good, 7 },
            { "not JSON", U("coins=12"), good, 7 },
            { "not UTF-8 inside a string", [.. U("{ \"name\": { \"string\": \""), 0xFF, .. U("\" } }")], good, 7 },
            { "top level is an array", U("""[ { "coins": { "int": 12 } } ]"""), good, 7 },
            { "top level is a number", U("12"), good, 7 },
            { "top level is null", U("null"), null, -1 },
            { "damaged, no backup", U("{ \"coins\": "), null, -1 },
            { "damaged, backup damaged too", U("{ \"coins\": "), U("[]"), -1 },
            { "missing, backup damaged", null, U("{"), -1 },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_kept_aside_the_backup_used_when_sound_and_the_store_stays_usable(
        string name, byte[]? main, byte[]? backup, int expectedCoins) => AssertRecovers(name, main, backup, expectedCoins);

    // Kept out of the theory data: the test runner writes every argument into the case's identity, and a
    // 16 MiB argument costs it gigabytes.
    [Fact]
    public void An_oversized_file_is_kept_aside_and_the_backup_used() =>
        AssertRecovers("too large", Oversized(), Encoding.UTF8.GetBytes(GoodPrefs), 7);

    /// <summary>
    /// Puts the given files in place, null meaning that the file is absent, and expects one warning
    /// that covers the whole recovery. An expectedCoins of -1 is also the default passed to GetInt,
    /// so it stands for a key that is not there.
    /// </summary>
    private void AssertRecovers(string name, byte[]? main, byte[]? backup, int expectedCoins)
    {
        if (main is not null) File.WriteAllBytes(Main, main);
        if (backup is not null) File.WriteAllBytes(Main + ".bak", backup);

        var store = Load();

        Assert.Equal(expectedCoins, store.GetInt("coins", -1));
        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        if (main is not null)
        {
            Assert.False(File.Exists(Main), $"{name}: the damaged file was left in place");
            // The damaged file must survive byte for byte, so that its contents can still be
            // examined or rescued.
            Assert.Equal(main, File.ReadAllBytes(Main + ".damaged-1"));
            Assert.Contains(Main + ".damaged-1", line.Message);
        }
        // A backup that was supplied but yielded no coins must itself have been damaged, and is
        // then set aside under its own numbered name.
        var backupDamaged = backup is not null && expectedCoins == -1;
        if (backupDamaged) Assert.Equal(backup, File.ReadAllBytes(Main + ".bak.damaged-1"));
        // The warning names the backup whether it was used or found damaged. With "top level is
        // null" there is none, so the text must say "no backup".
        Assert.Contains(backupDamaged || expectedCoins == 7 ? Main + ".bak" : "no backup", line.Message);

        // Saving a new key shows that the store is usable after recovery and that the recovered
        // coins are written along with it.
        store.SetInt("gems", 3);
        store.Save();
        var again = Load();
        Assert.Equal((expectedCoins, 3), (again.GetInt("coins", -1), again.GetInt("gems")));
        Assert.Single(_sink.Lines); // the file written after recovery loads cleanly
    }

    [Fact]
    public void A_first_run_with_no_files_starts_empty_and_says_nothing()
    {
        var store = Load();
        Assert.Equal(0, store.GetInt("coins"));
        // An empty start is not a change: nothing is pending and loading creates no file.
        Assert.False(store.HasUnsavedChanges);
        Assert.Empty(_sink.Lines);
        Assert.Empty(_folder.Names());
    }

    [Fact]
    public void A_restored_backup_is_written_back_under_the_real_name_at_the_next_flush()
    {
        File.WriteAllText(Main + ".bak", GoodPrefs);
        var store = Load();
        // Data taken from the backup counts as unsaved although nothing was set. Otherwise Save
        // would have nothing to do and prefs.json would stay missing.
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.Equal(7, new FileKeyValueStore(Main, new Log()).GetInt("coins"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_never_replaces_the_good_backup()
    {
        File.WriteAllText(Main, "{ damaged");
        File.WriteAllText(Main + ".bak", GoodPrefs);
        var files = new FaultyFiles { Crash = CrashPoint.BeforeRename }; // every rename fails, the move aside too
        var store = new FileKeyValueStore(Main, _log, files, DurableJsonFile.DefaultMaxBytes);
        // The store still loads from the backup, but the damaged file stays under the main name.
        Assert.Contains("could not be moved aside", Assert.Single(_sink.Lines).Message);

        files.Crash = CrashPoint.None;
        // A save normally copies the main file over the backup first. Here that would replace the
        // only good copy with the damaged text, so the backup must come through unchanged.
        store.Save();

        Assert.Equal(GoodPrefs, File.ReadAllText(Main + ".bak"));
        Assert.Equal(7, new FileKeyValueStore(Main, new Log()).GetInt("coins"));
    }

    [Fact]
    public void Damaged_copies_are_numbered_and_never_overwritten()
    {
        File.WriteAllText(Main, "first");
        Load();
        File.WriteAllText(Main, "second");
        // The first load moved its file aside, so this one finds number 1 taken and must go on to
        // 2.
        Load();
        Assert.Equal("first", File.ReadAllText(Main + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(Main + ".damaged-2"));
    }

    [Fact]
    public void Unreadable_entries_are_skipped_in_one_line_the_rest_is_kept_and_the_file_as_it_was_is_set_aside()
    {
        var original = """
            {
              "coins": { "int": 5 },
              "text as int": { "int": "5" },
              "fraction as int": { "int": 3.5 },
              "beyond int": { "int": 3000000000 },
              "beyond float": { "float": 1e40 },
              "bare number": 5,
              "two types": { "int": 1, "float": 2 },
              "unknown type": { "bool": true },
              "": { "int": 1 },
              "name": { "string": "Ann" },
              "volume": { "float": 0.5 }
            }
            """;
        File.WriteAllText(Main, original);

        var store = Load();

        // The three sound entries are read even though they stand before and after the bad ones.
        Assert.Equal((5, "Ann", 0.5f), (store.GetInt("coins"), store.GetString("name"), store.GetFloat("volume")));
        Assert.False(store.HasKey("text as int") || store.HasKey("beyond int") || store.HasKey("two types"));
        var line = Assert.Single(_sink.Lines);
        // Of eleven entries three are good. The eight skipped are the text, fractional and too
        // large ints, the too large float, the bare number, the entry with two types, the unknown
        // type and the empty key.
        Assert.Contains("skipped 8", line.Message);
        Assert.Contains(".damaged-1", line.Message);
        // Unlike a file that cannot be parsed at all, this one stays in place and only a copy is
        // set aside.
        Assert.True(File.Exists(Main), "a file with some bad entries was moved aside instead of kept in use");
        // Two writes later the dropped entries would be gone from the file and its backup: the copy keeps them.
        store.SetInt("coins", 6);
        store.Save();
        store.SetInt("coins", 7);
        store.Save();
        Assert.Equal(original, File.ReadAllText(Main + ".damaged-1"));
    }

    [Fact]
    public void A_byte_order_mark_does_not_make_a_file_damaged()
    {
        // The first three bytes are the UTF-8 byte order mark. It is not part of JSON, so it has
        // to be skipped before parsing.
        File.WriteAllBytes(Main, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(GoodPrefs)]);
        Assert.Equal(7, Load().GetInt("coins"));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void A_document_above_the_size_limit_is_not_written_and_the_last_file_stays()
    {
        // With a limit of 300 bytes the single int fits, while the 400-character string added
        // later exceeds it on its own.
        var store = new FileKeyValueStore(Main, _log, new FaultyFiles(), maxBytes: 300);
        store.SetInt("coins", 1);
        store.Save();
        store.SetString("essay", new string('x', 400));
        store.Save();

        Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);
        // A failed disk write stays pending because a retry may succeed, but this document would
        // be refused again each time, so the pending state is cleared.
        Assert.False(store.HasUnsavedChanges, "a refused document is retried every frame");
        var reloaded = new FileKeyValueStore(Main, new Log(), new FaultyFiles(), maxBytes: 300);
        // The refusal covers the whole document, so the file still holds the first save and
        // nothing of the essay.
        Assert.Equal((1, false), (reloaded.GetInt("coins"), reloaded.HasKey("essay")));
    }
}
