/*
 * Checks when tween callbacks run and what they may do. Within a tick the tweens write their
 * values first, then the callbacks due in that frame run by due time, with creation order breaking
 * ties. Callbacks may create, kill or complete tweens, their own included, and one that throws is
 * logged without stopping the rest. The remaining tests count how often delayed calls and
 * repeating timers fire, with long frames and with the game paused.
 */
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Tweening;
using static Flagfall.Runtime.Tests.Tweening.TweenFixture;

namespace Flagfall.Runtime.Tests.Tweening;

public sealed class TweenCallbackTests
{
    [Fact]
    public void Callbacks_due_in_one_frame_fire_by_due_time_then_creation()
    {
        var world = NewWorld();
        var cell = new Cell();
        var log = new List<string>();
        world.Tweens.DelayedCall(0.5f, () => log.Add("A 0.5"));
        world.Tweens.DelayedCall(0.3f, () => log.Add("B 0.3"));
        world.Tweens.DelayedCall(0.3f, () => log.Add("C 0.3"));
        world.Tweens.To(cell.Get, cell.Set, 1f, 0.4f).OnComplete(() => log.Add("tween 0.4"));
        world.Tweens.Every(0.25f, () => log.Add("every"), repeats: 3);

        world.Tick(1f); // one long frame covers all of them

        // The timer is due at 0.25, 0.5 and 0.75. Its second firing ties with "A 0.5" and comes
        // after it because the timer was created later.
        Assert.Equal(["every", "B 0.3", "C 0.3", "tween 0.4", "A 0.5", "every", "every"], log);
    }

    [Fact]
    public void Callbacks_run_after_every_tween_of_the_frame_has_written_its_value()
    {
        var world = NewWorld();
        var later = new Cell();
        float seen = -1f;
        world.Tweens.DelayedCall(0.5f, () => seen = later.Value);
        // Created after the delayed call on purpose: if callbacks ran while the tweens were being
        // advanced, the call would see 0 here.
        world.Tweens.To(later.Get, later.Set, 1f, 1f).SetEase(Ease.Linear);
        world.Tick(1f);
        // The call was due at 0.5 but sees the value at the end of the frame, 1, not the 0.5 of
        // its own due time.
        Assert.Equal(1f, seen);
    }

    [Fact]
    public void A_tween_created_inside_a_callback_first_advances_on_the_next_frame()
    {
        var world = NewWorld();
        var cell = new Cell();
        Tween created = default;
        world.Tweens.DelayedCall(0.1f, () => created = world.Tweens.To(cell.Get, cell.Set, 1f, 1f).SetEase(Ease.Linear));
        world.Tick(0.5f);
        Assert.True(created.IsActive);
        // The call was due at 0.1 in a frame of 0.5, yet the remaining 0.4 s is not credited to
        // the new tween.
        Assert.Equal(0f, created.Elapsed);
        Assert.Equal(0f, cell.Value);
        world.Tick(0.25f);
        Assert.Equal(0.25f, cell.Value, 4);
    }

    [Fact]
    public void Killing_inside_a_callback_voids_what_the_killed_tween_had_due_and_may_kill_itself()
    {
        var world = NewWorld();
        var cell = new Cell();
        var log = new List<string>();
        Tween victim = default;
        Tween self = default;
        // The lambda captures the variable, not its present value, so it finds the tween assigned
        // on the next line by the time it runs.
        world.Tweens.DelayedCall(0.2f, () => { log.Add("killer"); victim.Kill(); });
        victim = world.Tweens.DelayedCall(0.3f, () => log.Add("victim"));
        self = world.Tweens.To(cell.Get, cell.Set, 1f, 1f).OnUpdate(() => { log.Add("update"); self.Kill(); })
            .OnComplete(() => log.Add("self complete"));
        // Both calls fall due in this frame, the killer first at 0.2, so the victim's call at 0.3
        // must be dropped although its time has come.
        world.Tick(0.5f);
        // This tick would bring the third tween to its full second; having killed itself after its
        // first update, it logs neither another update nor a completion.
        world.Tick(0.5f);
        Assert.Equal(["killer", "update"], log);
        Assert.False(victim.IsActive);
        Assert.False(self.IsActive);
    }

    [Fact]
    public void Completing_from_inside_a_callback_fires_at_once_and_only_once()
    {
        var world = NewWorld();
        var cell = new Cell();
        var log = new List<string>();
        Tween other = default;
        Tween self = default;
        other = world.Tweens.To(cell.Get, cell.Set, 5f, 10f).OnComplete(() => log.Add("other complete"));
        // Complete works at once: the cell is already 5 and the other callback has been logged
        // before the next statement runs, although that tween had most of its 10 s left.
        world.Tweens.DelayedCall(0.1f, () => { other.Complete(); log.Add($"after complete {cell.Value}"); });
        // Completing itself from its own completion callback must neither fire it again nor
        // recurse.
        self = world.Tweens.DelayedCall(0.2f, () => { }).OnComplete(() => { log.Add("self complete"); self.Complete(); });
        world.Tick(0.5f);
        Assert.Equal(["other complete", "after complete 5", "self complete"], log);
    }

    [Fact]
    public void A_failing_callback_or_setter_is_logged_and_everything_else_goes_on()
    {
        var sink = new MemoryLogSink();
        // Built here and not through NewWorld, so that the test can read the log.
        var world = new World(new WorldOptions { Log = new Log(sink) });
        var cell = new Cell();
        var fired = 0;
        world.Tweens.DelayedCall(0.01f, () => throw new InvalidOperationException("callback-broke"));
        world.Tweens.DelayedCall(0.01f, () => fired++);
        var broken = world.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter-broke"), 1f, 1f);
        world.Tweens.To(cell.Get, cell.Set, 1f, 1f).SetEase(Ease.Linear);
        world.Tick(0.05f);
        world.Tick(0.05f);
        Assert.Equal(1, fired);
        Assert.False(broken.IsActive, "a tween whose setter throws is not killed");
        Assert.Equal(0.1f, cell.Value, 4);
        Assert.Equal(1, sink.Count(m => m.Contains("callback-broke")));
        // Two ticks but one message: the tween is killed at the first throw and its setter is not
        // called again.
        Assert.Equal(1, sink.Count(m => m.Contains("setter-broke")));
    }

    [Fact]
    public void Delayed_calls_and_repeating_timers_fire_the_right_number_of_times()
    {
        var world = NewWorld();
        var once = 0;
        var thrice = 0;
        var forever = 0;
        var perFrame = 0;
        var done = 0;
        world.Tweens.DelayedCall(1f, () => once++);
        world.Tweens.Every(0.5f, () => thrice++, repeats: 3).OnComplete(() => done++);
        var endless = world.Tweens.Every(0.25f, () => forever++);
        // With an interval of 0 the timer fires once per tick, so 40 ticks give 40 calls.
        world.Tweens.Every(0f, () => perFrame++);
        for (var i = 0; i < 40; i++) world.Tick(0.125f); // 5 s
        Assert.Equal(1, once);
        Assert.Equal(3, thrice);
        Assert.Equal(1, done);
        // 5 s divided by 0.25 s is 20, while the timer limited to three repeats stopped at 1.5 s.
        Assert.Equal(20, forever);
        Assert.Equal(40, perFrame);
        Assert.True(endless.IsActive);
        world.Tick(0.125f);
        // This frame runs from 5.125 to 6 s and passes the ends at 5.25, 5.5, 5.75 and 6, which
        // takes the count from 20 to 24.
        world.Tick(0.875f); // one long frame: every interval that ended counts
        Assert.Equal(24, forever);
    }

    [Fact]
    public void A_real_time_delayed_call_fires_while_the_game_is_paused()
    {
        var world = NewWorld();
        var fired = 0;
        world.Time.TimeScale = 0f;
        world.Tweens.DelayedCall(5f, () => fired++, realTime: true);
        // At time scale 0 game time stands still, so only real time can bring the call due; 5 s
        // are passed on the 54th step.
        for (var i = 0; i < 59; i++) world.Tick(0.0625f * 1.5f); // 5.53 s of real time in steps of 0.09375
        Assert.Equal(1, fired);
    }
}
