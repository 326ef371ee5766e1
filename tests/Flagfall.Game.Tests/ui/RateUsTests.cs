using Flagfall.Game.Core;
using Flagfall.Game.UI;

namespace Flagfall.Game.Tests.UI;

/// <summary>The rating prompt: once per install past the review level, stars before sending, only high ratings to the store's review.</summary>
public sealed class RateUsTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private RateUsPanel Panel => _game.World.FindObjectOfType<RateUsPanel>(includeInactive: true)!;
    private ReviewDialog Review => _game.World.FindObjectOfType<ReviewDialog>(includeInactive: true)!;
    private string[] Ratings => _game.AnalyticsEvents.Events.Where(e => e.Name.EndsWith("StarRated", StringComparison.Ordinal)).Select(e => e.Name).ToArray();

    /// <summary>A battle ends at stored level <paramref name="level"/> and the game returns to the menu.</summary>
    private void BattleEndsAt(int level)
    {
        // The first login reward, announced on the same return at level 3, is claimed: the prompt has the menu to itself.
        PlayerPrefKeys.SetLoginRewardsDay(1);
        PlayerPrefKeys.SetLevel(level);
        GameplayController.OnGameplayFinished.Raise(true);
        _game.Main.GameManager.ReturnMenu(true);
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(1f);
    }

    [Fact]
    public void The_prompt_opens_once_after_the_first_battle_at_the_review_level()
    {
        _game.RunUntil(GameState.Menu);
        BattleEndsAt(2);
        Assert.False(Panel.IsShown);
        BattleEndsAt(3);
        Assert.True(Panel.IsShown);
        Assert.Equal(1, _game.Store.GetInt(RateUsPanel.IsReviewChecked, 0));
        _game.Tap("RateBackButton");
        BattleEndsAt(4);
        Assert.False(Panel.IsShown, "the prompt fires at most once");
    }

    [Theory]
    [InlineData(3, "LowStarRated", false)]
    [InlineData(5, "HighStarRated", true)]
    public void A_rating_is_sent_only_after_a_star_and_only_four_or_five_open_the_review(int stars, string sent, bool reviewed)
    {
        _game.RunUntil(GameState.Menu);
        BattleEndsAt(3);
        _game.Tap("RateButton");
        Assert.Empty(Ratings);
        _game.Tap($"Star{stars}");
        Assert.Equal(stars, Panel.CurrentStarRating);
        _game.Tap("RateButton");
        Assert.Equal([sent], Ratings);
        Assert.True(_game.World.Find("ThankYouText") is { ActiveInHierarchy: true });
        _game.RunSeconds(0.2f);
        Assert.Equal(reviewed, Review.IsShown);
        Assert.Equal(reviewed ? RateUsPanel.LoadingText : "NOT NOW", Panel.backButtonText!.Content);
    }

    [Fact]
    public void With_the_in_game_panel_switched_off_the_review_starts_directly()
    {
        _game.RunUntil(GameState.Menu);
        GameSession.Of(_game.World).tuning.showInAppReview = false;
        BattleEndsAt(3);
        _game.RunSeconds(0.2f);
        Assert.False(Panel.IsShown);
        Assert.True(Review.IsShown);
    }
}
