/*
 * Checks that SaveData components load their fields from the SaveFile and write them back across
 * restarts. Boot builds a world, opens the save file in the test's own temporary directory and
 * adds a SaveManager; a second Boot after Shutdown plays a restart, since both share that
 * directory. A stored key is the game object's name followed by the field's name, such as "Map"
 * and "flags", so a holder must be created under the same name to find its record.
 */
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Core;

public sealed class SaveManagerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("flagfall-save").FullName;

    public SaveManagerTests()
    {
    }

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    private World Boot()
    {
        var world = new World();
        // The file is registered before any holder exists, because a holder reads it as soon as it
        // is added.
        world.Services.Set(SaveFile.Open(world, _dir));
        world.CreateGameObject("SaveManager").AddComponent<SaveManager>();
        return world;
    }

    private sealed class Holder : SaveData
    {
        /// <summary>
        /// The initial values serve as defaults: they are what gets written when the file lacks the
        /// key.
        /// </summary>
        public List<bool> flags = [true];
        public int count = 3;
        /// <summary>
        /// Set to 1 before the restart, this comes back as 7, its initial value, because it never
        /// reaches the file.
        /// </summary>
        [NotSaved] public int notSaved = 7;
    }

    [Fact]
    public void Holder_fields_survive_a_restart_and_missing_keys_are_completed()
    {
        var world = Boot();
        var holder = world.CreateGameObject("Map").AddComponent<Holder>();
        Assert.True(world.Services.Require<SaveFile>().HasKey("Mapflags"), "a key the file lacks is written at load");
        Assert.False(world.Services.Require<SaveFile>().HasKey("MapnotSaved"));
        holder.flags.Add(false);
        holder.count = 9;
        holder.notSaved = 1;
        holder.Save();
        world.Shutdown();

        var again = Boot();
        var loaded = again.CreateGameObject("Map").AddComponent<Holder>();
        Assert.Equal([true, false], loaded.flags);
        Assert.Equal(9, loaded.count);
        Assert.Equal(7, loaded.notSaved);
    }

    [Fact]
    public void User_tracker_window_fills_then_slides()
    {
        var world = Boot();
        var tracker = world.CreateGameObject("UserTracker").AddComponent<UserTrackerSave>();
        Assert.Equal([0, 0, 0, 0, 0], tracker.successPoints);
        // With no points yet the average is 0, not a division by zero.
        Assert.Equal(0, tracker.GetAveragePoint());
        foreach (var p in new[] { 10, 20, 30 }) tracker.AddPoint(p);
        // (10 + 20 + 30) / 3 is 20; dividing by all five slots would give 12, so only filled slots
        // count.
        Assert.Equal(20, tracker.GetAveragePoint());
        // These make six points for five slots: the oldest, 10, drops out and the fill count stops
        // at 5.
        foreach (var p in new[] { 40, 50, 60 }) tracker.AddPoint(p);
        Assert.Equal([20, 30, 40, 50, 60], tracker.successPoints);
        Assert.Equal(5, tracker.lastLevelSaveIndex);
        world.Shutdown();

        var again = Boot();
        var reloaded = again.CreateGameObject("UserTracker").AddComponent<UserTrackerSave>();
        Assert.Equal([20, 30, 40, 50, 60], reloaded.successPoints);
        reloaded.ResetPoints();
        Assert.Equal(0, reloaded.lastLevelSaveIndex);
        Assert.Equal([0, 0, 0, 0, 0], reloaded.successPoints);
    }

    [Fact]
    public void A_short_stored_window_is_replaced_but_its_fill_count_kept()
    {
        var world = Boot();
        var file = world.Services.Require<SaveFile>();
        // Two entries where the tracker keeps five: the list is replaced by five zeros, while the
        // fill count of 2 is taken as stored.
        file.Save("UserTrackersuccessPoints", new List<int> { 5, 6 }, SaveDataJsonInfo.ListOfInt);
        file.Save("UserTrackerlastLevelSaveIndex", 2, SaveDataJsonInfo.Int);
        var tracker = world.CreateGameObject("UserTracker").AddComponent<UserTrackerSave>();
        Assert.Equal([0, 0, 0, 0, 0], tracker.successPoints);
        Assert.Equal(2, tracker.lastLevelSaveIndex);
    }

    [Fact]
    public void The_user_tracker_stores_its_first_save_level_with_the_rest_of_its_record()
    {
        var world = Boot();
        var tracker = world.CreateGameObject("UserTracker").AddComponent<UserTrackerSave>();
        Assert.True(world.Services.Require<SaveFile>().HasKey("UserTrackerfirstSaveLevel"), "written at load when the file lacks it");
        tracker.firstSaveLevel = 7;
        tracker.AddPoint(40);
        world.Shutdown();

        var again = Boot();
        var reloaded = again.CreateGameObject("UserTracker").AddComponent<UserTrackerSave>();
        // One added point fills slot 0 and raises the fill count to 1.
        Assert.Equal((7, 1, 40), (reloaded.firstSaveLevel, reloaded.lastLevelSaveIndex, reloaded.successPoints[0]));
    }
}
