/*
 * Drives tweens frame by frame through a world and checks what they write to a plain value and
 * which callbacks they fire. In a typical test the code makes a fresh world and a Cell, starts a
 * tween on the cell's cached getter and setter, ticks by hand and compares the cell with a value
 * worked out from linear easing. Nothing advances between ticks, so assertions made before a tick
 * see only what creation itself did. Errors logged by the world throw, so a failing tween step or
 * callback ends the test there. Later tests cover stale handles, refused input and allocation.
 */
using System.Numerics;
using Flagfall.Runtime.Tweening;
using static Flagfall.Runtime.Tests.Tweening.TweenFixture;

namespace Flagfall.Runtime.Tests.Tweening;

public sealed class TweenPlaybackTests
{
    /// <summary>
    /// Ticks in equal steps until the given time is reached, rounding up if it is not a multiple of
    /// the step: 1.25 s at 0.25 gives five ticks. The small slack stops rounding in the running sum
    /// from adding one tick too many.
    /// </summary>
    private static void Run(World world, float seconds, float step = 0.25f)
    {
        for (var t = 0f; t < seconds - 1e-6f; t += step) world.Tick(step);
    }

    [Fact]
    public void A_tween_moves_through_its_values_and_lands_exactly_on_the_end()
    {
        var world = NewWorld();
        var cell = new Cell(2f);
        var completed = 0;
        var tween = world.Tweens.To(cell.Get, cell.Set, 6f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        // Linear from 2 to 6 over one second: a quarter gives 2 + 4 * 0.25 = 3, and three quarters
        // gives 5.
        world.Tick(0.25f);
        Assert.Equal(3f, cell.Value, 4);
        Assert.Equal(0.25f, tween.Elapsed, 4);
        world.Tick(0.5f);
        Assert.Equal(5f, cell.Value, 4);
        world.Tick(0.5f); // overshoots the end
        // Compared without a tolerance, because the last step must write the end value itself and
        // not an interpolated near miss, even though 1.25 s have passed in a 1 s tween.
        Assert.True(cell.Value == 6f, $"ended at {cell.Value}, not exactly 6");
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive, "a finished tween is still active");
        // One more tick shows that completion is reported once and that the ended tween no longer
        // runs.
        world.Tick(1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_start_value_is_taken_when_the_delay_ends()
    {
        var world = NewWorld();
        var cell = new Cell(0f);
        var started = 0;
        world.Tweens.To(cell.Get, cell.Set, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        world.Tick(0.25f);
        Assert.Equal(0, started);
        cell.Value = 4f; // moved by someone else during the delay
        // The delay of 0.5 s is used up exactly here, so the tween starts and reads 4 as its start
        // value, but no time is left to move it. Half a second later it stands at 4 + (10 - 4) *
        // 0.5 = 7, where a start value read at creation would have given 5.
        world.Tick(0.25f);
        Assert.Equal(1, started);
        Assert.Equal(4f, cell.Value, 4);
        world.Tick(0.5f);
        Assert.Equal(7f, cell.Value, 4);
    }

    [Fact]
    public void Relative_adds_to_the_start_and_From_shows_its_value_at_once()
    {
        var world = NewWorld();
        var rel = new Cell(5f);
        var from = new Cell(5f);
        world.Tweens.To(rel.Get, rel.Set, 3f, 1f).SetEase(Ease.Linear).SetRelative();
        world.Tweens.To(from.Get, from.Set, 10f, 1f).SetEase(Ease.Linear).From(0f);
        // Checked before any tick: From writes its value during the call. The tween then runs from
        // 0 to 10 and passes 5 halfway; starting from the cell's old value of 5 would give 7.5
        // there.
        Assert.Equal(0f, from.Value);
        world.Tick(0.5f);
        // The relative target is the start plus 3, so the cell goes from 5 to 8 and passes 6.5.
        Assert.Equal(6.5f, rel.Value, 4);
        Assert.Equal(5f, from.Value, 4);
        world.Tick(0.5f);
        Assert.Equal(8f, rel.Value, 4);
        Assert.Equal(10f, from.Value, 4);
    }

    /// <summary>
    /// Each loop lasts 1 s and covers 0 to 10. At 1.25 s the second loop is a quarter done: Restart
    /// gives 2.5, Yoyo runs backwards and gives 7.5, and Incremental adds to the first loop's 10
    /// and gives 12.5. At exactly 3 s the tween has ended and holds its last value instead of
    /// wrapping to 0. The times are multiples of Run's 0.25 s step, so the ticks land on them
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 3f, 10f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopType.Incremental, 2.75f, 27.5f)]
    [InlineData(LoopType.Incremental, 3f, 30f)]
    public void Three_loops_have_the_expected_value_at_a_chosen_time(LoopType type, float at, float expected)
    {
        var world = NewWorld();
        var cell = new Cell(0f);
        var steps = 0;
        var tween = world.Tweens.To(cell.Get, cell.Set, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => steps++);
        Run(world, at);
        Assert.Equal(expected, cell.Value, 4);
        // A step is counted per finished loop, the last one included: 2.75 s gives 2 and 3 s gives
        // 3.
        Assert.Equal((int)MathF.Floor(at), steps);
        Assert.Equal(at < 3f, tween.IsActive);
    }

    [Fact]
    public void A_yoyo_with_an_even_number_of_loops_ends_back_at_the_start()
    {
        var world = NewWorld();
        var cell = new Cell(1f);
        // OutBack overshoots its end value on the way, so the exact comparison below shows that
        // the final write is the start value and not an eased result. Two loops of 0.5 s finish
        // after 1 s, well inside the 1.5 s run.
        world.Tweens.To(cell.Get, cell.Set, 9f, 0.5f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo);
        Run(world, 1.5f);
        Assert.True(cell.Value == 1f, $"ended at {cell.Value}");
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_and_Complete_ends_it_at_the_end_of_its_current_loop()
    {
        var world = NewWorld();
        var cell = new Cell(0f);
        var steps = 0;
        var completed = 0;
        var tween = world.Tweens.To(cell.Get, cell.Set, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);
        // That is 4003 ticks. A thousand whole loops are behind it, and loops with an even index,
        // counted from 0, run forward, so the value is 0.75 and rising.
        Run(world, 1000.75f, 0.25f);
        Assert.True(tween.IsActive);
        Assert.Equal(1000, steps);
        Assert.Equal(0.75f, cell.Value, 3); // loop 1000 runs forward again
        // An endless tween has no last loop, so Complete finishes the current one. It runs forward
        // and therefore ends at 1, and it counts as one more step, 1001 in all.
        tween.Complete();
        Assert.Equal(1f, cell.Value);
        Assert.Equal(1, completed);
        Assert.Equal(1001, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_zero_length_tween_completes_at_the_next_advance_not_before()
    {
        var world = NewWorld();
        var cell = new Cell(0f);
        var completed = 0;
        world.Tweens.To(cell.Get, cell.Set, 4f, 0f).OnComplete(() => completed++);
        // Creation writes nothing even with no duration, which leaves the caller time to chain its
        // settings before the first tick.
        Assert.Equal(0f, cell.Value);
        world.Tick(1 / 60f);
        Assert.Equal(4f, cell.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Time_scale_0_holds_game_time_tweens_while_real_time_ones_go_on()
    {
        var world = NewWorld();
        var game = new Cell();
        var real = new Cell();
        var gameCalls = 0;
        var realCalls = 0;
        world.Tweens.To(game.Get, game.Set, 1f, 1f).SetEase(Ease.Linear);
        world.Tweens.To(real.Get, real.Set, 1f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        world.Tweens.DelayedCall(0.5f, () => gameCalls++);
        world.Tweens.DelayedCall(0.5f, () => realCalls++, realTime: true);
        // Set before the first tick, so the game-time tween and call receive no time at all during
        // the run, while the real-time pair gets the full 0.75 s.
        world.Time.TimeScale = 0f;
        Run(world, 0.75f);
        Assert.Equal(0f, game.Value);
        Assert.Equal(0, gameCalls);
        Assert.Equal(0.75f, real.Value, 4);
        Assert.Equal(1, realCalls);
        world.Time.TimeScale = 2f;
        // At double speed 0.25 s of real time is 0.5 s of game time: the tween reaches 0.5 and the
        // call with a 0.5 s delay is just due.
        world.Tick(0.25f);
        Assert.Equal(0.5f, game.Value, 4);
        Assert.Equal(1, gameCalls);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_Complete_jumps_to_the_end_each_firing_their_callbacks_once()
    {
        var world = NewWorld();
        var killed = new Cell();
        var done = new Cell();
        var delayed = new Cell();
        var log = new List<string>();
        var a = world.Tweens.To(killed.Get, killed.Set, 8f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        var b = world.Tweens.To(done.Get, done.Set, 8f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        var c = world.Tweens.To(delayed.Get, delayed.Set, 8f, 1f).SetDelay(5f).OnComplete(() => log.Add("c complete"));
        world.Tick(0.5f);

        // The order of these calls is what the log is compared with. Complete fires the completion
        // callback and then the kill callback, and the repeated calls on a and b add nothing
        // because those tweens have already ended.
        a.Kill();
        b.Complete();
        b.Complete();
        // Still inside its 5 s delay, this tween has never written a value, yet completing it puts
        // the cell at 8 and fires OnComplete.
        c.Kill(complete: true);
        a.Kill();
        Assert.Equal(4f, killed.Value, 4);
        Assert.Equal(8f, done.Value);
        Assert.Equal(8f, delayed.Value);
        Assert.Equal(["a kill", "b complete", "b kill", "c complete"], log);
        world.Tick(1f);
        Assert.Equal(4f, killed.Value, 4);
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void A_stale_handle_is_inert_after_its_slot_is_reused()
    {
        var world = NewWorld();
        var first = new Cell();
        var second = new Cell();
        var stale = world.Tweens.To(first.Get, first.Set, 1f, 1f);
        stale.Kill();
        // Created straight after the kill so that it takes over the freed slot. The two handles
        // must still compare as different, or calls through the old one would reach this tween.
        var fresh = world.Tweens.To(second.Get, second.Set, 1f, 1f).SetEase(Ease.Linear);

        Assert.False(stale.IsActive);
        Assert.NotEqual(stale, fresh);
        // Calls on an ended handle can still be chained but change nothing. If they reached the
        // new tween, it would be paused and given a callback that throws when Complete is called
        // below.
        stale.Pause().SetEase(Ease.InBack).SetLoops(5).OnComplete(() => throw new InvalidOperationException());
        stale.Kill();
        stale.Complete();
        Assert.True(fresh.IsPlaying, "an old handle paused or killed the tween that reused its slot");
        world.Tick(0.5f);
        Assert.Equal(0.5f, second.Value, 4);
        Assert.Equal(0f, stale.Elapsed);

        // A default handle, which never belonged to a tween, must be just as harmless to call and
        // to chain from.
        default(Tween).Kill();
        Assert.False(default(Tween).SetDelay(1f).IsActive);
    }

    [Fact]
    public void Pause_holds_a_tween_and_Play_resumes_it()
    {
        var world = NewWorld();
        var cell = new Cell();
        var tween = world.Tweens.To(cell.Get, cell.Set, 1f, 1f).SetEase(Ease.Linear);
        world.Tick(0.25f);
        tween.Pause();
        world.Tick(0.5f);
        Assert.False(tween.IsPlaying);
        // The 0.5 s spent paused is not made up later: after Play the value goes from 0.25 to
        // 0.75, not to 1.
        Assert.Equal(0.25f, cell.Value, 4);
        tween.Play();
        world.Tick(0.5f);
        Assert.Equal(0.75f, cell.Value, 4);
    }

    [Fact]
    public void Invalid_input_is_refused_or_clamped()
    {
        var world = NewWorld();
        var cell = new Cell();
        // A missing getter, an end value that is not a number or a repeat count of zero yields an
        // inactive handle instead of an exception.
        Assert.False(world.Tweens.To(null!, cell.Set, 1f, 1f).IsActive);
        Assert.False(world.Tweens.To(cell.Get, cell.Set, float.NaN, 1f).IsActive);
        Assert.False(world.Tweens.Every(1f, () => { }, repeats: 0).IsActive);
        // These settings are accepted, and the tween still ends on 3 within a single tick of 0.1
        // s, so neither the bad duration nor the bad delay may hold it up or reach the cell.
        var nanDuration = world.Tweens.To(cell.Get, cell.Set, 3f, float.NaN).SetDelay(float.NaN).SetLoops(0);
        world.Tick(0.1f);
        Assert.Equal(3f, cell.Value);
        Assert.False(nanDuration.IsActive);
    }

    [Fact]
    public void Every_value_kind_is_halfway_at_half_time_and_exact_at_the_end()
    {
        var world = NewWorld();
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var colour = Color.Black;
        var rotation = Quaternion.Identity;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var t = world.Tweens;
        t.To(() => v2, v => v2 = v, new Vector2(2f, -4f), 1f).SetEase(Ease.Linear);
        t.To(() => v3, v => v3 = v, new Vector3(2f, 4f, 6f), 1f).SetEase(Ease.Linear);
        t.To(() => colour, c => colour = c, Color.White.WithAlpha(0f), 1f).SetEase(Ease.Linear);
        t.To(() => rotation, q => rotation = q, turned, 1f).SetEase(Ease.Linear);
        world.Tick(0.5f);
        // The chosen numbers have exact halves in binary floating point, so vectors and colours
        // are compared without a tolerance. The colour's alpha goes from 1 to 0 and is also 0.5
        // here.
        Assert.Equal(new Vector2(1f, -2f), v2);
        Assert.Equal(new Vector3(1f, 2f, 3f), v3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), colour);
        // Rotations are compared by the angle between them, since q and -q describe the same turn.
        // Half of the 90 degree turn is 45 degrees.
        Assert.Equal(45f, MathUtil.Angle(Quaternion.Identity, rotation), 2);
        world.Tick(0.5f);
        Assert.Equal((new Vector2(2f, -4f), new Vector3(2f, 4f, 6f), Color.White.WithAlpha(0f)), (v2, v3, colour));
        Assert.True(MathUtil.Angle(turned, rotation) < 0.01f);
    }

    [Fact]
    public void Creating_and_finishing_tweens_with_cached_delegates_allocates_nothing_once_warm()
    {
        var world = NewWorld();
        var cell = new Cell();
        Action? restart = null;
        Action tick = () => { };
        // Starts its own successor on completion, heading for the opposite end of the range. The
        // variable is declared first because the lambda refers to itself, and the one delegate is
        // reused so that restarting creates no new closure.
        restart = () => world.Tweens.To(cell.Get, cell.Set, cell.Value > 0.5f ? 0f : 1f, 0.05f).SetEase(Ease.OutBack).OnComplete(restart);
        for (var i = 0; i < 200; i++)
        {
            restart();
            world.Tweens.DelayedCall(0.01f * (i % 7 + 1), tick).SetLoops(3);
            world.Tweens.Every(0.02f, tick);
        }
        var fire = () => world.Tweens.DelayedCall(0.03f, tick);
        // Warms up with the same work as the measured loop: 5 s in which internal storage can grow
        // to its working size and the code paths have run. The looped delayed calls last at most 3
        // * 0.07 s, so they are gone before measuring starts.
        for (var i = 0; i < 300; i++) { world.Tick(1 / 60f); fire(); }
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it. Both delegates used in the loop already exist at this point.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) { world.Tick(1 / 60f); fire(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
