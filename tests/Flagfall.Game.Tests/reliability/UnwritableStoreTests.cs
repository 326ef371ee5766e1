using Flagfall.Game.Core;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Reliability;

/// <summary>A disk that takes no write (full, or read-only): the player is told once, and the stores retry with a back-off.</summary>
[Trait("Category", "Reliability")]
public sealed class UnwritableStoreTests
{
    /// <summary>
    /// Presents an empty disk: nothing exists and no length is known, so a store has nothing to
    /// load. Writes, copies and moves throw, while Delete does nothing, so cleaning up after a
    /// failed write raises no second error.
    /// </summary>
    private sealed class FullDisk : IStorageFiles
    {
        /// <summary>
        /// Counts attempts, not successes, because it is raised before the exception is thrown.
        /// </summary>
        public int Writes { get; private set; }
        public bool Exists(string path) => false;
        public long Length(string path) => -1;
        public byte[] ReadAll(string path) => throw new FileNotFoundException(path);

        public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            Writes++;
            throw new IOException("No space left on device");
        }

        public void Copy(string from, string to) => throw new IOException("No space left on device");
        public void Move(string from, string to, bool overwrite) => throw new IOException("No space left on device");
        public void Delete(string path) { }
    }

    [Fact]
    public void A_full_disk_is_told_on_screen_once_and_retried_with_a_back_off_not_every_frame()
    {
        var disk = new FullDisk();
        var world = GameHarness.NewWorld();
        // The path is never touched on the real disk, since FullDisk answers every call. It
        // matters only because the notice must show its folder.
        var store = new FileKeyValueStore("/data/flagfall/prefs.json", world.Log, disk, 1 << 20);
        store.Attach(world);
        using var game = new GameHarness(store: store, world: world);
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        game.StartBattle();
        // Winning changes the stored progress, which gives the store something it must try to
        // write.
        game.Main.Gameplay.levelController!.DebugFinish(true);
        game.RunSeconds(9f);

        // Inactive objects are included so that a hidden notice is still found and fails on Shown
        // with a clear message, not on a null reference.
        var notice = world.FindObjectOfType<StoreProblemNotice>(includeInactive: true)!;
        Assert.True(notice.Shown, "the player was not told that progress cannot be saved");
        Assert.Contains("/data/flagfall", notice.message.Content, StringComparison.Ordinal);
        Assert.Contains("No space left on device", notice.message.Content, StringComparison.Ordinal);
        // 13 s at 60 frames a second were 780 tries before; the back-off (0.5 s doubling to 30 s) and the battle's own commits are a handful.
        Assert.InRange(disk.Writes, 2, 12);
        // At least two writes have failed by now, yet the log may hold only one line about them.
        Assert.Single(game.Log.Lines, l => l.Message.StartsWith("Preferences: could not write", StringComparison.Ordinal));
        // Running for the notice's full display time must hide it, even though the disk still
        // refuses writes.
        game.RunSeconds(StoreProblemNotice.ShowSeconds);
        Assert.False(notice.GameObject.ActiveSelf, "the notice stays for good");
        Assert.True(store.HasUnsavedChanges, "the progress was dropped instead of kept for a later try");
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("save.json")]
    public void A_store_that_is_a_folder_stops_the_start_with_a_message(string name)
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.File(name));
        var result = DataFolder.Prepare(folder.Path);
        Assert.False(result.Succeeded);
        Assert.Contains($"{name} is a folder", result.Error, StringComparison.Ordinal);
        // Whether or not the check got as far as probing the folder for writing, no probe file may
        // be left behind.
        Assert.False(File.Exists(folder.File(".write-probe")));
    }
}
