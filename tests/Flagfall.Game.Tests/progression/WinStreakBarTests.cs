/*
 * Checks the menu bar that shows the win streak in cycles of five. The theory seeds a streak,
 * restarts the bar's animation with Refresh and samples it while game time runs. The last test
 * plays a win and returns to the menu to see the bar pick it up.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Progression;

namespace Flagfall.Game.Tests.Progression;

/// <summary>The menu's streak bar: the segments of the five-win cycle, the newest filling, the chest that wobbles.</summary>
public sealed class WinStreakBarTests
{
    /// <summary>
    /// A streak of 7 is 2 wins into its cycle: segment 0 is full at once and segment 1 fills. At 10
    /// the cycle starts over with an empty bar, and -1 means that nothing fills. The first chest
    /// wobbles at 0 or 2 wins into the cycle, the second at 3 or 4.
    /// </summary>
    [Theory]
    [InlineData(7, "x7", new[] { 1f, 0f, 0f, 0f, 0f }, 1, true)]
    [InlineData(0, "x0", new[] { 0f, 0f, 0f, 0f, 0f }, -1, true)]
    [InlineData(3, "x3", new[] { 1f, 1f, 0f, 0f, 0f }, 2, false)]
    [InlineData(4, "x4", new[] { 1f, 1f, 1f, 0f, 0f }, 3, false)]
    [InlineData(10, "x10", new[] { 0f, 0f, 0f, 0f, 0f }, -1, true)]
    public void The_bar_shows_the_streak_in_its_cycle(int streak, string label, float[] settled, int filling, bool firstChestWobbles)
    {
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        store.SetInt("WinStreakCount", streak);
        using var game = new ResultGame(store);
        var bar = game.Game.World.Find("WinStreakBar")!.GetComponent<WinStreakBarController>()!;
        // The bar refreshes when the menu first shows; refresh again to watch the filling segment from its start.
        bar.Refresh();
        Assert.Equal(label, bar.streakCountText.Content);
        // Works on a copy, because the newest segment is changed below to its final value of 1.
        var expected = (float[])settled.Clone();
        if (filling >= 0)
        {
            game.Game.RunSeconds(0.2f);
            Assert.InRange(bar.progressBarFills[filling].FillAmount, 0.2f, 0.8f);
            expected[filling] = 1f;
        }
        var firstTilt = new List<float>();
        var secondTilt = new List<float>();
        // Takes 30 samples over 1.5 s, which also gives the filling segment time to finish.
        for (var i = 0; i < 30; i++)
        {
            game.Game.RunSeconds(0.05f);
            // A tilt of -3 degrees reads as 357, and without the sign a small swing would look
            // hundreds of degrees wide.
            firstTilt.Add(Signed(bar.firstRewardChest.RectTransform.Rotation));
            secondTilt.Add(Signed(bar.secondRewardChest.RectTransform.Rotation));
        }
        Assert.Equal(expected, bar.progressBarFills.Select(f => f.FillAmount));
        var (moving, still) = firstChestWobbles ? (firstTilt, secondTilt) : (secondTilt, firstTilt);
        var tilt = firstChestWobbles ? 5f : 3f;
        // The swing goes to both sides, so its full width is at most twice the tilt: 10 degrees
        // for the first chest, 6 for the second.
        Assert.InRange(moving.Max() - moving.Min(), 1f, 2 * tilt + 0.01f);
        Assert.All(still, a => Assert.Equal(0f, a, 0.001f));
    }

    /// <summary>Degrees as -180..180 (the rotation reads 0..360).</summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void Coming_back_from_a_win_adds_it_to_the_bar_after_a_tenth_of_a_second()
    {
        using var game = new ResultGame();
        var bar = game.Game.World.Find("WinStreakBar")!.GetComponent<WinStreakBarController>()!;
        Assert.Equal("x0", bar.streakCountText.Content);
        game.WinToMultiplier(100);
        game.Multiplier.SkipReward();
        game.Game.RunUntil(GameState.Menu, 5f);
        // The label changes some time after the menu state is reached, so this waits for it, and
        // the fill is read only after that.
        game.RunUntil(() => bar.streakCountText.Content == "x1", 2f);
        game.Game.RunSeconds(0.5f);
        Assert.Equal(1f, bar.progressBarFills[0].FillAmount);
    }
}
