/*
 * Plays the whole game through its harness to check the player's profile: name, icon, flag and
 * their unlocks. Most tests start from OnMenu, reach the customization panel through Panel, then
 * act by taps, typed text or direct calls on its buttons. Results are read back in two places, the
 * key-value store and the views that must follow it, such as the menu bar from MenuBar. The last
 * test boots two games over one store to show that the choices live there and not in the game
 * objects.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Leaderboard;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.UI;
using Xunit;

namespace Flagfall.Game.Tests.Leaderboard;

public sealed class ProfileTests
{
    private static GameHarness OnMenu()
    {
        var game = new GameHarness();
        game.RunUntil(GameState.Menu);
        // The fade into the menu takes touches until it is over.
        game.RunSeconds(2f);
        return game;
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up. Without the released frame a
    /// second Press of the same key would look like one long hold, and repeated backspaces could
    /// not be told apart.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Input.SetKey(key, true);
        game.World.Tick(GameHarness.Frame);
        game.Input.SetKey(key, false);
        game.World.Tick(GameHarness.Frame);
    }

    /// <summary>
    /// Inactive objects are searched too, so the panel is found before ShowPanel has been called.
    /// </summary>
    private static CustomizationPanelController Panel(GameHarness game) => game.World.FindObjectOfType<CustomizationPanelController>(includeInactive: true)!;
    private static PlayerInfoBarController MenuBar(GameHarness game) => game.World.Find("PlayerInfoBar")!.GetComponent<PlayerInfoBarController>()!;

    [Fact]
    public void A_new_player_is_named_You_with_the_first_icon_and_flag_on_the_menu_bar_and_the_board()
    {
        using var game = OnMenu();
        var content = ContentPaths.Shipped.Customizations;
        var bar = MenuBar(game);
        Assert.Equal("You", bar.nameText.Content);
        Assert.Equal(content.icons[0].sprite, bar.iconImage.Sprite);
        Assert.Equal(content.flags[0].sprite, bar.flagImage.Sprite);
        var board = game.World.FindObjectOfType<LeaderboardPanel>(includeInactive: true)!;
        Assert.Equal("You", board.player.nameText.Content);
        Assert.Equal(content.flags[0].sprite, board.player.countryFlag.Sprite);
    }

    [Theory]
    [InlineData("<color=#00000000>Ann</color>")]
    [InlineData("Zoë 🎖️ שלום مرحبا")]
    [InlineData("")]
    public void A_typed_name_is_stored_exactly_and_shown_as_literal_text_everywhere(string typed)
    {
        using var game = OnMenu();
        var panel = Panel(game);
        panel.ShowPanel();
        game.Tap("NameTab");
        var field = panel.nameSelectionPanel.inputField;
        Assert.True(field.IsFocused);
        // Clear the old name, then type.
        for (var i = 0; i < 3; i++) Press(game, Key.Backspace);
        // The three backspaces above match the three letters of the default name "You"; a longer
        // default would leave letters in front of the typed text.
        game.Input.Type(typed);
        game.World.Tick(GameHarness.Frame);
        // The fallback "?" comes back when the key is missing, so a name that was never written
        // cannot pass as a stored one.
        Assert.Equal(typed, game.Store.GetString("PlayerName", "?"));
        foreach (var label in new[] { MenuBar(game).nameText, panel.nameSelectionPanel.leaderboardItem!.nameText, panel.nameSelectionPanel.leaderboardItemFake!.nameText })
        {
            Assert.Equal(typed, label.Content);
            Assert.Equal(typed, label.PlainText);
            // A parsed colour tag would give its run a colour and drop the tag from PlainText. One
            // uncoloured run at most shows that the tag stayed ordinary text.
            Assert.True(label.Runs.Count <= 1 && (label.Runs.Count == 0 || label.Runs[0].Color is null));
        }
    }

    [Fact]
    public void Escape_puts_the_name_back_and_backspace_removes_a_whole_emoji()
    {
        using var game = OnMenu();
        var panel = Panel(game);
        panel.ShowPanel();
        game.Tap("NameTab");
        game.Input.Type("🎖️");
        game.World.Tick(GameHarness.Frame);
        // The name is stored while the field still has focus, with no confirming key, so Escape
        // later has to undo a write that has already happened.
        Assert.Equal("You🎖️", game.Store.GetString("PlayerName", "?"));
        // The emoji is a surrogate pair followed by a variation selector, three UTF-16 units in
        // all. One press must take all three, or a broken character would stay in the name.
        Press(game, Key.Backspace);
        Assert.Equal("You", game.Store.GetString("PlayerName", "?"));
        game.Input.Type("rs");
        game.World.Tick(GameHarness.Frame);
        Press(game, Key.Escape);
        Assert.Equal("You", game.Store.GetString("PlayerName", "?"));
        Assert.False(panel.nameSelectionPanel.inputField.IsFocused);
    }

    [Fact]
    public void Locked_items_ignore_presses_video_flags_unlock_for_good_and_chest_rewards_unlock_their_button()
    {
        using var game = OnMenu();
        var panel = Panel(game);
        var flags = panel.flagSelectionPanel;
        var video = flags.buttons.Find(b => b.isRW)!;
        var locked = flags.buttons.Find(b => !b.isRW && !b.IsUnlocked)!;
        Assert.False(locked.button.Interactable);
        // The call goes past the disabled button, so SelectCountry itself has to refuse a locked
        // item. The stored index stays at 0, the first flag.
        locked.SelectCountry();
        Assert.Equal(0, game.Store.GetInt("SelectedCountryIndex", 0));

        video.SelectCountry();
        // No frame runs between the call and these checks: unlock, selection, menu bar and both
        // events must be done by the time SelectCountry returns.
        Assert.Equal(1, game.Store.GetInt("cstm_unlocked" + video.id, 0));
        Assert.Equal(video.index, game.Store.GetInt("SelectedCountryIndex", 0));
        Assert.Equal(video.Picture, MenuBar(game).flagImage.Sprite);
        Assert.Contains(game.AnalyticsEvents.Events, e => e.Name == "Rewarded:CountrySelect:" + video.id);
        Assert.Contains(game.AnalyticsEvents.Events, e => e.Name == "FlagSelected:" + video.Picture);

        var icon = panel.iconSelectionPanel.buttons.Find(b => !b.IsUnlocked)!;
        // This id ends with the icon's real id, so a match on part of the text would wrongly
        // unlock the button. The whole id has to be equal.
        Flagfall.Game.Progression.ChestPanel.OnChestRewardGiven.Raise(new() { id = "not-" + icon.id });
        Assert.False(icon.IsUnlocked);
        Flagfall.Game.Progression.ChestPanel.OnChestRewardGiven.Raise(new() { id = icon.id });
        Assert.True(icon.IsUnlocked && icon.button.Interactable && !icon.lockIcon.ActiveSelf);
    }

    [Fact]
    public void The_profile_preview_shows_the_players_rank_and_score_after_a_win_not_those_of_the_start()
    {
        using var game = new GameHarness(leaderboard: true);
        game.RunUntil(GameState.Menu);
        game.WinBattleAndReturn();
        game.RunSeconds(6f);
        // The first continue after the climb opens the profile.
        game.World.FindObjectOfType<LeaderboardPanel>()!.PointerDown();
        var preview = game.World.Find("ProfilePreviewRow")!.GetComponent<LeaderboardItem>()!;
        // The expected rank and score are read from the store after the win, so a preview filled
        // at start and not refreshed would differ.
        Assert.Equal(game.Store.GetInt(PlayerRankSystem.RankKey, 0), preview.rank);
        Assert.Equal(game.Store.GetInt(PlayerRankSystem.ScoreKey, 0), preview.score);
        Assert.True(preview.rankText.GameObject.ActiveSelf, "a rank past the medals shows its number");
    }

    [Fact]
    public void The_choices_survive_a_restart()
    {
        // This store outlives the first game, which is disposed before the second one boots from
        // the same data.
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        using (var game = new GameHarness(store))
        {
            game.RunUntil(GameState.Menu);
            var panel = Panel(game);
            // Icon buttons are chosen through SelectCountry as well. The item has to be unlocked
            // for a new player, since a locked one ignores the call.
            panel.iconSelectionPanel.buttons[3].SelectCountry();
            panel.flagSelectionPanel.buttons[2].SelectCountry();
            panel.nameSelectionPanel.SetPlayerName("Marta");
        }
        using var again = new GameHarness(store);
        again.RunUntil(GameState.Menu);
        again.RunSeconds(0.5f);
        var content = ContentPaths.Shipped.Customizations;
        var bar = MenuBar(again);
        Assert.Equal("Marta", bar.nameText.Content);
        Assert.Equal(content.icons[3].sprite, bar.iconImage.Sprite);
        Assert.Equal(content.flags[2].sprite, bar.flagImage.Sprite);
        // The panel was not opened in this run, so its selection mark must be restored from the
        // store during start-up.
        Assert.True(Panel(again).flagSelectionPanel.buttons[2].selected.ActiveSelf);
    }
}
