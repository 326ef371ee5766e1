/*
 * Follows a duel from its offer or the menu button through the search page to battle, or back to
 * the campaign. The tests tap buttons by name and find panels in the world, so a null result from
 * Find means that the panel is not up. After a won battle several pop-ups wait in a queue and must
 * be closed in order before the offer appears.
 */
using Flagfall.Game.Campaign;
using Flagfall.Game.Core;
using Xunit;

namespace Flagfall.Game.Tests.Campaign;

public sealed class DuelFlowTests
{
    /// <summary>
    /// With start 5 and interval 3 the offers fall on 5, 8 and 11. Level 11 is 6 past the start,
    /// which divides by 3; level 12 is 7 past and does not; level 4 comes before the start.
    /// </summary>
    [Theory]
    // level, start, interval: offered
    [InlineData(5, 5, 3, true)]
    [InlineData(4, 5, 3, false)]
    [InlineData(6, 5, 3, false)]
    [InlineData(8, 5, 3, true)]
    [InlineData(11, 5, 3, true)]
    [InlineData(12, 5, 3, false)]
    [InlineData(7, 5, 1, true)]
    public void The_offer_comes_at_the_start_level_and_every_interval_after_it(int level, int start, int interval, bool offered) =>
        Assert.Equal(offered, DuelRequestPanel.IsOfferLevel(level, start, interval));

    /// <summary>
    /// Stores the level below the wanted one and wins one battle, so the menu is entered just as
    /// reachedLevel is reached. The caller owns the returned game and must dispose it.
    /// </summary>
    private static GameHarness WinCampaignBattleTo(int reachedLevel)
    {
        var game = new GameHarness();
        // The level is stored before the game first runs to the menu, so that the battle won below
        // is on that level.
        game.Store.SetInt("Level", reachedLevel - 1);
        game.RunUntil(GameState.Menu);
        game.RunSeconds(2f);
        game.WinBattleAndReturn();
        game.RunUntil(GameState.Menu);
        game.RunSeconds(2f);
        return game;
    }

    [Fact]
    public void A_taken_offer_finds_its_opponent_at_once_and_battle_starts_the_duel_with_named_bases()
    {
        using var game = WinCampaignBattleTo(5);
        // The same return asks for a rating and announces a new unit: one pop-up at a time, the offer last.
        Assert.True(game.World.FindObjectOfType<Flagfall.Game.UI.RateUsPanel>() is { IsShown: true });
        Assert.Null(game.World.Find("UnitUnlockedPanel"));
        Assert.Null(game.World.Find("DuelRequestPanel"));
        game.Tap("RateBackButton");
        game.RunSeconds(0.1f);
        Assert.NotNull(game.World.Find("UnitUnlockedPanel"));
        Assert.Null(game.World.Find("DuelRequestPanel"));
        game.CloseUnitUnlockedPopup();
        game.RunSeconds(0.1f);
        Assert.NotNull(game.World.Find("DuelRequestPanel"));
        var page = game.World.FindObjectOfType<PVPPanelController>(includeInactive: true)!;
        // The name is kept from before the offer is accepted, to check that the same rival is on
        // the page and later on a base.
        var rival = page.enemy.nameText.Content;
        Assert.Contains(rival, Flagfall.Game.Tests.ContentPaths.Shipped.Leaderboard.Board.names);
        game.Tap("DuelAcceptButton");
        Assert.Null(game.World.Find("DuelRequestPanel"));
        Assert.NotNull(game.World.Find("DuelPage"));
        var sawSearching = false;
        for (var i = 0; i < 600 && game.World.Find("DuelBattleButton") is null; i++)
        {
            // The text is looked at in each frame, because a search shown only briefly would be
            // gone by the time the battle button appears.
            sawSearching |= page.searchText.Content.StartsWith(PVPPanelController.SearchingText, StringComparison.Ordinal);
            game.World.Tick(GameHarness.Frame);
        }
        Assert.False(sawSearching);
        Assert.Equal(rival, page.enemy.nameText.Content);
        Assert.Equal(SimpleLevelController.LevelType.PVP, game.Main.Levels.levelType);
        Assert.All(page.enemyUnitItems, card => Assert.NotEqual("0", card.power.Content));
        game.Tap("DuelBattleButton");
        game.RunUntilBattle();
        // Hidden badges are left out, so a name on an icon that is not shown cannot satisfy the
        // checks.
        var badges = page.baseIcons.Where(b => b.GameObject.ActiveSelf).ToList();
        Assert.Contains(badges, b => b.name.Content == rival);
        Assert.Contains(badges, b => b.name.Content == "You");
        Assert.Equal(GameState.Gameplay, game.State);
    }

    [Fact]
    public void A_search_shows_the_dots_and_leaving_the_page_without_fighting_puts_the_campaign_level_back()
    {
        using var game = new GameHarness();
        game.RunUntil(GameState.Menu);
        game.RunSeconds(2f);
        var campaign = game.Main.Levels.LoadedLevel;
        game.Tap("PVPButton");
        game.RunSeconds(0.5f);
        game.Tap("DuelSearchButton");
        // Short enough that the search is still going when the text is read; the 5 seconds further
        // down let it finish.
        game.RunSeconds(0.3f);
        var page = game.World.FindObjectOfType<PVPPanelController>(includeInactive: true)!;
        Assert.StartsWith(PVPPanelController.SearchingText, page.searchText.Content);
        game.RunSeconds(5f);
        Assert.NotNull(game.World.Find("DuelBattleButton"));
        // The found duel has already replaced the campaign level, so the equality after leaving
        // proves that it was put back.
        Assert.NotEqual(campaign, game.Main.Levels.LoadedLevel);
        game.Tap("MenuButton");
        game.RunSeconds(1f);
        Assert.Equal(campaign, game.Main.Levels.LoadedLevel);
        Assert.Equal(SimpleLevelController.LevelType.Default, game.Main.Levels.levelType);
    }
}
