/*
 * Drives the menu by keyboard and compares the focused control with the list KeyboardFocus says it
 * can reach. Press sends one full key stroke over two ticks, and TabTo repeats Tab until a named
 * control has the focus. The constructor waits in the menu before the first key. The tests cover
 * the order and wrapping of Tab, moves by arrow, and the rule that an open card keeps the focus to
 * its own controls, with Escape closing the topmost card first.
 */
using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Tests.UI;

/// <summary>Tab, arrows and Enter reach every button a tap could reach, in reading order, and nothing a card covers.</summary>
public sealed class KeyboardFocusTests : IDisposable
{
    private readonly GameHarness _game = new();

    public KeyboardFocusTests()
    {
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
    }

    public void Dispose() => _game.Dispose();

    private KeyboardFocus Focus => _game.World.FindObjectOfType<KeyboardFocus>()!;
    /// <summary>
    /// Worked out anew at each read, so a test that compares against one fixed order has to keep a
    /// copy.
    /// </summary>
    private string[] Names => Focus.Reachable().Select(c => c.GameObject.Name).ToArray();

    private void Press(Key key, bool shift = false)
    {
        // Shift goes down before the key so that both are held in the same tick. The second tick,
        // with both released, lets the next Press count as a new stroke.
        if (shift) _game.Input.SetKey(Key.LeftShift, true);
        _game.Input.SetKey(key, true);
        _game.World.Tick(GameHarness.Frame);
        _game.Input.SetKey(key, false);
        _game.Input.SetKey(Key.LeftShift, false);
        _game.World.Tick(GameHarness.Frame);
    }

    private string? Focused => Focus.Focused?.GameObject.Name;

    private void TabTo(string name)
    {
        // The limit of 40 ends the search when the name cannot be reached, and the assertion then
        // reports where the focus stopped.
        for (var i = 0; i < 40 && Focused != name; i++) Press(Key.Tab);
        Assert.Equal(name, Focused);
    }

    [Fact]
    public void Tab_walks_the_menu_in_reading_order_both_ways_and_wraps()
    {
        var names = Names;
        // Top to bottom: the gear, the map, the family buttons left to right, the play button.
        string[] landmarks = ["SettingsButton", "PlayArea", "ZombieButton", "AncientWarButton", "PlayButton"];
        var at = landmarks.Select(n => Array.IndexOf(names, n)).ToArray();
        // A missing name gives index -1, which would sort first and could pass the order check
        // below, so it is ruled out here.
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
        Assert.DoesNotContain("GiveUpButton", names);

        var seen = new List<string?>();
        // One press more than there are names: the first press takes the first control, and the
        // extra one must wrap round to it again.
        for (var i = 0; i <= names.Length; i++)
        {
            Press(Key.Tab);
            seen.Add(Focused);
        }
        Assert.Equal([.. names, names[0]], seen);
        // The focus is on the first name after the wrap, so one step back has to land on the last.
        Press(Key.Tab, shift: true);
        Assert.Equal(names[^1], Focused);
        Assert.NotNull(_game.World.Find("KeyboardFocusFrame"));

        // The pointer takes over: the frame goes.
        _game.Input.Press(new System.Numerics.Vector2(5, 5));
        _game.Input.Release();
        _game.World.Tick(GameHarness.Frame);
        _game.World.Tick(GameHarness.Frame);
        Assert.Null(Focused);
        Assert.Null(_game.World.Find("KeyboardFocusFrame"));
    }

    [Fact]
    public void Arrows_move_to_the_neighbour_and_enter_presses_it()
    {
        // The first press frames the first button in reading order: the profile bar at the top.
        Press(Key.Down);
        Assert.Equal("PlayerInfoBar", Focused);
        TabTo("ZombieButton");
        Press(Key.Right);
        Assert.Equal("AncientWarButton", Focused);
        Press(Key.Left);
        Assert.Equal("ZombieButton", Focused);
        Press(Key.Down);
        Assert.Equal("PlayButton", Focused);
        Press(Key.Up);
        // The play button lies below both family buttons, so either one counts as the neighbour
        // above.
        Assert.True(Focused is "ZombieButton" or "AncientWarButton", Focused);

        TabTo("SettingsButton");
        Press(Key.Enter);
        var settings = (SettingsPanel)_game.Main.UIManager.settingsPanel!;
        Assert.True(settings.IsShown);
    }

    [Fact]
    public void An_open_card_keeps_the_focus_inside_it_and_sliders_take_left_and_right()
    {
        _game.Tap("SettingsButton");
        _game.RunSeconds(1f);
        var settings = (SettingsPanel)_game.Main.UIManager.settingsPanel!;
        var inside = Focus.Reachable();
        Assert.NotEmpty(inside);
        // The menu is still there behind the card, so each reachable control has to have the
        // settings panel among its parents.
        Assert.All(inside, c => Assert.NotNull(c.GameObject.GetComponentInParent<SettingsPanel>()));
        Assert.Contains(settings.musicVolumeSlider!, inside);

        while (Focus.Focused != settings.musicVolumeSlider) Press(Key.Tab);
        Press(Key.Left);
        Press(Key.Left);
        // Both the slider and the stored volume are checked, since the key has to change the sound
        // setting and not just the handle.
        Assert.Equal(0.8f, settings.musicVolumeSlider!.Value, 3);
        Assert.Equal(0.8f, SoundVolumes.Music, 3);
    }

    [Fact]
    public void F1_or_a_question_mark_shows_the_keys_over_everything_and_escape_closes_only_it()
    {
        var help = _game.World.FindObjectOfType<KeyHelpPanel>(includeInactive: true)!;
        _game.Tap("SettingsButton");
        Press(Key.F1);
        Assert.True(help.IsShown);
        // The help lies over the open settings card, so now the focus has to stay within the help
        // and leave out the settings controls too.
        Assert.All(Focus.Reachable(), c => Assert.NotNull(c.GameObject.GetComponentInParent<KeyHelpPanel>()));
        // One Escape closes one layer: the help goes and the settings card under it stays open.
        Press(Key.Escape);
        Assert.False(help.IsShown);
        Assert.True(_game.Main.UIManager.settingsPanel!.IsShown);

        // The question mark arrives as typed text, not as a key, and it toggles: the first opens
        // the help and the second closes it.
        _game.Input.Type("?");
        _game.World.Tick(GameHarness.Frame);
        Assert.True(help.IsShown);
        _game.Input.Type("?");
        _game.World.Tick(GameHarness.Frame);
        Assert.False(help.IsShown);
    }

    [Fact]
    public void The_ancient_war_offer_blocks_the_menu_behind_it_and_a_touch_outside_or_escape_closes_it()
    {
        _game.Tap("AncientWarButton");
        _game.RunSeconds(1.6f);
        var offer = _game.World.FindObjectOfType<AncientWarMenuController>()!;
        Assert.True(offer.IsOpen);
        // This button would normally lead out of the menu. With the offer open the tap counts as a
        // touch outside, and the 2 s that follow give a wrongly started change of state time to
        // show.
        _game.Tap("ZombieButton");
        _game.RunSeconds(2f);
        Assert.Equal(GameState.Menu, _game.State);
        Assert.False(offer.IsOpen);

        _game.Tap("AncientWarButton");
        _game.RunSeconds(1.6f);
        Assert.True(offer.IsOpen);
        Press(Key.Escape);
        Assert.False(offer.IsOpen);
        // The dimmed backdrop must go along with the offer.
        Assert.Null(_game.World.Find("AncientWarDim"));
    }
}
