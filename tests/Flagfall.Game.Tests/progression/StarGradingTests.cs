/*
 * Checks how a battle score becomes a win caption and three star fills. The theory calls the
 * static grading functions directly, while the second test plays a won battle and steps game time
 * to watch the same grading appear on the win screen.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Progression;

namespace Flagfall.Game.Tests.Progression;

/// <summary>The stars and caption that grade a win by the battle's score.</summary>
public sealed class StarGradingTests
{
    /// <summary>
    /// The animated count is not the number of stars with a fill: a score of 0 animates two stars
    /// although only the first gets any, and -40 still animates one empty star.
    /// </summary>
    [Theory]
    [InlineData(0, " Close Victory", 2, 0.75f, 0f, 0f)]
    [InlineData(-40, " Close Victory", 1, 0f, 0f, 0f)]
    [InlineData(-100, " Close Victory", 1, 0f, 0f, 0f)]
    [InlineData(35, " Moderate Victory", 3, 1f, 0.40625f, 0f)]
    [InlineData(85, " Decisive Victory", 3, 1f, 1f, 0.34375f)]
    [InlineData(120, " Heroic Victory", 3, 1f, 1f, 1f)]
    [InlineData(400, " Heroic Victory", 3, 1f, 1f, 1f)]
    public void The_score_plus_40_picks_the_caption_and_the_stars(int point, string caption, int animated, float first, float second, float third)
    {
        Assert.Equal(caption, StartPanelController.Caption(StartPanelController.Grade(point)));
        Assert.Equal(animated, StartPanelController.StarsAnimated(point));
        Assert.Equal([first, second, third], Enumerable.Range(0, 3).Select(i => StartPanelController.StarFill(point, i)), new ToleranceComparer());
    }

    [Fact]
    public void The_win_screen_grades_the_score_the_tracker_announced_and_pulses_the_full_stars()
    {
        using var game = new ResultGame();
        game.Play(true, 5, 100);
        var grading = game.Success.startPanelController;
        Assert.Equal(UserTracker.levelPoint, grading.point);
        Assert.All(grading.stars, s => Assert.Equal(0f, s.FillAmount));
        Assert.False(grading.winText.GameObject.ActiveSelf);
        // The win screen reads the score when its pop-in ends, so a value set here replaces the
        // battle's own and must give the same result as the row for 85.
        grading.point = 85;
        game.Game.RunSeconds(1.2f); // the pop-in
        Assert.True(grading.winText.GameObject.ActiveSelf);
        Assert.Equal(" Decisive Victory", grading.winText.Content);
        // The stars fill in turn: at 1.65 s the first is full and pulsing while the second is
        // still empty.
        game.Game.RunSeconds(0.45f);
        Assert.Equal(1f, grading.stars[0].FillAmount);
        Assert.True(grading.stars[0].Transform.LocalScale.X > 1.05f, "a full star pulses");
        Assert.Equal(0f, grading.stars[1].FillAmount);
        game.Game.RunSeconds(1.8f);
        Assert.Equal([1f, 1f, 0.34375f], grading.stars.Select(s => s.FillAmount), new ToleranceComparer());
        Assert.All(grading.stars, s => Assert.Equal(1f, s.Transform.LocalScale.X, 0.001f));
    }

    /// <summary>
    /// Equality within a tolerance has no matching hash, so the constant hash keeps near-equal
    /// values in the same bucket.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;
        public int GetHashCode(float obj) => 0;
    }
}
