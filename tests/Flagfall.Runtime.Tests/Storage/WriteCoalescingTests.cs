/*
 * Checks when a FileKeyValueStore attached to a World writes to disk: at the end of a frame with
 * changes, at once on Save, and at shutdown for whatever is left. FaultyFiles counts the durable
 * writes, and each count asserted is a running total for the test. Contents are verified through a
 * second store opened on the same path, which can only know what reached the file.
 */
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Runtime.Tests.Storage;

public sealed class WriteCoalescingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FaultyFiles _files = new();
    private readonly MemoryLogSink _sink = new();
    private readonly World _world;

    public WriteCoalescingTests() => _world = new World(new WorldOptions { Log = new Log(_sink) });

    public void Dispose() => _folder.Dispose();

    private FileKeyValueStore AttachedStore()
    {
        var store = new FileKeyValueStore(_folder.File("prefs.json"), _world.Log, _files, 1 << 20);
        store.Attach(_world);
        return store;
    }

    private sealed class Spender : Component
    {
        public IKeyValueStore Store = null!;

        protected override void Update()
        {
            // Every pass changes the value, so one frame makes 100 changes. The missing key reads
            // as 0 at first, which makes the total 100 after the first frame.
            for (var i = 0; i < 100; i++) Store.SetInt("coins", Store.GetInt("coins") + 1);
        }
    }

    [Fact]
    public void Many_changes_in_a_frame_are_written_once_at_its_end_and_quiet_frames_write_nothing()
    {
        var store = AttachedStore();
        _world.CreateGameObject("spender").AddComponent<Spender>().Store = store;

        _world.Tick(1 / 60f);
        Assert.Equal(1, _files.DurableWrites);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(100, new FileKeyValueStore(store.Path, new Log()).GetInt("coins"));

        // The spender is still alive and raises the coins again, so this frame earns a second
        // write.
        _world.Tick(1 / 60f);
        Assert.Equal(2, _files.DurableWrites);

        // The spender is the only object created in this world, hence index 0. From here on
        // nothing changes the store, and the total must stay at 2.
        _world.Objects[0].Destroy();
        _world.Tick(1 / 60f);
        store.SetInt("coins", store.GetInt("coins")); // same value: nothing to write
        _world.Tick(1 / 60f);
        Assert.Equal(2, _files.DurableWrites);
    }

    [Fact]
    public void Save_writes_at_once_and_shutdown_writes_what_is_left()
    {
        var store = AttachedStore();
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, _files.DurableWrites);
        // Save has already cleared the pending change, so the end of this frame finds nothing to
        // write.
        _world.Tick(1 / 60f);
        Assert.Equal(1, _files.DurableWrites);

        store.SetInt("b", 2);
        _world.Shutdown();
        Assert.Equal(2, _files.DurableWrites);
        Assert.Equal(2, new FileKeyValueStore(store.Path, new Log()).GetInt("b"));
    }

    [Fact]
    public void Open_attaches_to_the_world_and_a_second_world_is_refused()
    {
        var store = FileKeyValueStore.Open(_world, _folder.Path);
        Assert.Equal(_folder.File(FileKeyValueStore.DefaultFileName), store.Path);
        var other = new World();
        // The refusal does not throw; it shows as a single warning in the log of the first world,
        // and that world keeps the store.
        store.Attach(other);
        Assert.Single(_sink.Lines, l => l.Level == LogLevel.Warning);

        store.SetInt("a", 1);
        // Ticking the refused world first, while a change is pending, proves that its frame end
        // has no hold on the store.
        other.Tick(1 / 60f);
        Assert.True(store.HasUnsavedChanges, "a world the store was refused to flushed it");
        _world.Tick(1 / 60f);
        Assert.False(store.HasUnsavedChanges, "the end of the frame did not flush");
    }
}
