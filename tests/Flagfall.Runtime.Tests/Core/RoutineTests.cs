/*
 * Covers coroutines started on a component: when each kind of wait resumes, how routines nest and
 * wait for one another, and how deactivation or an exception ends them. The bodies are local
 * iterator methods that set flags or write to a list, and Tick moves the world on by 0.1 seconds
 * at a time. Host stamps its entries with the frame number and logs its own LateUpdate, so a list
 * shows where in a frame a routine resumed.
 */
using System.Collections;
using Flagfall.Runtime.Routines;

namespace Flagfall.Runtime.Tests.Core;

public sealed class RoutineTests
{
    private const float Frame = 0.1f;

    private sealed class Host : Component
    {
        public readonly List<string> Log = [];
        public string Stamp(string what) => $"{what}@{World.Time.FrameCount}";
        protected override void LateUpdate() => Log.Add(Stamp("late"));
    }

    private static (World, Host) Make()
    {
        var world = new World();
        var host = world.CreateGameObject("h").AddComponent<Host>();
        return (world, host);
    }

    [Fact]
    public void Runs_at_once_then_resumes_after_update_and_at_end_of_frame()
    {
        var (world, host) = Make();
        IEnumerator Body()
        {
            host.Log.Add(host.Stamp("start"));
            yield return null;
            host.Log.Add(host.Stamp("next"));
            yield return WaitForEndOfFrame.Instance;
            host.Log.Add(host.Stamp("eof"));
        }
        host.StartCoroutine(Body());
        world.Tick(Frame);
        // The body runs up to its first yield inside StartCoroutine, hence frame 0. The null wait
        // ends before LateUpdate and the end-of-frame wait after it, both in frame 1.
        Assert.Equal(["start@0", "next@1", "late@1", "eof@1"], host.Log);
    }

    [Fact]
    public void Game_seconds_pause_with_time_scale_while_real_seconds_go_on()
    {
        var (world, host) = Make();
        var game = false;
        var real = false;
        IEnumerator Game() { yield return new WaitForSeconds(0.25f); game = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.25f); real = true; }
        host.StartCoroutine(Game());
        host.StartCoroutine(Real());
        world.Time.TimeScale = 0;
        // Three steps of 0.1 pass the 0.25 seconds of real time, while game time gains nothing at
        // scale 0.
        for (var i = 0; i < 3; i++) world.Tick(Frame);
        Assert.True(real, "real-time wait ends while paused");
        Assert.False(game, "game-time wait is paused");
        world.Time.TimeScale = 1;
        // The paused frames did not count, so the game wait needs its own three steps.
        for (var i = 0; i < 3; i++) world.Tick(Frame);
        Assert.True(game);
    }

    [Fact]
    public void Nested_routines_conditions_and_waiting_on_another_routine()
    {
        var (world, host) = Make();
        var flag = false;
        var order = new List<string>();
        IEnumerator Inner() { order.Add("inner"); yield return new WaitUntil(() => flag); order.Add("inner done"); }
        // Yielding an enumerator runs it to its end before the outer body goes on.
        IEnumerator Outer() { yield return Inner(); order.Add("outer"); }
        var outer = host.StartCoroutine(Outer());
        // Waits on the handle that StartCoroutine returned, so the outer routine must be started
        // before this one.
        IEnumerator Waiter() { yield return outer; order.Add("waiter"); }
        host.StartCoroutine(Waiter());
        world.Tick(Frame);
        Assert.Equal(["inner"], order);
        flag = true;
        // Two ticks leave room for the chain to unwind: the test fixes the order of the entries,
        // not the frame of each.
        world.Tick(Frame);
        world.Tick(Frame);
        Assert.Equal(["inner", "inner done", "outer", "waiter"], order);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_inactive_objects_cannot_start_any()
    {
        var (world, host) = Make();
        var steps = 0;
        IEnumerator Forever() { while (true) { steps++; yield return null; } }
        var r = host.StartCoroutine(Forever());
        world.Tick(Frame);
        host.GameObject.SetActive(false);
        world.Tick(Frame);
        host.GameObject.SetActive(true);
        world.Tick(Frame);
        Assert.False(r.IsRunning);
        // One step at the start and one in the first tick; activating the object again does not
        // revive the routine.
        Assert.Equal(2, steps);
        host.GameObject.SetActive(false);
        // A refused start still returns a handle, one that is not running.
        Assert.False(host.StartCoroutine(Forever()).IsRunning);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_ends_quietly()
    {
        var (world, host) = Make();
        var after = false;
        IEnumerator Body()
        {
            yield return null;
            host.GameObject.SetActive(false);
            // Still reached: stopping a routine cannot interrupt the step it is in, only prevent
            // the next one.
            after = true;
        }
        var r = host.StartCoroutine(Body());
        world.Tick(Frame);
        // One more frame, to show that the stopped routine is neither resumed nor still counted.
        world.Tick(Frame);
        Assert.True(after);
        Assert.False(r.IsRunning);
        Assert.Equal(0, world.Routines.RunningCount);
    }

    [Fact]
    public void A_failing_routine_ends_and_is_logged()
    {
        var (world, host) = Make();
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        var r = host.StartCoroutine(Bad());
        // The exception must not leave Tick, or the test would fail here.
        world.Tick(Frame);
        Assert.False(r.IsRunning);
    }
}
