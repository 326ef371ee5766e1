/*
 * Tests routine bodies that are recycled, so that coroutines can be started again and again
 * without allocating. Steps is a hand-written enumerator rented from a stack of free bodies;
 * RunCoroutine drives it, and once it ends, is stopped or is refused, it goes back on that stack.
 * Host carries such a stack and lets a test act in Update and LateUpdate. The tests follow body
 * instances through the stacks, count allocated bytes and read log entries stamped with the frame
 * number.
 */
using Flagfall.Runtime.Routines;

namespace Flagfall.Runtime.Tests.Core;

public sealed class ReusableRoutineTests
{
    private const float Frame = 0.1f;

    /// <summary>Logs each step and waits <c>wait</c> (null: the next frame) between them, <c>steps</c> times.</summary>
    private sealed class Steps : ReusableRoutine<Steps>
    {
        private List<string>? _log;
        private string _name = "";
        private object? _wait;
        private int _left;
        private World _world = null!;

        public static Steps Start(Stack<Steps> free, World world, int steps, object? wait = null, List<string>? log = null, string name = "")
        {
            // A body off the stack had its inputs cleared when it went back, so they are all set
            // again after each rent.
            var body = Rent(free);
            (body._world, body._left, body._wait, body._log, body._name) = (world, steps, wait, log, name);
            return body;
        }

        /// <summary>
        /// Logs, then either ends or asks for the next wait. The count is tested after logging, so
        /// steps = 2 logs three times, and steps = 0 ends within the first call.
        /// </summary>
        public override bool MoveNext()
        {
            // Without this, a call after the end would go on counting below zero and ask for more
            // steps.
            if (State == Ended) return false;
            _log?.Add($"{_name}@{_world.Time.FrameCount}");
            if (_left-- == 0) return End();
            State = 1;
            Current = _wait;
            return true;
        }

        /// <summary>
        /// Lets go of the references, so a body lying on a free stack does not keep a world or a
        /// log alive.
        /// </summary>
        protected override void ClearInputs() => (_log, _wait, _world) = (null, null, null!);
    }

    private sealed class Host : Component
    {
        public readonly Stack<Steps> Free = new();
        public Action? OnUpdate;
        public Action? OnLate;
        protected override void Update() => OnUpdate?.Invoke();
        protected override void LateUpdate() => OnLate?.Invoke();
    }

    private static (World, Host) Make(string name = "h")
    {
        var world = new World();
        return (world, world.CreateGameObject(name).AddComponent<Host>());
    }

    [Fact]
    public void Routines_started_and_ended_again_and_again_allocate_nothing_once_warm()
    {
        var (world, host) = Make();
        var frame = 0;
        // Starts five routines a frame; in frame 0 the first four get 1, 2, 3 and 1 steps, and the
        // fifth waits twice for the end of a frame.
        host.OnUpdate = () =>
        {
            // A few of each kind of wait, ending at different frames.
            for (var i = 0; i < 4; i++) host.RunCoroutine(Steps.Start(host.Free, world, 1 + (frame + i) % 3));
            host.RunCoroutine(Steps.Start(host.Free, world, 2, WaitForEndOfFrame.Instance));
            frame++;
        };
        // Long enough for the stacks and the running list to reach their peak size before the
        // measurement.
        for (var i = 0; i < 20; i++) world.Tick(Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) world.Tick(Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that routines really were running, so the zero above does not come from idle
        // frames.
        Assert.InRange(world.Routines.RunningCount, 5, 20);
    }

    [Fact]
    public void Bodies_go_back_once_whether_they_end_are_stopped_or_are_refused()
    {
        var (world, host) = Make();
        var first = Steps.Start(host.Free, world, 5);
        host.RunCoroutine(first);
        host.GameObject.SetActive(false); // stops it half-way
        Assert.Single(host.Free);
        host.RunCoroutine(Steps.Start(host.Free, world, 5)); // refused: the object is inactive
        // The rent had emptied the stack, so one entry means the refused body was given back.
        Assert.Single(host.Free);
        host.GameObject.SetActive(true);
        var again = Steps.Start(host.Free, world, 1);
        Assert.Same(first, again);
        host.RunCoroutine(again);
        world.Tick(Frame);
        world.Tick(Frame);
        // A body returned twice would lie on the stack twice and could later be rented to two
        // routines at once.
        Assert.Single(host.Free);
        Assert.Equal(0, world.Routines.RunningCount);
    }

    [Fact]
    public void A_record_stopped_while_waiting_for_the_end_of_the_frame_is_not_reused_before_that_end()
    {
        var (world, host) = Make();
        var other = world.CreateGameObject("other").AddComponent<Host>();
        var log = new List<string>();
        world.Tick(Frame);
        other.RunCoroutine(Steps.Start(other.Free, world, 3, WaitForEndOfFrame.Instance));
        // Frame 2: the waiting routine's object goes away in Update; a new routine starts in LateUpdate.
        host.OnUpdate = () => { other.GameObject.SetActive(false); host.OnUpdate = null; };
        host.OnLate = () => { host.RunCoroutine(Steps.Start(host.Free, world, 2, null, log, "new")); host.OnLate = null; };
        world.Tick(Frame);
        world.Tick(Frame);
        world.Tick(Frame);
        // One step per frame. Had the new routine taken over the stopped one's record, the end of
        // frame 2 could have resumed it early and logged "new@2" twice.
        Assert.Equal(["new@2", "new@3", "new@4"], log);
    }

    [Fact]
    public void The_world_free_list_hands_a_body_one_component_finished_to_another_and_never_a_running_one()
    {
        var (world, host) = Make();
        var other = world.CreateGameObject("other").AddComponent<Host>();
        var free = world.Routines.FreeBodies<Steps>();
        // The world keeps one stack per body type, so every caller asking for this type shares it.
        Assert.Same(free, world.Routines.FreeBodies<Steps>());
        var log = new List<string>();
        var running = Steps.Start(free, world, 3, null, log, "a");
        host.RunCoroutine(running);
        // With no steps it ends inside RunCoroutine and is already on the stack when the call
        // returns.
        var finished = Steps.Start(free, world, 0);
        host.RunCoroutine(finished);
        Assert.Same(finished, Assert.Single(free));
        var reused = Steps.Start(free, world, 1, null, log, "b");
        Assert.Same(finished, reused);
        other.RunCoroutine(reused);
        // Both earlier bodies are still running and the stack is empty, so the rent has to make a
        // new one.
        Assert.NotSame(running, Steps.Start(free, world, 0));
        world.Tick(Frame);
        Assert.Equal(["a@0", "b@0", "a@1", "b@1"], log);
    }

    /// <summary>
    /// The false case is the control: it proves that the measurement sees the records which the
    /// reserve makes ahead of time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Records_reserved_ahead_let_a_first_peak_of_routines_start_without_allocating(bool reserved)
    {
        var free = new Stack<Steps>();
        var (warmWorld, warmHost) = Make(); // grows the bodies and runs every path once, in another world
        // Twelve running at once makes twelve bodies, all back on the shared stack after the
        // ticks.
        for (var i = 0; i < 12; i++) warmHost.RunCoroutine(Steps.Start(free, warmWorld, 1));
        for (var i = 0; i < 3; i++) warmWorld.Tick(Frame);
        var (world, host) = Make();
        // Ends within the call and gives its body back, so twelve bodies are free again and what a
        // first start sets up stays out of the measurement.
        host.RunCoroutine(Steps.Start(free, world, 0));
        if (reserved) world.Routines.Reserve(12);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 12; i++) host.RunCoroutine(Steps.Start(free, world, 1));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(12, world.Routines.RunningCount);
        if (reserved) Assert.Equal(0, allocated);
        else Assert.True(allocated > 0, "without a reserve the records are made as the routines start");
        world.Tick(Frame);
        world.Tick(Frame);
        Assert.Equal(0, world.Routines.RunningCount);
    }

    [Fact]
    public void A_component_copy_does_not_share_the_original_free_bodies()
    {
        var (world, host) = Make();
        var body = Steps.Start(host.Free, world, 0);
        host.RunCoroutine(body);
        Assert.Single(host.Free);
        var copy = world.Instantiate(host.GameObject).GetComponent<Host>()!;
        Assert.NotSame(body, Steps.Start(copy.Free, world, 0));
        // With a shared stack the rent above would have taken this body already.
        Assert.Same(body, Steps.Start(host.Free, world, 0));
    }
}
