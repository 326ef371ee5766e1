using Flagfall.Game.Campaign;
using Flagfall.Game.Core;
using Flagfall.Game.Missions;
using Flagfall.Game.UI;

namespace Flagfall.Game.Tests.UI;

/// <summary>The pop-ups that greet the return to the menu come one at a time, each after the previous has closed.</summary>
public sealed class MenuPopupQueueTests
{
    /// <summary>Which of the return's pop-ups hold the screen now.</summary>
    private static List<string> Open(GameHarness game)
    {
        var open = new List<string>();
        if (game.World.Find("UnitUnlockedPanel") is not null) open.Add("unit");
        if (game.World.Find("LoginRewardReadyPanel") is not null) open.Add("login");
        if (game.World.FindObjectOfType<RateUsPanel>() is { IsShown: true }) open.Add("rating");
        if (game.World.FindObjectOfType<DuelRequestPanel>() is { IsShown: true }) open.Add("duel");
        if (game.State == GameState.ChestUnlock) open.Add("chest");
        return open;
    }

    /// <summary>Runs frame by frame, failing as soon as two of the pop-ups share the screen.</summary>
    private static void RunChecked(GameHarness game, float seconds)
    {
        for (var t = 0f; t < seconds; t += GameHarness.Frame)
        {
            game.RunSeconds(GameHarness.Frame);
            var open = Open(game);
            Assert.True(open.Count <= 1, $"{string.Join(" and ", open)} on screen together");
        }
    }

    /// <summary>Closes the one pop-up on screen as a player would, once its buttons have grown in, and waits until it has gone.</summary>
    private static void Close(GameHarness game, string popup)
    {
        RunChecked(game, 1.6f);
        switch (popup)
        {
            case "unit": game.Tap("ContinueButton"); break;
            case "login": game.World.FindObjectOfType<LoginRewardReadyPanel>()!.HidePanel(); break;
            case "rating": game.Tap("RateBackButton"); break;
            case "chest": game.Main.GameManager.ReturnMenu(false); break;
        }
        for (var frame = 0; frame < 120 && Open(game).Contains(popup); frame++) RunChecked(game, GameHarness.Frame);
        Assert.DoesNotContain(popup, Open(game));
    }

    [Fact]
    public void The_return_to_level_3_shows_the_chest_the_new_unit_the_login_reward_and_the_rating_prompt_one_by_one()
    {
        using var game = new GameHarness();
        game.Store.SetInt("Level", 2);
        game.Store.SetInt("WinStreakCount", 2);
        game.RunUntil(GameState.Menu);
        game.RunSeconds(2f);
        game.WinBattleAndReturn();

        var seen = new List<string>();
        for (var frame = 0; frame < 60 * 60 && seen.Count < 4; frame++)
        {
            RunChecked(game, GameHarness.Frame);
            var open = Open(game);
            if (open.Count == 0) continue;
            Assert.DoesNotContain(open[0], seen);
            seen.Add(open[0]);
            Close(game, open[0]);
        }
        Assert.Equal(["chest", "login", "rating", "unit"], seen.Order());
        Assert.False(MenuPopupQueue.Of(game.World)!.IsBusy);
    }
}
