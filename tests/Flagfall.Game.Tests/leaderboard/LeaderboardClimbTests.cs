/*
 * Plays the leaderboard climb after a won battle and checks the stored values, the rows on screen
 * and the way back to the menu. WonAndReturning brings a game to the point where the board is
 * playing; tests then advance time with RunSeconds and look at the panels. PlayerRankSystem keeps
 * rank, score and league in the store, while the board only catches up with them visually, so the
 * two agree once the climb has finished. The last two tests call the gain and point-list
 * calculations directly, without a game.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Leaderboard;
using Flagfall.Runtime.Platform;
using Xunit;

namespace Flagfall.Game.Tests.Leaderboard;

public sealed class LeaderboardClimbTests
{
    /// <summary>A game on the menu that has just won a battle and is on its way back: the board is playing.</summary>
    private static GameHarness WonAndReturning(Action<GameHarness>? before = null)
    {
        var game = new GameHarness(leaderboard: true);
        game.RunUntil(GameState.Menu);
        // Runs on the menu before the battle, so a rank or league set here is what the win starts
        // from.
        before?.Invoke(game);
        game.WinBattleAndReturn();
        return game;
    }

    /// <summary>
    /// Inactive objects are included because a panel that is not showing may be switched off; the
    /// same holds for LeagueUp.
    /// </summary>
    private static LeaderboardPanel Board(GameHarness game) => game.World.FindObjectOfType<LeaderboardPanel>(includeInactive: true)!;
    private static LeagueUpPanel LeagueUp(GameHarness game) => game.World.FindObjectOfType<LeagueUpPanel>(includeInactive: true)!;

    [Fact]
    public void A_new_players_first_win_climbs_from_the_start_rank_and_score_and_continue_then_leaves_for_the_menu()
    {
        using var game = WonAndReturning();
        var board = Board(game);
        // Read before time advances, so these are the final values that the row must reach later.
        var rank = game.Store.GetInt(PlayerRankSystem.RankKey, 0);
        var score = game.Store.GetInt(PlayerRankSystem.ScoreKey, 0);
        // Stored before the climb plays: rank 150 less 11..22 (the shipped steps), score 50 plus 20..40.
        Assert.InRange(rank, 150 - 22, 150 - 11);
        Assert.InRange(score, 50 + 17, 50 + 44);
        Assert.True(board.IsShown);
        Assert.False(board.IsFinished);
        game.RunSeconds(0.5f);
        // Half a second in, the climb is still running; after the further 6 seconds below it must
        // be over.
        Assert.False(board.IsFinished);
        Assert.Equal(GameState.FinishSuccess, game.State);
        game.RunSeconds(6f);
        Assert.True(board.IsFinished);
        Assert.Equal(rank, board.player.rank);
        Assert.Equal(score, board.player.score);
        // The very first continue opens the profile instead of leaving; the next one leaves.
        board.PointerDown();
        Assert.Equal(GameState.FinishSuccess, game.State);
        Assert.True(board.customizationPanel!.IsShown);
        Assert.Equal(1, game.Store.GetInt(LeaderboardPanel.DidShowCustomizationKey, 0));
        // The stored flag is now 1, so this press leaves for the menu and switches the board off
        // at once.
        board.PointerDown();
        Assert.Equal(GameState.Menu, game.State);
        Assert.False(board.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_short_climb_to_rank_1_on_the_first_showing_promotes_exactly_once()
    {
        // The board's first showing also plays a climb of no steps for the stored values; its end check must not
        // see the real climb's rank 1 and promote a second time.
        using var game = WonAndReturning(g => g.Store.SetInt(PlayerRankSystem.RankKey, 5));
        var promotions = 0;
        // Attached while the climb is still playing, before rank 1 is reached, so the handler sees
        // the promotion.
        Board(game).OnReachFirstPlace += () => promotions++;
        game.RunSeconds(6f);
        // A gain is at least 11, so starting from rank 5 the climb runs out at rank 1. That raises
        // the league from 0 to 1 and starts the rank over at 150.
        Assert.Equal(1, promotions);
        Assert.Equal(1, game.Store.GetInt(PlayerRankSystem.LeagueKey, 0));
        Assert.Equal(150, game.Store.GetInt(PlayerRankSystem.RankKey, 0));
        var leagueUp = LeagueUp(game);
        Assert.True(leagueUp.IsShown);
        Assert.Equal("Bronze", leagueUp.oldLeagueName.Content);
        Assert.Equal("Silver", leagueUp.newLeagueName.Content);
        // After a promotion the league-up panel takes over, and its button, not the board's
        // continue, leads to the menu.
        Assert.False(Board(game).IsFinished);
        // Waits just past the delay before the tap, since the continue button is held back for
        // that long.
        game.RunSeconds(LeagueUpPanel.ContinueDelaySeconds + 0.1f);
        game.Tap("LeagueUpContinueButton");
        game.RunSeconds(0.1f);
        Assert.Equal(GameState.Menu, game.State);
    }

    [Fact]
    public void In_the_last_league_rank_1_starts_the_rank_over_keeps_the_league_and_leaves_the_board_at_once()
    {
        using var game = WonAndReturning(g =>
        {
            // League 5 is the last one. From rank 3 a gain of at least 11 is sure to reach rank 1,
            // where there is no league to move up to.
            g.Store.SetInt(PlayerRankSystem.RankKey, 3);
            g.Store.SetInt(PlayerRankSystem.LeagueKey, 5);
        });
        game.RunSeconds(6f);
        Assert.Equal(5, game.Store.GetInt(PlayerRankSystem.LeagueKey, 0));
        Assert.Equal(150, game.Store.GetInt(PlayerRankSystem.RankKey, 0));
        Assert.False(LeagueUp(game).IsShown);
        // No press was made: the board went to the menu by itself.
        Assert.Equal(GameState.Menu, game.State);
    }

    [Theory]
    [InlineData(150)]
    [InlineData(30)]
    public void Through_the_whole_climb_the_column_reads_in_rank_order_from_the_top(int startRank)
    {
        using var game = WonAndReturning(g => g.Store.SetInt(PlayerRankSystem.RankKey, startRank));
        var board = Board(game);
        // Checks after each frame, not only at the end, so rows that swap places for a moment are
        // caught.
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            game.RunSeconds(GameHarness.Frame);
            // A smaller Y is nearer the top, so ranks must rise along this list. The comparison is
            // strict: two rows with the same rank fail as well.
            var column = board.leaderboardItems.OrderBy(r => r.rectTransform.AnchoredPosition.Y).ToList();
            for (var i = 1; i < column.Count; i++)
                Assert.True(column[i - 1].rank < column[i].rank,
                    $"frame {frame}: rank {column[i].rank} at y {column[i].rectTransform.AnchoredPosition.Y} shows below rank {column[i - 1].rank}: {string.Join(", ", column.Select(r => $"{r.rank}@{r.rectTransform.AnchoredPosition.Y:F0}"))}");
        }
        // Confirms that the loop covered the whole climb and did not stop partway.
        Assert.True(board.IsFinished);
    }

    [Fact]
    public void Ranks_1_to_3_show_their_medal_and_a_rank_past_999999_shows_999999()
    {
        using var game = new GameHarness();
        game.RunUntil(GameState.Menu);
        var row = Board(game).player;
        row.SetRank(2);
        Assert.True(row.rankImage.GameObject.ActiveSelf);
        Assert.False(row.rankText.GameObject.ActiveSelf);
        // The icon list counts from 0, so rank 2 uses entry 1.
        Assert.Equal(ContentPaths.Shipped.Leaderboard.Board.rankIcons[1], row.rankImage.Sprite);
        // Set after a medal rank on the same row, which also shows that the medal is hidden again
        // and the number returns.
        row.SetRank(5_000_000);
        Assert.Equal(LeaderboardItem.MaxRank, row.rank);
        Assert.Equal("999999", row.rankText.Content);
        Assert.False(row.rankImage.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The gain is x + (y - x) * rate * draw, cut to a whole number. For 10..20, rate 0.2 and draw
    /// 0.8 give 11.6, so 11; rate 1 and draw 1.1 give 21, above the top of the range. An empty
    /// range such as 5..5 gives 5 whatever the draw.
    /// </summary>
    [Theory]
    // rank range, success rate, draw: gain
    [InlineData(10, 20, 0.5f, 1.0f, 15)]
    [InlineData(10, 20, 1.0f, 1.1f, 21)]
    [InlineData(10, 20, 0.2f, 0.8f, 11)]
    [InlineData(5, 5, 1.0f, 1.1f, 5)]
    public void Rank_and_score_gains_scale_the_range_by_the_success_rate_and_truncate(int x, int y, float successRate, float u, int gain) =>
        Assert.Equal(gain, PlayerRankSystem.Gain(new IntPair { x = x, y = y }, successRate, u));

    [Theory]
    // rows, start, end, count, player slot
    [InlineData(7, 100, 300, 26, 1)]
    [InlineData(7, 100, 300, 6, 1)]
    [InlineData(7, 0, 30, 8, 0)]
    [InlineData(7, 500, 5000, 106, 3)]
    [InlineData(4, 10, 11, 3, 1)]
    public void The_point_list_runs_from_start_to_end_seeds_the_player_and_ends_just_under_the_player(int rows, int s, int e, int count, int p)
    {
        const int playerStart = 150;
        var playerEnd = e - 12;
        // The fixed seed makes the random jitter the same on each run.
        var points = LeaderboardPanel.CreateRandomPointList(new SeededRandom(7), rows, s, e, count, p, playerStart, playerEnd);
        Assert.Equal(count, points.Length);
        Assert.Equal(s, points[0]);
        Assert.Equal(e, points[^1]);
        // Whole-number division: 100 to 300 in 26 points gives 200 / 25 = 8, and 10 to 11 in 3
        // points gives 0. The rising check at the end has work only in the rows with 26 and 106
        // points; in the short lists its loop bound is 1.
        var step = count > 1 ? (e - s) / (count - 1) : 0;
        var under = count - p - 1;
        // The point just under the player sits at count - p - 1. With 26 points and slot 1 that is
        // index 24, and with the player ending at 288 and a step of 8 it must lie in 281..287. The
        // 8-point row with slot 0 is skipped: its index 7 is the last point, already fixed to the
        // end value.
        if (count >= 3 && under >= Math.Max(count - rows - 1, 1) && under <= count - 2)
            Assert.InRange(points[under], playerEnd - Math.Max(step - 1, 1), playerEnd - 1);
        // The rising part, where the falling one does not reach, climbs by the step with a jitter below it.
        for (var i = 1; i <= rows - 2 && i < Math.Max(count - rows - 1, 1); i++)
            if (i != p + 1) Assert.InRange(points[i] - points[i - 1] - (i - 1 == p + 1 ? playerStart - points[i - 1] : 0), -step, 2 * step + 1);
    }
}
