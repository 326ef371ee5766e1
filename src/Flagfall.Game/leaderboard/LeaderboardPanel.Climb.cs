using System.Collections;
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Routines;

namespace Flagfall.Game.Leaderboard;

// The climb: the competitor rows slide down past the player's row, the bottom one coming back at the top with a
// better rank and a higher score; near the top of the ranking the player's row moves up instead.
public sealed partial class LeaderboardPanel
{
    public const float StepInterval = 0.1f;
    public const float MoveTime = 0.2f;
    public const float OpeningDelay = 0.95f;
    /// <summary>How far a recycled row drops out below the column and enters above it.</summary>
    public const float RecycleDistance = 160f;

    private Routine? _climb;

    /// <summary>
    /// Builds the column for a climb from <paramref name="data"/> and plays it; <paramref name="onFinishCallback"/>
    /// runs when the board is left. A climb already playing is stopped first, its end check with it, so one climb
    /// never promotes twice.
    /// </summary>
    public void StartLeaderboard(PlayerRankData data, Action? onFinishCallback)
    {
        StopClimb();
        _isFinished = false;
        var rows = leaderboardItems.Count;
        player.SetRank(data.startRank);
        playerIndex = data.startRank <= playerIndex ? Math.Clamp(data.startRank - 1, 0, rows - 1) : _defaultPlayerIndex;
        PlaceRow(player, playerIndex);
        player.SetScore(data.startPoint);
        var end = data.startPoint + data.scoreIncrease;
        var steps = data.startRank - data.endRank;
        if (steps != 0)
        {
            player.HighlightItem();
            player.SetScore(end, 0.65f);
        }
        var a = World.Random.Range(10, 15);
        var b = World.Random.Range(10, 15);
        var points = CreateRandomPointList(World.Random, rows, Math.Max(data.startPoint - a, 0), end + b, steps + rows - 1, playerIndex, data.startPoint, end);
        for (var j = 0; j <= rows - 2; j++) leaderboardItems[rows - 2 - j].SetScore(points[j]);
        // The bottom row sits below the lowest seeded score, so no row outscores the rows above it.
        if (points.Length > 1) leaderboardItems[rows - 1].SetScore(Math.Max(points[0] - Math.Max(points[1] - points[0], 1), 0));
        for (var k = 0; k < rows; k++) leaderboardItems[k].SetRank(data.startRank + k - playerIndex);
        _climb = StartCoroutine(Climb(steps, points, StepInterval, MoveTime, OpeningDelay, () => onFinishCallback?.Invoke()));
    }

    /// <summary>The scores the competitor rows take during a climb of <paramref name="count"/> − rows + 1 steps (see the class remarks).</summary>
    public int[] CreateRandomPointList(int startPoint, int endPoint, int count, int pIndex, int playerStartScore, int playerEndScore) =>
        CreateRandomPointList(World.Random, leaderboardItems.Count, startPoint, endPoint, count, pIndex, playerStartScore, playerEndScore);

    /// <summary>
    /// <paramref name="count"/> scores rising from <paramref name="s"/> to <paramref name="e"/> by an even step plus
    /// a little jitter: the first rows − 1 seed the column from the bottom up (the row above the player's slot starts
    /// at the player's start score), the rest enter at the top one per step, and the one that ends just under the
    /// player's slot sits just below the player's end score.
    /// </summary>
    public static int[] CreateRandomPointList(IRandom random, int rows, int s, int e, int count, int p, int playerStartScore, int playerEndScore)
    {
        var points = new int[count];
        var step = count > 1 ? (e - s) / (count - 1) : 0;
        int Jitter() => step <= 1 ? 1 : random.Range(1, step);
        var a = s;
        for (var i = 1; i <= rows - 2 && i < count; i++)
        {
            if (i == p + 1) { points[i] = playerStartScore; a = playerStartScore; }
            else { points[i] = a + Jitter(); a += step; }
        }
        if (rows - 1 < count - rows + 3)
            for (var i = rows - 1; i <= count - rows + 2 && i < count; i++) { points[i] = a + Jitter(); a += step; }
        if (count >= 3)
        {
            var b = e;
            for (var k = count - 2; k >= Math.Max(count - rows - 1, 1); k--)
            {
                if (k == count - p - 1) { points[k] = playerEndScore - Jitter(); b = playerEndScore; }
                else { points[k] = b - Jitter(); b -= step; }
            }
        }
        points[0] = s;
        points[count - 1] = e;
        return points;
    }

    private IEnumerator Climb(int steps, int[] points, float interval, float move, float delay, Action onComplete)
    {
        OnComplete = onComplete;
        if (steps > 0) player.HighlightItem();
        if (delay > 0f) yield return new WaitForSeconds(delay);
        var wait = interval * 0.25f;
        var moveTime = move * 0.25f;
        var waitIncrease = steps > 0 ? interval * 1.5f / steps : 0f;
        var moveIncrease = steps > 0 ? move * 1.5f / steps : 0f;
        for (var i = 0; i < steps; i++)
        {
            if (player.rank - playerIndex >= 2) ShiftRows(points, i, moveTime);
            else
            {
                playerIndex--;
                MoveRow(player, leaderboardItemData[playerIndex].position, moveTime);
            }
            yield return new WaitForSeconds(wait);
            wait += waitIncrease;
            moveTime += moveIncrease;
            if (i + 5 == steps) waitIncrease = moveIncrease = 0.12f;
            player.SetRank(player.rank - 1);
        }
        player.StopHighlightItem();
        yield return new WaitForSeconds(1f);
        _climb = null;
        EndCheck();
    }

    private void EndCheck()
    {
        if (player.rank == 1)
        {
            OnReachFirstPlace?.Invoke();
            return;
        }
        closeButton.SetActive(true);
        _isFinished = true;
    }

    /// <summary>One step of shifting: every row one slot down, the bottom one recycled onto the top slot.</summary>
    private void ShiftRows(int[] points, int step, float moveTime)
    {
        var rows = leaderboardItems.Count;
        for (var k = 0; k < rows - 1; k++) MoveRow(leaderboardItems[k], leaderboardItemData[k + 1].position, moveTime);
        var bottom = leaderboardItems[rows - 1];
        LandMoves(bottom);
        var score = points[step + rows - 1];
        var below = bottom.rectTransform.AnchoredPosition + new Vector2(0f, RecycleDistance);
        var top = leaderboardItemData[0].position;
        var rt = bottom.rectTransform;
        // The entering move is made only once the row stands above the column: a move made in advance would start
        // from where the row left (below the column) whenever one frame spans both halves, and fly up across it.
        World.Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, below, moveTime * 0.5f).SetTarget(rt)
            .OnComplete(() =>
            {
                // The new rank and score come with the new identity, out of sight: the row dropping out below
                // the column still shows the worst rank, never a better one than the rows above it.
                rt.AnchoredPosition = top - new Vector2(0f, RecycleDistance);
                bottom.SetScore(score);
                bottom.UpdateRank(-rows);
                bottom.SetRandomNameIcon();
                World.Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, top, moveTime * 0.5f).SetTarget(rt);
            });
        leaderboardItems.RemoveAt(rows - 1);
        leaderboardItems.Insert(0, bottom);
    }

    private void MoveRow(LeaderboardItem row, Vector2 to, float duration)
    {
        LandMoves(row);
        var rt = row.rectTransform;
        World.Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, duration).SetTarget(row.rectTransform);
    }

    /// <summary>
    /// The steps come faster than the moves: a row's previous move (or its recycling) lands before the next one
    /// starts, so two tweens never pull one row and the rows never cross.
    /// </summary>
    private void LandMoves(LeaderboardItem row)
    {
        // Completing a recycled row's drop starts its entry, which the next pass lands.
        while (World.Tweens.Kill(row.rectTransform, complete: true) > 0) { }
    }

    /// <summary>Stops a running climb and lands its rows on their slots.</summary>
    private void StopClimb()
    {
        if (_climb is not null) StopCoroutine(_climb);
        _climb = null;
        foreach (var row in leaderboardItems) LandMoves(row);
        World.Tweens.Kill(player.rectTransform, complete: true);
    }
}
