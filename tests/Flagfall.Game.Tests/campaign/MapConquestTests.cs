/*
 * Checks that a territory changes hands only when its own level is won or skipped, and that the
 * change reaches the save file. The tests play through Play and FinishAndReturn, then compare the
 * flags in mapSaveData, the look of the territories and the stored list. Flags are kept by
 * position, so Level1 is index 0. A conquest sets the flag at once, while the colour follows
 * through a dissolve that needs game time.
 */
using Flagfall.Game.Campaign;
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Campaign;

/// <summary>The map's saved flags and its territories' colours: a territory is conquered only by winning its battle.</summary>
public sealed class MapConquestTests
{
    /// <summary>
    /// Needs both the flag and the final material, so it is meant for a territory whose dissolve is
    /// over.
    /// </summary>
    private static bool IsPlayers(MenuMapController map, MapItem item) =>
        !item.isEnemy && item.renderer.SharedMaterial == map.humanMat;

    [Fact]
    public void A_new_player_sees_every_territory_as_the_opponents_and_the_flags_grow_to_the_map()
    {
        using var t = new MapTestGame();
        Assert.Same(t.Map1, t.Map);
        Assert.Same(t.Map, t.Game.Main.GameManager.mapController);
        Assert.False(t.Manager.mapData[1].menuMapController.GameObject.ActiveSelf, "only the map of the current level is shown");
        // There is one flag for each territory, so a new player's list is filled up with false to
        // the map's size.
        Assert.Equal(Enumerable.Repeat(false, t.Map.mapLevelDictionary.Count), t.Map.mapSaveData.isConquered);
        Assert.All(t.Map.mapLevelDictionary.Values, item => Assert.True(item.isEnemy));
        // The territory to fight is tinted and marked; the map is seen, the battle camera is off.
        Assert.Equal(t.Map.grey, t.Territory("Level1").renderer.Material.Color);
        Assert.Same(t.Territory("Level1"), t.Map.CurrentItem);
        Assert.True(t.Map.fightIcon.GameObject.ActiveSelf);
        Assert.True(t.Map.camera.IsActiveAndEnabled);
        Assert.False(t.Cameras.mainCam.Enabled);
    }

    [Fact]
    public void A_stored_list_longer_than_the_map_keeps_its_extra_flags_through_a_conquest()
    {
        // Flags past the map's ten territories are set at 10 and 12, with a false between them, so
        // dropping or shifting them would show.
        List<bool> stored = [true, false, false, false, false, false, false, false, false, false, true, false, true];
        using var t = new MapTestGame(level: 2, savedFlags: stored);
        Assert.True(IsPlayers(t.Map, t.Territory("Level1")));
        Assert.True(t.Territory("Level2").isEnemy);
        t.Play();
        t.FinishAndReturn(won: true);
        // Only index 1, for Level2, differs from the stored list.
        List<bool> expected = [true, true, false, false, false, false, false, false, false, false, true, false, true];
        Assert.Equal(expected, t.Map.mapSaveData.isConquered);
        // The list is read back from the save file, so a change made only in memory would not
        // pass.
        Assert.True(t.SaveFile.TryLoad(MapTestGame.Map1Key, SaveDataJson.Default.ListBoolean, out var saved));
        Assert.Equal(expected, saved);
    }

    [Fact]
    public void A_won_battle_conquers_its_territory_with_the_dissolve_and_saves_it_at_once()
    {
        using var t = new MapTestGame();
        var first = t.Territory("Level1");
        t.Play();
        t.FinishAndReturn(won: true);
        Assert.False(first.isEnemy);
        // Read before more time is run, while the dissolve is under way; a second later the
        // territory has the player's material.
        Assert.True(first.renderer.Material.GetFloat(MenuMapController.DissolveProperty) > 0f, "the opponent's look dissolves away");
        t.Game.RunSeconds(1f);
        Assert.True(IsPlayers(t.Map, first));
        Assert.True(t.SaveFile.TryLoad(MapTestGame.Map1Key, SaveDataJson.Default.ListBoolean, out var saved));
        Assert.True(saved![0]);
        Assert.Equal("Level2", t.Map.CurrentLevelName);
        Assert.Equal(t.Map.grey, t.Territory("Level2").renderer.Material.Color);
    }

    [Fact]
    public void A_lost_battle_leaves_the_territory_unconquered_and_marked_again()
    {
        using var t = new MapTestGame();
        t.Play();
        Assert.False(t.Map.GameObject.ActiveSelf, "the map hides during the battle");
        t.FinishAndReturn(won: false);
        Assert.True(t.Map.GameObject.ActiveSelf);
        Assert.True(t.Map.camera.IsActiveAndEnabled, "the map is seen again in the menu");
        Assert.False(t.Cameras.mainCam.Enabled, "and the next level is not drawn over it");
        var first = t.Territory("Level1");
        Assert.True(first.isEnemy);
        // The territory is back to the tint of the one to fight next, and the marker stands on the
        // map again.
        Assert.Equal(t.Map.grey, first.renderer.Material.Color);
        Assert.True(t.Map.fightIcon.GameObject.ActiveSelf);
        Assert.All(t.Map.mapSaveData.isConquered, Assert.False);
    }

    [Fact]
    public void Leaving_a_campaign_level_for_a_zombie_battle_after_a_win_does_not_conquer_it()
    {
        using var t = new MapTestGame();
        t.Play();
        t.FinishAndReturn(won: true);
        // Level2 now waits behind the menu; the zombie button unloads it without a battle on it.
        t.Game.Tap("ZombieButton");
        t.Game.RunSeconds(2.5f);
        Assert.True(t.Gameplay.IsActive);
        t.FinishAndReturn(won: true);
        // The second win was in the zombie battle, so it must not set the flag of Level2, the
        // level that was loaded before it.
        Assert.Equal([true, false], t.Map.mapSaveData.isConquered.Take(2));
        Assert.True(t.Territory("Level2").isEnemy);
    }

    [Fact]
    public void A_skipped_level_counts_as_won()
    {
        using var t = new MapTestGame();
        t.Gameplay.SkipLevel();
        // No time is run between the skip and the checks, so the flag and the current level must
        // be set within these two calls.
        t.Gameplay.NextLevel();
        Assert.True(t.Map.mapSaveData.isConquered[0]);
        Assert.Equal("Level2", t.Map.CurrentLevelName);
    }
}
