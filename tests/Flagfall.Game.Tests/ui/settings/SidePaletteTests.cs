/*
 * Checks that the side palette setting recolours the enemy's bases, health bars and map materials,
 * is stored, and is applied again at the next launch. The tests drive a GameHarness to the menu or
 * into a battle and compare material colours with the SideColors and MapLooks constants. The
 * switch is made once by tapping the button in the settings panel and once by calling the panel
 * directly. Two harnesses sharing one store play the part of two launches, and a store filled
 * beforehand supplies unknown values.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Campaign;
using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.UI;

public sealed class SidePaletteTests
{
    private static SettingsPanel Settings(GameHarness game) => (SettingsPanel)game.Main.UIManager.settingsPanel!;

    private static BaseController Base(GameHarness game, string name) => game.World.Find("Base " + name)!.GetComponent<BaseController>()!;

    /// <summary>
    /// Looks on the base's own object first and then among its children, so callers need not know
    /// where the component sits.
    /// </summary>
    private static T Part<T>(BaseController b) where T : class => b.GetComponent<T>() ?? b.GameObject.GetComponentInChildren<T>()!;

    /// <summary>
    /// The query is lazy and looks the map manager up anew on each call, so the colours read are
    /// those of the game passed in.
    /// </summary>
    private static IEnumerable<MenuMapController> Maps(GameHarness game) =>
        game.World.FindObjectOfType<MapManager>()!.mapData.Select(d => d.menuMapController);

    /// <summary>The colours a base's side-painted parts show, whichever side holds it.</summary>
    private static List<Color> SidePaint(BaseController b)
    {
        var renderers = new List<MeshRenderer>();
        b.GameObject.GetComponentsInChildren(renderers);
        // OfType drops the nulls from renderers with nothing in the side slot, and Distinct leaves
        // one entry per colour. The tests therefore ask whether a colour occurs, not how many
        // parts show it.
        return renderers.Select(r => r.GetSharedMaterial(SideMaterials.SideSlot)).OfType<Material>().Select(m => m.Color).Distinct().ToList();
    }

    [Fact]
    public void The_switch_recolours_bases_bars_and_map_during_a_battle_and_the_next_launch_keeps_it()
    {
        var store = new MemoryKeyValueStore();
        using (var game = new GameHarness(store: store))
        {
            game.RunUntil(GameState.Menu);
            game.RunSeconds(2f);
            game.StartBattle();
            game.RunSeconds(0.5f);
            var camp = Base(game, "Camp");
            var home = Base(game, "Home");
            // The standard colour is confirmed before the switch, so that finding orange later
            // proves a change.
            Assert.Contains(SideColors.Enemy, SidePaint(camp));

            // The panel is opened and given a second before the tap, since the palette button sits
            // on it.
            game.Main.UIManager.settingsPanel!.ShowPanel();
            game.RunSeconds(1f);
            game.Tap("SidePaletteButton");
            game.RunSeconds(0.1f);

            // The fallback of -1 tells a key that was never written from a stored palette.
            Assert.Equal((int)SidePalette.BlueOrange, store.GetInt(SidePaletteSetting.Key, -1));
            Assert.Contains(SideColors.EnemyOrange, SidePaint(camp));
            // Finding orange is not enough: a part left in the old colour would give a mixed base,
            // so the old colour must be gone too. The home base keeps the player's colour under
            // both palettes.
            Assert.DoesNotContain(SideColors.Enemy, SidePaint(camp));
            Assert.Contains(SideColors.Player, SidePaint(home));
            Assert.Equal(SideColors.EnemyOrange, Part<HealthBarController>(camp).healthbar.Material.Color);
            Assert.Equal(SideColors.Player, Part<HealthBarController>(home).healthbar.Material.Color);
            Assert.All(Maps(game), m => Assert.Equal(MapLooks.EnemyOrange, m.enemyMat.Color));
            Assert.Equal(SettingsPanel.SidePaletteNames[1], Settings(game).sidePaletteCaption!.Content);
        }

        using var again = new GameHarness(store: store);
        again.RunUntil(GameState.Menu);
        again.RunSeconds(2f);
        // In this launch the map is checked before any battle and without opening the settings, so
        // its colour must come from the stored value.
        Assert.All(Maps(again), m => Assert.Equal(MapLooks.EnemyOrange, m.enemyMat.Color));
        again.StartBattle();
        again.RunSeconds(0.5f);
        var enemy = Base(again, "Camp");
        Assert.Contains(SideColors.EnemyOrange, SidePaint(enemy));
        var territory = Part<TerritoryMarker>(enemy);
        Assert.Equal(SideColors.EnemyOrangeTrim, territory.enemyRimColor);

        // And back: blue against red again, at once.
        Settings(again).ToggleSidePalette();
        // No frame has run since the toggle, so the materials must have changed within that call,
        // on a base that was already standing.
        Assert.Contains(SideColors.Enemy, SidePaint(enemy));
        Assert.Equal(SideColors.Enemy, Part<HealthBarController>(enemy).healthbar.Material.Color);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void An_unknown_stored_palette_reads_as_the_standard_one(int stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SidePaletteSetting.Key, stored);
        using var game = new GameHarness(store: store);
        game.RunUntil(GameState.Menu);
        Assert.Equal(SidePalette.Standard, SidePaletteSetting.Read(GameSession.Of(game.World)));
        // The material is checked as well as the setting, since the fallback has to reach what is
        // drawn.
        Assert.Equal(SideColors.Enemy, SideMaterials.Of(game.World).Enemy.Color);
    }
}
