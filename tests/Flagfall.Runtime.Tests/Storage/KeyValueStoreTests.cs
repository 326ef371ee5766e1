/*
 * Checks the behaviour that the in-memory and file-backed stores share: typed reads with defaults,
 * refused keys and values, and deletion. The theories run once for each kind in Stores, which Make
 * turns into a store; the exact round trip uses the file store alone, because it depends on a
 * reload from disk. Both kinds log to one sink, so the tests can count warnings as well as read
 * values. xUnit builds the class anew for every case, so folder and sink start empty each time.
 */
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Runtime.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    /// <summary>
    /// Set here because a field initializer cannot refer to another instance field.
    /// </summary>
    public KeyValueStoreTests() => _log = new Log(_sink);

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => ["memory", "file"];

    /// <summary>
    /// Any kind other than "memory" gives the file store.
    /// </summary>
    private IKeyValueStore Make(string kind) =>
        kind == "memory" ? new MemoryKeyValueStore(_log) : new FileKeyValueStore(_folder.File("prefs.json"), _log);

    /// <summary>
    /// Opens the same file in a new store, which sees only what an earlier one has saved.
    /// </summary>
    private FileKeyValueStore Reopen() => new(_folder.File("prefs.json"), _log);

    [Fact]
    public void Every_type_survives_a_write_and_a_fresh_load_exactly()
    {
        string[] texts = ["", "quote \" backslash \\ tab \t newline \n", "Ünïcødé 🚩 日本", new string('x', 10_000)];
        int[] ints = [int.MinValue, -1, 0, int.MaxValue];
        float[] floats = [0.1f, -0f, float.Epsilon, float.MaxValue, -123.456f, 1e-30f];
        var store = Reopen();
        for (var i = 0; i < texts.Length; i++) store.SetString($"s{i}", texts[i]);
        for (var i = 0; i < ints.Length; i++) store.SetInt($"i{i}", ints[i]);
        for (var i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
        store.SetInt("odd key . / \" é 🚩", 42);
        store.Save();

        var loaded = Reopen();
        // The defaults passed in these loops differ from every stored value, so a lost key cannot
        // pass for a correct read.
        for (var i = 0; i < texts.Length; i++) Assert.Equal(texts[i], loaded.GetString($"s{i}", "missing"));
        for (var i = 0; i < ints.Length; i++) Assert.Equal(ints[i], loaded.GetInt($"i{i}", 7));
        for (var i = 0; i < floats.Length; i++)
            Assert.True(BitConverter.SingleToInt32Bits(floats[i]) == BitConverter.SingleToInt32Bits(loaded.GetFloat($"f{i}", 7f)),
                $"float {floats[i]:R} came back as {loaded.GetFloat($"f{i}", 7f):R}");
        Assert.Equal(42, loaded.GetInt("odd key . / \" é 🚩"));
        Assert.Empty(_sink.Lines);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Reading_another_type_or_a_missing_key_gives_the_default(string kind)
    {
        var store = Make(kind);
        store.SetInt("n", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "text");

        // Types are not converted: the stored int 5 does not read as 5f but gives the caller's
        // default.
        Assert.Equal(-1f, store.GetFloat("n", -1f));
        Assert.Equal("none", store.GetString("n", "none"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(9f, store.GetFloat("s", 9f));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal("", store.GetString("absent"));

        // A key holds one value of one type, so writing a string drops the int that was there.
        store.SetString("n", "now a string");
        Assert.Equal("now a string", store.GetString("n"));
        Assert.Equal(3, store.GetInt("n", 3));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Null_and_empty_keys_read_the_default_and_each_refused_write_warns_once(string kind)
    {
        var store = Make(kind);
        store.SetInt("kept", 1);
        foreach (var key in new[] { null!, "" })
        {
            Assert.Equal(4, store.GetInt(key, 4));
            Assert.Equal(4f, store.GetFloat(key, 4f));
            Assert.Equal("d", store.GetString(key, "d"));
            Assert.False(store.HasKey(key));
            // Deleting under a bad key is silently ignored; only the three writes after it warn.
            store.DeleteKey(key);
            store.SetInt(key, 1);
            store.SetFloat(key, 1f);
            store.SetString(key, "x");
        }
        // Values a JSON file cannot hold are refused the same way.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.PositiveInfinity);
        store.SetString("null", null!);

        // Two bad keys times three writes make 6, and NaN, infinity and the null string add 3.
        // Reads, HasKey and DeleteKey add none.
        Assert.Equal(9, _sink.Lines.Count);
        Assert.All(_sink.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.False(store.HasKey("nan") || store.HasKey("inf") || store.HasKey("null"), "a refused write was stored");
        Assert.Equal(1, store.GetInt("kept"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_removes_one_key_and_delete_all_removes_every_key(string kind)
    {
        var store = Make(kind);
        store.SetInt("a", 1);
        store.SetString("b", "2");
        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        store.Save();
        // Only the file store has something to reload; a memory store's contents end with the
        // instance.
        if (kind == "file") Assert.False(Reopen().HasKey("b"), "a deleted key came back after a reload");
    }
}
