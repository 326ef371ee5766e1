/*
 * Checks that SaveFile keeps typed entries in one JSON file and copes with absent, mistyped or
 * damaged content. Each test gets its own temporary folder and a log kept in memory, because a
 * problem is expected to show as a default value plus a log line, not as an exception. Tests write
 * through one SaveFile, then build another on the same path, so what they read back has come from
 * disk. The generated SaveTestJson context supplies the type information that every save and load
 * passes in.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Runtime.Tests.Storage;

public sealed record Progress(int Level, int Coins, List<string> Unlocked);

[JsonSerializable(typeof(Progress))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
internal sealed partial class SaveTestJson : JsonSerializerContext;

public sealed class SaveFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public SaveFileTests() => _log = new Log(_sink);

    public void Dispose() => _folder.Dispose();

    private string Main => _folder.File("save.json");

    /// <summary>
    /// Every call builds a new instance from the file, so changes not yet flushed by an earlier
    /// instance are not seen.
    /// </summary>
    private SaveFile Load() => new(Main, _log);

    [Fact]
    public void Entries_of_different_shapes_survive_a_write_and_a_fresh_load()
    {
        var save = Load();
        var progress = new Progress(12, 3400, ["tank", "turret"]);
        save.Save("progress", progress, SaveTestJson.Default.Progress);
        save.Save("name", "Ann \"the bold\" 🚩", SaveTestJson.Default.String);
        save.Flush();

        var loaded = Load();
        Assert.True(loaded.TryLoad("progress", SaveTestJson.Default.Progress, out var back));
        // Record equality would compare the Unlocked lists by reference and fail after a round
        // trip, so the numbers and the list are compared separately.
        Assert.Equal((progress.Level, progress.Coins), (back.Level, back.Coins));
        Assert.Equal(progress.Unlocked, back.Unlocked);
        Assert.Equal("Ann \"the bold\" 🚩", loaded.Load("name", SaveTestJson.Default.String));
        Assert.Empty(_sink.Lines);

        // Entries untouched since the load are written back unchanged.
        loaded.Save("name", "Bea", SaveTestJson.Default.String);
        loaded.Flush();
        Assert.Equal(progress.Unlocked, Load().Load("progress", SaveTestJson.Default.Progress)!.Unlocked);
    }

    [Fact]
    public void Absent_and_unreadable_entries_give_the_default_and_an_unreadable_one_is_logged()
    {
        // The text is valid JSON, so the file itself loads; only the shapes of the two entries
        // clash with the types asked for below.
        File.WriteAllText(Main, """{ "progress": "not an object", "level": { "deep": true } }""");
        var save = Load();

        Assert.False(save.TryLoad("absent", SaveTestJson.Default.Progress, out _));
        Assert.False(save.HasKey("absent"));
        Assert.Null(save.Load("", SaveTestJson.Default.Progress));
        Assert.Empty(_sink.Lines);

        Assert.True(save.HasKey("progress"));
        Assert.Null(save.Load("progress", SaveTestJson.Default.Progress));
        Assert.Equal(-1, save.Load("level", SaveTestJson.Default.Int32, -1));
        // One line each for "progress" and "level"; the absent and empty keys above added none.
        Assert.Equal(2, _sink.Lines.Count);
        Assert.Contains("\"progress\"", _sink.Lines[0].Message);
    }

    [Fact]
    public void Saves_are_coalesced_per_frame_and_an_unchanged_value_writes_nothing()
    {
        var files = new FaultyFiles();
        var world = new World();
        var save = new SaveFile(Main, _log, files, DurableJsonFile.DefaultMaxBytes);
        save.Attach(world);

        // The loop leaves 49 as the last value, so saving 49 again after the tick is no change and
        // the count stays at one write.
        for (var i = 0; i < 50; i++) save.Save("level", i, SaveTestJson.Default.Int32);
        world.Tick(1 / 60f);
        save.Save("level", 49, SaveTestJson.Default.Int32);
        world.Tick(1 / 60f);
        Assert.Equal(1, files.DurableWrites);

        // The delete is still pending when no further tick comes, so the second write has to come
        // from the shutdown.
        save.Delete("level");
        world.Shutdown();
        Assert.Equal(2, files.DurableWrites);
        Assert.Equal(0, Load().Count);
    }

    [Fact]
    public void A_damaged_save_is_kept_aside_and_the_backup_restored()
    {
        // The closing brace is missing, so this file cannot be parsed, while the .bak beside it
        // can.
        File.WriteAllText(Main, """{ "level": 1""");
        File.WriteAllText(Main + ".bak", """{ "level": 8 }""");

        var save = Load();

        Assert.Equal(8, save.Load("level", SaveTestJson.Default.Int32));
        Assert.Single(_sink.Lines);
        Assert.Equal("""{ "level": 1""", File.ReadAllText(Main + ".damaged-1"));
    }

    [Fact]
    public void Empty_keys_are_refused()
    {
        var save = Load();
        save.Save("", 1, SaveTestJson.Default.Int32);
        save.Save(null!, 1, SaveTestJson.Default.Int32);
        // Both refused saves must leave no entry and no pending change, with one log line for
        // each.
        Assert.Equal((0, false), (save.Count, save.HasUnsavedChanges));
        Assert.Equal(2, _sink.Lines.Count);
    }
}
