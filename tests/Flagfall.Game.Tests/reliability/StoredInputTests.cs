/*
 * Starts the game on stored values it cannot use and plays a won battle, or just reaches the menu,
 * to see how they are handled. Bad save entries go through a real file in a temporary folder, so
 * the test can reopen it afterwards, while bad counters are put into a memory store that the test
 * reads directly. DebugFinish(true) ends a battle as a win without playing it out.
 */
using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Reliability;

/// <summary>
/// Stored files as a player's disk may hold them: valid JSON with values the game cannot live with. The game starts,
/// plays a battle to its end, keeps the rest of the file, and names the key it replaced in one line.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class StoredInputTests
{
    /// <summary>
    /// The rows cover null where a list is expected, an index on either side of its range, and a
    /// string in place of a list.
    /// </summary>
    [Theory]
    [InlineData("""{"Map1isConquered": null}""", "Map1isConquered")]
    [InlineData("""{"UserTrackersuccessPoints": null}""", "UserTrackersuccessPoints")]
    [InlineData("""{"UserTrackerlastLevelSaveIndex": -1}""", "UserTrackerlastLevelSaveIndex")]
    [InlineData("""{"UserTrackerlastLevelSaveIndex": 6}""", "UserTrackerlastLevelSaveIndex")]
    [InlineData("""{"Map1isConquered": "yes"}""", "Map1isConquered")]
    public void A_save_entry_of_the_wrong_type_or_range_is_replaced_by_its_default_and_the_battle_still_ends(string saveJson, string key)
    {
        using var folder = new TempDataFolder();
        // Adds a valid neighbour to the bad entry: {"Map1isConquered": null} becomes
        // {"Map1isConquered": null, "Map2isConquered": [true]}. Replace acts on every closing
        // brace, so a row's JSON may contain only one.
        File.WriteAllText(folder.File(SaveFile.DefaultFileName), saveJson.Replace("}", """, "Map2isConquered": [true]}"""));
        var world = GameHarness.NewWorld();
        using var game = new GameHarness(world: world, saveFile: SaveFile.Open(world, folder.Path));
        game.RunUntil(GameState.Menu);
        Assert.NotNull(game.Main.GameManager.mapController);
        game.RunSeconds(1f);
        game.StartBattle();
        game.Main.Gameplay.levelController!.DebugFinish(true);
        game.RunUntil(GameState.FinishSuccess, 5f);

        Assert.DoesNotContain(game.Log.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
        // Exactly one warning may name the key, so a value reported again on each later read would
        // fail. The quotes keep a longer key that contains this one from matching.
        Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{key}\"", StringComparison.Ordinal));
        // A second SaveFile reads the folder from disk, not the running game's memory, so the
        // neighbour must have survived whatever the game wrote back.
        var save = SaveFile.Open(GameHarness.NewWorld(), folder.Path);
        Assert.Equal([true], save.Load("Map2isConquered", SaveDataJson.Default.ListBoolean)); // the rest of the file is kept
    }

    [Theory]
    [InlineData(-4)]
    [InlineData(0)]
    public void A_level_counter_below_1_reads_as_1_with_one_line(int stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Level", stored);
        using var game = new GameHarness(store: store);
        game.RunUntil(GameState.Menu);
        // Reads the store itself, so the corrected 1 must have been written back and not merely
        // used in memory.
        Assert.Equal(1, store.GetInt("Level"));
        Assert.Single(game.Log.Lines, l => l.Message.Contains("\"Level\" is", StringComparison.Ordinal));
    }

    [Fact]
    public void Gold_added_past_the_32_bit_range_stops_at_its_top_and_a_win_at_the_last_level_number_keeps_it()
    {
        var store = new MemoryKeyValueStore();
        // This is 47 below int.MaxValue, so a reward above 47 would turn negative in wrapping
        // 32-bit arithmetic. Level starts at the very top, where adding one would wrap to
        // -2,147,483,648.
        store.SetInt("Coin", 2_147_483_600);
        store.SetInt("Level", int.MaxValue);
        using var game = new GameHarness(store: store);
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        game.StartBattle();
        game.Main.Gameplay.levelController!.DebugFinish(true);
        game.RunUntil(GameState.FinishSuccess, 5f);
        // Pays the battle's gold directly, without going through the success panel. The payment
        // has to be at least 47 for Coin to reach the top.
        game.Main.Gameplay.mainMenuCurrencyController!.PayBattleGold(game.Main.Gameplay.goldEarned);
        Assert.Equal(int.MaxValue, store.GetInt("Coin"));
        Assert.Equal(int.MaxValue, store.GetInt("Level"));
    }
}
