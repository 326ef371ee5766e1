/*
 * Exercises the clip library's life cycle using small made-up sounds. Effects can be found as soon
 * as the library is constructed, while loops wait in a queue: MakeNextLoop makes one, and Update
 * then publishes it and answers the requests waiting for it. Most tests call those two steps by
 * hand to keep the order fixed; one lets the background thread do the making. The rest cover
 * failed and unknown names, which must stay silent and be logged once, and the choice between
 * streaming a clip and holding it whole.
 */
using Flagfall.Desktop.Audio;
using Flagfall.Desktop.Audio.Playback;
using Flagfall.Runtime.Audio;
using static Flagfall.Desktop.Tests.Audio.Playback.PlaybackFixtures;

namespace Flagfall.Desktop.Tests.Audio.Playback;

public sealed class ClipLibraryTests
{
    [Fact]
    public void Effects_are_ready_at_once_with_exact_lengths_and_their_samples()
    {
        var (log, _) = MemoryLog();
        var library = Library(log, ["Shot", "Boom"], ["Loop1"]);

        var shot = library.Find("Shot");
        Assert.NotNull(shot);
        // 50 mono samples at 100 Hz make exactly 0.5 s.
        Assert.Equal(0.5f, shot.Length);
        var samples = Assert.IsType<ClipSamples>(shot.Handle);
        Assert.Same(samples, library.SamplesOf("Shot"));
        Assert.Equal((ClipState.Ready, ClipState.Pending), (library.StateOf("Boom"), library.StateOf("Loop1")));
        Assert.Equal(1, library.PendingCount);
    }

    [Fact]
    public void A_loop_appears_only_when_published_and_waiting_requests_are_answered_once()
    {
        var (log, _) = MemoryLog();
        var library = Library(log, [], ["Loop1"]);
        var answers = new List<AudioClip>();
        library.Request("Loop1", answers.Add);

        Assert.Null(library.Find("Loop1"));
        Assert.True(library.MakeNextLoop());
        Assert.Null(library.Find("Loop1")); // made, but only the main thread's Update publishes it
        Assert.Empty(answers);

        library.Update();
        // A second Update must not answer the same request again, or Assert.Single below would
        // find two clips.
        library.Update();
        var clip = Assert.Single(answers);
        // The loop holds 400 interleaved samples, which is 200 stereo frames at 100 Hz and so 2 s.
        Assert.Equal(("Loop1", 2f), (clip.Name, clip.Length));
        Assert.Same(clip, library.Find("Loop1"));
        Assert.Equal(0, library.PendingCount);

        library.Request("Loop1", answers.Add); // ready: answered on the spot
        Assert.Equal(2, answers.Count);
        Assert.False(library.MakeNextLoop());
    }

    [Fact]
    public void Asking_for_a_waiting_loop_moves_it_to_the_front_of_the_queue()
    {
        var (log, _) = MemoryLog();
        var made = new List<string>();
        var library = Library(log, [], ["Loop1", "Loop2", "Loop3"], name => { made.Add(name); return Make(name); });

        // Find gives nothing yet but still counts as asking: the queue goes from 1, 2, 3 to 3, 1,
        // 2. Once Loop3 is made, the request for Loop2 turns 1, 2 into 2, 1.
        library.Find("Loop3");
        library.MakeNextLoop();
        library.Request("Loop2", _ => { });
        while (library.MakeNextLoop()) { }

        Assert.Equal(["Loop3", "Loop2", "Loop1"], made);
    }

    [Fact]
    public void A_sound_that_cannot_be_made_is_logged_once_and_stays_silent_without_harming_the_others()
    {
        var (log, lines) = MemoryLog();
        // An effect recipe that throws (on the thread pool, beside the others) and a loop with no recipe.
        var library = new ClipLibrary(log, ["Shot", "Broken"], n => n == "Broken" ? throw new InvalidOperationException("bad recipe") : Make(n),
            ["Loop1", "LoopMissing"], n => n == "LoopMissing" ? null : Make(n));
        var answered = false;
        library.Request("LoopMissing", _ => answered = true);
        // The request has put LoopMissing first, so MakeNextLoop has to return true even for a
        // loop that failed; otherwise this would end before Loop1 is made.
        while (library.MakeNextLoop()) { }
        library.Update();
        // Asking again after the failure must neither answer nor add a log line; the count of two
        // below is one line for each broken sound.
        library.Request("LoopMissing", _ => answered = true);
        library.Find("Broken");

        Assert.False(answered, "a failed loop must never answer a request");
        Assert.Equal((ClipState.Failed, ClipState.Failed), (library.StateOf("Broken"), library.StateOf("LoopMissing")));
        Assert.Null(library.Find("Broken"));
        Assert.Null(library.Find("LoopMissing"));
        Assert.NotNull(library.Find("Shot"));
        Assert.NotNull(library.Find("Loop1"));
        Assert.Equal(0, library.PendingCount);
        Assert.Equal(2, lines.Lines.Count);
        Assert.Contains(lines.Lines, l => l.Message.Contains("'Broken'") && l.Message.Contains("bad recipe"));
        Assert.Contains(lines.Lines, l => l.Message.Contains("'LoopMissing'"));
    }

    [Fact]
    public void Unknown_names_give_nothing_and_are_logged_once()
    {
        var (log, lines) = MemoryLog();
        var library = Library(log, ["Shot"], []);
        var answered = false;
        Assert.Null(library.Find("Shoot"));
        library.Request("Shoot", _ => answered = true);
        Assert.Null(library.SamplesOf("Shoot"));

        Assert.False(answered);
        Assert.Equal(ClipState.Unknown, library.StateOf("Shoot"));
        // Find, Request and SamplesOf each met the unknown name, yet they share a single log line.
        Assert.Equal(1, lines.Count(l => l.Contains("'Shoot'")));
    }

    [Fact]
    public void A_request_that_throws_is_logged_and_the_others_still_answered()
    {
        var (log, lines) = MemoryLog();
        var library = Library(log, [], ["Loop1"]);
        var answered = false;
        // Registered first on purpose: the second request is reached only if the exception is
        // caught around each callback, not around the whole round of answers.
        library.Request("Loop1", _ => throw new InvalidOperationException("oops"));
        library.Request("Loop1", _ => answered = true);
        library.MakeNextLoop();
        library.Update();

        Assert.True(answered);
        Assert.Equal(1, lines.Count(l => l.Contains("oops")));
    }

    [Fact]
    public void The_background_thread_makes_every_loop()
    {
        var (log, _) = MemoryLog();
        using var library = Library(log, [], ["Loop1", "Loop2"]);
        library.StartBackground();
        // Update has to keep running here, because the background thread only makes the loops and
        // PendingCount falls when they are published. The ten seconds are a limit for failure, not
        // a wait.
        var done = SpinWait.SpinUntil(() => { library.Update(); return library.PendingCount == 0; }, TimeSpan.FromSeconds(10));

        Assert.True(done, "the loops were never made in the background");
        Assert.NotNull(library.Find("Loop1"));
        Assert.NotNull(library.Find("Loop2"));
    }

    [Theory]
    [InlineData(true, 1.0, true)]
    [InlineData(false, 2.0, false)]
    [InlineData(false, ClipSamples.StreamAboveSeconds + 0.5, true)]
    public void Loops_and_long_clips_are_streamed_and_short_effects_held_whole(bool loop, double seconds, bool streamed)
    {
        // At 100 Hz mono the sample count is seconds times 100, so the clip lasts as long as the
        // row says. The rows show that looping alone is enough to stream, and that a clip which
        // does not loop streams only when it is long.
        var pcm = new PcmClip("x", 100, 1, new short[(int)(seconds * 100)], loop);
        Assert.Equal(streamed ? ClipRoute.Stream : ClipRoute.Sound, new ClipSamples(pcm).Route);
    }
}
