/*
 * Plays one seeded game alone as a baseline, then two games with the same seed in alternating
 * frames, and compares fingerprints. State leaking from one game to the other would change at
 * least one result. All three must receive the same inputs after the same number of their own
 * frames, or the fingerprints would differ for that reason alone.
 */
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests;

/// <summary>Two games booted in one process, played frame by frame in turn, stay apart: each ends as it would alone.</summary>
public sealed class TwoGamesTests
{
    /// <summary>
    /// A game that meets the condition is no longer ticked while the other catches up, so each
    /// stops on the same frame it would reach alone. The default limit is 3600 frames, 60 s of game
    /// time.
    /// </summary>
    private static void Alternate(GameHarness a, GameHarness b, Func<GameHarness, bool> done, int limit = 60 * 60)
    {
        for (var frame = 0; frame < limit && !(done(a) && done(b)); frame++)
        {
            if (!done(a)) a.World.Tick(GameHarness.Frame);
            if (!done(b)) b.World.Tick(GameHarness.Frame);
        }
        Assert.True(done(a) && done(b), $"not reached within {limit} frames ({a.State}, {b.State})");
    }

    /// <summary>
    /// Rounds the seconds to frames just as the harness's RunSeconds does, which keeps the counts
    /// equal to the baseline's: 45 s is 2700 frames.
    /// </summary>
    private static void AlternateSeconds(GameHarness a, GameHarness b, float seconds)
    {
        for (var frame = 0; frame < (int)MathF.Round(seconds / GameHarness.Frame); frame++)
        {
            a.World.Tick(GameHarness.Frame);
            b.World.Tick(GameHarness.Frame);
        }
    }

    [Fact]
    public void Two_games_played_in_turn_end_as_each_does_alone()
    {
        string alone;
        using (var single = DeterminismTests.NewGame(seed: 21))
        {
            single.RunUntil(GameState.Menu);
            single.RunSeconds(2f);
            single.StartBattle();
            single.RunSeconds(45f);
            alone = DeterminismTests.Fingerprint(single);
        }

        using var first = DeterminismTests.NewGame(seed: 21);
        using var second = DeterminismTests.NewGame(seed: 21);
        Assert.NotSame(first.Main.GameManager, second.Main.GameManager);
        Alternate(first, second, g => g.State == GameState.Menu);
        AlternateSeconds(first, second, 2f);
        // Tap followed by the wait for an active battle mirrors StartBattle in the baseline. Each
        // tap ticks its own game twice, so neither game's frame count is disturbed by the other's.
        first.Tap("PlayButton");
        second.Tap("PlayButton");
        Alternate(first, second, g => g.Main.Gameplay.IsActive);
        AlternateSeconds(first, second, 45f);

        Assert.Equal(alone, DeterminismTests.Fingerprint(first));
        Assert.Equal(alone, DeterminismTests.Fingerprint(second));
        // The static Instance follows whichever world is current, so it must give back each game's
        // own manager after the switch.
        first.World.MakeCurrent();
        Assert.Same(first.Main.GameManager, GameManager.Instance);
        second.World.MakeCurrent();
        Assert.Same(second.Main.GameManager, GameManager.Instance);
    }
}
