/*
 * Pins down when a World calls the lifecycle methods of its components: the order within a frame,
 * the effect of disabling, resting, deactivating and destroying, and the cleanup at shutdown. The
 * tests build a World, attach small recording components, drive frames with Tick and compare the
 * recorded calls with an expected list. Recorder keeps a list per component, Sleeper lets several
 * components write into one list so that their relative order shows, and Switcher runs an action
 * in its Update to change others mid-pass. Awake and OnEnable come from AddComponent itself and
 * Start from a later Tick, so the order of calls in a test decides what is expected.
 */
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Tests.Core;

public sealed class LifecycleTests
{
    private const float Frame = 1 / 60f;

    internal sealed class Recorder : Component
    {
        /// <summary>
        /// Grows for the whole life of the component and is not cleared between frames, so later
        /// asserts slice off what earlier frames added.
        /// </summary>
        public readonly List<string> Calls = [];
        public Action<Recorder>? OnUpdate;
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        /// <summary>
        /// Logs before invoking the action, so the entry is there even when the action throws.
        /// </summary>
        protected override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(this); }
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_documented_order()
    {
        var world = new World();
        var r = world.CreateGameObject("a").AddComponent<Recorder>();
        world.Tick(Frame);
        // Outside a tick the destruction takes effect at once: the list is read with no further
        // Tick.
        r.GameObject.Destroy();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls);
    }

    [Fact]
    public void Deactivation_stops_updates_and_reactivation_does_not_start_again()
    {
        var world = new World();
        var parent = world.CreateGameObject("parent");
        var r = world.CreateGameObject("child", parent.Transform).AddComponent<Recorder>();
        world.Tick(Frame);
        // Only the parent is switched, so the child's component can hear of it only through the
        // hierarchy.
        parent.SetActive(false);
        Assert.False(r.GameObject.ActiveInHierarchy);
        world.Tick(Frame);
        parent.SetActive(true);
        world.Tick(Frame);
        // The tick while inactive adds nothing: OnDisable is followed directly by the second
        // OnEnable, and no second Start comes after that.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate"], r.Calls);
    }

    internal sealed class Sleeper : Component
    {
        public List<string> Log = [];
        public void Rest(bool resting) => UpdateResting = resting;
        protected override void Update() => Log.Add(Name);
        /// <summary>
        /// The apostrophe marks LateUpdate entries, so both passes can share one list and still be
        /// told apart.
        /// </summary>
        protected override void LateUpdate() => Log.Add(Name + "'");
    }

    [Fact]
    public void A_resting_component_skips_Update_only_and_every_component_keeps_its_place_through_disable_and_rest()
    {
        var world = new World();
        var log = new List<string>();
        var all = new[] { "a", "b", "c" }.Select(name =>
        {
            var s = world.CreateGameObject(name).AddComponent<Sleeper>();
            // Must come before the first Tick, or the entries would go to the component's own
            // list.
            s.Log = log;
            return s;
        }).ToArray();
        // Returns the entries of one frame only. The local function hides the constant of the same
        // name, hence the qualified name in the Tick call.
        string Frame()
        {
            log.Clear();
            world.Tick(LifecycleTests.Frame);
            return string.Join(" ", log);
        }
        Assert.Equal("a b c a' b' c'", Frame());
        all[0].Enabled = false;
        all[1].Rest(true);
        // The disabled a is missing from both passes, while the resting b misses Update but keeps
        // its LateUpdate.
        Assert.Equal("c b' c'", Frame());
        all[1].Rest(false);
        all[0].Enabled = true;
        // Coming back last would give "b c a"; a is first again because its place follows
        // creation, not the moment of enabling.
        Assert.Equal("a b c a' b' c'", Frame());
    }

    internal sealed class Switcher : Component
    {
        public Action? OnUpdate;
        protected override void Update() => OnUpdate?.Invoke();
    }

    [Fact]
    public void An_update_that_stops_or_wakes_later_components_decides_whether_they_run_in_that_same_pass()
    {
        // The pass looks several running entries ahead: the entries it has looked at already must still follow
        // whatever the Updates before them changed.
        var world = new World();
        var log = new List<string>();
        // Created first, so its Update runs before those of the sleepers and can still affect them
        // in the same pass.
        var switcher = world.CreateGameObject("switcher").AddComponent<Switcher>();
        var all = Enumerable.Range(0, 24).Select(i =>
        {
            var s = world.CreateGameObject($"s{i}").AddComponent<Sleeper>();
            s.Log = log;
            return s;
        }).ToArray();
        // At rest before the pass begins, so that waking is covered as well as stopping.
        all[5].Rest(true);
        // OnUpdate is still null here; this frame gets every component past its Start before the
        // changes are tried.
        world.Tick(Frame);
        switcher.OnUpdate = () =>
        {
            all[1].Enabled = false;
            all[3].Rest(true);
            all[5].Rest(false);
            all[20].GameObject.SetActive(false);
            switcher.OnUpdate = null;
        };
        log.Clear();
        world.Tick(Frame);
        var updates = log.Where(l => !l.EndsWith('\'')).ToArray();
        // Of 24 names, 1, 3 and 20 drop out and 21 remain. s5 is among them because it was woken
        // before its turn came.
        var expected = Enumerable.Range(0, 24).Where(i => i is not (1 or 3 or 20)).Select(i => $"s{i}");
        Assert.Equal(expected, updates);
    }

    [Fact]
    public void Component_added_during_update_starts_on_the_next_frame()
    {
        var world = new World();
        Recorder? added = null;
        var host = world.CreateGameObject("host").AddComponent<Recorder>();
        // The ??= keeps it to one added component, although the host updates in both frames.
        host.OnUpdate = h => { added ??= h.GameObject.AddComponent<Recorder>(); };
        world.Tick(Frame);
        Assert.Equal(["Awake", "OnEnable"], added!.Calls);
        world.Tick(Frame);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], added.Calls);
    }

    [Fact]
    public void A_component_enabled_during_update_waits_for_its_start_but_a_started_one_runs_at_once()
    {
        var world = new World();
        var switcher = world.CreateGameObject("switcher").AddComponent<Recorder>();
        var fresh = world.CreateGameObject("fresh").AddComponent<Recorder>();
        var started = world.CreateGameObject("started").AddComponent<Recorder>();
        fresh.Enabled = false; // enabled before its first frame, so never started
        world.Tick(Frame);
        started.Enabled = false;
        // started was created after switcher, so its turn in this pass is still to come when it is
        // enabled.
        switcher.OnUpdate = _ => fresh.Enabled = started.Enabled = true;
        world.Tick(Frame);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable"], fresh.Calls);
        // The slice skips Awake, OnEnable and Start; the second Update belongs to the very frame
        // in which it was enabled again.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate"], started.Calls[3..]);
        // The switcher's action is still set and assigns true once more; an unchanged value must
        // not log another OnEnable.
        world.Tick(Frame);
        Assert.Equal(["Start", "Update", "LateUpdate"], fresh.Calls[4..]);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        var world = new World();
        var victim = world.CreateGameObject("victim").AddComponent<Recorder>();
        var killer = world.CreateGameObject("killer").AddComponent<Recorder>();
        killer.OnUpdate = _ => victim.GameObject.Destroy();
        world.Tick(Frame);
        Assert.True(victim.IsDestroyed, "destroyed at the end of the frame");
        // The victim is marked in the Update pass, yet its LateUpdate still runs before OnDisable
        // and OnDestroy.
        Assert.Equal("LateUpdate", victim.Calls[^3]);
        Assert.Equal(["OnDisable", "OnDestroy"], victim.Calls[^2..]);
        Assert.DoesNotContain(victim.GameObject, world.Objects);
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_frame_goes_on()
    {
        var sink = new MemoryLogSink();
        var world = new World(new WorldOptions { Log = new Log(sink) });
        var bad = world.CreateGameObject("bad").AddComponent<Recorder>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Created after the failing component, so its Update runs only if the pass survives the
        // exception.
        var good = world.CreateGameObject("good").AddComponent<Recorder>();
        world.Tick(Frame);
        Assert.Contains("Update", good.Calls);
        Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void Disabled_component_keeps_no_update_but_its_object_stays_active()
    {
        var world = new World();
        var r = world.CreateGameObject("a").AddComponent<Recorder>();
        world.Tick(Frame);
        r.Enabled = false;
        world.Tick(Frame);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable"], r.Calls);
        Assert.True(r.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Shutdown_destroys_everything_and_runs_hooks_once()
    {
        var world = new World();
        var r = world.CreateGameObject("a").AddComponent<Recorder>();
        var flushes = 0;
        world.AddShutdownHook(() => flushes++);
        world.Shutdown();
        // A repeated shutdown must do nothing, or the hook would count to 2.
        world.Shutdown();
        Assert.Equal("OnDestroy", r.Calls[^1]);
        Assert.Equal(1, flushes);
    }
}
